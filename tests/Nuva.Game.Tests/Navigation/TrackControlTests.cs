/*
 * Tests the track bar's geometry, dragging and sorting, and the cloud effect, without any finger
 * input. The Scene helper builds the bar before the camera and makes one step, in which the
 * starting camera lays out the bar's shadows and drag range. Later tests use that layout as their
 * base and call the bar's handlers directly. The sorting and cloud tests need neither bar nor
 * camera and build a bare host.
 */
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Headless;
using Nuva.Platform.Rendering;

namespace Nuva.Game.Tests.Navigation;

public class TrackControlTests
{
    /// <summary>A camera and a bar with its two shadow groups, as the main scene has them.</summary>
    private static (HeadlessHost Host, CameraController Camera, TrackControl Bar) Scene()
    {
        var host = new HeadlessHost(1920, 1080);
        var world = host.World;
        world.Build("Main", n => n.AddComponent<GlobalParameter>());
        var bar = world.Build("Bar", n =>
        {
            n.AddComponent<NuvaObject>();
            n.AddComponent<TouchControl>().CallbackOnly = true;
            var control = n.AddComponent<TrackControl>();
            // The shadow groups have to be assigned before the first step, because that is when
            // they are placed.
            control.CharacterShadowLeft = n.CreateChild("Left");
            control.CharacterShadowRight = n.CreateChild("Right");
            n.CreateChild("Base").AddComponent<BaseControl>().SnapWithHuman = true;
        }).GetComponent<TrackControl>()!;
        var camera = world.Build("Camera", n =>
        {
            n.Position = new Vector3(0f, CameraController.RoomCameraY, 0f);
            n.AddComponent<Camera2D>();
            n.AddComponent<CameraController>();
        }).GetComponent<CameraController>()!;
        host.Step();
        return (host, camera, bar);
    }

    [Fact]
    public void The_camera_starting_puts_the_shadows_a_view_width_out_and_the_range_at_a_quarter_view()
    {
        var (_, camera, bar) = Scene();
        float w = camera.CamWidth;
        // Full view height times the 16:9 shape of the screen. The remaining checks are expressed
        // in this width.
        Assert.Equal(2f * Camera2D.DefaultHalfHeight * 1920f / 1080f, w, 3);
        Assert.Equal(new Vector3(-w, -1.5f, 0f), bar.CharacterShadowLeft!.LocalPosition);
        Assert.Equal(new Vector3(w, -1.5f, 0f), bar.CharacterShadowRight!.LocalPosition);
        Assert.Equal(w * 0.25f, bar.OffsetRange, 4);
    }

    /// <summary>
    /// Each place beyond seven adds 3.5 units, and half of that goes to either side: 8 gives 1.75
    /// and 9 gives 3.5. Rows of up to seven add nothing, so a short row never pulls the shadows in.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(7, 0f)]
    [InlineData(8, 1.75f)]
    [InlineData(9, 3.5f)]
    public void A_row_longer_than_seven_pushes_the_shadows_out_and_widens_the_range_by_half_its_extra_length(int count, float extra)
    {
        var (_, camera, bar) = Scene();
        float w = camera.CamWidth;
        bar.PlaceShadows(w, count);
        // The left side moves further into the negative and the right further into the positive,
        // so the gap grows evenly about the bar's centre.
        Assert.Equal(-w - extra, bar.CharacterShadowLeft!.LocalPosition.X, 4);
        Assert.Equal(w + extra, bar.CharacterShadowRight!.LocalPosition.X, 4);
        Assert.Equal(w * 0.25f + extra, bar.OffsetRange, 4);
    }

    [Fact]
    public void The_bar_follows_the_camera_shifted_by_its_offset()
    {
        var (host, camera, bar) = Scene();
        camera.Node.Position = new Vector3(12f, CameraController.RoomCameraY, 0f);
        // The offset is added to the camera's x, so 12 - 2 gives 10.
        bar.PositionOffset = -2f;
        host.Step();
        Assert.Equal(10f, bar.Node.Position.X, 4);
    }

    [Fact]
    public void A_locked_bar_ignores_the_drag_and_the_release()
    {
        var (host, _, bar) = Scene();
        bar.LOCK = true;
        bar.OnTouch(Vector3.Zero);
        bar.PositionChange(new Vector3(3f, 0f, 0f));
        bar.DeTouch();
        // Gives a release that had slipped past the lock time to move the bar before the offset is
        // read.
        host.StepSeconds(0.6f);
        Assert.Equal(0f, bar.PositionOffset);
        bar.LOCK = false;
        bar.PositionChange(new Vector3(3f, 0f, 0f));
        // The same drag now takes effect, at once and without a step, so the earlier 0 was due to
        // the lock alone.
        Assert.Equal(3f, bar.PositionOffset);
    }

    /// <summary>
    /// The difference x - y is cut towards zero: 0 - 1.2 gives -1, not -2, and 5.7 - 2 gives 3.
    /// Objects less than one unit apart therefore compare as equal.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0)]
    [InlineData(0.9f, 0f, 0)]
    [InlineData(0f, 1.2f, -1)]
    [InlineData(5.7f, 2f, 3)]
    public void Finders_compare_by_their_objects_x_a_whole_unit_at_a_time(float x, float y, int expected)
    {
        var host = new HeadlessHost();
        FindControl At(float at) => host.World.Build("O", n =>
        {
            n.Position = new Vector3(at, 0f, 0f);
            n.AddComponent<NuvaObject>();
            // The finder sits on a child node, while the position is set on the object above it,
            // whose x is the one compared.
            n.CreateChild("Bottom").AddComponent<FindControl>();
        }).GetComponent<NuvaObject>()!.GetNuvaFunction<FindControl>()!;
        Assert.Equal(expected, new TrackControl.Xcompare().Compare(At(x), At(y)));
    }

    [Fact]
    public void The_cloud_puff_starts_at_eight_tenths_shrinks_and_rises_and_is_gone_after_half_a_second()
    {
        var host = new HeadlessHost();
        // A single one-pixel sprite is the whole choice of clouds, so the test knows which one the
        // puff must show.
        var cloud = new Sprite("cloud", new Texture("cloud", 1, 1, new byte[4]), new PixelRect(0, 0, 1, 1), new Vector2(0.5f, 0.5f));
        var puff = host.World.Build("Puff", n =>
        {
            n.AddComponent<SpriteRenderer>();
            n.AddComponent<TrackFX>().Clouds = [cloud];
        });
        host.Step(0.1f);
        Assert.Same(cloud, puff.GetComponent<SpriteRenderer>()!.Sprite);
        // A tenth of a second after starting at 0.8 the puff must already be smaller, but not yet
        // below 0.6.
        Assert.InRange(puff.LocalScale.X, 0.6f, 0.8f);
        Assert.True(puff.Position.Y > 0f);
        // Brings the total to about 0.7 seconds, past the half second the puff lives. The small
        // steps let it shrink and end as it would in play.
        host.StepSeconds(0.6f, 0.1f);
        Assert.True(puff.IsDestroyed);
    }
}
