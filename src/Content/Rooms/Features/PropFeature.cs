using System.Numerics;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Content.Art;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Rooms;

/// <summary>
/// What a family of props adds to a prop's template beyond being picked up, carried and put down: pouring,
/// a cup's liquid, hanging from a hook, spreading sparkles. A feature is given to a prop with
/// <see cref="PropSpec.With"/> and builds its part once the prop's picture, parts and bases are made.
/// </summary>
public abstract record PropFeature
{
    /// <summary>Adds the feature's nodes, bases and components to the template being built.</summary>
    public abstract void Build(PropBuild prop);
}

/// <summary>
/// A prop's template as its features see it while it is built: the root (scene object, touch, movement), the
/// "Bottom" node on the foot (the picture, its outline on "Selection" and the finder). Its parts and bases
/// are built by then: found on these nodes by name.
/// </summary>
public sealed class PropBuild
{
    internal PropBuild(World world, PropSpec prop, Node root, Node bottom, SpriteRenderer picture)
    {
        World = world;
        Prop = prop;
        Root = root;
        Bottom = bottom;
        Picture = picture;
        Find = bottom.GetComponent<FindControl>()!;
    }

    public World World { get; }

    /// <summary>The prop being built.</summary>
    public PropSpec Prop { get; }

    /// <summary>The template's root, at the middle of the picture: scene object, touch, selection, movement.</summary>
    public Node Root { get; }

    /// <summary>The node on the foot carrying the picture, its outline and the finder.</summary>
    public Node Bottom { get; }

    /// <summary>The prop's picture at rest.</summary>
    public SpriteRenderer Picture { get; }

    /// <summary>What decides which bases take the prop (a hook takes what hangs, a mouth food).</summary>
    public FindControl Find { get; }

    /// <summary>A sprite of the game's art by its resource path.</summary>
    public Sprite? Sprite(string path) => World.Resources.Load<Sprite>(path);

    /// <summary>The spot <paramref name="name"/> drawn into the prop's picture, from the picture's pivot (the foot).</summary>
    public ArtSpotOnProp Spot(string name) => new(RoomArt.Spot(Prop.Sprite, name), Prop.RootHeight);
}

/// <summary>A spot of a prop's picture, in the local space of its foot ("Bottom") and of its root.</summary>
public readonly record struct ArtSpotOnProp(ArtSpot Spot, float RootHeight)
{
    public float Width => Spot.Width;

    /// <summary>Where the spot lies on the "Bottom" node.</summary>
    public Vector3 OnBottom => new(Spot.Position, 0f);

    /// <summary>Where the spot lies on the root.</summary>
    public Vector3 OnRoot => new(Spot.Position - new Vector2(0f, RootHeight), 0f);
}
