using SkiaSharp;
using static Nuva.Content.Art.HomePropArt;

namespace Nuva.Content.Art;

/// <summary>
/// What every room's wall clock is drawn from: the clock without its hands ("props/wall_clock", standing on its
/// bottom, with the spots "face" (the hands' hub), "perch" (where the bird stands once out) and "hang" (the
/// point it hangs from on its nail)), the hour and minute hands drawn pointing at twelve with their pivot on
/// the hub and the bird that calls the hours ("parts/..."), and the nail it hangs on. Each room's set draws
/// them in its own style.
/// </summary>
internal static class WallClockParts
{
    /// <summary>A hand <paramref name="length"/> long from a hub <paramref name="hub"/> pixels above the sprite's bottom, pointing up.</summary>
    public static RoomSprite Hand(string name, float length, float r, float hub, Action<Painter, float, float> draw)
    {
        int w = (int)MathF.Ceiling(Math.Max(Math.Max(r, hub), 10f) * 2f + 10f);
        int h = (int)MathF.Ceiling(length + hub + r + 12f);
        float cx = w / 2f, cy = h - hub - 4f;
        return S(name, w, h, PivotAt(cy, h), p => draw(p, cx, cy));
    }

    /// <summary>The bird that calls the hours (112x105, standing on its feet): <see cref="Bird"/> drawn a quarter larger.</summary>
    public static RoomSprite BirdSprite(SKColor body, SKColor belly, SKColor wing, SKColor beak, Action<Painter>? hat) =>
        S("parts/wall_clock_bird", 112, 105, Pivots.Bottom, p => p.With(SKMatrix.CreateScale(1.25f, 1.25f), () => Bird(p, body, belly, wing, beak, hat)));

    /// <summary>
    /// A round little bird (90x84) facing out, its feet on the bottom edge: <paramref name="body"/> with a
    /// <paramref name="belly"/>, wings of <paramref name="wing"/>, a <paramref name="beak"/>, and a hat drawn by
    /// <paramref name="hat"/> on the top of its head at (45, 14).
    /// </summary>
    public static void Bird(Painter p, SKColor body, SKColor belly, SKColor wing, SKColor beak, Action<Painter>? hat)
    {
        foreach (var x in new[] { 36f, 54f }) p.Capsule(x, 70, x, 80, 3.5f).Fill(beak).Outline(null, 2f);
        p.Ellipse(18, 50, 12, 18).Rotated(25, 18, 50).Fill(wing).Shade(4).Outline();
        p.Ellipse(72, 50, 12, 18).Rotated(-25, 72, 50).Fill(wing).Shade(4).Outline();
        var shape = p.Circle(45, 52, 24).Plus(p.Circle(45, 32, 19));
        shape.Fill(body).Inside(q => q.Ellipse(45, 58, 15, 13).Fill(belly)).Shade(6).Highlight(3).Outline();
        foreach (var x in new[] { 37f, 53f })
        {
            p.Circle(x, 29, 4.5f).Fill(Ink.Hex("#3A2F3F"));
            p.Circle(x - 1.3f, 27.6f, 1.5f).Fill(White);
        }
        p.Polygon(2f, P(40, 36), P(50, 36), P(45, 44)).Fill(beak).Outline(null, 2.5f);
        foreach (var x in new[] { 31f, 59f }) p.Circle(x, 38, 4).Fill(Ink.Alpha(Ink.Hex("#FF7FA0"), 0.45f));
        hat?.Invoke(p);
    }

    /// <summary>The nail (32x32, pivot at its middle): a round head of <paramref name="metal"/> with a glint.</summary>
    public static RoomSprite Nail(SKColor metal) => S("furniture/nail", 32, 32, Pivots.Center, p =>
        p.Circle(16, 16, 9).Fill(metal).Shade(3).Gloss(13, 13, 14, 12, 2.5f, 0.9f).Outline(Ink.Outline(metal), 3f));
}

/// <summary>The princess room's clock: pink with a crown, a cream face with gold dots and pink hearts, lilac hands and a bluebird with a tiny crown.</summary>
internal sealed class PrincessClockArt(Palette palette) : RoomArtKit(palette)
{
    public IEnumerable<RoomSprite> Sprites()
    {
        yield return Sprite("props/wall_clock", 220, 270, Pivots.Bottom, Clock);
        yield return WallClockParts.Hand("parts/wall_clock_hour", 40, 6, 8, (p, x, y) =>
        {
            p.Capsule(x, y, x, y - 34, 6).Paint(Pal.Second);
            p.Heart(x, y - 40, 16, 15).Fill(Pal.Second).Outline(Ink.Outline(Pal.Second), 2f);
        });
        yield return WallClockParts.Hand("parts/wall_clock_minute", 56, 4.5f, 10, (p, x, y) =>
        {
            p.Capsule(x, y, x, y - 56, 4.5f).Paint(Pal.Second);
            p.Circle(x, y, 10).Paint(Pal.Metal);
        });
        yield return WallClockParts.BirdSprite(Baby, White, Ink.Dark(Baby, 0.12f), Pal.Metal, q => Crown(q, 45, 10, 0.75f).Fill(Pal.Metal).Outline(null, 2.5f));
        yield return WallClockParts.Nail(Pal.Metal);
    }

    private void Clock(Painter p)
    {
        p.Spot("hang", 110, 18);
        p.Spot("perch", 110, 30);
        p.Spot("face", 110, 160);
        p.Polygon(4f, P(58, 64), P(52, 16), P(84, 40), P(110, 6), P(136, 40), P(168, 16), P(162, 64)).Paint(Pal.Metal);
        foreach (var x in new[] { 52f, 110f, 168f }) p.Circle(x, x == 110f ? 8 : 16, 8).Paint(Pal.Main);
        p.Capsule(70, 240, 54, 262, 10).Paint(Pal.Metal);
        p.Capsule(150, 240, 166, 262, 10).Paint(Pal.Metal);
        p.Circle(110, 160, 98).Fill(Pal.Main).Dots(Ink.Alpha(Pal.MainLight, 0.8f), 4, 22).Shade(14).Highlight(5).Outline();
        p.Circle(110, 160, 74).Fill(Pal.Cream).Shade(8, ShadeSide.Top).Outline(Ink.Outline(Pal.Main), 3.5f);
        for (var h = 0; h < 12; h++)
        {
            var a = h * MathF.Tau / 12f - MathF.PI / 2;
            var x = 110 + 58 * MathF.Cos(a);
            var y = 160 + 58 * MathF.Sin(a);
            if (h % 3 == 0) p.Heart(x, y, 16, 15).Fill(Pal.Accent).Outline(Ink.Outline(Pal.Accent), 2f);
            else p.Circle(x, y, 4.5f).Fill(Pal.Metal);
        }
    }
}

/// <summary>The navy room's clock: a brass ship's clock with a white face, navy hours and an anchor, a navy and a red hand and a seagull in a sailor's cap.</summary>
internal sealed class NavyClockArt(Palette palette) : NavyArtKit(palette)
{
    public IEnumerable<RoomSprite> Sprites()
    {
        yield return S("props/wall_clock", 200, 232, Pivots.Bottom, Clock);
        yield return WallClockParts.Hand("parts/wall_clock_hour", 38, 5, 8, (p, x, y) =>
            p.Path(x - 5, y).Line(x - 7, y - 26).Line(x, y - 38).Line(x + 7, y - 26).Line(x + 5, y).Close().Paint(Navy));
        yield return WallClockParts.Hand("parts/wall_clock_minute", 54, 4, 9, (p, x, y) =>
        {
            p.Capsule(x, y, x, y - 54, 4).Paint(Red);
            p.Circle(x, y, 9).Fill(Brass).Outline(null, 2f);
        });
        yield return WallClockParts.BirdSprite(White, Ink.Hex("#EEF3F8"), Ink.Hex("#B8C4D2"), Sun, q =>
            {
                q.RoundRect(31, 2, 28, 12, 5).Fill(White).Inside(r => r.Rect(31, 10, 28, 4).Fill(Navy)).Outline(Ink.Outline(Navy), 2.5f);
                q.Circle(45, 6, 2.5f).Fill(Red);
            });
        yield return WallClockParts.Nail(Brass);
    }

    private void Clock(Painter p)
    {
        p.Spot("hang", 100, 18);
        p.Spot("perch", 100, 44);
        p.Spot("face", 100, 132);
        // The brass ring it hangs from.
        p.Circle(100, 24, 16).Minus(p.Circle(100, 24, 8)).Fill(Brass).Outline(Ink.Outline(Brass), 3f);
        p.Circle(100, 132, 92).Fill(Brass).Shade(10).Highlight(4).Outline();
        foreach (var a in new[] { 45f, 135f, 225f, 315f })
        {
            var r = a * MathF.PI / 180f;
            Rivet(p, 100 + 82 * MathF.Cos(r), 132 + 82 * MathF.Sin(r), 4.5f);
        }
        p.Circle(100, 132, 72).Fill(White).Outline(Ink.Outline(Brass), 3f);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            p.Circle(100 + 60 * MathF.Cos(a), 132 + 60 * MathF.Sin(a), i % 3 == 0 ? 5 : 3).Fill(Navy);
        }
        Anchor(p, 100, 170, 0.6f, Ink.Alpha(Navy, 0.5f), outline: false);
    }
}

/// <summary>The boy's room's clock: a football with a white face, an orange and a teal hand and an orange bird in a teal cap.</summary>
internal sealed class BoyClockArt(Palette palette) : BoyArtKit(palette)
{
    public IEnumerable<RoomSprite> Sprites()
    {
        yield return S("props/wall_clock", 200, 222, Pivots.Bottom, Clock);
        yield return WallClockParts.Hand("parts/wall_clock_hour", 40, 5, 8, (p, x, y) => p.Capsule(x, y, x, y - 40, 5).Fill(Orange).Outline(null, 2.5f));
        yield return WallClockParts.Hand("parts/wall_clock_minute", 56, 5, 8, (p, x, y) =>
        {
            p.Capsule(x, y, x, y - 56, 5).Fill(Teal).Outline(null, 2.5f);
            p.Circle(x, y, 8).Fill(Red).Outline(null, 2f);
        });
        yield return WallClockParts.BirdSprite(Orange, Ink.Light(Orange, 0.5f), Ink.Dark(Orange, 0.15f), Sun, q =>
                q.Path(28, 14).Curve(28, 0, 62, 0, 62, 14).Line(74, 16).Line(74, 19).Line(28, 19).Close().Fill(Teal).Outline(null, 2.5f));
        yield return WallClockParts.Nail(Pal.Metal);
    }

    private void Clock(Painter p)
    {
        p.Spot("hang", 100, 16);
        p.Spot("perch", 100, 36);
        p.Spot("face", 100, 122);
        // The loop it hangs from.
        p.Circle(100, 20, 14).Minus(p.Circle(100, 20, 7)).Fill(Teal).Outline(null, 3f);
        p.Circle(100, 122, 92).Fill(White).Inside(q =>
        {
            q.Star(100, 122, 30, 24, 5, 0, 2).Fill(Dark);
            for (var i = 0; i < 5; i++)
            {
                var a = (i * 72f - 90f) * MathF.PI / 180f;
                q.Star(100 + 80 * MathF.Cos(a), 122 + 80 * MathF.Sin(a), 26, 21, 5, i * 72f + 36f, 2).Fill(Dark);
            }
        }).Shade(12).Outline(Dark);
        p.Circle(100, 122, 64).Fill(Ink.Alpha(White, 0.88f)).Outline(Ink.Alpha(Dark, 0.5f), 2f);
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.Tau / 12f;
            p.Circle(100 + 54 * MathF.Cos(a), 122 + 54 * MathF.Sin(a), i % 3 == 0 ? 4.5f : 2.5f).Fill(i % 3 == 0 ? Orange : Dark);
        }
    }
}
