using System.Collections;
using System.Numerics;

namespace Groundwork.Platform;

/// <summary>One wheel (or one road wheel of a track) of a vehicle: where its hub sits and what it does.</summary>
[Serializable]
public sealed class VehicleWheel
{
    /// <summary>Hub position at rest, in the vehicle's local space.</summary>
    public Vector3 LocalPosition;
    public float Radius = 0.45f;
    public bool Steers;
    public bool Driven = true;
    /// <summary>The drawn wheel, moved with the suspension, steered and spun as it rolls (optional): a pivot
    /// whose children carry the tyre mesh, since its own rotation is overwritten.</summary>
    public Transform? Visual;

    [NonSerialized] internal float Compression;
    [NonSerialized] internal float SpinDegrees;
    [NonSerialized] internal float SteerDegrees;
    [NonSerialized] internal bool Grounded;
    [NonSerialized] internal Vector3 ContactPoint;
    /// <summary>What the wheel pushed on the body with in the last step (spring and tyre), world axes.</summary>
    [NonSerialized] internal Vector3 Force;

    public bool IsGrounded => Grounded;
    /// <summary>Suspension travel used, 0 fully out to 1 fully in.</summary>
    public float CompressionRatio => Compression;
}

/// <summary>
/// The car physics of every drivable machine: a ray-cast wheel vehicle on the Jitter2 body of its object.
/// Each wheel looks down for the ground, springs the body up, grips sideways and drives or brakes along
/// its heading. The player sees it accelerate to its top speed, brake, back up when stopped with the
/// brake held, steer less at speed, and, for a tracked machine, turn on the spot. The wheels keep
/// carrying the body while the component is disabled; only the driving stops.
/// </summary>
public sealed class DrivingController : Behaviour
{
    /// <summary>Seconds from an engine start to the engine running.</summary>
    public const float EngineStartDelay = 1.5f;

    public List<VehicleWheel> Wheels = new();

    /// <summary>Pull of the engine at the driven wheels, newtons.</summary>
    public float EngineForce = 9000f;
    /// <summary>Km/h.</summary>
    public float TopSpeed = 60f;
    public float ReverseTopSpeed = 15f;
    /// <summary>Braking force of all wheels together, newtons.</summary>
    public float BrakeForce = 16000f;
    /// <summary>Wheel angle at full steer when slow, and when at top speed (degrees).</summary>
    public float MaxSteerAngle = 35f;
    public float SteerAngleAtTopSpeed = 8f;
    /// <summary>Degrees per second the steering moves toward the input.</summary>
    public float SteerSpeed = 150f;
    /// <summary>Turns by driving its two tracks apart instead of steering wheels.</summary>
    public bool Tracked;
    /// <summary>Degrees per second a tracked machine turns at full steer.</summary>
    public float TrackTurnRate = 40f;
    /// <summary>Suspension travel, metres.</summary>
    public float SuspensionLength = 0.3f;
    /// <summary>Spring rate per wheel (N/m); 0 picks one that rests at half travel.</summary>
    public float SuspensionSpring;
    /// <summary>Damping ratio of the suspension (1 is critical).</summary>
    public float SuspensionDamping = 0.5f;
    /// <summary>Tyre friction against the ground.</summary>
    public float Grip = 1.1f;
    /// <summary>Rolling resistance as a fraction of the weight.</summary>
    public float RollingResistance = 0.015f;

    /// <summary>Chase-camera settings for this vehicle.</summary>
    public float CameraDistance = 8f;
    public float CameraHeight = 3f;

    /// <summary>Whether the player's controls drive this vehicle.</summary>
    public bool CanControl = true;
    /// <summary>Holds the vehicle still while nobody drives it (off for a trailer, which rolls where it is pulled).</summary>
    public bool ParkingBrake = true;

    [NonSerialized] private RigidBody? _body;
    [NonSerialized] private float _throttle, _brake, _steer;
    [NonSerialized] private bool _handbrake;
    [NonSerialized] private bool _inputsSetByCode;
    [NonSerialized] internal AiDriver? _ai;
    [NonSerialized] private bool _registered;
    [NonSerialized] private Routine? _starting;

    public RigidBody? Body => _body ??= GetComponent<RigidBody>();

    public bool EngineRunning { get; set; }

    /// <summary>An engine start is under way.</summary>
    public bool EngineStarting => _starting is { IsRunning: true };

    /// <summary>Signed speed along the vehicle's heading, km/h (negative while reversing).</summary>
    public float Speed
    {
        get
        {
            var rb = Body;
            if (rb == null) return 0f;
            return Vector3.Dot(rb.Velocity, Transform.Forward) * 3.6f;
        }
    }

    /// <summary>+1 rolling forward, −1 rolling backward, 0 standing.</summary>
    public int TravelDirection
    {
        get
        {
            float s = Speed;
            return s > 0.5f ? 1 : s < -0.5f ? -1 : 0;
        }
    }

    /// <summary>Accelerator, 0..1. Set by code it overrides the player's controls until <see cref="UsePlayerInput"/>.</summary>
    public float Throttle
    {
        get => _throttle;
        set { _throttle = Clamp01(value); _inputsSetByCode = true; }
    }

    /// <summary>Brake pedal, 0..1: brakes while rolling forward, backs up once stopped.</summary>
    public float Brake
    {
        get => _brake;
        set { _brake = Clamp01(value); _inputsSetByCode = true; }
    }

    /// <summary>Steering, −1 left to 1 right.</summary>
    public float Steer
    {
        get => _steer;
        set { _steer = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f; _inputsSetByCode = true; }
    }

    public bool Handbrake
    {
        get => _handbrake;
        set { _handbrake = value; _inputsSetByCode = true; }
    }

    /// <summary>Hands the pedals and steering back to the player's controls.</summary>
    public void UsePlayerInput() => _inputsSetByCode = false;

    /// <summary>The game-wide input mode this vehicle follows.</summary>
    public DrivingInputMode InputMode => DrivingInput.Of(Engine).Mode;

    public bool IsGrounded => Wheels.Any(w => w.Grounded);

    /// <summary>Stops the vehicle dead: no speed, no spin.</summary>
    public void SetSpeedZero()
    {
        var rb = Body;
        if (rb == null) return;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        _throttle = 0f;
    }

    /// <summary>Starts the engine; it runs after <see cref="EngineStartDelay"/> seconds. The wait is a timed
    /// routine on <paramref name="host"/> (so it stops with that object).</summary>
    public void StartEngine(Behaviour? host)
    {
        if (EngineRunning || EngineStarting) return;
        _starting = (host ?? this).StartRoutine(EngineStart());
    }

    public void StopEngine()
    {
        _starting?.Stop();
        _starting = null;
        EngineRunning = false;
    }

    private IEnumerator EngineStart()
    {
        yield return new WaitSeconds(EngineStartDelay);
        EngineRunning = true;
        _starting = null;
    }

    // ---------- stepping ----------

    internal override void Attached()
    {
        if (_registered) return;
        _registered = true;
        PhysicsWorld.Of(Engine)._vehicles.Add(this);
    }

    internal override void Detached()
    {
        if (!_registered) return;
        _registered = false;
        Engine.GetService<PhysicsWorld>()?._vehicles.Remove(this);
    }

    /// <summary>One fixed step of the wheels, before the world steps.</summary>
    internal void PhysicsStep(PhysicsWorld world, float dt)
    {
        if (IsDestroyed || !SceneObject.ActiveInHierarchy || Wheels.Count == 0) return;
        var rb = Body;
        if (rb == null || !rb.IsSimulated || rb.IsKinematic) return;

        ReadInputs();
        bool driving = IsActiveAndEnabled && EngineRunning;
        float throttle = driving ? _throttle : 0f;
        float brakePedal = driving ? _brake : 0f;
        bool parked = !IsActiveAndEnabled || !EngineRunning || _handbrake || (!CanControl && _ai == null);

        var t = Transform;
        var rot = t.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        float speedMs = Vector3.Dot(rb.Velocity, forward);
        float speedKmh = speedMs * 3.6f;
        float mass = rb.Mass;
        int n = Wheels.Count;
        float share = mass / n;
        float g = MathF.Max(0.1f, -world.Gravity.Y);
        float k = SuspensionSpring > 0f ? SuspensionSpring : share * g / (0.5f * MathF.Max(0.05f, SuspensionLength));
        float c = 2f * SuspensionDamping * MathF.Sqrt(k * share);

        // Forward drive, or reverse once (nearly) stopped with the brake held and no throttle.
        float drive = 0f, braking = 0f;
        if (throttle > 0f)
        {
            if (speedKmh < -1f) braking = throttle;
            else drive = throttle * Taper(speedKmh, TopSpeed);
        }
        else if (brakePedal > 0f)
        {
            if (speedKmh > 1f) braking = brakePedal;
            else drive = -brakePedal * Taper(-speedKmh, ReverseTopSpeed);
        }
        if (parked) { drive = 0f; braking = ParkingBrake || _handbrake ? 1f : 0f; }

        int drivenCount = 0;
        foreach (var w in Wheels) if (w.Driven) drivenCount++;
        drivenCount = Math.Max(1, drivenCount);

        float steerTarget = 0f;
        if (!Tracked)
        {
            float f = Math.Clamp(MathF.Abs(speedKmh) / MathF.Max(1f, TopSpeed), 0f, 1f);
            steerTarget = (driving ? _steer : 0f) * (MaxSteerAngle + (SteerAngleAtTopSpeed - MaxSteerAngle) * f);
        }

        float travel = MathF.Max(0.05f, SuspensionLength);
        for (int i = 0; i < n; i++)
        {
            var w = Wheels[i];
            w.SteerDegrees = w.Steers ? MathUtil.MoveTowards(w.SteerDegrees, steerTarget, SteerSpeed * dt) : 0f;
            var hub = t.TransformPoint(w.LocalPosition);
            var origin = hub + up * (travel * 0.5f);
            float reach = travel + w.Radius;
            float before = w.Compression;
            w.Force = Vector3.Zero;
            bool found = world.Raycast(origin, -up, reach, out var hit, ~0, rb);
            var normal = hit.Normal;
            float distance = hit.Distance;
            // A ray that starts inside a collider (a cone under the wheel) hits at distance 0 with no
            // normal: the wheel is fully pressed in on level ground, never a normal made of nothing.
            if (found && !(distance > 0f && IsFinite(normal) && normal.LengthSquared() > 0.5f))
            {
                normal = Vector3.UnitY;
                distance = w.Radius;
            }
            if (!found || Vector3.Dot(normal, up) < 0.3f)
            {
                w.Grounded = false;
                w.Compression = 0f;
                continue;
            }
            w.Grounded = true;
            w.ContactPoint = hit.Point;
            float x = travel - (distance - w.Radius); // metres pressed in
            w.Compression = Math.Clamp(x / travel, 0f, 1.2f);
            float xv = (w.Compression - before) * travel / dt;
            float load = k * MathF.Max(0f, x) + c * xv;
            if (x > travel) load += 10f * k * (x - travel); // bump stop
            load = Math.Clamp(load, 0f, share * g * 6f);
            // The ground pushes back along its normal: along the body's up, a machine sitting a little
            // nose-down would be pushed forward by its own springs and creep away with no input.
            rb.AddForceAtPosition(normal * load, hub);
            w.Force = normal * load;

            // Tyre frame on the ground.
            var heading = w.Steers ? Vector3.Transform(forward, Quaternion.CreateFromAxisAngle(up, w.SteerDegrees * MathUtil.Deg2Rad)) : forward;
            var fwd = heading - normal * Vector3.Dot(heading, normal);
            if (fwd.LengthSquared() < 1e-6f) continue;
            fwd = Vector3.Normalize(fwd);
            var side = Vector3.Cross(normal, fwd);
            // Tracks slide sideways only as the whole machine does, so turning on the spot is not fought.
            var v = Tracked ? rb.Velocity : rb.GetPointVelocity(hit.Point);
            float vSide = Vector3.Dot(v, side);
            float vFwd = Vector3.Dot(v, fwd);
            float limit = Grip * load;

            float lateral = -vSide * share / dt;
            float longitudinal = 0f;
            if (w.Driven || Tracked) longitudinal += drive * EngineForce / drivenCount;
            float rolling = RollingResistance * load;
            float stop = braking * BrakeForce / n + rolling;
            // Never brake past standing still within a step.
            float maxStop = MathF.Abs(vFwd) * share / dt;
            longitudinal -= MathF.Sign(vFwd) * MathF.Min(stop, maxStop);
            var tyre = side * lateral + fwd * longitudinal;
            float mag = tyre.Length();
            if (mag > limit && mag > 0f) tyre *= limit / mag;
            // Pushing at hub height rather than the contact patch keeps tall machines from rolling over.
            rb.AddForceAtPosition(tyre, Vector3.Lerp(hit.Point, hub, 0.6f));
            w.Force += tyre;

            w.SpinDegrees = MathUtil.Wrap360(w.SpinDegrees + vFwd / MathF.Max(0.05f, w.Radius) * dt * MathUtil.Rad2Deg);
        }

        if (Tracked && IsGrounded)
        {
            float steer = driving ? _steer : 0f;
            float f = Math.Clamp(MathF.Abs(speedKmh) / MathF.Max(1f, TopSpeed), 0f, 1f);
            float wantYaw = steer * TrackTurnRate * (1f - 0.6f * f) * MathUtil.Deg2Rad;
            if (speedKmh < -1f) wantYaw = -wantYaw; // backing up turns the other way, as with a wheel
            float yaw = Vector3.Dot(rb.AngularVelocity, up);
            if (parked) wantYaw = 0f;
            rb.AddTorque(up * ((wantYaw - yaw) * 0.3f), ForceMode.VelocityChange);
        }
        UpdateVisuals();
    }

    private static float Taper(float speed, float top)
    {
        if (top <= 0f) return 0f;
        // Full pull until close to the top speed, then easing off to none at it.
        float band = MathF.Max(2f, top * 0.08f);
        return Math.Clamp((top - speed) / band, 0f, 1f);
    }

    private void ReadInputs()
    {
        if (_ai != null && _ai.IsActiveAndEnabled) return; // the AI set them this step
        if (_inputsSetByCode) return;
        if (!CanControl)
        {
            _throttle = _brake = _steer = 0f;
            _handbrake = false;
            return;
        }
        var input = DrivingInput.Of(Engine);
        _throttle = input.Throttle;
        _brake = input.Brake;
        _steer = input.Steer;
        _handbrake = input.Handbrake;
    }

    internal void SetAiInputs(float throttle, float brake, float steer, bool handbrake = false)
    {
        _throttle = Clamp01(throttle);
        _brake = Clamp01(brake);
        _steer = Math.Clamp(steer, -1f, 1f);
        _handbrake = handbrake;
    }

    private void UpdateVisuals()
    {
        foreach (var w in Wheels)
        {
            if (w.Visual == null || w.Visual.SceneObject.IsDestroyed) continue;
            float travel = MathF.Max(0.05f, SuspensionLength);
            // Hub drops to the end of its travel in the air and rides up as the spring compresses.
            float offset = w.Grounded ? (w.Compression - 0.5f) * travel : -0.5f * travel;
            var local = w.LocalPosition + new Vector3(0, offset, 0);
            var parent = w.Visual.Parent;
            if (parent == Transform) w.Visual.LocalPosition = local;
            else w.Visual.Position = Transform.TransformPoint(local);
            var turn = MathUtil.FromEuler(w.SpinDegrees, w.SteerDegrees, 0);
            if (parent == Transform) w.Visual.LocalRotation = turn;
            else w.Visual.Rotation = Transform.Rotation * turn;
        }
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
