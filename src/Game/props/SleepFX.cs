using System.Collections;
using System.Numerics;
using Nuva.Platform;

namespace Nuva.Game;

/// <summary>The sleep effect: its three letters, one after the other, swell up and shrink again, over and over.</summary>
public sealed class SleepFX : Component
{
    /// <summary>Each letter starts this long after the one before.</summary>
    public const float Stagger = 0.2f;

    private static readonly WaitForSeconds StaggerWait = new(Stagger);

    protected override void OnEnable() => StartRoutine(Begin());

    private IEnumerator Begin()
    {
        int n = Math.Min(3, Node.ChildCount);
        for (int i = 0; i < n; i++)
        {
            if (i > 0) yield return StaggerWait;
            StartRoutine(Pulse(Node.GetChild(i)));
        }
    }

    private IEnumerator Pulse(Node letter)
    {
        float s = 0f, direction = 1f;
        while (true)
        {
            s += World.Time.DeltaTime * direction;
            if (direction > 0f && s > 0.99f) direction = -1f;
            else if (direction < 0f && s < 0.01f) direction = 1f;
            GlobalParameter.SetGlobalScale(letter, new Vector3(s, s, s));
            yield return null;
        }
    }
}
