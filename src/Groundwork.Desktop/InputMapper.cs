using System.Numerics;
using Groundwork.Platform;
using Raylib_cs;

namespace Groundwork.Desktop;

/// <summary>
/// Copies the keyboard, mouse and gamepad into the engine's input each frame: every key and gamepad
/// control as it is, then the player's bindings turn them into the keys the game reads; the left and
/// right mouse buttons as fingers 0 and 1, pointer movement and wheel as axes, and a tilt for steering
/// from the tilt actions (or the steer keys) or the gamepad's left stick.
/// </summary>
internal sealed class InputMapper
{
    // One engine key can come from several keyboard keys.
    internal static readonly (Key key, KeyboardKey[] keys)[] Keys = BuildKeys();

    private static (Key, KeyboardKey[])[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey[])>
        {
            (Key.Enter, new[] { KeyboardKey.Enter, KeyboardKey.KpEnter }),
            (Key.Escape, new[] { KeyboardKey.Escape }),
            (Key.Digit0, new[] { KeyboardKey.Zero, KeyboardKey.Kp0 }),
            (Key.LeftBracket, new[] { KeyboardKey.LeftBracket }),
            (Key.RightBracket, new[] { KeyboardKey.RightBracket }),
            (Key.Grave, new[] { KeyboardKey.Grave }),
        };
        for (int i = 0; i < 9; i++) list.Add((Key.Digit1 + i, new[] { KeyboardKey.One + i, KeyboardKey.Kp1 + i }));
        // The rest share their names with raylib's.
        foreach (Key k in Enum.GetValues<Key>())
        {
            if (k == Key.None || list.Exists(e => e.Item1 == k)) continue;
            if (Enum.TryParse<KeyboardKey>(k.ToString(), out var rl)) list.Add((k, new[] { rl }));
        }
        return list.ToArray();
    }

    internal static readonly (PadButton pad, GamepadButton button)[] PadButtons =
    {
        (PadButton.DPadUp, GamepadButton.LeftFaceUp), (PadButton.DPadDown, GamepadButton.LeftFaceDown),
        (PadButton.DPadLeft, GamepadButton.LeftFaceLeft), (PadButton.DPadRight, GamepadButton.LeftFaceRight),
        (PadButton.A, GamepadButton.RightFaceDown), (PadButton.B, GamepadButton.RightFaceRight),
        (PadButton.X, GamepadButton.RightFaceLeft), (PadButton.Y, GamepadButton.RightFaceUp),
        (PadButton.LeftBumper, GamepadButton.LeftTrigger1), (PadButton.RightBumper, GamepadButton.RightTrigger1),
        (PadButton.Back, GamepadButton.MiddleLeft), (PadButton.Start, GamepadButton.MiddleRight),
        (PadButton.LeftStickPress, GamepadButton.LeftThumb), (PadButton.RightStickPress, GamepadButton.RightThumb),
    };

    /// <summary>Pointer axes in the units the game's camera code expects: a tenth per pixel, a tenth
    /// per wheel notch.</summary>
    internal const float PointerAxisPerPixel = 0.1f, WheelAxisPerNotch = 0.1f;
    private const float StickDeadZone = 0.15f;

    private PointerTracker _left, _right;
    private readonly List<Touch> _touches = new(2);
    private readonly HashSet<KeyboardKey> _pressed = new();
    // A trigger reads 0 until it first moves, then rests at -1; it is trusted once it has rested.
    private bool _leftTriggerSeen, _rightTriggerSeen;

    public void Update(InputState input, InputBindings bindings)
    {
        input.BeginFrame();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        input.ScreenSize = new Vector2(w, h);
        bool pad = Raylib.IsGamepadAvailable(0);
        input.PadConnected = pad;

        // raylib queues every key press; one pressed and released since the last frame is only there.
        _pressed.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _pressed.Add((KeyboardKey)k);
        foreach (var (key, keys) in Keys)
        {
            bool down = false;
            foreach (var k in keys) down |= Raylib.IsKeyDown(k);
            input.SetRawKey(key, down || Tapped(keys, _pressed));
        }
        ReadPad(input, pad);
        // Alt+Enter is the window's (full screen), not the engine key's.
        if ((input.GetRawKey(Key.LeftAlt) || input.GetRawKey(Key.RightAlt)) && input.RawKeysPressed.Contains(Key.Enter)) bindings.MuteForNow();
        bindings.Apply();
        // The screenshot key is the shell's own.
        input.SetKey(Key.F12, input.GetRawKey(Key.F12));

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

        input.Acceleration = new Vector3(Tilt(input), 0f, -1f);
    }

    private void ReadPad(InputState input, bool pad)
    {
        foreach (var (p, b) in PadButtons) input.SetPad(p, pad && Raylib.IsGamepadButtonDown(0, b) ? 1f : 0f);
        float Axis(GamepadAxis a) => pad ? Raylib.GetGamepadAxisMovement(0, a) : 0f;
        float lx = Axis(GamepadAxis.LeftX), ly = Axis(GamepadAxis.LeftY), rx = Axis(GamepadAxis.RightX), ry = Axis(GamepadAxis.RightY);
        input.SetPad(PadButton.LeftStickLeft, -lx);
        input.SetPad(PadButton.LeftStickRight, lx);
        input.SetPad(PadButton.LeftStickUp, -ly);
        input.SetPad(PadButton.LeftStickDown, ly);
        input.SetPad(PadButton.RightStickLeft, -rx);
        input.SetPad(PadButton.RightStickRight, rx);
        input.SetPad(PadButton.RightStickUp, -ry);
        input.SetPad(PadButton.RightStickDown, ry);
        input.SetPad(PadButton.LeftTrigger, Trigger(pad, GamepadAxis.LeftTrigger, GamepadButton.LeftTrigger2, ref _leftTriggerSeen));
        input.SetPad(PadButton.RightTrigger, Trigger(pad, GamepadAxis.RightTrigger, GamepadButton.RightTrigger2, ref _rightTriggerSeen));
    }

    private static float Trigger(bool pad, GamepadAxis axis, GamepadButton button, ref bool seen)
    {
        if (!pad) return 0f;
        float v = Raylib.GetGamepadAxisMovement(0, axis);
        if (v < -0.5f) seen = true;
        float amount = seen ? (v + 1f) / 2f : 0f;
        return Raylib.IsGamepadButtonDown(0, button) ? MathF.Max(amount, 1f) : amount;
    }

    /// <summary>A key pressed since the last frame counts as down for this frame even if it is up again,
    /// so it is read as a press now and a release on the next frame.</summary>
    internal static bool Tapped(KeyboardKey[] keys, IReadOnlySet<KeyboardKey> pressed)
    {
        foreach (var k in keys) if (pressed.Contains(k)) return true;
        return false;
    }

    private static float Tilt(InputState input)
    {
        float x = 0f;
        if (input.GetKey(Key.Q)) x -= 1f;
        if (input.GetKey(Key.E)) x += 1f;
        // A machine steered only by tilt (the classic barrow) answers the steer keys too, as a player expects.
        if (x == 0f)
        {
            if (input.GetKey(Key.Left) || input.GetKey(Key.A)) x -= 1f;
            if (input.GetKey(Key.Right) || input.GetKey(Key.D)) x += 1f;
        }
        if (x == 0f)
        {
            float stick = input.GetPadValue(PadButton.LeftStickRight) - input.GetPadValue(PadButton.LeftStickLeft);
            if (MathF.Abs(stick) > StickDeadZone) x = stick;
        }
        return Math.Clamp(x, -1f, 1f);
    }
}
