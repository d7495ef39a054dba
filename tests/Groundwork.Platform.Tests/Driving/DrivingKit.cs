using System.Numerics;
using Groundwork.Platform;
using Groundwork.Platform.Tests.Physics;

namespace Groundwork.Platform.Tests.Driving;

internal static class DrivingKit
{
    /// <summary>A 1.2 t car: a box body on four wheels, the front pair steering, the rear pair driven.</summary>
    public static DrivingController Car(Engine e, Vector3 position, float yaw = 0f, bool tracked = false, string name = "car")
    {
        var o = e.CreateObject(name);
        o.Transform.SetPositionAndRotation(position, MathUtil.FromEuler(0, yaw, 0));
        o.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 0.8f, 4f);
        var rb = o.AddComponent<RigidBody>();
        rb.Mass = 1200f;
        var car = o.AddComponent<DrivingController>();
        car.TopSpeed = 40f;
        car.ReverseTopSpeed = 12f;
        car.EngineForce = 6000f;
        car.Tracked = tracked;
        foreach (var (x, z) in new[] { (-0.9f, 1.3f), (0.9f, 1.3f), (-0.9f, -1.3f), (0.9f, -1.3f) })
        {
            car.Wheels.Add(new VehicleWheel
            {
                LocalPosition = new Vector3(x, -0.55f, z),
                Radius = 0.4f,
                Steers = !tracked && z > 0,
                Driven = tracked || z < 0,
            });
        }
        car.EngineRunning = true;
        return car;
    }

    /// <summary>A road that goes on for ever.</summary>
    public static void Flat(Engine e) => PhysicsKit.Ground(e, 2000f);

    public static float Yaw(DrivingController car) => PhysicsKit.Yaw(car.Transform.Rotation);

    /// <summary>Steps until the condition holds; the number of seconds it took, or null.</summary>
    public static float? SecondsUntil(Engine e, Func<bool> condition, float limit)
    {
        for (int i = 0; i * PhysicsKit.Step < limit; i++)
        {
            if (condition()) return i * PhysicsKit.Step;
            e.Step(PhysicsKit.Step);
        }
        return condition() ? limit : null;
    }
}
