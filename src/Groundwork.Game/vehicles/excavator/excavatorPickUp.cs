using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// A load waiting to be scooped. When the empty bucket of the direct excavator reaches it, the spot takes
/// the bucket out of the player's hands for three seconds and curls it up; halfway through, the load
/// leaves the ground and shows in the bucket. Afterwards the camera turns to its next view. Serves once.
/// </summary>
public class excavatorPickUp : Behaviour
{
    public const float CurlSeconds = 3f;
    public const float PickSeconds = 1.5f;
    /// <summary>The chase camera's view-cycle position before the change of view after a pick-up.</summary>
    public const int CameraViewAfterPickUp = 2;

    public excavatorControllerWithoutPhysics _controller;
    public ChaseCamera _camera;
    public SceneObject excavatorCupObject;
    public SceneCallbackList onPickup = new();

    protected override void OnFirstFrame() => _camera = FindObjectOfType<ChaseCamera>();

    /// <summary>The bucket's detectors carry either tag.</summary>
    public static bool IsBucket(Collider other) => other.Tag is "excavatorBucket" or "bucketColliders";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!IsBucket(other)) return;
        var c = Need(_controller, nameof(_controller));
        if (c.cupIsFull) return;
        c.cupIsFull = true;
        c.startCupRotationUp = true;
        CallLater(nameof(stopRotating), CurlSeconds);
        CallLater(nameof(pickObject), PickSeconds);
    }

    /// <summary>The load leaves the spot for the bucket; the spot hides, its pending call still runs.</summary>
    public virtual void pickObject()
    {
        onPickup.Invoke();
        TakeLoad();
    }

    protected void TakeLoad()
    {
        SceneObject.SetActive(false);
        Need(excavatorCupObject, nameof(excavatorCupObject)).SetActive(true);
        Need(_controller, nameof(_controller)).playerNeedsRotation = false;
    }

    public virtual void stopRotating()
    {
        Need(_controller, nameof(_controller)).startCupRotationUp = false;
        var camera = Need(_camera, nameof(_camera));
        camera.ViewIndex = CameraViewAfterPickUp;
        camera.ChangeView();
    }
}
