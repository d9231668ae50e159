using Nuva.Content.Rooms;
using Nuva.Game;

namespace Nuva.Content.Data;

/// <summary>
/// The characters the game starts with outside the rooms: five on the track, free to be taken into any room,
/// two of them with something in hand; and three in the list of created characters, all three of them on the
/// track (the same character in both, linked by its UNIQUE_ID) so the editor opens on familiar faces and every
/// face on the character screen can be found and played with. The
/// track's identities are 8 x 100000 + a running number (characters 8003xx, their props 8002xx), the created
/// characters' 7 x 100000 + a running number.
/// </summary>
public static class StartingCast
{
    /// <summary>The number the track's identities start with.</summary>
    public const int TrackNumber = 8;

    /// <summary>The number the created characters' identities start with.</summary>
    public const int CreatedNumber = 7;

    /// <summary>The hand a track character holds its prop in.</summary>
    private const int RightHand = Characters.CharacterTemplates.RightHandBaseID;

    private static readonly CharacterData Pip = new()
    {
        ID_mianju = -1, ID_maozi = 4, ID_glasses = -1, ID_kouzhao = -1, ID_yanjing = 9, ID_bizi = 4, ID_zui = 3,
        ID_toufa = 20, ID_toufahoumian = 20, ID_hairColor = 5, ID_skinColor = 3, ID_skin = 18, ID_meimao = 4, ID_tou = "tou",
        UNIQUE_ID = 700301,
    };

    private static readonly CharacterData Zoe = new()
    {
        ID_mianju = -1, ID_maozi = -1, ID_glasses = 5, ID_kouzhao = -1, ID_yanjing = 31, ID_bizi = 17, ID_zui = 11,
        ID_toufa = 40, ID_toufahoumian = 40, ID_hairColor = 8, ID_skinColor = 9, ID_skin = 33, ID_meimao = 22, ID_tou = "tou2",
        UNIQUE_ID = 700302,
    };

    private static readonly CharacterData Kai = new()
    {
        ID_mianju = -1, ID_maozi = -1, ID_glasses = -1, ID_kouzhao = -1, ID_yanjing = 14, ID_bizi = 30, ID_zui = 27,
        ID_toufa = 11, ID_toufahoumian = -1, ID_hairColor = 1, ID_skinColor = 6, ID_skin = 30, ID_meimao = 10, ID_tou = "tou",
        UNIQUE_ID = 700303,
    };

    private static readonly CharacterData Nina = new()
    {
        ID_mianju = -1, ID_maozi = -1, ID_glasses = -1, ID_kouzhao = -1, ID_yanjing = 24, ID_bizi = 22, ID_zui = 19,
        ID_toufa = 19, ID_toufahoumian = 19, ID_hairColor = 3, ID_skinColor = 1, ID_skin = 37, ID_meimao = 17, ID_tou = "tou2",
        UNIQUE_ID = 800303,
    };

    private static readonly CharacterData Theo = new()
    {
        ID_mianju = -1, ID_maozi = 9, ID_glasses = -1, ID_kouzhao = -1, ID_yanjing = 2, ID_bizi = 12, ID_zui = 16,
        ID_toufa = 7, ID_toufahoumian = -1, ID_hairColor = 7, ID_skinColor = 5, ID_skin = 11, ID_meimao = 7, ID_tou = "tou",
        UNIQUE_ID = 800304,
    };

    /// <summary>The created characters, in slot order.</summary>
    public static IReadOnlyList<CharacterData> Created { get; } = [Pip, Zoe, Kai];

    /// <summary>The track's characters, one page: who they are and their identity on the track.</summary>
    public static IReadOnlyList<(int ObjectID, CharacterData Look)> Track { get; } =
        [(800301, Pip), (800302, Zoe), (800305, Kai), (800303, Nina), (800304, Theo)];

    /// <summary>What the track's characters hold: the prop, its identity, and whose hand it is in.</summary>
    public static IReadOnlyList<(Placeable What, int ObjectID, int HolderID)> TrackProps { get; } =
        [(NavyProps.Telescope, 800201, 800301), (BoyProps.Rocket, 800202, 800303)];

    /// <summary>The track's entry: its one page of characters.</summary>
    public static List<List<ObjectSaveData>> TrackPages() =>
        [Track.Select(t => new ObjectSaveData { ObjectID = t.ObjectID, PrefabID = SaveManager.CharacterID, My_CharacterData = Copy(t.Look) }).ToList()];

    /// <summary>The track props' entry: each prop in its holder's right hand.</summary>
    public static List<ObjectSaveData> TrackPropRecords() =>
        TrackProps.Select(p => new ObjectSaveData
        {
            ObjectID = p.ObjectID, PrefabID = p.What.PrefabID, Attaching = true, ParentObjectID = p.HolderID, ParentBaseID = RightHand,
        }).ToList();

    /// <summary>The created characters' entry.</summary>
    public static List<CharacterData> CreatedRecords() => Created.Select(Copy).ToList();

    private static CharacterData Copy(CharacterData look) => new()
    {
        ID_mianju = look.ID_mianju, ID_maozi = look.ID_maozi, ID_glasses = look.ID_glasses, ID_kouzhao = look.ID_kouzhao,
        ID_yanjing = look.ID_yanjing, ID_bizi = look.ID_bizi, ID_zui = look.ID_zui, ID_toufa = look.ID_toufa,
        ID_toufahoumian = look.ID_toufahoumian, ID_hairColor = look.ID_hairColor, ID_skinColor = look.ID_skinColor,
        ID_skin = look.ID_skin, ID_meimao = look.ID_meimao, ID_tou = look.ID_tou, UNIQUE_ID = look.UNIQUE_ID,
    };
}
