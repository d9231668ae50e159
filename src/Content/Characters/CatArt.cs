using System.Numerics;
using Nuva.Content.Art;
using SkiaSharp;

namespace Nuva.Content.Characters;

/// <summary>Where the cat's parts sit, in art pixels with its foot point at (0, 0), y up (as <see cref="CharacterGeometry"/>).</summary>
public static class CatGeometry
{
    public static readonly Vector2 Neck = new(0, 78);
    public static readonly Vector2 HeadCenter = new(0, 126);
    public static readonly Vector2 LeftEarBase = new(-38, 168);
    public static readonly Vector2 RightEarBase = new(38, 168);
    public static readonly Vector2 MouthPoint = new(0, 94);
    public static readonly Vector2 TailBase = new(40, 16);

    public static readonly PartFrame Body = new(140, 104, new(0.5f, 0f), new(0, 0));
    public static readonly PartFrame Head = new(156, 124, new(0.5f, 0.5f), HeadCenter);
    public static readonly PartFrame LeftEar = new(52, 58, new(0.5f, 0.12f), LeftEarBase);
    public static readonly PartFrame RightEar = new(52, 58, new(0.5f, 0.12f), RightEarBase);
    public static readonly PartFrame Eyes = new(100, 44, new(0.5f, 0.5f), new(0, 132));
    public static readonly PartFrame Mouth = new(48, 36, new(0.5f, 0.5f), MouthPoint);
    /// <summary>The tail drawn pointing straight up from its base, which is the pivot.</summary>
    public static readonly PartFrame Tail = new(56, 120, new(0.5f, 0.06f), TailBase);
}

/// <summary>
/// The pet cat under "Rig/cat/...": a round ginger tabby sitting up, in the house style (flat fills, one soft
/// shade, outlines of each fill's hue). Parts: "shenti" (body and paws), "tou" (head with cheeks, nose and
/// whiskers), "zuoerduo" and "youerduo" (ears, so they can twitch), "maoyan" (open eyes) and "maoyanbi" (closed),
/// the mouths "maozui1" (closed) and "maozuichidx" (open, eating), and "weiba" (the tail).
/// </summary>
public static class CatArt
{
    public const string Prefix = "Rig/cat/";

    private static readonly SKColor Fur = Ink.Hex("#FFB65C");
    private static readonly SKColor Stripe = Ink.Hex("#F08A3A");
    private static readonly SKColor Cream = Ink.Hex("#FFF1DC");
    private static readonly SKColor Pink = Ink.Hex("#FF9DB5");
    private static readonly SKColor Eye = Ink.Hex("#3C2B33");
    private static readonly SKColor Iris = Ink.Hex("#7FD37A");

    public static readonly string[] PartNames = { "shenti", "tou", "zuoerduo", "youerduo", "maoyan", "maoyanbi", "maozui1", "maozuichidx", "weiba" };

    public static void AddTo(ArtBook book)
    {
        Add(book, "shenti", CatGeometry.Body, Body);
        Add(book, "tou", CatGeometry.Head, Head);
        Add(book, "zuoerduo", CatGeometry.LeftEar, p => Ear(p, 1));
        Add(book, "youerduo", CatGeometry.RightEar, p => Ear(p, -1));
        Add(book, "maoyan", CatGeometry.Eyes, EyesOpen);
        Add(book, "maoyanbi", CatGeometry.Eyes, EyesClosed);
        Add(book, "maozui1", CatGeometry.Mouth, MouthClosed);
        Add(book, "maozuichidx", CatGeometry.Mouth, MouthOpen);
        Add(book, "weiba", CatGeometry.Tail, Tail);
    }

    private static void Add(ArtBook book, string name, PartFrame f, Action<Painter> draw) =>
        book.Add(Prefix + name, f.Width, f.Height, f.Pivot, draw);

    /// <summary>A plump sitting body: haunches at the sides, a cream chest, two front paws with toe lines.</summary>
    private static void Body(Painter p)
    {
        p.Ellipse(30, 76, 26, 23).Paint(Fur);
        p.Ellipse(110, 76, 26, 23).Paint(Fur);
        var body = p.Path(70, 6).Curve(104, 6, 122, 40, 124, 72).Curve(126, 92, 110, 98, 70, 98)
            .Curve(30, 98, 14, 92, 16, 72).Curve(18, 40, 36, 6, 70, 6).Close();
        body.Fill(Fur).Inside(q =>
        {
            for (var i = 0; i < 3; i++)
            {
                q.Stroke(q.Path(18, 34 + i * 16).Quad(30, 38 + i * 16, 34, 30 + i * 16).Open(), Stripe, 5f);
                q.Stroke(q.Path(122, 34 + i * 16).Quad(110, 38 + i * 16, 106, 30 + i * 16).Open(), Stripe, 5f);
            }
        }).Shade(14).Outline();
        p.Ellipse(70, 50, 26, 36).Fill(Cream).Shade(6).Outline(Ink.Outline(Fur), 2.5f);
        foreach (var x in new[] { 50f, 90f })
        {
            p.Ellipse(x, 88, 16, 10).Fill(Cream).Shade(4).Outline(Ink.Outline(Fur));
            p.Stroke(x - 5, 84, x - 5, 93, Ink.Outline(Fur), 2f);
            p.Stroke(x + 5, 84, x + 5, 93, Ink.Outline(Fur), 2f);
        }
    }

    /// <summary>A big round head: tabby stripes on the brow, cream muzzle, pink nose, rosy cheeks and whiskers.</summary>
    private static void Head(Painter p)
    {
        const float cx = 78;
        var head = p.Path(cx, 6).Curve(cx + 44, 6, cx + 72, 26, cx + 72, 60).Curve(cx + 72, 96, cx + 44, 118, cx, 118)
            .Curve(cx - 44, 118, cx - 72, 96, cx - 72, 60).Curve(cx - 72, 26, cx - 44, 6, cx, 6).Close();
        head.Fill(Fur).Inside(q =>
        {
            q.Stroke(cx, 8, cx, 30, Stripe, 6f);
            q.Stroke(cx - 16, 9, cx - 12, 26, Stripe, 5f);
            q.Stroke(cx + 16, 9, cx + 12, 26, Stripe, 5f);
            q.Stroke(q.Path(cx - 74, 58).Quad(cx - 62, 60, cx - 58, 52).Open(), Stripe, 5f);
            q.Stroke(q.Path(cx + 74, 58).Quad(cx + 62, 60, cx + 58, 52).Open(), Stripe, 5f);
        }).Shade(14).Outline();
        p.Ellipse(cx - 15, 92, 22, 17).Plus(p.Ellipse(cx + 15, 92, 22, 17)).Fill(Cream).Shade(4, ShadeSide.Bottom).Outline(Ink.Outline(Fur), 2.5f);
        p.Ellipse(cx - 48, 86, 12, 7).Fill(Ink.Alpha(Pink, 0.55f));
        p.Ellipse(cx + 48, 86, 12, 7).Fill(Ink.Alpha(Pink, 0.55f));
        p.Path(cx - 8, 78).Line(cx + 8, 78).Quad(cx + 8, 82, cx, 88).Quad(cx - 8, 82, cx - 8, 78).Close().Fill(Pink).Highlight(1.5f).Outline(Ink.Outline(Pink), 2.5f);
        var whisker = Ink.Outline(Fur);
        foreach (var s in new[] { -1f, 1f })
        {
            p.Stroke(cx + s * 36, 88, cx + s * 66, 82, whisker, 2f);
            p.Stroke(cx + s * 36, 94, cx + s * 68, 96, whisker, 2f);
        }
    }

    /// <summary>A pointed ear leaning outward, pink inside; <paramref name="side"/> 1 for the ear on the viewer's left.</summary>
    private static void Ear(Painter p, int side)
    {
        var tipX = 26 - side * 12f;
        p.Polygon(6, new SKPoint(4, 54), new SKPoint(tipX, 4), new SKPoint(48, 54)).Fill(Fur).Shade(5).Outline();
        p.Polygon(4, new SKPoint(14, 50), new SKPoint(tipX + side * 1.5f, 16), new SKPoint(38, 50)).Fill(Pink).Outline(Ink.Outline(Pink), 2f);
    }

    private static void EyesOpen(Painter p)
    {
        foreach (var x in new[] { 26f, 74f })
        {
            p.Ellipse(x, 22, 14, 17).Fill(Eye).Outline(Ink.Outline(Eye), 2.5f);
            p.Ellipse(x, 25, 9, 11).Fill(Iris);
            p.Ellipse(x, 25, 4, 9).Fill(Eye);
            p.Circle(x - 5, 15, 4.5f).Fill(SKColors.White);
            p.Circle(x + 5, 29, 2.2f).Fill(SKColors.White);
        }
    }

    private static void EyesClosed(Painter p)
    {
        foreach (var x in new[] { 26f, 74f })
            p.Stroke(p.Path(x - 14, 20).Quad(x, 32, x + 14, 20).Open(), Eye, 5f);
    }

    private static void MouthClosed(Painter p) =>
        p.Stroke(p.Path(8, 12).Quad(16, 22, 24, 12).Quad(32, 22, 40, 12).Open(), Ink.Outline(Fur), 3.5f);

    private static void MouthOpen(Painter p)
    {
        var mouth = p.Path(8, 6).Quad(24, 12, 40, 6).Quad(40, 31, 24, 31).Quad(8, 31, 8, 6).Close();
        mouth.Fill(Ink.Hex("#8E3B4E")).Inside(q => q.Ellipse(24, 28, 10, 7).Fill(Pink)).Outline(Ink.Hex("#5E2838"), 3f);
    }

    /// <summary>A thick tail pointing up, striped, with a cream tip.</summary>
    private static void Tail(Painter p)
    {
        var tail = p.Path(20, 114).Curve(10, 80, 22, 40, 16, 18).Curve(14, 4, 40, 2, 40, 18).Curve(40, 46, 32, 80, 38, 112).Close();
        tail.Fill(Fur).Inside(q =>
        {
            for (var y = 36f; y < 110f; y += 18f) q.Stroke(4, y + 4, 52, y - 4, Stripe, 6f);
            q.Ellipse(28, 14, 16, 16).Fill(Cream);
        }).Shade(5, ShadeSide.Right).Outline();
    }
}
