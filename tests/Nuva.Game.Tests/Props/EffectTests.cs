/*
 * Runs small prop effects in a simulated scene and checks their visible state, their sounds and
 * their timing. Each test builds its own ToyScene, adds a prop with the component under test, and
 * then steps the scene so that the component can react. Most tests act through touches (Hold, Let,
 * Tap), while the sleep letters need no input and the oven is driven by setting its door's state.
 * Because effects unfold over time, an assertion holds only for the steps taken before it, so
 * changing a wait or reordering calls changes what is being proved.
 */
using System.Numerics;
using Nuva.Game.Tests.Characters;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game.Tests.Props;

/// <summary>Sprayer puffs, the sleep letters, the dispenser, the particle toy, tap toggles and the tools' sounds.</summary>
public class EffectTests
{
    /// <summary>
    /// Builds a prop with a 0.6 by 0.6 body. The extra callback runs after the body exists, so it
    /// can add components that rely on it, and before the position is set. One step follows, so the
    /// prop has been through a frame before the test touches it. The result is taken as non-null,
    /// so PropBody must supply the NuvaObject.
    /// </summary>
    private static NuvaObject PropWith(ToyScene t, string name, float x, Action<Node> extra)
    {
        var node = t.World.Build(name, n =>
        {
            ToyScene.PropBody(n, name, new Vector2(0.6f, 0.6f));
            extra(n);
            n.Position = new Vector3(x, 2.3f, GlobalParameter.Depth);
        });
        t.Step();
        return node.GetComponent<NuvaObject>()!;
    }

    [Fact]
    public void A_sprayer_puffs_only_while_held_and_puffs_in_the_air_when_it_is_put_down_drift_fade_and_go()
    {
        var t = new ToyScene();
        var sprayer = PropWith(t, "Sprayer", -2f, n => n.AddComponent<SpreaderControl>().Fogs = [ToyScene.Blank]);
        var spreader = sprayer.GetNuvaFunction<SpreaderControl>()!;
        t.StepSeconds(0.5f);
        // Half a second untouched must give no puffs, which rules out a timer that runs without a
        // hold.
        Assert.Empty(spreader.m_Fogs);

        t.Hold(ToyScene.XY(sprayer.Node), new Vector2(0f, 6f));
        t.StepSeconds(0.5f);
        Assert.True(spreader.m_Fogs.Count >= 3);
        // The oldest puff is followed from here. Its position is read while the sprayer is still
        // held, so "born" means where it was at this moment, which is enough to show the later
        // drift to the left.
        var first = spreader.m_Fogs[0];
        var born = ToyScene.XY(first.Fog);
        t.Let(new Vector2(0f, 6f));
        // Counted after the release, so puffs made while Let was running do not upset the
        // comparison half a second later.
        int count = spreader.m_Fogs.Count;

        t.StepSeconds(0.5f);
        Assert.True(spreader.m_Fogs.Count <= count);
        Assert.True(first.Fog.Position.X < born.X, "a puff drifts left");
        Assert.True(first.Fog.GetComponent<SpriteRenderer>()!.Color.A < 1f);
        Assert.Equal(Nuva.Platform.Rendering.SortingLayers.Selection, first.Fog.GetComponent<SpriteRenderer>()!.SortingLayer);
        // By now 2.5 seconds have passed since the release. Both the list and the node are
        // checked, because dropping a puff from m_Fogs alone would leave its node in the world.
        t.StepSeconds(2f);
        Assert.Empty(spreader.m_Fogs);
        Assert.True(first.Fog.IsDestroyed);
    }

    [Fact]
    public void The_sleep_letters_start_pulsing_one_after_the_other_and_swell_and_shrink_between_0_and_1()
    {
        var t = new ToyScene();
        var fx = t.World.Build("Sleep", n =>
        {
            // The letters start at scale zero, so a scale of exactly 0 later on means that a
            // letter has not begun to pulse.
            for (int i = 0; i < 3; i++) n.CreateChild("Z" + i).LocalScale = Vector3.Zero;
            n.AddComponent<SleepFX>();
        });
        t.StepSeconds(0.1f);
        var letters = fx.Children;
        // The two waits bracket the starts. At 0.1 s only the first letter has grown, and at 0.3 s
        // the second has too while the third is still at zero.
        Assert.True(letters[0].LossyScale.X > 0.05f);
        Assert.Equal(0f, letters[1].LossyScale.X);
        t.StepSeconds(0.2f);
        Assert.True(letters[1].LossyScale.X > 0.05f);
        Assert.Equal(0f, letters[2].LossyScale.X);
        var sizes = new List<float>();
        // The size is sampled after each single step, so the largest and smallest values are
        // caught. The ranges below leave a little room because a frame need not fall exactly on a
        // peak.
        for (int i = 0; i < 180; i++)
        {
            t.Step();
            sizes.Add(letters[0].LossyScale.X);
        }
        Assert.InRange(sizes.Max(), 0.98f, 1.02f);
        Assert.InRange(sizes.Min(), -0.01f, 0.02f);
    }

    [Fact]
    public void The_dispenser_fills_its_three_slots_at_once_and_refills_one_the_child_takes_out_which_is_then_saved()
    {
        var t = new ToyScene();
        InfinityControl? dispenser = null;
        var root = t.World.Build("Saveable", n =>
        {
            n.Position = new Vector3(2f, 5f, GlobalParameter.Depth);
            // These nodes only mark places. With the parent at (2, 5) they lie at x = 1, 2 and 3
            // and y = 5.5. After the first step ObjectsList is read as holding the prizes
            // themselves.
            var slots = new Node[3];
            for (int i = 0; i < 3; i++)
            {
                slots[i] = n.CreateChild("Slot" + i);
                slots[i].LocalPosition = new Vector3(i - 1f, 0.5f, 0f);
            }
            dispenser = n.AddComponent<InfinityControl>();
            dispenser.ObjectsList = slots;
            dispenser.Prefab = t.World.Resources.LoadTemplate(ToyScene.PrizePath);
        });
        t.Step();
        Assert.Equal(3, t.Count("Prize"));
        Assert.All(dispenser!.ObjectsList, s => Assert.Same(root, s!.Parent));
        // Each has an identity of its own, but in its slot it is the dispenser's and not saved.
        Assert.Equal(3, dispenser.ObjectsList.Select(s => s!.GetComponent<NuvaObject>()!.NuvaSave.ObjectID).Where(id => id != 0).Distinct().Count());
        Assert.All(dispenser.ObjectsList, s => Assert.False(SaveManager.IsSaveable(s!.GetComponent<NuvaObject>()!)));
        var taken = dispenser.ObjectsList[2]!;
        // The slot's place has to be saved before the drag, because the prize moves away with the
        // finger and its replacement is compared with this point.
        var slot = ToyScene.XY(taken);

        t.Hold(slot, new Vector2(-4f, 3f));
        Assert.True(taken.GetComponent<SelectionControl>()!.Selected, $"{taken.Position} {slot}");
        t.Let(new Vector2(-4f, 3f));
        // Three prizes in the slots plus the one taken out make four.
        Assert.Equal(4, t.Count("Prize"));
        Assert.NotSame(taken, dispenser.ObjectsList[2]);
        Assert.Equal(slot, ToyScene.XY(dispenser.ObjectsList[2]!));
        // A further second without a fifth prize shows that taking one out causes one refill and
        // not a steady supply.
        t.StepSeconds(1f);
        Assert.Equal(4, t.Count("Prize"));
        var o = taken.GetComponent<NuvaObject>()!;
        Assert.NotEqual(0, o.NuvaSave.ObjectID);
        Assert.True(SaveManager.IsSaveable(o));
        // The replacement is in a slot again and so is not saved, while the prize taken out now
        // is.
        Assert.False(SaveManager.IsSaveable(dispenser.ObjectsList[2]!.GetComponent<NuvaObject>()!));
    }

    [Fact]
    public void Tapping_the_particle_toy_twice_plays_it_with_its_sound_and_then_stops_both()
    {
        var t = new ToyScene();
        ParticleEmitter? sparkles = null;
        ParticleControl? toy = null;
        var root = t.World.Build("Toy", n =>
        {
            n.Position = new Vector3(2f, 5f, GlobalParameter.Depth);
            n.CreateChild("Bottom");
            n.AddComponent<NuvaObject>();
            n.AddComponent<LayerControl>();
            var face = ToyScene.Touchable(n, "Face", Vector2.Zero, new Vector2(1f, 1f));
            sparkles = face.AddComponent<ParticleEmitter>();
            // With PlayOnAwake off, any playing seen later must come from a tap.
            sparkles.PlayOnAwake = false;
            // Shorter than the 0.5 s wait after the first tap, so finding the emitter still
            // playing there means it did not simply run out after one pass.
            sparkles.Duration = 0.2f;
            toy = face.AddComponent<ParticleControl>();
            toy.Particle = sparkles;
        });
        t.StepSeconds(0.5f);
        Assert.False(sparkles!.IsPlaying);
        Assert.Equal(0, t.Playing(ParticleControl.ToySound));

        t.Tap(new Vector2(2f, 5f));
        t.StepSeconds(0.5f);
        Assert.True(sparkles.IsPlaying);
        Assert.True(sparkles.ParticleCount > 0);
        Assert.Equal(1, t.Playing(ParticleControl.ToySound));

        t.Tap(new Vector2(2f, 5f));
        t.Step();
        // The sound must be gone after a single step, while the emitter is given another 0.2 s to
        // finish.
        Assert.Equal(0, t.Playing(ParticleControl.ToySound));
        t.StepSeconds(0.2f);
        Assert.False(sparkles.IsPlaying);
    }

    /// <summary>
    /// The first tap on a bank of three gives index 1, so index 0 counts as already shown; the
    /// third tap wraps from 2 back to 0. A bank of one wraps onto itself.
    /// </summary>
    public static TheoryData<int, int[]> Banks => new()
    {
        // Bank length, then the picture shown after each of three taps.
        { 1, [0, 0, 0] },
        { 3, [1, 2, 0] },
    };

    [Theory]
    [MemberData(nameof(Banks))]
    public void A_tap_shows_the_next_picture_of_the_bank_round_and_round(int length, int[] shown)
    {
        var t = new ToyScene();
        // The sprites share one texture and region, so only object identity tells them apart,
        // which is why Assert.Same is used below.
        var bank = Enumerable.Range(0, length).Select(i => new Sprite("pic" + i, ToyScene.Blank.Texture, ToyScene.Blank.Region, ToyScene.Blank.Pivot)).ToArray();
        var prop = PropWith(t, "Sign", 2f, n => n.AddComponent<SpriteReplaceControl>().SpriteBanks = bank);
        var r = prop.Node.GetComponent<SpriteRenderer>()!;
        foreach (var expected in shown)
        {
            t.Tap(ToyScene.XY(prop.Node));
            Assert.Same(bank[expected], r.Sprite);
        }
    }

    [Fact]
    public void Taps_swap_a_props_picture_and_back_and_show_or_hide_its_toggled_part()
    {
        var t = new ToyScene();
        var other = new Sprite("open", ToyScene.Blank.Texture, ToyScene.Blank.Region, ToyScene.Blank.Pivot);
        Node? glow = null;
        // One tap has to reach two components, the sprite swap on the prop and the toggle on its
        // child. The child starts active, so the first tap hides it and the second shows it again.
        var prop = PropWith(t, "Box", 2f, n =>
        {
            n.AddComponent<SwapSpriteControl>().SwapSprite = other;
            glow = n.CreateChild("Glow");
            glow.AddComponent<AnimationOnClick2>();
        });
        var r = prop.Node.GetComponent<SpriteRenderer>()!;
        t.Tap(ToyScene.XY(prop.Node));
        Assert.Same(other, r.Sprite);
        Assert.False(glow!.ActiveSelf);
        t.Tap(ToyScene.XY(prop.Node));
        Assert.Same(ToyScene.Blank, r.Sprite);
        Assert.True(glow.ActiveSelf);
    }

    [Fact]
    public void The_hair_dryer_whirs_once_near_a_head_and_stops_when_moved_away_or_put_down()
    {
        var t = new ToyScene();
        var c = t.S.Character(4f);
        var dryer = PropWith(t, "Dryer", -4f, n => n.AddComponent<ChuiSFX>());
        var sfx = dryer.Node.GetComponent<ChuiSFX>()!;
        var head = ToyScene.XY(c.Node.FindChild(ChuiSFX.HeadName)!);

        t.Hold(ToyScene.XY(dryer.Node), head + new Vector2(-1.6f, 0f));
        Assert.Equal(1, t.Playing(ChuiSFX.DryerSound));
        t.StepSeconds(0.5f);
        // Still one after half a second near the head, so the sound is neither stacked nor started
        // again each frame.
        Assert.Equal(1, t.Playing(ChuiSFX.DryerSound));

        // MoveWorld moves the touch, and the steps after it let the held dryer and its sound
        // respond before anything is checked.
        t.Room.Host.MoveWorld(0, head + new Vector2(-4f, 2f));
        t.Step(20);
        // The reference must be cleared along with the sound, and coming back to the head then
        // starts a new one.
        Assert.Null(sfx.SFX);
        Assert.Equal(0, t.Playing(ChuiSFX.DryerSound));

        t.Room.Host.MoveWorld(0, head + new Vector2(-1.2f, 0f));
        t.Step(20);
        Assert.Equal(1, t.Playing(ChuiSFX.DryerSound));
        t.Let(head + new Vector2(-1.2f, 0f));
        Assert.Equal(0, t.Playing(ChuiSFX.DryerSound));
        // Near the body, far from the head, it stays quiet.
        t.Hold(ToyScene.XY(dryer.Node), ToyScene.XY(c.Node) + new Vector2(-1.5f, 0.3f));
        // The dryer is 1.5 to the side of the character's own position, less than the 1.6 that
        // sounded at the head. Silence here shows that distance is measured from the head.
        Assert.Equal(0, t.Playing(ChuiSFX.DryerSound));
    }

    [Fact]
    public void The_toothbrush_brushes_with_its_sound_only_at_a_mouth()
    {
        var t = new ToyScene();
        var c = t.S.Character(4f);
        var brush = PropWith(t, "Toothbrush", -4f, n => n.AddComponent<ToothBrushSFX>());
        var mouth = ToyScene.XY(c.Mouth.Node);

        // The brush is held in both places, 2.5 away and then about half a unit away, so the
        // mouth's nearness decides the sound and not the hold.
        t.Hold(ToyScene.XY(brush.Node), mouth + new Vector2(-2.5f, 0f));
        Assert.Equal(0, t.Playing(ToothBrushSFX.BrushSound));
        t.Room.Host.MoveWorld(0, mouth + new Vector2(-0.5f, -0.2f));
        t.Step(20);
        Assert.Equal(1, t.Playing(ToothBrushSFX.BrushSound));
        t.Room.Host.MoveWorld(0, mouth + new Vector2(-3f, -2f));
        t.Step(20);
        Assert.Equal(0, t.Playing(ToothBrushSFX.BrushSound));
        t.Let(mouth + new Vector2(-3f, -2f));
    }

    [Fact]
    public void The_oven_hums_while_it_is_shut_and_not_while_it_is_open()
    {
        var t = new ToyScene();
        // No touchable body is needed here, because the test sets Opening on the door directly.
        var oven = t.World.Build("Oven", n =>
        {
            n.Position = new Vector3(2f, 3f, GlobalParameter.Depth);
            n.AddComponent<NuvaObject>();
            n.AddComponent<OpenControl>();
            n.AddComponent<OvenSFX>();
        });
        var door = oven.GetComponent<OpenControl>()!;
        t.Step(2);
        Assert.Equal(1, t.Playing(OvenSFX.HumSound));
        door.Opening = true;
        t.Step();
        Assert.Equal(0, t.Playing(OvenSFX.HumSound));
        door.Opening = false;
        // The hum stops within one step of opening but gets three steps to return after closing.
        t.Step(3);
        Assert.Equal(1, t.Playing(OvenSFX.HumSound));
    }

    [Fact]
    public void Soap_lathers_with_bubbles_and_a_sound_that_follows_it_while_held_and_the_bubbles_run_out_when_put_down()
    {
        var t = new ToyScene();
        ParticleEmitter? bubbles = null;
        var soap = PropWith(t, "Soap", -2f, n =>
        {
            bubbles = n.CreateChild("Bubbles").AddComponent<ParticleEmitter>();
            bubbles.PlayOnAwake = false;
            // A short run, so that the emitter can finish soon after looping is switched off.
            bubbles.Duration = 0.3f;
            n.AddComponent<SoapSFX>().Particle = bubbles;
        });
        var sfx = soap.Node.GetComponent<SoapSFX>()!;
        t.Hold(ToyScene.XY(soap.Node), new Vector2(1f, 6f));
        Assert.Equal(1, t.Playing(SoapSFX.SoapSound));
        Assert.True(bubbles!.IsPlaying);
        Assert.True(bubbles.Looping);
        // The sound has a node of its own, which must sit where the soap was dragged to.
        Assert.Equal(ToyScene.XY(soap.Node), ToyScene.XY(sfx.SFX!));

        t.Let(new Vector2(1f, 6f));
        t.Step();
        Assert.Equal(0, t.Playing(SoapSFX.SoapSound));
        // Putting the soap down ends the looping rather than demanding that the bubbles vanish,
        // and the short wait below lets the current run end.
        Assert.False(bubbles.Looping);
        t.StepSeconds(0.1f);
        Assert.False(bubbles.IsPlaying);
    }
}
