/*
 * Checks how the driving controls answer keys and pedals on a career level: lit buttons, the
 * engine key, the start hint and the help panel that holds the vehicle. WaitingForTheEngine brings
 * the game to the point where the engine is still off and the loading screen has gone, and the
 * tests carry on from there. Keys go through the Key helper, which frames the input by hand around
 * a single step, while pedals go through the scripted player.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>What a player sees answer the keys and the pedals: the button a held key stands in for looks
/// pressed, and a pedal pressed with the engine off points at the engine button.</summary>
[Collection("game")]
public class DrivingFeedbackTests
{
    private static (Engine, ScriptedPlayer, GameControllerScript) WaitingForTheEngine()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Scenes.LoadScene(Career03SoilToSite.BuildIndex);
        var p = new ScriptedPlayer(engine);
        p.Step(2);
        var c = engine.FindObjectOfType<GameControllerScript>();
        p.Until(() => c.currentState == GameControllerScript.GameState.isWaitForStart, 5f, "the engine button");
        // The engine button's state can come while the loading screen is still shown, so both are
        // waited for before a test taps or looks at controls.
        p.Until(() => !p.IsShown("LoadingScreen"), 5f, "the loading screen going");
        return (engine, p, c);
    }

    /// <summary>
    /// Changes one key and runs one step. BeginFrame before the change starts a fresh input frame,
    /// and the one after the step closes it, so the press or release isn't taken as new again
    /// later. The method shares its name with the enum, so key values in this class are written
    /// Platform.Key.W and the like.
    /// </summary>
    private static void Key(Engine engine, ScriptedPlayer p, Key key, bool down)
    {
        engine.Input.BeginFrame();
        engine.Input.SetKey(key, down);
        p.Step(1);
        engine.Input.BeginFrame();
    }

    private static UiSelectable Button(Engine engine, string name) => engine.Find(name).GetComponent<UiSelectable>();

    [Theory]
    [InlineData(Platform.Key.W, "Accelerator")]
    [InlineData(Platform.Key.Down, "Brake")]
    [InlineData(Platform.Key.A, "SteerLeft")]
    [InlineData(Platform.Key.Right, "SteerRight")]
    public void A_held_driving_key_lights_its_button_and_lets_go_with_the_key(Key key, string button)
    {
        var (engine, p, c) = WaitingForTheEngine();
        using var _ = engine;
        p.TapWhenShown("EngineStart");
        p.Wait(0.5f);
        Key(engine, p, key, true);
        p.Wait(0.5f);
        Assert.Equal(SelectionState.Pressed, Button(engine, button).State);
        Key(engine, p, key, false);
        p.Step(1);
        Assert.NotEqual(SelectionState.Pressed, Button(engine, button).State);
        var input = DrivingInput.Of(engine);
        Assert.False(input.AcceleratorHeld || input.BrakeHeld || input.LeftHeld || input.RightHeld);
        // Steer enters by its absolute value: a left steer of -1 would otherwise cancel a throttle
        // of 1 and the sum would still be 0.
        Assert.Equal(0f, input.Throttle + input.Brake + MathF.Abs(input.Steer));
    }

    [Fact]
    public void The_engine_key_starts_the_engine_once_without_a_click_of_its_button()
    {
        var (engine, p, c) = WaitingForTheEngine();
        using var _ = engine;
        int starts = 0;
        // Counts clicks of the button itself. It must stay at 0 through the key's release, which
        // shows that the engine was started by the key and not by a second route through the
        // button.
        engine.Find("EngineStart").GetComponent<UiButton>().OnClick.Subscribe(() => starts++);
        Key(engine, p, Platform.Key.Enter, true);
        // The key starts the engine on its press; the button it lit goes with the controls it sat in.
        Assert.Equal(GameControllerScript.GameState.isGamePlay, c.currentState);
        p.Wait(0.3f);
        Key(engine, p, Platform.Key.Enter, false);
        p.Step(2);
        Assert.Equal(0, starts);
        Assert.False(p.IsShown("EngineStart"));
    }

    [Fact]
    public void A_pedal_with_the_engine_off_shows_the_start_hint_beside_the_engine_button_until_it_runs()
    {
        var (engine, p, c) = WaitingForTheEngine();
        using var _ = engine;
        Assert.False(p.IsShown("StartEngineHint"));
        p.HoldFor("Accelerator", 0.3f);
        Assert.True(p.IsShown("StartEngineHint"));
        // The layout check takes the active controls together with the hint and the open help
        // panel, so a hint placed over one of them fails.
        LayoutTests.AssertNoneCovers(engine.FindObjectsOfType<UiSelectable>().Where(u => u.SceneObject.ActiveInHierarchy)
            .Select(u => u.RectTransform).Append(engine.Find("StartEngineHint").GetComponent<RectTransform>())
            .Append(engine.Find("Summary" + c.controllersNumbers[0]).GetComponent<RectTransform>()).ToList(), "with the start hint");
        // The pedal was let go before this wait, and the hint must vanish by itself although the
        // engine is still off; the S key then has to bring it back.
        p.Wait(4f);
        Assert.False(p.IsShown("StartEngineHint"));
        Key(engine, p, Platform.Key.S, true);
        Assert.True(p.IsShown("StartEngineHint"));
        Key(engine, p, Platform.Key.S, false);
        p.TapWhenShown("EngineStart");
        p.Step(1);
        Assert.False(p.IsShown("StartEngineHint"));
    }

    [Fact]
    public void The_help_panel_holds_the_vehicle_until_its_OK_is_tapped()
    {
        var (engine, p, c) = WaitingForTheEngine();
        using var _ = engine;
        p.TapWhenShown("EngineStart");
        p.Wait(2.5f);
        // The panel's name and that of its close button both end in the number of the current
        // controls, so it is read from the controller instead of being fixed here.
        string help = "Summary" + c.controllersNumbers[0];
        Assert.True(p.IsShown(help));
        var vehicle = c.playerRef.Transform;
        // Vector3 is a value, so this keeps the starting point while the vehicle moves; both
        // distances below are measured from it.
        var from = vehicle.Position;
        p.HoldFor("Accelerator", 2f);
        Assert.True(Vector3.Distance(from, vehicle.Position) < 0.1f, $"moved {Vector3.Distance(from, vehicle.Position):F2} m under the help panel");
        p.Tap("CloseSummary" + c.controllersNumbers[0]);
        // The same two-second hold as before, now with the panel closed, must carry the vehicle
        // over 1 m. This proves that the panel, not a dead pedal, kept it within 0.1 m.
        p.HoldFor("Accelerator", 2f);
        Assert.True(Vector3.Distance(from, vehicle.Position) > 1f, $"moved {Vector3.Distance(from, vehicle.Position):F2} m with the help closed");
    }
}
