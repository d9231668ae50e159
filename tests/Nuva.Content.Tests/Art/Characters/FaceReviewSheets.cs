/*
 * Draws the face art into PNG sheets for a person to look at, and does nothing unless an output
 * directory is named. The one test builds its own library, writes plain contact sheets by path
 * prefix, then composes whole faces with FaceComposite and lays them out in grids. Family varies
 * one feature at a time, while Expressions lists the looks that combine an expression with its
 * tint and effects. Heads and skins are picked by remainders of the loop counters, so the sheets
 * come out with the same choices on each run.
 */
using Nuva.Content.Art;
using Nuva.Content.Art.Characters;
using Nuva.Platform;
using SkiaSharp;

namespace Nuva.Content.Tests.Art.Characters;

/// <summary>
/// Review sheets of the face families for an artist's eye: the contact sheet of every family and every family
/// composed on both heads in several skins. Written when the environment variable NUVA_ART_REVIEW names a
/// directory (for example <c>NUVA_ART_REVIEW=/tmp/faces dotnet test --filter FaceReviewSheets</c>).
/// </summary>
public class FaceReviewSheets
{
    /// <summary>
    /// Read once when the class is first used. Inside this class the plain name Directory means
    /// this string and hides System.IO.Directory.
    /// </summary>
    private static readonly string? Directory = Environment.GetEnvironmentVariable("NUVA_ART_REVIEW");

    [Fact]
    public void Face_review_sheets_are_written_when_asked_for()
    {
        // Without the variable the test passes at once and writes nothing, so normal runs stay
        // quick.
        if (string.IsNullOrEmpty(Directory)) return;
        var book = new ArtBook();
        FaceArt.AddTo(book);
        var art = ArtPipeline.Build(book, new ArtSettings(), new Log());

        foreach (var (name, prefix) in new[]
                 {
                     ("heads", "Rig/character/tou"), ("eyes", "Rig/character/yanjing"), ("closed-eyes", "Rig/character/biyan"),
                     ("brows", "Rig/character/meimao"), ("noses", "Rig/character/bizi"), ("mouths", "Rig/character/zui"),
                     ("chewing", "Rig/character/mouth"),
                     ("button-eyes", "yanjing/"), ("button-brows", "meimao/"), ("button-noses", "bizi/"), ("button-mouths", "zui/"),
                     ("button-heads", "toufa/"),
                 })
            ContactSheet.Write(art, prefix, Path.Combine(Directory, $"sheet-{name}.png"), showOutlines: false, zoom: 2);

        // Each lambda replaces one feature and leaves the others at variant 1, so differences
        // between cells come from that feature, the head and the skin.
        Family(art, "faces-eyes", FaceArt.EyeCount, (look, i) => look with { Eyes = i });
        Family(art, "faces-brows", FaceArt.BrowCount, (look, i) => look with { Brows = i });
        Family(art, "faces-noses", FaceArt.NoseCount, (look, i) => look with { Nose = i });
        Family(art, "faces-mouths", FaceArt.MouthCount, (look, i) => look with { Mouth = i });
        var expressions = new List<(string, SKBitmap)>();
        foreach (var (name, look) in Expressions())
            for (var s = 0; s < 3; s++)
            {
                // An even name length picks skins 0, 2 and 4, an odd one 1, 3 and 5: "xiao" has 4
                // letters, "xingxingyan" 11. Skins must therefore hold at least six colours.
                var skin = FaceComposite.Skins[s * 2 + (name.Length % 2)];
                expressions.Add(($"{name} skin {s * 2 + name.Length % 2}", FaceComposite.Compose(art, look with { Head = s == 1 ? "tou2" : "tou", Skin = skin })));
            }
        FaceComposite.WriteGrid(Path.Combine(Directory, "faces-expressions.png"), expressions, 6, "the seven expressions with their tints and effects, and eating");
        ContactSheet.Write(art, "Rig/character/", Path.Combine(Directory, "sheet-all-rig-parts.png"), showOutlines: false, zoom: 1);

        var gallery = new List<(string, SKBitmap)>();
        for (var k = 0; k < 12; k++)
        {
            // The remainder is taken before 1 is added, which keeps variants between 1 and the
            // count: with 33 eyes, k = 5 gives 1 + 35 % 33 = 3. The different multipliers keep the
            // features from moving in step.
            var look = new FaceLook(k % 3 == 1 ? "tou2" : "tou", FaceComposite.Skins[(k * 7) % FaceComposite.Skins.Length],
                Eyes: 1 + k * 7 % FaceArt.EyeCount, Brows: 1 + k * 7 % FaceArt.BrowCount, Nose: 1 + k * 13 % FaceArt.NoseCount, Mouth: 1 + k * 5 % FaceArt.MouthCount);
            gallery.Add(($"eyes {look.Eyes} brows {look.Brows} nose {look.Nose} mouth {look.Mouth}", FaceComposite.Compose(art, look, 1.6f)));
        }
        FaceComposite.WriteGrid(Path.Combine(Directory, "faces-gallery.png"), gallery, 4, "mixed faces, enlarged");

        var skins = new List<(string, SKBitmap)>();
        // Six skins to a head and six columns put each head on its own row.
        foreach (var head in new[] { "tou", "tou2" })
            for (var s = 0; s < FaceComposite.Skins.Length; s++)
                skins.Add(($"{head} skin {s}", FaceComposite.Compose(art, new FaceLook(head, FaceComposite.Skins[s]) { EyesByName = s % 2 == 1 ? "biyan" : null })));
        FaceComposite.WriteGrid(Path.Combine(Directory, "faces-skins.png"), skins, 6, "both heads in six skins (odd ones blinking)");
    }

    /// <summary>Each expression as the rig shows it, and the eating face.</summary>
    public static IEnumerable<(string Name, FaceLook Look)> Expressions()
    {
        // Head and skin here are only defaults; the test replaces both for each picture.
        var look = new FaceLook("tou", FaceComposite.Skins[0]);
        yield return ("xiao", look with { Expression = "xiao" });
        yield return ("xingxingyan", look with { Expression = "xingxingyan", Stars = true });
        yield return ("chan", look with { Expression = "chan", Hearts = true });
        yield return ("jingkong", look with { Expression = "jingkong", Tint = "lanlian", Sweat = true });
        yield return ("ku", look with { Expression = "ku" });
        yield return ("shengqi", look with { Expression = "shengqi", Tint = "honglian" });
        // Sick makes Compose use a window reaching 100 units further down, so this picture is
        // taller and sets the row height of its grid.
        yield return ("nanshou", look with { Expression = "nanshou", Tint = "lvlian", Sick = true });
        yield return ("eating", look with { Eyes = 27, Chewing = true });
    }

    /// <summary>Every variant of a family on a face, cycling through the heads and skins.</summary>
    private static void Family(ArtLibrary art, string name, int count, Func<FaceLook, int, FaceLook> vary)
    {
        var cells = new List<(string, SKBitmap)>();
        for (var i = 1; i <= count; i++)
        {
            // Multiplying by 5 walks six skins backwards: i = 1, 2, 3 gives 5, 4, 3, and the
            // pattern of head and skin repeats after six cells.
            var look = new FaceLook(i % 2 == 0 ? "tou2" : "tou", FaceComposite.Skins[(i * 5) % FaceComposite.Skins.Length]);
            // The name must begin with "faces-", whose six characters are cut from the label:
            // "faces-eyes" gives "eyes 1".
            cells.Add(($"{name[6..]} {i}", FaceComposite.Compose(art, vary(look, i), 0.9f)));
        }
        // Directory is not null here, because the test returns before calling Family when it is
        // unset.
        FaceComposite.WriteGrid(Path.Combine(Directory!, name + ".png"), cells, 8, name);
    }
}
