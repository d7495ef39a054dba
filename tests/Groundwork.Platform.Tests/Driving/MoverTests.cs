/*
 * Checks components that move an object along a route or make it follow another: an AI driver, a
 * navigation agent, a path follower, two ropes and two cameras. Each test builds its own engine,
 * sets up a component, lets simulated time pass and compares where things ended with positions
 * worked out by hand. The driver and rope tests advance time with Seconds, the others mainly with
 * Run, which counts frames, 60 to a second. Tolerances are wide where physics has to settle and
 * narrow where the motion is plain arithmetic.
 */
using System.Numerics;
using Groundwork.Platform;
using static Groundwork.Platform.Tests.Driving.DrivingKit;
using static Groundwork.Platform.Tests.Physics.PhysicsKit;

namespace Groundwork.Platform.Tests.Driving;

public class AiDriverTests
{
    /// <summary>
    /// Puts a car on a flat road with three waypoints ahead of it and a driver to follow them. The
    /// caller owns the returned engine and has to dispose it.
    /// </summary>
    private static (Engine, DrivingController, AiDriver) Traffic(bool loop)
    {
        var e = new Engine();
        Flat(e);
        var car = Car(e, new Vector3(0, 1.2f, 0));
        // Car() hands the vehicle over with its engine running. Both flags are cleared here, so
        // the tests also cover the car getting under way from a stopped engine with player control
        // off.
        car.CanControl = false;
        car.EngineRunning = false;
        // The driver sits on a child object, so a test can hide it without hiding the car.
        var driver = e.CreateObject("AI", car.SceneObject).AddComponent<AiDriver>();
        driver.CruiseSpeed = 30f;
        driver.Loop = loop;
        foreach (var p in new[] { new Vector3(0, 0, 40), new Vector3(40, 0, 60), new Vector3(80, 0, 40) })
        {
            var w = e.CreateObject("waypoint");
            w.Transform.Position = p;
            driver.Waypoints.Add(w.Transform);
        }
        return (e, car, driver);
    }

    [Fact]
    public void The_driver_follows_its_waypoints_and_stops_at_the_last()
    {
        var (e, car, driver) = Traffic(loop: false);
        using var _ = e;
        // SecondsUntil gives null when the limit passes first, so the null check below means
        // "arrived within 60 s".
        var took = SecondsUntil(e, () => driver.Arrived, 60f);
        Assert.NotNull(took);
        Seconds(e, 5f);
        // Height is dropped because the waypoints lie at 0 while the car's body rides above the
        // road. The 8 units leave room for where the car comes to rest around the last waypoint.
        Assert.True(Vector3.Distance(car.Transform.Position with { Y = 0 }, new Vector3(80, 0, 40)) < 8f, $"at {car.Transform.Position}");
        Assert.True(MathF.Abs(car.Speed) < 1f);
    }

    [Fact]
    public void A_hidden_driver_lets_the_car_stop_and_shown_again_it_drives_on()
    {
        // A looping route has no last waypoint to stop at, so the standstill has to come from
        // hiding the driver.
        var (e, car, driver) = Traffic(loop: true);
        using var _ = e;
        SecondsUntil(e, () => car.Speed > 20f, 20f);
        driver.SceneObject.SetActive(false);
        Seconds(e, 6f);
        Assert.True(MathF.Abs(car.Speed) < 1f, $"speed {car.Speed}");
        // A speed near zero could be a car just passing through rest, so its place is compared
        // again a second later.
        var held = car.Transform.Position;
        Seconds(e, 1f);
        Assert.True(Vector3.Distance(held, car.Transform.Position) < 0.2f);

        driver.SceneObject.SetActive(true);
        Seconds(e, 4f);
        Assert.True(car.Speed > 10f);
    }

    [Fact]
    public void Stop_holds_the_car_until_go()
    {
        var (e, car, driver) = Traffic(loop: true);
        using var _ = e;
        SecondsUntil(e, () => car.Speed > 20f, 20f);
        driver.Stop();
        Seconds(e, 6f);
        Assert.True(MathF.Abs(car.Speed) < 1f);
        driver.Go();
        Seconds(e, 3f);
        // The bar is lower than in the test above because the car has had three seconds to pick up
        // speed, not four.
        Assert.True(car.Speed > 8f);
    }
}

public class NavigationAgentTests
{
    [Fact]
    public void The_agent_walks_straight_lines_between_corners_at_its_speed()
    {
        using var e = new Engine();
        var o = e.CreateObject("bus");
        var agent = o.AddComponent<NavigationAgent>();
        agent.Speed = 5f;
        agent.SetPath(new[] { new Vector3(10, 0, 0), new Vector3(10, 0, 10) });
        // The agent starts at the origin: 10 along X to the corner plus 10 along Z makes 20.
        Assert.Equal(20f, agent.RemainingDistance, 0.01f);
        e.Run(60); // 1 s
        Assert.Equal(new Vector3(5, 0, 0), o.Transform.Position);
        Assert.Equal(15f, agent.RemainingDistance, 0.05f);
        e.Run(120); // 3 s
        // After 3 s at speed 5 it has gone 15: 10 to the corner and 5 up the second leg. The 0.05
        // allowed is less than one frame's travel of 5 / 60, about 0.083.
        Assert.True(Vector3.Distance(new Vector3(10, 0, 5), o.Transform.Position) < 0.05f, $"{o.Transform.Position}");
        // Two more seconds could cover 10 but only 5 remain, so the agent must stop on the last
        // corner and drop its path instead of running past.
        e.Run(120);
        Assert.Equal(new Vector3(10, 0, 10), o.Transform.Position);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
    }

    [Fact]
    public void Stopping_holds_the_agent_and_resuming_goes_on()
    {
        using var e = new Engine();
        var o = e.CreateObject("bus");
        var agent = o.AddComponent<NavigationAgent>();
        agent.Speed = 4f;
        agent.SetDestination(new Vector3(0, 0, 20));
        // Half a second at speed 4 covers about 2 of the 20 units, so the agent is stopped well
        // before its destination.
        e.Run(30);
        agent.Stop();
        var p = o.Transform.Position;
        e.Run(60);
        Assert.Equal(p, o.Transform.Position);
        agent.Resume();
        e.Run(60);
        // A full second at speed 4 is 4 units; 3.5 leaves a little slack.
        Assert.True(o.Transform.Position.Z > p.Z + 3.5f);
        Assert.True(Vector3.Dot(o.Transform.Forward, Vector3.UnitZ) > 0.99f, "faces the way it goes");
    }
}

public class PathFollowerTests
{
    [Fact]
    public void It_passes_through_every_point_and_reaches_the_end_at_its_speed()
    {
        using var e = new Engine();
        var o = e.CreateObject("car");
        var path = o.AddComponent<PathFollower>();
        path.Points = new() { new(0, 0, 0), new(10, 0, 0), new(10, 0, 10), new(0, 0, 10) };
        path.Loop = false;
        path.Speed = 6f;
        float length = path.Length;
        // The three straight sides add up to 30. The range leaves room for a path that bends
        // between its points.
        Assert.True(length > 29f && length < 34f, $"length {length}");
        foreach (var p in path.Points)
        {
            // Samples 400 places from start to end, both included. They lie at most 34 / 399,
            // about 0.085, apart, so a point on the path has a sample well within the 0.1 allowed
            // below.
            float best = Enumerable.Range(0, 400).Min(i => Vector3.Distance(path.PointAt(length * i / 399f), p));
            Assert.True(best < 0.1f, $"misses {p} by {best}");
        }
        // At speed 6 a path of at most 34 takes under 6 s, so 600 frames are plenty.
        bool done = e.RunUntil(() => path.Finished, 60 * 10);
        Assert.True(done);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 10), o.Transform.Position) < 0.01f);
        // A 60 Hz frame moves it speed / 60 along the path.
        path.Distance = 3f;
        // Distance was just set back from the end, which puts the finished follower on its way
        // again: 3 becomes 3.1.
        e.Step(1f / 60f);
        Assert.Equal(3.1f, path.Distance, 1e-3f);
    }

    [Fact]
    public void A_paused_follower_stays_until_resumed()
    {
        using var e = new Engine();
        var o = e.CreateObject("car");
        var path = o.AddComponent<PathFollower>();
        path.Points = new() { new(0, 0, 0), new(20, 0, 0), new(20, 0, 20) };
        path.Speed = 5f;
        e.Run(30);
        path.Pause();
        var p = o.Transform.Position;
        // Five seconds at speed 5 would be 25 units, so a follower that ignored the pause could
        // not go unnoticed.
        e.Run(300);
        Assert.Equal(p, o.Transform.Position);
        Assert.True(path.IsPaused);
        path.Resume();
        e.Run(30);
        Assert.True(o.Transform.Position.X > p.X + 2f);
    }
}

public class RopeTests
{
    /// <summary>
    /// Hangs a hook 2 units straight below a boom at height 10. The rope is left to the test, which
    /// must also dispose the engine.
    /// </summary>
    private static (Engine, RigidBody boom, RigidBody hook) Crane()
    {
        var e = new Engine();
        var boom = Box(e, new Vector3(0, 10, 0), new Vector3(0.5f, 0.5f, 0.5f), name: "boom");
        // A kinematic boom is not pulled down by the load, so the hook should rest at 10 minus the
        // rope's length.
        boom.IsKinematic = true;
        var hook = Box(e, new Vector3(0, 8, 0), new Vector3(0.4f, 0.4f, 0.4f), mass: 20f, name: "hook");
        return (e, boom, hook);
    }

    [Fact]
    public void Paying_out_rope_lowers_the_hook_and_hauling_in_lifts_it()
    {
        var (e, boom, hook) = Crane();
        using var _ = e;
        var rope = boom.SceneObject.AddComponent<Rope>();
        rope.Anchor = boom;
        rope.Load = hook;
        rope.BaseLength = 2f;
        // Full length is 2 + 5 = 7, so the hook can sink no lower than 10 - 7 = 3.
        rope.ExtensibleLength = 5f;
        Seconds(e, 2f);
        Assert.Equal(8f, hook.Transform.Position.Y, 0.05f);

        // 2 + 3 = 5 units of rope, which puts the hook at 10 - 5 = 5.
        rope.Extension = 3f;
        Seconds(e, 2f);
        Assert.Equal(5f, hook.Transform.Position.Y, 0.05f);

        rope.Extension = 99f; // more than there is: held at the extensible length
        Seconds(e, 2f);
        Assert.Equal(5f, rope.Extension);
        Assert.Equal(3f, hook.Transform.Position.Y, 0.05f);

        rope.Extension = 0f;
        Seconds(e, 3f);
        Assert.Equal(8f, hook.Transform.Position.Y, 0.1f);
    }

    [Fact]
    public void A_simple_rope_takes_a_new_length_when_its_spring_is_updated()
    {
        var (e, boom, hook) = Crane();
        using var _ = e;
        var rope = boom.SceneObject.AddComponent<SimpleRope>();
        rope.Anchor = boom;
        rope.Load = hook;
        rope.RopeLength = 2f;
        rope.Spring = 20000f;
        rope.Damper = 600f;
        rope.UpdateSpring();
        Seconds(e, 3f);
        // The settled height is kept, and the next check compares with it rather than with exactly
        // 8, since a sprung rope may hang slightly off its set length.
        float y = hook.Transform.Position.Y;
        Assert.Equal(8f, y, 0.1f);

        rope.RopeLength = 4f;
        Seconds(e, 2f);
        Assert.Equal(y, hook.Transform.Position.Y, 0.05f); // not yet
        // RopeLength alone has no effect; this call applies it, and the hook sinks to 10 - 4 = 6.
        rope.UpdateSpring();
        Seconds(e, 3f);
        Assert.Equal(6f, hook.Transform.Position.Y, 0.1f);
    }
}

public class CameraTests
{
    [Fact]
    public void The_chase_camera_trails_its_target_at_distance_and_height()
    {
        using var e = new Engine();
        var target = e.CreateObject("truck");
        target.Transform.SetPositionAndRotation(new Vector3(5, 0, 5), MathUtil.FromEuler(0, 90, 0));
        var cam = e.CreateObject("camera").AddComponent<ChaseCamera>();
        cam.SetTarget(target.Transform);
        cam.FollowDistance = 10f;
        cam.FollowHeight = 4f;
        e.Run(120);
        // Facing +X, so behind is -X.
        Assert.True(Vector3.Distance(new Vector3(-5, 4, 5), cam.Transform.Position) < 0.05f, $"{cam.Transform.Position}");
        // The view may tilt down towards the target. Looking from 10 behind and 4 above straight
        // at it gives 10 / sqrt(116), about 0.93, which still passes.
        Assert.True(Vector3.Dot(cam.Transform.Forward, Vector3.UnitX) > 0.9f);
    }

    [Fact]
    public void Change_view_moves_to_the_next_enabled_view_after_the_set_position()
    {
        using var e = new Engine();
        var cam = e.CreateObject("camera").AddComponent<ChaseCamera>();
        Assert.Equal(4, cam.Views.Count);
        cam.Views[1].Enabled = false;
        cam.ViewIndex = 0;
        cam.ChangeView();
        Assert.Equal(2, cam.ViewIndex);
        cam.ChangeView();
        Assert.Equal(3, cam.ViewIndex);
        cam.ChangeView();
        Assert.Equal(0, cam.ViewIndex); // wraps
        // Starting from the index of the disabled view, the next change must still lead to 2.
        cam.ViewIndex = 1;
        cam.ChangeView();
        Assert.Equal(2, cam.ViewIndex);
    }

    [Fact]
    public void Without_a_target_it_follows_the_players_enabled_vehicle_at_its_settings()
    {
        using var e = new Engine();
        Flat(e);
        var a = Car(e, new Vector3(0, 1.2f, 0), name: "a");
        var b = Car(e, new Vector3(30, 1.2f, 0), name: "b");
        a.CameraDistance = 6f;
        a.CameraHeight = 2f;
        // Both cars carry the Player tag, so being enabled is what decides between them.
        b.Enabled = false;
        a.SceneObject.Tag = "Player";
        b.SceneObject.Tag = "Player";
        var cam = e.CreateObject("camera").AddComponent<ChaseCamera>();
        e.Run(180);
        var p = a.Transform.Position;
        // The car faces +Z, so 6 behind is -6 in Z. Distance and height are the ones set on the
        // car, not on the camera, and the car's position is read after the run because it settles
        // on its wheels.
        Assert.True(Vector3.Distance(p + new Vector3(0, 2, -6), cam.Transform.Position) < 0.3f, $"{cam.Transform.Position}");

        // The player moves to the other vehicle.
        a.SceneObject.Tag = "Untagged";
        a.Enabled = false;
        b.Enabled = true;
        e.Run(180);
        // The cars start 30 apart, so a camera still trailing the first one would be more than 20
        // away.
        Assert.True(Vector3.Distance(cam.Transform.Position, b.Transform.Position) < 10f);
    }

    [Fact]
    public void Smooth_follow_settles_behind_its_target()
    {
        using var e = new Engine();
        var target = e.CreateObject("barrow");
        target.Transform.Position = new Vector3(0, 0, 10);
        var follow = e.CreateObject("camera2").AddComponent<SmoothFollow>();
        follow.Target = target.Transform;
        follow.Distance = 2.07f;
        follow.Height = 1.25f;
        e.Run(600);
        // An unturned target faces +Z, so the camera ends at 10 - 2.07 = 7.93 in Z.
        Assert.True(Vector3.Distance(new Vector3(0, 1.25f, 10 - 2.07f), follow.Transform.Position) < 0.05f, $"{follow.Transform.Position}");
        follow.Enabled = false;
        target.Transform.Position = new Vector3(50, 0, 0);
        e.Run(60);
        Assert.True(follow.Transform.Position.X < 1f, "a disabled follower stays put");
    }
}
