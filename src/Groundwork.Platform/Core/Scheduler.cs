using System.Reflection;

namespace Groundwork.Platform;

/// <summary>A pending delayed or repeating call.</summary>
internal sealed class ScheduledCall
{
    public required Behaviour Target;
    public required string Name;
    public required Action Action;
    public double Due;
    public double Interval; // below 0: once
    public bool Cancelled;
    public long Sequence;
}

/// <summary>
/// Delayed and repeating calls by operation name, on scaled time. A call falls due on the first frame
/// whose scaled time has reached its due time; a repeating call's next due time counts from the previous
/// due time, not from the frame it ran on, so it never drifts. Calls keep running while the object is
/// hidden or the component disabled; destroying the component cancels them.
/// </summary>
public sealed class Scheduler
{
    // Frame times add up in binary fractions; a due time within this margin counts as reached.
    private const double Epsilon = 1e-6;

    private readonly Engine _engine;
    private readonly PriorityQueue<ScheduledCall, (double, long)> _queue = new();
    private readonly List<ScheduledCall> _again = new();
    private long _sequence;

    internal Scheduler(Engine engine) { _engine = engine; }

    public int PendingCount { get; private set; }

    internal void Schedule(Behaviour target, string operation, float delay, float interval)
    {
        if (target == null || target._destroyed) return;
        var method = MethodCache.Find(target.GetType(), operation, 0);
        if (method == null)
        {
            _engine.Log.Error($"{target} has no operation '{operation}' to call later.");
            return;
        }
        Action action;
        try { action = (Action)method.CreateDelegate(typeof(Action), target); }
        catch (ArgumentException)
        {
            // Operations returning a value cannot bind to Action; call them through reflection.
            action = () => method.Invoke(target, null);
        }
        var call = new ScheduledCall
        {
            Target = target,
            Name = operation,
            Action = action,
            Due = _engine.Time.Now + Math.Max(0f, delay),
            Interval = interval < 0f ? -1.0 : Math.Max(interval, 0.0),
            Sequence = ++_sequence,
        };
        (target._calls ??= new List<ScheduledCall>()).Add(call);
        _queue.Enqueue(call, (call.Due, call.Sequence));
        PendingCount++;
    }

    internal void Cancel(Behaviour target, string? operation)
    {
        var calls = target._calls;
        if (calls == null) return;
        for (int i = calls.Count - 1; i >= 0; i--)
        {
            if (operation != null && calls[i].Name != operation) continue;
            calls[i].Cancelled = true;
            calls.RemoveAt(i);
            PendingCount--;
        }
    }

    internal bool IsPending(Behaviour target, string operation)
    {
        var calls = target._calls;
        if (calls == null) return false;
        foreach (var c in calls) if (operation == null || c.Name == operation) return true;
        return false;
    }

    /// <summary>Runs every call that has fallen due; each call runs at most once per frame.</summary>
    internal void RunDue()
    {
        double now = _engine.Time.Now + Epsilon;
        while (_queue.TryPeek(out var call, out var key) && key.Item1 <= now)
        {
            _queue.Dequeue();
            if (call.Cancelled) continue;
            if (call.Interval < 0)
            {
                call.Target._calls?.Remove(call);
                PendingCount--;
                call.Cancelled = true;
            }
            try { call.Action(); }
            catch (Exception e)
            {
                var inner = e is TargetInvocationException t && t.InnerException != null ? t.InnerException : e;
                _engine.Log.Error($"{call.Target} failed in '{call.Name}': {inner.GetType().Name}: {inner.Message}");
            }
            if (!call.Cancelled && call.Interval >= 0)
            {
                call.Due += call.Interval;
                _again.Add(call);
            }
        }
        foreach (var c in _again)
        {
            if (c.Cancelled) continue;
            // A call that is still behind (zero interval, or a long frame) runs again next frame.
            c.Sequence = ++_sequence;
            _queue.Enqueue(c, (c.Due, c.Sequence));
        }
        _again.Clear();
    }
}
