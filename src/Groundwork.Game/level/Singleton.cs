using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Names a stored template from which a single instance is made instead of an empty object.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ResourceTemplateAttribute : Attribute
{
    public string Name;
    public ResourceTemplateAttribute(string name) { Name = name; }
}

/// <summary>
/// One instance per derived type, found or made on first use, optionally kept across scene loads. A
/// duplicate arriving with a newly loaded scene removes itself.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Singleton<T>
{
    private static T _instance;

    static Singleton() => GameRuntime.OnAttach(() => { _instance = null; Instantiated = false; Destroyed = false; });

    public static bool Instantiated { get; private set; }
    public static bool Destroyed { get; private set; }

    /// <summary>Config: the instance survives scene loads.</summary>
    public bool Persistent;

    public static T Instance
    {
        get
        {
            if (!Instantiated) CreateInstance();
            return _instance;
        }
    }

    public static void CreateInstance()
    {
        if (Destroyed) return;
        var engine = GameRuntime.Engine;
        if (engine == null) return;
        var found = engine.FindObjectsOfType<T>(includeInactive: true);
        if (found.Count == 0)
        {
            SceneObject obj;
            var attr = (ResourceTemplateAttribute)Attribute.GetCustomAttribute(typeof(T), typeof(ResourceTemplateAttribute));
            string name;
            if (attr != null && !string.IsNullOrEmpty(attr.Name))
            {
                obj = engine.Templates.Create(attr.Name)
                      ?? throw new InvalidOperationException($"No stored template named '{attr.Name}' for single instance of {typeof(T).Name}.");
                name = attr.Name;
            }
            else
            {
                obj = engine.CreateObject(typeof(T).Name);
                name = typeof(T).Name;
            }
            obj.Name = name;
            if (_instance == null) _instance = obj.GetComponent<T>() ?? (T)obj.AddComponent((Component)Activator.CreateInstance(typeof(T), true));
        }
        else
        {
            if (found.Count > 1)
            {
                engine.Log.Warn("There is more than one instance of Singleton of type \"" + typeof(T).Name +
                                "\". Keeping the first one. Destroying the others.");
                for (int i = 1; i < found.Count; i++) engine.Destroy(found[i].SceneObject);
            }
            _instance = found[0];
            _instance.SceneObject.SetActive(true);
        }
        Instantiated = true;
        Destroyed = false;
    }

    protected override void OnCreated()
    {
        if (_instance != null)
        {
            if (Persistent) Engine.KeepAcrossLoads(SceneObject);
            if (!ReferenceEquals(this, _instance)) Engine.Destroy(SceneObject);
        }
        else if (Persistent)
        {
            CreateInstance();
            Engine.KeepAcrossLoads(SceneObject);
        }
    }

    protected override void OnDestroyed()
    {
        // Only the instance itself marks the type as gone: a duplicate that removes itself must not
        // block the live instance from being found again.
        if (!ReferenceEquals(this, _instance)) return;
        Destroyed = true;
        Instantiated = false;
    }
}
