using System.Collections;
using System.Numerics;
using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// The emote bubble over a tapped character: its buttons (the children of its node, seven expressions) pop up
/// one after another when it opens and go one after another when it closes. It follows its character while the
/// character moves, a touch far from it closes it, and each button gives the character its expression.
/// </summary>
public sealed class EmoteControl : Component
{
    /// <summary>Screen pixels beyond which a touch closes the bubble.</summary>
    public const float CloseDistance = 500f;

    /// <summary>Seconds between two buttons appearing or disappearing.</summary>
    public const float ButtonInterval = 0.1f;

    private static readonly WaitForSeconds Interval = new(ButtonInterval);

    /// <summary>The bubble is open (or opening).</summary>
    public bool Active;

    /// <summary>The buttons are still appearing or disappearing; no change is accepted meanwhile.</summary>
    public bool Showing;

    /// <summary>The character the bubble belongs to.</summary>
    public SpineControl? CurrentSpine;

    public static EmoteControl? Instance => Singletons.Get<EmoteControl>();

    protected override void Awake() => Singletons.Register(this);

    protected override void OnDestroy() => Singletons.Unregister(this);

    /// <summary>Opens the bubble at screen point <paramref name="headPos"/> for <paramref name="spine"/>, or closes it.</summary>
    public void SetActive(bool active, Vector3 headPos, SpineControl? spine)
    {
        if (Active == active || Showing) return;
        CurrentSpine = spine;
        if (active) Node.Position = headPos;
        Showing = true;
        Active = active;
        StartRoutine(nameof(SetActiveHelper), SetActiveHelper());
    }

    /// <summary>
    /// Opens the bubble over <paramref name="spine"/> even while it is open, opening or closing over another
    /// character: the tap that closes one character's bubble by tapping another acts on the new one too.
    /// </summary>
    public void OpenFor(Vector3 headPos, SpineControl spine)
    {
        StopRoutine(nameof(SetActiveHelper));
        Showing = false;
        Active = false;
        SetActive(true, headPos, spine);
    }

    private IEnumerator SetActiveHelper()
    {
        for (int i = 0; i < Node.ChildCount; i++)
        {
            Node.GetChild(i).SetActive(Active);
            yield return Interval;
        }
        Showing = false;
    }

    /// <summary>Keeps the bubble over its character's head.</summary>
    protected override void LateUpdate()
    {
        var spine = CurrentSpine;
        if (!Active || spine == null) return;
        if (spine.IsDestroyed)
        {
            CurrentSpine = null;
            return;
        }
        var gp = GlobalParameter.Instance;
        if (gp == null) return;
        var p = gp.GamePosToScreenPos(spine.Node.Position + new Vector3(0f, SpineControl.BubbleHeight, 0f));
        var here = Node.Position;
        if (p.X != here.X || p.Y != here.Y) Node.Position = new Vector3(p.X, p.Y, here.Z);
    }

    /// <summary>A button: gives the bubble's character expression <paramref name="index"/> (0 to 6); the bubble stays open.</summary>
    public void SetEmote(int index)
    {
        var spine = CurrentSpine;
        if (!Active || spine == null || spine.IsDestroyed) return;
        if ((uint)index < (uint)SpineControl.Expressions.Count) spine.SetBiaoqing(SpineControl.Expressions[index]);
    }

    /// <summary>A new touch at screen point <paramref name="inputPos"/>: far from the bubble, it closes it.</summary>
    public void EmoteCheck(Vector2 inputPos)
    {
        var p = Node.Position;
        if (Vector2.Distance(inputPos, new Vector2(p.X, p.Y)) > CloseDistance) SetActive(false, p, null);
    }
}
