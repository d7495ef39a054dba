using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Career level 8 played through its on-screen buttons.</summary>
[Collection("game")]
public class PalletsTests
{
    private static (Engine, ScriptedPlayer) Start()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 8);
        engine.Scenes.LoadScene(Career08Pallets.BuildIndex);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    [Fact]
    public void Pallets_is_cleared_by_carrying_the_pallet_into_the_bay()
    {
        var (engine, p) = Start();
        using var _ = engine;
        LevelScripts.Play(Career08Pallets.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Complete_8");
        Assert.Equal(3, engine.FindObjectOfType<GameControllerScript>().currentTaskNo);
        // The pallet rests in the bay's slot, off the forks.
        var pallet = engine.Find("Pallet").Transform;
        Assert.Equal("Pallet Bay", pallet.Parent.SceneObject.Name);
        Assert.False(forkLiftUnrealistic.forkLiftLoaded);
        Assert.False(p.CanPress(ForkliftMast.ButtonNames[ForkliftMast.ForksUp]));
    }
}
