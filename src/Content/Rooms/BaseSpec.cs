using System.Numerics;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Rooms;

/// <summary>
/// How one base is made: its fixed identity, where its anchor lies on its owner, how wide it is and how far
/// below and above its line it catches a drop, what it takes and how things land on it. The helpers of each
/// kind of furniture and prop make these with the surface they have in mind (a shelf's top, a hook, a seat);
/// the room's placements refer to them.
/// </summary>
public sealed class BaseSpec
{
    /// <summary>A base with its line through <paramref name="anchor"/>, <paramref name="width"/> wide, holding one thing.</summary>
    public BaseSpec(int baseId, string name, Vector2 anchor, float width)
    {
        if (baseId == 0) throw new ArgumentException($"base '{name}' needs a non-zero identity", nameof(baseId));
        BaseID = baseId;
        Name = name;
        Anchor = anchor;
        Width = width;
    }

    /// <summary>The identity saved records name the base by.</summary>
    public int BaseID { get; }

    /// <summary>The name of the base's node.</summary>
    public string Name { get; }

    /// <summary>Where the base's node is: from the owner's pivot for furniture, from the foot for props. Point snap lands here.</summary>
    public Vector2 Anchor { get; }

    /// <summary>The usable width of the surface: bound snap keeps what lands within it.</summary>
    public float Width { get; }

    /// <summary>The base node's turn on its owner, in degrees: a base on a prop that lies down turns back level with it.</summary>
    public float Turn { get; private set; }

    /// <summary>How far under the line a drop is still caught.</summary>
    public float Below { get; private set; } = 0.25f;

    /// <summary>How far over the line a drop is still caught.</summary>
    public float Above { get; private set; } = 0.8f;

    public int Limit { get; private set; } = 1;
    public bool TakesHumans { get; private set; }
    public bool TakesProps { get; private set; } = true;
    public SnapType PropX { get; private set; } = SnapType.BoundSnap;
    public SnapType PropY { get; private set; } = SnapType.PointSnap;
    public SnapType HumanX { get; private set; } = SnapType.BoundSnap;
    public SnapType HumanY { get; private set; } = SnapType.PointSnap;
    public float MaxWidth { get; private set; } = float.MaxValue;
    public float MaxHeight { get; private set; } = float.MaxValue;

    /// <summary>The owner's picture drawn over what lies here (a box's front), by part name; none without a cover.</summary>
    public string? CoverPart { get; private set; }

    /// <summary>The kind flags, copied into every base built from this.</summary>
    public BaseAttributes Kind { get; } = new();

    /// <summary>Turns the base's node on its owner by <paramref name="degrees"/>.</summary>
    public BaseSpec Turned(float degrees)
    {
        Turn = degrees;
        return this;
    }

    /// <summary>How many things it holds.</summary>
    public BaseSpec Holds(int count)
    {
        Limit = count;
        return this;
    }

    /// <summary>How far below and above its line a drop is caught.</summary>
    public BaseSpec Catch(float below, float above)
    {
        Below = below;
        Above = above;
        return this;
    }

    /// <summary>Characters may be put here too.</summary>
    public BaseSpec Humans()
    {
        TakesHumans = true;
        return this;
    }

    /// <summary>Only characters may be put here; props go by it to whatever else is there.</summary>
    public BaseSpec OnlyHumans()
    {
        TakesHumans = true;
        TakesProps = false;
        return this;
    }

    /// <summary>What rests here draws with its support's depth, just after it.</summary>
    public BaseSpec Inherits()
    {
        Kind.InheirtLayer = true;
        return this;
    }

    /// <summary>A seat: characters sit here, landing exactly on the seat's anchor.</summary>
    public BaseSpec Seat()
    {
        Kind.IsChair = true;
        TakesHumans = true;
        HumanX = SnapType.PointSnap;
        HumanY = SnapType.PointSnap;
        return this;
    }

    /// <summary>A floor: things land where they are set down, at any depth within it.</summary>
    public BaseSpec Depth()
    {
        PropY = SnapType.BoundSnap;
        HumanY = SnapType.BoundSnap;
        return this;
    }

    /// <summary>Props land exactly on the anchor, across as well as up.</summary>
    public BaseSpec Exact()
    {
        PropX = SnapType.PointSnap;
        PropY = SnapType.PointSnap;
        return this;
    }

    /// <summary>Only props narrower and lower than this (strictly).</summary>
    public BaseSpec SizeLimit(float width, float height)
    {
        MaxWidth = width;
        MaxHeight = height;
        return this;
    }

    /// <summary>Books stand up here.</summary>
    public BaseSpec BookStand()
    {
        Kind.BookStand = true;
        return this;
    }

    /// <summary>Brushes stand up here.</summary>
    public BaseSpec BrushStand()
    {
        Kind.BrushStand = true;
        return this;
    }

    /// <summary>The owner's part <paramref name="part"/> draws over what lies here.</summary>
    public BaseSpec Cover(string part)
    {
        Kind.HaveCover = true;
        CoverPart = part;
        return this;
    }

    /// <summary>A hook: only hanging things, any number, each exactly on the hook.</summary>
    public BaseSpec Hook()
    {
        Kind.IsHanger = true;
        return Exact();
    }

    /// <summary>A clothes hanger: garments hang from it.</summary>
    public BaseSpec ClothHanger()
    {
        Kind.IsClothHang = true;
        return Exact();
    }

    /// <summary>The top of a garment: only garments, piled.</summary>
    public BaseSpec ClothPile()
    {
        Kind.IsCloth = true;
        return this;
    }

    /// <summary>One of a stacking family: the next of the family goes onto this one's own base.</summary>
    public BaseSpec Stack(StackType type)
    {
        Kind.MyStackType = type;
        return this;
    }

    /// <summary>
    /// Makes the base's node under <paramref name="owner"/> at <paramref name="origin"/> + <see cref="Anchor"/>: on
    /// layer "Base", its catch box, and the base itself. <paramref name="part"/> finds the owner's pictures by name.
    /// </summary>
    internal BaseControl Build(Node owner, Vector2 origin, Func<string, SpriteRenderer?> part)
    {
        var node = owner.CreateChild(Name);
        node.Layer = Layers.Base;
        node.LocalPosition = new Vector3(origin + Anchor, 0f);
        node.LocalRotation = Turn;
        var box = node.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(Width, Below + Above);
        box.Offset = new Vector2(0f, (Above - Below) / 2f);
        var b = node.AddComponent<BaseControl>();
        b.BaseID = BaseID;
        b.SnapLimit = Limit;
        b.SnapWithHuman = TakesHumans;
        b.SnapWithProp = TakesProps;
        b.PropHorizontalSnapType = PropX;
        b.PropVerticalSnapType = PropY;
        b.HumanHorizontalSnapType = HumanX;
        b.HumanVerticalSnapType = HumanY;
        b.MaxObjectWidth = MaxWidth;
        b.MaxObjectHeight = MaxHeight;
        var k = Kind;
        b.MyBaseAttributes = new BaseAttributes
        {
            InheirtLayer = k.InheirtLayer,
            BookStand = k.BookStand,
            BrushStand = k.BrushStand,
            HaveCover = k.HaveCover,
            IsChair = k.IsChair,
            IsHanger = k.IsHanger,
            IsCloth = k.IsCloth,
            IsClothHang = k.IsClothHang,
            MyStackType = k.MyStackType,
        };
        if (CoverPart != null)
        {
            b.Cover = part(CoverPart);
            if (b.Cover == null) owner.World.Log.Warning("rooms", $"base {BaseID} on '{owner.Name}' has no cover part '{CoverPart}'");
        }
        return b;
    }
}
