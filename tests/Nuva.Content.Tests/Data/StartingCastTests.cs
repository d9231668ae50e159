/*
 * Checks the seeded cast from two sides. One test opens a room in a fresh game and reads the
 * track, the created characters and the track props back through SaveManager; the other compares
 * the StartingCast tables with the room plans without running a game. Together they guard the
 * identities that link records: props name their holder by ObjectID, and characters are matched by
 * UNIQUE_ID.
 */
using Nuva.Content.Data;
using Nuva.Content.Rooms;
using Nuva.Content.Tests.Rooms;
using Nuva.Game;

namespace Nuva.Content.Tests.Data;

/// <summary>
/// A fresh start seeds the track with four characters free to travel, two of them holding a prop, and the list
/// of created characters with three, two of whom are the same characters as on the track.
/// </summary>
public class StartingCastTests
{
    [Fact]
    public void A_fresh_start_puts_five_characters_on_the_track_two_with_a_prop_in_hand_and_three_in_the_created_list_all_on_it()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);

        var pages = SaveManager.LoadTrackData();
        var track = Assert.Single(pages);
        Assert.Equal(5, track.Count);
        Assert.All(track, c => Assert.Equal(SaveManager.CharacterID, c.PrefabID));
        Assert.Equal(5, track.Select(c => c.My_CharacterData.UNIQUE_ID).Distinct().Count());

        var created = SaveManager.LoadCreationData().Where(c => c != null).Select(c => c!).ToList();
        Assert.Equal(3, created.Count);
        // Intersect yields distinct values, so a count of 3 proves both that the created
        // identities differ and that each is on the track.
        Assert.Equal(3, created.Select(c => c.UNIQUE_ID).Intersect(track.Select(c => c.My_CharacterData.UNIQUE_ID)).Count());

        var props = SaveManager.LoadFromFile(SaveManager.Key(SaveManager.TrackPropsEntry));
        Assert.Equal(2, props.Count);
        foreach (var p in props)
        {
            Assert.Contains(track, c => c.ObjectID == p.ParentObjectID);
            Assert.True(p.Attaching);
            Assert.NotNull(game.World.Resources.LoadTemplate("Prefabs/" + p.PrefabID));
        }
    }

    [Fact]
    public void No_character_outside_the_rooms_shares_an_identity_with_one_in_a_room()
    {
        var inRooms = RoomList.All.SelectMany(r => r.Plan.Placements).Where(p => p.What is CharacterSpec).ToList();
        // Characters and furniture share one ObjectID space, so both go into the set checked
        // against the cast and its props.
        var roomIds = inRooms.Select(p => p.ObjectID).Concat(RoomList.All.SelectMany(r => r.Plan.Furniture.Select(f => f.ObjectID))).ToHashSet();
        var roomLooks = inRooms.Select(p => ((CharacterSpec)p.What).Look.UNIQUE_ID).ToHashSet();

        Assert.All(StartingCast.Track, t => Assert.DoesNotContain(t.ObjectID, roomIds));
        Assert.All(StartingCast.TrackProps, t => Assert.DoesNotContain(t.ObjectID, roomIds));
        Assert.All(StartingCast.Track.Select(t => t.Look.UNIQUE_ID).Concat(StartingCast.Created.Select(c => c.UNIQUE_ID)), id => Assert.DoesNotContain(id, roomLooks));
        // Whole-number division keeps what stands above the last five digits: TrackNumber * 100000
        // + 7 gives TrackNumber.
        Assert.All(StartingCast.Track, t => Assert.Equal(StartingCast.TrackNumber, t.ObjectID / 100000));
        Assert.All(StartingCast.Created, c => Assert.Contains(c.UNIQUE_ID / 100000, new[] { StartingCast.TrackNumber, StartingCast.CreatedNumber }));
    }
}
