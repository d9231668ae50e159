using System.Numerics;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Rooms;

/// <summary>A base of a particular object in the room: its owner's identity, how it is made and where its line lies.</summary>
public sealed record Surface(int OwnerID, BaseSpec Base, Vector2 Line)
{
    /// <summary>The point <paramref name="dx"/> along the line from its anchor (and <paramref name="dy"/> up, for a floor).</summary>
    public Vector2 At(float dx, float dy = 0f) => Line + new Vector2(dx, dy);

    /// <summary>A character's hand or eyes: what is put there goes where the character's pose takes it.</summary>
    public bool OnACharacter => Base.Kind is { IsLeftHand: true } or { IsRightHand: true } or { IsEye: true };
}

/// <summary>A picture of the room's shell (wall, window, decoration) on the "Background" layer.</summary>
public readonly record struct ShellPiece(string Name, string Sprite, Vector2 At, int Order);

/// <summary>
/// A piece of furniture authored into the room: a scene object that stays where the room puts it (its
/// PrefabID 0, never written to the room's entry), with its fixed identity, its pictures and its bases. Its
/// root is the pivot of its main picture; its first child "Bottom" is its foot, whose height orders its drawing.
/// </summary>
public sealed class FurniturePlan
{
    private readonly List<(string Name, string Sprite, Vector2 At, int Order, bool Outline)> _parts = new();
    private readonly List<BaseSpec> _bases = new();
    private readonly List<Action<Node>> _rigs = new();

    public FurniturePlan(int objectId, string name, Vector2 position)
    {
        if (objectId == 0) throw new ArgumentException($"'{name}' needs a non-zero identity", nameof(objectId));
        ObjectID = objectId;
        Name = name;
        Position = position;
    }

    public int ObjectID { get; }
    public string Name { get; }

    /// <summary>The world position of the root: the pivot of the main picture.</summary>
    public Vector2 Position { get; }

    /// <summary>Where the foot lies from the root; lower feet draw in front.</summary>
    public Vector2 Foot { get; private set; }

    public IReadOnlyList<BaseSpec> Bases => _bases;

    /// <summary>The sprite of the part named "Picture": the piece itself, without its extras.</summary>
    public string? MainPicture => _parts.Find(p => p.Name == "Picture").Sprite;

    /// <summary>The surface of the base named <paramref name="name"/>.</summary>
    public Surface this[string name]
    {
        get
        {
            foreach (var b in _bases)
                if (b.Name == name) return new Surface(ObjectID, b, Position + b.Anchor);
            throw new ArgumentException($"'{Name}' has no base '{name}'", nameof(name));
        }
    }

    /// <summary>The sprite at <paramref name="sprite"/> drawn at <paramref name="at"/> from the root, <paramref name="order"/> above the main one.</summary>
    public FurniturePlan Picture(string name, string sprite, Vector2 at = default, int order = 0, bool outline = false)
    {
        _parts.Add((name, sprite, at, order, outline));
        return this;
    }

    public FurniturePlan Base(BaseSpec b)
    {
        _bases.Add(b);
        return this;
    }

    /// <summary>Adds behaviour to the built piece (a tap to turn on): <paramref name="rig"/> gets its root, pictures and bases made.</summary>
    public FurniturePlan Rig(Action<Node> rig)
    {
        _rigs.Add(rig);
        return this;
    }

    /// <summary>Puts the foot elsewhere than the root (a wall piece's depth is that of the line things stand on).</summary>
    public FurniturePlan FootAt(Vector2 foot)
    {
        Foot = foot;
        return this;
    }

    internal void Build(World world)
    {
        world.Build(Name, root =>
        {
            root.Position = new Vector3(Position, GlobalParameter.Depth);
            root.CreateChild("Bottom").LocalPosition = new Vector3(Foot, 0f);
            var o = root.AddComponent<NuvaObject>();
            o.NuvaSave.ObjectID = ObjectID;
            o.NuvaSave.x = Position.X;
            o.NuvaSave.y = Position.Y;
            root.AddComponent<LayerControl>();
            var parts = new Dictionary<string, SpriteRenderer>(StringComparer.Ordinal);
            foreach (var (name, sprite, at, order, outline) in _parts)
            {
                var node = root.CreateChild(name);
                node.LocalPosition = new Vector3(at, 0f);
                var r = node.AddComponent<SpriteRenderer>();
                r.Sprite = world.Resources.Load<Sprite>(sprite);
                r.SortingOrder = order;
                if (outline) node.AddComponent<PolygonCollider2D>();
                parts[name] = r;
            }
            foreach (var b in _bases) b.Build(root, Vector2.Zero, name => parts.GetValueOrDefault(name));
            foreach (var rig in _rigs) rig(root);
        });
    }
}

/// <summary>Something a room can start with, movable and saved with the room: a prop, a character, the pet.</summary>
public abstract class Placeable
{
    /// <summary>What the saved record names it by: a template number, or the character template's.</summary>
    public abstract int PrefabID { get; }

    public abstract string Name { get; }

    /// <summary>How far above its foot its root stands.</summary>
    public abstract float RootHeight { get; }

    /// <summary>Its own bases, their anchors measured from its foot.</summary>
    public virtual IReadOnlyList<BaseSpec> Bases => [];

    /// <summary>
    /// The bases its template makes for it (a character's hands and eyes), numbered alike on every one of its
    /// kind: where a room can start something on it. They are not its own to number, unlike <see cref="Bases"/>.
    /// </summary>
    public virtual IReadOnlyList<BaseSpec> TemplateBases => [];

    /// <summary>Adds what else the saved record says about it (a character's look).</summary>
    internal virtual void Describe(ObjectSaveData record) { }

    /// <summary>Registers the template it is made from, if it has one of its own.</summary>
    public virtual void Register(World world) { }
}

/// <summary>A movable thing as the room starts: what it is, its fixed identity and the base it rests on.</summary>
public sealed record Placement(Placeable What, int ObjectID, Surface On, Vector2 Foot)
{
    /// <summary>
    /// Where its root rests: above its foot, or, for a garment on a hanger, where the hanger keeps it.
    /// </summary>
    public Vector2 Root => What is PropSpec { Garment: >= 0 } garment && On.Base.Kind.IsClothHang
        ? Foot - new Vector2(0f, Garments.HangingRootBelowPoint(garment.Garment))
        : Foot + new Vector2(0f, What.RootHeight);

    /// <summary>The prop, or null for a character or the pet.</summary>
    public PropSpec? Prop => What as PropSpec;

    /// <summary>One of the placed thing's own bases, for putting something on it.</summary>
    public Surface this[string baseName]
    {
        get
        {
            foreach (var b in What.Bases.Concat(What.TemplateBases))
                if (b.Name == baseName) return new Surface(ObjectID, b, Foot + b.Anchor);
            throw new ArgumentException($"'{What.Name}' has no base '{baseName}'", nameof(baseName));
        }
    }

    /// <summary>The saved record the room's starting data holds for it.</summary>
    public ObjectSaveData Record()
    {
        var record = new ObjectSaveData
        {
            x = Root.X,
            y = Root.Y,
            ObjectID = ObjectID,
            Attaching = true,
            ParentObjectID = On.OwnerID,
            ParentBaseID = On.Base.BaseID,
            PrefabID = What.PrefabID,
        };
        What.Describe(record);
        return record;
    }
}

/// <summary>
/// A room as its designer lays it out: the shell pictures, the furniture authored into the scene and the
/// movable props as the room starts. The scene is built from it, and so is the room's starting data: every
/// placement becomes a saved record resting on the base it was put on.
/// </summary>
public sealed class RoomPlan
{
    private readonly List<ShellPiece> _shell = new();
    private readonly List<FurniturePlan> _furniture = new();
    private readonly List<Placement> _placements = new();

    public RoomPlan(int sceneIndex, float width, string artPrefix)
    {
        SceneIndex = sceneIndex;
        Width = width;
        ArtPrefix = artPrefix;
    }

    public int SceneIndex { get; }

    /// <summary>The width the camera scrolls over, centred on x = 0.</summary>
    public float Width { get; }

    /// <summary>Prepended to the sprite names the plan uses ("Art/princess/").</summary>
    public string ArtPrefix { get; }

    public float Left => -Width / 2f;
    public float Right => Width / 2f;

    public IReadOnlyList<ShellPiece> Shell => _shell;
    public IReadOnlyList<FurniturePlan> Furniture => _furniture;
    public IReadOnlyList<Placement> Placements => _placements;

    public string Art(string name) => ArtPrefix + name;

    public Sprite? Sprite(World world, string name) => world.Resources.Load<Sprite>(Art(name));

    public void Paint(ShellPiece piece) => _shell.Add(piece);

    /// <summary>A tile of the shell repeated side by side over the room's width at height <paramref name="y"/>.</summary>
    public void PaintRow(string name, string sprite, float y, int order) => PaintRow(name, sprite, Left, Right, y, order);

    /// <summary>A tile repeated side by side from <paramref name="x0"/> to <paramref name="x1"/> at height <paramref name="y"/>.</summary>
    public void PaintRow(string name, string sprite, float x0, float x1, float y, int order)
    {
        var size = RoomArt.Size(Art(sprite));
        var pivot = RoomArt.Pivot(Art(sprite));
        for (float x = x0 + pivot.X * size.X; x - pivot.X * size.X < x1; x += size.X)
            Paint(new ShellPiece(name, sprite, new Vector2(x, y), order));
    }

    /// <summary>A tile repeated both ways over a rectangle from its bottom left corner; the last tiles overhang.</summary>
    public void PaintTiles(string name, string sprite, float x0, float x1, float y0, float y1, int order)
    {
        var size = RoomArt.Size(Art(sprite));
        var pivot = RoomArt.Pivot(Art(sprite));
        for (float y = y0 + pivot.Y * size.Y; y - pivot.Y * size.Y < y1; y += size.Y)
            for (float x = x0 + pivot.X * size.X; x - pivot.X * size.X < x1; x += size.X)
                Paint(new ShellPiece(name, sprite, new Vector2(x, y), order));
    }

    public FurniturePlan Add(FurniturePlan piece)
    {
        _furniture.Add(piece);
        return piece;
    }

    /// <summary>Puts <paramref name="what"/> with identity <paramref name="objectId"/> on <paramref name="on"/>, <paramref name="dx"/> along it.</summary>
    public Placement Put(Placeable what, int objectId, Surface on, float dx = 0f, float dy = 0f)
    {
        if (objectId == 0) throw new ArgumentException($"'{what.Name}' needs a non-zero identity", nameof(objectId));
        var p = new Placement(what, objectId, on, on.At(dx, dy));
        _placements.Add(p);
        return p;
    }

    /// <summary>The room's starting entry: one record per placement, in placement order, each on its base.</summary>
    public List<ObjectSaveData> StartingRecords() => _placements.Select(p => p.Record()).ToList();

    /// <summary>Builds the shell and the furniture into the loaded scene.</summary>
    public void BuildScene(World world)
    {
        world.Build("Shell", root =>
        {
            foreach (var s in _shell)
            {
                var n = root.CreateChild(s.Name);
                n.Position = new Vector3(s.At, GlobalParameter.Depth);
                var r = n.AddComponent<SpriteRenderer>();
                r.Sprite = Sprite(world, s.Sprite);
                r.SortingLayer = Nuva.Platform.Rendering.SortingLayers.Background;
                r.SortingOrder = s.Order;
            }
        });
        foreach (var f in _furniture) f.Build(world);
    }
}
