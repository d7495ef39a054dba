using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A marker some parking areas carry: it finds the destination it belongs to and tells the player's
/// colliders from others, but changes nothing in the game.
/// </summary>
public class parkingCounter : Behaviour
{
    public bool isPlayerColliderTag = true;
    public bool isPlayerTag;

    public FinalDestination finalDestination;

    protected override void OnFirstFrame() => finalDestination = SceneObject.GetComponentInParent<FinalDestination>();

    protected override void OnTriggerEnter(Collider other) => IsPlayer(other);

    protected override void OnTriggerExit(Collider other) => IsPlayer(other);

    private bool IsPlayer(Collider other) =>
        (isPlayerColliderTag && other.Tag == "playerCollider") || (isPlayerTag && other.Tag == "Player");
}
