using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>On a point of a helicopter path: how the helicopter flies toward this point.</summary>
public class heliSpeed : Behaviour
{
    public float speed = 10f;
    public float rotationSpeed = 1f;
    public bool lookAtTarget = true;
}
