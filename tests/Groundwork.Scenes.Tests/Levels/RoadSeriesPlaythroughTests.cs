using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;
using Xunit.Abstractions;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>The road series played in order from the menu, as a new player with road mode just opened.</summary>
[Collection("game")]
public class RoadSeriesPlaythroughTests
{
    private readonly ITestOutputHelper _output;

    public RoadSeriesPlaythroughTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void From_a_fresh_store_each_cleared_road_level_unlocks_the_next_button_in_the_menu()
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        // Nothing stored but the career progress that opens road mode, and ads bought off: the level
        // scripts do not stop mid-drive for an ad.
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 12);
        AdService.Of(engine).AdsEnabled = false;
        engine.Scenes.LoadScene(BuildIndices.Boot);
        var p = new ScriptedPlayer(engine);
        var missing = new List<int>();
        int played = 0, restarts = 0;

        for (int k = 1; k <= 14; k++)
        {
            int buildIndex = BuildIndices.FirstRoadLevel + k - 1;
            p.Until(() => MenuScripts.MenuShown(p), 30f, "the main menu showing");
            p.Step(2);
            p.TapWhenShown("TapToContinueButton");
            p.TapWhenShown("RoadButton");
            string button = "RoadLevelButton" + k;
            p.Until(() => p.IsShown(button), 5f, $"road button {k} showing");
            Assert.True(p.CanPress(button), $"road button {k} is locked");
            if (k < 14) Assert.False(p.CanPress("RoadLevelButton" + (k + 1)), $"road button {k + 1} is open before level {k} is cleared");

            if (!engine.Scenes.BuildIndices.Contains(buildIndex) || !LevelScripts.Has(buildIndex))
            {
                // Not built yet: stand in for its clear so the rest of the series can be played.
                missing.Add(k);
                engine.Settings.SetInt(StoredKeys.LevelsClearedRoad, k + 1);
                engine.Scenes.LoadScene(BuildIndices.Boot);
                continue;
            }

            p.Tap(button);
            p.Until(() => engine.Scenes.ActiveSceneBuildIndex == buildIndex, 15f, $"road level {k} loading");
            p.Step(2);
            try { LevelScripts.Play(buildIndex, p); }
            catch (ScriptFailedException e)
            {
                // Stuck as a player can get (a load that will not slide out), the level is restarted from
                // the pause dialog and played again, once. The series still has to clear every level.
                _output.WriteLine($"road level {k}: {e.Message}; restarted from the pause dialog");
                restarts++;
                p.TapWhenShown("PauseButton");
                p.TapWhenShown("PauseRestart");
                p.Until(() => engine.Scenes.ActiveSceneBuildIndex == buildIndex && engine.FindObjectOfType<GameControllerScript>()?.currentState != GameControllerScript.GameState.isLoading, 15f, $"road level {k} restarting");
                p.Step(2);
                LevelScripts.Play(buildIndex, p);
            }
            // The menu stores one open button at first; each clear opens one more.
            Assert.Equal(k + 1, engine.Settings.GetInt(StoredKeys.LevelsClearedRoad));
            played++;
            p.TapWhenShown("ClearHome");
        }

        p.Until(() => MenuScripts.MenuShown(p), 30f, "the main menu showing");
        Assert.Equal(15, engine.Settings.GetInt(StoredKeys.LevelsClearedRoad));
        Assert.Equal(12, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        _output.WriteLine(missing.Count == 0
            ? "every road level played"
            : $"road levels not built yet, skipped: {string.Join(", ", missing)}");
        Assert.Equal(14 - missing.Count, played);
        Assert.True(restarts <= 1, $"{restarts} levels had to be restarted");
    }
}
