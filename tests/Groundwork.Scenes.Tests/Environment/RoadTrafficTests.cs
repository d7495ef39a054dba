/*
 * Runs the countryside's traffic in fixed 1/50 s steps and checks how it reacts to a truck tagged
 * "Player". Three kinds of car appear: path followers on the main road, a navigation agent on the
 * country road, and driven cars that a test adds itself. World loads the scene, Truck parks the
 * obstacle, and Seconds moves time on between assertions. Further tests cover trigger areas meant
 * for the player, the filter that switches off distant cars, and the road levels that turn the
 * traffic system off.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes.Tests.Environment;

/// <summary>The countryside's traffic with a player's dump truck parked on its road.</summary>
[Collection("game")]
public class RoadTrafficTests
{
    private const float Dt = 1f / 50f;
    /// <summary>
    /// Westbound cars keep to the +Z side of the main road; the eastbound lane used below is the
    /// same offset on the -Z side.
    /// </summary>
    private static readonly float MainWestLane = EnvironmentScene.MainRoadZ + RoadTraffic.LaneOffset;
    /// <summary>
    /// On the country road this is the lane at smaller X, whose traffic heads south, towards -Z.
    /// </summary>
    private static readonly float CountryWestLane = EnvironmentScene.WestRoadX - RoadTraffic.LaneOffset;

    private static Engine World()
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
        Assert.True(engine.Scenes.LoadScene(EnvironmentScene.Name));
        // Steps the scene before anything is added, yet for only 0.04 s, so FirstPathCar can still
        // find its car within the first metre of the path.
        engine.Run(2, Dt);
        return engine;
    }

    /// <summary>A dump truck as the level sets the one under control: tagged "Player", standing still.</summary>
    private static SceneObject Truck(Engine engine, Vector3 at, float yaw)
    {
        var truck = Scenes.Prefabs.DumpTruck(engine, at, yaw).Root;
        truck.Tag = "Player";
        return truck;
    }

    /// <summary>
    /// Rounds to whole steps, because a float quotient can land just under the integer and a plain
    /// cast would then lose a step: 3.7 s must give 185 steps.
    /// </summary>
    private static void Seconds(Engine engine, float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Dt); i < n; i++) engine.Step(Dt);
    }

    /// <summary>The path car that starts at the head of the main road's loop, heading west.</summary>
    private static PathFollower FirstPathCar(Engine engine) =>
        engine.FindObjectsOfType<PathFollower>().Single(f => f.SceneObject.CompareTag("Car") && f.Distance < 1f);

    /// <summary>
    /// Compares world-aligned bounds, which for a turned vehicle are larger than its body, so this
    /// reports contact early rather than late. Triggers are left out because they are areas, not
    /// bodywork. Touching faces do not count.
    /// </summary>
    private static bool Overlap(SceneObject a, SceneObject b) =>
        a.GetComponentsInChildren<BoxCollider>().Where(c => !c.IsTrigger).Any(ca =>
            b.GetComponentsInChildren<BoxCollider>().Where(c => !c.IsTrigger).Any(cb =>
            {
                var (amin, amax) = ca.Bounds;
                var (bmin, bmax) = cb.Bounds;
                return amin.X < bmax.X && bmin.X < amax.X && amin.Y < bmax.Y && bmin.Y < amax.Y && amin.Z < bmax.Z && bmin.Z < amax.Z;
            }));

    [Fact]
    public void A_path_car_waits_while_the_truck_is_in_its_lane_ahead_and_drives_on_four_seconds_after_it_left()
    {
        using var engine = World();
        // Must be looked up before time passes, since the car is recognised by having covered less
        // than 1 on its path.
        var car = FirstPathCar(engine);
        var truck = Truck(engine, new Vector3(-115f, 0f, MainWestLane), -90f);
        Seconds(engine, 10f);
        Assert.True(car.IsPaused);
        // The car comes from the east, so a positive gap means it is still behind the truck.
        float gap = car.Transform.Position.X - truck.Transform.Position.X;
        Assert.InRange(gap, 4f, 4f + TrafficKit.StopZoneLength + 4f);
        var held = car.Transform.Position;
        Seconds(engine, 2f);
        // Exact equality is intended: a paused car must not creep.
        Assert.Equal(held, car.Transform.Position);

        // Off the road: the car still waits a while, then drives on.
        truck.Transform.Position = new Vector3(-115f, 1.5f, EnvironmentScene.MainRoadZ + 20f);
        Seconds(engine, 3.7f);
        // Together with the check 0.6 s later this brackets the wait: still held at 3.7 s after
        // the truck left, driving by 4.3 s.
        Assert.True(car.IsPaused);
        Seconds(engine, 0.6f);
        Assert.False(car.IsPaused);
        var before = car.Transform.Position;
        var wheel = car.GetComponent<trafficCarWheelRotation>().wheels[0];
        var turned = wheel.LocalRotation;
        Seconds(engine, 1f);
        // West is towards smaller X, hence the earlier position minus the later one.
        Assert.True(before.X - car.Transform.Position.X > 5f);
        Assert.True(MathUtil.Angle(turned, wheel.LocalRotation) > 1f);
    }

    [Fact]
    public void The_navigation_vehicle_halts_while_the_truck_stands_in_its_way_and_goes_on_once_it_has_gone()
    {
        using var engine = World();
        var agent = engine.FindObjectOfType<NavigationScript>().agent;
        Assert.Equal(new Vector3(CountryWestLane, 0f, RoadTraffic.CountrySouthEnd), agent.Destination with { Y = 0f });
        var truck = Truck(engine, new Vector3(CountryWestLane, 0f, -175f), 180f);
        Seconds(engine, 12f);
        Assert.Equal(0f, agent.Speed);
        // The agent drives towards -Z, so it is still short of the truck while its Z is the
        // greater.
        float gap = agent.Transform.Position.Z - truck.Transform.Position.Z;
        Assert.InRange(gap, 5f, 20f);
        // Its wheels stand with it.
        var wheel = agent.SceneObject.GetComponentsInChildren<WheelRotation>().First().Transform;
        var still = wheel.LocalRotation;
        Seconds(engine, 1f);
        Assert.Equal(still, wheel.LocalRotation);

        truck.Transform.Position = new Vector3(EnvironmentScene.WestRoadX - 20f, 1.5f, -175f);
        Seconds(engine, 1f);
        // One second is enough here; unlike the path car, the agent does not sit out a four-second
        // wait.
        Assert.Equal(6f, agent.Speed);
        var before = agent.Transform.Position;
        Seconds(engine, 1f);
        // A full second at speed 6 would cover 6, so the limit of 4 leaves room for pulling away.
        Assert.True(before.Z - agent.Transform.Position.Z > 4f);
        Assert.True(MathUtil.Angle(still, wheel.LocalRotation) > 1f);
    }

    /// <summary>Each kind of traffic comes up behind a truck parked in its lane; none ever runs into it or
    /// into another car, and the truck stays where it was left.</summary>
    [Theory]
    [InlineData("path", -115f, 0f, -90f)]
    [InlineData("navigation", 0f, -175f, 180f)]
    [InlineData("driven", 60f, 0f, 90f)]
    public void No_traffic_runs_into_a_truck_parked_on_its_road(string kind, float x, float z, float yaw)
    {
        using var engine = World();
        float east = EnvironmentScene.MainRoadZ - RoadTraffic.LaneOffset;
        // Each row gives only the position along the road; the position across it comes from the
        // lane constants, so the row's other coordinate goes unused.
        var at = kind switch
        {
            "path" => new Vector3(x, 0f, MainWestLane),
            "navigation" => new Vector3(CountryWestLane, 0f, z),
            _ => new Vector3(x, 0f, east),
        };
        if (kind == "driven")
        {
            // The level cars of the main road east of the junction, as free roam runs them.
            var system = engine.CreateObject("Level Traffic");
            // The loop runs east to X 140, turns round the point at 150, comes back west to -30
            // and turns at -40. The truck at X 60 in the east lane therefore stands on it.
            TrafficKit.DrivenCar(engine, system, new[]
            {
                new Vector3(-20f, 0f, east), new Vector3(140f, 0f, east), new Vector3(150f, 0f, EnvironmentScene.MainRoadZ),
                new Vector3(140f, 0f, MainWestLane), new Vector3(-30f, 0f, MainWestLane), new Vector3(-40f, 0f, EnvironmentScene.MainRoadZ),
            }, 0, 35f);
        }
        var truck = Truck(engine, at, yaw);
        Seconds(engine, 2f);
        // Taken after two seconds, so that the truck settling on its wheels is not mistaken for
        // being pushed.
        var parked = truck.Transform.Position;
        var cars = engine.Objects.Where(o => o.CompareTag("Car") || o.CompareTag("traffic"))
            .Where(o => o.GetComponent<RigidBody>() != null).ToList();
        // With no cars the loop below would pass without checking anything.
        Assert.NotEmpty(cars);
        float closest = float.MaxValue;
        // 45 seconds at 50 steps each. Overlaps are tested after every step, as a brief contact
        // could be gone by the end.
        for (int i = 0; i < 45 * 50; i++)
        {
            engine.Step(Dt);
            for (int k = 0; k < cars.Count; k++)
            {
                var car = cars[k];
                Assert.False(Overlap(car, truck), $"{car.Name} ran into the truck after {i * Dt:0.0} s");
                // A car coming up behind a held one queues behind it.
                for (int m = k + 1; m < cars.Count; m++) Assert.False(Overlap(car, cars[m]), $"two cars met after {i * Dt:0.0} s");
                closest = MathF.Min(closest, Vector3.Distance(car.Transform.Position, truck.Transform.Position));
            }
        }
        // Something came up to the truck and waited there.
        Assert.True(closest < 18f, $"nothing came near the truck (closest {closest:0.0} m)");
        // Allows for slight drift, but a shove from a car would move the truck further.
        Assert.True(Vector3.Distance(parked, truck.Transform.Position) < 0.3f);
        // The second path car has come round and waits in the queue.
        if (kind == "path") Assert.All(engine.FindObjectsOfType<PathFollower>(), f => Assert.True(f.IsPaused));
    }

    [Fact]
    public void Passing_traffic_never_sets_off_an_area_that_waits_for_the_player()
    {
        using var engine = World();
        float east = EnvironmentScene.MainRoadZ - RoadTraffic.LaneOffset;
        // The scene's own traffic does not have to cover the gate at X 60, so a car is added whose
        // loop passes it in both directions.
        TrafficKit.DrivenCar(engine, engine.CreateObject("Level Traffic"), new[]
        {
            new Vector3(-20f, 0f, east), new Vector3(140f, 0f, east), new Vector3(150f, 0f, EnvironmentScene.MainRoadZ),
            new Vector3(140f, 0f, MainWestLane), new Vector3(-30f, 0f, MainWestLane), new Vector3(-40f, 0f, EnvironmentScene.MainRoadZ),
        }, 0, 35f);
        // Areas across both lanes of each road, as a level lays them for the vehicle it hands the player.
        var gates = new[]
        {
            (new Vector3(-120f, 0f, EnvironmentScene.MainRoadZ), new Vector3(2f, 4f, 10f)),
            (new Vector3(EnvironmentScene.WestRoadX, 0f, -120f), new Vector3(10f, 4f, 2f)),
            (new Vector3(60f, 0f, EnvironmentScene.MainRoadZ), new Vector3(2f, 4f, 10f)),
        };
        // Each gate gets its own inactive mark, which its operation would switch on for an object
        // tagged "playerCollider". A mark found active at the end thus tells which gate went off.
        var shown = gates.Select((g, i) =>
        {
            var mark = engine.CreateObject("Gate Mark " + i);
            mark.SetActive(false);
            var gate = engine.CreateObject("Gate " + i);
            // Raised by half the box's height of 4, so that the area stands on the ground.
            gate.Transform.Position = g.Item1 + new Vector3(0f, 2f, 0f);
            var box = gate.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = g.Item2;
            var op = gate.AddComponent<colliderCollisionOperation>();
            op.gameObjectTag = "playerCollider";
            op.isObjectsToActivate = true;
            op.objectsToActivate = new[] { mark };
            return mark;
        }).ToList();
        var cars = engine.Objects.Where(o => o.GetComponent<RigidBody>() != null && (o.CompareTag("Car") || o.CompareTag("traffic"))).ToList();
        var passed = new HashSet<int>();
        for (int i = 0; i < 40 * 50; i++)
        {
            engine.Step(Dt);
            // Records that a car really came by. Gates are centred on the road, so the distance of
            // 4 has to take in the car's lane offset as well.
            for (int g = 0; g < gates.Length; g++)
                if (cars.Any(c => Vector3.Distance(c.Transform.Position with { Y = 0f }, gates[g].Item1) < 4f)) passed.Add(g);
        }
        // Without this, marks that stayed off might only mean that no car ever reached a gate.
        Assert.Equal(gates.Length, passed.Count);
        Assert.All(shown, mark => Assert.False(mark.ActiveSelf));
    }

    [Fact]
    public void The_filter_stops_the_cars_far_from_the_player_and_starts_them_again_when_it_comes_near()
    {
        using var engine = World();
        var cars = engine.Find(TrafficKit.CarsName).Transform.Children.Select(t => t.SceneObject).ToList();
        Assert.Equal(3, cars.Count);
        var truck = Truck(engine, new Vector3(300f, 0f, 200f), 0f);
        Seconds(engine, 4.5f);
        Assert.All(cars, car => Assert.False(car.ActiveSelf));
        // ToList fixes the positions now; a lazy query would read the later ones and compare them
        // with themselves.
        var frozen = cars.Select(c => c.Transform.Position).ToList();
        Seconds(engine, 2f);
        Assert.Equal(frozen, cars.Select(c => c.Transform.Position));

        truck.Transform.Position = new Vector3(-100f, 1.5f, -20f);
        // Coming back to life is expected within about a second of the truck's return.
        Seconds(engine, 1.1f);
        Assert.All(cars, car => Assert.True(car.ActiveSelf));
        Seconds(engine, 1f);
        // Being active is not enough: each car must also have left the spot where it was frozen.
        Assert.All(cars.Zip(frozen), p => Assert.NotEqual(p.Second, p.First.Transform.Position));
    }

    [Theory]
    [InlineData(Road09Barriers.BuildIndex)]
    [InlineData(Road11Trench.BuildIndex)]
    [InlineData(Road13FullRebuild.BuildIndex)]
    public void The_road_works_on_the_country_road_switch_the_traffic_off_two_seconds_in(int level)
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        // Mode and progress are stored before the load, so the level finds them when it starts.
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeRoad);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 12);
        engine.Settings.SetInt(StoredKeys.LevelsClearedRoad, level - 19);
        engine.Scenes.LoadScene(level);
        // The level, then the countryside it asks for.
        engine.Run(2, Dt);
        // Keeps the reference while the object is active, so its state can still be read after it
        // is switched off.
        var system = engine.Objects.Single(o => o.CompareTag("trafficSystem"));
        // With the two steps already run, the checks fall at about 1.9 s and 2.1 s, either side of
        // the two-second mark.
        Seconds(engine, 1.85f);
        Assert.True(system.ActiveSelf);
        Seconds(engine, 0.2f);
        Assert.False(system.ActiveSelf);
    }
}
