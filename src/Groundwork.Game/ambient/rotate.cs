using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Spins an object steadily about its own axes (a sign, a windmill, a mixer drum on show).</summary>
public class rotate : Behaviour
{
    /// <summary>Degrees per second about the local X, Y and Z axes.</summary>
    public Vector3 axis;

    protected override void OnLateFrame() => Transform.Rotate(axis * Time.DeltaTime, Space.Self);
}
