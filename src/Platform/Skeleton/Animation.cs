namespace Nuva.Platform.Skeleton;

/// <summary>
/// A named set of timelines over a duration. Bone timelines are relative to the setup pose: a rotate key adds
/// degrees to the bone's setup rotation, a translate key adds to its setup position and a scale key multiplies its
/// setup scale. Colour keys are absolute tints. Attachment and draw-order keys take effect when playback reaches
/// them, so code may change a slot between two keys. Values interpolate as plain numbers: a rotation from 0 to 350
/// turns almost a full circle.
/// </summary>
public sealed class Animation
{
    /// <summary>The animation of an emptied track: it keys nothing, so whatever it replaces mixes back to the setup pose.</summary>
    public static readonly Animation Empty = new("<empty>", Array.Empty<Timeline>(), 0f);

    private readonly HashSet<int> _properties = new();

    internal Animation(string name, Timeline[] timelines, float duration)
    {
        Name = name;
        Timelines = timelines;
        Duration = duration;
        var continuous = new List<Timeline>();
        var discrete = new List<Timeline>();
        foreach (var t in timelines)
        {
            _properties.Add(t.PropertyId);
            (t.IsDiscrete ? discrete : continuous).Add(t);
        }
        Continuous = continuous.ToArray();
        Discrete = discrete.ToArray();
    }

    public string Name { get; }

    /// <summary>Seconds from the first moment to the last.</summary>
    public float Duration { get; }

    public IReadOnlyList<Timeline> Timelines { get; }

    internal Timeline[] Continuous { get; }

    internal Timeline[] Discrete { get; }

    internal bool Keys(int propertyId) => _properties.Contains(propertyId);

    public override string ToString() => Name;
}

public enum TimelineKind { Rotate, Translate, Scale, Color, Attachment, DrawOrder }

/// <summary>Keys of one property over time, in increasing time order.</summary>
public abstract class Timeline
{
    private protected Timeline(float[] times)
    {
        TimesArray = times;
    }

    public abstract TimelineKind Kind { get; }

    public IReadOnlyList<float> Times => TimesArray;

    internal float[] TimesArray { get; }

    /// <summary>Identifies the animated property; two timelines with the same id animate the same thing.</summary>
    internal abstract int PropertyId { get; }

    internal virtual bool IsDiscrete => false;

    /// <summary>The last key at or before the time, -1 before the first key.</summary>
    internal int FindKey(float time)
    {
        var t = TimesArray;
        if (time < t[0]) return -1;
        int lo = 0, hi = t.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (t[mid] <= time) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    /// <summary>Sets the property to its value at the time, blended by alpha over what it holds now.</summary>
    internal abstract void Apply(SkeletonInstance skeleton, float time, float alpha);

    /// <summary>Puts the property back to the rig's setup pose.</summary>
    internal abstract void Reset(SkeletonInstance skeleton);

    /// <summary>For attachment and draw-order timelines: makes the key's state current.</summary>
    internal virtual void ApplyKey(SkeletonInstance skeleton, int key) { }

    /// <summary>Finds the key pair around the time and the eased progress between them.</summary>
    private protected static int Locate(float[] times, Curve[] curves, int key, float time, out float progress)
    {
        if (key < 0) { progress = 0f; return 0; }
        if (key >= times.Length - 1) { progress = 0f; return times.Length - 1; }
        float span = times[key + 1] - times[key];
        float u = span > 0f ? (time - times[key]) / span : 1f;
        progress = curves[key].Evaluate(u);
        return key;
    }

    internal const int BoneProperty = 0, SlotProperty = 1 << 24, DrawOrderProperty = 2 << 24;
}

/// <summary>Curved keys of one bone or slot value.</summary>
public abstract class CurveTimeline : Timeline
{
    private protected CurveTimeline(float[] times, Curve[] curves) : base(times)
    {
        CurvesArray = curves;
    }

    /// <summary>For each key, how it eases into the next (the last key's curve is unused).</summary>
    public IReadOnlyList<Curve> Curves => CurvesArray;

    private protected Curve[] CurvesArray { get; }
}

/// <summary>Degrees added to a bone's setup rotation.</summary>
public sealed class RotateTimeline : CurveTimeline
{
    private readonly float[] _angles;

    internal RotateTimeline(int boneIndex, float[] times, float[] angles, Curve[] curves) : base(times, curves)
    {
        BoneIndex = boneIndex;
        _angles = angles;
    }

    public override TimelineKind Kind => TimelineKind.Rotate;
    public int BoneIndex { get; }
    public IReadOnlyList<float> Angles => _angles;
    internal override int PropertyId => BoneProperty + BoneIndex * 4 + 0;

    internal float Sample(float time)
    {
        int k = Locate(TimesArray, CurvesArray, FindKey(time), time, out float p);
        float a = _angles[k];
        return k + 1 < _angles.Length ? a + (_angles[k + 1] - a) * p : a;
    }

    internal override void Apply(SkeletonInstance skeleton, float time, float alpha)
    {
        var bone = skeleton.BonesArray[BoneIndex];
        float target = bone.Data.Rotation + Sample(time);
        bone.RotationRaw = alpha >= 1f ? target : bone.RotationRaw + MathUtil.DeltaAngle(bone.RotationRaw, target) * alpha;
        skeleton.MarkPoseChanged();
    }

    internal override void Reset(SkeletonInstance skeleton)
    {
        var bone = skeleton.BonesArray[BoneIndex];
        bone.RotationRaw = bone.Data.Rotation;
        skeleton.MarkPoseChanged();
    }
}

/// <summary>An x and y pair per key: the base of translate and scale timelines.</summary>
public abstract class PairTimeline : CurveTimeline
{
    private readonly float[] _x, _y;

    private protected PairTimeline(int boneIndex, float[] times, float[] x, float[] y, Curve[] curves) : base(times, curves)
    {
        BoneIndex = boneIndex;
        _x = x;
        _y = y;
    }

    public int BoneIndex { get; }
    public IReadOnlyList<float> X => _x;
    public IReadOnlyList<float> Y => _y;

    internal void Sample(float time, out float x, out float y)
    {
        int k = Locate(TimesArray, CurvesArray, FindKey(time), time, out float p);
        x = _x[k];
        y = _y[k];
        if (k + 1 < _x.Length)
        {
            x += (_x[k + 1] - x) * p;
            y += (_y[k + 1] - y) * p;
        }
    }
}

/// <summary>Offsets added to a bone's setup position.</summary>
public sealed class TranslateTimeline : PairTimeline
{
    internal TranslateTimeline(int boneIndex, float[] times, float[] x, float[] y, Curve[] curves) : base(boneIndex, times, x, y, curves) { }

    public override TimelineKind Kind => TimelineKind.Translate;
    internal override int PropertyId => BoneProperty + BoneIndex * 4 + 1;

    internal override void Apply(SkeletonInstance skeleton, float time, float alpha)
    {
        var bone = skeleton.BonesArray[BoneIndex];
        Sample(time, out float x, out float y);
        x += bone.Data.X;
        y += bone.Data.Y;
        if (alpha >= 1f) { bone.XRaw = x; bone.YRaw = y; }
        else
        {
            bone.XRaw += (x - bone.XRaw) * alpha;
            bone.YRaw += (y - bone.YRaw) * alpha;
        }
        skeleton.MarkPoseChanged();
    }

    internal override void Reset(SkeletonInstance skeleton)
    {
        var bone = skeleton.BonesArray[BoneIndex];
        bone.XRaw = bone.Data.X;
        bone.YRaw = bone.Data.Y;
        skeleton.MarkPoseChanged();
    }
}

/// <summary>Factors multiplying a bone's setup scale.</summary>
public sealed class ScaleTimeline : PairTimeline
{
    internal ScaleTimeline(int boneIndex, float[] times, float[] x, float[] y, Curve[] curves) : base(boneIndex, times, x, y, curves) { }

    public override TimelineKind Kind => TimelineKind.Scale;
    internal override int PropertyId => BoneProperty + BoneIndex * 4 + 2;

    internal override void Apply(SkeletonInstance skeleton, float time, float alpha)
    {
        var bone = skeleton.BonesArray[BoneIndex];
        Sample(time, out float x, out float y);
        x *= bone.Data.ScaleX;
        y *= bone.Data.ScaleY;
        if (alpha >= 1f) { bone.ScaleXRaw = x; bone.ScaleYRaw = y; }
        else
        {
            bone.ScaleXRaw += (x - bone.ScaleXRaw) * alpha;
            bone.ScaleYRaw += (y - bone.ScaleYRaw) * alpha;
        }
        skeleton.MarkPoseChanged();
    }

    internal override void Reset(SkeletonInstance skeleton)
    {
        var bone = skeleton.BonesArray[BoneIndex];
        bone.ScaleXRaw = bone.Data.ScaleX;
        bone.ScaleYRaw = bone.Data.ScaleY;
        skeleton.MarkPoseChanged();
    }
}

/// <summary>A slot's tint over time.</summary>
public sealed class ColorTimeline : CurveTimeline
{
    private readonly Color[] _colors;

    internal ColorTimeline(int slotIndex, float[] times, Color[] colors, Curve[] curves) : base(times, curves)
    {
        SlotIndex = slotIndex;
        _colors = colors;
    }

    public override TimelineKind Kind => TimelineKind.Color;
    public int SlotIndex { get; }
    public IReadOnlyList<Color> Colors => _colors;
    internal override int PropertyId => SlotProperty + SlotIndex * 4 + 1;

    internal Color Sample(float time)
    {
        int k = Locate(TimesArray, CurvesArray, FindKey(time), time, out float p);
        var c = _colors[k];
        if (k + 1 >= _colors.Length) return c;
        var n = _colors[k + 1];
        return new Color(c.R + (n.R - c.R) * p, c.G + (n.G - c.G) * p, c.B + (n.B - c.B) * p, c.A + (n.A - c.A) * p);
    }

    internal override void Apply(SkeletonInstance skeleton, float time, float alpha)
    {
        var slot = skeleton.SlotsArray[SlotIndex];
        var c = Sample(time);
        if (alpha < 1f)
        {
            var o = slot.ColorRaw;
            c = new Color(o.R + (c.R - o.R) * alpha, o.G + (c.G - o.G) * alpha, o.B + (c.B - o.B) * alpha, o.A + (c.A - o.A) * alpha);
        }
        slot.ColorRaw = c;
    }

    internal override void Reset(SkeletonInstance skeleton)
    {
        var slot = skeleton.SlotsArray[SlotIndex];
        slot.ColorRaw = slot.Data.Color;
    }
}

/// <summary>Which attachment a slot shows from each key on; a null name empties the slot.</summary>
public sealed class AttachmentTimeline : Timeline
{
    private readonly string?[] _names;

    internal AttachmentTimeline(int slotIndex, float[] times, string?[] names) : base(times)
    {
        SlotIndex = slotIndex;
        _names = names;
    }

    public override TimelineKind Kind => TimelineKind.Attachment;
    public int SlotIndex { get; }
    public IReadOnlyList<string?> Names => _names;
    internal override int PropertyId => SlotProperty + SlotIndex * 4 + 0;
    internal override bool IsDiscrete => true;

    internal override void Apply(SkeletonInstance skeleton, float time, float alpha)
    {
        int k = FindKey(time);
        if (k >= 0) ApplyKey(skeleton, k);
    }

    internal override void ApplyKey(SkeletonInstance skeleton, int key) => skeleton.SlotsArray[SlotIndex].ShowByName(_names[key]);

    internal override void Reset(SkeletonInstance skeleton)
    {
        var slot = skeleton.SlotsArray[SlotIndex];
        slot.ShowByName(slot.Data.AttachmentName);
    }
}

/// <summary>The order slots draw in from each key on, as slot indices back to front; null is the setup order.</summary>
public sealed class DrawOrderTimeline : Timeline
{
    private readonly int[]?[] _orders;

    internal DrawOrderTimeline(float[] times, int[]?[] orders) : base(times)
    {
        _orders = orders;
    }

    public override TimelineKind Kind => TimelineKind.DrawOrder;
    public IReadOnlyList<int[]?> Orders => _orders;
    internal override int PropertyId => DrawOrderProperty;
    internal override bool IsDiscrete => true;

    internal override void Apply(SkeletonInstance skeleton, float time, float alpha)
    {
        int k = FindKey(time);
        if (k >= 0) ApplyKey(skeleton, k);
    }

    internal override void ApplyKey(SkeletonInstance skeleton, int key)
    {
        var order = _orders[key];
        var slots = skeleton.SlotsArray;
        var draw = skeleton.DrawOrderArray;
        for (int i = 0; i < draw.Length; i++) draw[i] = slots[order != null ? order[i] : i];
    }

    internal override void Reset(SkeletonInstance skeleton)
    {
        var slots = skeleton.SlotsArray;
        var draw = skeleton.DrawOrderArray;
        for (int i = 0; i < draw.Length; i++) draw[i] = slots[i];
    }
}
