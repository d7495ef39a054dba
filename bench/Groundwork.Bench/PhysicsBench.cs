using System.Diagnostics;
using System.Numerics;
using Groundwork.Platform;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Groundwork.Bench;

/// <summary>
/// Boxes dropped onto the ground, tumbling and coming to rest, stepped through our layer and through a
/// bare Jitter2 world with the same bodies and settings in the same run. Rounds alternate which side goes
/// first; each times a moving phase (the fall and tumble) and, after the boxes settle, a resting phase,
/// in wall and CPU time, and the medians are printed.
/// </summary>
internal static class PhysicsBench
{
    private const int MovingSteps = 300, SettleSteps = 1200, RestingSteps = 1000, Rounds = 5;
    private const float Dt = 0.02f;

    /// <summary>Wall and CPU milliseconds per step of each phase.</summary>
    private readonly record struct Phases(double MovingWall, double MovingCpu, double RestingWall, double RestingCpu);

    public static void Run(int boxes)
    {
        var poses = Poses(boxes);
        // Warm both paths once so neither pays for the JIT in the timed rounds.
        Layer(poses, 50);
        Bare(poses, 50);

        var layer = new List<Phases>();
        var bare = new List<Phases>();
        for (int round = 0; round < Rounds; round++)
        {
            if (round % 2 == 0) { layer.Add(Layer(poses)); bare.Add(Bare(poses)); }
            else { bare.Add(Bare(poses)); layer.Add(Layer(poses)); }
        }
        Console.WriteLine($"bodies: {boxes}");
        Console.WriteLine($"rounds: {Rounds} (moving {MovingSteps} steps, resting {RestingSteps} steps after {SettleSteps} to settle)");
        double worst = 0;
        foreach (var (phase, wall, cpu) in new (string, Func<Phases, double>, Func<Phases, double>)[]
                 {
                     ("moving", p => p.MovingWall, p => p.MovingCpu),
                     ("resting", p => p.RestingWall, p => p.RestingCpu),
                 })
        {
            double lw = Median(layer, wall), bw = Median(bare, wall), lc = Median(layer, cpu), bc = Median(bare, cpu);
            Console.WriteLine($"{phase} ms per step: layer {lw:F3} bare {bw:F3} (cpu layer {lc:F3} bare {bc:F3}), ratio {lw / bw:F2} (cpu {lc / bc:F2})");
            worst = Math.Max(worst, lw / bw);
        }
        Vehicles(200);
        Console.WriteLine($"ms per fixed step with 10 driven vehicles: {Vehicles(1000) * 1000:F3}");
        Console.WriteLine($"layer/bare ratio: {worst:F2}");
    }

    private static double Median(List<Phases> runs, Func<Phases, double> pick)
    {
        var v = runs.Select(pick).OrderBy(x => x).ToArray();
        return v[v.Length / 2];
    }

    /// <summary>Times the two phases of a run whose step is <paramref name="step"/>.</summary>
    private static Phases Time(Action step)
    {
        var proc = Process.GetCurrentProcess();
        (double wall, double cpu) Span(int steps)
        {
            proc.Refresh();
            var cpu0 = proc.TotalProcessorTime;
            var sw = Stopwatch.StartNew();
            for (int i = 0; i < steps; i++) step();
            sw.Stop();
            proc.Refresh();
            return (sw.Elapsed.TotalMilliseconds / steps, (proc.TotalProcessorTime - cpu0).TotalMilliseconds / steps);
        }
        var moving = Span(MovingSteps);
        for (int i = 0; i < SettleSteps; i++) step();
        var resting = Span(RestingSteps);
        return new Phases(moving.wall, moving.cpu, resting.wall, resting.cpu);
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
    private static List<(Vector3 p, Quaternion q)> Poses(int boxes)
    {
        var rng = new Random(7);
        var list = new List<(Vector3, Quaternion)>();
        for (int i = 0; i < boxes; i++)
        {
            int x = i % 15, z = (i / 15) % 10, y = i / 150;
            var p = new Vector3((x - 7) * 1.6f, 1f + y * 2.5f + (float)rng.NextDouble(), (z - 5) * 1.6f);
            var q = MathUtil.FromEuler((float)rng.NextDouble() * 60f, (float)rng.NextDouble() * 360f, (float)rng.NextDouble() * 60f);
            list.Add((p, q));
        }
        return list;
    }

    private static Phases Layer(List<(Vector3 p, Quaternion q)> poses, int warm = 0)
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
        if (warm > 0) { for (int i = 0; i < warm; i++) engine.Step(Dt); return default; }
        return Time(() => engine.Step(Dt));
    }

    private static Phases Bare(List<(Vector3 p, Quaternion q)> poses, int warm = 0)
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
        if (warm > 0) { for (int i = 0; i < warm; i++) world.Step(Dt, false); return default; }
        return Time(() => world.Step(Dt, false));
    }
}
