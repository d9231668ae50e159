using System.Collections;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// The scene-wide constants and shared operations of every behaviour: the depth of scene objects, movement and
/// limb speeds, the run-time effect templates, the global light, screen/world conversion and the creation of
/// objects while the game runs.
/// </summary>
public sealed class GlobalParameter : Component
{
    /// <summary>The z of every scene object and of every screen-to-world conversion.</summary>
    public const int Depth = 50;

    /// <summary>Time-to-reach movement: a held object covers the rest of its way in about this long.</summary>
    public const float ReachTime = 0.05f;

    /// <summary>Free-fall acceleration in units per second squared.</summary>
    public const float Acceleration = 100f;

    public const float MaxLimbSpeed = 50f;
    public const float MinLimbSpeed = 1f;

    /// <summary>The effect shown where an object is created, and how long it stays.</summary>
    public const int CreationPuffIndex = 4;
    public const float CreationPuffLife = 2f;

    /// <summary>How long a new object waits, hidden, before it drops like a released one.</summary>
    public const float DelayInitTime = 0.1f;

    public Color LightColor_Day = Color.White;
    public Color LightColor_Night = new(0.35f, 0.4f, 0.7f, 1f);
    public GlobalLight2D? GlobalLight;

    /// <summary>Effects by index: 2 ripple, 3 steam puff, 4 creation puff, 5 sleep, 6 appear.</summary>
    public Template?[] RunTimeEffects = [];

    /// <summary>Note symbols emitted by the music wheel.</summary>
    public Sprite?[] MusicSymbols = [];

    public Template? ToastSausage;
    public Template? ToastCarrot;
    public Template? ChickenToast;
    public Template? ChickenBread;

    public static GlobalParameter? Instance => Singletons.Get<GlobalParameter>();

    protected override void Awake() => Singletons.Register(this);

    protected override void OnDestroy() => Singletons.Unregister(this);

    // ------------------------------------------------------------------ screen and world

    /// <summary>The camera's world-to-screen conversion (pixels, origin bottom left).</summary>
    public Vector3 GamePosToScreenPos(Vector3 worldPos)
    {
        var cam = World.Rendering().Camera;
        if (cam != null) return cam.WorldToScreenPoint(worldPos);
        var s = DefaultView().WorldToScreen(new Vector2(worldPos.X, worldPos.Y));
        return new Vector3(s.X, s.Y, worldPos.Z);
    }

    /// <summary>The camera's screen-to-world conversion of a screen point, at the depth of scene objects.</summary>
    public Vector3 ScreenPosToGamePos(Vector2 inputPosition)
    {
        var cam = World.Rendering().Camera;
        Vector2 w;
        if (cam != null)
        {
            var p = cam.ScreenToWorldPoint(new Vector3(inputPosition.X, inputPosition.Y, Depth));
            w = new Vector2(p.X, p.Y);
        }
        else w = DefaultView().ScreenToWorld(inputPosition);
        return new Vector3(w.X, w.Y, Depth);
    }

    private CameraView DefaultView()
    {
        var r = World.Rendering();
        return new CameraView(default, Camera2D.DefaultHalfHeight, r.ScreenWidth, r.ScreenHeight);
    }

    // ------------------------------------------------------------------ shared helpers

    /// <summary>
    /// The components of kind T on the root node, followed by those of the root node and every node below it
    /// (inactive included): the root's own components appear twice.
    /// </summary>
    public static T[] GetComponentAndChildren<T>(Node root) where T : class
    {
        var list = root.GetComponents<T>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list.ToArray();
    }

    /// <summary>Brings an angle into [0, 360] by whole turns; 360 itself stays 360.</summary>
    public static float ClampAngle(float angle)
    {
        if (!float.IsFinite(angle)) return 0f;
        // Whole turns of a huge angle vanish in float steps of 360; take them off at once.
        if (MathF.Abs(angle) > 3600f) angle %= 360f;
        while (angle < 0f) angle += 360f;
        while (angle > 360f) angle -= 360f;
        return angle;
    }

    /// <summary>Sets the node's local scale so that its world scale becomes <paramref name="globalScale"/>.</summary>
    public static void SetGlobalScale(Node node, Vector3 globalScale)
    {
        node.LocalScale = Vector3.One;
        var w = node.LossyScale;
        node.LocalScale = new Vector3(Div(globalScale.X, w.X), Div(globalScale.Y, w.Y), Div(globalScale.Z, w.Z));
    }

    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>True when the base's owner moves what rests on it itself (slides, bins, water, beds, the track, a hoop's ring).</summary>
    public static bool UpdateMovement(BaseControl? baseControl)
    {
        var o = baseControl?.NuvaObject;
        if (o == null) return false;
        return o.GetNuvaFunction<SlideControl>() != null
            || o.GetNuvaFunction<TrashBinControl>() != null
            || o.GetNuvaFunction<FloatControl>() != null
            || o.GetNuvaFunction<BedControl>() != null
            || o.GetNuvaFunction<TrackControl>() != null
            || o.GetNuvaFunction<JumpBedControl>() != null
            || o.GetNuvaFunction<HoopControl>() != null;
    }

    /// <summary>True when the base drives an attached object's position: the bases above and the hands.</summary>
    public static bool OverrideMove(BaseControl? baseControl)
    {
        if (baseControl == null) return false;
        var a = baseControl.MyBaseAttributes;
        return UpdateMovement(baseControl) || a.IsLeftHand || a.IsRightHand;
    }

    /// <summary>The dish made of two foods, whatever their order; null for a pair that makes nothing.</summary>
    public Template? GetCombinePrefab(CombineType t1, CombineType t2)
    {
        if (Pair(t1, t2, CombineType.Toast, CombineType.Carrot)) return ToastCarrot;
        if (Pair(t1, t2, CombineType.Toast, CombineType.Sausage)) return ToastSausage;
        if (Pair(t1, t2, CombineType.ChickenLeg, CombineType.Bread)) return ChickenBread;
        if (Pair(t1, t2, CombineType.ChickenLeg, CombineType.Toast)) return ChickenToast;
        return null;
    }

    private static bool Pair(CombineType a, CombineType b, CombineType x, CombineType y) =>
        (a == x && b == y) || (a == y && b == x);

    // ------------------------------------------------------------------ creating objects at run time

    /// <summary>
    /// Creates a scene object while the game runs: a puff shows where it appears, and a moment later it drops
    /// onto a base below like an object the finger let go of. Returns the new node (inactive until then).
    /// </summary>
    public Node? CreateObject(Template? template, Vector3 pos)
    {
        if (template == null) { World.Log.Warning("objects", "CreateObject without a template"); return null; }

        var puff = CreationPuffIndex < RunTimeEffects.Length ? RunTimeEffects[CreationPuffIndex] : null;
        if (puff != null)
        {
            var fx = World.Instantiate(puff, pos);
            if (fx != null) World.Destroy(fx, CreationPuffLife);
        }
        else World.Log.Warning("objects", $"no creation puff (run-time effect {CreationPuffIndex}) for {template.Path}");

        var node = World.Instantiate(template, pos);
        if (node == null) return null;
        // Made while the game runs, it needs an identity of its own to be saved with the room.
        var record = node.GetComponent<NuvaObject>()?.NuvaSave;
        if (record != null && record.ObjectID == 0) record.ObjectID = SaveManager.NewObjectID(World);
        var move = node.GetComponent<NuvaObject>()?.GetNuvaFunction<MoveControl>() ?? node.GetComponent<MoveControl>();
        if (move != null) move.TargetPosition = pos;
        node.SetActive(false);
        StartRoutine(DelayInit(node));
        return node;
    }

    private IEnumerator DelayInit(Node node)
    {
        yield return Wait.Seconds(DelayInitTime);
        if (node.IsDestroyed) yield break;
        node.SetActive(true);
        var touch = node.GetComponent<NuvaObject>()?.GetNuvaFunction<TouchControl>() ?? node.GetComponent<TouchControl>();
        if (touch == null)
        {
            World.Log.Warning("objects", $"created object '{node.Name}' has no touch control; it stays where it was made");
            yield break;
        }
        touch.OnTouch(node.Position);
        yield return null;
        if (touch.IsDestroyed) yield break;
        touch.OnDeTouch();
    }
}
