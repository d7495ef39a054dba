using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A path car held while the player (or a held car ahead) is in its volume, so cars queue behind the
/// player instead of driving into them; it drives on four seconds after they have left.
/// </summary>
public class trafficStopper : Behaviour
{
    public const float ResumeAfter = 4f;

    public PathFollower _splineMove;
    public bool collisionDetected = true;

    protected override void OnFirstFrame() => _splineMove = GetComponent<PathFollower>();

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag is "Player" or "playerCollider")
        {
            if (!collisionDetected) return;
            collisionDetected = false;
            _splineMove?.Pause();
        }
        else if (other.Tag == "Car")
        {
            var ahead = other.SceneObject.GetComponent<trafficStopper>();
            if (ahead != null && !ahead.collisionDetected) _splineMove?.Pause();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag is not ("Player" or "Car" or "playerCollider")) return;
        collisionDetected = true;
        CallLater(nameof(startCarBack), ResumeAfter);
        Engine.Log.Info("player has exited");
    }

    public void startCarBack() => _splineMove?.Resume();
}
