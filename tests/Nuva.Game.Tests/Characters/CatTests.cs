/*
 * Runs the cat made from its template frame by frame and reads its animation tracks, mouth slot
 * and started sounds. The first test counts how often each idle animation restarts, then feeds the
 * cat by setting up the mouth and the food by hand instead of dragging. The second sends real
 * presses through the room's input. Both rely on frames being stepped between an action and its
 * check.
 */
using Nuva.Content.Characters;
using Nuva.Game.Tests.Input;
using Nuva.Platform.Skeleton;

namespace Nuva.Game.Tests.Characters;

/// <summary>The pet cat from its template: idle tracks, the scream, the mouth and eating.</summary>
public class CatTests
{
    [Fact]
    public void The_cats_idle_animations_play_on_their_own_tracks_again_and_again_and_it_eats_on_the_next_track()
    {
        var s = new CharacterScene();
        var cat = s.Cat(2f);
        var state = cat.Node.GetComponent<SkeletonAnimator>()!.State!;
        var control = cat.GetNuvaFunction<CatControl>()!;
        // Idle animations take tracks 0 to Length - 1, so the first free index, Length, is the one
        // for eating.
        Assert.Equal(CatRig.Idles.Length, control.EatTrack);
        for (int i = 0; i < CatRig.Idles.Length; i++) Assert.Equal(CatRig.Idles[i].Animation, state.GetCurrent(i)?.Animation.Name);

        var starts = new int[CatRig.Idles.Length];
        // Starts from the entries already playing, so the first run of each idle is not counted.
        // Entries are compared as objects, so the same animation started again counts as a change.
        var last = Enumerable.Range(0, starts.Length).Select(state.GetCurrent).ToArray();
        for (int f = 0; f < 60 * 40; f++)
        {
            s.Step();
            for (int i = 0; i < starts.Length; i++)
            {
                var e = state.GetCurrent(i);
                if (e != last[i]) starts[i]++;
                last[i] = e;
            }
        }
        for (int i = 0; i < starts.Length; i++)
        {
            int gap = CatRig.Idles[i].Gap;
            // The bounds allow a mean interval between one and two gaps, with one start to spare
            // at either end. In whole numbers, a gap of 3 would allow 40 / 6 - 1 = 5 up to 40 / 3
            // + 1 = 14 starts in the 40 seconds.
            Assert.InRange(starts[i], 40 / (2 * gap) - 1, 40 / gap + 1);
        }

        var fish = s.Food("Fish", 6f).GetNuvaFunction<FindControl>()!;
        var mouth = cat.Node.FindChild("Mouth")!.GetComponent<BaseControl>()!;
        var skeleton = cat.Node.GetComponent<SkeletonAnimator>()!.Skeleton!;
        Assert.Equal(CatRig.ClosedMouth, skeleton.FindSlot(CatRig.MouthSlot)!.AttachmentName);
        // Stands in for holding the fish at the mouth: the fish gets the mouth as its base, and
        // the mouth gets the fish as pending food. One frame then opens the mouth, before
        // TryAttach hands the fish over.
        fish.BasePreview = mouth;
        cat.Node.FindChild("Mouth")!.GetComponent<EatControl>()!.PendingFood = fish;
        s.Step();
        Assert.Equal(CatRig.OpenMouth, skeleton.FindSlot(CatRig.MouthSlot)!.AttachmentName);
        fish.TryAttach();
        s.Step();
        Assert.True(fish.NuvaObject.Node.IsDestroyed);
        var eat = state.GetCurrent(control.EatTrack)!;
        Assert.Equal(CatRig.EatAnimation, eat.Animation.Name);
        Assert.Equal(2f, eat.TimeScale);
        // At double speed, 0.6 seconds play 1.2 seconds of the animation, enough for the track to
        // empty and the mouth to close.
        s.StepSeconds(0.6f);
        Assert.Null(state.GetCurrent(control.EatTrack));
        Assert.Equal(CatRig.ClosedMouth, skeleton.FindSlot(CatRig.MouthSlot)!.AttachmentName);
    }

    [Fact]
    public void Tapping_the_cat_or_picking_it_up_makes_it_scream()
    {
        var s = new CharacterScene();
        var cat = s.Cat(2f);
        var at = s.Room.Screen(InputScene.XY(cat.Node) + new System.Numerics.Vector2(0f, 1f));
        s.Room.Press(at);
        s.Step();
        s.Room.Release(at);
        s.Step();
        Assert.Equal(1, s.SoundsStarted(CatControl.ScreamSound));
        s.Room.Press(at);
        // The press is held for 12 frames without a release, which selects the cat instead of
        // tapping it. The sound count is a running total, so 2 means one more scream.
        s.Step(12);
        Assert.True(InputScene.Selected(cat));
        Assert.Equal(2, s.SoundsStarted(CatControl.ScreamSound));
    }
}
