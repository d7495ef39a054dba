/*
 * Lets one zone at a time claim the shared guide through isWorking and theCallingOne, which the
 * enter handler sets and the exit handler checks before releasing it.
 */
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A zone of the positioning guide: it tells the guide when the tool comes in and goes out.</summary>
public class ColliderEvents : Behaviour
{
    public SceneCallbackList EnterEvent = new();
    public SceneCallbackList ExitEvent = new();
    public MobileCranePositioning positioning;
    public string tagReq = "ChangeThis";

    protected override void OnTriggerEnter(Collider other)
    {
        if (string.IsNullOrEmpty(tagReq) || positioning == null || positioning.isWorking || other.Tag != tagReq) return;
        EnterEvent.Invoke();
        positioning.isWorking = true;
        positioning.theCallingOne = this;
        positioning.ToggleOnAllExcept(this, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (string.IsNullOrEmpty(tagReq) || other.Tag != tagReq) return;
        ExitEvent.Invoke();
        // ExitEvent has already fired by here, but a zone that did not claim the guide must not
        // release it.
        if (positioning == null || positioning.theCallingOne != this || !positioning.isWorking) return;
        positioning.isWorking = false;
        // With DoNothing, a later StartOperation picks no hint to play.
        positioning.startWithMovement = MobileCranePositioning.MovementPosition.DoNothing;
        positioning.ToggleOnAllExcept(this, false);
    }
}
