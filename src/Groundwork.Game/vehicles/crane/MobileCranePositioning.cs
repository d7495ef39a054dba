using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A guide that shows the operator which way to move the tool (a hook, a bucket) to reach a target: up
/// to six hint animations, each with a zone. While the tool is in a zone only that zone's hint plays and
/// the other zones hide; when it leaves, the hint rewinds and the other zones come back.
/// </summary>
public class MobileCranePositioning : Behaviour
{
    public enum MovementPosition { RotateCW = 0, RotateCCW = 1, MoveUp = 2, MoveDown = 3, MoveForward = 4, MoveBackward = 5, DoNothing = 6 }

    public string tagRequired;
    public MovementPosition startWithMovement = MovementPosition.RotateCW;
    public bool beginOperationOnStart;
    public bool leftRightRotation = true;
    public TweenAnimation RotateLeft, RotateRight;
    public ColliderEvents RotateLeftCollider, RotateRightCollider;
    public bool upDownMovement = true;
    public TweenAnimation MoveUp, MoveDown;
    public ColliderEvents MoveUpCollider, MoveDownCollider;
    public bool forwardBackwardMovement = true;
    public TweenAnimation Expand, Contract;
    public ColliderEvents ExpandCollider, ContractCollider;
    public bool isWorking;
    public ColliderEvents theCallingOne;

    /// <summary>The pairs in use: each zone with its hint.</summary>
    private IEnumerable<(ColliderEvents zone, TweenAnimation hint)> Zones()
    {
        if (leftRightRotation) { yield return (RotateLeftCollider, RotateLeft); yield return (RotateRightCollider, RotateRight); }
        if (upDownMovement) { yield return (MoveUpCollider, MoveUp); yield return (MoveDownCollider, MoveDown); }
        if (forwardBackwardMovement) { yield return (ExpandCollider, Expand); yield return (ContractCollider, Contract); }
    }

    protected override void OnFirstFrame()
    {
        foreach (var (zone, hint) in Zones())
        {
            if (zone == null) { Engine.Log.Once($"{this}.zones", $"{this}: a zone of a pair in use is not set; it gives no hint."); continue; }
            zone.tagReq = tagRequired;
            zone.positioning = this;
            if (hint == null) continue;
            zone.EnterEvent.Subscribe(hint.Play);
            zone.ExitEvent.Subscribe(hint.Rewind);
        }
        if (beginOperationOnStart) StartOperation();
    }

    public void StartOperation()
    {
        if (!SceneObject.ActiveSelf) SceneObject.SetActive(true);
        var hint = startWithMovement switch
        {
            MovementPosition.RotateCW when leftRightRotation => RotateLeft,
            MovementPosition.RotateCCW when leftRightRotation => RotateRight,
            MovementPosition.MoveUp when upDownMovement => MoveUp,
            MovementPosition.MoveDown when upDownMovement => MoveDown,
            MovementPosition.MoveForward when forwardBackwardMovement => Expand,
            MovementPosition.MoveBackward when forwardBackwardMovement => Contract,
            _ => null,
        };
        hint?.Play();
    }

    /// <summary>Rewinds every hint and detaches them from the zones (what the scene wired stays), then
    /// hides the guide. Only a new first frame would attach them again.</summary>
    public void StopOperation()
    {
        foreach (var (zone, hint) in Zones())
        {
            hint?.Rewind();
            if (zone == null) continue;
            zone.EnterEvent.RemoveAllListeners();
            zone.ExitEvent.RemoveAllListeners();
        }
        SceneObject.SetActive(false);
    }

    public void ResetAll()
    {
        StopOperation();
        CallLater(nameof(StartOperation), 1f);
    }

    /// <summary>With <paramref name="on"/> only <paramref name="toKeepOpen"/> shows; without, every zone
    /// shows but that one.</summary>
    public void ToggleOnAllExcept(ColliderEvents toKeepOpen, bool on)
    {
        // The kept zone is set once, straight to its end state: hidden and shown again in passing, its
        // volume would be rebuilt and report the tool leaving and entering anew.
        foreach (var (zone, _) in Zones())
            if (zone != null && zone != toKeepOpen) zone.SceneObject.SetActive(!on);
        toKeepOpen?.SceneObject.SetActive(on);
    }
}
