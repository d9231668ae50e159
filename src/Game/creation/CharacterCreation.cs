using System.Collections;
using System.Globalization;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;

namespace Nuva.Game;

/// <summary>
/// The character creation panels, where a character's look is composed part by part: four category panels (hair,
/// face, clothing, gear) that slide in and out beside the editor figure, their sub-pages, the button grids (one
/// button per part, three to a row), the colour buttons and the head-shape buttons. Every button changes the
/// figure at once and marks itself as the chosen one of its grid.
/// </summary>
public sealed class CharacterCreation : Component
{
    /// <summary>The skin colours a character can have, by the index its look records.</summary>
    public static readonly IReadOnlyList<Color> SkinColors =
    [
        Rgb(235, 208, 191), Rgb(255, 214, 186), Rgb(228, 182, 160), Rgb(248, 194, 109), Rgb(197, 120, 48),
        Rgb(218, 144, 74), Rgb(255, 182, 130), Rgb(255, 164, 99), Rgb(255, 187, 99), Rgb(195, 135, 96),
        Rgb(177, 95, 57), Rgb(150, 75, 40), Rgb(119, 65, 40), Rgb(173, 106, 87), Rgb(99, 56, 24),
        Rgb(235, 208, 191), Rgb(210, 147, 112), Rgb(205, 164, 137), Rgb(244, 175, 126), Rgb(218, 149, 85),
        Rgb(215, 191, 176), Rgb(142, 75, 37),
    ];

    /// <summary>The hair colours a character can have, by the index its look records.</summary>
    public static readonly IReadOnlyList<Color> HairColors =
    [
        Rgb(241, 145, 73), Rgb(72, 58, 57), Rgb(230, 206, 196), Rgb(233, 192, 173), Rgb(74, 39, 31),
        Rgb(125, 105, 101), Rgb(36, 36, 36), Rgb(217, 217, 217), Rgb(41, 17, 15), Rgb(31, 37, 63),
        Rgb(240, 185, 120), Rgb(210, 194, 181), Rgb(119, 74, 63), Rgb(51, 63, 67), Rgb(51, 54, 63),
        Rgb(58, 40, 40), Rgb(226, 190, 152), Rgb(231, 196, 96), Rgb(0, 134, 171), Rgb(207, 183, 219),
        Rgb(150, 54, 82), Rgb(255, 191, 207), Rgb(43, 80, 88), Rgb(88, 50, 91), Rgb(222, 153, 88),
    ];

    /// <summary>For each skin colour index, the 1-based place of its button among the editor's skin colour buttons.</summary>
    public static readonly IReadOnlyList<int> SkinColorOrder = [2, 1, 3, 6, 17, 16, 8, 9, 7, 14, 18, 20, 21, 15, 22, 5, 13, 12, 11, 10, 4, 19];

    /// <summary>For each hair colour index, the 1-based place of its button among the editor's hair colour buttons.</summary>
    public static readonly IReadOnlyList<int> HairColorOrder = [9, 22, 1, 2, 5, 4, 25, 11, 20, 19, 16, 7, 3, 10, 23, 24, 15, 6, 8, 21, 17, 13, 14, 12, 18];

    /// <summary>The hairs that have a back part ("toufahoumian" + id).</summary>
    public static readonly IReadOnlyList<int> houmianHairs = [19, 20, 21, 27, 35, 36, 40];

    /// <summary>The hairs whose button shows an accessory picture ("toufa/peishi" + id).</summary>
    public static readonly IReadOnlyList<int> peishiHairs = [8, 9, 24];

    /// <summary>The highlight of the chosen skin colour button.</summary>
    public static readonly Color SkinHighlight = Rgb(247, 198, 33);

    /// <summary>The highlight of the chosen hair colour button.</summary>
    public static readonly Color HairHighlight = Rgb(255, 162, 128);

    /// <summary>How fast a panel slides, in layout units a second.</summary>
    public const float MajorSpeed = 2000f;

    /// <summary>How far to the right of its open place a closed panel rests.</summary>
    public const float CloseDistance = 1300f;

    /// <summary>
    /// How much shorter a tab's way is than its panel's: the part of a tab that tucks under its open panel would
    /// lie past the screen's edge once the panel is away, so the tab stops this far short and stays whole in view.
    /// </summary>
    public float TabTuck;

    public Template? UnitPrefab, fushiPrefab, lianPrefab, toufaPrefab, ResetPrefab;

    /// <summary>The content roots of the grids.</summary>
    public Node? glassesRoot, kouzhaoRoot, maoziRoot, mianjuRoot, yanjingRoot, biziRoot, zuiRoot, meimaoRoot, toufaRoot, fushiRoot;

    /// <summary>The parents of the colour buttons; each button's first child shows the highlight.</summary>
    public Node? skinColorRoot, hairColorRoot;

    /// <summary>The four sub-pages of the gear panel.</summary>
    public Node? Glasses, Kouzhao, Maozi, Mianju;

    public Sprite? SelectedSprite, UnselectedSprite, fushiSelectedSprite, fushiUnselectedSprite,
        lianSelectedSprite, lianUnselectedSprite, toufaSelectedSprite, toufaUnselectedSprite,
        faceSelectedSprite, faceUnselectedSprite;

    /// <summary>The face panel's sub-pages.</summary>
    public Node[] AllYellows = [];

    /// <summary>The hair panel's sub-pages.</summary>
    public Node[] AllOranges = [];

    /// <summary>The head-shape buttons: round head "tou2", square head "tou".</summary>
    public Node? yuanLian, fangLian;

    private Node[] AllPurples = [];
    private readonly Dictionary<string, Node> PurpleDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Node> YellowDict = new(StringComparer.Ordinal);
    private MajorPanel? Hair, Face, Clothing, Gear;
    private MajorPanel[] AllPanels = [];
    private int ActiveIndex = -1;

    // The hair buttons' pictures, looked up once: back hair, front hair and accessory by hair id, heads by name.
    private Sprite?[] _backHairs = [], _frontHairs = [], _accessories = [];
    private readonly Dictionary<string, Sprite?> _heads = new(StringComparer.Ordinal);

    public static CharacterCreation? Instance => Singletons.Get<CharacterCreation>();

    /// <summary>The panel in front (0 hair, 1 face, 2 clothing, 3 gear); -1 before the editor first opened.</summary>
    public int FrontPanel => ActiveIndex;

    /// <summary>The four category panels, in order.</summary>
    public IReadOnlyList<MajorPanel> Panels => AllPanels;

    protected override void Awake() => Singletons.Register(this);

    protected override void OnDestroy() => Singletons.Unregister(this);

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        for (int i = 0; i < AllPanels.Length; i++)
        {
            var panel = AllPanels[i];
            if (panel.Moving) panel.DeltaChange(dt);
            panel.AlphaChange(dt);
        }
    }

    // ------------------------------------------------------------------ building

    /// <summary>Builds every grid and the four panels; done once, when the editor figure exists.</summary>
    public void InitAllPanels()
    {
        AllPurples = [Glasses!, Kouzhao!, Maozi!, Mianju!];
        InitalizeContent(7, "glasses", glassesRoot, UnitPrefab, 395f, 323f, true);
        InitalizeContent(4, "kouzhao", kouzhaoRoot, UnitPrefab, 395f, 323f, true);
        InitalizeContent(16, "maozi", maoziRoot, UnitPrefab, 395f, 323f, true);
        InitalizeContent(9, "mianju", mianjuRoot, UnitPrefab, 395f, 323f, true);
        SetPurpleSubpage(0);

        PurpleDict.Clear();
        PurpleDict["glasses"] = glassesRoot!;
        PurpleDict["kouzhao"] = kouzhaoRoot!;
        PurpleDict["maozi"] = maoziRoot!;
        PurpleDict["mianju"] = mianjuRoot!;
        YellowDict.Clear();
        YellowDict["yanjing"] = yanjingRoot!;
        YellowDict["bizi"] = biziRoot!;
        YellowDict["zui"] = zuiRoot!;
        YellowDict["meimao"] = meimaoRoot!;

        InitalizeContent(41, "fushi", fushiRoot, fushiPrefab, 395f, 436f, false);
        InitalizeContent(33, "yanjing", yanjingRoot, lianPrefab, 395f, 323f, false);
        InitalizeContent(32, "bizi", biziRoot, lianPrefab, 395f, 323f, false);
        InitalizeContent(29, "zui", zuiRoot, lianPrefab, 395f, 323f, false);
        InitalizeContent(24, "meimao", meimaoRoot, lianPrefab, 395f, 323f, false);
        SetYellowSubpage(0);

        InitalizeContent(41, "toufa", toufaRoot, toufaPrefab, 395f, 323f, false);
        SetOrangeSubpage(0);

        var n = Node;
        if (n.ChildCount < 9)
        {
            World.Log.Warning("creation", $"the creation panels on '{n.Name}' need 9 children (a backdrop, then content and tab of each panel); they have {n.ChildCount}");
            return;
        }
        Hair = new MajorPanel(n.GetChild(1), n.GetChild(2), TabTuck);
        Face = new MajorPanel(n.GetChild(3), n.GetChild(4), TabTuck);
        Clothing = new MajorPanel(n.GetChild(5), n.GetChild(6), TabTuck);
        Gear = new MajorPanel(n.GetChild(7), n.GetChild(8), TabTuck);
        AllPanels = [Hair, Face, Clothing, Gear];
    }

    /// <summary>
    /// Builds one grid under <paramref name="rootTran"/>: three buttons a row, the first row at the top, at least
    /// three rows of height, each button calling the operation of its prefix with its id and showing its picture.
    /// </summary>
    public void InitalizeContent(int count, string itemPrefix, Node? rootTran, Template? unitPrefab, float horizontalGap, float verticalGap, bool resetButton)
    {
        if (rootTran == null || unitPrefab == null)
        {
            World.Log.Warning("creation", $"the {itemPrefix} grid has no {(rootTran == null ? "root" : "button template")}; left empty");
            return;
        }
        int n = resetButton ? count + 1 : count;
        var buttons = new Node[n];
        for (int i = 0; i < n; i++)
            buttons[i] = World.Instantiate(i == 0 && resetButton ? ResetPrefab ?? unitPrefab : unitPrefab, Vector3.Zero, 0f, rootTran)!;
        float w = buttons[resetButton && n > 1 ? 1 : 0].GetComponent<RectTransform>()?.SizeDelta.X ?? 0f;

        int rows = Math.Max((n + 2) / 3, 3);
        float h = w + (rows - 1) * verticalGap + 100f;
        var root = rootTran.GetComponent<RectTransform>() ?? rootTran.AddComponent<RectTransform>();
        root.SizeDelta = new Vector2(1220f, h);
        var p = rootTran.LocalPosition;
        rootTran.LocalPosition = new Vector3(p.X, -h / 2f, 0f);

        for (int i = 0; i < n; i++)
        {
            var button = buttons[i];
            button.LocalPosition = new Vector3(w / 2f - 560f + (i % 3) * horizontalGap, h / 2f - w / 2f - 50f - (i / 3) * verticalGap, 0f);
            button.LocalScale = Vector3.One;
            int id = resetButton ? (i == 0 ? -1 : i) : i + 1;
            var click = button.GetComponent<Button>() ?? button.AddComponent<Button>();
            string key = itemPrefix;
            switch (itemPrefix)
            {
                case "fushi": click.OnClick.AddListener(() => fushiButtonCallback(id)); break;
                case "yanjing" or "bizi" or "zui" or "meimao": click.OnClick.AddListener(() => lianButtonCallback(key, id)); break;
                case "toufa": click.OnClick.AddListener(() => toufaButtonCallback(key, id)); break;
                default: click.OnClick.AddListener(() => ButtonCallback(key, id)); break;
            }
            if (i == 0 && resetButton) continue;
            if (itemPrefix == "toufa")
            {
                SetHairUIunit(button, id);
                continue;
            }
            if (button.ChildCount == 0) continue;
            var picture = button.GetChild(0).GetComponent<Image>();
            if (picture == null) continue;
            var sprite = World.Resources.Load<Sprite>(itemPrefix + "/" + itemPrefix + id.ToString(CultureInfo.InvariantCulture));
            picture.Sprite = sprite;
            if (sprite != null) picture.RectTransform.SizeDelta = sprite.Size * 100f;
        }
    }

    /// <summary>Draws a hair button: back hair, the figure's head, front hair and accessory, the hair in the figure's hair colour.</summary>
    public void SetHairUIunit(Node obj, int index)
    {
        if (obj.ChildCount < 4) return;
        EnsureHairPictures();
        var ui = SpineUI.Instance;
        var hairColor = ui?.GetHairColor() ?? Color.White;
        string head = ui?.GetHead() ?? "tou";
        Show(obj.GetChild(0), index < _backHairs.Length ? _backHairs[index] : null, hairColor);
        Show(obj.GetChild(1), HeadPicture(head), Color.White);
        Show(obj.GetChild(2), index < _frontHairs.Length ? _frontHairs[index] : null, hairColor);
        Show(obj.GetChild(3), index < _accessories.Length ? _accessories[index] : null, Color.White);
    }

    /// <summary>Redraws every hair button with the figure's head and hair colour.</summary>
    public void ResetHairElements()
    {
        if (toufaRoot == null) return;
        for (int p = 0; p < toufaRoot.ChildCount; p++) SetHairUIunit(toufaRoot.GetChild(p), p + 1);
    }

    private static void Show(Node layer, Sprite? sprite, Color color)
    {
        var image = layer.GetComponent<Image>();
        if (image == null) return;
        layer.SetActive(sprite != null);
        if (sprite == null) return;
        image.Sprite = sprite;
        image.Color = color;
        image.RectTransform.SizeDelta = sprite.Size * 100f;
    }

    private void EnsureHairPictures()
    {
        if (_frontHairs.Length > 0) return;
        const int Hairs = 41;
        _backHairs = new Sprite?[Hairs + 1];
        _frontHairs = new Sprite?[Hairs + 1];
        _accessories = new Sprite?[Hairs + 1];
        for (int id = 1; id <= Hairs; id++)
        {
            string n = id.ToString(CultureInfo.InvariantCulture);
            _frontHairs[id] = World.Resources.Load<Sprite>("toufa/toufa" + n);
            if (houmianHairs.Contains(id)) _backHairs[id] = World.Resources.Load<Sprite>("toufa/toufahoumian" + n);
            if (peishiHairs.Contains(id)) _accessories[id] = World.Resources.Load<Sprite>("toufa/peishi" + n);
        }
    }

    private Sprite? HeadPicture(string head)
    {
        if (!_heads.TryGetValue(head, out var sprite))
        {
            sprite = World.Resources.Load<Sprite>("toufa/" + head);
            _heads[head] = sprite;
        }
        return sprite;
    }

    /// <summary>Sets every child of <paramref name="tran"/> active or inactive.</summary>
    public static void SetChildrenActive(Node? tran, bool active)
    {
        if (tran == null) return;
        for (int i = 0; i < tran.ChildCount; i++) tran.GetChild(i).SetActive(active);
    }

    // ------------------------------------------------------------------ sub-pages

    public void SetPurpleSubpage(int index) => ShowPage(AllPurples, index);

    public void SetYellowSubpage(int index) => ShowPage(AllYellows, index);

    public void SetOrangeSubpage(int index) => ShowPage(AllOranges, index);

    private static void ShowPage(Node[] pages, int index)
    {
        for (int i = 0; i < pages.Length; i++) SetChildrenActive(pages[i], i == index);
    }

    // ------------------------------------------------------------------ buttons

    /// <summary>Wears gear <paramref name="index"/> of <paramref name="key"/> ("glasses", "kouzhao", "maozi", "mianju"); -1 takes it off.</summary>
    public void ButtonCallback(string key, int index)
    {
        var ui = SpineUI.Instance;
        if (ui == null || !ui.Pairs.TryGetValue(key, out var part)) return;
        part.SetAttachment(index);
        if (!PurpleDict.TryGetValue(key, out var grid)) return;
        // The reset button, child 0, keeps its own look.
        for (int p = 1; p < grid.ChildCount; p++) Mark(grid.GetChild(p), p == index, SelectedSprite, UnselectedSprite);
    }

    /// <summary>Shows face part <paramref name="index"/> of <paramref name="key"/> ("yanjing", "bizi", "zui", "meimao").</summary>
    public void lianButtonCallback(string key, int index)
    {
        var ui = SpineUI.Instance;
        if (ui == null || !ui.Pairs.TryGetValue(key, out var part)) return;
        part.SetAttachment(index);
        if (!YellowDict.TryGetValue(key, out var grid)) return;
        MarkGrid(grid, index, lianSelectedSprite, lianUnselectedSprite);
    }

    /// <summary>Wears outfit <paramref name="index"/>.</summary>
    public void fushiButtonCallback(int index)
    {
        var ui = SpineUI.Instance;
        if (ui == null) return;
        ui.SkinIndex = index;
        ui.ChangeSkin(index);
        MarkGrid(fushiRoot, index, fushiSelectedSprite, fushiUnselectedSprite);
    }

    /// <summary>Shows hair <paramref name="index"/>, with its back hair and its extra slot when it has them.</summary>
    public void toufaButtonCallback(string key, int index)
    {
        var ui = SpineUI.Instance;
        if (ui == null || !ui.Pairs.TryGetValue(key, out var part)) return;
        part.SetAttachment(index);
        ui.toufahoumian?.SetAttachment(houmianHairs.Contains(index) ? index : -1);
        MarkGrid(toufaRoot, index, toufaSelectedSprite, toufaUnselectedSprite);
        ui.ShowHairExtras(index);
    }

    public void SetSkinColor(int colorIndex)
    {
        var ui = SpineUI.Instance;
        if (ui == null || (uint)colorIndex >= (uint)SkinColors.Count) return;
        ui.SkinColorIndex = colorIndex;
        ui.SetSkinColor(SkinColors[colorIndex]);
        Highlight(skinColorRoot, SkinColorOrder[colorIndex], SkinHighlight);
    }

    public void SetHairColor(int colorIndex)
    {
        var ui = SpineUI.Instance;
        if (ui == null || (uint)colorIndex >= (uint)HairColors.Count) return;
        ui.HairColorIndex = colorIndex;
        ui.SetHairColor(HairColors[colorIndex]);
        ResetHairElements();
        Highlight(hairColorRoot, HairColorOrder[colorIndex], HairHighlight);
    }

    /// <summary>Gives the figure head "tou" (square) or "tou2" (round) and marks its button.</summary>
    public void SetHead(string head)
    {
        var ui = SpineUI.Instance;
        if (ui == null) return;
        ui.SetHead(head);
        bool square = head == "tou";
        SetBackground(fangLian, square ? faceSelectedSprite : faceUnselectedSprite);
        SetBackground(yuanLian, square ? faceUnselectedSprite : faceSelectedSprite);
    }

    /// <summary>Marks the grid's buttons, child p having id p + 1.</summary>
    private static void MarkGrid(Node? grid, int chosen, Sprite? selected, Sprite? unselected)
    {
        if (grid == null) return;
        for (int p = 0; p < grid.ChildCount; p++) Mark(grid.GetChild(p), p + 1 == chosen, selected, unselected);
    }

    private static void Mark(Node button, bool chosen, Sprite? selected, Sprite? unselected) =>
        SetBackground(button, chosen ? selected : unselected);

    private static void SetBackground(Node? button, Sprite? sprite)
    {
        var image = button?.GetComponent<Image>();
        if (image != null) image.Sprite = sprite;
    }

    private static void Highlight(Node? root, int chosenPlace, Color highlight)
    {
        if (root == null) return;
        for (int p = 0; p < root.ChildCount; p++)
        {
            var button = root.GetChild(p);
            if (button.ChildCount == 0) continue;
            var ring = button.GetChild(0).GetComponent<Image>();
            if (ring != null) ring.Color = p + 1 == chosenPlace ? highlight : Color.White;
        }
    }

    // ------------------------------------------------------------------ record in and out

    /// <summary>Puts the look of <paramref name="data"/> on the figure and marks its choices.</summary>
    public void SetPanelData(CharacterData data)
    {
        ButtonCallback("mianju", data.ID_mianju);
        ButtonCallback("maozi", data.ID_maozi);
        ButtonCallback("glasses", data.ID_glasses);
        ButtonCallback("kouzhao", data.ID_kouzhao);
        lianButtonCallback("yanjing", data.ID_yanjing);
        lianButtonCallback("bizi", data.ID_bizi);
        lianButtonCallback("zui", data.ID_zui);
        lianButtonCallback("meimao", data.ID_meimao);
        SetSkinColor(data.ID_skinColor);
        SetHairColor(data.ID_hairColor);
        fushiButtonCallback(data.ID_skin);
        SetHead(data.ID_tou);
        toufaButtonCallback("toufa", data.ID_toufa);
    }

    /// <summary>Writes the figure's look into <paramref name="data"/>; its identity is left alone.</summary>
    public void GetPanelData(CharacterData data)
    {
        var ui = SpineUI.Instance;
        if (ui == null) return;
        data.ID_mianju = ui.mianju?.ID ?? -1;
        data.ID_maozi = ui.maozi?.ID ?? -1;
        data.ID_glasses = ui.glasses?.ID ?? -1;
        data.ID_kouzhao = ui.kouzhao?.ID ?? -1;
        data.ID_yanjing = ui.yanjing?.ID ?? 1;
        data.ID_bizi = ui.bizi?.ID ?? 1;
        data.ID_zui = ui.zui?.ID ?? 1;
        data.ID_meimao = ui.meimao?.ID ?? 1;
        data.ID_toufa = ui.toufa?.ID ?? 1;
        data.ID_toufahoumian = ui.toufahoumian?.ID ?? -1;
        data.ID_tou = ui.GetHead();
        data.ID_skin = ui.SkinIndex;
        data.ID_skinColor = ui.SkinColorIndex;
        data.ID_hairColor = ui.HairColorIndex;
    }

    // ------------------------------------------------------------------ panels

    /// <summary>Whether a panel is sliding.</summary>
    public bool Shifting()
    {
        for (int i = 0; i < AllPanels.Length; i++)
            if (AllPanels[i].Moving) return true;
        return false;
    }

    /// <summary>Brings panel <paramref name="index"/> to the front (0 hair, 1 face, 2 clothing, 3 gear); refused while panels slide.</summary>
    public void OpenMajorPanel(int index)
    {
        if (Shifting() || index == ActiveIndex || (uint)index >= (uint)AllPanels.Length) return;
        ActiveIndex = index;
        StartRoutine("Shift", Shift(index));
        UIsfx(17);
    }

    private IEnumerator Shift(int index)
    {
        for (int i = 0; i < AllPanels.Length; i++) AllPanels[i].TargetAlpha = 1f;
        for (int i = 0; i <= index; i++)
        {
            if (AllPanels[i].Open) continue;
            AllPanels[i].Moving = true;
            yield return Wait.Seconds(0.2f);
        }
        for (int i = AllPanels.Length - 1; i > index; i--)
        {
            if (!AllPanels[i].Open) continue;
            AllPanels[i].Moving = true;
            yield return Wait.Seconds(0.2f);
        }
        bool moving;
        do
        {
            moving = Shifting();
            yield return null;
        } while (moving);
        for (int i = 0; i < AllPanels.Length; i++) AllPanels[i].TargetAlpha = i == index ? 1f : 0f;
    }

    /// <summary>Shows panel 0 at once and the others closed and faded: how the editor opens.</summary>
    public void ForcePanel()
    {
        StopRoutine("Shift");
        ActiveIndex = 0;
        for (int i = 0; i < AllPanels.Length; i++) AllPanels[i].Force(i == 0);
    }

    // ------------------------------------------------------------------ button feedback

    /// <summary>Gives a button a quick grow-and-shrink.</summary>
    public void ShakeCircle(Node buttonObj)
    {
        StopRoutine("Shake");
        StartRoutine("Shake", Shake(buttonObj));
    }

    private IEnumerator Shake(Node btn)
    {
        float t = 0f;
        while (t < 0.1f)
        {
            float dt = World.Time.DeltaTime;
            btn.LocalScale += new Vector3(dt, dt, dt);
            t += dt;
            yield return null;
        }
        t = 0f;
        while (t < 0.1f)
        {
            float dt = World.Time.DeltaTime;
            btn.LocalScale -= new Vector3(dt, dt, dt);
            t += dt;
            yield return null;
        }
        btn.LocalScale = Vector3.One;
    }

    /// <summary>Plays user-interface sound <paramref name="index"/>.</summary>
    public void UIsfx(int index) => SoundManager.Instance?.UISfx(index);

    private static Color Rgb(byte r, byte g, byte b) => Color.FromBytes(r, g, b);

    /// <summary>
    /// One category panel: its content and tab, which slide together between the open place (where they were
    /// laid out) and the closed place 1300 units to the right (the tab stops <see cref="TabTuck"/> short of it,
    /// in view at the screen's edge), and the fade of its content's canvas groups.
    /// </summary>
    public sealed class MajorPanel
    {
        public Node ContentPanel;
        public Node Label;
        public Vector3 OpenPos, ClosePos, l_OpenPos, l_ClosePos;
        /// <summary>At its open place, or heading away from it.</summary>
        public bool Open = true;
        public bool Moving;
        public float TargetAlpha = 1f, CurrentAlpha = 1f;
        public CanvasGroup?[] canvasGroups;

        public MajorPanel(Node content, Node label, float tabTuck = 0f)
        {
            ContentPanel = content;
            Label = label;
            OpenPos = content.LocalPosition;
            ClosePos = OpenPos + new Vector3(CloseDistance, 0f, 0f);
            l_OpenPos = label.LocalPosition;
            l_ClosePos = l_OpenPos + new Vector3(CloseDistance - Math.Clamp(tabTuck, 0f, CloseDistance), 0f, 0f);
            canvasGroups = new CanvasGroup?[content.ChildCount];
            for (int i = 0; i < canvasGroups.Length; i++) canvasGroups[i] = content.GetChild(i).GetComponent<CanvasGroup>();
        }

        /// <summary>One frame of sliding: toward the closed place if open, toward the open place if not; stops at the end.</summary>
        public void DeltaChange(float dt)
        {
            float dx = MajorSpeed * dt * (Open ? 1f : -1f);
            ContentPanel.LocalPosition += new Vector3(dx, 0f, 0f);
            // The tab rides with its panel and waits at its resting place while the panel goes on past it.
            float x = ContentPanel.LocalPosition.X;
            var label = Label.LocalPosition;
            Label.LocalPosition = new Vector3(MathF.Min(x - OpenPos.X + l_OpenPos.X, l_ClosePos.X), label.Y, label.Z);
            if (Open ? x > ClosePos.X : x < OpenPos.X)
            {
                Moving = false;
                Open = !Open;
                ContentPanel.LocalPosition = Open ? OpenPos : ClosePos;
                Label.LocalPosition = Open ? l_OpenPos : l_ClosePos;
            }
        }

        /// <summary>One frame of fading toward the target alpha, at 2 a second.</summary>
        public void AlphaChange(float dt)
        {
            if (CurrentAlpha == TargetAlpha) return;
            float step = 2f * dt;
            CurrentAlpha = CurrentAlpha < TargetAlpha ? MathF.Min(TargetAlpha, CurrentAlpha + step) : MathF.Max(TargetAlpha, CurrentAlpha - step);
            SetGroups(CurrentAlpha);
        }

        internal void Force(bool open)
        {
            Moving = false;
            Open = open;
            TargetAlpha = open ? 1f : 0f;
            ContentPanel.LocalPosition = open ? OpenPos : ClosePos;
            Label.LocalPosition = open ? l_OpenPos : l_ClosePos;
            SetGroups(open ? 1f : 0f);
        }

        private void SetGroups(float alpha)
        {
            for (int i = 0; i < canvasGroups.Length; i++)
                if (canvasGroups[i] != null) canvasGroups[i]!.Alpha = alpha;
        }
    }
}
