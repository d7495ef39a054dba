/*
 * Plays career level 1 in a real engine and checks the quarry boom with its lamps and beacon, the
 * loss in the flooded pit, and the tint of the cab glass. Each test begins with Driving, which
 * loads the level and taps through its opening until the truck can be driven, and the test then
 * disposes of the engine it gets back. OnTheSpur can move the truck to the quarry by hand, which
 * skips the road there. From then on the scripted driver and player act through the controls, and
 * the tests read the scene, the controller's state and the stored settings.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;
using State = Groundwork.Game.GameControllerScript.GameState;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so these engine tests
/// take turns.
/// </summary>
[Collection("game")]
public class FirstLoadTests
{
    /// <summary>Level 1 with the engine started as a player starts it, and a driver for the truck.</summary>
    private static (Engine, ScriptedPlayer, ScriptedDriver, GameControllerScript) Driving()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        // The mode is stored before the scene loads, so career mode is already set when the level
        // starts.
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Scenes.LoadScene(Career01FirstLoad.BuildIndex);
        var p = new ScriptedPlayer(engine);
        p.Step(2);
        var c = engine.FindObjectOfType<GameControllerScript>();
        // The comparison is >=, so a state later than control selection also ends the wait; it
        // relies on the order of the enum's members.
        p.Until(() => c.currentState >= State.isControlSelection, 5f, "the intro ending");
        p.TapWhenShown("ButtonsScheme");
        p.TapWhenShown("EngineStart");
        if (p.IsShown("CloseSummary0")) p.Tap("CloseSummary0");
        p.Wait(2.5f);
        // Vehicle is a lambda, so the driver asks the controller for its current machine at each
        // use and does not hold on to one found now.
        return (engine, p, new ScriptedDriver(p) { Vehicle = () => c.playerRef }, c);
    }

    /// <summary>Puts the truck on the quarry spur, facing north up it.</summary>
    private static void OnTheSpur(GameControllerScript c, float z)
    {
        var truck = c.playerRef;
        truck.Transform.SetPositionAndRotation(new Vector3(Career01FirstLoad.BoomPosition.X, 1f, z), Quaternion.Identity);
        // Without this the truck would keep the speed it had before it was moved and could roll
        // off its mark.
        truck.GetComponent<RigidBody>().Velocity = Vector3.Zero;
    }

    [Fact]
    public void The_boom_lifts_for_the_truck_shows_green_while_it_stays_and_drops_behind_it_with_the_beacon_flashing_each_time()
    {
        var (engine, p, d, c) = Driving();
        using var _ = engine;
        var pivot = engine.Find("Boom Pivot").Transform;
        // Folds the angle into its distance from zero: 280 becomes 80, and 359.5 becomes 0.5 where
        // it would otherwise look far from rest. The sign is lost, so the raised boom is compared
        // with minus RaisedAngle.
        float Lift() => pivot.LocalEulerAngles.Z is var z && z > 180f ? 360f - z : z;
        OnTheSpur(c, -40f);
        p.Wait(0.5f);
        // The float third argument is a tolerance of one degree; an int there would mean decimal
        // places.
        Assert.Equal(0f, Lift(), 1f);
        Assert.True(p.IsShown("Boom Lamp Red"));

        // Up the spur: the beacon lights as the truck comes into the approach, and the boom lifts.
        var halt = Career01FirstLoad.BoomPosition - new Vector3(0f, 0f, 6f);
        d.DriveTo(halt, radius: 1.5f, maxKmh: 15f, until: () => p.IsShown("Boom Beacon"));
        // The halt is 6 m short of the boom, so the beacon has to light with the truck more than
        // 12 m short of it.
        Assert.True(c.playerRef.Transform.Position.Z < halt.Z - 6f, $"the beacon lit with the truck at {c.playerRef.Transform.Position}");
        p.Step(3);
        Assert.True(p.IsShown("Boom Lamp Green"));
        Assert.False(p.IsShown("Boom Lamp Red"));
        d.DriveTo(halt, radius: 1.5f, maxKmh: 15f, stop: true);
        Assert.Equal(-QuarryEntrance.RaisedAngle, Lift(), 1f);
        // The beacon goes out on its own; the lamp stays green while the truck waits.
        p.Wait(QuarryEntrance.BeaconSeconds);
        Assert.False(p.IsShown("Boom Beacon"));
        Assert.True(p.IsShown("Boom Lamp Green"));
        Assert.Equal(-QuarryEntrance.RaisedAngle, Lift(), 1f);

        // On under the boom and out of its approach: a moment later it drops and the lamp turns red.
        var pastBoom = Career01FirstLoad.BoomPosition + new Vector3(0f, 0f, 16f);
        d.DriveTo(pastBoom, radius: 2f, maxKmh: 15f, until: () => p.IsShown("Boom Lamp Red"));
        // The drive aims 16 m past the boom and stops at the red lamp, which may come only once
        // the truck is over 8 m past, so the boom cannot drop on it.
        Assert.True(c.playerRef.Transform.Position.Z > Career01FirstLoad.BoomPosition.Z + 8f, $"the lamp turned red with the truck at {c.playerRef.Transform.Position}");
        Assert.True(p.IsShown("Boom Beacon"));
        Assert.True(p.IsShown("Boom Lamp Red"));
        Assert.False(p.IsShown("Boom Lamp Green"));
        d.DriveTo(pastBoom, radius: 2f, maxKmh: 15f, stop: true);
        // The boom starts to fall when the lamp turns red, so a full swing and a little more must
        // pass before it is measured.
        p.Wait(QuarryEntrance.BoomSwing + 0.2f);
        Assert.Equal(0f, Lift(), 1f);
        Assert.True(p.IsShown("Boom Lamp Red"));
        p.Wait(QuarryEntrance.BeaconSeconds);
        Assert.False(p.IsShown("Boom Beacon"));
    }

    [Fact]
    public void Driving_into_the_flooded_pit_ends_the_level_with_the_game_over_dialog()
    {
        var (engine, p, d, c) = Driving();
        using var _ = engine;
        // Through the quarry gate, then off west across the floor into the water.
        OnTheSpur(c, -6f);
        d.DriveTo(Career01FirstLoad.GatePosition + new Vector3(0f, 0f, 8f), radius: 3f, maxKmh: 20f);
        d.DriveTo(Career01FirstLoad.PitCentre, radius: 2f, maxKmh: 20f, maxSeconds: 40f, until: () => p.IsShown("GameOverDialog"));
        p.WaitForShown("GameOverDialog", 2f);
        Assert.Equal(State.isGameOver, c.currentState);
        Assert.False(p.IsShown(ScriptedDriver.Accelerator));
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Gameover_1");
        // The loss has to be stored once and not again in the frames that run while the dialog is
        // up.
        Assert.Equal(1, engine.Settings.GetInt(StoredKeys.GameOver));
        // The truck's nose is over the water when the level ends.
        Assert.True(c.currentTaskNo >= 1);
        var truck = c.playerRef.Transform;
        var nose = truck.Position + truck.Forward * 4f - Career01FirstLoad.PitCentre;
        var half = Career01FirstLoad.PitSize / 2f;
        // Ellipse test on the water's outline: the sum is 0 at the centre and 1 at the edge. With
        // half axes of 10 and 8, a nose 5 m east and 4 m north gives 25/100 + 16/64 = 0.5, which
        // is inside.
        Assert.InRange(nose.X * nose.X / (half.X * half.X) + nose.Z * nose.Z / (half.Y * half.Y), 0f, 1f);
    }

    [Fact]
    public void The_cab_windows_are_clear_from_the_drivers_seat_and_tinted_from_every_other_view()
    {
        var (engine, p, _, c) = Driving();
        using var __ = engine;
        var chase = engine.FindObjectOfType<ChaseCamera>();
        var windscreen = c.playerRef.Transform.FindDeep("Windscreen").SceneObject.GetComponent<MeshRenderer>();
        var tinted = windscreen.Material;
        Assert.True(tinted.Color.A > 150);
        // As many taps as there are enabled views go once round the cycle and end on the view the
        // test began with.
        int views = chase.Views.Count(v => v.Enabled);
        bool sawCab = false;
        for (int i = 0; i < views; i++)
        {
            p.Tap("CameraButton");
            p.Step(2);
            bool inCab = chase.CurrentView.Name == MachineViews.CabView;
            sawCab |= inCab;
            Assert.Equal(inCab ? CabGlass.ClearTint : tinted.Color, windscreen.Material.Color);
            Assert.Equal(windscreen.Material.Color, c.playerRef.Transform.FindDeep("SideWindowL").SceneObject.GetComponent<MeshRenderer>().Material.Color);
        }
        // Guards the loop: without a cab view among those visited, the clear glass would not have
        // been checked at all.
        Assert.True(sawCab);
        // Back in the first view the windscreen must carry the very same material object, not a
        // copy of equal colour.
        Assert.Same(tinted, windscreen.Material);
    }
}
