using System.Numerics;
using Nuva.Content.Characters;
using Nuva.Game.Tests.Input;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;

namespace Nuva.Game.Tests.Characters;

/// <summary>
/// A small room with real characters: the input test room (managers, camera, a floor that sets things down at
/// y = 2) with the real character and cat rigs (their pictures replaced by one blank sprite), characters and the
/// cat made from the game's own templates, and builders for a chair, props that fit a hand, food, cups and bottles.
/// </summary>
public sealed class CharacterScene
{
    private static readonly Sprite Blank = new("blank", new Texture("blank", 4, 4, new byte[4 * 4 * 4]), new PixelRect(0, 0, 4, 4), new Vector2(0.5f, 0.5f));
    private static readonly Lazy<SkeletonData> CharacterRigData = new(() => CharacterRig.Create().Build(_ => Blank, new Log()));
    private static readonly Lazy<SkeletonData> CatRigData = new(() => CatRig.Create().Build(_ => Blank, new Log()));

    public CharacterScene(bool touchMode = true)
    {
        Room = new InputScene(touchMode);
        // The room's floor takes anything let go over it, characters and props, as many as come.
        Room.Floor.SnapWithProp = true;
        Room.Floor.SnapWithHuman = true;
        Room.Floor.IgnoreLimit = true;
        // A strip along the floor line, as in a room, so it does not cover the characters' hands and mouths.
        var strip = Room.Floor.GetComponent<BoxCollider2D>()!;
        strip.Size = new Vector2(strip.Size.X, 0.5f);
        strip.Offset = new Vector2(0f, InputScene.FloorY - 0.25f);
        World.Resources.Register(CharacterRig.ResourcePath, CharacterRigData.Value);
        World.Resources.Register(CatRig.ResourcePath, CatRigData.Value);
        World.Resources.RegisterTemplate("Effects/Sleep", n => n.AddComponent<SpriteRenderer>());
        var gp = GlobalParameter.Instance!;
        gp.RunTimeEffects = new Template?[] { null, null, null, null, null, World.Resources.LoadTemplate("Effects/Sleep") };
        CharacterTemplates.Register(World);
        PickSounds = Room.PickSounds();
    }

    public InputScene Room { get; }
    public World World => Room.World;
    public Func<int> PickSounds { get; }

    /// <summary>How many times sound effect <paramref name="index"/> has been started so far.</summary>
    public int SoundsStarted(int index)
    {
        int n = 0;
        foreach (var a in Room.Host.Audio.Sources)
            if (a.Clip?.Name == $"sfx{index}") n++;
        return n;
    }

    /// <summary>A character from the character template, standing on the floor at x, dressed in <paramref name="look"/> (default look if none).</summary>
    public Character Character(float x, CharacterData? look = null, string name = "Character")
    {
        var node = World.Instantiate(World.Resources.LoadTemplate(CharacterTemplates.CharacterPath), new Vector3(x, InputScene.FloorY, GlobalParameter.Depth))!;
        node.Name = name;
        var o = node.GetComponent<NuvaObject>()!;
        var record = o.NuvaSave;
        record.x = x;
        record.y = InputScene.FloorY;
        record.ObjectID = 100000 + node.Id;
        if (look != null) record.My_CharacterData = look;
        else record.My_CharacterData.InitData();
        Room.Step();
        o.GetNuvaFunction<SpineControl>()!.LoadCharacter();
        var find = o.GetNuvaFunction<FindControl>()!;
        find.BasePreview = Room.Floor;
        find.TryAttach();
        Room.Step(30);
        return new Character(o);
    }

    /// <summary>The pet cat from its template, on the floor at x.</summary>
    public NuvaObject Cat(float x)
    {
        var node = World.Instantiate(World.Resources.LoadTemplate(CharacterTemplates.CatPath), new Vector3(x, InputScene.FloorY, GlobalParameter.Depth))!;
        Room.Step();
        return node.GetComponent<NuvaObject>()!;
    }

    /// <summary>A chair whose seat base at <paramref name="seatY"/> takes characters.</summary>
    public BaseControl Chair(float x, float seatY = 3f)
    {
        var node = World.Build("Chair", n =>
        {
            // Its foot stands in front of the room's floor, as furniture does, so the finder prefers the seat.
            n.Position = new Vector3(x, -1f, GlobalParameter.Depth);
            n.CreateChild("Bottom");
            n.AddComponent<NuvaObject>();
            n.AddComponent<LayerControl>();
            var seat = n.CreateChild("Seat");
            seat.Position = new Vector3(x, seatY, GlobalParameter.Depth);
            seat.Layer = Layers.Base;
            var box = seat.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(1.6f, 1f);
            box.Offset = new Vector2(0f, -0.5f);
            var b = seat.AddComponent<BaseControl>();
            b.SnapWithHuman = true;
            b.HumanHorizontalSnapType = SnapType.PointSnap;
            b.HumanVerticalSnapType = SnapType.PointSnap;
            b.MyBaseAttributes.IsChair = true;
            b.SnapLimit = 1;
        });
        Room.Step();
        return node.GetComponentInChildren<BaseControl>()!;
    }

    /// <summary>A small prop standing on the floor at x; <paramref name="extra"/> adds its behaviours.</summary>
    public NuvaObject Prop(string name, float x, Vector2? size = null, Action<Node, FindControl>? extra = null)
    {
        var o = Room.Prop(name, new Vector2(x, InputScene.FloorY), size ?? new Vector2(0.6f, 0.6f), extra: n =>
        {
            var find = n.GetChild(0).GetComponent<FindControl>()!;
            extra?.Invoke(n, find);
        });
        Room.Step();
        return o;
    }

    public NuvaObject Food(string name, float x) => Prop(name, x, extra: (_, f) => f.IsFood = true);

    /// <summary>A cup whose liquid (drawn <paramref name="liquid"/> when full) sits on its "Liquid" child with a collider on layer "WaterDrop".</summary>
    public (NuvaObject Cup, WaterFillControl Liquid) Cup(Vector2 foot, Vector2? liquid = null)
    {
        var size = liquid ?? new Vector2(0.5f, 0.4f);
        var o = Room.Prop("Cup", foot, new Vector2(0.7f, 0.6f), extra: n =>
        {
            var water = n.CreateChild("Liquid");
            water.LocalPosition = new Vector3(0f, 0f, 0f);
            water.Layer = Layers.WaterDrop;
            var r = water.AddComponent<SpriteRenderer>();
            r.Sprite = Blank;
            r.DrawMode = SpriteDrawMode.Sized;
            r.Size = size;
            water.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.4f);
            water.AddComponent<WaterFillControl>();
        });
        Room.Step();
        return (o, o.Node.GetComponentInChildren<WaterFillControl>()!);
    }

    /// <summary>A bottle of <paramref name="color"/> liquid, 1.2 high, standing on the floor at x.</summary>
    public (NuvaObject Node, BottleControl Bottle) Bottle(float x, Color color)
    {
        var o = Room.Prop("Bottle", new Vector2(x, InputScene.FloorY), new Vector2(0.5f, 1.2f), extra: n => n.AddComponent<BottleControl>().LiquidColor = color);
        Room.Step();
        return (o, o.GetNuvaFunction<BottleControl>()!);
    }

    public void Step(int frames = 1) => Room.Step(frames);

    public void StepSeconds(float seconds) => Room.Host.StepSeconds(seconds, InputScene.Frame);
}

/// <summary>A character of the scene with the parts the tests look at.</summary>
public sealed class Character(NuvaObject o)
{
    public NuvaObject Object { get; } = o;
    public Node Node => Object.Node;
    public SpineControl Spine { get; } = o.GetNuvaFunction<SpineControl>()!;
    public FindControl Find { get; } = o.GetNuvaFunction<FindControl>()!;
    public SkeletonInstance Skeleton => Node.GetComponent<SkeletonAnimator>()!.Skeleton!;
    public AnimationState State => Node.GetComponent<SkeletonAnimator>()!.State!;
    public BaseControl Base(string child) => Node.FindChild(child)!.GetComponent<BaseControl>()!;
    public BaseControl LeftHand => Base("LeftHand");
    public BaseControl RightHand => Base("RightHand");
    public BaseControl Mouth => Base("Mouth");
    public BaseControl Body => Base("Body");
    public string? Shown(string slot) => Skeleton.FindSlot(slot)!.AttachmentName;
    public float Rotation(string bone) => Skeleton.FindBone(bone)!.Rotation;
    public float Mix(string constraint) => Skeleton.FindIkConstraint(constraint)!.Mix;
    public string? Playing(int track) => State.GetCurrent(track)?.Animation.Name;
    public LimbControl Limb(int i) => Spine.Limbs[i];
}
