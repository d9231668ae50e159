using Nuva.Platform.Rendering;

namespace Nuva.Desktop.Rendering;

/// <summary>
/// The finest mip level of its texture a quad needs. Smooth sampling blends the two levels either side of a
/// picture's size on screen, judged along the side it is shrunk most: a quad drawn at half its size or smaller
/// never reads the full-size level, and one drawn at two thirds of its size or smaller reads it for less than
/// half of each pixel, which shows as a shade or two of softness at most. Either needs level 1 only, so a texture drawn only like that needs no full-size
/// copy on the GPU. A strip a few texels across (a gradient or a bar drawn stretched) has no detail to lose.
/// </summary>
public static class MipNeed
{
    /// <summary>
    /// The coarsest first level a texture is ever sent from: half size, where a page's flat white square (drawn
    /// from its middle texels) is still white and every picture keeps half its texels each way.
    /// </summary>
    public const int CoarsestFirst = 1;

    /// <summary>Texels of a picture per screen pixel from which its half-size level is enough.</summary>
    public const float HalfSizeFrom = 1.5f;

    /// <summary>Pictures at most this many texels across are strips of colour, drawn stretched.</summary>
    private const int StripTexels = 8;

    /// <summary>
    /// The finest level <paramref name="item"/> needs, with <paramref name="pixelsPerUnit"/> screen pixels to a unit
    /// its transform maps to (the camera's for the world, 1 for the UI).
    /// </summary>
    public static int FinestLevel(in DrawItem item, float pixelsPerUnit)
    {
        if (item.Source.Width <= StripTexels || item.Source.Height <= StripTexels) return CoarsestFirst;
        var m = item.Transform;
        float across = MathF.Abs(item.LocalMax.X - item.LocalMin.X) * MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12) * pixelsPerUnit;
        float down = MathF.Abs(item.LocalMax.Y - item.LocalMin.Y) * MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22) * pixelsPerUnit;
        if (!(across > 0) || !(down > 0)) return CoarsestFirst;
        // Texels per pixel along each side of the quad; the side shrunk most decides, as it does for the sampler.
        float texels = MathF.Max(item.Source.Width / across, item.Source.Height / down);
        return texels >= HalfSizeFrom ? CoarsestFirst : 0;
    }
}
