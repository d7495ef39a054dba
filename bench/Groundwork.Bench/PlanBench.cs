#nullable enable
using System.Diagnostics;
using System.Numerics;
using Groundwork.Desktop.Rendering;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Bench;

/// <summary>
/// The renderer's frame planning on its own, with no window: each scene is stepped as in play and the
/// shape batcher plans every frame from the active camera. Prints per scene the milliseconds of
/// planning per frame, the shapes it looked at and the vertices it merged anew, and the allocations.
/// </summary>
internal static class PlanBench
{
    private static readonly (string name, int index)[] Scenes = { ("menu", 0), ("Career02", 2), ("Career08", 8), ("FreeRoam", 18), ("Road01", 19) };
    private const int Warmup = 120, Frames = 600;
    private const float Dt = 1f / 60f;

    public static void Run()
    {
        using var engine = new Engine(new EngineOptions { LogToStderr = false });
        BuildList.RegisterAll(engine);
        engine.Input.ScreenSize = new Vector2(1280, 720);
        foreach (var (name, index) in Scenes)
        {
            engine.Scenes.LoadScene(index);
            var textures = new Dictionary<ProceduralTexture, int>(ReferenceEqualityComparer.Instance);
            var batcher = new ShapeBatcher(t => t == null ? 0 : textures.TryGetValue(t, out var id) ? id : textures[t] = textures.Count + 1);
            for (int i = 0; i < Warmup; i++) Frame(engine, batcher, null);
            var sw = new Stopwatch();
            long alloc0 = GC.GetAllocatedBytesForCurrentThread();
            long shapes = 0;
            for (int i = 0; i < Frames; i++) shapes += Frame(engine, batcher, sw);
            long alloc = GC.GetAllocatedBytesForCurrentThread() - alloc0;
            Console.WriteLine($"{name}: {shapes / Frames} shapes, plan {sw.Elapsed.TotalMilliseconds / Frames:F3} ms per frame, " +
                $"{alloc / Frames} bytes allocated per frame (step included)");
        }
    }

    private static int Frame(Engine engine, ShapeBatcher batcher, Stopwatch? sw)
    {
        engine.Step(Dt);
        var physics = engine.GetService<PhysicsWorld>();
        var view = SceneRenderer.CameraFor(engine.Rendering.ActiveCamera, out float near, out float far);
        var frustum = Frustum.ForCamera(view.Position, view.Target, view.Up, view.FovY, 16f / 9f, near, far);
        sw?.Start();
        batcher.Plan(engine.Rendering.MeshRenderers, r => SceneRenderer.RenderPose(physics, r), view.Position, frustum,
            pixelScale: SceneRenderer.PixelScaleFor(view, 720));
        sw?.Stop();
        return batcher.Shown;
    }
}
