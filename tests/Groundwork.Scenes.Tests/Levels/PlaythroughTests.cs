/*
 * Plays First Load and the handover test level in a real Engine, driven by a ScriptedPlayer that
 * presses on-screen buttons. Start stores the career progress, loads the level and steps two
 * frames; LevelScripts.Play then carries out the whole level, except in the skip test, which taps
 * its own way through. The checks read the stored settings, the analytics events and the
 * GameControllerScript afterwards.
 */
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Each level is played to its level-clear dialog by pressing its on-screen buttons.</summary>
[Collection("game")]
public class PlaythroughTests
{
    /// <summary>
    /// The caller supplies the loading step, so a test can load by build index or by name, or set
    /// up ads first. The caller also owns the returned engine and must dispose it.
    /// </summary>
    private static (Engine, ScriptedPlayer) Start(Action<Engine> load)
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 1);
        load(engine);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    [Fact]
    public void First_Load_is_cleared_by_driving_to_the_gate_and_backing_into_the_bay()
    {
        var (engine, p) = Start(e => e.Scenes.LoadScene(Career01FirstLoad.BuildIndex));
        using var _ = engine;
        Assert.True(p.IsShown("ControlDialog"));
        LevelScripts.Play(Career01FirstLoad.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        // Start stored 1, so clearing level 1 moves the count on by one.
        Assert.Equal(2, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        // The score comes to 30 + 40 + 30 = 100, and the next check expects the same amount as
        // cash.
        Assert.Equal(30 * 1 + 40 + 30, engine.Settings.GetInt(StoredKeys.Score));
        Assert.Equal(engine.Settings.GetInt(StoredKeys.Score), engine.Settings.GetInt(StoredKeys.Cash));
        Assert.Equal(0, engine.Settings.GetInt(StoredKeys.ControlSelection));
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Complete_1");
    }

    [Fact]
    public void The_handover_level_passes_the_controls_to_the_second_vehicle_and_clears()
    {
        var (engine, p) = Start(e => e.Scenes.LoadScene(HandoverTestLevel.Name));
        using var _ = engine;
        Assert.False(p.IsShown("ControlDialog"));
        LevelScripts.Play(HandoverTestLevel.Name, p);

        var c = engine.FindObjectOfType<GameControllerScript>();
        Assert.True(p.IsShown("LevelClearDialog"));
        // The counter is the position in the handover order, not the vehicle's slot: at position 1
        // the controls belong to the vehicle in slot 4.
        Assert.Equal(1, c.controllerCounter);
        // The tag moves with the controls, so code that looks for the player by tag finds the
        // second vehicle.
        Assert.Equal("Untagged", c.controllers[0].Tag);
        Assert.Equal("Player", c.controllers[4].Tag);
    }

    [Fact]
    public void Both_tasks_of_First_Load_can_be_skipped_by_watching_rewarded_videos()
    {
        var (engine, p) = Start(e =>
        {
            // The ad network is initialised before the scene loads, so a rewarded video is ready
            // to be shown when a skip is tapped.
            AdService.Of(e).NetworkB.Initialize("groundwork-local");
            e.Scenes.LoadScene(Career01FirstLoad.BuildIndex);
        });
        using var _ = engine;
        p.TapWhenShown("ButtonsScheme");
        p.TapWhenShown("EngineStart");
        p.TapWhenShown("CloseSummary0");
        var c = engine.FindObjectOfType<GameControllerScript>();

        for (int task = 0; task < 2; task++)
        {
            p.TapWhenShown("SkipTask" + task);
            Assert.Equal(AdKind.Rewarded, AdService.Of(engine).ShowingKind);
            // The close button appears only after the video has played out, hence the longer wait
            // of up to ten seconds.
            p.TapWhenShown(AdService.CloseButtonName, 10f);
            p.Until(() => c.currentTaskNo == task + 1, 2f, $"task {task} skipping");
            Assert.True(p.IsShown("TaskSkippedNotice"));
            // The info panel slides away when the skip is asked for; bring it back for the next row.
            p.Wait(3.5f);
            // Only the first skip leaves a task to go on with: the gate must give way to the bay,
            // and the panel is needed for the second skip button.
            if (task == 0)
            {
                Assert.False(p.IsShown("Quarry Gate"));
                Assert.True(p.IsShown("Loading Bay"));
                c.infoPanelFunction();
                p.Wait(0.5f);
            }
        }
        p.Until(() => LevelScripts.Cleared(p), 8f, "the level-clear dialog after the bay's five seconds");
        // Within ten seconds of a skip the level-clear ad is held back.
        Assert.False(AdService.Of(engine).IsShowing);
    }
}
