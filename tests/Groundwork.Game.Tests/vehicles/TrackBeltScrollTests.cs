/*
 * Drives a carrier at a set speed and checks that TrackBeltScroll moves the texture of both belts
 * against the travel, by an amount proportional to the distance.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.vehicles.excavator;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles;

public class TrackBeltScrollTests
{
    [Theory]
    [InlineData(8f, -1)]
    [InlineData(-6f, 1)]
    [InlineData(0f, 0)]
    public void The_belts_run_with_the_machine_s_travel(float kmh, int sign)
    {
        using var e = GameFixture.NewEngine();
        SceneObject carrier = null;
        MeshRenderer left = null, right = null;
        e.Build(() =>
        {
            carrier = ExcavatorRig.Carrier(e, "dozer");
            left = ExcavatorRig.Shape(e, "beltL", carrier);
            right = ExcavatorRig.Shape(e, "beltR", carrier);
            // The right belt has a material of its own, so a scroll that reached only the left one
            // would leave this offset at zero and fail.
            right.Material = new Material(Color.Rgb(40, 40, 40)) { Name = "beltR" };
            var scroll = carrier.AddComponent<TrackBeltScroll>();
            scroll.belts = new[] { left, right };
            scroll.vehicle = carrier.GetComponent<DrivingController>();
        });
        e.Step(0.02f);
        ExcavatorRig.Roll(carrier, kmh);
        for (int i = 0; i < 30; i++) e.Step(0.02f);
        foreach (var belt in new[] { left, right })
        {
            float y = belt.Material.MainTextureOffset.Y;
            // At 8 km/h the belts run 1.333 m in 0.6 s, giving an offset of -0.667; at -6 km/h it
            // is +0.5.
            Assert.Equal(sign, MathF.Sign(y));
            // Half a texture length per metre: 30 frames of 0.02 s at the speed.
            Assert.Equal(-kmh / 3.6f * 0.6f * 0.5f, y, 0.02f);
            Assert.Equal(0f, belt.Material.MainTextureOffset.X);
        }
    }
}
