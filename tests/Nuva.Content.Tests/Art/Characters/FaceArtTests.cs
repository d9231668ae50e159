/*
 * Tests the drawn face parts and the button pictures made from them against the names, frames and
 * looks the character rig needs. DrawnFaces fills one ArtBook and builds it once, and the tests of
 * FaceArtTests read that shared book, library and log without changing them. RigParts and
 * ButtonPictures hold the expected names, from which the completeness, frame and placement checks
 * take their cases. The pixel checks read RGBA bytes, four to a pixel with the top row first,
 * while the character frame counts y upwards, so several tests flip y before comparing.
 * DistinctnessTests builds small books of its own to prove the likeness check that the family test
 * relies on.
 */
using System.Numerics;
using Nuva.Content.Art;
using Nuva.Content.Art.Characters;
using Nuva.Content.Characters;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using SkiaSharp;

namespace Nuva.Content.Tests.Art.Characters;

/// <summary>The face families drawn once for all the tests of this class.</summary>
public sealed class DrawnFaces
{
    /// <summary>
    /// The recipes must be in the book before Build runs. Log is ready by then, because property
    /// initializers run before the constructor body.
    /// </summary>
    public DrawnFaces()
    {
        Book = new ArtBook();
        FaceArt.AddTo(Book);
        Art = ArtPipeline.Build(Book, new ArtSettings(), Log);
    }

    public ArtBook Book { get; }
    public ArtLibrary Art { get; }
    public Log Log { get; } = new();

    /// <summary>
    /// Throws with the full path when a sprite is missing, so a test fails on a readable name
    /// instead of a null reference.
    /// </summary>
    public Sprite Rig(string name) => Art.Get(FaceArt.RigPrefix + name) ?? throw new Xunit.Sdk.XunitException($"no sprite {FaceArt.RigPrefix + name}");
}

public class FaceArtTests : IClassFixture<DrawnFaces>
{
    /// <summary>
    /// xUnit makes a new test object for each case but hands all of them the same fixture, so the
    /// costly drawing happens once.
    /// </summary>
    private readonly DrawnFaces _faces;

    public FaceArtTests(DrawnFaces faces) => _faces = faces;

    /// <summary>
    /// Counts from 1, as the attachment names do: Numbered("zui", 3) gives zui1, zui2, zui3.
    /// </summary>
    private static IEnumerable<string> Numbered(string prefix, int count) => Enumerable.Range(1, count).Select(i => prefix + i);

    /// <summary>Every attachment name the rig asks the face art for, with the frame it must be drawn on.</summary>
    public static IEnumerable<(string Name, PartFrame Frame)> RigParts()
    {
        // Names must stay unique: the book test compares counts, and
        // A_face_part_lies_on_the_face_of_both_heads looks a frame up by the first match. The list
        // comes to 146 names.
        yield return ("tou", CharacterGeometry.Head);
        yield return ("tou2", CharacterGeometry.Head);
        foreach (var n in Numbered("yanjing", 33)) yield return (n, CharacterGeometry.Eyes);
        yield return ("biyan", CharacterGeometry.Eyes);
        foreach (var n in Numbered("meimao", 24)) yield return (n, CharacterGeometry.Eyebrows);
        foreach (var n in Numbered("bizi", 32)) yield return (n, CharacterGeometry.Nose);
        foreach (var n in Numbered("zui", 29)) yield return (n, CharacterGeometry.Mouth);
        yield return ("mouth1", CharacterGeometry.OpenMouth);
        foreach (var n in Expressions) yield return (n, CharacterGeometry.ExpressionFace);
        foreach (var n in Tints) yield return (n, CharacterGeometry.FaceTint);
        yield return ("tu", CharacterGeometry.Sick);
        foreach (var n in new[] { "7han", "6han", "5han", "4han", "3han", "2han" }) yield return (n, CharacterGeometry.SweatDrop);
        foreach (var n in new[] { "4xing", "3xing", "2xing", "1xing" }) yield return (n, CharacterGeometry.Star);
        foreach (var n in new[] { "xin3", "xin2", "xin1" }) yield return (n, CharacterGeometry.Heart);
    }

    private static readonly string[] Expressions = { "xiao", "xingxingyan", "chan", "jingkong", "ku", "shengqi", "nanshou" };
    private static readonly string[] Tints = { "lvlian", "honglian", "lanlian" };

    /// <summary>The creation screen's pictures, loaded by prefix + "/" + prefix + id, and the two head pictures.</summary>
    public static IEnumerable<string> ButtonPictures() =>
        Numbered("yanjing/yanjing", 33).Concat(Numbered("bizi/bizi", 32)).Concat(Numbered("zui/zui", 29))
            .Concat(Numbered("meimao/meimao", 24)).Append("toufa/tou").Append("toufa/tou2");

    [Fact]
    public void The_book_holds_every_face_attachment_and_button_picture_and_nothing_for_the_empty_sweat_slot()
    {
        // 146 rig parts and 120 button pictures make 266 wanted paths. A new variant has to be
        // added to the lists above as well as to the art.
        var wanted = RigParts().Select(p => FaceArt.RigPrefix + p.Name).Concat(ButtonPictures()).ToList();
        var missing = wanted.Where(path => _faces.Book.Find(path) == null).ToList();
        Assert.True(missing.Count == 0, "missing: " + string.Join(", ", missing));
        // With nothing missing and no name listed twice, equal counts mean that the book holds no
        // recipe beyond the wanted ones.
        Assert.Equal(wanted.Count, _faces.Book.Count);
        Assert.Null(_faces.Book.Find(FaceArt.RigPrefix + "1han"));
    }

    [Fact]
    public void Every_part_is_drawn_on_its_family_frame_so_variants_never_shift_the_face()
    {
        foreach (var (name, frame) in RigParts())
        {
            var recipe = _faces.Book.Find(FaceArt.RigPrefix + name)!;
            // Size and pivot are compared exactly, because the rig places a part by its pivot: a
            // variant with another size or pivot would move when it is swapped in.
            Assert.True((recipe.Width, recipe.Height, recipe.Pivot) == (frame.Width, frame.Height, frame.Pivot),
                $"{name} is {recipe.Width}x{recipe.Height} pivot {recipe.Pivot}, its frame {frame.Width}x{frame.Height} pivot {frame.Pivot}");
        }
        foreach (var path in ButtonPictures())
        {
            var recipe = _faces.Book.Find(path)!;
            // Only the size matters here; button pictures are not placed by a rig anchor, so their
            // pivot is left unchecked.
            Assert.Equal((CharacterGeometry.ButtonPicture.Width, CharacterGeometry.ButtonPicture.Height), (recipe.Width, recipe.Height));
        }
    }

    [Fact]
    public void Every_recipe_draws_without_error_and_shows_something()
    {
        // The log was filled while the fixture built the library, so this covers the drawing of
        // all recipes at once.
        Assert.DoesNotContain(_faces.Log.Recent, e => e.Level >= LogLevel.Warning);
        var blank = new List<string>();
        foreach (var recipe in _faces.Book.Recipes)
        {
            var pixels = ArtTestKit.PixelsOf(_faces.Art.Get(recipe.Path)!);
            var seen = 0;
            // Starting at 3 in steps of 4 reads just the alpha bytes. A recipe needs 30 pixels
            // with alpha above 40 to pass, so a few faint specks do not count as a picture.
            for (var i = 3; i < pixels.Length; i += 4) if (pixels[i] > 40) seen++;
            if (seen < 30) blank.Add($"{recipe.Path} ({seen} px)");
        }
        Assert.True(blank.Count == 0, "nearly empty: " + string.Join(", ", blank));
    }

    [Theory]
    [InlineData("tou")]
    [InlineData("tou2")]
    public void A_head_is_neutral_grey_so_the_skin_colour_alone_gives_its_hue(string head)
    {
        var pixels = ArtTestKit.PixelsOf(_faces.Rig(head));
        int coloured = 0, white = 0, opaque = 0;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            // Fully clear pixels carry no colour to judge. Half-clear edge pixels are still
            // checked for hue but stay out of the opaque count, so they do not lower the share of
            // white.
            if (pixels[i + 3] == 0) continue;
            var (r, g, b) = (pixels[i], pixels[i + 1], pixels[i + 2]);
            // The spread between the strongest and weakest channel is zero for pure grey; a
            // difference of 1 is allowed for rounding.
            if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 1) coloured++;
            if (pixels[i + 3] == 255)
            {
                opaque++;
                if (r == 255) white++;
            }
        }
        Assert.Equal(0, coloured);
        // Most of the face is pure white, so it takes exactly the skin colour; the rest is shade and outline.
        Assert.InRange(white / (float)opaque, 0.6f, 0.95f);
    }

    public static TheoryData<string> FaceParts()
    {
        // Picks parts by frame, so the heads themselves and the sweat, star, heart and sick
        // effects are left out: effects may float beside the face.
        var data = new TheoryData<string>();
        foreach (var (name, frame) in RigParts())
            if (frame == CharacterGeometry.Eyes || frame == CharacterGeometry.Eyebrows || frame == CharacterGeometry.Nose ||
                frame == CharacterGeometry.Mouth || frame == CharacterGeometry.OpenMouth || frame == CharacterGeometry.ExpressionFace ||
                frame == CharacterGeometry.FaceTint)
                data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(FaceParts))]
    public void A_face_part_lies_on_the_face_of_both_heads(string name)
    {
        var frame = RigParts().First(p => p.Name == name).Frame;
        var part = _faces.Rig(name);
        var pixels = ArtTestKit.PixelsOf(part);
        foreach (var head in new[] { "tou", "tou2" })
        {
            var face = ArtTestKit.PixelsOf(_faces.Rig(head));
            var h = CharacterGeometry.Head;
            var outside = 0;
            for (var y = 0; y < frame.Height; y++)
                for (var x = 0; x < frame.Width; x++)
                {
                    // Pixels with alpha of 32 or less are ignored, so a soft edge may fade out
                    // past the face.
                    if (pixels[(y * frame.Width + x) * 4 + 3] <= 32) continue;
                    // Turns a pixel's centre into a point of the character frame, where y grows
                    // upwards and the pivot is a fraction from the left and bottom. With a 100x40
                    // frame, pivot (0.5, 0.5) and anchor (0, 300), pixel (0, 0) becomes (-49.5,
                    // 319.5), in the top row.
                    var point = new Vector2(
                        frame.Anchor.X - frame.Pivot.X * frame.Width + x + 0.5f,
                        frame.Anchor.Y - frame.Pivot.Y * frame.Height + frame.Height - y - 0.5f);
                    var onHead = h.ToCanvas(point);
                    var hx = (int)onHead.X;
                    // ToCanvas still counts y from the bottom, so it is flipped into a row: in a
                    // head 200 high, y 0.5 is row 199 and y 199.5 is row 0.
                    var hy = h.Height - 1 - (int)onHead.Y;
                    // The range tests come first so that the index into the head's pixels is
                    // valid. Alpha below 250 counts as off the face, which rules out the head's
                    // soft rim too.
                    if (hx < 0 || hy < 0 || hx >= h.Width || hy >= h.Height || face[(hy * h.Width + hx) * 4 + 3] < 250) outside++;
                }
            Assert.True(outside == 0, $"{name} has {outside} pixels off the face of {head}");
        }
    }

    /// <summary>
    /// Names of one family share one frame in RigParts. Keep it so, since signatures of pictures of
    /// different sizes cannot be compared.
    /// </summary>
    public static TheoryData<string, string[]> Families() => new()
    {
        { "eyes", Numbered("yanjing", 33).Append("biyan").ToArray() },
        { "eyebrows", Numbered("meimao", 24).ToArray() },
        { "noses", Numbered("bizi", 32).ToArray() },
        { "mouths", Numbered("zui", 29).ToArray() },
        { "heads", new[] { "tou", "tou2" } },
        { "expressions", Expressions },
        { "tints", Tints },
        { "stars", new[] { "4xing", "3xing", "2xing", "1xing" } },
        { "hearts", new[] { "xin3", "xin2", "xin1" } },
    };

    [Theory]
    [MemberData(nameof(Families))]
    public void No_two_parts_of_a_family_look_alike(string family, string[] names)
    {
        // The family name only labels the test case; this is its one use in the body.
        Assert.NotEmpty(family);
        Distinctness.AssertDistinct(names.Select(_faces.Rig));
    }

    public static TheoryData<string, string, float> ButtonsAndParts()
    {
        var data = new TheoryData<string, string, float>();
        // Takes every fourth variant to keep the run short: yanjing gives 1, 5 and so on up to 33,
        // nine cases, and the four families give 31. The scale is the enlargement expected from
        // rig part to button picture.
        foreach (var (prefix, count, scale) in new[] { ("yanjing", 33, 1.22f), ("bizi", 32, 3.1f), ("zui", 29, 2.15f), ("meimao", 24, 1.22f) })
            for (var i = 1; i <= count; i += 4)
                data.Add($"{prefix}/{prefix}{i}", prefix + i, scale);
        return data;
    }

    [Theory]
    [MemberData(nameof(ButtonsAndParts))]
    public void A_button_picture_is_its_part_centred_and_enlarged_on_a_clear_ground(string button, string part, float scale)
    {
        var picture = _faces.Art.Get(button)!;
        var drawn = _faces.Rig(part);
        var (pb, pw, ph) = (Bounds(picture), picture.Region.Width, picture.Region.Height);
        var (db, dw, dh) = (Bounds(drawn), drawn.Region.Width, drawn.Region.Height);
        // Right and Bottom lie one past the last visible pixel, so these strict comparisons demand
        // at least one clear row or column on each side.
        Assert.True(pb.Left > 0 && pb.Top > 0 && pb.Right < pw && pb.Bottom < ph, $"{button} touches its edge: {pb}");
        // Outlines grow less than the part, so allow a few pixels besides a tenth.
        Assert.InRange(pb.Width, scale * db.Width * 0.9f - 8f, scale * db.Width * 1.1f + 2f);
        // A part 60 pixels high at scale 1.22 should come to 73.2, and anything from about 57.9 to
        // 82.5 passes.
        Assert.InRange(pb.Height, scale * db.Height * 0.9f - 8f, scale * db.Height * 1.1f + 2f);
        // Compares distances from the middle, not the middles themselves: a part lying 10 pixels
        // right of its frame's centre must lie about 12.2 pixels right in a picture at scale 1.22,
        // give or take 4.
        Assert.InRange(pb.MidX - pw / 2f, scale * (db.MidX - dw / 2f) - 4f, scale * (db.MidX - dw / 2f) + 4f);
        Assert.InRange(pb.MidY - ph / 2f, scale * (db.MidY - dh / 2f) - 4f, scale * (db.MidY - dh / 2f) + 4f);
    }

    [Theory]
    [InlineData("toufa/tou", "tou")]
    [InlineData("toufa/tou2", "tou2")]
    public void A_head_picture_frames_the_head_as_every_hair_picture_does(string button, string head)
    {
        var picture = _faces.Art.Get(button)!;
        var pb = Bounds(picture);
        var hb = Bounds(_faces.Rig(head));
        var s = FaceButtons.HeadPictureScale;
        Assert.InRange(pb.Width / hb.Width, s * 0.97f, s * 1.03f);
        // The head's middle on the figure lands on the middle of the picture.
        var h = CharacterGeometry.Head;
        // The point of the figure that the picture is centred on, in the head's own canvas with y
        // counted from the bottom.
        var middle = h.ToCanvas(FaceButtons.HeadPictureCenter);
        var headMidX = hb.MidX - middle.X;
        Assert.InRange(pb.MidX - 100f, s * headMidX - 2f, s * headMidX + 2f);
        // Bounds counts rows from the top, so the middle's y is flipped before the two are
        // subtracted.
        var headMidY = hb.MidY - (h.Height - middle.Y);
        Assert.InRange(pb.MidY - 100f, s * headMidY - 2f, s * headMidY + 2f);
        // The head picture is in a skin tone, not the rig's white.
        var pixels = ArtTestKit.PixelsOf(picture);
        // Byte index of pixel (100, 100); red is at c and blue at c + 2. Untinted white has equal
        // channels and would fail the next check.
        var c = (100 * picture.Region.Width + 100) * 4;
        Assert.True(pixels[c] > pixels[c + 2] + 30, "the head picture's middle should be skin-coloured");
    }

    [Fact]
    public void Skin_colours_tint_a_head_into_that_skin_with_a_darker_outline_of_its_own_hue()
    {
        foreach (var skin in FaceComposite.Skins)
        {
            using var canvas = FigureCanvas.AroundHead();
            canvas.Draw(_faces.Rig("tou2"), CharacterGeometry.Head, skin);
            // A point on the pure white part of the face, where multiplying by the skin gives
            // exactly the skin. In this window, whose left is -160 and top 450, it is pixel (120,
            // 110).
            var (x, y) = canvas.PixelOf(new Vector2(-40, 340));
            Assert.Equal(skin, canvas.Bitmap.GetPixel(x, y));
            var (ex, ey) = canvas.PixelOf(new Vector2(0, 206));
            // The outline's exact row may vary a little, so the darkest opaque pixel within six
            // rows of the point stands for it.
            var edge = Darkest(canvas.Bitmap, ex, ey, 6);
            var (h, _, l) = Ink.ToHsl(skin);
            var (eh, _, el) = Ink.ToHsl(edge);
            Assert.True(el < l * 0.75f, $"outline {edge} is not much darker than {skin}");
            // Takes the hue difference the short way round the circle: 358 against 2 gives 896 %
            // 360 - 180 = -4, so 4 degrees and not 356.
            Assert.InRange(MathF.Abs(((eh - h + 540f) % 360f) - 180f), 0f, 8f);
        }
    }

    [Fact]
    public void Every_pair_of_brows_is_set_off_from_the_darkest_skin_by_a_light_rim()
    {
        var skin = FaceComposite.Skins[^1];
        static float Luma(SKColor c) => 0.2126f * c.Red + 0.7152f * c.Green + 0.0722f * c.Blue;
        float ground = Luma(skin);
        var faint = new List<string>();
        for (var i = 1; i <= FaceArt.BrowCount; i++)
        {
            // The ground is filled with the skin and no head is drawn, so any change in brightness
            // comes from the brows alone.
            using var canvas = FigureCanvas.AroundHead(background: skin);
            canvas.Draw(_faces.Rig("meimao" + i), CharacterGeometry.Eyebrows);
            int brow = 0, rim = 0;
            for (var y = 0; y < canvas.Bitmap.Height; y++)
                for (var x = 0; x < canvas.Bitmap.Width; x++)
                {
                    float d = Luma(canvas.Bitmap.GetPixel(x, y)) - ground;
                    // Darker than the ground by more than 8 is brow, brighter by more than 60 is
                    // rim; what lies between is blending and counts for neither.
                    if (d < -8f) brow++;
                    else if (d > 60f) rim++;
                }
            // A rim about two pixels wide on both sides of every stroke: at least as many pixels as half the brow's.
            if (rim < brow / 2) faint.Add($"meimao{i}: {rim} rim pixels for {brow} of brow");
        }
        Assert.Empty(faint);
    }

    /// <summary>The darkest opaque pixel within <paramref name="reach"/> pixels above and below (x, y).</summary>
    private static SKColor Darkest(SKBitmap bitmap, int x, int y, int reach)
    {
        // White is returned when no opaque pixel is found. The caller must keep the whole reach
        // inside the bitmap.
        var best = SKColors.White;
        for (var dy = -reach; dy <= reach; dy++)
        {
            var c = bitmap.GetPixel(x, y + dy);
            if (c.Alpha == 255 && c.Red + c.Green + c.Blue < best.Red + best.Green + best.Blue) best = c;
        }
        return best;
    }

    /// <summary>The box around a sprite's pixels that show (alpha above 24), in its own pixels.</summary>
    private static SKRect Bounds(Sprite s)
    {
        var pixels = ArtTestKit.PixelsOf(s);
        int w = s.Region.Width, h = s.Region.Height;
        // Starts inside out so that the first visible pixel sets all four sides. A sprite with
        // none gives a box of negative width and height.
        int left = w, top = h, right = -1, bottom = -1;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                if (pixels[(y * w + x) * 4 + 3] > 24)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    top = Math.Min(top, y);
                    bottom = Math.Max(bottom, y);
                }
        // Adds 1 so that width is a pixel count: columns 3 to 5 give left 3, right 6, width 3.
        return new SKRect(left, top, right + 1, bottom + 1);
    }
}

/// <summary>The distinctness check itself, on small drawings whose likeness is known.</summary>
public class DistinctnessTests
{
    private static void Eyes(Painter p, SKColor iris, float spread = 40f, bool star = false)
    {
        foreach (var side in new[] { -1, 1 })
        {
            // 78 is the middle of the 156 wide canvas, so the default spread puts the eyes at 38
            // and 118 and a spread of 50 at 28 and 128.
            var cx = 78 + side * spread;
            if (star)
            {
                p.Star(cx, 34, 22, 10).Paint(iris);
                continue;
            }
            p.Ellipse(cx, 34, 17, 20).Fill(SKColors.White)
                .Inside(q =>
                {
                    q.Circle(cx, 36, 12).Fill(iris);
                    q.Circle(cx, 36, 6).Fill(new SKColor(50, 30, 40));
                    q.Circle(cx - 4, 31, 4).Fill(SKColors.White);
                })
                .Outline(new SKColor(70, 40, 60));
        }
    }

    [Fact]
    public void A_recoloured_or_nudged_part_reads_as_the_same_and_a_new_shape_does_not()
    {
        var book = new ArtBook();
        var brown = new SKColor(140, 86, 53);
        void Add(string name, Action<Painter> draw) => book.Add("Test/" + name, 156, 68, Pivots.Center, draw);
        Add("brown", p => Eyes(p, brown));
        Add("blue", p => Eyes(p, new SKColor(60, 130, 230)));
        Add("green", p => Eyes(p, new SKColor(53, 168, 101)));
        // Moves the whole drawing by (2, 1) without changing its shape, a shift that must still
        // read as the same part.
        Add("nudged", p => p.With(SKMatrix.CreateTranslation(2, 1), () => Eyes(p, brown)));
        Add("wide", p => Eyes(p, brown, spread: 50));
        Add("stars", p => Eyes(p, brown, star: true));
        var art = ArtPipeline.Build(book, new ArtSettings(), new Log());

        // Cuts the five characters of "Test/" from both names. The order within a pair matters to
        // the strings expected below.
        var near = Distinctness.NearPairs(art.WithPrefix("Test/")).Select(n => $"{n.A[5..]}~{n.B[5..]}").ToHashSet();
        foreach (var same in new[] { "blue~brown", "brown~green", "brown~nudged", "blue~green" })
            Assert.Contains(same, near);
        Assert.DoesNotContain(near, pair => pair.Contains("wide") || pair.Contains("stars"));

        // The near pairs must make the whole set fail even though the wide and star eyes in it are
        // distinct.
        var ex = Assert.ThrowsAny<Exception>(() => Distinctness.AssertDistinct(art.WithPrefix("Test/")));
        Assert.Contains("Test/blue ~ Test/brown", ex.Message);
        Distinctness.AssertDistinct(new[] { art.Get("Test/brown")!, art.Get("Test/wide")!, art.Get("Test/stars")! });
    }

    [Fact]
    public void Parts_of_different_sizes_are_not_compared()
    {
        // Both hold the same circle in the middle; only the canvas width differs, so the exception
        // can come from nothing but the size.
        var book = new ArtBook()
            .Add("Test/a", 40, 40, Pivots.Center, p => p.Circle(20, 20, 15).Paint(SKColors.Pink))
            .Add("Test/b", 80, 40, Pivots.Center, p => p.Circle(40, 20, 15).Paint(SKColors.Pink));
        var art = ArtPipeline.Build(book, new ArtSettings(), new Log());
        Assert.Throws<ArgumentException>(() => PartSignature.Of(art.Get("Test/a")!).DistanceTo(PartSignature.Of(art.Get("Test/b")!)));
    }
}
