using System.Collections;
using System.Numerics;
using Nuva.Platform;
using Nuva.Platform.Rendering;

namespace Nuva.Game;

/// <summary>One flying note of the music wheel.</summary>
public sealed class MusicStructue
{
    public Node Obj = null!;

    /// <summary>Units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds of life left, and the whole life.</summary>
    public float Counter, MaxCounter;
}

/// <summary>
/// A music wheel: it turns, and a tap stops or starts it. A wheel that controls the music pauses the room's
/// music when it stops and resumes it when it turns again; while the music plays, coloured notes fly out of it.
/// </summary>
public sealed class WheelControl : Component
{
    /// <summary>The notes are drawn at this scale of their pictures.</summary>
    public const float NoteScale = 1f;

    public bool Rotating;

    /// <summary>The wheel controls the room's music.</summary>
    public bool PauseBGM;

    /// <summary>Degrees per second.</summary>
    public float RotationSpeed = 90f;

    /// <summary>A note is sent out after a wait of this many seconds, and flies for this long.</summary>
    public const float ShortestWait = 0.15f, LongestWait = 0.3f, ShortestFlight = 1.5f, LongestFlight = 3f;

    /// <summary>The most notes in flight at once: the longest flight over the shortest wait, and one more.</summary>
    public const int MostNotes = (int)(LongestFlight / ShortestWait) + 1;

    /// <summary>The flying notes.</summary>
    public List<MusicStructue> MSs = null!;

    /// <summary>Notes whose flight is over, parked out of sight until the wheel sends them out again.</summary>
    private readonly Stack<MusicStructue> _parked = new();

    protected override void Awake() => MSs = new List<MusicStructue>();

    protected override void Start()
    {
        Rotating = true;
        var touch = GetComponent<TouchControl>();
        if (touch != null) touch.ClickCallBacks.Add(Flip);
        else World.Log.Warning("props", $"the music wheel '{Node.Name}' has no touch control");
        StopAllRoutines();
        if (PauseBGM) StartRoutine(nameof(Runner), Runner());
        _started = true;
    }

    private bool _started;

    protected override void OnEnable()
    {
        // The first activation comes before Start, which starts the notes itself.
        if (_started && PauseBGM) StartRoutine(nameof(Runner), Runner());
    }

    protected override void OnDisable()
    {
        for (int i = MSs.Count - 1; i >= 0; i--)
            if (!MSs[i].Obj.IsDestroyed) World.Destroy(MSs[i].Obj);
        MSs.Clear();
        while (_parked.TryPop(out var note))
            if (!note.Obj.IsDestroyed) World.Destroy(note.Obj);
    }

    /// <summary>A tap: the wheel stops or turns again, and the music with it.</summary>
    public void Flip()
    {
        bool was = Rotating;
        Rotating = !Rotating;
        if (!PauseBGM) return;
        var music = SoundManager.Instance?.BackGroundMusic;
        if (music == null) return;
        if (was) music.Pause();
        else music.Resume();
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (Rotating) Node.Rotation += RotationSpeed * dt;
        if (!PauseBGM) return;
        for (int i = MSs.Count - 1; i >= 0; i--)
        {
            var note = MSs[i];
            note.Obj.Position += note.Velocity * dt;
            note.Counter -= dt;
            var r = note.Obj.GetComponent<SpriteRenderer>();
            if (r != null)
            {
                var c = r.Color;
                r.Color = new Color(c.R, c.G, c.B, Math.Max(0f, note.Counter / note.MaxCounter));
            }
            if (note.Counter <= 0f)
            {
                note.Obj.SetActive(false);
                _parked.Push(note);
                MSs.RemoveAt(i);
            }
        }
    }

    private IEnumerator Runner()
    {
        // Every note the wheel can have in flight is made now, parked: playing, it makes no garbage.
        while (MSs.Count + _parked.Count < MostNotes)
        {
            var note = BuildNote(null, Color.White);
            note.SetActive(false);
            _parked.Push(new MusicStructue { Obj = note });
        }
        while (true)
        {
            var music = SoundManager.Instance?.BackGroundMusic;
            if (music != null && music.IsPlaying) MakeNote();
            // Counted down a frame at a time: the wheel makes no garbage while it plays.
            for (float wait = World.Random.Range(ShortestWait, LongestWait); wait > 0f; wait -= World.Time.DeltaTime) yield return null;
        }
    }

    private void MakeNote()
    {
        var symbols = GlobalParameter.Instance?.MusicSymbols;
        if (symbols == null || symbols.Length == 0)
        {
            World.Log.Warning("props", "the music wheel has no note symbols");
            return;
        }
        var random = World.Random;
        var sprite = symbols[random.Range(0, Math.Min(4, symbols.Length))];
        var color = new Color(random.Value, random.Value, random.Value, 1f);
        float s = random.Range(2f, 5f);
        var velocity = new Vector3(random.Range(-1f, 1f) * s, random.Range(-1f, 1f) * s, 0f);
        float life = random.Range(ShortestFlight, LongestFlight);
        while (_parked.TryPop(out var again))
        {
            if (again.Obj.IsDestroyed) continue;
            again.Obj.Position = Node.Position;
            var renderer = again.Obj.GetComponent<SpriteRenderer>();
            if (renderer != null)
            {
                renderer.Sprite = sprite;
                renderer.Color = color;
            }
            again.Obj.SetActive(true);
            again.Velocity = velocity;
            again.Counter = again.MaxCounter = life;
            MSs.Add(again);
            return;
        }
        MSs.Add(new MusicStructue { Obj = BuildNote(sprite, color), Velocity = velocity, Counter = life, MaxCounter = life });
    }

    private Node BuildNote(Sprite? sprite, Color color) => World.Build("Note", n =>
    {
        n.Position = Node.Position;
        n.LocalScale = new Vector3(NoteScale, NoteScale, NoteScale);
        var r = n.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayer = Nuva.Platform.Rendering.SortingLayers.Selection;
        r.Color = color;
    });
}
