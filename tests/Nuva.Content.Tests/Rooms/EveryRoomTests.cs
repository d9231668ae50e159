using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Game;

namespace Nuva.Content.Tests.Rooms;

/// <summary>
/// Every room of the room list opened on a fresh store as the program's --scene opens it: its starting entry
/// saved again exactly as it started, the room full of play with every template it names found, template
/// numbers in their room's block, and each thing that answers a tap answering it.
/// </summary>
public class EveryRoomTests
{
    public static TheoryData<int> Rooms() => new(RoomList.All.Select(r => r.SceneIndex));

    private static RoomDefinition Room(int scene) => RoomList.Find(scene)!;

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Saved_again_once_restored_the_room_writes_back_the_entry_it_started_from(int scene)
    {
        var plan = Room(scene).Plan;
        var game = new RoomGame().Open(scene);
        var key = SaveManager.Key(Room(scene).SaveKeySuffix);

        SaveManager.SaveCurrentScene(key);

        var saved = SaveManager.LoadFromFile(key).ToDictionary(r => r.ObjectID);
        Assert.Equal(plan.Placements.Count, saved.Count);
        var wrong = new List<string>();
        foreach (var p in plan.Placements)
        {
            var start = p.Record();
            if (!saved.TryGetValue(p.ObjectID, out var again)) { wrong.Add($"{p.What.Name} ({p.ObjectID}) was not saved"); continue; }
            if ((start.PrefabID, start.ParentObjectID, start.ParentBaseID, start.Attaching) != (again.PrefabID, again.ParentObjectID, again.ParentBaseID, again.Attaching))
                wrong.Add($"{p.What.Name} ({p.ObjectID}) starts as {start.PrefabID} on {start.ParentObjectID}/{start.ParentBaseID} and is saved as {again.PrefabID} on {again.ParentObjectID}/{again.ParentBaseID}");
            // A prop rests where it was put; a character sits or stands in its pose there.
            else if (p.Prop is { StandingParams: null } && !p.On.Base.Kind.HaveCover && Vector2.Distance(new(start.x, start.y), new(again.x, again.y)) > 0.02f)
                wrong.Add($"{p.What.Name} ({p.ObjectID}) starts at ({start.x}, {start.y}) and is saved at ({again.x}, {again.y})");
            if (p.What is CharacterSpec c && again.My_CharacterData?.UNIQUE_ID != c.Look.UNIQUE_ID)
                wrong.Add($"{c.Name} is saved without its look");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_room_is_full_of_play_and_every_template_it_names_is_found(int scene)
    {
        var plan = Room(scene).Plan;
        var game = new RoomGame();

        var props = plan.Placements.Where(p => p.Prop != null).ToList();
        Assert.True(props.Count >= 60, $"room {scene} starts with {props.Count} movable props");
        Assert.True(plan.Placements.Count(p => p.What is CharacterSpec) >= 4, $"room {scene} starts with fewer than four characters");
        foreach (var p in plan.Placements.Where(p => p.What is not CharacterSpec))
            Assert.True(game.World.Resources.LoadTemplate("Prefabs/" + p.What.PrefabID) != null, $"{p.What.Name} names Prefabs/{p.What.PrefabID}, which does not exist");
    }

    [Fact]
    public void Each_rooms_own_templates_are_numbered_in_its_block_and_the_garments_at_305_on()
    {
        var blocks = new Dictionary<int, (int From, int To)> { [1] = (1, 64), [2] = (200, 299), [3] = (600, 699) };
        // The prop families' templates (400 to 599) are placed in any room.
        foreach (var room in RoomList.All)
            foreach (var what in room.Plan.Placements.Select(p => p.What).Where(w => w is not CharacterSpec).Distinct())
            {
                if (what is PropSpec { Garment: >= 0 } garment) Assert.Equal(305 + garment.Garment, garment.Number);
                else if (what.PrefabID is < 400 or > 599)
                    Assert.InRange(what.PrefabID, blocks[room.SceneIndex].From, blocks[room.SceneIndex].To);
            }
    }

    /// <summary>Everything in the rooms that answers a tap, and what the tap changes.</summary>
    public static TheoryData<int, string, string> Taps() => new()
    {
        { 1, "Sink/Tap", "the washstand's tap runs" },
        { 2, "Sink/Tap", "the galley's tap runs" },
        { 2, "Bathtub/Tap", "the bath's tap runs" },
        { 3, "Sink/Tap", "the kitchen's tap runs" },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_on_each_tappable_thing_makes_it_react(int scene, string path, string change)
    {
        var game = new RoomGame().Open(scene);
        var target = Find(game, path);
        game.LookAt(target.Position.X);
        var touch = target.GetComponent<TouchControl>()!;
        var state = Probe(target);
        var before = state();

        game.Host.TapWorld(game.Grip(touch, target));
        game.Host.StepSeconds(0.5f, RoomGame.Frame);

        Assert.True(!Equals(before, state()), $"in room {scene}, {change}: nothing changed after a tap on {path}");
    }

    private static Nuva.Platform.Node Find(RoomGame game, string path)
    {
        var parts = path.Split('/');
        var node = game.Objects().Select(o => o.Node).First(n => n.Name == parts[0] && n.Parent == null);
        foreach (var part in parts.Skip(1)) node = node.FindChild(part) ?? throw new InvalidOperationException($"'{path}' has no '{part}'");
        return node;
    }

    /// <summary>What a tap is expected to change on the node, read before and after.</summary>
    private static Func<object> Probe(Nuva.Platform.Node node)
    {
        if (node.GetComponent<SinkControl>() is { } sink) return () => sink.IsOn;
        throw new InvalidOperationException($"no probe for what a tap on '{node.Name}' changes");
    }
}
