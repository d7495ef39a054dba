using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.objectives;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.ambient;

public class MoverTests
{
    private const float Dt = 0.02f;

    [Fact]
    public void The_flat_arrow_turns_the_other_way_about_the_screen_axis_whatever_its_parent()
    {
        using var e = GameFixture.NewEngine();
        var arrow3d = e.CreateObject("arrow");
        arrow3d.Transform.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        var canvas = e.CreateObject("canvas");
        canvas.Transform.EulerAngles = new Vector3(0f, 0f, 90f);
        var flat = e.CreateObject("flat", canvas).AddComponent<TakeRotationFrom>();
        flat.RotationSnatcher = arrow3d.Transform;

        flat.UpdateRotation();

        Assert.Equal(-30f, flat._targetRotation.Z, 3);
        Assert.Equal(330f, flat.Transform.EulerAngles.Z, 2);
        Assert.Equal(0f, flat.Transform.EulerAngles.Y, 2);
    }

    /// <summary>A helicopter at the origin with a path of three points 20 m apart along x, flown at 10 m/s.</summary>
    private static helicopterMovementPath Helicopter(Engine e, Action<helicopterMovementPath> setup)
    {
        var heli = e.CreateObject("heli");
        heli.Transform.EulerAngles = new Vector3(0, 45, 0);
        var points = e.CreateObject("points");
        for (int i = 0; i < 3; i++)
        {
            var p = e.CreateObject("p" + i, points);
            p.Transform.Position = new Vector3(20 * (i + 1), 0, 0);
            p.AddComponent<heliSpeed>().speed = 10f;
        }
        var path = e.CreateObject("path").AddComponent<helicopterMovementPath>();
        path.heli = heli.Transform;
        path.pointsParent = points.Transform;
        setup(path);
        return path;
    }

    [Fact]
    public void A_helicopter_told_to_stop_halts_near_its_last_point_and_a_restart_stops_it_again()
    {
        using var e = GameFixture.NewEngine();
        var path = Helicopter(e, p => p.stopsAtLastPoint = true);
        e.Run(8 * 50, Dt);
        Assert.False(path.startMoving);
        Assert.Equal(2, path.counter);
        float x = path.heli.Position.X;
        Assert.InRange(60f - x, 0f, path.nearDistanceValue);

        path.startMovingFunc();
        e.Step(Dt);
        Assert.False(path.startMoving);
        Assert.True(path.heli.Position.X - x < 0.25f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_an_end_option_the_helicopter_loops_and_a_snap_jumps_back_with_its_first_rotation(bool snap)
    {
        using var e = GameFixture.NewEngine();
        var path = Helicopter(e, p => p.snapToFirstPoint = snap);
        var start = path.heli.Rotation;
        Assert.True(e.RunUntil(() => path.counter == 2, 8 * 60));
        Assert.True(e.RunUntil(() => path.counter == 0, 8 * 60));
        Assert.Equal(0, path.counter);
        Assert.Same(path.pointsArray[0], path.target);
        if (snap)
        {
            Assert.Equal(20f, path.heli.Position.X, 3);
            Assert.True(MathUtil.Angle(start, path.heli.Rotation) < 0.01f);
        }
        else
        {
            Assert.True(path.heli.Position.X > 50f);
            e.Run(30, Dt);
            Assert.True(path.heli.Position.X < 55f);
            Assert.True(path.startMoving);
        }
    }

    [Fact]
    public void A_helicopter_removed_at_the_end_takes_its_path_with_it()
    {
        using var e = GameFixture.NewEngine();
        var path = Helicopter(e, p => p.destroyOnLastPoint = true);
        var heli = path.heli.SceneObject;
        e.Run(8 * 50, Dt);
        Assert.True(heli.IsDestroyed);
        Assert.True(path.SceneObject.IsDestroyed);
    }

    [Fact]
    public void The_helicopter_takes_each_points_pace_and_turns_toward_it()
    {
        using var e = GameFixture.NewEngine();
        var path = Helicopter(e, _ => { });
        var second = path.pointsParent.GetChild(1).SceneObject.GetComponent<heliSpeed>();
        second.speed = 4f;
        second.lookAtTarget = false;
        e.Step(Dt);
        Assert.Equal(10f, path.speed);
        e.RunUntil(() => path.counter == 1, 8 * 60);
        Assert.Equal(4f, path.speed);
        Assert.False(path.lookAtTarget);
        // Facing +x by now: the look rotation toward the points.
        Assert.True(Vector3.Dot(path.heli.Forward, Vector3.UnitX) > 0.9f);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 1, 0)]
    [InlineData(1, 0, 1)]
    public void A_bobbing_object_moves_only_along_its_switched_on_axes(int x, int y, int z)
    {
        using var e = GameFixture.NewEngine();
        var o = e.CreateObject("buoy");
        o.Transform.LocalPosition = new Vector3(1, 2, 3);
        var b = o.AddComponent<BackAndForth>();
        b.x = x; b.y = y; b.z = z;
        float most = 0f;
        for (int i = 0; i < 120; i++)
        {
            e.Step(Dt);
            var d = o.Transform.LocalPosition - new Vector3(1, 2, 3);
            var want = MathF.Sin(e.Time.Time * b.speed) * b.delta * new Vector3(x, y, z);
            Assert.True(Vector3.Distance(want, d) < 1e-5f);
            most = MathF.Max(most, d.Length());
        }
        Assert.Equal(x + y + z == 0, most == 0f);
    }

    [Fact]
    public void The_crowd_toggles_on_each_pass_of_the_player_and_two_passes_bring_it_back()
    {
        using var e = GameFixture.NewEngine();
        var gate = Drive.Area(e, "crowd gate", Vector3.Zero);
        var crowd = e.CreateObject("crowd").AddComponent<AudioSource>();
        crowd.Clip = new AudioClip("cheer", new float[1000], 1000);
        crowd.Loop = true;
        var cheer = gate.AddComponent<cheeringSound>();
        cheer.cheering = crowd;
        cheer.soundactivate = true;
        var other = e.CreateObject("other");
        other.Tag = "traffic";
        var otherBody = other.AddComponent<RigidBody>();
        otherBody.IsKinematic = true;
        other.AddComponent<BoxCollider>();
        var bus = Drive.Vehicle(e);
        e.Run(2, Dt);
        Assert.True(crowd.IsPlaying);

        other.Transform.Position = Vector3.Zero;
        e.Run(3, Dt);
        Assert.True(crowd.IsPlaying);

        var states = new List<bool>();
        for (int pass = 0; pass < 2; pass++)
        {
            Drive.Into(bus, gate);
            e.Run(3, Dt);
            bus.Transform.Position = new Vector3(0, 0, 60);
            e.Run(3, Dt);
            states.Add(crowd.IsPlaying);
        }
        Assert.Equal(new[] { false, true }, states);
        Assert.True(cheer.soundactivate);
    }

    [Fact]
    public void Arrival_silences_both_crowds_starts_the_leaves_and_stops_the_snow()
    {
        using var e = GameFixture.NewEngine();
        var gate = Drive.Area(e, "arrival", Vector3.Zero);
        AudioSource Crowd(string n)
        {
            var a = e.CreateObject(n).AddComponent<AudioSource>();
            a.Clip = new AudioClip(n, new float[1000], 1000);
            a.Loop = true;
            a.Play();
            return a;
        }
        var off = gate.AddComponent<cheeringSoundOff>();
        off.cube1 = Crowd("left stand");
        off.cube2 = Crowd("right stand");
        var leaves = e.CreateObject("leaves");
        leaves.SetActive(false);
        var snow = e.CreateObject("snow");
        gate.AddComponent<effect_activate>().leaves = leaves;
        gate.AddComponent<effect_deactivate>().snow = snow;
        var bus = Drive.Vehicle(e);
        e.Run(2, Dt);

        Drive.Into(bus, gate);
        e.Run(3, Dt);

        Assert.False(off.cube1.IsPlaying);
        Assert.False(off.cube2.IsPlaying);
        Assert.True(leaves.ActiveSelf);
        Assert.False(snow.ActiveSelf);
    }

    [Fact]
    public void The_curve_holds_eleven_points_from_A_to_D()
    {
        Vector3 A = new(0, 0, 0), B = new(0, 4, 0), C = new(4, 4, 0), D = new(4, 0, 2);
        var list = new List<Vector3> { new(9, 9, 9) };
        BezierCurve.GetBezierCurve(A, B, C, D, list);
        Assert.Equal(11, list.Count);
        Assert.Equal(A, list[0]);
        Assert.Equal(D, list[10]);
        for (int i = 0; i < 10; i++)
        {
            float t = i * 0.1f, u = 1f - t;
            var closed = u * u * u * A + 3 * u * u * t * B + 3 * u * t * t * C + t * t * t * D;
            Assert.True(Vector3.Distance(closed, list[i]) < 1e-3f, $"point {i}");
        }
        Assert.NotEqual(list[9], list[10]);
    }

    [Fact]
    public void Followers_and_spinners_keep_to_their_rules()
    {
        using var e = GameFixture.NewEngine();
        var lead = e.CreateObject("lead");
        var follower = e.CreateObject("follower");
        follower.Transform.EulerAngles = new Vector3(0, 10, 0);
        follower.AddComponent<fixedPosition>().toFollowObject = lead;
        var spinner = e.CreateObject("spinner").AddComponent<rotate>();
        spinner.axis = new Vector3(0, 90, 0);
        var car = e.CreateObject("car");
        var wheels = Enumerable.Range(0, 5).Select(i => e.CreateObject("wheel" + i, car).Transform).ToArray();
        var move = car.AddComponent<wheelMove>();
        move.Wheels = wheels;
        move.WheelSpeed = 30f;

        for (int i = 0; i < 50; i++)
        {
            lead.Transform.Position = new Vector3(i, 1, 0);
            lead.Transform.EulerAngles = new Vector3(0, i * 3, 0);
            e.Step(Dt);
        }
        Assert.Equal(new Vector3(49, 1, 0), follower.Transform.Position);
        Assert.Equal(10f, follower.Transform.EulerAngles.Y, 2);
        Assert.Equal(90f, spinner.Transform.EulerAngles.Y, 1);
        // One second of physics steps: 30 degrees; the fifth wheel is not one of the four.
        Assert.Equal(30f, wheels[0].LocalEulerAngles.X, 1);
        Assert.Equal(wheels[0].LocalRotation, wheels[3].LocalRotation);
        Assert.Equal(Quaternion.Identity, wheels[4].LocalRotation);
    }

    [Fact]
    public void The_sine_graph_lays_its_points_across_two_units_and_sets_them_riding()
    {
        using var e = GameFixture.NewEngine();
        SceneObject graph = null;
        Graph g = null;
        e.Build(() =>
        {
            var template = e.CreateObject("dot");
            graph = e.CreateObject("graph");
            graph.Transform.Position = new Vector3(5, 0, 0);
            g = graph.AddComponent<Graph>();
            g.pointTemplate = template.Transform;
            g.resolution = 4;
        });
        Assert.Equal(4, g.points.Length);
        Assert.All(g.points, p => Assert.Same(graph.Transform, p.Parent));
        Assert.Equal(new Vector3(0.5f), g.points[0].LocalScale);
        e.Step(Dt);
        Assert.All(g.points, p => Assert.InRange(p.LocalPosition.X, -1f, 1f));
    }

    [Fact]
    public void The_walker_keeps_heading_for_its_target_as_it_moves()
    {
        using var e = GameFixture.NewEngine();
        var owner = e.CreateObject("owner");
        var dog = e.CreateObject("dog");
        var agent = dog.AddComponent<NavigationAgent>();
        agent.Speed = 3f;
        dog.AddComponent<DummyAgent>().target = owner.Transform;
        for (int i = 0; i < 300; i++)
        {
            owner.Transform.Position = new Vector3(10f, 0f, i * 0.02f);
            e.Step(Dt);
        }
        Assert.Equal(owner.Transform.Position, agent.Destination);
        Assert.True(Vector3.Distance(dog.Transform.Position, owner.Transform.Position) < 1f);
    }
}
