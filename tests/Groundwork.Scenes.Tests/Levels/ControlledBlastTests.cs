/*
 * Plays one career level in a real engine through a scripted player that holds the stick and taps
 * buttons, then checks the scene, the stored progress and the analytics. Start writes the
 * settings, loads the level and hands engine and player to the test, which disposes the engine.
 * One test runs the shared level script to the end; the other goes step by step through the engine
 * start, a short walk and the planting of the first charge.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Career level 13 played through its on-screen stick and buttons.</summary>
[Collection("game")]
public class ControlledBlastTests
{
    /// <summary>
    /// The settings are written before LoadScene, so the level comes up in career mode with 13
    /// levels cleared; the clear test expects 14 afterwards.
    /// </summary>
    private static (Engine, ScriptedPlayer) Start()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 13);
        engine.Scenes.LoadScene(Career13ControlledBlast.BuildIndex);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    [Fact]
    public void Controlled_Blast_is_cleared_by_walking_the_charges_to_their_marks_and_pressing_detonate()
    {
        var (engine, p) = Start();
        using var _ = engine;
        var truck = engine.Find("HeavyTruck").Transform;
        LevelScripts.Play(Career13ControlledBlast.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(14, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Complete_13");
        for (int i = 1; i <= Career13ControlledBlast.Charges; i++)
        {
            // A charge must exist under its planted name and be gone under its truck name, so one
            // that was copied rather than moved fails here.
            Assert.NotNull(engine.Find("Planted Charge " + i));
            Assert.Null(engine.Find("Truck Charge " + i));
        }
        Assert.Equal("burnt", engine.Find("Hall Walls").GetComponent<MeshRenderer>().Material.Name);
        Assert.NotNull(engine.Find("Blast"));
        Assert.Null(engine.Find("Hall Fittings"));
        // The truck stayed parked while the blaster worked.
        Assert.True(Vector3.Distance(truck.Position with { Y = 0 }, Career13ControlledBlast.TruckPosition) < 0.5f);
    }

    [Fact]
    public void The_stick_walks_the_blaster_and_a_mark_makes_him_kneel_and_let_the_stick_go()
    {
        var (engine, p) = Start();
        using var _ = engine;
        p.Until(() => engine.FindObjectOfType<GameControllerScript>().currentState == GameControllerScript.GameState.isWaitForStart, 5f, "the engine button");
        p.TapWhenShown("EngineStart");
        Assert.False(p.IsShown("Accelerator"));
        // The stick comes with the blaster's help, which says what it is for; the stick works under it.
        Assert.True(p.IsShown("CloseSummary" + Career13ControlledBlast.Slot));
        Assert.Equal(Localization.Of(engine).Get("help.blaster"), engine.Find("SummaryText" + Career13ControlledBlast.Slot).GetComponent<UiText>().Text);
        var blaster = engine.Find("Blaster");
        var animator = blaster.GetComponent<Animator>();
        var start = blaster.Transform.Position;

        p.HoldStick(Career13ControlledBlast.Stick, new Vector2(0f, 1f));
        p.Wait(1f);
        Assert.True(animator.IsInState("walk", 1));
        Assert.True(animator.IsInState("carry"));
        // Stick up means away from the camera, so the walk is measured along the camera's forward
        // direction with its height removed; a sideways or backward walk gives a dot product near
        // or below zero.
        var view = engine.FindObjectOfType<GameControllerScript>().cameraObj.Transform.Forward with { Y = 0 };
        var moved = blaster.Transform.Position - start;
        Assert.True(Vector3.Dot(moved, Vector3.Normalize(view)) > 2.5f, $"moved {moved}");
        p.ReleaseStick(Career13ControlledBlast.Stick);
        p.Step(2);
        Assert.True(animator.IsInState("stand", 1));

        // Puts the blaster straight on the first mark instead of walking him there. SpotPositions
        // counts from 0 and the charge names from 1, so this mark yields Planted Charge 1.
        blaster.Transform.Position = Career13ControlledBlast.SpotPositions[0];
        p.HoldStick(Career13ControlledBlast.Stick, new Vector2(1f, 0f));
        p.Step(3);
        var stick = engine.Find(Career13ControlledBlast.Stick).GetComponent<UiJoystick>();
        // The test is still holding the stick at (1, 0) here, so zero axes show that the game let
        // it go.
        Assert.Equal(Vector2.Zero, stick.Axes);
        Assert.True(animator.IsInState("fitBombf"));
        Assert.True(animator.IsInState("kneel", 1));
        Assert.NotNull(engine.Find("Planted Charge 1"));
        Assert.Null(engine.Find("HandBomb"));
        p.ReleaseStick(Career13ControlledBlast.Stick);
        // The wait has to outlast the kneeling and fitting, after which he carries the next charge
        // and the second mark is there.
        p.Wait(6f);
        Assert.True(animator.IsInState("carry"));
        Assert.NotNull(engine.Find("HandBomb"));
        Assert.NotNull(engine.Find("Charge Spot 2"));
    }
}
