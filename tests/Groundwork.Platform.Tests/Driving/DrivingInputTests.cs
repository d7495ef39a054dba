/*
 * Checks how DrivingInput turns one axis amount and at most one held key into throttle, brake and
 * steer, with a fresh engine for each row of Cases.
 */
namespace Groundwork.Platform.Tests.Driving;

public class DrivingInputTests
{
    public static TheoryData<string, float, Key, float, float, float> Cases => new()
    {
        // axis written, its amount, key held, throttle, brake, steer
        { DrivingInput.ThrottleAxis, 0.4f, Key.None, 0.4f, 0f, 0f },
        { DrivingInput.ThrottleAxis, 0.4f, Key.W, 1f, 0f, 0f },
        { DrivingInput.BrakeAxis, 0.25f, Key.None, 0f, 0.25f, 0f },
        { DrivingInput.SteerLeftAxis, 0.3f, Key.None, 0f, 0f, -0.3f },
        // A steering key wins over the stick.
        { DrivingInput.SteerLeftAxis, 0.3f, Key.D, 0f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pedals_and_steering_follow_a_trigger_or_stick_by_amount_and_keys_in_full(string axis, float amount, Key key,
        float throttle, float brake, float steer)
    {
        using var e = new Engine();
        var d = DrivingInput.Of(e);
        e.Input.SetAxis(axis, amount);
        // Key.None marks a row where only the axis is at work. In the W row the axis alone would
        // give 0.4, and the held key lifts it to 1.
        if (key != Key.None) e.Input.SetKey(key, true);

        Assert.Equal((throttle, brake, steer), (d.Throttle, d.Brake, d.Steer));
    }
}
