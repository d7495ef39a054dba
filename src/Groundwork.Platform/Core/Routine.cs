using System.Collections;

namespace Groundwork.Platform;

/// <summary>Resume after this many seconds of scaled time.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}

/// <summary>Resume after this many seconds of real time (runs while the game is paused).</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) { Seconds = seconds; }
    public float Seconds { get; }
}

/// <summary>Resume on the first frame on which the condition holds.</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) { Condition = condition; }
    public Func<bool> Condition { get; }
}

/// <summary>Resume after the next fixed step.</summary>
public sealed class WaitFixedStep
{
    public static readonly WaitFixedStep Instance = new();
}

/// <summary>
/// A timed routine: an iterator stepped once per frame (after the frame hooks). Yield null to wait a
/// frame, <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, <see cref="WaitUntil"/>,
/// <see cref="WaitFixedStep"/>, another routine's handle to wait for it to end, or an iterator to run it
/// as a sub-routine.
/// </summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Stack = new();
    // Both set by RoutineRunner.Start, the only place a routine is made.
    internal Behaviour Owner = null!;
    internal RoutineRunner Runner = null!;
    internal double WakeAt = double.NegativeInfinity;
    internal double WakeAtReal = double.NegativeInfinity;
    internal Func<bool>? WaitCondition;
    internal Routine? WaitFor;
    internal bool WaitingFixedStep;
    internal long StartedFrame;

    /// <summary>The name it was started by, or null for an unnamed routine.</summary>
    public string? Name { get; internal set; }
    public bool IsRunning { get; internal set; }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Runner?.Remove(this);
    }
}

/// <summary>Runs every live routine once per frame.</summary>
internal sealed class RoutineRunner
{
    private readonly Engine _engine;
    private readonly List<Routine> _routines = new();
    private bool _dirty;

    public RoutineRunner(Engine engine) { _engine = engine; }

    public int Count => _routines.Count;

    public Routine? StartByName(Behaviour owner, string name, object? argument)
    {
        var m = MethodCache.Find(owner.GetType(), name, argument == null ? 0 : 1, argument)
                ?? (argument == null ? MethodCache.Find(owner.GetType(), name, 1) : null);
        if (m == null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            _engine.Log.Error($"{owner} has no routine '{name}'.");
            return null;
        }
        IEnumerator? it;
        try
        {
            var args = m.GetParameters().Length == 0 ? null : new[] { argument };
            it = (IEnumerator?)m.Invoke(owner, args);
        }
        catch (Exception e)
        {
            _engine.Log.Error($"{owner} could not start routine '{name}': {e.InnerException?.Message ?? e.Message}");
            return null;
        }
        return Start(owner, it, name);
    }

    public Routine? Start(Behaviour owner, IEnumerator? it, string? name)
    {
        if (it == null || owner == null) return null;
        if (owner._destroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            _engine.Log.Warn($"Routine '{name ?? "(unnamed)"}' not started: '{owner.Name}' is inactive.");
            return null;
        }
        var r = new Routine { Owner = owner, Runner = this, Name = name, IsRunning = true, StartedFrame = _engine.Time.FrameCount };
        r.Stack.Push(it);
        (owner._routines ??= new List<Routine>()).Add(r);
        _routines.Add(r);
        // The first step runs at once, as part of the call that started it.
        Advance(r);
        return r;
    }

    public void StopByName(Behaviour owner, string name)
    {
        var list = owner._routines;
        if (list == null) return;
        foreach (var r in list.ToArray()) if (r.Name == name) r.Stop();
    }

    public void StopAll(Behaviour owner)
    {
        var list = owner._routines;
        if (list == null || list.Count == 0) return;
        foreach (var r in list.ToArray()) r.Stop();
    }

    internal void Remove(Routine r)
    {
        r.Owner._routines?.Remove(r);
        _dirty = true;
    }

    /// <summary>One step of every routine that is not waiting; routines started during this pass wait
    /// for the next frame.</summary>
    public void RunFrame()
    {
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.WaitingFixedStep) continue;
            // A routine started during this frame already ran its first step.
            if (r.StartedFrame == _engine.Time.FrameCount) continue;
            if (!Ready(r)) continue;
            Advance(r);
        }
        if (_dirty) { _routines.RemoveAll(static r => !r.IsRunning); _dirty = false; }
    }

    public void AfterFixedStep()
    {
        int n = _routines.Count;
        for (int i = 0; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || !r.WaitingFixedStep) continue;
            r.WaitingFixedStep = false;
            Advance(r);
        }
    }

    private bool Ready(Routine r)
    {
        var t = _engine.Time;
        if (t.Now + 1e-6 < r.WakeAt) return false;
        if (t.RealNow + 1e-6 < r.WakeAtReal) return false;
        if (r.WaitFor != null)
        {
            if (r.WaitFor.IsRunning) return false;
            r.WaitFor = null;
        }
        if (r.WaitCondition != null)
        {
            bool ok;
            try { ok = r.WaitCondition(); }
            catch (Exception e)
            {
                _engine.Log.Error($"{r.Owner} routine '{r.Name}' wait condition failed: {e.Message}");
                r.Stop();
                return false;
            }
            if (!ok) return false;
            r.WaitCondition = null;
        }
        return true;
    }

    private void Advance(Routine r)
    {
        r.WakeAt = double.NegativeInfinity;
        r.WakeAtReal = double.NegativeInfinity;
        while (r.IsRunning)
        {
            if (r.Stack.Count == 0) { r.Stop(); return; }
            var it = r.Stack.Peek();
            bool moved;
            try { moved = it.MoveNext(); }
            catch (Exception e)
            {
                _engine.Log.Error($"{r.Owner} failed in routine '{r.Name ?? "(unnamed)"}': {e.GetType().Name}: {e.Message}");
                r.Stop();
                return;
            }
            if (!r.IsRunning) return;
            if (!moved) { r.Stack.Pop(); continue; }
            switch (it.Current)
            {
                case null: return;
                case WaitSeconds w: r.WakeAt = _engine.Time.Now + w.Seconds; return;
                case WaitRealSeconds w: r.WakeAtReal = _engine.Time.RealNow + w.Seconds; return;
                case WaitUntil w:
                    bool done;
                    try { done = w.Condition(); }
                    catch (Exception e)
                    {
                        _engine.Log.Error($"{r.Owner} routine '{r.Name}' wait condition failed: {e.Message}");
                        r.Stop();
                        return;
                    }
                    if (done) continue;
                    r.WaitCondition = w.Condition;
                    return;
                case WaitFixedStep: r.WaitingFixedStep = true; return;
                case Routine other:
                    if (!other.IsRunning) continue;
                    r.WaitFor = other;
                    return;
                case IEnumerator sub: r.Stack.Push(sub); continue;
                default: return; // anything else waits one frame
            }
        }
    }
}
