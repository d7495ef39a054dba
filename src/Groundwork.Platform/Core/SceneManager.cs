namespace Groundwork.Platform;

public enum LoadSceneMode { Single, Additive }

/// <summary>A loaded scene: the objects a builder made, or those made while it was the active scene.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex) { Name = name; BuildIndex = buildIndex; }
    public string Name { get; }
    /// <summary>Index in the build list, or -1 for a scene loaded by name only.</summary>
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; } = true;
    public override string ToString() => $"{Name} ({BuildIndex})";
}

/// <summary>An asynchronous load. Progress climbs to 0.9 and holds there until the activation gate is
/// open; the scene is then built at the end of that frame, progress reaches 1 and the load is done.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(SceneManager.Entry entry, LoadSceneMode mode) { Entry = entry; Mode = mode; }
    internal SceneManager.Entry Entry { get; }
    internal LoadSceneMode Mode { get; }
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }
    /// <summary>The activation gate; open by default.</summary>
    public bool AllowSceneActivation { get; set; } = true;
    /// <summary>The scene built, once the load is done.</summary>
    public Scene? Scene { get; internal set; }
}

/// <summary>
/// The build list and scene loading. Loads requested during a frame happen at the end of that frame;
/// a single load destroys every object not kept across loads, then builds the new scene, which becomes
/// the active one. An unknown index or name logs a line and changes nothing.
/// </summary>
public sealed class SceneManager
{
    internal sealed record Entry(int BuildIndex, string Name, Action<Engine> Build);

    private readonly Engine _engine;
    private readonly Dictionary<int, Entry> _byIndex = new();
    private readonly Dictionary<string, Entry> _byName = new(StringComparer.Ordinal);
    private readonly List<(Entry entry, LoadSceneMode mode)> _requests = new();
    private readonly List<SceneLoad> _async = new();
    private readonly List<Scene> _loaded = new();
    private Scene? _building;
    private Scene? _fallback;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        KeptScene = new Scene("KeptAcrossLoads", -1);
    }

    /// <summary>Frames an asynchronous load takes to reach 0.9.</summary>
    public int AsyncLoadFrames { get; set; } = 3;

    /// <summary>The scene new objects go to; null until the first load or object.</summary>
    public Scene? ActiveScene { get; private set; }
    public int ActiveSceneBuildIndex => ActiveScene?.BuildIndex ?? -1;
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Raised after a scene (single or additive) has been built and its objects created.</summary>
    public event Action<Scene>? SceneLoaded;
    internal Scene KeptScene { get; }

    internal Scene SceneForNewObjects => _building ?? ActiveScene ?? (_fallback ??= NewFallback());

    private Scene NewFallback()
    {
        var s = new Scene("Untitled", -1);
        _loaded.Add(s);
        ActiveScene = s;
        return s;
    }

    public void Register(int buildIndex, string name, Action<Engine> build)
    {
        var e = new Entry(buildIndex, name, build);
        if (buildIndex >= 0) _byIndex[buildIndex] = e;
        if (!string.IsNullOrEmpty(name)) _byName[name] = e;
    }

    /// <summary>A scene reachable by name only.</summary>
    public void Register(string name, Action<Engine> build) => Register(-1, name, build);

    /// <summary>Takes a scene out of the build list (a build that ships without one of its levels).</summary>
    public bool Unregister(int buildIndex)
    {
        if (!_byIndex.Remove(buildIndex, out var e)) return false;
        if (!string.IsNullOrEmpty(e.Name)) _byName.Remove(e.Name);
        return true;
    }

    public bool Has(int buildIndex) => _byIndex.ContainsKey(buildIndex);
    public bool Has(string name) => name != null && _byName.ContainsKey(name);
    public string? NameOf(int buildIndex) => _byIndex.TryGetValue(buildIndex, out var e) ? e.Name : null;
    public IEnumerable<int> BuildIndices => _byIndex.Keys.OrderBy(k => k);
    /// <summary>Scenes reachable by name only (test levels, showcases), in name order.</summary>
    public IEnumerable<string> NamesWithoutIndex =>
        _byName.Values.Where(e => e.BuildIndex < 0).Select(e => e.Name).OrderBy(n => n, StringComparer.Ordinal);

    public bool IsLoaded(string name) => _loaded.Any(s => s.Name == name && s.IsLoaded);

    public bool LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var e = Lookup(buildIndex, null);
        if (e == null) return false;
        _requests.Add((e, mode));
        return true;
    }

    public bool LoadScene(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var e = Lookup(null, name);
        if (e == null) return false;
        _requests.Add((e, mode));
        return true;
    }

    public SceneLoad? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var e = Lookup(buildIndex, null);
        return e == null ? null : QueueAsync(e, mode);
    }

    public SceneLoad? LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var e = Lookup(null, name);
        return e == null ? null : QueueAsync(e, mode);
    }

    private SceneLoad QueueAsync(Entry e, LoadSceneMode mode)
    {
        var op = new SceneLoad(e, mode);
        _async.Add(op);
        return op;
    }

    private Entry? Lookup(int? index, string? name)
    {
        if (index is int i)
        {
            if (_byIndex.TryGetValue(i, out var e)) return e;
            _engine.Log.Error($"Scene with build index {i} is not in the build list; nothing loaded.");
            return null;
        }
        if (name != null && _byName.TryGetValue(name, out var n)) return n;
        _engine.Log.Error($"Scene '{name}' is not in the build list; nothing loaded.");
        return null;
    }

    /// <summary>Runs at the end of every frame.</summary>
    internal void ProcessLoads()
    {
        if (_requests.Count > 0)
        {
            var batch = _requests.ToArray();
            _requests.Clear();
            foreach (var (entry, mode) in batch) Load(entry, mode);
        }
        if (_async.Count == 0) return;
        foreach (var op in _async.ToArray())
        {
            if (op.Progress < 0.9f)
            {
                op.Progress = Math.Min(0.9f, op.Progress + 0.9f / Math.Max(1, AsyncLoadFrames));
                if (op.Progress > 0.8999f) op.Progress = 0.9f;
                continue;
            }
            if (!op.AllowSceneActivation) continue;
            _async.Remove(op);
            op.Scene = Load(op.Entry, op.Mode);
            op.Progress = 1f;
            op.IsDone = true;
        }
    }

    private Scene Load(Entry entry, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single)
        {
            _engine.DestroyAllExceptKept();
            foreach (var s in _loaded) s.IsLoaded = false;
            _loaded.Clear();
            _fallback = null;
            // Asynchronous loads belong to the scenes just unloaded only if they were additive; a
            // pending load keeps going, as a player would expect from a load already started.
        }
        var scene = new Scene(entry.Name, entry.BuildIndex);
        _loaded.Add(scene);
        if (mode == LoadSceneMode.Single || ActiveScene == null || !ActiveScene.IsLoaded) ActiveScene = scene;
        var previous = _building;
        _building = scene;
        _engine.Lifecycle.BeginBuild();
        try { entry.Build(_engine); }
        catch (Exception e) { _engine.Log.Error($"Building scene '{entry.Name}' failed: {e}"); }
        finally
        {
            _building = previous;
            _engine.Lifecycle.EndBuild();
        }
        _engine.Log.Info($"Loaded scene '{entry.Name}' ({entry.BuildIndex}) {(mode == LoadSceneMode.Single ? "single" : "additive")}.");
        try { SceneLoaded?.Invoke(scene); }
        catch (Exception e) { _engine.Log.Error($"A scene-loaded handler failed for '{entry.Name}': {e.GetType().Name}: {e.Message}"); }
        return scene;
    }

    /// <summary>Unloads an additive scene, destroying its objects at once.</summary>
    public void UnloadScene(string name)
    {
        var s = _loaded.FirstOrDefault(x => x.Name == name);
        if (s == null) { _engine.Log.Warn($"Scene '{name}' is not loaded; nothing unloaded."); return; }
        _engine.DestroyScene(s);
        s.IsLoaded = false;
        _loaded.Remove(s);
        if (ActiveScene == s) ActiveScene = _loaded.LastOrDefault();
    }
}
