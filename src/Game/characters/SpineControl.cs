using System.Collections;
using System.Globalization;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>
/// The character rig control: the one place that knows the character rig's bones, slots, constraints, skins,
/// tracks and animations. It poses the limbs (code swings them; pose animations raise a hand, sit, stand and eat
/// through the limbs' constraints and hand them back when they complete), dresses the rig from the appearance
/// record, opens the mouth and blinks, shows the seven expressions with their tints and effects, puts the
/// character to sleep, and keeps the two hand bases on the hands.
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
        Eat = 7,
    }

    /// <summary>Animation tracks: hands, legs, the eating face and the looping expression effect.</summary>
    public const int LeftHandIndex = 1;
    public const int RightHandIndex = 2;
    public const int LegIndex = 3;
    public const int FaceIndex = 4;
    public const int EffectIndex = 10;

    /// <summary>The limbs' constraints: mix 1 while a pose animation moves the limb, 0 while code moves it.</summary>
    public const string leftHandControl = "zuoshoukongzhi";
    public const string rightHandControl = "youshoukongzhi";
    public const string leftLegControl = "zuotuikongzhi";
    public const string rightLegControl = "youtuikongzhi";

    /// <summary>The limb slots.</summary>
    public const string leftHand = "zuoshou";
    public const string rightHand = "youshou";
    public const string leftLeg = "zuotui";
    public const string rightLeg = "youtui";

    public const string HipBone = "bone2";
    public const string SkinPrefix = "fushi";

    /// <summary>Closed eyes, for blinking and sleeping; eyes 27 are the eating eyes.</summary>
    public const string ClosedEyes = "biyan";
    public const int EatingEyes = 27;

    /// <summary>The open, chewing mouth.</summary>
    public const string OpenMouth = "mouth1";

    /// <summary>Pose animations play at double speed.</summary>
    public const float PoseTimeScale = 2f;

    /// <summary>Seconds the body base refuses clothes after an outfit change.</summary>
    public const float BodyBaseRest = 1f;

    /// <summary>Sound effects: falling asleep (looping while asleep) and eating.</summary>
    public const int SleepSound = 0;
    public const int EatSound = 3;

    /// <summary>The run-time effect shown over a sleeping character.</summary>
    public const int SleepEffect = 5;

    /// <summary>Blinking: eyes shut this long, every 3 to 6 seconds.</summary>
    public const float BlinkClosed = 0.3f;
    public const float BlinkGapMin = 3f, BlinkGapMax = 6f;

    /// <summary>The bubble follows a point this far above the character.</summary>
    public const float BubbleHeight = 3f;

    /// <summary>The slots the skin colour tints.</summary>
    public static readonly IReadOnlyList<string> SkinSlots = ["tou", "shenti", "youshou", "zuoshou", "youtui", "zuotui"];

    /// <summary>The slots the hair colour tints.</summary>
    public static readonly IReadOnlyList<string> HairSlots = ["toufahoumian", "toufa1"];

    /// <summary>The seven expressions, by the index of their button in the bubble.</summary>
    public static readonly IReadOnlyList<string> Expressions = ["xiao", "xingxingyan", "chan", "jingkong", "ku", "shengqi", "nanshou"];

    private static readonly string[] ArmBoneNames = ["bone7", "bone8", "bone9", "bone10", "bone11", "bone12"];
    private static readonly string[] SweatSlots = ["7han", "6han", "5han", "4han", "3han", "2han"];
    private static readonly string[] StarSlots = ["4xing", "3xing", "2xing", "1xing"];
    private static readonly string[] HeartSlots = ["xin3", "xin2", "xin1"];
    private static readonly WaitForSeconds BlinkWait = new(BlinkClosed);

    private readonly string[] AllControls = [leftHandControl, rightHandControl, leftLegControl, rightLegControl];

    private SkeletonAnimator? RigAnimator;
    private SkeletonInstance? MySkeleton;
    private Bone? LeftArm, RightArm, LeftLeg, RightLeg;
    private Bone? LeftHand, RightHand;
    private ArmControl? LeftArmControl, RightArmControl;
    private LimbControl? LeftLegControl, RightLegControl;
    private LimbControl[] AllLimbControls = [];

    /// <summary>The body base that takes clothes.</summary>
    public BaseControl? BodyBase;

    /// <summary>The rig's pose animations, by name.</summary>
    public string LeftHandRaise = "LeftHandRaise";
    public string LeftHandDrop = "LeftHandDrop";
    public string RightHandRaise = "RightHandRaise";
    public string RightHandDrop = "RightHandDrop";
    public string Sit = "Sit";
    public string Stand = "Stand";
    public string Eat = "Eat";

    /// <summary>The nodes of the two hand bases, direct children of the character's root node.</summary>
    public Node? LeftHandBase, RightHandBase;

    /// <summary>Height of the hip above the foot point at the character's resting scale; chairs lower a seated character by it.</summary>
    public float HipOffset;

    private AttachmentControl? Maozi, Kouzhao, Glasses, Mianju, Meimao, Bizi, Zui, Yanjing, Toufa, Toufahoumian, Jiaodongxi;
    private AttachmentControl? shenti, youshou, zuoshou, youtui, zuotui, Tou, BiaoQing;
    private readonly AttachmentControl?[] han = new AttachmentControl?[6];
    private readonly AttachmentControl?[] xing = new AttachmentControl?[4];
    private readonly AttachmentControl?[] xin = new AttachmentControl?[3];

    /// <summary>The character has come to rest on the character track.</summary>
    public bool OnTrack;

    /// <summary>The character has reached its place on the track.</summary>
    public bool ArrivedTarget;

    /// <summary>"bone7" to "bone12" and their rotations when the component started (the arms' resting pose).</summary>
    private readonly Bone?[] B = new Bone?[6];
    private readonly float[] R = new float[6];

    /// <summary>The arms' resting angles when the component started, left then right.</summary>
    private readonly float[] _armRest = new float[2];

    private bool Eating;

    /// <summary>The character sleeps.</summary>
    public bool Sleeping;

    private Node? sleepFX, sleepSFX;
    private bool EmoteShowing;

    /// <summary>The expression effects, by name: stars, hearts, sweat.</summary>
    public string Xing = "Xing";
    public string Xin = "Xin";
    public string Han = "Han";

    private Action<TrackEntry>? _handleLeftHandRaise, _handleRightHandRaise, _handleLeftHand, _handleRightHand, _handleLeg, _handleEat;
    private Vector3 _restingScale = Vector3.One;
    private bool _clickRegistered;

    /// <summary>The character is in the middle of its eat animation.</summary>
    public bool IsEating => Eating;

    /// <summary>An expression is shown.</summary>
    public bool IsShowingEmote => EmoteShowing;

    /// <summary>The limb controls, once the component has started: left arm, right arm, left leg, right leg.</summary>
    public IReadOnlyList<LimbControl> Limbs => AllLimbControls;

    protected override void Awake() => _restingScale = Node.LossyScale;

    protected override void OnEnable() => StartRoutine("Blink", Blink());

    protected override void Start()
    {
        if (!TakeRig()) return;
        var move = NuvaObject?.GetNuvaFunction<MoveControl>() ?? GetComponent<MoveControl>();
        LeftArmControl = (ArmControl?)InitLimbControl(leftHand, leftHandControl, -30f, 10f, 10f, -30f, ref LeftArm, true, move);
        RightArmControl = (ArmControl?)InitLimbControl(rightHand, rightHandControl, -10f, 30f, -10f, 30f, ref RightArm, true, move);
        LeftLegControl = InitLimbControl(leftLeg, leftLegControl, -20f, 10f, 10f, -20f, ref LeftLeg, false, move);
        RightLegControl = InitLimbControl(rightLeg, rightLegControl, -10f, 20f, -10f, 20f, ref RightLeg, false, move);
        if (LeftArmControl != null)
        {
            LeftArmControl.HandBase = LeftHandBase?.GetComponent<BaseControl>();
            LeftArmControl.PendingAttach = _leftPending;
            _armRest[0] = LeftArmControl.DefaultRotation;
        }
        if (RightArmControl != null)
        {
            RightArmControl.HandBase = RightHandBase?.GetComponent<BaseControl>();
            RightArmControl.PendingAttach = _rightPending;
            _armRest[1] = RightArmControl.DefaultRotation;
        }
        var limbs = new List<LimbControl>(4);
        foreach (var l in new[] { LeftArmControl, RightArmControl, LeftLegControl, RightLegControl })
            if (l != null) limbs.Add(l);
        AllLimbControls = limbs.ToArray();
        PlayAnimation(Animations.Idle);

        LeftHand = MySkeleton!.FindBone("bone9");
        RightHand = MySkeleton.FindBone("bone12");
        MeasureHip();

        for (int i = 0; i < ArmBoneNames.Length; i++)
        {
            B[i] = MySkeleton.FindBone(ArmBoneNames[i]);
            R[i] = B[i]?.Rotation ?? 0f;
        }

        var touch = NuvaObject?.GetNuvaFunction<TouchControl>();
        if (touch != null && !_clickRegistered)
        {
            touch.ClickCallBacks.Add(OnClick);
            _clickRegistered = true;
        }
    }

    /// <summary>The hip's height above the foot point at the character's resting scale, whatever its scale now.</summary>
    private void MeasureHip()
    {
        var foot = Node.ChildCount > 0 ? Node.GetChild(0) : Node;
        float sy = Node.LossyScale.Y;
        if (MySkeleton!.FindBone(HipBone) == null || sy == 0f) return;
        var rest = NuvaObject?.GetNuvaFunction<SelectionControl>()?.DefaultScale ?? _restingScale;
        HipOffset = (RigAnimator!.GetBoneWorldPosition(HipBone).Y - foot.Position.Y) / sy * rest.Y;
    }

    /// <summary>Builds one limb control on the bone of the named slot; its constraint lets code move the limb.</summary>
    public LimbControl? InitLimbControl(string slotName, string controlName, float hu, float hl, float vu, float vl, ref Bone? thisRef, bool isArm,
        MoveControl? move = null)
    {
        var slot = MySkeleton?.FindSlot(slotName);
        if (slot == null)
        {
            World.Log.Warning("characters", $"'{Node.Name}' has no limb slot '{slotName}'");
            return null;
        }
        thisRef = slot.Bone;
        SetControlValue(controlName, 0f);
        return isArm ? new ArmControl(move, hu, hl, vu, vl, slot.Bone) : new LimbControl(move, hu, hl, vu, vl, slot.Bone);
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        var limbs = AllLimbControls;
        for (int i = 0; i < limbs.Length; i++) limbs[i].UpdateLimbRotation(dt);
        if (LeftHandBase != null && LeftHand != null) LeftHandBase.Position = LeftHand.GetWorldPosition(Node);
        if (RightHandBase != null && RightHand != null) RightHandBase.Position = RightHand.GetWorldPosition(Node);
    }

    // ------------------------------------------------------------------ poses

    /// <summary>
    /// Starts a pose: a hand raised or dropped, sitting down, standing up, eating, or back to no pose at all. A
    /// pose plays once at double speed on its limb's track with the limb's constraint following it; the limb is
    /// handed back to code when the pose completes.
    /// </summary>
    public void PlayAnimation(Animations animation)
    {
        if (!TakeRig()) return;
        var state = RigAnimator!.State!;
        switch (animation)
        {
            case Animations.LeftHandRaise:
                StartPose(LeftHandRaise, LeftHandIndex, leftHandControl);
                HandOver(LeftArmControl);
                state.RemoveCompleteHandler(_handleLeftHand);
                state.AddCompleteHandler(_handleLeftHandRaise ??= HandleLeftHandRaise);
                break;
            case Animations.LeftHandDrop:
                state.RemoveCompleteHandler(_handleLeftHandRaise);
                StartPose(LeftHandDrop, LeftHandIndex, leftHandControl);
                HandOver(LeftArmControl);
                state.AddCompleteHandler(_handleLeftHand ??= HandleLeftHand);
                break;
            case Animations.RightHandRaise:
                StartPose(RightHandRaise, RightHandIndex, rightHandControl);
                HandOver(RightArmControl);
                state.RemoveCompleteHandler(_handleRightHand);
                state.AddCompleteHandler(_handleRightHandRaise ??= HandleRightHandRaise);
                break;
            case Animations.RightHandDrop:
                state.RemoveCompleteHandler(_handleRightHandRaise);
                StartPose(RightHandDrop, RightHandIndex, rightHandControl);
                HandOver(RightArmControl);
                state.AddCompleteHandler(_handleRightHand ??= HandleRightHand);
                break;
            case Animations.Sit:
                StartPose(Sit, LegIndex, leftLegControl);
                SetControlValue(rightLegControl, 1f);
                HandOver(LeftLegControl);
                HandOver(RightLegControl);
                state.RemoveCompleteHandler(_handleLeg);
                break;
            case Animations.Stand:
                StartPose(Stand, LegIndex, leftLegControl);
                SetControlValue(rightLegControl, 1f);
                HandOver(LeftLegControl);
                HandOver(RightLegControl);
                state.AddCompleteHandler(_handleLeg ??= HandleLeg);
                break;
            case Animations.Idle:
                RigAnimator.AnimationName = "";
                foreach (var c in AllControls) SetControlValue(c, 0f);
                foreach (var l in AllLimbControls) l.Active = true;
                break;
            case Animations.Eat:
                if (Eating) return;
                if (state.Data.FindAnimation(Eat) == null)
                {
                    World.Log.Warning("characters", $"'{Node.Name}' has no eat animation '{Eat}'");
                    return;
                }
                SoundManager.Instance?.PlaySFX(EatSound, true, Node.Position);
                Eating = true;
                SetOpenMouse();
                state.AddCompleteHandler(_handleEat ??= HandleEat);
                state.SetAnimation(FaceIndex, Eat, false).TimeScale = 1f;
                Yanjing!.SetAttachment(EatingEyes);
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

    /// <summary>The limb stops swinging and rests while the pose animation moves it.</summary>
    private static void HandOver(LimbControl? limb)
    {
        if (limb != null) limb.Active = false;
    }

    /// <summary>Sets the mix of the named constraint.</summary>
    public void SetControlValue(string controlName, float value)
    {
        var c = MySkeleton?.FindIkConstraint(controlName);
        if (c != null) c.Mix = value;
    }

    // A raised hand keeps the pose the constraint gave it, and the arm swings about that pose; a dropped hand goes
    // back to the arm's resting rotations; once standing, the legs are the character's own again.

    private void HandleLeftHandRaise(TrackEntry e)
    {
        if (e.TrackIndex == LeftHandIndex) KeepPose(0, leftHandControl, LeftArmControl);
    }

    private void HandleRightHandRaise(TrackEntry e)
    {
        if (e.TrackIndex == RightHandIndex) KeepPose(3, rightHandControl, RightArmControl);
    }

    private void HandleLeftHand(TrackEntry e)
    {
        if (e.TrackIndex == LeftHandIndex) RestPose(0, leftHandControl, LeftArmControl, _armRest[0]);
    }

    private void HandleRightHand(TrackEntry e)
    {
        if (e.TrackIndex == RightHandIndex) RestPose(3, rightHandControl, RightArmControl, _armRest[1]);
    }

    private void HandleLeg(TrackEntry e)
    {
        if (e.TrackIndex != LegIndex || e.Animation.Name != Stand) return;
        if (LeftLegControl != null) LeftLegControl.Active = true;
        if (RightLegControl != null) RightLegControl.Active = true;
        SetControlValue(leftLegControl, 0f);
        SetControlValue(rightLegControl, 0f);
    }

    private void HandleEat(TrackEntry e)
    {
        if (e.TrackIndex != FaceIndex) return;
        Eating = false;
        SetDefaultMouse();
        SetDefaultYanJing();
        RigAnimator?.State?.RemoveCompleteHandler(_handleEat);
    }

    private void KeepPose(int first, string control, LimbControl? arm)
    {
        float a0 = B[first]?.AppliedRotation ?? 0f, a1 = B[first + 1]?.AppliedRotation ?? 0f, a2 = B[first + 2]?.AppliedRotation ?? 0f;
        SetControlValue(control, 0f);
        if (arm != null) arm.Active = true;
        if (B[first] is { } b0) b0.Rotation = a0;
        if (B[first + 1] is { } b1) b1.Rotation = a1;
        if (B[first + 2] is { } b2) b2.Rotation = a2;
        arm?.SetDefaultRotation(arm.TargetBone.Rotation);
    }

    private void RestPose(int first, string control, LimbControl? arm, float armRest)
    {
        for (int i = first; i < first + 3; i++)
            if (B[i] is { } b) b.Rotation = R[i];
        SetControlValue(control, 0f);
        if (arm == null) return;
        arm.SetDefaultRotation(armRest);
        arm.Active = true;
    }

    /// <summary>The object last dragged over one of this character's bases and told to the left or the right arm.</summary>
    public FindControl? LeftPendingAttach => _leftPending;
    public FindControl? RightPendingAttach => _rightPending;

    private FindControl? _leftPending, _rightPending;

    /// <summary>Records the object dragged over one of this character's hands; the arm of that hand reaches for it.</summary>
    public void AssignAttach(bool leftArm, FindControl fc)
    {
        if (leftArm) _leftPending = fc;
        else _rightPending = fc;
        var arm = leftArm ? LeftArmControl : RightArmControl;
        if (arm != null) arm.PendingAttach = fc;
    }

    // ------------------------------------------------------------------ look

    /// <summary>Takes the animator on this node and makes the slot switchers with their defaults, once.</summary>
    private bool TakeRig()
    {
        if (MySkeleton != null) return true;
        RigAnimator = Node.GetComponent<SkeletonAnimator>();
        MySkeleton = RigAnimator?.Skeleton;
        if (MySkeleton == null || RigAnimator!.State == null)
        {
            MySkeleton = null;
            World.Log.Warning("characters", $"'{Node.Name}' has no character rig");
            return false;
        }
        var s = MySkeleton;
        Maozi = new AttachmentControl("maozi1", s, "maozi");
        Kouzhao = new AttachmentControl("kouzhao1", s, "kouzhao");
        Glasses = new AttachmentControl("glasses1", s, "glasses");
        Mianju = new AttachmentControl("mianju1", s, "mianju");
        Meimao = new AttachmentControl("meimao", s, "meimao");
        Bizi = new AttachmentControl("bizi", s, "bizi");
        Zui = new AttachmentControl("zui2", s, "zui");
        Yanjing = new AttachmentControl("yanjing", s, "yanjing");
        Toufa = new AttachmentControl("toufa1", s, "toufa");
        Toufahoumian = new AttachmentControl("toufahoumian", s, "toufahoumian");
        Jiaodongxi = new AttachmentControl("zui1", s, "mouth");
        shenti = new AttachmentControl("shenti", s, "");
        youshou = new AttachmentControl("youshou", s, "");
        zuoshou = new AttachmentControl("zuoshou", s, "");
        youtui = new AttachmentControl("youtui", s, "");
        zuotui = new AttachmentControl("zuotui", s, "");
        Tou = new AttachmentControl("tou", s, "");
        ShowBody();
        Yanjing.SetAttachment(1);
        Bizi.SetAttachment(1);
        Toufa.SetAttachment(1);
        Zui.SetAttachment(1);
        Tou.SetAttachment("tou");

        s.SetAttachment("1han", null);
        for (int i = 0; i < han.Length; i++) han[i] = new AttachmentControl(SweatSlots[i], s, "");
        for (int i = 0; i < xing.Length; i++) xing[i] = new AttachmentControl(StarSlots[i], s, "");
        for (int i = 0; i < xin.Length; i++) xin[i] = new AttachmentControl(HeartSlots[i], s, "");
        BiaoQing = new AttachmentControl("biaoqing1", s, "");
        s.SetAttachment("bianse1", null);
        s.SetAttachment("texiao", null);
        return true;
    }

    private void ShowBody()
    {
        shenti!.SetAttachment("shenti");
        youshou!.SetAttachment("youshou");
        zuoshou!.SetAttachment("zuoshou");
        zuotui!.SetAttachment("zuotui");
        youtui!.SetAttachment("youtui");
    }

    private CharacterData? Look => NuvaObject?.NuvaSave.My_CharacterData;

    /// <summary>Dresses the rig from the character's appearance record.</summary>
    public void LoadCharacter()
    {
        if (!TakeRig() || Look is not { } d) return;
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
        SetSkinColor(CharacterLook.SkinColor(d.ID_skinColor, World.Log, Node.Name));
        SetHairColor(CharacterLook.HairColor(d.ID_hairColor, World.Log, Node.Name));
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

    public void SetSkinColor(Color color)
    {
        if (TakeRig()) CharacterLook.Tint(MySkeleton!, SkinSlots, color);
    }

    public void SetHairColor(Color color)
    {
        if (TakeRig()) CharacterLook.Tint(MySkeleton!, HairSlots, color);
    }

    /// <summary>
    /// Puts on outfit <paramref name="newIndex"/> and returns the one worn before (0, the default outfit, is no
    /// garment). The body base then refuses clothes for a second.
    /// </summary>
    public int SwapSkin(int newIndex)
    {
        int old = 0;
        if (Look is { } d)
        {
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

    // ------------------------------------------------------------------ mouth and eyes

    /// <summary>Opens the mouth for food; an expression gives way to it.</summary>
    public void SetOpenMouse()
    {
        if (!TakeRig()) return;
        if (EmoteShowing) CancelBiaoqing();
        Zui!.SetAttachment(-1);
        Jiaodongxi!.SetAttachment(OpenMouth);
    }

    /// <summary>Closes the mouth again, unless the character is eating or shows an expression.</summary>
    public void SetDefaultMouse()
    {
        if (Eating || EmoteShowing || !TakeRig()) return;
        var state = RigAnimator!.State!;
        if (state.GetCurrent(FaceIndex) != null) state.ClearTrack(FaceIndex);
        if (Look is { } d) Zui!.SetAttachment(d.ID_zui);
        Jiaodongxi!.SetAttachment(-1);
    }

    /// <summary>The eyes that fit the state: closed asleep, the eating eyes while eating, else the record's eyes.</summary>
    public void SetDefaultYanJing()
    {
        if (!TakeRig()) return;
        if (Sleeping) Yanjing!.SetAttachment(ClosedEyes);
        else if (Eating) Yanjing!.SetAttachment(EatingEyes);
        else Yanjing!.SetAttachment(Look?.ID_yanjing ?? 1);
    }

    /// <summary>Every few seconds the eyes close for a moment, unless the character sleeps, eats or shows an expression.</summary>
    private IEnumerator Blink()
    {
        while (Yanjing == null) yield return null;
        while (true)
        {
            if (!Sleeping && !Eating && !EmoteShowing)
            {
                Yanjing.SetAttachment(ClosedEyes);
                yield return BlinkWait;
                // An expression chosen while the eyes were shut keeps its own face: the blink leaves it alone.
                if (!EmoteShowing) SetDefaultYanJing();
            }
            float wait = World.Random.Range(BlinkGapMin, BlinkGapMax);
            while (wait > 0f)
            {
                wait -= World.Time.DeltaTime;
                yield return null;
            }
        }
    }

    // ------------------------------------------------------------------ expressions

    /// <summary>Shows one of the seven expressions, with its face tint, effect slots and looping effect; refused while eating or asleep.</summary>
    public void SetBiaoqing(string biaoqing)
    {
        if (Eating || Sleeping || !TakeRig()) return;
        var s = MySkeleton!;
        var state = RigAnimator!.State!;
        BiaoQing!.SetAttachment(biaoqing);
        state.ClearTrack(EffectIndex);
        SetParticleNull();
        string? tint = null, effect = null, loop = null;
        AttachmentControl?[]? slots = null;
        string[]? names = null;
        switch (biaoqing)
        {
            case "nanshou": tint = "lvlian"; effect = "tu"; break;
            case "shengqi": tint = "honglian"; break;
            case "jingkong": tint = "lanlian"; slots = han; names = SweatSlots; loop = Han; break;
            case "xingxingyan": slots = xing; names = StarSlots; loop = Xing; break;
            case "chan": slots = xin; names = HeartSlots; loop = Xin; break;
        }
        s.SetAttachment("bianse1", tint);
        s.SetAttachment("texiao", effect);
        if (slots != null)
            for (int i = 0; i < slots.Length; i++) slots[i]!.SetAttachment(names![i]);
        if (loop != null)
        {
            if (state.Data.FindAnimation(loop) != null) state.SetAnimation(EffectIndex, loop, true);
            else World.Log.Warning("characters", $"'{Node.Name}' has no expression effect '{loop}'");
        }
        Yanjing!.SetAttachment(-1);
        Bizi!.SetAttachment(-1);
        Zui!.SetAttachment(-1);
        Meimao!.SetAttachment(-1);
        EmoteShowing = true;
    }

    /// <summary>Takes the expression away and gives back the record's face.</summary>
    public void CancelBiaoqing()
    {
        if (!TakeRig()) return;
        RigAnimator!.State!.ClearTrack(EffectIndex);
        SetParticleNull();
        BiaoQing!.SetAttachment(-1);
        MySkeleton!.SetAttachment("bianse1", null);
        MySkeleton.SetAttachment("texiao", null);
        SetDefaultYanJing();
        var d = Look;
        Bizi!.SetAttachment(d?.ID_bizi ?? 1);
        Meimao!.SetAttachment(d?.ID_meimao ?? -1);
        EmoteShowing = false;
        SetDefaultMouse();
    }

    /// <summary>Empties the thirteen effect slots.</summary>
    public void SetParticleNull()
    {
        foreach (var a in han) a?.SetAttachment(-1);
        foreach (var a in xing) a?.SetAttachment(-1);
        foreach (var a in xin) a?.SetAttachment(-1);
    }

    // ------------------------------------------------------------------ sleep

    /// <summary>Falls asleep in a bed: only the head shows, eyes closed, with the sleep effect at <paramref name="fxPos"/> and its sound.</summary>
    public void Sleep(Vector3 fxPos)
    {
        if (!TakeRig()) return;
        if (sleepSFX == null || sleepSFX.IsDestroyed) sleepSFX = SoundManager.Instance?.PlaySFX(SleepSound, false, Node.Position);
        CancelBiaoqing();
        shenti!.SetAttachment(-1);
        youshou!.SetAttachment(-1);
        zuoshou!.SetAttachment(-1);
        zuotui!.SetAttachment(-1);
        youtui!.SetAttachment(-1);
        LeftHandBase?.SetActive(false);
        RightHandBase?.SetActive(false);
        Sleeping = true;
        Yanjing!.SetAttachment(ClosedEyes);
        if (sleepFX != null && !sleepFX.IsDestroyed) World.Destroy(sleepFX);
        var effects = GlobalParameter.Instance?.RunTimeEffects;
        var template = effects != null && SleepEffect < effects.Length ? effects[SleepEffect] : null;
        if (template != null) sleepFX = World.Instantiate(template, fxPos);
        else World.Log.Warning("characters", $"no sleep effect (run-time effect {SleepEffect}) for '{Node.Name}'");
    }

    /// <summary>Wakes up: the body and hands come back and the eyes open.</summary>
    public void WakeUp()
    {
        if (!TakeRig()) return;
        if (sleepSFX != null && !sleepSFX.IsDestroyed) World.Destroy(sleepSFX);
        sleepSFX = null;
        ShowBody();
        LeftHandBase?.SetActive(true);
        RightHandBase?.SetActive(true);
        Sleeping = false;
        SetDefaultYanJing();
        if (sleepFX != null && !sleepFX.IsDestroyed) World.Destroy(sleepFX);
        sleepFX = null;
    }

    protected override void OnDestroy()
    {
        if (sleepSFX != null && !sleepSFX.IsDestroyed) World.Destroy(sleepSFX);
        if (sleepFX != null && !sleepFX.IsDestroyed) World.Destroy(sleepFX);
    }

    // ------------------------------------------------------------------ the bubble

    /// <summary>A tap on the character opens the emote bubble over it, or closes it; inside the track it only closes it.</summary>
    public void OnClick()
    {
        var bubble = EmoteControl.Instance;
        if (bubble == null) return;
        if (!bubble.Active && Node.GetComponentInParent<TrackControl>() != null) return;
        var gp = GlobalParameter.Instance;
        var screen = gp != null ? gp.GamePosToScreenPos(Node.Position) : Node.Position;
        // Tapping another character while one's bubble is open (or just closed by this very touch) opens it
        // over the one tapped, rather than only closing it.
        bool closing = bubble.Showing && !bubble.Active;
        bool openElsewhere = bubble.Active && bubble.CurrentSpine != null && bubble.CurrentSpine != this;
        if ((closing || openElsewhere) && Node.GetComponentInParent<TrackControl>() == null) bubble.OpenFor(screen, this);
        else bubble.SetActive(!bubble.Active, screen, this);
    }
}
