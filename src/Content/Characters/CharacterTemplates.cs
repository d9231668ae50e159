using System.Numerics;
using Nuva.Content.Scenes;
using Nuva.Game;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;
using Nuva.Platform.Skeleton;
using static Nuva.Content.Characters.CharacterGeometry;

namespace Nuva.Content.Characters;

/// <summary>
/// The templates every character and the pet cat are made from. A character is a scene object on its foot point:
/// its rig (drawn by a rig renderer), the rig control, touch, selection, movement and layering, the finder with the
/// picking outline on its first child, and five bases that follow the figure: the two hands (props go in them),
/// the body (it takes clothes), the mouth (it eats food) and the eyes (they take glasses). The cat is a smaller
/// scene object with its own rig, a mouth and the point its eating effect shows at.
/// </summary>
public static class CharacterTemplates
{
    /// <summary>The character template (saved characters have PrefabID <see cref="SaveManager.CharacterID"/>).</summary>
    public const string CharacterPath = "Characters/Character";

    /// <summary>The pet cat's template.</summary>
    public const string CatPath = "Characters/Cat";

    /// <summary>The bases of a character, by the BaseID saved records name them with.</summary>
    public const int LeftHandBaseID = 1, RightHandBaseID = 2, BodyBaseID = 3, MouthBaseID = 4, EyesBaseID = 5;

    /// <summary>The cat's mouth.</summary>
    public const int CatMouthBaseID = 1;

    /// <summary>How many bites the mouth takes at once (two foods dropped together are both eaten).</summary>
    public const int MouthCapacity = 8;

    private const float Px = 0.01f;

    /// <summary>The cat sits about this high, ears included, in art pixels.</summary>
    private const float CatHeight = 200f;

    /// <summary>Registers both templates. The rigs ("Rigs/character", "Rigs/cat") are loaded when a template is instantiated.</summary>
    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(CharacterPath, n => BuildCharacter(n, world.Resources.Load<SkeletonData>(CharacterRig.ResourcePath)));
        world.Resources.RegisterTemplate(CatPath, n => BuildCat(n, world.Resources.Load<SkeletonData>(CatRig.ResourcePath),
            world.Resources.LoadTemplate(RunTimeEffects.AppearPath)));
    }

    /// <summary>Where the hand hangs when the arm rests, from the character's root.</summary>
    private static Vector2 HandReach => Direction(270f - CharacterRig.ArmRestTilt) * ArmLength;

    /// <summary>Where a standing character's hands and eyes are from its root, as its bases are first made.</summary>
    public static Vector2 LeftHandAt => (LeftShoulder + HandReach) * Px;
    public static Vector2 RightHandAt => (RightShoulder + new Vector2(-HandReach.X, HandReach.Y)) * Px;
    public static Vector2 EyesAt => Eyes.Anchor * Px;

    /// <summary>Fills a character's root node; <paramref name="rig"/> is the character rig.</summary>
    public static void BuildCharacter(Node n, SkeletonData? rig)
    {
        n.AddComponent<NuvaObject>().NuvaSave = new ObjectSaveData { PrefabID = SaveManager.CharacterID };
        var animator = n.AddComponent<SkeletonAnimator>();
        animator.Data = rig;
        n.AddComponent<SkeletonRenderer>().Animator = animator;

        var bottom = n.CreateChild("Bottom");
        bottom.Layer = Layers.Selection;
        var outline = bottom.AddComponent<BoxCollider2D>();
        outline.Size = new Vector2(1.7f, Height * Px);
        outline.Offset = new Vector2(0f, Height * Px / 2f);
        bottom.AddComponent<FindControl>().IsHuman = true;
        // The head, where a hair dryer finds it; picking it picks the character, as the outline does.
        var head = n.CreateChild(ChuiSFX.HeadName);
        head.Layer = Layers.Selection;
        head.LocalPosition = new Vector3(HeadCenter * Px, 0f);
        head.AddComponent<CircleCollider2D>().Radius = Head.Width * Px / 2f;

        var spine = n.AddComponent<SpineControl>();
        n.AddComponent<TouchControl>();
        n.AddComponent<SelectionControl>();
        n.AddComponent<MoveControl>();
        n.AddComponent<LayerControl>();

        var left = Base(n, "LeftHand", LeftHandAt, LeftHandBaseID, Circle(0.38f), b =>
        {
            b.MyBaseAttributes.IsLeftHand = true;
            b.SnapLimit = 1;
        });
        var right = Base(n, "RightHand", RightHandAt, RightHandBaseID, Circle(0.38f), b =>
        {
            b.MyBaseAttributes.IsRightHand = true;
            b.SnapLimit = 1;
        });
        var body = Base(n, "Body", new Vector2(0f, 1.45f), BodyBaseID, Box(new Vector2(1.3f, 1.1f)), b =>
        {
            b.MyBaseAttributes.IsBody = true;
            b.IgnoreLimit = true;
            b.SnapLimit = 1;
        });
        var mouth = Base(n, "Mouth", OpenMouth.Anchor * Px, MouthBaseID, Circle(0.3f), b =>
        {
            b.MyBaseAttributes.IsMouth = true;
            b.SnapLimit = MouthCapacity;
        });
        mouth.Node.AddComponent<EatControl>();
        Base(n, "Eyes", EyesAt, EyesBaseID, Box(new Vector2(1.3f, 0.4f)), b =>
        {
            b.MyBaseAttributes.IsEye = true;
            b.SnapLimit = 1;
        });

        spine.BodyBase = body;
        spine.LeftHandBase = left.Node;
        spine.RightHandBase = right.Node;
    }

    /// <summary>Fills the cat's root node; <paramref name="rig"/> is the cat rig, <paramref name="eatEffect"/> shows at its mouth for every bite.</summary>
    public static void BuildCat(Node n, SkeletonData? rig, Template? eatEffect)
    {
        n.AddComponent<NuvaObject>();
        var animator = n.AddComponent<SkeletonAnimator>();
        animator.Data = rig;
        n.AddComponent<SkeletonRenderer>().Animator = animator;

        var bottom = n.CreateChild("Bottom");
        bottom.Layer = Layers.Selection;
        var outline = bottom.AddComponent<BoxCollider2D>();
        outline.Size = new Vector2(1.4f, CatHeight * Px);
        outline.Offset = new Vector2(0f, CatHeight * Px / 2f);
        bottom.AddComponent<FindControl>();

        var mouthAt = CatGeometry.MouthPoint * Px;
        var mouth = Base(n, "Mouth", mouthAt, CatMouthBaseID, Circle(0.28f), b =>
        {
            b.MyBaseAttributes.IsMouth = true;
            b.SnapLimit = MouthCapacity;
        });
        mouth.Node.AddComponent<EatControl>();
        n.CreateChild("EatPoint").LocalPosition = new Vector3(mouthAt, 0f);

        var cat = n.AddComponent<CatControl>();
        cat.RigAnimator = animator;
        cat.RandomAnimations = CatRig.Idles.Select(i => i.Animation).ToArray();
        cat.AnimationGaps = CatRig.Idles.Select(i => i.Gap).ToArray();
        cat.Loopables = CatRig.Idles.Select(i => i.Loopable).ToArray();
        cat.Eat = CatRig.EatAnimation;
        cat.EatFX = eatEffect;
        n.AddComponent<TouchControl>();
        n.AddComponent<SelectionControl>();
        n.AddComponent<MoveControl>();
        n.AddComponent<LayerControl>();
    }

    private static Action<Node> Circle(float radius) => node => node.AddComponent<CircleCollider2D>().Radius = radius;

    private static Action<Node> Box(Vector2 size) => node => node.AddComponent<BoxCollider2D>().Size = size;

    /// <summary>A base on its own child node: props only, put exactly on the base's point.</summary>
    private static BaseControl Base(Node parent, string name, Vector2 at, int id, Action<Node> collider, Action<BaseControl> kind)
    {
        var node = parent.CreateChild(name);
        node.LocalPosition = new Vector3(at, 0f);
        node.Layer = Layers.Base;
        collider(node);
        var b = node.AddComponent<BaseControl>();
        b.BaseID = id;
        b.SnapWithProp = true;
        b.PropHorizontalSnapType = SnapType.PointSnap;
        b.PropVerticalSnapType = SnapType.PointSnap;
        // Whatever rests on a character or the pet (glasses, a held mirror, food at the mouth) draws with them,
        // just after them, in front of whatever they are in front of.
        b.MyBaseAttributes.InheirtLayer = true;
        kind(b);
        return b;
    }

    private static Vector2 Direction(float degrees) => RigLayout.Rotate(Vector2.UnitX, degrees);
}
