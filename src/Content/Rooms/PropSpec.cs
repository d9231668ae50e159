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
    public bool IsGlasses { get; private set; }

    /// <summary>A garment: the outfit it puts on, or -1.</summary>
    public int Garment { get; private set; } = -1;

    /// <summary>The stand behaviour's parameters (indices into a base's Parameters), or null for a prop that never lies down.</summary>
    public IReadOnlyList<int>? StandingParams { get; private set; }

    /// <summary>Fits a hand: held by its foot, mirrored to suit the hand it is in.</summary>
    public bool FitsHand { get; private set; }

    /// <summary>The picture is shown standing on its bottom edge rather than on its own pivot (a pair of glasses drawn for a face).</summary>
    public bool StandsOnEdge { get; private set; }

    private readonly List<BaseSpec> _bases = new();
    private readonly List<PropFeature> _features = new();

    /// <summary>What the prop's family adds to it (pouring, a cup's liquid, hanging), in the order they were given.</summary>
    public IReadOnlyList<PropFeature> Features => _features;

    public override IReadOnlyList<BaseSpec> Bases => _bases;

    /// <summary>Extra pictures over the main one (a stand's front), by name: sprite, offset from the foot, order above the main picture.</summary>
    public List<(string Name, string Sprite, Vector2 At, int Order)> Parts { get; } = new();

    /// <summary>Fits a hand: a character holds it by its foot.</summary>
    public PropSpec Hand()
    {
        FitsHand = true;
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

    /// <summary>Adds a feature of the prop's family: <paramref name="feature"/> builds its part of the template last.</summary>
    public PropSpec With(PropFeature feature)
    {
        ArgumentNullException.ThrowIfNull(feature);
        _features.Add(feature);
        return this;
    }

    /// <summary>The feature of type <typeparamref name="T"/> the prop was given, or null.</summary>
    public T? Feature<T>() where T : PropFeature => _features.OfType<T>().FirstOrDefault();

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
        find.IsCloth = Garment >= 0;
        if (FitsHand) root.AddComponent<HandPivotControl>();
        if (Garment >= 0) bottom.AddComponent<ClothControl>().ClothIndex = Garment;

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

        if (_features.Count == 0) return;
        var build = new PropBuild(world, this, root, bottom, picture);
        foreach (var feature in _features) feature.Build(build);
    }
}
