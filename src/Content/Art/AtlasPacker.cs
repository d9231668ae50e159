namespace Nuva.Content.Art;

/// <summary>Where one sprite landed: its page and the top-left corner of its pixels on that page.</summary>
public readonly record struct AtlasPlacement(int Page, int X, int Y);

/// <summary>
/// The packed pages' sizes and every sprite's placement, in the order the sizes were given; for each page, the
/// page whose pixels it holds a copy of at its top left, or -1.
/// </summary>
public sealed record AtlasLayout(IReadOnlyList<(int Width, int Height)> Pages, AtlasPlacement[] Placements, IReadOnlyList<int> Holds);

/// <summary>
/// Skyline packing of sprite rectangles onto pages of at most <c>pageSize</c> square. Each sprite is given
/// <c>padding</c> pixels of border on every side (filled later with its extruded edge, so filtering never
/// samples a neighbour); borders of neighbours do not overlap and stay on the page. Pages are trimmed to the
/// area in use. A sprite too big for a page gets a page of its own, as big as it needs.
/// Sprites can be given groups: each group is packed onto pages of its own, so the pictures drawn together
/// (one room's, or the characters') share as few pages as they can and a frame switches texture seldom.
/// </summary>
public static class AtlasPacker
{
    /// <summary>Rows a held page's copy is rounded up to, so the mip levels of the copy match the page's own.</summary>
    public const int HeldAlignment = 64;

    public static AtlasLayout Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, int padding) =>
        Pack(sizes, new int[sizes.Count], pageSize, pageSize, padding);

    /// <summary>
    /// Packs each group of sprites (<paramref name="groups"/>[i] is sprite i's) onto its own pages of
    /// <paramref name="pageSize"/> wide and up to <paramref name="pageHeight"/> high, groups in order of their numbers.
    /// A group for which <paramref name="holdsShared"/> is true keeps the top of its first page for a copy of the
    /// first page of group 0 (its rows rounded up to <see cref="HeldAlignment"/>), when that copy leaves room.
    /// </summary>
    public static AtlasLayout Pack(IReadOnlyList<(int Width, int Height)> sizes, IReadOnlyList<int> groups, int pageSize, int pageHeight, int padding,
        Func<int, bool>? holdsShared = null)
    {
        if (pageSize < 1) throw new ArgumentOutOfRangeException(nameof(pageSize));
        if (pageHeight < pageSize) throw new ArgumentOutOfRangeException(nameof(pageHeight));
        if (padding < 0) throw new ArgumentOutOfRangeException(nameof(padding));
        if (groups.Count != sizes.Count) throw new ArgumentException($"{groups.Count} groups for {sizes.Count} sprites", nameof(groups));
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            var c = groups[a].CompareTo(groups[b]);
            if (c == 0) c = sizes[b].Height.CompareTo(sizes[a].Height);
            if (c == 0) c = sizes[b].Width.CompareTo(sizes[a].Width);
            return c != 0 ? c : a.CompareTo(b);
        });

        var placements = new AtlasPlacement[sizes.Count];
        var pages = new List<Skyline>();
        var pageSizes = new List<(int, int)>();
        var holds = new List<int>();
        var sharedPage = order.Length > 0 && groups[order[0]] == 0 ? 0 : -1;
        var groupFirstPage = 0;
        var group = order.Length > 0 ? groups[order[0]] : 0;
        foreach (var i in order)
        {
            if (groups[i] != group)
            {
                group = groups[i];
                groupFirstPage = pages.Count;
                if (sharedPage >= 0 && holdsShared != null && holdsShared(group))
                {
                    // The shared page is complete: the rest of the group goes below its copy.
                    int heldW = pages[sharedPage].UsedWidth, heldH = pages[sharedPage].UsedHeight;
                    int top = (heldH + HeldAlignment - 1) / HeldAlignment * HeldAlignment;
                    if (top < pageHeight)
                    {
                        pages.Add(Skyline.Below(pageSize, pageHeight, top, heldW));
                        pageSizes.Add((0, 0));
                        holds.Add(sharedPage);
                    }
                }
            }
            var (w, h) = sizes[i];
            if (w < 1 || h < 1) throw new ArgumentException($"sprite {i} is {w}x{h}", nameof(sizes));
            int cw = w + 2 * padding, ch = h + 2 * padding;
            if (cw > pageSize || ch > pageHeight)
            {
                placements[i] = new AtlasPlacement(pageSizes.Count, padding, padding);
                pages.Add(Skyline.Full(cw, ch));
                pageSizes.Add((cw, ch));
                holds.Add(-1);
                continue;
            }
            var placed = false;
            for (var p = groupFirstPage; p < pages.Count && !placed; p++)
            {
                if (pages[p].TryPlace(cw, ch, out var x, out var y))
                {
                    placements[i] = new AtlasPlacement(p, x + padding, y + padding);
                    placed = true;
                }
            }
            if (placed) continue;
            var page = new Skyline(pageSize, pageHeight);
            pages.Add(page);
            pageSizes.Add((0, 0));
            holds.Add(-1);
            page.TryPlace(cw, ch, out var nx, out var ny);
            placements[i] = new AtlasPlacement(pages.Count - 1, nx + padding, ny + padding);
        }

        for (var p = 0; p < pages.Count; p++)
            if (pageSizes[p] == (0, 0)) pageSizes[p] = (pages[p].UsedWidth, pages[p].UsedHeight);
        return new AtlasLayout(pageSizes, placements, holds);
    }

    /// <summary>The top edge of the filled area of a page, as runs of equal height from left to right.</summary>
    private sealed class Skyline
    {
        private readonly List<(int X, int Y, int W)> _runs = new();
        private readonly int _width, _height;

        public Skyline(int width, int height)
        {
            _width = width;
            _height = height;
            _runs.Add((0, 0, width));
        }

        /// <summary>A page whose top <paramref name="top"/> rows are taken (by a copy <paramref name="usedWidth"/> wide).</summary>
        public static Skyline Below(int width, int height, int top, int usedWidth)
        {
            var s = new Skyline(width, height);
            s._runs[0] = (0, top, width);
            s.UsedWidth = usedWidth;
            s.UsedHeight = top;
            return s;
        }

        public static Skyline Full(int w, int h)
        {
            var s = new Skyline(w, h);
            s._runs.Clear();
            s._runs.Add((0, h, w));
            s.UsedWidth = w;
            s.UsedHeight = h;
            return s;
        }

        public int UsedWidth { get; private set; }
        public int UsedHeight { get; private set; }

        /// <summary>Finds the lowest, then leftmost, spot for a w x h cell and fills it.</summary>
        public bool TryPlace(int w, int h, out int bestX, out int bestY)
        {
            bestX = bestY = -1;
            var bestIndex = -1;
            var bestTop = int.MaxValue;
            for (var i = 0; i < _runs.Count; i++)
            {
                var x = _runs[i].X;
                if (x + w > _width) break;
                var y = 0;
                var covered = 0;
                for (var j = i; j < _runs.Count && covered < w; j++)
                {
                    y = Math.Max(y, _runs[j].Y);
                    covered = _runs[j].X + _runs[j].W - x;
                }
                if (y + h > _height || y + h >= bestTop) continue;
                bestTop = y + h;
                bestIndex = i;
                bestX = x;
                bestY = y;
            }
            if (bestIndex < 0) return false;
            Fill(bestIndex, bestX, bestY + h, w);
            UsedWidth = Math.Max(UsedWidth, bestX + w);
            UsedHeight = Math.Max(UsedHeight, bestY + h);
            return true;
        }

        private void Fill(int index, int x, int top, int w)
        {
            _runs.Insert(index, (x, top, w));
            var end = x + w;
            var k = index + 1;
            while (k < _runs.Count && _runs[k].X < end)
            {
                var r = _runs[k];
                var rEnd = r.X + r.W;
                if (rEnd <= end) { _runs.RemoveAt(k); continue; }
                _runs[k] = (end, r.Y, rEnd - end);
                break;
            }
            for (var m = 0; m + 1 < _runs.Count;)
            {
                if (_runs[m].Y == _runs[m + 1].Y)
                {
                    _runs[m] = (_runs[m].X, _runs[m].Y, _runs[m].W + _runs[m + 1].W);
                    _runs.RemoveAt(m + 1);
                }
                else m++;
            }
        }
    }
}
