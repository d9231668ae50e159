using System.Numerics;
using Nuva.Content.Characters;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;
using Nuva.Platform.UI;
using Look = Nuva.Content.Art.Ui.CreationArt;

namespace Nuva.Content.Scenes;

/// <summary>
/// Scene 4, the character screen. The strip: twenty cells side by side that scroll under the finger, each with a
/// big plus (an empty slot), the small figure of its character, and a padlock while locked. The editor: the large
/// figure on the left and, on the right, the four panels (hair, face, clothes, gear) with folder tabs that stay
/// at the screen's right edge when their panel is away; each panel has picture tabs for its pages and scrolling
/// grids of picture buttons. The back arrow at the top left, and the ask box that offers a video for a locked
/// cell. Every control is a picture.
/// </summary>
public static class CreationScene
{
    public const int BuildIndex = LoadingCtrl.CharacterScene;
    public const string Name = "CharacterCreation";

    /// <summary>The first cells open from the start; the rest wait for a video.</summary>
    public const int OpenCells = 8;

    /// <summary>Cells sit this far apart along the strip: nineteen steps make the strip's whole travel.</summary>
    public const float CellPitch = CharacterSelectionCtrl.StripLength / (CharacterSelectionCtrl.MaxCharacters - 1);

    public const float PanelWidth = 1300f, PanelHeight = 1536f;

    /// <summary>The strip's frame stops this short of the screen's sides; cells passing its ends are cut at it.</summary>
    public const float StripMargin = 120f;
    private const float PageTop = 520f, PageHeight = 1100f, PageWidth = 1240f;
    private const float SubTabY = 655f, SubTabSize = 170f;

    /// <summary>The pages sit this far left of the panel's middle, clear of the away panels' tabs at the right edge.</summary>
    private const float PageShift = 45f;

    /// <summary>Where the editor figure's feet rest, below the screen's middle.</summary>
    private const float FigureFoot = -580f;

    /// <summary>The editor figure's width, arms and hair included.</summary>
    private const float FigureWidth = 700f;

    /// <summary>Interface sounds: a part chosen, a page tab.</summary>
    private const int ChooseSound = 18, PageSound = 15;

    /// <summary>
    /// An open panel's tab tucks this far under the panel's left side; an away panel's tab stops that much and a
    /// little more short of the panel's way out, so it rests whole inside the screen's right edge.
    /// </summary>
    private const float TabTuck = 24f, TabEdgeGap = 14f;

    /// <summary>The tab of each panel sits this high on the screen's right edge.</summary>
    private static readonly float[] TabY = [470f, 200f, -70f, -340f];

    public static void Register(World world) => world.Scenes.Register(BuildIndex, Name, Build);

    private static void Build(World world)
    {
        MainScene.EnsurePersistent(world);
        var res = world.Resources;
        Sprite? S(string path) => res.Load<Sprite>(path);

        var canvas = world.CreateCanvas("Character Screen");
        var root = canvas.Node;
        Image(root, "Backdrop", S(Look.Backdrop)).RectTransform.FillParent();

        var screen = root.CreateUiChild("Screen");
        screen.FillParent();
        var selection = screen.Node.AddComponent<CharacterSelectionCtrl>();

        var strip = BuildStrip(world, screen.Node, selection, S);

        // The editor: the figure and the panels, shown instead of the strip.
        var figure = BuildFigure(world, screen.Node, S);
        var panels = BuildPanels(world, screen.Node, S);
        selection.AllSelectionElements = [strip];
        selection.AllCreationElements = [figure, panels];

        var back = Image(screen.Node, "Return", S(Look.BackPath));
        back.RectTransform.AnchorMin = back.RectTransform.AnchorMax = new Vector2(0f, 1f);
        back.RectTransform.SizeDelta = new Vector2(Look.Back, Look.Back);
        back.RectTransform.AnchoredPosition = new Vector2(150f, -150f);
        selection.ReturnButton = back.Node.AddComponent<Button>();

        selection.videoAsk = BuildAskBox(screen.Node, S);
    }

    // ------------------------------------------------------------------ the strip

    private static Node BuildStrip(World world, Node parent, CharacterSelectionCtrl selection, Func<string, Sprite?> s)
    {
        var view = parent.CreateUiChild("Strip");
        view.AnchorMin = new Vector2(0f, 0.5f);
        view.AnchorMax = new Vector2(1f, 0.5f);
        view.SizeDelta = new Vector2(-2f * StripMargin, 1000f);
        view.AnchoredPosition = new Vector2(0f, -60f);
        // A pale band the cells pass along; it takes touches anywhere on it, between the cells too.
        view.Node.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0.3f);
        var scroll = view.Node.AddComponent<ScrollRect>();

        var content = view.Node.CreateUiChild("Cells");
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.SizeDelta = new Vector2(CharacterSelectionCtrl.StripLength, 0f);
        content.AnchoredPosition = new Vector2(CharacterSelectionCtrl.StripLength / 2f, 0f);
        scroll.Content = content;
        selection.m_ScrollRect = scroll;

        var rig = world.Resources.Load<SkeletonData>(CharacterRig.ResourcePath);
        var cells = new Node[CharacterSelectionCtrl.MaxCharacters];
        for (int i = 0; i < cells.Length; i++)
        {
            int index = i;
            var cell = Image(content.Node, $"Cell {i}", s(Look.Cell));
            cell.RaycastTarget = false;
            cell.RectTransform.SizeDelta = new Vector2(Look.CellWidth, Look.CellHeight);
            cell.RectTransform.AnchoredPosition = new Vector2(-CharacterSelectionCtrl.StripLength / 2f + i * CellPitch, 0f);

            var create = Image(cell.Node, "Create", s(Look.PlusPath));
            create.RectTransform.SizeDelta = new Vector2(Look.Plus, Look.Plus);
            CellButton(create.Node).OnClick.AddListener(() => selection.OnNewCharacterCreate(index));

            var edit = cell.Node.CreateUiChild("Character");
            edit.SizeDelta = new Vector2(Look.CellWidth, Look.CellHeight);
            edit.Node.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
            CellButton(edit.Node).OnClick.AddListener(() => selection.OnNewCharacterCreate(index));
            var figure = edit.Node.CreateUiChild("Figure");
            figure.Pivot = new Vector2(0.5f, 0f);
            figure.SizeDelta = new Vector2(400f, 720f);
            figure.AnchoredPosition = new Vector2(0f, -330f);
            figure.Node.AddComponent<SkeletonAnimator>().Data = rig;
            figure.Node.AddComponent<SkeletonGraphic>().UnitsPerWorldUnit = 160f;
            figure.Node.AddComponent<CharacterPreview>();

            var padlock = Image(cell.Node, "Lock", s(Look.PadlockPath));
            padlock.RaycastTarget = false;
            padlock.RectTransform.SizeDelta = new Vector2(Look.Padlock, Look.Padlock);
            // Above the plus, between the card's corner stars: all three read at a glance.
            padlock.RectTransform.AnchoredPosition = new Vector2(0f, 300f);
            cell.Node.AddComponent<CellTap>().Index = i;
            var cellLock = cell.Node.AddComponent<CharacterLockCtrl>();
            cellLock.isLock = i >= OpenCells;
            cellLock.lockIcon = padlock.Node;
            cells[i] = cell.Node;
        }
        selection.Cells = cells;
        return view.Node;
    }

    /// <summary>A cell's button: the cell in the middle of the strip answers; the others rest a little paler.</summary>
    private static Button CellButton(Node node)
    {
        var b = node.AddComponent<Button>();
        b.DisabledTint = new Color(0.93f, 0.93f, 0.93f, 1f);
        return b;
    }

    // ------------------------------------------------------------------ the editor figure

    private static Node BuildFigure(World world, Node parent, Func<string, Sprite?> s)
    {
        // The figure stands in the middle of the room the panels and their tabs leave on the left.
        var stage = parent.CreateUiChild("Editor Figure");
        stage.FillParent(insetMax: new Vector2(PanelWidth + Look.TabWidth, 0f));
        // The figure and its shadow stand on its feet, and shrink about them where the screen is too narrow.
        var stand = stage.Node.CreateUiChild("Stand");
        stand.SizeDelta = Vector2.Zero;
        stand.AnchoredPosition = new Vector2(0f, FigureFoot);
        stand.Node.AddComponent<ShrinkToFit>().Width = FigureWidth;
        var shadow = Image(stand.Node, "Stage", s(Look.SwatchPath));
        shadow.RectTransform.SizeDelta = new Vector2(560f, 110f);
        shadow.Color = new Color(0.85f, 0.55f, 0.7f, 0.45f);
        shadow.RaycastTarget = false;

        var figure = stand.Node.CreateUiChild("Figure");
        figure.Pivot = new Vector2(0.5f, 0f);
        figure.SizeDelta = new Vector2(FigureWidth, 1050f);
        figure.Node.AddComponent<SkeletonAnimator>().Data = world.Resources.Load<SkeletonData>(CharacterRig.ResourcePath);
        figure.Node.AddComponent<SkeletonGraphic>().UnitsPerWorldUnit = 255f;
        figure.Node.AddComponent<SpineUI>();
        return stage.Node;
    }

    // ------------------------------------------------------------------ the panels

    private static Node BuildPanels(World world, Node parent, Func<string, Sprite?> s)
    {
        var holder = parent.CreateUiChild("Creation Panels");
        holder.FillParent();
        var cc = holder.Node.AddComponent<CharacterCreation>();
        cc.TabTuck = TabTuck + TabEdgeGap;

        // Child 0: the rail the away panels' tabs rest on, at the screen's right edge.
        var rail = Image(holder.Node, "Tab Rail", null);
        rail.Color = new Color(1f, 1f, 1f, 0.35f);
        rail.RaycastTarget = false;
        RightEdge(rail.RectTransform, new Vector2(Look.TabWidth * 0.6f, PanelHeight), new Vector2(-Look.TabWidth * 0.3f, 0f));

        cc.SelectedSprite = s(Look.Card("gear", true));
        cc.UnselectedSprite = s(Look.Card("gear", false));
        cc.lianSelectedSprite = s(Look.Card("face", true));
        cc.lianUnselectedSprite = s(Look.Card("face", false));
        cc.toufaSelectedSprite = s(Look.Card("hair", true));
        cc.toufaUnselectedSprite = s(Look.Card("hair", false));
        cc.fushiSelectedSprite = s(Look.Card("outfit", true));
        cc.fushiUnselectedSprite = s(Look.Card("outfit", false));
        cc.faceSelectedSprite = s(Look.Card("head", true));
        cc.faceUnselectedSprite = s(Look.Card("head", false));

        cc.UnitPrefab = ButtonTemplate(cc, "Creation/Gear", Look.Button, Look.Button, cc.UnselectedSprite, pictures: 1);
        cc.lianPrefab = ButtonTemplate(cc, "Creation/Face", Look.Button, Look.Button, cc.lianUnselectedSprite, pictures: 1);
        cc.toufaPrefab = ButtonTemplate(cc, "Creation/Hair", Look.Button, Look.Button, cc.toufaUnselectedSprite, pictures: 4);
        cc.fushiPrefab = ButtonTemplate(cc, "Creation/Outfit", Look.OutfitWidth, Look.OutfitHeight, cc.fushiUnselectedSprite, pictures: 1);
        cc.ResetPrefab = ButtonTemplate(cc, "Creation/TakeOff", Look.Button, Look.Button, s(Look.TakeOff), pictures: 0);

        // Hair: the styles, the colours.
        var (_, hairPages) = Panel(holder.Node, cc, 0, s, ["toufa/toufa5", Look.Palette], out var hairTabs);
        var hairStyles = Page(hairPages, "Styles");
        cc.toufaRoot = Grid(hairStyles, "Hair");
        var hairColours = Page(hairPages, "Colours");
        cc.hairColorRoot = Swatches(hairColours, cc, "Hair Colours", CharacterCreation.HairColors, CharacterCreation.HairColorOrder, 5, 360f, s, cc.SetHairColor);
        cc.AllOranges = [hairStyles, hairColours];
        WirePages(cc, hairTabs, 0, cc.SetOrangeSubpage, s);
        Tab(holder.Node, cc, 0, s, "toufa/toufa5", tinted: true);

        // Face: eyes, eyebrows, nose, mouth, then head shape and skin.
        var (_, facePages) = Panel(holder.Node, cc, 1, s, ["yanjing/yanjing1", "meimao/meimao1", "bizi/bizi1", "zui/zui1", Look.Palette], out var faceTabs);
        var eyes = Page(facePages, "Eyes");
        cc.yanjingRoot = Grid(eyes, "Eyes");
        var brows = Page(facePages, "Eyebrows");
        cc.meimaoRoot = Grid(brows, "Eyebrows");
        var nose = Page(facePages, "Nose");
        cc.biziRoot = Grid(nose, "Nose");
        var mouth = Page(facePages, "Mouth");
        cc.zuiRoot = Grid(mouth, "Mouth");
        var skin = Page(facePages, "Skin");
        var heads = skin.CreateUiChild("Heads").Node;
        cc.fangLian = HeadButton(heads, cc, "tou", -190f, s);
        cc.yuanLian = HeadButton(heads, cc, "tou2", 190f, s);
        cc.skinColorRoot = Swatches(skin, cc, "Skin Colours", CharacterCreation.SkinColors, CharacterCreation.SkinColorOrder, 6, 130f, s, cc.SetSkinColor);
        cc.AllYellows = [eyes, brows, nose, mouth, skin];
        WirePages(cc, faceTabs, 1, cc.SetYellowSubpage, s);
        Tab(holder.Node, cc, 1, s, "toufa/tou", tinted: false);

        // Clothes: one page of outfits.
        var (_, clothesPages) = Panel(holder.Node, cc, 2, s, [], out _);
        cc.fushiRoot = Grid(Page(clothesPages, "Outfits"), "Outfits");
        Tab(holder.Node, cc, 2, s, "fushi/fushi5", tinted: false);

        // Gear: glasses, face masks, hats, masks.
        var (_, gearPages) = Panel(holder.Node, cc, 3, s, ["glasses/glasses1", "kouzhao/kouzhao1", "maozi/maozi1", "mianju/mianju1"], out var gearTabs);
        cc.Glasses = Page(gearPages, "Glasses");
        cc.glassesRoot = Grid(cc.Glasses, "Glasses");
        cc.Kouzhao = Page(gearPages, "Face Masks");
        cc.kouzhaoRoot = Grid(cc.Kouzhao, "Face Masks");
        cc.Maozi = Page(gearPages, "Hats");
        cc.maoziRoot = Grid(cc.Maozi, "Hats");
        cc.Mianju = Page(gearPages, "Masks");
        cc.mianjuRoot = Grid(cc.Mianju, "Masks");
        WirePages(cc, gearTabs, 3, cc.SetPurpleSubpage, s);
        Tab(holder.Node, cc, 3, s, "maozi/maozi1", tinted: false);

        return holder.Node;
    }

    /// <summary>A panel's content: its frame, its row of page tabs and the node its pages go under, each faded by its own group.</summary>
    private static (Node Content, Node Pages) Panel(Node holder, CharacterCreation cc, int index, Func<string, Sprite?> s, string[] tabPictures, out Node[] tabs)
    {
        var content = holder.CreateUiChild(Look.PanelNames[index] + " Panel");
        RightEdge(content, new Vector2(PanelWidth, PanelHeight), Vector2.Zero);

        var frame = Image(content.Node, "Frame", s(Look.PanelFrame(index)));
        frame.RectTransform.SizeDelta = new Vector2(PanelWidth, PanelHeight - 16f);
        frame.Node.AddComponent<CanvasGroup>();

        var row = content.Node.CreateUiChild("Page Tabs");
        row.SizeDelta = new Vector2(PanelWidth, 200f);
        row.AnchoredPosition = new Vector2(0f, SubTabY);
        row.Node.AddComponent<CanvasGroup>();
        tabs = new Node[tabPictures.Length];
        for (int i = 0; i < tabPictures.Length; i++)
        {
            var tab = Image(row.Node, $"Page {i}", s(Look.SubTabCard(index, i == 0)));
            tab.RectTransform.SizeDelta = new Vector2(SubTabSize, SubTabSize);
            tab.RectTransform.AnchoredPosition = new Vector2(-PanelWidth / 2f + 130f + i * 205f, 0f);
            var picture = Image(tab.Node, "Picture", s(tabPictures[i]));
            picture.RaycastTarget = false;
            picture.RectTransform.SizeDelta = new Vector2(150f, 150f);
            if (tabPictures[i].StartsWith("toufa/toufa", StringComparison.Ordinal)) picture.Color = HairPictureColour;
            tabs[i] = tab.Node;
        }

        var pages = content.Node.CreateUiChild("Pages");
        pages.SizeDelta = new Vector2(PanelWidth, PanelHeight);
        pages.AnchoredPosition = new Vector2(-PageShift, 0f);
        pages.Node.AddComponent<CanvasGroup>();
        return (content.Node, pages.Node);
    }

    /// <summary>The brown the hair pictures on tabs are shown in.</summary>
    private static readonly Color HairPictureColour = CharacterCreation.HairColors[4];

    /// <summary>The page tabs show the chosen page, and switch to theirs.</summary>
    private static void WirePages(CharacterCreation cc, Node[] tabs, int panel, Action<int> show, Func<string, Sprite?> s)
    {
        var on = s(Look.SubTabCard(panel, true));
        var off = s(Look.SubTabCard(panel, false));
        for (int i = 0; i < tabs.Length; i++)
        {
            int page = i;
            var button = tabs[i].AddComponent<Button>();
            button.OnClick.AddListener(() =>
            {
                show(page);
                for (int t = 0; t < tabs.Length; t++) tabs[t].GetComponent<Image>()!.Sprite = t == page ? on : off;
                cc.UIsfx(PageSound);
            });
        }
    }

    /// <summary>A panel's folder tab; a tap brings its panel to the front.</summary>
    private static void Tab(Node holder, CharacterCreation cc, int index, Func<string, Sprite?> s, string picturePath, bool tinted)
    {
        var tab = Image(holder, Look.PanelNames[index] + " Tab", s(Look.Tab(index)));
        RightEdge(tab.RectTransform, new Vector2(Look.TabWidth, Look.TabHeight), new Vector2(-PanelWidth - Look.TabWidth / 2f + TabTuck, TabY[index]), pivotX: 0.5f);
        if (tinted)
        {
            var head = Image(tab.Node, "Head", s("toufa/tou"));
            head.RaycastTarget = false;
            head.RectTransform.SizeDelta = new Vector2(190f, 190f);
        }
        var picture = Image(tab.Node, "Picture", s(picturePath));
        picture.RaycastTarget = false;
        picture.RectTransform.SizeDelta = new Vector2(190f, 190f);
        if (tinted) picture.Color = HairPictureColour;
        tab.Node.AddComponent<Button>().OnClick.AddListener(() => cc.OpenMajorPanel(index));
    }

    /// <summary>A page of a panel: a node whose children are shown only while it is the chosen page.</summary>
    private static Node Page(Node pages, string name)
    {
        var page = pages.CreateUiChild(name);
        page.SizeDelta = new Vector2(PanelWidth, PanelHeight);
        return page.Node;
    }

    /// <summary>A scrolling window on a page, and the grid root the panels fill with buttons.</summary>
    private static Node Grid(Node page, string name)
    {
        var view = page.CreateUiChild(name + " View");
        view.Pivot = new Vector2(0.5f, 1f);
        view.SizeDelta = new Vector2(PageWidth, PageHeight);
        view.AnchoredPosition = new Vector2(0f, PageTop);
        view.Node.AddComponent<Image>().Color = new Color(1f, 1f, 1f, 0f);
        var scroll = view.Node.AddComponent<ScrollRect>();
        scroll.Vertical = true;
        var grid = view.Node.CreateUiChild(name);
        scroll.Content = grid;
        return grid.Node;
    }

    /// <summary>
    /// The colour buttons of a table, <paramref name="perRow"/> to a row, each tinted with its colour and bound to
    /// its colour index; button place <c>order[i]</c> (1-based) shows colour i.
    /// </summary>
    private static Node Swatches(Node page, CharacterCreation cc, string name, IReadOnlyList<Color> colours, IReadOnlyList<int> order, int perRow, float top, Func<string, Sprite?> s, Action<int> choose)
    {
        var root = page.CreateUiChild(name);
        root.SizeDelta = new Vector2(PageWidth, PageHeight);
        var byPlace = new int[colours.Count];
        for (int i = 0; i < order.Count; i++) byPlace[order[i] - 1] = i;
        const float Step = 190f;
        for (int place = 0; place < byPlace.Length; place++)
        {
            int colour = byPlace[place];
            var swatch = Image(root.Node, $"Colour {place + 1}", s(Look.SwatchPath));
            swatch.Color = colours[colour];
            swatch.RectTransform.SizeDelta = new Vector2(Look.Swatch, Look.Swatch);
            swatch.RectTransform.AnchoredPosition = new Vector2((place % perRow - (perRow - 1) / 2f) * Step, top - place / perRow * Step);
            var ring = Image(swatch.Node, "Ring", s(Look.RingPath));
            ring.RaycastTarget = false;
            ring.RectTransform.SizeDelta = new Vector2(Look.Ring, Look.Ring);
            var node = swatch.Node;
            swatch.Node.AddComponent<Button>().OnClick.AddListener(() =>
            {
                choose(colour);
                cc.ShakeCircle(node);
                cc.UIsfx(ChooseSound);
            });
        }
        return root.Node;
    }

    private static Node HeadButton(Node parent, CharacterCreation cc, string head, float x, Func<string, Sprite?> s)
    {
        var button = Image(parent, head, s(Look.Card("head", false)));
        button.RectTransform.SizeDelta = new Vector2(Look.HeadButton, Look.HeadButton);
        button.RectTransform.AnchoredPosition = new Vector2(x, 400f);
        var picture = Image(button.Node, "Picture", s("toufa/" + head));
        picture.RaycastTarget = false;
        picture.RectTransform.SizeDelta = new Vector2(200f, 200f);
        var node = button.Node;
        button.Node.AddComponent<Button>().OnClick.AddListener(() =>
        {
            cc.SetHead(head);
            cc.ShakeCircle(node);
            cc.UIsfx(ChooseSound);
        });
        return button.Node;
    }

    /// <summary>
    /// A grid button's template: its card, and the picture layers the panels fill (one for most parts, four for
    /// hair: back hair, head, front hair, accessory). A press also plays the choosing sound.
    /// </summary>
    private static Template ButtonTemplate(CharacterCreation cc, string path, int width, int height, Sprite? card, int pictures) =>
        new(path, n =>
        {
            var rt = n.AddComponent<RectTransform>();
            rt.SizeDelta = new Vector2(width, height);
            n.AddComponent<Image>().Sprite = card;
            for (int i = 0; i < pictures; i++)
            {
                var layer = n.CreateUiChild("Picture " + i);
                layer.Node.AddComponent<Image>().RaycastTarget = false;
            }
            n.AddComponent<Button>().OnClick.AddListener(() => cc.UIsfx(ChooseSound));
        });

    // ------------------------------------------------------------------ the ask box

    private static VideoAskCtrl BuildAskBox(Node parent, Func<string, Sprite?> s)
    {
        var dim = Image(parent, "Ask Box", null);
        dim.RectTransform.FillParent();
        dim.Color = new Color(0.1f, 0.08f, 0.2f, 0.45f);
        var ask = dim.Node.AddComponent<VideoAskCtrl>();

        var box = Image(dim.Node, "Box", s(Look.AskBox));
        box.RectTransform.SizeDelta = new Vector2(Look.AskWidth * 2f, Look.AskHeight * 2f);
        var padlock = Image(box.Node, "Lock", s(Look.PadlockPath));
        padlock.RectTransform.SizeDelta = new Vector2(150f, 150f);
        padlock.RectTransform.AnchoredPosition = new Vector2(-200f, 130f);
        padlock.RaycastTarget = false;
        var video = Image(box.Node, "Video", s(Look.Video));
        video.RectTransform.SizeDelta = new Vector2(260f, 200f);
        video.RectTransform.AnchoredPosition = new Vector2(60f, 130f);
        video.RaycastTarget = false;

        var yes = Image(box.Node, "Watch", s(Look.YesPath));
        yes.RectTransform.SizeDelta = new Vector2(Look.AskButton, Look.AskButton);
        yes.RectTransform.AnchoredPosition = new Vector2(-180f, -150f);
        yes.Node.AddComponent<Button>().OnClick.AddListener(ask.AgreeWatchVideo);
        var no = Image(box.Node, "Cancel", s(Look.NoPath));
        no.RectTransform.SizeDelta = new Vector2(Look.AskButton, Look.AskButton);
        no.RectTransform.AnchoredPosition = new Vector2(180f, -150f);
        no.Node.AddComponent<Button>().OnClick.AddListener(ask.Cancel);

        dim.Node.SetActive(false);
        return ask;
    }

    // ------------------------------------------------------------------ helpers

    private static Image Image(Node parent, string name, Sprite? sprite)
    {
        var rt = parent.CreateUiChild(name);
        var image = rt.Node.AddComponent<Image>();
        image.Sprite = sprite;
        if (sprite != null) rt.SizeDelta = new Vector2(sprite.Region.Width, sprite.Region.Height);
        return image;
    }

    /// <summary>Anchors a rectangle to the right edge of its parent, middle height, its right edge at the offset.</summary>
    private static void RightEdge(RectTransform rt, Vector2 size, Vector2 offset, float pivotX = 1f)
    {
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 0.5f);
        rt.Pivot = new Vector2(pivotX, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = offset;
    }
}
