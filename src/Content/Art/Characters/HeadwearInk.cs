using SkiaSharp;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// The colours gear is drawn in: the rooms' signature colours (candy pink, lilac and gold; navy, white, red and
/// brass; teal, orange and sky blue) plus a few friends, so a hat or a mask looks at home in every room.
/// </summary>
public static class HeadwearInk
{
    public static readonly SKColor Pink = Ink.Hex("#FF86B4");
    public static readonly SKColor PinkLight = Ink.Hex("#FFC4DC");
    public static readonly SKColor Lilac = Ink.Hex("#B596F2");
    public static readonly SKColor Purple = Ink.Hex("#8A64D6");
    public static readonly SKColor Gold = Ink.Hex("#FFC83D");
    public static readonly SKColor Navy = Ink.Hex("#35569E");
    public static readonly SKColor White = Ink.Hex("#FBFBFD");
    public static readonly SKColor Red = Ink.Hex("#EA4B52");
    public static readonly SKColor Teal = Ink.Hex("#1FB3A5");
    public static readonly SKColor Orange = Ink.Hex("#FF983D");
    public static readonly SKColor Sky = Ink.Hex("#7CC7F5");
    public static readonly SKColor Green = Ink.Hex("#7ED38A");
    public static readonly SKColor Yellow = Ink.Hex("#FFE066");
    public static readonly SKColor Caramel = Ink.Hex("#D9955A");
    public static readonly SKColor Charcoal = Ink.Hex("#4A4560");
    public static readonly SKColor Cream = Ink.Hex("#FFF7EE");
    public static readonly SKColor Glass = new(214, 238, 255, 90);
}
