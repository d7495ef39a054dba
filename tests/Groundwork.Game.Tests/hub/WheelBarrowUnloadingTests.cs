/*
 * Checks how a wheelbarrow load is tipped out, from the start call to the release of the vehicle.
 * A test loads a hub fixture, reports the barrow inside (1) or outside (0) the unloading area,
 * calls wheelBarrowStartOperation and then runs engine time, because the work is spread over
 * frames. Results are read from the shared BarrowRecord, the ground piles and the hub's objective
 * number. The report has to come before the start, since it decides whether the load moves. Two
 * further tests drive the pile by raising the handle event and start an emptying through the task
 * skip.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Hub = Groundwork.Game.vehiclesFuntionalityControllerScript;

namespace Groundwork.Game.Tests.hub;

public class WheelBarrowUnloadingTests
{
    /// <summary>One emptying takes six seconds and a frame; this is comfortably past it.</summary>
    private const float Emptying = 6.5f;

    /// <summary>
    /// The second call of the pair is ignored while the first emptying runs, so the record shows
    /// one emptying. A single emptying raises numberOfTimesEmptied by 2, one per piece, and does so
    /// outside the area as well, where neither piece moves. The objective advances by 1 in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_emptying_per_press_pair_moves_the_load_only_inside_the_area_and_always_advances(bool inside)
    {
        using var h = HubFixture.Load();
        h.Report(2, inside ? 1 : 0);
        h.Hub.wheelBarrowStartOperation();
        h.Hub.wheelBarrowStartOperation();
        Assert.True(h.VehicleHeld);
        Assert.False(h.Control7.ActiveSelf);
        Assert.False(h.EmptyButton.ActiveSelf);

        h.Run(Emptying);

        Assert.Equal(2, h.BarrowRecord.numberOfTimesEmptied);
        Assert.Equal(1, h.Hub.objectiveNumber);
        Assert.Equal(new[] { inside, inside, false, false }, h.GroundPiles.Select(p => p.ActiveSelf));
        Assert.All(h.BarrowLoad, p => Assert.Equal(!inside, p.ActiveSelf));
        // Pieces that reach the ground are detached from their parent, so later movement of the
        // barrow can't carry them along.
        if (inside) Assert.All(h.GroundPiles.Take(2), p => Assert.Null(p.Parent));
        // ToShow and ToHide hold one entry per objective. After the first emptying only entry 0 is
        // switched; entry 1 waits for the second.
        Assert.Equal(new[] { true, false }, h.ToShow.Select(o => o.ActiveSelf));
        Assert.Equal(new[] { false, true }, h.ToHide.Select(o => o.ActiveSelf));
        Assert.True(h.BarrowRecord.canCallWheelBarrowEmptyAgain);
        Assert.False(h.BarrowRecord.chasisRotation);
        Assert.False(h.VehicleHeld);
        Assert.True(h.Control7.ActiveSelf);
        // The body comes to rest at 7 degrees, not at the 10 it holds during the emptying.
        // Rounding to two decimals absorbs the float error of reading Euler angles.
        Assert.Equal(new Vector3(7, 0, 0), Round(h.Chassis.Transform.LocalEulerAngles));
    }

    /// <summary>
    /// After 0.2 s the angle must lie between 0.5 and 6.9, which shows a gradual tilt still short
    /// of the limit. At 2.2 s it has passed seven and is held at exactly ten.
    /// </summary>
    [Fact]
    public void The_body_tilts_inside_the_area_until_seven_degrees_then_stands_at_ten_until_the_end()
    {
        using var h = HubFixture.Load();
        h.Report(2, 1);
        h.Hub.wheelBarrowStartOperation();
        h.Run(0.2f);
        float x = h.Chassis.Transform.LocalEulerAngles.X;
        Assert.InRange(x, 0.5f, 6.9f);
        h.Run(2f);
        Assert.Equal(new Vector3(10, 0, 0), Round(h.Chassis.Transform.LocalEulerAngles));
    }

    /// <summary>
    /// The report of 0 sets canCallWheelBarrowEmptyAgain although the first emptying is only 1 s
    /// old. The second start is therefore accepted and both overlap, which gives 2 + 2 = 4 in the
    /// counter.
    /// </summary>
    [Fact]
    public void Leaving_the_area_re_arms_the_empty_button_while_an_emptying_runs()
    {
        using var h = HubFixture.Load();
        h.Report(2, 1);
        h.Hub.wheelBarrowStartOperation();
        h.Run(1f);
        h.Report(2, 0);
        Assert.True(h.BarrowRecord.canCallWheelBarrowEmptyAgain);
        h.Hub.wheelBarrowStartOperation();
        h.Run(2 * Emptying);
        Assert.Equal(4, h.BarrowRecord.numberOfTimesEmptied);
        // The first emptying moved its first piece before the barrow left; nothing after it did.
        Assert.Equal(new[] { true, false, false, false }, h.GroundPiles.Select(p => p.ActiveSelf));
    }

    /// <summary>
    /// With one objective configured, the first emptying brings the objective number to 1 and the
    /// hub keeps control. The second brings it to 2, and only then does controllerCounter step from
    /// slot entry 0 to entry 1.
    /// </summary>
    [Fact]
    public void The_last_emptying_hands_the_controls_on_after_moving_the_barrow()
    {
        using var h = HubFixture.Load(slots: new[] { 0, 4 }, objectives: 1);
        var spot = h.F.Engine.CreateObject("afterEmptying");
        spot.Transform.Position = new Vector3(-20, 0, 30);
        h.BarrowRecord.toChangePosition = true;
        h.BarrowRecord.toChangePositionWith = spot.Transform;
        h.Report(2, 1);

        h.Hub.wheelBarrowStartOperation();
        h.Run(Emptying);
        Assert.Equal(0, h.F.C.controllerCounter);
        Assert.True(h.ToShow[0].ActiveSelf);

        h.Hub.wheelBarrowStartOperation();
        h.Run(Emptying);
        Assert.Equal(1, h.F.C.controllerCounter);
        var barrow = h.BarrowRecord.wheelBarrowPlayer.Transform.Position;
        // Only X and Z are compared, so the height at which the barrow comes to rest doesn't
        // matter.
        Assert.Equal(new Vector2(-20, 30), new Vector2(barrow.X, barrow.Z), new Vec2Tolerance(0.01f));
        Assert.Equal(2, h.Hub.objectiveNumber);
        Assert.Equal(4, h.BarrowRecord.numberOfTimesEmptied);
    }

    /// <summary>
    /// The ground array is cut to two piles, which the first emptying uses up. The second start
    /// finds none left, so the counter stays at 2 and the objective at 1.
    /// </summary>
    [Fact]
    public void An_emptying_with_every_ground_pile_used_empties_nothing_and_lets_the_barrow_go()
    {
        using var h = HubFixture.Load();
        h.BarrowRecord.crushPileOnGround = h.GroundPiles.Take(2).ToArray();
        h.Report(2, 1);
        h.Hub.wheelBarrowStartOperation();
        h.Run(Emptying);
        Assert.Equal(1, h.Hub.objectiveNumber);

        h.Hub.wheelBarrowStartOperation();
        // A tenth of a second is far shorter than an emptying, so a free vehicle here means that
        // the start gave up at once and did not run its course.
        h.Run(0.1f);
        Assert.Equal(2, h.BarrowRecord.numberOfTimesEmptied);
        Assert.Equal(1, h.Hub.objectiveNumber);
        Assert.False(h.BarrowDust.ActiveSelf);
        Assert.False(h.VehicleHeld);
        Assert.True(h.Control7.ActiveSelf);
    }

    /// <summary>
    /// Raising true turns the pile towards the level pose over several frames, while raising false
    /// restores the rest pose within the call itself. That is why the check after false comes
    /// before any Run.
    /// </summary>
    [Fact]
    public void Lifted_handles_keep_the_load_turning_level_and_setting_down_puts_it_back_at_once()
    {
        using var h = HubFixture.Load();
        var level = MathUtil.FromEuler(Hub.BarrowPileLevelEuler);
        wheelBarrowFinalController.wheelBarrowButtonPublisher.Raise(true);
        h.Run(0.1f);
        float early = MathUtil.Angle(h.BarrowPile.Transform.LocalRotation, level);
        Assert.InRange(early, 3f, 9.9f);
        h.Run(3f);
        Assert.True(MathUtil.Angle(h.BarrowPile.Transform.LocalRotation, level) < 0.1f);

        wheelBarrowFinalController.wheelBarrowButtonPublisher.Raise(false);
        Assert.True(MathUtil.Angle(h.BarrowPile.Transform.LocalRotation, MathUtil.FromEuler(Hub.BarrowPileRestEuler)) < 0.01f);
        // The extra second proves that no leftover turning pulls the pile away from its rest pose
        // again.
        h.Run(1f);
        Assert.True(MathUtil.Angle(h.BarrowPile.Transform.LocalRotation, MathUtil.FromEuler(Hub.BarrowPileRestEuler)) < 0.01f);
    }

    private sealed class Vec2Tolerance : IEqualityComparer<Vector2>
    {
        private readonly float _eps;
        public Vec2Tolerance(float eps) { _eps = eps; }
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= _eps;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash code, so a constant is
        /// returned.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    /// <summary>
    /// The skip acts after one second. At 0.9 s the re-arm flag is still set unless an emptying was
    /// already running; at 1.1 s it is cleared in both cases.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_skipped_barrow_task_starts_the_emptying_a_second_later_unless_one_runs(bool alreadyEmptying)
    {
        using var h = HubFixture.Load();
        var skip = h.F.Engine.CreateObject("skip").AddComponent<taskSkipController>();
        skip.gameManager = h.F.C;
        skip.panel = h.F.Engine.CreateObject("skipPanel");
        skip.willWheelBarrowBeUsed = true;
        skip.vehicleFuntionalityManager = h.Hub;
        h.Report(2, 1);
        if (alreadyEmptying) h.Hub.wheelBarrowStartOperation();

        skip.skipTask();
        h.Run(0.9f);
        Assert.Equal(alreadyEmptying, h.BarrowRecord.canCallWheelBarrowEmptyAgain == false);
        h.Run(0.2f);
        Assert.False(h.BarrowRecord.canCallWheelBarrowEmptyAgain);
        Assert.True(h.VehicleHeld);

        h.Run(Emptying);
        // One emptying in all: the skip found the running one and started none.
        Assert.Equal(2, h.BarrowRecord.numberOfTimesEmptied);
        // A second full wait would expose an emptying that was queued behind the first, because
        // the counter would then reach 4.
        h.Run(Emptying);
        Assert.Equal(2, h.BarrowRecord.numberOfTimesEmptied);
        Assert.Equal(1, h.Hub.objectiveNumber);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
