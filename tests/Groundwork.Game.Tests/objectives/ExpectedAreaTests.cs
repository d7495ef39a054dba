/*
 * Checks how vehicleObjectiveAreaScript reports a vehicle that enters or leaves its trigger box.
 * Setup wires the area to a Hub, which records the reports and counts the scene event calls; the
 * tests move the vehicle with Drive, step once and compare the records. A report is a pair of the
 * vehicle's number and 1 for inside or 0 for outside.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.objectives;

public class ExpectedAreaTests
{
    private const float Dt = 0.125f;

    /// <summary>Stands for the operation hub: keeps a copy of every report it receives.</summary>
    private sealed class Hub : Behaviour
    {
        public readonly List<int[]> Reports = new();
        public int Callbacks;
        /// <summary>
        /// The script finds this method by its name, so renaming it loses the reports. The copy
        /// keeps earlier entries unchanged if the sender alters its array afterwards.
        /// </summary>
        public void vehicleInExpectedArea(int[] vehicle) => Reports.Add((int[])vehicle.Clone());
        public void areaEvent() => Callbacks++;
    }

    /// <summary>
    /// The scene event is wired to the hub in either case; withCallback decides only whether the
    /// script may call it.
    /// </summary>
    private static (SceneObject bus, SceneObject area, vehicleObjectiveAreaScript script, Hub hub) Setup(Engine e, bool reverse, bool withCallback = true)
    {
        SceneObject bus = null, area = null;
        vehicleObjectiveAreaScript script = null;
        Hub hub = null;
        e.Build(() =>
        {
            bus = Drive.Vehicle(e, "dumpTruck");
            hub = e.CreateObject("hub").AddComponent<Hub>();
            area = Drive.Area(e, "unloadArea", new Vector3(0, 0, 10));
            script = area.AddComponent<vehicleObjectiveAreaScript>();
            script.vehicleNumber = new[] { 3, 0 };
            script.scriptToInform = hub.SceneObject;
            script.isReverseParking = reverse;
            script.isSceneEventToCall = withCallback;
            script.eventToCall.Add(hub, nameof(Hub.areaEvent));
        });
        e.Step(Dt);
        return (bus, area, script, hub);
    }

    [Fact]
    public void Entering_reports_the_vehicle_inside_and_calls_the_scene_events_leaving_reports_it_outside()
    {
        using var e = GameFixture.NewEngine();
        var (bus, area, script, hub) = Setup(e, reverse: false);

        // A yaw of 90 is neither along nor against the area, which shows that heading does not
        // matter when reverse parking is off.
        Drive.Into(bus, area, 90f);
        e.Step(Dt);
        // The vehicle's root collider is tagged "Player": only the body collider counts.
        Assert.Equal(new[] { new[] { 3, 1 } }, hub.Reports);
        Assert.Equal(1, hub.Callbacks);

        Drive.OutOf(bus, area);
        e.Step(Dt);
        Assert.Equal(new[] { new[] { 3, 1 }, new[] { 3, 0 } }, hub.Reports);
        Assert.Equal(new[] { 3, 0 }, script.vehicleNumber);
        Assert.Equal(1, hub.Callbacks);
    }

    /// <summary>
    /// The angle is measured from facing exactly opposite to the area: 44 gives a yaw of 136 and is
    /// reported, 46 gives 134 and is not.
    /// </summary>
    [Theory]
    [InlineData(44f, true)]
    [InlineData(46f, false)]
    public void A_reverse_parking_area_reports_only_a_vehicle_facing_away_and_calls_no_scene_events(float angle, bool reported)
    {
        using var e = GameFixture.NewEngine();
        var (bus, area, _, hub) = Setup(e, reverse: true);
        Drive.Into(bus, area, 180f - angle);
        e.Step(Dt);
        Assert.Equal(reported ? new[] { new[] { 3, 1 } } : Array.Empty<int[]>(), hub.Reports);
        Assert.Equal(0, hub.Callbacks);
    }

    [Fact]
    public void A_skipped_task_reports_the_vehicle_inside_without_it_being_there()
    {
        using var e = GameFixture.NewEngine();
        var (_, _, script, hub) = Setup(e, reverse: true);
        // No step follows, so the report has to go out during the call itself.
        script.forSkipTask();
        Assert.Equal(new[] { new[] { 3, 1 } }, hub.Reports);
        Assert.Equal(0, hub.Callbacks);
    }

    [Fact]
    public void A_report_nobody_receives_is_logged_and_unwired_scene_events_stay_uncalled()
    {
        using var e = GameFixture.NewEngine();
        var (bus, area, script, hub) = Setup(e, reverse: false, withCallback: false);
        // This object has no component with the report method, so the message finds no receiver.
        script.scriptToInform = e.CreateObject("notTheHub");
        Drive.Into(bus, area);
        e.Step(Dt);
        Assert.Empty(hub.Reports);
        Assert.Equal(0, hub.Callbacks);
        Assert.True(e.Log.Contains("'vehicleInExpectedArea' sent to 'notTheHub' has no receiver"));
    }
}
