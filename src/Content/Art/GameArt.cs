using Nuva.Content.Art.Characters;
using Nuva.Content.Art.Ui;
using Nuva.Content.Characters;
using Nuva.Content.Rooms;

namespace Nuva.Content.Art;

/// <summary>Every sprite recipe of the game, gathered from the rooms' and the characters' art sets.</summary>
public static class GameArt
{
    private static readonly Lazy<ArtBook> Shared = new(CreateBook);

    /// <summary>
    /// The game's recipes, made once per program: the art is drawn from them and the room builders read their
    /// sizes and spots (which a cached art hands to them, so the drawings need not run to find them).
    /// </summary>
    public static ArtBook Book => Shared.Value;

    public static ArtBook CreateBook()
    {
        var book = new ArtBook();
        foreach (var room in RoomList.All) room.Art.AddTo(book);
        ToyArt.AddTo(book);
        foreach (var set in PlayPropArt.Sets) set.AddTo(book);
        BodyArt.AddTo(book);
        OutfitArt.AddTo(book);
        ClothArt.AddTo(book);
        CatArt.AddTo(book);
        EmoteArt.AddTo(book);
        TrackArt.AddTo(book);
        FaceArt.AddTo(book);
        HairArt.AddTo(book);
        HeadwearArt.AddTo(book);
        CreationArt.AddTo(book);
        Island.IslandArt.AddTo(book);
        Island.HostButtonArt.AddTo(book);
        Scenes.EffectSprites.AddTo(book);
        return book;
    }

    /// <summary>
    /// The pictures that get atlas pages of their own: each room's art, the island map's, the editor's screens,
    /// the loading screen's and the editor's part buttons. Everything else shares the pages drawn in every scene; the rooms, the island and the
    /// editor's screens draw beside those, so each holds a copy of the first shared page on its own first page.
    /// The island pictures every scene can show (see <see cref="Island.IslandArt.Shared"/>) stay with the shared pictures.
    /// </summary>
    public static IReadOnlyList<AtlasGroup> PageGroups()
    {
        var groups = RoomList.All.Select(r => new AtlasGroup(r.Name, [r.Art.Prefix], HoldsShared: true)).ToList();
        groups.Add(new AtlasGroup("island", [Island.IslandArt.Prefix, Island.IslandArt.FxPrefix], HoldsShared: true,
            Except: [.. Island.IslandArt.Shared.Select(name => Island.IslandArt.Prefix + name)]));
        groups.Add(new AtlasGroup("editor", [Ui.CreationArt.Prefix], HoldsShared: true));
        groups.Add(new AtlasGroup("loading", [Island.IslandArt.LoadingPrefix]));
        groups.Add(new AtlasGroup("parts", ["toufa/", "yanjing/", "meimao/", "bizi/", "zui/", "maozi/", "glasses/", "mianju/", "kouzhao/", "fushi/"]));
        return groups;
    }
}
