namespace Nuva.Content.Art;

/// <summary>
/// One part of a toy cut for its rig: the box of the toy's canvas its picture is cut from and the point it turns
/// about there (in the toy's art pixels), the part it hangs on ("root" for the toy's foot), and whether it is an
/// extra that only its animation shows (lit eyes, a puff of steam), not a piece of the toy at rest.
/// </summary>
public sealed record ToyPart(string Name, string Parent, (int X, int Y, int W, int H) Box, (float X, float Y) Joint, bool Extra = false);

/// <summary>
/// A toy drawn whole on a canvas <see cref="W"/> by <see cref="H"/> pixels standing on its bottom middle, and
/// cut into <see cref="Parts"/> (back to front) for a rig whose rest pose is the whole toy. Its pictures are
/// "props/<see cref="Name"/>" (whole) and "props/<see cref="Name"/>_part".
/// </summary>
public sealed record ToyCut(string Name, int W, int H, ToyPart[] Parts)
{
    public ToyPart this[string part] => Array.Find(Parts, p => p.Name == part) ?? throw new ArgumentException($"the toy '{Name}' has no part '{part}'", nameof(part));

    /// <summary>The picture of a part.</summary>
    public string Picture(string prefix, string part) => prefix + "props/" + Name + "_" + part;

    /// <summary>A point of the canvas in world units from the toy's foot.</summary>
    public System.Numerics.Vector2 Units(float x, float y) => new System.Numerics.Vector2(x - W / 2f, H - y) / ArtLibrary.PixelsPerUnit;

    /// <summary>The boy's room's robot: it waves its arms and its eyes light.</summary>
    public static readonly ToyCut Robot = new("robot", 130, 190,
    [
        new("legs", "root", (26, 144, 78, 46), (65, 186)),
        new("body", "root", (16, 80, 98, 78), (65, 150)),
        new("arm_l", "body", (0, 86, 26, 66), (12, 100)),
        new("arm_r", "body", (104, 86, 26, 66), (118, 100)),
        new("head", "body", (22, 0, 86, 88), (65, 84)),
        new("eyes_lit", "head", (30, 0, 70, 72), (65, 52), Extra: true),
    ]);

    /// <summary>The boy's room's train: it chugs a little way on its wheels puffing steam, and rolls back.</summary>
    public static readonly ToyCut Train = new("train", 190, 120,
    [
        new("body", "root", (0, 0, 190, 98), (95, 96)),
        new("wheel0", "body", (16, 78, 40, 40), (36, 98)),
        new("wheel1", "body", (56, 78, 40, 40), (76, 98)),
        new("wheel2", "body", (116, 74, 48, 48), (140, 98)),
        new("puff0", "root", (14, -16, 46, 36), (37, 2), Extra: true),
        new("puff1", "root", (14, -16, 46, 36), (37, 2), Extra: true),
        new("puff2", "root", (14, -16, 46, 36), (37, 2), Extra: true),
    ]);

    /// <summary>The boy's room's game pad: it wiggles and beeps, its buttons lighting one after the other.</summary>
    public static readonly ToyCut Gamepad = new("gamepad", 150, 84,
    [
        new("pad", "root", (0, 14, 150, 70), (75, 82)),
        new("lit0", "pad", (90, 18, 28, 28), (104, 32), Extra: true),
        new("lit1", "pad", (104, 30, 28, 28), (118, 44), Extra: true),
        new("lit2", "pad", (90, 40, 28, 28), (104, 54), Extra: true),
        new("lit3", "pad", (76, 30, 28, 28), (90, 44), Extra: true),
    ]);
}
