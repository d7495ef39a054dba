using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A short "Coming soon" note the menus show instead of the loading screen when the chosen level is not
/// in the build list yet; it hides itself after <see cref="seconds"/>. Starting an asynchronous load of
/// a missing index would leave the loading screen up for ever.
/// </summary>
public sealed class ComingSoonNote : Behaviour
{
    public float seconds = 2f;

    /// <summary>True when the scene exists. Otherwise logs, shows the note (when there is one) and
    /// returns false, so the caller changes nothing.</summary>
    public static bool SceneBuilt(Engine engine, int buildIndex, ComingSoonNote note)
    {
        if (engine.Scenes.Has(buildIndex)) return true;
        engine.Log.Warn($"Scene {buildIndex} is not built yet; the menu shows \"Coming soon\" and stays on its screen.");
        note?.Show();
        return false;
    }

    public void Show()
    {
        SceneObject.SetActive(true);
        CancelCalls(nameof(Hide));
        CallLater(nameof(Hide), seconds);
    }

    public void Hide() => SceneObject.SetActive(false);
}
