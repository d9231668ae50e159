using System.Numerics;
using Nuva.Content.Art;
using Nuva.Content.Rooms;
using Nuva.Content.Scenes;
using Nuva.Content.Tests.Art;
using Nuva.Game;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Tests.Rooms;

/// <summary>How the princess room (and, where said, the navy room and the boy's room) looks as it starts: nothing drawn over something else that should be seen.</summary>
public class PrincessRoomLookTests
{
    private static RoomPlan Plan => RoomList.Find(PrincessRoom.SceneIndex)!.Plan;

    [Theory]
    [InlineData(PrincessRoom.SceneIndex)]
    [InlineData(NavyRoom.SceneIndex)]
    [InlineData(BoyRoom.SceneIndex)]
    public void Things_standing_side_by_side_on_a_shelf_a_table_or_a_seat_do_not_overlap(int scene)
    {
        var plan = RoomList.Find(scene)!.Plan;
        var game = new RoomGame().Open(scene);
        // Floors hold things at different depths; stands, pots and hangers hold things together on purpose.
        static bool SideBySide(BaseSpec b) => b.Width < 10f && !b.Kind.BookStand && !b.Kind.BrushStand && !b.Kind.IsClothHang && !b.Kind.IsHanger;
        // A pair of macarons lies together, one a little in front of the other.
        var pairs = new HashSet<string> { nameof(PrincessProps.MacaronPink), nameof(PrincessProps.MacaronMint) };
        var overlaps = new List<string>();
        foreach (var group in plan.Placements.Where(p => p.Prop != null && SideBySide(p.On.Base)).GroupBy(p => (p.On.OwnerID, p.On.Base.BaseID)))
        {
            var things = group.Select(p => (p.What.Name, Box: game.Object(p.ObjectID).Bottom.GetComponent<PolygonCollider2D>()!.Bounds))
                .OrderBy(t => t.Box.Min.X).ToList();
            for (int i = 1; i < things.Count; i++)
            {
                var (a, b) = (things[i - 1], things[i]);
                if (pairs.Contains(a.Name) && pairs.Contains(b.Name)) continue;
                if (b.Box.Min.X < a.Box.Max.X - 0.01f)
                    overlaps.Add($"{a.Name} and {b.Name} on {group.First().On.Base.Name} of {group.Key.OwnerID} by {a.Box.Max.X - b.Box.Min.X:0.00}"
                        + $" ({a.Name} {a.Box.Min.X:0.00} to {a.Box.Max.X:0.00}, {b.Name} {b.Box.Min.X:0.00} to {b.Box.Max.X:0.00})");
            }
        }
        Assert.True(overlaps.Count == 0, string.Join("\n", overlaps));
    }

    [Fact]
    public void The_garlands_and_the_bunting_under_the_ceiling_hang_apart()
    {
        var rows = Plan.Shell.Where(s => s.Name is "Garland" or "Bunting")
            .Select(s =>
            {
                var (min, max) = RoomArt.Extent(Plan.Art(s.Sprite));
                return (s.Name, Left: s.At.X + min.X, Right: s.At.X + max.X);
            })
            .OrderBy(r => r.Left).ToList();
        Assert.Contains(rows, r => r.Name == "Garland");
        Assert.Contains(rows, r => r.Name == "Bunting");
        for (int i = 1; i < rows.Count; i++)
            if (rows[i].Name != rows[i - 1].Name)
                Assert.True(rows[i].Left >= rows[i - 1].Right, $"the {rows[i - 1].Name} ends at {rows[i - 1].Right}, the {rows[i].Name} starts at {rows[i].Left}");
    }

    [Fact]
    public void The_clothes_rack_is_open_between_its_posts_where_only_the_garments_hang()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var sprite = game.World.Resources.Load<Sprite>(Plan.Art("furniture/clothes_rack"))!;
        var pixels = ArtTestKit.PixelsOf(sprite);
        int w = sprite.Region.Width, h = sprite.Region.Height;
        // Between the posts, from under the rail down to the bow above the base, nothing of the rack is drawn.
        int seen = 0;
        for (int y = (int)(h * 0.17f); y < (int)(h * 0.77f); y++)
            for (int x = (int)(w * 0.18f); x < (int)(w * 0.82f); x++)
                if (pixels[(y * w + x) * 4 + 3] > 16) seen++;
        Assert.Equal(0, seen);
    }

    /// <summary>Each spreader, its effect and how big the biggest of what it spreads is at least: twinkles, grains of sugar.</summary>
    public static TheoryData<string, int, float> Spreaders() => new()
    {
        { nameof(PrincessProps.Perfume), RunTimeEffects.PerfumeMist, 0.3f },
        { nameof(PrincessProps.SugarShaker), RunTimeEffects.SugarSprinkle, 0.12f },
    };

    [Theory]
    [MemberData(nameof(Spreaders))]
    public void Held_the_perfume_and_the_sugar_shaker_each_spread_an_effect_of_their_own_that_lasts_while_held(string name, int effect, float biggest)
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var kind = (PropSpec)typeof(PrincessProps).GetField(name)!.GetValue(null)!;
        var prop = game.Object(Plan.Placements.Single(p => p.What == kind).ObjectID);
        var spread = prop.GetNuvaFunction<SpreadControl>()!;
        Assert.Equal(effect, spread.FXindex);
        // No other effect of the game and no other spreader of any room uses it.
        var others = RoomList.All.SelectMany(r => r.Plan.Placements).Select(p => p.Prop).OfType<PropSpec>().Distinct()
            .Where(p => p != kind).Select(p => p.Feature<Spreads>()?.Effect);
        Assert.DoesNotContain(effect, others.OfType<int>());
        Assert.NotEqual(GlobalParameter.CreationPuffIndex, effect);

        game.LookAt(prop.Node.Position.X);
        var from = game.Grip(prop);
        game.Host.PressWorld(0, from);
        game.Host.StepFrames(12, RoomGame.Frame);
        game.Host.MoveWorld(0, from + new Vector2(0f, 2f));
        // Held for three seconds it still spreads, and what it spreads is big enough to be seen.
        game.Host.StepSeconds(3f, RoomGame.Frame);
        var list = game.Host.Draw();
        var quads = new List<DrawItem>();
        for (int i = 0; i < list.World.Length; i++)
            if (list.World[i].Emitter is ParticleEmitter e && e.Node.IsChildOf(prop.Node)) quads.Add(list.World[i]);
        Assert.NotEmpty(quads);
        Assert.Contains(quads, q => q.Bounds.Max.X - q.Bounds.Min.X > biggest && q.Color.A > 0.5f);
        game.Host.ReleaseWorld(0, from + new Vector2(0f, 2f));
        game.Host.StepSeconds(2f, RoomGame.Frame);
    }
}
