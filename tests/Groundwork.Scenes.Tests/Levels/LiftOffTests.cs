/*
 * Plays career level 5 on its on-screen buttons and checks the truck crane's outriggers, speed
 * lock, hook and strings. Start loads the level with five levels stored as cleared; Working goes
 * on from there, starting the engine and closing the help, so the crane can be operated at once.
 * Conditions are awaited with a time limit where a movement's length depends on the simulation,
 * and fixed waits let the physics settle before measuring. Each test disposes the engine it
 * receives.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Career level 5 played through its on-screen buttons, and the truck crane as the level builds it.</summary>
[Collection("game")]
public class LiftOffTests
{
    /// <summary>
    /// The settings go in before the scene loads, so the level comes up in career mode with the
    /// stored progress. The count of 5 is the base for the play-through, which must leave it at 6.
    /// </summary>
    private static (Engine, ScriptedPlayer) Start()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 5);
        engine.Scenes.LoadScene(Career05LiftOff.BuildIndex);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    /// <summary>The crane at its start with the engine running and its help closed.</summary>
    private static (Engine, ScriptedPlayer, craneControllerWithoutPhysics) Working()
    {
        var (engine, p) = Start();
        p.Until(() => engine.FindObjectOfType<GameControllerScript>().currentState == GameControllerScript.GameState.isWaitForStart, 5f, "the engine button");
        p.TapWhenShown("EngineStart");
        p.TapWhenShown("CloseSummary" + Career05LiftOff.Slot);
        p.Wait(2f);
        return (engine, p, engine.FindObjectOfType<craneControllerWithoutPhysics>());
    }

    /// <summary>
    /// Turns a TruckCrane button constant into the on-screen name the scripted player presses.
    /// </summary>
    private static string B(int value) => TruckCrane.ButtonNames[value];

    [Fact]
    public void Lift_Off_is_cleared_by_setting_the_crate_down_in_the_zone_and_parking_with_the_outriggers_up()
    {
        var (engine, p) = Start();
        using var _ = engine;
        LevelScripts.Play(Career05LiftOff.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(6, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Complete_5");
        var crate = engine.Find("Crate").Transform.Position;
        // The crate's height is set to 0 here so that it does not add to the distance from the
        // zone; the next check covers the height by itself.
        Assert.True(Vector3.Distance(new Vector3(crate.X, 0f, crate.Z), Career05LiftOff.ZonePosition) < 1.8f, $"the crate stands at {crate}");
        Assert.InRange(crate.Y, 0.4f, 0.6f);
        // A crate in the right place is not enough: the hook must have let go of it, and the zone
        // marker must be gone.
        Assert.Null(engine.FindObjectOfType<HookLatch>().carried);
        Assert.Null(engine.Find("Drop Zone"));
    }

    [Fact]
    public void Lowered_outriggers_lift_the_carrier_off_its_tyres_and_raised_ones_set_it_back_down()
    {
        var (engine, p, crane) = Working();
        using var _ = engine;
        var root = crane.player.Transform;
        var car = crane.player.GetComponent<DrivingController>();
        // Height and mean tyre compression are taken before the pads move, as the base for the
        // later comparisons. With a mean of 0.4, for example, the raised carrier must read below
        // 0.2.
        float rest = root.Position.Y;
        float load = car.Wheels.Average(w => w.CompressionRatio);

        p.HoldUntil(B(TruckCrane.OutriggersDown), () => crane.feet1.Transform.LocalPosition.Y <= TruckCrane.FeetDown + 0.01f, 8f, "the pads down");
        p.Wait(1f);
        Assert.True(root.Position.Y > rest + 0.1f, $"the carrier rises from {rest} to {root.Position.Y}");
        Assert.True(car.Wheels.Average(w => w.CompressionRatio) < load * 0.5f, "the tyres are unloaded");
        // Driving and crane work exclude each other: with the pads down the swing button answers
        // and the accelerator does not. Raising the pads must reverse both.
        Assert.False(car.CanControl);
        Assert.True(p.CanPress(B(TruckCrane.SwingLeft)));
        Assert.False(p.CanPress(ScriptedDriver.Accelerator));
        // The working panel in place of the driving controls covers nothing, with the task list shown too.
        if (!engine.Find("InfoPanel").ActiveInHierarchy) p.Tap("InfoButton");
        LayoutTests.AssertClear(engine, "with the crane set up");

        p.HoldUntil(B(TruckCrane.OutriggersUp), () => crane.feet1.Transform.LocalPosition.Y >= TruckCrane.FeetUp - 0.01f, 5f, "the pads up");
        // The pads reach their upper stop before the carrier has come to rest on its tyres, so its
        // height is read only after a pause.
        p.Wait(3f);
        Assert.Equal(rest, root.Position.Y, 1);
        Assert.True(car.CanControl);
        Assert.True(p.CanPress(ScriptedDriver.Accelerator));
        Assert.False(p.CanPress(B(TruckCrane.SwingLeft)));
        Assert.True(p.CanPress(B(TruckCrane.OutriggersDown)));
    }

    [Fact]
    public void Pressing_legs_down_while_driving_shows_the_speed_message_and_nothing_moves()
    {
        var (engine, p, crane) = Working();
        using var _ = engine;
        // The accelerator is let go once the speed passes 4, so the legs button is pressed while
        // the crane still rolls and no other button is held.
        p.Hold(ScriptedDriver.Accelerator);
        p.Until(() => crane.player.GetComponent<DrivingController>().Speed > 4f, 10f, "the crane moving");
        p.Release(ScriptedDriver.Accelerator);
        p.HoldFor(B(TruckCrane.OutriggersDown), 0.5f);

        var level = engine.FindObjectOfType<GameControllerScript>();
        Assert.True(level.objectiveElements[0].ActiveInHierarchy);
        Assert.Equal(craneControllerScript.SpeedMessage, level.objectiveElements[1].GetComponent<UiText>().Text);
        Assert.True(crane.feetLiftSound.IsPlaying);
        // The pads' height must match the raised position to three decimals, so even a slight
        // start of the movement fails.
        Assert.Equal(TruckCrane.FeetUp, crane.feet1.Transform.LocalPosition.Y, 3);
        Assert.True(crane.player.GetComponent<DrivingController>().CanControl);
    }

    [Fact]
    public void A_slung_crate_sways_after_a_swing_and_settles_under_the_hook_above_the_ground()
    {
        var (engine, p, crane) = Working();
        using var _ = engine;
        var latch = engine.FindObjectOfType<HookLatch>();
        var crate = engine.Find("Crate").GetComponent<RigidBody>();
        // Set up where the crane stands, hook the crate by hand and hang it well clear of the ground.
        p.HoldUntil(B(TruckCrane.OutriggersDown), () => crane.feet1.Transform.LocalPosition.Y <= TruckCrane.FeetDown + 0.01f, 8f, "the pads down");
        p.HoldUntil(B(TruckCrane.BoomUp), () => crane.arm1.Transform.LocalEulerAngles.Z >= 40f, 10f, "the boom up");
        // Moving the crate to 1.2 below the hook replaces driving the hook to it. The latch needs
        // some steps to take hold, and the check after them makes sure the sway is measured with a
        // load on.
        crate.Transform.Position = latch.hook.Transform.Position - new Vector3(0f, 1.2f, 0f);
        p.Step(3);
        Assert.Same(crate, latch.carried);
        p.Wait(3f);

        p.HoldFor(B(TruckCrane.SwingRight), 2f);
        float sway = 0f, lowest = float.MaxValue;
        var tip = engine.Find("Rope Top").Transform;
        // Horizontal distance between the hook and the rope's top, leaving out the rope's length.
        // It reads the positions anew at each call, so it serves both for the peak and for the
        // settled value.
        float Off() => new Vector2(latch.hook.Transform.Position.X - tip.Position.X, latch.hook.Transform.Position.Z - tip.Position.Z).Length();
        // The largest swing and the lowest crate height are gathered at every step, because a
        // single reading at the end could miss both.
        for (int i = 0; i < 60 * 2; i++) { p.Step(); sway = MathF.Max(sway, Off()); lowest = MathF.Min(lowest, crate.Transform.Position.Y); }
        p.Wait(10f);

        Assert.True(sway > 0.2f, $"the load swings out {sway} m");
        Assert.True(Off() < 0.15f, $"and settles {Off()} m from under the tip");
        Assert.True(crate.Velocity.Length() < 0.1f);
        Assert.True(lowest > 0.5f, "the crate never dips into the ground");
        Assert.Same(crate, latch.carried);
    }

    [Fact]
    public void Every_crane_string_has_nine_translations_and_registering_twice_changes_nothing()
    {
        var table = new StringTable();
        CraneStrings.Register(table);
        CraneStrings.Register(table);

        Assert.Equal(CraneStrings.Keys.Count(), table.Count);
        foreach (var key in CraneStrings.Keys)
        {
            Assert.True(table.TryGet(key, out var text));
            Assert.Equal(Localization.Languages.Count, text.Length);
            Assert.All(text, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            // At least three different texts per key: words shared between languages are allowed,
            // but one text repeated for all of them gives a count of 1 and fails.
            Assert.True(text.Distinct().Count() > 2, key);
        }
    }
}
