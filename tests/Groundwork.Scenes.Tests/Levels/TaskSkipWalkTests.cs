/*
 * Drives mission levels through their skip buttons and ads: a video watched to its close button
 * must advance the task, one skipped or cut off must change nothing, and a timed ad must follow
 * five minutes of play. Tests build their own engine, initialise the ad network before loading a
 * scene, and act through a ScriptedPlayer that presses buttons and lets game time pass.
 * StartDigAndLoad brings the second career level to the point where a rewarded video is showing;
 * the two tests that call it differ in how that video ends.
 */
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Every skip button a player can see in a mission level does something: watching its video to
/// the end moves the level on to the next task (or clears it).</summary>
[Collection("game")]
public class TaskSkipWalkTests
{
    // Career levels sit at 1..17 and road levels at 19..32; 18 is not a mission level.
    public static TheoryData<int> MissionLevels()
    {
        // This engine serves only to read the registered indices and is disposed on return; the
        // data holds plain ints, and the test builds a new engine for each case.
        var engine = new Engine();
        using var _ = engine;
        BuildList.RegisterAll(engine);
        var data = new TheoryData<int>();
        // An index that is not registered yields no case instead of a failing one.
        foreach (int i in engine.Scenes.BuildIndices)
            if (i is >= 1 and <= 17 or >= 19 and <= 32) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(MissionLevels))]
    public void Every_shown_skip_button_advances_its_task(int level)
    {
        var engine = new Engine();
        using var _ = engine;
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, level >= 19 ? StoredKeys.ModeRoad : StoredKeys.ModeCareer);
        AdService.Of(engine).NetworkB.Initialize("groundwork-local");
        engine.Scenes.LoadScene(level);
        var p = new ScriptedPlayer(engine);
        p.Step(2);
        var c = engine.FindObjectOfType<GameControllerScript>();
        Assert.NotNull(c);
        // The comparison relies on the order of the GameState members: any state from control
        // selection onwards counts as the intro being over.
        p.Until(() => c.currentState >= GameControllerScript.GameState.isControlSelection, 8f, "the intro ending");
        // The scheme, engine and summary buttons are pressed only where they can be, so one walk
        // serves levels that open differently.
        if (p.CanPress("ButtonsScheme")) p.Tap("ButtonsScheme");
        p.Wait(0.5f);
        if (p.CanPress("EngineStart")) p.Tap("EngineStart");
        p.Wait(0.5f);
        // ToList fixes the set of objects before the first tap, so a tap that changes the engine's
        // objects cannot disturb the enumeration.
        foreach (var summary in engine.Objects.Where(o => o.Name.StartsWith("CloseSummary", StringComparison.Ordinal)).ToList())
            if (p.CanPress(summary.Name)) p.Tap(summary.Name);

        var rows = c.infoPanelsContol.allTasks;
        // A pass has to raise currentTaskNo or clear the level, or the Until near its end fails,
        // so the loop cannot spin on one task.
        while (!LevelScripts.Cleared(p))
        {
            int task = c.currentTaskNo;
            // A row's button object shows only when the level wired a skip for that task.
            for (int i = 0; i < rows.Length; i++)
                if (rows[i].skipTaskButton == null)
                    Assert.False(engine.Find("SkipTask" + i) != null, $"level {level}: skip button {i} shows with no skip behind it");
            // A task with no skip ends the walk without failing the case; a level whose first task
            // has none is checked only for stray skip buttons.
            if (rows[task].skipTaskButton == null) break;

            // The panel function is called only when the button cannot be pressed yet, so a panel
            // that already offers it is left alone.
            if (!p.CanPress("SkipTask" + task)) c.infoPanelFunction();
            p.TapWhenShown("SkipTask" + task, 2f);
            Assert.Equal(AdKind.Rewarded, AdService.Of(engine).ShowingKind);
            p.TapWhenShown(AdService.CloseButtonName, 10f);
            // A barrow skip empties the barrow, which takes a few seconds.
            p.Until(() => c.currentTaskNo > task || LevelScripts.Cleared(p), 10f, $"level {level}: the skip of task {task} moving on");
            p.Wait(0.5f);
        }
        // Skipping the last task finishes the level (Hill Bus's after the hill stop's seconds and the arrival).
        if (c.currentTaskNo >= c.infoPanelsContol.theInstructions.Length)
            p.Until(() => LevelScripts.Cleared(p), 12f, $"level {level}: the level clear after its last skip");
    }

    [Fact]
    public void Five_minutes_of_play_across_two_levels_bring_the_timed_ad_notice_and_then_the_pause_ad()
    {
        var engine = new Engine();
        using var _ = engine;
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        AdService.Of(engine).NetworkB.Initialize("groundwork-local");
        var p = new ScriptedPlayer(engine, 1f / 30f);
        engine.Scenes.LoadScene(Career01FirstLoad.BuildIndex);
        // These 100 s leave about 200 of the 300 s to run in the second level, which the 202 s
        // limit below allows for. A timer restarted by the scene load would overrun that limit.
        p.Wait(100f);
        engine.Scenes.LoadScene(Career02DigAndLoad.BuildIndex);
        p.Step(2);
        // Counting inactive objects too shows that the second level has one timer component,
        // neither lost nor doubled by the scene change.
        Assert.Single(engine.FindObjectsOfType<adsAfter5Min>(includeInactive: true));
        var c = engine.FindObjectOfType<GameControllerScript>();
        // The timer runs on from the first level: the notice comes 300 s after that level began.
        p.Until(() => c.objectiveElements[0].ActiveSelf, 202f, "the timed ad notice");
        // The engine clock runs on across scene loads, so it can be compared with the interval
        // directly, with one second allowed either way.
        Assert.InRange(engine.Time.Now, adsAfter5Min.Interval - 1, adsAfter5Min.Interval + 1);
        Assert.Equal(adsAfter5Min.Notice, c.objectiveElements[1].GetComponent<UiText>().Text);
        // The order is the point here: the notice stands alone first, and only once NoticeSeconds
        // have passed is it gone and the ad showing.
        Assert.False(AdService.Of(engine).IsShowing);
        p.Wait(adsAfter5Min.NoticeSeconds + 0.1f);
        Assert.False(c.objectiveElements[0].ActiveSelf);
        Assert.Equal(AdKind.Video, AdService.Of(engine).ShowingKind);
    }

    /// <summary>
    /// Returns with the rewarded video for task 0 on screen and nothing skipped yet. The caller
    /// owns the engine and has to dispose it.
    /// </summary>
    private static (Engine, ScriptedPlayer, GameControllerScript) StartDigAndLoad()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        AdService.Of(engine).NetworkB.Initialize("groundwork-local");
        engine.Scenes.LoadScene(Career02DigAndLoad.BuildIndex);
        var p = new ScriptedPlayer(engine);
        p.Step(2);
        var c = engine.FindObjectOfType<GameControllerScript>();
        p.Until(() => c.currentState >= GameControllerScript.GameState.isControlSelection, 5f, "the intro ending");
        p.TapWhenShown("EngineStart");
        if (p.IsShown("CloseSummary" + Career02DigAndLoad.Slot)) p.Tap("CloseSummary" + Career02DigAndLoad.Slot);
        p.Wait(2.5f);
        if (!p.CanPress("SkipTask0")) c.infoPanelFunction();
        p.TapWhenShown("SkipTask0", 2f);
        Assert.Equal(AdKind.Rewarded, AdService.Of(engine).ShowingKind);
        return (engine, p, c);
    }

    /// <summary>
    /// Both cases end the video before its reward: true cuts the connection while it shows, false
    /// presses its skip button.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skipped_or_failed_video_in_a_level_shows_the_no_ad_panel_and_skips_nothing(bool failByGoingOffline)
    {
        var (engine, p, c) = StartDigAndLoad();
        using var _ = engine;
        if (failByGoingOffline)
        {
            DeviceServices.Of(engine).InternetReachable = false;
            p.Step(2);
        }
        else p.TapWhenShown(AdService.SkipButtonName, 3f);

        Assert.False(AdService.Of(engine).IsShowing);
        Assert.True(c.noAdAvailable.ActiveSelf);
        // The wait gives a wrongly granted skip time to take effect, so that the unchanged task
        // and the load still in place prove something.
        p.Wait(1f);
        Assert.Equal(0, c.currentTaskNo);
        Assert.False(p.IsShown("TaskSkippedNotice"));
        Assert.False(LevelScripts.Cleared(p));
        Assert.True(p.IsShown("Load 1"));
    }

    [Fact]
    public void A_last_task_skipped_clears_the_level_without_the_level_clear_ad()
    {
        // Task 0 is also this level's last, so this one video, watched to its close button, has to
        // clear the level.
        var (engine, p, c) = StartDigAndLoad();
        using var _ = engine;
        p.TapWhenShown(AdService.CloseButtonName, 10f);
        p.Until(() => LevelScripts.Cleared(p), 2f, "the level clear");
        // The flag is read through its type, so it is shared by the whole process and not tied to
        // this engine. Tests in one collection do not run in parallel, so none of them can change
        // it meanwhile.
        Assert.True(taskSkipController.lockAdsAfterSkipTask);
        // A level-clear ad gets a second in which to open before its absence is checked.
        p.Wait(1f);
        Assert.False(AdService.Of(engine).IsShowing);
        Assert.True(p.IsShown("Skipped Load 3"));
        Assert.False(p.IsShown("Load 1"));
    }
}
