/*
 * Toggles a lamp from its touch control's click callback and animates its light spots with
 * routines. Start records each spot's world position and renderer under the same index, and the
 * later routines rely on those arrays. Each press stops the running routines, flips Active, then
 * starts a fade per spot and, when switching on, a sway.
 */
using System.Collections;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>
/// A bear night-light with a button: a tap switches it on, and its light spots fade in and sway gently about
/// their places; the next tap fades them out and puts them back.
/// </summary>
public sealed class BearBtnControl : NuvaFunction
{
    public const int ButtonSound = 10;

    public bool Active;

    /// <summary>Shown while the light is on (the lit button).</summary>
    public Node? ActiveBtn;

    /// <summary>Its children are the light spots.</summary>
    public Node? Highlights;

    /// <summary>The spots' world positions when it starts.</summary>
    public Vector3[] DefaultPositions = [];

    private SpriteRenderer?[] _spots = [];

    protected override void Start()
    {
        Active = false;
        var touch = GetComponent<TouchControl>() ?? NuvaObject?.GetNuvaFunction<TouchControl>();
        if (touch != null) touch.ClickCallBacks.Add(BtnPress);
        else World.Log.Warning("props", $"the bear '{Node.Name}' has no touch control");
        // Without Highlights the count is 0, so both arrays stay empty and a press starts no
        // routines.
        int n = Highlights?.ChildCount ?? 0;
        DefaultPositions = new Vector3[n];
        _spots = new SpriteRenderer?[n];
        for (int i = 0; i < n; i++)
        {
            var spot = Highlights!.GetChild(i);
            DefaultPositions[i] = spot.Position;
            _spots[i] = spot.GetComponent<SpriteRenderer>();
        }
    }

    public void BtnPress()
    {
        // Stopping the old routines first keeps a fade-in and a fade-out from pulling the same
        // alpha in opposite directions, and freezes the sway.
        StopAllRoutines();
        // Flipped before the routines start, because SetLight reads it to pick its direction.
        Active = !Active;
        ActiveBtn?.SetActive(Active);
        for (int i = 0; i < _spots.Length; i++)
        {
            StartRoutine(SetLight(i));
            if (Active) StartRoutine(RandomMove(i));
        }
        SoundManager.Instance?.PlaySFX(ButtonSound, true, (NuvaObject != null ? NuvaObject.Node : Node).Position);
    }

    private IEnumerator SetLight(int i)
    {
        var r = _spots[i];
        if (r == null) yield break;
        if (Active)
        {
            // Alpha rises by 1 per second from its present value, so a fade interrupted at 0.4
            // needs about 0.6 seconds more.
            while (r.Color.A < 0.99f)
            {
                r.Color = WithAlpha(r.Color, r.Color.A + World.Time.DeltaTime);
                yield return null;
            }
            r.Color = Color.White;
        }
        else
        {
            while (r.Color.A > 0.01f)
            {
                r.Color = WithAlpha(r.Color, r.Color.A - World.Time.DeltaTime);
                yield return null;
            }
            r.Color = new Color(1f, 1f, 1f, 0f);
            // Moved back only once transparent, so the jump is not seen.
            r.Node.Position = DefaultPositions[i];
        }
    }

    private IEnumerator RandomMove(int i)
    {
        var random = World.Random;
        var direction = new Vector3(random.Range(-1f, 1f), random.Range(-1f, 1f), 0f);
        // Normalizing a zero vector would give NaN positions, hence the fixed direction.
        direction = direction == Vector3.Zero ? Vector3.UnitX : Vector3.Normalize(direction);
        // Degrees of phase per second: 90 makes a full sway last 4 seconds, 180 makes it 2.
        float speed = random.Range(90, 180);
        float radius = random.Range(0.1f, 0.3f);
        float phase = 0f;
        var spot = Highlights!.GetChild(i);
        // Endless by design of the loop; the StopAllRoutines in the next press ends it.
        while (true)
        {
            spot.Position = DefaultPositions[i] + direction * MathF.Sin(phase * MathF.PI / 180f) * radius;
            phase += speed * World.Time.DeltaTime;
            yield return null;
        }
    }

    private static Color WithAlpha(Color c, float a) => new(c.R, c.G, c.B, Math.Clamp(a, 0f, 1f));
}
