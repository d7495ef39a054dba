/*
 * Drives a vehicle into water in a running level and checks whether that ends the game. The helper
 * loads the level, starts the engine, puts one of two water components on an area and moves the
 * vehicle in. The theory then compares state, dialog, event and log line with the expected outcome
 * of its row.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Platform;
using State = Groundwork.Game.GameControllerScript.GameState;

namespace Groundwork.Game.Tests.objectives;

public class WaterTests
{
    /// <summary>Puts a vehicle part tagged <paramref name="tag"/> into the water of the given kind.</summary>
    private static LevelFixture IntoWater(bool sceneWired, string tag)
    {
        var f = LevelFixture.Load(17, new[] { 0 });
        f.PastIntro();
        f.C.selectControls(0);
        f.C.toggleEngine();
        var water = Drive.Area(f.Engine, "water", new Vector3(200, 0, 0));
        if (sceneWired) water.AddComponent<waterCollision>().gameManagerScript = f.C;
        else water.AddComponent<waterCollider>();
        var vehicle = Drive.Vehicle(f.Engine);
        // The tag goes on one object: the root for "Player", the hull child otherwise. The other
        // stays "Untagged", so a row tests one tag in one place.
        vehicle.Tag = tag == "Player" ? "Player" : "Untagged";
        vehicle.Transform.Find("hull").SceneObject.Tag = tag == "Player" ? "Untagged" : tag;
        f.Frames(2);
        Drive.Into(vehicle, water);
        f.Frames(3);
        return f;
    }

    [Theory]
    [InlineData(false, "Player", true)]
    [InlineData(false, "playerCollider", true)]
    [InlineData(true, "Player", true)]
    [InlineData(true, "playerCollider", false)]
    [InlineData(false, "traffic", false)]
    public void Driving_into_water_ends_the_level_with_the_game_over_dialog(bool sceneWired, string tag, bool over)
    {
        using var f = IntoWater(sceneWired, tag);
        Assert.Equal(over, f.C.currentState == State.isGameOver);
        Assert.Equal(over, f.C.gameOverDialogue.ActiveSelf);
        Assert.Equal(over, f.Events.Contains("Gameover_17"));
        // The log line is expected from waterCollision alone; waterCollider ends the game without
        // it.
        Assert.Equal(over && sceneWired, f.Engine.Log.Lines.Any(l => l.EndsWith("collision with water")));
    }
}
