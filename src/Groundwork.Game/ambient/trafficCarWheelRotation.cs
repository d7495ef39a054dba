using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Turns a path car's wheels a fixed amount every physics step.</summary>
public class trafficCarWheelRotation : Behaviour
{
    public Transform[] wheels = System.Array.Empty<Transform>();
    /// <summary>Degrees per physics step.</summary>
    public float speed;

    protected override void OnFixedStep()
    {
        for (int i = 0; i < Math.Min(4, wheels?.Length ?? 0); i++)
            wheels[i]?.Rotate(new Vector3(speed, 0f, 0f));
    }
}
