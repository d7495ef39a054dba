/*
 * Plays career level 9 from mixing the concrete to pouring it, and checks the drum, the pump, the
 * skip buttons and the layout of the screen. Start loads the level with nine levels stored as
 * cleared, and the tests wait for the play state before they touch the drum, since no engine start
 * is needed here. The work comes in three tasks, which are to mix, swing the pipe and pour, and
 * the controller's task number tells how far the level has got. SpeedAfter runs a whole engine for
 * one reading, so that a swipe and a key press can be compared from the same beginning.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Career level 9 played with swipes across the screen and the pump's real controls, and the
/// drum as the level builds it.</summary>
[Collection("game")]
public class FreshConcreteTests
{
    private static (Engine, ScriptedPlayer) Start()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 9);
        engine.Scenes.LoadScene(Career09FreshConcrete.BuildIndex);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    [Fact]
    public void Fresh_Concrete_is_cleared_by_swiping_the_drum_to_a_mix_then_swinging_the_pipe_and_pouring()
    {
        var (engine, p) = Start();
        using var _ = engine;
        var c = engine.FindObjectOfType<GameControllerScript>();
        // The mixer needs no control choice and no engine start.
        Assert.False(p.IsShown("ControlDialog"));
        LevelScripts.Play(Career09FreshConcrete.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        // Start stored nine, so clearing this level must raise the count by exactly one.
        Assert.Equal(10, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Complete_9");
        // Tasks count from 0, so 3 means that mixing, swinging and pouring are all behind.
        Assert.Equal(3, c.currentTaskNo);
        // The rig used for mixing is put away after its task, and the drum's pivot is shown once
        // that is done.
        Assert.False(p.IsShown("MixingRig"));
        Assert.True(p.IsShown("DrumPivot"));
        var concrete = engine.Find("Fresh Concrete");
        Assert.Equal(1f, concrete.GetComponent<MeshRenderer>().Material.Opacity);
        Assert.True(concrete.Transform.Position.Y > 0f);
        float boom = engine.Find("Boom").Transform.LocalEulerAngles.Z;
        Assert.InRange(boom, 100f, 130.5f);
    }

    [Fact]
    public void Skipping_the_swing_turns_the_boom_over_the_form_and_opens_the_pour()
    {
        var (engine, p) = Start();
        using var _ = engine;
        // A skip goes by way of an advert whose close button is tapped below, so the ad network
        // has to be ready before the first skip.
        AdService.Of(engine).NetworkB.Initialize("groundwork-local");
        var c = engine.FindObjectOfType<GameControllerScript>();
        p.Until(() => c.currentState == GameControllerScript.GameState.isGamePlay, 5f, "the mixing starting");
        var boom = engine.Find("Boom").Transform;
        // Makes sure the boom does not start over the form; otherwise the check after the skip
        // would prove nothing.
        Assert.NotEqual(Career09FreshConcrete.FormAngle, boom.LocalEulerAngles.Z, 1);

        // Task 0 is the mixing and task 1 the swing; the pour is left for the player.
        for (int task = 0; task < 2; task++)
        {
            // The skip button is on the info panel, which is opened only when the button cannot
            // already be pressed.
            if (!p.CanPress("SkipTask" + task)) c.infoPanelFunction();
            p.TapWhenShown("SkipTask" + task, 2f);
            p.TapWhenShown(AdService.CloseButtonName, 10f);
            p.Until(() => c.currentTaskNo > task, 10f, $"the skip of task {task}");
            p.Wait(0.5f);
            // The next task may open its own summary over the controls, so it is closed when it is
            // there to be pressed.
            if (p.CanPress("CloseSummary" + Career09FreshConcrete.Slot)) p.Tap("CloseSummary" + Career09FreshConcrete.Slot);
        }

        Assert.Equal(Career09FreshConcrete.FormAngle, boom.LocalEulerAngles.Z, 1);
        Assert.True(p.CanPress(ConcretePump.PourButton));
        // From there the pour finishes the level as the player's own swing would.
        p.Tap(ConcretePump.PourButton);
        p.Until(() => LevelScripts.Cleared(p), 30f, "the pour clearing the level");
    }

    [Fact]
    public void The_drum_turns_at_the_speed_its_gauge_shows_and_a_swipe_to_the_left_gives_it_none()
    {
        var (engine, p) = Start();
        using var _ = engine;
        var c = engine.FindObjectOfType<GameControllerScript>();
        p.Until(() => c.currentState == GameControllerScript.GameState.isGamePlay, 5f, "the mixing starting");
        var gauge = engine.Find("DrumSpeed").GetComponent<UiSlider>();
        var drum = engine.Find("MixerDrum").Transform;

        // Runs from right to left, the way that must give the drum no speed; the swipes further
        // down run the other way.
        p.Swipe(p.ScreenPoint(0.62f, 0.42f), p.ScreenPoint(0.3f, 0.42f), 0.25f);
        p.Wait(0.2f);
        Assert.Equal(0f, gauge.Value, 3);

        for (int i = 0; i < 3; i++) p.Swipe(p.ScreenPoint(0.3f, 0.42f), p.ScreenPoint(0.62f, 0.42f), 0.25f);
        p.Wait(0.1f);
        float shown = gauge.Value;
        Assert.True(shown > 1f, $"gauge {shown}");
        // Turned through about a twentieth of a second at that speed.
        var before = drum.Rotation;
        // Three steps at 60 a second are 0.05 seconds, short enough for the drum to keep nearly
        // the same speed.
        p.Step(3);
        float turned = MathUtil.Angle(before, drum.Rotation) * MathUtil.Deg2Rad;
        // The angle turned over the time gives radians per second, the gauge's own unit. With the
        // gauge at 2, the drum should turn 0.1 radians in 0.05 seconds, and a speed from 1.6 to
        // 2.5 passes.
        Assert.InRange(turned / (3f / 60f), shown * 0.8f, shown * 1.25f);
    }

    /// <summary>The drum's speed on its gauge a moment after one right swipe, or after the spin key was
    /// held for <paramref name="keySeconds"/> and let go.</summary>
    private static float SpeedAfter(float? keySeconds)
    {
        var (engine, p) = Start();
        using var _ = engine;
        var c = engine.FindObjectOfType<GameControllerScript>();
        p.Until(() => c.currentState == GameControllerScript.GameState.isGamePlay, 5f, "the mixing starting");
        // The key is looked up in the bindings and not written out here, so the test follows the
        // control if its default key changes.
        var key = InputBindings.Of(engine).GetKey(InputBindings.Of(engine).Find(ControlCatalog.PanelId(ControlCatalog.SpinDrum)), BindingSlot.Key);
        // Null means no key at all: the drum is then swiped once to the right, which gives the
        // speed to compare with.
        if (keySeconds is float held)
        {
            engine.Input.SetRawKey(key, true);
            p.Wait(held);
            engine.Input.SetRawKey(key, false);
        }
        else p.Swipe(p.ScreenPoint(0.3f, 0.42f), p.ScreenPoint(0.62f, 0.42f), 0.25f);
        p.Wait(0.2f);
        Assert.Equal("1", engine.Find("SwipeKey").Transform.Find("Key").SceneObject.GetComponent<UiText>().Text);
        return engine.Find("DrumSpeed").GetComponent<UiSlider>().Value;
    }

    [Theory]
    [InlineData(0.25f, true)]
    // Longer than a swipe may take, as a finger held down too long.
    [InlineData(5.5f, false)]
    public void A_press_of_the_spin_key_turns_the_drum_as_one_swipe_does(float held, bool turns)
    {
        // Each reading comes from an engine of its own, so the swipe cannot add speed to the key
        // press.
        float swiped = SpeedAfter(null), pressed = SpeedAfter(held);
        Assert.True(swiped > 0.5f, $"swipe gave {swiped}");
        // A short press must match the swipe to within 5 percent; one held for 5.5 seconds must
        // leave the drum still.
        if (turns) Assert.InRange(pressed, swiped * 0.95f, swiped * 1.05f);
        else Assert.Equal(0f, pressed, 3);
    }

    [Fact]
    public void At_the_pump_nothing_on_the_screen_covers_anything_else()
    {
        var (engine, p) = Start();
        using var _ = engine;
        var c = engine.FindObjectOfType<GameControllerScript>();
        p.Until(() => c.currentState == GameControllerScript.GameState.isGamePlay, 5f, "the mixing starting");
        // Plays the first task through, since the pump's controls come up only after the mix is
        // done.
        LevelScripts.Mix(p);
        Assert.True(p.IsShown(ConcretePump.SwingSlider));
        LayoutTests.AssertClear(engine, "with the help showing");
        // The layout is measured twice, with the summary up and again after it is closed, because
        // the two screens show different things.
        p.TapWhenShown("CloseSummary" + Career09FreshConcrete.Slot);
        p.Wait(3.5f);
        LayoutTests.AssertClear(engine, "at the pump");
    }
}
