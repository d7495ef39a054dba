using Groundwork.Platform;

namespace Groundwork.Desktop;

/// <summary>Which scene the shell opens first: the one asked for, else build index 0, else the shared
/// environment so a build without a boot scene still shows something.</summary>
public readonly record struct StartScene(int? Index, string? Name)
{
    public const string FallbackName = "GameLevel_Environment";

    /// <returns>the scene, or null with <paramref name="error"/> set</returns>
    public static StartScene? Resolve(SceneManager scenes, ShellOptions options, out string? note, out string? error)
    {
        note = null;
        error = null;
        if (options.Scene == null)
        {
            if (scenes.Has(0)) return new StartScene(0, null);
            if (scenes.Has(FallbackName))
            {
                note = $"Build index 0 is not registered yet; starting {FallbackName}.";
                return new StartScene(null, FallbackName);
            }
            error = "no scene is registered at build index 0 and there is no " + FallbackName;
            return null;
        }
        if (options.SceneIndex is int i)
        {
            if (scenes.Has(i)) return new StartScene(i, null);
            error = $"no scene at build index {i}";
            return null;
        }
        if (scenes.Has(options.Scene)) return new StartScene(null, options.Scene);
        error = $"no scene named '{options.Scene}'";
        return null;
    }

    /// <summary>Queues the load; it happens at the end of the next engine step.</summary>
    public void Load(SceneManager scenes)
    {
        if (Index is int i) scenes.LoadScene(i);
        else scenes.LoadScene(Name!);
    }

    public override string ToString() => Index is int i ? $"build index {i}" : $"'{Name}'";
}
