using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Steers a vehicle to points with the on-screen driving buttons, as a player does: it looks where the
/// target lies relative to the direction of travel, holds left or right to turn toward it, keeps the
/// accelerator (or, reversing, the brake) down while the speed is below the cap, and brakes to stop.
/// </summary>
public sealed class ScriptedDriver
{
    public const string Accelerator = "Accelerator", Brake = "Brake", Left = "SteerLeft", Right = "SteerRight";

    private readonly ScriptedPlayer _player;

    public ScriptedDriver(ScriptedPlayer player) { _player = player; }

    /// <summary>The vehicle now driven.</summary>
    public Func<SceneObject> Vehicle { get; set; }
    /// <summary>Where progress lines go while driving (none by default).</summary>
    public Action<string> Trace { get; set; }

    /// <summary>Degrees off course within which the driver keeps the wheel straight.</summary>
    public float DeadZone { get; set; } = 4f;

    private DrivingController Driver => Vehicle().GetComponent<DrivingController>() ?? Vehicle().GetComponentInChildren<DrivingController>();

    /// <summary>Drives forward (or in reverse) until the vehicle is within <paramref name="radius"/> of the
    /// point, at no more than <paramref name="maxKmh"/>.</summary>
    public void DriveTo(Vector3 point, float radius = 3f, float maxKmh = 25f, bool reverse = false, float maxSeconds = 60f,
        bool stop = false, Func<bool> until = null)
    {
        _player.Until(() =>
        {
            if (until != null && until()) return true;
            var t = Vehicle().Transform;
            var to = point - t.Position;
            to.Y = 0;
            if (to.Length() <= radius) return true;
            SteerToward(t, to, reverse);
            Pedals(Driver.Speed, reverse ? -maxKmh : maxKmh);
            if (Trace != null && _player.Frames % 30 == 0) Trace($"to {point}: at {t.Position} heading {t.EulerAngles.Y:F0} speed {Driver.Speed:F1}");
            return false;
        }, maxSeconds, $"driving to {point}");
        LetGo();
        if (stop && (until == null || !until())) StopHere();
    }

    /// <summary>Brakes until the vehicle stands still.</summary>
    public void StopHere(float maxSeconds = 10f)
    {
        LetGo();
        _player.Until(() =>
        {
            float v = Driver.Speed;
            if (MathF.Abs(v) < 0.5f) { LetGo(); return true; }
            // Braking while rolling forward; the accelerator slows a vehicle rolling backward.
            _player.SetHeld(Brake, v > 0f);
            _player.SetHeld(Accelerator, v < 0f);
            return false;
        }, maxSeconds, "stopping");
    }

    public void LetGo()
    {
        foreach (var b in new[] { Accelerator, Brake, Left, Right }) _player.Release(b);
    }

    private void SteerToward(Transform t, Vector3 to, bool reverse)
    {
        var travel = t.Forward * (reverse ? -1f : 1f);
        travel.Y = 0;
        // Signed angle from the travel direction to the target, positive when it lies to the right.
        float err = MathF.Atan2(Vector3.Cross(travel, to).Y, Vector3.Dot(travel, to)) * MathUtil.Rad2Deg;
        // Reversing, the wheel turns the vehicle the other way.
        float steer = MathF.Abs(err) <= DeadZone ? 0f : MathF.Sign(err) * (reverse ? -1f : 1f);
        _player.SetHeld(Right, steer > 0f);
        _player.SetHeld(Left, steer < 0f);
    }

    private void Pedals(float speed, float cap)
    {
        if (cap >= 0f)
        {
            bool tooFast = speed > cap;
            _player.SetHeld(Accelerator, !tooFast && speed > -1f);
            _player.SetHeld(Brake, tooFast || speed < -1f);
        }
        else
        {
            bool tooFast = speed < cap;
            _player.SetHeld(Brake, !tooFast && speed < 1f);
            _player.SetHeld(Accelerator, tooFast || speed > 1f);
        }
    }
}
