using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// The spot a truck's load is delivered to. The load that arrives is taken off whatever carried it,
/// fixed on the spot and the level moves on. A load is accepted once: its tag is cleared on entry.
/// </summary>
public class heavyTruckObjects : Behaviour
{
    public string tagName;
    public SceneObject objectToActivate;
    public GameControllerScript gameManager;
    public SceneObject nextObjective, previousObjective;
    public SceneObject[] iskinematicsObjects = Array.Empty<SceneObject>();
    public bool updateInfoPanel;
    public int infoPanelImageNumber;
    public bool isInfoPanelToPopedup;
    public bool isObjectsToDeactivate;
    public SceneObject[] objectsToDeactivate = Array.Empty<SceneObject>();
    public bool activateNewPlayer;
    public FixedJoint objectToLiftFixedJoint;

    protected override void OnFirstFrame()
    {
        gameManager = FindObjectOfType<GameControllerScript>();
        SetKinematic(true);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var load = other.SceneObject;
        if (string.IsNullOrEmpty(tagName) || load.Tag != tagName) return;
        load.Tag = "Untagged";
        if (load.GetComponent<FixedJoint>() is { } joint)
        {
            objectToLiftFixedJoint = joint;
            Destroy(joint);
        }
        if (load.GetComponent<RigidBody>() is { } body) Destroy(body);
        load.Transform.SetParent(Transform.Parent);
        other.Enabled = false;

        if (objectToActivate == null)
        {
            if (activateNewPlayer) Need().changingPlayer();
            previousObjective?.SetActive(false);
            CallLater(nameof(disableIsKinematics), 10f);
            nextObjective?.SetActive(true);
            if (updateInfoPanel) Need().TaskCompleted(infoPanelImageNumber);
        }
        else objectToActivate.SetActive(true);

        if (isObjectsToDeactivate)
            foreach (var o in objectsToDeactivate) o?.SetActive(false);
        if (isInfoPanelToPopedup) Need().infoPanelActivationObjectiveComplete();

        // Both are children of the same parent now, so the load sits exactly on the spot.
        load.Transform.LocalPosition = Transform.LocalPosition;
        load.Transform.LocalRotation = Transform.LocalRotation;
    }

    public void disableIsKinematics() => SetKinematic(false);

    private void SetKinematic(bool on)
    {
        foreach (var o in iskinematicsObjects)
            if (o?.GetComponent<RigidBody>() is { } rb) rb.IsKinematic = on;
    }

    private GameControllerScript Need() => SceneConfig.Need(gameManager, nameof(gameManager));
}
