/*
 * Checks when a scene object's touch callbacks run relative to the built-in lifting, moving,
 * dropping and relayering, and which settings hold those back. The tests attach listeners to a
 * TouchControl, drive a press, drag and release through InputScene, and compare what was heard
 * with the state of the object's find, move and layer controls. Listeners are added only after the
 * object has been settled on a base, so the lists hold nothing from the set-up.
 */
using System.Numerics;
using Nuva.Platform;

namespace Nuva.Game.Tests.Input;

/// <summary>How a scene object hears the finger: the built-in pick-up and drop, the callbacks, and what stops them.</summary>
public class TouchDispatchTests
{
    [Fact]
    public void Callbacks_hear_a_pick_up_and_a_drop_after_the_built_in_steps_and_a_drag_before_them()
    {
        var s = new InputScene();
        var cup = s.Prop("Cup", new Vector2(0f, InputScene.FloorY));
        var touch = cup.GetNuvaFunction<TouchControl>()!;
        var find = cup.GetNuvaFunction<FindControl>()!;
        var move = cup.GetNuvaFunction<MoveControl>()!;
        var layer = cup.GetNuvaFunction<LayerControl>()!;
        // Puts the cup on the floor as its base before anyone listens. Without it, base=False in
        // the touch line would hold even if the pick-up had detached nothing.
        s.DropAt(cup, new Vector2(0f, InputScene.FloorY));
        s.Host.StepSeconds(1f);
        var heard = new List<string>();
        // The text is built while the callback runs, so it records the object's state at that
        // moment and not at the end of the test.
        touch.TouchCallBacks.Add(() => heard.Add($"touch held={InputScene.Selected(cup)} base={find.CurrentAttachment != null} layer={layer.CurrentObjectLayer}"));
        touch.TouchCallBacksV3.Add(p => heard.Add("touch at"));
        // What the foot's target was when the drag callback heard the finger.
        var drags = new List<(float Finger, float Foot)>();
        // The move target belongs to the pivot, so 0.5 is taken off to get the foot, which is the
        // point that hangs from the finger.
        touch.PositionChangeCallBacksV3.Add(p => drags.Add((p.Y, move.TargetPosition.Y - 0.5f)));
        touch.DeTouchCallBacks.Add(() => heard.Add($"release held={InputScene.Selected(cup)} base={find.CurrentAttachment != null} layer={layer.CurrentObjectLayer}"));

        var at = s.PickUp(cup);
        s.Step(20);
        s.Move(at + new Vector2(0f, 80f));
        s.Step();
        var (finger, footBefore) = drags[^1];
        // During the callback the foot's target is still at the old finger height, 80 pixels lower
        // once converted to world units. The next check finds it level with the finger, so the
        // built-in move ran after the callback in the same step.
        Assert.Equal(finger - 80f / s.Camera.POSTOPIXEL, footBefore, 3);
        Assert.Equal(finger, move.TargetPosition.Y - 0.5f, 3);
        s.Release(at + new Vector2(0f, 80f));
        s.Step();

        // In the touch line the cup is already held, off its base and on the selection layer; in
        // the release line it is already back on a base. Had the callbacks run before the built-in
        // steps, each of these values would be reversed.
        Assert.Equal([
            "touch held=True base=False layer=Selection",
            "touch at",
            "release held=False base=True layer=Objects",
        ], heard);
    }

    [Fact]
    public void An_object_that_only_listens_is_not_lifted_moved_or_relayered_but_hears_the_whole_drag()
    {
        var s = new InputScene();
        var table = s.Base("Table", new Vector2(5f, 9f), new Vector2(3f, 2f), pointSnapY: 10f);
        var wheel = s.Prop("Wheel", new Vector2(0f, InputScene.FloorY), selection: false);
        var touch = wheel.GetNuvaFunction<TouchControl>()!;
        s.Step();
        var find = wheel.GetNuvaFunction<FindControl>()!;
        // The wheel has no selection behaviour to carry it by finger, so it is attached directly:
        // the preview names the base that TryAttach then takes. The layer callback after it puts
        // the wheel among the resting objects, which the last checks compare against.
        find.BasePreview = table;
        find.TryAttach();
        wheel.GetNuvaFunction<LayerControl>()!.DetouchCallback();
        s.Host.StepSeconds(1f);
        touch.CallbackOnly = true;
        var heard = s.Listen(touch);
        var drags = new List<Vector3>();
        touch.PositionChangeCallBacksV3.Add(drags.Add);
        var rest = wheel.Node.Position;
        int order = wheel.GetNuvaFunction<LayerControl>()!.OrderValue;

        var at = s.Screen(wheel);
        s.Press(at);
        s.Step();
        // The finger moves 30 pixels per frame, 150 in all, and stays down throughout.
        for (int i = 1; i <= 5; i++)
        {
            s.Move(at + new Vector2(30f * i, 0f));
            s.Step();
        }
        s.Release(at + new Vector2(150f, 0f));
        s.Step();

        Assert.Equal(["touch", "release"], heard);
        // Five moves bring four drag callbacks, and the last one carries the finger's final place
        // in world coordinates.
        Assert.Equal(4, drags.Count);
        Assert.Equal(s.Host.ScreenToWorld(at + new Vector2(150f, 0f)).X, drags[^1].X, 3);
        Assert.Same(table, find.CurrentAttachment);
        Assert.Equal(rest, wheel.Node.Position);
        Assert.Equal(order, wheel.GetNuvaFunction<LayerControl>()!.OrderValue);
        Assert.Equal(SortingLayers.Objects, wheel.GetNuvaFunction<LayerControl>()!.CurrentObjectLayer);
        // The drag belongs to the wheel even though the wheel stays put, so it must not pan the
        // camera either.
        Assert.Equal(0f, s.Camera.Target_X_Pixel);
    }

    [Fact]
    public void A_character_riding_the_locked_track_ignores_the_whole_touch()
    {
        var s = new InputScene();
        // The lock tested here is the one on this separate object; the bar the doll rides on has a
        // TrackControl of its own, which is left unlocked.
        var lockable = s.World.Build("CharacterTrack", n => n.AddComponent<CharacterTrack>()).GetComponent<CharacterTrack>()!;
        // The bar follows the camera, which looks at x 0.
        var track = s.Base("Track", new Vector2(0f, 9f), new Vector2(10f, 3f), pointSnapY: 10f, pointSnapX: true,
            extra: (n, _) => n.AddComponent<TrackControl>());
        var doll = s.Prop("Doll", new Vector2(-4f, InputScene.FloorY), human: true, extra: n => n.AddComponent<SpineControl>());
        var find = doll.GetNuvaFunction<FindControl>()!;
        s.DropAt(doll, new Vector2(0f, 11f));
        s.Host.StepSeconds(1f);
        Assert.Same(track, find.CurrentAttachment);
        var heard = s.Listen(doll.GetNuvaFunction<TouchControl>()!);
        var rest = doll.Node.Position;

        lockable.LOCK = true;
        // The same gesture is repeated below with the lock off and then succeeds, so it is the
        // lock, and not the layout or the target, that stops this one.
        s.DropAt(doll, new Vector2(-3f, InputScene.FloorY), pickedUp: false);
        s.Host.StepSeconds(0.5f);

        Assert.Empty(heard);
        Assert.Same(track, find.CurrentAttachment);
        Assert.Equal(rest, doll.Node.Position);

        lockable.LOCK = false;
        s.DropAt(doll, new Vector2(-3f, InputScene.FloorY));
        Assert.Same(s.Floor, find.CurrentAttachment);
        // Just one pair: the first drop came before the listener was added, and the locked attempt
        // added nothing.
        Assert.Equal(["touch", "release"], heard);
    }
}
