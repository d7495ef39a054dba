using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A <see cref="triggerEnterExit"/> that also runs its stay callbacks on every stay report.</summary>
public class triggerEnterExitStay : triggerEnterExit
{
    public bool isCallTriggerStayEvent;
    public SceneCallbackList triggerStayEvent = new();

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag == tagToDetect && isCallTriggerStayEvent) triggerStayEvent.Invoke();
    }
}
