/*
 * Drives the strip of twenty character cells in a headless game and checks where it comes to rest,
 * which cell answers a tap, and what the editor writes when it is left. Each test builds its own
 * CharacterScreen, moves the strip by setting its velocity and position or with a simulated
 * finger, then steps frames until the controller reacts. Cell i is in the middle when the
 * normalized position is i / 19. In a cell, child 0 is the button of an empty slot and child 1 the
 * button of a filled one. Tests about saving hand one game's stored texts to a second screen, so
 * they see what a new visit would load.
 */
using System.Numerics;
using Nuva.Content.Art.Ui;
using Nuva.Game;
using Nuva.Platform.Host;
using Nuva.Platform.Storage;
using Nuva.Platform.UI;

namespace Nuva.Content.Tests.Creation;

/// <summary>The strip of created characters: its snapping, its slots, its locks, and leaving the editor.</summary>
public class CharacterSelectionTests
{
    /// <summary>
    /// Compares characters as JSON text, so one assertion covers every serialized field and
    /// separate instances with the same values count as equal.
    /// </summary>
    private static string Look(CharacterData d) => JsonRecords.ToJson(d);

    /// <summary>
    /// The sign of the velocity picks the neighbour. Position 0.5 is 9.5 cells along, so a positive
    /// velocity ends on cell 9 and a negative one on cell 10. The last two rows do the same beside
    /// the ends: 0.001 is 0.019 cells along and goes down to 0, and 0.999 is 18.98 cells along and
    /// goes up to 19.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1500f, 9)]
    [InlineData(0.5f, -1500f, 10)]
    [InlineData(0.001f, 1500f, 0)]
    [InlineData(0.999f, -1500f, 19)]
    public void A_fling_that_slows_down_snaps_to_the_cell_on_its_way(float at, float fling, int cell)
    {
        var s = new CharacterScreen();
        var strip = s.Selection.m_ScrollRect!;
        // The snap needs two stages. A frame at speed 1500 marks the strip as flinging, and a
        // later frame at 500 counts as slowed down and starts the snap. The position is set just
        // before that second frame because the target is worked out from it.
        strip.Velocity = new Vector2(fling, 0f);
        s.Step(CharacterScreen.Frame);
        Assert.True(s.Selection.Flinging);
        strip.HorizontalNormalizedPosition = at;
        strip.Velocity = new Vector2(fling / 3f, 0f);
        s.Step(CharacterScreen.Frame);
        Assert.True(s.Selection.Snapping);
        // Scroll sensitivity is zero for as long as the snap runs and returns to 1 afterwards. The
        // 2.1 second step outlasts the longest snap, which is two seconds.
        Assert.Equal(0f, strip.ScrollSensitivity);
        s.Step(2.1f);
        Assert.False(s.Selection.Snapping);
        Assert.Equal(cell / 19f, strip.HorizontalNormalizedPosition, 4);
        Assert.Equal(1f, strip.ScrollSensitivity);
        // Both buttons of a cell are switched together, whether or not they show, so only the cell
        // in the middle can be pressed.
        for (int i = 0; i < 20; i++)
            for (int b = 0; b < 2; b++)
                Assert.Equal(i == cell, s.Cell(i).GetChild(b).GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_snap_takes_as_long_as_the_fling_would_take_but_never_more_than_two_seconds()
    {
        // Velocity 500 left after the fling, a quarter cell to go: 0.25 / 19 of 11400 units at 500 a second.
        var s = new CharacterScreen();
        var strip = s.Selection.m_ScrollRect!;
        strip.Velocity = new Vector2(-1500f, 0f);
        s.Step(CharacterScreen.Frame);
        // Position 3.75 with a negative velocity heads for cell 4. The strip's travel is 11400
        // units over 19 gaps, or 600 a cell, so a quarter cell is 150 units and takes 0.3 seconds
        // at 500 a second. The 0.04 tolerance allows for time being counted in whole frames.
        strip.HorizontalNormalizedPosition = 3.75f / 19f;
        strip.Velocity = new Vector2(-500f, 0f);
        s.Step(CharacterScreen.Frame);
        float t = 0f;
        while (s.Selection.Snapping) { s.Step(CharacterScreen.Frame); t += CharacterScreen.Frame; }
        Assert.InRange(t, 0.3f - 0.04f, 0.3f + 0.04f);

        // No velocity left at all: the full two seconds.
        strip.Velocity = new Vector2(1500f, 0f);
        // The fast frame has to come first again, because the snap only follows a fling. Dividing
        // the distance by a speed of zero gives no usable time, so the two second limit applies.
        // From 7.5 with no direction left, the strip settles on cell 8.
        s.Step(CharacterScreen.Frame);
        strip.HorizontalNormalizedPosition = 7.5f / 19f;
        strip.Velocity = Vector2.Zero;
        s.Step(CharacterScreen.Frame);
        Assert.True(s.Selection.Snapping);
        t = 0f;
        while (s.Selection.Snapping) { s.Step(CharacterScreen.Frame); t += CharacterScreen.Frame; }
        Assert.InRange(t, 1.98f, 2.04f);
        Assert.Equal(8f / 19f, strip.HorizontalNormalizedPosition, 4);
    }

    [Fact]
    public void A_snap_that_starts_on_a_cell_ends_at_once_and_a_slow_drag_never_snaps()
    {
        var s = new CharacterScreen();
        // SnapTo puts the strip exactly on cell 4 before it slows down, so there is no distance
        // left to cover and the snap is over when the helper returns.
        s.SnapTo(4);
        Assert.False(s.Selection.Snapping);
        Assert.True(s.Cell(4).GetChild(0).GetComponent<Button>()!.Interactable);

        // A finger dragging the strip slowly leaves the answering cell as it was.
        var strip = s.Selection.m_ScrollRect!.RectTransform.ScreenRect;
        var from = new Vector2(strip.Center.X, strip.Y + 40f);
        s.Game.Host.Press(0, from);
        // The finger moves 5 pixels a frame for 60 frames, 300 in all, which is too slow to be
        // marked as a fling. Without a fling no snap follows, and the buttons keep the state the
        // last snap gave them, so cell 4 still answers.
        for (int i = 1; i <= 60; i++)
        {
            s.Game.Host.Move(0, from - new Vector2(i * 5f, 0f));
            s.Step(CharacterScreen.Frame);
        }
        s.Game.Host.Release(0, from - new Vector2(300f, 0f));
        s.Step(1f);
        Assert.False(s.Selection.Flinging || s.Selection.Snapping);
        Assert.True(s.Cell(4).GetChild(0).GetComponent<Button>()!.Interactable);
        Assert.False(s.Cell(5).GetChild(0).GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_tap_on_a_cell_beside_the_middle_brings_it_to_the_middle_and_the_next_tap_opens_it()
    {
        var s = new CharacterScreen();
        // Opening an empty cell makes its character, so after the return cell 1 is filled and
        // shows child 1. Cell 2 stays empty and shows child 0, which gives the test one card of
        // each kind.
        s.OpenCell(1);
        s.Return();
        var made = s.Selection.Characters[1];
        Assert.NotNull(made);
        s.SnapTo(2);

        // Her card rests beside the middle one: a tap brings it to the middle, and opens nothing yet.
        s.Tap(s.Cell(1).GetChild(1));
        // The first tap only starts a snap, so the editor's figure must stay hidden. The buttons
        // change over when the strip arrives, which is why the second tap at the same card is made
        // only after Snapping has cleared.
        Assert.False(s.Figure.Node.ActiveInHierarchy);
        s.Game.Host.StepUntil(() => !s.Selection.Snapping, 1f, CharacterScreen.Frame);
        Assert.False(s.Selection.Snapping);
        Assert.Equal(1f / 19f, s.Selection.m_ScrollRect!.HorizontalNormalizedPosition, 3);
        Assert.True(s.Cell(1).GetChild(1).GetComponent<Button>()!.Interactable);
        Assert.False(s.Cell(2).GetChild(0).GetComponent<Button>()!.Interactable);
        s.Tap(s.Cell(1).GetChild(1));
        Assert.True(s.Figure.Node.ActiveInHierarchy);
        Assert.Equal(1, s.Selection.EditingIndex);
        s.Return();

        // An empty card beside the middle comes to the middle too, without making a character.
        s.Tap(s.Cell(2).GetChild(0));
        s.Game.Host.StepUntil(() => !s.Selection.Snapping, 1f, CharacterScreen.Frame);
        Assert.Equal(2f / 19f, s.Selection.m_ScrollRect!.HorizontalNormalizedPosition, 3);
        // Bringing an empty card to the middle must not fill it: slot 2 stays null, slot 1 keeps
        // the same instance, and the stored list still holds one character.
        Assert.Null(s.Selection.Characters[2]);
        Assert.Same(made, s.Selection.Characters[1]);
        Assert.Single(s.Created());
    }

    [Fact]
    public void A_real_fling_with_a_finger_comes_to_rest_on_a_cell_whose_buttons_answer()
    {
        var s = new CharacterScreen();
        var strip = s.Selection.m_ScrollRect!.RectTransform.ScreenRect;
        var from = new Vector2(strip.Center.X + 300f, strip.Y + 40f);
        s.Game.Host.Press(0, from);
        s.Step(CharacterScreen.Frame);
        // Eight moves of 60 pixels, 480 in all, build up enough speed for a fling once the finger
        // lifts. The four seconds after the release cover both the coasting and a snap of up to
        // two seconds.
        for (int i = 1; i <= 8; i++)
        {
            s.Game.Host.Move(0, from - new Vector2(i * 60f, 0f));
            s.Step(CharacterScreen.Frame);
        }
        s.Game.Host.Release(0, from - new Vector2(480f, 0f));
        s.Step(4f);
        float p = s.Selection.m_ScrollRect.HorizontalNormalizedPosition;
        // The resting cell is not fixed in advance. The position is rounded to the nearest cell
        // and then compared with that cell's exact place, so a strip that stopped between two
        // cells fails the second assertion.
        int cell = (int)MathF.Round(p * 19f);
        Assert.True(cell > 0, "the fling did not move the strip");
        Assert.Equal(cell / 19f, p, 4);
        Assert.True(s.Cell(cell).GetChild(0).GetComponent<Button>()!.Interactable);
        Assert.False(s.Cell(0).GetChild(0).GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_new_character_made_in_cell_7_of_two_shows_in_cell_2_after_the_screen_is_opened_again()
    {
        var first = new CharacterScreen();
        first.OpenCell(0);
        first.Return();
        first.OpenCell(1);
        first.Return();
        // Cells 2 to 6 are left empty on purpose. The list is reloaded without gaps, so the third
        // character, made in cell 7, comes back in cell 2, and the filled cells are 0, 1 and 2.
        first.OpenCell(7);
        Assert.NotNull(first.Selection.Characters[7]);
        first.Return();
        var made = first.Created();
        Assert.Equal(3, made.Count);
        Assert.Equal(3, made.Select(d => d.UNIQUE_ID).Distinct().Count());

        var again = new CharacterScreen(first.Game.StoreTexts());
        Assert.Equal(Look(made[2]), Look(again.Selection.Characters[2]!));
        for (int i = 0; i < 20; i++)
        {
            Assert.Equal(i >= 3, again.Cell(i).GetChild(0).ActiveSelf);
            Assert.Equal(i < 3, again.Cell(i).GetChild(1).ActiveSelf);
        }
        // The cell's figure wears the character's look.
        var preview = again.Cell(2).GetComponentInChildren<CharacterPreview>()!;
        Assert.Equal(made[2].ID_toufa, preview.toufa!.ID);
        Assert.Equal(made[2].ID_tou, preview.RigView!.Animator!.Skeleton!.FindSlot("tou")!.AttachmentName);
    }

    [Fact]
    public void A_new_character_rides_the_track_and_takes_a_number_no_character_anywhere_has()
    {
        var s = new CharacterScreen();
        // The highest number must be found before the cell is opened, because making the character
        // also puts it on the track and would raise the maximum. Rooms and track are both
        // searched; with a highest number of 40, the new character gets 41.
        int highest = 0;
        foreach (var suffix in SaveManager.RoomSuffixes)
            foreach (var r in SaveManager.LoadFromFile(SaveManager.Key(suffix)))
                highest = Math.Max(highest, r.My_CharacterData.UNIQUE_ID);
        Assert.True(highest > 0, "the starting rooms hold no numbered characters to avoid");
        foreach (var r in SaveManager.LoadTrackData().SelectMany(p => p)) highest = Math.Max(highest, r.My_CharacterData.UNIQUE_ID);
        s.OpenCell(0);
        var made = s.Selection.Characters[0]!;
        Assert.Equal(highest + 1, made.UNIQUE_ID);
        Assert.Contains(SaveManager.LoadTrackData().SelectMany(p => p), r => r.My_CharacterData.UNIQUE_ID == made.UNIQUE_ID && r.PrefabID == SaveManager.CharacterID);
        Assert.Contains(made.UNIQUE_ID, CharacterSelectionCtrl.GetIDs());
    }

    [Fact]
    public void Leaving_the_editor_of_an_existing_character_rewrites_the_list_every_room_and_the_track()
    {
        // Two created characters: the first rides the track, the second has been taken into the princess room.
        var first = new CharacterScreen();
        first.OpenCell(0);
        first.Return();
        first.OpenCell(1);
        first.Return();
        var made = first.Created();
        var pages = SaveManager.LoadTrackData();
        // Takes the second character off the track and puts a JSON copy of it in the room under
        // its own object number, so each of the two lives in one place only. This must be saved
        // before StoreTexts is read, or the second game would start without it.
        foreach (var page in pages) page.RemoveAll(r => r.My_CharacterData.UNIQUE_ID == made[1].UNIQUE_ID);
        SaveManager.SaveTrackData(pages);
        var room = SaveManager.LoadFromFile(SaveManager.Key(SaveManager.Gongzhufang));
        room.Add(new ObjectSaveData { ObjectID = 990001, PrefabID = SaveManager.CharacterID, x = 1f, y = 2f, My_CharacterData = JsonRecords.FromJson<CharacterData>(Look(made[1])) });
        SaveManager.SaveToFile(SaveManager.Key(SaveManager.Gongzhufang), room);
        var others = room.Where(r => r.ObjectID != 990001).ToDictionary(r => r.ObjectID, r => Look(r.My_CharacterData));

        var s = new CharacterScreen(first.Game.StoreTexts());
        for (int cell = 0; cell < 2; cell++)
        {
            s.OpenCell(cell);
            s.Panels.toufaButtonCallback("toufa", 35);
            s.Panels.fushiButtonCallback(12);
            s.Return();
            Assert.False(s.Figure.Node.ActiveInHierarchy);
        }
        var edited = s.Created();
        // Choosing hair 35 also sets the back hair to 35, while the character's number survives
        // the edit.
        for (int cell = 0; cell < 2; cell++)
            Assert.Equal((35, 35, 12, made[cell].UNIQUE_ID), (edited[cell].ID_toufa, edited[cell].ID_toufahoumian, edited[cell].ID_skin, edited[cell].UNIQUE_ID));
        // Single fails on a missing record and also on a doubled one, so the rewrite has to
        // replace the record where it stands. The second character must not come back onto the
        // track it was taken from.
        var onTrack = SaveManager.LoadTrackData().SelectMany(p => p).Single(r => r.My_CharacterData.UNIQUE_ID == made[0].UNIQUE_ID);
        Assert.Equal(Look(edited[0]), Look(onTrack.My_CharacterData));
        var inRoom = SaveManager.LoadFromFile(SaveManager.Key(SaveManager.Gongzhufang)).Single(r => r.ObjectID == 990001);
        Assert.Equal(Look(edited[1]), Look(inRoom.My_CharacterData));
        Assert.DoesNotContain(SaveManager.LoadTrackData().SelectMany(p => p), r => r.My_CharacterData.UNIQUE_ID == made[1].UNIQUE_ID);
        // The starting characters keep their looks.
        Assert.All(SaveManager.LoadFromFile(SaveManager.Key(SaveManager.Gongzhufang)).Where(r => r.ObjectID != 990001),
            r => Assert.Equal(others[r.ObjectID], Look(r.My_CharacterData)));
        Assert.Equal(Look(edited[0]), Look(s.Selection.Characters[0]!));
        Assert.True(s.Cell(0).GetChild(1).ActiveSelf);
        Assert.Equal(35, s.Cell(0).GetComponentInChildren<CharacterPreview>()!.toufa!.ID);
    }

    [Fact]
    public void Closing_the_window_while_a_character_is_being_dressed_keeps_what_was_chosen()
    {
        var s = new CharacterScreen();
        s.OpenCell(0);
        var made = s.Selection.Characters[0]!;
        int[] before = [made.ID_toufa, made.ID_skin];
        s.Panels.toufaButtonCallback("toufa", 35);
        s.Panels.fushiButtonCallback(12);
        // Guards the test itself: had the new character started with hair 35 and skin 12, the
        // later comparison would pass even if nothing was saved.
        Assert.NotEqual([35, 12], before);
        // Closing is called with the editor still open and no back arrow pressed, so the choices
        // reach the list and the track only if closing writes them.
        GameContent.Closing(s.World);

        var again = new CharacterScreen(s.Game.StoreTexts());
        var kept = again.Selection.Characters[0]!;
        Assert.Equal((35, 12, made.UNIQUE_ID), (kept.ID_toufa, kept.ID_skin, kept.UNIQUE_ID));
        var onTrack = SaveManager.LoadTrackData().SelectMany(p => p).Single(r => r.My_CharacterData.UNIQUE_ID == made.UNIQUE_ID);
        Assert.Equal(Look(kept), Look(onTrack.My_CharacterData));
    }

    [Fact]
    public void The_back_arrow_closes_the_editor_first_then_leaves_for_the_room_the_screen_was_opened_from()
    {
        var s = new CharacterScreen();
        s.OpenCell(0);
        s.Return();
        Assert.True(s.Selection.Node.ActiveSelf);
        Assert.True(s.Selection.m_ScrollRect!.Node.ActiveInHierarchy);

        // With the editor already closed, the same arrow now leaves the screen. PreScene holds the
        // scene to go back to, and loading has begun by the time the tap returns.
        s.Selection.PreScene = 1;
        s.Return();
        Assert.False(s.Selection.Node.ActiveSelf);
        Assert.True(LoadingCtrl.Instance!.Loading);
    }

    [Fact]
    public void The_back_arrow_of_a_screen_entered_from_the_island_goes_back_to_the_island_map()
    {
        var s = new CharacterScreen();
        // NoScene as the previous scene means there is no room to return to, so the arrow shows
        // the island map and the current scene stays NoScene after loading.
        Assert.Equal(LoadingCtrl.NoScene, s.Selection.PreScene);
        s.Return();
        Assert.False(s.Selection.Node.ActiveSelf);
        s.Game.WaitForLoading();
        Assert.Same(Main.Instance!.SceneSelection, LoadingCtrl.Instance!.CurrentShowingObject);
        Assert.True(Main.Instance.SceneSelection!.ActiveInHierarchy);
        Assert.Equal(LoadingCtrl.NoScene, LoadingCtrl.Instance.CurrentScene);
    }

    [Fact]
    public void A_locked_cell_asks_for_a_video_and_opens_for_good_once_the_host_says_it_was_watched()
    {
        var s = new CharacterScreen();
        var cellLock = s.Cell(12).GetComponent<CharacterLockCtrl>()!;
        Assert.True(cellLock.isLock);
        Assert.True(s.Cell(12).FindChild("Lock")!.ActiveSelf);
        Assert.False(s.Cell(3).FindChild("Lock")!.ActiveSelf);
        var ask = s.Selection.videoAsk!;

        s.OpenCell(12);
        Assert.True(ask.Node.ActiveSelf);
        Assert.Null(s.Selection.Characters[12]);
        Assert.False(s.Figure.Node.ActiveInHierarchy);

        s.Tap(ask.Node.FindChild("Box")!.FindChild("Cancel")!);
        Assert.False(ask.Node.ActiveSelf);
        // The policy button asks the host whether to show itself; only the advert calls matter here.
        var adverts = () => s.Game.Host.HostCalls.Calls.Where(c => c.Method != PolicyManager.AskMethod).ToList();
        Assert.Empty(adverts());

        s.OpenCell(12);
        s.Tap(ask.Node.FindChild("Box")!.FindChild("Watch")!);
        Assert.False(ask.Node.ActiveSelf);
        Assert.Equal("UnlockFieldVideo()", Assert.Single(adverts()).ToString());
        // Asking for the video does not open the cell. The lock goes only when the host's callback
        // message is delivered, which happens during the frame stepped after the post.
        Assert.True(cellLock.isLock);

        s.World.Host().Post(ADManager.NodeName, ADManager.VideoCallBackMessage, "");
        s.Step(CharacterScreen.Frame);
        Assert.False(cellLock.isLock);
        Assert.False(s.Cell(12).FindChild("Lock")!.ActiveSelf);
        Assert.Equal(1, s.Game.Host.Preferences.GetInt("character_side_12_unlock", 0));

        // The cell now opens the editor, and stays open on the next visit.
        s.OpenCell(12);
        Assert.NotNull(s.Selection.Characters[12]);
        Assert.True(s.Figure.Node.ActiveInHierarchy);
        // The preference is set in the before hook because that runs ahead of the scene load, so
        // the lock finds it on opening. The key carries the cell's number, so cell 13 stays
        // locked.
        var again = new CharacterScreen(before: g => g.Host.Preferences.SetInt("character_side_12_unlock", 1));
        Assert.False(again.Cell(12).GetComponent<CharacterLockCtrl>()!.isLock);
        Assert.True(again.Cell(13).GetComponent<CharacterLockCtrl>()!.isLock);
    }

    [Fact]
    public void A_locked_cells_padlock_sits_on_the_card_clear_of_its_corner_stars_and_its_plus()
    {
        var s = new CharacterScreen();
        var cell = s.Cell(12).GetComponent<RectTransform>()!;
        var card = cell.Rect;
        // The padlock and the plus are measured in the cell's own coordinates, so they can be
        // compared directly with the card's rectangle.
        var padlock = s.Cell(12).FindChild("Lock")!.GetComponent<RectTransform>()!.BoundsIn(cell);
        var plus = s.Cell(12).FindChild("Create")!.GetComponent<RectTransform>()!.BoundsIn(cell);

        Assert.True(card.Contains(padlock.Min) && card.Contains(padlock.Max), $"the padlock {padlock} leaves the card {card}");
        Assert.False(Overlap(padlock, plus), $"the padlock {padlock} covers the plus {plus}");
        // The stars are drawn on the card's picture, which spans the cell's rectangle; their outline adds a little.
        float reach = CreationArt.CellStarRadius + 3f, inset = CreationArt.CellStarInset;
        foreach (float x in new[] { card.X + inset, card.Max.X - inset })
        {
            var star = new UiRect(x - reach, card.Max.Y - inset - reach, 2 * reach, 2 * reach);
            Assert.False(Overlap(padlock, star), $"the padlock {padlock} covers the star {star}");
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: spans 0 to
    /// 10 and 10 to 20 give false.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
