using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>
/// The tracked excavator whose arm is moved by physics. While an operator-panel button is held and the
/// machine stands (below 5 km/h), the part the button moves is freed and pushed with a torque every
/// physics step while the other parts are held by rotation locks; the moved part is outlined. Driving
/// makes the arm rigid, a release lets it settle and freezes it, the tracks' texture scrolls with the
/// travel, and tipping the bucket past its emptying angle tells the operation hub to empty it.
/// </summary>
public class excavatorControllerScript : Behaviour
{
    public delegate void excavatorButtonEventHandler();
    public delegate void excavatorBucketControllerEventHandler();

    /// <summary>A button value was released for the first time since the tutorial last emptied the list.</summary>
    public static readonly ClassEvent excavatorButtonEventPublisher = new();
    /// <summary>The bucket was tipped past its emptying angle (once per press of value 5).</summary>
    public static readonly ClassEvent excavatorBucketControllerEventPublisher = new();

    static excavatorControllerScript() => GameRuntime.OnAttach(() =>
    {
        excavatorButtonEventPublisher.Clear();
        excavatorBucketControllerEventPublisher.Clear();
    });

    /// <summary>Above this speed (km/h) the buttons move nothing.</summary>
    public const float OperatingSpeedLimit = 5f;
    /// <summary>Above this speed (km/h) the tracks scroll.</summary>
    public const float TrackScrollSpeed = 2f;
    public const float TrackScrollDelta = 0.01f;
    public const float OutlineWidth = 0.002f;
    /// <summary>The body's torque field is scaled by this: it turns the whole upper structure.</summary>
    public const float BodyTorqueScale = 20f;

    public SceneObject excavatorBody;
    public SceneObject excavatorArm;
    public SceneObject excavatorForeArm;
    public SceneObject excavatorBucket;
    public float excavatorBodyTorqueValue;
    public float excavatorArmTorqueValue;
    public float excavatorForeArmTorqueValue;
    public float excavatorBucketTorqueValue;
    public SceneObject excavatorTrack;
    public Material toBeChangeWith;
    public SceneObject player;

    public bool isForwardMoving;
    public Material tempMaterial;
    public RigidBody excavatorBodyRigidBody, excavatorArmRigidBody, excavatorForeArmRigidBody, excavatorBucketRigidBody;
    public int canvasButtonValue;
    public bool playerNeedsRotation;
    public List<int> CanvasbuttonsPressed = new();
    public List<int> materialsChangedList = new();
    public int collisionValue;
    public bool bucketControllerDelegateCallOnce = true;

    [NonSerialized] private readonly TutorialSubscription _tutorial = new();
    [NonSerialized] private bool _rigSound;

    protected override void OnCreated()
    {
        _tutorial.Subscribe(makingListEmpty, delegateUnsubscriber);
        Need(toBeChangeWith, nameof(toBeChangeWith)).SetFloat("_Outline", OutlineWidth);
    }

    protected override void OnFirstFrame()
    {
        playerNeedsRotation = false;
        _rigSound = MachineRig.Part(this, excavatorBody, nameof(excavatorBody)) & MachineRig.Part(this, excavatorArm, nameof(excavatorArm)) &
                    MachineRig.Part(this, excavatorForeArm, nameof(excavatorForeArm)) & MachineRig.Part(this, excavatorBucket, nameof(excavatorBucket));
        MachineRig.Drive(this, excavatorBodyTorqueValue, nameof(excavatorBodyTorqueValue));
        MachineRig.Drive(this, excavatorArmTorqueValue, nameof(excavatorArmTorqueValue));
        MachineRig.Drive(this, excavatorForeArmTorqueValue, nameof(excavatorForeArmTorqueValue));
        MachineRig.Drive(this, excavatorBucketTorqueValue, nameof(excavatorBucketTorqueValue));
        excavatorBodyRigidBody = BodyOf(excavatorBody, nameof(excavatorBody));
        excavatorArmRigidBody = BodyOf(excavatorArm, nameof(excavatorArm));
        excavatorForeArmRigidBody = BodyOf(excavatorForeArm, nameof(excavatorForeArm));
        excavatorBucketRigidBody = BodyOf(excavatorBucket, nameof(excavatorBucket));
        CallRepeating(nameof(checkingPlayerStatus), 5f, 1f);
        CallRepeating(nameof(vehicleSpeed), 5f, 1f);
    }

    private static RigidBody BodyOf(SceneObject part, string field) =>
        Need(Need(part, field).GetComponent<RigidBody>(), field + " rigid body");

    private DrivingController Driver =>
        Need(Need(player, nameof(player)).GetComponent<DrivingController>(), nameof(player) + " driving controller");

    private IEnumerable<RigidBody> Bodies()
    {
        yield return Need(excavatorBodyRigidBody, nameof(excavatorBodyRigidBody));
        yield return Need(excavatorArmRigidBody, nameof(excavatorArmRigidBody));
        yield return Need(excavatorForeArmRigidBody, nameof(excavatorForeArmRigidBody));
        yield return Need(excavatorBucketRigidBody, nameof(excavatorBucketRigidBody));
    }

    // ---------- operator panel ----------

    public void startRotating(int value)
    {
        if (materialsChangedList.Count > 0)
        {
            changeMaterialToOld();
            materialsChangedList.Clear();
        }
        materialsChangedList.Add(value);
        playerNeedsRotation = true;
        canvasButtonValue = value;
        changeMaterialToNew();
    }

    public void stopRotating()
    {
        playerNeedsRotation = false;
        changeMaterialToOld();
        if (!CanvasbuttonsPressed.Contains(canvasButtonValue))
        {
            CanvasbuttonsPressed.Add(canvasButtonValue);
            excavatorButtonEventPublisher.Raise();
        }
        bucketControllerDelegateCallOnce = true;
    }

    /// <summary>Contact state from the limiting-rotation component: 1 touching, 2 contact ended.</summary>
    public void collisionTookPlace(int val) => collisionValue = val;

    public void makingListEmpty() => CanvasbuttonsPressed.Clear();

    public void delegateUnsubscriber()
    {
        _tutorial.Unsubscribe();
    }

    public void mainMenu() => Engine.Scenes.LoadScene(0);

    // ---------- physics step ----------

    protected override void OnFixedStep()
    {
        try
        {
            var driver = Driver;
            // The driving controller's speed is signed; the limits are about how fast the machine moves.
            float speed = MathF.Abs(driver.Speed);
            if (playerNeedsRotation && speed < OperatingSpeedLimit && _rigSound) Operate();
            ScrollTrack(speed, driver.TravelDirection);
        }
        catch (SceneConfigException e)
        {
            // Every step would fail the same way; once in the log is enough.
            Engine.Log.Once($"{this}: {e.Message}", $"{this} failed in fixed step: {e.Message}");
        }
    }

    private void Operate()
    {
        foreach (var rb in Bodies())
        {
            rb.IsKinematic = false;
            rb.WakeUp();
        }
        const RigidbodyConstraints x = RigidbodyConstraints.FreezeRotationX, y = RigidbodyConstraints.FreezeRotationY,
            free = RigidbodyConstraints.None;
        switch (canvasButtonValue)
        {
            case 1:
            case 2:
                Lock(free, x, x, x);
                excavatorBodyRigidBody.AddRelativeTorque(new Vector3(0, (canvasButtonValue == 1 ? -1f : 1f) * BodyTorqueScale * excavatorBodyTorqueValue, 0));
                break;
            case 3:
            case 4:
                // Pressed against its limit collider the boom lets the stick swing rather than lever on it.
                Lock(y, free, collisionValue == 1 ? free : x, x);
                excavatorArmRigidBody.AddRelativeTorque(new Vector3((canvasButtonValue == 3 ? -1f : 1f) * excavatorArmTorqueValue, 0, 0));
                break;
            case 5:
            case 6:
                Lock(y, x, x, free);
                excavatorBucketRigidBody.AddRelativeTorque(new Vector3((canvasButtonValue == 5 ? -1f : 1f) * excavatorBucketTorqueValue, 0, 0));
                if (canvasButtonValue == 5) CheckBucketTipped();
                break;
            case 7:
            case 8:
                Lock(y, x, free, x);
                excavatorForeArmRigidBody.AddRelativeTorque(new Vector3((canvasButtonValue == 7 ? 1f : -1f) * excavatorForeArmTorqueValue, 0, 0));
                break;
        }
    }

    private void Lock(RigidbodyConstraints body, RigidbodyConstraints arm, RigidbodyConstraints foreArm, RigidbodyConstraints bucket)
    {
        excavatorBodyRigidBody.Constraints = body;
        excavatorArmRigidBody.Constraints = arm;
        excavatorForeArmRigidBody.Constraints = foreArm;
        excavatorBucketRigidBody.Constraints = bucket;
    }

    /// <summary>The bucket is tipped for emptying when its local pitch reads strictly between 180° and
    /// 340°; the event goes out once per press.</summary>
    private void CheckBucketTipped()
    {
        float angle = excavatorBucket.Transform.LocalEulerAngles.X;
        if (angle > 180f && angle - 360f < -20f && bucketControllerDelegateCallOnce)
        {
            excavatorBucketControllerEventPublisher.Raise();
            bucketControllerDelegateCallOnce = false;
        }
    }

    private void ScrollTrack(float speed, int direction)
    {
        if (speed <= TrackScrollSpeed) return;
        float delta;
        if (direction > 0) { isForwardMoving = true; delta = -TrackScrollDelta; }
        else if (direction < 0) { isForwardMoving = false; delta = TrackScrollDelta; }
        else delta = isForwardMoving ? -TrackScrollDelta : TrackScrollDelta;
        var material = Need(Need(Need(excavatorTrack, nameof(excavatorTrack)).GetComponent<MeshRenderer>(), nameof(excavatorTrack) + " renderer").Material,
            nameof(excavatorTrack) + " material");
        material.MainTextureOffset = new Vector2(0f, material.MainTextureOffset.Y + delta);
    }

    // ---------- repeating calls ----------

    /// <summary>Driving carries the arm rigidly with the machine.</summary>
    public void vehicleSpeed()
    {
        var driver = Driver;
        if (driver.Throttle > 0f || driver.Brake > 0f)
            foreach (var rb in Bodies()) rb.IsKinematic = true;
    }

    /// <summary>After a release the arm is put to rest and frozen where it stands.</summary>
    public void checkingPlayerStatus()
    {
        if (playerNeedsRotation) return;
        foreach (var rb in Bodies()) rb.Sleep();
        excavatorBodyRigidBody.Constraints = RigidbodyConstraints.FreezeRotationY;
        excavatorArmRigidBody.Constraints = RigidbodyConstraints.FreezeRotationX;
        excavatorForeArmRigidBody.Constraints = RigidbodyConstraints.FreezeRotationX;
        excavatorBucketRigidBody.Constraints = RigidbodyConstraints.FreezeRotationX;
    }

    // ---------- outline ----------

    /// <summary>The renderer the current value outlines: body, the boom's first child, bucket or stick.</summary>
    private MeshRenderer OutlinedRenderer()
    {
        switch (canvasButtonValue)
        {
            case 1: case 2: return RendererOf(excavatorBody, nameof(excavatorBody));
            case 3: case 4:
                var arm = Need(excavatorArm, nameof(excavatorArm)).Transform;
                if (arm.ChildCount == 0) throw new SceneConfigException($"{nameof(excavatorArm)} has no child with the boom's renderer");
                return RendererOf(arm.GetChild(0).SceneObject, nameof(excavatorArm) + " first child");
            case 5: case 6: return RendererOf(excavatorBucket, nameof(excavatorBucket));
            case 7: case 8: return RendererOf(excavatorForeArm, nameof(excavatorForeArm));
            default: return null;
        }
    }

    private static MeshRenderer RendererOf(SceneObject o, string field) =>
        Need(Need(o, field).GetComponent<MeshRenderer>(), field + " renderer");

    public void changeMaterialToNew()
    {
        var r = OutlinedRenderer();
        if (r == null) return;
        tempMaterial = r.Material;
        var outline = Need(toBeChangeWith, nameof(toBeChangeWith));
        outline.MainTexture = tempMaterial?.MainTexture;
        r.Material = outline;
    }

    public void changeMaterialToOld()
    {
        var r = OutlinedRenderer();
        if (r == null) return;
        r.Material = tempMaterial;
    }

    protected override void OnDestroyed()
    {
        // Gone with its scene: the tutorial's events must not keep calling into it.
        if (_tutorial.IsSubscribed) delegateUnsubscriber();
    }
}
