/*
 * Holds the buttons of the physics-driven bulldozer and reads the spin, constraints and kinematic
 * flag of the arm and blade bodies. Rig builds the machine and runs one step, then a test sets
 * speed, pedals or contact on the carrier, presses through startRotating and steps the engine,
 * since the bodies move only as it runs. The later tests leave the buttons alone and check the
 * periodic lock that gas or brake triggers.
 */
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Game.Tests.vehicles.bulldozer.BulldozerRig;
using static Groundwork.Game.Tests.vehicles.excavator.ExcavatorRig;

namespace Groundwork.Game.Tests.vehicles.bulldozer;

public class bullDozerControllerTests
{
    private const RigidbodyConstraints X = RigidbodyConstraints.FreezeRotationX, Free = RigidbodyConstraints.None;

    /// <summary>
    /// The caller owns the returned engine and disposes it, hence the using var _ = e in each test.
    /// </summary>
    private static (Engine e, DozerPhysical p) Rig()
    {
        var e = GameFixture.NewEngine();
        var p = BuildPhysical(e);
        e.Step(Dt);
        return (e, p);
    }

    /// <summary>
    /// Only the direction is checked: the spin about X times the expected sign must be positive, so
    /// value 4 needs a negative spin of the blade.
    /// </summary>
    [Theory]
    [InlineData(1, true, -1)]
    [InlineData(2, true, 1)]
    [InlineData(3, false, 1)]
    [InlineData(4, false, -1)]
    public void Each_value_turns_its_part_about_its_own_X_the_way_of_the_table(int value, bool arm, int sign)
    {
        var (e, p) = Rig();
        using var _ = e;
        p.C.startRotating(value);
        e.Run(5, Dt);
        var moved = arm ? p.ArmRb : p.BladeRb;
        Assert.True(DozerPhysical.LocalSpin(moved).X * sign > 0f);
        Assert.Equal(Free, moved.Constraints);
        Assert.False(moved.IsKinematic);
    }

    /// <summary>
    /// Contact 0 sends no message at all, 1 reports a touch and 2 reports that the touch has ended,
    /// which holds the blade rigid just as no contact does.
    /// </summary>
    [Theory]
    [InlineData(0, X)]
    [InlineData(2, X)]
    [InlineData(1, Free)]
    public void Moving_the_arm_holds_the_blade_rigid_unless_it_is_pressed_against_the_limiter(int contact, RigidbodyConstraints blade)
    {
        var (e, p) = Rig();
        using var _ = e;
        if (contact != 0) p.Carrier.SendMessage("collisionTookPlace", contact);
        p.C.startRotating(1);
        e.Step(Dt);
        Assert.Equal(blade, p.BladeRb.Constraints);
        Assert.Equal(0f, DozerPhysical.LocalSpin(p.BladeRb).X, 4);
    }

    /// <summary>
    /// The limit excludes 5 itself, and the sign of the speed does not matter: -4.5 moves the arm,
    /// -7 does not.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(4.5f, true)]
    [InlineData(-4.5f, true)]
    [InlineData(5f, false)]
    [InlineData(-7f, false)]
    public void Held_buttons_move_nothing_at_five_kmh_or_faster_either_way(float kmh, bool moves)
    {
        var (e, p) = Rig();
        using var _ = e;
        // Starting locked makes the flag a witness: it is cleared only if the held button really
        // acted.
        p.ArmRb.IsKinematic = true;
        Roll(p.Carrier, kmh);
        p.C.startRotating(2);
        e.Run(5, Dt);
        Assert.Equal(moves, !p.ArmRb.IsKinematic);
        Assert.Equal(moves, DozerPhysical.LocalSpin(p.ArmRb).X > 0f);
    }

    [Fact]
    public void A_held_button_moves_its_part_once_the_machine_slows_down_without_a_new_press()
    {
        var (e, p) = Rig();
        using var _ = e;
        p.BladeRb.IsKinematic = true;
        Roll(p.Carrier, 8f);
        p.C.startRotating(3);
        e.Run(10, Dt);
        Assert.True(p.BladeRb.IsKinematic);
        // No new startRotating follows, so the movement after this step comes from the value still
        // held.
        Roll(p.Carrier, 2f);
        e.Step(Dt);
        Assert.False(p.BladeRb.IsKinematic);
        Assert.True(DozerPhysical.LocalSpin(p.BladeRb).X > 0f);
    }

    [Fact]
    public void Driving_locks_arm_and_blade_only_from_the_first_check_five_seconds_after_the_first_frame()
    {
        var (e, p) = Rig();
        using var _ = e;
        p.Carrier.GetComponent<DrivingController>().Throttle = 0.5f;
        // About 245 steps of 0.02 s stop just short of five seconds; the ten below carry the run
        // past it.
        e.Run((int)(4.9f / Dt), Dt);
        Assert.False(p.ArmRb.IsKinematic);
        Assert.False(p.BladeRb.IsKinematic);
        e.Run((int)(0.2f / Dt), Dt);
        foreach (var rb in new[] { p.ArmRb, p.BladeRb })
        {
            Assert.True(rb.IsKinematic);
            Assert.Equal(X, rb.Constraints);
        }
    }

    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.3f, 0f, true)]
    [InlineData(0f, 0.3f, true)]
    public void Each_check_after_the_first_locks_on_gas_or_brake(float gas, float brake, bool locks)
    {
        var (e, p) = Rig();
        using var _ = e;
        // Runs past the first check with both pedals at zero, so the parts are still unlocked when
        // a pedal is set and a lock can come only from a later check.
        e.Run((int)(5.5f / Dt), Dt);
        var driver = p.Carrier.GetComponent<DrivingController>();
        driver.Throttle = gas;
        driver.Brake = brake;
        e.Run((int)(1f / Dt), Dt);
        Assert.Equal(locks, p.ArmRb.IsKinematic);
        Assert.Equal(locks, p.BladeRb.IsKinematic);
    }
}
