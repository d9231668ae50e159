using System.Globalization;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>
/// The character rig control: the one place that knows the character rig's slots, skins, bones, constraints and
/// pose animations. It dresses the rig from the character's appearance record, measures the hip height chairs
/// lower a character by, plays the poses bases ask for (sit, stand, raise or drop a hand) and changes outfit
/// when clothes are dropped on the body.
/// </summary>
public sealed class SpineControl : NuvaFunction
{
    /// <summary>The poses <see cref="PlayAnimation"/> starts.</summary>
    public enum Animations
    {
        LeftHandRaise = 0,
        LeftHandDrop = 1,
        RightHandRaise = 2,
        RightHandDrop = 3,
        Sit = 4,
        Stand = 5,
        Idle = 6,
    }

    /// <summary>Animation tracks of the poses.</summary>
    public const int LeftHandIndex = 1;
    public const int RightHandIndex = 2;
    public const int LegIndex = 3;

    /// <summary>The limbs' constraints: mix 1 while a pose animation moves the limb, 0 while code moves it.</summary>
    public const string leftHandControl = "zuoshoukongzhi";
    public const string rightHandControl = "youshoukongzhi";
    public const string leftLegControl = "zuotuikongzhi";
    public const string rightLegControl = "youtuikongzhi";

    /// <summary>Pose animations play at double speed.</summary>
    public const float PoseTimeScale = 2f;

    /// <summary>Seconds the body base refuses clothes after an outfit change.</summary>
    public const float BodyBaseRest = 1f;

    private static readonly string[] ArmBones = ["bone7", "bone8", "bone9", "bone10", "bone11", "bone12"];

    /// <summary>The slots the skin colour tints.</summary>
    public static readonly IReadOnlyList<string> SkinSlots = ["tou", "shenti", "youshou", "zuoshou", "youtui", "zuotui"];

    /// <summary>The slots the hair colour tints.</summary>
    public static readonly IReadOnlyList<string> HairSlots = ["toufahoumian", "toufa1"];

    public const string HipBone = "bone2";
    public const string SkinPrefix = "fushi";

    /// <summary>Height of the hip above the foot point at the character's resting scale; chairs lower a seated character by it.</summary>
    public float HipOffset;

    /// <summary>The character has come to rest on the character track.</summary>
    public bool OnTrack;

    /// <summary>The character has reached its place on the track.</summary>
    public bool ArrivedTarget;

    /// <summary>The body base that takes clothes.</summary>
    public BaseControl? BodyBase;

    /// <summary>The rig's pose animations, by name; the character rig names them after the poses.</summary>
    public string LeftHandRaise = "LeftHandRaise";
    public string LeftHandDrop = "LeftHandDrop";
    public string RightHandRaise = "RightHandRaise";
    public string RightHandDrop = "RightHandDrop";
    public string Sit = "Sit";
    public string Stand = "Stand";

    /// <summary>The object last held over the left or right hand while dragged; the arm reaches for it.</summary>
    public FindControl? LeftPendingAttach;
    public FindControl? RightPendingAttach;

    /// <summary>"bone7" to "bone12" and their rotations when the component started (the arms' resting pose).</summary>
    private readonly Bone?[] _armBones = new Bone?[6];
    private readonly float[] _armRest = new float[6];

    private Action<TrackEntry>? _handleLeftHandRaise, _handleRightHandRaise, _handleLeftHand, _handleRightHand, _handleLeg;

    private SkeletonAnimator? RigAnimator;
    private SkeletonInstance? MySkeleton;
    private Vector3 _restingScale = Vector3.One;

    private AttachmentControl? Maozi, Kouzhao, Glasses, Mianju, Meimao, Bizi, Zui, Yanjing, Toufa, Toufahoumian, Tou;

    protected override void Awake() => _restingScale = Node.LossyScale;

    protected override void Start()
    {
        if (!TakeRig()) return;
        PlayAnimation(Animations.Idle);
        var foot = Node.ChildCount > 0 ? Node.GetChild(0) : Node;
        float sy = Node.LossyScale.Y;
        if (MySkeleton!.FindBone(HipBone) != null && sy != 0f)
            HipOffset = (RigAnimator!.GetBoneWorldPosition(HipBone).Y - foot.Position.Y) / sy * _restingScale.Y;
        for (int i = 0; i < ArmBones.Length; i++)
        {
            _armBones[i] = MySkeleton.FindBone(ArmBones[i]);
            _armRest[i] = _armBones[i]?.Rotation ?? 0f;
        }
    }

    // ------------------------------------------------------------------ poses

    /// <summary>
    /// Starts a pose: a hand raised or dropped, sitting down, standing up, or back to no pose at all. A pose
    /// animation plays once at double speed on its limb's track, with the limb's constraint following it.
    /// </summary>
    public void PlayAnimation(Animations animation)
    {
        if (!TakeRig()) return;
        var state = RigAnimator!.State;
        if (state == null) return;
        switch (animation)
        {
            case Animations.LeftHandRaise:
                StartPose(LeftHandRaise, LeftHandIndex, leftHandControl);
                state.RemoveCompleteHandler(_handleLeftHand);
                state.AddCompleteHandler(_handleLeftHandRaise ??= HandleLeftHandRaise);
                break;
            case Animations.LeftHandDrop:
                state.RemoveCompleteHandler(_handleLeftHandRaise);
                StartPose(LeftHandDrop, LeftHandIndex, leftHandControl);
                state.AddCompleteHandler(_handleLeftHand ??= HandleLeftHand);
                break;
            case Animations.RightHandRaise:
                StartPose(RightHandRaise, RightHandIndex, rightHandControl);
                state.RemoveCompleteHandler(_handleRightHand);
                state.AddCompleteHandler(_handleRightHandRaise ??= HandleRightHandRaise);
                break;
            case Animations.RightHandDrop:
                state.RemoveCompleteHandler(_handleRightHandRaise);
                StartPose(RightHandDrop, RightHandIndex, rightHandControl);
                state.AddCompleteHandler(_handleRightHand ??= HandleRightHand);
                break;
            case Animations.Sit:
                StartPose(Sit, LegIndex, leftLegControl);
                SetControlValue(rightLegControl, 1f);
                state.RemoveCompleteHandler(_handleLeg);
                break;
            case Animations.Stand:
                StartPose(Stand, LegIndex, leftLegControl);
                SetControlValue(rightLegControl, 1f);
                state.AddCompleteHandler(_handleLeg ??= HandleLeg);
                break;
            case Animations.Idle:
                RigAnimator.AnimationName = "";
                SetControlValue(leftHandControl, 0f);
                SetControlValue(rightHandControl, 0f);
                SetControlValue(leftLegControl, 0f);
                SetControlValue(rightLegControl, 0f);
                break;
        }
    }

    private void StartPose(string pose, int track, string control)
    {
        var state = RigAnimator!.State!;
        if (state.Data.FindAnimation(pose) == null)
        {
            World.Log.Warning("characters", $"'{Node.Name}' has no pose animation '{pose}' for track {track}");
            return;
        }
        state.SetAnimation(track, pose, false).TimeScale = PoseTimeScale;
        SetControlValue(control, 1f);
    }

    /// <summary>Sets the mix of the named constraint.</summary>
    public void SetControlValue(string controlName, float value)
    {
        var c = MySkeleton?.FindIkConstraint(controlName);
        if (c != null) c.Mix = value;
    }

    // A raised hand keeps the pose the constraint gave it; a dropped hand goes back to its resting rotations;
    // once standing, the legs are the character's own again.

    private void HandleLeftHandRaise(TrackEntry e)
    {
        if (e.TrackIndex == LeftHandIndex) KeepPose(0, leftHandControl);
    }

    private void HandleRightHandRaise(TrackEntry e)
    {
        if (e.TrackIndex == RightHandIndex) KeepPose(3, rightHandControl);
    }

    private void HandleLeftHand(TrackEntry e)
    {
        if (e.TrackIndex == LeftHandIndex) RestPose(0, leftHandControl);
    }

    private void HandleRightHand(TrackEntry e)
    {
        if (e.TrackIndex == RightHandIndex) RestPose(3, rightHandControl);
    }

    private void HandleLeg(TrackEntry e)
    {
        if (e.TrackIndex != LegIndex || e.Animation.Name != Stand) return;
        SetControlValue(leftLegControl, 0f);
        SetControlValue(rightLegControl, 0f);
    }

    private void KeepPose(int first, string control)
    {
        Span<float> applied = stackalloc float[3];
        for (int i = 0; i < 3; i++) applied[i] = _armBones[first + i]?.AppliedRotation ?? 0f;
        SetControlValue(control, 0f);
        for (int i = 0; i < 3; i++)
            if (_armBones[first + i] is { } b) b.Rotation = applied[i];
    }

    private void RestPose(int first, string control)
    {
        for (int i = 0; i < 3; i++)
            if (_armBones[first + i] is { } b) b.Rotation = _armRest[first + i];
        SetControlValue(control, 0f);
    }

    /// <summary>Records the object dragged over one of this character's hands (left or right).</summary>
    public void AssignAttach(bool leftArm, FindControl fc)
    {
        if (leftArm) LeftPendingAttach = fc;
        else RightPendingAttach = fc;
    }

    // ------------------------------------------------------------------ outfit

    /// <summary>
    /// Puts on outfit <paramref name="newIndex"/> and returns the one worn before (0, the default outfit, is no
    /// garment). The body base then refuses clothes for a second.
    /// </summary>
    public int SwapSkin(int newIndex)
    {
        int old = 0;
        if (NuvaObject != null)
        {
            var d = NuvaObject.NuvaSave.My_CharacterData;
            old = d.ID_skin;
            d.ID_skin = newIndex;
        }
        SetSkin(newIndex);
        if (BodyBase != null)
        {
            BodyBase.IgnoreLimit = false;
            CancelInvoke(EnableBodyBase);
            Invoke(EnableBodyBase, BodyBaseRest);
        }
        return old;
    }

    /// <summary>Lets clothes onto the body base again.</summary>
    public void EnableBodyBase()
    {
        if (BodyBase != null) BodyBase.IgnoreLimit = true;
    }

    /// <summary>Takes the animator on this node and makes the slot switchers (which empties their slots) once.</summary>
    private bool TakeRig()
    {
        if (MySkeleton != null) return true;
        RigAnimator = Node.GetComponent<SkeletonAnimator>();
        MySkeleton = RigAnimator?.Skeleton;
        if (MySkeleton == null)
        {
            World.Log.Warning("characters", $"'{Node.Name}' has no character rig");
            return false;
        }
        Maozi = new AttachmentControl("maozi1", MySkeleton, "maozi");
        Kouzhao = new AttachmentControl("kouzhao1", MySkeleton, "kouzhao");
        Glasses = new AttachmentControl("glasses1", MySkeleton, "glasses");
        Mianju = new AttachmentControl("mianju1", MySkeleton, "mianju");
        Meimao = new AttachmentControl("meimao", MySkeleton, "meimao");
        Bizi = new AttachmentControl("bizi", MySkeleton, "bizi");
        Zui = new AttachmentControl("zui2", MySkeleton, "zui");
        Yanjing = new AttachmentControl("yanjing", MySkeleton, "yanjing");
        Toufa = new AttachmentControl("toufa1", MySkeleton, "toufa");
        Toufahoumian = new AttachmentControl("toufahoumian", MySkeleton, "toufahoumian");
        Tou = new AttachmentControl("tou", MySkeleton, "");
        Yanjing.SetAttachment(1);
        Bizi.SetAttachment(1);
        Toufa.SetAttachment(1);
        Zui.SetAttachment(1);
        Tou.SetAttachment("tou");
        return true;
    }

    /// <summary>Dresses the rig from the character's appearance record.</summary>
    public void LoadCharacter()
    {
        if (!TakeRig() || NuvaObject == null) return;
        var d = NuvaObject.NuvaSave.My_CharacterData;
        Mianju!.SetAttachment(d.ID_mianju);
        Maozi!.SetAttachment(d.ID_maozi);
        Glasses!.SetAttachment(d.ID_glasses);
        Kouzhao!.SetAttachment(d.ID_kouzhao);
        Yanjing!.SetAttachment(d.ID_yanjing);
        Bizi!.SetAttachment(d.ID_bizi);
        Zui!.SetAttachment(d.ID_zui);
        Meimao!.SetAttachment(d.ID_meimao);
        Tou!.SetAttachment(d.ID_tou);
        Toufa!.SetAttachment(d.ID_toufa);
        Toufahoumian!.SetAttachment(d.ID_toufahoumian);
        SetSkinColor(FromTable(CharacterCreation.SkinColors, d.ID_skinColor, "skin"));
        SetHairColor(FromTable(CharacterCreation.HairColors, d.ID_hairColor, "hair"));
        SetSkin(d.ID_skin);
        MySkeleton!.SetAttachment("maozi40", d.ID_toufa == 40 ? "maozi40" : null);
        MySkeleton.SetAttachment("hudeijie", d.ID_toufa == 24 ? "hudeijie" : null);
    }

    /// <summary>Wears outfit <paramref name="index"/> (skin "fushi" + index; 0 is the default outfit).</summary>
    public void SetSkin(int index)
    {
        if (!TakeRig()) return;
        MySkeleton!.ClearSkin();
        MySkeleton.SetSkin(SkinPrefix + index.ToString(CultureInfo.InvariantCulture));
    }

    public void SetSkinColor(Color color) => Tint(SkinSlots, color);

    public void SetHairColor(Color color) => Tint(HairSlots, color);

    private void Tint(IReadOnlyList<string> slots, Color color)
    {
        if (!TakeRig()) return;
        foreach (var name in slots)
        {
            var slot = MySkeleton!.FindSlot(name);
            if (slot != null) slot.Color = color;
        }
    }

    /// <summary>A colour of a table; an index outside it (a damaged save) takes the first colour.</summary>
    private Color FromTable(IReadOnlyList<Color> table, int index, string what)
    {
        if ((uint)index < (uint)table.Count) return table[index];
        World.Log.Warning("characters", $"'{Node.Name}' has {what} colour {index}, outside the table; the first colour is used");
        return table[0];
    }
}
