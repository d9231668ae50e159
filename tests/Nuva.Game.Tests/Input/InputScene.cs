using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Audio;
using Nuva.Platform.Headless;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Game.Tests.Input;

/// <summary>
/// A small room for input tests: the main scene's managers (global parameters, input, loading), a camera with
/// its controller at the room's height, and a full-width floor whose base catches anything released in the
/// lower half of the view and sets it down on the floor line. Props are built standing on a foot point, with
/// the finder and a box collider on layer "Selection" on their "Bottom" child.
/// </summary>
public sealed class InputScene
{
    public const float Frame = 1f / 60f;

    /// <summary>Where the floor sets objects down.</summary>
    public const float FloorY = 2f;

    public InputScene(bool touchMode = true, float roomWidth = 90f, int screenWidth = 1920, int screenHeight = 1080)
    {
        Host = new HeadlessHost(screenWidth, screenHeight);
        var main = World.Build("Main", n =>
        {
            n.KeepAlive = true;
            n.AddComponent<GlobalParameter>();
            n.AddComponent<InputManager>();
            n.AddComponent<LoadingCtrl>();
        });
        Input = main.GetComponent<InputManager>()!;
        Input.TouchMode = touchMode;
        Loading = main.GetComponent<LoadingCtrl>()!;
        var cam = World.Build("Camera", n =>
        {
            n.KeepAlive = true;
            n.Position = new Vector3(0f, CameraController.RoomCameraY, 0f);
            n.AddComponent<Camera2D>();
            n.AddComponent<CameraController>();
        });
        Camera = cam.GetComponent<CameraController>()!;
        Host.Step(Frame);
        Camera.ResetWidth(roomWidth);
        Floor = Base("Floor", new Vector2(0f, 0f), new Vector2(roomWidth, 8f), pointSnapY: FloorY);
        Host.Step(Frame);
    }

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public InputManager Input { get; }
    public LoadingCtrl Loading { get; }
    public CameraController Camera { get; }
    public BaseControl Floor { get; }

    /// <summary>
    /// A piece of furniture whose base, taking props and characters without a limit, has a collider spanning
    /// <paramref name="size"/> upwards from <paramref name="at"/>.
    /// With <paramref name="pointSnapY"/> a prop released anywhere over it is set down at that height; without,
    /// it lands where it touches the collider's top.
    /// </summary>
    public BaseControl Base(string name, Vector2 at, Vector2 size, float? pointSnapY = null, Action<Node, BaseControl>? extra = null,
        bool pointSnapX = false)
    {
        var node = World.Build(name, n =>
        {
            n.Position = new Vector3(at.X, at.Y, GlobalParameter.Depth);
            var surface = n.CreateChild("Surface");
            surface.Layer = Layers.Base;
            n.AddComponent<NuvaObject>();
            n.AddComponent<LayerControl>();
            var box = surface.AddComponent<BoxCollider2D>();
            box.Size = size;
            box.Offset = new Vector2(0f, size.Y / 2f);
            var b = surface.AddComponent<BaseControl>();
            b.SnapWithProp = true;
            b.SnapWithHuman = true;
            b.IgnoreLimit = true;
            if (pointSnapY is float y)
            {
                var anchor = n.CreateChild("Snap");
                anchor.Position = new Vector3(at.X, y, GlobalParameter.Depth);
                b.PropPointSnap = anchor;
                b.HumanPointSnap = anchor;
                b.PropVerticalSnapType = SnapType.PointSnap;
                b.HumanVerticalSnapType = SnapType.PointSnap;
                if (pointSnapX)
                {
                    b.PropHorizontalSnapType = SnapType.PointSnap;
                    b.HumanHorizontalSnapType = SnapType.PointSnap;
                }
            }
            extra?.Invoke(n, b);
        });
        return node.GetComponent<NuvaObject>()!.GetNuvaFunction<BaseControl>()!;
    }

    /// <summary>
    /// A prop of the given size standing with its foot at <paramref name="foot"/>: its node is at the centre,
    /// its "Bottom" child at the foot carries the finder and the collider. A sprite renderer on the node gives
    /// its pick rank unless <paramref name="spriteOnNode"/> is false (then the layering order ranks it).
    /// </summary>
    public NuvaObject Prop(string name, Vector2 foot, Vector2? size = null, bool selection = true, bool spriteOnNode = true,
        bool human = false, Action<Node>? extra = null)
    {
        var s = size ?? new Vector2(1f, 1f);
        var node = World.Build(name, n =>
        {
            n.Position = new Vector3(foot.X, foot.Y + s.Y / 2f, GlobalParameter.Depth);
            var bottom = n.CreateChild("Bottom");
            bottom.LocalPosition = new Vector3(0f, -s.Y / 2f, 0f);
            bottom.Layer = Layers.Selection;
            n.AddComponent<NuvaObject>();
            n.AddComponent<TouchControl>();
            if (selection) n.AddComponent<SelectionControl>();
            n.AddComponent<MoveControl>();
            n.AddComponent<LayerControl>();
            if (spriteOnNode) n.AddComponent<SpriteRenderer>();
            else n.CreateChild("Picture").AddComponent<SpriteRenderer>();
            var box = bottom.AddComponent<BoxCollider2D>();
            box.Size = s;
            box.Offset = new Vector2(0f, s.Y / 2f);
            bottom.AddComponent<FindControl>().IsHuman = human;
            extra?.Invoke(n);
        });
        return node.GetComponent<NuvaObject>()!;
    }

    /// <summary>Something that reacts to a tap but cannot be dragged (a lamp).</summary>
    public (TouchControl Touch, List<string> Heard) Lamp(Vector2 at)
    {
        var node = World.Build("Lamp", n =>
        {
            n.Position = new Vector3(at.X, at.Y, GlobalParameter.Depth);
            n.Layer = Layers.Selection;
            n.AddComponent<NuvaObject>();
            n.AddComponent<TouchControl>();
            n.AddComponent<LayerControl>();
            n.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        });
        var touch = node.GetComponent<TouchControl>()!;
        return (touch, Listen(touch));
    }

    /// <summary>Records every event the object's touch dispatch passes on, with the frame it came in.</summary>
    public List<string> Listen(TouchControl touch)
    {
        var heard = new List<string>();
        touch.TouchCallBacks.Add(() => heard.Add("touch"));
        touch.DeTouchCallBacks.Add(() => heard.Add("release"));
        touch.ClickCallBacks.Add(() => heard.Add("click"));
        return heard;
    }

    // ---- fingers, in screen pixels unless said otherwise ----

    public Vector2 Screen(Vector2 world) => Host.WorldToScreen(world);

    public Vector2 Screen(NuvaObject o)
    {
        var p = o.Node.Position;
        return Host.WorldToScreen(new Vector2(p.X, p.Y));
    }

    public void Press(Vector2 screen, int finger = 0) => Host.Press(finger, screen);
    public void Move(Vector2 screen, int finger = 0) => Host.Move(finger, screen);
    public void Release(Vector2 screen, int finger = 0) => Host.Release(finger, screen);

    public void Step(int frames = 1, float dt = Frame) => Host.StepFrames(frames, dt);

    /// <summary>Presses on an object and holds still until it is picked up.</summary>
    public Vector2 PickUp(NuvaObject o, int finger = 0, bool expectHeld = true)
    {
        var at = Screen(o);
        Press(at, finger);
        Step(12);
        Assert.Equal(expectHeld, Selected(o));
        return at;
    }

    /// <summary>Picks an object up, carries it until its foot is at <paramref name="foot"/> and lets go there.</summary>
    public void DropAt(NuvaObject o, Vector2 foot, int finger = 0, bool pickedUp = true)
    {
        PickUp(o, finger, pickedUp);
        var at = Screen(foot);
        Move(at, finger);
        Step(20);
        Release(at, finger);
        Step();
    }

    /// <summary>A sound manager with silent clips; returns how many pick sounds have been started so far.</summary>
    public Func<int> PickSounds()
    {
        World.Resources.RegisterTemplate("Sounds/SFXSource", n => n.AddComponent<AudioSource>());
        World.Build("Sound", n =>
        {
            n.KeepAlive = true;
            var sm = n.AddComponent<SoundManager>();
            sm.BackGroundMusic = n.CreateChild("Music").AddComponent<AudioSource>();
            sm.BGMs = Enumerable.Range(0, SoundManager.MusicCount).Select(i => new AudioClip($"bgm{i}", new float[100], 1000)).ToArray();
            sm.SFXs = Enumerable.Range(0, SoundManager.EffectCount).Select(i => new AudioClip($"sfx{i}", new float[10000], 1000)).ToArray();
            sm.SFXprefab = World.Resources.LoadTemplate("Sounds/SFXSource");
        });
        int started = 0;
        var seen = new HashSet<AudioSource>();
        return () =>
        {
            foreach (var a in Host.Audio.Sources)
                if (a.Clip?.Name == "sfx16" && seen.Add(a)) started++;
            return started;
        };
    }

    public static bool Selected(NuvaObject o) => o.GetNuvaFunction<SelectionControl>()!.Selected;

    public static Vector2 XY(Node n) => new(n.Position.X, n.Position.Y);

    /// <summary>The camera target in world units.</summary>
    public float TargetX => Camera.Target_X_Pixel / Camera.POSTOPIXEL;

    public float CameraX => Camera.Node.Position.X;
}
