/*
 * Checks what a pick-up or drop spot does once the bucket's detector enters its volume: the
 * bucket's curl or tip, the load appearing or leaving halfway through, and then the camera, the
 * progress bar and the end of the level. Level builds a fresh world with the carrier parked at
 * Away. Each test moves the carrier with Put, which also steps one frame so that the entry is
 * noticed, and lets game time pass with Wait. Load fills the bucket by hand, so drop tests need no
 * earlier visit to a pick-up spot. Waits end a little before or after the 1.5 s and 3 s marks, so
 * one frame more or less does not decide a result.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Platform;
using static Groundwork.Game.Tests.vehicles.excavator.ExcavatorRig;

namespace Groundwork.Game.Tests.vehicles.excavator;

/// <summary>The pick-up and drop spots worked by the direct excavator in a small level: the bucket's
/// detector is moved into and out of real trigger volumes.</summary>
public class DiscreteLoadTests
{
    /// <summary>
    /// The three places lie at least 30 units apart, while a volume is 2 units wide and the
    /// detector 0.5, so a carrier at one place touches nothing at another.
    /// </summary>
    private static readonly Vector3 Away = new(-60, 5, 80);
    private static readonly Vector3 PickPlace = new(-60, 5, 40);
    private static readonly Vector3 DropPlace = new(-30, 5, 40);

    private sealed class Setup : IDisposable
    {
        public LevelFixture F;
        public Engine E => F.Engine;
        public GameControllerScript Level => F.C;
        public Direct X;
        public excavatorControllerWithoutPhysics C => X.C;
        /// <summary>
        /// Cup is the load shown in the bucket, Template the model the drop copies, and From the
        /// point where a copy starts its glide.
        /// </summary>
        public SceneObject Cup, Template, From;
        public ChaseCamera Camera => E.FindObjectOfType<ChaseCamera>();
        public readonly List<excavatorPickUp> Picks = new();
        public excavatorDrop Drop;
        public int PickedUp, Dropped;

        /// <summary>
        /// The bucket's detector hangs under the carrier, so moving the carrier moves it too. The
        /// single step lets the trigger entry happen, so tests may check its effects right after
        /// the call.
        /// </summary>
        public void Put(Vector3 p) { X.Carrier.Transform.Position = p; E.Step(Dt); }
        /// <summary>
        /// Rounds to whole frames, as a plain cast could lose one when the float division lands
        /// just under a whole number; 1.4 s gives 70 frames.
        /// </summary>
        public void Wait(float seconds) => E.Run((int)MathF.Round(seconds / Dt), Dt);
        public void Dispose() => F.Dispose();
    }

    private static SceneObject Volume(Engine e, string name, Vector3 at, SceneObject parent = null)
    {
        var o = e.CreateObject(name, parent);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2, 2, 2);
        return o;
    }

    /// <summary>A level with the excavator far from a pick-up spot (or several at the same place) and a
    /// drop spot with three resting places.</summary>
    private static Setup Level(int picks = 1, string detectorTag = "excavatorBucket", float glideFrom = 2f, float totalStones = 3f,
        int slots = 3)
    {
        var s = new Setup { F = LevelFixture.Load(2, new[] { 1 }) };
        s.F.PastIntro();
        // A kinematic carrier stays where Put sets it, since forces and contacts do not move it.
        s.X = BuildDirect(s.E, Away, detectorTag, kinematicCarrier: true);
        s.E.Build(() =>
        {
            s.Cup = s.E.CreateObject("load in bucket", s.X.Bucket);
            s.Cup.SetActive(false);
            for (int i = 0; i < picks; i++)
            {
                // Every pick-up spot shares one place, so a single visit enters all of them
                // together.
                var p = Volume(s.E, "pick" + i, PickPlace).AddComponent<excavatorPickUp>();
                p._controller = s.C;
                p.excavatorCupObject = s.Cup;
                p.onPickup.Subscribe(() => s.PickedUp++);
                s.Picks.Add(p);
            }
            var drop = Volume(s.E, "drop", DropPlace);
            // Slot i lies at z = -1 + i, so three slots sit at -1, 0 and 1. They are the drop's
            // first children, which makes the first dropped model child 3 and the second child 4.
            for (int i = 0; i < slots; i++)
                s.E.CreateObject("slot" + i, drop).Transform.LocalPosition = new Vector3(0, -0.5f, -1f + i);
            s.Template = s.E.CreateObject("stone");
            s.Template.AddComponent<MeshRenderer>();
            // The template is inactive, so a copy has to be switched on before it can be seen; the
            // tipping test checks this with ActiveInHierarchy.
            s.Template.SetActive(false);
            s.From = s.E.CreateObject("drop point");
            s.From.Transform.Position = DropPlace + new Vector3(0, 0, glideFrom);
            s.Drop = drop.AddComponent<excavatorDrop>();
            s.Drop._controller = s.C;
            s.Drop.excavatorCupObject = s.Cup;
            s.Drop.stoneToInstantiate = s.Template;
            s.Drop.pointToInstantiateObject = s.From.Transform;
            s.Drop.totalStones = totalStones;
            s.Drop.onDrop.Subscribe(() => s.Dropped++);
        });
        s.E.Step(Dt);
        return s;
    }

    /// <summary>
    /// Fills the bucket without a pick-up, so no spot is used up and PickedUp stays as it was. The
    /// flag and the visible load are separate: clearing the flag alone is enough to make a drop
    /// spot ignore the bucket.
    /// </summary>
    private static void Load(Setup s)
    {
        s.C.cupIsFull = true;
        s.Cup.SetActive(true);
    }

    [Theory]
    [InlineData("excavatorBucket", true)]
    [InlineData("bucketColliders", true)]
    [InlineData("playerCollider", false)]
    public void Only_the_buckets_detectors_take_a_load(string tag, bool takes)
    {
        // The tag is the one difference between the cases. All three detectors enter the volume,
        // and two seconds is past the moment when a load would appear.
        using var s = Level(detectorTag: tag);
        s.Put(PickPlace);
        s.Wait(2f);
        Assert.Equal(takes, s.C.cupIsFull);
        Assert.Equal(takes, s.Cup.ActiveSelf);
        Assert.Equal(!takes, s.Picks[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_empty_bucket_at_the_spot_is_curled_for_three_seconds_and_takes_the_load_at_one_and_a_half()
    {
        using var s = Level();
        s.Put(PickPlace);
        // The flag is set on entry, a second and a half before the load shows. Code that reads
        // cupIsFull must therefore expect it to be true while the cup is still hidden.
        Assert.True(s.C.cupIsFull);
        Assert.True(s.C.startCupRotationUp);
        float curl = s.X.Bucket.Transform.LocalRotation.X;

        // Put has used one frame already, so the three waits end 1.42 s, 1.62 s and 3.02 s after
        // entry, just around the two marks.
        s.Wait(1.4f);
        Assert.True(s.Picks[0].SceneObject.ActiveSelf);
        Assert.False(s.Cup.ActiveSelf);
        Assert.Equal(0, s.PickedUp);
        s.Wait(0.2f);
        Assert.False(s.Picks[0].SceneObject.ActiveSelf);
        Assert.True(s.Cup.ActiveSelf);
        Assert.Equal(1, s.PickedUp);
        Assert.True(s.C.startCupRotationUp);
        Assert.NotEqual(curl, s.X.Bucket.Transform.LocalRotation.X);

        s.Wait(1.4f);
        Assert.False(s.C.startCupRotationUp);
        // The camera goes to the first view shown after position 2.
        Assert.Equal(3, s.Camera.ViewIndex);
        Assert.True(s.C.cupIsFull);
    }

    [Fact]
    public void After_a_pick_up_the_camera_skips_the_views_that_are_switched_off()
    {
        using var s = Level();
        // With view 3 off, the search that starts after position 2 moves on past it and ends at
        // view 0.
        s.Camera.Views[3].Enabled = false;
        s.Put(PickPlace);
        s.Wait(3.1f);
        Assert.Equal(0, s.Camera.ViewIndex);
    }

    [Fact]
    public void A_full_bucket_at_a_pick_up_spot_and_an_empty_one_at_the_drop_change_nothing()
    {
        using var s = Level();
        Load(s);
        s.Put(PickPlace);
        // Longer than the whole three-second cycle, so a curl that started late would still be
        // caught.
        s.Wait(3.5f);
        Assert.True(s.Picks[0].SceneObject.ActiveSelf);
        Assert.False(s.C.startCupRotationUp);
        Assert.Equal(0, s.PickedUp);

        // Only the flag is cleared and the cup stays visible, which shows that the drop goes by
        // the flag. The child count of 3 is the slots alone, so no model was made.
        s.C.cupIsFull = false;
        s.Put(DropPlace);
        s.Wait(3.5f);
        Assert.Equal(0f, s.Drop.count);
        Assert.False(s.C.startCupRotationDown);
        Assert.Equal(3, s.Drop.Transform.ChildCount);
    }

    [Fact]
    public void Presses_are_ignored_while_the_spot_works_the_bucket_and_a_held_button_stops_at_the_pick()
    {
        using var s = Level();
        // Held from before the arrival: value 4 turns the boom toward smaller X angles, and it
        // keeps doing so during the first half of the curl.
        s.C.startRotating(4);
        s.Put(PickPlace);
        float boom = s.X.Arm.Transform.LocalRotation.X;
        s.Wait(1.0f);
        Assert.True(s.X.Arm.Transform.LocalRotation.X < boom);

        // At the pick the held button lets go of the arm.
        s.Wait(0.6f);
        boom = s.X.Arm.Transform.LocalRotation.X;
        s.Wait(0.4f);
        Assert.Equal(boom, s.X.Arm.Transform.LocalRotation.X);

        float stick = s.X.ForeArm.Transform.LocalRotation.X;
        // Pressed 2.02 s after entry and checked at 2.52 s, both inside the three seconds, so the
        // press must neither move the stick nor be remembered in playerNeedsRotation.
        s.C.startRotating(8);
        s.Wait(0.5f);
        Assert.Equal(stick, s.X.ForeArm.Transform.LocalRotation.X);
        Assert.False(s.C.playerNeedsRotation);

        s.Wait(0.6f); // past the third second the panel works again
        s.C.startRotating(8);
        s.Wait(0.2f);
        Assert.True(s.X.ForeArm.Transform.LocalRotation.X < stick);
    }

    [Fact]
    public void Two_spots_in_one_place_give_one_load_per_visit_each_serving_once()
    {
        using var s = Level(picks: 2);
        s.Put(PickPlace);
        // Both spots are entered together, but the one that acts first marks the bucket full, and
        // the other then finds nothing to do.
        s.Wait(3.1f);
        Assert.Equal(1, s.PickedUp);
        Assert.Single(s.Picks, p => !p.SceneObject.ActiveSelf);

        // The bucket must be emptied before it can load again, and each wait outlasts the
        // three-second cycle so that the next visit starts clean. Two drops out of the default
        // three stones do not end the level.
        s.Put(DropPlace);
        s.Wait(3.1f);
        s.Put(PickPlace);
        s.Wait(3.1f);
        Assert.Equal(2, s.PickedUp);
        Assert.All(s.Picks, p => Assert.False(p.SceneObject.ActiveSelf));

        s.Put(DropPlace);
        s.Wait(3.1f);
        // Both spots are inactive by now, so a third visit leaves the empty bucket empty.
        s.Put(PickPlace);
        s.Wait(3.1f);
        Assert.Equal(2, s.PickedUp);
        Assert.False(s.C.cupIsFull);
    }

    [Fact]
    public void A_full_bucket_at_the_drop_is_tipped_and_the_load_glides_to_its_resting_place_while_it_tips()
    {
        using var s = Level();
        Load(s);
        // A button held on arrival at the drop is let go on entry, unlike at a pick-up spot, where
        // it works until the load is taken.
        s.C.startRotating(2);
        s.Put(DropPlace);
        Assert.False(s.C.cupIsFull);
        Assert.True(s.C.startCupRotationDown);
        Assert.False(s.C.playerNeedsRotation);
        // The count rises on entry, before any model exists; the model and the onDrop call come at
        // 1.5 s.
        Assert.Equal(1f, s.Drop.count);

        s.Wait(1.4f);
        Assert.True(s.Cup.ActiveSelf);
        Assert.Equal(3, s.Drop.Transform.ChildCount);
        s.Wait(0.2f);
        Assert.False(s.Cup.ActiveSelf);
        Assert.Equal(1, s.Dropped);
        var stone = s.Drop.Transform.GetChild(3);
        Assert.True(stone.SceneObject.ActiveInHierarchy);

        s.Wait(1.6f);
        Assert.Equal(s.Drop.Transform.GetChild(0).LocalPosition, stone.LocalPosition);
        Assert.False(s.C.startCupRotationDown);
        Assert.True(s.Level.fillBase.ActiveSelf);
        // One drop out of totalStones = 3 fills a third of the bar.
        Assert.Equal(1f / 3f, s.Level.fillImage.FillAmount, 5);
        Assert.Equal(2, s.Camera.ViewIndex);
        Assert.NotEqual(GameControllerScript.GameState.isLevelClear, s.Level.currentState);
    }

    [Fact]
    public void A_model_dropped_farther_than_fifteen_units_from_its_place_stops_short_when_the_tipping_ends()
    {
        using var s = Level(glideFrom: 20f);
        // The drop point is 20 units ahead in z and slot 0 is at (0, -0.5, -1), so the glide
        // starts about 21 units away and should end about 6 short. World and local distances agree
        // because the drop is neither turned nor scaled.
        float start = Vector3.Distance(s.From.Transform.Position, s.Drop.Transform.GetChild(0).Position);
        Load(s);
        s.Put(DropPlace);
        s.Wait(3.5f);

        var stone = s.Drop.Transform.GetChild(3);
        float left = Vector3.Distance(stone.LocalPosition, s.Drop.Transform.GetChild(0).LocalPosition);
        // 1.5 s of tipping left at 10 units a second, give or take a frame.
        Assert.InRange(left, start - 15f - 0.25f, start - 15f + 0.25f);
        // Another second without movement shows that the glide ended with the tipping and was not
        // merely slow.
        s.Wait(1f);
        Assert.Equal(left, Vector3.Distance(stone.LocalPosition, s.Drop.Transform.GetChild(0).LocalPosition));
    }

    [Fact]
    public void The_last_drop_clears_the_level_three_seconds_later_and_still_sets_the_bar()
    {
        using var s = Level(totalStones: 2f);
        for (int drop = 1; drop <= 2; drop++)
        {
            Load(s);
            s.Put(DropPlace);
            s.Wait(2.9f);
            // Checked 2.92 s after entry, so even the last drop must not clear the level early.
            Assert.NotEqual(GameControllerScript.GameState.isLevelClear, s.Level.currentState);
            s.Wait(0.2f);
            // Each model rests in the place of its drop.
            Assert.Equal(s.Drop.Transform.GetChild(drop - 1).LocalPosition, s.Drop.Transform.GetChild(2 + drop).LocalPosition);
            // Leaving the volume makes the next Put a new entry.
            s.Put(Away);
        }
        Assert.Equal(GameControllerScript.GameState.isLevelClear, s.Level.currentState);
        Assert.True(s.Level.levelClearDialogue.ActiveSelf);
        Assert.True(s.Level.fillBase.ActiveSelf);
        Assert.Equal(1f, s.Level.fillImage.FillAmount);
    }

    [Fact]
    public void A_drop_spot_without_resting_places_ends_the_drop_with_a_log_line_and_the_load_still_shows_in_the_bucket()
    {
        using var s = Level(slots: 0);
        Load(s);
        s.Put(DropPlace);
        s.Wait(3.1f);

        Assert.Equal(0, s.Drop.Transform.ChildCount);
        // The drop is counted before a resting place is looked for, hence drop 1 in the message.
        // The tipping still ends, but onDrop is not raised and the cup is not hidden.
        Assert.True(s.E.Log.Contains("drop 1 has no resting place"));
        Assert.True(s.Cup.ActiveSelf);
        Assert.Equal(0, s.Dropped);
        Assert.False(s.C.startCupRotationDown);
    }
}
