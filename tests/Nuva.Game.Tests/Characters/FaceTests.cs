/*
 * Drives a character built by CharacterScene through its SpineControl, its body parts and the
 * room's pointer, then reads back what the skeleton shows. Shown gives the attachment in a slot
 * and Playing the animation on a track, both null when empty. Each test builds its own scene, so
 * no state passes between tests. Time moves only when a test steps the scene: checks made right
 * after a call prove that the call did the work itself, and checks after a step prove what the
 * frame update does.
 */
using System.Numerics;
using Nuva.Game.Tests.Input;

namespace Nuva.Game.Tests.Characters;

/// <summary>The face of the real character rig: eating, the expressions, sleeping, the outfit swap.</summary>
public class FaceTests
{
    /// <summary>
    /// The numbers return in the assertions as attachment names: 12 as yanjing12, 4 as bizi4, 6 as
    /// zui6 (in slot zui2) and 9 as meimao9. ID_skin 3 is what the first SwapSkin must hand back.
    /// Changing a value here means changing those expectations too.
    /// </summary>
    private static CharacterData Look() => new()
    {
        ID_mianju = -1, ID_maozi = -1, ID_glasses = -1, ID_kouzhao = -1, ID_yanjing = 12, ID_bizi = 4, ID_zui = 6,
        ID_toufa = 3, ID_toufahoumian = -1, ID_meimao = 9, ID_tou = "tou", ID_skin = 3,
    };

    [Fact]
    public void Two_foods_dropped_on_the_mouth_in_one_frame_are_both_eaten_in_one_eat_sequence()
    {
        var s = new CharacterScene();
        var c = s.Character(0f, Look());
        var cake = s.Food("Cake", 4f);
        var berry = s.Food("Berry", 5f);
        // Both foods attach before any step runs, so the mouth holds two when the frame comes. A
        // step between them would let the first be eaten alone and start the sequence early.
        // TryAttach takes no argument, so BasePreview has to be set first.
        foreach (var f in new[] { cake, berry })
        {
            var find = f.GetNuvaFunction<FindControl>()!;
            find.BasePreview = c.Mouth;
            find.TryAttach();
        }
        Assert.Equal(2, c.Mouth.VisibleDatas.Count);
        s.Step();

        Assert.True(cake.Node.IsDestroyed);
        Assert.True(berry.Node.IsDestroyed);
        Assert.Empty(c.Mouth.VisibleDatas);
        Assert.True(c.Spine.IsEating);
        // Two foods, one sound: the sequence starts once for the frame, not once for each food.
        Assert.Equal(1, s.SoundsStarted(SpineControl.EatSound));
        Assert.Equal("Eat", c.Playing(SpineControl.FaceIndex));
        Assert.Equal(1f, c.State.GetCurrent(SpineControl.FaceIndex)!.TimeScale);
        // The open mouth sits in its own slot, zui1, while the look's mouth in zui2 is emptied.
        // The two slots trade places again when eating ends.
        Assert.Equal("mouth1", c.Shown("zui1"));
        Assert.Null(c.Shown("zui2"));
        Assert.Equal("yanjing27", c.Shown("yanjing"));

        // Another bite while eating changes nothing.
        var more = s.Food("More", 6f).GetNuvaFunction<FindControl>()!;
        // The first sequence is one step old here, so this bite falls inside it and must not start
        // the sound again.
        more.BasePreview = c.Mouth;
        more.TryAttach();
        s.Step();
        Assert.Equal(1, s.SoundsStarted(SpineControl.EatSound));

        // Long enough for the sequence to end. The face track must then be empty and the look's
        // own mouth and eyes back, with no call from the test to restore them.
        s.StepSeconds(1.7f);
        Assert.False(c.Spine.IsEating);
        Assert.Null(c.Playing(SpineControl.FaceIndex));
        Assert.Equal("zui6", c.Shown("zui2"));
        Assert.Null(c.Shown("zui1"));
        Assert.Equal("yanjing12", c.Shown("yanjing"));
    }

    [Fact]
    public void Food_dragged_over_the_mouth_opens_it_and_cancels_an_expression_and_dragged_away_the_mouth_closes()
    {
        var s = new CharacterScene();
        var c = s.Character(0f, Look());
        // Set first so that the hovering food has an expression to cancel.
        c.Spine.SetBiaoqing("xiao");
        Assert.True(c.Spine.IsShowingEmote);
        var cake = s.Food("Cake", 6f);
        var room = s.Room;

        room.PickUp(cake);
        var mouth = InputScene.XY(c.Mouth.Node);
        room.Move(room.Screen(mouth));
        // The food is still held, so only the preview can open the mouth; nothing is attached or
        // eaten.
        s.Step(20);
        Assert.Same(c.Mouth, cake.GetNuvaFunction<FindControl>()!.BasePreview);
        Assert.False(c.Spine.IsShowingEmote);
        Assert.Null(c.Shown("biaoqing1"));
        Assert.Equal("mouth1", c.Shown("zui1"));

        // The offset is measured from the mouth, far enough to lose the preview. The mouth returns
        // to the look's zui6, which also shows that the cancelled expression does not come back.
        room.Move(room.Screen(mouth + new Vector2(5f, -1f)));
        s.Step(20);
        Assert.Null(c.Shown("zui1"));
        Assert.Equal("zui6", c.Shown("zui2"));
    }

    /// <summary>
    /// Each row gives the expression, the attachment expected in bianse1, the one in texiao, how
    /// many of the thirteen effect slots are filled, and the looping animation. A null means the
    /// slot or track must be empty. For example, jingkong fills six slots and loops Han, while ku
    /// fills none and loops nothing.
    /// </summary>
    [Theory]
    [InlineData("jingkong", "lanlian", null, 6, "Han")]
    [InlineData("xingxingyan", null, null, 4, "Xing")]
    [InlineData("chan", null, null, 3, "Xin")]
    [InlineData("nanshou", "lvlian", "tu", 0, null)]
    [InlineData("shengqi", "honglian", null, 0, null)]
    [InlineData("ku", null, null, 0, null)]
    [InlineData("xiao", null, null, 0, null)]
    public void An_expression_shows_its_face_tint_effects_and_looping_effect_in_place_of_eyes_nose_mouth_and_brows(
        string expression, string? tint, string? effect, int effectSlots, string? loop)
    {
        var s = new CharacterScene();
        var c = s.Character(0f, Look());
        c.Spine.SetBiaoqing(expression);

        Assert.Equal(expression, c.Shown("biaoqing1"));
        Assert.Equal(tint, c.Shown("bianse1"));
        Assert.Equal(effect, c.Shown("texiao"));
        string[] slots = ["7han", "6han", "5han", "4han", "3han", "2han", "4xing", "3xing", "2xing", "1xing", "xin3", "xin2", "xin1"];
        // Only the number of filled slots is compared with the row. The next check adds that each
        // filled slot shows the attachment of its own name, so a wrong group of the same size
        // would pass both.
        Assert.Equal(effectSlots, slots.Count(n => c.Shown(n) != null));
        Assert.All(slots.Where(n => c.Shown(n) != null), n => Assert.Equal(n, c.Shown(n)));
        Assert.Equal(loop, c.Playing(SpineControl.EffectIndex));
        // With no loop expected the track has no entry to read, hence the guard.
        if (loop != null) Assert.True(c.State.GetCurrent(SpineControl.EffectIndex)!.Loop);
        foreach (var part in new[] { "yanjing", "bizi", "zui2", "meimao" }) Assert.Null(c.Shown(part));

        // No step follows, so cancelling has to clear the face, tint and effects and put the
        // look's parts back within the call.
        c.Spine.CancelBiaoqing();
        Assert.Null(c.Shown("biaoqing1"));
        Assert.Null(c.Shown("bianse1"));
        Assert.Null(c.Playing(SpineControl.EffectIndex));
        Assert.Equal(0, slots.Count(n => c.Shown(n) != null));
        Assert.Equal(["yanjing12", "bizi4", "zui6", "meimao9"], new[] { "yanjing", "bizi", "zui2", "meimao" }.Select(c.Shown));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_expression_is_refused_while_eating_or_asleep(bool eating)
    {
        var s = new CharacterScene();
        var c = s.Character(0f, Look());
        // The sleeping case needs no step before the expression is tried: the refusal must hold
        // from the moment Sleep returns.
        if (eating) c.Spine.PlayAnimation(SpineControl.Animations.Eat);
        else c.Spine.Sleep(new Vector3(1.5f, 5f, 50f));

        c.Spine.SetBiaoqing("ku");
        Assert.Null(c.Shown("biaoqing1"));
        Assert.False(c.Spine.IsShowingEmote);
        // The eyes differ by case, yanjing27 while eating and biyan while asleep, so this shows
        // that the refused expression left the current face untouched.
        Assert.Equal(eating ? "yanjing27" : "biyan", c.Shown("yanjing"));
    }

    [Fact]
    public void Asleep_only_the_head_shows_the_eyes_stay_shut_and_the_hands_take_nothing_until_it_wakes()
    {
        var s = new CharacterScene();
        var c = s.Character(0f, Look());
        // An expression is showing when sleep begins, so falling asleep has to cancel it.
        c.Spine.SetBiaoqing("chan");
        c.Spine.Sleep(new Vector3(1.5f, 5f, 50f));
        s.Step();

        Assert.False(c.Spine.IsShowingEmote);
        foreach (var part in new[] { "shenti", "youshou", "zuoshou", "youtui", "zuotui" }) Assert.Null(c.Shown(part));
        Assert.Equal("tou", c.Shown("tou"));
        Assert.False(c.LeftHand.Node.ActiveSelf);
        Assert.False(c.RightHand.Node.ActiveSelf);
        Assert.Equal(1, s.SoundsStarted(SpineControl.SleepSound));
        Assert.NotNull(s.World.FindNode("Sleep"));
        // Blinks come at most about six seconds apart, so seven seconds should cover one. If
        // blinking went on during sleep, its end would open the eyes.
        s.StepSeconds(7f);
        Assert.Equal("biyan", c.Shown("yanjing"));

        c.Spine.WakeUp();
        s.Step();
        Assert.Equal(["shenti", "youshou", "zuoshou", "youtui", "zuotui"], new[] { "shenti", "youshou", "zuoshou", "youtui", "zuotui" }.Select(c.Shown));
        Assert.True(c.LeftHand.Node.ActiveSelf);
        Assert.Equal("yanjing12", c.Shown("yanjing"));
        Assert.Null(s.World.FindNode("Sleep"));
    }

    [Fact]
    public void The_eyes_blink_every_few_seconds_for_a_moment()
    {
        var s = new CharacterScene();
        var c = s.Character(0f, Look());
        // wasClosed turns a run of closed frames into a single blink: only the change from open to
        // closed is counted, while closedFrames counts the whole run.
        int closedFrames = 0, blinks = 0;
        bool wasClosed = false;
        for (int i = 0; i < 60 * 20; i++)
        {
            s.Step();
            bool closed = c.Shown("yanjing") == "biyan";
            if (closed) closedFrames++;
            if (closed && !wasClosed) blinks++;
            wasClosed = closed;
        }
        // Integer division makes the bounds 3 and 7 for the 20 simulated seconds, which fits gaps
        // of about three to six seconds.
        Assert.InRange(blinks, 20 / 6, 20 / 3 + 1);
        // The average closed time is 17 to 20 frames, about 0.3 s at 60 steps a second. A blink
        // cut off by the end of the loop counts with fewer frames and lowers the average.
        Assert.InRange(closedFrames / (float)blinks, 17f, 20f);
    }

    [Fact]
    public void An_expression_chosen_while_the_eyes_are_shut_is_not_opened_over_by_the_blinks_end()
    {
        var s = new CharacterScene();
        var c = s.Character(0f, Look());
        // Steps until a blink has shut the eyes. The cap of 600 steps, ten seconds, keeps the loop
        // from running forever; the next assertion fails if no blink came.
        for (int i = 0; i < 60 * 10 && c.Shown("yanjing") != "biyan"; i++) s.Step();
        Assert.Equal("biyan", c.Shown("yanjing"));

        c.Spine.SetBiaoqing("xiao");
        // Forty steps outlast what is left of a blink of some 20 frames, so its end falls while
        // the expression is showing.
        for (int i = 0; i < 40; i++) s.Step();

        Assert.Equal("xiao", c.Shown("biaoqing1"));
        Assert.Null(c.Shown("yanjing"));
        c.Spine.CancelBiaoqing();
        // The blink is over by now, so the look's open eyes must return, not the shut ones that
        // were showing when the expression was chosen.
        Assert.Equal("yanjing12", c.Shown("yanjing"));
    }

    [Fact]
    public void Swapping_the_outfit_returns_the_one_worn_before_and_the_body_refuses_clothes_for_a_second()
    {
        var s = new CharacterScene();
        var c = s.Character(0f, Look());
        var shirt = s.Prop("Shirt", 5f, extra: (_, f) => f.IsCloth = true).GetNuvaFunction<FindControl>()!;
        // Accepted before the swap, so the refusal below can only come from the swap.
        Assert.True(c.Body.CanbeSnapped(shirt));

        Assert.Equal(3, c.Spine.SwapSkin(5));
        Assert.Equal("fushi5", c.Skeleton.Skin!.Name);
        Assert.Equal(5, c.Object.NuvaSave.My_CharacterData.ID_skin);
        Assert.False(c.Body.CanbeSnapped(shirt));
        // 0.9 s and then 0.2 s more bracket the one-second refusal: still refused at 0.9, accepted
        // again at 1.1.
        s.StepSeconds(0.9f);
        Assert.False(c.Body.CanbeSnapped(shirt));
        s.StepSeconds(0.2f);
        Assert.True(c.Body.CanbeSnapped(shirt));

        // Each call returns what the call before it put on: 5, then 0. Skin 0 is handed back like
        // the others.
        Assert.Equal(5, c.Spine.SwapSkin(0));
        Assert.Equal(0, c.Spine.SwapSkin(7));
    }
}
