using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Desktop;

/// <summary>Turns one mouse button's state, frame by frame, into the touch a finger would make.</summary>
public struct PointerTracker
{
    private bool _wasDown;
    private Vector2 _last;

    /// <param name="fingerId">the finger this button stands for</param>
    /// <param name="down">the button is held this frame</param>
    /// <param name="position">pointer in window pixels, origin bottom left, y up</param>
    /// <returns>the touch this frame, or null when the button is neither held nor just released</returns>
    public Touch? Update(int fingerId, bool down, Vector2 position)
    {
        Touch? t = null;
        if (down && !_wasDown) t = new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began);
        else if (down)
        {
            var delta = position - _last;
            t = new Touch(fingerId, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
        }
        else if (_wasDown) t = new Touch(fingerId, position, position - _last, TouchPhase.Ended);
        _wasDown = down;
        _last = position;
        return t;
    }
}
