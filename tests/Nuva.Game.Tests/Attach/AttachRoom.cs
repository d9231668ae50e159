using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Audio;
using Nuva.Platform.Headless;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;

namespace Nuva.Game.Tests.Attach;

/// <summary>
/// A small room for attachment tests on the headless host: the main scene's managers, the input manager (the
/// mouse is finger 0), a sound manager whose effects are silent clips named "sfx" + index, and builders for
/// furniture with a base and for props that a finger can carry. Screen 1920 x 1080 with the default view: the
/// room seen runs from about x = -13.6 to 13.6 and y = -7.68 to 7.68.
/// </summary>
public sealed class AttachRoom
{
    private static readonly Texture Pixels = new("attach-tests", 4, 4, new byte[4 * 4 * 4]);

    public AttachRoom(bool floor = true)
    {
        F = new GameFixture();
        World.Build("Input", n => n.AddComponent<InputManager>());
        World.Resources.RegisterTemplate("Sounds/SFXSource", n => n.AddComponent<AudioSource>());
        World.Build("Sounds", n =>
        {
            var sm = n.AddComponent<SoundManager>();
            sm.SFXs = Enumerable.Range(0, SoundManager.EffectCount).Select(i => new AudioClip($"sfx{i}", new float[100], 1000)).ToArray();
            sm.Volume_SFXs = Enumerable.Repeat(1f, SoundManager.EffectCount).ToArray();
            sm.SFXprefab = World.Resources.LoadTemplate("Sounds/SFXSource");
        });
        if (floor) Floor = Furniture("Floor", new Vector2(0f, FloorTop), 60f, thickness: 2f, layer: SortingLayers.Background);
        Host.Step();
    }

    /// <summary>The top of the floor's base.</summary>
    public const float FloorTop = -5f;

    public GameFixture F { get; }
    public HeadlessHost Host => F.Host;
    public World World => F.World;
    public BaseControl? Floor { get; }

    /// <summary>A picture of the given size in world units, its pivot at the bottom centre.</summary>
    public static Sprite Picture(string name, float width, float height) =>
        new(name, Pixels, new PixelRect(0, 0, (int)MathF.Round(width * 100f), (int)MathF.Round(height * 100f)), new Vector2(0.5f, 0f), 100f);

    /// <summary>
    /// A piece of furniture standing at <paramref name="top"/>: its foot point is there (so it draws behind what
    /// stands on it) and so is the top of its base, a box collider <paramref name="width"/> wide on the layer
    /// "Base" that takes characters and props, up to 99 of them unless <paramref name="setup"/> says otherwise.
    /// </summary>
    public BaseControl Furniture(string name, Vector2 top, float width, float thickness = 0.2f, Action<BaseControl>? setup = null,
        SortingLayers layer = SortingLayers.Objects, Action<Node>? extra = null)
    {
        var node = World.Build(name, n =>
        {
            n.CreateChild("Bottom");
            n.AddComponent<NuvaObject>();
            n.AddComponent<LayerControl>().DefaultObjectLayer = layer;
            n.AddComponent<SpriteRenderer>().Sprite = Picture(name, width, thickness);
            var surface = n.CreateChild("Top");
            surface.Layer = Layers.Base;
            var box = surface.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(width, thickness);
            box.Offset = new Vector2(0f, -thickness / 2f);
            var b = surface.AddComponent<BaseControl>();
            b.SnapWithProp = true;
            b.SnapWithHuman = true;
            b.SnapLimit = 99;
            setup?.Invoke(b);
            extra?.Invoke(n);
            n.Position = new Vector3(top.X, top.Y, GlobalParameter.Depth);
        });
        return node.GetComponent<NuvaObject>()!.GetNuvaFunction<BaseControl>()!;
    }

    /// <summary>
    /// A prop a finger can carry, standing with its foot at <paramref name="at"/>: a box outline
    /// <paramref name="width"/> x <paramref name="height"/> above its foot on the layer "Selection", where its
    /// finder sits, and a picture of that size on its root.
    /// </summary>
    public NuvaObject Prop(string name, Vector2 at, float width = 0.8f, float height = 0.8f, Action<Node>? extra = null, Action<FindControl>? finder = null)
    {
        var node = World.Build(name, n =>
        {
            var foot = n.CreateChild("Bottom");
            foot.Layer = Layers.Selection;
            var outline = foot.AddComponent<BoxCollider2D>();
            outline.Size = new Vector2(width, height);
            outline.Offset = new Vector2(0f, height / 2f);
            var find = foot.AddComponent<FindControl>();
            finder?.Invoke(find);
            n.AddComponent<NuvaObject>();
            n.AddComponent<MoveControl>();
            n.AddComponent<LayerControl>();
            n.AddComponent<TouchControl>();
            n.AddComponent<SelectionControl>();
            n.AddComponent<SpriteRenderer>().Sprite = Picture(name, width, height);
            extra?.Invoke(n);
            n.Position = new Vector3(at.X, at.Y, GlobalParameter.Depth);
        });
        return node.GetComponent<NuvaObject>()!;
    }

    /// <summary>A base of its own on a prop, <paramref name="up"/> above its foot (a plate's top, a lying book's cover).</summary>
    public static BaseControl OwnBase(Node prop, float up, float width, Action<BaseControl>? setup = null, string name = "Top")
    {
        var surface = prop.CreateChild(name);
        surface.LocalPosition = new Vector3(0f, up, 0f);
        surface.Layer = Layers.Base;
        var box = surface.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, 0.1f);
        box.Offset = new Vector2(0f, -0.05f);
        var b = surface.AddComponent<BaseControl>();
        b.SnapWithProp = true;
        b.SnapLimit = 99;
        setup?.Invoke(b);
        return b;
    }

    /// <summary>
    /// A character without a rig asset of its own: a small rig with the hip bone "bone2" 1 unit above the foot,
    /// the arm bones, the limb constraints and short sit, stand, raise and drop poses on their tracks.
    /// </summary>
    public NuvaObject Character(string name, Vector2 at, Action<Node>? extra = null)
    {
        var rig = new RigBuilder("character").Bone("root").Bone("bone2", "root", y: 1f)
            .Bone("bone7", "bone2", x: -0.3f, y: 0.6f, length: 0.3f).Bone("bone8", "bone7", x: 0.3f, length: 0.3f).Bone("bone9", "bone8", x: 0.3f)
            .Bone("bone10", "bone2", x: 0.3f, y: 0.6f, length: 0.3f).Bone("bone11", "bone10", x: 0.3f, length: 0.3f).Bone("bone12", "bone11", x: 0.3f)
            .Bone("lefttarget", "root", x: -0.6f, y: 2f).Bone("righttarget", "root", x: 0.6f, y: 2f)
            .Bone("legl", "root").Bone("legr", "root").Bone("lefttoe", "root", y: -1f).Bone("righttoe", "root", y: -1f)
            .Slot("shenti", "bone2")
            .Ik(SpineControl.leftHandControl, "lefttarget", ["bone7", "bone8"], mix: 0f)
            .Ik(SpineControl.rightHandControl, "righttarget", ["bone10", "bone11"], mix: 0f)
            .Ik(SpineControl.leftLegControl, "lefttoe", ["legl"], mix: 0f)
            .Ik(SpineControl.rightLegControl, "righttoe", ["legr"], mix: 0f);
        foreach (var pose in new[] { "sit", "stand", "raise_l", "drop_l", "raise_r", "drop_r" })
            rig.Animation(pose).Translate("lefttarget", 0f, -0.6f, 2f).Translate("lefttarget", 0.4f, -0.6f, 2.5f);
        for (int skin = 0; skin <= 8; skin++) rig.Region("fushi" + skin, "shenti", "shenti", "px");
        var data = rig.Build(_ => Picture("px", 0.1f, 0.1f), World.Log);
        var node = World.Build(name, n =>
        {
            var foot = n.CreateChild("Bottom");
            foot.Layer = Layers.Selection;
            var outline = foot.AddComponent<BoxCollider2D>();
            outline.Size = new Vector2(1f, 3f);
            outline.Offset = new Vector2(0f, 1.5f);
            foot.AddComponent<FindControl>().IsHuman = true;
            n.AddComponent<NuvaObject>().NuvaSave.My_CharacterData.InitData();
            n.AddComponent<MoveControl>();
            n.AddComponent<LayerControl>();
            n.AddComponent<TouchControl>();
            n.AddComponent<SelectionControl>();
            n.AddComponent<SkeletonAnimator>().Data = data;
            n.AddComponent<SkeletonRenderer>();
            var spine = n.AddComponent<SpineControl>();
            spine.Sit = "sit";
            spine.Stand = "stand";
            spine.LeftHandRaise = "raise_l";
            spine.LeftHandDrop = "drop_l";
            spine.RightHandRaise = "raise_r";
            spine.RightHandDrop = "drop_r";
            extra?.Invoke(n);
            n.Position = new Vector3(at.X, at.Y, GlobalParameter.Depth);
        });
        return node.GetComponent<NuvaObject>()!;
    }

    /// <summary>
    /// Garment <paramref name="index"/> lying folded with its foot at <paramref name="at"/>: its pictures are
    /// "Cloth/k" (folded, 0.8 x 0.4) and "clothhang/fk" (unfolded, 1 x 1.6), its outline follows the picture, and
    /// one more garment can be piled on it.
    /// </summary>
    public NuvaObject Garment(int index, Vector2 at, string? name = null)
    {
        var node = World.Build(name ?? "Garment" + index, n =>
        {
            BuildGarment(n, index);
            n.Position = new Vector3(at.X, at.Y, GlobalParameter.Depth);
        });
        return node.GetComponent<NuvaObject>()!;
    }

    /// <summary>Registers garment <paramref name="index"/> as the template "Prefabs/" + (305 + index).</summary>
    public void GarmentTemplate(int index) =>
        World.Resources.RegisterTemplate("Prefabs/" + (ClothControl.TemplateBase + index), n => BuildGarment(n, index));

    private void BuildGarment(Node n, int index)
    {
        string k = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (!World.Resources.Exists<Sprite>("Cloth/" + k))
        {
            World.Resources.Register("Cloth/" + k, Picture("Cloth/" + k, 0.8f, 0.4f));
            World.Resources.Register("clothhang/f" + k, Picture("clothhang/f" + k, 1f, 1.6f));
        }
        var foot = n.CreateChild("Bottom");
        foot.Layer = Layers.Selection;
        foot.AddComponent<SpriteRenderer>().Sprite = World.Resources.Load<Sprite>("Cloth/" + k);
        foot.AddComponent<PolygonCollider2D>();
        foot.AddComponent<FindControl>().IsCloth = true;
        foot.AddComponent<ClothControl>().ClothIndex = index;
        OwnBase(foot, 0.4f, 0.8f, b =>
        {
            b.MyBaseAttributes.IsCloth = true;
            b.SnapLimit = 1;
        }, "Pile");
        n.AddComponent<NuvaObject>().NuvaSave.PrefabID = ClothControl.TemplateBase + index;
        n.AddComponent<MoveControl>();
        n.AddComponent<LayerControl>();
        n.AddComponent<TouchControl>();
        n.AddComponent<SelectionControl>();
    }

    /// <summary>Gives a character (in <see cref="Character"/>'s extra step) a body base that takes clothes.</summary>
    public static void WithBody(Node character)
    {
        var body = OwnBase(character, 1.5f, 1f, b =>
        {
            b.MyBaseAttributes.IsBody = true;
            b.IgnoreLimit = true;
        }, "Body");
        character.GetComponent<SpineControl>()!.BodyBase = body;
    }

    /// <summary>The pose animation playing on a character's track, or null.</summary>
    public static string? Pose(NuvaObject character, int track) =>
        character.Node.GetComponent<SkeletonAnimator>()!.State!.GetCurrent(track)?.Animation.Name;

    // ------------------------------------------------------------------ fingers

    /// <summary>
    /// A real drag with finger 0: down at <paramref name="from"/>, nudged a little toward <paramref name="to"/>
    /// (which picks up what is under it), then carried there and let go (<see cref="CarryTo"/>).
    /// </summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 20, int holdFrames = 12)
    {
        var way = to - from;
        PickUp(from, way == Vector2.Zero ? Vector2.UnitX : Vector2.Normalize(way));
        CarryTo(from, to, moveFrames, holdFrames);
    }

    /// <summary>Finger 0 goes down on <paramref name="at"/> and moves a hair, which picks up what is there.</summary>
    public void PickUp(Vector2 at, Vector2? toward = null)
    {
        Host.PressWorld(0, at);
        Host.StepFrames(2);
        Host.MoveWorld(0, at + (toward ?? Vector2.UnitX) * 0.02f);
        Host.Step();
    }

    /// <summary>
    /// Finger 0, already down at about <paramref name="from"/>, moves to <paramref name="to"/> over
    /// <paramref name="moveFrames"/> frames, rests there for <paramref name="holdFrames"/> frames so the held
    /// object catches up with it, and lifts; the frame of the release lasts <paramref name="releaseFrame"/>.
    /// </summary>
    public void CarryTo(Vector2 from, Vector2 to, int moveFrames = 20, int holdFrames = 12, float releaseFrame = HeadlessHost.DefaultFrame)
    {
        for (int i = 1; i <= moveFrames; i++)
        {
            Host.MoveWorld(0, Vector2.Lerp(from, to, i / (float)moveFrames));
            Host.Step();
        }
        Host.StepFrames(holdFrames);
        Host.ReleaseWorld(0, to);
        Host.Step(releaseFrame);
    }

    /// <summary>Drags a prop picked at its middle until its foot is at <paramref name="foot"/>.</summary>
    public void DragFootTo(NuvaObject prop, Vector2 foot, float pickHeight = 0.4f)
    {
        var p = prop.Node.Position;
        Drag(new Vector2(p.X, p.Y + pickHeight), foot);
    }

    /// <summary>Lets falls, hops and turns finish.</summary>
    public void Settle(float seconds = 1.5f) => Host.StepSeconds(seconds);

    public static FindControl Finder(NuvaObject o) => o.GetNuvaFunction<FindControl>()!;

    public static LayerControl Layer(NuvaObject o) => o.GetNuvaFunction<LayerControl>()!;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>The effects played so far, by clip name.</summary>
    public IEnumerable<string> SoundsPlayed() => Host.Audio.Sources.Where(s => s.Clip != null).Select(s => s.Clip!.Name);
}
