using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>The road levels played to their level-clear dialog with their on-screen buttons.</summary>
[Collection("game")]
public class RoadPlaythroughTests
{
    /// <summary>Opens a road level; <paramref name="roadCleared"/> is the stored road count (by default one
    /// below what a player reaching the level has).</summary>
    private static (Engine, ScriptedPlayer) Start(int buildIndex, int? roadCleared = null)
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeRoad);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 12);
        engine.Settings.SetInt(StoredKeys.LevelsClearedRoad, roadCleared ?? buildIndex - 19);
        engine.Scenes.LoadScene(buildIndex);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    [Fact]
    public void First_Lane_is_cleared_by_paving_every_patch_and_parking_the_paver_in_the_bay()
    {
        var (engine, p) = Start(Road01FirstLane.BuildIndex);
        using var _ = engine;
        var pile = engine.Find("Asphalt Heap").Transform;
        var pileStart = pile.LocalScale;
        var patches = engine.FindObjectsOfType<pavorRoadOperation>();
        Assert.Equal(Road01FirstLane.Patches, patches.Count);
        Assert.All(patches, op => Assert.False(op.GetComponent<MeshRenderer>().Enabled));
        Assert.False(p.IsShown("Paver Bay"));

        LevelScripts.Play(Road01FirstLane.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(1, engine.Settings.GetInt(StoredKeys.LevelsClearedRoad));
        Assert.Equal(12, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        Assert.Equal(Road01FirstLane.Patches, pavorRoadOperation.pilesDone);
        // Every patch is shown in its laid asphalt, the reveal over.
        Assert.All(patches, op =>
        {
            var r = op.GetComponent<MeshRenderer>();
            Assert.True(op.isDone && r.Enabled);
            Assert.Same(op.orignalMaterial, r.Material);
        });
        // The heap went down once per patch.
        Assert.Equal(pileStart.Z - Road01FirstLane.Patches * 0.08f, pile.LocalScale.Z, 2);
        Assert.Equal(-Road01FirstLane.Patches * pavorRoadOperation.PileDrop, pile.LocalPosition.Y - 0.08f, 3);
    }

    [Fact]
    public void Smooth_Ride_is_cleared_by_rolling_every_patch_and_parking_the_roller_in_the_bay()
    {
        var (engine, p) = Start(Road02SmoothRide.BuildIndex);
        using var _ = engine;
        var patches = engine.FindObjectsOfType<rollerRoadOperation>();
        Assert.Equal(Road02SmoothRide.Patches, patches.Count);
        // The rolling bar shows three seconds in, empty.
        p.Wait(3.5f);
        Assert.True(p.IsShown("RollProgress"));

        LevelScripts.Play(Road02SmoothRide.BuildIndex, p);

        var c = engine.FindObjectOfType<GameControllerScript>();
        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(2, c.currentTaskNo);
        Assert.Equal(2, engine.Settings.GetInt(StoredKeys.LevelsClearedRoad));
        Assert.Equal(Road02SmoothRide.Patches, rollerRoadOperation.progress);
        Assert.False(p.IsShown("RollProgress"));
        // Every patch ends rolled, its sheen gone and its detector off.
        Assert.All(patches, op =>
        {
            Assert.True(op.isDone);
            Assert.Same(op.tempMaterial, op.GetComponent<MeshRenderer>().Material);
            Assert.False(op.GetComponent<BoxCollider>().Enabled);
        });
    }
    [Fact]
    public void Asphalt_Run_is_cleared_by_tipping_the_load_into_the_hopper_handing_over_and_paving_the_lane()
    {
        var (engine, p) = Start(Road06AsphaltRun.BuildIndex);
        using var _ = engine;
        var c = engine.FindObjectOfType<GameControllerScript>();
        var patches = engine.FindObjectsOfType<pavorRoadOperation>();
        var heap = patches[0].crushPileInPavor;
        var rocks = engine.FindObjectsOfType<MeshRenderer>().Where(r => r.SceneObject.Tag == DumpTruckOperation.RockTag).ToList();
        Assert.NotEmpty(rocks);
        Assert.Equal(Road06AsphaltRun.Patches, patches.Count);
        Assert.False(heap.ActiveInHierarchy);

        // Watched frame by frame: the hopper fills only once the truck's load is out; the paver bay shows
        // at the last patch and not before; the bar follows the paved count.
        int taskWhenHeapShown = -1, pavedWhenBayShown = -1, paved = 0, heapDropsSeen = 0;
        float heapY = heap.Transform.LocalPosition.Y, lowestLump = float.MaxValue;
        float hopperFloor = engine.Find("HopperFloor").Transform.Position.Y;
        p.AfterFrame = () =>
        {
            if (taskWhenHeapShown < 0 && heap.ActiveInHierarchy) taskWhenHeapShown = c.currentTaskNo;
            if (pavedWhenBayShown < 0 && p.IsShown("Paver Bay")) pavedWhenBayShown = (int)pavorRoadOperation.pilesDone;
            if (pavorRoadOperation.pilesDone != paved)
            {
                Assert.Equal(paved + 1, pavorRoadOperation.pilesDone);
                paved++;
                Assert.Equal(paved / (float)Road06AsphaltRun.Patches, c.fillImage.FillAmount, 3);
            }
            if (heap.Transform.LocalPosition.Y < heapY - 0.001f) { heapDropsSeen++; heapY = heap.Transform.LocalPosition.Y; }
            // The lumps fall onto the hopper's floor, never short of it onto the road.
            foreach (var r in rocks.Where(r => r.SceneObject.ActiveInHierarchy && r.SceneObject.Tag == dumperTruckStones.CountedTag))
                lowestLump = MathF.Min(lowestLump, r.Transform.Position.Y);
        };

        LevelScripts.Play(Road06AsphaltRun.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(6, engine.Settings.GetInt(StoredKeys.LevelsClearedRoad));
        Assert.Equal(2, taskWhenHeapShown);
        Assert.Equal(Road06AsphaltRun.Patches, pavedWhenBayShown);
        Assert.Equal(Road06AsphaltRun.Patches, heapDropsSeen);
        // Resting on the paver's chassis box under the floor plate; on the road they would lie a metre lower.
        Assert.InRange(lowestLump, hopperFloor - 0.3f, hopperFloor + 1f);
        Assert.Equal(4, c.currentTaskNo);
        Assert.All(patches, op => Assert.True(op.isDone && op.GetComponent<MeshRenderer>().Enabled));
        // The lumps went into the hopper, none left lying on the lane.
        Assert.All(rocks, r => Assert.False(r.SceneObject.ActiveInHierarchy));
    }
    [Fact]
    public void Signs_is_cleared_by_setting_both_signs_handing_over_and_rolling_the_last_patches()
    {
        var (engine, p) = Start(Road12Signs.BuildIndex);
        using var _ = engine;
        var c = engine.FindObjectOfType<GameControllerScript>();
        // The rolling pass waits hidden for the roller.
        Assert.Empty(engine.FindObjectsOfType<rollerRoadOperation>());
        var patches = engine.FindObjectsOfType<rollerRoadOperation>(includeInactive: true);
        Assert.Equal(Road12Signs.Patches, patches.Count);

        // Watched frame by frame: no roll bar while the forklift works; the count rises one patch at a
        // time, and the roll task and the bay come exactly with the last patch.
        bool barBeforeHandover = false;
        int rolled = 0, taskAtLastPatch = -1;
        bool bayBeforeLast = false;
        p.AfterFrame = () =>
        {
            if (c.controllerCounter == 0 && p.IsShown("RollProgress")) barBeforeHandover = true;
            if (rollerRoadOperation.progress != rolled)
            {
                Assert.Equal(rolled + 1, rollerRoadOperation.progress);
                rolled++;
                if (rolled == Road12Signs.Patches) taskAtLastPatch = c.currentTaskNo;
                else Assert.Equal(3, c.currentTaskNo);
            }
            if (rolled < Road12Signs.Patches && p.IsShown("Roller Bay")) bayBeforeLast = true;
        };

        LevelScripts.Play(Road12Signs.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(12, engine.Settings.GetInt(StoredKeys.LevelsClearedRoad));
        Assert.False(barBeforeHandover);
        Assert.False(bayBeforeLast);
        Assert.Equal(4, taskAtLastPatch);
        Assert.Equal(5, c.currentTaskNo);
        // Each sign stands at its own place, turned to the traffic.
        for (int i = 0; i < Road12Signs.SignPositions.Length; i++)
        {
            var sign = engine.Find($"Road Sign {i + 1}").Transform;
            Assert.Equal($"Sign Place {i + 1}", sign.Parent!.SceneObject.Name);
            Assert.Equal(Road12Signs.PlacePositions[i].X, sign.Position.X, 2);
            Assert.Equal(Road12Signs.PlacePositions[i].Z, sign.Position.Z, 2);
        }
        Assert.All(patches, op => Assert.True(op.isDone));
    }
    [Fact]
    public void Trench_is_cleared_by_digging_the_spoil_into_the_truck_tipping_it_in_the_yard_and_paving_over()
    {
        var (engine, p) = Start(Road11Trench.BuildIndex);
        using var _ = engine;
        var c = engine.FindObjectOfType<GameControllerScript>();
        var spoil = engine.Find("Trench Spoil").Transform;
        var spoilStart = spoil.LocalScale;
        var patches = engine.FindObjectsOfType<pavorRoadOperation>();
        Assert.Equal(Road11Trench.Patches, patches.Count);

        // Nothing is paved before the paver has the controls, and the bay shows with the last patch.
        int pavedBeforePaver = 0, pavedWhenBayShown = -1, paved = 0;
        p.AfterFrame = () =>
        {
            if (c.controllerCounter < 2) pavedBeforePaver = Math.Max(pavedBeforePaver, (int)pavorRoadOperation.pilesDone);
            if (pavedWhenBayShown < 0 && p.IsShown("Paver Bay")) pavedWhenBayShown = (int)pavorRoadOperation.pilesDone;
            if (pavorRoadOperation.pilesDone != paved)
            {
                Assert.Equal(paved + 1, pavorRoadOperation.pilesDone);
                paved++;
                Assert.Equal(paved / (float)Road11Trench.Patches, c.fillImage.FillAmount, 3);
            }
        };

        LevelScripts.Play(Road11Trench.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(11, engine.Settings.GetInt(StoredKeys.LevelsClearedRoad));
        Assert.Equal(5, c.currentTaskNo);
        Assert.Equal(0, pavedBeforePaver);
        Assert.Equal(Road11Trench.Patches, pavedWhenBayShown);
        // The spoil went down once per bucketful, and every rock left the bed in the yard.
        Assert.Equal(spoilStart.X - Road11Trench.Loads * 0.15f, spoil.LocalScale.X, 3);
        var yard = EnvironmentScene.YardHalfSize;
        Assert.All(engine.FindObjectsOfType<MeshRenderer>().Where(r => r.SceneObject.Tag == dumperTruckStones.CountedTag),
            r => Assert.True(MathF.Abs(r.Transform.Position.X) < yard && MathF.Abs(r.Transform.Position.Z) < yard));
        Assert.Equal(6, engine.FindObjectsOfType<MeshRenderer>().Count(r => r.SceneObject.Tag == dumperTruckStones.CountedTag));
        Assert.All(patches, op => Assert.True(op.isDone));
    }

    [Fact]
    public void Pave_and_Roll_hands_the_paved_lane_to_the_roller_whose_last_patch_shows_the_bay()
    {
        // Its button is the last one unlocked: the clear unlocks the next.
        var (engine, p) = Start(Road03PaveAndRoll.BuildIndex, roadCleared: 3);
        using var _ = engine;
        var c = engine.FindObjectOfType<GameControllerScript>();
        var rolling = engine.FindObjectsOfType<rollerRoadOperation>(includeInactive: true);
        Assert.Equal(Road03PaveAndRoll.Patches, rolling.Count);
        // While the paver works the roller's pass and its bar stay out of the way.
        p.Wait(4f);
        Assert.False(p.IsShown("RollProgress"));
        Assert.False(p.IsShown("Handover Point"));

        LevelScripts.Play(Road03PaveAndRoll.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(1, c.controllerCounter);
        Assert.Equal(3, c.currentTaskNo);
        Assert.Equal(4, engine.Settings.GetInt(StoredKeys.LevelsClearedRoad));
        Assert.Equal(Road03PaveAndRoll.Patches, pavorRoadOperation.pilesDone);
        Assert.Equal(Road03PaveAndRoll.Patches, rollerRoadOperation.progress);
        Assert.All(rolling, op => Assert.True(op.isDone));
        Assert.False(c.fillBase.ActiveSelf);
    }

    [Fact]
    public void Old_Road_Out_counts_every_broken_piece_once_and_then_shows_the_bay()
    {
        // Its button is the last one unlocked: the clear unlocks the next.
        var (engine, p) = Start(Road04OldRoadOut.BuildIndex, roadCleared: 4);
        using var _ = engine;
        var counter = engine.FindObjectOfType<roadManager>();
        var pieces = engine.FindObjectsOfType<roadDestruction>();
        Assert.Equal(Road04OldRoadOut.Rows * Road04OldRoadOut.Across, pieces.Count);
        Assert.Equal(pieces.Count, counter.totalObjects);
        // The slabs lie flat and clear until broken.
        Assert.All(pieces, piece => Assert.Equal(0f, piece.GetComponent<MeshRenderer>().Material.Opacity));

        LevelScripts.Play(Road04OldRoadOut.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(5, engine.Settings.GetInt(StoredKeys.LevelsClearedRoad));
        // The bucket swept every row both ways, yet each piece counted once.
        Assert.Equal(counter.totalObjects, counter.counter);
        Assert.All(pieces, piece =>
        {
            Assert.True(piece.callOnce);
            Assert.Equal(1f, piece.GetComponent<MeshRenderer>().Material.Opacity, 3);
            Assert.Equal(piece.requiredSize.Y, piece.Transform.LocalScale.Y, 3);
        });
    }

    [Fact]
    public void New_Lines_paints_the_lines_once_both_lanes_are_rolled_and_clears_in_the_bay()
    {
        // Its button is the last one unlocked: the clear unlocks the next.
        var (engine, p) = Start(Road08NewLines.BuildIndex, roadCleared: 8);
        using var _ = engine;
        var lines = engine.FindWithTag(changeMaterial.LanesTag).Transform;
        var unpainted = lines.GetChild(0).SceneObject.GetComponent<MeshRenderer>().Material;
        Assert.Equal(0f, unpainted.Opacity);
        var patches = engine.FindObjectsOfType<rollerRoadOperation>();
        Assert.Equal(Road08NewLines.Patches, patches.Count);
        Assert.All(patches, op => Assert.Equal(Road08NewLines.Patches, op.numberOfPatches));

        LevelScripts.Play(Road08NewLines.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(9, engine.Settings.GetInt(StoredKeys.LevelsClearedRoad));
        Assert.Equal(Road08NewLines.Patches, rollerRoadOperation.progress);
        Assert.All(patches, op => Assert.True(op.isDone));
        var paint = engine.FindObjectOfType<changeMaterial>().newMat;
        for (int i = 0; i < lines.ChildCount; i++)
            Assert.Same(paint, lines.GetChild(i).SceneObject.GetComponent<MeshRenderer>().Material);
    }

    [Fact]
    public void Clear_the_Bed_breaks_the_bed_hands_over_and_counts_every_chunk_pushed_off_once()
    {
        // Its button is the last one unlocked: the clear unlocks the next.
        var (engine, p) = Start(Road05ClearTheBed.BuildIndex, roadCleared: 5);
        using var _ = engine;
        var c = engine.FindObjectOfType<GameControllerScript>();
        var counter = engine.FindObjectOfType<roadManager>();
        var pieces = engine.FindObjectsOfType<roadDestruction>();
        var chunks = engine.Objects.First(o => o.Name == "Rubble").Transform.Children.Select(t => t.SceneObject).ToList();
        Assert.Equal(Road05ClearTheBed.Rows * Road05ClearTheBed.Across, pieces.Count);
        Assert.Equal(pieces.Count, chunks.Count);
        Assert.False(p.IsShown("Road Bed"));

        LevelScripts.Play(Road05ClearTheBed.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(1, c.controllerCounter);
        Assert.Equal(4, c.currentTaskNo);
        Assert.Equal(6, engine.Settings.GetInt(StoredKeys.LevelsClearedRoad));
        Assert.Equal(counter.totalObjects, counter.counter);
        Assert.All(pieces, piece => Assert.True(piece.callOnce && !piece.SceneObject.ActiveSelf));
        // Every chunk was counted off the bed, and the bed's counter went with the last.
        Assert.All(chunks, chunk => Assert.Equal(bullDozerCleaningProcess.CountedTag, chunk.Tag));
        Assert.Empty(engine.FindObjectsOfType<bullDozerCleaningProcess>(includeInactive: true));
    }
}
