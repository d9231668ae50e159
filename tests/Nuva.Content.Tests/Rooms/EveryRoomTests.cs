using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Game;
using Nuva.Platform.Rendering;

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
            // A prop rests where it was put; a character sits or stands in its pose there, and what it holds or
            // wears goes with its pose.
            else if (p.Prop is { StandingParams: null } && !p.On.Base.Kind.HaveCover && !p.On.OnACharacter && Vector2.Distance(new(start.x, start.y), new(again.x, again.y)) > 0.02f)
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

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_picture_of_the_rooms_day_and_night_and_of_its_sun_and_moon_is_found(int scene)
    {
        var game = new RoomGame().Open(scene);
        var sky = game.World.FindNode("DayAndNight");
        Assert.NotNull(sky);
        var pictures = sky!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
        Assert.NotEmpty(pictures);
        Assert.All(pictures, r => Assert.True(r.Sprite != null, $"room {scene}: '{r.Node.Name}' has no picture"));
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

    /// <summary>
    /// Everything in the rooms that answers a tap, and what the tap changes: a piece of furniture's part by its
    /// path ("Sink/Tap"), or a prop by its identity.
    /// </summary>
    public static TheoryData<int, string, string> Taps() => new()
    {
        { 1, "Sink/Tap", "the washstand's tap runs" },
        { 1, "100286", "the candy machine gives a candy" },
        { 1, "100285", "the gift box turns into toys" },
        { 1, "Drawers/DrawerSlot0/Closed", "the top drawer of the chest pulls out" },
        { 1, "Wardrobe/Doors", "the wardrobe's doors open" },
        { 1, "Fridge/Closed", "the party fridge opens" },
        { 1, "100294", "the clock's hands whirl round to the next hour" },
        { 2, "Sink/Tap", "the galley's tap runs" },
        { 2, "Bathtub/Tap", "the bath's tap runs and fills the tub" },
        { 2, "200266", "the star lamp by the bunk lights up" },
        { 2, "200267", "the jack-in-the-box springs open" },
        { 2, "200269", "the picture block on the nightstand shows its next picture" },
        { 2, "200270", "the snow globe by the rug starts snowing" },
        { 2, "Wheel/Spinner", "the ship's wheel spins" },
        { 2, "200265", "the lighthouse lamp on the bath's drawers goes out" },
        { 2, "Drawers/DrawerSlot1/Closed", "a drawer of the nightstand pulls out" },
        { 2, "Fridge/Closed", "the galley's fridge opens" },
        { 2, "CabinetDoorA200096/Panel", "a sliding door of the galley's cabinet slides over" },
        { 2, "200271", "the ship's clock's hands whirl round to the next hour" },
        { 3, "Fridge/Closed", "the kitchen's fridge opens" },
        { 3, "300223", "the alarm clock on the bookcase rings" },
        { 3, "300218", "the drum on the toy shelf is beaten" },
        { 3, "CabinetDoorB300083/Panel", "a sliding door of the snack cabinet slides over" },
        { 3, "Sink/Tap", "the kitchen's tap runs" },
        { 3, "300263", "the jack-in-the-box by the door springs open" },
        { 3, "300264", "the star lamp on the toy shelf lights up" },
        { 3, "300265", "the picture block on the bed shows its next picture" },
        { 3, "ClawMachine/AutoRun", "the claw machine's button sends the claw for a prize" },
        { 3, "UFO/Picture", "the flying saucer flies up or down" },
        { 3, "300713", "the snow globe in the play corner starts snowing" },
        { 3, "300714", "the wind-up bird by the toy crate hops" },
        { 3, "Oven/Shut", "the oven's door comes down" },
        { 3, "Microwave/Door", "the microwave's door swings open" },
        { 3, "desk/DrawerSlot0/Closed", "the desk's top drawer pulls out" },
        { 3, "desk/DrawerSlot1/Closed", "the desk's bottom drawer pulls out" },
        { 3, "300205", "the robot in the toy crate waves" },
        { 3, "300229", "the train on the bookcase chugs" },
        { 3, "300230", "the game pad on the desk beeps and lights" },
        { 3, "Hoop/Board", "the basketball hoop's net sways" },
        { 3, "Cupboard300724/Closed", "the kitchen counter's orange cupboard opens" },
        { 3, "Cupboard300728/Closed", "the sink's teal cupboard opens" },
        { 3, "Cupboard300730/Closed", "the sink's orange cupboard opens" },
        { 3, "300290", "the football clock's hands whirl round to the next hour" },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_on_each_tappable_thing_makes_it_react(int scene, string target, string change)
    {
        var game = new RoomGame().Open(scene);
        var (owner, tapped) = Find(game, target);
        game.LookAt(tapped.Position.X);
        var touch = tapped.GetComponent<TouchControl>() ?? tapped.GetComponentInParent<TouchControl>()!;
        var picture = tapped.GetComponent<SpriteRenderer>() != null ? tapped : tapped.FindChild("Bottom");
        // A tap zone without a picture of its own is tapped in its middle.
        var at = picture != null ? game.Grip(touch, picture) : RoomGame.XY(tapped.Position);
        var before = Snapshot(game, owner);

        game.Host.TapWorld(at);
        game.Host.StepSeconds(0.6f, RoomGame.Frame);

        Assert.True(before != Snapshot(game, owner), $"in room {scene}, {change}: nothing changed after a tap on {target}");
    }

    /// <summary>
    /// Nothing stands in front of a tappable thing as the room starts: a tap almost anywhere on it reaches it, not a
    /// character sitting before it (a finger on a fridge door opens the fridge, not a bubble over the prince).
    /// </summary>
    [Theory]
    [MemberData(nameof(Taps))]
    public void Each_tappable_thing_is_in_the_open_where_a_finger_finds_it(int scene, string target, string change)
    {
        var game = new RoomGame().Open(scene);
        var (_, tapped) = Find(game, target);
        game.LookAt(tapped.Position.X);
        var touch = tapped.GetComponent<TouchControl>() ?? tapped.GetComponentInParent<TouchControl>()!;
        var picture = tapped.GetComponent<SpriteRenderer>() != null ? tapped : tapped.FindChild("Bottom") ?? tapped;
        var outlines = picture.GetComponents<Nuva.Platform.Physics.Collider2D>();
        Assert.True(outlines.Count > 0, $"{target} has no outline a finger finds");
        var picked = game.FingersOn(outlines, steps: 16);
        int on = picked.Count, reached = picked.Count(t => t == touch);
        Assert.True(on > 0, $"{target}: no point inside its outline");
        Assert.True(reached >= 0.8f * on, $"in room {scene}, {change}: only {reached} of {on} points on {target} reach it; something stands in front");
    }

    /// <summary>
    /// Every prop the room starts with in sight can be taken where it is seen: a finger on most of it takes it,
    /// not a character or a piece standing in front. What covers it on purpose is not asked about: a box's front
    /// or a cabinet's doors, what stands on it (brushes in their pot, a sitter on a chair).
    /// </summary>
    [Theory]
    [InlineData(PrincessRoom.SceneIndex)]
    [InlineData(NavyRoom.SceneIndex)]
    [InlineData(BoyRoom.SceneIndex)]
    public void Each_prop_in_sight_is_taken_where_a_finger_finds_it(int scene)
    {
        var plan = Room(scene).Plan;
        var game = new RoomGame().Open(scene);
        var input = InputManager.Instance!;
        var hidden = new List<string>();
        var carrying = plan.Placements.Select(p => p.On.OwnerID).ToHashSet();
        foreach (var p in plan.Placements.Where(p => p.Prop != null && !p.On.Base.Kind.HaveCover && !carrying.Contains(p.ObjectID)))
        {
            var prop = game.Object(p.ObjectID);
            var outline = prop.Bottom.GetComponent<Nuva.Platform.Physics.Collider2D>();
            if (!prop.Node.ActiveInHierarchy || outline == null || !outline.Enabled) continue;
            game.LookAt(prop.Node.Position.X);
            var touch = prop.GetNuvaFunction<TouchControl>()!;
            var picked = game.FingersOn([outline], steps: 12);
            int on = picked.Count, reached = picked.Count(t => t == touch);
            if (on > 0 && reached < 0.6f * on)
            {
                var instead = input.PickObject(game.Host.WorldToScreen((outline.Bounds.Min + outline.Bounds.Max) / 2f));
                hidden.Add($"{p.What.Name} ({p.ObjectID}): {reached} of {on} points take it; its middle takes '{instead?.Node.Name}'");
            }
        }
        Assert.True(hidden.Count == 0, $"room {scene}:\n" + string.Join("\n", hidden));
    }

    /// <summary>
    /// What stands on furniture at the start (on a shelf, a table, in a pot) is not behind one of the room's
    /// characters, even in part: a finger on it takes it, not the character in front. A seat under its sitter and
    /// what a character holds or wears are the character's own.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rooms))]
    public void No_character_stands_in_front_of_what_is_on_the_furniture(int scene)
    {
        var plan = Room(scene).Plan;
        var game = new RoomGame().Open(scene);
        var characters = plan.Placements.Where(p => p.Prop == null).Select(p => p.ObjectID).ToHashSet();
        var seats = plan.Placements.Where(p => characters.Contains(p.ObjectID)).Select(p => p.On.OwnerID).ToHashSet();
        var behind = new List<string>();
        foreach (var p in plan.Placements.Where(p => p.Prop != null && p.On.Base.Width < 10f && !characters.Contains(p.On.OwnerID) && !seats.Contains(p.ObjectID)))
        {
            var prop = game.Object(p.ObjectID);
            var outline = prop.Bottom.GetComponent<Nuva.Platform.Physics.Collider2D>();
            if (!prop.Node.ActiveInHierarchy || outline == null || !outline.Enabled) continue;
            game.LookAt(prop.Node.Position.X);
            var picked = game.FingersOn([outline], steps: 12);
            int on = picked.Count, character = picked.Count(t => t?.NuvaObject?.GetNuvaFunction<SpineControl>() != null);
            if (character > 0) behind.Add($"{p.What.Name} ({p.ObjectID}): {character} of {on} points take a character");
        }
        Assert.True(behind.Count == 0, $"room {scene}:\n" + string.Join("\n", behind));
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Something_answers_a_tap_on_every_screens_width_of_the_room(int scene)
    {
        const float screen = 2f * CameraController.RoomCameraY * 16f / 9f;
        var plan = Room(scene).Plan;
        var game = new RoomGame().Open(scene);
        var tappable = Taps().Where(t => (int)t[0] == scene).Select(t => Find(game, (string)t[1]).Tapped.Position.X).ToList();
        for (float left = plan.Left; left + screen / 2f < plan.Right; left += screen / 2f)
        {
            float right = Math.Min(left + screen, plan.Right);
            Assert.True(tappable.Any(x => x >= left && x <= right), $"room {scene}: nothing to tap between x {left} and {right}");
        }
    }

    /// <summary>The object a tap target belongs to, and the node the finger taps.</summary>
    private static (Nuva.Platform.Node Owner, Nuva.Platform.Node Tapped) Find(RoomGame game, string target)
    {
        if (int.TryParse(target, out int id))
        {
            var prop = game.Object(id).Node;
            return (prop, prop);
        }
        var parts = target.Split('/');
        var owner = game.Objects().Select(o => o.Node).First(n => n.Name == parts[0] && n.Parent == null);
        var node = owner;
        foreach (var part in parts.Skip(1)) node = node.FindChild(part) ?? throw new InvalidOperationException($"'{target}' has no '{part}'");
        return (owner, node);
    }

    /// <summary>What a child sees of the object: each of its parts shown or hidden, where, turned how far, with which picture; and how many objects the room holds.</summary>
    private static string Snapshot(RoomGame game, Nuva.Platform.Node owner)
    {
        var sb = new System.Text.StringBuilder();
        sb.Append("objects ").Append(game.Objects().Count(o => !o.IsDestroyed)).Append('\n');
        if (owner.IsDestroyed) return sb.Append("gone").ToString();
        void Walk(Nuva.Platform.Node n)
        {
            var r = n.GetComponent<SpriteRenderer>();
            sb.Append(n.Name).Append(' ').Append(n.ActiveInHierarchy).Append(' ')
                .Append(MathF.Round(n.LocalPosition.X, 2)).Append(',').Append(MathF.Round(n.LocalPosition.Y, 2)).Append(' ')
                .Append(MathF.Round(n.LocalRotation, 1)).Append(' ')
                .Append(r?.Sprite?.Name).Append(' ').Append(r == null ? 0f : MathF.Round(r.Color.A, 2)).Append('\n');
            if (n.GetComponent<SinkControl>() is { } sink) sb.Append("running ").Append(sink.IsOn).Append('\n');
            if (n.GetComponent<ParticleEmitter>() is { } particles) sb.Append("emitting ").Append(particles.IsPlaying).Append('\n');
            if (n.GetComponent<Nuva.Platform.Skeleton.SkeletonAnimator>()?.Skeleton is { } rig)
                foreach (var bone in rig.Bones)
                    sb.Append(bone.Name).Append(' ').Append(MathF.Round(bone.Y, 2)).Append(' ').Append(MathF.Round(bone.Rotation, 1)).Append('\n');
            foreach (var c in n.Children) Walk(c);
        }
        Walk(owner);
        return sb.ToString();
    }
}
