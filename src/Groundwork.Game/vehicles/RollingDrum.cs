using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A roller drum that the driving controller does not turn (its wheels are undrawn): it turns about its
/// own X with the machine's travel, so the drum's end spokes show it rolling.
/// </summary>
public sealed class RollingDrum : Behaviour
{
    public Transform drum;
    public DrivingController vehicle;
    public float radius = 0.6f;

    private float _angle;

    protected override void OnFrame()
    {
        if (drum == null || vehicle == null || radius <= 0f) return;
        float step = vehicle.Speed / 3.6f * Time.DeltaTime / radius * MathUtil.Rad2Deg;
        if (step == 0f) return;
        _angle = (_angle + step) % 360f;
        drum.LocalEulerAngles = new System.Numerics.Vector3(_angle, 0f, 0f);
    }
}
