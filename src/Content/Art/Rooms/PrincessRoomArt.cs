using SkiaSharp;

namespace Nuva.Content.Art;

/// <summary>
/// The princess room's props and furniture, under "Art/princess/...": porcelain in pink and cream with gold
/// trim, lilac books, pale-pink painted furniture with scalloped edges, honey floorboards and striped wallpaper.
/// Props stand on their pivot (middle of the bottom edge); the shelf plank hangs from its centre; the floor
/// strip hangs from its top edge (the line things stand on) and the wall tile is centred. Both tiles repeat
/// seamlessly side by side (the wall also top to bottom).
/// </summary>
public static class PrincessRoomArt
{
    public const string Prefix = "Art/princess/";

    private static Palette Pal => Palettes.Princess;

    public static void AddTo(ArtBook book)
    {
        book.Add(Prefix + "cup", 100, 84, Pivots.Bottom, Cup);
        book.Add(Prefix + "plate", 150, 46, Pivots.Bottom, Plate);
        book.Add(Prefix + "teapot", 176, 132, Pivots.Bottom, Teapot);
        book.Add(Prefix + "book", 88, 112, Pivots.Bottom, p => Book(p, Pal.Second, Pal.Accent, star: true, striped: false));
        book.Add(Prefix + "book2", 88, 112, Pivots.Bottom, p => Book(p, Pal.Main, Pal.Cream, star: false, striped: true));
        book.Add(Prefix + "shelf", 420, 56, Pivots.Center, Shelf);
        book.Add(Prefix + "table", 400, 236, Pivots.Bottom, Table);
        book.Add(Prefix + "chair", 176, 286, Pivots.Bottom, Chair);
        book.Add(Prefix + "floor", 1024, 160, Pivots.Top, Floor);
        book.Add(Prefix + "wall", 512, 512, Pivots.Center, Wall);
    }

    /// <summary>A pink teacup with cream polka dots, a gold rim and foot, and a heart on its front.</summary>
    private static void Cup(Painter p)
    {
        var gold = Pal.Metal;
        p.Ellipse(79, 42, 17, 15).Minus(p.Ellipse(79, 42, 8, 7)).Paint(Pal.Main);

        p.RoundRect(32, 68, 36, 13, 6).Fill(gold).Shade(4).Highlight(2).Outline();

        var body = p.Path(10, 22)
            .Line(86, 22)
            .Curve(86, 50, 72, 72, 58, 72)
            .Line(42, 72)
            .Curve(28, 72, 14, 50, 10, 22)
            .Close();
        body.Fill(Pal.Main)
            .Dots(Ink.Alpha(Pal.Cream, 0.8f), 3.4f, 17f, 4f, 10f)
            .Inside(q => q.Stroke(q.Path(8, 36).Quad(48, 44, 88, 36).Open(), gold, 4.5f))
            .Shade(9)
            .Gloss(20, 42, 24, 58, 2.6f, 0.55f)
            .Outline();

        p.Heart(48, 51, 20, 18).Fill(Pal.Cream).Shade(3).Outline(Ink.Outline(Pal.Main));

        p.Ellipse(48, 22, 38, 8.5f).Fill(Ink.Mix(Pal.Cream, Pal.Main, 0.35f))
            .Inside(q => q.Ellipse(48, 26, 36, 7).Fill(Pal.Cream))
            .Outline(Ink.Outline(Pal.Main));
    }

    /// <summary>A cream plate seen a little from above: a pink rim with gold dots around a soft well, on a low foot.</summary>
    private static void Plate(Painter p)
    {
        p.RoundRect(46, 30, 58, 13, 6).Paint(Pal.Cream);
        var rim = p.Ellipse(75, 22, 70, 19);
        rim.Fill(Pal.MainLight).Shade(6, ShadeSide.Bottom);
        rim.Inside(q =>
        {
            for (var i = 0; i < 14; i++)
            {
                var a = i * MathF.Tau / 14f;
                q.Circle(75 + 61 * MathF.Cos(a), 22 + 15.5f * MathF.Sin(a), 2.6f).Fill(Pal.Metal);
            }
        });
        rim.Outline(Ink.Outline(Pal.Main));
        p.Ellipse(75, 21, 50, 12).Fill(Pal.Cream).Shade(5, ShadeSide.Top).Highlight(2.5f, ShadeSide.Top, 0.5f)
            .Outline(Ink.Alpha(Ink.Outline(Pal.Main), 0.55f), 2.5f);
    }

    /// <summary>A round pink teapot with cream dots, a gold-rimmed lid with a gold knob, a curved spout and a ring handle.</summary>
    private static void Teapot(Painter p)
    {
        var gold = Pal.Metal;
        p.Path(46, 84)
            .Curve(30, 86, 20, 64, 6, 46)
            .Curve(4, 42, 8, 36, 14, 40)
            .Curve(28, 52, 36, 60, 54, 62)
            .Close()
            .Fill(Pal.Main).Shade(5, ShadeSide.Bottom).Outline();
        p.Ellipse(140, 76, 26, 24).Minus(p.Ellipse(140, 76, 14, 13)).Paint(Pal.Main);

        p.RoundRect(58, 112, 60, 16, 7).Fill(gold).Shade(4).Highlight(2).Outline();
        p.Ellipse(88, 80, 56, 42).Fill(Pal.Main)
            .Dots(Ink.Alpha(Pal.Cream, 0.8f), 3.6f, 20f, 6f, 4f)
            .Shade(12)
            .Highlight(5)
            .Gloss(50, 74, 60, 58, 3.2f, 0.6f)
            .Outline();
        p.Heart(88, 84, 34, 30).Fill(Pal.Cream).Shade(4).Outline(Ink.Outline(Pal.Main));

        p.Path(54, 44).Curve(56, 18, 120, 18, 122, 44).Close().Fill(Pal.MainLight).Shade(5).Highlight(3).Outline(Ink.Outline(Pal.Main));
        p.RoundRect(46, 38, 84, 12, 6).Fill(gold).Shade(3, ShadeSide.Bottom).Outline();
        p.Circle(88, 17, 9).Fill(gold).Shade(3).Highlight(2).Outline();
    }

    /// <summary>An upright hard-cover book: a rounded cover, a darker spine with gold bands, page edges, an emblem and a ribbon.</summary>
    private static void Book(Painter p, SKColor cover, SKColor trim, bool star, bool striped)
    {
        p.Polygon(2f, new SKPoint(60, 4), new SKPoint(70, 4), new SKPoint(70, 22), new SKPoint(65, 18), new SKPoint(60, 22))
            .Paint(Pal.Main);

        p.RoundRect(14, 14, 70, 94, 6).Fill(Pal.Cream)
            .Inside(q =>
            {
                var line = Ink.Shade(Pal.Cream, 1.3f);
                for (var y = 24f; y < 104f; y += 8f) q.Stroke(74, y, 86, y, line, 1.5f);
            })
            .Outline(Ink.Outline(Pal.Wood));

        var coverShape = p.RoundRect(4, 10, 72, 98, 10);
        coverShape.Fill(cover);
        if (striped) coverShape.Stripes(Ink.Alpha(Ink.Light(cover, 0.45f), 0.6f), 5, 9, 30);
        coverShape.Shade(8).Highlight(4).Outline();

        var spine = Ink.Dark(cover, 0.16f);
        p.RoundRect(4, 10, 20, 98, 10, 10).Fill(spine)
            .Inside(q =>
            {
                q.Rect(0, 24, 30, 6).Fill(trim);
                q.Rect(0, 88, 30, 6).Fill(trim);
            })
            .Outline(Ink.Outline(cover));

        p.RoundRect(32, 24, 36, 44, 8).Fill(Ink.Light(cover, 0.55f)).Outline(Ink.Alpha(Ink.Outline(cover), 0.6f), 2.5f);
        if (star) p.Star(50, 47, 15, 7, 5, 0, 2.5f).Paint(trim);
        else p.Heart(50, 47, 24, 21).Fill(trim).Shade(4).Outline(Ink.Outline(cover));
    }

    /// <summary>A pale-pink painted shelf plank with a lighter top face and a scalloped pink trim studded with gold.</summary>
    private static void Shelf(Painter p)
    {
        const float left = 18, right = 402, y = 26, r = 12;
        var trim = p.RoundRect(left, y - 6, right - left, 14, 4);
        var count = 14;
        var step = (right - left) / count;
        for (var i = 0; i < count; i++) trim = trim.Plus(p.Circle(left + step * (i + 0.5f), y + 8, r));
        trim.Fill(Pal.FurnitureTrim).Shade(5, ShadeSide.Bottom).Outline();
        for (var i = 0; i < count; i++) p.Circle(left + step * (i + 0.5f), y + 10, 3.2f).Fill(Pal.Metal).Outline(Ink.Outline(Pal.Metal), 2f);

        var plank = p.RoundRect(3, 5, 414, 24, 11);
        plank.Fill(Pal.Furniture)
            .Inside(q => q.RoundRect(3, 3, 414, 10, 6).Fill(Ink.Light(Pal.Furniture, 0.6f)))
            .Shade(6, ShadeSide.Bottom)
            .Outline(Ink.Outline(Pal.FurnitureTrim));
    }

    /// <summary>A tea-party table: cream cloth over the top, a scalloped pink skirt with dots and lace, curvy legs with gold feet.</summary>
    private static void Table(Painter p)
    {
        var legColor = Pal.Furniture;
        var legOutline = Ink.Outline(Pal.FurnitureTrim);
        p.Mirrored(200, () =>
        {
            p.Path(52, 100)
                .Curve(40, 150, 70, 180, 50, 214)
                .Line(72, 214)
                .Curve(92, 176, 64, 146, 80, 100)
                .Close()
                .Fill(legColor).Shade(6, ShadeSide.Right).Highlight(2.5f).Outline(legOutline);
            p.Ellipse(61, 220, 17, 11).Paint(Pal.Metal);
        });

        const float top = 64, skirtBottom = 128;
        var skirt = p.Rect(12, top, 376, skirtBottom - top - 14);
        const int scallops = 9;
        var step = 376f / scallops;
        for (var i = 0; i < scallops; i++) skirt = skirt.Plus(p.Circle(12 + step * (i + 0.5f), skirtBottom - 18, step / 2f));
        skirt.Fill(Pal.MainLight)
            .Dots(Ink.Alpha(SKColors.White, 0.85f), 4f, 26f, 8f, 6f)
            .Shade(10, ShadeSide.Bottom)
            .Outline(Ink.Outline(Pal.Main));
        for (var i = 0; i < scallops; i++)
        {
            var cx = 12 + step * (i + 0.5f);
            p.Heart(cx, skirtBottom - 12, 15, 13).Fill(Pal.Main).Outline(Ink.Outline(Pal.Main), 2.5f);
        }
        p.Rect(10, top + 16, 380, 8).Fill(Pal.Metal).Shade(3, ShadeSide.Bottom).Outline(Ink.Outline(Pal.Metal), 3f);

        p.RoundRect(4, 44, 392, 36, 16).Fill(Pal.Cream)
            .Inside(q => q.RoundRect(4, 40, 392, 14, 8).Fill(SKColors.White))
            .Shade(8, ShadeSide.Bottom)
            .Outline(Ink.Outline(Pal.Main));
    }

    /// <summary>A princess chair: a heart-shaped back with a tufted cushion, a lilac seat cushion, curvy legs with gold feet.</summary>
    private static void Chair(Painter p)
    {
        var frame = Pal.FurnitureTrim;
        p.Mirrored(88, () =>
        {
            p.Capsule(40, 110, 36, 170, 8).Fill(frame).Shade(4, ShadeSide.Right).Outline();
            p.Path(28, 186)
                .Curve(22, 220, 38, 240, 24, 266)
                .Line(42, 266)
                .Curve(54, 238, 40, 216, 48, 186)
                .Close()
                .Fill(Pal.Furniture).Shade(5, ShadeSide.Right).Outline(Ink.Outline(frame));
            p.Ellipse(33, 271, 13, 10).Paint(Pal.Metal);
        });

        p.Heart(88, 76, 160, 144).Fill(frame).Shade(10).Highlight(4).Outline();
        p.Heart(88, 78, 122, 106).Fill(Pal.MainLight)
            .Inside(q =>
            {
                foreach (var (x, y) in new[] { (66f, 58f), (110f, 58f), (88f, 82f), (72f, 100f), (104f, 100f) })
                {
                    q.Circle(x, y, 4f).Fill(Pal.Main);
                    q.Circle(x - 1.2f, y - 1.2f, 1.4f).Fill(Ink.Light(Pal.Main, 0.7f));
                }
            })
            .Shade(8).Outline(Ink.Outline(Pal.Main));
        p.Circle(88, 22, 9).Paint(Pal.Metal);

        p.RoundRect(10, 166, 156, 26, 12).Paint(Pal.Furniture);
        p.RoundRect(16, 148, 144, 28, 14).Fill(Pal.Second).Shade(6, ShadeSide.Bottom).Highlight(3).Outline();
        foreach (var x in new[] { 48f, 88f, 128f }) p.Circle(x, 162, 3.4f).Fill(Ink.Dark(Pal.Second, 0.2f));
    }

    /// <summary>Honey floorboards in three staggered rows under a lighter top edge; repeats side by side every 1024 pixels.</summary>
    private static void Floor(Painter p)
    {
        const float w = 1024, h = 160, lip = 30;
        p.Rect(0, 0, w, h).Fill(Pal.Floor);
        var seam = Pal.FloorLine;
        var grain = Ink.Alpha(Ink.Shade(Pal.Floor, 0.8f), 0.7f);
        float[] rows = { lip, lip + 40, lip + 84, h };
        float[][] seams = { new[] { 176f, 688f }, new[] { 432f, 944f }, new[] { 0f, 560f } };
        for (var r = 0; r < 3; r++)
        {
            var y0 = rows[r];
            var y1 = rows[r + 1];
            var tint = r % 2 == 0 ? Pal.Floor : Ink.Mix(Pal.Floor, Pal.Wood, 0.35f);
            p.Rect(0, y0, w, y1 - y0).Fill(tint);
            for (var x = 40f + r * 150f; x < w; x += 260f)
            {
                var gy = y0 + (y1 - y0) * 0.5f + (r - 1) * 3f;
                p.Stroke(p.Path(x, gy).Curve(x + 30, gy - 5, x + 60, gy + 5, x + 96, gy).Open(), grain, 2.2f);
            }
            p.Rect(0, y0, w, 4).Fill(Ink.Alpha(Ink.Light(tint, 0.6f), 0.8f));
            p.Rect(0, y1 - 4, w, 4).Fill(seam);
            foreach (var sx in seams[r])
            {
                p.Rect(sx - 2, y0, 4, y1 - y0).Fill(seam);
                p.Rect(sx + 2, y0, 3, y1 - y0).Fill(Ink.Alpha(Ink.Light(tint, 0.6f), 0.7f));
            }
        }
        p.Rect(0, 0, w, lip).Fill(Ink.Light(Pal.Floor, 0.35f));
        p.Rect(0, lip - 6, w, 6).Fill(Ink.Shade(Pal.Floor, 0.6f));
        p.Rect(0, 0, w, 5).Fill(Ink.Outline(Pal.Floor));
    }

    /// <summary>Soft pink striped wallpaper with little cream hearts and gold crowns; repeats every 512 pixels both ways.</summary>
    private static void Wall(Painter p)
    {
        const float size = 512, stripe = 64;
        p.Rect(0, 0, size, size).Fill(Pal.Wall);
        for (var i = 0; i < size / stripe; i += 2)
            p.Rect(i * stripe, 0, stripe, size).Fill(Pal.WallPattern);
        var line = Ink.Alpha(SKColors.White, 0.55f);
        for (var i = 0; i < size / stripe; i++) p.Rect(i * stripe - 1.5f, 0, 3, size).Fill(line);

        var heart = Ink.Alpha(Pal.Cream, 0.9f);
        var heartLine = Ink.Alpha(Ink.Outline(Pal.WallPattern), 0.35f);
        var crown = Ink.Alpha(Pal.Metal, 0.6f);
        for (var k = 0; k < size / stripe; k++)
        {
            var cx = k * stripe + stripe / 2f;
            for (var j = 0; j < 4; j++)
            {
                var cy = j * 128f + (k % 2 == 0 ? 40f : 104f);
                if (k % 2 == 0) p.Heart(cx, cy, 22, 20).Fill(heart).Outline(heartLine, 2f);
                else Crown(p, cx, cy, crown);
            }
        }
    }

    /// <summary>A small three-pointed crown centred on (cx, cy), for patterns.</summary>
    private static void Crown(Painter p, float cx, float cy, SKColor color)
    {
        p.Polygon(2f,
            new SKPoint(cx - 11, cy + 7), new SKPoint(cx - 12, cy - 6), new SKPoint(cx - 5, cy - 1),
            new SKPoint(cx, cy - 9), new SKPoint(cx + 5, cy - 1), new SKPoint(cx + 12, cy - 6), new SKPoint(cx + 11, cy + 7))
            .Fill(color);
    }
}
