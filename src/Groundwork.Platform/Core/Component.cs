namespace Groundwork.Platform;

/// <summary>
/// Base of everything attached to a scene object. The engine calls these hooks, and only those a type
/// overrides (it looks once per type), so an empty hook costs nothing:
/// <list type="bullet">
/// <item><see cref="OnCreated"/> runs once, when the object is first active in the hierarchy. An object
/// built hidden is created when it is first shown. Objects made by a scene builder are created after the
/// builder returns, in the order they were made, so their fields are already set.</item>
/// <item><see cref="OnEnabled"/> runs every time the component becomes enabled while its object is
/// active in the hierarchy (right after <see cref="OnCreated"/> the first time); <see cref="OnDisabled"/>
/// every time it stops being so (disabled, object hidden, or destroyed).</item>
/// <item><see cref="OnFirstFrame"/> runs once, at the start of the frame after the component was first
/// enabled, before its first <see cref="OnFrame"/> or <see cref="OnFixedStep"/>; a component that is
/// disabled then waits until it is enabled again. An object made during a frame starts on the next.</item>
/// <item><see cref="OnFrame"/> every frame, <see cref="OnFixedStep"/> every fixed step of 0.02 s of
/// scaled time, <see cref="OnLateFrame"/> after every frame hook, delayed call and routine of the frame;
/// all three only while enabled and active.</item>
/// <item>Trigger and contact hooks are reported by physics for the colliders of this object (and of its
/// children for the object that carries the rigid body).</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame in which destruction falls due, after
/// <see cref="OnDisabled"/>.</item>
/// </list>
/// A hook that throws is logged with the component and object name; the frame goes on.
/// </summary>
public abstract class Component
{
    internal SceneObject _object = null!; // set by AddComponent, before any hook runs
    internal bool _enabled = true;
    internal bool _created;
    internal bool _started;
    internal bool _live;            // enabled and active: registered for its hooks
    internal bool _destroyed;
    internal bool _startPending;
    internal HookMask _hooks;
    internal int _frameSlot = -1, _fixedSlot = -1, _lateSlot = -1;

    public SceneObject SceneObject => _object;
    public Transform Transform => _object.Transform;
    public Engine Engine => _object.Engine;
    public GameTime Time => _object.Engine.Time;
    public string Name => _object.Name;
    public string Tag { get => _object.Tag; set => _object.Tag = value; }

    /// <summary>Whether the component wants to run. Its hooks run only while it is enabled and its object
    /// is active in the hierarchy.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_object != null) _object.Engine.Lifecycle.OnComponentEnabledChanged(this);
        }
    }

    /// <summary>Enabled, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && _object != null && _object.ActiveInHierarchy && !_destroyed;
    public bool IsDestroyed => _destroyed;

    public T? GetComponent<T>() where T : class => _object.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => _object.AddComponent<T>();

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnFixedStep() { }
    protected internal virtual void OnLateFrame() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnContactEnter(Collision contact) { }
    protected internal virtual void OnContactStay(Collision contact) { }
    protected internal virtual void OnContactExit(Collision contact) { }

    /// <summary>Engine-side attach: the component joined a live object (before any hook).</summary>
    internal virtual void Attached() { }
    /// <summary>Engine-side detach: the component is gone for good.</summary>
    internal virtual void Detached() { }
    /// <summary>The object became active or inactive in the hierarchy (engine components follow it).</summary>
    internal virtual void ActiveChanged() { }
    /// <summary>Called on a copy after its fields were copied from <paramref name="source"/>.</summary>
    protected internal virtual void OnCopied(Component source, CopyMap map) { }

    public override string ToString() => _object == null ? GetType().Name : $"{GetType().Name} on '{_object.Name}'";
}
