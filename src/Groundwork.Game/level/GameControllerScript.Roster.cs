/*
 * Decides which vehicle the player drives and moves the camera, lights, operating panel and
 * on-screen controls along with it. In a task level instPlayer sets up the first slot,
 * selectControls and toggleEngine bring it into play, and changingPlayer steps through
 * controllersNumbers until it calls LevelClear. In free roam freeRoamPlayerSelection does the
 * handover to the chosen number. They share playerRef and carController, which must still name the
 * old vehicle while it is being shut down. Task levels use the second camera for slots 2 and 5,
 * free roam only for 2.
 */
using Groundwork.Platform;
using static Groundwork.Game.SceneConfig;

namespace Groundwork.Game;

/// <summary>The vehicle roster: the first vehicle, handovers, the free-roam chooser, cameras, the control
/// scheme entry point, the engine start and the light buttons.</summary>
public partial class GameControllerScript
{
    public const float WheelbarrowCameraDistance = 2.07f;
    public const float WheelbarrowCameraHeight = 1.25f;

    /// <summary>
    /// One slot number indexes the vehicle, operation, panel and summary arrays, so a vehicle's
    /// entries must sit at the same position in each of the four. The index into controls is
    /// different: it picks an on-screen control, not a vehicle.
    /// </summary>
    private SceneObject Vehicle(int slot) => At(controllers, slot, nameof(controllers));
    private SceneObject Operation(int slot) => At(controllersScripts, slot, nameof(controllersScripts));
    private SceneObject Panel(int slot) => At(controllerPanels, slot, nameof(controllerPanels));
    private SceneObject Summary(int slot) => At(summaryPanels, slot, nameof(summaryPanels));
    private SceneObject Control(int slot) => At(controls, slot, nameof(controls));

    private ChaseCamera Chase => Need(Need(cameraObj, nameof(cameraObj)).GetComponent<ChaseCamera>(), nameof(cameraObj) + " chase camera");
    private SmoothFollow SecondFollow => Need(Need(mixerAndWheelBarrowCamera, nameof(mixerAndWheelBarrowCamera)).GetComponent<SmoothFollow>(),
        nameof(mixerAndWheelBarrowCamera) + " smooth follow");

    /// <summary>
    /// A vehicle must have a driving controller, on itself or on a child, so a missing one goes
    /// through Need. BodyOf and LightsOf may return null instead, and callers of BodyOf test for
    /// it.
    /// </summary>
    private static DrivingController DriverOf(SceneObject vehicle) =>
        Need(vehicle.GetComponent<DrivingController>() ?? vehicle.GetComponentInChildren<DrivingController>(true), vehicle.Name + " driving controller");

    private static RigidBody BodyOf(SceneObject vehicle) => vehicle.GetComponent<RigidBody>();

    private static LightController LightsOf(SceneObject vehicle) =>
        vehicle.GetComponent<LightController>() ?? vehicle.GetComponentInChildren<LightController>(true);

    /// <summary>The mixer's operator component is switched on and off instead of its object.</summary>
    private void SetMixerEnabled(bool enabled)
    {
        foreach (var b in Operation(5).GetComponents<Behaviour>()) b.Enabled = enabled;
    }

    /// <summary>
    /// Does not clear the tag of the previous vehicle. A handover sets that to "Untagged" before
    /// calling this, so that only the current one is tagged "Player".
    /// </summary>
    private void MakePlayer(SceneObject vehicle)
    {
        playerRef = vehicle;
        playerRef.Tag = "Player";
    }

    /// <summary>
    /// With follow on, SmoothFollow moves the camera. With it off, the pose of mixerCameraTransform
    /// is copied once, and the follow component must be disabled or it could move the camera away
    /// from that pose.
    /// </summary>
    private void ShowSecondCamera(bool follow)
    {
        Need(cameraObj, nameof(cameraObj)).SetActive(false);
        Need(mixerAndWheelBarrowCamera, nameof(mixerAndWheelBarrowCamera)).SetActive(true);
        SecondFollow.Enabled = follow;
        if (!follow)
        {
            var pose = Need(mixerCameraTransform, nameof(mixerCameraTransform)).Transform;
            mixerAndWheelBarrowCamera.Transform.Position = pose.Position;
            mixerAndWheelBarrowCamera.Transform.EulerAngles = pose.EulerAngles;
        }
    }

    private void ShowChaseCamera()
    {
        Need(cameraObj, nameof(cameraObj)).SetActive(true);
        mixerAndWheelBarrowCamera?.SetActive(false);
    }

    private void FollowWithChase(SceneObject vehicle)
    {
        var chase = Chase;
        var driver = DriverOf(vehicle);
        chase.Target = vehicle.Transform;
        chase.FollowDistance = driver.CameraDistance;
        chase.FollowHeight = driver.CameraHeight;
    }

    /// <summary>
    /// Control is cut and the speed zeroed before the component is disabled. carController can be
    /// null when the level began on slot 5, because instPlayer assigns no driver for it.
    /// </summary>
    private void StopOldVehicle()
    {
        if (carController == null) return;
        carController.CanControl = false;
        carController.SetSpeedZero();
        carController.Enabled = false;
    }

    /// <summary>
    /// Prepares the first vehicle but does not start its engine; that waits for toggleEngine. There
    /// is no earlier vehicle to shut down, so this must not be used for a handover.
    /// </summary>
    public void instPlayer(int index)
    {
        if (index == 2)
        {
            Show(cameraButton, false);
            Show(mixerSteeringWheel, false);
            MakePlayer(Vehicle(2));
            Operation(2).SetActive(true);
            playerLights = LightsOf(playerRef);
            carController = DriverOf(playerRef);
            carController.Enabled = true;
            ShowSecondCamera(true);
            var follow = SecondFollow;
            follow.Distance = WheelbarrowCameraDistance;
            follow.Height = WheelbarrowCameraHeight;
        }
        else if (index == 5)
        {
            Show(cameraButton, false);
            Show(mixerSteeringWheel, true);
            MakePlayer(Vehicle(5));
            SetMixerEnabled(true);
            ShowSecondCamera(false);
            // Shown here because a level that begins on slot 5 goes straight to isGamePlay, and
            // toggleEngine, which shows the panel for other slots, returns at its guard.
            Panel(CurrentSlot).SetActive(true);
        }
        else
        {
            Show(cameraButton, true);
            MakePlayer(Vehicle(index));
            if (index != 7 && index != 8) Operation(index).SetActive(true);
            playerLights = LightsOf(playerRef);
            carController = DriverOf(playerRef);
            carController.Enabled = true;
            FollowWithChase(playerRef);
            ShowChaseCamera();
            Show(mixerSteeringWheel, false);
            Show(Control(5), true);
            Show(Control(9), true);
        }
    }

    /// <summary>
    /// The guard lets the engine button work once per level, since the last line leaves
    /// isWaitForStart. Free roam does not call StartEngine here because StartChosen has done so
    /// already.
    /// </summary>
    public void toggleEngine()
    {
        if (currentState != GameState.isWaitForStart) return;
        AudioSystem.Of(Engine).ListenerVolume = 1f;
        Show(Control(engineButton), false);
        if (isFreeRoam)
        {
            if (vehicleNumberFreeRoam != 5 && vehicleNumberFreeRoam != 7) Panel(vehicleNumberFreeRoam).SetActive(true);
        }
        else
        {
            int slot = CurrentSlot;
            Need(carController, nameof(carController)).StartEngine(this);
            if (slot != 7 && slot != 8) Panel(slot).SetActive(true);
            // switchToPlayMode has turned on the whole controls array, so what a slot does not use
            // is hidden again here: control 7 for slot 3, and 5, 7 and 9 for slots 2 and 5.
            if (slot == 3) Show(Control(7), false);
            if (slot == 2 || slot == 5)
            {
                Show(Control(7), false);
                Show(Control(5), false);
                Show(Control(9), false);
            }
        }
        if (playTruckCutsceneAtStart)
        {
            heavyTruckCutscene?.Play();
            CallLater(nameof(disableIskinematics), HeavyTruckReleaseSeconds);
        }
        currentState = GameState.isGamePlay;
    }

    public void selectControls(int controlsType)
    {
        // Must be set before switchToPlayMode, which picks the input mode from this field.
        typeOfControl = controlsType;
        switchToPlayMode();
        controlDialogue?.SetActive(false);
        if (!isFreeRoam)
        {
            int slot = CurrentSlot;
            if (slot != 7 && slot != 8) Summary(slot).SetActive(true);
        }
    }

    /// <summary>
    /// Moves to the next slot in controllersNumbers, or ends the level after the last. With slots
    /// 3, 2, 5 the first call goes from 3 to 2, the second from 2 to 5, and the third finds the
    /// counter at 2, the last index, and calls LevelClear.
    /// </summary>
    public void changingPlayer()
    {
        if (controllerCounter >= controllersNumbers.Length - 1)
        {
            LevelClear();
            return;
        }
        // Look every slot up before changing anything, so a scene error leaves the level as it was.
        int n = At(controllersNumbers, controllerCounter + 1, nameof(controllersNumbers));
        // Read before controllerCounter moves; afterwards CurrentSlot would give the new slot and
        // the wrong vehicle would be shut down.
        int p = CurrentSlot;
        var next = Vehicle(n);
        controllerCounter++;

        next.SetActive(true);
        if (playerRef != null) playerRef.Tag = "Untagged";
        var old = playerRef;

        if (n == 2)
        {
            Show(cameraButton, false);
            Summary(2).SetActive(true);
            Show(mixerSteeringWheel, false);
            StopOldVehicle();
            if (p == 5) SetMixerEnabled(false);
            else Operation(p).SetActive(false);
            Panel(p).SetActive(false);
            // A kinematic body is not moved by forces, so the vehicle left behind stays where it
            // was parked.
            if (old != null && BodyOf(old) is { } body) body.IsKinematic = true;
            MakePlayer(next);
            Panel(2).SetActive(true);
            Operation(2).SetActive(true);
            carController = DriverOf(next);
            carController.Enabled = true;
            carController.StartEngine(this);
            ShowSecondCamera(true);
            Show(Control(5), false);
            Show(Control(7), false);
            Show(Control(9), false);
        }
        else if (n == 5)
        {
            Show(cameraButton, false);
            Summary(5).SetActive(true);
            Show(mixerSteeringWheel, true);
            StopOldVehicle();
            Panel(p).SetActive(false);
            Operation(p).SetActive(false);
            MakePlayer(next);
            Panel(5).SetActive(true);
            SetMixerEnabled(true);
            ShowSecondCamera(false);
            Show(Control(5), false);
            Show(Control(7), false);
            Show(Control(9), false);
        }
        else
        {
            Show(cameraButton, true);
            if (old != null && BodyOf(old) is { } body) body.IsKinematic = true;
            // On the way into slot 5 the earlier driver was already stopped, and the mixer assigns
            // none of its own, so there is nothing left to stop when leaving it.
            if (p != 5) StopOldVehicle();
            MakePlayer(next);
            if (BodyOf(next) is { } nb) nb.IsKinematic = false;
            if (p != 7 && p != 8)
            {
                Panel(p).SetActive(false);
                if (p == 5) SetMixerEnabled(false);
                else Operation(p).SetActive(false);
            }
            if (n != 7 && n != 8)
            {
                Panel(n).SetActive(true);
                Operation(n).SetActive(true);
                Summary(n).SetActive(true);
            }
            Show(fadeInOutImage, true);
            carController = DriverOf(next);
            carController.Enabled = true;
            // Needed when the sequence returns to a vehicle, as in 3, 2, 3: StopOldVehicle cleared
            // the flag when slot 3 was first left.
            carController.CanControl = true;
            carController.StartEngine(this);
            playerLights = LightsOf(next);
            FollowWithChase(next);
            ShowChaseCamera();
            Show(mixerSteeringWheel, false);
            if (n != 3) Show(Control(7), true);
            Show(Control(5), true);
            Show(Control(9), true);
        }
    }

    public void freeRoamPlayerSelection(int vehicleNumber)
    {
        int n = vehicleNumber;
        bool chase = n != 2;
        bool hasOperation = n != 5 && n != 7;
        var next = Vehicle(n);
        vehicleNumberFreeRoam = n;

        // The first choice has no vehicle to shut down, and previousVehicleNumber does not yet
        // name one. The panel is not shown here either; toggleEngine does that when play starts.
        if (freeRoamActivateFirstTime)
        {
            if (n == 2) Show(cameraButton, false);
            MakePlayer(next);
            if (BodyOf(next) is { } body) body.IsKinematic = false;
            if (hasOperation) Operation(n).SetActive(true);
            StartChosen(next);
            if (chase)
            {
                var driver = DriverOf(next);
                Chase.FollowDistance = driver.CameraDistance;
                Chase.FollowHeight = driver.CameraHeight;
                ShowChaseCamera();
            }
            else ShowSecondCamera(true);
            Need(vehicleSelectionPanel, nameof(vehicleSelectionPanel)).SetActive(false);
            freeRoamActivateFirstTime = false;
        }
        else
        {
            // The old vehicle is shut down completely before the new one is set up. Choosing the
            // same number again therefore works: its tag, body, driver and panel are switched off
            // and then on, where the reverse order would leave it dead.
            if (playerRef != null)
            {
                playerRef.Tag = "Untagged";
                if (carController != null)
                {
                    carController.CanControl = false;
                    carController.SetSpeedZero();
                }
                if (BodyOf(playerRef) is { } oldBody) oldBody.IsKinematic = true;
                if (carController != null) carController.Enabled = false;
            }
            if (n == 2) Show(cameraButton, false);
            MakePlayer(next);
            if (BodyOf(next) is { } body) body.IsKinematic = false;
            if (previousVehicleNumber != 5 && previousVehicleNumber != 7)
            {
                Panel(previousVehicleNumber).SetActive(false);
                Operation(previousVehicleNumber).SetActive(false);
            }
            if (hasOperation)
            {
                Panel(n).SetActive(true);
                Operation(n).SetActive(true);
            }
            StartChosen(next);
            if (chase) ShowChaseCamera();
            else ShowSecondCamera(true);
            Need(vehicleSelectionPanel, nameof(vehicleSelectionPanel)).SetActive(false);
            Show(Control(7), true);
            Show(Control(5), true);
            Show(Control(9), true);
        }
        previousVehicleNumber = n;
    }

    private void StartChosen(SceneObject vehicle)
    {
        Show(fadeInOutImage, true);
        carController = DriverOf(vehicle);
        carController.Enabled = true;
        carController.CanControl = true;
        carController.StartEngine(this);
        playerLights = LightsOf(vehicle);
    }

    /// <summary>
    /// Holds the current vehicle still while the player chooses. freeRoamPlayerSelection releases
    /// the body of whichever vehicle is picked, including this one.
    /// </summary>
    public void activateVehicleSelectionPanel()
    {
        Need(vehicleSelectionPanel, nameof(vehicleSelectionPanel)).SetActive(true);
        if (playerRef != null && BodyOf(playerRef) is { } body) body.IsKinematic = true;
    }

    public void changeCameraText(int val)
    {
        // Only 6 shows the text, and a delayed call hides it after three scaled seconds; other
        // values hide it at once.
        if (val == 6)
        {
            Need(cameraNameText, nameof(cameraNameText)).SetActive(true);
            CallLater(nameof(deactivateChangeCameraText), CameraNameSeconds);
        }
        else Need(cameraNameText, nameof(cameraNameText)).SetActive(false);
    }

    public void deactivateChangeCameraText() => cameraNameText?.SetActive(false);

    /// <summary>
    /// The light buttons act on playerLights, which LightsOf may have left null for a vehicle
    /// without lights, hence the Need in each.
    /// </summary>
    public void leftInd() => Need(playerLights, nameof(playerLights)).leftIndOn();
    public void rightInd() => Need(playerLights, nameof(playerLights)).rightIndOn();
    public void doubleInd() => Need(playerLights, nameof(playerLights)).doubleIndicators();
    public void frontLights() => Need(playerLights, nameof(playerLights)).frontLightsToggle();
}
