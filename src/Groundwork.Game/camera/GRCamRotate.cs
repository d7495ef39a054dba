using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A camera slowly circling its scene, a fixed amount each frame.</summary>
public class GRCamRotate : Behaviour
{
    public const float DegreesPerFrame = 0.3f;

    protected override void OnFrame() => Transform.LocalRotation *= MathUtil.FromEuler(0f, DegreesPerFrame, 0f);
}
