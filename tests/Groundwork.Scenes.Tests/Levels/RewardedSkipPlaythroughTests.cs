using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>One level of each series played with its first task skipped by a rewarded video watched to
/// the end; the player then drives the rest and still reaches the level clear.</summary>
[Collection("game")]
public class RewardedSkipPlaythroughTests
{
    public static TheoryData<int, int, Vector3> Levels() => new()
    {
        { Career07SiteCleanup.BuildIndex, StoredKeys.ModeCareer, Career07SiteCleanup.BayPoint },
        { Road02SmoothRide.BuildIndex, StoredKeys.ModeRoad, Road02SmoothRide.BayPosition },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_first_task_skipped_by_a_watched_video_and_the_parking_driven_reach_the_level_clear(int level, int mode, Vector3 bay)
    {
        var engine = new Engine();
        using var _ = engine;
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, mode);
        var ads = AdService.Of(engine);
        ads.NetworkB.Initialize("groundwork-local");
        engine.Scenes.LoadScene(level);
        var p = new ScriptedPlayer(engine);
        p.Step(2);
        var c = engine.FindObjectOfType<GameControllerScript>();
        p.Until(() => c.currentState >= GameControllerScript.GameState.isControlSelection, 5f, "the intro ending");
        p.TapWhenShown("EngineStart");
        int slot = c.controllersNumbers[c.controllerCounter];
        if (p.IsShown("CloseSummary" + slot)) p.Tap("CloseSummary" + slot);
        p.Wait(2.5f);

        if (!p.CanPress("SkipTask0")) c.infoPanelFunction();
        p.TapWhenShown("SkipTask0", 2f);
        Assert.Equal(AdKind.Rewarded, ads.ShowingKind);
        // The close button comes only when the video has played to its end.
        p.TapWhenShown(AdService.CloseButtonName, ads.RewardSeconds + 2f);
        p.Until(() => c.currentTaskNo == 1, 2f, "the skip applying");
        Assert.True(p.IsShown("TaskSkippedNotice"));

        var d = new ScriptedDriver(p) { Vehicle = () => c.playerRef };
        d.DriveTo(bay, radius: 1f, maxKmh: 6f, stop: true, maxSeconds: 120f, until: () => LevelScripts.Cleared(p));
        p.Until(() => LevelScripts.Cleared(p), 8f, "the level-clear dialog");
        Assert.Equal(2, c.currentTaskNo);
    }
}
