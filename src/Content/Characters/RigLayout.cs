using System.Numerics;
using Nuva.Platform.Skeleton;

namespace Nuva.Content.Characters;

/// <summary>
/// Lays out a rig in the character frame: bones are placed by where they sit on the figure (in art pixels, foot
/// point at the origin) and which way they point, and attachments by the <see cref="PartFrame"/> their picture was
/// drawn on. It works out the parent-relative values the <see cref="RigBuilder"/> wants, so a part drawn for the
/// frame lands exactly where the frame says whatever the bone chain above it.
/// </summary>
internal sealed class RigLayout(RigBuilder rig)
{
    private const float PixelsPerUnit = 100f;

    private readonly Dictionary<string, (Vector2 Position, float Rotation)> _world = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _design = new(StringComparer.Ordinal);

    public RigBuilder Rig { get; } = rig;

    /// <summary>
    /// Adds a bone at a point of the figure (pixels) pointing in a world direction (degrees, 0 to the viewer's right,
    /// 90 up). <paramref name="designRotation"/> is the direction its pictures were drawn for (a limb is drawn hanging
    /// straight down, 270, and rests a little turned); it defaults to <paramref name="rotation"/>.
    /// </summary>
    public RigLayout Bone(string name, string? parent, Vector2 at, float rotation, float length = 0f, float? designRotation = null)
    {
        var local = at;
        var localRotation = rotation;
        if (parent != null)
        {
            var (pp, pr) = _world[parent];
            local = Rotate(at - pp, -pr);
            localRotation = rotation - pr;
        }
        local /= PixelsPerUnit;
        Rig.Bone(name, parent, local.X, local.Y, Normalize(localRotation), length: length / PixelsPerUnit);
        _world[name] = (at, rotation);
        _design[name] = designRotation ?? rotation;
        return this;
    }

    /// <summary>Where a bone sits on the figure in the setup pose, in pixels.</summary>
    public Vector2 PositionOf(string bone) => _world[bone].Position;

    /// <summary>Which way a bone points in the setup pose, in degrees.</summary>
    public float RotationOf(string bone) => _world[bone].Rotation;

    /// <summary>
    /// A region attachment whose picture, drawn on <paramref name="frame"/>, shows upright on the figure where the
    /// frame puts it when the bone points its design direction.
    /// </summary>
    public RigLayout Region(string skin, string slot, string bone, string name, string sprite, PartFrame frame, string? overlay = null)
    {
        var size = new Vector2(frame.Width, frame.Height);
        var center = frame.Anchor + (new Vector2(0.5f) - frame.Pivot) * size;
        var (bp, _) = _world[bone];
        var design = _design[bone];
        var offset = Rotate(center - bp, -design) / PixelsPerUnit;
        Rig.Region(skin, slot, name, sprite, offset.X, offset.Y, Normalize(-design), width: frame.Width / PixelsPerUnit,
            height: frame.Height / PixelsPerUnit, overlay: overlay);
        return this;
    }

    /// <summary>A point of the figure (pixels) in a bone's own space, in world units: how far to move a child of that bone.</summary>
    public Vector2 InBone(string bone, Vector2 figurePoint)
    {
        var (bp, br) = _world[bone];
        return Rotate(figurePoint - bp, -br) / PixelsPerUnit;
    }

    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        var (s, c) = MathF.SinCos(degrees * MathF.PI / 180f);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    private static float Normalize(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0f) d += 360f;
        return MathF.Round(d, 4);
    }
}
