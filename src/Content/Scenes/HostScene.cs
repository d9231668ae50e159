using System.Numerics;
using Nuva.Content.Art.Island;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;

namespace Nuva.Content.Scenes;

/// <summary>
/// What the main scene holds for the host: the island map's corner buttons beside the privacy button (sound on
/// and off, more games), and the reward box, a card in the sky corner of the island map with a treasure box to
/// tap open, which comes once a run after a moment on the island until it has been won.
/// </summary>
public static class HostScene
{
    /// <summary>Over the main canvas and the track, under the privacy panel and the loading screen.</summary>
    public const int BoxOrder = 800;

    /// <summary>The corner buttons' size and spacing, in canvas units, from the bottom right corner.</summary>
    public const float ButtonSize = 150f;
    public const float ButtonStep = 180f;

    /// <summary>How fast the box's bar drains (a second of it empties 0.3 of the bar).</summary>
    public const float BoxDrain = 0.3f;

    /// <summary>The sounds of a tap on the box ("colour plink"), of its reward ("sparkle ta-da"), of a box lost ("back whoop").</summary>
    public const int BoxTapSound = 21;
    public const int RewardSound = 23;
    public const int LoseSound = 24;

    public static void Build(World world, Node mainCanvas, RectTransform homeButton)
    {
        BuildIslandButtons(world, mainCanvas, homeButton);
        var manager = BuildRewardBox(world);
        world.Build(CrazyBoxSet.NodeName, n =>
        {
            n.KeepAlive = true;
            n.AddComponent<CrazyBoxSet>().manager = manager;
            n.AddComponent<ShowBoxTimer>();
        });
    }

    private static Sprite? Sprite(World world, string path) => world.Resources.Load<Sprite>(path);

    private static void BuildIslandButtons(World world, Node ui, RectTransform homeButton)
    {
        // Built switched off, so that the components wake with their parts in place and the hidden buttons ask
        // the host nothing until they first show.
        var holder = ui.CreateUiChild("IslandButtons");
        holder.FillParent();
        holder.Node.SetActive(false);
        var group = holder.Node.CreateUiChild("Buttons");
        group.FillParent();
        group.Node.SetActive(false);

        var sound = CornerButton(world, group.Node, "SoundButton", HostButtonArt.SoundOn, 1);
        // In the rooms the same switch stands under the home button, and shows and hides with it.
        var inRooms = homeButton.Node.CreateUiChild("RoomSoundButton");
        inRooms.AnchorMin = inRooms.AnchorMax = new Vector2(0.5f, 0f);
        inRooms.SizeDelta = new Vector2(ButtonSize, ButtonSize);
        inRooms.AnchoredPosition = new Vector2(0f, -ButtonSize * 0.5f - 20f);
        inRooms.Node.AddComponent<Image>();
        inRooms.Node.AddComponent<Button>();
        var toggle = holder.Node.AddComponent<SoundSwitch>();
        toggle.Buttons = [sound.Node.GetComponent<Button>()!, inRooms.Node.GetComponent<Button>()!];
        toggle.Pictures = [sound.Node.GetComponent<Image>()!, inRooms.Node.GetComponent<Image>()!];
        toggle.OnSprite = Sprite(world, HostButtonArt.SoundOn);
        toggle.OffSprite = Sprite(world, HostButtonArt.SoundOff);

        var more = CornerButton(world, group.Node, "MoreGameButton", HostButtonArt.MoreGames, 2);
        more.Node.AddComponent<MoreGameManager>();

        holder.Node.AddComponent<IslandButtons>().Group = group.Node;
        holder.Node.SetActive(true);
    }

    /// <summary>A picture button in the bottom right corner, <paramref name="place"/> steps left of the privacy button.</summary>
    private static RectTransform CornerButton(World world, Node parent, string name, string sprite, int place)
    {
        var rect = parent.CreateUiChild(name);
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0f);
        rect.SizeDelta = new Vector2(ButtonSize, ButtonSize);
        rect.AnchoredPosition = new Vector2(-110f - place * ButtonStep, 110f);
        rect.Node.AddComponent<Image>().Sprite = Sprite(world, sprite);
        rect.Node.AddComponent<Button>();
        return rect;
    }

    /// <summary>Registers the box's template, makes the box hidden and returns its manager.</summary>
    private static CrazyBoxManager BuildRewardBox(World world)
    {
        world.Resources.RegisterTemplate(CrazyBoxManager.TemplatePath, root => RewardBoxTemplate(world, root));
        var node = world.Instantiate(world.Resources.LoadTemplate(CrazyBoxManager.TemplatePath))!;
        var manager = node.GetComponent<CrazyBoxManager>()!;
        manager.HideCarzyBox();
        return manager;
    }

    private static void RewardBoxTemplate(World world, Node root)
    {
        root.AddComponent<Canvas>().SortOrder = BoxOrder;
        var manager = root.AddComponent<CrazyBoxManager>();
        manager.canShowBox = true;
        manager.dismissOnLose = true;
        manager.completeEvent.Add(() => SoundManager.Instance?.UISfx(RewardSound));
        manager.loseEvent.Add(() => SoundManager.Instance?.UISfx(LoseSound));

        var panel = root.CreateUiChild("CrazyBox");
        panel.AnchorMin = panel.AnchorMax = new Vector2(0f, 1f);
        panel.SizeDelta = new Vector2(680f, 600f);
        panel.AnchoredPosition = new Vector2(380f, -340f);
        panel.Node.AddComponent<Image>().Sprite = Sprite(world, HostButtonArt.BoxCard);
        panel.Node.AddComponent<Button>();
        manager.Panel = panel.Node;

        var boxButton = panel.Node.CreateUiChild("BoxButton");
        boxButton.SizeDelta = new Vector2(440f, 400f);
        boxButton.AnchoredPosition = new Vector2(0f, 60f);
        boxButton.Node.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        var tap = boxButton.Node.AddComponent<Button>();
        tap.OnClick.AddListener(() => SoundManager.Instance?.UISfx(BoxTapSound));
        var icon = boxButton.Node.CreateUiChild("Icon");
        icon.SizeDelta = new Vector2(380f, 344f);
        icon.AnchoredPosition = new Vector2(0f, 30f);
        Picture(icon, Sprite(world, HostButtonArt.BoxShut));
        var label = Label(boxButton.Node, "Label", new Vector2(0f, -175f), 560f, 52f, new Color(0.55f, 0.3f, 0.16f, 1f));
        // It says what it does from the start, so its picture is made before the box first shows.
        label.Text = CrazyBox.OpenText;

        var opened = panel.Node.CreateUiChild("Opened");
        opened.SizeDelta = new Vector2(420f, 380f);
        opened.AnchoredPosition = new Vector2(0f, 80f);
        Picture(opened, Sprite(world, HostButtonArt.BoxOpen));

        var bar = panel.Node.CreateUiChild("Bar");
        bar.SizeDelta = new Vector2(560f, 64f);
        bar.AnchoredPosition = new Vector2(0f, -215f);
        Picture(bar, Sprite(world, IslandArt.UiPrefix + "bar_frame"));
        var fill = bar.Node.CreateUiChild("Fill");
        fill.SizeDelta = new Vector2(534f, 40f);
        var fillImage = Picture(fill, Sprite(world, IslandArt.UiPrefix + "bar_fill"));
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        var slider = bar.Node.AddComponent<Slider>();
        slider.Interactable = false;
        slider.FillRect = fill;

        var bonus = Label(panel.Node, "Bonus", new Vector2(0f, -205f), 600f, 64f, new Color(0.88f, 0.27f, 0.48f, 1f));

        var close = panel.Node.CreateUiChild("Close");
        close.AnchorMin = close.AnchorMax = Vector2.One;
        close.SizeDelta = new Vector2(110f, 110f);
        close.AnchoredPosition = new Vector2(-40f, -40f);
        Picture(close, Sprite(world, HostButtonArt.Close)).RaycastTarget = true;
        close.Node.AddComponent<Button>().OnClick.AddListener(manager.HideCarzyBox);

        var box = panel.Node.AddComponent<CrazyBox>();
        box.manager = manager;
        box.icon = icon.Node;
        box.openedIcon = opened.Node;
        box.button = boxButton.Node;
        box.buttonText = label;
        box.progress = slider;
        box.bonusText = bonus;
        box.decrease = BoxDrain;
    }

    private static Image Picture(RectTransform rect, Sprite? sprite)
    {
        var image = rect.Node.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    private static TextLabel Label(Node parent, string name, Vector2 at, float width, float size, Color color)
    {
        var rect = parent.CreateUiChild(name);
        rect.SizeDelta = new Vector2(width, size * 1.5f);
        rect.AnchoredPosition = at;
        var label = rect.Node.AddComponent<TextLabel>();
        label.FontSize = size;
        label.Color = color;
        return label;
    }
}
