/*
 * Opens two career levels, gets past the intro and the engine button, then switches the last bay
 * on by hand without playing the tasks before it. The bay's helper components are then read to see
 * that they found their FinalDestination and the active player vehicle, without starting the
 * parking timer or logging an error.
 */
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;
using State = Groundwork.Game.GameControllerScript.GameState;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>
/// xUnit runs the classes of one collection one after another, which matters because the game keeps
/// some of its progress in static fields.
/// </summary>
[Collection("game")]
public class ParkingHelpersTests
{
    /// <summary>The level's last bay shown as its task would show it. That parking there still clears
    /// the level is the playthroughs' to show.</summary>
    [Theory]
    [InlineData(Career03SoilToSite.BuildIndex)]
    [InlineData(Career05LiftOff.BuildIndex)]
    public void The_last_bay_carries_its_parking_markers_which_find_their_destination_and_the_player_and_change_nothing(int level)
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, level - 1);
        engine.Scenes.LoadScene(level);
        var p = new ScriptedPlayer(engine);
        p.Step(2);
        var c = engine.FindObjectOfType<GameControllerScript>();
        // The comparison is at-or-after, so the wait also ends if the state has already moved past
        // control selection.
        p.Until(() => c.currentState >= State.isControlSelection, 5f, "the intro ending");
        if (p.IsShown("ButtonsScheme")) p.Tap("ButtonsScheme");
        p.TapWhenShown("EngineStart");
        // Taken before the bay is shown, so errors logged during loading don't count against the
        // bay.
        int errors = engine.Log.ErrorCount;

        var holder = engine.Objects.First(o => o.Name == "Bay Objective");
        holder.SetActive(true);
        // Gives the newly activated components frames in which to look up their references before
        // they are read.
        p.Wait(1.5f);
        var bay = holder.GetComponentInChildren<FinalDestination>();
        var counter = bay.SceneObject.GetComponent<parkingCounter>();
        var spot = bay.SceneObject.GetComponent<parkingSpot>();
        Assert.Same(bay, counter.finalDestination);
        Assert.Same(engine.Objects.First(o => o.Tag == "Player" && o.ActiveInHierarchy), spot.player);
        Assert.False(bay.startTimer);
        Assert.Equal(errors, engine.Log.ErrorCount);
    }
}
