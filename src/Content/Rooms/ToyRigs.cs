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

    /// <summary>The taps of the boy's room's robot, train and game pad.</summary>
    public const string Wave = "wave", Chug = "chug", Play = "play";

    /// <summary>
    /// A rig of a toy cut into parts: a bone for each part at its joint, hung on the part it names, and a slot
    /// for each (back to front) showing the part's picture held where the canvas has it, so the rest pose is the
    /// whole toy; an extra's slot starts empty.
    /// </summary>
    public static RigBuilder Cut(ToyCut toy, string prefix)
    {
        var rig = new RigBuilder(toy.Name).Bone("root");
        var placed = new HashSet<string> { "root" };
        // A part's bone follows the bone of the part it hangs on, whatever order the parts are drawn in.
        while (placed.Count <= toy.Parts.Length)
            foreach (var part in toy.Parts)
            {
                if (placed.Contains(part.Name) || !placed.Contains(part.Parent)) continue;
                var at = toy.Units(part.Joint.X, part.Joint.Y);
                var from = part.Parent == "root" ? at : at - toy.Units(toy[part.Parent].Joint.X, toy[part.Parent].Joint.Y);
                rig.Bone(part.Name, part.Parent, x: from.X, y: from.Y);
                placed.Add(part.Name);
            }
        foreach (var part in toy.Parts)
        {
            var (x, y, w, h) = part.Box;
            var offset = toy.Units(x + w / 2f, y + h / 2f) - toy.Units(part.Joint.X, part.Joint.Y);
            rig.Slot(part.Name, part.Name, part.Extra ? null : part.Name)
                .Region("default", part.Name, part.Name, toy.Picture(prefix, part.Name), x: offset.X, y: offset.Y);
        }
        return rig;
    }

    /// <summary>The robot: its eyes and antenna light, it waves its right arm high and its left one, nods and bobs, and stands still again.</summary>
    public static RigBuilder Robot()
    {
        var rig = Cut(ToyCut.Robot, BoyRoomArt.Prefix);
        var a = rig.Animation(Wave, 1.8f);
        a.Attachment("eyes_lit", 0f, "eyes_lit").Attachment("eyes_lit", 0.8f, null).Attachment("eyes_lit", 0.9f, "eyes_lit").Attachment("eyes_lit", 1.7f, null);
        float[] right = [0f, 150f, 115f, 160f, 115f, 160f, 150f, 0f];
        float[] left = [0f, -40f, -90f, -40f, -90f, -40f, -20f, 0f];
        float[] at = [0f, 0.3f, 0.5f, 0.7f, 0.9f, 1.1f, 1.3f, 1.6f];
        for (int i = 0; i < at.Length; i++) a.Rotate("arm_r", at[i], right[i]).Rotate("arm_l", at[i], left[i]);
        a.Rotate("head", 0f, 0f).Rotate("head", 0.4f, 8f).Rotate("head", 0.8f, -8f).Rotate("head", 1.2f, 8f).Rotate("head", 1.6f, 0f);
        for (int i = 0; i <= 8; i++) a.Translate("body", i * 0.2f, 0f, i % 2 == 0 ? 0f : 0.04f);
        return rig;
    }

    /// <summary>How far the train chugs, and when it stops and starts back.</summary>
    private const float ChugWay = 0.5f, ChugOut = 1.2f, ChugBack = 1.5f, ChugHome = 2.3f;

    /// <summary>The train: it chugs a little way forward bobbing on its turning wheels, three puffs of steam rising behind it, and rolls back home.</summary>
    public static RigBuilder Train()
    {
        var toy = ToyCut.Train;
        var rig = Cut(toy, BoyRoomArt.Prefix);
        var a = rig.Animation(Chug, ChugHome);
        // Forward (it faces left), a bob every tenth of a second; a rest; back.
        static float Along(float t) => t <= ChugOut ? -ChugWay * t / ChugOut : t <= ChugBack ? -ChugWay : -ChugWay * (ChugHome - t) / (ChugHome - ChugBack);
        for (int i = 0; i <= 23; i++)
        {
            float t = i * 0.1f;
            bool bobbing = i % 2 == 1 && i < 23 && (t < ChugOut - 0.01f || t > ChugBack + 0.01f);
            a.Translate("body", t, Along(t), bobbing ? 0.025f : 0f);
        }
        // The wheels roll as far as the train goes: forward (anticlockwise) and back, in steps of under half a turn.
        foreach (var wheel in new[] { "wheel0", "wheel1", "wheel2" })
        {
            float radius = (toy[wheel].Box.W - 8) / 2f / ArtLibrary.PixelsPerUnit;
            float turn = ChugWay / radius * 180f / MathF.PI;
            a.Rotate(wheel, 0f, 0f).Rotate(wheel, ChugOut / 2f, turn / 2f).Rotate(wheel, ChugOut, turn)
                .Rotate(wheel, ChugBack, turn).Rotate(wheel, (ChugBack + ChugHome) / 2f, turn / 2f).Rotate(wheel, ChugHome, 0f);
        }
        // Each puff leaves the chimney where the train is then, grows and drifts up and back, fading away.
        float[] puffs = [0.1f, 0.45f, 0.8f];
        for (int i = 0; i < puffs.Length; i++)
        {
            string puff = "puff" + i;
            float from = puffs[i], to = from + 0.7f;
            a.Attachment(puff, 0f, null).Attachment(puff, from, puff).Attachment(puff, to, null)
                .Translate(puff, 0f, 0f, 0f).Translate(puff, from, Along(from), 0f).Translate(puff, to, Along(from) + 0.35f, 0.6f)
                .Scale(puff, 0f, 0.5f, 0.5f).Scale(puff, from, 0.5f, 0.5f).Scale(puff, to, 1.3f, 1.3f)
                .Color(puff, 0f, Nuva.Platform.Color.White).Color(puff, from, Nuva.Platform.Color.White).Color(puff, to, new Nuva.Platform.Color(1f, 1f, 1f, 0f))
                // Gone, it waits at the chimney as it was.
                .Translate(puff, to + 0.02f, 0f, 0f).Scale(puff, to + 0.02f, 1f, 1f).Color(puff, to + 0.02f, Nuva.Platform.Color.White);
        }
        return rig;
    }

    /// <summary>The game pad: it wiggles as if played, its buttons lighting round one after the other, then all at once.</summary>
    public static RigBuilder Gamepad()
    {
        var rig = Cut(ToyCut.Gamepad, BoyRoomArt.Prefix);
        var a = rig.Animation(Play, 1.4f);
        float[] wiggle = [0f, 6f, -6f, 6f, -6f, 6f, -6f, 0f];
        for (int i = 0; i < wiggle.Length; i++) a.Rotate("pad", i * 0.1f, wiggle[i]).Translate("pad", i * 0.1f, 0f, wiggle[i] > 0f ? 0.03f : 0f);
        a.Rotate("pad", 0.9f, 0f).Rotate("pad", 1.0f, 4f).Rotate("pad", 1.1f, -4f).Rotate("pad", 1.2f, 0f);
        for (int i = 0; i < 4; i++)
        {
            string lit = "lit" + i;
            if (i > 0) a.Attachment(lit, 0f, null);
            a.Attachment(lit, i * 0.2f, lit).Attachment(lit, i * 0.2f + 0.25f, null).Attachment(lit, 0.9f, lit).Attachment(lit, 1.3f, null);
        }
        return rig;
    }

    private static System.Numerics.Vector2 Units((float X, float Y) pixel) =>
        new System.Numerics.Vector2(pixel.X - ToyArtKit.BirdW / 2f, ToyArtKit.BirdH - pixel.Y) / ArtLibrary.PixelsPerUnit;
}
