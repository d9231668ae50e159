using System.Numerics;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;

namespace Nuva.Platform.Tests.Skeleton;

/// <summary>Small rigs and sprites the skeleton tests share.</summary>
internal static class TestRigs
{
    private static readonly Texture Pixels = new("test", 64, 64, new byte[64 * 64 * 4]);

    /// <summary>A sprite of the given size in world units, pivot in the centre.</summary>
    public static Sprite Sprite(string name, float width = 1f, float height = 1f) =>
        new(name, Pixels, new PixelRect(0, 0, (int)(width * 32), (int)(height * 32)), new Vector2(0.5f, 0.5f), 32f);

    /// <summary>Every path resolves to a fresh sprite named like the path, except the paths given as missing.</summary>
    public static Func<string, Sprite?> Sprites(params string[] missing) =>
        path => Array.IndexOf(missing, path) >= 0 ? null : Sprite(path);

    public static SkeletonData Build(RigBuilder rig, Log? log = null) => rig.Build(Sprites(), log ?? new Log());

    /// <summary>
    /// A two-bone arm: "upper" at the origin and "lower" at its end, each 1 long along x, and a free "target" bone;
    /// "reach" is the two-bone constraint on them (mix 0), "point" a one-bone constraint of "lower" onto "target".
    /// </summary>
    public static RigBuilder Arm(int bend = 1) => new RigBuilder("arm")
        .Bone("root")
        .Bone("upper", "root", length: 1f)
        .Bone("lower", "upper", x: 1f, length: 1f)
        .Bone("target", "root", x: 1f, y: 1f)
        .Ik("reach", "target", new[] { "upper", "lower" }, mix: 0f, bendDirection: bend);

    /// <summary>
    /// One bone "spin" under "root" with a slot "face" on it, and a one-second animation "turn" whose rotation runs
    /// from 0 to 100 degrees with the given curve on its first key.
    /// </summary>
    public static RigBuilder Turn(Curve curve)
    {
        var rig = new RigBuilder("turn")
            .Bone("root")
            .Bone("spin", "root", rotation: 0f)
            .Slot("face", "spin", "smile")
            .Region("default", "face", "smile", "face/smile")
            .Region("default", "face", "frown", "face/frown");
        rig.Animation("turn").Rotate("spin", 0f, 0f, curve).Rotate("spin", 1f, 100f);
        return rig;
    }

    public static SkeletonData TurnData(Curve curve = default) => Build(Turn(curve));
}
