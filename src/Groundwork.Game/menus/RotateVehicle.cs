using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A vehicle on a stand turning slowly, by 20 × the physics step in degrees every frame.</summary>
public sealed class RotateVehicle : Behaviour
{
    protected override void OnFrame() => Transform.Rotate(0f, 20f * Time.FixedDeltaTime, 0f);
}
