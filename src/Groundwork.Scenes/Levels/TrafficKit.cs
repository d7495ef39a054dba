using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Background traffic for a level: cars driven round their waypoints by an AI driver that the
/// car's <see cref="Traffic"/> switches off while something is close ahead.</summary>
public static class TrafficKit
{
    /// <summary>A traffic car at the first waypoint, facing the second, driving the rest; with
    /// <paramref name="loop"/> it goes on round to the first again, else it stops at the last.</summary>
    public static VehicleParts DrivenCar(Engine engine, SceneObject system, Vector3[] waypoints, int colour, float cruiseKmh = 30f, bool loop = true)
    {
        var to = waypoints[1] - waypoints[0];
        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var car = Prefabs.TrafficCar(engine, waypoints[0], yaw, colour);
        car.Root.Transform.SetParent(system.Transform);

        var ai = engine.CreateObject("AI", car.Root);
        var driver = ai.AddComponent<AiDriver>();
        driver.Vehicle = car.Controller;
        driver.CruiseSpeed = cruiseKmh;
        driver.ReachDistance = 5f;
        driver.Loop = loop;
        var route = engine.CreateObject("Traffic Route", system);
        for (int i = 1; i <= (loop ? waypoints.Length : waypoints.Length - 1); i++)
        {
            var w = engine.CreateObject("Waypoint " + i, route);
            w.Transform.Position = waypoints[i % waypoints.Length];
            driver.Waypoints.Add(w.Transform);
        }

        // The look-ahead starts just past the front bumper, low enough to see a car ahead and high enough for a bus.
        var ray = engine.CreateObject("Look Ahead", car.Root);
        ray.Transform.LocalPosition = new Vector3(0f, 0.3f, 2.3f);
        var traffic = car.Root.AddComponent<Traffic>();
        traffic.AI = ai.Transform;
        traffic.raycastPoint = ray.Transform;
        // The drive turns the wheels already; the component's own turning is for cars without physics.
        traffic.WheelArrays = Array.Empty<Transform>();
        return car;
    }
}
