/*
 * Covers how scene objects are put together and handled: the behaviours NuvaObject collects,
 * GlobalParameter's helpers for angles, dishes, scale and bases, objects created at run time, and
 * the loader's identity stamp. Tests that need a scene build small nodes in a GameFixture world
 * and take GlobalParameter from its Main node. Probe records touch callbacks with frame numbers,
 * so the creation test can check their order and timing.
 */
using System.Numerics;
using Nuva.Platform;

namespace Nuva.Game.Tests.Core;

public class SceneObjectTests
{
    private sealed class Probe : NuvaFunction
    {
        public readonly List<string> Heard = new();

        protected override void Awake()
        {
            // There is no fallback if TouchControl is absent, so the template using Probe adds
            // TouchControl before it.
            var touch = Node.GetComponent<TouchControl>()!;
            touch.TouchCallBacks.Add(() => Heard.Add($"touch {World.Time.FrameCount}"));
            // Only X and Y are recorded, so the depth passed on creation does not appear in the
            // expected text.
            touch.TouchCallBacksV3.Add(p => Heard.Add($"at {p.X},{p.Y}"));
            touch.DeTouchCallBacks.Add(() => Heard.Add($"release {World.Time.FrameCount}"));
        }
    }

    [Fact]
    public void Behaviours_are_collected_with_the_roots_listed_twice_and_bound_to_their_object()
    {
        var f = new GameFixture();
        var node = f.World.Build("Shelf", n =>
        {
            // One behaviour is added before NuvaObject and one after, so collecting must not
            // depend on the order of adding.
            n.AddComponent<BaseControl>();
            n.AddComponent<NuvaObject>();
            n.CreateChild("Upper").AddComponent<BaseControl>();
            n.AddComponent<StandControl>();
        });
        var o = node.GetComponent<NuvaObject>()!;

        // The root's BaseControl and StandControl count twice and the child's BaseControl once, 2
        // × 2 + 1 = 5. Code looping over AllFunctions therefore meets root behaviours twice.
        Assert.Equal(5, o.AllFunctions.Length);
        Assert.Equal(3, o.GetNuvaFunctions<BaseControl>().Count);
        Assert.Equal(2, o.GetNuvaFunctions<BaseControl>().Count(b => b.Node == node));
        Assert.All(o.AllFunctions, fn => Assert.Same(o, fn.NuvaObject));
        // No child is named "Bottom" here, and the only child serves as the foot point. With no
        // children the object's own node is used, as the next test shows.
        Assert.Same(node.Find("Upper"), o.Bottom);
    }

    [Fact]
    public void The_lookup_is_by_exact_class()
    {
        var f = new GameFixture();
        var o = f.World.Build("Book", n => { n.AddComponent<NuvaObject>(); n.AddComponent<StandControl>(); }).GetComponent<NuvaObject>()!;

        // Asking for one class does not return a behaviour of another, related or not. A missing
        // class gives null from the single lookup and an empty list from the plural one.
        Assert.Null(o.GetNuvaFunction<StateControl>());
        Assert.NotNull(o.GetNuvaFunction<StandControl>());
        Assert.Empty(o.GetNuvaFunctions<FindControl>());
        Assert.Same(o.Node, o.Bottom);
    }

    /// <summary>
    /// Whole turns are removed however many there are: 7205 - 20 × 360 = 5, and -30 becomes 330.
    /// Exactly 360 is kept and not folded to 0, so the upper end is included. NaN gives 0, which
    /// keeps it out of later sums.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(725f, 5f)]
    [InlineData(360f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(-720f, 0f)]
    [InlineData(7205f, 5f)]
    [InlineData(float.NaN, 0f)]
    public void Angles_are_brought_into_zero_to_360(float angle, float expected) =>
        Assert.Equal(expected, GlobalParameter.ClampAngle(angle), 3);

    /// <summary>
    /// Swapping the two foods must give the same dish. Two of the same food, or a pair with no
    /// dish, give null.
    /// </summary>
    [Theory]
    [InlineData(CombineType.Toast, CombineType.Carrot, "ToastCarrot")]
    [InlineData(CombineType.Carrot, CombineType.Toast, "ToastCarrot")]
    [InlineData(CombineType.Sausage, CombineType.Toast, "ToastSausage")]
    [InlineData(CombineType.ChickenLeg, CombineType.Bread, "ChickenBread")]
    [InlineData(CombineType.Toast, CombineType.ChickenLeg, "ChickenToast")]
    [InlineData(CombineType.Toast, CombineType.Toast, null)]
    [InlineData(CombineType.Carrot, CombineType.Sausage, null)]
    public void Two_foods_make_a_dish_whatever_their_order(CombineType a, CombineType b, string? dish)
    {
        var f = new GameFixture();
        var gp = f.Main.GetComponent<GlobalParameter>()!;
        // The templates build nothing, since only their Path is compared to tell which one was
        // chosen.
        gp.ToastCarrot = new Template("ToastCarrot", _ => { });
        gp.ToastSausage = new Template("ToastSausage", _ => { });
        gp.ChickenBread = new Template("ChickenBread", _ => { });
        gp.ChickenToast = new Template("ChickenToast", _ => { });
        Assert.Equal(dish, gp.GetCombinePrefab(a, b)?.Path);
    }

    [Fact]
    public void A_global_scale_is_reached_under_a_scaled_parent()
    {
        var f = new GameFixture();
        var parent = f.World.CreateNode("Parent");
        parent.LocalScale = new Vector3(2f, 4f, 1f);
        var child = f.World.CreateNode("Child", parent);
        // The starting scale of 7 must not affect the result, which depends only on the wanted
        // scale and the parent's: 1/2, 1/4 and 1/1.
        child.LocalScale = new Vector3(7f, 7f, 7f);

        GlobalParameter.SetGlobalScale(child, new Vector3(1f, 1f, 1f));

        Assert.Equal(new Vector3(0.5f, 0.25f, 1f), child.LocalScale);
        Assert.Equal(new Vector3(1f, 1f, 1f), child.LossyScale);
    }

    [Fact]
    public void Bases_that_carry_their_load_themselves_and_hands_drive_what_rests_on_them()
    {
        var f = new GameFixture();
        // The extra component goes on the owner while the base sits on a child, so the helpers
        // under test must get from the base to its owning object to find it.
        BaseControl Base(Action<Node> extra) =>
            f.World.Build("Owner", n => { n.AddComponent<NuvaObject>(); extra(n); n.CreateChild("Base").AddComponent<BaseControl>(); })
                .GetComponent<NuvaObject>()!.GetNuvaFunction<BaseControl>()!;

        var shelf = Base(_ => { });
        var slide = Base(n => n.AddComponent<SlideControl>());
        var bed = Base(n => n.AddComponent<BedControl>());
        var hand = Base(_ => { });
        // This owner has no extra component, so the left-hand flag alone must make OverrideMove
        // true.
        hand.MyBaseAttributes.IsLeftHand = true;

        Assert.False(GlobalParameter.UpdateMovement(shelf));
        Assert.True(GlobalParameter.UpdateMovement(slide));
        Assert.True(GlobalParameter.OverrideMove(bed));
        Assert.False(GlobalParameter.UpdateMovement(hand));
        Assert.True(GlobalParameter.OverrideMove(hand));
        Assert.False(GlobalParameter.OverrideMove(shelf));
    }

    [Fact]
    public void A_created_object_appears_in_a_puff_and_drops_like_a_released_one()
    {
        var f = new GameFixture();
        var gp = f.Main.GetComponent<GlobalParameter>()!;
        var puff = new Template("Effects/Puff", _ => { });
        // The puff is taken from index 4. The slots before it are null and must not be needed when
        // an object is created.
        gp.RunTimeEffects = [null, null, null, null, puff];
        var dish = new Template("Prefabs/40", n =>
        {
            n.CreateChild("Bottom").AddComponent<FindControl>();
            n.AddComponent<NuvaObject>();
            n.AddComponent<MoveControl>();
            n.AddComponent<TouchControl>();
            n.AddComponent<Probe>();
        });

        var node = gp.CreateObject(dish, new Vector3(1f, 2f, 50f))!;
        var probe = node.GetComponent<Probe>()!;
        // The object exists at once but stays inactive behind the puff, so a caller holding the
        // returned node must not expect it to be active yet.
        Assert.False(node.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 50f), node.GetComponent<MoveControl>()!.TargetPosition);
        Assert.NotNull(f.World.FindNode("Puff"));

        f.Host.StepSeconds(0.1f);
        Assert.True(node.ActiveSelf);
        long touched = f.World.Time.FrameCount;
        // The touch must fall in the last frame of the 0.1 seconds stepped, the same frame count
        // read above. The plain callback comes before the one with a position.
        Assert.Equal([$"touch {touched}", "at 1,2"], probe.Heard);
        f.Host.Step();
        // The release follows exactly one frame after the touch, as if a finger had let go, which
        // makes the new object drop.
        Assert.Equal($"release {touched + 1}", probe.Heard[^1]);

        f.Host.StepSeconds(2f);
        Assert.Null(f.World.FindNode("Puff"));
    }

    [Fact]
    public void The_authoring_stamp_gives_every_object_and_base_a_distinct_identity_and_records_positions()
    {
        // Both tables start with ObjectID 0 and the same default BaseID 7, so distinct numbers
        // afterwards must come from the stamp.
        var f = new GameFixture();
        var a = f.Table(0, new Vector2(1f, 2f));
        var b = f.Table(0, new Vector2(-3f, 4f), name: "Table2");
        // The flag is a one-time request: the loader handles it in the next frame and clears it.
        f.Loader.INITDATA = true;
        f.Host.Step();

        Assert.False(f.Loader.INITDATA);
        Assert.Equal((1f, 2f), (a.NuvaSave.x, a.NuvaSave.y));
        // Object and base numbers are checked together, so a base may not share a number with an
        // object either.
        int[] ids = [a.NuvaSave.ObjectID, b.NuvaSave.ObjectID, a.GetNuvaFunction<BaseControl>()!.BaseID, b.GetNuvaFunction<BaseControl>()!.BaseID];
        Assert.DoesNotContain(0, ids);
        Assert.Equal(ids.Length, ids.Distinct().Count());
    }
}
