using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.ambient;

public class NavigationTrafficTests
{
    private const float Dt = 0.1f;

    /// <summary>A navigation vehicle at the origin facing +z, its side ray looking along −x, going round
    /// four checkpoints 30 units apart.</summary>
    private static (Engine, NavigationScript, NavigationAgent, Transform[]) Vehicle()
    {
        var e = GameFixture.NewEngine();
        var v = e.CreateObject("van");
        var agent = v.AddComponent<NavigationAgent>();
        var ray = e.CreateObject("side", v);
        ray.Transform.LocalPosition = new Vector3(-1.5f, 0.5f, 0);
        var points = new[] { new Vector3(0, 0, 30), new Vector3(30, 0, 30), new Vector3(30, 0, 0), new Vector3(0, 0, -30) }
            .Select((p, i) => { var o = e.CreateObject("cp" + i); o.Transform.Position = p; return o.Transform; }).ToArray();
        var nav = v.AddComponent<NavigationScript>();
        nav.checkPoints = points;
        nav.raycastPoint = ray.Transform;
        nav.speed = 12;
        return (e, nav, agent, points);
    }

    [Theory]
    [InlineData(-10f, 0f, 0f)]
    [InlineData(-24f, 0f, 0f)]
    [InlineData(-30f, 0f, 12f)]
    [InlineData(10f, 0f, 12f)]
    [InlineData(0f, 10f, 12f)]
    public void It_stops_only_while_the_player_is_on_its_left_within_reach(float x, float z, float speed)
    {
        var (e, nav, agent, _) = Vehicle();
        using var _ = e;
        var player = e.CreateObject("player");
        player.Tag = "Player";
        player.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 4);
        player.Transform.Position = new Vector3(x, 0.5f, z);
        agent.Speed = 0f;
        e.Step(Dt);
        nav.lookForObstacles();
        Assert.Equal(speed, agent.Speed);
    }

    [Fact]
    public void It_goes_round_its_checkpoints_and_never_aims_at_the_last()
    {
        var (e, nav, agent, points) = Vehicle();
        using var _ = e;
        e.Step(Dt);
        Assert.Equal(points[0].Position, agent.Destination);
        Assert.Equal(1, nav.cpCounter);
        var aimed = new List<Vector3>();
        for (int i = 0; i < 5; i++)
        {
            // Close to the point aimed at: the next check sends it on.
            nav.Transform.Position = agent.Destination + new Vector3(0, 0, 5);
            nav.checkNextPoint();
            aimed.Add(agent.Destination);
        }
        Assert.Equal(new[] { points[1], points[2], points[0], points[1], points[2] }.Select(p => p.Position), aimed);
        // Far from it, nothing changes.
        nav.Transform.Position = agent.Destination + new Vector3(0, 0, 50);
        nav.checkNextPoint();
        Assert.Equal(points[2].Position, agent.Destination);
    }

    [Fact]
    public void The_traffic_switch_turns_the_whole_system_off_two_seconds_in()
    {
        using var e = GameFixture.NewEngine();
        var system = e.CreateObject("traffic");
        system.Tag = "trafficSystem";
        e.CreateObject("switch").AddComponent<disableTraffic>();
        e.Run(19, Dt);
        Assert.True(system.ActiveSelf);
        e.Run(3, Dt);
        Assert.False(system.ActiveSelf);
    }
}
