using SkiaSharp;

namespace Nuva.Content.Tests.Art.Characters;

/// <summary>
/// How alike two pictures of the same size look to a child: their colours (averaged over small blocks) and their
/// drawing (where the outlines and pattern edges run, also by blocks). Two parts of a family must differ in the
/// drawing, not only in colour, so a recoloured copy is caught by <see cref="Drawing"/>.
/// </summary>
public sealed class OutfitLikeness
{
    private const int Block = 4;

    private readonly float[] _colour;
    private readonly float[] _edges;

    public OutfitLikeness(SKBitmap picture)
    {
        Width = picture.Width / Block;
        Height = picture.Height / Block;
        _colour = new float[Width * Height * 4];
        _edges = new float[Width * Height];
        var lum = new float[picture.Width * picture.Height];
        var alpha = new float[lum.Length];
        for (var y = 0; y < picture.Height; y++)
        for (var x = 0; x < picture.Width; x++)
        {
            var c = picture.GetPixel(x, y);
            var a = c.Alpha / 255f;
            lum[y * picture.Width + x] = (0.3f * c.Red + 0.59f * c.Green + 0.11f * c.Blue) * a;
            alpha[y * picture.Width + x] = a * 255f;
            var b = (y / Block * Width + x / Block) * 4;
            if (x / Block >= Width || y / Block >= Height) continue;
            _colour[b] += c.Red * a;
            _colour[b + 1] += c.Green * a;
            _colour[b + 2] += c.Blue * a;
            _colour[b + 3] += c.Alpha;
        }
        for (var i = 0; i < _colour.Length; i++) _colour[i] /= Block * Block;
        for (var y = 1; y < picture.Height - 1; y++)
        for (var x = 1; x < picture.Width - 1; x++)
        {
            if (x / Block >= Width || y / Block >= Height) continue;
            float G(float[] f, int dx, int dy) => f[(y + dy) * picture.Width + x + dx];
            var gl = MathF.Abs(G(lum, 1, 0) - G(lum, -1, 0)) + MathF.Abs(G(lum, 0, 1) - G(lum, 0, -1));
            var ga = MathF.Abs(G(alpha, 1, 0) - G(alpha, -1, 0)) + MathF.Abs(G(alpha, 0, 1) - G(alpha, 0, -1));
            if (MathF.Max(gl, ga) > 40f) _edges[y / Block * Width + x / Block] += 1f / (Block * Block);
        }
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Mean difference of block colours over the blocks either picture paints, 0 (the same) to 255.</summary>
    public float Colour(OutfitLikeness other)
    {
        float sum = 0f, blocks = 0f;
        for (var i = 0; i < _colour.Length; i += 4)
        {
            if (_colour[i + 3] < 8f && other._colour[i + 3] < 8f) continue;
            blocks++;
            for (var k = 0; k < 3; k++) sum += MathF.Abs(_colour[i + k] - other._colour[i + k]) / 3f;
        }
        return blocks > 0f ? sum / blocks : 0f;
    }

    /// <summary>How differently the two are drawn: edge density that differs over edge density either has, 0 (drawn alike) to 1.</summary>
    public float Drawing(OutfitLikeness other)
    {
        float diff = 0f, either = 0f;
        for (var i = 0; i < _edges.Length; i++)
        {
            diff += MathF.Abs(_edges[i] - other._edges[i]);
            either += MathF.Max(_edges[i], other._edges[i]);
        }
        return either > 0f ? diff / either : 0f;
    }
}
