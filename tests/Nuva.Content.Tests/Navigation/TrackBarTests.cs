/*
 * Tests the character track on the princess room's bar through TrackGame, which fills it with
 * numbered characters: unique IDs from 501, object IDs from 9000, six to a page. A test opens the
 * track, drags characters or the bar, and steps the host until the movement has settled. The
 * result is then compared in several places that have to agree: the row standing on the bar, the
 * page records in Track.Characters, and in some tests the store, read directly or by a second
 * game. Residents are the characters that stand in the room and not on the bar.
 */
using System.Numerics;
using Nuva.Content.Characters;
using Nuva.Content.Scenes;
using Nuva.Content.Tests.Rooms;
using Nuva.Game;
using Nuva.Platform.Storage;
using Nuva.Platform.UI;

namespace Nuva.Content.Tests.Navigation;

/// <summary>The track in the princess room: opening, the row on the bar, page swaps, carrying characters on and off, closing.</summary>
public class TrackBarTests
{
    [Fact]
    public void Opening_lowers_the_camera_fades_the_menu_in_and_walks_the_first_page_into_a_centred_row()
    {
        var t = new TrackGame(8);
        Assert.Empty(t.Row());
        t.Track.SetTrack(true);
        // The track is locked from the call itself; the bar is seen locked half a second later.
        // Both have to be free again once the row stands, or no finger could use it.
        Assert.True(t.Track.LOCK);
        t.Game.Host.StepSeconds(0.5f, TrackGame.Frame);
        Assert.True(t.Bar.LOCK);
        t.Game.Host.StepSeconds(3f, TrackGame.Frame);

        Assert.False(t.Bar.LOCK);
        Assert.False(t.Track.LOCK);
        // The camera goes down by CameraDrop from its room height, and closing the track has to
        // bring it back.
        Assert.Equal(CameraController.RoomCameraY - CharacterTrack.CameraDrop, t.Game.Camera.Node.Position.Y, 4);
        Assert.Equal(1f, t.Track.MenuTrack!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(0f, t.Track.OpenTrack!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(t.Track.MenuTrack.GetComponent<CanvasGroup>()!.Interactable);
        Assert.Equal([501, 502, 503, 504, 505, 506], t.RowUniques());
        float cx = t.Game.Camera.Node.Position.X;
        var row = t.Row();
        for (int i = 0; i < row.Count; i++)
        {
            // Places are 3.5 apart and centred on the camera. Six characters span 5 × 3.5 = 17.5,
            // so the first stands 8.75 to the left and the last 8.75 to the right.
            Assert.Equal(cx - 8.75f + 3.5f * i, row[i].Node.Position.X, 2);
            Assert.Equal(TrackScene.StandY, row[i].Node.Position.Y, 2);
            Assert.True(TrackGame.OnTheBar(row[i]));
            Assert.Equal(0f, row[i].Node.Rotation);
        }
        Assert.Equal(6, t.Characters().Count(TrackGame.OnTheBar));
        Assert.NotEqual(0, row[0].NuvaSave.ObjectID);
    }

    [Fact]
    public void Dragging_the_bar_left_brings_the_next_page_in_and_right_brings_the_first_back()
    {
        var t = new TrackGame(8);
        // Counted before the track opens, so the totals below show how many objects a page adds or
        // removes.
        int residents = t.Characters().Count;
        t.Open();
        float range = t.Bar.OffsetRange;
        Assert.Equal(t.Game.Camera.CamWidth * 0.25f, range, 3);

        // 0.8 of the range is past the half that a swap needs; a drag to the left goes to the
        // following page.
        t.DragBar(-range * 0.8f, settleSeconds: 3f);
        Assert.Equal(1, t.Track.CurrentActiveGroup);
        Assert.Equal([507, 508], t.RowUniques());
        // The six objects of the first page are gone and two have come, so pages do not pile up in
        // the world.
        Assert.Equal(residents + 2, t.Characters().Count);
        Assert.Equal(0f, t.Bar.PositionOffset);
        Assert.False(t.Track.LOCK);
        float cx = t.Game.Camera.Node.Position.X;
        // Two characters 3.5 apart stand 1.75 to either side of the centre.
        Assert.Equal(cx - 1.75f, t.Row()[0].Node.Position.X, 2);

        // No page beyond the last: the bar springs back.
        t.DragBar(-range * 0.8f, settleSeconds: 1f);
        Assert.Equal(1, t.Track.CurrentActiveGroup);
        Assert.Equal(0f, t.Bar.PositionOffset);

        t.DragBar(range * 0.8f, settleSeconds: 3f);
        Assert.Equal(0, t.Track.CurrentActiveGroup);
        Assert.Equal([501, 502, 503, 504, 505, 506], t.RowUniques());
        Assert.Equal(residents + 6, t.Characters().Count);
    }

    [Fact]
    public void The_open_tab_the_sort_buttons_and_the_close_button_work_with_a_finger()
    {
        var t = new TrackGame(8);
        t.Tap(t.Track.OpenTrack!.FindChild("Open")!);
        t.Game.Host.StepSeconds(3.5f, TrackGame.Frame);
        Assert.Equal(6, t.Row().Count);

        // The girls' button: the round heads only, on the one page the bar can reach.
        t.Tap(t.Track.SortButtons[CharacterTrack.RoundHeadFirst.Method]!.Node);
        t.Game.Host.StepSeconds(1f, TrackGame.Frame);
        // The even numbers are the round heads, taken from both pages into one row of four.
        Assert.Equal([502, 504, 506, 508], t.RowUniques());
        // The second page stays in the list but is inactive, so a drag cannot reach it.
        Assert.Equal([true, false], t.Track.PageActive);
        Assert.Same(t.Track.Selected, t.Track.SortButtons[CharacterTrack.RoundHeadFirst.Method]!.Sprite);
        Assert.Same(t.Track.Unselected, t.Track.SortButtons[CharacterTrack.InteractionSort.Method]!.Sprite);

        t.Tap(t.Track.SortButtons[CharacterTrack.SquareHeadFirst.Method]!.Node);
        t.Game.Host.StepSeconds(1f, TrackGame.Frame);
        Assert.Equal([501, 503, 505, 507], t.RowUniques());

        t.Tap(t.Track.MenuTrack!.FindChild("Close")!);
        t.Game.Host.StepSeconds(2f, TrackGame.Frame);
        Assert.Equal(CameraController.RoomCameraY, t.Game.Camera.Node.Position.Y, 4);
        Assert.False(t.Track.MenuTrack.GetComponent<CanvasGroup>()!.Interactable);
    }

    [Fact]
    public void A_drag_stops_at_the_range_and_letting_go_at_half_of_it_springs_back_in_half_a_second()
    {
        var t = new TrackGame(8).Open();
        float range = t.Bar.OffsetRange;
        // Calls the bar's touch methods directly, without a finger, so that the offset can be set
        // exactly.
        t.Bar.OnTouch(Vector3.Zero);
        t.Bar.PositionChange(new Vector3(range * 3f, 0f, 0f));
        // Three times the range is asked for and one range is given.
        Assert.Equal(range, t.Bar.PositionOffset);
        // Exactly half is the edge case: it springs back, so a swap needs more than half.
        t.Bar.PositionOffset = 0.5f * range;
        t.Bar.DeTouch();
        t.Game.Host.StepSeconds(0.25f, TrackGame.Frame);
        // Halfway through the half second, the offset must be moving and not yet home; the wide
        // bounds leave the shape of the curve open.
        Assert.InRange(t.Bar.PositionOffset, 0.1f * range, 0.4f * range);
        t.Game.Host.StepSeconds(0.3f, TrackGame.Frame);
        Assert.Equal(0f, t.Bar.PositionOffset);
        Assert.Equal(0, t.Track.CurrentActiveGroup);
    }

    [Fact]
    public void A_character_taken_into_the_room_leaves_the_page_and_one_dropped_on_the_bar_joins_it()
    {
        var t = new TrackGame(4).Open();
        var taken = t.Row()[1];
        // The target is above the bar and inside the room, so the character is let go of as a
        // resident.
        t.DragCharacter(taken, new Vector2(t.Game.Camera.Node.Position.X - 6f, 1.5f), settleSeconds: 2.5f);
        Assert.False(TrackGame.OnTheBar(taken));
        // The record has to leave the page together with the object; a record left behind would
        // offer the character twice.
        Assert.Equal([501, 503, 504], t.Track.Characters[0].Select(r => r.My_CharacterData.UNIQUE_ID).ToArray());
        Assert.Equal([501, 503, 504], t.RowUniques());

        // Three characters span 3.5 to either side of the centre, so a drop 8 to the right lies
        // beyond the row, and 502 joins at its end instead of at its old place.
        t.DragCharacter(taken, new Vector2(t.Game.Camera.Node.Position.X + 8f, TrackScene.StandY + 0.3f), settleSeconds: 2.5f);
        Assert.True(TrackGame.OnTheBar(taken));
        Assert.Equal([501, 503, 504, 502], t.RowUniques());
        Assert.Equal([501, 503, 504, 502], t.Track.Characters[0].Select(r => r.My_CharacterData.UNIQUE_ID).ToArray());
    }

    [Fact]
    public void A_resident_carried_onto_the_bar_is_kept_on_the_track_and_out_of_the_room_even_if_the_game_stops_there()
    {
        var t = new TrackGame(2).Open();
        // The princess room has residents of its own; the first one that is not on the bar will
        // do.
        var resident = t.Characters().First(c => !TrackGame.OnTheBar(c));
        int unique = resident.NuvaSave.My_CharacterData.UNIQUE_ID;
        t.DragCharacter(resident, new Vector2(t.Game.Camera.Node.Position.X + 6f, TrackScene.StandY + 0.3f), settleSeconds: 2.5f);
        Assert.True(TrackGame.OnTheBar(resident));

        // The game stops without leaving the room: a new session starts from what the store holds.
        var again = new RoomGame(t.Game.StoreTexts()).Open(1);
        // SaveManager now reads the store of the second game, so this is what a restart would find
        // in the room's entry.
        Assert.DoesNotContain(SaveManager.LoadFromFile(SaveManager.RoomKey(1)!), r => r.My_CharacterData.UNIQUE_ID == unique);
        Assert.Single(SaveManager.LoadTrackData().SelectMany(p => p), r => r.My_CharacterData.UNIQUE_ID == unique);
        Assert.DoesNotContain(again.Objects(), o => o.NuvaSave.My_CharacterData.UNIQUE_ID == unique);
        Assert.Single(CharacterTrack.Instance!.Characters.SelectMany(p => p), r => r.My_CharacterData.UNIQUE_ID == unique);
    }

    [Fact]
    public void Taking_the_last_character_off_the_first_page_slides_in_the_page_that_now_comes_first()
    {
        var t = new TrackGame(7).Open();
        // Put six of page 0 into the room, one after the other; the seventh waits on page 1.
        for (int i = 0; i < 6; i++)
        {
            // The row closes up after each removal, so index 0 is a different character each time.
            var c = t.Row()[0];
            // The drops go to 10, 7, 4 and 1 left of the camera, and the last two use the first
            // two places again.
            t.DragCharacter(c, new Vector2(t.Game.Camera.Node.Position.X - 10f + 3f * (i % 4), 1.5f), settleSeconds: 2.5f);
            Assert.False(TrackGame.OnTheBar(c));
        }
        t.Game.Host.StepSeconds(2f, TrackGame.Frame);
        // The emptied page is removed from the list, so the seventh character's page moves from
        // index 1 to 0 and is brought in.
        Assert.Single(t.Track.Characters);
        Assert.Equal([507], t.RowUniques());
        Assert.False(t.Track.LOCK);
    }

    [Fact]
    public void Closing_sends_the_left_half_out_to_the_left_and_the_rest_to_the_right_and_raises_the_camera()
    {
        var t = new TrackGame(5).Open();
        float cx = t.Game.Camera.Node.Position.X;
        float h = t.Game.Camera.Width_Half;
        t.Track.SetTrack(false);
        t.Game.Host.StepSeconds(3.5f, TrackGame.Frame);
        var xs = t.Row().Select(o => o.Node.Position.X).ToArray();
        Assert.Equal(5, xs.Length);
        // With five in the row, 5 / 2 = 2 go left and the remaining 3 go right. They stop 2 units
        // outside the view, which is half the camera's width from its centre.
        Assert.Equal(2, xs.Count(x => Math.Abs(x - (cx - h - 2f)) < 0.01f));
        Assert.Equal(3, xs.Count(x => Math.Abs(x - (cx + h + 2f)) < 0.01f));
        Assert.Equal(CameraController.RoomCameraY, t.Game.Camera.Node.Position.Y, 4);
        Assert.Equal(1f, t.Track.OpenTrack!.GetComponent<CanvasGroup>()!.Alpha);
        Assert.False(t.Bar.m_BaseControl!.IgnoreLimit);
    }

    [Fact]
    public void A_held_purse_rides_with_its_character_and_goes_back_into_the_track_records_on_a_page_swap()
    {
        // A record attached to the left hand of character 9001, who is on the first page.
        var purse = new ObjectSaveData { ObjectID = 9900, PrefabID = 2, Attaching = true, ParentObjectID = 9001, ParentBaseID = CharacterTemplates.LeftHandBaseID };
        var t = new TrackGame(8, purse).Open();
        // While its holder is on the bar the purse is a live object, and its record is out of
        // TrackProps. The swap below turns it back into a record, so it exists in one form at a
        // time.
        Assert.Empty(t.Track.TrackProps);
        var holder = t.Row().Single(o => o.NuvaSave.ObjectID == 9001);
        var held = t.Game.Objects().Single(o => o.NuvaSave.ObjectID == 9900);
        var hand = held.GetNuvaFunction<FindControl>()!.CurrentAttachment;
        Assert.NotNull(hand);
        Assert.Same(holder, hand!.NuvaObject);

        t.DragBar(-t.Bar.OffsetRange * 0.8f, settleSeconds: 3f);
        Assert.Equal([9900], t.Track.TrackProps.Select(r => r.ObjectID).ToArray());
        Assert.Equal(9001, t.Track.TrackProps[0].ParentObjectID);
        Assert.DoesNotContain(t.Game.Objects(), o => o.NuvaSave.ObjectID == 9900 && !o.Node.IsDestroyed);
    }

    /// <summary>A finger on a character of the page sliding away, early in the slide and late, pressed and dragged up into the room.</summary>
    [Theory]
    [InlineData(0.12f)]
    [InlineData(0.6f)]
    public void A_character_of_the_page_sliding_away_cannot_be_taken_and_stays_on_its_page(float after)
    {
        var t = new TrackGame(8).Open();
        var host = t.Game.Host;
        var leaving = t.Row()[2];
        int unique = leaving.NuvaSave.My_CharacterData.UNIQUE_ID;
        // No settling time, so the page is still sliding when the finger comes down.
        t.DragBar(-t.Bar.OffsetRange * 0.8f, settleSeconds: 0f);
        host.StepSeconds(after, TrackGame.Frame);
        var grip = RoomGame.XY(leaving.Node.Position) + new Vector2(0f, 1.6f);
        host.PressWorld(1, grip);
        host.Step(TrackGame.Frame);
        for (int i = 1; i <= 10; i++)
        {
            host.MoveWorld(1, grip + new Vector2(0f, 0.3f * i));
            host.Step(TrackGame.Frame);
        }
        // The character must still exist here, or the refusal to be selected would prove nothing.
        Assert.False(leaving.IsDestroyed);
        Assert.False(leaving.GetNuvaFunction<SelectionControl>()!.Selected);
        host.ReleaseWorld(1, grip + new Vector2(0f, 3f));
        host.StepSeconds(3f, TrackGame.Frame);

        Assert.Equal([507, 508], t.RowUniques());
        // Its record is back on the first page, while its object has gone with the slide.
        Assert.Contains(t.Track.Characters[0], r => r.My_CharacterData.UNIQUE_ID == unique);
        Assert.DoesNotContain(t.Characters(), c => c.NuvaSave.My_CharacterData.UNIQUE_ID == unique);
        // The refused press must not leave a finger marked as holding something.
        Assert.DoesNotContain(InputManager.Instance!.Touches.Values, f => f.InSelection);
    }

    [Fact]
    public void What_the_track_brings_in_or_sends_away_is_never_saved_with_the_room_at_any_frame()
    {
        var purse = new ObjectSaveData { ObjectID = 9900, PrefabID = 2, Attaching = true, ParentObjectID = 9007, ParentBaseID = CharacterTemplates.LeftHandBaseID };
        var t = new TrackGame(8, purse);
        var host = t.Game.Host;
        // The object IDs of the eight characters and the purse, none of which may be saveable as
        // part of the room.
        var theTrack = new HashSet<int>(Enumerable.Range(9000, 8).Append(9900));
        void Frames(float seconds)
        {
            // Checks after every single step, since a wrong state that lasts one frame could be
            // caught by a save at that moment.
            for (float s = 0f; s < seconds; s += TrackGame.Frame)
            {
                host.Step(TrackGame.Frame);
                var inRoom = t.Game.Objects().Where(o => !o.Node.IsDestroyed && SaveManager.IsSaveable(o)).Select(o => o.NuvaSave.ObjectID);
                Assert.DoesNotContain(inRoom, theTrack.Contains);
            }
        }

        t.Track.SetTrack(true);
        Frames(3.5f);
        // The settling is left to Frames, so the slide itself is checked.
        t.DragBar(-t.Bar.OffsetRange * 0.8f, settleSeconds: 0f);
        Frames(3f);
        Assert.Equal([507, 508], t.RowUniques());
        // The purse's holder, 9007, is on the second page, so the purse has to have arrived with
        // it; without this the checks could pass with no purse there.
        Assert.Contains(t.Game.Objects(), o => o.NuvaSave.ObjectID == 9900 && !o.Node.IsDestroyed);
        t.Track.SortCharacters(3);
        Frames(3f);
        t.Track.SetTrack(false);
        Frames(3f);

        // A resident put on the bar is the track's from the moment it lands, while it still walks to its place.
        t.Track.SetTrack(true);
        Frames(3.5f);
        var resident = t.Characters().First(c => !TrackGame.OnTheBar(c));
        t.DragCharacter(resident, new Vector2(t.Game.Camera.Node.Position.X + 6f, TrackScene.StandY + 0.3f), settleSeconds: 0f);
        // Attached to the bar in the same moment it was dropped, which is what takes it out of the
        // room's save.
        Assert.Same(t.Bar.m_BaseControl, RoomGame.Finder(resident).CurrentAttachment);
        Assert.False(SaveManager.IsSaveable(resident));
    }

    [Fact]
    public void A_prop_dropped_onto_a_track_character_or_moved_to_another_is_in_the_store_within_seconds_once()
    {
        const int Apple = 100232;
        var t = new TrackGame(2).Open();
        var store = t.Game.Host.Preferences;
        // Reads an entry as it was written to the store, so the test sees saved data and not the
        // live objects.
        List<ObjectSaveData> Entry(string suffix) => JsonRecords.FromJson<ObjDataRoot<ObjectSaveData>>(store.GetString(SaveManager.Key(suffix))).objects;
        BaseControl Hand(NuvaObject c) => c.GetNuvaFunctions<BaseControl>().Single(b => b.BaseID == CharacterTemplates.RightHandBaseID);
        var apple = t.Game.Object(Apple);

        // The first round brings the apple from the room to a track character, the second from
        // that character to the other one.
        foreach (var holder in new[] { t.Row()[0], t.Row()[1] })
        {
            t.Game.Drag(apple, RoomGame.XY(Hand(holder).Node.Position), settleSeconds: 0f);
            Assert.Same(Hand(holder), RoomGame.Finder(apple).CurrentAttachment);
            // The autosave's time, no more: nothing else happens on the track (no row change, no swap, no leaving).
            t.Game.Host.StepSeconds(2.5f, TrackGame.Frame);
            // The prop has to change entries as a whole: gone from the room's and in the track's
            // once, or a restart would lose it or make two.
            Assert.DoesNotContain(Entry(SaveManager.Gongzhufang), r => r.ObjectID == Apple);
            var riding = Assert.Single(Entry(SaveManager.TrackPropsEntry), r => r.ObjectID == Apple);
            // The parent IDs must name the present holder; in the second round a stale record
            // would still name the first.
            Assert.Equal((true, holder.NuvaSave.ObjectID, CharacterTemplates.RightHandBaseID), (riding.Attaching, riding.ParentObjectID, riding.ParentBaseID));
        }

        // Taken off into the room again, it is the room's once more, and no longer the track's.
        t.Game.Drag(apple, new Vector2(t.Game.Camera.Node.Position.X - 4f, 0.5f), settleSeconds: 0f);
        t.Game.Host.StepSeconds(2.5f, TrackGame.Frame);
        Assert.Single(Entry(SaveManager.Gongzhufang), r => r.ObjectID == Apple);
        Assert.DoesNotContain(Entry(SaveManager.TrackPropsEntry), r => r.ObjectID == Apple);
    }

    [Fact]
    public void Two_characters_taken_off_the_bar_at_once_leave_the_page_both()
    {
        var t = new TrackGame(4).Open();
        var host = t.Game.Host;
        var taken = t.Row().Take(2).ToList();
        var grips = taken.Select(c => RoomGame.XY(c.Node.Position) + new Vector2(0f, 1.6f)).ToList();
        // Both fingers go down before a frame is stepped, so the two grips start in the same
        // frame.
        for (int f = 0; f < 2; f++) host.PressWorld(f + 1, grips[f]);
        host.StepFrames(12, TrackGame.Frame);
        Assert.All(taken, c => Assert.True(c.GetNuvaFunction<SelectionControl>()!.Selected));
        // Fifteen steps of 0.3 carry both up by 4.5, which is where the fingers are then lifted.
        for (int i = 1; i <= 15; i++)
        {
            for (int f = 0; f < 2; f++) host.MoveWorld(f + 1, grips[f] + new Vector2(0f, 0.3f * i));
            host.Step(TrackGame.Frame);
        }
        for (int f = 0; f < 2; f++) host.ReleaseWorld(f + 1, grips[f] + new Vector2(0f, 4.5f));
        host.StepSeconds(3f, TrackGame.Frame);

        Assert.Equal([503, 504], t.RowUniques());
        Assert.Equal([503, 504], t.Track.Characters.SelectMany(p => p).Select(r => r.My_CharacterData.UNIQUE_ID).Order().ToArray());
        var again = new RoomGame(t.Game.StoreTexts()).Open(1);
        // Both are found in the room after a restart, one object for each of the two IDs.
        Assert.Equal(2, again.Objects().Count(o => o.NuvaSave.My_CharacterData.UNIQUE_ID is 501 or 502));
        Assert.DoesNotContain(CharacterTrack.Instance!.Characters.SelectMany(p => p), r => r.My_CharacterData.UNIQUE_ID is 501 or 502);
    }

    [Fact]
    public void A_refused_swap_keeps_a_character_the_sort_would_page_away_on_the_page_it_stands_on_once()
    {
        var t = new TrackGame(4).Open();
        var resident = t.Characters().First(c => !TrackGame.OnTheBar(c));
        int unique = resident.NuvaSave.My_CharacterData.UNIQUE_ID;
        // The sort whose category the resident is not in: its page keeps it only because it was dropped there.
        bool round = resident.NuvaSave.My_CharacterData.ID_tou == "tou2";
        // Sort 3 keeps the square heads and sort 2 the round ones, so the choice is the one that
        // leaves the resident out.
        t.Track.SortCharacters(round ? 3 : 2);
        t.Game.Host.StepSeconds(1f, TrackGame.Frame);
        int[] members = round ? [501, 503] : [502, 504];
        Assert.Equal(members, t.RowUniques());

        t.DragCharacter(resident, new Vector2(t.Game.Camera.Node.Position.X + 6f, TrackScene.StandY + 0.3f), settleSeconds: 2.5f);
        // The four characters make one reachable page, so the drag finds no next page and is
        // refused.
        t.DragBar(-t.Bar.OffsetRange * 0.8f);
        Assert.Equal(0, t.Track.CurrentActiveGroup);
        Assert.Contains(unique, t.RowUniques());
        t.Game.Host.StepSeconds(3f, TrackGame.Frame);
        // The row changes again: the page is still the row, and the resident is on it once.
        float cx = t.Game.Camera.Node.Position.X;
        // Takes out the character nearest the centre, but not the resident, to force the row and
        // its records to be written again.
        t.DragCharacter(t.Row().Where(c => c != resident).MinBy(c => Math.Abs(c.Node.Position.X - cx))!, new Vector2(cx - 4f, 1.5f), settleSeconds: 2.5f);
        var records = t.Track.Characters.SelectMany(p => p).Select(r => r.My_CharacterData.UNIQUE_ID).ToList();
        Assert.Single(records, u => u == unique);
        // The page's records and the row must name the same characters; the order is left out of
        // the comparison.
        Assert.Equal(t.RowUniques().Order(), t.Track.Characters[0].Select(r => r.My_CharacterData.UNIQUE_ID).Order());
    }
}
