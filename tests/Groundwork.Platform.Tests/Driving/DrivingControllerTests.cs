/*
 * Drives simulated vehicles over flat ground and checks speed, braking, steering, engine start and
 * input modes. Flat lays the road, Car places a vehicle, and the controls go through
 * e.DrivingInput(), the keyboard or the tilt reading. Seconds steps for a fixed time, while
 * SecondsUntil steps until a condition holds and gives the time taken, or null if the limit passes
 * first. The results come out of a physics simulation, so the checks use ranges rather than exact
 * values.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Platform.Tests.Driving.DrivingKit;
using static Groundwork.Platform.Tests.Physics.PhysicsKit;

namespace Groundwork.Platform.Tests.Driving;

public class DrivingControllerTests
{
    [Fact]
    public void The_car_rests_on_its_springs()
    {
        using var e = new Engine();
        Flat(e);
        var car = Car(e, new Vector3(0, 1.5f, 0));
        Seconds(e, 3f);
        Assert.True(car.IsGrounded);
        // Hubs at rest 0.4 above the road, the body 0.55 above them.
        Assert.Equal(0.95f, car.Transform.Position.Y, 0.08f);
        Assert.True(MathF.Abs(car.Speed) < 0.2f);
        Assert.Equal(0, car.TravelDirection);
        Assert.True(MathUtil.Angle(car.Transform.Rotation, Quaternion.Identity) < 1f);
    }

    [Fact]
    public void Holding_the_accelerator_reaches_the_top_speed_and_no_more()
    {
        using var e = new Engine();
        Flat(e);
        var car = Car(e, new Vector3(0, 1.2f, 0));
        // Lets the car drop onto its wheels and settle before it is driven.
        Seconds(e, 1f);
        e.DrivingInput().AcceleratorHeld = true;
        var took = SecondsUntil(e, () => car.Speed > 38f, 30f);
        Assert.NotNull(took);
        // Ten more seconds at full throttle would show a car that creeps past its limit; it must
        // stay within 2 of 40.
        Seconds(e, 10f);
        Assert.Equal(40f, car.Speed, 2f);
        Assert.Equal(1, car.TravelDirection);
        Assert.True(car.Transform.Position.Z > 50f, "it drove forward along +Z");
        Assert.True(MathF.Abs(car.Transform.Position.X) < 1f, "and straight");
    }

    [Fact]
    public void The_brake_stops_the_car_and_then_backs_it_up()
    {
        using var e = new Engine();
        Flat(e);
        var car = Car(e, new Vector3(0, 1.2f, 0));
        var input = e.DrivingInput();
        input.AcceleratorHeld = true;
        SecondsUntil(e, () => car.Speed > 30f, 30f);
        input.AcceleratorHeld = false;
        input.BrakeHeld = true;
        float start = car.Transform.Position.Z;
        // Speed is signed, and this catches the car while it slows, before the held brake turns
        // into reverse. Both the time and the distance are then limited.
        var stopped = SecondsUntil(e, () => car.Speed < 1f, 10f);
        Assert.NotNull(stopped);
        Assert.True(stopped < 4f, $"took {stopped} s");
        Assert.True(car.Transform.Position.Z - start < 40f);

        // Still on the brake once stopped: it reverses.
        Seconds(e, 5f);
        // The brake has been held all along, with no second press. Reverse speeds are negative, so
        // the two checks put the car between 8 and 13 backwards.
        Assert.True(car.Speed < -8f, $"speed {car.Speed}");
        Assert.True(car.Speed > -13f, "no faster than the reverse top speed");
        Assert.Equal(-1, car.TravelDirection);
    }

    [Fact]
    public void The_handbrake_holds_the_car_still()
    {
        using var e = new Engine();
        Flat(e);
        var car = Car(e, new Vector3(0, 1.2f, 0));
        var input = e.DrivingInput();
        input.AcceleratorHeld = true;
        SecondsUntil(e, () => car.Speed > 20f, 30f);
        input.AcceleratorHeld = false;
        input.HandbrakeHeld = true;
        Seconds(e, 5f);
        Assert.Equal(0, car.TravelDirection);
        var p = car.Transform.Position;
        // Compares positions over two seconds, which also catches a slow creep that
        // TravelDirection would report as standing.
        Seconds(e, 2f);
        Assert.True(Vector3.Distance(p, car.Transform.Position) < 0.05f);
    }

    [Fact]
    public void The_engine_runs_only_after_its_start_delay()
    {
        using var e = new Engine();
        Flat(e);
        var car = Car(e, new Vector3(0, 1.2f, 0));
        // The other tests drive without calling StartEngine, so the car comes with its engine
        // running and it has to be switched off here.
        car.EngineRunning = false;
        var host = e.CreateObject("level").AddComponent<Host>();
        // Held through the whole wait, so nothing but the stopped engine keeps the car from
        // moving.
        e.DrivingInput().AcceleratorHeld = true;
        Seconds(e, 1f);
        car.StartEngine(host);
        Assert.True(car.EngineStarting);
        // Looks 0.1 s before the delay ends and, after the next 0.2 s, 0.1 s past it.
        Seconds(e, DrivingController.EngineStartDelay - 0.1f);
        Assert.False(car.EngineRunning);
        Assert.True(MathF.Abs(car.Speed) < 0.5f, "a stopped engine does not drive");
        Seconds(e, 0.2f);
        Assert.True(car.EngineRunning);
        Seconds(e, 2f);
        Assert.True(car.Speed > 5f);
    }

    [Fact]
    public void An_engine_start_stops_with_the_object_that_hosts_it()
    {
        using var e = new Engine();
        var car = Car(e, new Vector3(0, 1.2f, 0));
        car.EngineRunning = false;
        var host = e.CreateObject("level").AddComponent<Host>();
        car.StartEngine(host);
        // Only the host is hidden, not the car: the pending start lives on the host and has to end
        // with it.
        host.SceneObject.SetActive(false);
        Seconds(e, 3f);
        Assert.False(car.EngineRunning);
    }

    /// <summary>
    /// Adds nothing of its own; it only gives the engine start a component to run on.
    /// </summary>
    private sealed class Host : Behaviour { }

    /// <summary>
    /// Names the control a case operates. Both tilt values share the default branch of the switch
    /// and differ only in the input mode.
    /// </summary>
    public enum Control { LeftButton, WheelRight, TiltLeft, TiltInButtonMode }

    /// <summary>
    /// turn is the expected side: -1 left, 1 right, 0 straight on. The last case tilts the device
    /// in button mode, where the tilt must have no effect.
    /// </summary>
    [Theory]
    [InlineData(DrivingInputMode.TouchButtons, Control.LeftButton, -1)]
    [InlineData(DrivingInputMode.SteeringWheel, Control.WheelRight, 1)]
    [InlineData(DrivingInputMode.Tilt, Control.TiltLeft, -1)]
    [InlineData(DrivingInputMode.TouchButtons, Control.TiltInButtonMode, 0)]
    public void The_input_mode_set_before_reaches_a_vehicle_enabled_afterwards(DrivingInputMode mode, Control control, int turn)
    {
        using var e = new Engine();
        Flat(e);
        var input = e.DrivingInput();
        input.Mode = mode;
        var car = Car(e, new Vector3(0, 1.2f, 0));
        // The mode is set before the car exists and the car then sits disabled for a second, so it
        // must take the mode over when it is enabled.
        car.Enabled = false;
        Seconds(e, 1f);
        car.Enabled = true;
        Assert.Equal(mode, car.InputMode);

        input.AcceleratorHeld = true;
        switch (control)
        {
            case Control.LeftButton: input.LeftHeld = true; break;
            case Control.WheelRight: input.SteeringWheelValue = 1f; break;
            default: e.Input.Acceleration = new Vector3(-0.5f, 0, -1); break;
        }
        Seconds(e, 4f);
        float yaw = Yaw(car);
        if (turn == 0) Assert.True(MathF.Abs(yaw) < 2f, $"yaw {yaw}");
        else Assert.True(yaw * turn > 15f, $"yaw {yaw}");
    }

    [Fact]
    public void The_keyboard_drives_through_the_same_controls()
    {
        using var e = new Engine();
        Flat(e);
        var car = Car(e, new Vector3(0, 1.2f, 0));
        // Goes through the plain key state and never touches DrivingInput, so the keys must be
        // mapped to the same controls.
        e.Input.SetKey(Key.W, true);
        e.Input.SetKey(Key.Right, true);
        Seconds(e, 4f);
        Assert.True(car.Speed > 10f);
        Assert.True(Yaw(car) > 15f);
    }

    [Fact]
    public void Without_control_or_when_disabled_the_car_does_not_drive_but_stands_on_its_wheels()
    {
        using var e = new Engine();
        Flat(e);
        var a = Car(e, new Vector3(0, 1.2f, 0), name: "a");
        // Placed 10 to the side so that the two cars cannot touch.
        var b = Car(e, new Vector3(10, 1.2f, 0), name: "b");
        a.CanControl = false;
        b.Enabled = false;
        e.DrivingInput().AcceleratorHeld = true;
        Seconds(e, 3f);
        foreach (var car in new[] { a, b })
        {
            Assert.True(MathF.Abs(car.Speed) < 0.3f);
            // The same rest height as a driven car: the springs must go on working without control
            // and with the component disabled.
            Assert.Equal(0.95f, car.Transform.Position.Y, 0.08f);
        }
    }

    [Fact]
    public void Steering_turns_the_wheels_less_at_speed()
    {
        using var e = new Engine();
        Flat(e);
        var car = Car(e, new Vector3(0, 1.2f, 0));
        var input = e.DrivingInput();
        input.SteeringWheelValue = 1f;
        input.Mode = DrivingInputMode.SteeringWheel;
        Seconds(e, 1f);
        float slow = car.Wheels[0].SteerDegrees;
        // Standing still, a full turn of the wheel gives the whole steering angle, within 1°.
        Assert.Equal(car.MaxSteerAngle, slow, 1f);
        // Straightened first, so the car gathers speed in a straight line.
        input.SteeringWheelValue = 0f;
        input.AcceleratorHeld = true;
        SecondsUntil(e, () => car.Speed > 38f, 30f);
        input.SteeringWheelValue = 1f;
        // Gives the wheels time to turn before the angle is read.
        Seconds(e, 0.5f);
        Assert.True(car.Wheels[0].SteerDegrees < slow * 0.5f, $"at speed {car.Wheels[0].SteerDegrees}");
        // Wheel 2 does not steer, unlike wheel 0, so it stays at zero even with the steering wheel
        // fully turned.
        Assert.Equal(0f, car.Wheels[2].SteerDegrees);
    }

    [Fact]
    public void A_tracked_machine_turns_on_the_spot()
    {
        using var e = new Engine();
        Flat(e);
        var dozer = Car(e, new Vector3(0, 1.2f, 0), tracked: true);
        Seconds(e, 1f);
        var p = dozer.Transform.Position;
        // No accelerator here: steering alone has to turn the machine.
        e.DrivingInput().RightHeld = true;
        Seconds(e, 3f);
        Assert.True(Yaw(dozer) > 60f, $"yaw {Yaw(dozer)}");
        var moved = dozer.Transform.Position - p;
        // Height is left out, since only movement along the ground would mean it did not turn on
        // the spot.
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.5f, $"moved {moved}");
    }

    [Fact]
    public void Setting_the_speed_to_zero_stops_it_at_once()
    {
        using var e = new Engine();
        Flat(e);
        var car = Car(e, new Vector3(0, 1.2f, 0));
        e.DrivingInput().AcceleratorHeld = true;
        SecondsUntil(e, () => car.Speed > 20f, 30f);
        car.SetSpeedZero();
        // Read without a step in between and with the accelerator still held, so SetSpeedZero
        // itself must have removed the speed.
        Assert.Equal(0f, car.Speed, 0.01f);
    }

    [Theory]
    [InlineData(0f)]    // the wheel's ray starts inside the cone
    [InlineData(6f)]    // the wheel rolls into it
    public void A_wheel_in_a_traffic_cone_gives_finite_forces(float coneAhead)
    {
        using var e = new Engine();
        Flat(e);
        var cone = e.CreateObject("cone");
        // 0.36 is half the box's height, so it stands on the road. With coneAhead 0 it is at a
        // wheel from the first step; with 6 the car has to reach it.
        cone.Transform.Position = new Vector3(-0.9f, 0.36f, 1.3f + coneAhead);
        cone.AddComponent<BoxCollider>().Size = new Vector3(0.4f, 0.72f, 0.4f);
        // Starts at rest height rather than dropping, so the wheel meets the cone where the case
        // intends.
        var car = Car(e, new Vector3(0, 0.95f, 0));
        var body = car.Body;
        e.DrivingInput().AcceleratorHeld = true;

        // Checked after each step, because a NaN spreads quickly; the index in the message names
        // the first bad step.
        for (int i = 0; i < 200; i++)
        {
            e.Step(Step);
            Assert.True(Finite(body.Velocity) && Finite(body.AngularVelocity) && Finite(car.Transform.Position), $"step {i}");
            Assert.All(car.Wheels, w => Assert.True(Finite(w.Force) && float.IsFinite(w.SpinDegrees), $"step {i}"));
        }
        Assert.True(car.IsGrounded);
        // Forces of zero would be finite as well, so the wheels must also be carrying the car.
        Assert.True(car.Wheels.Sum(w => w.Force.Y) > 0f);
        // Catches a failure that was logged instead of thrown, which the other checks would miss.
        Assert.DoesNotContain(e.Log.Lines, l => l.StartsWith("[error]"));
    }

    private static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
