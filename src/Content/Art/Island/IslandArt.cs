/*
 * Draws the island map, its houses and vehicles, the day and night pieces of the rooms, and the
 * title and loading screens' parts, and registers them in an ArtBook. AddTo ties each path to a
 * frame size, a pivot and a painter, then adds the loading screen's copies from entries made
 * earlier in the same call. Painters work in fixed coordinates of their frame, with y pointing
 * down, and later shapes cover earlier ones. Pictures meant to lie over one another, such as the
 * sun and its faces, agree through equal frames and matching numbers in separate methods, so those
 * have to be changed together. Helpers such as Window, Flower and RoundButton keep repeated parts
 * alike, and HostButtonArt uses RoundButton too.
 */
using System.Numerics;
using SkiaSharp;

namespace Nuva.Content.Art.Island;

/// <summary>
/// The island map's pictures, under "Art/island/...": the sky by day and by night with its stars, the sun with
/// its faces and the sleepy moon, clouds, the sea with its waves and glints, the big island and the islet, the
/// four houses (the princess cottage, the lighthouse, the boy's house and the dress-up tent) with the glow of
/// their windows at night, palms, a sailboat, gulls and the aeroplane with its heart banner. The title screen,
/// the loading screen and the buttons draw from the same set ("Art/ui/...").
/// </summary>
public static class IslandArt
{
    public const string Prefix = "Art/island/";
    public const string UiPrefix = "Art/ui/";

    /// <summary>A room's day and night pictures: the light falling in by day, the glowing stars on the wall by night.</summary>
    public const string SkyPrefix = "Fx/sky/";

    /// <summary>
    /// The island pictures drawn outside the island too, so they stay with the pictures every scene shares: the
    /// sun and the moon of every room's sky.
    /// </summary>
    public static readonly IReadOnlyList<string> Shared = ["sun", "moon"];

    /// <summary>
    /// The loading screen's pictures: copies of the island's sun, clouds and boat and of the progress bar, with
    /// its backdrop, on a page of their own. The loading screen covers the scenes it comes between, so it draws
    /// from neither scene's page, and the page of the scene it hides can go before the next one's is read.
    /// </summary>
    public const string LoadingPrefix = "Art/loading/";

    /// <summary>
    /// Full paths of entries that AddTo has registered by the time it reaches its last loop. Only
    /// the part after the last slash survives in the copy's path, so two entries must not end in
    /// the same name.
    /// </summary>
    private static readonly string[] LoadingCopies =
        [Prefix + "sun", Prefix + "cloud", Prefix + "cloud_small", Prefix + "boat", UiPrefix + "bar_frame", UiPrefix + "bar_fill"];

    /// <summary>The island's marks and soft lights, which cover little of their frames: stars, glints, glows, waves, gulls, faces.</summary>
    public const string FxPrefix = "Fx/island/";

    /// <summary>
    /// Some of these colours tie pictures together: SeaTop is both the top of the sea and the
    /// colour the horizon's haze fades to, Glow colours the windows' light and the lighthouse beam,
    /// and Face draws the features of the sun, the moon and the tent's mirror.
    /// </summary>
    public static readonly SKColor SkyTop = Ink.Hex("#6EC3F4");
    public static readonly SKColor SkyLow = Ink.Hex("#DDF5FF");
    public static readonly SKColor NightTop = Ink.Hex("#141A4E");
    public static readonly SKColor NightLow = Ink.Hex("#4E3F93");
    public static readonly SKColor SeaTop = Ink.Hex("#5FD0EE");
    public static readonly SKColor SeaLow = Ink.Hex("#2C8ED6");
    public static readonly SKColor Sand = Ink.Hex("#FBE2A4");
    public static readonly SKColor Grass = Ink.Hex("#8FD97F");
    public static readonly SKColor GrassDark = Ink.Hex("#6CC16A");
    public static readonly SKColor SunYellow = Ink.Hex("#FFD23F");
    public static readonly SKColor SunRay = Ink.Hex("#FFB545");
    public static readonly SKColor MoonLemon = Ink.Hex("#FFF1A8");
    public static readonly SKColor Cheek = Ink.Hex("#FF9DB0");
    public static readonly SKColor Face = Ink.Hex("#6B3E2E");
    public static readonly SKColor Cloud = Ink.Hex("#FFFFFF");
    public static readonly SKColor Glow = Ink.Hex("#FFE27A");

    private static SKPoint P(float x, float y) => new(x, y);

    /// <summary>
    /// Call this once the book exists; the order matters only for the loading copies, which look up
    /// entries added further up and therefore have to stay at the end.
    /// </summary>
    public static void AddTo(ArtBook book)
    {
        // The colour changes only from top to bottom, so every column is the same and a strip 8
        // wide can be stretched sideways without a visible difference.
        book.Add(Prefix + "sky_day", 8, 256, Pivots.Center, p => p.Rect(0, 0, 8, 256).Gradient(SkyTop, SkyLow));
        book.Add(Prefix + "sky_night", 8, 256, Pivots.Center, p => p.Rect(0, 0, 8, 256).Gradient(NightTop, NightLow));
        book.Add(Prefix + "sea", 8, 256, Pivots.Center, p => p.Rect(0, 0, 8, 256).Gradient(SeaTop, SeaLow));
        book.Add(FxPrefix + "stars", 1600, 520, Pivots.Center, Stars);
        book.Add(Prefix + "sun", 320, 320, Pivots.Center, SunBody);
        // The blink and the grin have the sun's own frame size and pivot, so placing them at the
        // sun's position puts them exactly over its face.
        book.Add(FxPrefix + "sun_blink", 320, 320, Pivots.Center, SunBlink);
        book.Add(FxPrefix + "sun_grin", 320, 320, Pivots.Center, SunGrin);
        book.Add(Prefix + "moon", 280, 280, Pivots.Center, MoonBody);
        book.Add(Prefix + "cloud", 460, 210, Pivots.Center, p => CloudShape(p, 230, 112, 1f));
        book.Add(Prefix + "cloud_small", 300, 140, Pivots.Center, p => CloudShape(p, 150, 75, 0.64f));
        book.Add(Prefix + "horizon", 512, 40, Pivots.Center, Horizon);
        book.Add(FxPrefix + "wave", 220, 60, Pivots.Center, Wave);
        book.Add(FxPrefix + "glint", 64, 64, Pivots.Center, p => p.Star(32, 32, 28, 7, 4, 0, 2).Fill(Ink.Alpha(SKColors.White, 0.95f)));
        book.Add(Prefix + "island", 2040, 760, Pivots.Center, MainIsland);
        book.Add(Prefix + "islet", 620, 260, Pivots.Center, Islet);
        book.Add(Prefix + "house_princess", 420, 520, Pivots.Bottom, PrincessHouse);
        book.Add(Prefix + "house_navy", 420, 560, Pivots.Bottom, Lighthouse);
        book.Add(Prefix + "house_boy", 440, 470, Pivots.Bottom, BoyHouse);
        book.Add(Prefix + "house_tent", 360, 400, Pivots.Bottom, DressTent);
        book.Add(FxPrefix + "glow", 128, 128, Pivots.Center, p => p.Circle(64, 64, 62).RadialGradient(Ink.Alpha(Glow, 0.95f), Ink.Alpha(Glow, 0f), P(64, 64), 62));
        // The pivot is the middle of the left edge, where the beam's narrow end lies at y 80 of
        // 160, so the beam is placed and turned by its source and not by its centre.
        book.Add(FxPrefix + "beam", 700, 160, new Vector2(0f, 0.5f), Beam);
        book.Add(Prefix + "palm", 300, 400, Pivots.Bottom, Palm);
        book.Add(Prefix + "boat", 280, 280, Pivots.Bottom, Boat);
        book.Add(FxPrefix + "gull", 100, 44, Pivots.Center, Gull);
        book.Add(Prefix + "plane", 360, 170, Pivots.Center, Plane);
        book.Add(Prefix + "propeller", 30, 110, Pivots.Center, p => p.Capsule(15, 8, 15, 102, 9).Fill(Ink.Hex("#8A6D5A")).Outline());
        // The pivot is the middle of the right edge, the point where the tow line starts at (320,
        // 65), so the banner can be hung on whatever pulls it.
        book.Add(Prefix + "banner", 320, 130, new Vector2(1f, 0.5f), Banner);

        book.Add(SkyPrefix + "sunbeam", 360, 760, Pivots.Top, Sunbeam);
        book.Add(SkyPrefix + "wall_star", 90, 90, Pivots.Center, WallStar);

        book.Add(UiPrefix + "play", 420, 420, Pivots.Center, PlayButton);
        book.Add(UiPrefix + "home", 240, 240, Pivots.Center, HomeButton);
        book.Add(UiPrefix + "policy", 180, 180, Pivots.Center, PolicyButton);
        book.Add(UiPrefix + "camera", 240, 240, Pivots.Center, CameraButton);
        book.Add(UiPrefix + "ribbon", 1240, 300, Pivots.Center, Ribbon);
        book.Add(UiPrefix + "bar_frame", 1320, 150, Pivots.Center, BarFrame);
        book.Add(UiPrefix + "bar_fill", 1260, 96, Pivots.Center, BarFill);
        book.Add(UiPrefix + "dot", 16, 16, Pivots.Center, p => p.Rect(0, 0, 16, 16).Fill(SKColors.White));

        book.Add(LoadingPrefix + "back", 8, 256, Pivots.Center, p => p.Rect(0, 0, 8, 256).Gradient(Ink.Hex("#FFD9E8"), Ink.Hex("#C9E9FF")));
        // The copy keeps everything but the path, so its size, pivot and painter stay those of the
        // source: "Art/ui/bar_fill" becomes "Art/loading/bar_fill". The lookup is taken to
        // succeed, so a listed path that is not in the book by now would break the loop.
        foreach (var path in LoadingCopies)
            book.Add(book.Find(path)! with { Path = LoadingPrefix + path[(path.LastIndexOf('/') + 1)..] });
    }

    // ------------------------------------------------------------------ sky

    private static void Stars(Painter p)
    {
        // The fixed seed gives the same sky each time it is painted. The numbers are used up in
        // the order of the calls, so an added or moved call shifts every star after it.
        var rng = new Random(1536);
        for (int i = 0; i < 70; i++)
        {
            float x = 20 + (float)rng.NextDouble() * 1560, y = 16 + (float)rng.NextDouble() * 490;
            float r = 3 + (float)rng.NextDouble() * 4;
            p.Circle(x, y, r * 0.6f).Fill(Ink.Alpha(Ink.Hex("#FFF8D8"), 0.8f));
        }
        for (int i = 0; i < 22; i++)
        {
            float x = 40 + (float)rng.NextDouble() * 1520, y = 30 + (float)rng.NextDouble() * 460;
            float r = 10 + (float)rng.NextDouble() * 12;
            // Every third star, eight of the 22, is a tilted five-pointed one and takes one more
            // random number for its angle. The others are upright with four points and take none,
            // so a change to this condition also moves the stars that follow.
            if (i % 3 == 0) p.Star(x, y, r * 1.2f, r * 0.5f, 5, (float)rng.NextDouble() * 40f, r * 0.2f).Fill(Ink.Hex("#FFE98A")).Outline(Ink.Hex("#E0A93A"), 3f);
            else p.Star(x, y, r, r * 0.28f, 4, 0, r * 0.1f).Fill(Ink.Hex("#FFF6C8"));
        }
    }

    /// <summary>
    /// Expects to be called before the sun's disc is drawn. The rays start at radius 108, inside
    /// the disc's 112, so the disc hides their bases and no gap shows between the two.
    /// </summary>
    private static void SunRays(Painter p, float cx, float cy)
    {
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f * MathF.PI / 180f;
            // Long and short rays alternate. The width is half an angle in radians, so 0.2 spreads
            // the base about 11.5 degrees to each side, and the longest tip reaches 160 + 152 =
            // 312 in a frame of 320.
            float r0 = 108, r1 = i % 2 == 0 ? 152 : 138, w = i % 2 == 0 ? 0.2f : 0.16f;
            p.Polygon(8f,
                    P(cx + r0 * MathF.Cos(a - w), cy + r0 * MathF.Sin(a - w)),
                    P(cx + r1 * MathF.Cos(a), cy + r1 * MathF.Sin(a)),
                    P(cx + r0 * MathF.Cos(a + w), cy + r0 * MathF.Sin(a + w)))
                .Fill(SunRay).Outline();
        }
    }

    private static void SunBody(Painter p)
    {
        const float cx = 160, cy = 160;
        SunRays(p, cx, cy);
        p.Circle(cx, cy, 112).RadialGradient(Ink.Hex("#FFF08A"), SunYellow, P(cx - 30, cy - 34), 150).Shade(16).Highlight(8).Outline();
        p.Ellipse(cx - 62, cy + 24, 20, 13).Fill(Ink.Alpha(Cheek, 0.75f));
        p.Ellipse(cx + 62, cy + 24, 20, 13).Fill(Ink.Alpha(Cheek, 0.75f));
        // The eyes lie at y 152, which SunBlink repeats as its own centre. Moving them here means
        // moving them there too.
        OpenEyes(p, cx, cy - 8);
        p.Stroke(p.Path(cx - 30, cy + 24).Quad(cx, cy + 54, cx + 30, cy + 24).Open(), Face, 8f);
    }

    /// <summary>
    /// The white glint sits to the upper left in both eyes instead of being mirrored, so they look
    /// lit from one side.
    /// </summary>
    private static void OpenEyes(Painter p, float cx, float cy)
    {
        foreach (var x in new[] { cx - 38, cx + 38 })
        {
            p.Ellipse(x, cy, 12, 16).Fill(Face);
            p.Circle(x - 4, cy - 6, 5).Fill(SKColors.White);
        }
    }

    /// <summary>The sun's closed eyes, drawn over the open ones.</summary>
    private static void SunBlink(Painter p)
    {
        const float cx = 160, cy = 152;
        foreach (var x in new[] { cx - 38, cx + 38 })
        {
            // An opaque patch in the disc's tone hides the open eye before the lid is drawn. It
            // measures 19 by 22 against the eye's 12 by 16, so nothing of the eye is left at the
            // edge; a larger eye needs a larger patch.
            p.Ellipse(x, cy, 19, 22).Fill(Ink.Hex("#FFE46A"));
            p.Stroke(p.Path(x - 15, cy - 2).Quad(x, cy + 12, x + 15, cy - 2).Open(), Face, 7f);
        }
    }

    /// <summary>The sun's big laugh, drawn over its smile.</summary>
    private static void SunGrin(Painter p)
    {
        const float cx = 160, cy = 160;
        // The mouth has to hide the smile under it. The smile runs from x 130 to 190 with a stroke
        // of 8, and the mouth from 120 to 200, starting 6 above the smile's ends. The tongue's
        // ellipse reaches below the lip, to y 234 against 228, and Inside cuts it off there.
        p.Path(cx - 40, cy + 18).Line(cx + 40, cy + 18).Quad(cx + 38, cy + 66, cx, cy + 68).Quad(cx - 38, cy + 66, cx - 40, cy + 18).Close()
            .Fill(Ink.Hex("#C2454F")).Inside(q => q.Ellipse(cx, cy + 62, 22, 12).Fill(Ink.Hex("#FF8A8A"))).Outline(Face, 6f);
    }

    private static void MoonBody(Painter p)
    {
        const float cx = 140, cy = 140;
        // The crescent is one circle cut by another that sits up and to the right. The centres are
        // about 84 apart, so the thickest part measures 112 + 84 - 96 = 100, and the cut passes
        // beyond the rim on the other side, which leaves the crescent open. The face is placed
        // left of the centre to stay on what remains.
        var disc = p.Circle(cx, cy, 112);
        var bite = p.Circle(cx + 70, cy - 46, 96);
        disc.Minus(bite).RadialGradient(Ink.Hex("#FFFBE0"), MoonLemon, P(cx - 40, cy), 140).Shade(12, ShadeSide.BottomLeft).Outline(Ink.Hex("#C8A84E"));
        p.Circle(cx - 70, cy + 8, 9).Fill(Ink.Hex("#F1DC86"));
        p.Circle(cx - 34, cy + 62, 13).Fill(Ink.Hex("#F1DC86"));
        p.Stroke(p.Path(cx - 64, cy - 22).Quad(cx - 52, cy - 10, cx - 40, cy - 22).Open(), Face, 6f);
        p.Stroke(p.Path(cx - 60, cy + 30).Quad(cx - 44, cy + 44, cx - 28, cy + 34).Open(), Face, 6f);
        p.Ellipse(cx - 74, cy + 14, 12, 8).Fill(Ink.Alpha(Cheek, 0.7f));
        p.Star(cx + 64, cy + 64, 24, 10, 5, 10, 3).Fill(Ink.Hex("#FFE98A")).Outline(Ink.Hex("#E0A93A"), 3f);
    }

    /// <summary>
    /// Every measure is multiplied by k except the outline, which keeps its weight in the small
    /// cloud. At 0.64 the base ellipse is 128 to each side of 150, so it spans 22 to 278 in a frame
    /// of 300.
    /// </summary>
    private static void CloudShape(Painter p, float cx, float cy, float k)
    {
        // The puffs are joined into one shape before painting, so gradient, shade and outline
        // follow the whole cloud and no lines run through its middle.
        var s = p.Ellipse(cx, cy + 30 * k, 200 * k, 58 * k)
            .Plus(p.Circle(cx - 92 * k, cy + 8 * k, 62 * k))
            .Plus(p.Circle(cx - 10 * k, cy - 28 * k, 84 * k))
            .Plus(p.Circle(cx + 90 * k, cy + 2 * k, 66 * k));
        s.Gradient(Cloud, Ink.Hex("#EAF3FF")).Shade(14 * k, ShadeSide.Bottom, Ink.Hex("#D9E6FA")).Outline(Ink.Hex("#B7C6E8"));
    }

    // ------------------------------------------------------------------ sea

    private static void Horizon(Painter p)
    {
        // The haze fades to the sea's own top colour at zero alpha rather than to clear white, so
        // its lower edge melts into the water. The bright line goes on after it to stay crisp.
        p.Rect(0, 8, 512, 28).Gradient(Ink.Alpha(SKColors.White, 0.7f), Ink.Alpha(SeaTop, 0f));
        p.Rect(0, 6, 512, 5).Fill(Ink.Alpha(SKColors.White, 0.85f));
    }

    private static void Wave(Painter p)
    {
        var path = p.Path(10, 44).Quad(40, 12, 70, 40).Quad(100, 14, 130, 40).Quad(160, 12, 200, 40).Open();
        p.Stroke(path, Ink.Alpha(SKColors.White, 0.9f), 9f);
    }

    // ------------------------------------------------------------------ islands

    private static void MainIsland(Painter p)
    {
        // The island is built from the water up: foam, sand, grass, flowers, then pier and rocks.
        // Nearly all x positions are offsets from this centre, so the island keeps its balance
        // when one part is moved.
        const float cx = 1020;
        p.Ellipse(cx, 420, 1000, 300).Fill(Ink.Alpha(SKColors.White, 0.55f));
        var sand = p.Blob(cx, 405, 960, 270, 0.04f, 7, 20);
        sand.Gradient(Ink.Hex("#FFEDBE"), Sand).Shade(26, ShadeSide.Bottom).Outline(Ink.Hex("#D9A85E"));
        var grass = p.Blob(cx, 360, 860, 205, 0.06f, 9, 40);
        // Patches and paths are drawn inside the grass's shape, so they may run over its edge
        // without spilling onto the sand. They come before the shade and the outline, which makes
        // the shade darken them too and leaves the green edge unbroken.
        grass.Gradient(Ink.Hex("#A6E58C"), Grass).Inside(q =>
        {
            q.Blob(cx - 560, 300, 240, 110, 0.1f, 5, 10).Fill(GrassDark);
            q.Blob(cx + 540, 310, 260, 100, 0.1f, 5, 70).Fill(GrassDark);
            q.Blob(cx + 20, 250, 300, 120, 0.1f, 5, 130).Fill(Ink.Hex("#9BE08A"));
            // Paths of sand from the houses down to the little pier.
            var path = q.Path(cx - 620, 330).Quad(cx - 320, 470, cx, 520).Quad(cx + 320, 470, cx + 620, 330).Open();
            q.Stroke(path, Ink.Hex("#F6DDA0"), 46f);
            q.Stroke(q.Path(cx, 300).Line(cx, 540).Open(), Ink.Hex("#F6DDA0"), 42f);
        }).Shade(20, ShadeSide.Bottom).Outline(Ink.Hex("#4F9E57"));
        // A fixed seed keeps the flowers where they are from one painting to the next.
        var rng = new Random(7);
        SKColor[] petals = { Ink.Hex("#FF86B4"), Ink.Hex("#FFFFFF"), Ink.Hex("#FFC83D"), Ink.Hex("#B596F2") };
        for (int i = 0; i < 30; i++)
        {
            // An angle and a distance of 0.35 to 0.9 place each flower in a ring around the
            // middle. At 0.9 it is at most 702 across and 144 down from the centre, well within
            // the grass radii of 860 and 205.
            float a = (float)(rng.NextDouble() * Math.PI * 2), d = 0.35f + (float)rng.NextDouble() * 0.55f;
            float x = cx + MathF.Cos(a) * 780 * d, y = 360 + MathF.Sin(a) * 160 * d;
            // Keeps flowers off the sandy path in front. Both random numbers are already taken, so
            // a skipped flower does not shift the others; the picture simply ends up with fewer
            // than 30.
            if (MathF.Abs(x - cx) < 60 && y > 300) continue;
            Flower(p, x, y, 11, petals[i % petals.Length]);
        }
        // The little pier at the front, where the boats come in.
        p.RoundRect(cx - 60, 560, 120, 150, 10).Fill(Ink.Hex("#D89B63")).Stripes(Ink.Hex("#C28552"), 5, 26, 90).Shade(8).Outline();
        // The posts come after the deck so that they overlap its sides, and they reach 20 further
        // down, to y 730, into the water.
        foreach (var x in new[] { cx - 54, cx + 54 }) p.RoundRect(x - 10, 620, 20, 110, 8).Paint(Ink.Hex("#B97A48"));
        foreach (var (x, y, r) in new[] { (cx - 880f, 470f, 34f), (cx + 860f, 480f, 40f), (cx + 700f, 590f, 26f), (cx - 700f, 600f, 30f) })
            p.Blob(x, y, r * 1.3f, r, 0.1f, 4, x).Paint(Ink.Hex("#B9B2C8"));
    }

    /// <summary>
    /// The r given is only roughly the flower's size: petals lie 0.6 r out with a radius of 0.48 r,
    /// so a flower of 11 reaches about 11.9.
    /// </summary>
    private static void Flower(Painter p, float x, float y, float r, SKColor petal)
    {
        var s = p.Circle(x, y, r * 0.5f);
        for (int i = 0; i < 5; i++)
        {
            // Five petals stand 72 degrees apart, the first pointing straight up because y grows
            // downward. Their centres are about 0.71 r apart and each is 0.96 r wide, so they
            // overlap and join into one outline.
            float a = (i * 72f - 90f) * MathF.PI / 180f;
            s = s.Plus(p.Circle(x + r * 0.6f * MathF.Cos(a), y + r * 0.6f * MathF.Sin(a), r * 0.48f));
        }
        s.Fill(petal).Outline(null, 2.5f);
        p.Circle(x, y, r * 0.3f).Fill(Ink.Hex("#FFC83D"));
    }

    /// <summary>
    /// A smaller copy of the main island's layers with the same colours, so a changed sand or grass
    /// tone should be looked at in both places.
    /// </summary>
    private static void Islet(Painter p)
    {
        p.Ellipse(310, 150, 300, 100).Fill(Ink.Alpha(SKColors.White, 0.55f));
        p.Blob(310, 140, 280, 90, 0.05f, 5, 0).Gradient(Ink.Hex("#FFEDBE"), Sand).Shade(14, ShadeSide.Bottom).Outline(Ink.Hex("#D9A85E"));
        p.Blob(310, 118, 210, 58, 0.08f, 6, 30).Gradient(Ink.Hex("#A6E58C"), Grass).Shade(10, ShadeSide.Bottom).Outline(Ink.Hex("#4F9E57"));
        Flower(p, 150, 120, 11, Ink.Hex("#FF86B4"));
        Flower(p, 470, 122, 11, Ink.Hex("#FFFFFF"));
        Flower(p, 420, 96, 9, Ink.Hex("#B596F2"));
    }

    // ------------------------------------------------------------------ houses

    private static void Window(Painter p, float x, float y, float w, float h, SKColor frame)
    {
        p.RoundRect(x, y, w, h, w * 0.5f, 6).Fill(Ink.Hex("#D8F1FB")).Inside(q =>
        {
            // The bars and the glint are drawn as plain shapes over the pane, and Inside trims
            // them to the arch. The upright is a little thicker than its share, 6.2 for a width of
            // 70. The outline follows last to cover the bars' ends.
            q.Rect(x + w * 0.47f, y, w * 0.06f + 2, h).Fill(frame);
            q.Rect(x, y + h * 0.55f, w, 5).Fill(frame);
            q.Capsule(x + w * 0.2f, y + h * 0.7f, x + w * 0.42f, y + h * 0.25f, 4).Fill(Ink.Alpha(SKColors.White, 0.8f));
        }).Outline(frame);
    }

    /// <summary>
    /// The parts go from back to front, and the turret comes after the cottage because it covers
    /// the roof's right end between x 290 and 310. The walls stop at y 510, which leaves 10 for the
    /// outline above the pivot at the frame's bottom.
    /// </summary>
    private static void PrincessHouse(Painter p)
    {
        var pal = Palettes.Princess;
        // The cottage, with a steep lilac roof.
        p.RoundRect(40, 260, 250, 250, 24, 10).Fill(pal.MainLight).Dots(Ink.Alpha(SKColors.White, 0.5f), 5, 30).Shade(18).Outline();
        p.Polygon(14, P(20, 276), P(165, 130), P(310, 276)).Fill(pal.Second).Stripes(Ink.Alpha(pal.SecondLight, 0.5f), 12, 26, 60).Shade(14).Outline();
        Window(p, 80, 320, 70, 80, pal.FurnitureTrim);
        p.Heart(165, 210, 40, 36).Paint(pal.Main);
        // The heart door.
        p.RoundRect(188, 380, 78, 130, 39, 4).Fill(pal.Main).Inside(q => q.Heart(227, 430, 34, 30).Fill(pal.MainLight)).Shade(10).Outline();
        p.Circle(252, 452, 6).Fill(pal.Metal);
        // The turret with its crown.
        p.RoundRect(290, 180, 110, 330, 30, 8).Fill(pal.Furniture).Stripes(Ink.Alpha(pal.MainLight, 0.6f), 10, 30, 0).Shade(14).Outline();
        p.Polygon(10, P(276, 196), P(345, 44), P(414, 196)).Fill(pal.Main).Shade(12).Outline();
        Window(p, 318, 240, 54, 70, pal.FurnitureTrim);
        p.Polygon(3, P(322, 40), P(320, 12), P(334, 26), P(345, 6), P(356, 26), P(370, 12), P(368, 40)).Fill(pal.Accent).Shade(5).Outline();
        // A pennant on the cottage roof.
        p.Stroke(165, 132, 165, 76, Ink.Hex("#9C6A4E"), 6f);
        p.Polygon(4, P(168, 78), P(214, 92), P(168, 108)).Paint(pal.Main);
        p.Blob(110, 500, 70, 22, 0.1f, 5, 0).Paint(pal.Leaf);
        Flower(p, 92, 490, 12, pal.Main);
        Flower(p, 128, 496, 10, Ink.Hex("#FFFFFF"));
    }

    private static void Lighthouse(Painter p)
    {
        // Tower, lamp room, dome and both tower windows share the axis x 325: the windows start at
        // 308 and 306 with widths of 34 and 38. Move one and the others have to follow.
        var pal = Palettes.Navy;
        // A little navy cottage leaning on the tower.
        p.RoundRect(20, 330, 200, 220, 16, 8).Fill(pal.Second).Stripes(Ink.Alpha(pal.MainLight, 0.35f), 6, 24, 0).Shade(16).Outline();
        p.Polygon(12, P(6, 344), P(120, 252), P(232, 344)).Fill(pal.Main).Shade(14).Outline();
        p.Circle(80, 410, 32).Fill(pal.Metal).Outline();
        p.Circle(80, 410, 22).Fill(Ink.Hex("#D8F1FB")).Inside(q => q.Capsule(68, 418, 86, 398, 4).Fill(Ink.Alpha(SKColors.White, 0.8f))).Outline(pal.Main);
        p.RoundRect(128, 430, 64, 120, 30, 4).Fill(pal.Main).Shade(8).Outline();
        // An anchor on the door.
        p.Stroke(160, 456, 160, 512, pal.Metal, 7f);
        p.Stroke(p.Path(140, 494).Quad(160, 526, 180, 494).Open(), pal.Metal, 7f);
        p.Circle(160, 452, 7).Outline(pal.Metal, 5f);
        // The tower: red and white bands, the lamp room, a brass dome.
        p.Path(250, 550).Line(280, 170).Line(370, 170).Line(400, 550).Close()
            .Fill(pal.Second).Inside(q =>
            {
                // The bands start at 206, 298, 390 and 482, each 46 high with 46 of wall between
                // them. They are wider than the tower on purpose, and Inside cuts them to its
                // slanting sides.
                for (int i = 0; i < 4; i++) q.Rect(200, 206 + i * 92, 260, 46).Fill(pal.Accent);
            }).Shade(16).Outline(Ink.Hex("#7A2E38"));
        p.RoundRect(262, 150, 126, 30, 8).Paint(pal.Main);
        p.RoundRect(278, 84, 94, 70, 14, 4).Fill(Ink.Hex("#FFF2B0")).Inside(q => q.Rect(320, 84, 10, 70).Fill(pal.Main)).Outline(pal.Main);
        p.Path(270, 88).Quad(325, 16, 380, 88).Close().Fill(pal.Metal).Shade(8).Highlight(4).Outline();
        p.Circle(325, 30, 10).Paint(pal.Accent);
        Window(p, 308, 260, 34, 50, pal.Main);
        Window(p, 306, 400, 38, 54, pal.Main);
    }

    /// <summary>
    /// The front is mirrored about x 220: walls from 40 to 400, windows from 80 to 164 and 276 to
    /// 360, and the door from 180 to 260. The flagpole and the ball are the parts set off to one
    /// side.
    /// </summary>
    private static void BoyHouse(Painter p)
    {
        var pal = Palettes.Boy;
        p.RoundRect(40, 230, 360, 230, 20, 10).Fill(pal.Main).Checks(Ink.Alpha(pal.MainLight, 0.35f), 18).Shade(18).Outline();
        p.Polygon(16, P(14, 250), P(220, 86), P(426, 250)).Fill(pal.Second).Stripes(Ink.Alpha(pal.SecondLight, 0.55f), 14, 30, 0).Shade(16).Outline();
        Window(p, 80, 290, 84, 80, pal.Second);
        Window(p, 276, 290, 84, 80, pal.Second);
        p.RoundRect(180, 330, 80, 130, 12, 4).Fill(pal.Accent).Inside(q => q.Star(220, 372, 20, 9, 5, 0, 2).Fill(pal.Second)).Shade(10).Outline();
        p.Circle(244, 400, 6).Fill(pal.Metal);
        p.Circle(220, 180, 30).Fill(Ink.Hex("#D8F1FB")).Outline(pal.Second);
        // A rocket for a weathervane and a star flag.
        p.Stroke(220, 90, 220, 44, Ink.Hex("#8A6D5A"), 6f);
        // The rocket covers the top of its pole, which runs up to y 44 while the hull ends at 48,
        // so it looks mounted on it. The fins are mirrored about the same x 220.
        p.Path(220, 4).Quad(240, 20, 236, 48).Line(204, 48).Quad(200, 20, 220, 4).Close().Paint(Ink.Hex("#F3F6FB"));
        p.Polygon(3, P(204, 40), P(192, 56), P(206, 52)).Paint(pal.Second);
        p.Polygon(3, P(236, 40), P(248, 56), P(234, 52)).Paint(pal.Second);
        p.Circle(220, 26, 6).Fill(pal.Accent).Outline(null, 3f);
        p.Stroke(380, 236, 380, 150, Ink.Hex("#8A6D5A"), 6f);
        p.RoundRect(382, 150, 48, 34, 6).Fill(pal.Accent).Inside(q => q.Star(406, 167, 11, 5, 5, 0, 1).Fill(SKColors.White)).Outline();
        p.Circle(60, 440, 22).Fill(SKColors.White).Inside(q => q.Circle(60, 440, 8).Fill(Ink.Hex("#3A3A4A"))).Outline(Ink.Hex("#8892A6"));
    }

    private static void DressTent(Painter p)
    {
        var pink = Ink.Hex("#FF9CC8");
        var lilac = Ink.Hex("#C4A8FF");
        p.Path(30, 370).Quad(60, 200, 180, 70).Quad(300, 200, 330, 370).Close()
            .Fill(lilac).Inside(q =>
            {
                // Seven wedges fan out from the tent's tip. Their feet are 52 apart and 26 wide,
                // so pink and lilac are equally broad at the hem; for i = 0 the foot spans 158 to
                // 184. They run to y 380, past the hem at 370, so that no lilac shows below them.
                for (int i = -3; i <= 3; i++)
                    q.Path(180, 70).Line(180 + i * 52 - 22, 380).Line(180 + i * 52 + 4, 380).Close().Fill(pink);
            }).Shade(16).Outline();
        // The curtains open on a mirror with a smile in it.
        p.Path(110, 372).Quad(130, 260, 180, 230).Quad(230, 260, 250, 372).Close().Fill(Ink.Hex("#FFF7EE")).Outline(Ink.Hex("#C28AC0"));
        p.Ellipse(180, 300, 34, 46).Fill(Ink.Hex("#D8F1FB")).Inside(q => q.Capsule(166, 292, 182, 268, 5).Fill(Ink.Alpha(SKColors.White, 0.8f))).Outline(Ink.Hex("#F5B93A"), 6f);
        // The smile belongs to the mirror and so has to be drawn after its glass.
        p.Stroke(p.Path(168, 312).Quad(180, 322, 192, 312).Open(), Face, 4f);
        p.Circle(180, 66, 14).Paint(Ink.Hex("#FFC83D"));
        // The sign: a T-shirt on a hanger.
        p.Stroke(300, 392, 300, 220, Ink.Hex("#8A6D5A"), 7f);
        // The disc comes after the pole and hides its upper end, then hanger and shirt go on top
        // in that order, so the shirt covers the hanger's lower ends.
        p.Circle(300, 206, 52).Fill(Ink.Hex("#FFF7EE")).Outline(Ink.Hex("#C28AC0"));
        p.Stroke(p.Path(276, 196).Line(300, 180).Line(324, 196).Open(), Ink.Hex("#8A6D5A"), 4f);
        p.Polygon(4, P(278, 194), P(266, 206), P(276, 214), P(282, 210), P(282, 236), P(318, 236), P(318, 210), P(324, 214), P(334, 206), P(322, 194), P(310, 194), P(300, 202), P(290, 194))
            .Fill(Ink.Hex("#FF6F9E")).Outline();
    }

    private static void Beam(Painter p)
    {
        // The gradient is given its two end points because it has to run along the beam and not
        // down it. It reaches zero alpha at x 700, exactly at the wide end, so the light has no
        // visible edge there.
        p.Path(0, 70).Line(700, 0).Line(700, 160).Line(0, 90).Close().Gradient(Ink.Alpha(Glow, 0.75f), Ink.Alpha(Glow, 0f), P(0, 80), P(700, 80));
    }

    // ------------------------------------------------------------------ life

    private static void Palm(Painter p)
    {
        p.Path(122, 396).Quad(112, 240, 140, 118).Line(168, 122).Quad(144, 240, 158, 396).Close()
            .Fill(Ink.Hex("#C98D58")).Stripes(Ink.Hex("#B3784A"), 7, 20, 80).Shade(6).Outline();
        var leaf = Ink.Hex("#5DC46A");
        // Fronds are drawn in this order, each over the one before, so the last, at 200 degrees,
        // lies on top. Trunk first and coconuts last hide the place where the fronds meet.
        foreach (var angle in new[] { -150f, -115f, -80f, -45f, -10f, 25f, 200f })
        {
            float a = angle * MathF.PI / 180f;
            // The tip lies on a flattened circle around the crown and is lowered by 30, which
            // makes the fronds droop. For -10 degrees it falls near (252, 128), and the leaf is
            // centred halfway, near (203, 119). The vein runs from the crown to the tip and is
            // trimmed by the leaf.
            float tx = 154 + 100 * MathF.Cos(a), ty = 110 + 70 * MathF.Sin(a) + 30;
            p.Ellipse((154 + tx) / 2, (110 + ty) / 2, 62, 26).Rotated(angle, (154 + tx) / 2, (110 + ty) / 2)
                .Fill(leaf).Inside(q => q.Stroke(154, 110, tx, ty, Ink.Dark(leaf, 0.2f), 3f)).Shade(6).Outline();
        }
        p.Circle(142, 124, 15).Paint(Ink.Hex("#8A5A3C"));
        p.Circle(168, 128, 15).Paint(Ink.Hex("#8A5A3C"));
    }

    private static void Boat(Painter p)
    {
        // The white stripe spans the whole frame and is cut to the hull by Inside, so it follows
        // the curved sides without numbers of its own.
        p.Path(20, 214).Line(260, 214).Quad(240, 270, 200, 272).Line(80, 272).Quad(40, 270, 20, 214).Close()
            .Fill(Ink.Hex("#FF6F6F")).Inside(q => q.Rect(0, 232, 280, 10).Fill(SKColors.White)).Shade(10).Outline();
        p.Stroke(142, 214, 142, 20, Ink.Hex("#8A6D5A"), 7f);
        // The sails start at x 148 and end at 136, to either side of the mast at 142. With a
        // stroke of 7 the mast stays visible between them.
        p.Path(148, 24).Line(250, 196).Line(148, 196).Close().Fill(SKColors.White).Stripes(Ink.Alpha(Ink.Hex("#6EC3F4"), 0.7f), 14, 22, 0).Shade(8).Outline(Ink.Hex("#8FA3C8"));
        p.Path(136, 54).Line(50, 196).Line(136, 196).Close().Fill(Ink.Hex("#FFE38A")).Shade(8).Outline();
        p.Polygon(3, P(146, 20), P(178, 30), P(146, 40)).Paint(Ink.Hex("#FF86B4"));
    }

    private static void Gull(Painter p)
    {
        p.Stroke(p.Path(6, 32).Quad(26, 4, 50, 26).Quad(74, 4, 94, 32).Open(), Ink.Hex("#5B6B8C"), 7f);
    }

    private static void Plane(Painter p)
    {
        var red = Ink.Hex("#FF6F6F");
        // The plane faces right: the tail fin is at the left and the hub at the right, around
        // (345, 97). The propeller is a picture of its own, so it can move while the plane's
        // picture stays the same.
        p.Path(40, 96).Quad(60, 60, 160, 62).Line(300, 66).Quad(340, 72, 340, 96).Quad(340, 122, 300, 126).Line(120, 126).Quad(50, 124, 40, 96).Close()
            .Fill(red).Inside(q => q.Rect(0, 92, 360, 10).Fill(SKColors.White)).Shade(10).Outline();
        p.Polygon(8, P(60, 92), P(24, 30), P(52, 26), P(100, 86)).Paint(red);
        p.Polygon(8, P(150, 100), P(210, 100), P(190, 160), P(160, 160)).Paint(Ink.Hex("#FFC83D"));
        p.RoundRect(200, 52, 70, 34, 16, 4).Fill(Ink.Hex("#D8F1FB")).Outline(Ink.Hex("#7A2E38"));
        p.Circle(232, 62, 14).Fill(Ink.Hex("#FFD7BF")).Outline(null, 3f);
        p.RoundRect(336, 88, 18, 18, 6).Paint(Ink.Hex("#C9D3DD"));
    }

    private static void Banner(Painter p)
    {
        p.Stroke(320, 65, 270, 65, Ink.Hex("#8A6D5A"), 4f);
        // The cloth ends at x 270, where the tow line meets it, and narrows to a notch at the far
        // end, which trails behind.
        p.Path(270, 20).Quad(150, 6, 20, 26).Quad(40, 65, 20, 104).Quad(150, 124, 270, 110).Close()
            .Fill(Ink.Hex("#FFC4DC")).Shade(8).Outline();
        p.Heart(150, 65, 64, 58).Paint(Ink.Hex("#FF6F9E"));
        p.Heart(82, 65, 30, 27).Paint(Ink.Hex("#FFC83D"));
        p.Heart(218, 65, 30, 27).Paint(Ink.Hex("#B596F2"));
    }

    // ------------------------------------------------------------------ a room's day and night

    private static void Sunbeam(Painter p)
    {
        // The light widens from 220 at the top to 360 at the foot and fades to nothing there, so
        // it does not end in a line on the floor. The specks are drawn afterwards to stay brighter
        // than the beam.
        p.Path(70, 0).Line(290, 0).Line(360, 760).Line(0, 760).Close()
            .Gradient(Ink.Alpha(Ink.Hex("#FFF6C8"), 0.42f), Ink.Alpha(Ink.Hex("#FFF6C8"), 0f));
        foreach (var (x, y, r) in new[] { (140f, 220f, 5f), (220f, 380f, 4f), (170f, 540f, 6f), (250f, 160f, 3f) })
            p.Circle(x, y, r).Fill(Ink.Alpha(SKColors.White, 0.6f));
    }

    private static void WallStar(Painter p)
    {
        // The halo's gradient ends at the circle's own radius with zero alpha, so no rim shows on
        // the wall around the star.
        p.Circle(45, 45, 43).RadialGradient(Ink.Alpha(Ink.Hex("#FFF3A0"), 0.55f), Ink.Alpha(Ink.Hex("#FFF3A0"), 0f), P(45, 45), 43);
        p.Star(45, 45, 26, 11, 5, 0, 4).Fill(Ink.Hex("#FFF7C2")).Outline(Ink.Hex("#F2C94C"), 3f);
    }

    // ------------------------------------------------------------------ buttons and bars

    internal static void RoundButton(Painter p, float r, SKColor rim, SKColor face)
    {
        // Half the width serves as the centre in both directions, so the frame must be square. It
        // must also leave room for r + 8 below the centre: the play button needs 210 + 8 + 196 =
        // 414 of its 420.
        float c = p.Width / 2f;
        // The darker disc goes first and 8 lower, so that only a crescent of it shows under the
        // rim and gives the button thickness. The face sits 4 higher than the rim for the same
        // reason, and the gloss lies on top of it.
        p.Circle(c, c + 8, r).Fill(Ink.Dark(rim, 0.25f));
        p.Circle(c, c, r).Fill(rim).Outline();
        p.Circle(c, c - 4, r * 0.82f).RadialGradient(Ink.Light(face, 0.35f), face, P(c - r * 0.3f, c - r * 0.4f), r).Shade(r * 0.12f).Outline(null, 3f);
        p.Ellipse(c - r * 0.32f, c - r * 0.5f, r * 0.28f, r * 0.14f).Fill(Ink.Alpha(SKColors.White, 0.55f));
    }

    private static void PlayButton(Painter p)
    {
        RoundButton(p, 196, Ink.Hex("#FF86B4"), Ink.Hex("#FFC83D"));
        // The triangle is centred in height on y 206, the middle of the raised face and not of the
        // frame. Its corners average x 217, a little right of the centre at 210.
        p.Polygon(18, P(170, 120), P(310, 206), P(170, 292)).Fill(SKColors.White).Shade(10, ShadeSide.Bottom, Ink.Hex("#FFE7EF")).Outline(Ink.Hex("#E0457B"), 6f);
    }

    private static void HomeButton(Painter p)
    {
        RoundButton(p, 110, Ink.Hex("#FF86B4"), Ink.Hex("#FFF7EE"));
        p.Polygon(8, P(70, 118), P(120, 70), P(170, 118)).Paint(Ink.Hex("#FF6F9E"));
        p.RoundRect(84, 112, 72, 62, 6).Fill(Ink.Hex("#7CC7F5")).Shade(6).Outline();
        p.RoundRect(108, 136, 24, 38, 10, 2).Paint(Ink.Hex("#FFC83D"));
    }

    private static void CameraButton(Painter p)
    {
        RoundButton(p, 110, Ink.Hex("#7CC7F5"), Ink.Hex("#FFF7EE"));
        // The hump comes before the camera's body, which covers its lower part from y 88 on, so
        // the two read as one piece.
        p.RoundRect(92, 72, 46, 26, 8).Paint(Ink.Hex("#5A6B8C"));
        p.RoundRect(62, 88, 116, 80, 16).Fill(Ink.Hex("#FF86B4")).Shade(6).Outline();
        p.RoundRect(146, 96, 18, 12, 4).Fill(Ink.Hex("#FFC83D"));
        p.Circle(120, 128, 30).Fill(Ink.Hex("#5A6B8C")).Outline();
        p.Circle(120, 128, 19).RadialGradient(Ink.Hex("#BFE6FF"), Ink.Hex("#3D8FD1"), P(112, 120), 19);
        p.Circle(113, 121, 6).Fill(Ink.Alpha(SKColors.White, 0.8f));
    }

    private static void PolicyButton(Painter p)
    {
        RoundButton(p, 80, Ink.Hex("#8FA3C8"), Ink.Hex("#F3F6FB"));
        // The shield is mirrored about x 90, so a changed point on one side needs its partner at
        // 180 - x.
        p.Path(90, 46).Quad(112, 56, 130, 54).Quad(132, 112, 90, 136).Quad(48, 112, 50, 54).Quad(68, 56, 90, 46).Close().Paint(Ink.Hex("#63CFA0"));
        p.Stroke(p.Path(72, 92).Line(86, 106).Line(110, 78).Open(), SKColors.White, 9f);
    }

    private static void Ribbon(Painter p)
    {
        var pink = Ink.Hex("#FF86B4");
        // The flip mirrors the tail, since the second one starts at the frame's right edge and
        // counts backwards: 10 to 150 on the left becomes 1230 to 1090 on the right. The tails
        // precede the band, which covers their inner ends from x 110 to 150.
        foreach (var (x, flip) in new[] { (0f, 1f), (1240f, -1f) })
            p.Polygon(10, P(x + flip * 10, 120), P(x + flip * 150, 110), P(x + flip * 150, 250), P(x + flip * 10, 260), P(x + flip * 60, 190)).Paint(Ink.Dark(pink, 0.15f));
        p.Path(110, 60).Quad(620, 10, 1130, 60).Line(1130, 220).Quad(620, 170, 110, 220).Close()
            .Fill(pink).Dots(Ink.Alpha(SKColors.White, 0.35f), 6, 40).Shade(18).Highlight(6).Outline();
        foreach (var x in new[] { 180f, 1060f })
            p.Star(x, 140, 34, 15, 5, 0, 4).Paint(Ink.Hex("#FFC83D"));
    }

    private static void BarFrame(Painter p)
    {
        p.RoundRect(10, 14, 1300, 122, 61).Fill(Ink.Hex("#FFFFFF")).Shade(10, ShadeSide.Bottom).Outline(Ink.Hex("#E0457B"), 8f);
        // The trough measures 1260 by 90 and its centre is that of the frame, (660, 75). The
        // fill's frame is 1260 wide with a centred pivot as well, so a full bar set at the same
        // position lines up. Change the sizes of both together.
        p.RoundRect(30, 30, 1260, 90, 45).Fill(Ink.Hex("#FBE3EE"));
    }

    private static void BarFill(Painter p)
    {
        // The gloss is a plain rectangle over the full width, cut by Inside to the bar's round
        // ends.
        p.RoundRect(2, 2, 1256, 92, 46).Fill(Ink.Hex("#FF86B4")).Stripes(Ink.Alpha(Ink.Hex("#FFC4DC"), 0.8f), 26, 34, 30)
            .Inside(q => q.Rect(0, 8, 1260, 18).Fill(Ink.Alpha(SKColors.White, 0.4f)));
    }
}
