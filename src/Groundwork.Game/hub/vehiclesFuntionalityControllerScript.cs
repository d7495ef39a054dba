using System.Collections;
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

#pragma warning disable SYSLIB0050 // [Serializable] tells the copier the records are copied with the hub

namespace Groundwork.Game;

/// <summary>
/// The operation hub of a level. While the dump truck or the wheelbarrow stands in its working area the
/// hub shows the unloading buttons; it turns the load with the bed or the handles, lets the load pieces
/// fall out one by one with a dust cloud, holds the vehicle still meanwhile, and then moves the level's
/// objectives on. It also drops the crushed pile out of a full excavator bucket.
/// </summary>
public class vehiclesFuntionalityControllerScript : Behaviour
{
    /// <summary>Vehicle numbers the working areas report.</summary>
    public const int DumpTruckNumber = 6, WheelBarrowNumber = 2;
    /// <summary>Slot of the driving controls hidden while a vehicle unloads.</summary>
    public const int HiddenControl = 7;

    public static readonly Vector3 PileRaisedEuler = new(-138f, 0f, -180f);
    public static readonly Vector3 PileRestEuler = new(-90f, 0f, -180f);
    public static readonly Vector3 BarrowPileLevelEuler = new(-100f, 180f, 0f);
    public static readonly Vector3 BarrowPileRestEuler = new(-90f, 180f, 0f);
    public static readonly Vector3 ChassisTippedEuler = new(10f, 0f, 0f);
    public static readonly Vector3 ChassisAfterEmptyingEuler = new(7f, 0f, 0f);
    /// <summary>The barrow body tilts until its X angle reaches this.</summary>
    public const float ChassisTiltLimit = 7f;

    [Serializable]
    public class wheelBarrowFunctionality
    {
        public SceneObject[] crushPileInWheelBarrow = Array.Empty<SceneObject>();
        public SceneObject[] crushPileOnGround = Array.Empty<SceneObject>();
        public SceneObject wheelBarrowPlayer;
        public SceneObject wheelBarrowChasis;
        public SceneObject wheelBarrowPile;
        public SceneObject wheelBarrowMakeEmptyButton;
        public SceneObject wheelBarrowParticleSystem;
        public bool chasisRotation;
        public int wheelBarrowButtonPressedValue;
        public int numberOfTimesEmptied;
        public bool canCallWheelBarrowEmptyAgain = true;
        public bool useDifferentObjectives = true;
        public bool makeChildOf;
        public SceneObject makeChildOfGameObject;
        public bool isAnimationToPlay;
        public CutsceneDirector mixerCutscene;
        public bool toChangePosition;
        public Transform toChangePositionWith;
    }

    [Serializable]
    public class dumperTruckFuntionality
    {
        public SceneObject[] crushPileInDumperTruck = Array.Empty<SceneObject>();
        public SceneObject[] crushPileOnGroundDumperTruck = Array.Empty<SceneObject>();
        public SceneObject[] dumperTruckControllerButtons = Array.Empty<SceneObject>();
        public SceneObject dumperTruckPile;
        public SceneObject dumperTruckParticleSystem;
        public int dumperTruckButtonPressedValue;
        public bool makeCrushPileOnGroundParentNull;
        public bool updateInfoPanel;
    }

    [Serializable]
    public class excavatorFunctionality
    {
        public SceneObject[] crushPileExcavatorToLift = Array.Empty<SceneObject>();
        public SceneObject crushPileExcavatorBucket;
        public SceneObject crushPileToInstantiate;
        public Transform crushPileInstantiationPoint;
        public SceneObject excavatorParticleSystem;
        public SceneObject excavatorButtonPressedValue;

        /// <summary>The excavator bucket holds a crushed pile (set by the crusher, which then takes no new
        /// scoop); cleared by a new hub and when the bucket is emptied.</summary>
        public static bool bucketIsFull;

        static excavatorFunctionality() => GameRuntime.OnAttach(() => bucketIsFull = false);
    }

    public int collisionStatus;
    public GameControllerScript gameManager;
    public wheelBarrowFunctionality wheelBarrowFunctionalityObjects = new();
    public dumperTruckFuntionality dumperTruckFuntionalityObjects = new();
    public excavatorFunctionality excavatorFunctionalityObjects = new();
    public SceneObject[] toActivateObjective = Array.Empty<SceneObject>();
    public SceneObject[] toDeactivateObjective = Array.Empty<SceneObject>();
    public int objectiveNumber;
    public bool isAdsToBeUsed;

    private bool _subscribed;

    private wheelBarrowFunctionality Barrow => Need(wheelBarrowFunctionalityObjects, nameof(wheelBarrowFunctionalityObjects));
    private dumperTruckFuntionality Truck => Need(dumperTruckFuntionalityObjects, nameof(dumperTruckFuntionalityObjects));
    private excavatorFunctionality Bucket => Need(excavatorFunctionalityObjects, nameof(excavatorFunctionalityObjects));

    // ---------- wiring ----------

    protected override void OnCreated()
    {
        GameControllerScript.deactivateAllDelegatesEventPublisher.Subscribe(deactivateDelagates);
        wheelBarrowFinalController.wheelBarrowButtonPublisher.Subscribe(wheelBarrowRotationStatus);
        dumpTruckControllerScript.dumperTruckFuntionalityScriptEventPublisher.Subscribe(dumperTruckRotationStatus);
        excavatorControllerScript.excavatorBucketControllerEventPublisher.Subscribe(excavatorBucketRotationReady);
        excavatorControllerWithoutPhysics.excavatorBucketControllerEventPublisher.Subscribe(excavatorBucketRotationReady);
        _subscribed = true;
        gameManager = FindObjectOfType<GameControllerScript>();
        excavatorFunctionality.bucketIsFull = false;
    }

    protected override void OnFirstFrame() => gameManager = FindObjectOfType<GameControllerScript>();

    protected override void OnDestroyed()
    {
        // A scene left without the leave-level event (a direct load) must not leave a dead hub on the
        // vehicles' class-wide events.
        if (_subscribed) deactivateDelagates();
    }

    public void deactivateDelagates()
    {
        GameControllerScript.deactivateAllDelegatesEventPublisher.Unsubscribe(deactivateDelagates);
        wheelBarrowFinalController.wheelBarrowButtonPublisher.Unsubscribe(wheelBarrowRotationStatus);
        dumpTruckControllerScript.dumperTruckFuntionalityScriptEventPublisher.Unsubscribe(dumperTruckRotationStatus);
        excavatorControllerScript.excavatorBucketControllerEventPublisher.Unsubscribe(excavatorBucketRotationReady);
        excavatorControllerWithoutPhysics.excavatorBucketControllerEventPublisher.Unsubscribe(excavatorBucketRotationReady);
        _subscribed = false;
    }

    /// <summary>An objective area reports {vehicle number, 1 inside / 0 outside}.</summary>
    public void vehicleInExpectedArea(int[] values)
    {
        int inside = At(values, 1, nameof(values));
        collisionStatus = inside;
        int vehicle = values[0];
        if (vehicle == DumpTruckNumber)
        {
            if (inside != 1 && inside != 0) return;
            var buttons = Truck.dumperTruckControllerButtons;
            At(buttons, 0, nameof(dumperTruckFuntionality.dumperTruckControllerButtons)).SetActive(inside == 1);
            At(buttons, 1, nameof(dumperTruckFuntionality.dumperTruckControllerButtons)).SetActive(inside == 1);
        }
        else if (vehicle == WheelBarrowNumber)
        {
            var b = Barrow;
            if (inside == 1)
            {
                Need(b.wheelBarrowMakeEmptyButton, nameof(b.wheelBarrowMakeEmptyButton)).SetActive(true);
                b.chasisRotation = true;
            }
            else if (inside == 0)
            {
                Need(b.wheelBarrowMakeEmptyButton, nameof(b.wheelBarrowMakeEmptyButton)).SetActive(false);
                b.chasisRotation = false;
                // Leaving re-arms the empty button, also while an emptying is still running.
                b.canCallWheelBarrowEmptyAgain = true;
            }
        }
    }

    /// <summary>An operation is done (the crusher's heap is full): the objectives move on and the info
    /// panel pops up. The level's current task is not advanced here.</summary>
    public void taskCompleted()
    {
        foreach (var o in Need(toActivateObjective, nameof(toActivateObjective))) o?.SetActive(true);
        foreach (var o in Need(toDeactivateObjective, nameof(toDeactivateObjective))) o?.SetActive(false);
        var c = Level;
        c.updateInfoPanel();
        c.infoPanelActivationObjectiveComplete();
    }

    /// <summary>The excavator bucket was tipped: a full bucket drops its crushed pile; an empty one
    /// drops nothing.</summary>
    public void excavatorBucketRotationReady() => Guard(nameof(excavatorBucketRotationReady), () =>
    {
        var x = Bucket;
        var inBucket = Need(x.crushPileExcavatorBucket, nameof(x.crushPileExcavatorBucket));
        if (!inBucket.ActiveSelf) return;
        var point = Need(x.crushPileInstantiationPoint, nameof(x.crushPileInstantiationPoint));
        var lump = Engine.Copy(Need(x.crushPileToInstantiate, nameof(x.crushPileToInstantiate)), point.Position, point.Rotation);
        // Templates wait hidden in the scene; the copy is the lump that falls toward the crusher.
        lump.SetActive(true);
        Need(x.excavatorParticleSystem, nameof(x.excavatorParticleSystem)).SetActive(true);
        inBucket.SetActive(false);
        excavatorFunctionality.bucketIsFull = false;
    });

    // ---------- dump truck ----------

    /// <summary>The bed event: up raises the load and unloads with the truck held still; down lowers the
    /// load and stops the unloading (the truck stays held until an unloading finishes).</summary>
    public void dumperTruckRotationStatus(bool rotationStatus) => Guard(nameof(dumperTruckRotationStatus), () =>
    {
        var t = Truck;
        if (rotationStatus)
        {
            t.dumperTruckButtonPressedValue = 1;
            StartRoutine(nameof(platformRotateUp));
            StartRoutine(nameof(dumperTruckEmpty));
            HoldVehicle();
        }
        else
        {
            t.dumperTruckButtonPressedValue = 2;
            StopRoutine(nameof(platformRotateUp));
            StartRoutine(nameof(platformRotateDown));
            StopRoutine(nameof(dumperTruckEmpty));
        }
    });

    /// <summary>Unloads without turning the load; a bed-down command cannot stop this one.</summary>
    public void dumperTruckStartOperation()
    {
        StartRoutine(dumperTruckEmpty());
        HoldVehicle();
    }

    public IEnumerator platformRotateUp()
    {
        var pile = Need(Truck.dumperTruckPile, nameof(dumperTruckFuntionality.dumperTruckPile)).Transform;
        var raised = MathUtil.FromEuler(PileRaisedEuler);
        while (Truck.dumperTruckButtonPressedValue == 1)
        {
            pile.LocalRotation = MathUtil.Nlerp(pile.LocalRotation, raised, 0.5f * Time.DeltaTime);
            yield return null;
        }
    }

    public IEnumerator platformRotateDown()
    {
        var pile = Need(Truck.dumperTruckPile, nameof(dumperTruckFuntionality.dumperTruckPile)).Transform;
        var rest = MathUtil.FromEuler(PileRestEuler);
        while (Truck.dumperTruckButtonPressedValue != 1)
        {
            pile.LocalRotation = MathUtil.Nlerp(pile.LocalRotation, rest, 0.5f * Time.DeltaTime);
            yield return null;
        }
    }

    public IEnumerator dumperTruckEmpty()
    {
        var t = Truck;
        var dust = Need(t.dumperTruckParticleSystem, nameof(t.dumperTruckParticleSystem));
        dust.SetActive(true);
        var pieces = Need(t.crushPileInDumperTruck, nameof(t.crushPileInDumperTruck));
        for (int i = 0; i < pieces.Length; i++)
        {
            var piece = At(pieces, i, nameof(t.crushPileInDumperTruck));
            if (!SceneObject.IsAlive(piece)) throw new SceneConfigException($"{nameof(t.crushPileInDumperTruck)}[{i}] is not set");
            // A body of its own lets the piece fall out under gravity.
            if (piece.GetComponent<RigidBody>() == null) piece.AddComponent<RigidBody>();
            if (t.makeCrushPileOnGroundParentNull) piece.Transform.SetParent(null, true);
            yield return new WaitSeconds(0.1f);
        }
        yield return new WaitSeconds(2f);

        dust.SetActive(false);
        foreach (var o in Need(toDeactivateObjective, nameof(toDeactivateObjective))) o?.SetActive(false);
        foreach (var o in Need(toActivateObjective, nameof(toActivateObjective))) o?.SetActive(true);
        if (t.updateInfoPanel)
        {
            Level.updateInfoPanel();
            Level.infoPanelActivationObjectiveComplete();
        }
        yield return new WaitSeconds(2f);

        ReleaseVehicle();
        yield return null;
    }

    // ---------- wheelbarrow ----------

    /// <summary>The handle event: lifted keeps the load level, set down puts it back at once.</summary>
    public void wheelBarrowRotationStatus(bool rotationStatus) => Guard(nameof(wheelBarrowRotationStatus), () =>
    {
        var b = Barrow;
        if (rotationStatus)
        {
            b.wheelBarrowButtonPressedValue = 1;
            StartRoutine(nameof(wheelBarrowPileRotationUp));
        }
        else
        {
            b.wheelBarrowButtonPressedValue = 2;
            Need(b.wheelBarrowPile, nameof(b.wheelBarrowPile)).Transform.LocalEulerAngles = BarrowPileRestEuler;
        }
    });

    /// <summary>The empty button (and a skipped task): one emptying at a time.</summary>
    public void wheelBarrowStartOperation()
    {
        var b = Barrow;
        if (!b.canCallWheelBarrowEmptyAgain) return;
        StartRoutine(nameof(wheelBarrowMakeItEmpty));
        StartRoutine(nameof(wheelBarrowChasisRotation));
        b.canCallWheelBarrowEmptyAgain = false;
        HoldVehicle();
        Need(b.wheelBarrowMakeEmptyButton, nameof(b.wheelBarrowMakeEmptyButton)).SetActive(false);
    }

    public IEnumerator wheelBarrowPileRotationUp()
    {
        var b = Barrow;
        var pile = Need(b.wheelBarrowPile, nameof(b.wheelBarrowPile)).Transform;
        var level = MathUtil.FromEuler(BarrowPileLevelEuler);
        while (b.wheelBarrowButtonPressedValue == 1)
        {
            pile.LocalRotation = MathUtil.Nlerp(pile.LocalRotation, level, 3f * Time.DeltaTime);
            yield return null;
        }
    }

    public IEnumerator wheelBarrowChasisRotation()
    {
        var b = Barrow;
        var chassis = Need(b.wheelBarrowChasis, nameof(b.wheelBarrowChasis)).Transform;
        var tipped = MathUtil.FromEuler(ChassisTippedEuler);
        while (chassis.LocalEulerAngles.X < ChassisTiltLimit && b.chasisRotation)
        {
            chassis.LocalRotation = MathUtil.Nlerp(chassis.LocalRotation, tipped, Time.DeltaTime);
            yield return null;
        }
        chassis.LocalEulerAngles = ChassisTippedEuler;
    }

    public IEnumerator wheelBarrowMakeItEmpty()
    {
        var b = Barrow;
        var onGround = Need(b.crushPileOnGround, nameof(b.crushPileOnGround));
        if (b.numberOfTimesEmptied >= onGround.Length)
        {
            // Every ground pile is used: nothing is emptied, but the barrow the empty button froze is let
            // go again (after the frame, as the button holds it once this routine has started).
            yield return null;
            ReleaseVehicle();
            yield break;
        }

        var dust = Need(b.wheelBarrowParticleSystem, nameof(b.wheelBarrowParticleSystem));
        dust.SetActive(true);
        StartRoutine(nameof(wheelBarrowChasisRotation));

        if (collisionStatus == 1) Unload(b, 0, b.numberOfTimesEmptied);
        yield return new WaitSeconds(2f);
        if (collisionStatus == 1) Unload(b, 1, b.numberOfTimesEmptied + 1);
        yield return new WaitSeconds(2f);

        dust.SetActive(false);
        b.numberOfTimesEmptied += 2;
        Level.updateInfoPanel();
        Level.infoPanelActivationObjectiveComplete();

        if (!b.useDifferentObjectives)
        {
            ReleaseVehicle();
            yield return null;
            yield break;
        }

        yield return new WaitSeconds(2f);
        var activate = Need(toActivateObjective, nameof(toActivateObjective));
        var deactivate = Need(toDeactivateObjective, nameof(toDeactivateObjective));
        if (objectiveNumber < activate.Length)
        {
            activate[objectiveNumber]?.SetActive(true);
        }
        else
        {
            if (b.toChangePosition)
                Need(b.wheelBarrowPlayer, nameof(b.wheelBarrowPlayer)).Transform.Position =
                    Need(b.toChangePositionWith, nameof(b.toChangePositionWith)).Position;
            if (b.isAnimationToPlay) Need(b.mixerCutscene, nameof(b.mixerCutscene)).Play();
            else Level.changingPlayer();
            if (isAdsToBeUsed) AdsManager.Instance?.callPauseAd();
        }
        if (objectiveNumber < deactivate.Length) deactivate[objectiveNumber]?.SetActive(false);

        Need(b.wheelBarrowChasis, nameof(b.wheelBarrowChasis)).Transform.LocalEulerAngles = ChassisAfterEmptyingEuler;
        Need(b.wheelBarrowMakeEmptyButton, nameof(b.wheelBarrowMakeEmptyButton)).SetActive(false);
        b.chasisRotation = false;
        b.canCallWheelBarrowEmptyAgain = true;
        objectiveNumber++;

        ReleaseVehicle();
        yield return null;
    }

    /// <summary>Barrow load piece <paramref name="piece"/> goes; ground pile <paramref name="pile"/> shows.</summary>
    private static void Unload(wheelBarrowFunctionality b, int piece, int pile)
    {
        At(Need(b.crushPileInWheelBarrow, nameof(b.crushPileInWheelBarrow)), piece, nameof(b.crushPileInWheelBarrow)).SetActive(false);
        var ground = At(b.crushPileOnGround, pile, nameof(b.crushPileOnGround));
        ground.SetActive(true);
        var parent = b.makeChildOf ? Need(b.makeChildOfGameObject, nameof(b.makeChildOfGameObject)).Transform : null;
        ground.Transform.SetParent(parent, true);
    }

    // ---------- the vehicle ----------

    private GameControllerScript Level => Need(gameManager, nameof(gameManager));

    private SceneObject Vehicle => Need(Level.playerRef, nameof(GameControllerScript.playerRef));

    private RigidBody VehicleBody =>
        Need(Vehicle.GetComponent<RigidBody>(), nameof(GameControllerScript.playerRef) + " rigid body");

    private SceneObject HiddenDrivingControl =>
        Need(At(Level.controls, HiddenControl, nameof(GameControllerScript.controls)), nameof(GameControllerScript.controls) + "[7]");

    /// <summary>The vehicle stands still and cannot be driven off while it unloads.</summary>
    private void HoldVehicle()
    {
        VehicleBody.IsKinematic = true;
        var driver = Vehicle.GetComponent<DrivingController>() ?? Vehicle.GetComponentInChildren<DrivingController>(true);
        Need(driver, nameof(GameControllerScript.playerRef) + " driving controller").SetSpeedZero();
        HiddenDrivingControl.SetActive(false);
    }

    private void ReleaseVehicle()
    {
        VehicleBody.IsKinematic = false;
        HiddenDrivingControl.SetActive(true);
    }

    /// <summary>Class-wide event handlers run inside the raiser's call: a scene set up wrongly ends the
    /// handler with a log line instead of unwinding into the vehicle's button.</summary>
    private void Guard(string operation, Action body)
    {
        try { body(); }
        catch (SceneConfigException e) { Engine.Log.Error($"{this}: {operation} abandoned: {e.Message}"); }
    }
}
