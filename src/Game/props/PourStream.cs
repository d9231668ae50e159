using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// The liquid running from a pouring bottle into a cup: a ribbon in the liquid's colour that leaves the spout,
/// bends and falls onto the liquid in the cup, with a darker edge, a lighter shine and a little splash where it
/// lands; it thins as the bottle straightens. It draws only while a pour is filling a cup, just behind the bottle's own picture.
/// </summary>
public sealed class PourStream : Renderer
{
    /// <summary>Pieces of ribbon along the bend.</summary>
    public const int Segments = 10;

    /// <summary>A soft white bar with rounded ends, stretched along each piece.</summary>
    public Sprite? Sprite;

    /// <summary>How wide the stream is where it leaves the spout; it narrows a little as it falls.</summary>
    public float Width = 0.15f;

    /// <summary>A small round drop: the splash where the stream lands and the droplets it throws up.</summary>
    public Sprite? Drop;

    /// <summary>The thinnest the stream runs, as a share of its width, just before it stops.</summary>
    public const float ThinnestFlow = 0.35f;

    private float _flow = 1f;
    private Node? _from;
    private WaterFillControl? _into;
    private Renderer? _behind;
    private Color _liquid;

    /// <summary>The stream is running into a cup.</summary>
    public bool IsPouring => _into != null;

    /// <summary>Runs <paramref name="liquid"/> from <paramref name="from"/> into the cup of <paramref name="into"/>, drawn just behind <paramref name="behind"/>.</summary>
    public void Pour(Node from, WaterFillControl into, Color liquid, Renderer? behind)
    {
        _from = from;
        _into = into;
        _liquid = liquid;
        _behind = behind;
        _flow = 1f;
        FollowBehind();
    }

    /// <summary>Runs thinner: <paramref name="flow"/> 1 is the full stream, less a thinner one (never below <see cref="ThinnestFlow"/>).</summary>
    public void Thin(float flow) => _flow = Math.Clamp(flow, ThinnestFlow, 1f);

    public void Stop()
    {
        _from = null;
        _into = null;
    }

    /// <summary>Sorts with the bottle's picture (which changes layer as it is picked up and put down), just before it.</summary>
    private void FollowBehind()
    {
        if (_behind == null || _behind.IsDestroyed) return;
        SortingLayer = _behind.SortingLayer;
        SortingOrder = _behind.SortingOrder - 1;
    }

    protected override void LateUpdate()
    {
        if (_into != null) FollowBehind();
    }

    public override void Emit(DrawList list)
    {
        if (Sprite == null || _from == null || _into == null) return;
        if (_from.IsDestroyed || _into.IsDestroyed) return;
        var start = Flat(_from.Position);
        var level = _into.Node.Position;
        var full = _into.FullSize;
        float surface = level.Y + _into.Level * 0.5f;
        // It falls straight down where the spout is over the cup, and bends in from beside it.
        float reach = full.X * 0.3f;
        var end = new Vector2(Math.Clamp(start.X, level.X - reach, level.X + reach), surface);
        if (start.Y - end.Y < Width) return;
        var bend = new Vector2(end.X, start.Y);

        float t = (float)World.Time.Time;
        float width = Width * _flow;
        var edge = new Color(_liquid.R * 0.8f, _liquid.G * 0.8f, _liquid.B * 0.8f, 1f);
        var body = new Color(_liquid.R, _liquid.G, _liquid.B, 1f);
        var shine = Color.Lerp(body, Color.White, 0.6f);
        Ribbon(list, start, bend, end, t, width, edge, 1f, EdgeWidth, 0f);
        Ribbon(list, start, bend, end, t, width, body, 1f, 0f, 0f);
        Ribbon(list, start, bend, end, t, width, shine, 0.3f, 0f, -0.2f);
        if (Drop != null) Splash(list, end, t, width, edge, shine);
    }

    /// <summary>How much wider the darker edge runs than the stream.</summary>
    private const float EdgeWidth = 0.03f;

    /// <summary>Where the stream lands, a ring spreads on the liquid and two droplets hop up beside it, again and again.</summary>
    private void Splash(DrawList list, Vector2 at, float time, float width, Color edge, Color shine)
    {
        float pulse = 0.5f + 0.5f * MathF.Sin(time * 12f);
        var ring = new Vector2(width * (2.2f + 0.5f * pulse), width * 0.8f);
        var m = Matrix3x2.CreateTranslation(at);
        list.AddSprite(Drop!, m, edge, SortingLayer, SortingOrder, this, ring + new Vector2(EdgeWidth, EdgeWidth));
        list.AddSprite(Drop!, m, shine, SortingLayer, SortingOrder, this, ring);
        for (int side = -1; side <= 1; side += 2)
        {
            // Each droplet's hop takes 0.4 s, the two half a hop apart.
            float hop = (time / 0.4f + (side > 0 ? 0.5f : 0f)) % 1f;
            var p = at + new Vector2(side * width * (0.8f + 1.6f * hop), width * 4f * hop * (1f - hop) * 2.2f);
            float d = width * 0.55f * (1f - 0.4f * hop);
            list.AddSprite(Drop!, Matrix3x2.CreateTranslation(p), edge, SortingLayer, SortingOrder, this, new Vector2(d + EdgeWidth, d + EdgeWidth));
            list.AddSprite(Drop!, Matrix3x2.CreateTranslation(p), shine, SortingLayer, SortingOrder, this, new Vector2(d, d));
        }
    }

    /// <summary>One pass along the bend from <paramref name="a"/> through <paramref name="c"/> to <paramref name="b"/>: pieces of the bar, widened by <paramref name="grow"/> and moved <paramref name="side"/> widths across.</summary>
    private void Ribbon(DrawList list, Vector2 a, Vector2 c, Vector2 b, float time, float width, Color color, float scale, float grow, float side)
    {
        var from = a;
        for (int i = 1; i <= Segments; i++)
        {
            float u = i / (float)Segments;
            float v = 1f - u;
            var to = v * v * a + 2f * v * u * c + u * u * b;
            var d = to - from;
            float length = d.Length();
            if (length > 1e-4f)
            {
                var along = d / length;
                var across = new Vector2(-along.Y, along.X);
                float wobble = 1f + 0.07f * MathF.Sin(time * 17f + i * 1.3f);
                float w = width * (1f - 0.25f * u) * wobble;
                var middle = (from + to) * 0.5f + across * (side * w);
                float angle = MathF.Atan2(d.Y, d.X) - MathF.PI / 2f;
                var m = Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(middle);
                // Each piece runs a little into the next so the bend shows no seams.
                list.AddSprite(Sprite!, m, color, SortingLayer, SortingOrder, this, new Vector2(w * scale + grow, length + w * 0.6f + grow));
            }
            from = to;
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
