using System.Numerics;
using Nuva.Content.Rooms;
using Nuva.Game;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;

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

public class BoyRoomUfoTests
{
    private const int Ufo = 300079;

    /// <summary>The points of the UFO's outline, as the camera sees them now, that lie under one of the game's buttons.</summary>
    private static int UnderButtons(RoomGame game, NuvaObject ufo)
    {
        var ui = game.World.UI();
        var (min, max) = ufo.Node.GetComponentInChildren<Nuva.Platform.Physics.Collider2D>()!.Bounds;
        int under = 0;
        for (int i = 0; i <= 8; i++)
            for (int j = 0; j <= 4; j++)
                if (ui.IsPointerOverUi(game.Host.WorldToScreen(min + (max - min) * new Vector2(i / 8f, j / 4f)))) under++;
        return under;
    }

    [Fact]
    public void Scrolled_under_the_sound_switch_the_UFO_sinks_below_it_so_a_tap_on_it_flies_it_and_the_sound_stays_on()
    {
        var game = new RoomGame().Open(3);
        var ufo = game.Object(Ufo);
        var flight = ufo.Node.GetComponent<UFOcontrol>()!;
        var home = ufo.Node.Position;
        var sound = game.World.FindNode("RoomSoundButton")!.GetComponent<RectTransform>()!.ScreenRect.Center;
        float ppu = game.Camera.POSTOPIXEL;
        // Where the camera shows the UFO's home place right under the sound switch, as one swipe from the start does.
        float underSound = home.X - (sound.X - game.Host.ScreenWidth / 2f) / ppu;

        // A child's swipe at a steady pace from well before that place to past it: the UFO is never under a button.
        game.LookAt(underSound - 6f);
        var wall = new Vector2(game.Host.ScreenWidth * 0.85f, game.Host.ScreenHeight * 0.55f);
        game.Host.Press(0, wall);
        game.Host.StepFrames(2, RoomGame.Frame);
        // The finger sweeps left at a steady pace until the room has scrolled past the place.
        var finger = wall;
        int worst = 0;
        for (int frame = 0; frame < 100 && game.Camera.Node.Position.X < underSound + 2f; frame++)
        {
            finger -= new Vector2(12f, 0f);
            game.Host.Move(0, finger);
            game.Host.Step(RoomGame.Frame);
            worst = Math.Max(worst, UnderButtons(game, ufo));
        }
        game.Host.Release(0, finger);
        for (int frame = 0; frame < 90; frame++)
        {
            game.Host.Step(RoomGame.Frame);
            worst = Math.Max(worst, UnderButtons(game, ufo));
        }
        Assert.True(game.Camera.Node.Position.X > underSound, "the swipe did not scroll the room past the place");
        Assert.Equal(0, worst);

        // Right under the sound switch and at rest: it hovers below the switch, where a finger finds it.
        game.LookAt(underSound);
        game.Host.StepSeconds(1f, RoomGame.Frame);
        Assert.Equal(0, UnderButtons(game, ufo));
        Assert.True(ufo.Node.Position.Y < home.Y - 1f, "the UFO did not sink under the sound switch");
        var at = game.Grip(ufo.Node.GetComponentInChildren<TouchControl>()!, ufo.Node.FindChild("Picture")!);
        game.Host.TapWorld(at);
        Assert.True(flight.Moving);
        Assert.Equal(0, game.Host.Preferences.GetInt(SoundSwitch.MutedKey, 0));

        // Down with its beam it is clear of the buttons; back at the start it rises to its place.
        Assert.True(game.Host.StepUntil(() => !flight.Moving, 3f, RoomGame.Frame));
        Assert.Equal(0, UnderButtons(game, ufo));
        game.LookAt(game.Camera.x_Min);
        game.Host.StepSeconds(3f, RoomGame.Frame);
        Assert.Equal(home - new Vector3(0f, UFOcontrol.Drop, 0f), ufo.Node.Position);
        Assert.Equal(0f, flight.Dodge);
    }
}
