using System.Collections;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Physics;
using Nuva.Platform.Rendering;
using Nuva.Platform.UI;

namespace Nuva.Game;

/// <summary>
/// A UFO under the ceiling: a tap sends it down with its lights on, the next one back up with them off. It
/// always comes to rest exactly at the top or <see cref="Drop"/> below it; a tap while it moves is ignored.
/// While the room scrolls, the game's buttons in the corner of the screen pass over the wall: the UFO sinks
/// under them as they come and rises again once they have gone, so it is never hidden under a button and a
/// finger on the button never means the UFO.
/// </summary>
public sealed class UFOcontrol : NuvaFunction
{
    /// <summary>It moves for this long at this speed: <see cref="Drop"/> units each way.</summary>
    public const float MoveTime = 2f, Speed = 1.25f, Drop = 2.5f;

    /// <summary>The most it sinks under its flight to pass below a button.</summary>
    public const float MaxDodge = 4f;

    /// <summary>
    /// It starts sinking when a button is this far beside it, so a child's scroll never catches it; the gap it
    /// keeps under a button; how finely the screen is looked over for buttons.
    /// </summary>
    private const float Lead = 1.5f, Gap = 0.2f, Grain = 0.3f;

    /// <summary>How quickly it sinks out of a button's way and rises back (a share of the way a second).</summary>
    private const float SinkRate = 9f, RiseRate = 3f;

    /// <summary>With the room still, the buttons are looked for again this often (one may have come or gone).</summary>
    private const float LookAgain = 0.5f;

    /// <summary>Shown while it is down.</summary>
    public Node?[] Lights = [];

    public bool OnTop;
    public bool Moving;

    /// <summary>Where it starts: the top.</summary>
    public Vector3 TopPos;

    /// <summary>How far it has sunk under its flight to keep clear of the buttons.</summary>
    public float Dodge { get; private set; }

    /// <summary>How far below the top its flight has taken it (0 at the top, <see cref="Drop"/> down).</summary>
    private float _fall;

    /// <summary>Its outline around its node, and the sink that clears the buttons the last time they were looked for.</summary>
    private Vector2 _outlineMin, _outlineMax;
    private float _clear, _sinceLook;
    private CameraView _lookedFrom;
    private int _rows;
    private bool _started;

    protected override void Start()
    {
        OnTop = true;
        Moving = false;
        TopPos = Node.Position;
        var touch = GetComponent<TouchControl>() ?? NuvaObject?.GetNuvaFunction<TouchControl>();
        if (touch != null) touch.ClickCallBacks.Add(Interact);
        else World.Log.Warning("props", $"the UFO '{Node.Name}' has no touch control");
        var outline = (touch?.Node ?? Node).GetComponentInChildren<Collider2D>();
        if (outline != null)
        {
            var at = new Vector2(TopPos.X, TopPos.Y);
            (_outlineMin, _outlineMax) = (outline.Bounds.Min - at, outline.Bounds.Max - at);
        }
        _rows = (int)MathF.Ceiling((_outlineMax.Y - _outlineMin.Y + MaxDodge) / Grain) + 1;
        _started = true;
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
        float direction = OnTop ? 1f : -1f;
        for (float t = 0f; t < MoveTime;)
        {
            float dt = World.Time.DeltaTime;
            _fall += direction * Speed * dt;
            t += dt;
            Place();
            yield return null;
        }
        OnTop = !OnTop;
        _fall = OnTop ? 0f : Drop;
        Place();
        Moving = false;
    }

    protected override void LateUpdate()
    {
        var camera = World.Rendering().Camera;
        if (!_started || camera == null) return;
        var view = camera.View;
        _sinceLook += World.Time.DeltaTime;
        if (view != _lookedFrom || Moving || _sinceLook >= LookAgain)
        {
            _clear = SinkClearOfButtons(view);
            _lookedFrom = view;
            _sinceLook = 0f;
        }
        float rate = _clear > Dodge ? SinkRate : RiseRate;
        float step = (_clear - Dodge) * MathF.Min(1f, rate * World.Time.DeltaTime);
        Dodge = MathF.Abs(_clear - Dodge) < 0.01f ? _clear : Dodge + step;
        Place();
    }

    private void Place()
    {
        var at = TopPos - new Vector3(0f, _fall + Dodge, 0f);
        if (Node.Position != at) Node.Position = at;
    }

    /// <summary>
    /// The least it must sink below its flight for its outline, widened by <see cref="Lead"/> on each side, to
    /// cover no button of the game as the camera sees the room now; 0 where none is near, and where none can be
    /// passed under within <see cref="MaxDodge"/>.
    /// </summary>
    private float SinkClearOfButtons(CameraView view)
    {
        var ui = World.UI();
        float left = TopPos.X + _outlineMin.X - Lead, right = TopPos.X + _outlineMax.X + Lead;
        float top = TopPos.Y - _fall + _outlineMax.Y;
        int tall = (int)MathF.Ceiling((_outlineMax.Y - _outlineMin.Y + Gap) / Grain) + 1;
        int columns = (int)MathF.Ceiling((right - left) / Grain) + 1;
        bool RowBusy(int row)
        {
            float y = top - row * Grain;
            for (int c = 0; c < columns; c++)
                if (ui.IsPointerOverUi(view.WorldToScreen(new Vector2(left + (right - left) * c / (columns - 1), y)))) return true;
            return false;
        }
        // Row by row downwards: the first run of free rows as tall as the UFO is where it may hover.
        int free = 0;
        for (int row = 0; row < _rows; row++)
        {
            free = RowBusy(row) ? 0 : free + 1;
            if (free == tall) return (row + 1 - tall) * Grain;
        }
        return 0f;
    }

    protected override void OnDisable()
    {
        if (!_started) return;
        // Stopped halfway, it settles where it was going, so it never stays stuck between its two heights.
        if (Moving)
        {
            OnTop = !OnTop;
            Moving = false;
        }
        _fall = OnTop ? 0f : Drop;
        Dodge = _clear = 0f;
        Place();
    }
}
