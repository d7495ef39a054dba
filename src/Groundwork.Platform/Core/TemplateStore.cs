namespace Groundwork.Platform;

/// <summary>Named object templates that code can copy by name (stored templates of the content).</summary>
public sealed class TemplateStore
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Func<Engine, SceneObject>> _factories = new(StringComparer.Ordinal);

    internal TemplateStore(Engine engine) { _engine = engine; }

    public void Register(string name, Func<Engine, SceneObject> build) => _factories[name] = build;

    public bool Has(string name) => name != null && _factories.ContainsKey(name);

    /// <summary>A new object made from the template, or null when there is no template of that name.</summary>
    public SceneObject? Create(string name)
    {
        if (!Has(name)) return null;
        SceneObject? result = null;
        _engine.Build(() => result = _factories[name](_engine));
        return result;
    }
}
