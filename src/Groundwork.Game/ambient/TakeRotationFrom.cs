using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A flat arrow on the screen that mirrors the heading of the 3D guidance arrow: the arrow calls
/// <see cref="UpdateRotation"/> every frame after it has turned.
/// </summary>
public class TakeRotationFrom : Behaviour
{
    public Transform RotationSnatcher;
    /// <summary>The last Euler angles applied.</summary>
    public Vector3 _targetRotation;

    public void UpdateRotation()
    {
        if (RotationSnatcher == null)
        {
            Engine.Log.Warn($"{this}: {nameof(RotationSnatcher)} is not set");
            return;
        }
        // A turn to the right in the world is a clockwise turn on the screen, about the screen's z.
        _targetRotation = new Vector3(0f, 0f, -RotationSnatcher.LocalEulerAngles.Y);
        Transform.EulerAngles = _targetRotation;
    }
}
