using Nuva.Content.Characters;
using SkiaSharp;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// The two head shapes: "tou", a square-ish face with soft corners, and "tou2", a round one, both with ears.
/// In the rig they are drawn white with neutral grey shading and outline, and the game multiplies them by the
/// skin colour, so every skin gets its own darker outline and shade. The creation screen's pictures draw the
/// same heads in a skin tone.
/// </summary>
internal static class FaceHeads
{
    public static PartFrame Frame => CharacterGeometry.Head;

    /// <summary>The head's middle on its canvas.</summary>
    private static SKPoint Middle => new(Frame.Width / 2f, Frame.Height - (CharacterGeometry.HeadCenter.Y - Frame.Anchor.Y) + 1f);

    /// <summary>How a head is shaped: its half width and height, how square it is, how much the chin narrows.</summary>
    private sealed record HeadShape(float A, float B, float Squareness, float Chin, float EarDx, float EarDy, float EarRx, float EarRy);

    private static readonly HeadShape Square = new(A: 95, B: 95, Squareness: 3.3f, Chin: 0.05f, EarDx: 92, EarDy: 16, EarRx: 16, EarRy: 20);
    private static readonly HeadShape Round = new(A: 97, B: 95, Squareness: 2.05f, Chin: -0.02f, EarDx: 93, EarDy: 16, EarRx: 16, EarRy: 20);

    /// <summary>The square-ish head in <paramref name="skin"/> (white for the rig, a skin tone for pictures).</summary>
    public static void DrawSquare(Painter p, SKColor skin) => Draw(p, Square, skin);

    public static void DrawRound(Painter p, SKColor skin) => Draw(p, Round, skin);

    private static void Draw(Painter p, HeadShape h, SKColor skin)
    {
        var fill = FaceKit.Tinted(FaceKit.SkinFill, skin);
        var shade = FaceKit.Tinted(FaceKit.SkinShade, skin);
        var line = FaceKit.Tinted(FaceKit.SkinOutline, skin);
        var crease = FaceKit.Tinted(FaceKit.SkinCrease, skin);
        var c = Middle;

        foreach (var o in new[] { -1, 1 })
        {
            var ex = c.X + o * h.EarDx;
            var ey = c.Y + h.EarDy;
            p.Ellipse(ex, ey, h.EarRx, h.EarRy).Fill(fill).Shade(6, o < 0 ? ShadeSide.Left : ShadeSide.Right, shade).Outline(line);
            FaceKit.Curve(p, ex + o * 3f, ey - h.EarRy * 0.5f, ex + o * h.EarRx * 0.75f, ey, ex + o * 2f, ey + h.EarRy * 0.5f, crease, p.Line * 0.85f);
        }

        var face = FaceOutline(p, h, c);
        face.Fill(fill).Shade(13, ShadeSide.BottomRight, shade).Outline(line);
    }

    /// <summary>The part of the face both head shapes share, on the head's canvas: where a face tint may lie.</summary>
    public static Shape CommonFace(Painter p) => FaceOutline(p, Square, Middle).Intersect(FaceOutline(p, Round, Middle));

    /// <summary>A superellipse: rounder as <see cref="HeadShape.Squareness"/> falls toward 2, squarer above it.</summary>
    private static Shape FaceOutline(Painter p, HeadShape h, SKPoint c)
    {
        const int n = 72;
        var pts = new SKPoint[n];
        var e = 2f / h.Squareness;
        for (var i = 0; i < n; i++)
        {
            var t = i * MathF.Tau / n;
            var cos = MathF.Cos(t);
            var sin = MathF.Sin(t);
            var x = h.A * MathF.Sign(cos) * MathF.Pow(MathF.Abs(cos), e);
            var y = h.B * MathF.Sign(sin) * MathF.Pow(MathF.Abs(sin), e);
            x *= 1f - h.Chin * MathF.Max(0f, sin);
            pts[i] = new SKPoint(c.X + x, c.Y + y);
        }
        return p.Smooth(pts);
    }
}
