/*
 * Covers free roam, where the player picks a vehicle from a chooser and can swap it later. Each
 * test gets past the intro and calls freeRoamPlayerSelection with a slot number, which moves the
 * "Player" tag, the driving controller, the panels and the camera to that vehicle. The first
 * choice also starts the engine sequence, and toggleEngine must follow before play begins.
 */
using Groundwork.Game;
using Groundwork.Platform;
using State = Groundwork.Game.GameControllerScript.GameState;

namespace Groundwork.Game.Tests.level;

public class FreeRoamTests
{
    private static LevelFixture FreeRoam() => LevelFixture.Load(18, new[] { 0 }, freeRoam: true);

    [Fact]
    public void The_chooser_opens_first_and_the_chosen_vehicle_starts_on_selection()
    {
        using var f = FreeRoam();
        // The fixture builds this panel hidden, so an active one was opened by the level
        // controller.
        Assert.True(f.C.vehicleSelectionPanel.ActiveSelf);
        f.PastIntro();
        Assert.Equal(State.isWaitForStart, f.C.currentState);

        f.C.freeRoamPlayerSelection(4);
        var v = f.C.controllers[4];
        Assert.Equal("Player", v.Tag);
        Assert.False(f.C.vehicleSelectionPanel.ActiveSelf);
        Assert.True(f.C.controllersScripts[4].ActiveSelf);
        Assert.True(v.GetComponent<DrivingController>().Enabled);
        Assert.True(v.GetComponent<DrivingController>().EngineStarting);
        Assert.True(f.C.cameraObj.ActiveSelf);
        // The fixture gives slot s a camera distance of 7 + s, so 11 proves that the camera took
        // its value from vehicle 4.
        Assert.Equal(11f, f.C.cameraObj.GetComponent<ChaseCamera>().FollowDistance);
        Assert.False(f.C.freeRoamActivateFirstTime);

        f.C.toggleEngine();
        Assert.Equal(State.isGamePlay, f.C.currentState);
        Assert.True(f.C.controllerPanels[4].ActiveSelf);
    }

    /// <summary>
    /// Reopening the chooser already freezes the current vehicle; the new choice then takes its
    /// tag, controller and panels away. Panel 6 appears without another toggleEngine, unlike the
    /// panel after a first choice.
    /// </summary>
    [Fact]
    public void A_later_choice_parks_the_old_vehicle_and_swaps_panels()
    {
        using var f = FreeRoam();
        f.PastIntro();
        f.C.freeRoamPlayerSelection(1);
        f.C.toggleEngine();
        f.C.activateVehicleSelectionPanel();
        Assert.True(f.C.controllers[1].GetComponent<RigidBody>().IsKinematic);

        f.C.freeRoamPlayerSelection(6);
        Assert.Equal("Untagged", f.C.controllers[1].Tag);
        Assert.False(f.C.controllers[1].GetComponent<DrivingController>().Enabled);
        Assert.False(f.C.controllerPanels[1].ActiveSelf);
        Assert.False(f.C.controllersScripts[1].ActiveSelf);
        Assert.True(f.C.controllerPanels[6].ActiveSelf);
        Assert.Equal("Player", f.C.controllers[6].Tag);
        Assert.False(f.C.controllers[6].GetComponent<RigidBody>().IsKinematic);
        Assert.Equal(6, f.C.previousVehicleNumber);
        foreach (int k in new[] { 5, 7, 9 }) Assert.True(f.C.controls[k].ActiveSelf);
    }

    /// <summary>
    /// Slot 2 switches to the second camera. Going on to slot 0 brings the chase camera back, yet
    /// the camera button stays hidden.
    /// </summary>
    [Fact]
    public void Choosing_the_wheelbarrow_hides_the_camera_button_for_good()
    {
        using var f = FreeRoam();
        f.PastIntro();
        f.C.freeRoamPlayerSelection(2);
        Assert.False(f.C.cameraButton.ActiveSelf);
        Assert.True(f.C.mixerAndWheelBarrowCamera.ActiveSelf);
        Assert.False(f.C.cameraObj.ActiveSelf);
        f.C.freeRoamPlayerSelection(0);
        Assert.False(f.C.cameraButton.ActiveSelf);
        Assert.True(f.C.cameraObj.ActiveSelf);
        Assert.False(f.C.mixerAndWheelBarrowCamera.ActiveSelf);
    }

    [Fact]
    public void Resume_in_free_roam_shows_the_chosen_vehicles_panel()
    {
        using var f = FreeRoam();
        f.PastIntro();
        f.C.freeRoamPlayerSelection(3);
        f.C.toggleEngine();
        // Hiding the panel by hand means that only the resume can have made it active again.
        f.C.controllerPanels[3].SetActive(false);
        f.C.pauseGame();
        Assert.Equal(State.isPause, f.C.currentState);
        f.C.pauseElements(2);
        Assert.True(f.C.controllerPanels[3].ActiveSelf);
    }
}
