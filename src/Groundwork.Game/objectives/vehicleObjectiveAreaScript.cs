using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A vehicle's working area: tells the operation hub whether the vehicle it expects is inside
/// ("vehicleInExpectedArea" with {vehicle number, 1 inside / 0 outside}), optionally only when it
/// entered in reverse.
/// </summary>
public class vehicleObjectiveAreaScript : Behaviour
{
    public const string PlayerColliderTag = "playerCollider";

    /// <summary>[0] the vehicle number the hub expects; [1] the in-area flag written here.</summary>
    public int[] vehicleNumber = new int[2];
    public SceneObject scriptToInform;
    public bool isReverseParking;
    public bool isSceneEventToCall;
    public SceneCallbackList eventToCall = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != PlayerColliderTag) return;
        if (!isReverseParking)
        {
            Inform(1);
            if (isSceneEventToCall) eventToCall?.Invoke();
        }
        else if (ParkingRules.IsReverseParked(Transform, other.Transform))
        {
            Inform(1);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != PlayerColliderTag) return;
        Inform(0);
    }

    /// <summary>A skipped task proceeds as if the vehicle had entered.</summary>
    public void forSkipTask() => Inform(1);

    private void Inform(int inside)
    {
        if (vehicleNumber == null || vehicleNumber.Length < 2)
        {
            Engine.Log.Warn($"{this}: 'vehicleNumber' needs two entries.");
            return;
        }
        vehicleNumber[1] = inside;
        if (SceneObject.IsAlive(scriptToInform)) scriptToInform.SendMessage("vehicleInExpectedArea", vehicleNumber);
        else Engine.Log.Warn($"{this}: 'scriptToInform' is not set; \"vehicleInExpectedArea\" has no receiver.");
    }
}
