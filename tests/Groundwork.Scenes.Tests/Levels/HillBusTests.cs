/*
 * Checks the hill bus level from its stops and passengers to its pond, its oncoming traffic, the
 * skipping of tasks by video, and its texts. Most tests load the level with Start; those that
 * drive for themselves then call Driving, which gets past the intro and the opening dialogs and
 * returns a driver for the bus. To reach a late situation quickly, some place the bus by hand and
 * clear its velocity before going on. Progress is read from currentTaskNo, which counts from 0,
 * and from which objects and buttons are on the screen.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;
using State = Groundwork.Game.GameControllerScript.GameState;

namespace Groundwork.Scenes.Tests.Levels;

[Collection("game")]
public class HillBusTests
{
    /// <summary>
    /// Stores 16 cleared levels before the load; clearing this one is expected to make it 17. The
    /// caller disposes the engine.
    /// </summary>
    private static (Engine, ScriptedPlayer) Start()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 16);
        engine.Scenes.LoadScene(Career17HillBus.BuildIndex);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    /// <summary>Starts the engine as a player does and returns a driver for the bus.</summary>
    private static (ScriptedDriver, GameControllerScript) Driving(ScriptedPlayer p)
    {
        var c = p.Engine.FindObjectOfType<GameControllerScript>();
        p.Until(() => c.currentState >= State.isControlSelection, 5f, "the intro ending");
        // This dialog and the summary further down are closed only if they are up, so the helper
        // works whether or not they appear.
        if (p.IsShown("ButtonsScheme")) p.Tap("ButtonsScheme");
        p.TapWhenShown("EngineStart");
        if (p.IsShown("CloseSummary8")) p.Tap("CloseSummary8");
        p.Wait(2.5f);
        // The vehicle is given as a function, so the driver reads playerRef when it needs it and
        // does not hold on to one object.
        return (new ScriptedDriver(p) { Vehicle = () => c.playerRef }, c);
    }

    [Fact]
    public void Hill_Bus_is_cleared_by_serving_both_stops_in_turn_and_parking_at_the_hill_stop()
    {
        var (engine, p) = Start();
        using var _ = engine;
        Assert.True(p.IsShown("Bus Stop 1"));
        Assert.False(p.IsShown("Bus Stop 2"));
        Assert.False(p.IsShown("Hill Stop"));
        LevelScripts.Play(Career17HillBus.BuildIndex, p);

        var c = engine.FindObjectOfType<GameControllerScript>();
        Assert.True(p.IsShown("LevelClearDialog"));
        // Parking at the last stop leaves the number of the last task, 2, because tasks count from
        // 0. Skipping that same task moves it on to 3.
        Assert.Equal(2, c.currentTaskNo);
        Assert.Equal(17, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Complete_17");
        // Those who boarded at the stops got off at the hill stop and walked to its shelter.
        Assert.Null(engine.Find("Waiting Passengers"));
        Assert.True(engine.Find("Arriving Passengers").Transform.Position.X > Career17HillBus.HillStop.X + 3f);
        // Each stop goes once it has been served; the controls it hid are back.
        p.Wait(10f);
        Assert.Null(engine.Find("Bus Stop 1"));
        Assert.Null(engine.Find("Bus Stop 2"));
    }

    [Fact]
    public void At_the_hill_stop_the_riders_get_off_by_the_middle_doors_and_the_controls_come_back_before_the_level_clears()
    {
        var (engine, p) = Start();
        using var _ = engine;
        var (d, c) = Driving(p);
        // Both stops served: the hill stop shows, and the bus pulls into it from just short of it.
        var bus = c.playerRef;
        bus.Transform.SetPositionAndRotation(Career17HillBus.HillStop + new Vector3(0f, 1f, -25f), Quaternion.Identity);
        bus.GetComponent<RigidBody>().Velocity = Vector3.Zero;
        // Searched in the engine's whole object list, because the look-up by name skips hidden
        // objects and this one is still off. Switching it on stands in for serving the two stops.
        engine.Objects.First(o => o.Name == "Hill Stop Objective").SetActive(true);
        var left = engine.Objects.First(o => o.Tag == "LeftDoor").Transform;
        var right = engine.Objects.First(o => o.Tag == "RightDoor").Transform;
        // The shut positions are taken before the bus arrives; both the opening and the shutting
        // are measured from them.
        var (leftShut, rightShut) = (left.LocalPosition, right.LocalPosition);
        d.DriveTo(Career17HillBus.HillStop, radius: 1.5f, maxKmh: 15f, stop: true);

        p.Until(() => p.IsShown("Arrival Camera"), 8f, "the arrival after the hill stop's seconds");
        Assert.False(p.IsShown(ScriptedDriver.Accelerator));
        Assert.True(p.IsShown("Arriving Passengers"));
        // The bus must stand almost exactly on the stop, although the driver was allowed to halt
        // up to 1.5 away.
        Assert.InRange(Vector3.Distance(bus.Transform.Position, Career17HillBus.HillStop + new Vector3(0f, 0.95f, 0f)), 0f, 0.3f);
        var riders = engine.Find("Arriving Passengers").Transform;
        var stepDown = riders.Position;
        p.Wait(1.5f);
        // The two doors slide apart along the bus, the left one toward -Z and the right one toward
        // +Z, each by more than half a unit.
        Assert.True(left.LocalPosition.Z < leftShut.Z - 0.5f && right.LocalPosition.Z > rightShut.Z + 0.5f, "the middle doors open");
        Assert.False(p.IsShown(ScriptedDriver.Accelerator));
        p.Wait(2f);
        // Off toward the shelter at the bus's right.
        Assert.True(riders.Position.X > stepDown.X + 2f, $"riders at {riders.Position}, stepped down at {stepDown}");

        p.Until(() => p.IsShown(ScriptedDriver.Accelerator), 2f, "the controls coming back");
        Assert.False(p.IsShown("Arrival Camera"));
        // Checked in the moment the controls return, which fixes the order: controls first,
        // level-clear dialog after.
        Assert.False(LevelScripts.Cleared(p));
        p.Until(() => LevelScripts.Cleared(p), 3f, "the level-clear dialog");
        Assert.Equal(17, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        // The doors are shut again behind the riders.
        Assert.InRange(Vector3.Distance(left.LocalPosition, leftShut), 0f, 0.05f);
    }

    [Fact]
    public void The_second_stop_counts_only_after_the_first()
    {
        var (engine, p) = Start();
        using var _ = engine;
        var (d, c) = Driving(p);
        // Straight past the first stop without halting, and a long halt where the second stop will be.
        d.DriveTo(Career17HillBus.Stops[1], radius: 1.5f, maxKmh: 35f, stop: true);
        // A halt this long would be enough to serve a stop if it counted, so the task number
        // staying at 0 is down to the order of the stops.
        p.Wait(10f);
        Assert.Equal(0, c.currentTaskNo);
        Assert.False(p.IsShown("Bus Stop 2"));
        Assert.True(p.IsShown("Bus Stop 1"));
        // Serving a stop hides the controls, so their presence shows that no boarding has begun.
        Assert.True(p.IsShown(ScriptedDriver.Accelerator));
    }

    [Fact]
    public void Driving_into_the_pond_ends_the_level_with_the_game_over_dialog()
    {
        var (engine, p) = Start();
        using var _ = engine;
        var (d, c) = Driving(p);
        // Up the road past the first stop without halting, then off it toward the water.
        d.DriveTo(Career17HillBus.PondCentre with { X = Career17HillBus.BusStart.X, Z = 80f }, radius: 3f, maxKmh: 35f);
        // The drive also ends as soon as the dialog shows, since the bus may never reach the
        // centre of the pond.
        d.DriveTo(Career17HillBus.PondCentre, radius: 2f, maxKmh: 30f, maxSeconds: 40f, until: () => p.IsShown("GameOverDialog"));
        p.WaitForShown("GameOverDialog", 2f);
        Assert.Equal(State.isGameOver, c.currentState);
        Assert.False(p.IsShown(ScriptedDriver.Accelerator));
        Assert.Contains(engine.Analytics.Events, ev => ev.Name == "Gameover_17");
        Assert.Equal(1, engine.Settings.GetInt(StoredKeys.GameOver));
    }

    [Fact]
    public void Traffic_coming_at_the_bus_in_its_lane_stops_short_and_never_runs_into_it()
    {
        var (engine, p) = Start();
        using var _ = engine;
        var (_, c) = Driving(p);
        // The bus stands across the far lane, in the way of the cars coming down from the north.
        var bus = c.playerRef;
        bus.Transform.SetPositionAndRotation(new Vector3(EnvironmentScene.WestRoadX - 2.5f, 1f, 100f), Quaternion.Identity);
        var busBody = bus.GetComponent<RigidBody>();
        busBody.Velocity = Vector3.Zero;
        // Sorted by Z, so this is the nearest car that is still beyond 200, with at least a
        // hundred units to run before it meets the bus at 100.
        var first = engine.FindObjectsOfType<Traffic>().OrderBy(t => t.Transform.Position.Z).First(t => t.Transform.Position.Z > 200f);
        // The car's nose against the bus's nose (the bus faces north, its nose 5 m ahead of its middle).
        float NoseGap() => first.Transform.Position.Z - 2.1f - (bus.Transform.Position.Z + 5f);
        float closest = float.MaxValue;
        // 240 looks, six a second, cover 40 seconds. Sampling all the way through catches a car
        // that bumps the bus and backs off, which a single look at the end would miss.
        for (int i = 0; i < 40 * 6; i++)
        {
            p.Wait(1f / 6f);
            closest = MathF.Min(closest, NoseGap());
        }
        // The lower bound rules out contact, and the upper one proves that the car really came up
        // to the bus and did not stop somewhere far away.
        Assert.InRange(closest, 0.3f, Traffic.LookAhead + 0.5f);
        Assert.InRange(NoseGap(), closest, Traffic.LookAhead + 0.5f);
        Assert.False(first.AI.SceneObject.ActiveSelf);
        Assert.True(MathF.Abs(first.GetComponent<DrivingController>().Speed) < 1f);
        // The bus must not have been pushed along either.
        Assert.InRange(bus.Transform.Position.Z, 99.5f, 100.5f);
    }

    [Fact]
    public void Every_stop_can_be_skipped_in_turn_by_watching_rewarded_videos()
    {
        // Does not use Start, because the ad network has to be initialised before the scene loads.
        var engine = new Engine();
        using var _ = engine;
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        AdService.Of(engine).NetworkB.Initialize("groundwork-local");
        engine.Scenes.LoadScene(Career17HillBus.BuildIndex);
        var p = new ScriptedPlayer(engine);
        p.Step(2);
        var (_, c) = Driving(p);
        // Indexed by the task just skipped, so it names the stop that should appear next. The last
        // task has no successor, hence the guard in the loop.
        var shown = new[] { "Bus Stop 2", "Hill Stop" };
        for (int task = 0; task < 3; task++)
        {
            p.TapWhenShown("SkipTask" + task);
            p.TapWhenShown(AdService.CloseButtonName, 10f);
            p.Until(() => c.currentTaskNo == task + 1, 2f, $"task {task} skipping");
            if (task < 2)
            {
                Assert.True(p.IsShown(shown[task]));
                Assert.False(p.IsShown("Bus Stop " + (task + 1)));
            }
            // The info panel slides away when the skip is asked for; bring it back for the next row.
            p.Wait(3.5f);
            c.infoPanelFunction();
            p.Wait(0.5f);
            // Bringing the panel back must not itself move the task on; otherwise the next round
            // would look for the wrong skip button.
            Assert.Equal(task + 1, c.currentTaskNo);
        }
        p.Until(() => LevelScripts.Cleared(p), 12f, "the level-clear dialog after the hill stop's seconds");
    }

    [Fact]
    public void Every_level_string_has_nine_translations_and_registering_twice_changes_nothing()
    {
        var table = new StringTable();
        BusStrings.Register(table);
        BusStrings.Register(table);

        Assert.Equal(BusStrings.Keys.Count(), table.Count);
        foreach (var key in BusStrings.Keys)
        {
            Assert.True(table.TryGet(key, out var text));
            Assert.Equal(Localization.Languages.Count, text.Length);
            Assert.All(text, t => Assert.False(string.IsNullOrWhiteSpace(t)));
            // At least three different texts are needed, which leaves room for languages that
            // share a word but not for one text copied throughout.
            Assert.True(text.Distinct().Count() > 2, key);
        }
    }

    /// <summary>
    /// Gives one row per language, so a layout that fails is reported under the language it fails
    /// in.
    /// </summary>
    public static IEnumerable<object[]> Languages() => Localization.Languages.Select(l => new object[] { l });

    [Theory]
    [MemberData(nameof(Languages))]
    public void In_every_language_nothing_on_the_screen_covers_anything_else(string language)
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        // Set before the scene loads, so that the level is built with its texts in this language;
        // the assert stops a language that is refused from passing unnoticed in another.
        Assert.True(Localization.Of(engine).SetLanguage(language));
        engine.Scenes.LoadScene(Career17HillBus.BuildIndex);
        var p = new ScriptedPlayer(engine);
        p.Wait(3f);
        LayoutTests.AssertClear(engine, "at the start in " + language);
    }
}
