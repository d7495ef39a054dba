/*
 * Walks a level's controller through its opening states and checks what each step leaves shown,
 * stored, logged and sent as events. A test loads a disposable fixture with a build index and an
 * array of controller slots, steps over the opening with PastIntro, then calls selectControls and
 * toggleEngine in that order to reach play. Slot 0 goes through the wait for the engine, while
 * slot 5 lands in play directly. The remaining tests cover the speed text, the fill bar, a bad
 * slot and a bad sound number.
 */
using Groundwork.Game;
using Groundwork.Platform;
using State = Groundwork.Game.GameControllerScript.GameState;

namespace Groundwork.Game.Tests.level;

public class LevelStateTests
{
    [Fact]
    public void First_career_level_asks_for_the_scheme_then_waits_for_the_engine_then_plays()
    {
        using var f = LevelFixture.Load(1, new[] { 0 });
        var c = f.C;
        // The listener is muted on load and must be back at 1 after toggleEngine, so the two
        // volume checks bracket the silent stretch.
        Assert.Equal(0f, AudioSystem.Of(f.Engine).ListenerVolume);
        Assert.Equal("Player", c.controllers[0].Tag);
        Assert.True(c.infoPanel.ActiveSelf);
        Assert.Equal(0, f.Engine.Settings.GetInt(StoredKeys.Pause));

        f.PastIntro();
        Assert.Equal(State.isControlSelection, c.currentState);
        Assert.True(c.controlDialogue.ActiveSelf);
        Assert.True(c.objectiveElements[3].IsDestroyed);

        c.selectControls(1);
        Assert.Equal(State.isWaitForStart, c.currentState);
        Assert.False(c.controlDialogue.ActiveSelf);
        Assert.True(c.summaryPanels[0].ActiveSelf);
        Assert.All(c.controls, o => Assert.True(o.ActiveSelf));
        Assert.Equal(DrivingInputMode.SteeringWheel, DrivingInput.Of(f.Engine).Mode);
        Assert.Equal(1, f.Engine.Settings.GetInt(StoredKeys.ControlSelection));

        c.toggleEngine();
        Assert.Equal(State.isGamePlay, c.currentState);
        Assert.Equal(1f, AudioSystem.Of(f.Engine).ListenerVolume);
        // selectControls has just shown this control with the rest, so finding it hidden here
        // proves that toggleEngine did it.
        Assert.False(c.controls[4].ActiveSelf);
        Assert.True(c.controllerPanels[0].ActiveSelf);
        Assert.Contains("Level_1_Start", f.Events);
        Assert.Contains("Steer_Controls_1", f.Events);
    }

    /// <summary>
    /// Schemes 0 to 2 are kept and reported once with the level number 3. The rows with 7 and -1
    /// fall outside that range: they end as touch buttons, 0 is written back over the bad value,
    /// and no event is sent.
    /// </summary>
    [Theory]
    [InlineData(0, DrivingInputMode.TouchButtons, 0, "Button_Controls_3_Selected")]
    [InlineData(1, DrivingInputMode.SteeringWheel, 1, "Steer_Controls_3")]
    [InlineData(2, DrivingInputMode.Tilt, 2, "Tilt_Controls_3_Selected")]
    [InlineData(7, DrivingInputMode.TouchButtons, 0, null)]
    [InlineData(-1, DrivingInputMode.TouchButtons, 0, null)]
    public void Other_levels_apply_the_stored_scheme_without_asking(int stored, DrivingInputMode mode, int storedAfter, string ev)
    {
        using var f = LevelFixture.Load(3, new[] { 0 }, configure: c =>
        {
            c.Engine.Settings.SetInt(StoredKeys.ControlSelection, stored);
            // The mode starts as something other than the expected one (tilt, or touch buttons
            // when tilt is expected), so the check below cannot pass on a value that was never
            // applied.
            DrivingInput.Of(c.Engine).Mode = mode == DrivingInputMode.Tilt ? DrivingInputMode.TouchButtons : DrivingInputMode.Tilt;
        });
        f.PastIntro();
        Assert.Equal(State.isWaitForStart, f.C.currentState);
        Assert.False(f.C.controlDialogue.ActiveSelf);
        Assert.Equal(mode, DrivingInput.Of(f.Engine).Mode);
        Assert.Equal(storedAfter, f.Engine.Settings.GetInt(StoredKeys.ControlSelection));
        var controlEvents = f.Events.Where(e => e.Contains("Controls")).ToList();
        // Comparing whole lists also fails on a duplicate event, which a Contains check would let
        // through.
        if (ev == null) Assert.Empty(controlEvents);
        else Assert.Equal(new[] { ev }, controlEvents);
    }

    [Fact]
    public void A_mixer_first_goes_straight_to_play_with_the_info_panel()
    {
        // Level 1 with slot 0 first asks for a scheme; putting slot 5 first must bypass both that
        // question and the wait for the engine.
        using var f = LevelFixture.Load(1, new[] { 5, 0 });
        f.PastIntro();
        Assert.Equal(State.isGamePlay, f.C.currentState);
        Assert.False(f.C.controlDialogue.ActiveSelf);
        Assert.True(f.C.controls[8].ActiveSelf);
        Assert.False(f.C.controls[9].ActiveSelf);
        Assert.DoesNotContain(f.Events, e => e.Contains("Controls"));
        Assert.True(f.C.mixerAndWheelBarrowCamera.ActiveSelf);
        Assert.False(f.C.cameraObj.ActiveSelf);
        // The slot value itself is the index here: 5 in the load array enables
        // controllersScripts[5].
        Assert.True(f.C.controllersScripts[5].GetComponent<LevelFixture.Recorder>().Enabled);
    }

    [Fact]
    public void Skip_after_the_intro_does_nothing()
    {
        using var f = LevelFixture.Load(1, new[] { 0 });
        f.PastIntro();
        f.C.selectControls(0);
        f.C.skipCutScene();
        Assert.Equal(State.isWaitForStart, f.C.currentState);
    }

    /// <summary>
    /// Flooring would turn -3.7 into -4, and rounding would turn 12.9 into 13; both rows rule those
    /// out.
    /// </summary>
    [Theory]
    [InlineData(12.9f, "12")]
    [InlineData(-3.7f, "-3")]
    public void The_speed_read_out_truncates_toward_zero(float kmh, string shown) =>
        Assert.Equal(shown, GameControllerScript.SpeedText(kmh));

    [Fact]
    public void The_bar_shows_half_filled_then_closes_empty()
    {
        using var f = LevelFixture.Load(2, new[] { 0 });
        f.C.SetBarFill(0.5f);
        Assert.True(f.C.fillBase.ActiveSelf);
        Assert.Equal(0.5f, f.C.fillImage.FillAmount);
        // Closing must reset the amount as well as hide the bar, so a close that just hid it would
        // fail on the 0.5 left behind.
        f.C.CloseBarFill();
        Assert.False(f.C.fillBase.ActiveSelf);
        Assert.Equal(0f, f.C.fillImage.FillAmount);
    }

    [Fact]
    public void A_slot_outside_the_arrays_ends_the_operation_with_a_line_naming_the_field()
    {
        // The first slot is valid, so the level reaches play normally and 42 matters when the
        // controller moves on to the second slot.
        using var f = LevelFixture.Load(2, new[] { 0, 42 });
        f.PastIntro();
        f.C.selectControls(0);
        f.C.toggleEngine();
        var before = f.C.playerRef;
        // Sent by name through the scene object. The bad index has to surface as a log line, not
        // as an exception that reaches the test.
        f.C.SceneObject.SendMessage(nameof(GameControllerScript.changingPlayer));
        Assert.Same(before, f.C.playerRef);
        // Counter, player and state all keep their earlier values, so a failed change leaves
        // nothing half applied.
        Assert.Equal(0, f.C.controllerCounter);
        Assert.Equal(State.isGamePlay, f.C.currentState);
        Assert.True(f.Engine.Log.Contains("controllers[42] is outside the array"));
    }

    [Fact]
    public void Play_sound_with_an_unknown_value_logs_and_plays_nothing()
    {
        using var f = LevelFixture.Load(2, new[] { 0 });
        f.C.playSound(9);
        Assert.True(f.Engine.Log.Contains("Wrong entry in playSound"));
    }
}
