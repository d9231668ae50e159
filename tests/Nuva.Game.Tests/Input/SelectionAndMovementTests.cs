/*
 * Plays scripted finger gestures against a simulated scene and checks how held, dropped, tilted
 * and walking objects travel. Each test builds its own InputScene, places objects in world units,
 * converts points to screen coordinates for the press, move and release, and then advances time by
 * hand. Time passes only through those steps, so a press has to be stepped long enough to become a
 * pick-up, and a move or release needs a further step before its effect can be read. Resting
 * heights are measured at the object's pivot, which lies above the foot that touches the base.
 */
using System.Numerics;
using Nuva.Platform;

namespace Nuva.Game.Tests.Input;

/// <summary>What a held object does, and how objects travel: following the finger, falling, hopping, walking.</summary>
public class SelectionAndMovementTests
{
    /// <summary>
    /// The distances worked out from a speed below use this step length, so they stay tied to the
    /// scene's own frame rather than to a literal.
    /// </summary>
    private const float Frame = InputScene.Frame;

    /// <summary>
    /// Both rows run the same gesture. Only the point compared with the finger differs: the foot
    /// for a prop, the pivot shifted by the grip for a character.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_prop_hangs_from_the_finger_by_its_foot_and_a_character_keeps_its_grip(bool human)
    {
        var s = new InputScene();
        var o = s.Prop(human ? "Doll" : "Box", new Vector2(0f, InputScene.FloorY), new Vector2(1f, 2f), human: human);
        // Close to the top of the two-unit-high object and far from its foot, so anchoring at the
        // wrong point would miss the expected place by a wide margin.
        var grip = new Vector2(0f, InputScene.FloorY + 1.9f);
        // Read before the press, while the object still rests where it was placed; the grip offset
        // is measured from here.
        var pickedAt = InputScene.XY(o.Node);

        s.Press(s.Screen(grip));
        // The finger stays still for twelve frames so that the press becomes a pick-up and the
        // move below drags an object already held.
        s.Step(12);
        var to = new Vector2(3f, 9f);
        s.Move(s.Screen(to));
        // A frame longer than the reach time lands a held object on its target.
        s.Step(1, 0.06f);

        // A character keeps the distance between finger and pivot. If the pivot lies 1 above the
        // foot, the grip is 0.9 above the pivot, so a finger at (3, 9) leaves the pivot at (3,
        // 8.1). A prop drops that offset and brings its foot to (3, 9) itself.
        var expected = human ? to - (grip - pickedAt) : to;
        var measured = human ? InputScene.XY(o.Node) : InputScene.XY(o.Bottom);
        Assert.Equal(expected.X, measured.X, 3);
        Assert.Equal(expected.Y, measured.Y, 3);
    }

    [Fact]
    public void An_object_without_a_foot_node_hangs_from_the_finger_by_its_pivot()
    {
        var s = new InputScene();
        var ball = s.World.Build("Ball", n =>
        {
            n.Position = new Vector3(-2f, 6f, GlobalParameter.Depth);
            n.Layer = Layers.Selection;
            n.AddComponent<NuvaObject>();
            n.AddComponent<TouchControl>();
            n.AddComponent<SelectionControl>();
            n.AddComponent<MoveControl>();
            n.AddComponent<LayerControl>();
            n.AddComponent<Nuva.Platform.Physics.CircleCollider2D>();
        }).GetComponent<NuvaObject>()!;
        // The ball was built without a child for its foot, so Bottom falls back to the object's
        // own node. Hanging by the foot and hanging by the pivot are then the same thing, which
        // the final position relies on.
        Assert.Same(ball.Node, ball.Bottom);

        s.Press(s.Screen(ball));
        s.Step(12);
        var to = new Vector2(1f, 9f);
        s.Move(s.Screen(to));
        s.Step(1, 0.06f);

        Assert.Equal(to.X, ball.Node.Position.X, 3);
        Assert.Equal(to.Y, ball.Node.Position.Y, 3);
    }

    [Fact]
    public void A_held_object_covers_a_third_of_the_way_to_the_finger_in_a_sixtieth_of_a_second()
    {
        var s = new InputScene();
        var box = s.Prop("Box", new Vector2(0f, InputScene.FloorY));
        s.PickUp(box);
        var move = box.GetNuvaFunction<MoveControl>()!;
        // Lets the box finish its first travel to the finger, so that the step measured below
        // starts from rest and contains only the new move.
        s.Step(20);
        var from = box.Bottom.Position;

        s.Move(s.Screen(new Vector2(3f, 8f)));
        s.Step();

        Assert.Equal(MoveMode.TimeReach, move.CurrentMoveMode);
        var travelled = box.Bottom.Position - from;
        // With the foot starting at x 0 and the finger at x 3, one frame moves it by 1. A third
        // per sixtieth of a second means the whole way takes 0.05 seconds, which is why a single
        // step of 0.06 lands the object on its target in the tests above.
        Assert.Equal((3f - from.X) / 3f, travelled.X, 3);
        Assert.Equal((8f - from.Y) / 3f, travelled.Y, 3);
    }

    [Fact]
    public void Picking_an_object_off_a_table_leaves_the_table_behind()
    {
        var s = new InputScene();
        var table = s.Base("Table", new Vector2(5f, 9f), new Vector2(3f, 2f), pointSnapY: 10f);
        var cup = s.Prop("Cup", new Vector2(0f, InputScene.FloorY));
        s.DropAt(cup, new Vector2(5f, 10.5f));
        // Long enough for the fall and the hop to end, so the cup is a settled child of the table
        // before it is picked up again.
        s.Host.StepSeconds(1.5f);
        Assert.Same(table.Node, cup.Node.Parent);

        s.PickUp(cup);
        Assert.Null(cup.Node.Parent);
        s.Step(30);
        var held = cup.Node.Position;
        // A child node would be carried along by this shift of 2. The cup must keep its exact
        // position, which shows that the pick-up cut the parent link and left the held place
        // independent of the table.
        table.NuvaObject.Node.Position += new Vector3(2f, 0f, 0f);
        s.Step(5);

        Assert.Equal(held, cup.Node.Position);
        // The link is cut on both sides: the cup has no parent, and the table no longer lists the
        // cup among its objects.
        Assert.Empty(table.VisibleDatas);
    }

    /// <summary>
    /// The lower bound is read only in the row with the stand behaviour; the other row expects
    /// exactly 0 and ignores it.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 45f)]
    public void A_picked_up_prop_is_set_upright_unless_it_stands_by_itself(bool stands, float atLeast)
    {
        var s = new InputScene();
        var book = s.Prop("Book", new Vector2(0f, InputScene.FloorY), extra: n =>
        {
            if (stands) n.AddComponent<StandControl>();
        });
        s.Step();
        book.Node.Rotation = 90f;

        s.Press(s.Screen(book));
        // Four steps of 0.04 make 0.16 seconds, still too short for a pick-up. The fifth brings
        // the hold to 0.2 and selects the book, so the rotation is read in the very step of the
        // pick-up.
        s.Step(4, 0.04f);
        Assert.False(InputScene.Selected(book));
        s.Step(1, 0.04f);

        Assert.True(InputScene.Selected(book));
        // The stand behaviour has begun its own turn from 90 degrees; nothing set the book upright at once.
        if (stands) Assert.InRange(GlobalParameter.ClampAngle(book.Node.Rotation), atLeast, 90f);
        else Assert.Equal(0f, book.Node.Rotation);
    }

    [Fact]
    public void A_hold_and_release_without_a_drag_plays_the_pick_sound_twice_and_stamps_the_time()
    {
        var s = new InputScene();
        // Returns a counter to be called, not a number, so each call below reads the count at that
        // moment.
        var picks = s.PickSounds();
        var cup = s.Prop("Cup", new Vector2(0f, InputScene.FloorY));
        s.Host.Clock.Now = new DateTime(2026, 2, 3, 4, 5, 6);

        var at = s.PickUp(cup);
        Assert.Equal(1, picks());
        s.Release(at);
        s.Step();

        Assert.Equal(2, picks());
        // The stamp counts minutes within the year. The clock stands on day 34 (31 + 3) at
        // 04:05:06, giving 34 * 1440 + 245 = 49205; the seconds are dropped and the year plays no
        // part.
        Assert.Equal(34 * 1440 + 4 * 60 + 5, cup.NuvaSave.LastModifiedTime);
    }

    [Fact]
    public void A_dropped_prop_falls_from_rest_lands_exactly_becomes_a_child_of_the_base_and_hops()
    {
        var s = new InputScene();
        var cup = s.Prop("Cup", new Vector2(0f, InputScene.FloorY));
        var move = cup.GetNuvaFunction<MoveControl>()!;
        var find = cup.GetNuvaFunction<FindControl>()!;
        s.PickUp(cup);
        var high = s.Screen(new Vector2(1f, 7f));
        s.Move(high);
        // The cup has to come to rest under the finger first, otherwise the remaining travel would
        // be mixed into the fall measured from this height.
        s.Step(30);
        float start = cup.Node.Position.Y;

        s.Release(high);
        var ys = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            s.Step();
            ys.Add(cup.Node.Position.Y);
        }
        // Speed grows by 100 units/s each second from rest: each frame drops one step more than the last.
        float step = 100f * Frame * Frame;
        // Speed is raised before the position is moved, so the first frame already drops one step.
        // The drops are 1, 2 and 3 steps, which add up to the 1, 3 and 6 checked below.
        Assert.Equal(MoveMode.Freefall, move.CurrentMoveMode);
        Assert.Equal(start - step, ys[0], 4);
        Assert.Equal(start - 3 * step, ys[1], 4);
        Assert.Equal(start - 6 * step, ys[2], 4);

        float landed = InputScene.FloorY + 0.5f;
        Assert.True(s.Host.StepUntil(() => find.Arrived, 1f));
        // Compared without a tolerance: the fall must end on the resting height itself, although a
        // whole frame's drop would rarely stop exactly there.
        Assert.Equal(landed, cup.Node.Position.Y);
        Assert.Same(s.Floor.Node, cup.Node.Parent);

        // Starts at the resting height and keeps the highest sample over fifteen frames, enough
        // for the hop to rise and come down again.
        float peak = landed;
        for (int i = 0; i < 15; i++)
        {
            s.Step();
            peak = MathF.Max(peak, cup.Node.Position.Y);
        }
        // Only two decimals, because the height is sampled once per frame and the top of the hop
        // may fall between two samples.
        Assert.Equal(landed + MoveControl.HopHeight, peak, 2);
        Assert.Equal(new Vector3(1f, landed, GlobalParameter.Depth), cup.Node.Position);
        Assert.True(move.Shaked);
    }

    /// <summary>
    /// Each row gives a label, a change applied to the base while it is built (null for a plain
    /// one), and whether an object landing there should hop. The plain table is the only row that
    /// expects a hop.
    /// </summary>
    public static TheoryData<string, Action<Node, BaseControl>?, bool> Bases() => new()
    {
        { "a table", null, true },
        { "a left hand", (_, b) => b.MyBaseAttributes.IsLeftHand = true, false },
        { "a right hand", (_, b) => b.MyBaseAttributes.IsRightHand = true, false },
        // The props that move their passengers are switched off: only the landing is looked at, not the bobbing,
        // bouncing or swallowing that follows.
        { "floating water", (n, _) => n.AddComponent<FloatControl>().Enabled = false, false },
        { "a slide", (n, _) => n.AddComponent<SlideControl>(), false },
        { "a bed", (n, _) => n.AddComponent<BedControl>(), false },
        { "a trampoline", (n, _) => n.AddComponent<JumpBedControl>().Enabled = false, false },
        { "a rubbish bin", (n, _) => n.AddComponent<TrashBinControl>().Enabled = false, false },
    };

    [Theory]
    [MemberData(nameof(Bases))]
    public void Only_a_base_that_leaves_its_objects_alone_makes_them_hop(string kind, Action<Node, BaseControl>? make, bool hops)
    {
        var s = new InputScene();
        var b = s.Base(kind, new Vector2(6f, 9f), new Vector2(3f, 3f), pointSnapY: 10f, extra: make);
        var cup = s.Prop("Cup", new Vector2(0f, InputScene.FloorY));
        s.DropAt(cup, new Vector2(6f, 11.5f));
        // Confirms that the drop found the intended base; otherwise a missing hop could come from
        // landing somewhere else.
        Assert.Same(b, cup.GetNuvaFunction<FindControl>()!.CurrentAttachment);

        // The foot rests at the snap height 10 and the pivot 0.5 above it. Starting the peak at
        // the lowest float makes the first sample after landing replace it.
        float landed = 10f + 0.5f, peak = float.MinValue;
        Assert.True(s.Host.StepUntil(() => cup.GetNuvaFunction<FindControl>()!.Arrived, 1f));
        for (int i = 0; i < 30; i++)
        {
            s.Step();
            peak = MathF.Max(peak, cup.Node.Position.Y);
        }

        // A peak above 10.8 counts as a hop. The margin of 0.3 keeps small deviations around the
        // resting height from being taken for one.
        Assert.Equal(hops, peak > landed + 0.3f);
        Assert.Equal(landed, cup.Node.Position.Y, 4);
        // True in all rows, hop or not, so the flag tells that the landing has been dealt with and
        // not that the object jumped.
        Assert.True(cup.GetNuvaFunction<MoveControl>()!.Shaked);
    }

    [Fact]
    public void A_base_that_moves_during_the_hop_gets_its_object_back_once_the_hop_is_over()
    {
        var s = new InputScene();
        var table = s.Base("Table", new Vector2(5f, 9f), new Vector2(3f, 2f), pointSnapY: 10f);
        var cup = s.Prop("Cup", new Vector2(0f, InputScene.FloorY));
        s.DropAt(cup, new Vector2(5f, 10.8f));
        Assert.True(s.Host.StepUntil(() => cup.GetNuvaFunction<FindControl>()!.Arrived, 1f));
        s.Step(3);
        // The cup rests at 10.5, so a height above 10.6 proves that it is in mid-air when the
        // table is moved.
        Assert.True(cup.Node.Position.Y > 10.6f);

        // The table is lifted by 1 mid-hop (its child the cup goes with it), then the hop comes down on the new top.
        table.NuvaObject.Node.Position += new Vector3(0f, 1f, 0f);
        s.Host.StepSeconds(0.3f);

        // The snap height went from 10 to 11, so the pivot must rest at 11.5. A hop that came down
        // on the height remembered from its start would end at 10.5.
        Assert.Equal(new Vector3(5f, 11.5f, GlobalParameter.Depth), cup.Node.Position);
    }

    /// <summary>
    /// Tilt is measured the short way round: 355 degrees is only 5 from upright and stays put,
    /// while 300 is 60 away and moves.
    /// </summary>
    [Theory]
    [InlineData(5f, false)]
    [InlineData(355f, false)]
    [InlineData(45f, true)]
    [InlineData(300f, true)]
    public void A_free_object_is_moved_only_when_it_lies_tilted_by_more_than_10_degrees(float angle, bool moves)
    {
        var s = new InputScene();
        var box = s.Prop("Box", new Vector2(0f, InputScene.FloorY));
        s.Step();
        var start = box.Node.Position;
        box.Node.Rotation = angle;
        // Each row gets a target two units away, so the angle alone decides whether the box sets
        // off.
        box.GetNuvaFunction<MoveControl>()!.TargetPosition = start + new Vector3(2f, 0f, 0f);

        s.Step(3);

        Assert.Equal(moves, box.Node.Position != start);
    }

    [Fact]
    public void A_character_put_on_the_track_walks_there_waddling_and_stands_still_on_arrival()
    {
        var s = new InputScene();
        // The bar follows the camera, which looks at x 0, and lays its one character out in the middle.
        var track = s.Base("Track", new Vector2(0f, 9f), new Vector2(10f, 3f), pointSnapY: 10f, pointSnapX: true,
            extra: (n, _) => n.AddComponent<TrackControl>());
        var doll = s.Prop("Doll", new Vector2(-4f, InputScene.FloorY), human: true, extra: n => n.AddComponent<SpineControl>());
        var rig = doll.GetNuvaFunction<SpineControl>()!;
        var move = doll.GetNuvaFunction<MoveControl>()!;
        s.DropAt(doll, new Vector2(4f, 11f));
        Assert.Same(track, doll.GetNuvaFunction<FindControl>()!.CurrentAttachment);

        // Read after the drop, since the walk begins from where the finger let go and not from
        // where the doll was built.
        var start = doll.Node.Position;
        s.Step(6);
        Assert.Equal(MoveMode.TrackMove, move.CurrentMoveMode);
        Assert.Equal(MoveControl.TrackSpeed * 6 * Frame, Vector3.Distance(start, doll.Node.Position), 3);

        // The waddle swings the rotation and ends upright, so it has to be caught while walking.
        // One frame with a rotation other than 0 is enough to set the flag.
        bool waddled = false;
        Assert.True(s.Host.StepUntil(() =>
        {
            waddled |= doll.Node.Rotation != 0f;
            return rig.ArrivedTarget;
        }, 1f));
        s.Step(2);

        Assert.True(waddled);
        Assert.True(rig.OnTrack);
        Assert.Equal(0f, doll.Node.Rotation);
        // Dropped at x 4, the doll ends at x 0, because the bar chooses the place along its length
        // and the drop point only decides where the walk starts.
        Assert.Equal(0f, doll.Node.Position.X, 4);
        Assert.Same(track.Node, doll.Node.Parent);
    }
}
