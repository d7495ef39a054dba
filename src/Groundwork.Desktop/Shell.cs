using System.Diagnostics;
using Groundwork.Desktop.Rendering;
using Groundwork.Platform;
using Raylib_cs;

namespace Groundwork.Desktop;

/// <summary>
/// The windowed loop: map input, let the layers look at it, step the engine, draw the scene and the
/// layers, and take screenshots (F12, or the one asked for on the command line at the last frame).
/// </summary>
internal sealed class Shell
{
    public const int StartWidth = 1280, StartHeight = 720;
    private const float ScriptedFrameTime = 1f / 60f;

    private readonly Engine _engine;
    private readonly ShellOptions _options;

    public Shell(Engine engine, ShellOptions options)
    {
        _engine = engine;
        _options = options;
    }

    /// <summary>Opens the window, runs until it closes or the frame limit is reached, and returns the exit code.</summary>
    public int Run(StartScene start)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(StartWidth, StartHeight, "Groundwork");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Groundwork could not open a window (no usable display or OpenGL 3.3); use --headless to run without one.");
            return 1;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Escape is a game key (back / pause), not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);

        var layers = new ShellLayerRunner(ShellLayers.Create(), _engine.Log);
        SceneRenderer renderer;
        try { renderer = new SceneRenderer(); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Groundwork cannot draw on this display: {e.Message}.");
            Raylib.CloseWindow();
            return 1;
        }

        var input = new InputMapper();
        layers.Init(_engine);
        start.Load(_engine.Scenes);

        int? limit = _options.FrameLimit;
        int frame = 0;
        var clock = Stopwatch.StartNew();
        double stepSeconds = 0, drawSeconds = 0;
        int exit = 0;
        while (!Raylib.WindowShouldClose() && (limit == null || frame < limit))
        {
            long t0 = Stopwatch.GetTimestamp();
            input.Update(_engine.Input);
            bool screenshotKey = _engine.Input.GetKeyDown(Key.F12);
            layers.BeforeStep(_engine);
            // Scripted runs step a fixed frame time so the same command gives the same picture.
            _engine.Step(limit != null ? ScriptedFrameTime : Raylib.GetFrameTime());
            long t1 = Stopwatch.GetTimestamp();

            Raylib.BeginDrawing();
            renderer.Draw(_engine, layers);
            frame++;
            if (screenshotKey) SaveScreenshot(NextScreenshotPath());
            var device = _engine.GetService<DeviceServices>();
            while (device != null && device.TryTakeScreenshotRequest(out var request)) SaveScreenshot(request.Path, request.SuperSize);
            if (frame == limit && _options.ScreenshotFile != null && !SaveScreenshot(_options.ScreenshotFile)) exit = 1;
            Raylib.EndDrawing();
            long t2 = Stopwatch.GetTimestamp();
            stepSeconds += Stopwatch.GetElapsedTime(t0, t1).TotalSeconds;
            drawSeconds += Stopwatch.GetElapsedTime(t1, t2).TotalSeconds;
        }

        if (frame > 0)
        {
            var (shapes, calls, _) = renderer.LastFrame;
            _engine.Log.Info($"{frame} frames, {clock.Elapsed.TotalMilliseconds / frame:F2} ms each " +
                             $"(step {stepSeconds * 1000 / frame:F2} ms, draw {drawSeconds * 1000 / frame:F2} ms); " +
                             $"last frame {shapes} shapes in {calls} draw calls.");
        }
        layers.Shutdown();
        renderer.Dispose();
        Raylib.CloseWindow();
        return exit;
    }

    private unsafe bool SaveScreenshot(string path, int superSize = 1)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            // A larger capture is the window scaled up; the picture is only ever drawn at window size.
            if (superSize > 1) Raylib.ImageResize(ref image, image.Width * superSize, image.Height * superSize);
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok) _engine.Log.Info($"Screenshot saved to {full}.");
            else _engine.Log.Error($"Screenshot could not be written to {full}.");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            _engine.Log.Error($"Screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Screenshot1.png, Screenshot2.png, … in the data folder, never overwriting one.</summary>
    private string NextScreenshotPath()
    {
        var folder = _engine.DataFolder ?? Directory.GetCurrentDirectory();
        for (int n = 1; ; n++)
        {
            var p = Path.Combine(folder, $"Screenshot{n}.png");
            if (!File.Exists(p)) return p;
        }
    }
}
