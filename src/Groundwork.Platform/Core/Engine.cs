using System.Numerics;

namespace Groundwork.Platform;

/// <summary>A part of the engine stepped with the loop (physics, input, audio); each hook is optional.</summary>
public interface IEngineSystem
{
    /// <summary>Before anything else in a frame (input is read here).</summary>
    void BeginFrame() { }
    /// <summary>After the behaviours' fixed-step hooks of one fixed step (physics steps here).</summary>
    void FixedStep(float dt) { }
    /// <summary>After the late-frame hooks.</summary>
    void LateFrame() { }
    /// <summary>At the very end of the frame, after destruction and scene loads.</summary>
    void EndFrame() { }
}

public sealed class EngineOptions
{
    /// <summary>Folder for settings.json, log.txt and analytics.jsonl; null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }
    public bool LogToStderr { get; init; }
}

/// <summary>
/// The loop. <see cref="Step"/> runs one frame with a given frame time: first-frame hooks, fixed steps by
/// accumulator (0.02 s of scaled time each, at most <see cref="GameTime.MaxFixedStepsPerFrame"/> per
/// frame), frame hooks, due delayed calls, routines, late-frame hooks, then destruction, scene loads and
/// one settings write. Deterministic and never sleeps, so tests and the headless mode drive it directly.
/// </summary>
public sealed class Engine : IDisposable
{
    private readonly List<SceneObject> _objects = new();
    private readonly List<(double due, object target)> _destroyQueue = new();
    // Swapped whole on every addition, so a system made during another system's hook (the UI system
    // made by the first button touched in a physics callback) joins from the next pass.
    private IEngineSystem[] _systems = Array.Empty<IEngineSystem>();
    private double _accumulator;
    private readonly Dictionary<Type, object> _services = new();

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        DataFolder = options.DataFolder;
        Log = new DevLog(DataFolder == null ? null : Path.Combine(DataFolder, "log.txt"), options.LogToStderr);
        Time = new GameTime();
        Lifecycle = new Lifecycle(this);
        Scheduler = new Scheduler(this);
        Routines = new RoutineRunner(this);
        Scenes = new SceneManager(this);
        Settings = new SettingsStore(DataFolder, Log.Warn);
        Analytics = new AnalyticsService(DataFolder, Log.Warn);
    }

    public string? DataFolder { get; }
    public GameTime Time { get; }
    public DevLog Log { get; }
    public SceneManager Scenes { get; }
    public Scheduler Scheduler { get; }
    public SettingsStore Settings { get; }
    public AnalyticsService Analytics { get; }
    public RenderRegistry Rendering { get; } = new();
    public InputState Input { get; } = new();
    public TemplateStore Templates => _templates ??= new TemplateStore(this);
    private TemplateStore? _templates;
    internal Lifecycle Lifecycle { get; }
    internal RoutineRunner Routines { get; }

    public int ObjectCount => _objects.Count;
    public IReadOnlyList<SceneObject> Objects => _objects;

    // ---------- services and systems ----------

    public void AddSystem(IEngineSystem system) => _systems = [.. _systems, system];

    /// <summary>Registers a single shared service (physics world, input, audio) by its type.</summary>
    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>An object was given another parent (physics re-homes the colliders below it).</summary>
    internal Action<SceneObject>? ParentChanged;

    /// <summary>Grows with every component added anywhere, so systems can cache who listens for what.</summary>
    internal int ComponentVersion;

    // ---------- the loop ----------

    public void Step(float frameTime)
    {
        if (float.IsNaN(frameTime) || frameTime < 0f) frameTime = 0f;
        frameTime = MathF.Min(frameTime, Time.MaxFrameTime);
        Time.FrameCount++;
        Time.UnscaledDeltaTime = frameTime;
        Time.RealNow += frameTime;
        float scaled = frameTime * Time.TimeScale;
        Time.DeltaTime = scaled;
        Time.Now += scaled;

        foreach (var s in _systems) Guard(s, static x => x.BeginFrame());
        Lifecycle.RunStarts();

        float fixedDt = Time.FixedDeltaTime;
        _accumulator += scaled;
        int steps = 0;
        while (_accumulator >= fixedDt - 1e-7 && fixedDt > 0f)
        {
            if (steps == Time.MaxFixedStepsPerFrame) { _accumulator = 0; break; }
            Time.InFixedStep = true;
            Time.DeltaTime = fixedDt;
            RunFixed();
            foreach (var s in _systems) GuardFixed(s, fixedDt);
            Routines.AfterFixedStep();
            Time.InFixedStep = false;
            _accumulator -= fixedDt;
            if (_accumulator < 0) _accumulator = 0;
            steps++;
        }
        Time.FixedStepBlend = fixedDt > 0f ? (float)Math.Clamp(_accumulator / fixedDt, 0.0, 1.0) : 0f;
        Time.DeltaTime = scaled;

        RunFrame();
        Scheduler.RunDue();
        Routines.RunFrame();
        RunLate();
        foreach (var s in _systems) Guard(s, static x => x.LateFrame());

        ProcessDestroyQueue();
        Scenes.ProcessLoads();
        // Objects a new scene removed while it was built (a duplicate single instance) go before the
        // next frame, so they never get a first frame.
        ProcessDestroyQueue();
        Lifecycle.CompactLists();
        Settings.Flush();
        foreach (var s in _systems) Guard(s, static x => x.EndFrame());
    }

    /// <summary>Steps <paramref name="frames"/> frames of equal length.</summary>
    public void Run(int frames, float frameTime = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(frameTime);
    }

    /// <summary>Steps frames until the condition holds or the limit passes; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float frameTime = 1f / 60f)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(frameTime);
        }
        return condition();
    }

    private void RunFixed()
    {
        var list = Lifecycle.Fixed;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list.Items[i];
            if (c == null) continue;
            try { c.OnFixedStep(); }
            catch (Exception e) { HookFailed(c, "fixed step", e); }
        }
    }

    private void RunFrame()
    {
        var list = Lifecycle.Frame;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list.Items[i];
            if (c == null) continue;
            try { c.OnFrame(); }
            catch (Exception e) { HookFailed(c, "frame", e); }
        }
    }

    private void RunLate()
    {
        var list = Lifecycle.Late;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list.Items[i];
            if (c == null) continue;
            try { c.OnLateFrame(); }
            catch (Exception e) { HookFailed(c, "late frame", e); }
        }
    }

    internal void Invoke(Component c, Action<Component> hook, string hookName)
    {
        try { hook(c); }
        catch (Exception e) { HookFailed(c, hookName, e); }
    }

    // How often each component's hook has failed, so a hook that throws every frame writes a few
    // lines (the 1st, 10th, 100th … failure) instead of one a frame.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Component, Dictionary<string, long>> _hookFailures = new();

    internal void HookFailed(Component c, string hook, Exception e)
    {
        var counts = _hookFailures.GetOrCreateValue(c);
        counts.TryGetValue(hook, out long n);
        counts[hook] = ++n;
        if (!IsPowerOfTen(n)) return;
        var frame = e.StackTrace?.Split('\n').FirstOrDefault()?.Trim();
        string times = n == 1 ? "" : $" ({n} times so far)";
        Log.Error($"{c} failed in {hook}{times}: {e.GetType().Name}: {e.Message} {frame}");
    }

    private static bool IsPowerOfTen(long n)
    {
        while (n >= 10 && n % 10 == 0) n /= 10;
        return n == 1;
    }

    private void Guard(IEngineSystem s, Action<IEngineSystem> a)
    {
        try { a(s); }
        catch (Exception e) { Log.Error($"{s.GetType().Name} failed: {e}"); }
    }

    private void GuardFixed(IEngineSystem s, float dt)
    {
        try { s.FixedStep(dt); }
        catch (Exception e) { Log.Error($"{s.GetType().Name} failed in fixed step: {e}"); }
    }

    // ---------- objects ----------

    /// <summary>Makes a new object. Inside <see cref="Build"/> or a scene builder its hooks wait until the
    /// build ends.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null) => new(this, name, parent);

    /// <summary>Runs <paramref name="build"/> with creation hooks held back until it returns, as scene
    /// builders are, so fields set after adding a component are seen by its created hook.</summary>
    public void Build(Action build)
    {
        Lifecycle.BeginBuild();
        try { build(); }
        finally { Lifecycle.EndBuild(); }
    }

    internal void Register(SceneObject o)
    {
        o._registryIndex = _objects.Count;
        _objects.Add(o);
        Lifecycle.OnObjectRegistered(o);
    }

    private void Unregister(SceneObject o)
    {
        int i = o._registryIndex;
        if (i < 0) return;
        int last = _objects.Count - 1;
        var moved = _objects[last];
        _objects[i] = moved;
        moved._registryIndex = i;
        _objects.RemoveAt(last);
        o._registryIndex = -1;
    }

    /// <summary>A deep copy of an object: its components with their field values, and its children.
    /// References inside the copied hierarchy point at the copies.</summary>
    public SceneObject? Copy(SceneObject? original, SceneObject? parent = null) => Copier.Copy(this, original, parent, null, null);

    public SceneObject? Copy(SceneObject? original, Vector3 position, Quaternion rotation, SceneObject? parent = null) =>
        Copier.Copy(this, original, parent, position, rotation);

    public T? Copy<T>(T original, SceneObject? parent = null) where T : Component
    {
        var copy = Copy(original.SceneObject, parent);
        if (copy == null) return null;
        int index = IndexOfComponent(original);
        return index >= 0 && index < copy.Components.Count ? (T)copy.Components[index] : copy.GetComponent<T>();
    }

    private static int IndexOfComponent(Component c)
    {
        var list = c.SceneObject.Components;
        for (int i = 0; i < list.Count; i++) if (list[i] == c) return i;
        return -1;
    }

    /// <summary>Destroys an object and its children at the end of the frame in which the delay
    /// (scaled seconds) runs out.</summary>
    public void Destroy(SceneObject obj, float delay = 0f)
    {
        if (obj == null || obj._destroyed) return;
        _destroyQueue.Add((Time.Now + Math.Max(0f, delay), obj));
    }

    public void Destroy(Component component, float delay = 0f)
    {
        if (component == null || component._destroyed) return;
        _destroyQueue.Add((Time.Now + Math.Max(0f, delay), component));
    }

    /// <summary>Destroys at once (scene unloads and tests).</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        if (obj == null || obj._destroyed) return;
        DestroyNow(obj);
    }

    /// <summary>Keeps a root object (or the root of this object) when single scenes load.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj == null) return;
        obj.Transform.Root.SceneObject._scene = Scenes.KeptScene;
    }

    public bool IsKeptAcrossLoads(SceneObject obj) => obj?.Scene == Scenes.KeptScene;

    private void ProcessDestroyQueue()
    {
        if (_destroyQueue.Count == 0) return;
        double now = Time.Now + 1e-6;
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var (due, target) = _destroyQueue[i];
            if (due > now) continue;
            _destroyQueue.RemoveAt(i--);
            switch (target)
            {
                case SceneObject o when !o._destroyed: DestroyNow(o); break;
                case Component c when !c._destroyed:
                    Lifecycle.DestroyComponent(c);
                    c._object.RemoveComponent(c);
                    break;
            }
        }
    }

    private void DestroyNow(SceneObject o)
    {
        o._destroyed = true;
        var children = o.Transform.Children.ToArray();
        foreach (var c in o.Components.ToArray()) Lifecycle.DestroyComponent(c);
        foreach (var ch in children) if (!ch.SceneObject._destroyed) DestroyNow(ch.SceneObject);
        o.Transform.DetachFromParentForDestroy();
        Unregister(o);
    }

    internal void DestroyAllExceptKept()
    {
        foreach (var o in _objects.ToArray())
            if (!o._destroyed && o.Transform.Parent == null && o._scene != Scenes.KeptScene) DestroyNow(o);
        _destroyQueue.RemoveAll(static e => e.target is SceneObject { IsDestroyed: true } || e.target is Component { IsDestroyed: true });
    }

    internal void DestroyScene(Scene s)
    {
        foreach (var o in _objects.ToArray())
            if (!o._destroyed && o.Transform.Parent == null && o._scene == s) DestroyNow(o);
    }

    // ---------- finding ----------

    /// <summary>The first component of the type on an object active in the hierarchy (or any object,
    /// when asked), or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects)
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            foreach (var c in o.Components) if (c is T t && !c._destroyed) list.Add(t);
        }
        return list;
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects) if (o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    public List<SceneObject> FindObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var o in _objects) if (o.ActiveInHierarchy && o.Tag == tag) list.Add(o);
        return list;
    }

    /// <summary>The first active object of that name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in _objects) if (o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    public void Dispose()
    {
        Settings.Flush();
        foreach (var s in _systems) (s as IDisposable)?.Dispose();
        Log.Dispose();
    }
}
