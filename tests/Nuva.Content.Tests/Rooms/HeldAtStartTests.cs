/*
 * Opens rooms through RoomGame and checks that props placed on characters sit on the planned
 * holder and base. The expected list comes from the room's plan, and AssertHeld compares it with
 * the live objects' attachments. One test leaves through the main menu and reopens the room; the
 * other goes straight from one room to another. Each load must finish before objects are looked
 * up.
 */
using Nuva.Content.Rooms;
using Nuva.Content.Scenes;
using Nuva.Game;

namespace Nuva.Content.Tests.Rooms;

/// <summary>
/// The characters a room starts with holding something (a wand, a telescope, a rocket) or wearing glasses: each
/// has it in that hand or on its eyes once the room is restored, and still has it after going out to the island
/// and coming back into the room.
/// </summary>
public class HeldAtStartTests
{
    public static TheoryData<int> Rooms() => new(RoomList.All.Select(r => r.SceneIndex));

    [Theory]
    [MemberData(nameof(Rooms))]
    public void What_a_character_starts_with_in_hand_or_on_its_eyes_is_there_after_the_restore_and_after_leaving_and_coming_back(int scene)
    {
        var held = RoomList.Find(scene)!.Plan.Placements.Where(p => p.What is PropSpec && p.On.OnACharacter).ToList();
        // Without this floor, an empty list would let the loops in AssertHeld pass without
        // checking anything.
        Assert.True(held.Count >= 3, $"room {scene} starts only {held.Count} characters with something in hand");
        var game = new RoomGame().Open(scene);

        AssertHeld(game, held, "after the restore");
        Main.Instance!.MainMenuButton();
        game.WaitForLoading();
        // Shows that the room's objects are gone before it is reopened, so the second check cannot
        // pass on leftovers of the first load.
        Assert.DoesNotContain(game.Objects(), o => o.NuvaSave.ObjectID == held[0].ObjectID);
        GameContent.Open(game.World, scene);
        game.WaitForLoading();
        game.Host.StepSeconds(2f, RoomGame.Frame);
        AssertHeld(game, held, "after coming back");
    }

    /// <summary>
    /// The pairs form a ring, 1 to 2 to 3 to 1, so each of these rooms is once the one arrived at.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    public void Another_room_visited_first_leaves_each_held_prop_once_in_its_holders_hand(int first, int scene)
    {
        var held = RoomList.Find(scene)!.Plan.Placements.Where(p => p.What is PropSpec && p.On.OnACharacter).ToList();
        var game = new RoomGame();
        // The search at the end needs messages from both loads, so the log has to keep many more
        // than a few recent ones.
        game.World.Log.RecentCapacity = 100000;
        game.Open(first);
        LoadingCtrl.Instance!.LoadSceneFromScene(scene);
        game.WaitForLoading();
        game.Host.StepSeconds(2f, RoomGame.Frame);

        // Counts by template rather than by ObjectID, so a second copy under another identity is
        // caught too. Objects beneath a TrackControl are left out, even when it is inactive.
        foreach (var p in held)
            Assert.Single(game.Objects(), o => o.NuvaSave.PrefabID == p.What.PrefabID && o.Node.GetComponentInParent<TrackControl>(includeInactive: true) == null
                && RoomGame.Finder(o).CurrentAttachment?.NuvaObject.NuvaSave.ObjectID == p.On.OwnerID);
        AssertHeld(game, held, $"after a visit to room {first}");
        Assert.False(game.World.Log.Contains("shared ObjectID"), "a held prop was made twice");
    }

    private static void AssertHeld(RoomGame game, List<Placement> held, string when)
    {
        foreach (var p in held)
        {
            var on = RoomGame.Finder(game.Object(p.ObjectID)).CurrentAttachment;
            Assert.True(on != null, $"{p.What.Name} is on nothing {when}");
            // Holder and base are compared together, so the right character with the prop on the
            // wrong base still fails.
            Assert.True((on.NuvaObject.NuvaSave.ObjectID, on.BaseID) == (p.On.OwnerID, p.On.Base.BaseID),
                $"{p.What.Name} is on {on.NuvaObject.Node.Name}/{on.BaseID} {when}, not on {p.On.OwnerID}/{p.On.Base.BaseID}");
            var holder = on.NuvaObject.GetNuvaFunction<SpineControl>();
            Assert.True(holder != null, $"{p.What.Name} is not held by a character {when}");
        }
    }
}
