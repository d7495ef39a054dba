using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Runs its callbacks a while after each time it is disabled; delayed calls run on while the
/// object is hidden.</summary>
public class onDisableEvent : Behaviour
{
    public float eventCallDelay;
    public SceneCallbackList eventToCall = new();

    protected override void OnDisabled() => CallLater(nameof(callEvent), eventCallDelay);

    public void callEvent() => eventToCall.Invoke();
}
