using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A padlock on a level button, shown while the button cannot be pressed.</summary>
public sealed class LevelButtonLock : Behaviour
{
    public UiButton button;
    public SceneObject padlock;
    public SceneObject label;

    protected override void OnFrame()
    {
        if (button == null) return;
        bool locked = !button.Interactable;
        if (padlock != null && padlock.ActiveSelf != locked) padlock.SetActive(locked);
        if (label != null && label.ActiveSelf == locked) label.SetActive(!locked);
    }
}
