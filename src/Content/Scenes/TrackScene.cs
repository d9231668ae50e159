using System.Numerics;
using Nuva.Content.Art.Ui;
using Nuva.Content.Characters;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;

namespace Nuva.Content.Scenes;

/// <summary>
/// The character track's nodes in the main scene, all kept alive across scene loads: the track itself, the
/// "Track" node with the bar (a honey-wood stage under the room view, seen when the open track lowers the camera,
/// whose base takes characters only), the bar's two shadow groups a view width to either side, and a canvas with
/// the track's menu (four sort buttons and the close button, bottom left and right) and the tab that opens it
/// (bottom right).
/// The track starts closed and hidden: scene loading (or a room opened on its own) shows it in a room.
/// </summary>
public static class TrackScene
{
    /// <summary>Where the characters stand: below the room's floor, above the bottom of the lowered view.</summary>
    public const float StandY = -2.6f;

    /// <summary>The bar's node is this far above where the characters stand (its shadow groups hang down to them).</summary>
    public const float BarAboveStand = -TrackControl.ShadowDrop;

    /// <summary>How far the stage's tiles reach to either side of the bar's middle: past a page swap's slide on wide screens.</summary>
    public const int TilesEachSide = 12;

    public const float TileWidth = TrackArt.TileWidth / 100f;

    /// <summary>
    /// The bar's identities: the main scene numbers its objects below the rooms' (room n uses n x 100000 and up).
    /// Nothing is saved on the bar (its characters are the track's records), but every base has an identity.
    /// </summary>
    public const int BarObjectID = 1, BarBaseID = 1;

    /// <summary>The track's canvas draws over the rooms' own canvases, under the loading screen.</summary>
    public const int CanvasOrder = 50;

    /// <summary>The sort buttons in the order shown, left to right and top to bottom: all, mine, girls, boys.</summary>
    private static readonly Vector2[] SortButtonPlaces = [new(120f, 290f), new(290f, 290f), new(120f, 120f), new(290f, 120f)];

    public static void Build(World world)
    {
        Node? trackNode = null;
        world.Build("Track", n =>
        {
            n.KeepAlive = true;
            trackNode = n;
            BuildBar(world, n);
        });

        var canvas = world.CreateCanvas("Track Canvas", CanvasOrder);
        canvas.Node.KeepAlive = true;
        var menu = canvas.Node.CreateUiChild("MenuTrack");
        menu.FillParent();
        var menuGroup = menu.Node.AddComponent<CanvasGroup>();
        menuGroup.Alpha = 0f;
        menuGroup.Interactable = menuGroup.BlocksRaycasts = false;
        var open = canvas.Node.CreateUiChild("OpenTrack");
        open.FillParent();
        open.Node.AddComponent<CanvasGroup>();

        world.Build("Character Track", n =>
        {
            n.KeepAlive = true;
            var track = n.AddComponent<CharacterTrack>();
            track.CharacterPrefab = world.Resources.LoadTemplate(CharacterTemplates.CharacterPath);
            track.Track = trackNode;
            track.MenuTrack = menu.Node;
            track.OpenTrack = open.Node;
            track.Selected = world.Resources.Load<Sprite>(TrackArt.ButtonOn);
            track.Unselected = world.Resources.Load<Sprite>(TrackArt.ButtonOff);
            track.SortButtons = new Image?[TrackArt.SortIcons.Length];
            for (int i = 0; i < TrackArt.SortIcons.Length; i++)
            {
                int method = i;
                var button = Button(world, menu.Node, $"Sort {i}", i == 0 ? TrackArt.ButtonOn : TrackArt.ButtonOff, SortButtonPlaces[i],
                    new Vector2(0f, 0f), TrackArt.ButtonSize, () => track.SortCharacters(method));
                var icon = button.Node.CreateUiChild("Picture");
                icon.SizeDelta = new Vector2(TrackArt.IconSize, TrackArt.IconSize);
                icon.Node.AddComponent<Image>().Sprite = world.Resources.Load<Sprite>(TrackArt.SortIcons[i]);
                track.SortButtons[i] = button.Node.GetComponent<Image>();
            }
            Button(world, menu.Node, "Close", TrackArt.Close, new Vector2(-130f, 130f), new Vector2(1f, 0f), TrackArt.ButtonSize, () => track.SetTrack(false));
            // The tab sits where the close button will be, in the corner, clear of the room's floor in the middle.
            var tab = Button(world, open.Node, "Open", TrackArt.Open, new Vector2(-130f, 0f), new Vector2(1f, 0f), 0f, () => track.SetTrack(true));
            tab.SizeDelta = new Vector2(200f, 173f);
            tab.Pivot = new Vector2(0.5f, 0f);
        });

        trackNode!.SetActive(false);
        menu.Node.SetActive(false);
        open.Node.SetActive(false);
    }

    /// <summary>A button showing <paramref name="sprite"/>, at <paramref name="at"/> from the corner <paramref name="corner"/> of its parent.</summary>
    private static RectTransform Button(World world, Node parent, string name, string sprite, Vector2 at, Vector2 corner, float size, Action click)
    {
        var rect = parent.CreateUiChild(name);
        rect.AnchorMin = rect.AnchorMax = corner;
        rect.AnchoredPosition = at;
        rect.SizeDelta = new Vector2(size, size);
        rect.Node.AddComponent<Image>().Sprite = world.Resources.Load<Sprite>(sprite);
        rect.Node.AddComponent<Button>().OnClick.AddListener(click);
        return rect;
    }

    /// <summary>
    /// The bar: a scene object whose foot is where the characters stand, with its base (characters only, none
    /// while the track is closed), a touch area over the strip for dragging it, the stage's tiles and the shadows.
    /// </summary>
    private static void BuildBar(World world, Node track)
    {
        var bar = track.CreateChild("Track Bar");
        bar.Position = new Vector3(0f, StandY + BarAboveStand, GlobalParameter.Depth);

        var foot = bar.CreateChild("Bottom");
        foot.LocalPosition = new Vector3(0f, -BarAboveStand, 0f);
        foot.Layer = Layers.Selection;
        var grip = foot.AddComponent<BoxCollider2D>();
        float span = (2 * TilesEachSide + 1) * TileWidth;
        grip.Size = new Vector2(span, 4.6f);
        grip.Offset = new Vector2(0f, 0.2f);

        var surface = bar.CreateChild("Base");
        surface.LocalPosition = new Vector3(0f, -BarAboveStand, 0f);
        surface.Layer = Layers.Base;
        var box = surface.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(span, 1.2f);
        box.Offset = new Vector2(0f, -0.4f);
        var b = surface.AddComponent<BaseControl>();
        b.BaseID = BarBaseID;
        b.SnapWithHuman = true;
        b.SnapWithProp = false;
        b.SnapLimit = 0;
        b.HumanVerticalSnapType = SnapType.PointSnap;
        b.HumanHorizontalSnapType = SnapType.PointSnap;

        var band = world.Resources.Load<Sprite>(TrackArt.Band);
        var plank = world.Resources.Load<Sprite>(TrackArt.Plank);
        for (int i = -TilesEachSide; i <= TilesEachSide; i++)
        {
            Tile(foot, $"Band {i}", band, i, -20);
            Tile(foot, $"Plank {i}", plank, i, 0);
        }

        var shadow = world.Resources.Load<Sprite>(TrackArt.Shadow);
        var control = bar.AddComponent<TrackControl>();
        control.CharacterShadowLeft = Shadows(bar, "CharacterShadowLeft", shadow);
        control.CharacterShadowRight = Shadows(bar, "CharacterShadowRight", shadow);

        bar.AddComponent<NuvaObject>().NuvaSave = new ObjectSaveData { ObjectID = BarObjectID };
        bar.AddComponent<LayerControl>();
        bar.AddComponent<TouchControl>().CallbackOnly = true;
    }

    private static void Tile(Node parent, string name, Sprite? sprite, int i, int order)
    {
        var tile = parent.CreateChild(name);
        tile.LocalPosition = new Vector3(i * TileWidth, 0f, 0f);
        var r = tile.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = order;
    }

    /// <summary>A shadow group: one waiting figure for each character of a full page, in the bar's slots.</summary>
    private static Node Shadows(Node bar, string name, Sprite? sprite)
    {
        var group = bar.CreateChild(name);
        group.LocalPosition = new Vector3(0f, TrackControl.ShadowDrop, 0f);
        for (int i = 0; i < CharacterTrack.CountPerpage; i++)
        {
            var figure = group.CreateChild($"Shadow {i}");
            figure.LocalPosition = new Vector3(TrackControl.SlotX(0f, CharacterTrack.CountPerpage, i), 0f, 0f);
            var r = figure.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.Color = new Color(0.55f, 0.5f, 0.75f, 0.35f);
            r.SortingOrder = -10;
            figure.LocalScale = new Vector3(1.1f, 1.1f, 1f);
        }
        return group;
    }

    /// <summary>The little cloud that puffs up with the appear effect.</summary>
    public static void AddCloudPuff(Node effect)
    {
        var puff = effect.CreateChild("Cloud");
        var r = puff.AddComponent<SpriteRenderer>();
        r.SortingOrder = RunTimeEffects.EffectOrder - 1;
        r.Color = new Color(1f, 1f, 1f, 0.9f);
        var fx = puff.AddComponent<TrackFX>();
        fx.Clouds = TrackArt.Clouds.Select(c => effect.World.Resources.Load<Sprite>(c)).ToArray();
    }
}
