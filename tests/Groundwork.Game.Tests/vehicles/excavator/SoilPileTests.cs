/*
 * Runs the pile pick-up and truck-bed drop components in a simulated engine and checks when they
 * react to the bucket's turn. Rig builds one scene with the pile and the bed as separate trigger
 * boxes; tests carry the bucket between them with Put, turn it with Curl and let time pass with
 * Wait. The two components are linked by the static excavatorPilePick.bucketIsFull, which filling
 * sets and emptying clears. On the pile the bucket must enter first and curl afterwards, because
 * the fill is measured from its turn on entry.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Game.Tests.vehicles.excavator.ExcavatorRig;

namespace Groundwork.Game.Tests.vehicles.excavator;

/// <summary>Digging soil from a pile and tipping it into a truck bed, judged by the turn of the bucket
/// part two levels above its detector.</summary>
public class SoilPileTests
{
    private const string Tag = "bucketColliders";
    private static readonly Vector3 Away = new(0, 5, 80);
    private static readonly Vector3 PilePlace = new(0, 5, 40);
    private static readonly Vector3 BedPlace = new(30, 5, 40);

    private sealed class Setup : IDisposable
    {
        public Engine E;
        public Direct X;
        public excavatorPilePick Pile;
        public excavatorPileDrop Drop;
        public SceneObject BucketSoil, BedSoil, Lump, From, Target;
        public UiImage Progress;
        public int Completions;

        /// <summary>Sets the bucket's turn by the x of its rotation (negated, as the game keeps it).</summary>
        public void Curl(float x) => X.Bucket.Transform.LocalRotation = new Quaternion(x, 0, 0, -MathF.Sqrt(1f - x * x));
        /// <summary>
        /// The step lets the engine notice the new place, so the turn set before Put is the one the
        /// bucket has on entry.
        /// </summary>
        public void Put(Vector3 p) { X.Carrier.Transform.Position = p; E.Step(Dt); }
        /// <summary>
        /// Rounds because the division may land just under a whole number: with steps of 0.02 s,
        /// 0.3 s must give 15 steps, not 14.
        /// </summary>
        public void Wait(float seconds) => E.Run((int)MathF.Round(seconds / Dt), Dt);
        /// <summary>
        /// Searches the engine again on each enumeration. The (Clone) part of the prefix keeps out
        /// the template "lump" as well as "lump start" and "lump target".
        /// </summary>
        public IEnumerable<SceneObject> Lumps => E.Objects.Where(o => o.Name.StartsWith("lump(Clone)") && !o.IsDestroyed);
        public void Dispose() => E.Dispose();
    }

    /// <summary>
    /// lumpDistance is the height a lump starts above its target, which sets its flight time. The
    /// returned Setup owns the engine, so the caller must dispose it.
    /// </summary>
    private static Setup Rig(float lumpDistance = 2f, float total = 2f)
    {
        var e = GameFixture.NewEngine();
        var s = new Setup { E = e };
        s.X = BuildDirect(e, Away, Tag, kinematicCarrier: true);
        e.Build(() =>
        {
            s.BucketSoil = e.CreateObject("soil in bucket", s.X.Bucket);
            s.BucketSoil.SetActive(false);

            var pile = e.CreateObject("pile");
            pile.Transform.Position = PilePlace;
            var box = pile.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(2, 2, 2);
            s.Pile = pile.AddComponent<excavatorPilePick>();
            s.Pile.excavatorBucketPile = s.BucketSoil;
            s.Pile.sizeToReduce = new Vector3(0.4f, 0.2f, 0.4f);
            s.Pile.tagToDetect = Tag;

            var truck = e.CreateObject("bed");
            truck.Transform.Position = BedPlace;
            var bedBox = truck.AddComponent<BoxCollider>();
            bedBox.IsTrigger = true;
            bedBox.Size = new Vector3(2, 2, 2);
            s.BedSoil = e.CreateObject("soil in bed", truck);
            s.Target = e.CreateObject("lump target", truck);
            // Puts the target at (30, 4, 40) in the world. This has to come before the start
            // point, which is worked out from the target's world position.
            s.Target.Transform.LocalPosition = new Vector3(0, -1, 0);
            s.From = e.CreateObject("lump start");
            s.From.Transform.Position = s.Target.Transform.Position + new Vector3(0, lumpDistance, 0);
            s.Lump = e.CreateObject("lump");
            s.Lump.AddComponent<MeshRenderer>();
            s.Lump.SetActive(false);
            s.Progress = e.CreateObject("progress").AddComponent<UiImage>();
            s.Drop = truck.AddComponent<excavatorPileDrop>();
            s.Drop.dumperTruckBucketPile = s.BedSoil;
            s.Drop.excavatorBucketPile = s.BucketSoil;
            s.Drop.sizeToReduce = new Vector3(0.1f, 0.3f, 0.1f);
            s.Drop.tagToDetect = Tag;
            s.Drop.pileToInstantiate = s.Lump;
            s.Drop.pointOfPileInstantiation = s.From.Transform;
            s.Drop.positionInDumperTruck = s.Target.Transform;
            s.Drop.totalObjects = total;
            s.Drop.imageToShowProgress = s.Progress;
            s.Drop.onCompleteEvent.Subscribe(() => s.Completions++);
        });
        s.Curl(0f);
        e.Step(Dt);
        return s;
    }

    /// <summary>
    /// The gain since entry decides, not the turn itself: 0.3 to 0.35 gains 0.05 and fills nothing,
    /// 0.3 to 0.41 gains 0.11 and fills. Turning 0.2 the other way does not count. Three steps are
    /// run, yet sizeToReduce comes off once: 1 - 0.4 = 0.6 and 1 - 0.2 = 0.8.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.09f, false)]
    [InlineData(0f, 0.11f, true)]
    [InlineData(0.3f, 0.35f, false)]
    [InlineData(0.3f, 0.41f, true)]
    [InlineData(0f, -0.2f, false)]
    public void The_bucket_fills_when_it_curls_a_tenth_further_than_it_was_when_it_came_in(float atEntry, float curled, bool fills)
    {
        using var s = Rig();
        s.Curl(atEntry);
        s.Put(PilePlace);
        s.Curl(curled);
        s.E.Run(3, Dt);

        Assert.Equal(fills, excavatorPilePick.bucketIsFull);
        Assert.Equal(fills, s.BucketSoil.ActiveSelf);
        Assert.Equal(fills ? new Vector3(0.6f, 0.8f, 0.6f) : Vector3.One, s.Pile.Transform.LocalScale);
    }

    [Fact]
    public void A_full_bucket_takes_no_more_soil_and_an_empty_one_fills_again_with_no_floor_to_the_shrinking()
    {
        using var s = Rig();
        s.Put(PilePlace);
        s.Curl(0.2f);
        s.E.Run(3, Dt);
        // Leaving and returning at zero gives a fresh entry turn, so a curl to 0.5 would fill an
        // empty bucket. Only the full flag holds the pile at its size.
        s.Put(Away);
        s.Curl(0f);
        s.Put(PilePlace);
        s.Curl(0.5f);
        s.E.Run(3, Dt);
        Assert.Equal(new Vector3(0.6f, 0.8f, 0.6f), s.Pile.Transform.LocalScale);

        for (int fill = 2; fill <= 3; fill++)
        {
            // Clearing the flag by hand stands in for a drop. Over the two rounds X goes 0.6, 0.2,
            // -0.2 and Y goes 0.8, 0.6, 0.4.
            excavatorPilePick.bucketIsFull = false;
            s.Put(Away);
            s.Curl(0f);
            s.Put(PilePlace);
            s.Curl(0.2f);
            s.E.Run(3, Dt);
        }
        var scale = s.Pile.Transform.LocalScale;
        Assert.Equal(-0.2f, scale.X, 5);
        Assert.Equal(0.4f, scale.Y, 5);
    }

    /// <summary>
    /// The bound is strict: exactly -0.2 leaves the bucket full.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, false)]
    [InlineData(-0.2f, false)]
    [InlineData(-0.25f, true)]
    public void Only_a_bucket_tipped_below_minus_a_fifth_empties_over_the_bed(float tipped, bool empties)
    {
        using var s = Rig();
        excavatorPilePick.bucketIsFull = true;
        s.BucketSoil.SetActive(true);
        s.Curl(tipped);
        s.Put(BedPlace);
        s.E.Run(2, Dt);

        Assert.Equal(!empties, excavatorPilePick.bucketIsFull);
        Assert.Equal(!empties, s.BucketSoil.ActiveSelf);
        Assert.Equal(empties ? 1 : 0, s.Lumps.Count());
    }

    [Fact]
    public void An_empty_bucket_tipped_over_the_bed_drops_nothing()
    {
        using var s = Rig();
        s.Curl(-0.25f);
        s.Put(BedPlace);
        // Three seconds outlast the two-second limit on a flight, so a lump that had come and gone
        // would still show in the counter and the bed's scale.
        s.Wait(3f);
        Assert.Empty(s.Lumps);
        Assert.Equal(0f, s.Drop.pileCounter);
        Assert.Equal(Vector3.One, s.BedSoil.Transform.LocalScale);
    }

    [Fact]
    public void A_near_lump_lands_and_joins_the_bed_soil_as_soon_as_it_arrives()
    {
        using var s = Rig(lumpDistance: 2f);
        // The flag alone makes the bucket count as full; its soil object stays inactive here.
        excavatorPilePick.bucketIsFull = true;
        s.Curl(-0.25f);
        s.Put(BedPlace);
        s.E.Step(Dt); // the step after entering reports the stay
        var lump = Assert.Single(s.Lumps);
        Assert.Same(s.Target.Transform.Parent, lump.Transform.Parent);
        Assert.True(lump.ActiveSelf);

        // After 0.3 s the lump has covered about 1.5 of its 2 units, so it must still be in flight
        // and uncounted.
        s.Wait(0.3f);
        Assert.False(lump.IsDestroyed);
        Assert.Equal(0f, s.Drop.pileCounter);
        s.Wait(0.2f); // two units at five a second
        Assert.True(lump.IsDestroyed);
        Assert.Equal(1f, s.Drop.pileCounter);
        Assert.Equal(new Vector3(1.1f, 1.3f, 1.1f), s.BedSoil.Transform.LocalScale);
        Assert.Equal(0.5f, s.Progress.FillAmount);
    }

    [Fact]
    public void A_far_lump_travels_two_seconds_then_is_counted_where_it_is()
    {
        using var s = Rig(lumpDistance: 30f);
        excavatorPilePick.bucketIsFull = true;
        s.Curl(-0.25f);
        s.Put(BedPlace);
        s.E.Step(Dt);
        var lump = Assert.Single(s.Lumps);

        s.Wait(1.9f);
        Assert.False(lump.IsDestroyed);
        // About 9.5 of the 30 units are done by now. Arrival would take 6 s, so the landing that
        // follows comes from the time limit.
        Assert.InRange(Vector3.Distance(lump.Transform.Position, s.From.Transform.Position), 9f, 10f);
        s.Wait(0.2f);
        Assert.True(lump.IsDestroyed);
        Assert.Equal(1f, s.Drop.pileCounter);
    }

    /// <summary>
    /// Each round waits 0.6 s, longer than the 0.4 s flight, so every lump lands before the next
    /// drop. Against a total of 2 the counter reads 1, 2, 3: the second and third drops each raise
    /// the event, and the fill amount ends at 1 although 3 / 2 is 1.5.
    /// </summary>
    [Fact]
    public void The_completion_callbacks_run_at_the_total_and_again_at_every_later_drop()
    {
        using var s = Rig(total: 2f);
        for (int drop = 1; drop <= 3; drop++)
        {
            excavatorPilePick.bucketIsFull = true;
            s.Put(Away);
            s.Curl(-0.25f);
            s.Put(BedPlace);
            s.Wait(0.6f);
        }
        Assert.Equal(3f, s.Drop.pileCounter);
        Assert.Equal(2, s.Completions);
        Assert.Equal(1f, s.Progress.FillAmount);
    }
}
