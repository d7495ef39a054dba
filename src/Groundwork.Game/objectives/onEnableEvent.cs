using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Runs its callbacks a while after each time it is enabled.</summary>
public class onEnableEvent : Behaviour
{
    public float eventCallDelay;
    public SceneCallbackList eventToCall = new();

    protected override void OnEnabled() => CallLater(nameof(callEvent), eventCallDelay);

    public void callEvent() => eventToCall.Invoke();
}
