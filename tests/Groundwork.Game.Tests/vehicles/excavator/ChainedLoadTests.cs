/*
 * Checks a chain of excavator loads, in which finishing one drop opens the next pick-up spot.
 * Level builds the spots, their markers, the guide, the line and the drop around a directly
 * controlled excavator. A test makes the first spot current by calling CurrentObjective, then
 * moves the carrier so that the bucket enters the trigger boxes. The drop holds the same array of
 * spots and picks the next one from it, so the order of that array is the order of the chain.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Platform;
using static Groundwork.Game.Tests.vehicles.excavator.ExcavatorRig;

namespace Groundwork.Game.Tests.vehicles.excavator;

/// <summary>Chained pick-up spots: each drop makes the next spot the current objective, with its
/// markers, the positioning guide and the guide line.</summary>
public class ChainedLoadTests
{
    private static readonly Vector3 Away = new(-60, 5, 90);
    private static readonly Vector3 DropPlace = new(-30, 5, 40);
    /// <summary>
    /// Spots lie 8 units apart with boxes 2 wide, so the bucket can touch only one at a time. Away
    /// is 50 units off in z, clear of them all.
    /// </summary>
    private static Vector3 PickPlace(int i) => new(-60 + i * 8, 5, 40);

    private sealed class Setup : IDisposable
    {
        public LevelFixture F;
        public Engine E => F.Engine;
        public Direct X;
        public excavatorControllerWithoutPhysics C => X.C;
        public SceneObject Cup, Guide;
        public LineRendererArrow Line;
        public excavatorPickUpV2[] Picks;
        public SceneObject[] Markers;
        public excavatorDropV2 Drop;

        /// <summary>
        /// The step after the move lets the triggers see the new position; without it the next
        /// check would read the old contacts.
        /// </summary>
        public void Put(Vector3 p) { X.Carrier.Transform.Position = p; E.Step(Dt); }
        /// <summary>
        /// Rounding matters because the float quotient can land just under a whole number, and
        /// truncation would then lose a frame.
        /// </summary>
        public void Wait(float seconds) => E.Run((int)MathF.Round(seconds / Dt), Dt);
        /// <summary>
        /// A spot counts as current only with both its collider and its marker on.
        /// </summary>
        public bool Current(int i) => Picks[i].GetComponent<Collider>().Enabled && Markers[i].ActiveSelf;
        public void Dispose() => F.Dispose();
    }

    private static Setup Level(int spots = 3, float totalStones = 3f, bool currentBeforeStart = false)
    {
        var s = new Setup { F = LevelFixture.Load(2, new[] { 1 }) };
        s.F.PastIntro();
        // A kinematic carrier stays where Put places it and does not fall between steps.
        s.X = BuildDirect(s.E, Away, kinematicCarrier: true);
        // Objects are made and wired inside one Build call, so their references are in place
        // before the first frame, which the Step below runs.
        s.E.Build(() =>
        {
            s.Cup = s.E.CreateObject("load in bucket", s.X.Bucket);
            s.Cup.SetActive(false);
            s.Guide = s.E.CreateObject("guide");
            var guide = s.Guide.AddComponent<MobileCranePositioning>();
            guide.leftRightRotation = guide.upDownMovement = guide.forwardBackwardMovement = false;
            var line = s.E.CreateObject("guide line");
            line.AddComponent<LineRenderer>();
            s.Line = line.AddComponent<LineRendererArrow>();
            s.Line.hook = s.X.Bucket.Transform;

            s.Picks = new excavatorPickUpV2[spots];
            s.Markers = new SceneObject[spots];
            for (int i = 0; i < spots; i++)
            {
                var o = s.E.CreateObject("pick" + i);
                o.Transform.Position = PickPlace(i);
                var box = o.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = new Vector3(2, 2, 2);
                s.Markers[i] = s.E.CreateObject("marker" + i);
                s.Picks[i] = o.AddComponent<excavatorPickUpV2>();
                s.Picks[i]._controller = s.C;
                s.Picks[i].excavatorCupObject = s.Cup;
                s.Picks[i].ActivationObjects = new[] { s.Markers[i] };
                s.Picks[i].mobileCranePositioning = guide;
            }
            var drop = s.E.CreateObject("drop");
            drop.Transform.Position = DropPlace;
            for (int i = 0; i < 3; i++) s.E.CreateObject("slot" + i, drop).Transform.LocalPosition = new Vector3(0, 0, i - 1);
            var dropBox = drop.AddComponent<BoxCollider>();
            dropBox.IsTrigger = true;
            dropBox.Size = new Vector3(2, 2, 2);
            var template = s.E.CreateObject("stone");
            // The template stays inactive so that it does not show up as a stone of its own.
            template.SetActive(false);
            s.Drop = drop.AddComponent<excavatorDropV2>();
            s.Drop._controller = s.C;
            s.Drop.excavatorCupObject = s.Cup;
            s.Drop.stoneToInstantiate = template;
            s.Drop.pointToInstantiateObject = drop.Transform;
            s.Drop.totalStones = totalStones;
            s.Drop.toPickUp = s.Picks;
            if (currentBeforeStart) s.Picks[0].CurrentObjective();
        });
        s.E.Step(Dt);
        return s;
    }

    /// <summary>
    /// The spot must already be current, or the bucket is ignored. Each wait of 3.1 seconds
    /// outlasts the cup's turning motion, and the bucket ends up away from all triggers, so the
    /// next entry is a fresh one.
    /// </summary>
    private static void PickAndDrop(Setup s, int spot)
    {
        s.Put(PickPlace(spot));
        s.Wait(3.1f);
        s.Put(DropPlace);
        s.Wait(3.1f);
        s.Put(Away);
    }

    [Fact]
    public void A_spot_ignores_the_bucket_until_it_is_made_current_then_shows_its_markers_starts_the_guide_and_draws_the_line()
    {
        using var s = Level();
        Assert.All(Enumerable.Range(0, 3), i => Assert.False(s.Current(i)));
        s.Put(PickPlace(0));
        s.Wait(0.5f);
        Assert.False(s.C.cupIsFull);
        s.Put(Away);
        // Switched off by hand, so that finding it active below proves that CurrentObjective
        // turned it on.
        s.Guide.SetActive(false);

        s.Picks[0].CurrentObjective();
        Assert.True(s.Current(0));
        Assert.True(s.Guide.ActiveSelf);
        Assert.Same(s.Picks[0].Transform, s.Line.objectToPick);
        Assert.Equal(PickPlace(0), s.Line.toPoint);

        s.Put(PickPlace(0));
        Assert.True(s.C.cupIsFull);
    }

    [Fact]
    public void Each_drop_makes_the_next_spot_current_and_the_last_clears_the_level_without_the_camera_changing_view()
    {
        using var s = Level();
        var camera = s.E.FindObjectOfType<ChaseCamera>();
        camera.ViewIndex = 0;
        s.Picks[0].CurrentObjective();

        s.Put(PickPlace(0));
        // About halfway through the pick-up the guide and the used spot are already off. The
        // further 1.5 seconds bring the wait to 3.1, when the upward turn is over.
        s.Wait(1.6f);
        Assert.False(s.Guide.ActiveSelf);
        Assert.False(s.Picks[0].SceneObject.ActiveSelf);
        s.Wait(1.5f);
        Assert.False(s.C.startCupRotationUp);
        s.Put(DropPlace);
        s.Wait(3.1f);
        s.Put(Away);
        Assert.True(s.Current(1));
        Assert.False(s.Current(2));
        Assert.True(s.Guide.ActiveSelf);
        Assert.Same(s.Picks[1].Transform, s.Line.objectToPick);

        PickAndDrop(s, 1);
        Assert.True(s.Current(2));
        PickAndDrop(s, 2);

        // Three stones out of a total of three fill the bar to 1 and clear the level.
        Assert.Equal(GameControllerScript.GameState.isLevelClear, s.F.C.currentState);
        Assert.Equal(1f, s.F.C.fillImage.FillAmount);
        Assert.Equal(0, camera.ViewIndex);
        // After the last drop there is no fourth spot, and the list must not be read beyond its
        // end.
        Assert.DoesNotContain(s.E.Log.Lines, l => l.Contains("toPickUp"));
    }

    [Fact]
    public void A_chain_shorter_than_its_drops_ends_the_drop_with_a_log_line_naming_the_list()
    {
        // With two stones to deliver but one spot, the first drop is not the last one and asks for
        // index 1, which the array lacks. The drop motion must end all the same.
        using var s = Level(spots: 1, totalStones: 2f);
        s.Picks[0].CurrentObjective();
        PickAndDrop(s, 0);
        Assert.True(s.E.Log.Contains("toPickUp[1] is outside the array"));
        Assert.False(s.C.startCupRotationDown);
    }

    [Fact]
    public void A_spot_made_current_before_its_first_frame_stays_current()
    {
        // CurrentObjective runs here before the spot has had a frame. Spots otherwise begin
        // switched off, so this shows that their start-up does not undo an earlier call.
        using var s = Level(currentBeforeStart: true);
        s.Wait(0.5f);
        Assert.True(s.Current(0));
        Assert.False(s.Current(1));
    }
}
