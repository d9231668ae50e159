using System.Numerics;
using Nuva.Content.Data;
using Nuva.Content.Rooms;
using Nuva.Content.Tests.Rooms;
using Nuva.Game;

namespace Nuva.Content.Tests.Navigation;

/// <summary>Every character on the character screen's strip can be found and played with: in a room or on the track.</summary>
public class CreatedCharactersPlacedTests
{
    private const float Frame = RoomGame.Frame;

    private static IEnumerable<ObjectSaveData> Offered() => CharacterTrack.Instance!.Characters.SelectMany(p => p);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_created_character_is_on_the_track_once_even_one_an_older_save_kept_nowhere_and_stays_where_the_child_takes_it(bool olderSave)
    {
        int[] created = StartingCast.Created.Select(c => c.UNIQUE_ID).ToArray();
        Dictionary<string, string>? store = null;
        if (olderSave)
        {
            // A save from before every created character rode the track: the last one stands nowhere.
            var first = new RoomGame().Open(PrincessRoom.SceneIndex);
            var pages = SaveManager.LoadTrackData();
            foreach (var page in pages) page.RemoveAll(r => r.My_CharacterData.UNIQUE_ID == created[^1]);
            SaveManager.SaveTrackData(pages);
            store = first.StoreTexts();
        }
        var game = new RoomGame(store).Open(PrincessRoom.SceneIndex);
        foreach (int id in created)
            Assert.Single(Offered(), r => r.My_CharacterData.UNIQUE_ID == id);

        // The "mine" page shows all of them.
        CharacterTrack.Instance!.SetTrack(true);
        game.Host.StepSeconds(3.5f, Frame);
        CharacterTrack.Instance.SortCharacters(1);
        game.Host.StepSeconds(1.5f, Frame);
        var row = TrackControl.Instance!.m_BaseControl!.VisibleDatas.Select(f => f.NuvaObject.NuvaSave.My_CharacterData.UNIQUE_ID);
        Assert.Equal(created.Order(), row.Order());

        // Taken into the room, the last one is the room's after a restart, and is not offered again.
        var kai = TrackControl.Instance.m_BaseControl.VisibleDatas.Select(f => f.NuvaObject)
            .Single(o => o.NuvaSave.My_CharacterData.UNIQUE_ID == created[^1]);
        TrackGame.DragCharacter(game, kai, new Vector2(game.Camera.Node.Position.X - 4f, 1.5f), settleSeconds: 2.5f);
        GameContent.Closing(game.World);
        new RoomGame(game.StoreTexts()).Open(PrincessRoom.SceneIndex);
        Assert.Contains(SaveManager.LoadFromFile(SaveManager.RoomKey(1)!), r => r.My_CharacterData.UNIQUE_ID == created[^1]);
        Assert.DoesNotContain(Offered(), r => r.My_CharacterData.UNIQUE_ID == created[^1]);
    }
}
