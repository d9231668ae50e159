using Nuva.Content.Art;
using Nuva.Platform.Skeleton;

namespace Nuva.Content.Rooms;

/// <summary>The rigs of the toys that move by themselves.</summary>
public static class ToyRigs
{
    /// <summary>The wind-up bird's tap: it whirs its key, hops three times flapping and wagging, and pecks.</summary>
    public const string Hop = "hop";

    /// <summary>
    /// The wind-up bird: its parts (<see cref="ToyArtKit.BirdParts"/>), each cut from the whole bird's canvas and
    /// hung on a bone at its joint where the canvas has it, so the setup pose is the bird at rest. The feet and the body ride on a
    /// "hop" bone; the tail, key, wing and head on the body.
    /// </summary>
    public static RigBuilder WindUpBird()
    {
        var rig = new RigBuilder("windup_bird").Bone("root").Bone("hop", "root");
        var joints = ToyArtKit.BirdJoints;
        var body = Units(joints["body"]);
        foreach (var part in ToyArtKit.BirdParts)
        {
            var at = Units(joints[part]);
            bool onBody = part is not ("feet" or "body");
            var from = onBody ? at - body : at;
            rig.Bone(part, onBody ? "body" : "hop", x: from.X, y: from.Y);
        }
        // Each part's picture is a box cut from the bird's canvas, held by its middle.
        foreach (var part in ToyArtKit.BirdParts)
        {
            var (x, y, w, h) = ToyArtKit.BirdBoxes[part];
            var offset = Units((x + w / 2f, y + h / 2f)) - Units(joints[part]);
            rig.Slot(part, part, part).Region("default", part, part, ToyArt.Toys + "props/windup_bird_" + part, x: offset.X, y: offset.Y);
        }

        var a = rig.Animation(Hop, 1.7f);
        // The key whirs round (seen side on, it flips), slowing as it runs down.
        float t = 0f, step = 0.05f;
        for (int i = 0; i < 12; i++, t += step, step *= 1.07f) a.Scale("key", t, 1f, i % 2 == 0 ? 1f : -1f);
        a.Scale("key", t, 1f, 1f);
        // Three hops, the last a small one, squashing as it lands.
        float[] heights = [0.3f, 0.3f, 0.14f];
        for (int i = 0; i < 3; i++)
        {
            float s = i * 0.4f;
            a.Translate("hop", s, 0f, 0f).Translate("hop", s + 0.2f, 0f, heights[i]);
            a.Scale("body", s, 1f, 1f).Scale("body", s + 0.2f, 0.95f, 1.06f);
        }
        a.Translate("hop", 1.2f, 0f, 0f).Scale("body", 1.2f, 1.1f, 0.9f).Scale("body", 1.32f, 1f, 1f);
        // The wing flaps while it hops; the tail wags.
        for (int i = 0; i < 6; i++) a.Rotate("wing", i * 0.2f, 0f).Rotate("wing", i * 0.2f + 0.1f, -40f);
        a.Rotate("wing", 1.2f, 0f);
        for (int i = 0; i < 4; i++) a.Rotate("tail", i * 0.3f, i % 2 == 0 ? 0f : 14f);
        a.Rotate("tail", 1.2f, 0f);
        // Looks up, then pecks twice at the floor.
        a.Rotate("head", 0f, 0f).Rotate("head", 0.6f, 12f).Rotate("head", 1.2f, 0f)
            .Rotate("head", 1.35f, -28f).Rotate("head", 1.45f, 0f).Rotate("head", 1.55f, -28f).Rotate("head", 1.7f, 0f);
        return rig;
    }

    private static System.Numerics.Vector2 Units((float X, float Y) pixel) =>
        new System.Numerics.Vector2(pixel.X - ToyArtKit.BirdW / 2f, ToyArtKit.BirdH - pixel.Y) / ArtLibrary.PixelsPerUnit;
}
