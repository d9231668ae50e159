using Nuva.Content.Characters;
using SkiaSharp;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// The character's body and limbs under "Rig/character/...": the torso "shenti" and the limbs "zuoshou",
/// "youshou", "zuotui", "youtui". The rig tints them with the skin colour, so they are drawn near-white with a
/// neutral grey shade and outline: multiplied by a skin tone, the outline becomes a darker step of that tone.
/// Every outfit is drawn over the same silhouettes (<see cref="Figure"/>), in the same frames.
/// </summary>
public static class BodyArt
{
    public const string Prefix = "Rig/character/";

    /// <summary>The limb and body part names, which are also the rig's slot and attachment names.</summary>
    public static readonly string[] PartNames = { "shenti", "zuoshou", "youshou", "zuotui", "youtui" };

    internal static readonly SKColor SkinFill = new(255, 255, 255);
    internal static readonly SKColor SkinShade = new(224, 224, 224);
    internal static readonly SKColor SkinLine = new(150, 150, 150);
    internal static readonly SKColor SkinDetail = new(196, 196, 196);

    public static void AddTo(ArtBook book)
    {
        var body = CharacterGeometry.Body;
        book.Add(Prefix + "shenti", body.Width, body.Height, body.Pivot, Body);
        var arm = CharacterGeometry.LeftArm;
        book.Add(Prefix + "zuoshou", arm.Width, arm.Height, arm.Pivot, p => Arm(p, Figure.Left));
        book.Add(Prefix + "youshou", arm.Width, arm.Height, arm.Pivot, p => Arm(p, Figure.Right));
        var leg = CharacterGeometry.LeftLeg;
        book.Add(Prefix + "zuotui", leg.Width, leg.Height, leg.Pivot, p => Leg(p, Figure.Left));
        book.Add(Prefix + "youtui", leg.Width, leg.Height, leg.Pivot, p => Leg(p, Figure.Right));
    }

    /// <summary>The torso with its neck, and a hint of a tummy button.</summary>
    internal static void Body(Painter p)
    {
        Skin(Figure.TorsoWithNeck(p), ShadeSide.BottomRight, 12);
        p.Stroke(p.Path(Figure.CenterX - 5, 24).Quad(Figure.CenterX, 28, Figure.CenterX + 5, 24).Open(), SkinDetail, 2.5f);
        p.Circle(Figure.CenterX, 100, 2.2f).Fill(SkinDetail);
    }

    /// <summary>An arm hanging straight down, with a round mitten hand and a thumb on the side toward the body.</summary>
    internal static void Arm(Painter p, int side)
    {
        Skin(Figure.Arm(p, side), ShadeSide.Right, 7);
        p.Stroke(p.Path(Figure.ArmX - 7, Figure.HandY + 6).Quad(Figure.ArmX, Figure.HandY + 10, Figure.ArmX + 7, Figure.HandY + 6).Open(), SkinDetail, 2f);
    }

    /// <summary>A leg hanging straight down to a round bare foot whose toes turn a little outward.</summary>
    internal static void Leg(Painter p, int side)
    {
        Skin(Figure.Leg(p, side), ShadeSide.Right, 8);
        var toe = Figure.FootX(side) - side * 9f;
        for (var i = 0; i < 3; i++)
            p.Circle(toe - side * i * 6f, Figure.SoleY - 9f + i * 0.6f, 1.6f).Fill(SkinDetail);
    }

    private static void Skin(Shape s, ShadeSide side, float shade) =>
        s.Fill(SkinFill).Shade(shade, side, SkinShade).Outline(SkinLine);
}

/// <summary>
/// The body's silhouettes in the canvases of <see cref="CharacterGeometry"/>: the torso in the body frame, an arm
/// in an arm frame, a leg in a leg frame (canvas y pointing down). Outfits are cut from these shapes so that
/// clothes and skin share one outline.
/// </summary>
internal static class Figure
{
    /// <summary>The side a limb is on: the left one on the viewer's left, whose inside is toward +x.</summary>
    public const int Left = 1;
    public const int Right = -1;

    // ---- body frame: 176 x 196, the character's (0, 220) at the top middle
    public const float BodyW = 176, BodyH = 196;
    public const float CenterX = 88;

    /// <summary>Where trousers and skirts start.</summary>
    public const float WaistY = 98;

    /// <summary>Lowest point of the torso: the skin ends here; the legs start under it.</summary>
    public const float TorsoBottom = 137;

    // ---- arm frame: 52 x 132, the shoulder at (26, 14), the hand's middle 100 below it
    public const float ArmW = 52;
    public const float ArmX = 26, ShoulderY = 14;
    public const float WristY = 98;
    public const float HandY = 113, HandR = 14.5f;

    // ---- leg frame: 60 x 116, the hip joint at (30, 12), the sole 100 below it
    public const float LegW = 60;
    public const float LegX = 30, HipY = 12;
    public const float AnkleY = 92;
    public const float SoleY = 112;

    public static float FootX(int side) => LegX - side * 3f;

    public static Shape Torso(Painter p) =>
        p.Path(CenterX, 16)
            .Curve(112, 16, 136, 19, 139, 36)
            .Curve(142, 56, 144, 96, 142, 113)
            .Curve(141, 127, 135, 136, 116, TorsoBottom)
            .Quad(97, TorsoBottom + 1, CenterX, TorsoBottom - 9)
            .Quad(79, TorsoBottom + 1, 60, TorsoBottom)
            .Curve(41, 136, 35, 127, 34, 113)
            .Curve(32, 96, 34, 56, 37, 36)
            .Curve(40, 19, 64, 16, CenterX, 16)
            .Close();

    public static Shape Neck(Painter p) => p.RoundRect(CenterX - 14, 5, 28, 27, 10);

    public static Shape TorsoWithNeck(Painter p) => Torso(p).Plus(Neck(p));

    /// <summary>The part of the torso below a canvas height.</summary>
    public static Shape TorsoBelow(Painter p, float y) => Torso(p).Intersect(p.Rect(0, y, BodyW, BodyH - y));

    /// <summary>The part of the torso above a canvas height.</summary>
    public static Shape TorsoAbove(Painter p, float y) => Torso(p).Intersect(p.Rect(0, 0, BodyW, y));

    /// <summary>The arm from shoulder to wrist, tapering, and the hand with its thumb.</summary>
    public static Shape Arm(Painter p, int side) => UpperArm(p).Plus(Hand(p, side));

    public static Shape UpperArm(Painter p) =>
        p.Path(ArmX - 13, ShoulderY + 2)
            .Curve(ArmX - 13, ShoulderY - 13, ArmX + 13, ShoulderY - 13, ArmX + 13, ShoulderY + 2)
            .Line(ArmX + 10.5f, WristY + 4)
            .Line(ArmX - 10.5f, WristY + 4)
            .Close();

    public static Shape Hand(Painter p, int side) =>
        p.Circle(ArmX, HandY, HandR).Plus(p.Ellipse(ArmX + side * 11.5f, HandY - 6, 6, 7));

    /// <summary>The arm's part above a canvas height (a sleeve's length).</summary>
    public static Shape ArmAbove(Painter p, float y) => UpperArm(p).Intersect(p.Rect(0, 0, ArmW, y));

    /// <summary>The leg from the hip down to a round foot.</summary>
    public static Shape Leg(Painter p, int side) => Shin(p).Plus(Foot(p, side));

    public static Shape Shin(Painter p) =>
        p.Path(LegX - 15, 16)
            .Curve(LegX - 15, 2, LegX + 15, 2, LegX + 15, 16)
            .Line(LegX + 12, AnkleY + 6)
            .Line(LegX - 12, AnkleY + 6)
            .Close();

    public static Shape Foot(Painter p, int side) => p.Ellipse(FootX(side), SoleY - 9, 18.5f, 9);

    /// <summary>The leg between two canvas heights (a trouser leg, a sock).</summary>
    public static Shape ShinBetween(Painter p, float top, float bottom) => Shin(p).Intersect(p.Rect(0, top, LegW, bottom - top));
}
