using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using System.Reflection;

namespace Groundwork.Platform;

/// <summary>
/// A named object in a scene: a tag, an own active flag, a transform with ordered children, and its
/// components. It is active in the hierarchy when it and all its ancestors are active.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    internal Scene _scene;
    internal int _registryIndex = -1;
    internal bool _destroyed;
    internal bool _destroyQueued;
    internal bool _awaitingBuild;

    public SceneObject(Engine engine, string name = "Object", SceneObject? parent = null)
    {
        Engine = engine ?? throw new ArgumentNullException(nameof(engine));
        Name = name;
        Transform = new Transform(this);
        _scene = engine.Scenes.SceneForNewObjects;
        engine.Register(this);
        if (parent != null) Transform.SetParent(parent.Transform, false);
        _activeInHierarchy = ComputeActive();
    }

    public Engine Engine { get; }
    public string Name { get; set; }

    /// <summary>This object's rigid body while the physics world holds it, kept by the world so that
    /// drawing, which asks for every shape's ancestors every frame, need not search components.</summary>
    internal RigidBody? WorldBody;
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public SceneObject? Parent => Transform.Parent?.SceneObject;
    public Scene Scene => Transform.Root.SceneObject._scene;
    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;
    public bool IsDestroyed => _destroyed;
    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>True when the reference is set and the object has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] SceneObject? o) => o != null && !o._destroyed;

    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || _destroyed) return;
        _activeSelf = active;
        Engine.Lifecycle.RefreshHierarchy(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds an already constructed component (used by copying and by types without a default
    /// constructor).</summary>
    public Component AddComponent(Component component)
    {
        if (_destroyed) throw new InvalidOperationException($"'{Name}' is destroyed; cannot add {component.GetType().Name}.");
        if (component._object != null) throw new InvalidOperationException($"{component} already belongs to an object.");
        component._object = this;
        component._hooks = HookMaskExtensions.Of(component.GetType());
        _components.Add(component);
        Engine.ComponentVersion++;
        component.Attached();
        Engine.Lifecycle.OnComponentAdded(this, component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i]._destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>([MaybeNullWhen(false)] out T component) where T : class
    {
        component = GetComponent<T>();
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components) if (c is T t && !c._destroyed) list.Add(t);
        return list;
    }

    /// <summary>First component of the type on this object or a descendant, depth first. Hidden
    /// descendants are skipped unless asked for.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || _activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components) if (c is T t && !c._destroyed) list.Add(t);
        foreach (var child in Transform.Children) child.SceneObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (SceneObject? o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>Calls the operation of that name, with no argument, on every component that has it.</summary>
    public void SendMessage(string operation) => SendMessageCore(operation, false, null);

    /// <summary>Calls the operation of that name with one argument on every component that has it.</summary>
    public void SendMessage(string operation, object? argument) => SendMessageCore(operation, true, argument);

    private void SendMessageCore(string operation, bool withArg, object? argument)
    {
        bool received = false;
        foreach (var c in _components.ToArray())
        {
            if (c._destroyed) continue;
            var m = MethodCache.Find(c.GetType(), operation, withArg ? 1 : 0, argument);
            if (m == null) continue;
            received = true;
            try { m.Invoke(c, withArg ? new[] { argument } : null); }
            catch (TargetInvocationException e) { Engine.Log.Error($"{c} failed in message '{operation}': {e.InnerException?.Message}"); }
            catch (ArgumentException e) { Engine.Log.Error($"{c} cannot take message '{operation}': {e.Message}"); }
        }
        if (!received) Engine.Log.Warn($"Message '{operation}' sent to '{Name}' has no receiver.");
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal bool ComputeActive() => _activeSelf && (Parent == null || Parent._activeInHierarchy);

    internal void SetActiveInHierarchy(bool value) => _activeInHierarchy = value;

    internal bool OwnActiveSelf => _activeSelf;

    internal void OnParentChanged() => Engine.ParentChanged?.Invoke(this);

    internal void RefreshActiveAfterReparent(bool wasActive)
    {
        if (ComputeActive() != wasActive) Engine.Lifecycle.RefreshHierarchy(this);
    }

    public override string ToString() => Name;
}
