using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Runs its callbacks the first time its object is shown: an objective holder that a machine
/// switches on can so tick the task that led to it. Add it while the object is hidden.</summary>
public sealed class OnFirstShown : Behaviour
{
    public SceneCallbackList callbacks = new();

    protected override void OnCreated() => callbacks.Invoke();
}
