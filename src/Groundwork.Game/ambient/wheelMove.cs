using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Turns the wheels of a vehicle on show at a steady rate, in step with physics time.</summary>
public class wheelMove : Behaviour
{
    public Transform[] Wheels;
    /// <summary>Degrees per second.</summary>
    public float WheelSpeed;

    protected override void OnFrame()
    {
        if (Wheels == null) return;
        // The time of the last physics step: the frame's time less what is left over for the next step.
        float fixedTime = (float)(Time.Now - Time.FixedStepBlend * Time.FixedDeltaTime);
        var angles = new Vector3(fixedTime * WheelSpeed, 0f, 0f);
        for (int i = 0; i < Math.Min(4, Wheels.Length); i++)
            if (Wheels[i] != null) Wheels[i].LocalEulerAngles = angles;
    }
}
