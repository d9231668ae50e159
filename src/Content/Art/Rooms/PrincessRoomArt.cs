using SkiaSharp;

namespace Nuva.Content.Art;

/// <summary>
/// The princess room's art, under "Art/princess/...": the room shell ("shell/..."), its furniture
/// ("furniture/..."), the props a child moves about ("props/...") and little effect pictures ("fx/..."),
/// all in candy pinks, lilac and gold with cream porcelain. Props stand on their pivot (the middle of their
/// bottom edge). Furniture stands on the floor the same way, except wall pieces (shelves, the hook rail),
/// which hang from the line of their top surface. Tiles repeat side by side without a seam; the wallpapers
/// also top to bottom.
/// </summary>
public static class PrincessRoomArt
{
    public const string Prefix = "Art/princess/";

    /// <summary>The tint a cup's liquid takes from the juice bottle.</summary>
    public static SKColor JuiceColor { get; } = Ink.Hex("#FFB347");

    /// <summary>The tint a cup's liquid takes from the milk bottle.</summary>
    public static SKColor MilkColor { get; } = Ink.Hex("#FFFDF8");

    /// <summary>The room's art sets in its palette.</summary>
    public static RoomArtSet Set { get; } = new(Prefix, Palettes.Princess, pal =>
        new PrincessShellArt(pal).Sprites()
            .Concat(new PrincessFurnitureArt(pal).Sprites())
            .Concat(new PrincessTeaArt(pal).Sprites())
            .Concat(new PrincessToyArt(pal).Sprites())
            .Concat(PlayPropArt.Treats(pal))
            .Concat(new PrincessClockArt(pal).Sprites()));
}
