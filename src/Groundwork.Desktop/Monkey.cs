using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Desktop;

/// <summary>
/// Plays a scene with seeded random input through the engine's real input: taps on shown controls and
/// on empty spots, drags, keys, tilt, pointer axes, frame hitches and window resizes. It loads the
/// scene again whenever the play leaves it, counts error lines and failed frames, and reports on the
/// last line. The same seed and frame count give the same run, so any failure can be replayed.
/// </summary>
internal sealed class Monkey
{
    private const float FrameTime = 1f / 60f;
    private static readonly Vector2[] Sizes = { new(1280, 720), new(800, 600), new(1920, 1080), new(1024, 768), new(640, 360) };
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None && k != Key.F12).ToArray();

    private readonly Engine _engine;
    private readonly StartScene _start;
    private readonly Random _random;
    private readonly List<Touch> _touches = new(1);
    private readonly Dictionary<Key, int> _keysHeld = new();
    private Vector2 _size = Sizes[0];
    private Vector2? _finger;
    private Vector2 _fingerVelocity;
    private int _fingerFrames;
    private float _tilt;

    public Monkey(Engine engine, StartScene start, int seed)
    {
        _engine = engine;
        _start = start;
        _random = new Random(seed);
    }

    /// <summary>Resizes the window (the shell passes its own); headless it is only the canvas size.</summary>
    public Action<int, int>? Resize { get; set; }
    /// <summary>Called after every frame (the shell draws here).</summary>
    public Func<bool>? AfterFrame { get; set; }

    public int Errors { get; private set; }
    public string? FirstError { get; private set; }
    public int FramesRun { get; private set; }
    public int Reloads { get; private set; }

    public void Run(int frames)
    {
        int errorLinesBefore = _engine.Log.ErrorCount;
        _start.Load(_engine.Scenes);
        Guarded(() => _engine.Step(FrameTime));
        string? home = _engine.Scenes.ActiveScene?.Name;
        for (int f = 0; f < frames; f++)
        {
            Input();
            float dt = _random.NextDouble() < 0.01 ? (float)_random.NextDouble() * 0.5f : FrameTime;
            Guarded(() => _engine.Step(dt));
            FramesRun++;
            if (AfterFrame != null && !AfterFrame()) break;
            if (_engine.Scenes.ActiveScene?.Name != home)
            {
                // Left the scene (home, next level, a restart by build index): play the same one again.
                Reloads++;
                _finger = null;
                _start.Load(_engine.Scenes);
                Guarded(() => _engine.Step(FrameTime));
                home = _engine.Scenes.ActiveScene?.Name;
            }
        }
        _engine.Settings.Flush();
        int lines = _engine.Log.ErrorCount - errorLinesBefore;
        Errors += lines;
        // The run has the engine to itself from its start, so the log's first error is the run's.
        if (lines > 0) FirstError ??= _engine.Log.FirstError;
    }

    private void Guarded(Action step)
    {
        try { step(); }
        catch (Exception e)
        {
            Errors++;
            FirstError ??= $"[exception] {e.GetType().Name}: {e.Message}";
        }
    }

    private void Input()
    {
        var input = _engine.Input;
        input.BeginFrame();

        if (_random.NextDouble() < 0.003)
        {
            _size = Sizes[_random.Next(Sizes.Length)];
            Resize?.Invoke((int)_size.X, (int)_size.Y);
        }
        input.ScreenSize = _size;

        Finger(input);
        Keyboard(input);

        if (_random.NextDouble() < 0.02) _tilt = (float)(_random.NextDouble() * 2 - 1);
        input.Acceleration = new Vector3(_tilt, 0f, -1f);
        bool look = _random.NextDouble() < 0.1;
        input.SetAxis("Mouse X", look ? (float)(_random.NextDouble() * 4 - 2) : 0f);
        input.SetAxis("Mouse Y", look ? (float)(_random.NextDouble() * 4 - 2) : 0f);
        input.SetAxis("Mouse ScrollWheel", _random.NextDouble() < 0.02 ? (float)(_random.NextDouble() - 0.5) : 0f);
    }

    private void Finger(InputState input)
    {
        _touches.Clear();
        if (_finger is Vector2 at)
        {
            var next = at + _fingerVelocity;
            _fingerFrames--;
            if (_fingerFrames <= 0)
            {
                _touches.Add(new Touch(0, next, next - at, TouchPhase.Ended));
                _finger = null;
            }
            else
            {
                var phase = next == at ? TouchPhase.Stationary : TouchPhase.Moved;
                _touches.Add(new Touch(0, next, next - at, phase));
                _finger = next;
            }
        }
        else if (_random.NextDouble() < 0.15)
        {
            var spot = _random.NextDouble() < 0.7 && ShownControl() is Vector2 c
                ? c
                : new Vector2((float)_random.NextDouble() * _size.X, (float)_random.NextDouble() * _size.Y);
            // Most touches are taps; some are held, and some drag.
            _fingerFrames = _random.NextDouble() < 0.7 ? 1 + _random.Next(3) : 5 + _random.Next(90);
            _fingerVelocity = _random.NextDouble() < 0.3
                ? new Vector2((float)(_random.NextDouble() * 20 - 10), (float)(_random.NextDouble() * 20 - 10))
                : Vector2.Zero;
            _touches.Add(new Touch(0, spot, Vector2.Zero, TouchPhase.Began));
            _finger = spot;
        }
        input.SetTouches(_touches);
    }

    private Vector2? ShownControl()
    {
        var shown = _engine.FindObjectsOfType<UiSelectable>()
            .Where(s => s.IsActiveAndEnabled && s.IsInteractable)
            .Select(s => s.RectTransform).OfType<RectTransform>()
            .ToList();
        if (shown.Count == 0) return null;
        return shown[_random.Next(shown.Count)].ScreenRect.Center;
    }

    private void Keyboard(InputState input)
    {
        if (_random.NextDouble() < 0.05)
        {
            var key = Keys[_random.Next(Keys.Length)];
            _keysHeld[key] = 1 + _random.Next(_random.NextDouble() < 0.5 ? 3 : 120);
        }
        foreach (var key in _keysHeld.Keys.ToArray())
        {
            int left = _keysHeld[key] - 1;
            if (left <= 0) _keysHeld.Remove(key);
            else _keysHeld[key] = left;
        }
        foreach (var key in Keys) input.SetKey(key, _keysHeld.ContainsKey(key));
    }
}
