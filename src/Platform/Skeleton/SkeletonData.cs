using System.Numerics;
using Nuva.Platform.Rendering;

namespace Nuva.Platform.Skeleton;

/// <summary>
/// A rig: its bones, slots, skins, constraints and animations, shared by every skeleton made from it.
/// Made by <see cref="RigBuilder"/> (in code) or <see cref="RigJson"/> (from a rig file); never changed afterwards.
/// Lengths and positions are in world units (100 art pixels), angles in degrees counter-clockwise.
/// </summary>
public sealed class SkeletonData
{
    private readonly Dictionary<string, BoneData> _bonesByName;
    private readonly Dictionary<string, SlotData> _slotsByName;
    private readonly Dictionary<string, Skin> _skinsByName;
    private readonly Dictionary<string, IkConstraintData> _ikByName;
    private readonly Dictionary<string, Animation> _animationsByName;

    internal SkeletonData(string name, BoneData[] bones, SlotData[] slots, Skin[] skins, IkConstraintData[] ik, Animation[] animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        Skins = skins;
        IkConstraints = ik;
        Animations = animations;
        _bonesByName = bones.ToDictionary(b => b.Name, StringComparer.Ordinal);
        _slotsByName = slots.ToDictionary(s => s.Name, StringComparer.Ordinal);
        _skinsByName = skins.ToDictionary(s => s.Name, StringComparer.Ordinal);
        _ikByName = ik.ToDictionary(c => c.Name, StringComparer.Ordinal);
        _animationsByName = animations.ToDictionary(a => a.Name, StringComparer.Ordinal);
        _skinsByName.TryGetValue(Skin.DefaultName, out var def);
        DefaultSkin = def;
    }

    public string Name { get; }

    /// <summary>Every bone, parents before their children.</summary>
    public IReadOnlyList<BoneData> Bones { get; }

    /// <summary>Every slot in setup draw order, back to front.</summary>
    public IReadOnlyList<SlotData> Slots { get; }

    public IReadOnlyList<Skin> Skins { get; }

    /// <summary>The skin named "default", consulted whenever the current skin lacks an attachment.</summary>
    public Skin? DefaultSkin { get; }

    public IReadOnlyList<IkConstraintData> IkConstraints { get; }

    public IReadOnlyList<Animation> Animations { get; }

    public BoneData? FindBone(string? name) => name != null && _bonesByName.TryGetValue(name, out var b) ? b : null;

    public SlotData? FindSlot(string? name) => name != null && _slotsByName.TryGetValue(name, out var s) ? s : null;

    public Skin? FindSkin(string? name) => name != null && _skinsByName.TryGetValue(name, out var s) ? s : null;

    public IkConstraintData? FindIkConstraint(string? name) => name != null && _ikByName.TryGetValue(name, out var c) ? c : null;

    public Animation? FindAnimation(string? name) => name != null && _animationsByName.TryGetValue(name, out var a) ? a : null;

    public override string ToString() => Name;
}

/// <summary>A bone's setup pose: where it sits in its parent, turned and scaled.</summary>
public sealed class BoneData
{
    internal BoneData(int index, string name, BoneData? parent, float x, float y, float rotation, float scaleX, float scaleY, float length)
    {
        Index = index;
        Name = name;
        Parent = parent;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
        Length = length;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData? Parent { get; }
    public float X { get; }
    public float Y { get; }
    public float Rotation { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }

    /// <summary>How far the bone reaches along its x axis: the tip an IK constraint aims at the target.</summary>
    public float Length { get; }

    public override string ToString() => Name;
}

/// <summary>A slot's setup: the bone it rides on, its tint and the attachment it shows at first.</summary>
public sealed class SlotData
{
    internal SlotData(int index, string name, BoneData bone, Color color, string? attachmentName)
    {
        Index = index;
        Name = name;
        Bone = bone;
        Color = color;
        AttachmentName = attachmentName;
    }

    public int Index { get; }
    public string Name { get; }
    public BoneData Bone { get; }
    public Color Color { get; }
    public string? AttachmentName { get; }

    public override string ToString() => Name;
}

/// <summary>
/// A picture fixed to a slot's bone: a sprite stretched over a rectangle of the given size, centred at the
/// offset, turned by the rotation and scaled. The tint of the slot colours it. An optional overlay sprite is drawn
/// over it in the same rectangle, untinted (only the slot's alpha fades it): a skin-coloured body and the outfit
/// printed on it are then one attachment, shown and hidden together.
/// A sprite path that did not resolve leaves <see cref="Sprite"/> null: the attachment exists but draws nothing.
/// </summary>
public sealed class RegionAttachment
{
    internal RegionAttachment(string name, string spritePath, Sprite? sprite, string? overlayPath, Sprite? overlay,
        float x, float y, float rotation, float scaleX, float scaleY, float width, float height, Color color)
    {
        Name = name;
        SpritePath = spritePath;
        Sprite = sprite;
        OverlayPath = overlayPath;
        Overlay = overlay;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
        Width = width;
        Height = height;
        Color = color;

        LocalMatrix = Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(rotation * MathUtil.Deg2Rad) * Matrix3x2.CreateTranslation(x, y);
    }

    public string Name { get; }
    public string SpritePath { get; }
    public Sprite? Sprite { get; }
    public string? OverlayPath { get; }
    public Sprite? Overlay { get; }
    public float X { get; }
    public float Y { get; }
    public float Rotation { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }
    public float Width { get; }
    public float Height { get; }

    /// <summary>Multiplied with the slot's tint for the tinted layer.</summary>
    public Color Color { get; }

    /// <summary>
    /// Places the attachment's rectangle (centred on the origin, <see cref="Width"/> by <see cref="Height"/>) in the
    /// bone's space: scaled, turned, then moved to the offset.
    /// </summary>
    public Matrix3x2 LocalMatrix { get; }

    public override string ToString() => Name;
}

/// <summary>
/// A set of attachments by slot and name. A skeleton wears one skin at a time; the rig's skin named "default"
/// stands behind it and answers for every name the worn skin lacks.
/// </summary>
public sealed class Skin
{
    public const string DefaultName = "default";

    private readonly Dictionary<(int Slot, string Name), RegionAttachment> _attachments;
    private readonly (int Slot, RegionAttachment Attachment)[] _ordered;

    internal Skin(string name, (int Slot, RegionAttachment Attachment)[] attachments)
    {
        Name = name;
        _ordered = attachments;
        _attachments = new Dictionary<(int, string), RegionAttachment>(attachments.Length);
        foreach (var (slot, a) in attachments) _attachments[(slot, a.Name)] = a;
    }

    public string Name { get; }

    /// <summary>The skin's attachments in the order they were defined.</summary>
    public IReadOnlyList<(int Slot, RegionAttachment Attachment)> Attachments => _ordered;

    public RegionAttachment? GetAttachment(int slotIndex, string name) =>
        _attachments.TryGetValue((slotIndex, name), out var a) ? a : null;

    public override string ToString() => Name;
}

/// <summary>
/// An inverse-kinematics constraint: turns one bone, or a bone and its child, so the chain's tip reaches the target
/// bone. Mix 0 leaves the bones where code and animations put them, 1 follows the constraint fully.
/// Bend direction +1 bends the joint counter-clockwise (the child turns left of its parent), -1 clockwise.
/// </summary>
public sealed class IkConstraintData
{
    internal IkConstraintData(int index, string name, BoneData[] bones, BoneData target, float mix, int bendDirection)
    {
        Index = index;
        Name = name;
        Bones = bones;
        Target = target;
        Mix = mix;
        BendDirection = bendDirection;
    }

    public int Index { get; }
    public string Name { get; }

    /// <summary>One bone, or a parent and its direct child.</summary>
    public IReadOnlyList<BoneData> Bones { get; }

    public BoneData Target { get; }
    public float Mix { get; }
    public int BendDirection { get; }

    public override string ToString() => Name;
}
