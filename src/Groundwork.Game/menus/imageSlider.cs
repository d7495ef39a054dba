using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Swings its object to and fro about where it started: along z or x when
/// <see cref="directionH"/>, else along y.</summary>
public sealed class imageSlider : Behaviour
{
    public bool directionH;
    public bool directionZ;
    public float sliderSpeed = 1f;
    public float sliderLimit = 1f;

    public Vector3 startPosition;

    protected override void OnFirstFrame() => startPosition = Transform.Position;

    protected override void OnLateFrame()
    {
        float d = sliderLimit * MathF.Sin(Time.Time * sliderSpeed);
        var shift = directionH ? (directionZ ? new Vector3(0, 0, d) : new Vector3(d, 0, 0)) : new Vector3(0, d, 0);
        Transform.Position = startPosition + shift;
    }
}
