/*
 * Drives a carrier at a set speed for 0.4 seconds and checks that RollingDrum has turned the drum
 * by the distance over its radius.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.vehicles.excavator;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles;

public class RollingDrumTests
{
    /// <summary>The drum rolls without slipping: its turn is the distance travelled over its radius,
    /// forward one way and backward the other.</summary>
    [Theory]
    [InlineData(6f)]
    [InlineData(-4f)]
    public void The_drum_turns_by_the_distance_over_its_radius(float kmh)
    {
        using var e = GameFixture.NewEngine();
        SceneObject roller = null, drum = null;
        e.Build(() =>
        {
            roller = ExcavatorRig.Carrier(e, "roller");
            drum = e.CreateObject("drum", roller);
            var roll = roller.AddComponent<RollingDrum>();
            roll.drum = drum.Transform;
            roll.vehicle = roller.GetComponent<DrivingController>();
            roll.radius = 0.6f;
        });
        e.Step(0.02f);
        ExcavatorRig.Roll(roller, kmh);
        for (int i = 0; i < 20; i++) e.Step(0.02f);
        // At 6 km/h the roller covers 1.667 × 0.4 = 0.667 m, and 0.667 / 0.6 = 1.11 radians, or
        // about 64 degrees.
        float expected = kmh / 3.6f * 0.4f / 0.6f * MathUtil.Rad2Deg;
        // A turn by t about X takes the Z axis to (0, -sin t, cos t), so negating Y recovers the
        // signed angle.
        var turned = Vector3.Transform(Vector3.UnitZ, drum.Transform.LocalRotation);
        float angle = MathF.Atan2(-turned.Y, turned.Z) * MathUtil.Rad2Deg;
        Assert.Equal(expected, angle, 3f);
    }
}
