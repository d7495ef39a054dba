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

    protected override void OnFirstFrame()
    {
        gameManager = FindObjectOfType<GameControllerScript>();
        var parent = SceneConfig.Need(resetPointsParent, nameof(resetPointsParent));
        resetPointsArray = new Transform[parent.ChildCount];
        for (int i = 0; i < parent.ChildCount; i++) resetPointsArray[i] = parent.GetChild(i);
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
        var hitch = System.Numerics.Vector3.Zero;
        if (isTrailerLevel)
        {
            trb = SceneConfig.Need(SceneConfig.Need(trailer, nameof(trailer)).GetComponent<RigidBody>(), "trailer rigid body");
            hitch = selectedCar.InverseTransformPoint(trailer.Transform.Position);
        }
        if (closestTransform != null) selectedCar.SetPositionAndRotation(closestTransform.Position, closestTransform.Rotation);

        if (trb != null)
        {
            trb.Constraints |= RigidbodyConstraints.FreezeRotation;
            trb.Velocity = System.Numerics.Vector3.Zero;
            trb.AngularVelocity = System.Numerics.Vector3.Zero;
            if (trailer.Transform.Parent != null) trailer.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
            else
            {
                // A trailer standing on its own in the scene is straightened behind the vehicle instead:
                // same heading, same distance back from the hitch.
                float back = new System.Numerics.Vector2(hitch.X, hitch.Z).Length();
                trailer.Transform.SetPositionAndRotation(
                    selectedCar.TransformPoint(new System.Numerics.Vector3(0f, hitch.Y, -back)), selectedCar.Rotation);
            }
        }
        CallLater(nameof(removeKinematic), 0.5f);
    }

    public void removeKinematic()
    {
        if (selectedCarRigidbody != null) selectedCarRigidbody.IsKinematic = false;
        if (isTrailerLevel && trailer?.GetComponent<RigidBody>() is { } trb)
            trb.Constraints &= ~RigidbodyConstraints.FreezeRotation;
        if (selectedCar?.SceneObject.GetComponent<DrivingController>() is { } driving) driving.Enabled = true;
    }
}
