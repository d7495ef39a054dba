/*
 * Checks the heavy haul level: the checkpoint route with its load, the button that puts the rig
 * back on the road, and the cutscene that must end before that button appears. Start loads the
 * level; one test plays it through with LevelScripts.Play, and two go through the intro and engine
 * start by hand to reach the cutscene. Those two depend on that order, since the reset button
 * comes only after the cutscene. The last test checks the translations without loading a level.
 */
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

[Collection("game")]
public class HeavyHaulTests
{
    /// <summary>
    /// Stores the level's own index as the cleared count, written before the load. The caller
    /// disposes the engine.
    /// </summary>
    private static (Engine, ScriptedPlayer) Start()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, Career16HeavyHaul.BuildIndex);
        engine.Scenes.LoadScene(Career16HeavyHaul.BuildIndex);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    [Fact]
    public void Heavy_Haul_is_cleared_by_driving_the_checkpoint_route_and_setting_the_load_on_its_spot()
    {
        var (engine, p) = Start();
        using var _ = engine;
        LevelScripts.Play(Career16HeavyHaul.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        var route = engine.FindObjectOfType<checkPointsManager>();
        Assert.Equal(Career16HeavyHaul.Checkpoints.Length, route.counter);
        var load = engine.Find("Transformer");
        var spot = engine.Find("Load Spot");
        // Once set down, the load has lost its tag and shares the spot's parent, so it no longer
        // hangs on the trailer and stays where it was put.
        Assert.Equal("Untagged", load.Tag);
        Assert.Same(spot.Transform.Parent, load.Transform.Parent);
        Assert.True(System.Numerics.Vector3.Distance(spot.Transform.Position, load.Transform.Position) < 0.01f);
        Assert.Equal(2, engine.FindObjectOfType<GameControllerScript>().currentTaskNo);
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Complete_16");
    }

    [Fact]
    public void The_reset_button_puts_the_rig_back_on_the_road_at_the_nearest_point()
    {
        var (engine, p) = Start();
        using var _ = engine;
        var c = engine.FindObjectOfType<GameControllerScript>();
        p.Until(() => c.currentState >= GameControllerScript.GameState.isControlSelection, 5f, "the intro ending");
        p.TapWhenShown("EngineStart");
        // The rig is held still during the cutscene, so tipping it over has to wait until the
        // cutscene camera is gone.
        p.Until(() => !p.IsShown(Career16HeavyHaul.CutsceneCameraName), 40f, "the route cutscene ending");
        p.Wait(1f);
        // Tipped over on the verge.
        var truck = c.playerRef.Transform;
        // Rolled a full 90 degrees onto its side, away from the road, so that the reset has to
        // mend both place and attitude.
        truck.SetPositionAndRotation(new System.Numerics.Vector3(75f, 1.5f, -40f), MathUtil.FromEuler(0f, 20f, 90f));
        p.Step(1);

        p.Tap(Career16HeavyHaul.ResetButton);
        // Read straight after the tap, before the rig can settle, so the position can be compared
        // exactly. The velocity must be gone too, or the rig would carry on with its old motion.
        Assert.Equal(new System.Numerics.Vector3(80f, 1f, -50f), truck.Position);
        Assert.Equal(0f, c.playerRef.GetComponent<RigidBody>().Velocity.Length(), 3);
        var trailer = engine.Find("Trailer").Transform;
        p.Wait(3f);
        // Standing on its wheels, heading east along the road, the trailer behind it.
        Assert.True(truck.Up.Y > 0.95f);
        Assert.True(truck.Forward.X > 0.95f);
        Assert.True(trailer.Position.X < truck.Position.X - 5f);
        Assert.True(System.MathF.Abs(trailer.Position.Z + 50f) < 1.5f);
    }

    [Fact]
    public void The_reset_comes_once_the_route_cutscene_has_played_to_its_end_and_not_before()
    {
        var (engine, p) = Start();
        using var _ = engine;
        var c = engine.FindObjectOfType<GameControllerScript>();
        var end = engine.FindObjectOfType<OnEndEventDirector>();
        int fired = 0;
        // Subscribed before the engine starts, so that a firing at any point of the cutscene is
        // counted.
        end.onEndEv.Subscribe(() => fired++);
        p.Until(() => c.currentState >= GameControllerScript.GameState.isControlSelection, 5f, "the intro ending");
        p.TapWhenShown("EngineStart");
        var truck = c.playerRef.Transform;
        var held = truck.Position;

        // Late in the cutscene F does nothing and there is no button: the rig stays held where it stands.
        p.Wait(Career16HeavyHaul.CutsceneSeconds - 2f);
        Assert.False(p.IsShown(Career16HeavyHaul.ResetButton));
        // The key is down for exactly one frame and then released, like a short press; the second
        // that follows gives a wrongly accepted skip time to show.
        engine.Input.SetKey(Key.F, true);
        p.Step(1);
        engine.Input.SetKey(Key.F, false);
        p.Wait(1f);
        Assert.Equal(0, fired);
        Assert.True(c.playerRef.GetComponent<RigidBody>().IsKinematic);
        Assert.Equal(held, truck.Position);

        p.Until(() => fired > 0, 2f, "the cutscene's end");
        var cutscene = c.heavyTruckCutscene;
        // Accepts a cutscene that has stopped, or one within its last 0.05 s, since the event may
        // come a frame before the playback ends.
        Assert.True(!cutscene.IsPlaying || cutscene.Time >= cutscene.Duration - 0.05, $"fired at {cutscene.Time} s of {cutscene.Duration}");
        Assert.True(p.IsShown(Career16HeavyHaul.ResetButton));
        p.Step(1);
        LayoutTests.AssertClearAtWalkSizes(engine, "the reset button up after the cutscene");
        // Waits longer than another full cutscene, so that a replay or a second firing would be
        // caught.
        p.Wait(Career16HeavyHaul.CutsceneSeconds + 5f);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Every_level_string_has_nine_translations()
    {
        var table = new StringTable();
        HeavyHaulStrings.Register(table);
        // Registered twice so that the count below also proves that a repeat adds no entries.
        HeavyHaulStrings.Register(table);

        Assert.Equal(HeavyHaulStrings.Keys.Count(), table.Count);
        foreach (var key in HeavyHaulStrings.Keys)
        {
            Assert.True(table.TryGet(key, out var text));
            Assert.Equal(Localization.Languages.Count, text.Length);
            Assert.All(text, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            Assert.True(text.Distinct().Count() > 2, key);
        }
    }
}
