using Raylib_cs;

namespace Groundwork.Desktop;

/// <summary>Whether the person at the machine did anything this frame: a key, a mouse button, the mouse
/// moved or its wheel turned, a gamepad button or stick, a touch, or the window being closed. Read
/// straight from raylib without taking anything from the queue the game's input reads.</summary>
internal static class AttractInput
{
    private static readonly KeyboardKey[] Keys = Enum.GetValues<KeyboardKey>().Where(k => k != KeyboardKey.Null).ToArray();
    private static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.Unknown).ToArray();
    private const float StickMoved = 0.4f;

    public static bool Touched()
    {
        if (Raylib.WindowShouldClose()) return true;
        foreach (var k in Keys) if (Raylib.IsKeyDown(k)) return true;
        for (int b = 0; b < 3; b++) if (Raylib.IsMouseButtonDown((MouseButton)b)) return true;
        var delta = Raylib.GetMouseDelta();
        if (delta.X != 0f || delta.Y != 0f || Raylib.GetMouseWheelMove() != 0f) return true;
        if (Raylib.GetTouchPointCount() > 0) return true;
        for (int pad = 0; pad < 4; pad++)
        {
            if (!Raylib.IsGamepadAvailable(pad)) continue;
            foreach (var b in PadButtons) if (Raylib.IsGamepadButtonDown(pad, b)) return true;
            // Sticks only: a trigger at rest reads -1.
            for (int axis = 0; axis < 4; axis++)
                if (MathF.Abs(Raylib.GetGamepadAxisMovement(pad, (GamepadAxis)axis)) > StickMoved) return true;
        }
        return false;
    }
}
