using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Desktop;

/// <summary>Turns one mouse button's state, frame by frame, into the touch a finger would make.</summary>
public struct PointerTracker
{
    private bool _wasDown;
    private bool _liftNext;
    private Vector2 _last;

    /// <param name="fingerId">the finger this button stands for</param>
    /// <param name="down">the button is held this frame</param>
    /// <param name="position">pointer in window pixels, origin bottom left, y up</param>
    /// <param name="tapped">the button went down since the last frame, even if it is already up again</param>
    /// <returns>the touch this frame, or null when the button is neither held nor just released</returns>
    public Touch? Update(int fingerId, bool down, Vector2 position, bool tapped = false)
    {
        Touch? t = null;
        if (_liftNext)
        {
            // The second half of a tap that came and went between two frames.
            _liftNext = false;
            t = new Touch(fingerId, position, position - _last, TouchPhase.Ended);
            _wasDown = false;
        }
        else if (!down && !_wasDown && tapped)
        {
            // Pressed and released between two frames: it still touches now and lifts on the next frame.
            t = new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began);
            _liftNext = true;
            _wasDown = true;
        }
        else
        {
            if (down && !_wasDown) t = new Touch(fingerId, position, Vector2.Zero, TouchPhase.Began);
            else if (down)
            {
                var delta = position - _last;
                t = new Touch(fingerId, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            }
            else if (_wasDown) t = new Touch(fingerId, position, position - _last, TouchPhase.Ended);
            _wasDown = down;
        }
        _last = position;
        return t;
    }
}
