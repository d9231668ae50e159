using System.Numerics;

namespace Nuva.Platform.Skeleton;

/// <summary>
/// One posable instance of a rig: bones with their local pose (written by animations and by code), slots with
/// their tint and attachment, the draw order, the worn skin and the IK constraints. Its space is the space of the
/// node that carries it: a bone's world values are in that node's local coordinates.
/// World transforms are worked out lazily: reading a bone's world values or applied rotation after a pose change
/// recomputes them first, so code that turns a bone and then reads where the hand is gets the new position.
/// </summary>
public sealed class SkeletonInstance
{
    private readonly Dictionary<string, Bone> _bonesByName;
    private readonly Dictionary<string, Slot> _slotsByName;
    private readonly Dictionary<string, IkConstraint> _ikByName;
    private bool _poseChanged = true;

    public SkeletonInstance(SkeletonData data, Log? log = null)
    {
        Data = data;
        Log = log ?? new Log();
        BonesArray = new Bone[data.Bones.Count];
        for (int i = 0; i < BonesArray.Length; i++)
        {
            var bd = data.Bones[i];
            var parent = bd.Parent != null ? BonesArray[bd.Parent.Index] : null;
            var bone = new Bone(bd, this, parent);
            parent?.ChildrenList.Add(bone);
            BonesArray[i] = bone;
        }
        SlotsArray = new Slot[data.Slots.Count];
        for (int i = 0; i < SlotsArray.Length; i++) SlotsArray[i] = new Slot(data.Slots[i], this, BonesArray[data.Slots[i].Bone.Index]);
        DrawOrderArray = (Slot[])SlotsArray.Clone();
        IkArray = new IkConstraint[data.IkConstraints.Count];
        for (int i = 0; i < IkArray.Length; i++) IkArray[i] = new IkConstraint(data.IkConstraints[i], this);

        _bonesByName = BonesArray.ToDictionary(b => b.Name, StringComparer.Ordinal);
        _slotsByName = SlotsArray.ToDictionary(s => s.Name, StringComparer.Ordinal);
        _ikByName = IkArray.ToDictionary(c => c.Name, StringComparer.Ordinal);

        foreach (var slot in SlotsArray) slot.ShowByName(slot.Data.AttachmentName);
    }

    public SkeletonData Data { get; }

    /// <summary>Where misses are reported.</summary>
    public Log Log { get; }

    /// <summary>Every bone, parents before children.</summary>
    public IReadOnlyList<Bone> Bones => BonesArray;

    public IReadOnlyList<Slot> Slots => SlotsArray;

    /// <summary>The slots in the order they draw, back to front.</summary>
    public IReadOnlyList<Slot> DrawOrder => DrawOrderArray;

    public IReadOnlyList<IkConstraint> IkConstraints => IkArray;

    /// <summary>The skin worn, or null for none (then only the default skin answers).</summary>
    public Skin? Skin { get; private set; }

    internal Bone[] BonesArray { get; }
    internal Slot[] SlotsArray { get; }
    internal Slot[] DrawOrderArray { get; }
    internal IkConstraint[] IkArray { get; }

    /// <summary>Bumped whenever the worn skin changes, so slots know to look their attachment up again.</summary>
    internal int SkinVersion { get; private set; }

    public Bone? FindBone(string? name) => name != null && _bonesByName.TryGetValue(name, out var b) ? b : null;

    public Slot? FindSlot(string? name) => name != null && _slotsByName.TryGetValue(name, out var s) ? s : null;

    public IkConstraint? FindIkConstraint(string? name) => name != null && _ikByName.TryGetValue(name, out var c) ? c : null;

    // ------------------------------------------------------------------ skins and attachments

    /// <summary>The attachment of that name for the slot: from the worn skin, else from the default skin, else null.</summary>
    public RegionAttachment? GetAttachment(string? slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        return slot != null ? GetAttachment(slot.Data.Index, attachmentName) : null;
    }

    /// <summary>The attachment of that name for the slot index: from the worn skin, else from the default skin, else null.</summary>
    public RegionAttachment? GetAttachment(int slotIndex, string? attachmentName)
    {
        if (attachmentName == null) return null;
        return Skin?.GetAttachment(slotIndex, attachmentName) ?? Data.DefaultSkin?.GetAttachment(slotIndex, attachmentName);
    }

    /// <summary>
    /// Shows the named attachment in the slot (looked up in the worn skin, then the default skin); null empties
    /// the slot. A slot or attachment that does not exist changes nothing and is logged.
    /// </summary>
    public bool SetAttachment(string? slotName, string? attachmentName)
    {
        var slot = FindSlot(slotName);
        if (slot == null)
        {
            Log.Warning("skeleton", $"{Data.Name}: no slot '{slotName}' to set attachment '{attachmentName}' in");
            return false;
        }
        if (attachmentName != null && GetAttachment(slot.Data.Index, attachmentName) == null)
        {
            Log.Warning("skeleton", $"{Data.Name}: slot '{slotName}' has no attachment '{attachmentName}' in skin '{Skin?.Name ?? "(none)"}' or the default skin");
            return false;
        }
        slot.ShowByName(attachmentName);
        return true;
    }

    /// <summary>Wears the named skin; null or "" takes the skin off. An unknown name changes nothing and is logged.</summary>
    public bool SetSkin(string? skinName)
    {
        if (string.IsNullOrEmpty(skinName)) { ClearSkin(); return true; }
        var skin = Data.FindSkin(skinName);
        if (skin == null)
        {
            Log.Warning("skeleton", $"{Data.Name}: no skin '{skinName}'");
            return false;
        }
        WearSkin(skin);
        return true;
    }

    /// <summary>Takes the worn skin off: only the default skin answers from now on.</summary>
    public void ClearSkin() => WearSkin(null);

    /// <summary>
    /// Changes the worn skin. Every slot keeps the name of the attachment it shows and looks it up again: in the
    /// new skin, then the default skin. A slot whose name neither has shows nothing until a skin that has it is worn.
    /// </summary>
    private void WearSkin(Skin? skin)
    {
        if (skin == Skin) return;
        Skin = skin;
        SkinVersion++;
        foreach (var slot in SlotsArray) slot.ShowByName(slot.AttachmentName);
    }

    // ------------------------------------------------------------------ setup pose

    /// <summary>Bones, constraints, slots and draw order back to the rig's setup.</summary>
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    public void SetBonesToSetupPose()
    {
        foreach (var b in BonesArray) b.SetToSetupPose();
        foreach (var c in IkArray) c.SetToSetupPose();
    }

    public void SetSlotsToSetupPose()
    {
        for (int i = 0; i < SlotsArray.Length; i++)
        {
            DrawOrderArray[i] = SlotsArray[i];
            SlotsArray[i].SetToSetupPose();
        }
    }

    // ------------------------------------------------------------------ world transform

    internal void MarkPoseChanged() => _poseChanged = true;

    /// <summary>Works out every bone's world transform and applies the IK constraints, if anything changed.</summary>
    public void UpdateWorldTransform()
    {
        if (!_poseChanged) return;
        _poseChanged = false;
        foreach (var b in BonesArray)
        {
            b.ResetApplied();
            b.UpdateWorld();
        }
        foreach (var c in IkArray) c.Solve();
    }
}

/// <summary>
/// A bone of a skeleton. <see cref="Rotation"/>, <see cref="X"/>, <see cref="Y"/> and the scales are its local pose
/// relative to its parent, written by animations and by code; the applied values are what the bone ends up with
/// after the IK constraints, and the world values place it in the skeleton's space.
/// </summary>
public sealed class Bone
{
    internal readonly List<Bone> ChildrenList = new();
    internal float XRaw, YRaw, RotationRaw, ScaleXRaw, ScaleYRaw;
    internal float AX, AY, ARotation, AScaleX, AScaleY;
    internal float M11 = 1, M12, M21, M22 = 1, WX, WY;

    internal Bone(BoneData data, SkeletonInstance skeleton, Bone? parent)
    {
        Data = data;
        Skeleton = skeleton;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }
    public SkeletonInstance Skeleton { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;
    public IReadOnlyList<Bone> Children => ChildrenList;

    public float X { get => XRaw; set { if (Finite(value, "x")) { XRaw = value; Skeleton.MarkPoseChanged(); } } }
    public float Y { get => YRaw; set { if (Finite(value, "y")) { YRaw = value; Skeleton.MarkPoseChanged(); } } }

    /// <summary>Local rotation in degrees, counter-clockwise from the parent's x axis.</summary>
    public float Rotation { get => RotationRaw; set { if (Finite(value, "rotation")) { RotationRaw = value; Skeleton.MarkPoseChanged(); } } }

    public float ScaleX { get => ScaleXRaw; set { if (Finite(value, "scaleX")) { ScaleXRaw = value; Skeleton.MarkPoseChanged(); } } }
    public float ScaleY { get => ScaleYRaw; set { if (Finite(value, "scaleY")) { ScaleYRaw = value; Skeleton.MarkPoseChanged(); } } }

    /// <summary>The local rotation the bone has after the IK constraints: the pose a constraint produced.</summary>
    public float AppliedRotation { get { Skeleton.UpdateWorldTransform(); return ARotation; } }

    /// <summary>The bone's origin in the skeleton's space.</summary>
    public Vector2 WorldPosition { get { Skeleton.UpdateWorldTransform(); return new Vector2(WX, WY); } }

    public float WorldX { get { Skeleton.UpdateWorldTransform(); return WX; } }
    public float WorldY { get { Skeleton.UpdateWorldTransform(); return WY; } }

    /// <summary>Bone space to skeleton space: rows are the bone's x axis, y axis and origin.</summary>
    public Matrix3x2 WorldMatrix { get { Skeleton.UpdateWorldTransform(); return new Matrix3x2(M11, M12, M21, M22, WX, WY); } }

    /// <summary>The direction of the bone's x axis in the skeleton's space, in degrees.</summary>
    public float WorldRotation { get { Skeleton.UpdateWorldTransform(); return MathF.Atan2(M12, M11) * MathUtil.Rad2Deg; } }

    public float WorldScaleX { get { Skeleton.UpdateWorldTransform(); return MathF.Sqrt(M11 * M11 + M12 * M12); } }
    public float WorldScaleY { get { Skeleton.UpdateWorldTransform(); return MathF.Sqrt(M21 * M21 + M22 * M22); } }

    /// <summary>Where a point of the bone's own space lies in the skeleton's space.</summary>
    public Vector2 LocalToSkeleton(Vector2 local)
    {
        Skeleton.UpdateWorldTransform();
        return new Vector2(local.X * M11 + local.Y * M21 + WX, local.X * M12 + local.Y * M22 + WY);
    }

    /// <summary>The bone's origin in world space, for a skeleton carried by the given node.</summary>
    public Vector3 GetWorldPosition(Node skeletonNode)
    {
        Skeleton.UpdateWorldTransform();
        return skeletonNode.TransformPoint(new Vector3(WX, WY, 0f));
    }

    public void SetToSetupPose()
    {
        XRaw = Data.X;
        YRaw = Data.Y;
        RotationRaw = Data.Rotation;
        ScaleXRaw = Data.ScaleX;
        ScaleYRaw = Data.ScaleY;
        Skeleton.MarkPoseChanged();
    }

    internal void ResetApplied()
    {
        AX = XRaw;
        AY = YRaw;
        ARotation = RotationRaw;
        AScaleX = ScaleXRaw;
        AScaleY = ScaleYRaw;
    }

    /// <summary>World transform from the applied pose and the parent's world transform.</summary>
    internal void UpdateWorld()
    {
        var (sin, cos) = MathF.SinCos(ARotation * MathUtil.Deg2Rad);
        float la = cos * AScaleX, lb = sin * AScaleX, lc = -sin * AScaleY, ld = cos * AScaleY;
        var p = Parent;
        if (p == null)
        {
            M11 = la; M12 = lb; M21 = lc; M22 = ld;
            WX = AX; WY = AY;
            return;
        }
        M11 = la * p.M11 + lb * p.M21;
        M12 = la * p.M12 + lb * p.M22;
        M21 = lc * p.M11 + ld * p.M21;
        M22 = lc * p.M12 + ld * p.M22;
        WX = AX * p.M11 + AY * p.M21 + p.WX;
        WY = AX * p.M12 + AY * p.M22 + p.WY;
    }

    private bool Finite(float v, string what)
    {
        if (float.IsFinite(v)) return true;
        Skeleton.Log.Warning("skeleton", $"{Skeleton.Data.Name}: non-finite {what} refused on bone '{Name}'");
        return false;
    }

    public override string ToString() => Name;
}

/// <summary>A slot: the place on a bone where one attachment at a time is shown, tinted by the slot's colour.</summary>
public sealed class Slot
{
    private int _skinVersion = -1;

    internal Color ColorRaw;

    internal Slot(SlotData data, SkeletonInstance skeleton, Bone bone)
    {
        Data = data;
        Skeleton = skeleton;
        Bone = bone;
        ColorRaw = data.Color;
    }

    public SlotData Data { get; }
    public SkeletonInstance Skeleton { get; }
    public Bone Bone { get; }
    public string Name => Data.Name;

    /// <summary>The tint of the slot's attachment (its overlay layer takes only the alpha).</summary>
    public Color Color
    {
        get => ColorRaw;
        set
        {
            if (float.IsFinite(value.R) && float.IsFinite(value.G) && float.IsFinite(value.B) && float.IsFinite(value.A)) ColorRaw = value;
            else Skeleton.Log.Warning("skeleton", $"{Skeleton.Data.Name}: non-finite colour refused on slot '{Name}'");
        }
    }

    /// <summary>The attachment shown, or null when the slot is empty.</summary>
    public RegionAttachment? Attachment { get; private set; }

    /// <summary>The name of the attachment the slot is asked to show; it may be missing from the skins worn now.</summary>
    public string? AttachmentName { get; private set; }

    /// <summary>Shows the named attachment as the skins resolve it now (null: empty).</summary>
    internal void ShowByName(string? name)
    {
        if (ReferenceEquals(name, AttachmentName) && _skinVersion == Skeleton.SkinVersion) return;
        AttachmentName = name;
        _skinVersion = Skeleton.SkinVersion;
        Attachment = Skeleton.GetAttachment(Data.Index, name);
    }

    public void SetToSetupPose()
    {
        ColorRaw = Data.Color;
        ShowByName(Data.AttachmentName);
    }

    public override string ToString() => Name;
}

/// <summary>A live IK constraint: its mix and bend direction may be changed at any time.</summary>
public sealed class IkConstraint
{
    private readonly Bone[] _bones;
    private readonly Bone[] _affected;
    private float _mix;
    private int _bend;

    internal IkConstraint(IkConstraintData data, SkeletonInstance skeleton)
    {
        Data = data;
        Skeleton = skeleton;
        _bones = new Bone[data.Bones.Count];
        for (int i = 0; i < _bones.Length; i++) _bones[i] = skeleton.BonesArray[data.Bones[i].Index];
        Target = skeleton.BonesArray[data.Target.Index];
        var under = new bool[skeleton.BonesArray.Length];
        var affected = new List<Bone>();
        foreach (var b in skeleton.BonesArray)
        {
            int i = b.Data.Index;
            under[i] = b == _bones[0] || (b.Parent != null && under[b.Parent.Data.Index]);
            if (under[i]) affected.Add(b);
        }
        _affected = affected.ToArray();
        SetToSetupPose();
    }

    public IkConstraintData Data { get; }
    public SkeletonInstance Skeleton { get; }
    public string Name => Data.Name;
    public IReadOnlyList<Bone> Bones => _bones;
    public Bone Target { get; }

    /// <summary>0 leaves the bones to code and animations, 1 follows the constraint; values between blend.</summary>
    public float Mix
    {
        get => _mix;
        set
        {
            if (!float.IsFinite(value)) { Skeleton.Log.Warning("skeleton", $"{Skeleton.Data.Name}: non-finite mix refused on constraint '{Name}'"); return; }
            _mix = Math.Clamp(value, 0f, 1f);
            Skeleton.MarkPoseChanged();
        }
    }

    /// <summary>+1 bends the joint counter-clockwise, -1 clockwise; any other sign is taken as its sign, 0 refused.</summary>
    public int BendDirection
    {
        get => _bend;
        set
        {
            if (value == 0) { Skeleton.Log.Warning("skeleton", $"{Skeleton.Data.Name}: bend direction 0 refused on constraint '{Name}'"); return; }
            _bend = Math.Sign(value);
            Skeleton.MarkPoseChanged();
        }
    }

    public void SetToSetupPose()
    {
        _mix = Data.Mix;
        _bend = Data.BendDirection;
        Skeleton.MarkPoseChanged();
    }

    internal void Solve()
    {
        if (_mix <= 0f) return;
        float tx = Target.WX, ty = Target.WY;
        if (_bones.Length == 1)
        {
            var b = _bones[0];
            b.ARotation += AimDelta(b, 1f, 0f, tx - b.WX, ty - b.WY) * _mix;
        }
        else SolveTwo(tx, ty);
        foreach (var b in _affected) b.UpdateWorld();
    }

    private void SolveTwo(float tx, float ty)
    {
        Bone p = _bones[0], c = _bones[1];
        float l1 = Dist(p.WX, p.WY, c.WX, c.WY);
        float l2 = c.Data.Length * MathF.Sqrt(c.M11 * c.M11 + c.M12 * c.M12);
        if (l1 < 1e-6f)
        {
            c.ARotation += AimDelta(c, 1f, 0f, tx - c.WX, ty - c.WY) * _mix;
            return;
        }
        float dx = tx - p.WX, dy = ty - p.WY;
        float d = MathF.Sqrt(dx * dx + dy * dy);
        if (d < 1e-6f) return;

        // The law of cosines gives the angle at the parent's joint between the target and the elbow.
        float reach = Math.Clamp(d, MathF.Abs(l1 - l2), l1 + l2);
        float cosA = Math.Clamp((l1 * l1 + reach * reach - l2 * l2) / (2f * l1 * reach), -1f, 1f);
        float elbow = MathF.Atan2(dy, dx) - _bend * MathF.Acos(cosA);
        var (sin, cos) = MathF.SinCos(elbow);
        float parentDelta = AimDelta(p, c.AX, c.AY, cos, sin);

        // The child's turn is worked out with the parent fully solved, then both are blended by the mix.
        float parentRotation = p.ARotation;
        p.ARotation = parentRotation + parentDelta;
        p.UpdateWorld();
        c.UpdateWorld();
        float childDelta = l2 > 1e-6f ? AimDelta(c, 1f, 0f, tx - c.WX, ty - c.WY) : 0f;
        p.ARotation = parentRotation + parentDelta * _mix;
        c.ARotation += childDelta * _mix;
    }

    /// <summary>
    /// Degrees to add to the bone's local rotation so that a vector fixed in the bone (vx, vy) points along the
    /// skeleton-space direction (dx, dy). Worked in the parent's space, so scaled and mirrored parents turn right.
    /// </summary>
    private static float AimDelta(Bone bone, float vx, float vy, float dx, float dy)
    {
        var (sin, cos) = MathF.SinCos(bone.ARotation * MathUtil.Deg2Rad);
        float cx = cos * bone.AScaleX * vx - sin * bone.AScaleY * vy;
        float cy = sin * bone.AScaleX * vx + cos * bone.AScaleY * vy;
        var p = bone.Parent;
        if (p != null)
        {
            float det = p.M11 * p.M22 - p.M12 * p.M21;
            if (MathF.Abs(det) < 1e-12f) return 0f;
            float lx = (dx * p.M22 - dy * p.M21) / det;
            float ly = (dy * p.M11 - dx * p.M12) / det;
            dx = lx;
            dy = ly;
        }
        if ((cx == 0f && cy == 0f) || (dx == 0f && dy == 0f)) return 0f;
        float current = MathF.Atan2(cy, cx) * MathUtil.Rad2Deg;
        float wanted = MathF.Atan2(dy, dx) * MathUtil.Rad2Deg;
        return MathUtil.DeltaAngle(current, wanted);
    }

    private static float Dist(float ax, float ay, float bx, float by)
    {
        float x = bx - ax, y = by - ay;
        return MathF.Sqrt(x * x + y * y);
    }

    public override string ToString() => Name;
}
