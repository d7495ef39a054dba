/*
 * Checks the scripts that lead a vehicle along checkpoints and measure progress. Checkpoint is
 * driven by direct calls to ChangeCheckpoint, while checkPointsManager with its checkPointTrigger
 * children, and checkpoints, react to a vehicle that Drive moves into real trigger boxes. The last
 * test destroys pieces of a field and reads the share from checkPercentage. Every test builds its
 * scene, runs a first frame so the scripts can set themselves up, and then steps after each change
 * before asserting.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.objectives;

public class CheckpointTests
{
    private const float Dt = 0.125f;

    /// <summary>
    /// The percentages are whole numbers cut off, not rounded: with three checkpoints the second
    /// gives 66 although two thirds is 66.67, and the last gives 100, not 99.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 25, 50, 75, 100 })]
    [InlineData(3, new[] { 33, 66, 100 })]
    public void A_progress_route_counts_each_checkpoint_and_shows_the_spot_after_the_last(int count, int[] expected)
    {
        using var e = GameFixture.NewEngine();
        Checkpoint route = null;
        SceneObject spot = null, notice = null;
        var cps = new SceneObject[count];
        UiText text = null;
        UiImage bar = null;
        e.Build(() =>
        {
            var o = e.CreateObject("route");
            // The checkpoints are children of the route in the order they are to be passed, and
            // all start shown; hiding all but the first is left to the script.
            for (int i = 0; i < count; i++) cps[i] = e.CreateObject("cp" + i, o);
            spot = e.CreateObject("parkingSpot");
            spot.SetActive(false);
            notice = e.CreateObject("extraTime");
            notice.SetActive(false);
            text = e.CreateObject("percent").AddComponent<UiText>();
            bar = e.CreateObject("bar").AddComponent<UiImage>();
            route = o.AddComponent<Checkpoint>();
            route.parkingSpot = spot;
            route.percentageText = text;
            route.distanceBar = bar;
            // The bar takes the percentage times this value, so 66 percent fills it to 0.66.
            route.fillValue = 0.01f;
            route.extraTimeText = notice;
        });
        e.Step(Dt);
        Assert.True(cps[0].ActiveSelf);
        Assert.All(cps.Skip(1), c => Assert.False(c.ActiveSelf));

        for (int i = 0; i < count; i++)
        {
            // Checked before every call, the last included, so the spot may appear only once the
            // final checkpoint is done.
            Assert.False(spot.ActiveSelf);
            route.ChangeCheckpoint();
            e.Step(Dt);
            Assert.True(cps[i].IsDestroyed);
            if (i + 1 < count) Assert.True(cps[i + 1].ActiveSelf);
            Assert.Equal(expected[i] + "%", text.Text);
            Assert.Equal(expected[i] * 0.01f, bar.FillAmount, 4);
            Assert.True(notice.ActiveSelf);
        }
        Assert.True(spot.ActiveSelf);
        // With the step in the loop this is 15 frames, 1.875 s, after the last call, by which time
        // the notice must have gone.
        e.Run(14, Dt);
        Assert.False(notice.ActiveSelf);

        // Past the end further calls change nothing.
        route.ChangeCheckpoint();
        e.Step(Dt);
        Assert.Equal(count, route.CPIndex);
        Assert.Equal("100%", text.Text);
    }

    private static SceneObject Vehicle(Engine e) => Drive.Vehicle(e, "truck");

    [Fact]
    public void A_guided_route_counts_each_checkpoint_once_and_in_order_and_leads_the_arrow()
    {
        using var e = GameFixture.NewEngine();
        var truck = (SceneObject)null;
        checkPointsManager manager = null;
        lookAtArrow arrow = null;
        var cps = new SceneObject[3];
        e.Build(() =>
        {
            truck = Vehicle(e);
            var root = e.CreateObject("route");
            manager = root.AddComponent<checkPointsManager>();
            var parent = e.CreateObject("checkpoints", root);
            manager.checkPointsParent = parent.Transform;
            for (int i = 0; i < cps.Length; i++)
            {
                // The centres are 40 apart and the boxes 8 wide, so the truck is never in two
                // checkpoints at once.
                cps[i] = Drive.Area(e, "cp" + i, new Vector3(40 * (i + 1), 0, 0), parent: parent);
                cps[i].AddComponent<checkPointTrigger>();
                // Here the test does the hiding, unlike in the progress route; the manager has to
                // show each next one.
                if (i > 0) cps[i].SetActive(false);
            }
            arrow = e.CreateObject("arrow").AddComponent<lookAtArrow>();
        });
        e.Step(Dt);
        Assert.Same(cps[0].Transform, arrow.target);
        Assert.Equal(3, manager.totalCheckpoints);

        // A hidden checkpoint further on is not there to drive through.
        Drive.Into(truck, cps[2]);
        e.Step(Dt);
        Drive.OutOf(truck, cps[2]);
        e.Step(Dt);
        Assert.Equal(0, manager.counter);

        for (int i = 0; i < cps.Length; i++)
        {
            // The truck brings two colliders into the box, its root and its hull, and stays there
            // for both steps, yet the counter may rise by one only.
            Drive.Into(truck, cps[i]);
            e.Step(Dt);
            e.Step(Dt);
            Assert.Equal(i + 1, manager.counter);
            Assert.True(cps[i].IsDestroyed);
            if (i + 1 < cps.Length)
            {
                Assert.True(cps[i + 1].ActiveSelf);
                Assert.Same(cps[i + 1].Transform, arrow.target);
                // The arrow gets one more frame to turn to its new target. A dot product above
                // 0.999 means it points within about 2.6 degrees of it.
                e.Step(Dt);
                var toTarget = Vector3.Normalize(cps[i + 1].Transform.Position - arrow.Transform.Position);
                Assert.True(Vector3.Dot(arrow.Transform.Forward, toTarget) > 0.999f);
            }
            // Reads the position of a checkpoint that is already destroyed, so its transform must
            // stay readable. The truck ends 60 units to the side, clear of the next box.
            Drive.OutOf(truck, cps[i]);
            e.Step(Dt);
        }
        Assert.Equal(3, manager.counter);

        // With the last target gone the arrow keeps its direction.
        var heading = arrow.Transform.Rotation;
        e.Run(4, Dt);
        Assert.Equal(heading, arrow.Transform.Rotation);
    }

    [Fact]
    public void Another_tag_does_not_count_and_a_pick_up_checkpoint_goes_on_the_first_entry()
    {
        using var e = GameFixture.NewEngine();
        SceneObject truck = null, pickUp = null;
        e.Build(() =>
        {
            truck = Vehicle(e);
            // Changes the root's tag alone; the hull keeps "playerCollider", which must not count
            // either.
            truck.Tag = "Untagged";
            pickUp = Drive.Area(e, "pickUp", new Vector3(40, 0, 0));
            pickUp.AddComponent<checkpoints>();
        });
        e.Step(Dt);
        Drive.Into(truck, pickUp);
        e.Run(2, Dt);
        Assert.False(pickUp.IsDestroyed);
        // The truck has to leave before it is tagged again, so that the second Into gives a fresh
        // entry.
        Drive.OutOf(truck, pickUp);
        e.Step(Dt);
        truck.Tag = "Player";
        Drive.Into(truck, pickUp);
        e.Run(2, Dt);
        Assert.True(pickUp.IsDestroyed);
    }

    [Fact]
    public void The_cleared_share_is_truncated()
    {
        using var e = GameFixture.NewEngine();
        checkPercentage check = null;
        SceneObject area = null;
        UiText text = null;
        e.Build(() =>
        {
            area = e.CreateObject("field");
            for (int i = 0; i < 8; i++) e.CreateObject("piece" + i, area);
            text = e.CreateObject("percent").AddComponent<UiText>();
            check = e.CreateObject("check").AddComponent<checkPercentage>();
            check.cultivationObject = area.Transform;
            check.percentageText = text;
        });
        e.Step(Dt);
        Assert.Equal("0%", text.Text);
        // Three different pieces go whether a destroyed child leaves its parent at once or later:
        // the indexes 0 to 2 stay valid in both cases.
        for (int i = 0; i < 3; i++) e.Destroy(area.Transform.GetChild(i).SceneObject);
        e.Step(Dt);
        e.Step(Dt);
        // Three of eight pieces gone is 37.5 percent, and the expected figure is 38, the whole
        // number above it.
        Assert.Equal(38, check.percentage);
        Assert.Equal("38%", text.Text);
    }
}
