using System.Globalization;
using System.Numerics;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Rooms;

/// <summary>
/// One movable prop: the template "Prefabs/N" it is made from. Its root node sits at the middle of its
/// picture and carries the scene object, touch, selection, movement and layering; its first child "Bottom"
/// sits on the foot and carries the picture, the outline on layer "Selection" and the finder. The prop's own
/// bases (a plate's top, a lying book's cover, a stand's slot) hang below the root on layer "Base". The kind
/// helpers (<see cref="PropKinds"/>) set the rest: what takes it, how it stands, which pictures it swaps.
/// </summary>
public sealed class PropSpec : Placeable
{
    /// <summary>A prop drawn with the sprite at <paramref name="sprite"/>, standing on the middle of its bottom edge.</summary>
    public PropSpec(int number, string name, string sprite)
    {
        if (number < 1) throw new ArgumentException($"prop '{name}' needs a template number from 1 up", nameof(number));
        Number = number;
        Name = name;
        Sprite = sprite;
        Size = RoomArt.Size(sprite);
    }

    /// <summary>The template number: the prop is made from "Prefabs/" + this, and saved with it as its PrefabID.</summary>
    public int Number { get; }

    public override int PrefabID => Number;

    public override string Name { get; }

    /// <summary>The picture the prop is made with, and shows at rest.</summary>
    public string Sprite { get; }

    /// <summary>The picture's size in world units; the foot lies half its height below the root.</summary>
    public Vector2 Size { get; }

    public string TemplatePath => "Prefabs/" + Number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Half the picture's height: how far the root sits above the foot.</summary>
    public override float RootHeight => Size.Y / 2f;

    public bool IsFood { get; private set; }
    public bool IsHang { get; private set; }
    public bool IsGlasses { get; private set; }

    /// <summary>A garment: the outfit it puts on, or -1.</summary>
    public int Garment { get; private set; } = -1;

    /// <summary>The stand behaviour's parameters (indices into a base's Parameters), or null for a prop that never lies down.</summary>
    public IReadOnlyList<int>? StandingParams { get; private set; }

    /// <summary>Fits a hand: held by its foot, mirrored to suit the hand it is in.</summary>
    public bool FitsHand { get; private set; }

    /// <summary>A bottle or jug: the colour it pours and the spot of its picture it pours from; null if it does not pour.</summary>
    public (Color Color, string Spot)? Pour { get; private set; }

    /// <summary>A shaker or sprayer: the run-time effect it spreads while held; -1 if it does not.</summary>
    public int SpreadEffect { get; private set; } = -1;

    /// <summary>A cup: the picture of its liquid, shown at the picture's "liquid" spot once something is poured in; null for no cup.</summary>
    public string? LiquidSprite { get; private set; }

    /// <summary>The picture is shown standing on its bottom edge rather than on its own pivot (a pair of glasses drawn for a face).</summary>
    public bool StandsOnEdge { get; private set; }

    /// <summary>Pictures while held and when hanging on a hook; null for a prop with one picture.</summary>
    public string? HeldSprite { get; private set; }
    public float HangAt { get; private set; } = -1f;

    private readonly List<BaseSpec> _bases = new();

    public override IReadOnlyList<BaseSpec> Bases => _bases;

    /// <summary>Extra pictures over the main one (a stand's front), by name: sprite, offset from the foot, order above the main picture.</summary>
    public List<(string Name, string Sprite, Vector2 At, int Order)> Parts { get; } = new();

    /// <summary>Fits a hand: a character holds it by its foot.</summary>
    public PropSpec Hand()
    {
        FitsHand = true;
        return this;
    }

    /// <summary>Pours <paramref name="color"/> from the spot <paramref name="spot"/> of its picture into cups and mouths while held.</summary>
    public PropSpec Pours(Color color, string spot)
    {
        Pour = (color, spot);
        return this;
    }

    /// <summary>Tilts and spreads the run-time effect <paramref name="effect"/> while held.</summary>
    public PropSpec Spreads(int effect)
    {
        SpreadEffect = effect;
        return this;
    }

    /// <summary>A cup: what is poured in shows as <paramref name="liquidSprite"/> in its mouth, and a mouth drinks it.</summary>
    public PropSpec Cup(string liquidSprite)
    {
        LiquidSprite = liquidSprite;
        return this;
    }

    /// <summary>A pair of glasses: eyes take it; it lies on its bottom edge.</summary>
    public PropSpec Glasses()
    {
        IsGlasses = true;
        StandsOnEdge = true;
        return this;
    }

    public PropSpec Food()
    {
        IsFood = true;
        return this;
    }

    /// <summary>
    /// Hangs on hooks: on a hook the picture hangs from the point <paramref name="hangAt"/> of its height (its
    /// handle), anywhere else it stands. <paramref name="held"/> is shown while it is carried (an umbrella opens).
    /// </summary>
    public PropSpec Hangs(float hangAt, string? held = null)
    {
        IsHang = true;
        HangAt = hangAt;
        HeldSprite = held;
        return this;
    }

    /// <summary>Shows <paramref name="held"/> while carried and its own picture when put down (a box that opens on the table).</summary>
    public PropSpec Shows(string held)
    {
        HeldSprite = held;
        return this;
    }

    /// <summary>Lies down on ordinary surfaces and stands on a base with one of the given parameters, or in a hand.</summary>
    public PropSpec Stands(params int[] standingParams)
    {
        StandingParams = standingParams;
        return this;
    }

    /// <summary>A garment (its sprite the folded picture): unfolded while held or on a hanger; put on a character, it is worn.</summary>
    public PropSpec IsGarment(int clothIndex)
    {
        Garment = clothIndex;
        return this;
    }

    public PropSpec Base(BaseSpec b)
    {
        _bases.Add(b);
        return this;
    }

    public PropSpec Part(string name, string sprite, Vector2 at, int order = 1)
    {
        Parts.Add((name, sprite, at, order));
        return this;
    }

    /// <summary>
    /// The cup's liquid: a picture at the cup's "liquid" spot that grows when something is poured in, over the
    /// cup, with a collider on the "WaterDrop" layer where a bottle's pour finds it.
    /// </summary>
    private void AddLiquid(World world, Node bottom)
    {
        var spot = RoomArt.Spot(Sprite, "liquid");
        var liquid = bottom.CreateChild("Liquid");
        liquid.LocalPosition = new Vector3(spot.Position, 0f);
        liquid.Layer = Layers.WaterDrop;
        var r = liquid.AddComponent<SpriteRenderer>();
        r.Sprite = world.Resources.Load<Sprite>(LiquidSprite);
        r.SortingOrder = 1;
        r.DrawMode = SpriteDrawMode.Sized;
        r.Size = RoomArt.Size(LiquidSprite!);
        var mouth = liquid.AddComponent<BoxCollider2D>();
        mouth.Size = new Vector2(spot.Width, LiquidCatch);
        liquid.AddComponent<WaterFillControl>();
    }

    /// <summary>How high the band over a cup's mouth is in which a pour is caught.</summary>
    private const float LiquidCatch = 0.4f;

    /// <summary>Registers the template under <see cref="TemplatePath"/>.</summary>
    public override void Register(World world) => world.Resources.RegisterTemplate(TemplatePath, root => Build(root, world));

    private void Build(Node root, World world)
    {
        var bottom = root.CreateChild("Bottom");
        bottom.LocalPosition = new Vector3(0f, -RootHeight, 0f);
        bottom.Layer = Layers.Selection;

        root.AddComponent<NuvaObject>().NuvaSave.PrefabID = Number;
        root.AddComponent<TouchControl>();
        root.AddComponent<SelectionControl>();
        root.AddComponent<MoveControl>();
        root.AddComponent<LayerControl>();
        if (StandingParams != null) root.AddComponent<StandControl>().StandingParams = new List<int>(StandingParams);

        var sprite = StandsOnEdge ? RoomArt.Pivoted(world, Sprite, 0f) : world.Resources.Load<Sprite>(Sprite);
        var picture = bottom.AddComponent<SpriteRenderer>();
        picture.Sprite = sprite;
        // Fitted now rather than when it wakes, so behaviours that measure the outline as they wake see it.
        var outline = bottom.AddComponent<PolygonCollider2D>();
        if (sprite != null) outline.FitToSprite(sprite);
        var find = bottom.AddComponent<FindControl>();
        find.IsFood = IsFood;
        find.IsGlasses = IsGlasses;
        find.IsHang = IsHang;
        find.IsCloth = Garment >= 0;
        if (FitsHand) root.AddComponent<HandPivotControl>();
        if (Pour is var (color, spot))
        {
            var mouth = root.CreateChild("PourPoint");
            mouth.LocalPosition = new Vector3(RoomArt.Spot(Sprite, spot).Position - new Vector2(0f, RootHeight), 0f);
            var bottle = root.AddComponent<BottleControl>();
            bottle.LiquidColor = color;
            bottle.PositionOverride = mouth;
        }
        if (SpreadEffect >= 0) root.AddComponent<SpreadControl>().FXindex = SpreadEffect;
        if (LiquidSprite != null) AddLiquid(world, bottom);

        if (Garment >= 0) bottom.AddComponent<ClothControl>().ClothIndex = Garment;
        else if (HeldSprite != null || IsHang)
        {
            var states = bottom.AddComponent<StateChangeControl>();
            states.StackSprite = sprite;
            states.SelectionSprite = HeldSprite != null ? world.Resources.Load<Sprite>(HeldSprite) : sprite;
            states.HangSprite = IsHang ? RoomArt.Pivoted(world, Sprite, HangAt) : sprite;
        }

        var parts = new Dictionary<string, SpriteRenderer>(StringComparer.Ordinal);
        foreach (var (name, path, at, order) in Parts)
        {
            var node = bottom.CreateChild(name);
            node.LocalPosition = new Vector3(at, 0f);
            var r = node.AddComponent<SpriteRenderer>();
            r.Sprite = world.Resources.Load<Sprite>(path);
            r.SortingOrder = order;
            // Its outline tells a box how high its front reaches; on the default layer nothing picks or lands on it.
            node.AddComponent<PolygonCollider2D>();
            parts[name] = r;
        }

        // A garment's pile rides on the picture's node, as its folding does; other bases on the root.
        var owner = Garment >= 0 ? bottom : root;
        var origin = Garment >= 0 ? Vector2.Zero : new Vector2(0f, -RootHeight);
        foreach (var b in Bases) b.Build(owner, origin, name => parts.GetValueOrDefault(name));
    }
}
