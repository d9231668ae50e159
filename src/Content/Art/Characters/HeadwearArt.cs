using Nuva.Content.Characters;

namespace Nuva.Content.Art.Characters;

/// <summary>
/// What a character wears on the head, in full colour: hats "maozi1".."maozi16", glasses "glasses1".."glasses7",
/// costume masks "mianju1".."mianju9" and face masks "kouzhao1".."kouzhao4", each on its family's rig frame, and
/// the creation screen's button pictures of the same drawings ("maozi/maozi3", "glasses/glasses2"...), centred
/// and enlarged.
/// </summary>
public static class HeadwearArt
{
    public const string RigPrefix = "Rig/character/";

    /// <summary>The gear families: attachment prefix, rig frame and the drawings by id.</summary>
    public static IReadOnlyList<(string Prefix, PartFrame Frame, IReadOnlyList<(int Id, string Look, HeadPart Draw)> Items)> Families { get; } = new[]
    {
        ("maozi", CharacterGeometry.Hat, HeadwearHats.All),
        ("glasses", CharacterGeometry.Glasses, HeadwearGlasses.All),
        ("mianju", CharacterGeometry.Mask, HeadwearMasks.Costume),
        ("kouzhao", CharacterGeometry.FaceMask, HeadwearMasks.FaceMasks),
    };

    public static void AddTo(ArtBook book)
    {
        foreach (var (prefix, frame, items) in Families)
            foreach (var (id, _, draw) in items)
            {
                book.Add(HeadSpace.Part(RigPrefix + prefix + id, frame, draw));
                book.Add(HeadSpace.Button(prefix + "/" + prefix + id, draw));
            }
    }
}
