using System.Numerics;
using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// A slide: whatever is put on it glides down its path of waypoints, from the one nearest to where it was put,
/// speeding up as it goes and turning with the path, and at the foot drops off onto the floor like a released
/// object, each at a slightly different spot. It moves what rests on it itself.
/// </summary>
public sealed class SlideControl : NuvaFunction
{
    /// <summary>A waypoint is reached when the object is this close to its target.</summary>
    public const float ReachDistance = 0.1f;

    /// <summary>How fast an object turns to the path's slope, in degrees per second.</summary>
    public const float TurnSpeed = 90f;

    /// <summary>Where objects land after the slide; when empty they drop onto whatever is below.</summary>
    public BaseControl? FallFloor;

    /// <summary>The spread of landing spots around the last waypoint.</summary>
    public float X_Random_Min = 0f;
    public float X_Random_Max = 2f;
    public float Y_Random_Min = -1f;
    public float Y_Random_Max = 0f;

    /// <summary>The path: its children, in order, are the waypoints, with their positions and rotations.</summary>
    public Node? SlideTrack;

    private BaseControl? BaseControl;

    /// <summary>The sliding objects.</summary>
    public readonly Dictionary<FindControl, SlideData> Sliders = new();

    private readonly List<FindControl> _leaving = new();
    private readonly List<FindControl> _new = new();
    private readonly List<FindControl> _gone = new();

    /// <summary>One sliding object.</summary>
    public sealed class SlideData
    {
        /// <summary>The waypoint it heads for.</summary>
        public int TrackIndex;

        /// <summary>The point it heads for.</summary>
        public Vector3 OverridePos;

        /// <summary>The rotation it turns to.</summary>
        public float OverrideAngle;
    }

    protected override void Start()
    {
        BaseControl = NuvaObject?.GetNuvaFunction<BaseControl>();
        if (BaseControl == null) World.Log.Warning("props", $"the slide '{Node.Name}' has no base");
        if (SlideTrack == null || SlideTrack.ChildCount == 0) World.Log.Warning("props", $"the slide '{Node.Name}' has no waypoints");
    }

    protected override void Update()
    {
        var b = BaseControl;
        var track = SlideTrack;
        if (b == null || track == null || track.ChildCount == 0) return;
        float dt = World.Time.DeltaTime;

        // Newcomers start from the waypoint nearest to them, and move from the next frame on.
        var on = b.VisibleDatas;
        for (int i = 0; i < on.Count; i++)
            if (!Sliders.ContainsKey(on[i])) _new.Add(on[i]);

        foreach (var (find, data) in Sliders)
        {
            if (find.IsDestroyed || !b.Attachments.TryGetValue(find, out var attach) || attach.mc == null) { _gone.Add(find); continue; }
            var mc = attach.mc;
            var target = data.OverridePos;
            if (!find.IsHuman) target.Y += find.ObjectHeight / 2f;
            mc.UpdateTargetPosition(target);
            var root = mc.Node;
            float delta = MathUtil.DeltaAngle(root.Rotation, data.OverrideAngle);
            root.Rotation += Math.Clamp(delta, -dt * TurnSpeed, dt * TurnSpeed);
            if (Vector3.Distance(mc.TargetPosition, root.Position) < ReachDistance)
            {
                if (data.TrackIndex < track.ChildCount - 1) Aim(data, data.TrackIndex + 1, track);
                else _leaving.Add(find);
            }
        }

        for (int i = 0; i < _new.Count; i++)
        {
            var find = _new[i];
            var data = new SlideData { TrackIndex = Nearest(find, track) };
            Aim(data, data.TrackIndex, track);
            Sliders[find] = data;
        }
        _new.Clear();

        // Taken off by a finger (or gone): it is only forgotten, never pulled out of the hand that has it.
        for (int i = 0; i < _gone.Count; i++) Sliders.Remove(_gone[i]);
        _gone.Clear();
        for (int i = 0; i < _leaving.Count; i++) Leave(_leaving[i]);
        _leaving.Clear();
    }

    /// <summary>The waypoint nearest to the object (the first of equally near ones).</summary>
    private static int Nearest(FindControl find, Node track)
    {
        var p = (find.NuvaObject != null ? find.NuvaObject.Node : find.Node).Position;
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < track.ChildCount; i++)
        {
            var w = track.GetChild(i).Position;
            float d = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(w.X, w.Y));
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }
        return best;
    }

    /// <summary>Heads for waypoint <paramref name="index"/>; at the last one, for a spot scattered around it.</summary>
    private void Aim(SlideData data, int index, Node track)
    {
        var waypoint = track.GetChild(index);
        data.TrackIndex = index;
        data.OverridePos = waypoint.Position;
        data.OverrideAngle = waypoint.Rotation;
        if (index != track.ChildCount - 1) return;
        var r = World.Random;
        float x = r.Range(X_Random_Min, X_Random_Max);
        float y = r.Range(Y_Random_Min, Y_Random_Max);
        data.OverridePos += new Vector3(x, y, 0f);
    }

    /// <summary>At the foot: the object drops onto the floor below like one a finger let go of.</summary>
    private void Leave(FindControl find)
    {
        Sliders.Remove(find);
        LetFall.OntoFloor(find, FallFloor);
    }
}
