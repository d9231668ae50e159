using System.Numerics;
using Nuva.Game.Tests.Characters;
using Nuva.Game.Tests.Input;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;

namespace Nuva.Game.Tests.Props;

/// <summary>
/// The character scene (real characters, a floor at y = 2, a sound manager with music) with builders for the
/// mechanical toys and effect props: each is made the way a room makes it, a scene object with its own touch
/// control, and driven by real fingers.
/// </summary>
public sealed class ToyScene
{
    public static readonly Sprite Blank = new("blank", new Texture("toy-tests", 4, 4, new byte[4 * 4 * 4]), new PixelRect(0, 0, 100, 100), new Vector2(0.5f, 0.5f));

    public const string PrizePath = "Prefabs/599";

    public ToyScene()
    {
        S = new CharacterScene();
        World.Resources.RegisterTemplate(PrizePath, n => PropBody(n, "Prize", new Vector2(0.6f, 0.6f)));
    }

    public CharacterScene S { get; }
    public InputScene Room => S.Room;
    public World World => S.World;

    public void Step(int frames = 1) => S.Step(frames);
    public void StepSeconds(float seconds) => S.StepSeconds(seconds);

    /// <summary>Sound effect <paramref name="index"/> sources playing now.</summary>
    public int Playing(int index) => Room.Host.Audio.Sources.Count(a => a.Clip?.Name == $"sfx{index}" && a.IsPlaying);

    public int Count(string name)
    {
        var all = new List<NuvaObject>();
        World.FindComponents(all, includeInactive: true);
        return all.Count(o => o.Node.Name.StartsWith(name, StringComparison.Ordinal) && !o.Node.IsDestroyed);
    }

    public List<NuvaObject> All(string name)
    {
        var all = new List<NuvaObject>();
        World.FindComponents(all, includeInactive: true);
        return all.Where(o => o.Node.Name.StartsWith(name, StringComparison.Ordinal) && !o.Node.IsDestroyed).ToList();
    }

    /// <summary>A movable prop's parts on <paramref name="n"/>: centre on the node, foot on "Bottom".</summary>
    public static void PropBody(Node n, string name, Vector2 size)
    {
        n.Name = name;
        var bottom = n.CreateChild("Bottom");
        bottom.LocalPosition = new Vector3(0f, -size.Y / 2f, 0f);
        bottom.Layer = Layers.Selection;
        var box = bottom.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = new Vector2(0f, size.Y / 2f);
        bottom.AddComponent<FindControl>();
        n.AddComponent<NuvaObject>().NuvaSave.PrefabID = 599;
        n.AddComponent<TouchControl>();
        n.AddComponent<SelectionControl>();
        n.AddComponent<MoveControl>();
        n.AddComponent<LayerControl>();
        n.AddComponent<SpriteRenderer>().Sprite = Blank;
    }

    /// <summary>A piece of furniture at <paramref name="at"/> with a tappable or draggable part built by <paramref name="part"/>.</summary>
    public Node Furniture(string name, Vector2 at, Action<Node> part)
    {
        var node = World.Build(name, n =>
        {
            n.Position = new Vector3(at.X, at.Y, GlobalParameter.Depth);
            n.CreateChild("Bottom");
            n.AddComponent<NuvaObject>();
            n.AddComponent<LayerControl>();
            part(n);
        });
        Step();
        return node;
    }

    /// <summary>A node a finger can touch: a box on layer "Selection" and a touch control that only passes the events on.</summary>
    public static Node Touchable(Node parent, string name, Vector2 local, Vector2 size)
    {
        var n = parent.CreateChild(name);
        n.LocalPosition = new Vector3(local, 0f);
        n.Layer = Layers.Selection;
        n.AddComponent<BoxCollider2D>().Size = size;
        n.AddComponent<TouchControl>().CallbackOnly = true;
        return n;
    }

    /// <summary>A piece of furniture whose top base at <paramref name="top"/> takes props and characters; <paramref name="extra"/> adds its behaviour.</summary>
    public (Node Node, BaseControl Base) WithBase(string name, Vector2 top, float width, Action<Node>? extra = null)
    {
        var node = World.Build(name, n =>
        {
            n.Position = new Vector3(top.X, top.Y, GlobalParameter.Depth);
            // The foot in front of the floor, so a drop over it lands here.
            n.CreateChild("Bottom").LocalPosition = new Vector3(0f, -3f, 0f);
            n.AddComponent<NuvaObject>();
            n.AddComponent<LayerControl>();
            var surface = n.CreateChild("Top");
            surface.Layer = Layers.Base;
            var box = surface.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(width, 0.3f);
            box.Offset = new Vector2(0f, -0.15f);
            var b = surface.AddComponent<BaseControl>();
            b.SnapWithProp = true;
            b.SnapWithHuman = true;
            b.SnapLimit = 4;
            b.PropVerticalSnapType = SnapType.PointSnap;
            b.HumanVerticalSnapType = SnapType.PointSnap;
            extra?.Invoke(n);
        });
        Step();
        return (node, node.GetComponentInChildren<BaseControl>()!);
    }

    /// <summary>Drags what is at <paramref name="from"/> to <paramref name="to"/> with finger 0 and lets go.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 20)
    {
        Room.Host.PressWorld(0, from);
        Step(2);
        for (int i = 1; i <= frames; i++)
        {
            Room.Host.MoveWorld(0, Vector2.Lerp(from, to, i / (float)frames));
            Step();
        }
        Step(10);
        Room.Host.ReleaseWorld(0, to);
        Step();
    }

    /// <summary>Picks up what is at <paramref name="at"/> and carries it to <paramref name="to"/>, still held.</summary>
    public void Hold(Vector2 at, Vector2 to)
    {
        Room.Host.PressWorld(0, at);
        Step(12);
        Room.Host.MoveWorld(0, to);
        Step(20);
    }

    public void Let(Vector2 at)
    {
        Room.Host.ReleaseWorld(0, at);
        Step();
    }

    public void Tap(Vector2 at) => Room.Host.TapWorld(at);

    public static Vector2 XY(Node n) => new(n.Position.X, n.Position.Y);
}
