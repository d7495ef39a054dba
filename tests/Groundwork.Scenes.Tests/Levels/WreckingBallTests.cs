/*
 * Plays the wrecking ball level through its buttons and checks the crane, the cutscenes and the
 * building against the numbers the level is built from. Start loads the level with twelve levels
 * stored as cleared, and ShownState tells how far the building has come down by finding its
 * visible damage state. One test leaves the whole run to LevelScripts.Play, while another presses
 * the same buttons itself to follow the ball frame by frame. The string test needs no engine, only
 * a table of its own.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Career level 12 played through its on-screen buttons, and the crane and building as the level
/// builds them.</summary>
[Collection("game")]
public class WreckingBallTests
{
    /// <summary>
    /// Stores 12 as the levels cleared before the load, so clearing this level has to raise the
    /// count to 13. The caller disposes the engine.
    /// </summary>
    private static (Engine, ScriptedPlayer) Start()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 12);
        engine.Scenes.LoadScene(Career12WreckingBall.BuildIndex);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    /// <summary>
    /// States are numbered by the hits still to come: Hits stands for the untouched building and 0
    /// for the end. Single throws unless exactly one state is found, so each call also checks that
    /// two are never shown together.
    /// </summary>
    private static int ShownState(Engine e) =>
        Enumerable.Range(0, craneDemolishing.Hits + 1).Single(i => e.Find("Damage State " + i) != null);

    [Fact]
    public void Wrecking_Ball_is_cleared_by_setting_the_crane_up_and_smashing_four_times()
    {
        var (engine, p) = Start();
        using var _ = engine;
        LevelScripts.Play(Career12WreckingBall.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(13, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Complete_12");
        Assert.Equal(0, ShownState(engine));
        Assert.All(Enumerable.Range(1, 4), hit => Assert.NotNull(engine.Find("Debris " + hit)));
    }

    [Fact]
    public void The_cutscene_cameras_stay_upright_and_never_look_into_the_sky_or_straight_down()
    {
        var (engine, _) = Start();
        using var _e = engine;
        var w = engine.FindObjectOfType<craneDemolishing>();
        foreach (var director in new[] { w.initialCraneSettingCutscene, w.wallHitCutscene, w.finalCutscene })
        {
            var cut = director.Cutscene;
            // A cutscene can move several objects. The camera's track is the one whose bound
            // object carries a Camera, and there must be just one.
            var camera = cut.Tracks.OfType<MoveTrack>().Single(t => (t.DefaultBinding as SceneObject)?.GetComponent<Camera>() != null);
            for (float t = 0f; t <= cut.Duration; t += 0.1f)
            {
                var (_, rotation) = camera.Sample(t);
                var up = Vector3.Transform(Vector3.UnitY, rotation);
                var forward = Vector3.Transform(Vector3.UnitZ, rotation);
                // Both limits come to about 37 degrees: an up.Y of 0.8 is the cosine of the tilt
                // away from upright, and a forward.Y of 0.6 is the sine of the angle above or
                // below the horizon.
                Assert.True(up.Y > 0.8f && MathF.Abs(forward.Y) < 0.6f, $"{cut.Name} at {t:0.0} s: forward {forward}, up {up}");
            }
        }
    }

    [Fact]
    public void Each_smash_swings_the_ball_into_the_south_wall_and_breaks_the_building_one_step()
    {
        var (engine, p) = Start();
        using var _ = engine;
        p.Until(() => engine.FindObjectOfType<GameControllerScript>().currentState == GameControllerScript.GameState.isWaitForStart, 5f, "the engine button");
        p.TapWhenShown("EngineStart");
        p.TapWhenShown("CloseSummary" + Career12WreckingBall.Slot);
        p.TapWhenShown(Career12WreckingBall.SetUpButton);
        var crane = engine.Find("WreckingCrane").Transform;
        Assert.Equal(Career12WreckingBall.CranePlace.X, crane.Position.X, 1);
        Assert.Equal(Career12WreckingBall.CranePlace.Z, crane.Position.Z, 1);
        var ball = engine.Find("WreckingBall").Transform;
        // The face the ball strikes is half the building's depth from its centre, on the side of
        // smaller Z.
        float wall = Career12WreckingBall.BuildingPosition.Z - Career12WreckingBall.BuildingSize.Z / 2f;

        for (int hit = 0; hit < craneDemolishing.Hits; hit++)
        {
            p.TapWhenShown(Career12WreckingBall.SmashButton, 10f);
            Assert.False(p.CanPress(Career12WreckingBall.SmashButton));
            float nearest = float.MaxValue, farthestBack = float.MinValue;
            // Follows the swing one frame at a time, because the furthest pull back and the
            // closest approach each last only a moment and a single look afterwards would miss
            // them.
            for (int f = 0; f < 270; f++)
            {
                p.Step();
                // The gap is measured from a point one metre ahead of the ball's centre. It turns
                // negative once that point has passed the wall's face.
                nearest = Math.Min(nearest, wall - (ball.Position.Z + 1f));
                farthestBack = Math.Max(farthestBack, crane.Position.Z + 11.3f - ball.Position.Z);
            }
            // Pulled back towards the crane, then into the wall's face.
            Assert.True(farthestBack > 3f, $"hit {hit + 1}: the ball was only pulled back {farthestBack} m");
            // The ball may sink at most 0.3 m into the wall and must come within 0.2 m of it, so
            // both a swing that falls short and one that goes through fail.
            Assert.True(nearest > -0.3f && nearest < 0.2f, $"hit {hit + 1}: the ball came within {nearest} m of the wall");
            p.Wait(0.2f);
            // After the first smash, where hit is 0, the state is Hits - 1, and after the last it
            // is 0. The integrity text is picked by the same index, so picture and text have to
            // stay in step.
            Assert.Equal(craneDemolishing.Hits - 1 - hit, ShownState(engine));
            Assert.Equal(craneDemolishing.Integrity[craneDemolishing.Hits - 1 - hit].text, engine.Find(Career12WreckingBall.IntegrityText).GetComponent<UiText>().Text);
        }
    }

    [Fact]
    public void Every_demolition_string_has_nine_translations_and_registering_twice_changes_nothing()
    {
        var table = new StringTable();
        DemolitionStrings.Register(table);
        DemolitionStrings.Register(table);

        // The second registration must add no entries, so the count still equals the number of
        // keys.
        Assert.Equal(DemolitionStrings.Keys.Count(), table.Count);
        foreach (var key in DemolitionStrings.Keys)
        {
            Assert.True(table.TryGet(key, out var text));
            Assert.Equal(Localization.Languages.Count, text.Length);
            Assert.All(text, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            Assert.True(text.Distinct().Count() > 2, key);
        }
    }
}
