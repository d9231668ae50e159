using System.Collections;
using Nuva.Platform;
using Nuva.Platform.Skeleton;

namespace Nuva.Game;

/// <summary>A house on the island map: a tap shakes it and loads its room, or the character screen.</summary>
public sealed class IslandSelectionControl : NuvaFunction
{
    /// <summary>The sound of a tapped house.</summary>
    public const int HouseSound = 8;

    /// <summary>
    /// The track of the island rig the shakes play on: below the ambient loop and the day and night switches,
    /// which play on tracks 2 and up and key nothing of the houses. On a switch's track a shake would replace
    /// that switch and bring back the pose of the one before (night in the middle of the day).
    /// </summary>
    public const int ShakeTrack = 0;

    /// <summary>The scene the house loads: 1 to 3 for the rooms, 4 for the character screen.</summary>
    public int SceneIndex;

    /// <summary>The island rig, on which the house's shake plays.</summary>
    public SkeletonAnimator? IslandAnimation;

    /// <summary>The house's shake; a house without one does not shake.</summary>
    public Animation? HouseAnim;

    protected override void Start()
    {
        var touch = NuvaObject.GetNuvaFunction<TouchControl>();
        if (touch != null) touch.ClickCallBacks.Add(Click);
        else World.Log.Warning("island", $"the house '{Node.Name}' cannot be tapped: it has no touch control");
    }

    public void Click()
    {
        // The advert is asked for on every tap, also while a load runs.
        ADManager.ShowAD(ADManager.ADName.EnterRoomAd, null);
        var loading = LoadingCtrl.Instance;
        if (loading is not { Loading: true }) SoundManager.Instance?.PlaySFX(HouseSound, true, Node.Position);
        if (loading != null)
        {
            loading.FocusPosition = Node.Position;
            loading.LoadScene(SceneIndex);
        }
        StartRoutine(nameof(HouseShake), HouseShake());
    }

    private IEnumerator HouseShake()
    {
        var state = IslandAnimation?.State;
        if (HouseAnim == null || state == null) yield break;
        state.SetAnimation(ShakeTrack, HouseAnim, false);
        yield return Wait.Seconds(HouseAnim.Duration);
        state.SetEmptyAnimation(ShakeTrack, 0f);
    }
}
