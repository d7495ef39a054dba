using System.Numerics;

namespace Groundwork.Platform;

/// <summary>How the player steers: on-screen buttons, an on-screen wheel, or by tilting the device.</summary>
public enum DrivingInputMode { TouchButtons, SteeringWheel, Tilt }

/// <summary>
/// The player's driving controls, shared by every vehicle: the on-screen pedals and steering (set by the
/// UI), the keyboard (arrows or WASD drive, Space holds the brake) and the device tilt. The input mode is
/// one setting for the whole game, so a vehicle enabled later follows it too. Values are read when a
/// vehicle asks, so a button pressed this frame counts in this frame's steps.
/// </summary>
public sealed class DrivingInput
{
    private readonly Engine _engine;
    private float _wheel;

    private DrivingInput(Engine engine) { _engine = engine; }

    public static DrivingInput Of(Engine engine)
    {
        var s = engine.GetService<DrivingInput>();
        if (s != null) return s;
        s = new DrivingInput(engine);
        engine.SetService(s);
        return s;
    }

    public DrivingInputMode Mode { get; set; } = DrivingInputMode.TouchButtons;

    public bool AcceleratorHeld { get; set; }
    /// <summary>The brake pedal: brakes while rolling forward, backs up once stopped.</summary>
    public bool BrakeHeld { get; set; }
    public bool LeftHeld { get; set; }
    public bool RightHeld { get; set; }
    /// <summary>Holds the vehicle still (the parking brake).</summary>
    public bool HandbrakeHeld { get; set; }

    /// <summary>The on-screen wheel, −1 full left to 1 full right (used in <see cref="DrivingInputMode.SteeringWheel"/>).</summary>
    public float SteeringWheelValue
    {
        get => _wheel;
        set => _wheel = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
    }

    /// <summary>Tilt (accelerometer x) that gives a full turn in <see cref="DrivingInputMode.Tilt"/>.</summary>
    public float FullTilt { get; set; } = 0.5f;

    /// <summary>Whether the keyboard drives too (the shell fills the keys).</summary>
    public bool KeyboardEnabled { get; set; } = true;

    private InputState Keys => _engine.Input;

    private bool Key(Key a, Key b) => KeyboardEnabled && (Keys.GetKey(a) || Keys.GetKey(b));

    /// <summary>Input axes a gamepad's triggers and stick write (0..1 each), for pedals and steering that
    /// follow how far they are pushed.</summary>
    public const string ThrottleAxis = "Throttle", BrakeAxis = "Brake", SteerLeftAxis = "SteerLeft", SteerRightAxis = "SteerRight";

    public float Throttle => AcceleratorHeld || Key(Platform.Key.Up, Platform.Key.W) ? 1f : Analog(ThrottleAxis);

    public float Brake => BrakeHeld || Key(Platform.Key.Down, Platform.Key.S) ? 1f : Analog(BrakeAxis);

    private float Analog(string axis) => KeyboardEnabled ? Math.Clamp(Keys.GetAxis(axis), 0f, 1f) : 0f;

    public bool Handbrake => HandbrakeHeld || (KeyboardEnabled && Keys.GetKey(Platform.Key.Space));

    /// <summary>Steering, −1 left to 1 right, from the source the mode names; keys add in every mode.</summary>
    public float Steer
    {
        get
        {
            float s = Mode switch
            {
                DrivingInputMode.SteeringWheel => _wheel,
                DrivingInputMode.Tilt => FullTilt > 0f ? Keys.Acceleration.X / FullTilt : 0f,
                _ => (RightHeld ? 1f : 0f) - (LeftHeld ? 1f : 0f),
            };
            if (KeyboardEnabled)
            {
                if (Keys.GetKey(Platform.Key.Right) || Keys.GetKey(Platform.Key.D)) s += 1f;
                if (Keys.GetKey(Platform.Key.Left) || Keys.GetKey(Platform.Key.A)) s -= 1f;
                else if (!Keys.GetKey(Platform.Key.Right) && !Keys.GetKey(Platform.Key.D)) s += Analog(SteerRightAxis) - Analog(SteerLeftAxis);
            }
            return float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
    }

    /// <summary>Lets go of every on-screen control (when a level ends or a dialog opens).</summary>
    public void ReleaseAll()
    {
        AcceleratorHeld = BrakeHeld = LeftHeld = RightHeld = HandbrakeHeld = false;
        _wheel = 0f;
    }
}

public static class DrivingEngineExtensions
{
    /// <summary>The shared driving controls.</summary>
    public static DrivingInput DrivingInput(this Engine engine) => Platform.DrivingInput.Of(engine);
}
