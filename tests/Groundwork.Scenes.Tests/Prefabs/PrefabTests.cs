/*
 * Builds each machine in Prefabs.All on flat ground and checks its physics, first standing and
 * then under throttle. Build places it at the origin with a heading of 30 degrees, and Seconds
 * advances the engine in steps of 0.02 s. Failure messages carry the machine's name, because the
 * same checks run for all of them.
 */
using System.Numerics;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Prefabs;

public class PrefabTests
{
    public static TheoryData<string> Machines => new(Groundwork.Scenes.Prefabs.All.Keys);

    private static (Engine, VehicleParts) Build(string name)
    {
        var e = new Engine();
        var ground = e.CreateObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        VehicleParts parts = null;
        e.Build(() => parts = Groundwork.Scenes.Prefabs.All[name](e, new Vector3(0, 0, 0), 30f));
        return (e, parts);
    }

    private static void Seconds(Engine e, float s)
    {
        // Truncates, so a remainder shorter than one step is dropped; 4 s gives 200 steps.
        for (int i = 0; i < (int)(s / 0.02f); i++) e.Step(0.02f);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void The_machine_builds_and_settles_on_its_wheels(string name)
    {
        var (e, parts) = Build(name);
        using var _ = e;
        Assert.NotNull(parts.Controller);
        Assert.NotNull(parts.Lights);
        Assert.NotEmpty(parts.Lights.Transform.Children);
        Assert.NotNull(parts.Root.Transform.FindDeep("BodyCollider"));
        var start = parts.Root.Transform.Position;
        Seconds(e, 4f);
        var root = parts.Root.Transform;
        // Checked first, because a NaN position would also fail the comparisons below, but with a
        // misleading message.
        Assert.True(float.IsFinite(root.Position.X) && float.IsFinite(root.Position.Y), $"{name} exploded");
        Assert.True(parts.Controller.Wheels.All(w => w.IsGrounded), $"{name} has a wheel in the air");
        // Height is zeroed on both sides, so this measures sideways drift only; sinking has its
        // own check next.
        Assert.True(Vector3.Distance(start with { Y = 0 }, root.Position with { Y = 0 }) < 0.3f, $"{name} wandered to {root.Position}");
        Assert.True(MathF.Abs(root.Position.Y - start.Y) < 0.3f, $"{name} settled at {root.Position.Y}, built at {start.Y}");
        // A dot product of 0.995 allows a lean of about 5.7 degrees.
        Assert.True(Vector3.Dot(root.Up, Vector3.UnitY) > 0.995f, $"{name} leans");
        // Standing still off the world's axes, it keeps its heading too.
        float turned = MathF.Abs((root.EulerAngles.Y - 30f + 540f) % 360f - 180f);
        // The wrapping takes the short way round: a heading of 359 gives 869 % 360 - 180 = -31, so
        // 31 degrees and not 329.
        Assert.True(turned < 1f, $"{name} turned {turned}° on the spot");
        Assert.True(parts.Body.Velocity.Length() < 0.1f);
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void The_machine_drives_forward_under_throttle(string name)
    {
        var (e, parts) = Build(name);
        using var _ = e;
        var car = parts.Controller;
        car.CanControl = true;
        car.EngineRunning = true;
        // A second without throttle lets the machine settle on its wheels before it is asked to
        // pull away.
        Seconds(e, 1f);
        car.Throttle = 1f;
        Seconds(e, 4f);
        Assert.True(car.Speed > 4f, $"{name} only reached {car.Speed} km/h");
        Assert.Equal(1, car.TravelDirection);
        // Looser than when standing: 0.98 allows about 11.5 degrees of pitch or roll.
        Assert.True(Vector3.Dot(parts.Root.Transform.Up, Vector3.UnitY) > 0.98f, $"{name} tips over");
    }
}
