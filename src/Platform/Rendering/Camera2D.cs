using System.Numerics;

namespace Nuva.Platform.Rendering;

/// <summary>The camera's view of one frame: where it looks and how big the screen is.</summary>
public readonly record struct CameraView(Vector2 Center, float HalfHeight, float ScreenWidth, float ScreenHeight)
{
    public float PixelsPerUnit => ScreenHeight / (2f * HalfHeight);
    public float HalfWidth => HalfHeight * ScreenWidth / ScreenHeight;

    /// <summary>World to screen pixels, origin at the bottom left, y up.</summary>
    public Vector2 WorldToScreen(Vector2 world) =>
        new((world.X - Center.X) * PixelsPerUnit + ScreenWidth * 0.5f, (world.Y - Center.Y) * PixelsPerUnit + ScreenHeight * 0.5f);

    public Vector2 ScreenToWorld(Vector2 screen) =>
        new((screen.X - ScreenWidth * 0.5f) / PixelsPerUnit + Center.X, (screen.Y - ScreenHeight * 0.5f) / PixelsPerUnit + Center.Y);
}

/// <summary>
/// An orthographic camera looking down z at its node's position. It keeps its half-height in world units
/// whatever the window: a wider window sees more of the room, never a stretched one.
/// </summary>
public sealed class Camera2D : Component
{
    public const float DefaultHalfHeight = 7.68f;

    public float OrthographicSize { get; set; } = DefaultHalfHeight;

    public Color BackgroundColor { get; set; } = new(0.55f, 0.78f, 0.95f, 1f);

    public CameraView View
    {
        get
        {
            var r = World.Rendering();
            var p = Node.Position;
            return new CameraView(new Vector2(p.X, p.Y), OrthographicSize, r.ScreenWidth, r.ScreenHeight);
        }
    }

    /// <summary>Half the width of the view in world units, for the screen size of this frame.</summary>
    public float HalfWidth => View.HalfWidth;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var s = View.WorldToScreen(new Vector2(world.X, world.Y));
        return new Vector3(s.X, s.Y, world.Z - Node.Position.Z);
    }

    /// <summary>Screen pixels (origin bottom left) to world; the z of the input is the distance in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var w = View.ScreenToWorld(new Vector2(screen.X, screen.Y));
        return new Vector3(w.X, w.Y, Node.Position.Z + screen.Z);
    }

    protected internal override void OnEnable() => World.Rendering().RegisterCamera(this);

    protected internal override void OnDisable() => World.Rendering().UnregisterCamera(this);
}

/// <summary>The scene's global 2D light: its colour times its intensity multiplies everything in the world.</summary>
public sealed class GlobalLight2D : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;

    /// <summary>
    /// The intensity at which the art shows as it was painted: the world is multiplied by the colour times
    /// <see cref="Intensity"/> / <see cref="Exposure"/>. A room whose light is set low (0.75) with its exposure
    /// at the same value reads as drawn by day, and its night colour still darkens it.
    /// </summary>
    public float Exposure { get; set; } = 1f;

    /// <summary>What the world is multiplied by.</summary>
    public Color Multiplier
    {
        get
        {
            float k = Exposure > 0f && float.IsFinite(Exposure) ? Intensity / Exposure : Intensity;
            var c = Color * k;
            return new Color(c.R, c.G, c.B, 1f);
        }
    }

    protected internal override void OnEnable() => World.Rendering().Light = this;

    protected internal override void OnDisable()
    {
        var r = World.Rendering();
        if (r.Light == this) r.Light = null;
    }
}
