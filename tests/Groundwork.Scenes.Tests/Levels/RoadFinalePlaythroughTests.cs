/*
 * Plays road levels 13 and 14, where the controls pass along a chain of machines, and checks the
 * order of work as well as the result. Start opens the level with its stored progress. Each test
 * then gathers the scene's parts, hangs a watcher on the player's AfterFrame and lets
 * LevelScripts.Play run the level. The watcher records the task number at each handover and the
 * work counted too early; these records are checked after the level clears, together with the
 * final state of every part.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>The last road levels, each chaining several machines, played to their level-clear dialog
/// with their on-screen buttons.</summary>
[Collection("game")]
public class RoadFinalePlaythroughTests
{
    /// <summary>Opens a road level with the stored road count a player reaching it has.</summary>
    private static (Engine, ScriptedPlayer) Start(int buildIndex)
    {
        // The engine is handed to the caller, who disposes it at the end of the test.
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeRoad);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 12);
        engine.Settings.SetInt(StoredKeys.LevelsClearedRoad, buildIndex - 19);
        engine.Scenes.LoadScene(buildIndex);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    [Fact]
    public void Full_Rebuild_passes_break_clear_pave_and_roll_from_machine_to_machine_in_order()
    {
        var (engine, p) = Start(Road13FullRebuild.BuildIndex);
        using var _ = engine;
        var c = engine.FindObjectOfType<GameControllerScript>();
        var counter = engine.FindObjectOfType<roadManager>();
        var pieces = engine.FindObjectsOfType<roadDestruction>();
        // Taken as a list before play, so the same chunks can be checked at the end, whatever has
        // become of them by then.
        var chunks = engine.Objects.First(o => o.Name == "Rubble").Transform.Children.Select(t => t.SceneObject).ToList();
        var paving = engine.FindObjectsOfType<pavorRoadOperation>();
        // Inactive patches are included because the rolling pass may still be hidden while earlier
        // machines work.
        var rolling = engine.FindObjectsOfType<rollerRoadOperation>(includeInactive: true);
        Assert.Equal(Road13FullRebuild.Rows * Road13FullRebuild.Across, pieces.Count);
        Assert.Equal(pieces.Count, chunks.Count);
        Assert.Equal(Road13FullRebuild.Rows, paving.Count);
        Assert.Equal(Road13FullRebuild.Rows, rolling.Count);

        // Each handover comes only once its machine's work is ticked off, and no machine works out of turn.
        var ticksAtHandover = new List<int>();
        // handedTo is the last controllerCounter seen. The machines work in the order breaker,
        // clearer, paver, roller, so paving belongs to position 2 and rolling to position 3.
        int handedTo = 0, pavedEarly = 0, rolledEarly = 0;
        // Starts at -1, a count no breaking can give, so a handover that never comes fails the
        // later comparison.
        float brokenAtFirstHandover = -1f;
        p.AfterFrame = () =>
        {
            // The handover is noted before the early-work checks below, so work counted in the
            // very frame a machine takes over is not held against it.
            if (c.controllerCounter != handedTo)
            {
                handedTo = c.controllerCounter;
                ticksAtHandover.Add(c.currentTaskNo);
                if (handedTo == 1) brokenAtFirstHandover = counter.counter;
            }
            // Keeps the highest count seen, so a patch paved before the second handover shows up
            // at the end even if the counter were reset later.
            if (handedTo < 2) pavedEarly = Math.Max(pavedEarly, (int)pavorRoadOperation.pilesDone);
            if (handedTo < 3) rolledEarly = Math.Max(rolledEarly, (int)rollerRoadOperation.progress);
        };

        LevelScripts.Play(Road13FullRebuild.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(13, engine.Settings.GetInt(StoredKeys.LevelsClearedRoad));
        Assert.Equal(7, c.currentTaskNo);
        // Two tasks are ticked off when the clearer takes over, four when the paver does and five
        // when the roller does. A missing, extra or early handover changes the list.
        Assert.Equal(new[] { 2, 4, 5 }, ticksAtHandover);
        // One comparison covers three rules: all pieces were broken by the first handover, nothing
        // was paved before the paver's turn and nothing rolled before the roller's.
        Assert.Equal((counter.totalObjects, 0, 0), (brokenAtFirstHandover, pavedEarly, rolledEarly));
        // Every piece broken and counted once, every chunk counted off the bed, every patch paved and rolled.
        Assert.Equal(counter.totalObjects, counter.counter);
        // A piece must have been counted and also switched off, so broken slabs don't stay in the
        // way of the later machines.
        Assert.All(pieces, piece => Assert.True(piece.callOnce && !piece.SceneObject.ActiveSelf));
        Assert.All(chunks, chunk => Assert.Equal(bullDozerCleaningProcess.CountedTag, chunk.Tag));
        // Inactive objects are searched too, so an empty result means the counting component is
        // gone and not merely hidden.
        Assert.Empty(engine.FindObjectsOfType<bullDozerCleaningProcess>(includeInactive: true));
        Assert.All(paving, op => Assert.True(op.isDone));
        Assert.All(rolling, op => Assert.True(op.isDone));
        Assert.Equal(Road13FullRebuild.Rows, rollerRoadOperation.progress);
    }

    [Fact]
    public void Grand_Opening_hands_the_lane_from_dig_to_haul_to_pave_to_roll_and_opens_it_to_the_bus()
    {
        var (engine, p) = Start(Road14GrandOpening.BuildIndex);
        using var _ = engine;
        var c = engine.FindObjectOfType<GameControllerScript>();
        var paving = engine.FindObjectsOfType<pavorRoadOperation>();
        var rolling = engine.FindObjectsOfType<rollerRoadOperation>(includeInactive: true);
        Assert.Equal(Road14GrandOpening.Patches, paving.Count);
        Assert.Equal(Road14GrandOpening.Patches, rolling.Count);
        var bus = c.controllers[Road14GrandOpening.BusSlot].Transform;
        // Kept from before play, as the point from which any early movement of the bus is
        // measured.
        var busStart = bus.Position;

        // Each handover comes once its machine's work is ticked off; the bus waits until the lane is rolled.
        var ticksAtHandover = new List<int>();
        int handedTo = 0, pavedEarly = 0, rolledEarly = 0;
        float busMovedEarly = 0f;
        p.AfterFrame = () =>
        {
            if (c.controllerCounter != handedTo)
            {
                handedTo = c.controllerCounter;
                ticksAtHandover.Add(c.currentTaskNo);
            }
            if (handedTo < 2) pavedEarly = Math.Max(pavedEarly, (int)pavorRoadOperation.pilesDone);
            if (handedTo < 3) rolledEarly = Math.Max(rolledEarly, (int)rollerRoadOperation.progress);
            // Height is set to zero on both points, so the bus settling on its wheels doesn't
            // count as moving. The largest distance is kept, so rolling away and back is still
            // noticed. The bus's own turn starts at the fourth handover.
            if (handedTo < 4) busMovedEarly = MathF.Max(busMovedEarly, Vector3.Distance(bus.Position with { Y = 0f }, busStart with { Y = 0f }));
        };

        LevelScripts.Play(Road14GrandOpening.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(14, engine.Settings.GetInt(StoredKeys.LevelsClearedRoad));
        Assert.Equal(8, c.currentTaskNo);
        // The four handovers, to truck, paver, roller and bus, come with 2, 4, 5 and 7 tasks
        // ticked off.
        Assert.Equal(new[] { 2, 4, 5, 7 }, ticksAtHandover);
        Assert.Equal((0, 0), (pavedEarly, rolledEarly));
        // Half a metre of drift is allowed, for instance from a nudge.
        Assert.True(busMovedEarly < 0.5f, $"the bus moved {busMovedEarly} m before its turn");
        Assert.All(paving, op => Assert.True(op.isDone));
        Assert.All(rolling, op => Assert.True(op.isDone));
        // The bus drove the whole new lane, staying on it, and came to its stop past the end.
        var lane = Road14GrandOpening.Lane;
        // The lane runs along Z: the bus must stand more than 8 m past its end and within 1.5 m of
        // its line in X.
        Assert.True(bus.Position.Z > lane.End.Z + 8f && MathF.Abs(bus.Position.X - lane.Start.X) < 1.5f, $"the bus ended at {bus.Position}");
    }
}
