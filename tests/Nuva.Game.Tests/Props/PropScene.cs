using System.Numerics;
using Nuva.Game.Tests.Characters;
using Nuva.Game.Tests.Input;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;

namespace Nuva.Game.Tests.Props;

/// <summary>
/// The small room with real characters (floor at y = 2, managers, sounds) and builders for the props that take
/// over what is put on them or make new things: a drawer, a fridge whose door is a rig, a cabinet with sliding
/// doors, a trampoline, a slide, water, a bin, a pot, foods, a dispenser and a gift box. The run-time effects
/// (ripple, steam, puff) are plain sized pictures.
/// </summary>
public sealed class PropScene
{
    public static readonly Sprite Blank = new("blank", new Texture("blank", 4, 4, new byte[4 * 4 * 4]), new PixelRect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));

    public PropScene()
    {
        Characters = new CharacterScene();
        var r = World.Resources;
        foreach (var name in new[] { "Ripple", "Steam", "Puff", "Sleep" })
            r.RegisterTemplate("Effects/" + name, n =>
            {
                var sr = n.AddComponent<SpriteRenderer>();
                sr.Sprite = Blank;
                sr.DrawMode = SpriteDrawMode.Sized;
                sr.Size = new Vector2(1f, 1f);
            });
        GlobalParameter.Instance!.RunTimeEffects =
        [
            null, null, r.LoadTemplate("Effects/Ripple"), r.LoadTemplate("Effects/Steam"), r.LoadTemplate("Effects/Puff"), r.LoadTemplate("Effects/Sleep"),
        ];
    }

    public CharacterScene Characters { get; }
    public InputScene Room => Characters.Room;
    public World World => Room.World;

    public int SoundsStarted(int index) => Characters.SoundsStarted(index);

    public void Step(int frames = 1) => Room.Step(frames);

    public void StepSeconds(float seconds) => Characters.StepSeconds(seconds);

    public void Tap(Vector2 world) => Room.Host.TapWorld(world);

    /// <summary>A small prop on the floor at x.</summary>
    public NuvaObject Prop(string name, float x, Vector2? size = null, Action<Node, FindControl>? extra = null) => Characters.Prop(name, x, size, extra);

    /// <summary>Puts a finger on a moving object and drags it a little, which picks it up at once.</summary>
    public void Grab(NuvaObject o, int finger = 0)
    {
        var at = Room.Screen(o);
        Room.Press(at, finger);
        Step();
        Room.Move(at + new Vector2(6f, 6f), finger);
        Step(2);
    }

    /// <summary>Drags an object by its middle until its foot is at <paramref name="foot"/>, lets go, and waits <paramref name="settle"/> seconds.</summary>
    public void Drop(NuvaObject o, Vector2 foot, float settle = 1f)
    {
        Room.DropAt(o, foot);
        StepSeconds(settle);
    }

    /// <summary>
    /// Registers "Prefabs/<paramref name="number"/>": a 0.6-unit prop standing on its foot, as the room templates
    /// are built (root at its middle; the picture, outline on "Selection" and finder on its "Bottom" child).
    /// </summary>
    public Template PropTemplate(int number, string name, Action<Node>? extra = null)
    {
        var path = "Prefabs/" + number;
        World.Resources.RegisterTemplate(path, n =>
        {
            n.Name = name;
            var bottom = n.CreateChild("Bottom");
            bottom.LocalPosition = new Vector3(0f, -0.3f, 0f);
            bottom.Layer = Layers.Selection;
            n.AddComponent<NuvaObject>().NuvaSave.PrefabID = number;
            n.AddComponent<TouchControl>();
            n.AddComponent<SelectionControl>();
            n.AddComponent<MoveControl>();
            n.AddComponent<LayerControl>();
            bottom.AddComponent<SpriteRenderer>().Sprite = Blank;
            var box = bottom.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(0.6f, 0.6f);
            box.Offset = new Vector2(0f, 0.3f);
            bottom.AddComponent<FindControl>();
            extra?.Invoke(n);
        });
        return World.Resources.LoadTemplate(path)!;
    }

    /// <summary>The scene objects made from template <paramref name="number"/> that are still there.</summary>
    public List<NuvaObject> Made(int number)
    {
        var all = new List<NuvaObject>();
        World.FindComponents(all, includeInactive: true);
        return all.Where(o => !o.IsDestroyed && !o.Node.IsDestroyed && o.NuvaSave.PrefabID == number).ToList();
    }

    /// <summary>A base with a box collider of <paramref name="size"/> upwards from <paramref name="at"/> (the foot), on a node of its own.</summary>
    public static BaseControl AddBase(Node parent, string name, Vector2 at, Vector2 size, int holds = 0)
    {
        var n = parent.CreateChild(name);
        n.Position = new Vector3(at.X, at.Y, GlobalParameter.Depth);
        n.Layer = Layers.Base;
        var box = n.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = new Vector2(0f, size.Y / 2f);
        var b = n.AddComponent<BaseControl>();
        b.SnapWithProp = true;
        b.SnapWithHuman = true;
        b.SnapLimit = holds;
        b.IgnoreLimit = holds == 0;
        b.PropVerticalSnapType = SnapType.PointSnap;
        b.HumanVerticalSnapType = SnapType.PointSnap;
        return b;
    }

    /// <summary>A look of a container: a tappable box on layer "Selection" with a picture, <paramref name="order"/> in front.</summary>
    public static Node AddLook(Node parent, string name, Vector2 centre, Vector2 size, int order)
    {
        var n = parent.CreateChild(name);
        n.Position = new Vector3(centre.X, centre.Y, GlobalParameter.Depth);
        n.Layer = Layers.Selection;
        n.AddComponent<BoxCollider2D>().Size = size;
        n.AddComponent<TouchControl>();
        var sr = n.AddComponent<SpriteRenderer>();
        sr.Sprite = Blank;
        sr.SortingOrder = order;
        sr.Enabled = false;
        return n;
    }

    /// <summary>
    /// A chest with one drawer at x: the closed front (y 4 to 5) is tapped to open it; the open drawer's inside
    /// base (2 wide at y 4.2) holds <paramref name="holds"/> things while counted, and is the chest's counted base.
    /// </summary>
    public Drawer Drawer(float x, int holds = 1, int openSound = -1, int closeSound = -1)
    {
        BaseControl? inside = null;
        var node = World.Build("Drawers", n =>
        {
            n.Position = new Vector3(x, 0.5f, GlobalParameter.Depth);
            n.CreateChild("Bottom");
            n.AddComponent<NuvaObject>();
            n.AddComponent<LayerControl>();
            var closed = AddLook(n, "Closed", new Vector2(x, 4.5f), new Vector2(2.4f, 1f), 1);
            var open = AddLook(n, "Open", new Vector2(x, 4.3f), new Vector2(2.4f, 1.4f), 1);
            inside = AddBase(open, "Inside", new Vector2(x, 4.2f), new Vector2(2f, 0.6f), holds);
            var oc = n.AddComponent<OpenControl>();
            oc.OpenObj = open;
            oc.CloseObj = closed;
            oc.Basecontrol = inside;
            oc.SFXopenindex = openSound;
            oc.SFXcloseindex = closeSound;
        });
        Step();
        return new Drawer(node.GetComponent<NuvaObject>()!, inside!);
    }

    /// <summary>The door rig of the fridge: one bone that swings 80 degrees in <paramref name="seconds"/>.</summary>
    public static SkeletonData DoorRig(float seconds)
    {
        var rig = new RigBuilder("fridge").Bone("root").Bone("door", "root", x: -1f);
        rig.Animation("open", seconds).Rotate("door", 0f, 0f).Rotate("door", seconds, 80f);
        return rig.Build(_ => Blank, new Log());
    }

    /// <summary>A fridge at x whose door is its rig; its open look holds a shelf base and a base-less lamp.</summary>
    public Drawer Fridge(float x, float seconds = 1f, float speed = 1f, bool delayOpen = true, bool delayClose = true)
    {
        BaseControl? shelf = null;
        var node = World.Build("Fridge", n =>
        {
            n.Position = new Vector3(x, 0.5f, GlobalParameter.Depth);
            n.CreateChild("Bottom");
            n.AddComponent<NuvaObject>();
            n.AddComponent<LayerControl>();
            var closed = AddLook(n, "Closed", new Vector2(x, 4f), new Vector2(2.4f, 3f), 1);
            var open = AddLook(n, "Open", new Vector2(x, 4f), new Vector2(2.4f, 3f), 1);
            open.CreateChild("Light");
            shelf = AddBase(open, "Shelf", new Vector2(x, 4.2f), new Vector2(2f, 0.6f));
            var oc = n.AddComponent<OpenControl>();
            oc.OpenObj = open;
            oc.CloseObj = closed;
            var data = DoorRig(seconds);
            var animator = n.CreateChild("Rig").AddComponent<SkeletonAnimator>();
            animator.Data = data;
            var anim = n.AddComponent<OpenAnimationControl>();
            anim.m_RigAnimator = animator;
            anim.OpenAnimation = data.FindAnimation("open");
            anim.TrackIndex = 1;
            anim.AnimationSpeed = speed;
            anim.DelayOpen = delayOpen;
            anim.DelayClose = delayClose;
        });
        Step();
        return new Drawer(node.GetComponent<NuvaObject>()!, shelf!);
    }

    /// <summary>
    /// A cabinet at x with two sliding doors, each a scene object of its own: the left panel opens onto the right
    /// one and the right panel onto the left one. Each side has a shelf base behind its panel.
    /// </summary>
    public Cabinet Cabinet(float x)
    {
        BaseControl? leftShelf = null, rightShelf = null;
        World.Build("Cabinet", n =>
        {
            n.Position = new Vector3(x, 0.5f, GlobalParameter.Depth);
            n.CreateChild("Bottom");
            n.AddComponent<NuvaObject>();
            n.AddComponent<LayerControl>();
            leftShelf = AddBase(n, "LeftShelf", new Vector2(x - 1f, 4.2f), new Vector2(1.8f, 0.6f));
            rightShelf = AddBase(n, "RightShelf", new Vector2(x + 1f, 4.2f), new Vector2(1.8f, 0.6f));
        });
        Node Door(string name, float at, int order)
        {
            var door = World.Build(name, n =>
            {
                n.Position = new Vector3(at, 0.5f, GlobalParameter.Depth);
                n.CreateChild("Bottom");
                n.AddComponent<NuvaObject>();
                n.AddComponent<LayerControl>();
                var panel = AddLook(n, "Panel", new Vector2(at, 4.5f), new Vector2(2f, 2f), order);
                panel.GetComponent<SpriteRenderer>()!.Enabled = true;
                n.AddComponent<SlideDoorControl>();
            });
            return door;
        }
        var left = Door("LeftDoor", x - 1f, 5);
        var right = Door("RightDoor", x + 1f, 6);
        var l = left.GetComponent<SlideDoorControl>()!;
        var r = right.GetComponent<SlideDoorControl>()!;
        l.SlideDoor = left.FindChild("Panel");
        l.OpenTarget = right.FindChild("Panel");
        l.ExposedBases = [leftShelf!];
        r.SlideDoor = right.FindChild("Panel");
        r.OpenTarget = left.FindChild("Panel");
        r.ExposedBases = [rightShelf!];
        Step(2);
        return new Cabinet(l, r, leftShelf!, rightShelf!);
    }

    /// <summary>A piece of furniture at x with a base of <paramref name="size"/> at height <paramref name="top"/>, and the behaviour T.</summary>
    public (NuvaObject Object, BaseControl Base, T Behaviour) Furniture<T>(string name, float x, float top, Vector2 size, Action<Node, T>? extra = null)
        where T : NuvaFunction, new()
    {
        var node = World.Build(name, n =>
        {
            n.Position = new Vector3(x, top, GlobalParameter.Depth);
            n.CreateChild("Bottom");
            n.AddComponent<NuvaObject>();
            n.AddComponent<LayerControl>();
            n.AddComponent<SpriteRenderer>().Sprite = Blank;
            var b = AddBase(n, "Top", new Vector2(x, top), size);
            b.PropHorizontalSnapType = SnapType.BoundSnap;
            var t = n.AddComponent<T>();
            extra?.Invoke(n, t);
        });
        Step();
        var o = node.GetComponent<NuvaObject>()!;
        return (o, o.GetNuvaFunction<BaseControl>()!, o.GetNuvaFunction<T>()!);
    }
}

public sealed record Drawer(NuvaObject Object, BaseControl Inside)
{
    public OpenControl Open => Object.GetNuvaFunction<OpenControl>()!;
    public OpenAnimationControl? Animation => Object.GetNuvaFunction<OpenAnimationControl>();
    public Node OpenLook => Open.OpenObj!;
    public Node ClosedLook => Open.CloseObj!;
}

public sealed record Cabinet(SlideDoorControl Left, SlideDoorControl Right, BaseControl LeftShelf, BaseControl RightShelf);
