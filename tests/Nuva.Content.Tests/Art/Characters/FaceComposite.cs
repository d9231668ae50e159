using Nuva.Content.Art;
using Nuva.Content.Art.Characters;
using Nuva.Content.Characters;
using Nuva.Game;
using SkiaSharp;

namespace Nuva.Content.Tests.Art.Characters;

/// <summary>What one face shows: a head, its features or an expression, a tint and effects, on a skin.</summary>
public sealed record FaceLook(string Head, SKColor Skin, int Eyes = 1, int Brows = 1, int Nose = 1, int Mouth = 1)
{
    /// <summary>An attachment name that replaces the eyes ("biyan").</summary>
    public string? EyesByName { get; init; }

    /// <summary>Shows the chewing mouth instead of the closed one.</summary>
    public bool Chewing { get; init; }

    /// <summary>An expression face; it replaces eyes, brows, nose and mouth.</summary>
    public string? Expression { get; init; }

    public string? Tint { get; init; }
    public bool Sick { get; init; }
    public bool Sweat { get; init; }
    public bool Stars { get; init; }
    public bool Hearts { get; init; }
}

/// <summary>Composes faces from the drawn parts at their places on the figure, as the rig shows them.</summary>
public static class FaceComposite
{
    /// <summary>A few skin colours of the game's table: pale, light, golden, mid, brown and the darkest.</summary>
    public static readonly SKColor[] Skins = new[] { 0, 1, 3, 5, 11, 14 }.Select(i => ToSk(CharacterCreation.SkinColors[i])).ToArray();

    private static SKColor ToSk(Nuva.Platform.Color c) =>
        new((byte)MathF.Round(c.R * 255f), (byte)MathF.Round(c.G * 255f), (byte)MathF.Round(c.B * 255f));

    public static string Rig(string name) => FaceArt.RigPrefix + name;

    public static SKBitmap Compose(ArtLibrary art, FaceLook look, float zoom = 1f, SKColor? background = null)
    {
        var canvas = look.Sick ? new FigureCanvas(-160, 90, 320, 360, zoom, background) : FigureCanvas.AroundHead(zoom, background);
        Draw(canvas, art, look);
        var copy = canvas.Bitmap.Copy();
        canvas.Dispose();
        return copy;
    }

    public static void Draw(FigureCanvas canvas, ArtLibrary art, FaceLook look)
    {
        void Part(string name, PartFrame frame, SKColor? tint = null)
        {
            canvas.Draw(Sprite(art, name), frame, tint);
        }

        Part(look.Head, CharacterGeometry.Head, look.Skin);
        if (look.Expression is { } e)
        {
            Part(e, CharacterGeometry.ExpressionFace);
        }
        else
        {
            Part(look.EyesByName ?? "yanjing" + look.Eyes, CharacterGeometry.Eyes);
            Part("meimao" + look.Brows, CharacterGeometry.Eyebrows);
            Part("bizi" + look.Nose, CharacterGeometry.Nose);
            if (look.Chewing) Part("mouth1", CharacterGeometry.OpenMouth);
            else Part("zui" + look.Mouth, CharacterGeometry.Mouth);
        }
        if (look.Tint is { } t) Part(t, CharacterGeometry.FaceTint);
        if (look.Sick) Part("tu", CharacterGeometry.Sick);
        if (look.Sweat)
            for (var i = 0; i < 6; i++) canvas.Draw(Sprite(art, (7 - i) + "han"), CharacterGeometry.SweatAnchors[i]);
        if (look.Stars)
            for (var i = 0; i < 4; i++) canvas.Draw(Sprite(art, (4 - i) + "xing"), CharacterGeometry.StarAnchors[i]);
        if (look.Hearts)
            for (var i = 0; i < 3; i++) canvas.Draw(Sprite(art, "xin" + (3 - i)), CharacterGeometry.HeartAnchors[i]);
    }

    private static Nuva.Platform.Rendering.Sprite Sprite(ArtLibrary art, string name) =>
        art.Get(Rig(name)) ?? throw new InvalidOperationException($"no sprite {Rig(name)}");

    /// <summary>Lays labelled pictures out in a grid and writes the PNG.</summary>
    public static void WriteGrid(string file, IReadOnlyList<(string Label, SKBitmap Picture)> cells, int columns, string title)
    {
        const int pad = 14, label = 24, head = 44;
        var cw = cells.Max(c => c.Picture.Width) + pad;
        var ch = cells.Max(c => c.Picture.Height) + label + pad;
        var rows = (cells.Count + columns - 1) / columns;
        using var sheet = new SKBitmap(columns * cw + pad, rows * ch + head + pad);
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(250, 244, 247));
        using var font = new SKFont(SKTypeface.Default, 17f);
        using var big = new SKFont(SKTypeface.Default, 24f);
        using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(92, 70, 96) };
        canvas.DrawText(title, pad, 30, big, ink);
        for (var i = 0; i < cells.Count; i++)
        {
            var x = pad + i % columns * cw;
            var y = head + i / columns * ch;
            canvas.DrawBitmap(cells[i].Picture, x, y);
            canvas.DrawText(cells[i].Label, x + 4, y + cells[i].Picture.Height + 18, font, ink);
        }
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        using var png = sheet.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(file, png.ToArray());
    }
}
