using System.Numerics;
using Nuva.Content.Characters;
using SkiaSharp;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// The pictures on the creation screen's buttons (frame <see cref="CharacterGeometry.ButtonPicture"/>, on a
/// transparent background: the screen draws the button itself). Face parts are their own drawing, centred and
/// enlarged. Heads are shown the way the hair buttons stack their pictures: every picture of a hair button
/// (back hair, head, front hair, accessory) maps the figure around <see cref="HeadPictureCenter"/> at
/// <see cref="HeadPictureScale"/>, so the layers line up; <see cref="OnHeadPicture"/> draws any rig part that way.
/// </summary>
public static class FaceButtons
{
    /// <summary>The point of the figure (character frame, art pixels) that lands on the middle of a head picture.</summary>
    public static readonly Vector2 HeadPictureCenter = new(0, 300);

    /// <summary>How much of the figure a head picture shows: room for the widest front and back hair.</summary>
    public const float HeadPictureScale = 0.7f;

    internal const float EyeScale = 1.22f;
    internal const float BrowScale = 1.22f;
    internal const float NoseScale = 3.1f;
    internal const float MouthScale = 2.15f;

    /// <summary>
    /// Draws a rig part (drawn by <paramref name="draw"/> on its own canvas of frame <paramref name="part"/>) where
    /// it sits on the figure, in the head picture's framing.
    /// </summary>
    public static void OnHeadPicture(Painter p, PartFrame part, Action<Painter> draw)
    {
        var frame = CharacterGeometry.ButtonPicture;
        var s = HeadPictureScale;
        var left = part.Anchor.X - part.Pivot.X * part.Width;
        var top = part.Anchor.Y - part.Pivot.Y * part.Height + part.Height;
        var m = SKMatrix.CreateTranslation(frame.Width / 2f + s * (left - HeadPictureCenter.X), frame.Height / 2f + s * (HeadPictureCenter.Y - top))
            .PreConcat(SKMatrix.CreateScale(s, s));
        var line = p.Line;
        p.Line = line * MathF.Sqrt(s) / s;
        try { p.With(m, () => draw(p)); }
        finally { p.Line = line; }
    }

    /// <summary>A head picture: the head in the skin of a new character, with the default face on it.</summary>
    internal static void AddHead(ArtBook book, string path, Action<Painter, SKColor> head)
    {
        var frame = CharacterGeometry.ButtonPicture;
        book.Add(path, frame.Width, frame.Height, frame.Pivot, p =>
        {
            OnHeadPicture(p, FaceHeads.Frame, q => head(q, FaceKit.ButtonSkin));
            OnHeadPicture(p, FaceEyes.Frame, q => FaceEyes.Draw(q, FaceEyes.Styles[0]));
            OnHeadPicture(p, FaceBrows.Frame, q => FaceBrows.Draw(q, FaceBrows.Styles[0]));
            OnHeadPicture(p, FaceNoses.Frame, q => FaceNoses.Draw(q, FaceNoses.Styles[0]));
            OnHeadPicture(p, FaceMouths.Frame, q => FaceMouths.Draw(q, FaceMouths.Styles[0]));
        });
    }

    /// <summary>A face part's picture: its own drawing centred and enlarged by <paramref name="scale"/>.</summary>
    internal static void AddPart(ArtBook book, string path, PartFrame part, float scale, Action<Painter> draw)
    {
        var frame = CharacterGeometry.ButtonPicture;
        book.Add(path, frame.Width, frame.Height, frame.Pivot, p => FaceKit.Button(p, part, scale, draw));
    }
}
