using System.Numerics;
using Nuva.Content.Data;
using Nuva.Content.Rooms;
using Nuva.Game;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Tests.Rooms;

/// <summary>
/// Every room of the list opened as the program's --scene opens it, on a fresh store: its starting data
/// restored, its identities, and how its furniture and props stand.
/// </summary>
public class RoomTests
{
    public static TheoryData<int> Rooms() => new(RoomList.All.Select(r => r.SceneIndex));

    /// <summary>The line the back floor strip's things stand on, just below where the wall meets the floor.</summary>
    private static float FloorLine(RoomPlan plan) => plan.Furniture.First(f => f.Name == "FloorStrip0")["Strip"].Line.Y;

    /// <summary>The top of the view: the camera looks at a room from 0 to twice its height.</summary>
    private const float Ceiling = 2f * CameraController.RoomCameraY;

    [Theory]
    [MemberData(nameof(Rooms))]
    public void A_fresh_start_restores_every_starting_prop_onto_the_base_it_was_put_on_where_it_was_put(int scene)
    {
        var room = RoomList.Find(scene)!;
        var plan = room.Plan;
        var game = new RoomGame().Open(scene);

        var stored = SaveManager.LoadFromFile(SaveManager.Key(room.SaveKeySuffix));
        Assert.Equal(plan.Placements.Count, stored.Count);
        Assert.Equal(InitialSceneData.Texts[room.SaveKeySuffix], InitialSceneData.RoomEntryText(plan));

        foreach (var p in plan.Placements)
        {
            var o = game.Object(p.ObjectID);
            var find = RoomGame.Finder(o);
            var b = find.CurrentAttachment;
            Assert.True(b != null, $"{p.What.Name} ({p.ObjectID}) rests on no base");
            Assert.Equal((p.On.OwnerID, p.On.Base.BaseID), (b!.NuvaObject.NuvaSave.ObjectID, b.BaseID));
            Assert.True(find.Arrived, $"{p.What.Name} has not landed");
            Assert.Equal(p.What.PrefabID, o.NuvaSave.PrefabID);
            // Put within its base's width: nothing was pushed back from an overhanging end. What a character
            // holds or wears goes with its pose.
            Assert.True(p.On.OnACharacter || MathF.Abs(o.Node.Position.X - p.Root.X) < 0.02f,
                $"{p.What.Name} was put at x {p.Root.X} and rests at {o.Node.Position.X}");
            // Saved where it rests, so a fresh room shows nothing falling into place (a prop that lies down or
            // peeks out of a box settles into its pose).
            if (p.Prop is { StandingParams: null } && !p.On.Base.Kind.HaveCover && !p.On.OnACharacter)
                Assert.True(MathF.Abs(o.Node.Position.Y - p.Root.Y) < 0.02f, $"{p.What.Name} was put at y {p.Root.Y} and rests at {o.Node.Position.Y}");
        }
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Opened_on_its_own_the_room_brings_up_the_managers_scrolls_over_its_width_and_plays_its_music_in_its_light(int scene)
    {
        var room = RoomList.Find(scene)!;
        var game = new RoomGame().Open(scene);

        Assert.NotNull(SaveManager.Instance);
        Assert.NotNull(InputManager.Instance);
        var camera = game.Camera;
        Assert.Equal(room.Width, camera.testWidthValue);
        Assert.Equal(-room.Width / 2f + camera.Width_Half, camera.x_Min, 0.001f);
        Assert.Equal(room.Width / 2f - camera.Width_Half, camera.x_Max, 0.001f);
        Assert.Equal(new Vector2(0f, CameraController.RoomCameraY), RoomGame.XY(camera.Node.Position));
        Assert.Equal(room.LightIntensity, GlobalParameter.Instance!.GlobalLight!.Intensity);
        // By day the room's art reads as it was painted, however low its light is set.
        var shown = game.Host.Draw().Light;
        Assert.Equal((1f, 1f, 1f), (shown.R, shown.G, shown.B));
        var music = SoundManager.Instance!;
        Assert.Same(music.BGMs[room.Music], music.BackGroundMusic!.Clip);
        Assert.True(music.BackGroundMusic.IsPlaying);
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_object_and_every_base_of_the_room_has_an_identity_of_its_own(int scene)
    {
        var plan = RoomList.Find(scene)!.Plan;
        var game = new RoomGame().Open(scene);

        var ids = game.Objects().Select(o => o.NuvaSave.ObjectID).ToList();
        Assert.DoesNotContain(0, ids);
        Assert.Equal(ids.Count, ids.Distinct().Count());
        Assert.True(ids.Count >= plan.Furniture.Count + plan.Placements.Count);

        // A character's or the cat's bases (hands, body, mouth, eyes) are named by the same identities on every
        // one of them: a saved record names its parent first, so they need only differ among themselves.
        var bases = new List<BaseControl>();
        game.World.FindComponents(bases, includeInactive: true);
        bases.RemoveAll(b => b.NuvaObject.GetNuvaFunction<SpineControl>() != null || b.NuvaObject.GetNuvaFunction<CatControl>() != null);
        var baseIds = bases.Select(b => b.BaseID).ToList();
        Assert.DoesNotContain(0, baseIds);
        Assert.Equal(baseIds.Count, baseIds.Distinct().Count());

        // Every garment template too, whether the room starts with it or a character drops it later.
        var garmentBases = Enumerable.Range(Garments.First, Garments.Last - Garments.First + 1)
            .SelectMany(k => Garments.Template(k).Bases.Select(b => b.BaseID)).ToList();
        var roomOwn = bases.Where(b => b.NuvaObject.GetNuvaFunction<ClothControl>() == null).Select(b => b.BaseID);
        Assert.Empty(garmentBases.Intersect(roomOwn));
        Assert.Equal(garmentBases.Count, garmentBases.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Every_movable_prop_has_a_template_of_its_own(int scene)
    {
        var plan = RoomList.Find(scene)!.Plan;
        var numbers = plan.Placements.Where(p => p.What is not CharacterSpec).Select(p => p.What.PrefabID).ToList();
        Assert.Equal(numbers.Count, numbers.Distinct().Count());
        Assert.All(numbers, n => Assert.True(n >= 1));
        Assert.All(plan.Placements.Where(p => p.Prop is { Garment: >= 0 }), p => Assert.Equal(305 + p.Prop!.Garment, p.Prop.Number));
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Furniture_stands_on_the_floor_or_hangs_on_the_wall_inside_the_room_and_no_two_pieces_on_the_floor_overlap(int scene)
    {
        var plan = RoomList.Find(scene)!.Plan;
        float floor = FloorLine(plan);
        var pieces = plan.Furniture.Where(f => f.MainPicture != null).ToList();
        var standing = new List<(string Name, float Left, float Right)>();
        foreach (var f in pieces)
        {
            var (min, max) = RoomArt.Extent(f.MainPicture!);
            float left = f.Position.X + min.X, right = f.Position.X + max.X;
            Assert.True(left >= plan.Left && right <= plan.Right, $"{f.Name} leaves the room: {left}..{right}");
            // A piece whose picture hangs below its root (the bin, drawn from its middle) stands on its foot.
            float bottom = f.Position.Y + MathF.Min(min.Y, f.Foot.Y);
            bool onFloor = bottom < floor + 0.05f;
            if (onFloor)
            {
                Assert.InRange(bottom, floor - 0.3f, floor);
                standing.Add((f.Name, left, right));
            }
            else Assert.True(bottom > floor + 3.05f, $"{f.Name} hangs over the wainscot at {bottom}");
        }
        standing.Sort((a, b) => a.Left.CompareTo(b.Left));
        // A piece that comes in two (a slide and the mat at its foot) overlaps its other half.
        static bool Pair(string a, string b) => a.StartsWith(b, StringComparison.Ordinal) || b.StartsWith(a, StringComparison.Ordinal);
        for (int i = 1; i < standing.Count; i++)
            Assert.True(standing[i].Left >= standing[i - 1].Right - 0.01f || Pair(standing[i].Name, standing[i - 1].Name), $"{standing[i - 1].Name} ({standing[i - 1].Left:0.00} to {standing[i - 1].Right:0.00}) and {standing[i].Name} ({standing[i].Left:0.00} to {standing[i].Right:0.00}) overlap");
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Everywhere_a_finger_can_let_go_there_is_floor_straight_below_or_above(int scene)
    {
        var plan = RoomList.Find(scene)!.Plan;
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
            for (float y = 0.05f; y < Ceiling; y += 0.5f)
                Assert.True(Floor(new Vector2(x, y), -Vector2.UnitY) || Floor(new Vector2(x, y), Vector2.UnitY), $"nothing below or above ({x}, {y})");
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Books_and_brushes_stand_on_their_stands_and_lie_everywhere_else(int scene)
    {
        var plan = RoomList.Find(scene)!.Plan;
        var game = new RoomGame().Open(scene);
        foreach (var p in plan.Placements.Where(p => p.Prop?.StandingParams != null))
        {
            var o = game.Object(p.ObjectID);
            var a = p.On.Base.Kind;
            var standing = p.Prop!.StandingParams!;
            bool stands = a.BookStand && standing.Contains(PropKinds.OnBookStand) || a.BrushStand && standing.Contains(PropKinds.OnBrushStand);
            Assert.Equal(stands ? 0f : 90f, GlobalParameter.ClampAngle(o.Node.Rotation) % 360f, 1f);
            // Standing or lying, its lowest point is on its base's line.
            var outline = o.Bottom.GetComponent<PolygonCollider2D>()!.Bounds;
            Assert.True(MathF.Abs(outline.Min.Y - p.On.Line.Y) < 0.06f, $"{p.What.Name}'s lowest point is at {outline.Min.Y}, its base at {p.On.Line.Y}");
        }
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void What_hangs_on_the_hooks_and_hangers_hangs_below_them(int scene)
    {
        var plan = RoomList.Find(scene)!.Plan;
        var game = new RoomGame().Open(scene);
        foreach (var p in plan.Placements.Where(p => p.On.Base.Kind.IsHanger || p.On.Base.Kind.IsClothHang))
        {
            var o = game.Object(p.ObjectID);
            var picture = o.Bottom.GetComponent<SpriteRenderer>()!;
            var (min, max) = picture.Bounds;
            float hook = p.On.Base.Kind.IsHanger ? p.On.Line.Y : p.On.Line.Y - Furnish.HangerAboveRail;
            Assert.True(max.Y > hook && max.Y - hook < 0.2f, $"{p.What.Name}'s top is at {max.Y}, its hook at {hook}");
            Assert.True(MathF.Abs((min.X + max.X) / 2f - p.On.Line.X) < 0.2f, $"{p.What.Name} hangs beside its hook");
        }
    }

    [Theory]
    [MemberData(nameof(Rooms))]
    public void Toys_in_the_toy_box_peek_out_over_its_front_with_their_feet_behind_it(int scene)
    {
        var plan = RoomList.Find(scene)!.Plan;
        var game = new RoomGame().Open(scene);
        var inside = plan.Placements.Where(p => p.On.Base.Kind.HaveCover && p.On.Base.CoverPart == "Front").ToList();
        foreach (var p in inside)
        {
            var box = game.Base(p.On.OwnerID, p.On.Base.BaseID);
            var front = box.Cover!;
            float frontTop = front.Node.GetComponent<PolygonCollider2D>()!.Bounds.Max.Y;
            var o = game.Object(p.ObjectID);
            var (min, max) = o.Bottom.GetComponent<SpriteRenderer>()!.Bounds;
            Assert.True(max.Y >= frontTop + 0.19f, $"{p.What.Name}'s top {max.Y} does not clear the front at {frontTop}");
            Assert.True(min.Y < frontTop, $"{p.What.Name} floats over the box");
            Assert.True(front.SortingOrder > o.Bottom.GetComponent<SpriteRenderer>()!.SortingOrder, $"the front does not cover {p.What.Name}");
        }
    }
}
