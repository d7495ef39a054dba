using System.Collections;

namespace Groundwork.Platform;

/// <summary>
/// Base of the game's components. Adds what game code needs beyond the hooks: delayed and repeating
/// calls by operation name, timed routines, messages and finding other objects.
/// Delayed and repeating calls count scaled time, keep running while the object is hidden, and several
/// may be pending under one name. Routines stop when the object is hidden or destroyed, not when the
/// component is disabled.
/// </summary>
public abstract class Behaviour : Component
{
    internal List<ScheduledCall>? _calls;
    internal List<Routine>? _routines;

    /// <summary>Calls the parameterless operation <paramref name="operation"/> after <paramref name="delay"/>
    /// seconds of scaled time.</summary>
    public void CallLater(string operation, float delay) => Engine.Scheduler.Schedule(this, operation, delay, -1f);

    /// <summary>Calls <paramref name="operation"/> after <paramref name="delay"/> seconds, then every
    /// <paramref name="interval"/> seconds, until cancelled.</summary>
    public void CallRepeating(string operation, float delay, float interval) =>
        Engine.Scheduler.Schedule(this, operation, delay, interval);

    /// <summary>Cancels every pending delayed or repeating call of that name.</summary>
    public void CancelCalls(string operation) => Engine.Scheduler.Cancel(this, operation);

    /// <summary>Cancels every pending delayed or repeating call of this component.</summary>
    public void CancelAllCalls() => Engine.Scheduler.Cancel(this, null);

    public bool IsCallPending(string operation) => Engine.Scheduler.IsPending(this, operation);

    /// <summary>Starts the routine method of that name (a method returning <see cref="IEnumerator"/>, with
    /// no parameter or one). Its first step runs at once.</summary>
    public Routine? StartRoutine(string name, object? argument = null) => Engine.Routines.StartByName(this, name, argument);

    /// <summary>Starts an unnamed routine; it can be stopped through its handle.</summary>
    public Routine? StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine, null);

    /// <summary>Stops every instance of the routine started by that name.</summary>
    public void StopRoutine(string name) => Engine.Routines.StopByName(this, name);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Calls the operation of that name on every component of this object that has it.</summary>
    public void SendMessage(string operation) => SceneObject.SendMessage(operation);

    public void SendMessage(string operation, object? argument) => SceneObject.SendMessage(operation, argument);

    public T? FindObjectOfType<T>() where T : class => Engine.FindObjectOfType<T>();
    public List<T> FindObjectsOfType<T>() where T : class => Engine.FindObjectsOfType<T>();
    public SceneObject? FindWithTag(string tag) => Engine.FindWithTag(tag);

    public void Destroy(SceneObject obj, float delay = 0f) => Engine.Destroy(obj, delay);
    public void Destroy(Component component, float delay = 0f) => Engine.Destroy(component, delay);
}
