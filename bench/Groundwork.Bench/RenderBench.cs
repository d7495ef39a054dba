/*
 * Compares the cost of the game's renderer with a replay of its own output. For each scene, Run
 * warms up and derives a CameraPath, then in each round GameFrame steps the engine, draws it and
 * fills one Frame slot per frame, and BareFrame draws those slots again. The game pass must
 * therefore come first in a round, since the bare pass reads what it recorded. A fresh Meter per
 * pass collects the times, and the worst ratio of wall medians over the scenes is printed last.
 */
#nullable enable
using System.Diagnostics;
using System.Numerics;
using Groundwork.Desktop;
using Groundwork.Desktop.Rendering;
using Groundwork.Desktop.Ui;
using Groundwork.Platform;
using Groundwork.Scenes;
using Raylib_cs;
using Material = Raylib_cs.Material;

namespace Groundwork.Bench;

/// <summary>
/// The menu and three levels drawn along a fixed camera path by the game's renderer, then the very same
/// meshes, textures and draw calls (shadow pass included) and the same UI rectangles and strings drawn by
/// a bare raylib loop in the same window. Rounds alternate the two sides; medians are printed. Only the
/// drawing is timed on either side.
/// </summary>
internal static class RenderBench
{
    private static readonly (string name, int index)[] Scenes = { ("menu", 0), ("Career02", 2), ("Career08", 8), ("Road01", 19) };
    private const int Warmup = 90, Frames = 120, Rounds = 3;
    private const float Dt = 1f / 60f;

    /// <summary>
    /// One recorded frame, reused across rounds and scenes. In Ui, a null text marks a plain
    /// rectangle; otherwise the entry is a string with its font size.
    /// </summary>
    private sealed class Frame
    {
        public readonly DrawRecord Draws = new();
        public readonly List<(Rectangle rect, Raylib_cs.Color color, string? text, float size)> Ui = new();
    }

    /// <summary>
    /// Returns 0 when done and 1 when no window opens. The window comes first because the render
    /// texture and material below need its graphics context.
    /// </summary>
    public static int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(Shell.StartWidth, Shell.StartHeight, "render bench");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("render bench: no window (run it under xvfb-run where there is no display)");
            return 1;
        }
        using var engine = new Engine(new EngineOptions { LogToStderr = false });
        BuildList.RegisterAll(engine);
        var renderer = new SceneRenderer();
        var layers = new ShellLayerRunner(new List<IShellLayer> { new UiRenderer() }, engine.Log);
        layers.Init(engine);
        var shadowTarget = Raylib.LoadRenderTexture(ShadowMap.DefaultSize, ShadowMap.DefaultSize);
        var plain = Raylib.LoadMaterialDefault();
        var frames = Enumerable.Range(0, Frames).Select(_ => new Frame()).ToArray();

        double worst = 0;
        foreach (var (name, index) in Scenes)
        {
            engine.Input.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            engine.Scenes.LoadScene(index);
            // The warm-up passes no pose and no record, so the scene moves its own camera and the
            // path is then taken from where that camera ended up.
            for (int i = 0; i < Warmup; i++) GameFrame(engine, renderer, layers, null, null);
            var path = CameraPath.From(engine.Rendering.ActiveCamera);
            var game = new List<(double wall, double cpu)>();
            var bare = new List<(double wall, double cpu)>();
            for (int round = 0; round < Rounds; round++)
            {
                var meter = new Meter();
                // Every round replays the same path positions while the simulation runs on, so
                // slot i is refilled with this round's draws before the bare pass reads it.
                for (int i = 0; i < Frames; i++) GameFrame(engine, renderer, layers, path.At(i, Frames), frames[i], meter);
                game.Add(meter.PerFrame(Frames));
                meter = new Meter();
                for (int i = 0; i < Frames; i++)
                {
                    meter.Start();
                    BareFrame(frames[i], shadowTarget, plain);
                    meter.Stop();
                }
                bare.Add(meter.PerFrame(Frames));
            }
            double g = Median(game.Select(t => t.wall)), b = Median(bare.Select(t => t.wall));
            double gc = Median(game.Select(t => t.cpu)), bc = Median(bare.Select(t => t.cpu));
            var (shapes, calls, tris) = renderer.LastFrame;
            Console.WriteLine($"{name}: {shapes} shapes, {tris} triangles in {calls} draw calls, {frames[^1].Ui.Count} UI items");
            Console.WriteLine($"{name} cpu ms per frame: game {gc:F2} bare {bc:F2}");
            Console.WriteLine($"{name} ms per frame: game {g:F2} bare {b:F2}");
            // Above 1 the game's renderer is slower: 6 ms against 5 ms gives 1.20. CPU medians are
            // printed but do not enter the ratio.
            worst = Math.Max(worst, g / b);
        }
        Console.WriteLine($"renderer/bare ratio: {worst:F2}");
        // Recording is detached first, and the window closes last because unloading the render
        // texture needs its graphics context.
        renderer.Record = null;
        layers.Shutdown();
        renderer.Dispose();
        Raylib.UnloadRenderTexture(shadowTarget);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>Wall and CPU time (all the process's threads, the GL's included) of the drawing alone:
    /// the game's simulation step and the bench's own bookkeeping between frames are not counted.</summary>
    private sealed class Meter
    {
        private readonly Process _proc = Process.GetCurrentProcess();
        private readonly Stopwatch _wall = new();
        /// <summary>
        /// _cpu adds up over Start/Stop pairs, while _cpuStart holds only the reading of the open
        /// pair, so calls must alternate.
        /// </summary>
        private TimeSpan _cpu, _cpuStart;

        public void Start()
        {
            // Process keeps cached figures, and Refresh makes the next read current. The CPU
            // reading is taken before the wall clock starts, and in Stop after it halts, so the
            // cost of reading stays out of wall time.
            _proc.Refresh();
            _cpuStart = _proc.TotalProcessorTime;
            _wall.Start();
        }

        public void Stop()
        {
            _wall.Stop();
            _proc.Refresh();
            _cpu += _proc.TotalProcessorTime - _cpuStart;
        }

        public (double wall, double cpu) PerFrame(int frames) =>
            (_wall.Elapsed.TotalMilliseconds / frames, _cpu.TotalMilliseconds / frames);
    }

    private static double Median(IEnumerable<double> values)
    {
        // With three rounds this picks the middle value, index 1. An even count would give the
        // upper of the two middle values, and an empty list would throw.
        var v = values.OrderBy(x => x).ToArray();
        return v[v.Length / 2];
    }

    private static void GameFrame(Engine engine, SceneRenderer renderer, ShellLayerRunner layers, Pose? pose, Frame? record,
        Meter? meter = null)
    {
        layers.BeforeStep(engine);
        engine.Step(Dt);
        var cam = engine.Rendering.ActiveCamera;
        // The pose is applied after the step, so camera movement by the scene's own code during
        // that step does not displace the path position before drawing.
        if (pose is { } p && cam != null) { cam.Transform.Position = p.Eye; cam.Transform.LookAt(p.Focus); }
        renderer.Record = record?.Draws;
        meter?.Start();
        Raylib.BeginDrawing();
        renderer.Draw(engine, layers);
        Raylib.EndDrawing();
        meter?.Stop();
        if (record == null) return;
        record.Ui.Clear();
        float screenH = engine.Input.ScreenSize.Y;
        foreach (var g in UiSystem.Of(engine).DrawList())
        {
            if (g.RectTransform is not { } rt) continue;
            var r = rt.ScreenRect;
            var c = g.EffectiveColor;
            // Items with no area or full transparency are left out, so the bare side is not
            // charged for drawing them.
            if (r.Width <= 0f || r.Height <= 0f || c.A == 0) continue;
            // Screen rectangles count Y upwards from the bottom, raylib downwards from the top
            // edge. On a 720-high screen, an item at Y 20 and 50 high lands at 720 - 20 - 50 =
            // 650.
            var rect = new Rectangle(r.X, screenH - r.Y - r.Height, r.Width, r.Height);
            var rc = new Raylib_cs.Color(c.R, c.G, c.B, c.A);
            // An empty text element adds nothing; it must not fall through to the else branch,
            // where it would be recorded as a filled rectangle.
            if (g is UiText t) { if (!string.IsNullOrEmpty(t.Text)) record.Ui.Add((rect, rc, t.Text, t.FontSize * rt.ScreenScale)); }
            else record.Ui.Add((rect, rc, null, 0f));
        }
    }

    private static unsafe void BareFrame(Frame f, RenderTexture2D shadowTarget, Material plain)
    {
        var d = f.Draws;
        if (d.Casters.Count > 0)
        {
            Raylib.BeginTextureMode(shadowTarget);
            Rlgl.ClearScreenBuffers();
            // The light's matrices are loaded after BeginTextureMode, which sets up its own 2D
            // projection and would overwrite them.
            Rlgl.SetMatrixProjection(d.LightProjection);
            Rlgl.SetMatrixModelView(d.LightView);
            Rlgl.EnableDepthTest();
            foreach (var (mesh, tris) in d.Casters) DrawMesh(mesh, tris, plain);
            Rlgl.DisableDepthTest();
            Raylib.EndTextureMode();
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(150, 195, 235, 255));
        Raylib.BeginMode3D(d.Camera);
        foreach (var (mesh, tris, texture) in d.Scene)
        {
            // All draws share one material, so its albedo texture is swapped before each mesh.
            // Maps is a raw pointer, hence the unsafe method.
            plain.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
            DrawMesh(mesh, tris, plain);
        }
        Raylib.EndMode3D();
        var font = Raylib.GetFontDefault();
        foreach (var (rect, color, text, size) in f.Ui)
        {
            if (text == null) Raylib.DrawRectangleRec(rect, color);
            else Raylib.DrawTextEx(font, text, new Vector2(rect.X, rect.Y), size, 1f, color);
        }
        Raylib.EndDrawing();
    }

    private static void DrawMesh(Mesh mesh, int triangles, Material material)
    {
        // Mesh is a struct passed by value, so the recorded triangle count changes only this copy.
        // The identity matrix means the vertices are drawn at the positions stored in the mesh.
        mesh.TriangleCount = triangles;
        Raylib.DrawMesh(mesh, material, Matrix4x4.Identity);
    }

    private readonly record struct Pose(Vector3 Eye, Vector3 Focus);

    /// <summary>A slow swing of the scene's own camera about the ground point it looks at.</summary>
    private sealed class CameraPath
    {
        private Vector3 _eye, _focus;

        public static CameraPath From(Platform.Camera? cam)
        {
            var path = new CameraPath();
            if (cam == null) { path._eye = new Vector3(0, 20, -30); path._focus = Vector3.Zero; return path; }
            var t = cam.Transform;
            // Distance along the view ray to height 0: from height 10 with Forward.Y at -0.5 it is
            // 20. A level or upward view would give a huge or negative distance, so it takes 25.
            // The clamp below keeps the focus 8 to 60 units away.
            float toGround = t.Forward.Y < -0.05f ? t.Position.Y / -t.Forward.Y : 25f;
            path._eye = t.Position;
            path._focus = t.Position + t.Forward * Math.Clamp(toGround, 8f, 60f);
            return path;
        }

        public Pose At(int i, int count)
        {
            // The angle swings by half a radian each way: 0 at frame 0, +0.5 at frame 30 of 120
            // and -0.5 at frame 90. Turning about the vertical axis keeps the eye's height and its
            // distance from the focus.
            float a = 0.5f * MathF.Sin(2f * MathF.PI * i / count);
            var eye = _focus + Vector3.Transform(_eye - _focus, Quaternion.CreateFromAxisAngle(Vector3.UnitY, a));
            return new Pose(eye, _focus);
        }
    }
}
