/*
 * Collects the parts of an animated 2D rig as plain definitions, then checks them and turns names
 * into indices and object references. RigBuilder and AnimationBuilder only append to lists, so a
 * definition may name something added later. Build hands the lists to a new RigCompiler, which
 * reads them without changing them and throws RigFormatException at the first fault it meets.
 * Bones are compiled first because slots, IK constraints and bone timelines look them up;
 * attachment names are gathered before setup attachments and attachment keys are checked against
 * them. The compiler's lookup tables carry these results from one stage to the next.
 */
using Nuva.Platform.Rendering;

namespace Nuva.Platform.Skeleton;

/// <summary>A rig that cannot be built: the message names the rig and the element at fault.</summary>
public sealed class RigFormatException(string rig, string element, string problem)
    : Exception($"rig '{rig}': {element}: {problem}")
{
    public string Rig { get; } = rig;

    /// <summary>The element at fault, e.g. "bone 'arm'" or "animation 'sit', bone 'leg', rotate key 2".</summary>
    public string Element { get; } = element;
}

/// <summary>
/// Describes a rig in code: bones, slots, skins with their region attachments, IK constraints and animations.
/// <see cref="Build(World)"/> checks it and makes the <see cref="SkeletonData"/> skeletons are made from;
/// <see cref="RigJson"/> writes a builder as a rig file and reads rig files back into one, so the same checks
/// guard rigs made in code and rigs read from files. Bones may be given in any order.
/// </summary>
public sealed class RigBuilder(string name)
{
    internal readonly List<BoneDef> BoneDefs = new();
    /// <summary>
    /// The position in this list becomes the slot's index in the built rig, which attachments,
    /// timelines and draw orders refer to. Inserting a slot ahead of others therefore shifts their
    /// indices.
    /// </summary>
    internal readonly List<SlotDef> SlotDefs = new();
    internal readonly List<SkinDef> SkinDefs = new();
    internal readonly List<IkDef> IkDefs = new();
    internal readonly List<AnimationBuilder> AnimationDefs = new();

    public string Name { get; } = name;

    /// <summary>
    /// The parent is kept as a name and looked up only when the rig is built. A null parent makes a
    /// root bone, and a rig may have several roots.
    /// </summary>
    public RigBuilder Bone(string name, string? parent = null, float x = 0f, float y = 0f, float rotation = 0f,
        float scaleX = 1f, float scaleY = 1f, float length = 0f)
    {
        BoneDefs.Add(new BoneDef(name, parent, x, y, rotation, scaleX, scaleY, length));
        return this;
    }

    /// <summary>Adds a slot; slots draw in the order they are added, back to front.</summary>
    public RigBuilder Slot(string name, string bone, string? attachment = null, Color? color = null)
    {
        SlotDefs.Add(new SlotDef(name, bone, attachment, color ?? Color.White));
        return this;
    }

    /// <summary>
    /// Adds a region attachment to a skin ("default" for the skin behind every other). Width and height default
    /// to the sprite's size; the overlay is an untinted second sprite drawn over the first.
    /// </summary>
    public RigBuilder Region(string skin, string slot, string name, string sprite, float x = 0f, float y = 0f,
        float rotation = 0f, float scaleX = 1f, float scaleY = 1f, float? width = null, float? height = null,
        string? overlay = null, Color? color = null)
    {
        // Skins come into being with their first region and keep that order. Regions added to
        // "default", "red" and "default" again give two skins, the first holding two regions. The
        // name comparison is case-sensitive.
        var s = SkinDefs.Find(d => d.Name == skin);
        if (s == null) SkinDefs.Add(s = new SkinDef(skin));
        s.Regions.Add(new RegionDef(slot, name, sprite, overlay, x, y, rotation, scaleX, scaleY, width, height, color ?? Color.White));
        return this;
    }

    /// <summary>Adds an IK constraint of one bone, or of a bone and its direct child, reaching for the target bone.</summary>
    public RigBuilder Ik(string name, string target, IReadOnlyList<string> bones, float mix = 1f, int bendDirection = 1)
    {
        // ToArray takes a copy, so the caller can reuse or change its list afterwards without
        // altering the constraint. The number of bones and their parentage are checked at build
        // time.
        IkDefs.Add(new IkDef(name, bones.ToArray(), target, mix, bendDirection));
        return this;
    }

    /// <summary>Starts (or continues) the animation of that name; its duration defaults to its last key.</summary>
    public AnimationBuilder Animation(string name, float? duration = null)
    {
        var a = AnimationDefs.Find(d => d.Name == name);
        if (a == null) AnimationDefs.Add(a = new AnimationBuilder(name));
        // Only a given duration overwrites the stored one: Animation("sit", 2f) followed by
        // Animation("sit") still lasts 2. The call returns the animation's builder, not the rig's,
        // so further chained calls add keys.
        if (duration != null) a.Duration = duration;
        return a;
    }

    /// <summary>Builds the rig with sprites from the world's resources; throws <see cref="RigFormatException"/> if it is unsound.</summary>
    public SkeletonData Build(World world) => Build(path => world.Resources.Load<Sprite>(path), world.Log);

    /// <summary>
    /// Checks the rig and builds it, resolving sprites by path. A sprite that does not resolve leaves its
    /// attachment empty and is logged; anything else unsound throws <see cref="RigFormatException"/>.
    /// </summary>
    public SkeletonData Build(Func<string, Sprite?> sprites, Log log) => new RigCompiler(this, sprites, log).Compile();

    /// <summary>
    /// Holds the values as given, unchecked. Bones are tied to each other by name here and by
    /// reference only once compiled.
    /// </summary>
    internal sealed record BoneDef(string Name, string? Parent, float X, float Y, float Rotation, float ScaleX, float ScaleY, float Length);

    internal sealed record SlotDef(string Name, string Bone, string? Attachment, Color Color);

    internal sealed class SkinDef(string name)
    {
        public string Name { get; } = name;
        public List<RegionDef> Regions { get; } = new();
    }

    /// <summary>
    /// Width and Height stay null until the compiler has resolved the sprite, because only then is
    /// the size they default to known. Slot is a name, so a region can be added before its slot.
    /// </summary>
    internal sealed record RegionDef(string Slot, string Name, string Sprite, string? Overlay, float X, float Y, float Rotation,
        float ScaleX, float ScaleY, float? Width, float? Height, Color Color);

    internal sealed record IkDef(string Name, string[] Bones, string Target, float Mix, int BendDirection);
}

/// <summary>
/// Keys of one animation, added one at a time; keys of one timeline go in increasing time. Bone values are
/// relative to the setup pose (see <see cref="Nuva.Platform.Skeleton.Animation"/>).
/// </summary>
public sealed class AnimationBuilder
{
    /// <summary>
    /// One entry for each pair of kind and target, in the order of their first keys.
    /// </summary>
    internal readonly List<TimelineDef> TimelineDefs = new();

    internal AnimationBuilder(string name)
    {
        Name = name;
    }

    public string Name { get; }

    /// <summary>
    /// Null means the time of the last key. A set value must be finite and not less than that time,
    /// which is checked when the rig is built.
    /// </summary>
    public float? Duration { get; set; }

    /// <summary>Degrees added to the bone's setup rotation at that time.</summary>
    public AnimationBuilder Rotate(string bone, float time, float degrees, Curve curve = default) =>
        AddKey(TimelineKind.Rotate, bone, new KeyDef(time, degrees, 0f, default, null, null, curve));

    /// <summary>Offset from the bone's setup position at that time.</summary>
    public AnimationBuilder Translate(string bone, float time, float x, float y, Curve curve = default) =>
        AddKey(TimelineKind.Translate, bone, new KeyDef(time, x, y, default, null, null, curve));

    /// <summary>Factors of the bone's setup scale at that time.</summary>
    public AnimationBuilder Scale(string bone, float time, float x, float y, Curve curve = default) =>
        AddKey(TimelineKind.Scale, bone, new KeyDef(time, x, y, default, null, null, curve));

    /// <summary>
    /// The target is a slot, not a bone, so the name is looked up among the slots when the rig is
    /// built. Leaving out the curve gives a linear one, since the default Curve has kind Linear.
    /// </summary>
    public AnimationBuilder Color(string slot, float time, Color color, Curve curve = default) =>
        AddKey(TimelineKind.Color, slot, new KeyDef(time, 0f, 0f, color, null, null, curve));

    /// <summary>The attachment the slot shows from that time on; null empties it.</summary>
    public AnimationBuilder Attachment(string slot, float time, string? attachment) =>
        AddKey(TimelineKind.Attachment, slot, new KeyDef(time, 0f, 0f, default, attachment, null, default));

    /// <summary>The draw order from that time on, every slot named once, back to front; null is the setup order.</summary>
    public AnimationBuilder DrawOrder(float time, IReadOnlyList<string>? order) =>
        AddKey(TimelineKind.DrawOrder, "", new KeyDef(time, 0f, 0f, default, null, order?.ToArray(), default));

    /// <summary>
    /// Every key method ends here. Keys are stored in call order and not sorted; a key that goes
    /// back in time is accepted now and rejected by the build.
    /// </summary>
    private AnimationBuilder AddKey(TimelineKind kind, string target, KeyDef key)
    {
        // The kind is part of the match because a bone and a slot may share a name: Rotate and
        // Color on "arm" make two timelines. Draw order keys use an empty target, so an animation
        // gathers them all in one timeline.
        var t = TimelineDefs.Find(d => d.Kind == kind && d.Target == target);
        if (t == null) TimelineDefs.Add(t = new TimelineDef(kind, target));
        t.Keys.Add(key);
        return this;
    }

    internal sealed class TimelineDef(TimelineKind kind, string target)
    {
        public TimelineKind Kind { get; } = kind;
        public string Target { get; } = target;
        public List<KeyDef> Keys { get; } = new();
    }

    /// <summary>
    /// One shape serves all kinds of key. A holds the degrees or x, B holds y, and Color, Name and
    /// Order are filled only by the kinds that need them; the rest stay at zero or null. The
    /// compiler picks the fields to read by the timeline's kind.
    /// </summary>
    internal readonly record struct KeyDef(float Time, float A, float B, Color Color, string? Name, string[]? Order, Curve Curve);
}

/// <summary>Checks a builder and turns it into rig data.</summary>
internal sealed class RigCompiler(RigBuilder rig, Func<string, Sprite?> sprites, Log log)
{
    /// <summary>
    /// Filled by CompileBones, parents first, so a parent's data can be looked up while its
    /// children are made. Slots, constraints and bone timelines read it later.
    /// </summary>
    private readonly Dictionary<string, BoneData> _bones = new(StringComparer.Ordinal);
    /// <summary>
    /// Slot name to position in the builder's slot list, the same number CompileSlots gives the
    /// slot as its index.
    /// </summary>
    private readonly Dictionary<string, int> _slots = new(StringComparer.Ordinal);
    /// <summary>
    /// Slot and attachment pairs from every skin together. A name is accepted if at least one skin
    /// has it for that slot, even when other skins lack it.
    /// </summary>
    private readonly HashSet<(int Slot, string Name)> _anyAttachment = new();

    /// <summary>
    /// The order of the stages matters, as each relies on tables filled by those before it. Moving
    /// CompileSlots ahead of CompileBones, for instance, would make every slot's bone look missing.
    /// </summary>
    public SkeletonData Compile()
    {
        if (string.IsNullOrWhiteSpace(rig.Name)) throw Fail("rig", "has no name");
        var bones = CompileBones();
        var skinsBySlot = CollectSlotsForSkins();
        var slots = CompileSlots();
        var skins = CompileSkins(skinsBySlot);
        // Slot and name are matched as a pair: if slot "hand" starts with "sword" but skins define
        // "sword" only for slot "belt", the rig is rejected. A null name passes and leaves the
        // slot empty in the setup pose.
        foreach (var s in slots)
            if (s.AttachmentName != null && !_anyAttachment.Contains((s.Index, s.AttachmentName)))
                throw Fail($"slot '{s.Name}'", $"setup attachment '{s.AttachmentName}' is in no skin");
        var ik = CompileIk();
        var animations = rig.AnimationDefs.Select(CompileAnimation).ToArray();
        return new SkeletonData(rig.Name, bones, slots, skins, ik, animations);
    }

    private RigFormatException Fail(string element, string problem) => new(rig.Name, element, problem);

    /// <summary>
    /// Names are compared ordinally, so "Arm" and "arm" count as two. Empty names are rejected too,
    /// which lets later lookups use an empty string as a key that is never found.
    /// </summary>
    private void Unique(IEnumerable<string> names, string kind)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var n in names)
        {
            if (string.IsNullOrEmpty(n)) throw Fail(kind, "has an empty name");
            if (!seen.Add(n)) throw Fail($"{kind} '{n}'", "is defined twice");
        }
    }

    /// <summary>
    /// Rejects NaN as well as both infinities. Range checks alone would not do, since every ordered
    /// comparison with NaN is false.
    /// </summary>
    private void CheckFinite(string element, string what, float v)
    {
        if (!float.IsFinite(v)) throw Fail(element, $"{what} is not a finite number");
    }

    private BoneData[] CompileBones()
    {
        var defs = rig.BoneDefs;
        // Must come before ToDictionary, which would meet a null or repeated name with a general
        // argument exception instead of one naming the rig and bone.
        Unique(defs.Select(b => b.Name), "bone");
        var byName = defs.ToDictionary(b => b.Name, StringComparer.Ordinal);
        foreach (var b in defs)
        {
            string el = $"bone '{b.Name}'";
            if (b.Parent != null && !byName.ContainsKey(b.Parent)) throw Fail(el, $"parent '{b.Parent}' does not exist");
            CheckFinite(el, "x", b.X);
            CheckFinite(el, "y", b.Y);
            CheckFinite(el, "rotation", b.Rotation);
            CheckFinite(el, "scaleX", b.ScaleX);
            CheckFinite(el, "scaleY", b.ScaleY);
            CheckFinite(el, "length", b.Length);
            // Relies on the finite check above, because NaN would pass this comparison. Zero
            // length is allowed, as are zero and negative scales.
            if (b.Length < 0f) throw Fail(el, "length is negative");
        }

        // Parents before children; a parent chain that comes back to a bone is a cycle.
        var order = new List<RigBuilder.BoneDef>(defs.Count);
        // No entry means not yet visited, 1 means the bone is on the parent chain being followed,
        // and 2 means it has already been placed in the order.
        var state = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var b in defs) Visit(b);

        // Places the parent before the bone itself. Bones added as hand, arm, body, each the child
        // of the next, come out as body, arm, hand. If a and b are each other's parent, visiting a
        // leads to b and back to a, still in state 1, and the build fails naming a. Recursion goes
        // as deep as the parent chain is long.
        void Visit(RigBuilder.BoneDef b)
        {
            state.TryGetValue(b.Name, out int s);
            if (s == 2) return;
            if (s == 1) throw Fail($"bone '{b.Name}'", "its parent chain loops back to itself");
            state[b.Name] = 1;
            if (b.Parent != null) Visit(byName[b.Parent]);
            state[b.Name] = 2;
            order.Add(b);
        }

        var result = new BoneData[order.Count];
        for (int i = 0; i < order.Count; i++)
        {
            var b = order[i];
            // The index is the position in the sorted order, not the order of adding. The parent
            // lookup cannot miss, because the parent was stored in an earlier round.
            var data = new BoneData(i, b.Name, b.Parent != null ? _bones[b.Parent] : null, b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY, b.Length);
            _bones[b.Name] = data;
            result[i] = data;
        }
        return result;
    }

    /// <summary>
    /// Runs before slots and skins are compiled, as both the setup attachment check and attachment
    /// keys need the complete set of pairs. It returns the shared _slots table itself, not a copy.
    /// </summary>
    private Dictionary<string, int> CollectSlotsForSkins()
    {
        // Repeats have to be caught before the loop below, whose indexer assignment would quietly
        // replace the earlier slot's number.
        Unique(rig.SlotDefs.Select(s => s.Name), "slot");
        for (int i = 0; i < rig.SlotDefs.Count; i++) _slots[rig.SlotDefs[i].Name] = i;
        foreach (var skin in rig.SkinDefs)
        foreach (var r in skin.Regions)
        {
            if (!_slots.TryGetValue(r.Slot, out int slot)) throw Fail($"skin '{skin.Name}', attachment '{r.Name}'", $"slot '{r.Slot}' does not exist");
            _anyAttachment.Add((slot, r.Name));
        }
        return _slots;
    }

    private SlotData[] CompileSlots()
    {
        var result = new SlotData[rig.SlotDefs.Count];
        for (int i = 0; i < result.Length; i++)
        {
            var s = rig.SlotDefs[i];
            string el = $"slot '{s.Name}'";
            // A null bone name is turned into an empty one, since a dictionary lookup throws on
            // null. No bone has an empty name, so the lookup fails and the rig's own error is
            // raised.
            if (!_bones.TryGetValue(s.Bone ?? "", out var bone)) throw Fail(el, $"bone '{s.Bone}' does not exist");
            CheckColor(el, s.Color);
            result[i] = new SlotData(i, s.Name, bone, s.Color, s.Attachment);
        }
        return result;
    }

    /// <summary>
    /// Only finiteness is required; components outside 0..1 pass.
    /// </summary>
    private void CheckColor(string element, Color c)
    {
        if (!float.IsFinite(c.R) || !float.IsFinite(c.G) || !float.IsFinite(c.B) || !float.IsFinite(c.A))
            throw Fail(element, "colour is not finite");
    }

    private Skin[] CompileSkins(Dictionary<string, int> slots)
    {
        // Region reuses a skin of the same name, so for skins added through it this mainly rejects
        // an empty name.
        Unique(rig.SkinDefs.Select(s => s.Name), "skin");
        var result = new Skin[rig.SkinDefs.Count];
        for (int i = 0; i < result.Length; i++)
        {
            var def = rig.SkinDefs[i];
            // Starts afresh for each skin and includes the slot, so one attachment name may recur
            // in other skins or on other slots, but not twice on one slot of one skin.
            var seen = new HashSet<(int, string)>();
            var list = new List<(int, RegionAttachment)>(def.Regions.Count);
            foreach (var r in def.Regions)
            {
                string el = $"skin '{def.Name}', slot '{r.Slot}', attachment '{r.Name}'";
                // The key is sure to be present, because CollectSlotsForSkins has already rejected
                // regions with unknown slots.
                int slot = slots[r.Slot];
                if (string.IsNullOrEmpty(r.Name)) throw Fail($"skin '{def.Name}', slot '{r.Slot}'", "has an attachment with an empty name");
                if (!seen.Add((slot, r.Name))) throw Fail(el, "is defined twice");
                if (string.IsNullOrEmpty(r.Sprite)) throw Fail(el, "has no sprite path");
                CheckFinite(el, "x", r.X);
                CheckFinite(el, "y", r.Y);
                CheckFinite(el, "rotation", r.Rotation);
                CheckFinite(el, "scaleX", r.ScaleX);
                CheckFinite(el, "scaleY", r.ScaleY);
                // The pattern matches only a given value; null skips the check and takes the
                // sprite's width below. Zero is allowed.
                if (r.Width is { } w && (!float.IsFinite(w) || w < 0f)) throw Fail(el, "width is not a finite number of at least 0");
                if (r.Height is { } h && (!float.IsFinite(h) || h < 0f)) throw Fail(el, "height is not a finite number of at least 0");
                CheckColor(el, r.Color);
                var sprite = Resolve(el, r.Sprite);
                var overlay = r.Overlay != null ? Resolve(el, r.Overlay) : null;
                // The main sprite gives the size, the overlay stands in if the main one did not
                // resolve, and with neither the size is zero. Width and height fall back
                // separately: a 64 by 32 sprite with only width 100 given yields 100 by 32.
                var size = sprite?.Size ?? overlay?.Size ?? default;
                list.Add((slot, new RegionAttachment(r.Name, r.Sprite, sprite, r.Overlay, overlay, r.X, r.Y, r.Rotation,
                    r.ScaleX, r.ScaleY, r.Width ?? size.X, r.Height ?? size.Y, r.Color)));
            }
            result[i] = new Skin(def.Name, list.ToArray());
        }
        return result;
    }

    /// <summary>
    /// Turns both a null result and any exception from the loader into a warning and null, so a
    /// missing image does not stop the build. The attachment is still created under its name, and
    /// slots and keys can refer to it.
    /// </summary>
    private Sprite? Resolve(string element, string path)
    {
        Sprite? s;
        try { s = sprites(path); }
        catch (Exception e)
        {
            log.Warning("skeleton", $"rig '{rig.Name}': {element}: sprite '{path}' failed to load ({e.Message}); drawn empty");
            return null;
        }
        if (s == null) log.Warning("skeleton", $"rig '{rig.Name}': {element}: sprite '{path}' is missing; drawn empty");
        return s;
    }

    private IkConstraintData[] CompileIk()
    {
        Unique(rig.IkDefs.Select(c => c.Name), "constraint");
        var result = new IkConstraintData[rig.IkDefs.Count];
        for (int i = 0; i < result.Length; i++)
        {
            var c = rig.IkDefs[i];
            string el = $"constraint '{c.Name}'";
            if (c.Bones.Length is < 1 or > 2) throw Fail(el, $"has {c.Bones.Length} bones; it takes 1 or 2");
            var bones = new BoneData[c.Bones.Length];
            for (int b = 0; b < bones.Length; b++)
                if (!_bones.TryGetValue(c.Bones[b] ?? "", out bones[b]!)) throw Fail(el, $"bone '{c.Bones[b]}' does not exist");
            // The parent has to be listed first, and directly above the second bone: a grandchild
            // is rejected, and so is the right pair in reverse order.
            if (bones.Length == 2 && bones[1].Parent != bones[0]) throw Fail(el, $"bone '{bones[1].Name}' is not a child of '{bones[0].Name}'");
            if (!_bones.TryGetValue(c.Target ?? "", out var target)) throw Fail(el, $"target '{c.Target}' does not exist");
            // Walks from the target up to its root. Meeting the first bone means that turning it
            // would move the target as well. Checking the first bone is enough, since a second one
            // is its child and any target below that also passes through the first.
            for (var t = target; t != null; t = t.Parent)
                if (t == bones[0]) throw Fail(el, $"target '{target.Name}' moves with the bones it is meant to steer");
            // Both ends are allowed. NaN needs the finite check, because it is neither below 0 nor
            // above 1.
            if (!float.IsFinite(c.Mix) || c.Mix < 0f || c.Mix > 1f) throw Fail(el, $"mix {c.Mix} is outside 0..1");
            if (c.BendDirection is not (1 or -1)) throw Fail(el, $"bend direction {c.BendDirection} is neither 1 nor -1");
            result[i] = new IkConstraintData(i, c.Name, bones, target, c.Mix, c.BendDirection);
        }
        return result;
    }

    /// <summary>
    /// Checks what all timelines share, namely key times, curves and duration, and leaves targets
    /// and values to CompileTimeline.
    /// </summary>
    private Animation CompileAnimation(AnimationBuilder a)
    {
        string anim = $"animation '{a.Name}'";
        if (string.IsNullOrEmpty(a.Name)) throw Fail("animation", "has an empty name");
        var timelines = new List<Timeline>();
        float last = 0f;
        foreach (var t in a.TimelineDefs)
        {
            string owner = t.Kind switch
            {
                TimelineKind.Rotate or TimelineKind.Translate or TimelineKind.Scale => $"{anim}, bone '{t.Target}'",
                TimelineKind.DrawOrder => anim,
                _ => $"{anim}, slot '{t.Target}'",
            };
            string kind = KindName(t.Kind);
            // Also protects times[^1] further down, which needs at least one key.
            if (t.Keys.Count == 0) throw Fail($"{owner}, {kind}", "has no keys");
            var times = new float[t.Keys.Count];
            var curves = new Curve[t.Keys.Count];
            for (int k = 0; k < times.Length; k++)
            {
                var key = t.Keys[k];
                string el = $"{owner}, {kind} key {k}";
                if (!float.IsFinite(key.Time) || key.Time < 0f) throw Fail(el, "time is not a finite number of at least 0");
                // Equal times are allowed: 0, 0.5, 0.5 passes, while 0.5, 0.4 fails at key 1.
                if (k > 0 && key.Time < times[k - 1]) throw Fail(el, "comes before the key ahead of it");
                CheckCurve(el, key.Curve);
                times[k] = key.Time;
                curves[k] = key.Curve;
            }
            // The last time is the timeline's greatest, because the loop has just made sure that
            // times do not decrease.
            last = Math.Max(last, times[^1]);
            timelines.Add(CompileTimeline(t, owner, kind, times, curves));
        }
        float duration = a.Duration ?? last;
        // With last keys at 1 and 1.5, a duration of 1 is rejected, 2 leaves half a second after
        // the final key, and none given means 1.5. Without timelines, last is 0, so negative
        // durations fail here too.
        if (!float.IsFinite(duration) || duration < last) throw Fail(anim, $"duration {duration} ends before its last key at {last}");
        return new Animation(a.Name, timelines.ToArray(), duration);
    }

    /// <summary>
    /// Curve.Bezier does not make this needless: its clamp brings infinite control times into range
    /// but lets NaN through, and the progress values are not limited at all. Other kinds do not use
    /// their control points.
    /// </summary>
    private void CheckCurve(string element, Curve c)
    {
        if (c.Kind != CurveKind.Bezier) return;
        if (!float.IsFinite(c.X1) || !float.IsFinite(c.Y1) || !float.IsFinite(c.X2) || !float.IsFinite(c.Y2))
            throw Fail(element, "curve has a non-finite control point");
    }

    /// <summary>
    /// Supplies the timeline's name in error messages. The last arm catches every kind not listed,
    /// so a new kind would be reported as "drawOrder" until it gets an arm of its own;
    /// CompileTimeline's default case has the same effect.
    /// </summary>
    internal static string KindName(TimelineKind kind) => kind switch
    {
        TimelineKind.Rotate => "rotate",
        TimelineKind.Translate => "translate",
        TimelineKind.Scale => "scale",
        TimelineKind.Color => "color",
        TimelineKind.Attachment => "attachment",
        _ => "drawOrder",
    };

    /// <summary>
    /// Expects times and curves already checked and as long as the key list. Owner and kind serve
    /// only the error messages.
    /// </summary>
    private Timeline CompileTimeline(AnimationBuilder.TimelineDef t, string owner, string kind, float[] times, Curve[] curves)
    {
        var keys = t.Keys;
        switch (t.Kind)
        {
            case TimelineKind.Rotate:
            case TimelineKind.Translate:
            case TimelineKind.Scale:
            {
                // The name is replaced by the index from the sorted bone order, so the timeline
                // agrees with the built bone array rather than with the order of adding.
                if (!_bones.TryGetValue(t.Target, out var bone)) throw Fail(owner, "the bone does not exist");
                var x = new float[keys.Count];
                var y = new float[keys.Count];
                for (int k = 0; k < keys.Count; k++)
                {
                    CheckFinite($"{owner}, {kind} key {k}", "value", keys[k].A);
                    CheckFinite($"{owner}, {kind} key {k}", "value", keys[k].B);
                    x[k] = keys[k].A;
                    y[k] = keys[k].B;
                }
                // Rotation takes only the first value; the second was checked along with it but is
                // dropped, and is 0 for keys made by Rotate.
                return t.Kind switch
                {
                    TimelineKind.Rotate => new RotateTimeline(bone.Index, times, x, curves),
                    TimelineKind.Translate => new TranslateTimeline(bone.Index, times, x, y, curves),
                    _ => new ScaleTimeline(bone.Index, times, x, y, curves),
                };
            }
            case TimelineKind.Color:
            {
                int slot = SlotIndex(owner, t.Target);
                var colors = new Color[keys.Count];
                for (int k = 0; k < keys.Count; k++)
                {
                    CheckColor($"{owner}, {kind} key {k}", keys[k].Color);
                    colors[k] = keys[k].Color;
                }
                return new ColorTimeline(slot, times, colors, curves);
            }
            case TimelineKind.Attachment:
            {
                int slot = SlotIndex(owner, t.Target);
                var names = new string?[keys.Count];
                for (int k = 0; k < keys.Count; k++)
                {
                    var n = keys[k].Name;
                    // A null name passes, as it empties the slot. Any other name must belong to
                    // this very slot in at least one skin.
                    if (n != null && !_anyAttachment.Contains((slot, n))) throw Fail($"{owner}, {kind} key {k}", $"attachment '{n}' is in no skin");
                    names[k] = n;
                }
                // Curves are not handed on: attachment names switch at their key and have nothing
                // in between to ease. The same holds for draw orders below.
                return new AttachmentTimeline(slot, times, names);
            }
            default:
            {
                var orders = new int[]?[keys.Count];
                for (int k = 0; k < keys.Count; k++) orders[k] = DrawOrderKey($"{owner}, {kind} key {k}", keys[k].Order);
                return new DrawOrderTimeline(times, orders);
            }
        }
    }

    private int SlotIndex(string owner, string slot)
    {
        if (!_slots.TryGetValue(slot, out int i)) throw Fail(owner, "the slot does not exist");
        return i;
    }

    /// <summary>
    /// Turns slot names into slot indices, back to front; null is passed on to mean the setup
    /// order. With slots body, arm, head at 0, 1, 2, the order head, body, arm becomes 2, 0, 1.
    /// </summary>
    private int[]? DrawOrderKey(string element, string[]? order)
    {
        if (order == null) return null;
        // Equal length, known names and no repeats together guarantee that every slot appears
        // exactly once, so no separate search for missing slots is needed.
        if (order.Length != _slots.Count) throw Fail(element, $"names {order.Length} slots; the rig has {_slots.Count}");
        var result = new int[order.Length];
        var seen = new bool[_slots.Count];
        for (int i = 0; i < order.Length; i++)
        {
            if (!_slots.TryGetValue(order[i] ?? "", out int s)) throw Fail(element, $"slot '{order[i]}' does not exist");
            if (seen[s]) throw Fail(element, $"slot '{order[i]}' is named twice");
            seen[s] = true;
            result[i] = s;
        }
        return result;
    }
}
