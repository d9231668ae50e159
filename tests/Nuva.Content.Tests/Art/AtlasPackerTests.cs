/*
 * Checks the packer's layouts by their rules rather than by exact positions, so the packing method
 * may change freely. Every test passes its layout through AssertSound or, for groups, looks at
 * which pages each group received. Sizes are random or follow a fixed formula.
 */
using CsCheck;
using Nuva.Content.Art;

namespace Nuva.Content.Tests.Art;

public class AtlasPackerTests
{
    private static void AssertSound(IReadOnlyList<(int W, int H)> sizes, AtlasLayout layout, int pageSize, int padding)
    {
        Assert.Equal(sizes.Count, layout.Placements.Length);
        var cells = new List<(int Page, int L, int T, int R, int B)>();
        for (var i = 0; i < sizes.Count; i++)
        {
            var p = layout.Placements[i];
            Assert.InRange(p.Page, 0, layout.Pages.Count - 1);
            var (pw, ph) = layout.Pages[p.Page];
            // The cell is the sprite with padding on all sides: a 100 by 100 sprite at (2, 2) with
            // padding 2 covers 0 to 104 both ways.
            var cell = (p.Page, L: p.X - padding, T: p.Y - padding, R: p.X + sizes[i].W + padding, B: p.Y + sizes[i].H + padding);
            Assert.True(cell.L >= 0 && cell.T >= 0 && cell.R <= pw && cell.B <= ph, $"sprite {i}'s padded cell {cell} leaves its {pw}x{ph} page");
            // A page may exceed the page size only when it carries a sprite whose padded cell
            // cannot fit.
            var oversize = sizes[i].W + 2 * padding > pageSize || sizes[i].H + 2 * padding > pageSize;
            if (!oversize) Assert.True(pw <= pageSize && ph <= pageSize);
            cells.Add(cell);
        }
        // Compares each pair once. The comparisons are strict, so cells that merely share an edge,
        // one ending at 104 and the next starting there, do not overlap.
        for (var i = 0; i < cells.Count; i++)
        for (var j = i + 1; j < cells.Count; j++)
        {
            var a = cells[i];
            var b = cells[j];
            var overlap = a.Page == b.Page && a.L < b.R && b.L < a.R && a.T < b.B && b.T < a.B;
            Assert.False(overlap, $"padded cells of sprites {i} {a} and {j} {b} overlap");
        }
    }

    [Fact]
    public void Random_sets_never_overlap_and_keep_their_padding_on_the_page()
    {
        var size = Gen.Select(Gen.Int[1, 300], Gen.Int[1, 300]);
        // The largest padded side is 300 + 2 * 4 = 308, so nothing here is oversized and all pages
        // must stay within 512.
        Gen.Select(size.List[1, 120], Gen.Int[0, 4]).Sample((sizes, padding) =>
        {
            var list = sizes.Select(s => (s.Item1, s.Item2)).ToList();
            var layout = AtlasPacker.Pack(list, 512, padding);
            AssertSound(list, layout, 512, padding);
        }, iter: 300);
    }

    [Fact]
    public void A_sprite_too_big_for_a_page_gets_its_own_page_and_the_rest_still_pack()
    {
        // The third sprite is too tall as well: 600 + 4 is more than 512.
        var sizes = new List<(int, int)> { (100, 100), (3000, 200), (50, 600), (100, 100) };
        var layout = AtlasPacker.Pack(sizes, 512, 2);
        AssertSound(sizes, layout, 512, 2);
        var big = layout.Placements[1];
        // The page is cut to the sprite plus padding: 3000 + 4 by 200 + 4.
        Assert.Equal((3004, 204), layout.Pages[big.Page]);
        Assert.DoesNotContain(layout.Placements.Where((_, i) => i != 1), p => p.Page == big.Page);
    }

    [Fact]
    public void Many_small_sprites_fill_pages_densely()
    {
        var sizes = Enumerable.Range(0, 400).Select(i => (30 + i * 7 % 90, 30 + i * 13 % 70)).ToList();
        var layout = AtlasPacker.Pack(sizes, 1024, 2);
        AssertSound(sizes, layout, 1024, 2);
        // The 4 is the padding of 2 on both sides, so padding counts as used space.
        var used = sizes.Sum(s => (long)(s.Item1 + 4) * (s.Item2 + 4));
        var pages = layout.Pages.Sum(p => (long)p.Width * p.Height);
        Assert.True(used > pages * 0.8, $"only {used * 100 / pages}% of the pages is used");
    }

    [Fact]
    public void Each_group_keeps_to_pages_of_its_own_and_a_group_a_little_over_a_square_keeps_to_one_tall_page()
    {
        var sizes = Enumerable.Range(0, 300).Select(i => (60 + i * 7 % 50, 60 + i * 11 % 40)).ToList();
        // Every third sprite goes to group 1, leaving 200 of the 300 in group 0.
        var groups = Enumerable.Range(0, 300).Select(i => i % 3 == 0 ? 1 : 0).ToList();
        var layout = AtlasPacker.Pack(sizes, groups, 1024, 2048, 2);
        var pagesOf = Enumerable.Range(0, 2).Select(g => layout.Placements.Where((_, i) => groups[i] == g).Select(p => p.Page).Distinct().ToList()).ToList();
        Assert.Empty(pagesOf[0].Intersect(pagesOf[1]));
        // Group 0 covers more than one 1024 square page; it still fits one page, taller than wide.
        long area0 = sizes.Where((_, i) => groups[i] == 0).Sum(s => (long)(s.Item1 + 4) * (s.Item2 + 4));
        // Guards the test's own premise: if the sprites fitted a 1024 square, a tall page would
        // prove nothing.
        Assert.True(area0 > 1024 * 1024);
        var page0 = Assert.Single(pagesOf[0]);
        Assert.True(layout.Pages[page0].Height > 1024);
        Assert.True(layout.Pages[page0].Width <= 1024 && layout.Pages[page0].Height <= 2048);
    }
}
