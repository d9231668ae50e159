/*
 * Plays the real game through RoomGame and checks that a character's unique ID turns up in one
 * place, on the track or in a room. The tests share a pattern: open a game, change its store or
 * use the screens, take StoreTexts, and open a second game from those texts to see what a restart
 * would show. CharacterTrack.Instance, Main.Instance and SaveManager are static, so after a second
 * Open the assertions read them for the game opened last. That makes the order of opening, saving
 * and reading part of each test.
 */
using System.Numerics;
using Nuva.Content.Data;
using Nuva.Content.Rooms;
using Nuva.Content.Tests.Host;
using Nuva.Content.Tests.Rooms;
using Nuva.Game;

namespace Nuva.Content.Tests.Navigation;

/// <summary>Every character on the character screen's strip can be found and played with: in a room or on the track.</summary>
public class CreatedCharactersPlacedTests
{
    private const float Frame = RoomGame.Frame;

    /// <summary>
    /// Flattens the track's pages into one sequence of records. It reads the static Instance when
    /// enumerated, so it has to be used after the game under test was opened.
    /// </summary>
    private static IEnumerable<ObjectSaveData> Offered() => CharacterTrack.Instance!.Characters.SelectMany(p => p);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_created_character_is_on_the_track_once_even_one_an_older_save_kept_nowhere_and_stays_where_the_child_takes_it(bool olderSave)
    {
        int[] created = StartingCast.Created.Select(c => c.UNIQUE_ID).ToArray();
        // Stays null for a new game; the older-save case fills it with the edited store.
        Dictionary<string, string>? store = null;
        if (olderSave)
        {
            // A save from before every created character rode the track: the last one stands nowhere.
            var first = new RoomGame().Open(PrincessRoom.SceneIndex);
            var pages = SaveManager.LoadTrackData();
            // LoadTrackData hands over lists, and the removal reaches the store through
            // SaveTrackData below. StoreTexts must come after that save, or the second game would
            // start with the character still on the track.
            foreach (var page in pages) page.RemoveAll(r => r.My_CharacterData.UNIQUE_ID == created[^1]);
            SaveManager.SaveTrackData(pages);
            store = first.StoreTexts();
        }
        var game = new RoomGame(store).Open(PrincessRoom.SceneIndex);
        foreach (int id in created)
            Assert.Single(Offered(), r => r.My_CharacterData.UNIQUE_ID == id);

        // The "mine" page shows all of them.
        CharacterTrack.Instance!.SetTrack(true);
        // The bar is locked while the track opens; 3.5 seconds is enough for it to finish before
        // the sort is asked for.
        game.Host.StepSeconds(3.5f, Frame);
        CharacterTrack.Instance.SortCharacters(1);
        game.Host.StepSeconds(1.5f, Frame);
        var row = TrackControl.Instance!.m_BaseControl!.VisibleDatas.Select(f => f.NuvaObject.NuvaSave.My_CharacterData.UNIQUE_ID);
        // Both sides are sorted because the test is about who stands in the row, not about the
        // order.
        Assert.Equal(created.Order(), row.Order());

        // Taken into the room, the last one is the room's after a restart, and is not offered again.
        var kai = TrackControl.Instance.m_BaseControl.VisibleDatas.Select(f => f.NuvaObject)
            .Single(o => o.NuvaSave.My_CharacterData.UNIQUE_ID == created[^1]);
        TrackGame.DragCharacter(game, kai, new Vector2(game.Camera.Node.Position.X - 4f, 1.5f), settleSeconds: 2.5f);
        // Closing runs before StoreTexts is read, so what it writes is in the store the next game
        // starts from.
        GameContent.Closing(game.World);
        new RoomGame(game.StoreTexts()).Open(PrincessRoom.SceneIndex);
        Assert.Contains(SaveManager.LoadFromFile(SaveManager.RoomKey(1)!), r => r.My_CharacterData.UNIQUE_ID == created[^1]);
        Assert.DoesNotContain(Offered(), r => r.My_CharacterData.UNIQUE_ID == created[^1]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_the_character_screen_each_character_is_kept_once_even_if_the_game_stops_on_the_island(bool newCharacter)
    {
        var game = IslandHostTests.OnTheIsland();
        Main.Instance!.SceneSelection!.GetComponentsInChildren<IslandSelectionControl>(includeInactive: true)
            .Single(h => h.SceneIndex == LoadingCtrl.CharacterScene).Click();
        game.WaitForLoading();
        game.Host.StepSeconds(0.7f, Frame);
        var screen = CharacterSelectionCtrl.Instance!;
        // Count is one past the last index of the created cast, while 0 is its first entry.
        screen.OnNewCharacterCreate(newCharacter ? StartingCast.Created.Count : 0);
        game.Host.StepSeconds(0.5f, Frame);
        IslandHostTests.Tap(game, screen.ReturnButton!.Node);
        game.Host.StepSeconds(0.5f, Frame);
        IslandHostTests.Tap(game, screen.ReturnButton.Node);
        game.WaitForLoading();
        Assert.True(Main.Instance.SceneSelection.ActiveInHierarchy);

        // The game stops on the island; the store's track keeps only characters that stand in no room.
        var inRooms = Enumerable.Range(1, 3).SelectMany(room => SaveManager.LoadFromFile(SaveManager.RoomKey(room)!))
            .Where(r => r.PrefabID == SaveManager.CharacterID).Select(r => r.My_CharacterData.UNIQUE_ID).ToHashSet();
        // Read before the second game is opened, so these are the records the stopped game left
        // behind.
        var kept = SaveManager.LoadTrackData().SelectMany(p => p).Select(r => r.My_CharacterData.UNIQUE_ID).ToList();
        Assert.DoesNotContain(kept, inRooms.Contains);

        var again = new RoomGame(game.StoreTexts()).Open(PrincessRoom.SceneIndex);
        var offered = Offered().Select(r => r.My_CharacterData.UNIQUE_ID).ToList();
        // A repeated ID makes the list longer than its distinct count: 7, 8, 8 gives 2 against 3.
        Assert.Equal(offered.Distinct().Count(), offered.Count);
        var here = again.Objects().Where(o => o.NuvaSave.PrefabID == SaveManager.CharacterID).Select(o => o.NuvaSave.My_CharacterData.UNIQUE_ID);
        Assert.DoesNotContain(offered, here.Contains);
    }

    [Fact]
    public void A_store_whose_track_also_holds_the_rooms_characters_offers_each_character_once()
    {
        // Earlier builds could stop with the rooms' characters the track offered written into its entry.
        var first = new RoomGame().Open(PrincessRoom.SceneIndex);
        var pages = SaveManager.LoadTrackData();
        // Adds the characters of rooms 1 to 3 to the first page while their room entries stay as
        // they are, so the store names them twice.
        pages[0].AddRange(Enumerable.Range(1, 3).SelectMany(room => SaveManager.LoadFromFile(SaveManager.RoomKey(room)!))
            .Where(r => r.PrefabID == SaveManager.CharacterID));
        SaveManager.SaveTrackData(pages);

        var game = new RoomGame(first.StoreTexts()).Open(PrincessRoom.SceneIndex);
        var offered = Offered().Select(r => r.My_CharacterData.UNIQUE_ID).ToList();
        Assert.Equal(offered.Distinct().Count(), offered.Count);
        var here = game.Objects().Where(o => o.NuvaSave.PrefabID == SaveManager.CharacterID).Select(o => o.NuvaSave.My_CharacterData.UNIQUE_ID);
        // A character standing in the opened room must not be offered by the track as well.
        Assert.DoesNotContain(offered, here.Contains);
    }
}
