using System.Numerics;

namespace Groundwork.Platform;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One pointer on the screen: a finger, or a mouse button held down. Positions are window
/// pixels with the origin at the bottom left, y up.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

/// <summary>Keys of the keyboard. The game reads the first ones; the rest exist so a player can bind
/// an action to them.</summary>
public enum Key
{
    None, Up, Down, Left, Right, W, A, S, D, Space, Escape, Enter, Tab, C, E, H, L, Q, R, F, M, P,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9, Digit0, F12, LeftShift,
    B, G, I, J, K, N, O, T, U, V, X, Y, Z,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11,
    RightShift, LeftControl, RightControl, LeftAlt, RightAlt, Backspace,
    Minus, Equal, Comma, Period, Slash, Semicolon, Apostrophe, LeftBracket, RightBracket, Backslash, Grave,
    Insert, Delete, Home, End, PageUp, PageDown,
}

/// <summary>Gamepad controls by where they sit (A is the bottom face button). Triggers and stick
/// directions count as buttons once pushed past half way, and carry their analog amount.</summary>
public enum PadButton
{
    None, DPadUp, DPadDown, DPadLeft, DPadRight, A, B, X, Y, LeftBumper, RightBumper, LeftTrigger, RightTrigger,
    Back, Start, LeftStickPress, RightStickPress,
    LeftStickUp, LeftStickDown, LeftStickLeft, LeftStickRight, RightStickUp, RightStickDown, RightStickLeft, RightStickRight,
}

/// <summary>
/// What the player does this frame, filled by the shell before each frame (or by tests and the scripted
/// player): touches, pointer axes ("Mouse X", "Mouse Y", "Mouse ScrollWheel"), keys, and an
/// accelerometer value derived from keys or a gamepad stick for tilt steering. The keys the game reads
/// come from the player's bindings (<see cref="InputBindings"/>); the devices as they are — every key and
/// gamepad control — sit beside them for the bindings and for menus to read.
/// </summary>
public sealed class InputState
{
    /// <summary>Pushed this far, a trigger or stick direction counts as held.</summary>
    public const float PadPressPoint = 0.5f;

    private readonly HashSet<Key> _rawDown = new();
    private readonly List<Key> _rawPressed = new();
    private readonly Dictionary<PadButton, float> _pad = new();
    private readonly List<PadButton> _padPressed = new();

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

    // ---- the devices as they are ----

    /// <summary>Whether a gamepad is connected.</summary>
    public bool PadConnected { get; set; }

    public bool GetRawKey(Key key) => _rawDown.Contains(key);
    /// <summary>Keys that went down this frame, in the order they did.</summary>
    public IReadOnlyList<Key> RawKeysPressed => _rawPressed;

    public bool GetPad(PadButton b) => GetPadValue(b) >= PadPressPoint;
    /// <summary>0..1: how far a control is pushed (1 for a pressed button).</summary>
    public float GetPadValue(PadButton b) => _pad.TryGetValue(b, out var v) ? v : 0f;
    public bool GetPadDown(PadButton b) => _padPressed.Contains(b);
    /// <summary>Gamepad controls that went down this frame.</summary>
    public IReadOnlyList<PadButton> PadPressed => _padPressed;

    public void SetRawKey(Key key, bool down)
    {
        if (key == Key.None) return;
        if (down) { if (_rawDown.Add(key)) _rawPressed.Add(key); }
        else _rawDown.Remove(key);
    }

    public void SetPad(PadButton b, float value)
    {
        if (b == PadButton.None) return;
        value = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
        bool was = GetPad(b);
        _pad[b] = value;
        if (!was && value >= PadPressPoint) _padPressed.Add(b);
    }

    // ---- written by the shell / scripted player ----

    /// <summary>Starts a new frame: pressed and released keys and per-frame axes are cleared.</summary>
    public void BeginFrame()
    {
        _pressed.Clear();
        _released.Clear();
        _rawPressed.Clear();
        _padPressed.Clear();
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
        _rawDown.Clear();
        _pad.Clear();
    }
}
