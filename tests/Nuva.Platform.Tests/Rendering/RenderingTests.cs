/*
 * Checks what the headless host hands to the screen: the order and shape of drawn items, the light
 * tint, the camera mapping and the particles in the draw list. The tests build nodes in the host's
 * world, then either draw a frame and inspect the returned list or step simulated time and inspect
 * the component. The host is a 1600 by 900 screen, and the expected pixel values depend on that
 * size. xUnit creates a new instance of the class per test, so nodes from one test do not show up
 * in another's list.
 */
using System.Numerics;
using Nuva.Platform.Headless;
using Nuva.Platform.Rendering;

namespace Nuva.Platform.Tests.Rendering;

public class RenderingTests
{
    private readonly HeadlessHost _host = new(1600, 900);
    /// <summary>
    /// The 400 bytes cover 10 by 10 pixels at four bytes each. The pivot in the middle makes the
    /// bounds symmetrical around the node.
    /// </summary>
    private static readonly Sprite Dot = new("dot", new Texture("dot", 10, 10, new byte[400]), new PixelRect(0, 0, 10, 10), new Vector2(0.5f, 0.5f));

    private SpriteRenderer Put(string name, string layer, int order, float z = 50)
    {
        var node = _host.World.CreateNode(name);
        node.Position = new Vector3(0, 0, z);
        var r = node.AddComponent<SpriteRenderer>();
        r.Sprite = Dot;
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Draws a new frame on each call, so a change made just before it is already in the names,
    /// listed back to front.
    /// </summary>
    private string[] DrawnNames() => _host.Draw().World.ToArray().Select(i => i.Emitter!.Node.Name).ToArray();

    [Fact]
    public void The_draw_list_orders_by_layer_then_order_then_farther_z_then_creation()
    {
        Put("selected", "Selection", -5);
        Put("front", "Objects", 10);
        Put("wall", "Background", 100);
        Put("near", "Objects", 3, z: 40);
        Put("far", "Objects", 3, z: 60);
        Put("first", "Objects", 1);
        Put("second", "Objects", 1);
        // The layer outranks the order: "wall" has order 100 yet comes first, "selected" has -5
        // yet comes last. At equal order z 60 precedes z 40, and "first" and "second" tie on
        // everything but creation.
        Assert.Equal(new[] { "wall", "first", "second", "far", "near", "front", "selected" }, DrawnNames());
    }

    [Fact]
    public void A_renderer_joins_and_leaves_the_picture_with_its_node_and_draws_flipped_and_sized()
    {
        var r = Put("it", "Objects", 0);
        r.Node.SetActive(false);
        Assert.Empty(DrawnNames());
        r.Node.SetActive(true);
        r.FlipX = true;
        r.DrawMode = SpriteDrawMode.Sized;
        r.Size = new Vector2(4, 2);
        var item = Assert.Single(_host.Draw().World.ToArray());
        Assert.True(item.FlipX);
        // A 4 by 2 size around a centred pivot spans -2 to 2 and -1 to 1, whatever the sprite's 10
        // by 10 pixels.
        Assert.Equal(new Vector2(-2, -1), item.LocalMin);
        Assert.Equal(new Vector2(2, 1), item.LocalMax);
        Assert.True(item.Lit);
    }

    [Fact]
    public void The_global_light_tints_the_frame_by_colour_times_intensity()
    {
        var light = _host.World.CreateNode("light").AddComponent<GlobalLight2D>();
        light.Color = new Color(0.5f, 0.6f, 1f);
        light.Intensity = 0.5f;
        // The intensity scales red, green and blue (0.6 * 0.5 = 0.3) but leaves alpha at 1.
        Assert.Equal(new Color(0.25f, 0.3f, 0.5f, 1f), _host.Draw().Light);
        light.Enabled = false;
        Assert.Equal(Color.White, _host.Draw().Light);
    }

    [Theory]
    [InlineData(0f, 0f, 800f, 450f)]
    [InlineData(7.68f, 0f, 1250f, 450f)]
    [InlineData(0f, -7.68f, 800f, 0f)]
    [InlineData(-3.84f, 3.84f, 575f, 675f)]
    public void The_camera_keeps_its_half_height_and_maps_world_to_screen_with_the_origin_bottom_left(float wx, float wy, float sx, float sy)
    {
        var cam = _host.World.CreateNode("cam").AddComponent<Camera2D>();
        cam.Node.Position = new Vector3(0, 0, -10);
        // A half height of 7.68 units fills 450 pixels, so x = 7.68 lands 450 pixels right of the
        // centre at 800, on 1250.
        var screen = cam.WorldToScreenPoint(new Vector3(wx, wy, 50));
        Assert.Equal(sx, screen.X, 2);
        Assert.Equal(sy, screen.Y, 2);
        // The z passed in is the distance from the camera: 60 in front of z -10 gives world z 50.
        var back = cam.ScreenToWorldPoint(new Vector3(sx, sy, 60));
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
        Assert.Equal(50f, back.Z, 3);
        _host.Rendering.ScreenWidth = 3200;
        Assert.Equal(7.68f * 3200 / 900, cam.HalfWidth, 3);
        Assert.Equal(7.68f, cam.View.HalfHeight, 3);
    }

    [Fact]
    public void Particles_age_and_die_and_a_stopped_or_non_looping_emitter_ends()
    {
        var node = _host.World.CreateNode("puff");
        var p = (ParticleEmitter)node.AddComponent(new ParticleEmitter
        {
            Sprite = Dot, Looping = false, Duration = 0.5f, RatePerSecond = 20, Burst = 5, LifeMin = 1, LifeMax = 1,
        });
        Assert.Equal(5, p.ParticleCount);
        _host.StepSeconds(0.5f);
        Assert.False(p.IsPlaying);
        // The burst of 5 plus 20 per second for half a second makes about 15; the range leaves
        // room for how the steps fall. None has reached its one-second life yet.
        Assert.InRange(p.ParticleCount, 10, 16);
        Assert.Equal(p.ParticleCount, _host.Draw().World.Length);
        _host.StepSeconds(1.1f);
        Assert.Equal(0, p.ParticleCount);
        Assert.False(p.IsAlive);

        p.Looping = true;
        p.Play();
        _host.StepSeconds(3f);
        Assert.True(p.IsPlaying);
        // Stopping ends emission only; the particles already out need their full second before the
        // emitter counts as dead.
        p.Stop();
        _host.StepSeconds(1.1f);
        Assert.False(p.IsAlive);
    }
}
