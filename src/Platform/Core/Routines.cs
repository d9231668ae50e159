using System.Collections;

namespace Nuva.Platform;

/// <summary>
/// Yield this from a routine to resume once the given seconds of frame time have passed. A wait that is yielded
/// again and again is best kept in a field, or taken from <see cref="Wait.Seconds"/>, so yielding it costs nothing.
/// </summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; internal set; } = seconds;
}

/// <summary>Waits that cost nothing to yield.</summary>
public static class Wait
{
    [ThreadStatic] private static WaitForSeconds? t_seconds;

    /// <summary>
    /// A wait of <paramref name="seconds"/> for <c>yield return</c>: the routine reads it the moment it is
    /// yielded, so one object per thread serves every routine and no wait makes garbage. It is good only for
    /// yielding at once: a wait kept to be yielded later is a <c>new WaitForSeconds</c>.
    /// </summary>
    public static WaitForSeconds Seconds(float seconds)
    {
        var w = t_seconds ??= new WaitForSeconds(0f);
        w.Seconds = seconds;
        return w;
    }
}

/// <summary>Yield this from a routine to resume in the first frame in which the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>Yield this from a routine to resume in the first frame in which the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}

/// <summary>A running routine: an iterator stepped on the frame loop, owned by a component.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    internal double WaitUntilTime;
    internal long ResumeAfterFrame;
    internal Func<bool>? Condition;
    internal bool ConditionValue;
    internal Routine? Awaited;

    internal Routine(Component owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public string? Name { get; }
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    /// <summary>Advances the routine to its next yield; false once it has finished.</summary>
    internal bool MoveNext(World world)
    {
        while (_stack.Count > 0)
        {
            if (IsDone) return false;
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                world.ReportException(Owner, $"routine {Name ?? top.GetType().Name}", e);
                IsDone = true;
                return false;
            }
            if (IsDone) return false;
            if (!more) { _stack.Pop(); continue; }
            SetWait(world, top.Current);
            return true;
        }
        IsDone = true;
        return false;
    }

    private void SetWait(World world, object? yielded)
    {
        WaitUntilTime = 0;
        Condition = null;
        Awaited = null;
        ResumeAfterFrame = world.Time.FrameCount;
        switch (yielded)
        {
            case null: break;
            case WaitForSeconds w:
                WaitUntilTime = world.Time.Time + (float.IsFinite(w.Seconds) ? Math.Max(0, w.Seconds) : 0);
                break;
            case WaitUntil u: Condition = u.Condition; ConditionValue = true; break;
            case WaitWhile u: Condition = u.Condition; ConditionValue = false; break;
            case IEnumerator nested: _stack.Push(nested); ResumeAfterFrame = -1; break;
            case Routine r: Awaited = r; break;
            default: break;
        }
    }

    /// <summary>Whether the routine's current wait is over in this frame.</summary>
    internal bool Ready(World world)
    {
        if (ResumeAfterFrame >= world.Time.FrameCount) return false;
        if (WaitUntilTime > 0 && world.Time.Time + RoutineScheduler.TimeEpsilon < WaitUntilTime) return false;
        if (Awaited != null && !Awaited.IsDone) return false;
        if (Condition != null)
        {
            bool v;
            try { v = Condition(); }
            catch (Exception e) { world.ReportException(Owner, $"condition of routine {Name}", e); IsDone = true; return false; }
            if (v != ConditionValue) return false;
        }
        return true;
    }
}

/// <summary>Routines and delayed calls of one world, resumed after Update and before LateUpdate.</summary>
public sealed class RoutineScheduler
{
    /// <summary>Float frame times summed up must still reach their wait: 10 frames of 0.01 s make 0.1 s.</summary>
    internal const double TimeEpsilon = 1e-5;

    private readonly World _world;
    private readonly List<Routine> _routines = new();
    private readonly List<DelayedCall> _calls = new();
    private bool _running;

    internal RoutineScheduler(World world) => _world = world;

    public int ActiveRoutineCount => _routines.Count(r => !r.IsDone);

    internal Routine? Start(Component owner, IEnumerator? body, string? name)
    {
        if (body == null) { _world.Log.Warning("engine", $"null routine started on {owner}"); return null; }
        if (owner.IsDestroyed || owner.Node == null || owner.Node.IsDestroyed || !owner.Node.ActiveInHierarchy)
        {
            _world.Log.Warning("engine", $"routine {name ?? body.GetType().Name} not started: {owner} is inactive or destroyed");
            return null;
        }
        var r = new Routine(owner, body, name);
        _routines.Add(r);
        r.MoveNext(_world);
        return r;
    }

    internal void StopByName(Component owner, string name)
    {
        foreach (var r in _routines)
            if (r.Owner == owner && r.Name == name) r.Stop();
    }

    internal void StopAll(Component owner, bool includeInvokes = false)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
        if (includeInvokes)
            foreach (var c in _calls)
                if (c.Owner == owner) c.Cancelled = true;
    }

    public bool IsRunning(Component owner, string name)
    {
        foreach (var r in _routines)
            if (r.Owner == owner && r.Name == name && !r.IsDone) return true;
        return false;
    }

    internal void Invoke(Component owner, Action method, float delay, float rate)
    {
        if (owner.IsDestroyed || !owner.Node.ActiveInHierarchy)
        {
            _world.Log.Warning("engine", $"delayed call {method.Method.Name} not scheduled: {owner} is inactive or destroyed");
            return;
        }
        if (!float.IsFinite(delay) || delay < 0) delay = 0;
        _calls.Add(new DelayedCall(owner, method, _world.Time.Time + delay, float.IsFinite(rate) ? rate : 0, _world.Time.FrameCount));
    }

    internal void CancelInvoke(Component owner, Action? method)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && (method == null || c.Method.Equals(method))) c.Cancelled = true;
    }

    internal bool IsInvoking(Component owner, Action? method)
    {
        foreach (var c in _calls)
            if (!c.Cancelled && c.Owner == owner && (method == null || c.Method.Equals(method))) return true;
        return false;
    }

    internal void DestroyLater(Node node, float delay) =>
        _calls.Add(new DelayedCall(null, () => _world.Destroy(node), _world.Time.Time + delay, 0, _world.Time.FrameCount));

    internal void RunFrame()
    {
        if (_running) return;
        _running = true;
        int n = _routines.Count;
        bool finished = false;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (r.IsDone) { finished = true; continue; }
            if (!r.Ready(_world)) { finished |= r.IsDone; continue; }
            if (!r.MoveNext(_world)) finished = true;
        }
        if (finished) _routines.RemoveAll(static r => r.IsDone);

        n = _calls.Count;
        bool cancelled = false;
        for (int i = 0; i < n; i++)
        {
            var c = _calls[i];
            if (c.Cancelled) { cancelled = true; continue; }
            if (c.ScheduledFrame >= _world.Time.FrameCount || _world.Time.Time + TimeEpsilon < c.Due) continue;
            if (c.Rate > 0) c.Due += c.Rate;
            else { c.Cancelled = true; cancelled = true; }
            try { c.Method(); }
            catch (Exception e)
            {
                if (c.Owner != null) _world.ReportException(c.Owner, $"delayed call {c.Method.Method.Name}", e);
                else _world.Log.Error("engine", $"delayed call threw: {e}");
            }
        }
        if (cancelled) _calls.RemoveAll(static c => c.Cancelled);
        _running = false;
    }

    private sealed class DelayedCall(Component? owner, Action method, double due, float rate, long frame)
    {
        public Component? Owner { get; } = owner;
        public Action Method { get; } = method;
        public double Due { get; set; } = due;
        public float Rate { get; } = rate;
        public long ScheduledFrame { get; } = frame;
        public bool Cancelled { get; set; }
    }
}
