/*
 * Checks what changes when control passes from one vehicle of a level to the next. Tests name the
 * vehicle slots to load, bring the level into play and call changingPlayer, then compare tags,
 * bodies, panels and cameras of the old and new slot. The slot number selects the same vehicle in
 * controllers, controllerPanels, controllersScripts and summaryPanels, so one index is used across
 * them. Slots 2 and 5, the wheelbarrow and the mixer, have their own tests because they use the
 * second camera.
 */
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.level;

public class RosterTests
{
    /// <summary>
    /// Brings a level to the point where the player drives the first listed vehicle. The order
    /// matters: the intro is passed first, then controls are chosen, then the engine is started.
    /// The caller owns the returned fixture and disposes it.
    /// </summary>
    private static LevelFixture Playing(params int[] slots)
    {
        var f = LevelFixture.Load(2, slots);
        f.PastIntro();
        f.C.selectControls(0);
        f.C.toggleEngine();
        return f;
    }

    [Fact]
    public void One_vehicle_level_clears_on_the_first_handover()
    {
        using var f = Playing(0);
        // With a single slot there is no vehicle to pass to, so the level clears and the counter
        // stays at 0.
        f.C.changingPlayer();
        Assert.Equal(GameControllerScript.GameState.isLevelClear, f.C.currentState);
        Assert.Equal(0, f.C.controllerCounter);
    }

    [Fact]
    public void Ordinary_handover_moves_the_player_tag_panels_and_camera()
    {
        using var f = Playing(0, 1);
        // Taken before the handover, so the vehicle that was left can still be checked afterwards.
        var old = f.C.controllers[0];
        f.C.changingPlayer();
        var next = f.C.controllers[1];
        Assert.Equal("Untagged", old.Tag);
        Assert.Equal("Player", next.Tag);
        Assert.Same(next, f.C.playerRef);
        // Exactly one of the two can be driven: the old one is kinematic with driving off, the new
        // one has a free body and driving on.
        Assert.True(old.GetComponent<RigidBody>().IsKinematic);
        Assert.False(next.GetComponent<RigidBody>().IsKinematic);
        Assert.False(old.GetComponent<DrivingController>().Enabled);
        Assert.True(next.GetComponent<DrivingController>().Enabled);
        Assert.False(f.C.controllerPanels[0].ActiveSelf);
        Assert.False(f.C.controllersScripts[0].ActiveSelf);
        Assert.True(f.C.controllerPanels[1].ActiveSelf);
        Assert.True(f.C.controllersScripts[1].ActiveSelf);
        Assert.True(f.C.summaryPanels[1].ActiveSelf);
        var chase = f.C.cameraObj.GetComponent<ChaseCamera>();
        // The camera object is kept and only its target and distances change, so a stale target
        // would leave it following the parked vehicle.
        Assert.Same(next.Transform, chase.Target);
        Assert.Equal(8f, chase.FollowDistance);
        Assert.Equal(4f, chase.FollowHeight);
        Assert.True(f.C.controls[7].ActiveSelf);
        Assert.Equal(GameControllerScript.GameState.isGamePlay, f.C.currentState);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void Handover_to_a_vehicle_without_panels_drives_it_with_the_chase_camera(int slot)
    {
        using var f = Playing(0, slot);
        f.C.changingPlayer();
        // Being without panels must not stop the handover: these three objects stay hidden while
        // the chase camera and driving are on.
        Assert.False(f.C.controllerPanels[slot].ActiveSelf);
        Assert.False(f.C.controllersScripts[slot].ActiveSelf);
        Assert.False(f.C.summaryPanels[slot].ActiveSelf);
        Assert.True(f.C.cameraObj.ActiveSelf);
        Assert.True(f.C.controllers[slot].GetComponent<DrivingController>().Enabled);
    }

    [Fact]
    public void Handover_to_the_wheelbarrow_uses_the_second_camera_and_hides_controls_5_7_9()
    {
        using var f = Playing(0, 2);
        f.C.changingPlayer();
        // The two cameras swap places, so the button for changing the camera is hidden as well.
        Assert.False(f.C.cameraObj.ActiveSelf);
        Assert.True(f.C.mixerAndWheelBarrowCamera.ActiveSelf);
        Assert.True(f.C.mixerAndWheelBarrowCamera.GetComponent<SmoothFollow>().Enabled);
        Assert.False(f.C.cameraButton.ActiveSelf);
        foreach (int k in new[] { 5, 7, 9 }) Assert.False(f.C.controls[k].ActiveSelf);
        Assert.True(f.C.controllerPanels[2].ActiveSelf);
        Assert.True(f.C.controllers[0].GetComponent<RigidBody>().IsKinematic);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Handover_from_the_mixer_disables_its_component_and_keeps_its_object(int next)
    {
        // Playing is not used here, as the mixer comes first and the handover follows directly
        // after the intro, without choosing controls or starting an engine.
        using var f = LevelFixture.Load(2, new[] { 5, next });
        f.PastIntro();
        var mixerOp = f.C.controllersScripts[5];
        Assert.True(mixerOp.GetComponent<LevelFixture.Recorder>().Enabled);
        f.C.changingPlayer();
        // Slot 0 has its whole script object switched off on leaving. The mixer's object must stay
        // active, and only its component is disabled.
        Assert.True(mixerOp.ActiveSelf);
        Assert.False(mixerOp.GetComponent<LevelFixture.Recorder>().Enabled);
        Assert.False(f.C.controllerPanels[5].ActiveSelf);
        Assert.Same(f.C.controllers[next], f.C.playerRef);
        // The wheelbarrow is followed by the second camera, close behind it.
        bool barrow = next == 2;
        // Just one camera may be active: the main one for slot 1, the second one for slot 2.
        Assert.Equal(!barrow, f.C.cameraObj.ActiveSelf);
        Assert.Equal(barrow, f.C.mixerAndWheelBarrowCamera.ActiveSelf);
        if (barrow)
        {
            Assert.True(f.C.mixerAndWheelBarrowCamera.GetComponent<SmoothFollow>().Enabled);
            Assert.False(f.C.mixerSteeringWheel.ActiveSelf);
            Assert.True(f.C.controllersScripts[2].ActiveSelf);
            Assert.True(f.C.summaryPanels[2].ActiveSelf);
        }
    }

    [Fact]
    public void Handover_to_the_mixer_places_the_second_camera_at_the_mixer_pose()
    {
        using var f = Playing(0, 5);
        f.C.changingPlayer();
        var cam = f.C.mixerAndWheelBarrowCamera;
        Assert.True(cam.ActiveSelf);
        // The follow component has to be off here, since a camera that follows a target would
        // leave the fixed mixer pose checked next.
        Assert.False(cam.GetComponent<SmoothFollow>().Enabled);
        Assert.Equal(f.C.mixerCameraTransform.Transform.Position, cam.Transform.Position);
        Assert.True(f.C.mixerSteeringWheel.ActiveSelf);
        Assert.True(f.C.controllersScripts[5].GetComponent<LevelFixture.Recorder>().Enabled);
    }

    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    public void Camera_name_label(int value, bool shown)
    {
        using var f = Playing(0);
        // The label is shown beforehand, so value 5 passes only if the call hides it.
        f.C.cameraNameText.SetActive(true);
        f.C.changeCameraText(value);
        Assert.Equal(shown, f.C.cameraNameText.ActiveSelf);
        // 190 frames are a little over 3 s at 60 a second; by then the label is hidden in both
        // cases.
        f.Frames(190);
        Assert.False(f.C.cameraNameText.ActiveSelf);
    }
}
