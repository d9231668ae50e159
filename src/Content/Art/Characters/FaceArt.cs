using Nuva.Content.Characters;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// The character's face families as sprite recipes: the two skin-tinted heads, eyes, closed eyes, eyebrows,
/// noses, closed mouths, the chewing mouth, the seven expression faces, the face tints and the effects around
/// the head, all under "Rig/character/&lt;attachment name&gt;", plus the creation screen's button pictures of
/// the same parts ("yanjing/yanjing7", "toufa/tou"...). Every variant of a family is drawn on its family's
/// frame from <see cref="CharacterGeometry"/>, so switching variants never moves the face.
/// </summary>
public static class FaceArt
{
    public const string RigPrefix = "Rig/character/";

    public const int EyeCount = 33;
    public const int BrowCount = 24;
    public const int NoseCount = 32;
    public const int MouthCount = 29;

    public static void AddTo(ArtBook book)
    {
        AddRig(book, "tou", CharacterGeometry.Head, p => FaceHeads.DrawSquare(p, FaceKit.SkinFill));
        AddRig(book, "tou2", CharacterGeometry.Head, p => FaceHeads.DrawRound(p, FaceKit.SkinFill));
        FaceButtons.AddHead(book, "toufa/tou", FaceHeads.DrawSquare);
        FaceButtons.AddHead(book, "toufa/tou2", FaceHeads.DrawRound);

        for (var i = 0; i < EyeCount; i++)
        {
            var style = FaceEyes.Styles[i];
            AddRig(book, "yanjing" + (i + 1), FaceEyes.Frame, p => FaceEyes.Draw(p, style));
            FaceButtons.AddPart(book, "yanjing/yanjing" + (i + 1), FaceEyes.Frame, FaceButtons.EyeScale, p => FaceEyes.Draw(p, style));
        }
        AddRig(book, "biyan", FaceEyes.Frame, p => FaceEyes.Draw(p, FaceEyes.Closed));

        for (var i = 0; i < BrowCount; i++)
        {
            var style = FaceBrows.Styles[i];
            AddRig(book, "meimao" + (i + 1), FaceBrows.Frame, p => FaceBrows.Draw(p, style));
            FaceButtons.AddPart(book, "meimao/meimao" + (i + 1), FaceBrows.Frame, FaceButtons.BrowScale, p => FaceBrows.Draw(p, style));
        }

        for (var i = 0; i < NoseCount; i++)
        {
            var style = FaceNoses.Styles[i];
            AddRig(book, "bizi" + (i + 1), FaceNoses.Frame, p => FaceNoses.Draw(p, style));
            FaceButtons.AddPart(book, "bizi/bizi" + (i + 1), FaceNoses.Frame, FaceButtons.NoseScale, p => FaceNoses.Draw(p, style));
        }

        for (var i = 0; i < MouthCount; i++)
        {
            var style = FaceMouths.Styles[i];
            AddRig(book, "zui" + (i + 1), FaceMouths.Frame, p => FaceMouths.Draw(p, style));
            FaceButtons.AddPart(book, "zui/zui" + (i + 1), FaceMouths.Frame, FaceButtons.MouthScale, p => FaceMouths.Draw(p, style));
        }
        AddRig(book, "mouth1", FaceMouths.ChewFrame, FaceMouths.DrawChewing);

        foreach (var (name, draw) in FaceExpressions.Faces) AddRig(book, name, FaceExpressions.Frame, draw);
        AddRig(book, "lvlian", FaceEffects.Tint, FaceEffects.Green);
        AddRig(book, "honglian", FaceEffects.Tint, FaceEffects.Red);
        AddRig(book, "lanlian", FaceEffects.Tint, FaceEffects.Blue);
        AddRig(book, "tu", CharacterGeometry.Sick, FaceEffects.Sick);
        foreach (var (name, size, lean) in FaceEffects.SweatDrops)
            AddRig(book, name, CharacterGeometry.SweatDrop, p => FaceEffects.SweatDrop(p, size, lean));
        foreach (var (name, color, points, outer, inner, turn) in FaceEffects.Stars)
            AddRig(book, name, CharacterGeometry.Star, p => FaceEffects.Star(p, color, points, outer, inner, turn));
        foreach (var (name, color, w, h, turn) in FaceEffects.Hearts)
            AddRig(book, name, CharacterGeometry.Heart, p => FaceEffects.Heart(p, color, w, h, turn));
    }

    private static void AddRig(ArtBook book, string name, PartFrame frame, Action<Painter> draw, int version = 1) =>
        book.Add(RigPrefix + name, frame.Width, frame.Height, frame.Pivot, draw, version);
}
