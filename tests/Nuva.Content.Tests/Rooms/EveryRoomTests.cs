using System.Numerics;
using Nuva.Content.Data;
using Nuva.Content.Rooms;
using Nuva.Game;
using Nuva.Platform.Physics;

namespace Nuva.Content.Tests.Rooms;

/// <summary>
/// Every room of the room list opened on a fresh store as the program's --scene opens it: its starting entry
/// restored exactly, every movable prop on a base, every template found, the room full of play across its
/// width, and each thing that answers a tap answering it.
/// </summary>
public class EveryRoomTests
{
    /// <summary>A view of the room as wide as a 16:9 screen shows it.</summary>
    private const float ScreenWidth = 2f * 7.68f * 16f / 9f;

    public static TheoryData<int> Rooms()
    {
        var data = new TheoryData<int>();
        foreach (var room in RoomList.All) data.Add(room.SceneIndex);
        return data;
    }

    private static RoomDefinition Room(int scene) => RoomList.Find(scene)!;

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_fresh_start_restores_the_rooms_starting_entry_exactly_with_every_prop_on_its_base(int scene)
    {
        var plan = Room(scene).Plan;
        var game = new RoomGame().Open(scene);

        var key = SaveManager.Key(Room(scene).SaveKeySuffix);
        var stored = SaveManager.LoadFromFile(key);
        Assert.Equal(InitialSceneData.Texts[Room(scene).SaveKeySuffix], InitialSceneData.RoomEntryText(plan));
        Assert.Equal(plan.Placements.Count, stored.Count);
        var wrong = new List<string>();
        foreach (var p in plan.Placements)
        {
            var o = game.Object(p.ObjectID);
            var find = RoomGame.Finder(o);
            var b = find.CurrentAttachment;
            string who = $"{p.What.Name} ({p.ObjectID})";
            if (b == null) { wrong.Add($"{who} rests on no base"); continue; }
            if ((p.On.OwnerID, p.On.Base.BaseID) != (b.NuvaObject.NuvaSave.ObjectID, b.BaseID)) wrong.Add($"{who} rests on {b.BaseID}, not {p.On.Base.BaseID}");
            if (!find.Arrived) wrong.Add($"{who} has not landed");
            if (p.What.PrefabID != o.NuvaSave.PrefabID) wrong.Add($"{who} is made from {o.NuvaSave.PrefabID}");
            // Put within its base's width: nothing was pushed back from an overhanging end.
            if (MathF.Abs(o.Node.Position.X - p.Root.X) >= 0.02f) wrong.Add($"{who} was put at x {p.Root.X} and rests at {o.Node.Position.X}");
            // Saved where it rests, so a fresh room shows nothing falling into place.
            if (p.Prop is { StandingParams: null } && !p.On.Base.Kind.HaveCover && MathF.Abs(o.Node.Position.Y - p.Root.Y) >= 0.02f)
                wrong.Add($"{who} was put at y {p.Root.Y} and rests at {o.Node.Position.Y}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));

        // Saved again as it stands, the room writes back what it started from.
        SaveManager.SaveCurrentScene(key);
        var again = SaveManager.LoadFromFile(key).ToDictionary(r => r.ObjectID);
        Assert.Equal(plan.Placements.Count, again.Count);
        foreach (var p in plan.Placements)
        {
            var start = p.Record();
            var saved = again[p.ObjectID];
            Assert.Equal((start.PrefabID, start.ParentObjectID, start.ParentBaseID), (saved.PrefabID, saved.ParentObjectID, saved.ParentBaseID));
            // A prop rests where it was put; a character sits or stands in its pose there.
            if (p.Prop is { StandingParams: null } && !p.On.Base.Kind.HaveCover)
                Assert.True(Vector2.Distance(new Vector2(start.x, start.y), new Vector2(saved.x, saved.y)) < 0.02f,
                    $"{p.What.Name} ({p.ObjectID}) starts at ({start.x}, {start.y}) and is saved at ({saved.x}, {saved.y})");
        }
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void The_room_is_full_of_play_its_identities_its_own_and_every_template_found(int scene)
    {
        var plan = Room(scene).Plan;
        var game = new RoomGame().Open(scene);

        var props = plan.Placements.Where(p => p.Prop != null).ToList();
        Assert.True(props.Count >= 60, $"room {scene} starts with {props.Count} movable props");
        Assert.True(plan.Placements.Count(p => p.What is CharacterSpec) >= 4, $"room {scene} starts with fewer than four characters");
        foreach (var p in plan.Placements.Where(p => p.What is not CharacterSpec))
            Assert.True(game.World.Resources.LoadTemplate("Prefabs/" + p.What.PrefabID) != null, $"{p.What.Name} names Prefabs/{p.What.PrefabID}, which does not exist");

        var ids = game.Objects().Select(o => o.NuvaSave.ObjectID).ToList();
        Assert.DoesNotContain(0, ids);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        // Identities are the room number x 100000 + a running number.
        Assert.All(plan.Furniture.Select(f => f.ObjectID).Concat(plan.Placements.Select(p => p.ObjectID)), id => Assert.Equal(scene, id / 100000));

        var bases = new List<BaseControl>();
        game.World.FindComponents(bases, includeInactive: true);
        bases.RemoveAll(b => b.NuvaObject.GetNuvaFunction<SpineControl>() != null || b.NuvaObject.GetNuvaFunction<CatControl>() != null
            || b.NuvaObject.GetNuvaFunction<ClothControl>() != null);
        var baseIds = bases.Select(b => b.BaseID).ToList();
        Assert.Equal(baseIds.Count, baseIds.Distinct().Count());
    }

    [Fact]
    public void Template_numbers_are_unique_across_the_game_each_in_its_rooms_block()
    {
        var blocks = new Dictionary<int, (int From, int To)> { [1] = (1, 64), [2] = (200, 299), [3] = (600, 699) };
        var byNumber = new Dictionary<int, Placeable>();
        foreach (var room in RoomList.All)
            foreach (var what in room.Plan.Placements.Select(p => p.What).Where(w => w is not CharacterSpec).Distinct())
            {
                if (byNumber.TryGetValue(what.PrefabID, out var known)) Assert.Same(known, what);
                byNumber[what.PrefabID] = what;
                if (what is PropSpec { Garment: >= 0 } garment) Assert.Equal(305 + garment.Garment, garment.Number);
                else if (what.PrefabID < 400 || what.PrefabID > 599)
                    Assert.InRange(what.PrefabID, blocks[room.SceneIndex].From, blocks[room.SceneIndex].To);
            }
        var uniques = RoomList.All.SelectMany(r => r.Plan.Placements).Select(p => p.What).OfType<CharacterSpec>().Select(c => c.Look.UNIQUE_ID).ToList();
        Assert.Equal(uniques.Count, uniques.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Furniture_stands_inside_the_room_and_no_two_pieces_on_the_floor_overlap(int scene)
    {
        var plan = Room(scene).Plan;
        var standing = new List<(string Name, float Left, float Right)>();
        foreach (var f in plan.Furniture.Where(f => f.MainPicture != null))
        {
            var (min, max) = RoomArt.Extent(f.MainPicture!);
            float left = f.Position.X + min.X, right = f.Position.X + max.X;
            Assert.True(left >= plan.Left && right <= plan.Right, $"{f.Name} leaves the room: {left}..{right}");
            float bottom = f.Position.Y + min.Y;
            if (bottom < PrincessRoom.FloorTop) standing.Add((f.Name, left, right));
            else Assert.True(bottom > PrincessRoom.FloorTop + 3f, $"{f.Name} hangs over the wainscot at {bottom}");
        }
        standing.Sort((a, b) => a.Left.CompareTo(b.Left));
        for (int i = 1; i < standing.Count; i++)
            Assert.True(standing[i].Left >= standing[i - 1].Right - 0.01f, $"{standing[i - 1].Name} and {standing[i].Name} overlap");
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Everywhere_a_finger_can_let_go_there_is_floor_straight_below_or_above(int scene)
    {
        var plan = Room(scene).Plan;
        var game = new RoomGame().Open(scene);
        var physics = game.World.Physics();
        int mask = Nuva.Platform.Layers.MaskOf(Nuva.Platform.Layers.Base);
        var hits = new List<RaycastHit2D>();
        bool Floor(Vector2 from, Vector2 direction)
        {
            physics.RaycastAll(from, direction, 99f, mask, hits);
            return hits.Any(h => h.Node.GetComponentInParent<BaseControl>()?.SnapLimit == Furnish.FloorLimit);
        }
        for (float x = plan.Left + 0.05f; x < plan.Right; x += 0.5f)
            for (float y = 0.05f; y < PrincessRoom.Ceiling; y += 0.5f)
                Assert.True(Floor(new Vector2(x, y), -Vector2.UnitY) || Floor(new Vector2(x, y), Vector2.UnitY), $"nothing below or above ({x}, {y})");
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
        var root = game.Objects().Select(o => o.Node).First(n => n.Name == parts[0] && n.Parent == null);
        var node = root;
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
