/*
 * Plays the wheelbarrow level through a scripted player, once by hand from start to finish and
 * once with the first emptying skipped by watching a rewarded video. Start stores the career
 * progress, loads the level and returns the engine with its player. From there the tests press
 * buttons and wait on the controller's task number, so every action comes after the task before it
 * is done. Success is read from the stored progress and from the heaps left on the ground.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Career level 10 played through the barrow's buttons, and its emptying task skipped with a
/// rewarded video.</summary>
[Collection("game")]
public class BarrowRunTests
{
    /// <summary>
    /// Settings and the ad network must be in place before the scene loads. The engine is handed
    /// over in the tuple, so the test takes on disposing it.
    /// </summary>
    private static (Engine, ScriptedPlayer) Start(bool ads = false)
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        // Ten levels count as cleared, so finishing this one must raise the stored number to 11.
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 10);
        if (ads) AdService.Of(engine).NetworkB.Initialize("groundwork-local");
        engine.Scenes.LoadScene(Career10BarrowRun.BuildIndex);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    /// <summary>The ground heaps lying within a couple of metres of a point.</summary>
    private static int HeapsAt(Engine engine, Vector3 point) => Enumerable.Range(0, 4)
        .Select(i => engine.Find("GroundHeap" + i))
        .Count(h => h != null && h.Transform.Parent == null && Vector3.Distance(h.Transform.Position with { Y = 0 }, point) < 1.5f);

    [Fact]
    public void Barrow_Run_is_cleared_by_pushing_the_barrow_to_both_patches_and_emptying_it_twice()
    {
        var (engine, p) = Start();
        using var _ = engine;
        LevelScripts.Play(Career10BarrowRun.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(11, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Complete_10");
        var hub = engine.FindObjectOfType<vehiclesFuntionalityControllerScript>();
        // The counter goes up by two for each patch, in line with the two heaps found at each one
        // below.
        Assert.Equal(4, hub.wheelBarrowFunctionalityObjects.numberOfTimesEmptied);
        Assert.Equal(2, HeapsAt(engine, Career10BarrowRun.FirstPatch + Career10BarrowRun.HeapOffset));
        Assert.Equal(2, HeapsAt(engine, Career10BarrowRun.SecondPatch + Career10BarrowRun.HeapOffset));
        Assert.False(p.IsShown("BarrowLoad0"));
    }

    [Fact]
    public void The_emptying_can_be_skipped_with_a_rewarded_video_and_the_barrow_empties_a_second_later()
    {
        var (engine, p) = Start(ads: true);
        using var _ = engine;
        var c = engine.FindObjectOfType<GameControllerScript>();
        var hub = engine.FindObjectOfType<vehiclesFuntionalityControllerScript>();
        p.Until(() => c.currentState == GameControllerScript.GameState.isWaitForStart, 5f, "the engine button");
        p.TapWhenShown("EngineStart");
        p.TapWhenShown("CloseSummary" + Career10BarrowRun.Slot);
        p.Wait(2.5f);
        LevelScripts.PushBarrowTo(p, Career10BarrowRun.FirstPatch);
        p.Until(() => c.currentTaskNo >= 1, 5f, "arriving at the first patch");
        p.Release(WheelbarrowOperation.LiftButton);
        p.Wait(3.5f);
        // Opens the info panel only when the skip button cannot be pressed yet, to bring it up.
        if (!p.CanPress("SkipTask1")) c.infoPanelFunction();

        p.TapWhenShown("SkipTask1");
        Assert.Equal(AdKind.Rewarded, AdService.Of(engine).ShowingKind);
        p.TapWhenShown(AdService.CloseButtonName, 10f);
        p.Until(() => p.IsShown("TaskSkippedNotice"), 2f, "the skip applying");
        // The flag is set as soon as the skip applies and must be cleared 1.1 s later, which
        // brackets the one-second delay before the barrow empties.
        Assert.True(hub.wheelBarrowFunctionalityObjects.canCallWheelBarrowEmptyAgain);
        p.Wait(1.1f);
        Assert.False(hub.wheelBarrowFunctionalityObjects.canCallWheelBarrowEmptyAgain);
        p.Until(() => c.currentTaskNo >= 2, 10f, "the skipped emptying");
        // A skipped emptying must leave the same two heaps as one done by hand.
        Assert.Equal(2, HeapsAt(engine, Career10BarrowRun.FirstPatch + Career10BarrowRun.HeapOffset));

        // The rest is played normally, to show that the skip leaves the level able to finish:
        // refill (task 3), second patch (task 4), then empty.
        LevelScripts.PushBarrowTo(p, Career10BarrowRun.SandPile);
        p.Until(() => c.currentTaskNo >= 3, 5f, "the barrow filling at the sand pile");
        LevelScripts.PushBarrowTo(p, Career10BarrowRun.SecondPatch);
        p.Until(() => c.currentTaskNo >= 4, 5f, "arriving at the second patch");
        LevelScripts.EmptyBarrow(p);
        p.Until(() => LevelScripts.Cleared(p), 15f, "the level-clear dialog");
        Assert.Equal(11, engine.Settings.GetInt(StoredKeys.LevelsCleared));
    }
}
