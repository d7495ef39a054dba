using System.Numerics;
using Groundwork.Platform;
using Raylib_cs;

namespace Groundwork.Desktop;

/// <summary>
/// Copies the keyboard, mouse and gamepad into the engine's input each frame: keys by name, the left
/// and right mouse buttons as fingers 0 and 1, pointer movement and wheel as axes, and a tilt for
/// steering from Q/E (or the steer keys) or the gamepad's left stick.
/// </summary>
internal sealed class InputMapper
{
    // One engine key can come from several keys or pad buttons.
    internal static readonly (Key key, KeyboardKey[] keys, GamepadButton[] pad)[] Map =
    {
        (Key.Up, new[] { KeyboardKey.Up }, new[] { GamepadButton.LeftFaceUp }),
        (Key.Down, new[] { KeyboardKey.Down }, new[] { GamepadButton.LeftFaceDown }),
        (Key.Left, new[] { KeyboardKey.Left }, new[] { GamepadButton.LeftFaceLeft }),
        (Key.Right, new[] { KeyboardKey.Right }, new[] { GamepadButton.LeftFaceRight }),
        (Key.W, new[] { KeyboardKey.W }, Array.Empty<GamepadButton>()),
        (Key.A, new[] { KeyboardKey.A }, Array.Empty<GamepadButton>()),
        (Key.S, new[] { KeyboardKey.S }, Array.Empty<GamepadButton>()),
        (Key.D, new[] { KeyboardKey.D }, Array.Empty<GamepadButton>()),
        (Key.Space, new[] { KeyboardKey.Space }, new[] { GamepadButton.RightFaceDown }),
        (Key.Escape, new[] { KeyboardKey.Escape, KeyboardKey.Backspace }, new[] { GamepadButton.MiddleRight }),
        (Key.Enter, new[] { KeyboardKey.Enter, KeyboardKey.KpEnter }, new[] { GamepadButton.RightFaceRight }),
        (Key.Tab, new[] { KeyboardKey.Tab }, Array.Empty<GamepadButton>()),
        (Key.C, new[] { KeyboardKey.C }, new[] { GamepadButton.RightFaceUp }),
        (Key.E, new[] { KeyboardKey.E }, Array.Empty<GamepadButton>()),
        (Key.H, new[] { KeyboardKey.H }, Array.Empty<GamepadButton>()),
        (Key.L, new[] { KeyboardKey.L }, Array.Empty<GamepadButton>()),
        (Key.Q, new[] { KeyboardKey.Q }, Array.Empty<GamepadButton>()),
        (Key.R, new[] { KeyboardKey.R }, Array.Empty<GamepadButton>()),
        (Key.F, new[] { KeyboardKey.F }, Array.Empty<GamepadButton>()),
        (Key.M, new[] { KeyboardKey.M }, Array.Empty<GamepadButton>()),
        (Key.P, new[] { KeyboardKey.P }, new[] { GamepadButton.MiddleLeft }),
        (Key.Digit1, new[] { KeyboardKey.One, KeyboardKey.Kp1 }, Array.Empty<GamepadButton>()),
        (Key.Digit2, new[] { KeyboardKey.Two, KeyboardKey.Kp2 }, Array.Empty<GamepadButton>()),
        (Key.Digit3, new[] { KeyboardKey.Three, KeyboardKey.Kp3 }, Array.Empty<GamepadButton>()),
        (Key.Digit4, new[] { KeyboardKey.Four, KeyboardKey.Kp4 }, Array.Empty<GamepadButton>()),
        (Key.Digit5, new[] { KeyboardKey.Five, KeyboardKey.Kp5 }, Array.Empty<GamepadButton>()),
        (Key.Digit6, new[] { KeyboardKey.Six, KeyboardKey.Kp6 }, Array.Empty<GamepadButton>()),
        (Key.Digit7, new[] { KeyboardKey.Seven, KeyboardKey.Kp7 }, Array.Empty<GamepadButton>()),
        (Key.Digit8, new[] { KeyboardKey.Eight, KeyboardKey.Kp8 }, Array.Empty<GamepadButton>()),
        (Key.Digit9, new[] { KeyboardKey.Nine, KeyboardKey.Kp9 }, Array.Empty<GamepadButton>()),
        (Key.Digit0, new[] { KeyboardKey.Zero, KeyboardKey.Kp0 }, Array.Empty<GamepadButton>()),
        (Key.F12, new[] { KeyboardKey.F12 }, Array.Empty<GamepadButton>()),
        (Key.LeftShift, new[] { KeyboardKey.LeftShift }, Array.Empty<GamepadButton>()),
        (Key.LeftAlt, new[] { KeyboardKey.LeftAlt }, Array.Empty<GamepadButton>()),
        (Key.LeftControl, new[] { KeyboardKey.LeftControl }, Array.Empty<GamepadButton>()),
    };

    /// <summary>Pointer axes in the units the game's camera code expects: a tenth per pixel, a tenth
    /// per wheel notch.</summary>
    internal const float PointerAxisPerPixel = 0.1f, WheelAxisPerNotch = 0.1f;
    private const float StickDeadZone = 0.15f;

    private PointerTracker _left, _right;
    private readonly List<Touch> _touches = new(2);
    private readonly HashSet<KeyboardKey> _pressed = new();

    public void Update(InputState input)
    {
        input.BeginFrame();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        input.ScreenSize = new Vector2(w, h);
        bool pad = Raylib.IsGamepadAvailable(0);

        // raylib queues every key press; one pressed and released since the last frame is only there.
        _pressed.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _pressed.Add((KeyboardKey)k);
        foreach (var (key, keys, buttons) in Map)
        {
            bool down = false;
            foreach (var k in keys) down |= Raylib.IsKeyDown(k);
            if (pad) foreach (var b in buttons) down |= Raylib.IsGamepadButtonDown(0, b);
            input.SetKey(key, down || Tapped(keys, _pressed));
        }

        var m = Raylib.GetMousePosition();
        var pos = new Vector2(m.X, h - m.Y);
        _touches.Clear();
        if (_left.Update(0, Raylib.IsMouseButtonDown(MouseButton.Left), pos) is { } t0) _touches.Add(t0);
        if (_right.Update(1, Raylib.IsMouseButtonDown(MouseButton.Right), pos) is { } t1) _touches.Add(t1);
        input.SetTouches(_touches);
        input.MiddleButton = Raylib.IsMouseButtonDown(MouseButton.Middle);

        var d = Raylib.GetMouseDelta();
        input.SetAxis("Mouse X", d.X * PointerAxisPerPixel);
        input.SetAxis("Mouse Y", -d.Y * PointerAxisPerPixel);
        input.SetAxis("Mouse ScrollWheel", Raylib.GetMouseWheelMove() * WheelAxisPerNotch);

        input.Acceleration = new Vector3(Tilt(pad), 0f, -1f);
    }

    /// <summary>A key pressed since the last frame counts as down for this frame even if it is up again,
    /// so it is read as a press now and a release on the next frame.</summary>
    internal static bool Tapped(KeyboardKey[] keys, IReadOnlySet<KeyboardKey> pressed)
    {
        foreach (var k in keys) if (pressed.Contains(k)) return true;
        return false;
    }

    private static float Tilt(bool pad)
    {
        float x = 0f;
        if (Raylib.IsKeyDown(KeyboardKey.Q)) x -= 1f;
        if (Raylib.IsKeyDown(KeyboardKey.E)) x += 1f;
        // A machine steered only by tilt (the classic barrow) answers the steer keys too, as a player expects.
        if (x == 0f)
        {
            if (Raylib.IsKeyDown(KeyboardKey.Left) || Raylib.IsKeyDown(KeyboardKey.A)) x -= 1f;
            if (Raylib.IsKeyDown(KeyboardKey.Right) || Raylib.IsKeyDown(KeyboardKey.D)) x += 1f;
        }
        if (x == 0f && pad)
        {
            float stick = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            if (MathF.Abs(stick) > StickDeadZone) x = stick;
        }
        return Math.Clamp(x, -1f, 1f);
    }
}
