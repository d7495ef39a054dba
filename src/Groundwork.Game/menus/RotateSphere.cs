using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A decorative ball rolling back and forth along z between −309.79 and −299, 1 unit and 30°
/// a second.</summary>
public sealed class RotateSphere : Behaviour
{
    public bool rightSide = true;

    protected override void OnFirstFrame() => rightSide = true;

    protected override void OnFrame()
    {
        float z = Transform.Position.Z;
        if (z >= -299f) rightSide = false;
        else if (z <= -309.79f) rightSide = true;
        float dt = Time.DeltaTime;
        float dir = rightSide ? 1f : -1f;
        Transform.Translate(new Vector3(0f, 0f, dir * dt), Space.World);
        Transform.Rotate(new Vector3(dir * 30f * dt, 0f, 0f), Space.Self);
    }
}
