using System.Diagnostics;
using System.Numerics;
using Groundwork.Platform;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Groundwork.Bench;

/// <summary>
/// 300 boxes dropped onto the ground, tumbling and coming to rest, stepped through our layer and through a
/// bare Jitter2 world with the same bodies and settings in the same run.
/// </summary>
internal static class PhysicsBench
{
    private const int Boxes = 300;
    private const int Steps = 3000;
    private const float Dt = 0.02f;

    public static void Run()
    {
        var poses = Poses();
        // Warm both paths once so neither pays for the JIT in the timed run.
        Layer(poses, 200);
        Bare(poses, 200);

        double layer = Layer(poses, Steps);
        double bare = Bare(poses, Steps);
        Console.WriteLine($"bodies: {Boxes}");
        Console.WriteLine($"fixed steps: {Steps}");
        Console.WriteLine($"layer steps per second: {Steps / layer:F0}");
        Console.WriteLine($"bare jitter steps per second: {Steps / bare:F0}");
        Console.WriteLine($"layer ms per step: {layer * 1000 / Steps:F3}");
        Console.WriteLine($"bare jitter ms per step: {bare * 1000 / Steps:F3}");
        Vehicles(200);
        Console.WriteLine($"ms per fixed step with 10 driven vehicles: {Vehicles(1000) * 1000:F3}");
        Console.WriteLine($"layer/bare ratio: {layer / bare:F2}");
    }

    /// <summary>Ten cars driving circles on a flat ground, each with four ray-cast wheels.</summary>
    private static double Vehicles(int steps)
    {
        using var engine = new Engine();
        engine.Build(() =>
        {
            var ground = engine.CreateObject("ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(500, 1, 500);
            for (int i = 0; i < 10; i++)
            {
                var o = engine.CreateObject("car" + i);
                o.Transform.Position = new Vector3((i - 5) * 12f, 1.2f, 0);
                o.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.8f, 4f);
                o.AddComponent<Groundwork.Platform.RigidBody>().Mass = 1200f;
                var car = o.AddComponent<DrivingController>();
                foreach (var (x, z) in new[] { (-0.9f, 1.3f), (0.9f, 1.3f), (-0.9f, -1.3f), (0.9f, -1.3f) })
                    car.Wheels.Add(new VehicleWheel { LocalPosition = new Vector3(x, -0.55f, z), Radius = 0.4f, Steers = z > 0, Driven = z < 0 });
                car.EngineRunning = true;
                car.Throttle = 1f;
                car.Steer = 0.3f;
            }
        });
        for (int i = 0; i < 100; i++) engine.Step(Dt);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) engine.Step(Dt);
        return sw.Elapsed.TotalSeconds / steps;
    }

    /// <summary>A grid of boxes a few metres up, each turned a little so they land on edges and tumble.</summary>
    private static List<(Vector3 p, Quaternion q)> Poses()
    {
        var rng = new Random(7);
        var list = new List<(Vector3, Quaternion)>();
        for (int i = 0; i < Boxes; i++)
        {
            int x = i % 15, z = (i / 15) % 10, y = i / 150;
            var p = new Vector3((x - 7) * 1.6f, 1f + y * 2.5f + (float)rng.NextDouble(), (z - 5) * 1.6f);
            var q = MathUtil.FromEuler((float)rng.NextDouble() * 60f, (float)rng.NextDouble() * 360f, (float)rng.NextDouble() * 60f);
            list.Add((p, q));
        }
        return list;
    }

    private static double Layer(List<(Vector3 p, Quaternion q)> poses, int steps)
    {
        using var engine = new Engine();
        engine.Build(() =>
        {
            var ground = engine.CreateObject("ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
            foreach (var (p, q) in poses)
            {
                var o = engine.CreateObject("box");
                o.Transform.SetPositionAndRotation(p, q);
                o.AddComponent<BoxCollider>();
                o.AddComponent<Groundwork.Platform.RigidBody>();
            }
        });
        engine.Step(Dt);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) engine.Step(Dt);
        return sw.Elapsed.TotalSeconds;
    }

    private static double Bare(List<(Vector3 p, Quaternion q)> poses, int steps)
    {
        using var world = new World { SubstepCount = 2 };
        var ground = world.CreateRigidBody();
        ground.AddShape(new BoxShape(200, 1, 200));
        ground.Position = new JVector(0, -0.5f, 0);
        ground.MotionType = MotionType.Static;
        foreach (var (p, q) in poses)
        {
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape(1));
            b.Position = p;
            b.Orientation = q;
            b.Friction = 0.5f;
        }
        world.Step(Dt, false);
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < steps; i++) world.Step(Dt, false);
        return sw.Elapsed.TotalSeconds;
    }
}
