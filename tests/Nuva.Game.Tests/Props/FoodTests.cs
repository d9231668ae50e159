/*
 * Plays out what foods, a candy dispenser, a gift box and a stew pot do when they are dropped or
 * tapped, and counts the objects and sounds that result. Each test starts from Kitchen, which
 * makes a fresh scene and registers the dish templates, then adds props and acts on them through
 * the scene. Results are found by prefab id with Made, so every template needs an id that its test
 * can look up. Waits are chosen to fall just before and just after the moment a timed change is
 * due.
 */
using System.Numerics;
using Nuva.Game.Tests.Input;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game.Tests.Props;

/// <summary>Foods that make dishes, a candy dispenser, a gift box and a stew pot, with real drags and taps.</summary>
public class FoodTests
{
    /// <summary>
    /// These become the PrefabID of the dishes, by which Made finds them. The other templates here
    /// use ids from 410 up, so they cannot be mistaken for a dish.
    /// </summary>
    private const int ToastCarrot = 401, ToastSausage = 402, ChickenBread = 403, ChickenToast = 404;

    /// <summary>The room with the four dishes registered as GlobalParameter's combination templates.</summary>
    private static PropScene Kitchen()
    {
        // The scene comes first: Instance is read straight afterwards as non-null, and the
        // templates are made through the scene.
        var s = new PropScene();
        var gp = GlobalParameter.Instance!;
        gp.ToastCarrot = s.PropTemplate(ToastCarrot, "ToastCarrot");
        gp.ToastSausage = s.PropTemplate(ToastSausage, "ToastSausage");
        gp.ChickenBread = s.PropTemplate(ChickenBread, "ChickenBread");
        gp.ChickenToast = s.PropTemplate(ChickenToast, "ChickenToast");
        return s;
    }

    /// <summary>
    /// Makes a prop that can combine. The list in "with" holds the partners this food looks for
    /// when it is let go; with no arguments it is empty, and the food then starts no combination
    /// itself.
    /// </summary>
    private static NuvaObject Food(PropScene s, string name, float x, CombineType type, params CombineType[] with) =>
        s.Prop(name, x, extra: (n, f) =>
        {
            f.IsFood = true;
            var c = n.AddComponent<CombineControl>();
            c.MyType = type;
            c.CombineWith = with;
        });

    [Fact]
    public void A_carrot_dropped_by_a_toast_makes_one_carrot_toast_with_a_sound_and_both_are_gone()
    {
        var s = Kitchen();
        var toast = Food(s, "Toast", 0f, CombineType.Toast, CombineType.Carrot, CombineType.Sausage);
        var carrot = Food(s, "Carrot", 5f, CombineType.Carrot, CombineType.Toast);
        s.Drop(carrot, new Vector2(0.4f, InputScene.FloorY));

        Assert.True(toast.Node.IsDestroyed);
        Assert.True(carrot.Node.IsDestroyed);
        var dish = Assert.Single(s.Made(ToastCarrot));
        // Each food lists the other, so one dish and one sound show that the pair is used once and
        // not once from each side.
        Assert.Equal(1, s.SoundsStarted(CombineControl.CombineSound));
        // The dish appears where the carrot was let go and drops onto the floor, with an identity to be saved by.
        Assert.Equal(0.4f, dish.Node.Position.X, 2);
        Assert.Same(s.Room.Floor, dish.GetNuvaFunction<FindControl>()!.CurrentAttachment);
        Assert.True(SaveManager.IsSaveable(dish));
        Assert.Empty(s.Made(ToastSausage));
    }

    /// <summary>
    /// Each row gives the food let go, the food lying there and the dish expected. The first row is
    /// the carrot test above turned round: there the carrot was dropped, here the toast is.
    /// </summary>
    public static TheoryData<CombineType, CombineType, int> Dishes => new()
    {
        { CombineType.Toast, CombineType.Carrot, ToastCarrot },
        { CombineType.Sausage, CombineType.Toast, ToastSausage },
        { CombineType.ChickenLeg, CombineType.Bread, ChickenBread },
        { CombineType.Toast, CombineType.ChickenLeg, ChickenToast },
    };

    [Theory]
    [MemberData(nameof(Dishes))]
    public void Each_pair_makes_its_dish_whichever_of_the_two_is_let_go(CombineType dropped, CombineType lying, int dish)
    {
        var s = Kitchen();
        Food(s, "Lying", 0f, lying, dropped);
        var food = Food(s, "Dropped", 5f, dropped, lying);
        s.Drop(food, new Vector2(-0.4f, InputScene.FloorY));
        Assert.Single(s.Made(dish));
    }

    [Fact]
    public void Only_the_released_foods_list_counts_and_a_food_with_no_partner_near_tries_again_next_time()
    {
        var s = Kitchen();
        // The toast lists the carrot; the carrot lists nothing.
        var toast = Food(s, "Toast", 0f, CombineType.Toast, CombineType.Carrot);
        var carrot = Food(s, "Carrot", 5f, CombineType.Carrot);
        s.Drop(carrot, new Vector2(0.4f, InputScene.FloorY));
        // Both foods survive although the toast lists the carrot, because the toast was not the
        // one let go.
        Assert.False(carrot.Node.IsDestroyed);
        Assert.False(toast.Node.IsDestroyed);
        Assert.Equal(0, s.SoundsStarted(CombineControl.CombineSound));

        // Far from the carrot the toast finds nothing; carried to it, it combines.
        s.Drop(toast, new Vector2(-4f, InputScene.FloorY));
        Assert.False(toast.Node.IsDestroyed);
        // The carrot still lies at 0.4, so this brings the toast within reach. The failed try at
        // -4 must not have used up its chance to combine.
        s.Drop(toast, new Vector2(0f, InputScene.FloorY));
        Assert.True(carrot.Node.IsDestroyed);
        Assert.Single(s.Made(ToastCarrot));
    }

    [Fact]
    public void A_dispenser_makes_random_candies_up_to_its_limit_then_ignores_taps_silently()
    {
        var s = Kitchen();
        // The choice between the two is random, so the assertions below add both counts together
        // and never expect a number for one colour.
        var candies = new[] { s.PropTemplate(410, "CandyRed"), s.PropTemplate(411, "CandyBlue") };
        var dispenser = s.Prop("Dispenser", 2f, new Vector2(1f, 2f), (n, _) =>
        {
            var g = n.AddComponent<GenerationControl>();
            g.CandyPrefabs = candies;
            g.MaxCount = 3;
        });
        var spout = InputScene.XY(dispenser.Node);
        // Four taps against a limit of three. The fourth must add neither a candy nor a sound, and
        // the pause gives each tap time to finish before the next.
        for (int i = 0; i < 4; i++)
        {
            s.Tap(spout);
            s.StepSeconds(0.6f);
        }
        Assert.Equal(3, s.Made(410).Count + s.Made(411).Count);
        Assert.Equal(3, s.SoundsStarted(GenerationControl.CandySound));
        Assert.Equal(3, dispenser.GetNuvaFunction<GenerationControl>()!.Made);
        Assert.All(s.Made(410).Concat(s.Made(411)), c => Assert.True(SaveManager.IsSaveable(c)));
    }

    [Fact]
    public void A_gift_box_turns_into_its_pool_in_turn_scattered_about_it_once_and_is_gone()
    {
        var s = Kitchen();
        var pool = new[] { s.PropTemplate(420, "Robot"), s.PropTemplate(421, "Kite") };
        var box = s.Prop("Gift", 2f, new Vector2(1f, 1f), (n, _) =>
        {
            var r = n.AddComponent<ReplaceControl>();
            // Five objects from a pool of two go round it in order, so the ids run 420, 421, 420,
            // 421, 420.
            r.ObjectsPool = pool;
            r.GenerateCount = 5;
        });
        // Saved before the tap, since the box is soon destroyed and the scatter is measured around
        // this point.
        var at = box.Node.Position;
        s.Tap(InputScene.XY(box.Node));
        // The new objects, in the order they were made (the world lists nodes as they are created).
        var all = new List<NuvaObject>();
        // Inactive objects are included so that one not yet switched on is still counted in the
        // order.
        s.World.FindComponents(all, includeInactive: true);
        var order = all.Where(o => o.NuvaSave.PrefabID is 420 or 421).ToList();
        Assert.Equal([420, 421, 420, 421, 420], order.Select(o => o.NuvaSave.PrefabID));
        foreach (var o in order)
        {
            Assert.InRange(o.Node.Position.X, at.X - 0.1f, at.X + 0.1f);
            Assert.InRange(o.Node.Position.Y, at.Y - 0.1f, at.Y + 0.1f);
        }
        Assert.Equal(1, s.SoundsStarted(ReplaceControl.ReplaceSound));

        // A second tap before it goes does nothing; it goes 0.2 s after the tap.
        box.GetNuvaFunction<ReplaceControl>()!.Replace();
        s.StepSeconds(0.1f);
        Assert.False(box.Node.IsDestroyed);
        // The two waits make 0.25 s in all, so the checks fall on either side of the 0.2 s delay.
        s.StepSeconds(0.15f);
        Assert.True(box.Node.IsDestroyed);
        s.StepSeconds(1f);
        // The direct Replace call and a further second have added nothing: still five objects and
        // one sound.
        Assert.Equal(5, s.Made(420).Count + s.Made(421).Count);
        Assert.Equal(1, s.SoundsStarted(ReplaceControl.ReplaceSound));
    }

    [Fact]
    public void Without_a_pool_the_box_turns_into_its_one_replacement()
    {
        var s = Kitchen();
        var bear = s.PropTemplate(422, "Bear");
        // ObjectsPool is left unset and GenerateCount untouched, and exactly one bear must come
        // out.
        var box = s.Prop("Gift", 2f, new Vector2(1f, 1f), (n, _) => n.AddComponent<ReplaceControl>().ReplaceObject = bear);
        s.Tap(InputScene.XY(box.Node));
        s.StepSeconds(1f);
        Assert.Single(s.Made(422));
    }

    [Fact]
    public void A_pot_steams_with_its_bubbling_while_anything_is_in_it_and_its_last_puffs_rise_on_after_it_is_emptied()
    {
        var s = Kitchen();
        // Furniture gives the object, the base that things attach to, and the control under test.
        var (pot, inside, stew) = s.Furniture<StewControl>("Pot", 4f, 3f, new Vector2(1.6f, 0.8f));
        var carrot = Food(s, "Carrot", -3f, CombineType.Carrot);
        // Two seconds empty is longer than the one-second wait for a first puff, so a timer
        // running without contents would show up here.
        s.StepSeconds(2f);
        Assert.False(stew.Steaming);
        Assert.Equal(0, stew.Puffs);

        s.Room.DropAt(carrot, new Vector2(4f, 3.2f));
        Assert.Same(inside, carrot.GetNuvaFunction<FindControl>()!.CurrentAttachment);
        Assert.True(stew.Steaming);
        // Single throws unless exactly one source plays this clip, so a doubled bubbling sound
        // would fail here too.
        var bubbling = s.Room.Host.Audio.Sources.Single(a => a.Clip?.Name == "sfx" + StewControl.BubbleSound);
        Assert.True(bubbling.Loop);

        // The first puff after a second, then one every half second to a second; each rises 3 a second and shrinks.
        s.StepSeconds(0.9f);
        Assert.Equal(0, stew.Puffs);
        s.StepSeconds(0.2f);
        Assert.Equal(1, stew.Puffs);
        var puff = s.World.FindNode("Steam")!;
        var size = puff.GetComponent<SpriteRenderer>()!.Size;
        float y = puff.Position.Y;
        s.StepSeconds(0.5f);
        // Half a second at 3 a second is a rise of 1.5. The width loses 0.25 in the same time,
        // which is 0.5 a second.
        Assert.Equal(y + 1.5f, puff.Position.Y, 1);
        Assert.Equal(size.X - 0.25f, puff.GetComponent<SpriteRenderer>()!.Size.X, 1);
        Assert.InRange(MathF.Abs(puff.Position.X - pot.Node.Position.X), 0f, 1f);
        s.StepSeconds(1.5f);
        // About 3.1 s after the drop. Puffs live two seconds and come half a second to a second
        // apart, so between two and four are in the air at once.
        Assert.InRange(stew.Puffs, 2, 4);

        // Emptied: it stops at once, with its sound; the puffs up finish their two seconds.
        s.Grab(carrot);
        Assert.False(stew.Steaming);
        // The sound counts as stopped if its node is gone or if it no longer plays.
        Assert.True(bubbling.Node.IsDestroyed || !bubbling.IsPlaying);
        int left = stew.Puffs;
        Assert.True(left > 0);
        s.StepSeconds(2.1f);
        Assert.Equal(0, stew.Puffs);
        Assert.Null(s.World.FindNode("Steam"));
        // The carrot is held through the whole wait, so it cannot fall back in and start new
        // steam.
        s.Room.Release(s.Room.Screen(carrot));
    }
}
