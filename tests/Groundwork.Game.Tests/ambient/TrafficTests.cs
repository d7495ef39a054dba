/*
 * Places a car and a player or obstacle in a bare engine, runs the simulation in fixed 0.02 second
 * steps and checks who drives. PathCar builds a car that follows a path and pauses through its
 * trigger volume, and LookingAt builds an AI car that looks ahead from a point in front of its
 * nose. The tests then move things about between runs, because the scripts get to react while the
 * engine steps. The engine belongs to the test that asked for it, which disposes it at the end.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.objectives;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.ambient;

public class TrafficTests
{
    private const float Dt = 0.02f;

    /// <summary>A path car on a straight line along x with a trigger volume round it.</summary>
    private static (SceneObject car, PathFollower path, trafficStopper stopper) PathCar(Engine e, string name, float x)
    {
        // The tag, body and trigger box are in place before trafficStopper is added last, so that
        // component finds a finished car. The path runs 1000 units along x without looping, so at
        // speed 2 no test comes near its end.
        var car = e.CreateObject(name);
        car.Tag = "Car";
        car.Transform.Position = new Vector3(x, 0, 0);
        var body = car.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = car.AddComponent<BoxCollider>();
        box.Size = new Vector3(4, 2, 6);
        box.IsTrigger = true;
        var path = car.AddComponent<PathFollower>();
        path.Points = new List<Vector3> { new(x, 0, 0), new(x + 1000, 0, 0) };
        path.Loop = false;
        path.Speed = 2f;
        return (car, path, car.AddComponent<trafficStopper>());
    }

    [Fact]
    public void A_path_car_is_held_once_per_visit_and_drives_on_four_seconds_after_the_player_left()
    {
        using var e = GameFixture.NewEngine();
        var (car, path, stopper) = PathCar(e, "car", 0f);
        var player = Drive.Vehicle(e);
        e.Step(Dt);
        player.Transform.Position = car.Transform.Position;
        // Five steps are a tenth of a second, enough for the overlap to be noticed and the path
        // paused.
        e.Run(5, Dt);
        Assert.True(path.IsPaused);
        Assert.False(stopper.collisionDetected);
        // A resume while the player is still there would not be undone: the hold is once per visit.
        path.Resume();
        e.Run(5, Dt);
        Assert.False(path.IsPaused);

        // Paused by hand, because the hold was released above and the timer that starts on leaving
        // needs something to resume.
        path.Pause();
        player.Transform.Position = new Vector3(0, 0, 500);
        e.Run(5, Dt);
        Assert.True(stopper.collisionDetected);
        Assert.Contains(e.Log.Lines, l => l.EndsWith("player has exited"));
        // Counted from the move away, at most 0.1 + 3.8 = 3.9 seconds have passed here, so the car
        // must still wait. The next 0.4 seconds carry it past the four-second mark.
        e.Run((int)(3.8f / Dt), Dt);
        Assert.True(path.IsPaused);
        e.Run((int)(0.4f / Dt), Dt);
        Assert.False(path.IsPaused);
    }

    [Fact]
    public void Cars_behind_a_held_car_queue_and_free_cars_are_not_held()
    {
        using var e = GameFixture.NewEngine();
        var (held, heldPath, heldStopper) = PathCar(e, "held", 0f);
        // The boxes are 4 wide in x, so centres 4 apart make their faces meet at x = -2. With both
        // speeds at zero the cars stay in that contact for the whole test.
        var (behind, behindPath, _) = PathCar(e, "behind", -4f);
        heldPath.Speed = behindPath.Speed = 0f;
        e.Run(3, Dt);
        Assert.False(behindPath.IsPaused);

        // Sets by hand the state that a player's visit leaves on a stopper, as the test above
        // shows. The car behind then has to pause for its neighbour although no player is in the
        // scene.
        heldStopper.collisionDetected = false;
        e.Run(3, Dt);
        Assert.True(behindPath.IsPaused);
        Assert.False(heldPath.IsPaused);
    }

    /// <summary>An AI car whose look-ahead point faces +z, with something tagged <paramref name="tag"/>
    /// <paramref name="ahead"/> units in front.</summary>
    private static (Engine, Traffic) LookingAt(string tag, float ahead, bool withRay = true)
    {
        var e = GameFixture.NewEngine();
        var car = e.CreateObject("trafficCar");
        car.Tag = "traffic";
        var body = car.AddComponent<RigidBody>();
        body.IsKinematic = true;
        car.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4);
        var ai = e.CreateObject("AI", car);
        var ray = e.CreateObject("ray", car);
        // The car's own box ends at z = 2, so a look-ahead point at 2.5 starts outside it and
        // cannot report the car itself.
        ray.Transform.LocalPosition = new Vector3(0, 0, 2.5f);
        var wheel = e.CreateObject("wheel", car);
        var t = car.AddComponent<Traffic>();
        t.AI = ai.Transform;
        t.raycastPoint = withRay ? ray.Transform : null;
        t.WheelArrays = new[] { wheel.Transform };
        t.WheelSpeed = 90f;
        var thing = e.CreateObject("thing");
        thing.Tag = tag;
        thing.Transform.Position = new Vector3(0, 0, 2.5f + ahead);
        // The thing is 0.5 deep, so its near face is a quarter unit closer than its centre: 5.75
        // units from the point for an ahead of 6, and 9.75 for 10.
        thing.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 0.5f);
        return (e, t);
    }

    [Theory]
    [InlineData("Player", 6f, false)]
    [InlineData("obs", 6f, false)]
    [InlineData("traffic", 6f, false)]
    [InlineData("Player", 10f, true)]
    [InlineData("Ground", 6f, true)]
    public void An_AI_car_stops_driving_for_the_player_obstacles_and_cars_close_ahead(string tag, float ahead, bool drives)
    {
        var (e, t) = LookingAt(tag, ahead);
        using var _ = e;
        e.Run(3, Dt);
        Assert.Equal(drives, t.AI.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_look_ahead_point_the_car_keeps_its_driver_as_the_scene_set_it()
    {
        var (e, t) = LookingAt("Player", 3f, withRay: false);
        using var _ = e;
        // The driver starts switched off with a player 3 units ahead, so a script that turned it
        // on without a look-ahead point would be caught.
        t.AI.SceneObject.SetActive(false);
        e.Run(3, Dt);
        Assert.False(t.AI.SceneObject.ActiveSelf);
    }
}
