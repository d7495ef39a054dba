using System.Diagnostics;
using Groundwork.Desktop.Rendering;
using Groundwork.Platform;
using Raylib_cs;

namespace Groundwork.Desktop;

/// <summary>
/// The windowed loop: map input, let the layers look at it, step the engine, draw the scene and the
/// layers, and take screenshots (F12, or the one asked for on the command line at the last frame).
/// </summary>
internal sealed class Shell : IDisposable
{
    public const int StartWidth = 1280, StartHeight = 720;
    private const float ScriptedFrameTime = 1f / 60f;

    private readonly Engine _engine;
    private readonly ShellOptions _options;

    public Shell(Engine engine, ShellOptions options)
    {
        _engine = engine;
        _options = options;
        _attract = new Scenes.AttractMode(engine) { IdleAfter = options.DemoAfter ?? Scenes.AttractMode.IdleSeconds };
    }

    private ShellLayerRunner? _layers;
    private SceneRenderer? _renderer;
    private bool _closed;
    private readonly InputMapper _input = new();
    private Scenes.AttractMode _attract = null!;
    private int _frame;
    private double _stepSeconds, _drawSeconds;
    private long _presented;
    private readonly Stopwatch _clock = new();
    private string _title = SaveNotice.AppTitle;

    /// <summary>Opens the window, runs until it closes or the frame limit is reached, and returns the exit code.</summary>
    public int Run(StartScene start)
    {
        if (!Open()) return 1;
        start.Load(_engine.Scenes);

        int? limit = _options.FrameLimit;
        int exit = 0;
        while (!Raylib.WindowShouldClose() && (limit == null || _frame < limit))
        {
            long t0 = Stopwatch.GetTimestamp();
            _input.Update(_engine.Input, InputBindings.Of(_engine));
            bool screenshotKey = _engine.Input.GetKeyDown(Key.F12);
            _layers!.BeforeStep(_engine);
            // Scripted runs step a fixed frame time so the same command gives the same picture.
            _engine.Step(limit != null ? ScriptedFrameTime : Raylib.GetFrameTime());
            _stepSeconds += Stopwatch.GetElapsedTime(t0).TotalSeconds;
            if (!Draw(screenshotKey, _frame + 1 == limit)) exit = 1;
            ShowSaveNotice();
            if (_attract.Idle(limit != null ? ScriptedFrameTime : Raylib.GetFrameTime(), AttractInput.Touched())) RunDemo(limit);
        }
        Close();
        return exit;
    }

    /// <summary>Plays a demo in the window until any input (or the frame limit) and is back at the menu.</summary>
    private void RunDemo(int? limit)
    {
        var player = new Scenes.ScriptedPlayer(_engine, ScriptedFrameTime);
        player.AfterFrame = () => Present(final: _frame + 1 == limit);
        _attract.Play(player, () => AttractInput.Touched() || _frame >= limit);
    }

    /// <summary>Opens the window and the renderer; false (said on stderr) when there is no usable display.</summary>
    public bool Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.Window?.Width ?? StartWidth, _options.Window?.Height ?? StartHeight, SaveNotice.AppTitle);
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Groundwork could not open a window (no usable display or OpenGL 3.3); use --headless to run without one.");
            return false;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Escape is a game key (back / pause), not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);

        var layers = ShellLayers.Create();
        layers.Add(new DesktopWindow(scripted: _options.FrameLimit != null));
        if (_options.Taps.Count > 0 || _options.FocusRing) layers.Add(new DevStart(_options));
        _layers = new ShellLayerRunner(layers, _engine.Log);
        try { _renderer = new SceneRenderer(); }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"Groundwork cannot draw on this display: {e.Message}.");
            Raylib.CloseWindow();
            return false;
        }
        _layers.Init(_engine);
        _clock.Start();
        return true;
    }

    /// <summary>Shows the frame the engine has just stepped, for a script that steps it itself; false once
    /// the window is being closed.</summary>
    public bool Present(bool final = false)
    {
        // The script stepped the engine since the last picture: that time is the frame's step.
        if (_presented != 0) _stepSeconds += Stopwatch.GetElapsedTime(_presented).TotalSeconds;
        // The script is the only input; the canvas still follows the window's size.
        _engine.Input.ScreenSize = new System.Numerics.Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Draw(false, final);
        ShowSaveNotice();
        _presented = Stopwatch.GetTimestamp();
        return !Raylib.WindowShouldClose();
    }

    private void ShowSaveNotice()
    {
        var title = SaveNotice.Title(_engine);
        if (title == _title) return;
        _title = title;
        Raylib.SetWindowTitle(title);
    }

    /// <summary>Draws the scene and the layers and serves screenshot requests; false when the command
    /// line's screenshot could not be written.</summary>
    private bool Draw(bool screenshotKey, bool lastFrame)
    {
        long t1 = Stopwatch.GetTimestamp();
        bool ok = true;
        Raylib.BeginDrawing();
        var settings = DesktopSettings.Of(_engine);
        _renderer!.Shadows = settings.Shadows;
        _renderer.RenderScale = settings.RenderScale;
        _renderer.Draw(_engine, _layers!);
        _frame++;
        if (screenshotKey) SaveScreenshot(NextScreenshotPath());
        var device = _engine.GetService<DeviceServices>();
        while (device != null && device.TryTakeScreenshotRequest(out var request)) SaveScreenshot(request.Path, request.SuperSize);
        if (lastFrame && _options.ScreenshotFile != null) ok = SaveScreenshot(_options.ScreenshotFile);
        Raylib.EndDrawing();
        _drawSeconds += Stopwatch.GetElapsedTime(t1).TotalSeconds;
        return ok;
    }

    /// <summary>Asks the window for a new size (the random-input run shakes the layout with it).</summary>
    public void Resize(int width, int height) => Raylib.SetWindowSize(width, height);

    public void Dispose() => Close();

    public void Close()
    {
        if (_closed) return;
        _closed = true;
        if (_frame > 0 && _renderer != null)
        {
            var (shapes, calls, triangles) = _renderer.LastFrame;
            _engine.Log.Info($"{_frame} frames, {_clock.Elapsed.TotalMilliseconds / _frame:F2} ms each " +
                             $"(step {_stepSeconds * 1000 / _frame:F2} ms, draw {_drawSeconds * 1000 / _frame:F2} ms " +
                             $"of which UI {_renderer.UiSeconds * 1000 / _frame:F2} ms); " +
                             $"last frame {shapes} shapes, {triangles} triangles in {calls} draw calls.");
        }
        _layers?.Shutdown();
        _renderer?.Dispose();
        Raylib.CloseWindow();
    }

    private unsafe bool SaveScreenshot(string path, int superSize = 1)
    {
        try
        {
            var full = Path.GetFullPath(path);
            // Whatever is still queued in raylib's batch belongs in the picture.
            Rlgl.DrawRenderBatchActive();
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
        // The data folder is ours to make; a failure shows as the screenshot's own error line.
        try { DataFolder.EnsureExists(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        for (int n = 1; ; n++)
        {
            var p = Path.Combine(folder, $"Screenshot{n}.png");
            if (!File.Exists(p)) return p;
        }
    }
}
