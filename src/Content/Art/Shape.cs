using SkiaSharp;

namespace Nuva.Content.Art;

/// <summary>
/// A closed outline on a <see cref="Painter"/>. Every call draws at once and returns the shape, so a look is
/// written in painting order: fill, patterns, shade, highlight, outline. The shape remembers its base colour
/// (the last fill), from which <see cref="Shade"/> and <see cref="Outline"/> derive theirs.
/// </summary>
public sealed class Shape
{
    private readonly Painter _p;

    internal Shape(Painter painter, SKPath path)
    {
        _p = painter;
        Path = path;
    }

    public SKPath Path { get; }

    /// <summary>The colour the shade and the outline are derived from: the last fill (a gradient counts its middle).</summary>
    public SKColor Base { get; private set; } = SKColors.White;

    public SKRect Bounds => Path.Bounds;

    // ------------------------------------------------------------------ painting

    /// <summary>The art direction's standard look: flat fill, one soft shade band, outline of the fill's hue.</summary>
    public Shape Paint(SKColor fill, ShadeSide side = ShadeSide.BottomRight) => Fill(fill).Shade(side: side).Outline();

    public Shape Fill(SKColor color)
    {
        Base = color;
        _p.Canvas.DrawPath(Path, _p.FillPaint(color));
        return this;
    }

    /// <summary>A vertical gradient over the shape's bounds, <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public Shape Gradient(SKColor top, SKColor bottom)
    {
        var b = Bounds;
        return Gradient(top, bottom, new SKPoint(b.MidX, b.Top), new SKPoint(b.MidX, b.Bottom));
    }

    /// <summary>A linear gradient between two points.</summary>
    public Shape Gradient(SKColor from, SKColor to, SKPoint start, SKPoint end)
    {
        Base = Ink.Mix(from, to, 0.5f);
        using var shader = SKShader.CreateLinearGradient(start, end, new[] { from, to }, SKShaderTileMode.Clamp);
        var paint = _p.FillPaint(SKColors.White);
        paint.Shader = shader;
        _p.Canvas.DrawPath(Path, paint);
        paint.Shader = null;
        return this;
    }

    /// <summary>A round gradient from <paramref name="center"/> at the given point out to <paramref name="edge"/>.</summary>
    public Shape RadialGradient(SKColor center, SKColor edge, SKPoint at, float radius)
    {
        Base = Ink.Mix(center, edge, 0.5f);
        using var shader = SKShader.CreateRadialGradient(at, MathF.Max(radius, 1f), new[] { center, edge }, SKShaderTileMode.Clamp);
        var paint = _p.FillPaint(SKColors.White);
        paint.Shader = shader;
        _p.Canvas.DrawPath(Path, paint);
        paint.Shader = null;
        return this;
    }

    /// <summary>
    /// The one soft shade band: the part of the shape that a copy of it moved toward the light does not cover,
    /// darkened by multiplying (so patterns under it stay visible) by a gentle step toward the outline's hue.
    /// <paramref name="size"/> is the band's width in art pixels (default: a fifth of the short side, 4 to 22).
    /// </summary>
    public Shape Shade(float? size = null, ShadeSide side = ShadeSide.BottomRight, SKColor? color = null)
    {
        var b = Bounds;
        var d = size ?? Math.Clamp(MathF.Min(b.Width, b.Height) * 0.2f, 4f, 22f);
        var (ux, uy) = Direction(side);
        using var moved = Moved(Path, -ux * d, -uy * d);
        using var band = Path.Op(moved, SKPathOp.Difference);
        if (band == null || band.IsEmpty) return this;
        var target = color ?? Ink.Shade(Base);
        Clipped(() =>
        {
            var paint = _p.FillPaint(Ink.MultiplyTint(Base, target));
            paint.BlendMode = SKBlendMode.Multiply;
            _p.Canvas.DrawPath(band, paint);
        });
        return this;
    }

    /// <summary>
    /// A glint along the lit edge, set in from the outline and fading away from the brightest corner.
    /// <paramref name="size"/> is its thickness (default: a tenth of the short side, 2.5 to 9).
    /// </summary>
    public Shape Highlight(float? size = null, ShadeSide shadeSide = ShadeSide.BottomRight, float strength = 0.75f)
    {
        var b = Bounds;
        var t = size ?? Math.Clamp(MathF.Min(b.Width, b.Height) * 0.1f, 2.5f, 9f);
        var inset = _p.Line * 0.9f + 1.5f;
        var (ux, uy) = Direction(shadeSide);
        using var outer = Moved(Path, ux * inset, uy * inset);
        using var inner = Moved(Path, ux * (inset + t), uy * (inset + t));
        using var lit = outer.Op(inner, SKPathOp.Difference);
        using var glint = lit?.Op(Path, SKPathOp.Intersect);
        if (glint == null || glint.IsEmpty) return this;
        var focus = new SKPoint(b.MidX - ux * b.Width * 0.5f, b.MidY - uy * b.Height * 0.5f);
        var reach = MathF.Max(b.Width, b.Height) * 0.85f;
        var white = new SKColor(255, 255, 252);
        using var shader = SKShader.CreateRadialGradient(focus, reach,
            new[] { Ink.Alpha(white, strength), Ink.Alpha(white, strength * 0.6f), Ink.Alpha(white, 0f) },
            new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        var paint = _p.FillPaint(SKColors.White);
        paint.Shader = shader;
        _p.Canvas.DrawPath(glint, paint);
        paint.Shader = null;
        return this;
    }

    /// <summary>A free-standing gloss streak (a rounded capsule) clipped to the shape: the shine on a cup or a gem.</summary>
    public Shape Gloss(float x1, float y1, float x2, float y2, float r, float alpha = 0.7f)
    {
        var streak = _p.Capsule(x1, y1, x2, y2, r);
        Clipped(() => _p.Canvas.DrawPath(streak.Path, _p.FillPaint(Ink.Alpha(new SKColor(255, 255, 252), alpha))));
        return this;
    }

    /// <summary>Stripes clipped to the shape: <paramref name="width"/> wide every <paramref name="width"/> + <paramref name="gap"/>, turned by <paramref name="angle"/> degrees.</summary>
    public Shape Stripes(SKColor color, float width, float gap, float angle = 0f, float offset = 0f)
    {
        var b = Bounds;
        var step = width + gap;
        if (width <= 0f || step <= 0f) return this;
        var reach = MathF.Sqrt(b.Width * b.Width + b.Height * b.Height);
        using var stripes = new SKPath();
        for (var x = b.MidX - reach + (offset % step); x < b.MidX + reach; x += step)
            stripes.AddRect(SKRect.Create(x, b.MidY - reach, width, reach * 2f));
        stripes.Transform(SKMatrix.CreateRotationDegrees(angle, b.MidX, b.MidY));
        Clipped(() => _p.Canvas.DrawPath(stripes, _p.FillPaint(color)));
        return this;
    }

    /// <summary>Polka dots clipped to the shape, every <paramref name="spacing"/> art pixels, every other row shifted half a step.</summary>
    public Shape Dots(SKColor color, float radius, float spacing, float offsetX = 0f, float offsetY = 0f)
    {
        if (spacing <= 0f || radius <= 0f) return this;
        var b = Bounds;
        using var dots = new SKPath();
        var row = 0;
        for (var y = b.Top + offsetY; y < b.Bottom + spacing; y += spacing * 0.5f, row++)
        {
            var shift = row % 2 == 0 ? 0f : spacing / 2f;
            for (var x = b.Left + offsetX + shift - spacing; x < b.Right + spacing; x += spacing)
                dots.AddCircle(x, y, radius);
        }
        Clipped(() => _p.Canvas.DrawPath(dots, _p.FillPaint(color)));
        return this;
    }

    /// <summary>Gingham checks: crossing translucent bands of <paramref name="color"/>.</summary>
    public Shape Checks(SKColor color, float size)
    {
        var b = Bounds;
        var soft = Ink.Alpha(color, color.Alpha / 255f * 0.55f);
        Clipped(() =>
        {
            var paint = _p.FillPaint(soft);
            for (var x = b.Left; x < b.Right; x += size * 2f) _p.Canvas.DrawRect(x, b.Top, size, b.Height, paint);
            for (var y = b.Top; y < b.Bottom; y += size * 2f) _p.Canvas.DrawRect(b.Left, y, b.Width, size, paint);
        });
        return this;
    }

    /// <summary>Draws anything clipped to the shape: a label band on a book, a window in a door.</summary>
    public Shape Inside(Action<Painter> draw)
    {
        Clipped(() => draw(_p));
        return this;
    }

    /// <summary>The outline: <paramref name="color"/> or the base colour's <see cref="Ink.Outline"/>, <see cref="Painter.Line"/> wide.</summary>
    public Shape Outline(SKColor? color = null, float? width = null)
    {
        _p.Canvas.DrawPath(Path, _p.StrokePaint(color ?? Ink.Outline(Base), width ?? _p.Line));
        return this;
    }

    // ------------------------------------------------------------------ new shapes from this one

    public Shape Plus(Shape other) => Combine(other, SKPathOp.Union);

    public Shape Minus(Shape other) => Combine(other, SKPathOp.Difference);

    public Shape Intersect(Shape other) => Combine(other, SKPathOp.Intersect);

    /// <summary>A copy moved by (dx, dy).</summary>
    public Shape Offset(float dx, float dy) => _p.Of(Moved(Path, dx, dy));

    /// <summary>A copy turned by <paramref name="degrees"/> (clockwise on screen) about (cx, cy).</summary>
    public Shape Rotated(float degrees, float cx, float cy)
    {
        var copy = new SKPath(Path);
        copy.Transform(SKMatrix.CreateRotationDegrees(degrees, cx, cy));
        return _p.Of(copy);
    }

    /// <summary>A copy mirrored about the vertical line x = <paramref name="axisX"/>.</summary>
    public Shape MirroredX(float axisX)
    {
        var copy = new SKPath(Path);
        copy.Transform(SKMatrix.CreateScale(-1f, 1f, axisX, 0f));
        return _p.Of(copy);
    }

    private Shape Combine(Shape other, SKPathOp op)
    {
        var result = Path.Op(other.Path, op) ?? new SKPath(Path);
        return new Shape(_p, result) { Base = Base }.Owned(result);
    }

    private Shape Owned(SKPath path)
    {
        _p.Own(path);
        return this;
    }

    private void Clipped(Action draw)
    {
        _p.Canvas.Save();
        _p.Canvas.ClipPath(Path, SKClipOperation.Intersect, antialias: true);
        try { draw(); }
        finally { _p.Canvas.Restore(); }
    }

    private static SKPath Moved(SKPath path, float dx, float dy)
    {
        var copy = new SKPath(path);
        copy.Transform(SKMatrix.CreateTranslation(dx, dy));
        return copy;
    }

    /// <summary>Unit vector toward the shaded side, in canvas coordinates (y down).</summary>
    private static (float X, float Y) Direction(ShadeSide side) => side switch
    {
        ShadeSide.Bottom => (0f, 1f),
        ShadeSide.BottomLeft => (-0.55f, 0.835f),
        ShadeSide.Right => (1f, 0f),
        ShadeSide.Left => (-1f, 0f),
        ShadeSide.Top => (0f, -1f),
        _ => (0.55f, 0.835f),
    };
}
