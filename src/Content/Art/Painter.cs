using SkiaSharp;

namespace Nuva.Content.Art;

/// <summary>The side of a shape its shade band lies on; the light comes from the opposite side.</summary>
public enum ShadeSide { BottomRight, Bottom, BottomLeft, Right, Left, Top }

/// <summary>
/// What a recipe draws with: a canvas in art pixels (origin top left, y down, 100 art pixels to a world unit)
/// plus shape makers that return a <see cref="Shape"/> to fill, shade, pattern and outline in a chain:
/// <code>
/// p.RoundRect(10, 20, 120, 60, 18).Fill(pal.Main).Dots(pal.MainLight, 5, 18).Shade().Highlight().Outline();
/// p.Circle(70, 50, 30).Paint(pal.Accent);   // fill + shade band + outline
/// </code>
/// Outlines are centred on the path and <see cref="Line"/> wide (4 art pixels), so keep shapes
/// <see cref="Line"/>/2 inside the sprite; <see cref="Inner"/> is the sprite's rectangle less that margin.
/// </summary>
public sealed class Painter : IDisposable
{
    private readonly List<IDisposable> _owned = new();
    private readonly SKPaint _fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    private readonly SKPaint _stroke = new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    public Painter(SKCanvas canvas, int width, int height)
    {
        Canvas = canvas;
        Width = width;
        Height = height;
    }

    /// <summary>The raw canvas, for anything the shape helpers do not cover.</summary>
    public SKCanvas Canvas { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Outline width in art pixels.</summary>
    public float Line { get; set; } = 4f;

    /// <summary>The sprite's rectangle less half an outline and a pixel: shapes inside it keep their whole outline.</summary>
    public SKRect Inner
    {
        get
        {
            var m = Line / 2f + 1f;
            return new SKRect(m, m, Width - m, Height - m);
        }
    }

    /// <summary>
    /// Declares a place builders put things on (a top's middle and usable width, a hook, a spout), beside the
    /// drawing line it sits on. Drawing ignores it; the recipe's spots are read by running the drawing once on a
    /// canvas that draws nothing.
    /// </summary>
    public void Spot(string name, float x, float y, float width = 0f) => (_spots ??= new()).Add(new PixelSpot(name, x, y, width));

    /// <summary>The spots the drawing declared so far.</summary>
    public IReadOnlyList<PixelSpot> Spots => (IReadOnlyList<PixelSpot>?)_spots ?? [];

    private List<PixelSpot>? _spots;

    public float CenterX => Width / 2f;
    public float CenterY => Height / 2f;

    // ------------------------------------------------------------------ shapes

    public Shape Rect(float x, float y, float w, float h)
    {
        var path = NewPath();
        path.AddRect(SKRect.Create(x, y, w, h));
        return new Shape(this, path);
    }

    /// <summary>A rectangle with all corners rounded by <paramref name="r"/> (clamped to half the short side).</summary>
    public Shape RoundRect(float x, float y, float w, float h, float r) => RoundRect(x, y, w, h, r, r);

    /// <summary>A rectangle with its top corners rounded by <paramref name="top"/> and its bottom ones by <paramref name="bottom"/>.</summary>
    public Shape RoundRect(float x, float y, float w, float h, float top, float bottom)
    {
        var limit = MathF.Min(w, h) / 2f;
        top = Math.Clamp(top, 0f, limit);
        bottom = Math.Clamp(bottom, 0f, limit);
        using var rr = new SKRoundRect();
        rr.SetRectRadii(SKRect.Create(x, y, w, h), new[]
        {
            new SKPoint(top, top), new SKPoint(top, top), new SKPoint(bottom, bottom), new SKPoint(bottom, bottom),
        });
        var path = NewPath();
        path.AddRoundRect(rr);
        return new Shape(this, path);
    }

    public Shape Ellipse(float cx, float cy, float rx, float ry)
    {
        var path = NewPath();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return new Shape(this, path);
    }

    public Shape Circle(float cx, float cy, float r) => Ellipse(cx, cy, r, r);

    /// <summary>A stadium from one centre point to another, <paramref name="r"/> thick on each side.</summary>
    public Shape Capsule(float x1, float y1, float x2, float y2, float r)
    {
        using var line = new SKPath();
        line.MoveTo(x1, y1);
        line.LineTo(x2 + (x1 == x2 && y1 == y2 ? 0.01f : 0f), y2);
        using var paint = new SKPaint { Style = SKPaintStyle.Stroke, StrokeWidth = r * 2f, StrokeCap = SKStrokeCap.Round };
        var path = NewPath();
        paint.GetFillPath(line, path);
        return new Shape(this, path);
    }

    /// <summary>A star with rounded tips; <paramref name="rotation"/> in degrees, 0 points up.</summary>
    public Shape Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = 0f, float corner = 3f)
    {
        points = Math.Max(3, points);
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = (rotation - 90f + i * 180f / points) * MathF.PI / 180f;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(corner, pts);
    }

    /// <summary>A plump heart filling the box centred on (cx, cy).</summary>
    public Shape Heart(float cx, float cy, float w, float h)
    {
        float l = cx - w / 2f, r = cx + w / 2f, t = cy - h / 2f, b = cy + h / 2f;
        var path = NewPath();
        path.MoveTo(cx, b);
        path.CubicTo(cx - w * 0.12f, b - h * 0.14f, l, cy + h * 0.08f, l, t + h * 0.3f);
        path.CubicTo(l, t - h * 0.02f, cx - w * 0.08f, t - h * 0.06f, cx, t + h * 0.22f);
        path.CubicTo(cx + w * 0.08f, t - h * 0.06f, r, t - h * 0.02f, r, t + h * 0.3f);
        path.CubicTo(r, cy + h * 0.08f, cx + w * 0.12f, b - h * 0.14f, cx, b);
        path.Close();
        return new Shape(this, path);
    }

    /// <summary>A pie wedge from <paramref name="startDeg"/> sweeping <paramref name="sweepDeg"/> (0 is to the right, clockwise), corners rounded.</summary>
    public Shape Wedge(float cx, float cy, float r, float startDeg, float sweepDeg, float corner = 4f)
    {
        using var raw = new SKPath();
        raw.MoveTo(cx, cy);
        raw.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), startDeg, sweepDeg, false);
        raw.Close();
        return new Shape(this, Rounded(raw, corner));
    }

    /// <summary>
    /// A soft organic blob: an ellipse whose radius wobbles by <paramref name="wobble"/> (a fraction) over
    /// <paramref name="lobes"/> bumps; <paramref name="phase"/> in degrees turns the bumps so two blobs differ.
    /// </summary>
    public Shape Blob(float cx, float cy, float rx, float ry, float wobble = 0.1f, int lobes = 5, float phase = 0f)
    {
        const int n = 24;
        var pts = new SKPoint[n];
        var ph = phase * MathF.PI / 180f;
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.Tau / n;
            var k = 1f + wobble * MathF.Sin(lobes * a + ph) + wobble * 0.35f * MathF.Sin((lobes + 2) * a + ph * 1.7f);
            pts[i] = new SKPoint(cx + rx * k * MathF.Cos(a), cy + ry * k * MathF.Sin(a));
        }
        return Smooth(pts);
    }

    /// <summary>A closed polygon with every corner rounded by <paramref name="corner"/>.</summary>
    public Shape Polygon(float corner, params SKPoint[] points)
    {
        using var raw = new SKPath();
        raw.AddPoly(points, true);
        return new Shape(this, Rounded(raw, corner));
    }

    /// <summary>A closed smooth curve through the points (Catmull-Rom turned into cubic beziers).</summary>
    public Shape Smooth(params SKPoint[] points)
    {
        var path = NewPath();
        var n = points.Length;
        if (n < 3)
        {
            path.AddPoly(points, true);
            return new Shape(this, path);
        }
        path.MoveTo(points[0]);
        for (var i = 0; i < n; i++)
        {
            var p0 = points[(i - 1 + n) % n];
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p3 = points[(i + 2) % n];
            path.CubicTo(
                p1.X + (p2.X - p0.X) / 6f, p1.Y + (p2.Y - p0.Y) / 6f,
                p2.X - (p3.X - p1.X) / 6f, p2.Y - (p3.Y - p1.Y) / 6f,
                p2.X, p2.Y);
        }
        path.Close();
        return new Shape(this, path);
    }

    /// <summary>Starts a free path at (x, y): chain <c>Line</c>, <c>Curve</c>, <c>Quad</c>, <c>Arc</c>, then <c>Close</c> for the shape.</summary>
    public PathBuilder Path(float x, float y) => new(this, x, y);

    /// <summary>Wraps a path made elsewhere; the painter takes it over and disposes it.</summary>
    public Shape Of(SKPath path)
    {
        _owned.Add(path);
        return new Shape(this, path);
    }

    // ------------------------------------------------------------------ plain marks

    /// <summary>An open stroke (a crease, a stitch, a smile) in the given colour, round-capped.</summary>
    public void Stroke(SKPath path, SKColor color, float width)
    {
        var s = StrokePaint(color, width);
        Canvas.DrawPath(path, s);
    }

    /// <summary>A straight round-capped stroke.</summary>
    public void Stroke(float x1, float y1, float x2, float y2, SKColor color, float width)
    {
        var s = StrokePaint(color, width);
        Canvas.DrawLine(x1, y1, x2, y2, s);
    }

    /// <summary>Draws with the canvas moved, turned or scaled; the transform is undone afterwards.</summary>
    public void With(SKMatrix transform, Action draw)
    {
        Canvas.Save();
        Canvas.Concat(in transform);
        try { draw(); }
        finally { Canvas.Restore(); }
    }

    /// <summary>Draws <paramref name="draw"/> twice: as written, and mirrored about the vertical line x = <paramref name="axisX"/>.</summary>
    public void Mirrored(float axisX, Action draw)
    {
        draw();
        With(SKMatrix.CreateScale(-1f, 1f, axisX, 0f), draw);
    }

    // ------------------------------------------------------------------ internals for Shape

    internal SKPath NewPath()
    {
        var p = new SKPath();
        _owned.Add(p);
        return p;
    }

    internal SKPaint FillPaint(SKColor color)
    {
        _fill.Reset();
        _fill.IsAntialias = true;
        _fill.Style = SKPaintStyle.Fill;
        _fill.Color = color;
        return _fill;
    }

    internal SKPaint StrokePaint(SKColor color, float width)
    {
        _stroke.Reset();
        _stroke.IsAntialias = true;
        _stroke.Style = SKPaintStyle.Stroke;
        _stroke.StrokeCap = SKStrokeCap.Round;
        _stroke.StrokeJoin = SKStrokeJoin.Round;
        _stroke.StrokeWidth = width;
        _stroke.Color = color;
        return _stroke;
    }

    internal T Own<T>(T disposable) where T : IDisposable
    {
        _owned.Add(disposable);
        return disposable;
    }

    private SKPath Rounded(SKPath raw, float corner)
    {
        var path = NewPath();
        if (corner <= 0f)
        {
            path.AddPath(raw);
            return path;
        }
        using var effect = SKPathEffect.CreateCorner(corner);
        using var paint = new SKPaint { Style = SKPaintStyle.Fill, PathEffect = effect };
        if (!paint.GetFillPath(raw, path)) path.AddPath(raw);
        return path;
    }

    public void Dispose()
    {
        foreach (var d in _owned) d.Dispose();
        _owned.Clear();
        _fill.Dispose();
        _stroke.Dispose();
    }
}

/// <summary>A free path under construction; <see cref="Close"/> gives the shape.</summary>
public sealed class PathBuilder
{
    private readonly Painter _painter;
    private readonly SKPath _path;

    internal PathBuilder(Painter painter, float x, float y)
    {
        _painter = painter;
        _path = painter.NewPath();
        _path.MoveTo(x, y);
    }

    public PathBuilder Line(float x, float y) { _path.LineTo(x, y); return this; }

    public PathBuilder Quad(float cx, float cy, float x, float y) { _path.QuadTo(cx, cy, x, y); return this; }

    public PathBuilder Curve(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        _path.CubicTo(c1x, c1y, c2x, c2y, x, y);
        return this;
    }

    /// <summary>A circular arc to (x, y) of radius <paramref name="r"/>, bulging to the left of the direction of travel unless <paramref name="clockwise"/>.</summary>
    public PathBuilder Arc(float r, bool clockwise, float x, float y)
    {
        _path.ArcTo(new SKPoint(r, r), 0f, SKPathArcSize.Small, clockwise ? SKPathDirection.Clockwise : SKPathDirection.CounterClockwise, new SKPoint(x, y));
        return this;
    }

    /// <summary>Ends the path as an open line (for <see cref="Painter.Stroke(SKPath, SKColor, float)"/>).</summary>
    public SKPath Open() => _path;

    /// <summary>Closes the path into a shape.</summary>
    public Shape Close()
    {
        _path.Close();
        return new Shape(_painter, _path);
    }
}
