using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Each level is played to its level-clear dialog by pressing its on-screen buttons.</summary>
[Collection("game")]
public class PlaythroughTests
{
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
        Assert.Equal(2, engine.Settings.GetInt(StoredKeys.LevelsCleared));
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
        Assert.Equal(1, c.controllerCounter);
        Assert.Equal("Untagged", c.controllers[0].Tag);
        Assert.Equal("Player", c.controllers[4].Tag);
    }
}
