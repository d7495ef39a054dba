using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A designer's trigger: when something tagged <see cref="tagToDetect"/> enters or leaves,
/// the scene's callbacks run after their delays.</summary>
public class triggerEnterExit : Behaviour
{
    public string tagToDetect;
    public bool isCallTriggerEnterEvent;
    public float triggerEnterEventDelay;
    public SceneCallbackList triggerEnterEvent = new();
    public bool isCallTriggerExitEnter;
    public float triggerExitEventDelay;
    public SceneCallbackList triggerExitEvent = new();
    /// <summary>Leaving also runs the enter callbacks again.</summary>
    public bool isExitEventSameAsEnter;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == tagToDetect && isCallTriggerEnterEvent) CallLater(nameof(callEnterEvent), triggerEnterEventDelay);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != tagToDetect) return;
        if (isCallTriggerExitEnter) CallLater(nameof(callExitEvent), triggerExitEventDelay);
        if (isExitEventSameAsEnter) CallLater(nameof(callEnterEvent), triggerEnterEventDelay);
    }

    public void callEnterEvent() => triggerEnterEvent.Invoke();

    public void callExitEvent() => triggerExitEvent.Invoke();
}
