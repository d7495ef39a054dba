/*
 * Tests the bulldozer whose arm and blade are turned through their transforms, without forces. Rig
 * builds it and runs the first step; a test then presses with startRotating, steps the engine to
 * let the part turn, and lets go with stopRotating. Angles are read back through Pitch, in signed
 * degrees about X. Outline materials change within the press and release calls themselves, so
 * those asserts need no step, and the button reports are raised at the release.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Game.Tests.vehicles.bulldozer.BulldozerRig;
using static Groundwork.Game.Tests.vehicles.excavator.ExcavatorRig;

namespace Groundwork.Game.Tests.vehicles.bulldozer;

public class bullDozerControllerWithoutPhysicsTests
{
    /// <summary>
    /// configure changes controller fields, such as the blade's speed, before the first step. The
    /// caller disposes the engine.
    /// </summary>
    private static (Engine e, DozerDirect d) Rig(Action<bullDozerControllerWithoutPhysics> configure = null)
    {
        var e = GameFixture.NewEngine();
        var d = BuildDirect(e, configure);
        e.Step(Dt);
        return (e, d);
    }

    /// <summary>Turn angle (degrees, signed) from the x of a rotation about X.</summary>
    private static float Pitch(Transform t) => 2f * MathF.Asin(t.LocalRotation.X) * MathUtil.Rad2Deg;

    /// <summary>
    /// The blade's two limits differ: value 4 takes it to -60 degrees, value 3 only to 34.9.
    /// </summary>
    [Theory]
    [InlineData(1, true, -60f)]
    [InlineData(4, false, -60f)]
    [InlineData(3, false, 34.9f)]
    public void With_the_defaults_a_part_stops_within_one_step_past_its_limit(int value, bool arm, float limitDegrees)
    {
        var (e, d) = Rig();
        using var _ = e;
        var part = (arm ? d.Arm : d.Blade).Transform;

        d.C.startRotating(value);
        // A thousand steps are 20 s, or 200 degrees at the default speed, far more than any limit,
        // so the part must have been stopped.
        e.Run(1000, Dt);
        float stopped = Pitch(part);
        // The button is still held during these steps, which shows that the part rests at its
        // limit and does not creep or swing back.
        e.Run(10, Dt);
        Assert.Equal(stopped, Pitch(part), 3);
        // At 10°/s one step is 0.2°.
        Assert.InRange(MathF.Abs(stopped) - MathF.Abs(limitDegrees), -0.05f, 0.25f);
    }

    [Fact]
    public void The_arm_coming_down_stops_at_its_rest_pose()
    {
        var (e, d) = Rig();
        using var _ = e;
        d.C.startRotating(1);
        // 200 steps are 4 s, about 40 degrees up: well off the rest pose but short of the -60
        // limit, so the way down starts from a moving range.
        e.Run(200, Dt);
        Assert.True(Pitch(d.Arm.Transform) < -30f);
        d.C.startRotating(2);
        e.Run(1000, Dt);
        Assert.InRange(Pitch(d.Arm.Transform), 0f, 0.25f);
        // The arm never leaves its rest pose downward.
        e.Run(50, Dt);
        Assert.InRange(Pitch(d.Arm.Transform), 0f, 0.25f);
    }

    [Fact]
    public void Speeds_are_degrees_per_second_and_a_release_stops_the_part()
    {
        // At 20 degrees per second, 50 steps make one second and 20 degrees, which stays below the
        // blade's upper limit of 34.9.
        var (e, d) = Rig(c => c.bullDozerCupTorqueValue = 20f);
        using var _ = e;
        d.C.startRotating(3);
        e.Run(50, Dt);
        Assert.Equal(20f, Pitch(d.Blade.Transform), 1);
        d.C.stopRotating();
        e.Run(20, Dt);
        Assert.Equal(20f, Pitch(d.Blade.Transform), 1);
        Assert.Equal(0f, Pitch(d.Arm.Transform), 3);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    public void The_held_part_wears_the_outline_with_its_own_texture_and_gets_its_material_back_on_release(int value, bool arm)
    {
        var (e, d) = Rig();
        using var _ = e;
        var shape = arm ? d.ArmShape : d.BladeShape;
        // Taken before the press, because the press replaces the shape's material and the release
        // must bring back this same instance.
        var own = shape.Material;
        var other = arm ? d.BladeShape : d.ArmShape;
        var otherOwn = other.Material;

        d.C.startRotating(value);
        Assert.Same(d.Outline, shape.Material);
        // The outline material is shared by arm and blade, so it has to take over the texture of
        // whichever part is held.
        Assert.Same(own.MainTexture, d.Outline.MainTexture);
        Assert.Equal(0.05f, d.Outline.GetFloat("_Outline"), 5);
        Assert.Same(otherOwn, other.Material);
        d.C.stopRotating();
        Assert.Same(own, shape.Material);
    }

    [Fact]
    public void Switching_from_the_arm_to_the_blade_puts_the_arms_material_back_and_moves_only_the_blade()
    {
        var (e, d) = Rig();
        using var _ = e;
        var armOwn = d.ArmShape.Material;
        d.C.startRotating(1);
        e.Run(10, Dt);
        float armAt = Pitch(d.Arm.Transform);
        // There is no stopRotating in between, so this press itself must give the arm its material
        // back before it outlines the blade.
        d.C.startRotating(3);
        Assert.Same(armOwn, d.ArmShape.Material);
        Assert.Same(d.Outline, d.BladeShape.Material);
        e.Run(10, Dt);
        Assert.Equal(armAt, Pitch(d.Arm.Transform), 3);
        // Ten steps at the default 10 degrees per second turn the blade by about 2 degrees.
        Assert.True(Pitch(d.Blade.Transform) > 1f);
    }

    /// <summary>
    /// Just outside the used range of 1 to 4 on both sides, plus a negative value.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(-1)]
    public void Another_value_moves_and_outlines_nothing(int value)
    {
        var (e, d) = Rig();
        using var _ = e;
        var armOwn = d.ArmShape.Material;
        var bladeOwn = d.BladeShape.Material;
        d.C.startRotating(value);
        e.Run(20, Dt);
        Assert.Same(armOwn, d.ArmShape.Material);
        Assert.Same(bladeOwn, d.BladeShape.Material);
        Assert.Equal(Quaternion.Identity, d.Arm.Transform.LocalRotation);
        Assert.Equal(Quaternion.Identity, d.Blade.Transform.LocalRotation);
    }

    [Fact]
    public void A_button_is_reported_on_its_first_release_only_until_the_tutorial_empties_the_list()
    {
        var (e, d) = Rig();
        using var _ = e;
        int direct = 0, physical = 0;
        // The publishers belong to the classes, not to an instance, so one counter on each shows
        // which class raised its event.
        bullDozerControllerWithoutPhysics.bullDozerButtonEventPublisher.Subscribe(() => direct++);
        bullDozerController.bullDozerButtonEventPublisher.Subscribe(() => physical++);

        d.C.startRotating(2);
        // The press alone reports nothing; the count rises at the release.
        Assert.Equal(0, direct);
        d.C.stopRotating();
        d.C.startRotating(2);
        d.C.stopRotating();
        // The second release of 2 finds the value already in the list and raises nothing.
        Assert.Equal(1, direct);
        d.C.startRotating(4);
        d.C.stopRotating();
        Assert.Equal(2, direct);
        Assert.Equal(new[] { 2, 4 }, d.C.CanvasbuttonsPressed);

        tutorialController.emptyListEventPublisher.Raise();
        // The list was emptied, so 2 counts as new again and gives the third report.
        d.C.startRotating(2);
        d.C.stopRotating();
        Assert.Equal(3, direct);
        // Each controller raises only its own class's event.
        Assert.Equal(0, physical);

        // Order matters: once the controller is unsubscribed, the next request to empty the list
        // no longer reaches it and the 2 stays.
        tutorialController.unsubscribeTutorialEventPublisher.Raise();
        tutorialController.emptyListEventPublisher.Raise();
        Assert.Equal(new[] { 2 }, d.C.CanvasbuttonsPressed);
    }
}
