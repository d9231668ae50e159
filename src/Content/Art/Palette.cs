using SkiaSharp;

namespace Nuva.Content.Art;

/// <summary>
/// A room's colours by role, so one prop recipe can be drawn for any room: <see cref="Main"/> and
/// <see cref="Second"/> are the room's signature colours, <see cref="Accent"/> the trim (gold, red, orange),
/// <see cref="Metal"/> knobs and rims, <see cref="Furniture"/> the painted wood of its furniture,
/// <see cref="Wood"/> bare wood, <see cref="Wall"/>/<see cref="WallPattern"/> and <see cref="Floor"/>/<see cref="FloorLine"/>
/// the room itself, <see cref="Cream"/> the near-white of cups, pages and plates.
/// </summary>
public sealed record Palette(
    string Name,
    SKColor Main,
    SKColor MainLight,
    SKColor Second,
    SKColor SecondLight,
    SKColor Accent,
    SKColor Metal,
    SKColor Furniture,
    SKColor FurnitureTrim,
    SKColor Wood,
    SKColor Wall,
    SKColor WallPattern,
    SKColor Floor,
    SKColor FloorLine,
    SKColor Cream,
    SKColor Leaf);

/// <summary>The rooms' palettes and the character tones.</summary>
public static class Palettes
{
    /// <summary>The princess room: candy pinks, lilac, gold trim, cream porcelain.</summary>
    public static Palette Princess { get; } = new(
        "princess",
        Main: Ink.Hex("#FF86B4"),
        MainLight: Ink.Hex("#FFC4DC"),
        Second: Ink.Hex("#B596F2"),
        SecondLight: Ink.Hex("#DCCCFF"),
        Accent: Ink.Hex("#FFC83D"),
        Metal: Ink.Hex("#F5B93A"),
        Furniture: Ink.Hex("#FFE3EF"),
        FurnitureTrim: Ink.Hex("#FF9CC2"),
        Wood: Ink.Hex("#E9A878"),
        Wall: Ink.Hex("#FDE3EE"),
        WallPattern: Ink.Hex("#F9CCE0"),
        Floor: Ink.Hex("#EDB98C"),
        FloorLine: Ink.Hex("#D99A6C"),
        Cream: Ink.Hex("#FFF7EE"),
        Leaf: Ink.Hex("#8ED88A"));

    /// <summary>The navy-style room: navy, crisp white, signal red, polished brass.</summary>
    public static Palette Navy { get; } = new(
        "navy",
        Main: Ink.Hex("#35569E"),
        MainLight: Ink.Hex("#7E9EDB"),
        Second: Ink.Hex("#F3F6FB"),
        SecondLight: Ink.Hex("#FFFFFF"),
        Accent: Ink.Hex("#EA4B52"),
        Metal: Ink.Hex("#DCA53F"),
        Furniture: Ink.Hex("#F3F6FB"),
        FurnitureTrim: Ink.Hex("#35569E"),
        Wood: Ink.Hex("#C98D58"),
        Wall: Ink.Hex("#DDEAF7"),
        WallPattern: Ink.Hex("#C8DAEF"),
        Floor: Ink.Hex("#C7935F"),
        FloorLine: Ink.Hex("#A9784A"),
        Cream: Ink.Hex("#FCFBF6"),
        Leaf: Ink.Hex("#7FC98F"));

    /// <summary>The boy's room: teal, bright orange, sky blue.</summary>
    public static Palette Boy { get; } = new(
        "boy",
        Main: Ink.Hex("#1FB3A5"),
        MainLight: Ink.Hex("#8FE3D8"),
        Second: Ink.Hex("#FF983D"),
        SecondLight: Ink.Hex("#FFCB94"),
        Accent: Ink.Hex("#7CC7F5"),
        Metal: Ink.Hex("#C9D3DD"),
        Furniture: Ink.Hex("#E4F6F3"),
        FurnitureTrim: Ink.Hex("#1FB3A5"),
        Wood: Ink.Hex("#DDA26E"),
        Wall: Ink.Hex("#DDF1FB"),
        WallPattern: Ink.Hex("#C4E6F7"),
        Floor: Ink.Hex("#E3AE7C"),
        FloorLine: Ink.Hex("#C88F5C"),
        Cream: Ink.Hex("#FFFAF0"),
        Leaf: Ink.Hex("#83D36F"));

    /// <summary>Skin tones, lightest first.</summary>
    public static IReadOnlyList<SKColor> SkinTones { get; } = new[]
    {
        Ink.Hex("#FFE6D6"), Ink.Hex("#FFD7BF"), Ink.Hex("#F7C3A0"), Ink.Hex("#E8A77F"),
        Ink.Hex("#C98660"), Ink.Hex("#A5694A"), Ink.Hex("#7D4E37"),
    };

    /// <summary>Hair tones: natural ones first, then the playful ones.</summary>
    public static IReadOnlyList<SKColor> HairTones { get; } = new[]
    {
        Ink.Hex("#3B2A25"), Ink.Hex("#6E4530"), Ink.Hex("#A8693F"), Ink.Hex("#F2C96B"),
        Ink.Hex("#E0733E"), Ink.Hex("#F4EEE6"), Ink.Hex("#FF8FC0"), Ink.Hex("#9D86F0"),
        Ink.Hex("#6CC3F0"), Ink.Hex("#63CFA0"),
    };
}
