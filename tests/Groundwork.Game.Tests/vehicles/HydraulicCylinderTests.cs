using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles;

public class HydraulicCylinderTests
{
    /// <summary>A ram from a pin on the machine to a pin 2 m out along an arm hinged at the origin: as the
    /// arm turns, the barrel stays on its pin, the rod end on the arm's, and the ram's length follows.
    /// While nothing draws the scene the ram rests, and it catches up once something does.</summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(40f, true)]
    [InlineData(-70f, true)]
    [InlineData(40f, false)]
    public void The_ram_spans_its_two_pins_as_the_arm_turns(float armDegrees, bool drawn)
    {
        using var e = GameFixture.NewEngine();
        SceneObject arm = null;
        HydraulicCylinder ram = null;
        e.Build(() =>
        {
            var machine = e.CreateObject("machine");
            arm = e.CreateObject("arm", machine);
            var a = e.CreateObject("pin", machine);
            a.Transform.LocalPosition = new Vector3(0f, -1f, 0.5f);
            var b = e.CreateObject("rod pin", arm);
            b.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
            ram = a.AddComponent<HydraulicCylinder>();
            ram.barrelPin = a.Transform;
            ram.rodPin = b.Transform;
            ram.barrel = e.CreateObject("barrel", a).Transform;
            ram.rod = e.CreateObject("rod", b).Transform;
            ram.barrelLength = 1f;
        });
        e.Step(0.02f);
        e.Rendering.IsDrawn = drawn;
        var rested = (ram.barrel.LocalRotation, ram.rod.LocalScale);
        arm.Transform.LocalEulerAngles = new Vector3(armDegrees, 0f, 0f);
        e.Step(0.02f);
        if (!drawn)
        {
            Assert.Equal(rested, (ram.barrel.LocalRotation, ram.rod.LocalScale));
            e.Rendering.IsDrawn = true;
            e.Step(0.02f);
        }

        var pinA = ram.barrelPin.Position;
        var pinB = ram.rodPin.Position;
        var dir = Vector3.Normalize(pinB - pinA);
        // Each shape is a unit cylinder along its Y, so its ends are its centre ± half its Y scale.
        var barrelFoot = ram.barrel.Position - ram.barrel.Up * ram.barrel.LocalScale.Y / 2f;
        var rodEnd = ram.rod.Position + ram.rod.Up * ram.rod.LocalScale.Y / 2f;
        Assert.True(Vector3.Distance(pinA, barrelFoot) < 1e-3f, $"barrel foot at {barrelFoot}, pin at {pinA}");
        Assert.True(Vector3.Distance(pinB, rodEnd) < 1e-3f, $"rod end at {rodEnd}, pin at {pinB}");
        Assert.True(Vector3.Dot(ram.barrel.Up, dir) > 0.9999f && Vector3.Dot(ram.rod.Up, dir) > 0.9999f);
        // The rod reaches into the barrel, so the ram shows no gap.
        var rodFoot = ram.rod.Position - ram.rod.Up * ram.rod.LocalScale.Y / 2f;
        var barrelTop = ram.barrel.Position + ram.barrel.Up * ram.barrel.LocalScale.Y / 2f;
        Assert.True(Vector3.Dot(barrelTop - rodFoot, dir) > 0f);
    }
}
