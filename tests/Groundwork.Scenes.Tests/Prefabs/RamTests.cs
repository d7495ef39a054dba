using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Prefabs;

/// <summary>The rams and pendants drawn between moving parts keep to their pins over the part's whole travel.</summary>
public class RamTests
{
    /// <summary>A machine, the name of one of its rams, the part its joint turns, the turn's pivot in that
    /// part's frame and the travel in degrees about the part's X.</summary>
    private sealed record Case(Func<Engine, VehicleParts> Build, string Part, Vector3 Pivot, float From, float To);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        // The direct controller turns the blade about its own origin, the physics one about its hinge.
        ["dozer direct"] = new(e => Dozer(e, physical: false), "Blade", Vector3.Zero, BulldozerBlade.BladeBackAngle, BulldozerBlade.BladeForwardAngle),
        ["dozer physics"] = new(e => Dozer(e, physical: true), "Blade", new Vector3(0f, -0.2f, -0.15f), BulldozerBlade.BladeBackAngle, BulldozerBlade.BladeForwardAngle),
        // The mast has no tilt joint: its rams only have to sit on their pins.
        ["forklift"] = new(e => Groundwork.Scenes.Prefabs.Forklift(e, Vector3.Zero), "Mast", Vector3.Zero, 0f, 0f),
        ["wrecking crane"] = new(e => Groundwork.Scenes.Prefabs.WreckingCrane(e, Vector3.Zero), "Boom", Vector3.Zero,
            -Groundwork.Scenes.Prefabs.WreckingBoomTravel, -Groundwork.Scenes.Prefabs.WreckingBoomWorking),
    };

    private static VehicleParts Dozer(Engine e, bool physical)
    {
        var dozer = Groundwork.Scenes.Prefabs.Bulldozer(e, Vector3.Zero);
        if (physical) BulldozerBlade.Physical(e, dozer);
        else BulldozerBlade.Direct(e, dozer);
        return dozer;
    }

    public static TheoryData<string, string, bool> Rams => new()
    {
        { "dozer direct", "TiltRamL", false }, { "dozer direct", "TiltRamR", false },
        { "dozer physics", "TiltRamL", false }, { "dozer physics", "TiltRamR", false },
        { "forklift", "TiltRamL", false }, { "forklift", "TiltRamR", false },
        { "wrecking crane", "PendantL", true }, { "wrecking crane", "PendantR", true },
    };

    [Theory]
    [MemberData(nameof(Rams))]
    public void The_ram_keeps_its_ends_on_its_pins_over_the_travel(string machine, string ramName, bool line)
    {
        var c = Cases[machine];
        using var e = new Engine();
        GameRuntime.Attach(e);
        VehicleParts parts = null;
        e.Build(() => parts = c.Build(e));
        e.Step(0.02f);
        var ram = parts.Root.GetComponentsInChildren<HydraulicCylinder>().Single(r => r.barrelPin.SceneObject.Name == ramName + " Pin");
        var part = parts.Part(c.Part).Transform;
        var (rest, restAt) = (part.LocalRotation, part.LocalPosition);

        for (int i = 0; i <= 4; i++)
        {
            // Turn the part about its pivot, as its joint does.
            var turn = MathUtil.FromEuler(c.From + (c.To - c.From) * i / 4f, 0f, 0f);
            part.LocalRotation = rest * turn;
            part.LocalPosition = restAt + Vector3.Transform(c.Pivot - Vector3.Transform(c.Pivot, turn), rest);
            ram.Place();

            var pinA = ram.barrelPin.Position;
            var pinB = ram.rodPin.Position;
            float span = Vector3.Distance(pinA, pinB);
            var barrelFoot = ram.barrel.Position - ram.barrel.Up * ram.barrel.LocalScale.Y / 2f;
            var barrelTop = ram.barrel.Position + ram.barrel.Up * ram.barrel.LocalScale.Y / 2f;
            var rodEnd = ram.rod.Position + ram.rod.Up * ram.rod.LocalScale.Y / 2f;
            Assert.True(Vector3.Distance(pinA, barrelFoot) < 1e-3f, $"step {i}: barrel foot {barrelFoot}, pin {pinA}");
            Assert.True(Vector3.Distance(pinB, rodEnd) < 1e-3f, $"step {i}: rod end {rodEnd}, pin {pinB}");
            if (line)
                // A pendant is one unbroken line from pin to pin.
                Assert.True(Vector3.Distance(pinB, barrelTop) < 1e-3f, $"step {i}: line ends at {barrelTop}, pin {pinB}");
            else
                // A ram neither closes up past its barrel nor draws its rod out further than the barrel is long.
                Assert.InRange(span, ram.barrelLength, ram.barrelLength * 1.9f);
        }
    }
}
