namespace Nuva.Platform.Skeleton;

/// <summary>
/// Plays animations of one rig on numbered tracks. Each frame the tracks are applied in increasing number, so a
/// higher track wins where two key the same property. A non-looping entry that reached its end keeps holding its
/// last pose until it is replaced or its track is cleared; clearing a track leaves the pose where it was, while
/// the empty animation mixes what the track animated back to the setup pose.
/// Completion events are queued while the state advances and delivered by <see cref="DispatchEvents"/> (the
/// animator does so on the frame loop, after posing). Handlers may be added and removed while events are being
/// delivered: a removed handler hears nothing more, an added one hears the events after the current one.
/// Entries are pooled: one the state no longer plays, mixes or queues is handed out again by a later
/// <see cref="SetAnimation(int, Animation?, bool)"/>, from the next frame on and once its completion event is
/// delivered, so restarting an animation allocates nothing. Keep an entry only while it is on its track.
/// </summary>
public sealed class AnimationState
{
    /// <summary>The highest track number accepted; tracks are kept sparsely, so any number up to it costs the same.</summary>
    public const int MaxTrack = 1_000_000;

    private readonly List<Track> _tracks = new();
    private readonly List<TrackEntry> _dropped = new();
    private readonly List<TrackEntry> _retired = new();
    private readonly Stack<TrackEntry> _free = new();
    private readonly List<TrackEntry> _events = new();
    private readonly List<Action<TrackEntry>?> _handlers = new();
    private int _dispatching;
    private bool _handlersHoles;
    private float _timeScale = 1f;

    public AnimationState(SkeletonData data, Log? log = null)
    {
        Data = data;
        Log = log ?? new Log();
    }

    public SkeletonData Data { get; }

    public Log Log { get; }

    /// <summary>Multiplies every track's speed; 0 freezes the whole state.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { Log.Warning("skeleton", $"{Data.Name}: time scale {value} refused"); return; }
            _timeScale = value;
        }
    }

    /// <summary>True when entries changed since the last <see cref="Apply"/>: the animator then poses again before drawing.</summary>
    public bool NeedsApply { get; private set; }

    /// <summary>Drawn after every track's change of attachments: tells entries to show their current keys again.</summary>
    internal int DiscreteEpoch { get; private set; }

    /// <summary>Raised once each time an entry reaches its end (for a looping entry, at every loop).</summary>
    public event Action<TrackEntry> Complete
    {
        add => AddCompleteHandler(value);
        remove => RemoveCompleteHandler(value);
    }

    /// <summary>Registers a completion handler; one already registered is not added twice.</summary>
    public void AddCompleteHandler(Action<TrackEntry>? handler)
    {
        if (handler == null) return;
        foreach (var h in _handlers)
            if (h != null && h.Equals(handler)) return;
        _handlers.Add(handler);
    }

    public void RemoveCompleteHandler(Action<TrackEntry>? handler)
    {
        if (handler == null) return;
        for (int i = 0; i < _handlers.Count; i++)
        {
            var h = _handlers[i];
            if (h == null || !h.Equals(handler)) continue;
            if (_dispatching > 0) { _handlers[i] = null; _handlersHoles = true; }
            else _handlers.RemoveAt(i);
            return;
        }
    }

    // ------------------------------------------------------------------ tracks

    /// <summary>The entry playing on the track, or null.</summary>
    public TrackEntry? GetCurrent(int track)
    {
        int i = FindTrack(track);
        return i >= 0 ? _tracks[i].Current : null;
    }

    /// <summary>Track numbers that currently hold an entry, in increasing order.</summary>
    public void GetActiveTracks(List<int> into)
    {
        foreach (var t in _tracks)
            if (t.Current != null) into.Add(t.Index);
    }

    /// <summary>
    /// Plays the named animation on the track at once, replacing what it played. An unknown name or a bad track
    /// number changes nothing and is logged; the entry returned then belongs to no track, so setting its
    /// speed or mix is harmless.
    /// </summary>
    public TrackEntry SetAnimation(int track, string? animationName, bool loop)
    {
        var anim = Data.FindAnimation(animationName);
        if (anim == null)
        {
            Log.Warning("skeleton", $"{Data.Name}: no animation '{animationName}' to play on track {track}");
            return Detached(track, loop);
        }
        return SetAnimation(track, anim, loop);
    }

    public TrackEntry SetAnimation(int track, Animation? animation, bool loop)
    {
        if (animation == null)
        {
            Log.Warning("skeleton", $"{Data.Name}: null animation for track {track}");
            return Detached(track, loop);
        }
        if (!ValidTrack(track)) return Detached(track, loop);
        var t = GetOrAddTrack(track);
        var entry = Rent(track, animation, loop);
        var current = t.Current;
        if (current != null)
        {
            DropQueue(current);
            Replace(t, current, entry);
        }
        else t.Current = entry;
        NeedsApply = true;
        return entry;
    }

    /// <summary>
    /// Queues the named animation to start when the track's current entry ends (a looping one at the end of its
    /// loop); on an empty track it starts at once. Replaces whatever was queued before.
    /// </summary>
    public TrackEntry AddAnimation(int track, string? animationName, bool loop)
    {
        var anim = Data.FindAnimation(animationName);
        if (anim == null)
        {
            Log.Warning("skeleton", $"{Data.Name}: no animation '{animationName}' to queue on track {track}");
            return Detached(track, loop);
        }
        return AddAnimation(track, anim, loop);
    }

    public TrackEntry AddAnimation(int track, Animation? animation, bool loop)
    {
        if (animation == null) return SetAnimation(track, animation, loop);
        if (!ValidTrack(track)) return Detached(track, loop);
        var t = GetOrAddTrack(track);
        if (t.Current == null) return SetAnimation(track, animation, loop);
        var entry = Rent(track, animation, loop);
        Retire(t.Current.Next);
        t.Current.Next = entry;
        return entry;
    }

    /// <summary>
    /// Mixes what the track animates back to the setup pose over the given seconds (0 or less: at once); the track
    /// is then empty. The mix-out raises no completion event.
    /// </summary>
    public TrackEntry SetEmptyAnimation(int track, float mixDuration)
    {
        var entry = SetAnimation(track, Animation.Empty, false);
        entry.MixDuration = mixDuration;
        return entry;
    }

    /// <summary>Stops the track: what it posed stays as it is, and nothing it queued plays.</summary>
    public void ClearTrack(int track)
    {
        int i = FindTrack(track);
        if (i < 0) return;
        RetireTrack(_tracks[i]);
        NeedsApply = true;
    }

    public void ClearTracks()
    {
        foreach (var t in _tracks) RetireTrack(t);
        foreach (var e in _dropped) Retire(e);
        _dropped.Clear();
        NeedsApply = true;
    }

    // ------------------------------------------------------------------ the frame

    /// <summary>Advances every track by the frame time (times the state's and each entry's time scale).</summary>
    public void Update(float deltaTime)
    {
        if (!float.IsFinite(deltaTime) || deltaTime < 0f) deltaTime = 0f;
        Recycle();
        float dt = deltaTime * _timeScale;
        for (int i = 0; i < _tracks.Count; i++)
        {
            var t = _tracks[i];
            var e = t.Current;
            if (e == null) continue;
            if (e.From != null)
            {
                e.MixTime += dt;
                e.From.Advance(dt);
            }
            bool ended = e.Advance(dt);
            if (ended && !e.IsEmptyAnimation) _events.Add(e);
            if (e.IsEmptyAnimation) ended = e.MixTime >= e.MixDuration;
            if (ended && e.Next != null) StartNext(t, e);
        }
    }

    /// <summary>Poses the skeleton from every track.</summary>
    public void Apply(SkeletonInstance skeleton)
    {
        NeedsApply = false;

        // Whatever any playing entry keys starts from the setup pose each frame, so tracks layer over it.
        foreach (var e in _dropped)
        {
            ResetContinuous(e, skeleton);
            Retire(e);
        }
        _dropped.Clear();
        foreach (var t in _tracks)
        {
            var e = t.Current;
            if (e == null) continue;
            ResetContinuous(e, skeleton);
            if (e.From != null) ResetContinuous(e.From, skeleton);
        }

        foreach (var t in _tracks)
        {
            var e = t.Current;
            if (e == null) continue;
            float alpha = 1f;
            var from = e.From;
            if (from != null)
            {
                alpha = e.MixAlpha;
                var shared = e.FromShares!;
                var fromTimelines = from.Animation.Continuous;
                float fromTime = from.AnimationTime;
                for (int k = 0; k < fromTimelines.Length; k++)
                {
                    float w = shared[k] ? 1f : 1f - alpha;
                    if (w > 0f) fromTimelines[k].Apply(skeleton, fromTime, w);
                }
                if (alpha >= 1f) EndMix(e, skeleton);
            }
            var timelines = e.Animation.Continuous;
            float time = e.AnimationTime;
            for (int k = 0; k < timelines.Length; k++) timelines[k].Apply(skeleton, time, alpha);
        }

        foreach (var t in _tracks)
        {
            var e = t.Current;
            if (e == null) continue;
            e.ApplyDiscrete(skeleton);
            if (e.IsEmptyAnimation && e.From == null && e.Next == null)
            {
                t.Current = null;
                Retire(e);
            }
        }
    }

    /// <summary>Delivers the completion events queued since the last call, in the order they happened.</summary>
    public void DispatchEvents()
    {
        if (_events.Count == 0) return;
        _dispatching++;
        try
        {
            for (int i = 0; i < _events.Count; i++)
            {
                var entry = _events[i];
                int n = _handlers.Count;
                for (int h = 0; h < n; h++)
                {
                    var handler = _handlers[h];
                    if (handler == null) continue;
                    try { handler(entry); }
                    catch (Exception ex) { Log.Error("skeleton", $"{Data.Name}: completion handler for '{entry.Animation.Name}' on track {entry.TrackIndex} threw: {ex}"); }
                }
            }
        }
        finally
        {
            _events.Clear();
            _dispatching--;
            if (_dispatching == 0 && _handlersHoles)
            {
                _handlersHoles = false;
                _handlers.RemoveAll(static h => h == null);
            }
        }
    }

    // ------------------------------------------------------------------ internals

    private void StartNext(Track t, TrackEntry current)
    {
        var next = current.Next!;
        current.Next = null;
        float leftover = current.OvershootSeconds();
        Replace(t, current, next);
        next.TrackTimeRaw = leftover * next.TimeScale;
        next.MixTime = leftover;
        NeedsApply = true;
    }

    /// <summary>The new entry takes the track and mixes in from the one it replaces, which stops mixing anything older.</summary>
    private void Replace(Track t, TrackEntry current, TrackEntry entry)
    {
        if (current.From != null)
        {
            _dropped.Add(current.From);
            current.From = null;
            current.FromShares = null;
        }
        entry.From = current;
        var fromTimelines = current.Animation.Continuous;
        var shares = entry.SharesFor(fromTimelines.Length);
        for (int k = 0; k < fromTimelines.Length; k++) shares[k] = entry.Animation.Keys(fromTimelines[k].PropertyId);
        entry.FromShares = shares;
        t.Current = entry;
    }

    /// <summary>The mix is over: what only the old entry animated is back at the setup pose (or a lower track's value).</summary>
    private void EndMix(TrackEntry e, SkeletonInstance skeleton)
    {
        var from = e.From!;
        bool resetDiscrete = false;
        foreach (var d in from.Animation.Discrete)
        {
            if (e.Animation.Keys(d.PropertyId)) continue;
            d.Reset(skeleton);
            resetDiscrete = true;
        }
        if (resetDiscrete) DiscreteEpoch++;
        e.From = null;
        e.FromShares = null;
        Retire(from);
    }

    private static void ResetContinuous(TrackEntry e, SkeletonInstance skeleton)
    {
        var timelines = e.Animation.Continuous;
        for (int k = 0; k < timelines.Length; k++) timelines[k].Reset(skeleton);
    }

    private void DropQueue(TrackEntry e)
    {
        Retire(e.Next);
        e.Next = null;
    }

    /// <summary>An entry that belongs to no track: its settings change nothing. It goes back to the pool at once.</summary>
    private TrackEntry Detached(int track, bool loop)
    {
        var entry = Rent(track, Animation.Empty, loop);
        Retire(entry);
        return entry;
    }

    /// <summary>Everything on the track stops: its entry, what it mixes from and what it queued.</summary>
    private void RetireTrack(Track t)
    {
        var e = t.Current;
        if (e == null) return;
        t.Current = null;
        DropQueue(e);
        Retire(e.From);
        Retire(e);
    }

    // ------------------------------------------------------------------ the pool of entries

    private TrackEntry Rent(int track, Animation animation, bool loop)
    {
        var entry = _free.Count > 0 ? _free.Pop() : new TrackEntry(this);
        entry.Begin(track, animation, loop);
        return entry;
    }

    /// <summary>The state no longer refers to the entry: it waits to be handed out again (<see cref="Recycle"/>).</summary>
    private void Retire(TrackEntry? entry)
    {
        if (entry == null || entry.Retired) return;
        entry.Retired = true;
        entry.From = null;
        entry.FromShares = null;
        entry.Next = null;
        _retired.Add(entry);
    }

    /// <summary>
    /// At the start of a frame, once every completion event has been delivered (handlers may still look at a
    /// retired entry while they hear of it), the entries retired since join the pool.
    /// </summary>
    private void Recycle()
    {
        if (_retired.Count == 0 || _events.Count > 0) return;
        foreach (var e in _retired) _free.Push(e);
        _retired.Clear();
    }

    private bool ValidTrack(int track)
    {
        if (track is >= 0 and <= MaxTrack) return true;
        Log.Warning("skeleton", $"{Data.Name}: track {track} is outside 0..{MaxTrack}");
        return false;
    }

    private int FindTrack(int index)
    {
        int lo = 0, hi = _tracks.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int v = _tracks[mid].Index;
            if (v == index) return mid;
            if (v < index) lo = mid + 1; else hi = mid - 1;
        }
        return ~lo;
    }

    private Track GetOrAddTrack(int index)
    {
        int i = FindTrack(index);
        if (i >= 0) return _tracks[i];
        var t = new Track(index);
        _tracks.Insert(~i, t);
        return t;
    }

    private sealed class Track(int index)
    {
        public int Index { get; } = index;
        public TrackEntry? Current;
    }
}

/// <summary>One animation playing (or queued) on a track, with its own speed, direction and mix-in time.</summary>
public sealed class TrackEntry
{
    private readonly AnimationState _state;
    private int[] _shownKeys = [];
    private bool[] _shares = [];
    private float _timeScale = 1f;
    private float _mixDuration;
    private int _shownLoop = -1;
    private int _shownEpoch;

    internal float TrackTimeRaw;
    internal float MixTime;
    internal TrackEntry? From;
    internal bool[]? FromShares;

    /// <summary>In the state's pool or waiting to join it: no track plays, mixes or queues it.</summary>
    internal bool Retired;

    internal TrackEntry(AnimationState state)
    {
        _state = state;
        Animation = Animation.Empty;
    }

    /// <summary>Starts the entry afresh (new, or handed out again by the pool).</summary>
    internal void Begin(int trackIndex, Animation animation, bool loop)
    {
        Retired = false;
        TrackIndex = trackIndex;
        Animation = animation;
        Loop = loop;
        Reverse = false;
        Next = null;
        From = null;
        FromShares = null;
        TrackTimeRaw = 0f;
        MixTime = 0f;
        _timeScale = 1f;
        _mixDuration = 0f;
        IsComplete = false;
        _shownLoop = -1;
        if (_shownKeys.Length < animation.Discrete.Length) _shownKeys = new int[animation.Discrete.Length];
        Array.Fill(_shownKeys, -2);
        _shownEpoch = _state.DiscreteEpoch;
    }

    /// <summary>This entry's buffer of which timelines of the entry it replaces it keys too, at least <paramref name="count"/> long.</summary>
    internal bool[] SharesFor(int count)
    {
        if (_shares.Length < count) _shares = new bool[count];
        return _shares;
    }

    public int TrackIndex { get; private set; }

    public Animation Animation { get; private set; }

    public bool Loop { get; set; }

    /// <summary>Plays from the end to the start (a door closing on its opening animation).</summary>
    public bool Reverse { get; set; }

    public bool IsEmptyAnimation => Animation == Animation.Empty;

    /// <summary>The entry queued to follow this one, if any.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Speed of this entry: 2 plays twice as fast and completes in half the duration.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { _state.Log.Warning("skeleton", $"{_state.Data.Name}: time scale {value} refused for '{Animation.Name}'"); return; }
            _timeScale = value;
        }
    }

    /// <summary>Seconds over which this entry blends in from the one it replaced; 0 (the default) cuts at once.</summary>
    public float MixDuration
    {
        get => _mixDuration;
        set => _mixDuration = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>How far the entry has played, in animation seconds (time scale applied).</summary>
    public float TrackTime
    {
        get => TrackTimeRaw;
        set
        {
            if (!float.IsFinite(value)) return;
            TrackTimeRaw = Math.Max(0f, value);
            IsComplete = !Loop && TrackTimeRaw >= Animation.Duration && TrackTimeRaw > 0f;
        }
    }

    /// <summary>The moment of the animation shown now: wrapped when looping, held at the end otherwise, mirrored when reversed.</summary>
    public float AnimationTime
    {
        get
        {
            float d = Animation.Duration;
            float t = TrackTimeRaw;
            if (Loop && d > 0f) t %= d;
            else if (t > d) t = d;
            return Reverse ? d - t : t;
        }
    }

    /// <summary>The entry reached its end at least once.</summary>
    public bool IsComplete { get; private set; }

    internal float MixAlpha => _mixDuration <= 0f ? 1f : Math.Min(1f, MixTime / _mixDuration);

    /// <summary>Moves the entry on; true when it reached its end (or, looping, the end of a loop) during the step.</summary>
    internal bool Advance(float dt)
    {
        float before = TrackTimeRaw;
        TrackTimeRaw += dt * _timeScale;
        float d = Animation.Duration;
        if (Loop && d > 0f)
        {
            if (MathF.Floor(TrackTimeRaw / d) <= MathF.Floor(before / d)) return false;
            IsComplete = true;
            return true;
        }
        if (IsComplete || TrackTimeRaw < d) return false;
        IsComplete = true;
        return true;
    }

    /// <summary>Real seconds played past the end that was just reached, carried into the entry that follows.</summary>
    internal float OvershootSeconds()
    {
        float d = Animation.Duration;
        float end = Loop && d > 0f ? MathF.Floor(TrackTimeRaw / d) * d : d;
        float over = TrackTimeRaw - end;
        return over > 0f && _timeScale > 0f ? over / _timeScale : 0f;
    }

    /// <summary>Shows the attachment and draw-order keys that playback has reached since they were last shown.</summary>
    internal void ApplyDiscrete(SkeletonInstance skeleton)
    {
        var timelines = Animation.Discrete;
        if (timelines.Length == 0) return;
        float d = Animation.Duration;
        int loop = Loop && d > 0f ? (int)MathF.Min(MathF.Floor(TrackTimeRaw / d), int.MaxValue) : 0;
        if (loop != _shownLoop || _shownEpoch != _state.DiscreteEpoch)
        {
            _shownLoop = loop;
            _shownEpoch = _state.DiscreteEpoch;
            Array.Fill(_shownKeys, -2);
        }
        float time = AnimationTime;
        for (int i = 0; i < timelines.Length; i++)
        {
            int k = timelines[i].FindKey(time);
            if (k == _shownKeys[i]) continue;
            _shownKeys[i] = k;
            if (k >= 0) timelines[i].ApplyKey(skeleton, k);
        }
    }

    public override string ToString() => $"{Animation.Name} on track {TrackIndex}";
}
