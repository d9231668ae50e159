using System.Numerics;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.UI;

namespace Nuva.Content.Scenes;

/// <summary>
/// The privacy statement's panel in the main scene: a card over a dimmed screen, shown when the host is asked
/// for the policy and closed by a tap anywhere. It says what is true of this game on a computer.
/// </summary>
public static class PolicyScene
{
    /// <summary>Over the main canvas and the track, under the loading screen.</summary>
    public const int CanvasOrder = 900;

    public static readonly string[] Statement =
    [
        "Nuva Island keeps only its saves,",
        "in its own folder on this computer.",
        "It sends nothing anywhere,",
        "shows no adverts and asks for no account.",
    ];

    public static void Build(World world)
    {
        var canvas = world.CreateCanvas("PolicyCanvas", CanvasOrder);
        canvas.Node.KeepAlive = true;
        var holder = canvas.Node.CreateUiChild(PolicyPanel.NodeName);
        holder.FillParent();
        var panel = holder.Node.CreateUiChild("Panel");
        panel.FillParent();
        var dim = panel.Node.AddComponent<Image>();
        dim.Color = new Color(0.12f, 0.1f, 0.2f, 0.6f);
        panel.Node.AddComponent<Button>();

        var card = panel.Node.CreateUiChild("Card");
        card.SizeDelta = new Vector2(1560f, 760f);
        card.Node.AddComponent<Image>().Color = new Color(1f, 0.97f, 0.92f, 1f);
        var band = card.Node.CreateUiChild("Band");
        band.AnchorMin = new Vector2(0f, 1f);
        band.AnchorMax = new Vector2(1f, 1f);
        band.SizeDelta = new Vector2(0f, 150f);
        band.AnchoredPosition = new Vector2(0f, -75f);
        band.Node.AddComponent<Image>().Color = new Color(0.98f, 0.62f, 0.72f, 1f);
        Label(band.Node, "Privacy", Vector2.Zero, 84f, new Color(1f, 1f, 1f, 1f));
        for (int i = 0; i < Statement.Length; i++)
            Label(card.Node, Statement[i], new Vector2(0f, 120f - i * 105f), 54f, new Color(0.32f, 0.24f, 0.4f, 1f));

        var panelComponent = holder.Node.AddComponent<PolicyPanel>();
        panelComponent.Panel = panel.Node;
        panel.Node.SetActive(false);
    }

    private static void Label(Node parent, string text, Vector2 at, float size, Color color)
    {
        var rect = parent.CreateUiChild("Line");
        rect.SizeDelta = new Vector2(1480f, size * 1.4f);
        rect.AnchoredPosition = at;
        var label = rect.Node.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
    }
}
