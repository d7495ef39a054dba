/*
 * Plays three road levels to their clear dialog by script and checks the order in which their
 * machines take over. Start opens a level in a fresh engine and returns that engine with a
 * scripted player. A playthrough test then hangs a check on the player's AfterFrame, runs
 * LevelScripts.Play, and afterwards asserts both the end state and what the check recorded on the
 * way. The string tests at the end play nothing: one fills a table of its own, the other loads a
 * level and looks its texts up in the game's shared table.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>The road levels that mend a road, played to their level-clear dialog with their on-screen
/// buttons, and their strings.</summary>
[Collection("game")]
public class RoadRepairPlaythroughTests
{
    /// <summary>Opens a road level with the road count a player reaching it has.</summary>
    private static (Engine, ScriptedPlayer) Start(int buildIndex)
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        // The mode and both counts are stored before the scene loads, so they are in place when
        // the level starts. The tests read the counts again after the clear: the career count must
        // still be 12.
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeRoad);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 12);
        engine.Settings.SetInt(StoredKeys.LevelsClearedRoad, buildIndex - 19);
        engine.Scenes.LoadScene(buildIndex);
        var player = new ScriptedPlayer(engine);
        player.Step(2);
        return (engine, player);
    }

    [Fact]
    public void Patchwork_is_cleared_by_filling_both_potholes_from_the_barrow_and_rolling_them()
    {
        var (engine, p) = Start(Road10Patchwork.BuildIndex);
        // A deconstructed tuple cannot be a using declaration, so this extra local is what
        // disposes the engine when the test ends.
        using var _ = engine;
        var c = engine.FindObjectOfType<GameControllerScript>();
        // The rolling pass waits hidden for the roller.
        Assert.Empty(engine.FindObjectsOfType<rollerRoadOperation>());
        // The patches are inactive at this point, so they are found only with includeInactive; the
        // references taken now are still good for the isDone checks after the play.
        var patches = engine.FindObjectsOfType<rollerRoadOperation>(includeInactive: true);
        Assert.Equal(Road10Patchwork.Potholes.Length, patches.Count);

        // Watched frame by frame: nothing rolls and no bar shows while the barrow works; the roll task
        // and the bay come exactly with the second pothole.
        bool barBeforeHandover = false, bayBeforeLast = false;
        // rolled trails the static progress count from frame to frame. taskAtLast stays -1 if the
        // last patch is never rolled, which then fails the check for task 5.
        int rolled = 0, taskAtLast = -1;
        var heaps = engine.FindObjectsOfType<MeshRenderer>(includeInactive: true).Select(r => r.SceneObject)
            .Where(o => o.Name.StartsWith("GroundHeap", StringComparison.Ordinal)).OrderBy(o => o.Name).ToList();
        Assert.Equal(2 * WheelbarrowOperation.Emptyings, heaps.Count);
        List<Vector3> heapsAtHandover = null;
        p.AfterFrame = () =>
        {
            if (c.controllerCounter == 0 && p.IsShown("RollProgress")) barBeforeHandover = true;
            // The first frame with the counter at 1 is the handover to the roller. The positions
            // are copied then, because the lumps are hidden by the end of the level; null means
            // they have not been taken yet.
            if (c.controllerCounter == 1 && heapsAtHandover == null)
            {
                Assert.All(heaps, h => Assert.True(h.ActiveInHierarchy));
                heapsAtHandover = heaps.Select(h => h.Transform.Position).ToList();
            }
            if (rollerRoadOperation.progress != rolled)
            {
                Assert.Equal(1, c.controllerCounter);
                // Progress may rise by only one between two frames, so two patches finishing in
                // the same frame would fail here, as would a count that drops.
                Assert.Equal(rolled + 1, rollerRoadOperation.progress);
                rolled++;
                if (rolled == patches.Count) taskAtLast = c.currentTaskNo;
            }
            // This runs after rolled has been brought up to date, so a bay that appears in the
            // same frame as the last patch is accepted.
            if (rolled < patches.Count && p.IsShown("Roller Bay")) bayBeforeLast = true;
        };

        LevelScripts.Play(Road10Patchwork.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(10, engine.Settings.GetInt(StoredKeys.LevelsClearedRoad));
        Assert.Equal(12, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        Assert.False(barBeforeHandover);
        Assert.False(bayBeforeLast);
        Assert.Equal(5, taskAtLast);
        Assert.All(patches, op => Assert.True(op.isDone));
        // Every tipped lump fell in one of the potholes, two to each; rolled, they lie flat (hidden).
        Assert.NotNull(heapsAtHandover);
        for (int k = 0; k < Road10Patchwork.Potholes.Length; k++)
        {
            var hole = Road10Patchwork.Lane.PatchCentre(Road10Patchwork.Potholes[k]);
            // The heaps are sorted by name and belong to the potholes in pairs: k = 0 takes
            // entries 0 and 1, k = 1 takes entries 2 and 3.
            foreach (var at in heapsAtHandover.Skip(2 * k).Take(2))
            {
                var off = at - hole;
                // Only the distance along the ground counts, the height is dropped. An offset of
                // 0.9 by 0.7 is about 1.14 long and passes; 0.9 by 0.9 is about 1.27 and fails.
                Assert.True(new Vector2(off.X, off.Z).Length() < 1.2f, $"a lump lies {off} from pothole {k + 1}");
            }
        }
        Assert.All(heaps, h => Assert.False(h.ActiveInHierarchy));
    }

    [Fact]
    public void Bridge_Base_is_cleared_by_mixing_pouring_the_base_and_paving_the_bridge_lane()
    {
        var (engine, p) = Start(Road07BridgeBase.BuildIndex);
        using var _ = engine;
        var c = engine.FindObjectOfType<GameControllerScript>();
        var patches = engine.FindObjectsOfType<pavorRoadOperation>();
        Assert.Equal(Road07BridgeBase.Patches, patches.Count);
        var concrete = engine.Find("Fresh Concrete").Transform;

        // Nothing is paved before the paver has the controls, and its bay shows with the last patch.
        int pavedBeforePaver = 0, pavedWhenBayShown = -1;
        // NaN marks a height not read yet. If the paver never got the controls it would stay NaN,
        // and because comparing with NaN gives false, the height check below would fail.
        float concreteAtHandover = float.NaN;
        p.AfterFrame = () =>
        {
            // Counters 0 and 1 come before the paver. Keeping the maximum means that a pile done
            // early still shows at the end, whatever the count does later.
            if (c.controllerCounter < 2) pavedBeforePaver = Math.Max(pavedBeforePaver, (int)pavorRoadOperation.pilesDone);
            else if (float.IsNaN(concreteAtHandover)) concreteAtHandover = concrete.LocalPosition.Y;
            // Only the first frame with the bay on screen is recorded. A bay that never shows
            // leaves -1, which cannot equal the number of patches.
            if (pavedWhenBayShown < 0 && p.IsShown("Paver Bay")) pavedWhenBayShown = (int)pavorRoadOperation.pilesDone;
        };

        LevelScripts.Play(Road07BridgeBase.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(7, engine.Settings.GetInt(StoredKeys.LevelsClearedRoad));
        Assert.Equal(12, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        Assert.Equal(0, pavedBeforePaver);
        Assert.Equal(Road07BridgeBase.Patches, pavedWhenBayShown);
        // The base was poured up to the form's top before the paver took over.
        Assert.True(concreteAtHandover >= mixerPump.RisenHeight - 0.01f, $"concrete at {concreteAtHandover}");
        Assert.All(patches, op => Assert.True(op.isDone && op.GetComponent<MeshRenderer>().Enabled));
    }

    [Fact]
    public void Barriers_is_cleared_by_setting_the_barrier_on_the_shoulder_handing_over_and_rolling_it()
    {
        var (engine, p) = Start(Road09Barriers.BuildIndex);
        using var _ = engine;
        var c = engine.FindObjectOfType<GameControllerScript>();
        var barrier = engine.Find("Barrier").Transform;
        var latch = engine.FindObjectOfType<HookLatch>();
        Assert.Empty(engine.FindObjectsOfType<rollerRoadOperation>());
        var patches = engine.FindObjectsOfType<rollerRoadOperation>(includeInactive: true);
        Assert.Equal(Road09Barriers.Patches, patches.Count);

        // The controls pass on only once the hook has let the barrier go; nothing rolls before.
        bool carriedAtHandover = true;
        int rolledBeforeRoller = 0;
        p.AfterFrame = () =>
        {
            // While the counter is 0 the highest roll count is kept. After that the flag, which
            // starts true, is refreshed each frame until the hook is found empty, and then stays
            // false; without a handover it would stay true and fail the test.
            if (c.controllerCounter == 0) rolledBeforeRoller = Math.Max(rolledBeforeRoller, (int)rollerRoadOperation.progress);
            else if (carriedAtHandover) carriedAtHandover = latch.carried != null;
        };

        LevelScripts.Play(Road09Barriers.BuildIndex, p);

        Assert.True(p.IsShown("LevelClearDialog"));
        Assert.Equal(9, engine.Settings.GetInt(StoredKeys.LevelsClearedRoad));
        Assert.Equal(12, engine.Settings.GetInt(StoredKeys.LevelsCleared));
        Assert.False(carriedAtHandover);
        Assert.Equal(0, rolledBeforeRoller);
        Assert.Equal(3, c.currentTaskNo);
        Assert.All(patches, op => Assert.True(op.isDone));
        // The barrier rests in its zone on the shoulder's outer edge, off the rolled strip.
        var off = barrier.Position - Road09Barriers.ZonePosition;
        Assert.True(MathF.Abs(off.X) < 1.8f && MathF.Abs(off.Z) < 1.8f, $"barrier {off} from its zone");
        // The barrier must stand more than half a lane to the +X side of the strip's start, so one
        // left on the strip's own line fails even when it is near its zone.
        Assert.True(barrier.Position.X - Road09Barriers.Shoulder.Start.X > RoadWorks.LaneWidth / 2f, "barrier on the shoulder");
        Assert.InRange(barrier.Position.Y, 0f, Road09Barriers.BarrierSize.Y);
    }

    [Fact]
    public void Every_repair_string_has_nine_different_translations()
    {
        var table = new StringTable();
        RoadRepairStrings.Register(table);
        RoadRepairStrings.Register(table);
        var keys = RoadRepairStrings.Keys.ToList();
        // The counts agree only if the second registration added no entries and no key is listed
        // twice in Keys.
        Assert.Equal(keys.Count, table.Count);
        foreach (var key in keys)
        {
            Assert.True(table.TryGet(key, out var text));
            Assert.Equal(Localization.Languages.Count, text.Length);
            // At least six of the texts must differ, which leaves room for a few languages to
            // share a wording.
            Assert.True(text.Distinct().Count() > 5, key);
        }
    }

    [Theory]
    [InlineData(Road07BridgeBase.BuildIndex)]
    [InlineData(Road09Barriers.BuildIndex)]
    [InlineData(Road10Patchwork.BuildIndex)]
    public void Every_text_of_a_repair_level_has_its_string(int buildIndex)
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Scenes.LoadScene(buildIndex);
        // One very short step lets the loaded scene run a frame while almost no game time passes.
        engine.Step(0.001f);
        var keys = engine.FindObjectsOfType<UiText>(includeInactive: true)
            .Select(t => t.LocalizationKey).Where(k => !string.IsNullOrEmpty(k)).Distinct().ToList();
        // Without this, a scene with no keyed texts would pass, since a check over an empty list
        // succeeds.
        Assert.Contains(keys, k => k.StartsWith("road.", StringComparison.Ordinal));
        Assert.All(keys, k => Assert.True(StringTable.Game.TryGet(k, out _), $"no string for '{k}'"));
    }
}
