/*
 * Tests two ways a dump truck's load can finish an objective. In the first,
 * dumperTruckPileChangeSize rescales a ground heap and a bed heap and clears the level after five
 * seconds. In the second, dumperTruckStones counts tagged stones leaving a trigger volume, lowers
 * a gauge and completes a task once the total is reached. The nested Counter builds that volume
 * inside a level, and its Out and In methods move pieces across the border and run the frames in
 * which the crossing is noticed. A small vector comparer serves the scale checks.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles;

/// <summary>The heap transfer and the stone counter, in a small level.</summary>
public class DumpTruckLoadTests
{
    /// <summary>
    /// Step of the heap test alone; the counter tests advance through the fixture's Frames.
    /// </summary>
    private const float Dt = 0.05f;
    private const string StoneTag = "truckStone";

    [Fact]
    public void The_heap_transfer_clears_the_level_five_seconds_after_it_starts()
    {
        dumperTruckPileChangeSize heap = null;
        // The callback runs during Load and assigns heap, so the variable is usable once Load has
        // returned.
        using var f = LevelFixture.Load(3, new[] { 0 }, configure: c =>
        {
            var e = c.Engine;
            heap = e.CreateObject("heapTransfer").AddComponent<dumperTruckPileChangeSize>();
            heap.pileOnGround = e.CreateObject("groundHeap").Transform;
            heap.pileInDumperTruck = e.CreateObject("bedHeap").Transform;
        });
        double start = f.Engine.Time.Now;
        heap.startProgress();

        // 4.9 / 0.05 is 98 steps. Rounding guards against a float quotient just under 98, which a
        // plain cast would cut to 97.
        f.Engine.Run((int)MathF.Round(4.9f / Dt), Dt);
        Assert.NotEqual(GameControllerScript.GameState.isLevelClear, f.C.currentState);
        Assert.Equal(new Vector3(1.8f), heap.pileOnGround.LocalScale, new Vec3Tolerance(1e-4f));
        Assert.Equal(new Vector3(0.2f), heap.pileInDumperTruck.LocalScale, new Vec3Tolerance(1e-4f));

        f.Engine.RunUntil(() => f.C.currentState == GameControllerScript.GameState.isLevelClear, 10, Dt);
        // The clear state is seen at the end of a step, so the time may be off by one step of 0.05
        // s plus a little rounding.
        Assert.Equal(5.0, f.Engine.Time.Now - start, 0.051);
        Assert.True(f.C.levelClearDialogue.ActiveSelf);
    }

    /// <summary>A counter volume, stones on kinematic bodies inside it, and one untagged box.</summary>
    private sealed class Counter
    {
        public dumperTruckStones Stones;
        public SceneObject Volume, Shown, Hidden, Box;
        public UiImage Fill;
        public readonly List<SceneObject> Pieces = new();

        /// <summary>
        /// Returns the level beside the counter because Counter does not dispose it; the caller has
        /// to.
        /// </summary>
        public static (LevelFixture, Counter) Load(float total, int stones)
        {
            var k = new Counter();
            var f = LevelFixture.Load(3, new[] { 0 }, taskCount: 3, configure: c =>
            {
                var e = c.Engine;
                k.Volume = e.CreateObject("bedVolume");
                k.Volume.Transform.Position = new Vector3(0, 20, 0);
                var box = k.Volume.AddComponent<BoxCollider>();
                // Centred on (0, 20, 0), this covers x -1.5 to 1.5, y 19 to 21 and z -2.5 to 2.5.
                box.Size = new Vector3(3, 2, 5);
                box.IsTrigger = true;
                k.Stones = k.Volume.AddComponent<dumperTruckStones>();
                k.Stones.tagToBeDetected = StoneTag;
                k.Stones.totalObjects = total;
                k.Shown = e.CreateObject("nextObjective");
                k.Shown.SetActive(false);
                k.Hidden = e.CreateObject("thisObjective");
                k.Stones.isObjectsBeActivated = true;
                k.Stones.objectsToBeActivated = new[] { k.Shown };
                k.Stones.isObjectsToBeDeactivated = true;
                k.Stones.objectsToBeDeactivated = new[] { k.Hidden };
                k.Fill = e.CreateObject("loadGauge").AddComponent<UiImage>();
                k.Stones.imageToShowProgress = k.Fill;
                k.Stones.infoPanelImageNumber = 1;
                for (int i = 0; i < stones; i++) k.Pieces.Add(Piece(e, "stone" + i, StoneTag, i));
                // Takes the slot after the last stone, so it overlaps none of them.
                k.Box = Piece(e, "crate", "Untagged", stones);
            });
            // The level's UI system, which a real level has from its first canvas (the pop-up disables the
            // info button from inside the physics step).
            UiSystem.Of(f.Engine);
            // Gives the physics frames in which to find the pieces inside, since a piece can only
            // leave a volume it has been seen in.
            f.Frames(2);
            return (f, k);
        }

        private static SceneObject Piece(Engine e, string name, string tag, int i)
        {
            var o = e.CreateObject(name);
            o.Tag = tag;
            // Slots are 0.5 apart and pieces 0.3 wide, which leaves gaps of 0.2. Three stones and
            // the crate stand at x = -1, -0.5, 0 and 0.5, all inside the volume.
            o.Transform.Position = new Vector3(-1 + i * 0.5f, 20, 0);
            var rb = o.AddComponent<RigidBody>();
            // Kinematic and without gravity, a piece stays where it is put, so it crosses the
            // border only when a test moves it.
            rb.IsKinematic = true;
            rb.UseGravity = false;
            o.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
            return o;
        }

        public void Out(LevelFixture f, SceneObject piece)
        {
            // z = 30 is far beyond the volume's end at 2.5, so the piece is fully outside after a
            // single move.
            piece.Transform.Position = new Vector3(0, 20, 30);
            f.Frames(2);
        }

        public void In(LevelFixture f, SceneObject piece)
        {
            piece.Transform.Position = new Vector3(0, 20, 0);
            f.Frames(2);
        }
    }

    [Fact]
    public void Each_stone_leaving_counts_once_and_empties_the_gauge_until_the_last_completes_the_task()
    {
        var (f, k) = Counter.Load(total: 2, stones: 2);
        using var _ = f;
        // The crate was inside as well but has another tag, so its exit must not be counted.
        k.Out(f, k.Box);
        Assert.Equal(0f, k.Stones.objectsExitedCollider);

        k.Out(f, k.Pieces[0]);
        Assert.Equal(1f, k.Stones.objectsExitedCollider);
        Assert.Equal(dumperTruckStones.CountedTag, k.Pieces[0].Tag);
        // One of two stones is gone, so the gauge shows (2 - 1) / 2 = 0.5; after the second it
        // shows 0.
        Assert.Equal(0.5f, k.Fill.FillAmount, 4);
        Assert.Equal(0, f.C.currentTaskNo);

        // Back in and out again: it no longer carries the counted tag.
        k.In(f, k.Pieces[0]);
        k.Out(f, k.Pieces[0]);
        Assert.Equal(1f, k.Stones.objectsExitedCollider);
        Assert.False(k.Shown.ActiveSelf);

        k.Out(f, k.Pieces[1]);
        Assert.Equal(0f, k.Fill.FillAmount, 4);
        Assert.Equal(1, f.C.currentTaskNo);
        Assert.True(f.Panel.allTasks[0].isCompleted);
        Assert.True(k.Shown.ActiveSelf);
        Assert.False(k.Hidden.ActiveSelf);
        // isInfoPanelToPopedup is not set in this test, so no closing of the info panel may be
        // scheduled.
        Assert.False(f.C.IsCallPending(nameof(GameControllerScript.infoPanelDeactivationObjectiveComplete)));
    }

    [Fact]
    public void Stones_beyond_the_total_complete_again_at_every_counted_exit()
    {
        var (f, k) = Counter.Load(total: 1, stones: 3);
        using var _ = f;
        k.Stones.isInfoPanelToPopedup = true;
        foreach (var piece in k.Pieces) k.Out(f, piece);
        // With a total of 1, the exits bring the count to 1, 2 and 3. It does not stop at the
        // total, and each exit advances the task number, which ends at 3.
        Assert.Equal(3f, k.Stones.objectsExitedCollider);
        Assert.Equal(3, f.C.currentTaskNo);
        Assert.True(f.C.IsCallPending(nameof(GameControllerScript.infoPanelDeactivationObjectiveComplete)));
    }

    [Fact]
    public void A_counter_set_to_remove_itself_goes_after_its_delay()
    {
        var (f, k) = Counter.Load(total: 1, stones: 1);
        using var _ = f;
        k.Stones.isSelfTerminated = true;
        k.Stones.selfTerminateAfter = 1f;
        k.Out(f, k.Pieces[0]);
        // Out has already run two frames since the exit, so the volume must outlive its last stone
        // until the 1 s delay is over.
        Assert.False(k.Volume.IsDestroyed);
        f.Frames(65);
        Assert.True(k.Volume.IsDestroyed);
    }
}

/// <summary>Vector equality within a tolerance per component.</summary>
internal sealed class Vec3Tolerance : IEqualityComparer<Vector3>
{
    private readonly float _eps;
    public Vec3Tolerance(float eps) { _eps = eps; }
    /// <summary>
    /// The limit is inclusive, and a NaN component makes the vectors unequal because comparisons
    /// with NaN are false.
    /// </summary>
    public bool Equals(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) <= _eps && MathF.Abs(a.Y - b.Y) <= _eps && MathF.Abs(a.Z - b.Z) <= _eps;
    /// <summary>
    /// Vectors that count as equal must share a hash code. Within a tolerance no hash of the
    /// components can promise that, so a constant is used.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}
