using System.Numerics;
using Nuva.Content.Art.Ui;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;

namespace Nuva.Content.Characters;

/// <summary>
/// The emote bubble, one for the whole run: a screen canvas whose bubble node carries the <see cref="EmoteControl"/>
/// and its seven expression buttons, fanned out in an arc above the point the bubble is placed at (over the
/// tapped character's head). The buttons start hidden and pop up one after another when the bubble opens.
/// </summary>
public static class EmoteBubble
{
    /// <summary>Draws above the room and below the loading screen.</summary>
    public const int SortOrder = 40;

    /// <summary>The buttons' side and the arc they sit on, in canvas units.</summary>
    public const float ButtonSize = 150f;
    public const float ArcRadius = 380f;

    public static EmoteControl Build(World world, bool keepAlive = true)
    {
        EmoteControl control = null!;
        world.Build("EmoteCanvas", canvas =>
        {
            canvas.KeepAlive = keepAlive;
            canvas.AddComponent<Canvas>().SortOrder = SortOrder;
            var bubble = canvas.CreateChild("EmoteBubble");
            bubble.AddComponent<RectTransform>().SizeDelta = Vector2.Zero;
            control = bubble.AddComponent<EmoteControl>();
            for (int i = 0; i < EmoteArt.Names.Length; i++)
            {
                var name = EmoteArt.Names[i];
                var b = bubble.CreateChild(name);
                var image = b.AddComponent<Image>();
                image.Sprite = world.Resources.Load<Sprite>(EmoteArt.Prefix + name);
                var rt = image.RectTransform;
                rt.SizeDelta = new Vector2(ButtonSize, ButtonSize);
                // From the left, over the top, to the right: 160 degrees down to 20.
                float a = (160f - 140f * i / (EmoteArt.Names.Length - 1)) * MathF.PI / 180f;
                rt.AnchoredPosition = new Vector2(MathF.Cos(a) * ArcRadius, MathF.Sin(a) * ArcRadius * 0.75f + 60f);
                int index = i;
                b.AddComponent<Button>().OnClick.AddListener(() => control.SetEmote(index));
                b.SetActive(false);
            }
        });
        return control;
    }
}
