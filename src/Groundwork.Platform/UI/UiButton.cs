namespace Groundwork.Platform;

/// <summary>
/// A button. <see cref="UiSelectable.OnPress"/> and <see cref="UiSelectable.OnRelease"/> drive hold
/// buttons (the operator panels: press on pointer down, release on pointer up or slide-off);
/// <see cref="OnClick"/> fires when a pointer that went down on it comes up still over it.
/// </summary>
public sealed class UiButton : UiSelectable
{
    public SceneCallbackList OnClick { get; set; } = new();

    protected internal override void PointerUp(int pointer, System.Numerics.Vector2 screen, bool inside)
    {
        if (inside && IsInteractable) OnClick.Invoke();
    }
}
