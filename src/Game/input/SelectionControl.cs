using System.Numerics;
using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// What makes an object held: while the finger has it, it is marked selected, lifted off whatever it stood on,
/// turned upright, shown with its selection effect, and its movement target follows the finger. A prop hangs
/// from the finger by its foot; a character keeps the place where it was grabbed. Picking up and letting go
/// both play the pick sound, and picking up stamps the record with the time (the track sorts by it).
/// </summary>
public sealed class SelectionControl : NuvaFunction
{
    /// <summary>The object is held.</summary>
    public bool Selected;

    /// <summary>The finger's position minus the node's at pick-up.</summary>
    public Vector3 PositionOffset;

    /// <summary>The object's movement, or none.</summary>
    public MoveControl? MoveControl;

    /// <summary>The object's finder, or none.</summary>
    public FindControl? FindControl;

    /// <summary>The object's stand behaviour, or none: such an object keeps its tilt when picked up.</summary>
    public StandControl? StandControl;

    /// <summary>The node's world scale when the component was created.</summary>
    public Vector3 DefaultScale;

    /// <summary>Effect shown on the held object, or none.</summary>
    public Template? FXonSelection;

    /// <summary>The live selection effect while held.</summary>
    public Node? FXpointer;

    private bool _lookedUp;

    protected override void Awake() => DefaultScale = Node.LossyScale;

    protected override void Start() => LookUp();

    private void LookUp()
    {
        _lookedUp = true;
        if (NuvaObject == null) return;
        MoveControl = NuvaObject.GetNuvaFunction<MoveControl>();
        FindControl = NuvaObject.GetNuvaFunction<FindControl>();
        StandControl = NuvaObject.GetNuvaFunction<StandControl>();
    }

    /// <summary>Pick-up at world position <paramref name="initPos"/>.</summary>
    public void OnSelect(Vector3 initPos)
    {
        // A new object may be picked up in the frame it is switched on, before it has started.
        if (!_lookedUp) LookUp();
        Selected = true;
        PositionOffset = initPos - Node.Position;
        Node.SetParent(null, true);
        StopAllRoutines();
        if (MoveControl != null) MoveControl.Shaked = false;
        if (StandControl == null) Node.Rotation = 0f;
        if (FXonSelection != null && FXpointer == null) FXpointer = World.Instantiate(FXonSelection, Node.Position, 0f, Node);
        if (NuvaObject != null)
        {
            var now = World.Clock.Now;
            NuvaObject.NuvaSave.LastModifiedTime = now.DayOfYear * 1440 + now.Hour * 60 + now.Minute;
        }
        PlayPickSound();
    }

    /// <summary>The finger moved to world position <paramref name="newPos"/>.</summary>
    public void UpdateSelectionPos(Vector3 newPos)
    {
        if (MoveControl == null || !Selected) return;
        if (FindControl != null && FindControl.IsHuman)
        {
            MoveControl.UpdateTargetPosition(newPos - PositionOffset);
            return;
        }
        // The foot comes to the finger: the bottom node's height above the pivot, at its world scale. An object
        // without a foot node stands on its pivot.
        var root = NuvaObject != null ? NuvaObject.Node : Node;
        var bottom = NuvaObject != null ? NuvaObject.Bottom : Node;
        float b = bottom == root ? 0f : bottom.LocalPosition.Y * bottom.LossyScale.Y;
        MoveControl.UpdateTargetPosition(new Vector3(newPos.X, newPos.Y - b, newPos.Z));
    }

    /// <summary>Release.</summary>
    public void OnDeselect()
    {
        if (FXpointer != null)
        {
            if (!FXpointer.IsDestroyed) World.Destroy(FXpointer);
            FXpointer = null;
        }
        Selected = false;
        StopAllRoutines();
        PlayPickSound();
    }

    private void PlayPickSound()
    {
        var position = NuvaObject != null ? NuvaObject.Node.Position : Node.Position;
        SoundManager.Instance?.PlaySFX(SoundManager.PickSound, true, position);
    }

    protected override void OnDisable() => GlobalParameter.SetGlobalScale(Node, DefaultScale);
}
