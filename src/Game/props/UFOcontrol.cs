using System.Collections;
using System.Numerics;
using Nuva.Platform;

namespace Nuva.Game;

/// <summary>
/// A UFO under the ceiling: a tap sends it down with its lights on, the next one back up with them off. It
/// always comes to rest exactly at the top or <see cref="Drop"/> below it; a tap while it moves is ignored.
/// </summary>
public sealed class UFOcontrol : NuvaFunction
{
    /// <summary>It moves for this long at this speed: <see cref="Drop"/> units each way.</summary>
    public const float MoveTime = 2f, Speed = 1.25f, Drop = 2.5f;

    /// <summary>Shown while it is down.</summary>
    public Node?[] Lights = [];

    public bool OnTop;
    public bool Moving;

    /// <summary>Where it starts: the top.</summary>
    public Vector3 TopPos;

    protected override void Start()
    {
        OnTop = true;
        Moving = false;
        TopPos = Node.Position;
        var touch = GetComponent<TouchControl>() ?? NuvaObject?.GetNuvaFunction<TouchControl>();
        if (touch != null) touch.ClickCallBacks.Add(Interact);
        else World.Log.Warning("props", $"the UFO '{Node.Name}' has no touch control");
    }

    public void Interact()
    {
        if (Moving) return;
        Moving = true;
        StartRoutine(nameof(Move), Move());
    }

    private IEnumerator Move()
    {
        foreach (var light in Lights) light?.SetActive(OnTop);
        float direction = OnTop ? -1f : 1f;
        for (float t = 0f; t < MoveTime;)
        {
            float dt = World.Time.DeltaTime;
            Node.Position += new Vector3(0f, direction * Speed * dt, 0f);
            t += dt;
            yield return null;
        }
        OnTop = !OnTop;
        Node.Position = OnTop ? TopPos : TopPos - new Vector3(0f, Drop, 0f);
        Moving = false;
    }

    protected override void OnDisable()
    {
        // Stopped halfway, it settles where it was going, so it never stays stuck between its two heights.
        if (!Moving) return;
        OnTop = !OnTop;
        Node.Position = OnTop ? TopPos : TopPos - new Vector3(0f, Drop, 0f);
        Moving = false;
    }
}
