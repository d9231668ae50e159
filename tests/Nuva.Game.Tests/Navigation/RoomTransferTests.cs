/*
 * Checks how saved characters and props are shared out between the room entries and the track.
 * Entering a room lists the other rooms' characters, with what they carry, on the track as well,
 * while their own rooms keep them; TrimData on leaving then settles each record in one place. The
 * tests follow that order: Start sets up the rooms, AddDataFromOtherScene enters, a visit changes
 * the entries or the track, and leaving trims. Results are compared as ordered lists of ids, so a
 * changed position counts as a difference.
 */
using System.Numerics;
using static Nuva.Game.Tests.Navigation.TrackWorld;

namespace Nuva.Game.Tests.Navigation;

/// <summary>
/// Characters and their props moving between three rooms by way of the track: what the rooms' entries and the
/// track hold after a room is entered and left. Room 1 holds Ann (1001) with a hat (1101) and a table (1201);
/// room 2 holds Ben (2001) and a ball (2101); room 3 holds Cat (3001) with a hat (3101) carrying a bow (3102),
/// then a lamp (3201). Fay (9001) is free, on the track, with a bag (9101).
/// </summary>
public class RoomTransferTests
{
    /// <summary>
    /// Each use calls the helper again, so the character saved on leaving is set up separately from
    /// the one in the starting entry; the two are matched by their ids.
    /// </summary>
    private static ObjectSaveData Ann => Character(1001, 1);
    private static ObjectSaveData Ben => Character(2001, 2);
    private static ObjectSaveData Cat => Character(3001, 3, "tou2");
    private static ObjectSaveData Fay => Character(9001, 9, "tou2");

    private static TrackWorld Start()
    {
        var w = new TrackWorld();
        w.SetRoom(1, Ann, Prop(1101, 1001), Prop(1201));
        w.SetRoom(2, Ben, Prop(2101));
        // The bow's parent is the hat, and the hat's parent is Cat. Collecting what she carries
        // therefore has to follow the chain, not just look for props with her own id as parent.
        w.SetRoom(3, Cat, Prop(3101, 3001), Prop(3102, 3101), Prop(3201));
        w.SetPages([Fay]);
        w.Track.TrackProps = [Prop(9101, 9001)];
        return w;
    }

    /// <summary>Leaving room 2: its objects (all but what rides on the track) were saved first.</summary>
    private static void Leave(TrackWorld w, int room, params ObjectSaveData[] saved)
    {
        // The saved list replaces the room's entry and must be in place before the trim, which
        // weighs that entry against the track.
        w.SetRoom(room, saved);
        w.Track.TrimData(room);
    }

    /// <summary>
    /// Finds the record without removing it, so until the trim the character is both on the track
    /// and in the list it is passed to. Single throws if the character is missing or listed twice.
    /// </summary>
    private static ObjectSaveData Take(TrackWorld w, int uniqueId) => w.TrackCharacters().Single(r => r.My_CharacterData.UNIQUE_ID == uniqueId);

    [Fact]
    public void Entering_a_room_puts_the_other_rooms_characters_on_the_first_page_with_every_prop_they_carry()
    {
        var w = Start();
        w.Track.AddDataFromOtherScene(2);
        // Fay was there already and stays first; then room 1's Ann and room 3's Cat follow. Ben is
        // left out because his room is the one being entered.
        Assert.Equal([9, 1, 3], Uniques(w.Track.Characters[0]));
        Assert.Equal([9101, 1101, 3101, 3102], Ids(w.Track.TrackProps));
        // The other rooms' entries are untouched by the visit, so for now Ann, Cat and what they
        // carry are listed twice. The trim on leaving depends on this to know where they belong.
        Assert.Equal([1001, 1101, 1201], Ids(w.Room(1)));
        Assert.Equal([3001, 3101, 3102, 3201], Ids(w.Room(3)));
    }

    public static TheoryData<string, Action<TrackWorld>, int[], int[], int[], int[], int[]> Visits => new()
    {
        // what happened in room 2; then room 1, 2, 3, the track's characters, the track's props
        {
            "nothing: the borrowed hats go back to the end of their rooms",
            w => Leave(w, 2, Ben, Prop(2101)),
            [1001, 1201, 1101], [2001, 2101], [3001, 3201, 3101, 3102], [9], [9101]
        },
        {
            "Ann carried into room 2 with her hat",
            w => Leave(w, 2, Ben, Prop(2101), Take(w, 1), Prop(1101, 1001)),
            [1201], [2001, 2101, 1001, 1101], [3001, 3201, 3101, 3102], [9], [9101]
        },
        {
            "the ball put on Cat while she stood on the track",
            w =>
            {
                // The ball's new parent is Cat, who goes home to room 3. It follows her there,
                // behind the hat and bow, even though it came from room 2.
                w.Track.TrackProps.Add(Prop(2101, 3001, baseId: 2));
                Leave(w, 2, Ben);
            },
            [1001, 1201, 1101], [2001], [3001, 3201, 3101, 3102, 2101], [9], [9101]
        },
        {
            "the ball put on Fay, and room 2's entry still listing it",
            w =>
            {
                // The trim is called without saving the room first, so room 2 still lists the ball
                // that the track now holds too. The room's copy has to go, and the ball stays with
                // Fay on the track.
                w.Track.TrackProps.Add(Prop(2101, 9001, baseId: 2));
                w.Track.TrimData(2);
            },
            [1001, 1201, 1101], [2001], [3001, 3201, 3101, 3102], [9], [9101, 2101]
        },
        {
            "Ben carried out of room 2 onto the track",
            w =>
            {
                // Ben is in no room once room 2 is saved without him, so he stays on the track.
                // Ann and Cat are still listed in their own rooms and leave it.
                w.Track.Characters[0].Add(Ben);
                Leave(w, 2, Prop(2101));
            },
            [1001, 1201, 1101], [2101], [3001, 3201, 3101, 3102], [9, 2], [9101]
        },
        {
            "Fay carried into room 2 with her bag",
            w => Leave(w, 2, Ben, Prop(2101), Take(w, 9), Prop(9101, 9001)),
            [1001, 1201, 1101], [2001, 2101, 9001, 9101], [3001, 3201, 3101, 3102], [], []
        },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void After_a_visit_every_character_has_one_place_and_its_props_are_with_it(string name, Action<TrackWorld> visit,
        int[] room1, int[] room2, int[] room3, int[] track, int[] props)
    {
        var w = Start();
        w.Track.AddDataFromOtherScene(2);
        visit(w);
        // The whole list is compared in order. Borrowed props are put back at the end, so room 1
        // changes from 1001, 1101, 1201 to 1001, 1201, 1101 even when nothing was done.
        Assert.True(room1.SequenceEqual(Ids(w.Room(1))), $"{name}: room 1 holds {string.Join(",", Ids(w.Room(1)))}");
        Assert.True(room2.SequenceEqual(Ids(w.Room(2))), $"{name}: room 2 holds {string.Join(",", Ids(w.Room(2)))}");
        Assert.True(room3.SequenceEqual(Ids(w.Room(3))), $"{name}: room 3 holds {string.Join(",", Ids(w.Room(3)))}");
        Assert.True(track.SequenceEqual(Uniques(w.TrackCharacters())), $"{name}: the track holds {string.Join(",", Uniques(w.TrackCharacters()))}");
        Assert.True(props.SequenceEqual(Ids(w.Track.TrackProps)), $"{name}: the track's props are {string.Join(",", Ids(w.Track.TrackProps))}");
    }

    [Theory]
    [InlineData(4)]
    [InlineData(-1)]
    public void Leaving_the_character_screen_or_the_island_rewrites_the_rooms_without_moving_anything(int scene)
    {
        var w = Start();
        // No room was entered before, so nothing is on loan. The hats keep their places in the
        // middle of the lists instead of moving to the end.
        w.Track.TrimData(scene);
        Assert.Equal([1001, 1101, 1201], Ids(w.Room(1)));
        Assert.Equal([2001, 2101], Ids(w.Room(2)));
        Assert.Equal([3001, 3101, 3102, 3201], Ids(w.Room(3)));
        Assert.Equal([9], Uniques(w.TrackCharacters()));
        Assert.Equal([9101], Ids(w.Track.TrackProps));
    }

    [Fact]
    public void A_character_both_in_a_room_and_on_the_track_leaves_the_track()
    {
        var w = Start();
        // Ann is now in room 1 and on the track at once. The room wins, and her hat stays there
        // with her.
        w.Track.Characters[0].Add(Character(1001, 1));
        w.Track.TrimData(-1);
        Assert.Equal([9], Uniques(w.TrackCharacters()));
        Assert.Equal([1001, 1101, 1201], Ids(w.Room(1)));
    }

    [Fact]
    public void A_prop_taken_off_a_track_character_into_the_room_stays_in_the_room()
    {
        var w = Start();
        w.Track.AddDataFromOtherScene(2);
        // The track collected Fay's bag while it rode on her; then the bag was put down on room 2's floor.
        var bag = w.Track.TrackProps[0];
        // Gives the record a live object in the scene, away from Fay, as it would have after being
        // put down.
        w.Fixture.Prop(bag, new Vector2(3f, 1f), "Bag");
        // Clearing the parent and the attached flag makes the bag a loose prop. With Fay still as
        // its parent it would count as carried and belong with her on the track.
        bag.ParentObjectID = 0;
        bag.Attaching = false;
        Leave(w, 2, Ben, Prop(2101), bag);
        Assert.Equal([2001, 2101, 9101], Ids(w.Room(2)));
        Assert.DoesNotContain(9101, Ids(w.Track.TrackProps));
    }
}
