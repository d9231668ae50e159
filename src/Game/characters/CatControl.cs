using System.Collections;
using Nuva.Platform;
using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>
/// The pet cat: its idle animations play on their own tracks at random intervals, it screams when touched, and it
/// opens its mouth for food and plays its eat animation, with a small effect, for every bite.
/// </summary>
public sealed class CatControl : NuvaFunction
{
    public const string MouthSlot = "maozui1";
    public const string ClosedMouth = "maozui1";
    public const string OpenMouth = "maozuichidx";

    /// <summary>The scream, on a touch.</summary>
    public const int ScreamSound = 27;

    /// <summary>Seconds the eating effect stays.</summary>
    public const float EatFXLife = 1f;

    /// <summary>The pet's animator.</summary>
    public SkeletonAnimator? RigAnimator;

    /// <summary>Idle animations; animation i plays on track i.</summary>
    public string[] RandomAnimations = [];

    /// <summary>For animation i, the least seconds between two starts; the most is twice that.</summary>
    public int[] AnimationGaps = [];

    /// <summary>Animation i may be started looping.</summary>
    public bool[] Loopables = [];

    /// <summary>The eat animation.</summary>
    public string Eat = "Eat";

    /// <summary>The eating effect.</summary>
    public Template? EatFX;

    private AttachmentControl? Mouth;
    private Action<TrackEntry>? _handleEat;

    /// <summary>The track the eat animation plays on: the one after the idle tracks.</summary>
    public int EatTrack => RandomAnimations.Length;

    protected override void Awake()
    {
        RigAnimator ??= GetComponent<SkeletonAnimator>();
        var skeleton = RigAnimator?.Skeleton;
        if (skeleton == null)
        {
            World.Log.Warning("characters", $"the pet '{Node.Name}' has no rig");
            return;
        }
        Mouth = new AttachmentControl(MouthSlot, skeleton, "");
        SetMouth(false);
    }

    protected override void Start()
    {
        var touch = NuvaObject?.GetNuvaFunction<TouchControl>();
        if (touch == null) return;
        touch.TouchCallBacks.Add(Scream);
        touch.ClickCallBacks.Add(Scream);
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < RandomAnimations.Length; i++) StartRoutine(RandomlyPlayAnimation(i));
    }

    /// <summary>Idle animation <paramref name="index"/> starts again and again, a random gap apart.</summary>
    private IEnumerator RandomlyPlayAnimation(int index)
    {
        var state = RigAnimator?.State;
        if (state == null) yield break;
        string name = RandomAnimations[index];
        if (state.Data.FindAnimation(name) == null)
        {
            World.Log.Warning("characters", $"the pet '{Node.Name}' has no idle animation '{name}'");
            yield break;
        }
        float gap = index < AnimationGaps.Length ? AnimationGaps[index] : 1f;
        bool loopable = index < Loopables.Length && Loopables[index];
        while (true)
        {
            state.SetAnimation(index, name, loopable && World.Random.Value < 0.5f);
            float wait = World.Random.Range(gap, 2f * gap);
            while (wait > 0f)
            {
                wait -= World.Time.DeltaTime;
                yield return null;
            }
        }
    }

    /// <summary>Opens or closes the mouth.</summary>
    public void SetMouth(bool open) => Mouth?.SetAttachment(open ? OpenMouth : ClosedMouth);

    /// <summary>One bite: the eat animation at double speed and the eating effect at the cat's mouth.</summary>
    public void PlayEat()
    {
        var state = RigAnimator?.State;
        if (state == null) return;
        if (state.Data.FindAnimation(Eat) != null)
        {
            state.SetAnimation(EatTrack, Eat, false).TimeScale = 2f;
            state.AddCompleteHandler(_handleEat ??= HandleEat);
        }
        else World.Log.Warning("characters", $"the pet '{Node.Name}' has no eat animation '{Eat}'");
        if (EatFX == null) return;
        var at = Node.ChildCount > 2 ? Node.GetChild(2).Position : Node.Position;
        var fx = World.Instantiate(EatFX, at);
        if (fx != null) World.Destroy(fx, EatFXLife);
    }

    private void HandleEat(TrackEntry e)
    {
        if (e.TrackIndex != EatTrack) return;
        var state = RigAnimator!.State!;
        state.SetEmptyAnimation(EatTrack, -1f);
        state.RemoveCompleteHandler(_handleEat);
        SetMouth(false);
    }

    /// <summary>Touched: the cat screams.</summary>
    public void Scream() => SoundManager.Instance?.PlaySFX(ScreamSound, true, Node.Position);
}
