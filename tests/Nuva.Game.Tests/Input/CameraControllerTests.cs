/*
 * Steps a headless scene frame by frame and checks how the camera controller scrolls sideways.
 * Movement enters either as a finger drag that passes through the input manager or as a direct
 * call to UpdateCameraX; both shift a target kept in screen pixels, which the camera then chases
 * over later frames. Results therefore show after stepping, and dividing by POSTOPIXEL turns the
 * target into world units so it can be compared with the camera. Dragging left, a negative amount,
 * sends the camera right.
 */
using System.Numerics;

namespace Nuva.Game.Tests.Input;

/// <summary>Scrolling the room: the range from the room's width, the chase, the coast, and when it may not move.</summary>
public class CameraControllerTests
{
    private const float Frame = InputScene.Frame;

    /// <summary>A 1875 x 960 screen shows 30 units of a room at the camera's half-height of 7.68.</summary>
    private static InputScene ThirtyUnitView(float roomWidth) => new(roomWidth: roomWidth, screenWidth: 1875, screenHeight: 960);

    /// <summary>Drags the empty floor by <paramref name="pixels"/> per frame over a number of frames, then lifts.</summary>
    private static void DragFloor(InputScene s, float pixels, int frames)
    {
        var at = new Vector2(s.Host.ScreenWidth / 2f, s.Host.ScreenHeight * 0.9f);
        s.Press(at);
        // The press gets a frame of its own so the finger is known at its starting point before it
        // moves; ten frames of -30 then scroll by exactly 300 pixels.
        s.Step();
        for (int i = 1; i <= frames; i++)
        {
            s.Move(at + new Vector2(pixels * i, 0f));
            s.Step();
        }
        s.Release(at + new Vector2(pixels * frames, 0f));
        s.Step();
    }

    /// <summary>
    /// The scale is 960 / 15.36 = 62.5 pixels per unit. The limit is half of what the room has
    /// beyond the view: (90 - 30) / 2 = 30 and (69.59 - 30) / 2 = 19.795. A 20-unit room is
    /// narrower than the view, so both limits are 0 and the offset stays at 0.5.
    /// </summary>
    [Theory]
    [InlineData(90f, -30f, 30f)]
    [InlineData(69.59f, -19.795f, 19.795f)]
    [InlineData(20f, 0f, 0f)]
    public void The_room_width_bounds_the_camera_and_a_drag_past_the_end_stops_there(float room, float min, float max)
    {
        var s = ThirtyUnitView(room);
        Assert.Equal(30f, s.Camera.CamWidth, 3);
        Assert.Equal(min, s.Camera.x_Min, 3);
        Assert.Equal(max, s.Camera.x_Max, 3);
        Assert.Equal(0.5f, s.Camera.GetCameraOffset(), 3);

        // 40 frames of 120 pixels make 4800 pixels, or 76.8 units, so the target must clamp. The
        // way back takes 80 frames, 153.6 units, because it has to cross the full range of up to
        // 60 units.
        DragFloor(s, -120f, 40);
        Assert.Equal(max, s.TargetX, 3);
        s.Host.StepSeconds(4f);
        Assert.Equal(max, s.CameraX, 3);
        Assert.Equal(room > 30f ? 1f : 0.5f, s.Camera.GetCameraOffset(), 3);

        DragFloor(s, 120f, 80);
        s.Host.StepSeconds(4f);
        Assert.Equal(min, s.CameraX, 3);
        Assert.Equal(room > 30f ? 0f : 0.5f, s.Camera.GetCameraOffset(), 3);
    }

    [Fact]
    public void The_camera_chases_at_a_quarter_of_the_fingers_speed_then_coasts_on_by_half_its_speed_within_a_second()
    {
        var s = new InputScene();
        float px = s.Camera.POSTOPIXEL;
        DragFloor(s, -30f, 10);

        // With 1080 rows the scale is 70.3125, so 1800 pixels per second is 25.6 units per second
        // and the camera chases at 6.4.
        float fingerSpeed = 30f / px / Frame;
        Assert.Equal(fingerSpeed * 0.25f, s.Camera.Speed, 3);
        Assert.Equal(300f / px, s.TargetX, 3);

        // Acceleration above zero marks the start of the coast: the camera has reached the dragged
        // target, which then jumps ahead by half the speed, here 3.2 units.
        Assert.True(s.Host.StepUntil(() => s.Camera.acceleration > 0f, 2f));
        float caught = s.CameraX, speed = s.Camera.Speed;
        Assert.Equal(300f / px, caught, 3);
        Assert.Equal(caught + speed * 0.5f, s.TargetX, 3);

        s.Host.StepSeconds(1f);
        Assert.Equal(caught + speed * 0.5f, s.CameraX, 3);
        Assert.InRange(s.Camera.Speed, 0f, speed * 0.2f);
        s.Host.StepSeconds(0.5f);
        Assert.Equal(caught + speed * 0.5f, s.CameraX, 3);
    }

    [Fact]
    public void A_finger_held_still_on_the_floor_stops_a_coast_where_the_camera_is()
    {
        // A screen height that makes the pixel scale a fraction with no exact float.
        var s = new InputScene(screenHeight: 1000);
        DragFloor(s, -30f, 10);
        Assert.True(s.Host.StepUntil(() => s.Camera.acceleration > 0f, 2f));
        // Ten frames are a sixth of a second into the coast, so the camera is still moving when
        // the finger comes down.
        s.Step(10);

        s.Press(new Vector2(s.Host.ScreenWidth / 2f, s.Host.ScreenHeight * 0.9f));
        s.Step(2);
        float stopped = s.CameraX;
        s.Step(30);

        Assert.Equal(0f, s.Camera.acceleration);
        Assert.Equal(stopped, s.CameraX, 4);
        Assert.Equal(stopped, s.TargetX, 4);
    }

    public static TheoryData<string, Action<InputScene>> Locks() => new()
    {
        { "a scene loading", s => s.Loading.Loading = true },
        { "the track bar busy", s => s.World.Build("Bar", n => n.AddComponent<TrackControl>()).GetComponent<TrackControl>()!.LOCK = true },
        { "the track busy", s => s.World.Build("Track", n => n.AddComponent<CharacterTrack>()).GetComponent<CharacterTrack>()!.LOCK = true },
    };

    [Theory]
    [MemberData(nameof(Locks))]
    public void Nothing_scrolls_while_the_camera_may_not_move(string why, Action<InputScene> lockIt)
    {
        var s = new InputScene();
        s.Camera.UpdateCameraX(-300f);
        s.Step(3);
        float x = s.CameraX, target = s.Camera.Target_X_Pixel;
        Assert.True(x > 0f, why);

        // The lock comes while position and target are already off zero, so a reset would show as
        // clearly as further scrolling. Both are compared without tolerance.
        lockIt(s);
        s.Camera.UpdateCameraX(-300f);
        s.Step(30);

        Assert.Equal(x, s.CameraX);
        Assert.Equal(target, s.Camera.Target_X_Pixel);
    }

    [Fact]
    public void A_resized_window_keeps_the_view_inside_the_room_and_the_target_where_it_was()
    {
        var s = new InputScene();
        s.Camera.UpdateCameraX(-700f);
        float target = s.TargetX;
        // The scale drops from 70.3125 to 66.667, so the pixel target has to be rescaled, from 700
        // to about 664, for its world position to stay the same.
        s.Host.Rendering.ScreenWidth = 1280;
        s.Host.Rendering.ScreenHeight = 1024;
        s.Step();

        Assert.Equal(2f * 7.68f * 1.25f, s.Camera.CamWidth, 3);
        Assert.Equal(45f - 7.68f * 1.25f, s.Camera.x_Max, 3);
        Assert.Equal(1024f / 15.36f, s.Camera.POSTOPIXEL, 3);
        Assert.Equal(target, s.TargetX, 3);
    }

    [Fact]
    public void A_new_room_puts_the_camera_back_at_its_centre_at_rest()
    {
        var s = new InputScene();
        DragFloor(s, -30f, 10);
        s.Step(5);

        // The camera is still chasing the drag here. The 60 frames afterwards would reveal any
        // speed or target left over from the old room.
        s.Camera.ResetWidth(69.59f);
        s.Camera.ResetCamera();
        s.Step(60);

        Assert.Equal(new Vector3(0f, CameraController.RoomCameraY, 0f), s.Camera.Node.Position);
        Assert.Equal(0f, s.Camera.Speed);
    }
}
