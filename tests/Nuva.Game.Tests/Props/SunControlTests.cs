/*
 * Tests how a sun moves around its orbit's centre, follows the camera and changes between day and
 * night. Room builds the scene, light, centre and sun, and steps one frame; each test then moves
 * the camera with LookAt or calls SwitchTime and steps time. A switch takes two seconds at 90
 * degrees a second: one from the top to the right horizon, then one from the left horizon back to
 * the top. The step lengths in the tests are chosen around those moments.
 */
using System.Numerics;
using Nuva.Game.Tests.Input;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Game.Tests.Props;

/// <summary>A room's sun in a 90-unit room: its orbit following the camera, its switch, its pictures and its light.</summary>
public class SunControlTests
{
    private sealed class Room
    {
        public Room()
        {
            // Must be assigned first, because World reads through Scene and the builds below use
            // it.
            Scene = new InputScene();
            var light = World.Build("Light", n => n.AddComponent<GlobalLight2D>()).GetComponent<GlobalLight2D>()!;
            // The sun is handed no light of its own below; the shared GlobalParameter holds the
            // one whose colour the switch test reads.
            GlobalParameter.Instance!.GlobalLight = light;
            Light = light;
            // The orbit's centre stands beside the sun, not under it: the sun moves around it.
            var centre = World.Build("Centre", n => n.Position = new Vector3(0f, 9f, GlobalParameter.Depth));
            var node = World.Build("Sun", n =>
            {
                var sunPicture = n.CreateChild("SunPicture");
                var moonPicture = n.CreateChild("MoonPicture");
                moonPicture.SetActive(false);
                n.AddComponent<CircleCollider2D>().Radius = 1f;
                n.AddComponent<NuvaObject>();
                n.AddComponent<TouchControl>().CallbackOnly = true;
                var sun = n.AddComponent<SunControl>();
                sun.NightColor = Night;
                sun.CenterPoint = centre;
                // With the centre at y = 9, the top of the orbit is at 9 + 4 = 13, the height the
                // orbit test expects.
                sun.Radius = 4f;
                sun.Sun = sunPicture;
                sun.Moon = moonPicture;
                sun.Days = [n.CreateChild("Day").AddComponent<SpriteRenderer>()];
                sun.Nights = [n.CreateChild("Night").AddComponent<SpriteRenderer>()];
                sun.ActiveRanges = [-20f, 20f];
            });
            Sun = node.GetComponent<SunControl>()!;
            Scene.Host.Step(InputScene.Frame);
        }

        public static readonly Color Night = new(0.3f, 0.3f, 0.6f, 1f);
        public InputScene Scene { get; }
        public World World => Scene.World;
        public SunControl Sun { get; }
        public GlobalLight2D Light { get; }

        /// <summary>
        /// Sets the camera node and its pixel target to the same x so the two agree, then steps a
        /// frame to let the orbit follow.
        /// </summary>
        public void LookAt(float x)
        {
            var c = Scene.Camera;
            c.Node.Position = new Vector3(x, CameraController.RoomCameraY, 0f);
            c.Target_X_Pixel = x * c.POSTOPIXEL;
            Scene.Host.Step(InputScene.Frame);
        }
    }

    /// <summary>
    /// A 90-unit room around zero ends at -45 and 45, so the centres lie 6.5 units inside the left
    /// end and 2 inside the right. By day the sun rests straight above the centre, hence the shared
    /// x.
    /// </summary>
    [Theory]
    [InlineData(false, -38.5f)]
    [InlineData(true, 43f)]
    public void The_orbit_runs_from_clear_of_the_corner_buttons_at_the_left_end_to_two_units_inside_the_right_end(bool rightEnd, float centreX)
    {
        var r = new Room();
        r.LookAt(rightEnd ? r.Scene.Camera.x_Max : r.Scene.Camera.x_Min);
        Assert.Equal(centreX, r.Sun.CenterPoint!.Position.X, 3);
        Assert.Equal(new Vector2(centreX, 13f), new Vector2(r.Sun.Node.Position.X, r.Sun.Node.Position.Y));
    }

    /// <summary>
    /// The layer decides this: at the right end the orbit's centre is at 43, beyond the upper bound
    /// of 20, and the node leaves the Selection layer.
    /// </summary>
    [Fact]
    public void Outside_its_ranges_the_sun_cannot_be_tapped()
    {
        var r = new Room();
        Assert.Equal(Layers.Selection, r.Sun.Node.Layer);
        r.LookAt(r.Scene.Camera.x_Max);
        Assert.Equal(Layers.Default, r.Sun.Node.Layer);
    }

    [Fact]
    public void A_switch_sets_the_sun_raises_the_moon_fades_the_pictures_and_blends_the_light_to_night_once()
    {
        var r = new Room();
        r.Sun.SwitchTime();
        // A call during a running switch has to be ignored; if it counted, IsDay would be back to
        // true. IsDay changes at the call, not when the movement ends.
        r.Sun.SwitchTime();
        Assert.False(r.Sun.IsDay);
        r.Scene.Host.StepSeconds(1f, InputScene.Frame);
        Assert.True(r.Sun.Switching);
        // Brings the total to 2.2 seconds, just past the two-second switch.
        r.Scene.Host.StepSeconds(1.2f, InputScene.Frame);

        Assert.False(r.Sun.Switching);
        Assert.False(r.Sun.IsDay);
        Assert.False(r.Sun.Sun!.ActiveSelf);
        Assert.True(r.Sun.Moon!.ActiveSelf);
        Assert.Equal(Room.Night, r.Light.Color);
        Assert.Equal(0f, r.Sun.Days[0].Color.A);
        Assert.Equal(1f, r.Sun.Nights[0].Color.A);
    }

    /// <summary>
    /// One oversized step crosses the horizon, to show that the swap does not depend on small
    /// frames.
    /// </summary>
    [Fact]
    public void A_long_frame_in_the_middle_of_a_switch_passes_the_horizon_and_jumps_to_the_left_once()
    {
        var r = new Room();
        r.Sun.SwitchTime();
        r.Scene.Host.StepSeconds(0.5f, InputScene.Frame);
        Assert.True(r.Sun.Sun!.ActiveSelf);

        // From about 45 degrees, 1.5 seconds take the angle to -90: past the right horizon, so the body jumps to
        // the left one (-180) and the moon takes the sun's place.
        r.Scene.Host.Step(1.5f);
        Assert.False(r.Sun.Sun.ActiveSelf);
        Assert.True(r.Sun.Moon!.ActiveSelf);
        r.Scene.Host.Step(InputScene.Frame);
        var centre = r.Sun.CenterPoint!.Position;
        // The left horizon is 4 units from the centre, and 0.1 is left for movement along the arc
        // since the jump. Had the 90 degrees of overshoot been carried over, the moon would
        // already be at the top, with its x at the centre.
        Assert.True(r.Sun.Node.Position.X < centre.X - 3.9f, $"the moon is at {r.Sun.Node.Position}, not at the left horizon");

        // The rest of the path is a second from the left horizon to the top; the bodies do not swap again.
        r.Scene.Host.StepSeconds(0.9f, InputScene.Frame);
        Assert.True(r.Sun.Switching);
        Assert.True(r.Sun.Moon.ActiveSelf);
        r.Scene.Host.StepSeconds(0.2f, InputScene.Frame);
        Assert.False(r.Sun.Switching);
        Assert.True(r.Sun.Moon.ActiveSelf);
        Assert.False(r.Sun.Sun.ActiveSelf);
    }
}
