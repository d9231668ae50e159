using Nuva.Platform.Rendering;

namespace Nuva.Content.Tests.Art.Characters;

/// <summary>
/// A sprite as a child sees it at a glance: laid on a mid-grey ground, turned to grey-scale and boiled down to a
/// small grid of cells. Two parts whose signatures are close look alike, whatever their colours' names; a part
/// that differs only in a small patch of colour (a blue iris instead of a brown one) stays close to its twin.
/// Signatures compare sprites of the same size, as the variants of one rig family are.
/// </summary>
public sealed class PartSignature
{
    private const float Ground = 0.5f;

    private readonly float[] _cells;

    private PartSignature(string name, int columns, int rows, float[] cells)
    {
        Name = name;
        Columns = columns;
        Rows = rows;
        _cells = cells;
    }

    public string Name { get; }
    public int Columns { get; }
    public int Rows { get; }

    /// <summary>
    /// The signature of <paramref name="sprite"/>: <paramref name="columns"/> cells across and as many down as
    /// keep the cells square, in two layers. The first holds how much line there is in each cell (the change of
    /// brightness from pixel to pixel, over a grey ground): outlines, pupils, glints, lashes. The second holds how
    /// much of the cell the part covers. A recoloured part keeps its lines and its cover, so it stays close.
    /// </summary>
    public static PartSignature Of(Sprite sprite, int columns = 24)
    {
        var pixels = ArtTestKit.PixelsOf(sprite);
        var (w, h) = (sprite.Region.Width, sprite.Region.Height);
        // Kept at twice the asked resolution, so a comparison can let a part slide by less than a cell.
        columns = Math.Clamp(columns * Fine, 1, w);
        var rows = Math.Clamp((int)MathF.Round(columns * h / (float)w), 1, h);
        var light = new float[w * h];
        var cover = new float[w * h];
        for (var i = 0; i < w * h; i++)
        {
            var a = pixels[i * 4 + 3] / 255f;
            // Premultiplied colour over the grey ground, then its luminance.
            var r = pixels[i * 4] / 255f + Ground * (1f - a);
            var g = pixels[i * 4 + 1] / 255f + Ground * (1f - a);
            var b = pixels[i * 4 + 2] / 255f + Ground * (1f - a);
            light[i] = 0.2126f * r + 0.7152f * g + 0.0722f * b;
            cover[i] = a;
        }
        var n = columns * rows;
        var cells = new float[2 * n];
        var counts = new int[n];
        for (var y = 0; y < h; y++)
        {
            var row = y * rows / h * columns;
            for (var x = 0; x < w; x++)
            {
                var i = y * w + x;
                var dx = x + 1 < w ? MathF.Abs(light[i + 1] - light[i]) : 0f;
                var dy = y + 1 < h ? MathF.Abs(light[i + w] - light[i]) : 0f;
                var cell = row + x * columns / w;
                cells[cell] += (dx + dy) * LineWeight;
                cells[n + cell] += cover[i] * CoverWeight;
                counts[cell]++;
            }
        }
        for (var c = 0; c < n; c++)
        {
            cells[c] /= Math.Max(1, counts[c]);
            cells[n + c] /= Math.Max(1, counts[c]);
        }
        var soft = new float[2 * n];
        for (var layer = 0; layer < 2; layer++)
        {
            var blurred = cells.AsSpan(layer * n, n).ToArray();
            for (var pass = 0; pass < BlurPasses; pass++) blurred = Soften(blurred, columns, rows);
            blurred.CopyTo(soft, layer * n);
        }
        return new PartSignature(sprite.Name, columns, rows, soft);
    }

    /// <summary>How many times the kept grid is softened: enough that a part nudged by a pixel or two still matches.</summary>
    private const int BlurPasses = 8;

    /// <summary>Cells of the kept grid to a cell of the asked one.</summary>
    private const int Fine = 4;

    /// <summary>Lines count for more than cover: they are what tells one eye from another.</summary>
    private const float LineWeight = 4f;
    private const float CoverWeight = 1f;

    /// <summary>A 1-2-1 blur over the cells, as the eye blurs what it takes in at a glance.</summary>
    private static float[] Soften(ReadOnlySpan<float> cells, int columns, int rows)
    {
        var across = new float[cells.Length];
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < columns; x++)
                across[y * columns + x] = (Cell(cells, columns, rows, x - 1, y) + 2 * cells[y * columns + x] + Cell(cells, columns, rows, x + 1, y)) / 4f;
        var soft = new float[cells.Length];
        for (var y = 0; y < rows; y++)
            for (var x = 0; x < columns; x++)
                soft[y * columns + x] = (Cell(across, columns, rows, x, y - 1) + 2 * across[y * columns + x] + Cell(across, columns, rows, x, y + 1)) / 4f;
        return soft;
    }

    /// <summary>A cell, or the ground (0) outside the grid.</summary>
    private static float Cell(ReadOnlySpan<float> cells, int columns, int rows, int x, int y) =>
        x < 0 || y < 0 || x >= columns || y >= rows ? 0f : cells[y * columns + x];

    /// <summary>
    /// How different two signatures look: the size of their difference relative to how much the two show at all,
    /// so that two tiny noses are compared as carefully as two big eyes, after letting one of them move by up to
    /// a cell. 0 is identical; the same eyes with another iris colour come out near 0.03, the same eyes moved by
    /// two pixels near 0.09, and parts a child tells apart at once from about 0.2 up.
    /// </summary>
    public float DistanceTo(PartSignature other)
    {
        if (other.Columns != Columns || other.Rows != Rows)
            throw new ArgumentException($"{Name} and {other.Name} have signatures of different shapes; compare parts of one family");
        double own = 0, theirs = 0;
        for (var i = 0; i < _cells.Length; i++)
        {
            own += _cells[i] * _cells[i];
            theirs += other._cells[i] * other._cells[i];
        }
        var weight = Math.Sqrt((own + theirs) / 2);
        if (weight < 1e-9) return 0f;
        // The same picture moved by up to a cell is the same picture: take the best of the small shifts. Over a
        // ground wide enough to hold both, |a - b|^2 = |a|^2 + |b|^2 - 2 a.b, so the best shift has the largest a.b.
        var best = double.MinValue;
        var n = Columns * Rows;
        for (var dy = -Fine; dy <= Fine; dy++)
            for (var dx = -Fine; dx <= Fine; dx++)
            {
                double cross = 0;
                var x0 = Math.Max(0, dx);
                var x1 = Math.Min(Columns, Columns + dx);
                var y0 = Math.Max(0, dy);
                var y1 = Math.Min(Rows, Rows + dy);
                for (var layer = 0; layer < 2; layer++)
                    for (var y = y0; y < y1; y++)
                    {
                        var mine = _cells.AsSpan(layer * n + y * Columns + x0, x1 - x0);
                        var moved = other._cells.AsSpan(layer * n + (y - dy) * Columns + x0 - dx, x1 - x0);
                        float sum = 0;
                        for (var x = 0; x < mine.Length; x++) sum += mine[x] * moved[x];
                        cross += sum;
                    }
                best = Math.Max(best, cross);
            }
        return (float)(Math.Sqrt(Math.Max(0, own + theirs - 2 * best)) / weight);
    }
}

/// <summary>Checks that the variants of a family look different from one another.</summary>
public static class Distinctness
{
    /// <summary>Below this distance two parts read as the same part recoloured or barely touched.</summary>
    public const float DefaultMinimum = 0.12f;

    /// <summary>Every pair of parts closer than <paramref name="minimum"/>, closest first.</summary>
    public static List<(string A, string B, float Distance)> NearPairs(IEnumerable<Sprite> parts, float minimum = DefaultMinimum, int columns = 24)
    {
        var signatures = parts.Select(p => PartSignature.Of(p, columns)).ToList();
        var near = new System.Collections.Concurrent.ConcurrentBag<(string, string, float)>();
        Parallel.For(0, signatures.Count, i =>
        {
            for (var j = i + 1; j < signatures.Count; j++)
            {
                var d = signatures[i].DistanceTo(signatures[j]);
                if (d < minimum) near.Add((signatures[i].Name, signatures[j].Name, d));
            }
        });
        return near.OrderBy(n => n.Item3).ToList();
    }

    /// <summary>Fails, naming them, when two parts look nearly the same.</summary>
    public static void AssertDistinct(IEnumerable<Sprite> parts, float minimum = DefaultMinimum, int columns = 24)
    {
        var near = NearPairs(parts, minimum, columns);
        Assert.True(near.Count == 0,
            "these parts look nearly the same: " + string.Join("; ", near.Select(n => $"{n.A} ~ {n.B} ({n.Distance:0.00})")));
    }
}
