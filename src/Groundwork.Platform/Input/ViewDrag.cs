using System.Numerics;

namespace Groundwork.Platform;

/// <summary>
/// Follows the one finger that went down on the 3D view, not on a control, for cameras that a drag
/// turns. A finger that went down on a control belongs to that control for its whole press, wherever it
/// slides; a second finger is left to the controls.
/// </summary>
public struct ViewDrag
{
    private int _finger;
    private bool _active;

    /// <summary>Whether a finger that went down on the view is on the screen.</summary>
    public readonly bool Dragging => _active;

    /// <summary>This frame's movement of the dragging finger in pixels, or null when there is none or
    /// it did not move.</summary>
    public Vector2? Update(Engine engine)
    {
        var input = engine.Input;
        Vector2? moved = null;
        bool seen = false;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if (t.Phase == TouchPhase.Began)
            {
                if (!_active && !UiSystem.Of(engine).IsPointerOverUi(t.Position))
                {
                    _active = true;
                    _finger = t.FingerId;
                    seen = true;
                }
                continue;
            }
            if (!_active || t.FingerId != _finger) continue;
            seen = true;
            moved = t.DeltaPosition;
            if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled) seen = false;
        }
        if (!seen) _active = false;
        return moved is { } m && m != Vector2.Zero ? m : null;
    }
}
