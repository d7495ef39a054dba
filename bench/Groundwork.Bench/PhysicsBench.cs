using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Groundwork.Platform;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Groundwork.Bench;

/// <summary>
/// Boxes dropped onto the ground, tumbling and coming to rest, stepped through our layer and through a
/// bare Jitter2 world with the same bodies and settings in the same run. In each round both sides are
/// built side by side and stepped in alternating chunks of a few steps, so a burst of load from other
/// work on the machine falls on both alike; a round times a moving phase (the fall and tumble) and,
/// after the boxes settle, a resting phase, in wall and thread CPU time, and the medians are printed.
/// </summary>
internal static partial class PhysicsBench
{
    private const int MovingSteps = 300, SettleSteps = 1200, RestingSteps = 1000, Rounds = 5, Chunk = 10;
    private const float Dt = 0.02f;

    /// <summary>Wall and CPU milliseconds per step of each phase.</summary>
    private readonly record struct Phases(double MovingWall, double MovingCpu, double RestingWall, double RestingCpu);

    public static void Run(int boxes)
    {
        var poses = Poses(boxes);
        // Warm both paths once so neither pays for the JIT in the timed rounds.
        Round(poses, warm: true);

        var layer = new List<Phases>();
        var bare = new List<Phases>();
        for (int round = 0; round < Rounds; round++)
        {
            var (l, b) = Round(poses, warm: false);
            layer.Add(l);
            bare.Add(b);
        }
        Console.WriteLine($"bodies: {boxes}");
        Console.WriteLine($"rounds: {Rounds} (moving {MovingSteps} steps, resting {RestingSteps} steps after {SettleSteps} to settle, sides alternating every {Chunk} steps)");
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
        var (la, ba) = RestingAllocations(poses);
        Console.WriteLine($"bytes allocated per resting step: layer {la} bare {ba}");
        Vehicles(200);
        Console.WriteLine($"ms per fixed step with 10 driven vehicles: {Vehicles(1000) * 1000:F3}");
        Console.WriteLine($"layer/bare ratio: {worst:F2}");
    }

    private static double Median(List<Phases> runs, Func<Phases, double> pick)
    {
        var v = runs.Select(pick).OrderBy(x => x).ToArray();
        return v[v.Length / 2];
    }

    /// <summary>One round: both sides built, then each phase stepped in alternating chunks.</summary>
    private static (Phases layer, Phases bare) Round(List<(Vector3 p, Quaternion q)> poses, bool warm)
    {
        using var engine = Layer(poses);
        using var world = Bare(poses);
        Action layerStep = () => engine.Step(Dt);
        Action bareStep = () => world.Step(Dt, false);
        if (warm)
        {
            for (int i = 0; i < 50; i++) { layerStep(); bareStep(); }
            return default;
        }
        var moving = Alternate(layerStep, bareStep, MovingSteps);
        for (int i = 0; i < SettleSteps; i++) { layerStep(); bareStep(); }
        var resting = Alternate(layerStep, bareStep, RestingSteps);
        return (new Phases(moving.l.wall, moving.l.cpu, resting.l.wall, resting.l.cpu),
                new Phases(moving.b.wall, moving.b.cpu, resting.b.wall, resting.b.cpu));
    }

    /// <summary>Bytes each side allocates per step once the boxes rest.</summary>
    private static (long layer, long bare) RestingAllocations(List<(Vector3 p, Quaternion q)> poses)
    {
        using var engine = Layer(poses);
        using var world = Bare(poses);
        for (int i = 0; i < MovingSteps + SettleSteps; i++) { engine.Step(Dt); world.Step(Dt, false); }
        long Bytes(Action step)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < RestingSteps; i++) step();
            return (GC.GetAllocatedBytesForCurrentThread() - a0) / RestingSteps;
        }
        return (Bytes(() => engine.Step(Dt)), Bytes(() => world.Step(Dt, false)));
    }

    /// <summary>Milliseconds per step of each side, wall and CPU, over <paramref name="steps"/> steps
    /// taken in chunks, the side that goes first swapping every chunk.</summary>
    private static ((double wall, double cpu) l, (double wall, double cpu) b) Alternate(Action layer, Action bare, int steps)
    {
        long lw = 0, bw = 0, lc = 0, bc = 0;
        void Time(Action step, ref long wall, ref long cpu)
        {
            long c0 = ThreadCpuNs(), w0 = Stopwatch.GetTimestamp();
            for (int i = 0; i < Chunk; i++) step();
            wall += Stopwatch.GetTimestamp() - w0;
            cpu += ThreadCpuNs() - c0;
        }
        for (int done = 0, k = 0; done < steps; done += Chunk, k++)
        {
            if (k % 2 == 0) { Time(layer, ref lw, ref lc); Time(bare, ref bw, ref bc); }
            else { Time(bare, ref bw, ref bc); Time(layer, ref lw, ref lc); }
        }
        int n = (steps + Chunk - 1) / Chunk * Chunk;
        double ms = 1000.0 / Stopwatch.Frequency / n;
        return ((lw * ms, lc / 1e6 / n), (bw * ms, bc / 1e6 / n));
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec { public long Seconds, Nanoseconds; }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>CPU time of the calling thread (so the runtime's own threads are not counted), where the
    /// system tells it; the process's otherwise.</summary>
    private static long ThreadCpuNs()
    {
        const int ThreadCpuClock = 3;
        if (OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuClock, out var t) == 0)
            return t.Seconds * 1_000_000_000 + t.Nanoseconds;
        return (long)(Process.GetCurrentProcess().TotalProcessorTime.Ticks * 100);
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

    private static Engine Layer(List<(Vector3 p, Quaternion q)> poses)
    {
        var engine = new Engine();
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
        return engine;
    }

    private static World Bare(List<(Vector3 p, Quaternion q)> poses)
    {
        var world = new World { SubstepCount = 2 };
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
            // The layer's damping for its defaults (no drag, angular drag 0.05), so both sides tumble alike.
            b.Damping = (0f, 1f - 1f / (1f + 0.05f * Dt));
        }
        world.Step(Dt, false);
        return world;
    }
}
