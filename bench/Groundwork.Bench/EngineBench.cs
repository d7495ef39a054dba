/*
 * Puts a per-frame price on the engine's behaviour hooks and repeating calls. Run builds one
 * engine full of Ticker objects, runs 120 frames untimed, then takes garbage-collector baselines
 * and times a single long run. The totals are divided down to figures per frame and per object.
 */
using System.Diagnostics;
using Groundwork.Platform;

namespace Groundwork.Bench;

/// <summary>Steps 2,000 objects, each with a frame hook, a fixed-step hook and a repeating call.</summary>
internal static class EngineBench
{
    private const int Objects = 2000;
    private const int Frames = 10_000;

    internal sealed class Ticker : Behaviour
    {
        public float Value;
        public int Calls;
        /// <summary>
        /// Tick is handed over by name and has no direct caller here; nameof keeps the string right
        /// if the method is renamed.
        /// </summary>
        protected internal override void OnCreated() => CallRepeating(nameof(Tick), 0.5f, 0.5f);
        protected internal override void OnFrame() => Value += Time.DeltaTime;
        protected internal override void OnFixedStep() => Value -= Time.DeltaTime * 0.5f;
        private void Tick() => Calls++;
    }

    public static void Run()
    {
        using var engine = new Engine();
        engine.Build(() =>
        {
            for (int i = 0; i < Objects; i++) engine.CreateObject("o" + i).AddComponent<Ticker>();
        });
        engine.Run(120); // warm-up: first-frame hooks, JIT

        // Baselines are read after the build and warm-up, so their allocations stay out of the
        // figures.
        long gc0 = GC.CollectionCount(0);
        long alloc0 = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        engine.Run(Frames);
        sw.Stop();
        long alloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;

        // Milliseconds become nanoseconds, spread over 2,000 × 10,000 = 20 million object-frames:
        // 2,000 ms in total gives 100 ns.
        double ns = sw.Elapsed.TotalMilliseconds * 1e6 / ((double)Objects * Frames);
        Console.WriteLine($"objects: {Objects}");
        Console.WriteLine($"frames: {Frames}");
        Console.WriteLine($"total ms: {sw.Elapsed.TotalMilliseconds:F1}");
        Console.WriteLine($"ms per frame: {sw.Elapsed.TotalMilliseconds / Frames:F4}");
        // Whole-number division: under 10,000 bytes over the run prints as 0.
        Console.WriteLine($"bytes allocated per frame: {alloc / Frames}");
        Console.WriteLine($"gen0 collections: {GC.CollectionCount(0) - gc0}");
        Console.WriteLine($"ns per object-frame: {ns:F1}");
    }
}
