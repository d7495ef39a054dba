using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// Puts the driven vehicle back on the road at the nearest reset point, for when it is stuck or on its
/// side. The vehicle is held still for half a second so it settles on the point before it drives again.
/// </summary>
public class resetVehicle : Behaviour
{
    public Transform resetPointsParent;
    public Transform[] resetPointsArray = Array.Empty<Transform>();
    public bool isTrailerLevel;
    public SceneObject trailer;
    public Transform closestTransform;
    public Transform selectedCar;
    public RigidBody selectedCarRigidbody;
    public GameControllerScript gameManager;

    // The trailer's pose on its hitched vehicle as the rig was assembled, straight behind it.
    private Transform _hitchedTo;
    private System.Numerics.Vector3 _trailerOffset;
    private System.Numerics.Quaternion _trailerTurn = System.Numerics.Quaternion.Identity;

    protected override void OnFirstFrame()
    {
        gameManager = FindObjectOfType<GameControllerScript>();
        var parent = SceneConfig.Need(resetPointsParent, nameof(resetPointsParent));
        resetPointsArray = new Transform[parent.ChildCount];
        for (int i = 0; i < parent.ChildCount; i++) resetPointsArray[i] = parent.GetChild(i);
        if (isTrailerLevel && trailer?.GetComponent<PhysicsJoint>()?.ConnectedBody is { } towing)
        {
            _hitchedTo = towing.Transform;
            _trailerOffset = _hitchedTo.InverseTransformPoint(trailer.Transform.Position);
            _trailerTurn = System.Numerics.Quaternion.Inverse(_hitchedTo.Rotation) * trailer.Transform.Rotation;
        }
    }

    protected override void OnFrame()
    {
        if (Engine.Input.GetKeyDown(Key.F)) ResetCar();
    }

    public void ResetCar()
    {
        var player = SceneConfig.Need(SceneConfig.Need(gameManager, nameof(gameManager)).playerRef, "gameManager.playerRef");
        selectedCar = player.Transform;
        selectedCarRigidbody = SceneConfig.Need(player.GetComponent<RigidBody>(), nameof(selectedCarRigidbody));
        selectedCarRigidbody.IsKinematic = true;
        selectedCarRigidbody.Velocity = System.Numerics.Vector3.Zero;
        var driving = player.GetComponent<DrivingController>();
        if (driving != null)
        {
            driving.SetSpeedZero();
            driving.Enabled = false;
        }

        // The first of equally near points wins.
        float best = 1e10f;
        closestTransform = null;
        foreach (var point in resetPointsArray)
        {
            if (point == null) continue;
            float d = System.Numerics.Vector3.Distance(point.Position, selectedCar.Position);
            if (d < best) { best = d; closestTransform = point; }
        }
        RigidBody trb = null;
        if (isTrailerLevel)
            trb = SceneConfig.Need(SceneConfig.Need(trailer, nameof(trailer)).GetComponent<RigidBody>(), "trailer rigid body");
        if (closestTransform != null) selectedCar.SetPositionAndRotation(closestTransform.Position, closestTransform.Rotation);

        if (trb != null)
        {
            trb.Velocity = System.Numerics.Vector3.Zero;
            trb.AngularVelocity = System.Numerics.Vector3.Zero;
            // A trailer hitched by a joint stands in the scene on its own, so "straight" is its pose on
            // the vehicle as built rather than a zero rotation in the world. Its hitch to the held
            // vehicle keeps it straight; a rotation freeze on top of the joint throws it off its wheels.
            if (_hitchedTo == selectedCar)
                trailer.Transform.SetPositionAndRotation(selectedCar.TransformPoint(_trailerOffset), selectedCar.Rotation * _trailerTurn);
            else
            {
                trailer.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
                trb.Constraints |= RigidbodyConstraints.FreezeRotation;
            }
        }
        CallLater(nameof(removeKinematic), 0.5f);
    }

    public void removeKinematic()
    {
        if (selectedCarRigidbody != null) selectedCarRigidbody.IsKinematic = false;
        if (isTrailerLevel && _hitchedTo != selectedCar && trailer?.GetComponent<RigidBody>() is { } trb)
            trb.Constraints &= ~RigidbodyConstraints.FreezeRotation;
        if (selectedCar?.SceneObject.GetComponent<DrivingController>() is { } driving) driving.Enabled = true;
    }
}
