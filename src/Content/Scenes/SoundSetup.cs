/*
 * Builds the main scene's audio objects and a developer panel for choosing clips and changing
 * their volume. RegisterTemplates has to run before AddSoundManager, which loads the effect
 * template back by the same path. AddSoundManager fills a SoundManager from the library, then
 * passes it to BuildTuningPanel. That step both reads the manager and writes its sprites, label,
 * button parent and panel node, while the panel's buttons and slider call back into the manager.
 */
using System.Numerics;
using Nuva.Content.Sound;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Audio;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;

namespace Nuva.Content.Scenes;

/// <summary>
/// The main scene's sound: the sound manager with the synthesised clips and their volume tables, the effect node
/// template, the music player, and the developer's tuning panel (hidden until the developer key shows it).
/// </summary>
public static class SoundSetup
{
    /// <summary>The node made for every effect played: an audio source and nothing else.</summary>
    public const string EffectNodePath = "Sounds/SFXSource";

    public const string PanelName = "Sound Tuning";

    /// <summary>Above every other canvas.</summary>
    public const int PanelSortOrder = 1000;

    public static void RegisterTemplates(World world) =>
        world.Resources.RegisterTemplate(EffectNodePath, n => n.AddComponent<AudioSource>());

    /// <summary>Puts the sound manager on <paramref name="root"/> (under construction) with the library's clips.</summary>
    public static void AddSoundManager(World world, Node root, SoundLibrary sounds)
    {
        // Music gets one looping source on its own child node, while effects use nodes made from
        // the template loaded below.
        var music = root.CreateChild("Music").AddComponent<AudioSource>();
        music.Loop = true;

        var sm = root.AddComponent<SoundManager>();
        sm.BackGroundMusic = music;
        sm.BGMs = sounds.Music.ToArray();
        sm.SFXs = sounds.Effects.ToArray();
        sm.Volume_BGMs = sounds.MusicVolumes.ToArray();
        sm.Volume_SFXs = sounds.EffectVolumes.ToArray();
        sm.SFXprefab = world.Resources.LoadTemplate(EffectNodePath);
        BuildTuningPanel(world, sm);
    }

    /// <summary>A dimmed screen with one button per clip (music first), the clip's name and a volume slider.</summary>
    private static void BuildTuningPanel(World world, SoundManager sm)
    {
        // Black and White name roles, not colours: here they are a dark blue and a cream. Every
        // button starts on White.
        sm.Black = Solid("Sound/chosen", 0x2a, 0x33, 0x4f);
        sm.White = Solid("Sound/other", 0xfb, 0xf3, 0xe6);
        var plain = Solid("Sound/plain", 0xff, 0xff, 0xff);
        var labelColour = Color.FromHex("#E0457B");

        var canvas = world.CreateCanvas(PanelName, PanelSortOrder);
        var panel = canvas.Node;
        panel.KeepAlive = true;

        var dim = panel.CreateUiChild("Dim");
        // Anchors at opposite corners with a zero SizeDelta stretch the rectangle over its whole
        // parent, whatever the screen size.
        dim.AnchorMin = Vector2.Zero;
        dim.AnchorMax = Vector2.One;
        dim.SizeDelta = Vector2.Zero;
        var dimImage = dim.Node.AddComponent<Image>();
        dimImage.Sprite = plain;
        dimImage.Color = new Color(0.05f, 0.05f, 0.1f, 0.72f);

        var title = panel.CreateUiChild("Clip");
        title.SizeDelta = new Vector2(1600f, 110f);
        title.AnchoredPosition = new Vector2(0f, 640f);
        var titleLabel = title.Node.AddComponent<TextLabel>();
        titleLabel.FontSize = 64f;
        titleLabel.Color = Color.White;
        sm.VolumeText = titleLabel;

        var grid = panel.CreateUiChild("Buttons");
        grid.SizeDelta = new Vector2(1960f, 900f);
        grid.AnchoredPosition = new Vector2(0f, 80f);
        sm.BTNparent = grid.Node;
        const int Columns = 7;
        for (int i = 0; i < SoundManager.PanelClipCount; i++)
        {
            var cell = grid.Node.CreateUiChild($"Clip {i}");
            cell.SizeDelta = new Vector2(260f, 120f);
            // Columns are 280 apart and centred on the grid, rows 150 apart going down. Clip 9 is
            // column 2, row 1, so it sits at (-280, 225). The 900-high grid holds six rows, or 42
            // clips; more would run out below it towards the slider.
            cell.AnchoredPosition = new Vector2(-840f + (i % Columns) * 280f, 375f - (i / Columns) * 150f);
            var image = cell.Node.AddComponent<Image>();
            image.Sprite = sm.White;
            // A for loop's variable is shared by its lambdas, so without this copy each button
            // would pass the final count to ChangeClip.
            int index = i;
            cell.Node.AddComponent<Button>().OnClick.AddListener(() => sm.ChangeClip(index));

            var text = cell.Node.CreateUiChild("Label");
            text.AnchorMin = Vector2.Zero;
            text.AnchorMax = Vector2.One;
            text.SizeDelta = Vector2.Zero;
            var label = text.Node.AddComponent<TextLabel>();
            label.FontSize = 40f;
            label.Color = labelColour;
            // Effect labels restart at 0 while ChangeClip still gets the panel-wide index: the
            // button at MusicCount reads "sfx 0".
            label.Text = i < SoundManager.MusicCount ? $"bgm {i}" : $"sfx {i - SoundManager.MusicCount}";
        }

        var bar = panel.CreateUiChild("Volume");
        bar.SizeDelta = new Vector2(1200f, 48f);
        bar.AnchoredPosition = new Vector2(0f, -560f);
        var barImage = bar.Node.AddComponent<Image>();
        barImage.Sprite = plain;
        barImage.Color = new Color(1f, 1f, 1f, 0.35f);
        var fill = bar.Node.CreateUiChild("Fill");
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(1f, 1f);
        fill.SizeDelta = Vector2.Zero;
        var fillImage = fill.Node.AddComponent<Image>();
        fillImage.Sprite = plain;
        fillImage.Color = labelColour;
        var slider = bar.Node.AddComponent<Slider>();
        slider.FillRect = fill;
        // The starting value is set silently and before the listener is attached, so building the
        // panel does not call OnVolumeChange.
        slider.SetValueWithoutNotify(sm.SFXoverrideVolume);
        slider.OnValueChanged.AddListener(sm.OnVolumeChange);

        // Hidden only once complete; the manager keeps the node so that it can be shown later.
        panel.SetActive(false);
        sm.TuningPanel = panel;
    }

    /// <summary>
    /// Makes an opaque single-colour sprite, pivoted at its centre, that an Image can stretch or
    /// tint.
    /// </summary>
    private static Sprite Solid(string name, byte r, byte g, byte b)
    {
        const int Size = 4;
        // Four bytes per pixel in red, green, blue, alpha order, 64 in all; pixel 5 starts at byte
        // 20.
        var pixels = new byte[Size * Size * 4];
        for (int i = 0; i < Size * Size; i++)
        {
            pixels[i * 4] = r;
            pixels[i * 4 + 1] = g;
            pixels[i * 4 + 2] = b;
            pixels[i * 4 + 3] = 255;
        }
        return new Sprite(name, new Texture(name, Size, Size, pixels), new PixelRect(0, 0, Size, Size), new Vector2(0.5f, 0.5f));
    }
}
