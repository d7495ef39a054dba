/*
 * Checks the aids that lead the player to an objective: projectors, minimap, closeness gauge,
 * arrows and the spoken hook side. Each test makes its own engine, places a few objects, and steps
 * by a fixed amount so that it can look just before and just after a script's delayed or repeated
 * work. Where a script must see its references on its first frame, the objects are made inside
 * Build and the engine is stepped afterwards. Expected positions and angles are worked out from
 * the placed transforms.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.objectives;

public class GuidanceTests
{
    private const float Frame = 1f / 60f;

    private static float Yaw(Transform t) => MathUtil.ToEuler(t.Rotation).Y;

    [Fact]
    public void The_projector_starts_350_above_the_vehicle_and_then_follows_at_that_height_five_times_a_second()
    {
        using var e = GameFixture.NewEngine();
        var truck = e.CreateObject("truck");
        truck.Transform.SetPositionAndRotation(new Vector3(10f, 2f, 5f), MathUtil.FromEuler(0f, 30f, 0f));
        var projector = e.CreateObject("projector").AddComponent<ProjectorScript>();
        e.Step(Frame);

        projector.followPlayer(truck.Transform);
        // Height is 2 + 350 = 352 and yaw is 30 + 90 = 120, both set by the call itself before
        // another step.
        Assert.Equal(new Vector3(10f, 352f, 5f), projector.Transform.Position);
        Assert.Equal(120f, Yaw(projector.Transform), 2);

        e.Step(Frame);
        truck.Transform.SetPositionAndRotation(new Vector3(40f, 9f, -3f), MathUtil.FromEuler(0f, 45f, 0f));
        // Five times a second is one call per 12 frames. Seven frames after followPlayer none is
        // due; the 8 further frames make 15, past the first call and short of the second.
        e.Run(6, Frame);
        // Between two of its calls it has not moved yet.
        Assert.Equal(10f, projector.Transform.Position.X, 3);
        e.Run(8, Frame);
        // The height stays 352 although the truck has risen to 9, so it is fixed when following
        // starts, not recomputed as 9 + 350. The yaw still tracks the truck: 45 + 90 = 135.
        Assert.Equal(new Vector3(40f, 352f, -3f), projector.Transform.Position);
        Assert.Equal(135f, Yaw(projector.Transform), 2);
    }

    [Fact]
    public void The_objective_projector_moves_over_its_objective_at_its_own_height()
    {
        using var e = GameFixture.NewEngine();
        ObjectiveProjectorScript p = null;
        e.Build(() =>
        {
            var stop = e.CreateObject("stop");
            stop.Transform.Position = new Vector3(-4f, 1f, 80f);
            p = e.CreateObject("marker").AddComponent<ObjectiveProjectorScript>();
            p.Transform.Position = new Vector3(0f, 350f, 0f);
            p.objectiveTransform = stop.Transform;
        });
        e.Step(Frame);
        // X and Z come from the stop, but Y stays at the marker's own 350 and takes nothing from
        // the stop's height of 1.
        Assert.Equal(new Vector3(-4f, 350f, 80f), p.Transform.Position);
    }

    [Fact]
    public void The_minimap_finds_the_vehicle_at_ten_seconds_and_keeps_to_it_after_a_switch()
    {
        using var e = GameFixture.NewEngine();
        SceneObject bus = null, truck = null;
        minimapRotation map = null;
        e.Build(() =>
        {
            bus = e.CreateObject("bus");
            bus.Tag = "Player";
            bus.Transform.SetPositionAndRotation(new Vector3(5f, 0f, 5f), MathUtil.FromEuler(0f, 40f, 0f));
            truck = e.CreateObject("truck");
            truck.Transform.Position = new Vector3(-50f, 0f, 0f);
            map = e.CreateObject("minimap camera").AddComponent<minimapRotation>();
            map.Transform.SetPositionAndRotation(new Vector3(0f, 500f, 0f), MathUtil.FromEuler(90f, 0f, 0f));
        });
        // 59 sixths of a second are about 9.83 s, just before the search; two more steps reach
        // about 10.17 s.
        e.Run(59, 1f / 6f);
        Assert.Null(map.playerTransform);
        Assert.Equal(Vector3.Zero with { Y = 500f }, map.Transform.Position);

        e.Run(2, 1f / 6f);
        Assert.Same(bus.Transform, map.playerTransform);
        Assert.Equal(new Vector3(5f, 500f, 5f), map.Transform.Position);
        // Still looking straight down, turned with the bus.
        Assert.True(Vector3.Dot(map.Transform.Forward, -Vector3.UnitY) > 0.999f);
        // The top of the map must point where the bus is heading, which the downward check alone
        // would not show.
        Assert.True(Vector3.Dot(map.Transform.Up, bus.Transform.Forward) > 0.999f);

        // Hands the tag to the truck at X = -50. The map must still go to the bus's new place, so
        // the vehicle is looked up once and the reference kept.
        bus.Tag = "Untagged";
        truck.Tag = "Player";
        bus.Transform.Position = new Vector3(20f, 0f, 30f);
        e.Run(3, 1f / 6f);
        Assert.Equal(new Vector3(20f, 500f, 30f), map.Transform.Position);
    }

    /// <summary>
    /// With fill_value 0.01 the expected fill is 1 - 0.01 * distance: 25 gives 0.75 and 100 gives
    /// 0. At 180 the formula gives -0.8, and the gauge must show 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(25f, 0.75f)]
    [InlineData(100f, 0f)]
    [InlineData(180f, 0f)]
    public void The_closeness_gauge_fills_as_the_vehicle_nears_and_stays_empty_farther_off(float distance, float fill)
    {
        using var e = GameFixture.NewEngine();
        distanceChecker gauge = null;
        UiImage image = null;
        e.Build(() =>
        {
            var crane = e.CreateObject("crane");
            crane.Tag = "Player";
            crane.Transform.Position = new Vector3(distance, 0f, 0f);
            var site = e.CreateObject("site");
            image = e.CreateObject("gauge").AddComponent<UiImage>();
            // A starting fill that none of the cases expects, so an untouched gauge can be told
            // from one that has been written.
            image.FillAmount = 0.5f;
            gauge = e.CreateObject("checker").AddComponent<distanceChecker>();
            gauge.distanceB = site;
            gauge.safe_L_empty = image;
            gauge.fill_value = 0.01f;
        });
        // After 0.5 s the vehicle has not been looked up and the image is unchanged; by 1.2 s both
        // must have happened.
        e.Run(5, 0.1f);
        Assert.Null(gauge.player);
        Assert.Equal(0.5f, image.FillAmount);
        e.Run(7, 0.1f);
        Assert.Equal(distance, gauge.distanceIs, 3);
        Assert.Equal(fill, image.FillAmount, 3);
    }

    [Fact]
    public void The_destination_arrow_swings_level_toward_its_target_and_keeps_its_heading_once_it_is_gone()
    {
        using var e = GameFixture.NewEngine();
        lookAtDest arrow = null;
        TakeRotationFrom flat = null;
        SceneObject target = null;
        e.Build(() =>
        {
            target = e.CreateObject("gate");
            // Up a hill to the east: the arrow stays level.
            target.Transform.Position = new Vector3(100f, 40f, 0f);
            arrow = e.CreateObject("arrow").AddComponent<lookAtDest>();
            flat = e.CreateObject("screen arrow").AddComponent<TakeRotationFrom>();
            flat.RotationSnatcher = arrow.Transform;
            arrow.ArrowFrom = flat;
            arrow.Target = target.Transform;
        });
        e.Step(Frame);
        // About a tenth of the way per frame at 60 frames a second.
        float first = Yaw(arrow.Transform);
        // The arrow starts at yaw 0 with its target at 90, so a tenth of the way is about 9
        // degrees.
        Assert.InRange(first, 8f, 10f);
        e.Run(120, Frame);
        Assert.Equal(90f, Yaw(arrow.Transform), 1);
        Assert.True(MathF.Abs(arrow.Transform.Forward.Y) < 1e-4f);
        // The screen arrow shows the heading as a turn about Z with the opposite sign. Wrap180
        // makes 270 and -90 compare as the same angle.
        Assert.Equal(-90f, MathUtil.Wrap180(flat.Transform.EulerAngles.Z), 1);

        // The step lets the removal take effect before the heading is recorded. The new object is
        // not assigned to arrow.Target, so the arrow must not turn toward it.
        e.Destroy(target);
        e.Step(Frame);
        target = e.CreateObject("elsewhere");
        var heading = arrow.Transform.Rotation;
        e.Run(30, Frame);
        Assert.Equal(heading, arrow.Transform.Rotation);
    }

    [Fact]
    public void The_arrows_to_a_bus_stop_go_once_the_bus_has_been_served_there()
    {
        using var e = GameFixture.NewEngine();
        subObjective stop = null;
        SceneObject arrows = null;
        e.Build(() =>
        {
            stop = e.CreateObject("stop").AddComponent<subObjective>();
            arrows = e.CreateObject("arrows");
            var r = e.CreateObject("remover").AddComponent<remove_arrowpointers>();
            r.arrows = arrows;
            r.aro = stop;
        });
        e.Run(3, 0.1f);
        Assert.True(arrows.ActiveSelf);
        // The flag is set and its owner destroyed before the next step, so the remover has to act
        // on the flag even though the stop is already gone.
        stop.remove_pointers_activate = true;
        e.Destroy(stop.SceneObject);
        e.Step(0.1f);
        Assert.False(arrows.ActiveSelf);
    }

    [Fact]
    public void The_hook_side_is_said_when_it_changes()
    {
        using var e = GameFixture.NewEngine();
        SceneObject hook = null;
        e.Build(() =>
        {
            hook = e.CreateObject("hook");
            var crate = e.CreateObject("crate");
            var d = e.CreateObject("aid").AddComponent<distanceDirection>();
            d.hook = hook.Transform;
            d.objectToPick = crate.Transform;
            hook.Transform.Position = new Vector3(2f, 5f, 0f);
        });
        e.Run(3, 0.1f);
        hook.Transform.Position = new Vector3(-2f, 5f, 0f);
        e.Run(3, 0.1f);
        // The hook spends three steps on each side, at X = 2 and then X = -2. Comparing the whole
        // list shows that a side is not repeated while it stays the same.
        var said = e.Log.Lines.Where(l => l.Contains("hook is to the")).ToList();
        Assert.Equal(new[] { "[info] hook is to the right", "[info] hook is to the left" }, said);
    }
}
