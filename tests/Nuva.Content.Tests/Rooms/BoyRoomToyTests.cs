using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Game;
using Nuva.Platform.Rendering;

namespace Nuva.Content.Tests.Rooms;

/// <summary>The boy's room's claw machine and dancing pad, with real taps and drags.</summary>
public class BoyRoomToyTests
{
    private const int Scene = 3, Claw = 300060, Pad = 300066;

    private static List<NuvaObject> Prizes(RoomGame game) =>
        game.Objects().Where(o => ToyProps.Prizes.Any(p => p.Number == o.NuvaSave.PrefabID)).ToList();

    [Fact]
    public void The_claw_machines_button_runs_it_once_however_often_it_is_pressed_and_a_prize_lands_in_the_tray()
    {
        var game = new RoomGame().Open(Scene);
        game.LookAt(10f);
        var machine = game.Object(Claw);
        var claw = machine.Node.GetComponentInChildren<ClawControl>()!;
        var button = machine.Node.FindChild("AutoRun")!;
        var at = RoomGame.XY(button.Position);

        game.Host.TapWorld(at);
        Assert.True(claw.AutoRunning);
        game.Host.StepSeconds(0.3f, RoomGame.Frame);
        game.Host.TapWorld(at);
        Assert.True(game.Host.StepUntil(() => !claw.AutoRunning, 8f));
        game.Host.StepSeconds(1.5f, RoomGame.Frame);

        var prizes = Prizes(game);
        Assert.Single(prizes);
        var tray = machine.GetNuvaFunctions<BaseControl>().Single();
        Assert.Same(tray, RoomGame.Finder(prizes[0]).CurrentAttachment);
        Assert.NotEqual(0, prizes[0].NuvaSave.ObjectID);
        // The prize is seen in the tray: drawn over the machine's picture, not hidden behind it.
        int picture = game.Host.DrawIndexOf(machine.Node.FindChild("Picture")!.GetComponent<SpriteRenderer>()!);
        Assert.True(game.DrawIndex(prizes[0]) > picture, "the prize in the tray is drawn behind the machine");
    }

    [Fact]
    public void The_claw_carriage_dragged_past_the_glass_stops_at_its_end_and_letting_go_drops_the_claw_for_one_prize()
    {
        var game = new RoomGame().Open(Scene);
        game.LookAt(10f);
        var machine = game.Object(Claw);
        var claw = machine.Node.GetComponentInChildren<ClawControl>()!;
        var carriage = claw.Node;
        var from = RoomGame.XY(carriage.Position);
        game.Host.PressWorld(0, from);
        game.Host.StepFrames(2, RoomGame.Frame);
        for (int i = 1; i <= 20; i++)
        {
            game.Host.MoveWorld(0, from + new Vector2(-5f * i / 20f, 0f));
            game.Host.Step(RoomGame.Frame);
        }
        Assert.Equal(claw.PosMin, carriage.Position.X, 4);
        game.Host.ReleaseWorld(0, from + new Vector2(-5f, 0f));
        game.Host.Step(RoomGame.Frame);
        Assert.True(claw.Grabing);
        game.Host.StepSeconds(2.5f, RoomGame.Frame);
        Assert.False(claw.Grabing);
        Assert.Single(Prizes(game));
    }

    [Fact]
    public void The_dancing_pad_dances_while_a_character_stands_on_it_and_not_for_a_toy()
    {
        var game = new RoomGame().Open(Scene);
        var pad = game.Object(Pad);
        game.LookAt(pad.Node.Position.X);
        var dance = pad.GetNuvaFunction<DancingPadControl>()!;
        var top = pad.GetNuvaFunction<BaseControl>()!;
        // The little dinosaur starts on the pad, dancing.
        var lily = game.Object(300303);
        Assert.Same(top, RoomGame.Finder(lily).CurrentAttachment);
        Assert.True(dance.ManStanding);

        Carry(game, lily, RoomGame.XY(pad.Node.Position) + new Vector2(-5f, 0f));
        Assert.NotSame(top, RoomGame.Finder(lily).CurrentAttachment);
        Assert.False(dance.ManStanding);
        Assert.All(dance.ActiveByOrder, n => Assert.False(n!.ActiveSelf));

        // The spare football on the floor beside the pad.
        var toy = game.Object(300258);
        game.Drag(toy, RoomGame.XY(top.Node.Position) + new Vector2(-1f, 0.1f));
        Assert.Same(top, RoomGame.Finder(toy).CurrentAttachment);
        Assert.False(dance.ManStanding);

        Carry(game, lily, RoomGame.XY(top.Node.Position) + new Vector2(1f, 0.1f));
        Assert.Same(top, RoomGame.Finder(lily).CurrentAttachment);
        Assert.True(dance.ManStanding);
        game.Host.StepSeconds(1.5f, RoomGame.Frame);
        Assert.Contains(dance.ActiveByOrder, n => n!.ActiveSelf);
    }

    /// <summary>Carries a character held 2 units above its foot so that its foot ends at <paramref name="foot"/>, and lets it land.</summary>
    private static void Carry(RoomGame game, NuvaObject character, Vector2 foot)
    {
        var grip = RoomGame.XY(character.Node.Position) + new Vector2(0f, 2f);
        var to = foot + new Vector2(0f, 2f);
        game.Host.PressWorld(0, grip);
        game.Host.StepFrames(12, RoomGame.Frame);
        for (int i = 1; i <= 20; i++)
        {
            game.Host.MoveWorld(0, Vector2.Lerp(grip, to, i / 20f));
            game.Host.Step(RoomGame.Frame);
        }
        game.Host.StepFrames(10, RoomGame.Frame);
        game.Host.ReleaseWorld(0, to);
        game.Host.StepSeconds(1.5f, RoomGame.Frame);
    }
}

public class BoyRoomBearTests
{
    [Fact]
    public void A_tap_on_the_bears_belly_lights_its_stars_on_the_wall_and_another_puts_them_out()
    {
        var game = new RoomGame().Open(3);
        var bear = game.Object(300704);
        game.LookAt(bear.Node.Position.X);
        var control = bear.Node.GetComponentInChildren<BearBtnControl>()!;
        var belly = RoomGame.XY(control.Node.Position);
        Assert.Same(control.Node.GetComponent<TouchControl>(), InputManager.Instance!.PickObject(game.Host.WorldToScreen(belly)));
        game.Host.TapWorld(belly);
        Assert.True(control.Active);
        game.Host.StepSeconds(1.2f, RoomGame.Frame);
        Assert.All(control.Highlights!.Children, s => Assert.Equal(1f, s.GetComponent<Nuva.Platform.Rendering.SpriteRenderer>()!.Color.A));
        game.Host.TapWorld(belly);
        Assert.False(control.Active);
    }
}
