/*
 * Drives the rigidbody-based excavator controller through startRotating and stopRotating and
 * checks the spins, locks, materials and events that follow. Values 1 and 2 turn the body, 3 and 4
 * the boom, 5 and 6 the bucket, 7 and 8 the stick, and the two values of a pair turn opposite
 * ways. Outlines change during the press itself, while motion is read after an engine step. Checks
 * that repeat each second begin at five seconds of engine time, so tests of them run the clock
 * past that point and the shorter tests end before it.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Game.Tests.vehicles.excavator.ExcavatorRig;

namespace Groundwork.Game.Tests.vehicles.excavator;

public class excavatorControllerScriptTests
{
    /// <summary>
    /// configure changes the controller's fields while the rig is built, and turn sets how the
    /// parts are rotated. The first frame has already run on return. The caller owns the engine and
    /// must dispose it.
    /// </summary>
    private static (Engine e, Physical p) Rig(Action<excavatorControllerScript> configure = null, Quaternion? turn = null)
    {
        var e = GameFixture.NewEngine();
        var p = BuildPhysical(e, configure, turn);
        e.Step(Dt); // first frame
        return (e, p);
    }

    [Fact]
    public void A_button_is_reported_on_its_first_release_only_until_the_tutorial_empties_the_list()
    {
        var (e, p) = Rig();
        using var _ = e;
        int reports = 0;
        excavatorControllerScript.excavatorButtonEventPublisher.Subscribe(() => reports++);

        // The report comes with the release, not the press: holding the button through a step
        // raises nothing. CanvasbuttonsPressed remembers the values already reported, which is why
        // the second press of 3 is silent and the first press of 4 is not.
        p.C.startRotating(3);
        e.Step(Dt);
        Assert.Equal(0, reports);
        p.C.stopRotating();
        Assert.Equal(1, reports);
        p.C.startRotating(3);
        p.C.stopRotating();
        Assert.Equal(1, reports);
        p.C.startRotating(4);
        p.C.stopRotating();
        Assert.Equal(2, reports);
        Assert.Equal(new[] { 3, 4 }, p.C.CanvasbuttonsPressed);

        tutorialController.emptyListEventPublisher.Raise();
        Assert.Empty(p.C.CanvasbuttonsPressed);
        // With the list empty, value 3 counts as new again and is reported a third time.
        p.C.startRotating(3);
        p.C.stopRotating();
        Assert.Equal(3, reports);

        // Once unsubscribed, the tutorial's events no longer reach the controller.
        tutorialController.unsubscribeTutorialEventPublisher.Raise();
        tutorialController.emptyListEventPublisher.Raise();
        Assert.Equal(new[] { 3 }, p.C.CanvasbuttonsPressed);
        Assert.Equal(0, tutorialController.emptyListEventPublisher.Count);
    }

    /// <summary>
    /// Axis 0 is the part's own X and axis 1 its own Y. The sign is that of the spin about it, so 1
    /// and 2 share the Y axis with opposite signs.
    /// </summary>
    [Theory]
    [InlineData(1, 1, -1)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 0, -1)]
    [InlineData(4, 0, 1)]
    [InlineData(5, 0, -1)]
    [InlineData(6, 0, 1)]
    [InlineData(7, 0, 1)]
    [InlineData(8, 0, -1)]
    public void Each_value_spins_only_its_part_about_its_own_axis_in_its_direction(int value, int axis, int sign)
    {
        // Every part turned so its own axes differ from the world's.
        var (e, p) = Rig(turn: MathUtil.FromEuler(10f, 35f, 20f));
        using var _ = e;
        e.Step(Dt);

        p.C.startRotating(value);
        e.Step(Dt);

        var moved = p.BodyOf(value);
        var spin = Physical.LocalSpin(moved);
        float along = axis == 0 ? spin.X : spin.Y;
        Assert.Equal(sign, MathF.Sign(along));
        Assert.True(MathF.Abs(along) > 1e-4f);
        // Removes the spin along the expected axis and demands that almost nothing is left. The
        // bound grows with the spin, and the added 1e-6 allows for rounding when the spin is
        // small.
        Assert.True((spin - (axis == 0 ? new Vector3(along, 0, 0) : new Vector3(0, along, 0))).Length() < 1e-4f * MathF.Abs(along) + 1e-6f);
        foreach (var rb in p.All.Where(b => b != moved)) Assert.Equal(Vector3.Zero, rb.AngularVelocity);
    }

    [Fact]
    public void The_body_turns_with_twenty_times_its_torque_while_the_boom_takes_its_own_unscaled()
    {
        var (e, p) = Rig();
        using var _ = e;

        p.C.startRotating(2);
        e.Step(Dt);
        float body = Physical.LocalSpin(p.BodyRb).Y;
        // The boom is measured after a release and a new press, so each reading is the spin gained
        // in one step of torque on a part that was still at rest.
        p.C.stopRotating();
        p.C.startRotating(4);
        e.Step(Dt);
        float boom = Physical.LocalSpin(p.ArmRb).X;

        // The parts are equal cubes with equal torque fields, so only the scale tells them apart.
        Assert.Equal(20f, body / boom, 2);
    }

    /// <summary>
    /// Short names that keep the table below readable. Free means no lock at all, so a row with
    /// Free also shows that earlier locks were lifted.
    /// </summary>
    private const RigidbodyConstraints X = RigidbodyConstraints.FreezeRotationX, Y = RigidbodyConstraints.FreezeRotationY,
        Free = RigidbodyConstraints.None;

    /// <summary>
    /// The contact number matters only in combination with the boom. Values 3 and 4 with contact 1
    /// free the stick too, while contact 0 or 2 leaves it locked; value 5 with contact 1 still
    /// locks the stick. The body is locked about Y and the other parts about X, the axes they turn
    /// on.
    /// </summary>
    [Theory]
    [InlineData(1, 0, Free, X, X, X)]
    [InlineData(2, 0, Free, X, X, X)]
    [InlineData(3, 0, Y, Free, X, X)]
    [InlineData(4, 2, Y, Free, X, X)]
    [InlineData(3, 1, Y, Free, Free, X)]
    [InlineData(4, 1, Y, Free, Free, X)]
    [InlineData(5, 1, Y, X, X, Free)]
    [InlineData(6, 0, Y, X, X, Free)]
    [InlineData(7, 1, Y, X, Free, X)]
    [InlineData(8, 0, Y, X, Free, X)]
    public void Holding_a_value_frees_its_part_and_locks_the_others_with_the_stick_free_while_the_boom_touches_its_limit(
        int value, int contact, RigidbodyConstraints body, RigidbodyConstraints boom, RigidbodyConstraints stick, RigidbodyConstraints bucket)
    {
        var (e, p) = Rig();
        using var _ = e;
        // Starting from fully frozen parts means that each expected lock, and each None, must have
        // been written by the controller.
        foreach (var rb in p.All) rb.Constraints = RigidbodyConstraints.FreezeAll;
        p.C.collisionTookPlace(contact);

        p.C.startRotating(value);
        e.Step(Dt);

        Assert.Equal(new[] { body, boom, stick, bucket }, p.All.Select(rb => rb.Constraints));
    }

    /// <summary>
    /// The bound is strict and uses the size of the speed: 4.5 and -4.5 move the arm, 5 and -6 do
    /// not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(4.5f, true)]
    [InlineData(-4.5f, true)]
    [InlineData(5f, false)]
    [InlineData(9f, false)]
    [InlineData(-6f, false)]
    public void The_arm_moves_only_while_the_machine_goes_slower_than_five_kmh_either_way(float kmh, bool moves)
    {
        var (e, p) = Rig();
        using var _ = e;
        // Starting kinematic makes the change visible: the controller has to make the boom dynamic
        // before it can turn, and must leave it kinematic when the machine is too fast.
        foreach (var rb in p.All) rb.IsKinematic = true;
        Roll(p.Carrier, kmh);

        p.C.startRotating(4);
        e.Run(5, Dt);

        Assert.Equal(moves, !p.ArmRb.IsKinematic);
        Assert.Equal(moves, Physical.LocalSpin(p.ArmRb).X > 0f);
        // The press stays recorded even when speed blocks the motion, so a held button can take
        // effect later.
        Assert.True(p.C.playerNeedsRotation);
    }

    [Fact]
    public void A_held_button_starts_moving_in_the_first_step_the_machine_has_slowed_down_without_a_new_press()
    {
        var (e, p) = Rig();
        using var _ = e;
        foreach (var rb in p.All) rb.IsKinematic = true;
        Roll(p.Carrier, 8f);
        p.C.startRotating(7);
        e.Run(10, Dt);
        Assert.True(p.ForeArmRb.IsKinematic);

        // No call to startRotating here: slowing from 8 to 3 km/h is the only change, and a single
        // step must be enough.
        Roll(p.Carrier, 3f);
        e.Step(Dt);
        Assert.False(p.ForeArmRb.IsKinematic);
        Assert.True(Physical.LocalSpin(p.ForeArmRb).X > 0f);
    }

    /// <summary>
    /// Pitch runs from 0 to 360, so 300 is the same as -60 degrees. 339 fires and 345 does not; 30
    /// and 0 lie below the range. Values 6 and 3 at a good pitch show that the button matters as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(300f, 5, true)]
    [InlineData(275f, 5, true)]
    [InlineData(339f, 5, true)]
    [InlineData(345f, 5, false)]
    [InlineData(30f, 5, false)]
    [InlineData(0f, 5, false)]
    [InlineData(300f, 6, false)]
    [InlineData(300f, 3, false)]
    public void The_bucket_event_goes_out_for_value_five_only_with_the_bucket_pitched_between_180_and_340(float pitch, int value, bool fires)
    {
        // No bucket torque: the bucket keeps the pitch it is given.
        var (e, p) = Rig(c => c.excavatorBucketTorqueValue = 0f);
        using var _ = e;
        int events = 0;
        excavatorControllerScript.excavatorBucketControllerEventPublisher.Subscribe(() => events++);
        p.Bucket.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
        e.Step(Dt);

        p.C.startRotating(value);
        e.Step(Dt);

        Assert.Equal(fires ? 1 : 0, events);
    }

    [Fact]
    public void The_bucket_event_goes_out_once_per_press_and_any_release_arms_it_again()
    {
        var (e, p) = Rig(c => c.excavatorBucketTorqueValue = 0f);
        using var _ = e;
        int events = 0;
        excavatorControllerScript.excavatorBucketControllerEventPublisher.Subscribe(() => events++);
        p.Bucket.Transform.LocalEulerAngles = new Vector3(300f, 0, 0);

        // Twenty steps at a pitch that qualifies would give twenty events if nothing held them
        // back. The flag turns false after the first one.
        p.C.startRotating(5);
        e.Run(20, Dt);
        Assert.Equal(1, events);
        Assert.False(p.C.bucketControllerDelegateCallOnce);

        // A second finger on another button does not arm it; only a release does.
        p.C.startRotating(2);
        p.C.startRotating(5);
        e.Run(5, Dt);
        Assert.Equal(1, events);

        p.C.stopRotating();
        p.C.startRotating(5);
        e.Step(Dt);
        Assert.Equal(2, events);
    }

    [Fact]
    public void A_second_press_puts_the_first_part_back_outlines_the_second_moves_only_it_and_one_release_stops_all()
    {
        var (e, p) = Rig();
        using var _ = e;
        // The parts' own materials must be read before any press, because a press swaps in the
        // outline material.
        var bodyMaterial = p.BodyShape.Material;
        var boomMaterial = p.ArmShape.Material;

        p.C.startRotating(1);
        e.Step(Dt);
        float swing = MathF.Abs(Physical.LocalSpin(p.BodyRb).Y);
        Assert.True(swing > 1e-3f);
        Assert.Same(p.Outline, p.BodyShape.Material);
        // One outline material serves all the parts and takes over the texture of the part it is
        // on, so the texture is checked again after the second press.
        Assert.Same(bodyMaterial.MainTexture, p.Outline.MainTexture);

        p.C.startRotating(3);
        Assert.Same(bodyMaterial, p.BodyShape.Material);
        Assert.Same(p.Outline, p.ArmShape.Material);
        Assert.Same(boomMaterial.MainTexture, p.Outline.MainTexture);
        e.Step(Dt);
        // The swing the first press gave is held by the body's lock; only the boom turns now.
        Assert.True(MathF.Abs(Physical.LocalSpin(p.BodyRb).Y) < 0.01f * swing);
        Assert.True(Physical.LocalSpin(p.ArmRb).X < 0f);

        p.C.stopRotating();
        Assert.False(p.C.playerNeedsRotation);
        Assert.Same(boomMaterial, p.ArmShape.Material);
        Assert.Same(bodyMaterial, p.BodyShape.Material);
        // With no button held no torque is added, so the spin must be exactly the same one step
        // later.
        var boomSpin = p.ArmRb.AngularVelocity;
        e.Step(Dt);
        Assert.Equal(boomSpin, p.ArmRb.AngularVelocity);
    }

    /// <summary>
    /// Rig has run the first frame before the width is read.
    /// </summary>
    [Fact]
    public void The_outline_material_gets_its_width_when_the_controller_is_made()
    {
        var (e, p) = Rig();
        using var _ = e;
        Assert.Equal(0.002f, p.Outline.GetFloat("_Outline"));
    }

    [Fact]
    public void A_value_outside_the_panel_wakes_the_parts_and_makes_them_dynamic_but_turns_and_outlines_nothing()
    {
        var (e, p) = Rig();
        using var _ = e;
        // Both states are set beforehand so that the wake-up and the switch to dynamic can be
        // seen. Value 9 reaches that shared work but matches no part, hence no spin and no new
        // material.
        foreach (var rb in p.All) { rb.IsKinematic = true; rb.Sleep(); }
        var materials = new[] { p.BodyShape, p.ArmShape, p.ForeArmShape, p.BucketShape }.Select(r => r.Material).ToArray();

        p.C.startRotating(9);
        e.Run(3, Dt);

        Assert.All(p.All, rb => Assert.False(rb.IsKinematic));
        Assert.All(p.All, rb => Assert.False(rb.IsSleeping));
        Assert.All(p.All, rb => Assert.Equal(Vector3.Zero, rb.AngularVelocity));
        Assert.Equal(materials, new[] { p.BodyShape, p.ArmShape, p.ForeArmShape, p.BucketShape }.Select(r => r.Material));
    }

    [Fact]
    public void From_five_seconds_on_a_released_arm_is_put_to_sleep_and_frozen_each_second()
    {
        // The larger torque gives the body a swing that is still clear after 150 steps.
        var (e, p) = Rig(c => c.excavatorBodyTorqueValue = 100f);
        using var _ = e;
        p.C.startRotating(1);
        e.Run(10, Dt);
        p.C.stopRotating();

        // Before the repeating calls begin, the body keeps swinging and the locks stay as the press left them.
        e.Run(150, Dt);
        Assert.Equal(RigidbodyConstraints.None, p.BodyRb.Constraints);
        Assert.All(new[] { p.ArmRb, p.ForeArmRb, p.BucketRb }, rb => Assert.Equal(RigidbodyConstraints.FreezeRotationX, rb.Constraints));
        Assert.True(Physical.LocalSpin(p.BodyRb).Y < -0.1f);

        e.RunUntil(() => e.Time.Now >= 5.05, 200, Dt);
        Assert.All(p.All, rb => Assert.True(rb.IsSleeping));
        // Value 1 had left the body unlocked, so this lock about Y comes from the repeating check.
        Assert.Equal(RigidbodyConstraints.FreezeRotationY, p.BodyRb.Constraints);
        Assert.All(new[] { p.ArmRb, p.ForeArmRb, p.BucketRb }, rb => Assert.Equal(RigidbodyConstraints.FreezeRotationX, rb.Constraints));
        Assert.Equal(Vector3.Zero, p.BodyRb.AngularVelocity);

        // While a button is held, the check leaves the arm alone.
        p.C.startRotating(2);
        // Sixty steps are 1.2 s, enough for at least one of the checks made each second to fall
        // inside.
        e.Run(60, Dt);
        Assert.False(p.BodyRb.IsSleeping);
        Assert.Equal(RigidbodyConstraints.None, p.BodyRb.Constraints);
    }

    [Fact]
    public void From_five_seconds_on_a_pedal_makes_the_arm_kinematic_so_it_rides_rigidly()
    {
        var (e, p) = Rig();
        using var _ = e;
        var driver = p.Carrier.GetComponent<DrivingController>();
        driver.Throttle = 1f;
        // 400 steps are a ceiling of 8 s, so the wait ends on its condition and not on the limit.
        e.RunUntil(() => e.Time.Now >= 4.9, 400, Dt);
        Assert.All(p.All, rb => Assert.False(rb.IsKinematic));

        e.RunUntil(() => e.Time.Now >= 5.05, 20, Dt);
        Assert.All(p.All, rb => Assert.True(rb.IsKinematic));

        // Set back by hand so that the next check has to make the parts kinematic again, this time
        // for the brake alone.
        foreach (var rb in p.All) rb.IsKinematic = false;
        driver.Throttle = 0f;
        driver.Brake = 0.5f;
        e.Run(60, Dt);
        Assert.All(p.All, rb => Assert.True(rb.IsKinematic));

        foreach (var rb in p.All) rb.IsKinematic = false;
        driver.Brake = 0f;
        e.Run(60, Dt);
        Assert.All(p.All, rb => Assert.False(rb.IsKinematic));
    }

    /// <summary>
    /// Exactly 2 km/h either way counts as standing still. At 3 km/h ten steps take Y from 0.25 to
    /// 0.15, and at -3 km/h to 0.35.
    /// </summary>
    [Theory]
    [InlineData(3f, -0.01f)]
    [InlineData(-3f, 0.01f)]
    [InlineData(2f, 0f)]
    [InlineData(-2f, 0f)]
    [InlineData(0f, 0f)]
    public void The_track_texture_scrolls_by_a_hundredth_a_step_against_the_travel_above_two_kmh(float kmh, float perStep)
    {
        var (e, p) = Rig();
        using var _ = e;
        var material = p.Track.GetComponent<MeshRenderer>().Material;
        material.MainTextureOffset = new Vector2(0.5f, 0.25f);
        Roll(p.Carrier, kmh);

        e.Run(10, Dt);

        Assert.Equal(0.25f + 10 * perStep, material.MainTextureOffset.Y, 4);
        // Scrolling writes the whole offset with X at zero; standing still leaves the 0.5 set
        // above untouched.
        Assert.Equal(perStep == 0f ? 0.5f : 0f, material.MainTextureOffset.X);
        Assert.Equal(kmh > 2f, p.C.isForwardMoving);
    }

    [Fact]
    public void A_missing_part_ends_the_first_frame_with_a_log_line_naming_the_field()
    {
        var e = GameFixture.NewEngine();
        using var _ = e;
        // Built without Rig, so that the first frame runs under this test's own control with the
        // field already empty.
        BuildPhysical(e, c => c.excavatorForeArm = null);
        e.Run(3, Dt);
        Assert.True(e.Log.Contains("excavatorForeArm is not set"));
    }

    [Fact]
    public void A_part_without_its_joint_keeps_the_whole_arm_still_and_a_zero_torque_is_logged_once()
    {
        var e = GameFixture.NewEngine();
        using var _ = e;
        var p = BuildPhysical(e, c => c.excavatorBucketTorqueValue = 0f, unjointed: "stick");
        e.Step(Dt); // first frame
        Assert.True(e.Log.Contains("excavatorForeArm (stick) has no joint"));
        Assert.Single(e.Log.Lines, l => l.Contains("excavatorBucketTorqueValue is 0"));

        // These are the body, the boom and the stick. The first two have their joints, yet they
        // must stay still as well, because one missing joint stops the whole arm.
        foreach (int value in new[] { 1, 3, 7 })
        {
            p.C.startRotating(value);
            e.Step(Dt);
            p.C.stopRotating();
        }
        Assert.All(p.All, rb => Assert.Equal(Vector3.Zero, rb.AngularVelocity));
        // Counted again after the presses, to show that pressing does not repeat the message.
        Assert.Single(e.Log.Lines, l => l.Contains("excavatorBucketTorqueValue is 0"));
    }
}
