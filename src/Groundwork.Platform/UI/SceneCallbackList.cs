using System.Reflection;

#pragma warning disable SYSLIB0050 // [Serializable] and [NonSerialized] tell the copier what a template copy takes

namespace Groundwork.Platform;

/// <summary>One wired call of a <see cref="SceneCallbackList"/>: a target (a component, or a scene object
/// whose components receive it as a message), an operation name and an optional constant argument.</summary>
[Serializable]
public sealed class SceneCallback
{
    public SceneCallback(object? target, string operation, bool hasArgument, object? argument, bool passesValue)
    {
        Target = target;
        Operation = operation;
        HasArgument = hasArgument;
        Argument = argument;
        PassesValue = passesValue;
    }

    /// <summary>A <see cref="Component"/> or a <see cref="SceneObject"/>; null calls nothing.</summary>
    public object? Target { get; internal set; }
    public string Operation { get; }
    public bool HasArgument { get; }
    /// <summary>The constant int, float, string, bool or object reference passed to the operation.</summary>
    public object? Argument { get; }
    /// <summary>Passes the value the list is raised with (a slider's value) instead of a constant.</summary>
    public bool PassesValue { get; }

    [NonSerialized] private MethodInfo? _method;
    [NonSerialized] private Type? _methodOwner;

    internal void Invoke(bool withValue, object? value)
    {
        bool hasArg = PassesValue ? withValue : HasArgument;
        object? arg = PassesValue ? value : Argument;
        switch (Target)
        {
            case null:
                return;
            case Component c:
                if (c.IsDestroyed || c.SceneObject == null || c.SceneObject.IsDestroyed) return;
                if (_method == null || _methodOwner != c.GetType())
                {
                    _method = MethodCache.Find(c.GetType(), Operation, hasArg ? 1 : 0, arg);
                    _methodOwner = c.GetType();
                }
                if (_method == null)
                {
                    c.Engine.Log.Error($"Scene callback: {c} has no operation '{Operation}' taking {(hasArg ? "one argument" : "no argument")}.");
                    return;
                }
                Call(c.Engine, c, _method, hasArg, arg);
                return;
            case SceneObject o:
                if (o.IsDestroyed) return;
                // The object's own operations (SetActive) first, then its components by message.
                var own = typeof(SceneObject).GetMethod(Operation, BindingFlags.Public | BindingFlags.Instance, hasArg ? new[] { arg?.GetType() ?? typeof(object) } : Type.EmptyTypes);
                if (own != null) { Call(o.Engine, o, own, hasArg, arg); return; }
                if (hasArg) o.SendMessage(Operation, arg); else o.SendMessage(Operation);
                return;
        }
    }

    private void Call(Engine engine, object target, MethodInfo method, bool hasArg, object? arg)
    {
        try
        {
            if (hasArg)
            {
                var p = method.GetParameters()[0].ParameterType;
                if (arg != null && !p.IsInstanceOfType(arg)) arg = Convert.ChangeType(arg, p, System.Globalization.CultureInfo.InvariantCulture);
                method.Invoke(target, new[] { arg });
            }
            else method.Invoke(target, null);
        }
        catch (TargetInvocationException e)
        {
            var inner = e.InnerException ?? e;
            engine.Log.Error($"Scene callback '{Operation}' on {target} failed: {inner.GetType().Name}: {inner.Message}");
        }
        catch (Exception e) when (e is ArgumentException or InvalidCastException or FormatException)
        {
            engine.Log.Error($"Scene callback '{Operation}' on {target} cannot take {arg}: {e.Message}");
        }
    }

    public override string ToString() => HasArgument ? $"{Target}.{Operation}({Argument})" : $"{Target}.{Operation}()";
}

/// <summary>
/// Callbacks wired in a scene (target, operation by name, optional constant argument), invoked in the order
/// they were added, followed by the listeners code subscribed. A failing callback is logged and the rest
/// still run. Copies of a template point their targets at the copied objects.
/// </summary>
[Serializable]
public class SceneCallbackList
{
    private List<SceneCallback> _calls = new();
    [NonSerialized] private Action[] _listeners = Array.Empty<Action>();

    public IReadOnlyList<SceneCallback> Calls => _calls;
    /// <summary>Wired calls plus subscribed listeners.</summary>
    public int Count => _calls.Count + (_listeners?.Length ?? 0);

    /// <summary>Wires <paramref name="operation"/> of <paramref name="target"/> (a component or a scene
    /// object) with no argument.</summary>
    public SceneCallbackList Add(object target, string operation)
    {
        _calls.Add(new SceneCallback(target, operation, false, null, false));
        return this;
    }

    /// <summary>Wires the operation with a constant argument (int, float, string, bool or an object).</summary>
    public SceneCallbackList Add(object target, string operation, object? argument)
    {
        _calls.Add(new SceneCallback(target, operation, true, argument, false));
        return this;
    }

    public void RemoveCalls(object target) => _calls.RemoveAll(c => ReferenceEquals(c.Target, target));
    public void ClearCalls() => _calls.Clear();

    public void Subscribe(Action listener)
    {
        if (listener == null) return;
        _listeners ??= Array.Empty<Action>();
        _listeners = [.. _listeners, listener];
    }

    public void Unsubscribe(Action listener)
    {
        if (listener == null || _listeners == null) return;
        int i = Array.LastIndexOf(_listeners, listener);
        if (i < 0) return;
        var list = _listeners.ToList();
        list.RemoveAt(i);
        _listeners = list.ToArray();
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke() => InvokeCore(false, null);

    internal void InvokeCore(bool withValue, object? value)
    {
        foreach (var c in _calls.ToArray()) c.Invoke(withValue, value);
        var listeners = _listeners;
        if (listeners == null) return;
        foreach (var l in listeners)
        {
            try { l(); }
            catch (Exception e) { FirstEngine()?.Log.Error($"Callback listener failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    internal void AddValueCall(object target, string operation) =>
        _calls.Add(new SceneCallback(target, operation, false, null, true));

    internal Engine? FirstEngine()
    {
        foreach (var c in _calls)
            switch (c.Target)
            {
                case Component { SceneObject: not null } comp: return comp.Engine;
                case SceneObject o: return o.Engine;
            }
        return null;
    }
}

/// <summary>A <see cref="SceneCallbackList"/> raised with a value (a slider's value, a toggle's state).
/// Wired calls take a constant as usual, or the raised value when added with
/// <see cref="AddValue"/>.</summary>
[Serializable]
public sealed class SceneCallbackList<T> : SceneCallbackList
{
    [NonSerialized] private Action<T>[] _valueListeners = Array.Empty<Action<T>>();

    /// <summary>Wires an operation that takes the raised value as its argument.</summary>
    public SceneCallbackList<T> AddValue(object target, string operation)
    {
        AddValueCall(target, operation);
        return this;
    }

    public void Subscribe(Action<T> listener)
    {
        if (listener == null) return;
        _valueListeners ??= Array.Empty<Action<T>>();
        _valueListeners = [.. _valueListeners, listener];
    }

    public void Unsubscribe(Action<T> listener)
    {
        if (listener == null || _valueListeners == null) return;
        int i = Array.LastIndexOf(_valueListeners, listener);
        if (i < 0) return;
        var list = _valueListeners.ToList();
        list.RemoveAt(i);
        _valueListeners = list.ToArray();
    }

    public void Invoke(T value)
    {
        InvokeCore(true, value);
        var listeners = _valueListeners;
        if (listeners != null)
            foreach (var l in listeners)
            {
                try { l(value); }
                catch (Exception e) { FirstEngine()?.Log.Error($"Callback listener failed: {e.GetType().Name}: {e.Message}"); }
            }
    }
}
