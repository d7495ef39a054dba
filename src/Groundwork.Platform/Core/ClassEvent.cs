namespace Groundwork.Platform;

/// <summary>
/// A class-wide multicast event: handlers are called in the order they subscribed. Subscribing and
/// unsubscribing swap the whole list, so a raise calls the list as it was when the raise began, even if
/// a handler unsubscribes itself or others.
/// </summary>
public sealed class ClassEvent
{
    private Action[] _handlers = Array.Empty<Action>();

    public int Count => _handlers.Length;
    public bool HasSubscribers => _handlers.Length > 0;

    public void Subscribe(Action handler)
    {
        if (handler == null) return;
        var a = new Action[_handlers.Length + 1];
        _handlers.CopyTo(a, 0);
        a[^1] = handler;
        _handlers = a;
    }

    /// <summary>Removes the last subscription with the same target and method.</summary>
    public void Unsubscribe(Action handler)
    {
        if (handler == null) return;
        int i = Array.FindLastIndex(_handlers, h => h.Target == handler.Target && h.Method == handler.Method);
        if (i < 0) return;
        var a = new Action[_handlers.Length - 1];
        Array.Copy(_handlers, 0, a, 0, i);
        Array.Copy(_handlers, i + 1, a, i, _handlers.Length - i - 1);
        _handlers = a;
    }

    public void Clear() => _handlers = Array.Empty<Action>();

    public void Raise()
    {
        var list = _handlers;
        for (int i = 0; i < list.Length; i++) list[i]();
    }
}

/// <summary>A class-wide multicast event with one argument; see <see cref="ClassEvent"/>.</summary>
public sealed class ClassEvent<T>
{
    private Action<T>[] _handlers = Array.Empty<Action<T>>();

    public int Count => _handlers.Length;
    public bool HasSubscribers => _handlers.Length > 0;

    public void Subscribe(Action<T> handler)
    {
        if (handler == null) return;
        var a = new Action<T>[_handlers.Length + 1];
        _handlers.CopyTo(a, 0);
        a[^1] = handler;
        _handlers = a;
    }

    public void Unsubscribe(Action<T> handler)
    {
        if (handler == null) return;
        int i = Array.FindLastIndex(_handlers, h => h.Target == handler.Target && h.Method == handler.Method);
        if (i < 0) return;
        var a = new Action<T>[_handlers.Length - 1];
        Array.Copy(_handlers, 0, a, 0, i);
        Array.Copy(_handlers, i + 1, a, i, _handlers.Length - i - 1);
        _handlers = a;
    }

    public void Clear() => _handlers = Array.Empty<Action<T>>();

    public void Raise(T argument)
    {
        var list = _handlers;
        for (int i = 0; i < list.Length; i++) list[i](argument);
    }
}
