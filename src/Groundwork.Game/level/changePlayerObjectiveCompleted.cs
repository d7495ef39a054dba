using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A handover point: the vehicle must still stand in the volume three seconds after it drove
/// in, then the controls pass to the next vehicle and the next objective shows.</summary>
public class changePlayerObjectiveCompleted : Behaviour
{
    public GameControllerScript gameController;
    public SceneObject nextObjective;
    public bool inPlace;

    protected override void OnCreated() => GameControllerScript.engineHasStartedPublisher.Subscribe(EngineStarted);

    protected override void OnDestroyed() => GameControllerScript.engineHasStartedPublisher.Unsubscribe(EngineStarted);

    private void EngineStarted() { }

    protected override void OnFirstFrame() => gameController = FindObjectOfType<GameControllerScript>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == "playerCollider") CallLater(nameof(changingPlayer), 3f);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.SceneObject.Tag == "playerCollider") inPlace = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.SceneObject.Tag == "playerCollider") inPlace = false;
    }

    public void changingPlayer()
    {
        if (!inPlace) return;
        SceneConfig.Need(gameController, nameof(gameController)).changingPlayer();
        nextObjective?.SetActive(true);
        Destroy(SceneObject);
    }
}
