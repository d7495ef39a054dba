using System.Collections;
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The dump truck's tipping bed. The bed-up button swings the bed up and the tailgate open, ever more
/// slowly, until the bed-down button brings both back to rest. Each command is announced to the operation
/// hub, which empties the load; the first press of the up button is reported to the tutorial.
/// </summary>
public class dumpTruckControllerScript : Behaviour
{
    public const float BedUpAngle = -48f;
    public const float TailgateOpenAngle = 90f;
    /// <summary>Blend factor per second of the bed and tailgate toward their target.</summary>
    public const float BlendRate = 0.5f;

    public delegate void dumperTruckButtonEventHandler();
    public delegate void dumperTruckFunctionalityScriptEventHandler(bool rotationStatus);

    /// <summary>A new panel value was used (for the tutorial).</summary>
    public static readonly ClassEvent dumperTruckButtonEventPublisher = new();
    /// <summary>A bed command: true up, false down (for the operation hub).</summary>
    public static readonly ClassEvent<bool> dumperTruckFuntionalityScriptEventPublisher = new();

    static dumpTruckControllerScript() => GameRuntime.OnAttach(() =>
    {
        dumperTruckButtonEventPublisher.Clear();
        dumperTruckFuntionalityScriptEventPublisher.Clear();
    });

    public SceneObject truckPlatform;
    public SceneObject truckPlatformDoor;
    public bool activateRotateUp;
    public List<int> CanvasbuttonsPressed = new();
    public int canvasButtonValue;
    public bool shouldCallVehicleFunctionalityScript = true;

    [NonSerialized] private readonly TutorialSubscription _tutorial = new();

    private static readonly Quaternion BedUp = MathUtil.FromEuler(BedUpAngle, 0f, 0f);
    private static readonly Quaternion TailgateOpen = MathUtil.FromEuler(TailgateOpenAngle, 0f, 0f);

    protected override void OnCreated()
    {
        _tutorial.Subscribe(makingListEmpty, delegateUnsubscriber);
    }

    protected override void OnDestroyed()
    {
        // Gone with its scene: a later scene's tutorial must not reach this truck.
        if (_tutorial.IsSubscribed) delegateUnsubscriber();
    }

    public void rotateUp()
    {
        activateRotateUp = true;
        StartRoutine(nameof(platformRotateUp));
        if (shouldCallVehicleFunctionalityScript && dumperTruckFuntionalityScriptEventPublisher.HasSubscribers)
            dumperTruckFuntionalityScriptEventPublisher.Raise(true);
        if (!CanvasbuttonsPressed.Contains(canvasButtonValue))
        {
            CanvasbuttonsPressed.Add(canvasButtonValue);
            if (dumperTruckButtonEventPublisher.HasSubscribers) dumperTruckButtonEventPublisher.Raise();
        }
    }

    public void rotateDown()
    {
        activateRotateUp = false;
        if (shouldCallVehicleFunctionalityScript && dumperTruckFuntionalityScriptEventPublisher.HasSubscribers)
            dumperTruckFuntionalityScriptEventPublisher.Raise(false);
        StopRoutine(nameof(platformRotateUp));
        StartRoutine(nameof(platformRotateDown));
    }

    public void makingListEmpty() => CanvasbuttonsPressed.Clear();

    public void delegateUnsubscriber()
    {
        _tutorial.Unsubscribe();
    }

    /// <summary>Every press starts one more of these; together they lift the bed faster. None stops at an
    /// end angle: the bed only creeps ever closer to it.</summary>
    public IEnumerator platformRotateUp()
    {
        var bed = Need(truckPlatform, nameof(truckPlatform)).Transform;
        var door = Need(truckPlatformDoor, nameof(truckPlatformDoor)).Transform;
        while (activateRotateUp)
        {
            float t = Time.DeltaTime * BlendRate;
            bed.LocalRotation = MathUtil.Nlerp(bed.LocalRotation, BedUp, t);
            door.LocalRotation = MathUtil.Nlerp(door.LocalRotation, TailgateOpen, t);
            yield return null;
        }
    }

    /// <summary>Brings the bed and tailgate to rest and holds them there until the next up command.</summary>
    public IEnumerator platformRotateDown()
    {
        var bed = Need(truckPlatform, nameof(truckPlatform)).Transform;
        var door = Need(truckPlatformDoor, nameof(truckPlatformDoor)).Transform;
        while (!activateRotateUp)
        {
            float t = Time.DeltaTime * BlendRate;
            bed.LocalRotation = MathUtil.Nlerp(bed.LocalRotation, Quaternion.Identity, t);
            door.LocalRotation = MathUtil.Nlerp(door.LocalRotation, Quaternion.Identity, t);
            yield return null;
        }
    }
}
