using System.Collections;
using System.Numerics;
using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// The emote bubble over a tapped character: its buttons (the children of its node) pop up one after another
/// when it opens and go one after another when it closes. A touch far from the bubble closes it.
/// </summary>
public sealed class EmoteControl : Component
{
    /// <summary>Screen pixels beyond which a touch closes the bubble.</summary>
    public const float CloseDistance = 500f;

    /// <summary>Seconds between two buttons appearing or disappearing.</summary>
    public const float ButtonInterval = 0.1f;

    /// <summary>The bubble is open (or opening).</summary>
    public bool Active;

    /// <summary>The buttons are still appearing or disappearing; no change is accepted meanwhile.</summary>
    public bool Showing;

    /// <summary>The character the bubble belongs to.</summary>
    public SpineControl? CurrentSpine;

    public static EmoteControl? Instance => Singletons.Get<EmoteControl>();

    protected override void Awake() => Singletons.Register(this);

    protected override void OnDestroy() => Singletons.Unregister(this);

    /// <summary>Opens the bubble at <paramref name="headPos"/> for <paramref name="spine"/>, or closes it.</summary>
    public void SetActive(bool active, Vector3 headPos, SpineControl? spine)
    {
        if (Active == active || Showing) return;
        CurrentSpine = spine;
        if (active) Node.Position = headPos;
        Showing = true;
        Active = active;
        StartRoutine(nameof(SetActiveHelper), SetActiveHelper());
    }

    private IEnumerator SetActiveHelper()
    {
        for (int i = 0; i < Node.ChildCount; i++)
        {
            Node.GetChild(i).SetActive(Active);
            yield return new WaitForSeconds(ButtonInterval);
        }
        Showing = false;
    }

    /// <summary>A new touch at screen point <paramref name="inputPos"/>: far from the bubble, it closes it.</summary>
    public void EmoteCheck(Vector2 inputPos)
    {
        var p = Node.Position;
        if (Vector2.Distance(inputPos, new Vector2(p.X, p.Y)) > CloseDistance) SetActive(false, p, null);
    }
}
