/*
 * Plays with the princess room's characters, cat, washstand and usable props, checking what each
 * does when a finger brings things together. Tests find a placement in the plan by name or by its
 * Placeable, turn its ObjectID into a live object, and reach body parts such as a hand, mouth or
 * eyes as BaseControls on named child nodes. Most interactions go through RoomGame.Drag and are
 * judged by the base that took the prop. Pouring and spraying work only while the prop is held, so
 * those tests press, move and step the host themselves. Draw order is read from the host's draw
 * list, where a later quad lies in front.
 */
using System.Numerics;
using Nuva.Content.Art;
using Nuva.Content.Rooms;
using Nuva.Game;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Tests.Rooms;

/// <summary>The characters, the cat and the props they use, played with in the princess room.</summary>
public class PrincessRoomResidentsTests
{
    private static RoomDefinition Room => RoomList.Find(PrincessRoom.SceneIndex)!;
    private static RoomPlan Plan => Room.Plan;

    /// <summary>
    /// Single makes the name a key: a second placement with the same name would throw here instead
    /// of picking one of them.
    /// </summary>
    private static Placement Placed(string name) => Plan.Placements.Single(p => p.What.Name == name);

    private static Placement Placed(Placeable what) => Plan.Placements.Single(p => p.What == what);

    /// <summary>
    /// The lookup goes by node name below this one object, so the same name on another character is
    /// not found by mistake.
    /// </summary>
    private static BaseControl BaseNamed(NuvaObject o, string node) => o.Node.FindChild(node)!.GetComponent<BaseControl>()!;

    [Fact]
    public void The_room_starts_with_four_characters_each_looking_their_own_way_and_the_cat()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var characters = Plan.Placements.Where(p => p.What is CharacterSpec).Select(p => game.Object(p.ObjectID)).ToList();
        Assert.Equal(4, characters.Count);
        var looks = characters.Select(c => c.NuvaSave.My_CharacterData).ToList();
        // The four ids are compared as one tuple, so two characters may share a skin or a hair
        // colour as long as one of the four differs.
        Assert.Equal(4, looks.Select(l => (l.ID_toufa, l.ID_skin, l.ID_hairColor, l.ID_skinColor)).Distinct().Count());
        // Zeros are dropped before counting: a character left without an id makes the count three
        // and fails, as two equal ids would.
        Assert.Equal(4, looks.Select(l => l.UNIQUE_ID).Where(id => id != 0).Distinct().Count());
        Assert.All(characters, c => Assert.NotNull(RoomGame.Finder(c).CurrentAttachment));
        Assert.NotNull(game.Object(Placed(PrincessProps.Cat).ObjectID).GetNuvaFunction<CatControl>());
    }

    [Theory]
    [InlineData("Rosa")]
    [InlineData("Leo")]
    public void A_character_put_on_a_seat_sits_on_it_lowered_by_its_hip_height(string name)
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var placed = Placed(name);
        var c = game.Object(placed.ObjectID);
        var seat = RoomGame.Finder(c).CurrentAttachment!;
        Assert.True(seat.MyBaseAttributes.IsChair);
        var spine = c.GetNuvaFunction<SpineControl>()!;
        // Without a real hip height the next check would also pass for a character standing on the
        // seat.
        Assert.True(spine.HipOffset > 0.5f);
        // With a seat at height 2.0 and a hip offset of 0.8 the character's node must be at 1.2,
        // which puts the hips on the seat.
        Assert.Equal(seat.Node.Position.Y - spine.HipOffset, c.Node.Position.Y, 0.02f);
    }

    [Fact]
    public void The_wand_put_in_the_ballerinas_hand_is_held_there_by_its_handle()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var mia = game.Object(Placed("Mia").ObjectID);
        var wand = game.Object(Placed(PrincessProps.Wand).ObjectID);
        game.LookAt((mia.Node.Position.X + wand.Node.Position.X) / 2f);
        var hand = BaseNamed(mia, "RightHand");

        game.Drag(wand, RoomGame.XY(hand.Node.Position), settleSeconds: 2f);

        // Compares the instance, not an id, so neither her other hand nor another character's hand
        // will do.
        Assert.Same(hand, RoomGame.Finder(wand).CurrentAttachment);
        Assert.True(wand.GetNuvaFunction<HandPivotControl>()!.IsInHand);
        // Only X and Y count; depth is left out because the hand and the wand may lie at different
        // Z.
        Assert.True(Vector2.Distance(RoomGame.XY(wand.Bottom.Position), RoomGame.XY(hand.Node.Position)) < 0.15f, "the wand is not held by its handle");
    }

    [Fact]
    public void A_hand_mirror_held_by_the_ballerina_draws_in_front_of_her_and_of_the_drawers_beside_her()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var mia = game.Object(Placed("Mia").ObjectID);
        var mirror = game.Object(Placed(PrincessProps.HandMirror).ObjectID);
        game.LookAt((mia.Node.Position.X + mirror.Node.Position.X) / 2f);
        var hand = BaseNamed(mia, "LeftHand");
        // She starts with it in hand: it is put down on the drawers and given back to her.
        Assert.Same(hand, RoomGame.Finder(mirror).CurrentAttachment);
        var drawersTop = game.Base(100080, 100081);
        game.Drag(mirror, RoomGame.XY(drawersTop.Node.Position) + new Vector2(-1.2f, 0.2f), settleSeconds: 2f);
        // Confirms that the mirror really left her hand, or the second drag could pass without
        // moving anything.
        Assert.Same(drawersTop, RoomGame.Finder(mirror).CurrentAttachment);

        game.Drag(mirror, RoomGame.XY(hand.Node.Position), settleSeconds: 2f);

        Assert.Same(hand, RoomGame.Finder(mirror).CurrentAttachment);
        var list = game.Host.Draw();
        int held = game.DrawIndex(mirror), last = -1;
        // Keeps the highest index among quads belonging to Mia or to the two pieces of furniture.
        // Quads without an emitter or an owner give null, which matches neither case.
        for (int i = 0; i < list.World.Length; i++)
        {
            var owner = list.World[i].Emitter?.Node.GetComponentInParent<NuvaObject>();
            if (owner == mia || owner?.NuvaSave.ObjectID is 100080 or 100082) last = Math.Max(last, i);
        }
        Assert.True(held > last, $"the mirror draws at {held}, before Mia, the drawers or the vanity at {last}");
    }

    [Fact]
    public void A_cupcake_held_to_the_princes_mouth_is_eaten()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var leo = game.Object(Placed("Leo").ObjectID);
        var cupcake = game.Object(Placed(PrincessProps.CupcakePink).ObjectID);
        game.LookAt(leo.Node.Position.X + 2f);
        var mouth = BaseNamed(leo, "Mouth");

        // The cupcake's target is 0.3 below the mouth, so that its body and not its foot comes to
        // her lips.
        game.Drag(cupcake, RoomGame.XY(mouth.Node.Position) - new Vector2(0f, 0.3f), settleSeconds: 3f);

        // The reference outlives the object, so being eaten can be read from it after the drag.
        Assert.True(cupcake.IsDestroyed);
    }

    [Fact]
    public void The_juice_bottle_held_over_the_gold_cup_fills_it_with_juice()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var bottle = game.Object(Placed(PrincessProps.JuiceBottle).ObjectID);
        var cup = game.Object(Placed(PrincessProps.CupGold).ObjectID);
        game.LookAt(cup.Node.Position.X - 2f);
        var liquid = cup.Node.GetComponentInChildren<WaterFillControl>()!;
        Assert.False(liquid.IsFilled);

        // The offset from pouring point to foot is measured before the press, while the bottle
        // still rests. With the foot at (2, 1) and the pouring point at (2.5, 2.5), lift is (-0.5,
        // -1.5); for a target at (4, 2.15) the finger goes to (3.5, 0.65).
        var pour = bottle.GetNuvaFunction<BottleControl>()!.PouringPoint!;
        var foot = RoomGame.XY(bottle.Bottom.Position);
        var lift = foot - RoomGame.XY(pour.Position);
        var grip = game.Grip(bottle);
        // Drag would let go at the end of its path, but the bottle has to stay held over the cup
        // while it pours, so the finger is never released here.
        game.Host.PressWorld(0, grip);
        game.Host.StepFrames(12, RoomGame.Frame);
        game.Host.MoveWorld(0, RoomGame.XY(liquid.Node.Position) + new Vector2(0f, 0.15f) + lift);
        // Waits for the filling to be noticed, at most three seconds; the further 1.2 seconds let
        // it run on before WaterFilled and the colour are read.
        game.Host.StepUntil(() => liquid.IsFilled, 3f, RoomGame.Frame);
        game.Host.StepSeconds(1.2f, RoomGame.Frame);

        Assert.True(liquid.WaterFilled);
        var juice = PrincessRoomArt.JuiceColor;
        Assert.Equal(Nuva.Platform.Color.FromBytes(juice.Red, juice.Green, juice.Blue), liquid.Node.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void A_garment_dropped_on_the_ballerina_is_worn_and_her_ballet_dress_drops_into_the_room_as_a_garment()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var mia = game.Object(Placed("Mia").ObjectID);
        // Read before the drag, since wearing the new garment overwrites ID_skin and the old
        // number is needed to recognise the dress that drops.
        var before = mia.NuvaSave.My_CharacterData.ID_skin;
        var fairy = Plan.Placements.First(p => p.Prop is { Garment: 19 });
        var garment = game.Object(fairy.ObjectID);
        game.LookAt((mia.Node.Position.X + garment.Node.Position.X) / 2f);

        game.Drag(garment, RoomGame.XY(BaseNamed(mia, "Body").Node.Position), settleSeconds: 2f);

        Assert.True(garment.IsDestroyed);
        Assert.Equal(19, mia.NuvaSave.My_CharacterData.ID_skin);
        // The plan may hold garments of the same template, so the dropped one is told apart by an
        // ObjectID that the plan does not know.
        var planned = Plan.Placements.Select(p => p.ObjectID).ToHashSet();
        var dropped = game.Objects().Where(o => !o.IsDestroyed && o.NuvaSave.PrefabID == Garments.TemplateNumber(before) && !planned.Contains(o.NuvaSave.ObjectID)).ToList();
        Assert.Single(dropped);
        Assert.NotEqual(0, dropped[0].NuvaSave.ObjectID);
        Assert.NotNull(RoomGame.Finder(dropped[0]).CurrentAttachment);
        // It lands beside her, where it is seen, not behind her.
        var (gMin, gMax) = dropped[0].Bottom.GetComponent<SpriteRenderer>()!.Bounds;
        // Mia is taken as 0.85 wide to each side. With Mia at 0, a dress from 0.5 to 2.0 overlaps
        // by 0.35, under half its width of 1.5, and passes; one from 0 to 1.2 overlaps by 0.85,
        // over 0.6, and fails. The outer Max turns a gap between them into zero.
        float overlap = MathF.Max(0f, MathF.Min(gMax.X, mia.Node.Position.X + 0.85f) - MathF.Max(gMin.X, mia.Node.Position.X - 0.85f));
        Assert.True(overlap < 0.5f * (gMax.X - gMin.X), $"the dress at {gMin.X}..{gMax.X} lies behind Mia at {mia.Node.Position.X}");
    }

    [Fact]
    public void Sunglasses_held_to_the_princess_are_taken_by_her_eyes()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var rosa = game.Object(Placed("Rosa").ObjectID);
        var glasses = game.Object(Placed(PrincessProps.HeartSunglasses).ObjectID);
        var eyes = BaseNamed(rosa, "Eyes");

        game.Drag(glasses, RoomGame.XY(eyes.Node.Position) - new Vector2(0f, 0.3f));

        Assert.Same(eyes, RoomGame.Finder(glasses).CurrentAttachment);
        // Worn, they are seen: drawn after every part of her face.
        var list = game.Host.Draw();
        int worn = -1, face = -1;
        for (int i = 0; i < list.World.Length; i++)
        {
            var owner = list.World[i].Emitter?.Node.GetComponentInParent<NuvaObject>();
            // Quads at half opacity or less are not counted as seen, so glasses that are attached
            // but faded out leave worn at -1 and fail.
            if (owner == glasses && list.World[i].Color.A > 0.5f) worn = Math.Max(worn, i);
            // The index only grows, so the last assignment is her frontmost part.
            if (owner == rosa) face = i;
        }
        Assert.True(worn > face, $"the glasses draw at {worn}, her last part at {face}");
    }

    [Fact]
    public void A_tap_on_the_washstands_tap_runs_the_water_and_fills_the_basin_for_good()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var sink = game.Object(100100);
        game.LookAt(sink.Node.Position.X - 3f);
        var tap = sink.Node.FindChild("Tap")!;
        var stream = sink.Node.FindChild("Stream")!;
        var water = sink.Node.FindChild("Water")!;
        Assert.False(stream.ActiveSelf);
        Assert.False(water.ActiveSelf);

        // The point is found once and used for both taps, so that the same spot turns the water on
        // and off.
        var at = game.Grip(tap.GetComponent<TouchControl>()!, tap);
        game.Host.TapWorld(at);
        Assert.True(stream.ActiveSelf);
        game.Host.StepSeconds(1.5f);
        Assert.True(water.ActiveSelf);
        // Being active is not enough: the water must have reached the full size of its picture,
        // not a stage on the way.
        Assert.Equal(RoomArt.Size(Plan.Art("furniture/sink_water")), water.GetComponent<SpriteRenderer>()!.Size);

        game.Host.TapWorld(at);
        Assert.False(stream.ActiveSelf);
        // Only the stream stops at the second tap; the water already in the basin stays.
        Assert.True(water.ActiveSelf);
    }

    [Fact]
    public void The_perfume_tilts_and_sprays_sparkles_while_held_and_stands_up_again_when_put_down()
    {
        var game = new RoomGame().Open(PrincessRoom.SceneIndex);
        var perfume = game.Object(Placed(PrincessProps.Perfume).ObjectID);
        var spread = perfume.GetNuvaFunction<SpreadControl>()!;
        game.LookAt(perfume.Node.Position.X);
        var from = game.Grip(perfume);

        game.Host.PressWorld(0, from);
        game.Host.StepFrames(12, RoomGame.Frame);
        // The finger stays down after the move, since both the tilt and the sparkles are expected
        // only while the bottle is held.
        game.Host.MoveWorld(0, from + new Vector2(0f, 2f));
        game.Host.StepSeconds(1f, RoomGame.Frame);
        Assert.Equal(SpreadControl.TiltAngle, GlobalParameter.ClampAngle(perfume.Node.Rotation), 1f);
        // The spray hangs as one child under the emitting point, so the child count tells whether
        // it is running.
        Assert.Equal(1, spread.EmittingPoint!.ChildCount);

        // Released at the point where it was gripped, which brings the bottle back to the place it
        // was taken from.
        game.Host.ReleaseWorld(0, from);
        game.Host.StepSeconds(2f, RoomGame.Frame);
        Assert.Equal(0f, GlobalParameter.ClampAngle(perfume.Node.Rotation) % 360f, 1f);
        Assert.Equal(0, spread.EmittingPoint.ChildCount);
    }
}
