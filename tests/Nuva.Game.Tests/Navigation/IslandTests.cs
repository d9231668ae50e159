/*
 * Tests the switch between day and night on the island map, the shake of a tapped house, the map's
 * stretching and the conditions that stop the room camera. The nested Island fixture builds a
 * small skeleton with short animations, connects the sun, the light and the animator, and steps
 * once so that the animation state exists. Tests then click the sun or a house directly and step
 * the host past the length of the animation to see what remains on its tracks. The light and the
 * instances looked up statically are shared through GlobalParameter and the controls, so each test
 * starts from a new Island.
 */
using System.Numerics;
using Nuva.Game.Tests.Input;
using Nuva.Platform;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;
using Nuva.Platform.UI;

namespace Nuva.Game.Tests.Navigation;

/// <summary>The island's sun switching the game between day and night, and the main controller's rules.</summary>
public class IslandTests
{
    /// <summary>
    /// Builds the scene in a fixed order: the light and the animation data come first, because the
    /// sun control is given the animations looked up in that data and changes that light.
    /// </summary>
    public sealed class Island
    {
        public Island()
        {
            Scene = new InputScene();
            var gp = GlobalParameter.Instance!;
            gp.GlobalLight = World.Build("Light", n => n.AddComponent<GlobalLight2D>()).GetComponent<GlobalLight2D>()!;
            var rig = new RigBuilder("island");
            rig.Bone("root").Bone("sun", "root");
            rig.Slot(IslandSunControl.Stars, "sun", null).Region("default", IslandSunControl.Stars, IslandSunControl.Stars, "none");
            // The two switches mirror each other over 2 seconds, moving the sun between 0 and -5.
            // The shake turns only the root for half a second, so it has no keys on the bone that
            // the switches move.
            rig.Animation("SunToMoon", 2f).Translate("sun", 0f, 0f, 0f).Translate("sun", 2f, 0f, -5f);
            rig.Animation("MoonToSun", 2f).Translate("sun", 0f, 0f, -5f).Translate("sun", 2f, 0f, 0f);
            rig.Animation("Shake", 0.5f).Rotate("root", 0f, 0f).Rotate("root", 0.25f, 5f).Rotate("root", 0.5f, 0f);
            var data = rig.Build(_ => null, World.Log);
            Map = World.Build("Island", n =>
            {
                var r = n.CreateChild("Rig");
                var animator = r.AddComponent<SkeletonAnimator>();
                animator.Data = data;
                var life = r.AddComponent<IslandAnimation>();
                var s = n.CreateChild("Sun");
                s.AddComponent<NuvaObject>();
                s.AddComponent<TouchControl>().CallbackOnly = true;
                var sun = s.AddComponent<IslandSunControl>();
                sun.Island = animator;
                sun.SunToMoon = data.FindAnimation("SunToMoon");
                sun.MoonToSun = data.FindAnimation("MoonToSun");
                sun.IslandAnimation = life;
            });
            Sun = IslandSunControl.Instance!;
            // The first step starts the components; State is read with a null-forgiving operator
            // and is relied on only after this.
            Scene.Host.Step(InputScene.Frame);
        }

        public InputScene Scene { get; }
        public World World => Scene.World;
        public Node Map { get; }
        public IslandSunControl Sun { get; }
        public GlobalLight2D Light => GlobalParameter.Instance!.GlobalLight!;
        public AnimationState State => Sun.Island!.State!;
    }

    [Fact]
    public void Each_switch_plays_on_the_next_track_so_the_latest_holds_over_the_earlier_ones()
    {
        var i = new Island();
        // The first switch plays on track 2 and each later one a track higher, alternating between
        // the two animations.
        var expected = new[] { (2, "SunToMoon"), (3, "MoonToSun"), (4, "SunToMoon") };
        foreach (var (track, name) in expected)
        {
            i.Sun.OnClick();
            Assert.True(i.Sun.Transiting);
            // A click during a running switch must do nothing. If it counted, it would use up a
            // track of its own, and neither the expected tracks nor the final number 5 would fit.
            i.Sun.OnClick();
            Assert.Equal(name, i.State.GetCurrent(track)!.Animation.Name);
            // Slightly longer than the two-second animation, so the switch is over before the next
            // click.
            i.Scene.Host.StepSeconds(2.1f, InputScene.Frame);
            Assert.False(i.Sun.Transiting);
        }
        // Three switches from track 2 leave 5 as the next one, and an odd number of them ends at
        // night.
        Assert.Equal(5, i.Sun.NextTrack);
        Assert.False(i.Sun.IsDay);
        Assert.Equal(GlobalParameter.Instance!.LightColor_Night, i.Light.Color);
    }

    [Fact]
    public void A_house_tap_shakes_the_house_and_leaves_the_switches_as_they_are()
    {
        var i = new Island();
        // Two full switches put MoonToSun on track 3, the latest one, which is the entry the shake
        // must not disturb.
        i.Sun.OnClick();
        i.Scene.Host.StepSeconds(2.1f, InputScene.Frame);
        i.Sun.OnClick();
        i.Scene.Host.StepSeconds(2.1f, InputScene.Frame);
        var house = i.World.Build("House", n =>
        {
            n.AddComponent<NuvaObject>();
            n.AddComponent<TouchControl>().CallbackOnly = true;
            var h = n.AddComponent<IslandSelectionControl>();
            h.SceneIndex = 1;
            h.IslandAnimation = i.Sun.Island;
            h.HouseAnim = i.Sun.Island!.Data!.FindAnimation("Shake");
        }).GetComponent<IslandSelectionControl>()!;
        i.Scene.Host.Step(InputScene.Frame);

        house.Click();
        Assert.Equal("Shake", i.State.GetCurrent(IslandSelectionControl.ShakeTrack)!.Animation.Name);
        Assert.Equal("MoonToSun", i.State.GetCurrent(3)!.Animation.Name);
        // The shake lasts 0.5 seconds, so 0.6 takes it past its end.
        i.Scene.Host.StepSeconds(0.6f, InputScene.Frame);
        // Once over, the shake's track may be cleared or hold an empty animation; both mean that
        // the house no longer moves.
        Assert.True(i.State.GetCurrent(IslandSelectionControl.ShakeTrack) is null or { IsEmptyAnimation: true });
        Assert.Equal("MoonToSun", i.State.GetCurrent(3)!.Animation.Name);
    }

    [Fact]
    public void A_switch_of_two_seconds_blends_the_light_over_two_seconds()
    {
        var i = new Island();
        var day = i.Light.Color;
        i.Sun.OnClick();
        i.Scene.Host.StepSeconds(1f, InputScene.Frame);
        var half = Color.Lerp(day, GlobalParameter.Instance!.LightColor_Night, 0.5f);
        // One second is half of the switch. One channel stands for the whole colour, and the
        // margin of 0.03 allows for the blend being a frame ahead or behind.
        Assert.InRange(i.Light.Color.B, half.B - 0.03f, half.B + 0.03f);
        Assert.True(i.Sun.Transiting);
    }

    [Fact]
    public void A_switch_while_the_island_is_hidden_changes_the_light_at_once()
    {
        var i = new Island();
        // With the map switched off there is no running animation to wait for, and no step follows
        // the click. The new state and the final light must therefore be set within OnClick
        // itself.
        i.Map.SetActive(false);
        i.Sun.OnClick();
        Assert.False(i.Sun.Transiting);
        Assert.False(i.Sun.IsDay);
        Assert.Equal(GlobalParameter.Instance!.LightColor_Night, i.Light.Color);
    }

    /// <summary>
    /// The scale is the view width divided by 30 but not below 1: 40 gives 4/3, while 20 stays at 1
    /// instead of shrinking the map.
    /// </summary>
    [Theory]
    [InlineData(20f, 1f)]
    [InlineData(40f, 4f / 3f)]
    public void The_island_map_stretches_over_views_wider_than_thirty_units(float viewWidth, float scaleX)
    {
        var i = new Island();
        var main = i.World.Build("Main controller", n => n.AddComponent<Main>()).GetComponent<Main>()!;
        main.SceneSelection = i.Map;
        // Turns the wanted view width into pixels for a screen 1080 high that shows 2 * 7.68 units
        // vertically. A width of 40 gives 2812.5, cut to 2812; the lost half pixel disappears in
        // the two decimals compared.
        i.Scene.Host.Rendering.ScreenWidth = (int)(1080 * viewWidth / (2f * 7.68f));
        i.Scene.Host.Step(InputScene.Frame);
        i.Scene.Host.Step(InputScene.Frame);
        Assert.Equal(scaleX, i.Map.LocalScale.X, 2);
        Assert.Equal(1f, i.Map.LocalScale.Y);
    }

    /// <summary>
    /// Each row switches on a single obstacle in an otherwise free scene, so each one has to be
    /// enough by itself.
    /// </summary>
    public static TheoryData<string, Action<Island>> Stops() => new()
    {
        { "the loading screen showing", i => i.World.Build("Screen", n => n.AddComponent<CanvasGroup>()).AddComponent<LoadingCtrl>().SetActive(true) },
        { "the island map shown", i => i.Scene.Loading.CurrentShowingObject = i.Map },
        { "the track bar busy", i => i.World.Build("Bar", n => n.AddComponent<TrackControl>()).GetComponent<TrackControl>()!.LOCK = true },
        { "the track busy", i => i.World.Build("Track", n => n.AddComponent<CharacterTrack>()).GetComponent<CharacterTrack>()!.LOCK = true },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void The_room_camera_may_not_move_while(string why, Action<Island> stop)
    {
        var i = new Island();
        // Shows that the camera is free beforehand, so the later false comes from the obstacle. No
        // step is made in between: the answer must follow the current state as soon as it is read.
        Assert.True(Main.CanCameraMove);
        stop(i);
        Assert.False(Main.CanCameraMove, why);
    }
}
