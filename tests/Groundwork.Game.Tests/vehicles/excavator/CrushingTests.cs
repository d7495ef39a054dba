/*
 * Checks the crush operation in its two roles: a heap that the bucket scoops from, and a crusher
 * that counts lumps landing in it. The component acts as a crusher when it has an output child to
 * grow, and as a heap without one. Rig builds a bucket, one heap and as many crushers as totals
 * are given, on top of the hub fixture. Two pieces of static state link the parts: the hub's
 * bucket flag, which decides whether a scoop or a lump is accepted, and a lump count shared by the
 * crushers.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.hub;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles.excavator;

/// <summary>Scooping crushed material out of a heap by turning the bucket in it, and the crusher that
/// receives the lumps the operation hub drops out of the tipped bucket.</summary>
public class CrushingTests
{
    private const float Dt = HubFixture.Dt;
    private static readonly Vector3 Away = new(100, 5, 80);
    private static readonly Vector3 HeapPlace = new(100, 5, 40);
    private static readonly Vector3 CrusherPlace = new(120, 3, 40);

    /// <summary>
    /// The flag is static and so outlives a single test; Rig clears it before the first frame.
    /// </summary>
    private static bool BucketIsFull
    {
        get => vehiclesFuntionalityControllerScript.excavatorFunctionality.bucketIsFull;
        set => vehiclesFuntionalityControllerScript.excavatorFunctionality.bucketIsFull = value;
    }

    private sealed class Crusher
    {
        public excavatorCrushOperation C;
        public SceneObject Heap, Frame;
        public UiImage Progress;
    }

    private sealed class Setup : IDisposable
    {
        public HubFixture H;
        public Engine E => H.F.Engine;
        public SceneObject Bucket;
        public excavatorCrushOperation Heap;
        public List<Crusher> Crushers = new();

        /// <summary>Turns the bucket by the x of its rotation.</summary>
        public void Curl(float x) => Bucket.Transform.LocalRotation = new Quaternion(x, 0, 0, MathF.Sqrt(1f - x * x));
        public void Put(Vector3 p) { Bucket.Transform.Position = p; E.Step(Dt); }

        /// <summary>The bucket comes into the heap turned <paramref name="atEntry"/> and turns to <paramref name="to"/>.</summary>
        public void Scoop(float atEntry = 0f, float to = 0.2f)
        {
            // Leaving first makes the move into the heap a new entry. The bucket is turned to its
            // entry angle before it arrives, because the heap measures the turn from the rotation
            // it had on coming in.
            Put(Away);
            Curl(atEntry);
            Put(HeapPlace);
            Curl(to);
            E.Run(2, Dt);
        }

        /// <summary>A lump (kinematic, so it stays where it is put) appears inside crusher <paramref name="i"/>.</summary>
        public SceneObject Lump(int i, string tag = "excavatorCrushPile")
        {
            SceneObject lump = null;
            E.Build(() =>
            {
                lump = E.CreateObject("lump");
                lump.Tag = tag;
                lump.Transform.Position = Crushers[i].C.Transform.Position;
                lump.AddComponent<RigidBody>().IsKinematic = true;
                lump.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.3f, 0.3f);
            });
            // Two frames cover both the contact and the removal of the lump, so callers can test
            // IsDestroyed straight away.
            E.Run(2, Dt);
            return lump;
        }

        /// <summary>
        /// Instantiated objects are recognised by the template's name followed by "(Clone)", which
        /// leaves out the template itself.
        /// </summary>
        public IEnumerable<SceneObject> Copies(SceneObject template) =>
            E.Objects.Where(o => o.Name.StartsWith(template.Name + "(Clone)", StringComparison.Ordinal) && !o.IsDestroyed);

        public void Dispose() => H.Dispose();
    }

    /// <summary>
    /// Each argument is the number of lumps one crusher needs for its full size. With no arguments
    /// there is only the heap.
    /// </summary>
    private static Setup Rig(params float[] crusherTotals)
    {
        var s = new Setup { H = HubFixture.Load() };
        var e = s.E;
        e.Build(() =>
        {
            s.Bucket = e.CreateObject("bucket");
            s.Bucket.Tag = "excavatorBucket";
            s.Bucket.Transform.Position = Away;
            s.Bucket.AddComponent<RigidBody>().IsKinematic = true;
            s.Bucket.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);

            var heap = e.CreateObject("heap");
            heap.Transform.Position = HeapPlace;
            var box = heap.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2, 2, 2);
            s.Heap = heap.AddComponent<excavatorCrushOperation>();

            for (int i = 0; i < crusherTotals.Length; i++)
            {
                var c = new Crusher();
                var o = e.CreateObject("crusher" + i);
                // Crushers stand 10 units apart with boxes 2 wide, so a lump put into one cannot
                // touch its neighbour.
                o.Transform.Position = CrusherPlace + new Vector3(10 * i, 0, 0);
                var trigger = o.AddComponent<BoxCollider>();
                trigger.IsTrigger = true;
                trigger.Size = new Vector3(2, 2, 2);
                c.Heap = e.CreateObject("output" + i, o);
                // The z scale starts at 0.5 so that a test can see the first lump raise it to 1.
                c.Heap.Transform.LocalScale = new Vector3(1, 1, 0.5f);
                c.Frame = e.CreateObject("progressFrame" + i);
                c.Progress = e.CreateObject("progress" + i, c.Frame).AddComponent<UiImage>();
                c.C = o.AddComponent<excavatorCrushOperation>();
                c.C.totalNumberOfCollisionCounts = crusherTotals[i];
                c.C.backgroundImage = c.Frame;
                c.C.imageToShowProgress = c.Progress;
                s.Crushers.Add(c);
            }
        });
        s.H.BucketPile.SetActive(false);
        BucketIsFull = false;
        e.Step(Dt);
        return s;
    }

    [Fact]
    public void A_heap_gives_exactly_three_scoops_and_the_third_takes_the_rest()
    {
        using var s = Rig();
        var heap = s.Heap.Transform;
        // Two scoops take 0.1 each off x and y and leave z alone; the third sets the whole scale
        // to zero and the heap is switched off.
        var expected = new[] { new Vector3(0.9f, 0.9f, 1f), new Vector3(0.8f, 0.8f, 1f), Vector3.Zero };
        for (int scoop = 0; scoop < 3; scoop++)
        {
            s.Scoop();
            Assert.True(BucketIsFull);
            Assert.True(s.H.BucketPile.ActiveSelf);
            Assert.Equal(expected[scoop].X, heap.LocalScale.X, 5);
            Assert.Equal(expected[scoop].Y, heap.LocalScale.Y, 5);
            Assert.Equal(expected[scoop].Z, heap.LocalScale.Z, 5);
            Assert.Equal(scoop < 2, s.Heap.SceneObject.ActiveSelf);
            // The hub empties the bucket.
            s.Put(Away);
            BucketIsFull = false;
            s.H.BucketPile.SetActive(false);
        }

        // A fourth attempt finds the heap inactive: the bucket stays empty and the count remains
        // 3.
        s.Scoop();
        Assert.False(BucketIsFull);
        Assert.False(s.H.BucketPile.ActiveSelf);
        Assert.Equal(3, s.Heap.triggerCount);
        Assert.False(s.E.Log.Contains("[error]"));
    }

    /// <summary>
    /// Compared are the sizes of the rotation's x on entry and now. From 0.3 to 0.45 the difference
    /// is 0.15 and a scoop is taken; from 0.3 to -0.35 it is only 0.05, although the bucket has
    /// swung right through.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.09f, false, false)]
    [InlineData(0f, 0.11f, false, true)]
    [InlineData(0.3f, 0.35f, false, false)]
    [InlineData(0.3f, 0.45f, false, true)]
    [InlineData(0.3f, 0.15f, false, true)]   // turning back counts as turning
    [InlineData(0.3f, -0.35f, false, false)] // only the size of the turn is compared
    [InlineData(0f, 0.2f, true, false)]      // the bucket still holds the last scoop
    public void A_scoop_is_taken_once_the_empty_bucket_has_turned_more_than_a_tenth_since_it_came_in(float atEntry, float turnedTo, bool full, bool scoops)
    {
        using var s = Rig();
        BucketIsFull = full;
        s.Scoop(atEntry, turnedTo);

        // A bucket that was full before stays full, so the pile and the trigger count are what
        // tell a new scoop from an old one.
        Assert.Equal(full || scoops, BucketIsFull);
        Assert.Equal(scoops, s.H.BucketPile.ActiveSelf);
        Assert.Equal(scoops ? 1 : 0, s.Heap.triggerCount);
        Assert.Equal(scoops ? 0.9f : 1f, s.Heap.Transform.LocalScale.X, 5);
    }

    [Fact]
    public void Each_lump_grows_the_crusher_heap_by_a_random_amount_until_its_own_count_fixes_the_full_size()
    {
        using var s = Rig(3f);
        var c = s.Crushers[0];
        for (int n = 1; n <= 2; n++)
        {
            var before = c.Heap.Transform.LocalScale;
            var lump = s.Lump(0);
            var after = c.Heap.Transform.LocalScale;
            // Growth is random between 0.2 and 0.4 on each axis; the small margin absorbs float
            // rounding.
            Assert.InRange(after.X - before.X, 0.2f - 1e-5f, 0.4f + 1e-5f);
            Assert.InRange(after.Y - before.Y, 0.2f - 1e-5f, 0.4f + 1e-5f);
            // The first lump sets z to 1 and the second leaves it there, so z takes no part in the
            // random growth.
            Assert.Equal(1f, after.Z);
            Assert.Equal(n, c.C.collisionCount);
            Assert.Equal(n / 3f, c.Progress.FillAmount, 5);
            Assert.True(c.Frame.ActiveSelf);
            Assert.True(lump.IsDestroyed);
            Assert.True(s.H.BucketDust.ActiveSelf);
        }
        // The logged number is expected with a decimal point whatever the culture of the machine.
        Assert.True(s.E.Log.Contains("----------------- " + (2f / 3f).ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.False(s.H.PopUpShowing);

        // The third lump assigns 1.2 on all axes and adds nothing: after two lumps x and y are
        // already at least 1.4, so the heap in fact shrinks to its fixed size.
        s.Lump(0);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1.2f), c.Heap.Transform.LocalScale);
        Assert.False(c.Frame.ActiveSelf);
        Assert.Equal(0f, c.Progress.FillAmount);
        Assert.True(s.H.PopUpShowing);
        Assert.All(s.H.ToShow, o => Assert.True(o.ActiveSelf));
    }

    [Fact]
    public void The_task_completes_on_the_count_of_all_crushers_and_again_on_every_later_lump()
    {
        // Both crushers need three lumps. Two in the first and one in the second reach three
        // together, which completes the task before either has its own three.
        using var s = Rig(3f, 3f);
        s.Lump(0);
        s.Lump(0);
        Assert.False(s.H.ToShow[0].ActiveSelf);

        s.Lump(1);
        Assert.Equal(3f, excavatorCrushOperation.pilesCollisionCount);
        Assert.True(s.H.ToShow[0].ActiveSelf);
        // Neither crusher has its own three yet.
        Assert.All(s.Crushers, c => Assert.True(c.Frame.ActiveSelf));
        // The second crusher has received one lump, yet its bar is full, because the fill is the
        // shared count over its own total, 3/3.
        Assert.Equal(1f, s.Crushers[1].Progress.FillAmount, 5);

        foreach (int crusher in new[] { 0, 1 })
        {
            // Hidden by hand before each extra lump, so that its return shows the completion
            // running again.
            s.H.ToShow[0].SetActive(false);
            s.Lump(crusher);
            Assert.True(s.H.ToShow[0].ActiveSelf);
        }
        // The first crusher now has three lumps of its own and takes its final size; the second
        // has two and keeps its progress frame.
        Assert.False(s.Crushers[0].Frame.ActiveSelf);
        Assert.Equal(new Vector3(1.2f, 1.2f, 1.2f), s.Crushers[0].Heap.Transform.LocalScale);
        Assert.True(s.Crushers[1].Frame.ActiveSelf);
        Assert.Equal(2, s.Crushers[1].C.collisionCount);
    }

    [Theory]
    [InlineData("excavatorCrushPile", false, true, true)]
    [InlineData("excavatorCrushPile", true, true, false)]  // the bucket was filled again before it landed
    [InlineData("excavatorCrushPile", false, false, false)] // a heap, not a crusher
    [InlineData("Untagged", false, true, false)]
    public void Only_a_lump_landing_on_a_crusher_while_the_bucket_is_empty_is_counted_and_destroyed(string tag, bool bucketFull, bool crusher, bool counted)
    {
        using var s = Rig(3f);
        var c = s.Crushers[0];
        // Without its output child the component takes the role of a heap, which must not accept
        // lumps.
        if (!crusher) s.E.Destroy(c.Heap);
        // One frame lets the destruction take effect before the lump arrives.
        s.E.Step(Dt);
        BucketIsFull = bucketFull;

        var lump = s.Lump(0, tag);

        Assert.Equal(counted ? 1 : 0, c.C.collisionCount);
        Assert.Equal(counted ? 1f : 0f, excavatorCrushOperation.pilesCollisionCount);
        Assert.Equal(counted, lump.IsDestroyed);
        Assert.Equal(counted, s.H.BucketDust.ActiveSelf);

        // The dust settles three seconds after the lump landed.
        s.H.Run(2.9f);
        Assert.Equal(counted, s.H.BucketDust.ActiveSelf);
        s.H.Run(0.2f);
        Assert.False(s.H.BucketDust.ActiveSelf);
    }

    [Fact]
    public void The_count_of_all_crushers_starts_again_when_a_scene_is_loaded()
    {
        using var s = Rig(3f);
        s.Lump(0);
        Assert.Equal(1f, excavatorCrushOperation.pilesCollisionCount);
        // The count is static and does not vanish with the crushers, so loading a scene has to set
        // it back to 0.
        s.E.Scenes.LoadScene(0);
        s.E.Run(2, Dt);
        Assert.Equal(0f, excavatorCrushOperation.pilesCollisionCount);
    }

    [Fact]
    public void A_crusher_in_a_level_without_a_hub_names_the_missing_hub_and_keeps_the_lump()
    {
        using var s = Rig(3f);
        var c = s.Crushers[0];
        // Cleared after the rig's first frame, so the gap is met when the lump lands. The lump is
        // then neither counted nor destroyed.
        c.C.vehiclesFuntionalityInstance = null;
        var lump = s.Lump(0);
        Assert.True(s.E.Log.Contains(nameof(excavatorCrushOperation.vehiclesFuntionalityInstance) + " is not set"));
        Assert.False(lump.IsDestroyed);
        Assert.Equal(0, c.C.collisionCount);
    }

    [Fact]
    public void A_scoop_tipped_out_through_the_hub_falls_into_the_crusher_and_completes_the_task()
    {
        // With a total of 1, a single lump both fixes the crusher's size and completes the task.
        using var s = Rig(1f);
        var x = s.H.Hub.excavatorFunctionalityObjects;
        SceneObject template = null;
        s.E.Build(() =>
        {
            template = s.E.CreateObject("crushedLump");
            template.Tag = "excavatorCrushPile";
            // Not kinematic, unlike the lumps of the other tests: this one has to fall into the
            // crusher by itself.
            template.AddComponent<RigidBody>();
            template.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.4f, 0.4f);
            template.SetActive(false);
        });
        x.crushPileToInstantiate = template;
        // The drop point is 5 units above the crusher's centre, well outside its trigger box,
        // which reaches only 1 unit up.
        s.H.DropPoint.Transform.Position = CrusherPlace + new Vector3(0, 5, 0);
        s.E.Step(Dt);

        s.Scoop();
        Assert.True(BucketIsFull);
        s.Put(Away);

        // Raising the event takes the place of the bucket's tipping motion. The hub responds
        // within the call: it empties the bucket, hides the pile and creates the lump.
        excavatorControllerScript.excavatorBucketControllerEventPublisher.Raise();
        Assert.False(BucketIsFull);
        Assert.False(s.H.BucketPile.ActiveSelf);
        var lump = Assert.Single(s.Copies(template));
        Assert.True(lump.ActiveSelf);

        var crusher = s.Crushers[0];
        // The loop ends on the frame in which the lump is counted. The bound of 100 makes a lump
        // that misses fail the next assertion instead of looping for ever.
        for (int i = 0; i < 100 && crusher.C.collisionCount == 0; i++) s.E.Step(Dt);
        Assert.Equal(1, crusher.C.collisionCount);
        // The lump is counted first, and this further frame lets its destruction complete.
        s.E.Step(Dt);
        Assert.True(lump.IsDestroyed);
        Assert.Empty(s.Copies(template));
        Assert.Equal(new Vector3(1.2f, 1.2f, 1.2f), crusher.Heap.Transform.LocalScale);
        Assert.True(s.H.PopUpShowing);
        Assert.All(s.H.ToHide, o => Assert.False(o.ActiveSelf));
    }
}
