using System.Numerics;

namespace Groundwork.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One pointer on the screen: a finger, or a mouse button held down. Positions are window
/// pixels with the origin at the bottom left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>Keys the game reads; the shell maps the keyboard onto them.</summary>
public enum Key
{
    None, Up, Down, Left, Right, W, A, S, D, Space, Escape, Enter, Tab, C, E, H, L, Q, R, F, M, P,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9, Digit0, F12, LeftShift,
    LeftAlt, LeftControl,
}

/// <summary>
/// What the player does this frame, filled by the shell before each frame (or by tests and the scripted
/// player): touches, pointer axes ("Mouse X", "Mouse Y", "Mouse ScrollWheel"), keys, and an
/// accelerometer value derived from keys or a gamepad stick for tilt steering.
/// </summary>
public sealed class InputState
{
    private readonly HashSet<Key> _down = new();
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Device tilt: x is left/right (−1..1), y forward/back, z down.</summary>
    public Vector3 Acceleration { get; set; } = new(0, 0, -1);

    /// <summary>Window size in pixels, so game code can turn pixels into fractions of the screen.</summary>
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public bool GetKey(Key key) => _down.Contains(key);
    public bool GetKeyDown(Key key) => _pressed.Contains(key);
    public bool GetKeyUp(Key key) => _released.Contains(key);

    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>The middle pointer button (a mouse wheel pressed down) is held; it makes no touch.</summary>
    public bool MiddleButton { get; set; }

    // ---- written by the shell / scripted player ----

    /// <summary>Starts a new frame: pressed and released keys and per-frame axes are cleared.</summary>
    public void BeginFrame()
    {
        _pressed.Clear();
        _released.Clear();
        _axes["Mouse X"] = 0f;
        _axes["Mouse Y"] = 0f;
        _axes["Mouse ScrollWheel"] = 0f;
    }

    public void SetKey(Key key, bool down)
    {
        if (down) { if (_down.Add(key)) _pressed.Add(key); }
        else if (_down.Remove(key)) _released.Add(key);
    }

    public void SetAxis(string name, float value) => _axes[name] = value;

    public void SetTouches(IEnumerable<Touch> touches)
    {
        _touches.Clear();
        _touches.AddRange(touches);
    }

    public void ClearAll()
    {
        foreach (var k in _down) _released.Add(k);
        _down.Clear();
        _touches.Clear();
    }
}
