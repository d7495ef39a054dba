using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>Background traffic for a level: cars driven round their waypoints by an AI driver that the
/// car's <see cref="Traffic"/> switches off while something is close ahead, path cars that a
/// <see cref="trafficStopper"/> holds for the player, and vehicles a navigation agent takes round a cycle
/// of checkpoints.</summary>
public static class TrafficKit
{
    /// <summary>Degrees a physics step turns a wheel that rolls at this speed without slipping.</summary>
    public static float RollPerStep(float metresPerSecond, float radius = WheelRadius) =>
        metresPerSecond * GameTime.DefaultFixedStep / radius * MathUtil.Rad2Deg;

    /// <summary>The traffic car's wheel radius.</summary>
    public const float WheelRadius = 0.35f;
    /// <summary>Height of a traffic car's root above the road.</summary>
    public const float RideHeight = 0.7f;

    /// <summary>The group of cars the distance filter looks after, under the traffic system.</summary>
    public const string CarsName = "Traffic Cars";

    /// <summary>A traffic system (the object "disableTraffic" switches off) with its group of cars and a
    /// <see cref="Load"/> that keeps only the cars within <paramref name="nearMetres"/> of the player going.</summary>
    public static SceneObject TrafficSystem(Engine engine, float nearMetres, SceneObject parent = null)
    {
        var system = engine.CreateObject("Traffic System", parent);
        system.Tag = "trafficSystem";
        var cars = engine.CreateObject(CarsName, system);
        var load = system.AddComponent<Load>();
        load.AICarPerent = cars.Transform;
        load.distance = nearMetres;
        return system;
    }

    /// <summary>Switches the traffic system off soon after the level starts, for a level whose work is where
    /// the traffic would drive.</summary>
    public static void NoTraffic(Engine engine) => engine.CreateObject("No Traffic").AddComponent<disableTraffic>();

    /// <summary>A loop along a straight road: out in the lane on the right of <paramref name="from"/> →
    /// <paramref name="to"/>, round in a half circle and back in the other lane, points about
    /// <paramref name="spacing"/> metres apart at the cars' ride height.</summary>
    public static Vector3[] RoadLoop(Vector3 from, Vector3 to, float laneOffset, float spacing = 2f)
    {
        var along = Vector3.Normalize((to - from) with { Y = 0f });
        var right = new Vector3(along.Z, 0f, -along.X);
        var up = new Vector3(0f, RideHeight, 0f);
        var points = new List<Vector3>();
        void Straight(Vector3 a, Vector3 b)
        {
            int n = Math.Max(1, (int)MathF.Round(Vector3.Distance(a, b) / spacing));
            for (int i = 0; i < n; i++) points.Add(Vector3.Lerp(a, b, i / (float)n) + up);
        }
        void Turn(Vector3 centre, Vector3 heading)
        {
            var side = new Vector3(heading.Z, 0f, -heading.X);
            int n = Math.Max(2, (int)MathF.Round(MathF.PI * laneOffset / spacing));
            for (int i = 0; i < n; i++)
            {
                float a = MathF.PI * i / n;
                points.Add(centre + side * (laneOffset * MathF.Cos(a)) + heading * (laneOffset * MathF.Sin(a)) + up);
            }
        }
        Straight(from + right * laneOffset, to + right * laneOffset);
        Turn(to, along);
        Straight(to - right * laneOffset, from - right * laneOffset);
        Turn(from, -along);
        return points.ToArray();
    }

    /// <summary>Length of a closed loop through the points, near enough to space cars along it.</summary>
    public static float LoopLength(Vector3[] points)
    {
        float length = 0f;
        for (int i = 0; i < points.Length; i++) length += Vector3.Distance(points[i], points[(i + 1) % points.Length]);
        return length;
    }

    /// <summary>A car the path follower takes round <paramref name="path"/> (a loop), starting
    /// <paramref name="startMetres"/> along it. Its stop zone ahead covers its own lane: while the player,
    /// or a car held by the player, is in it the car waits, and drives on a while after they have gone.</summary>
    public static VehicleParts PathCar(Engine engine, SceneObject system, Vector3[] path, float startMetres, int colour, float metresPerSecond = 8f)
    {
        var car = Prefabs.TrafficCar(engine, path[0] - new Vector3(0f, RideHeight, 0f), 0f, colour);
        var root = car.Root;
        root.Transform.SetParent(Cars(system).Transform);
        Unpowered(car);
        root.Tag = "Car";
        car.Part("BodyCollider").Tag = "Untagged";
        var follower = root.AddComponent<PathFollower>();
        follower.Points.AddRange(path);
        follower.Speed = metresPerSecond;
        follower.Loop = true;
        follower.Distance = startMetres;
        root.Transform.Position = follower.PointAt(startMetres);
        root.Transform.Rotation = MathUtil.LookRotation((follower.PointAt(startMetres + 0.5f) - root.Transform.Position) with { Y = 0f });

        var zone = engine.CreateObject("Stop Zone", root);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3(0f, 0.4f, 2.1f + StopZoneLength / 2f);
        box.Size = new Vector3(3.2f, 2.6f, StopZoneLength);
        root.AddComponent<trafficStopper>();
        var wheels = root.AddComponent<trafficCarWheelRotation>();
        wheels.wheels = Wheels(car);
        wheels.speed = RollPerStep(metresPerSecond);
        return car;
    }

    /// <summary>How far ahead of a path car's front its stop zone reaches.</summary>
    public const float StopZoneLength = 8f;

    /// <summary>A vehicle a navigation agent takes round the cycle of <paramref name="checkpoints"/> from
    /// <paramref name="start"/> (a point on the road), facing the first. Its look-out ray leaves the front corner on its right and
    /// slants across its lane ahead, so it halts for the player in its way, checked every half second, with
    /// room to spare at its speed.</summary>
    public static VehicleParts NavVehicle(Engine engine, SceneObject system, Vector3 start, Vector3[] checkpoints, int colour, int metresPerSecond = 6)
    {
        var to = checkpoints[0] - start;
        float yaw = MathF.Atan2(to.X, to.Z) * MathUtil.Rad2Deg;
        var car = Prefabs.TrafficCar(engine, start, yaw, colour);
        var root = car.Root;
        root.Transform.SetParent(Cars(system).Transform);
        Unpowered(car);
        var agent = root.AddComponent<NavigationAgent>();
        agent.Speed = metresPerSecond;
        agent.AngularSpeed = 180f;
        // The wheels turn at the speed of the agent on their parent.
        foreach (var wheel in Wheels(car))
        {
            wheel.SetParent(root.Transform);
            wheel.SceneObject.AddComponent<WheelRotation>();
        }

        var route = engine.CreateObject("Checkpoints", system);
        var look = engine.CreateObject("Look Out", root);
        look.Transform.LocalPosition = new Vector3(0.9f, 0.3f, 2.4f);
        // Its −right axis points ahead and a little to the left.
        look.Transform.LocalEulerAngles = new Vector3(0f, 90f - LookOutAngle, 0f);
        var nav = root.AddComponent<NavigationScript>();
        nav.raycastPoint = look.Transform;
        nav.speed = metresPerSecond;
        nav.checkPoints = checkpoints.Select((p, i) =>
        {
            var point = engine.CreateObject("Checkpoint " + (i + 1), route);
            point.Transform.Position = p;
            return point.Transform;
        }).ToArray();
        return car;
    }

    /// <summary>Degrees the navigation vehicle's look-out ray turns left of straight ahead.</summary>
    public const float LookOutAngle = 10f;

    private static SceneObject Cars(SceneObject system) =>
        system.Transform.Find(CarsName)?.SceneObject ?? system;

    /// <summary>A car moved along by its transform: the body only follows and pushes, nothing drives it.</summary>
    private static void Unpowered(VehicleParts car)
    {
        car.Body.IsKinematic = true;
        car.Body.UseGravity = false;
        car.Controller.Enabled = false;
    }

    private static Transform[] Wheels(VehicleParts car) =>
        new[] { "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR" }.Select(n => car.Part(n).Transform).ToArray();

    /// <summary>A traffic car at the first waypoint, facing the second, driving the rest; with
    /// <paramref name="loop"/> it goes on round to the first again, else it stops at the last.</summary>
    public static VehicleParts DrivenCar(Engine engine, SceneObject system, Vector3[] waypoints, int colour, float cruiseKmh = 30f, bool loop = true)
    {
        var to = waypoints[1] - waypoints[0];
        float yaw = MathF.Atan2(to.X, to.Z) * 180f / MathF.PI;
        var car = Prefabs.TrafficCar(engine, waypoints[0], yaw, colour);
        car.Root.Transform.SetParent(Cars(system).Transform);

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
