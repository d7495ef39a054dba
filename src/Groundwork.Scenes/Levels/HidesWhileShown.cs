using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Hides its objects while its own object is shown and brings them back when it goes: a screen
/// that takes the whole view, such as free roam's chooser over the driving controls.</summary>
public sealed class HidesWhileShown : Behaviour
{
    public SceneObject[] hidden = Array.Empty<SceneObject>();

    protected override void OnEnabled()
    {
        foreach (var o in hidden) o?.SetActive(false);
    }

    protected override void OnDisabled()
    {
        foreach (var o in hidden) o?.SetActive(true);
    }
}
