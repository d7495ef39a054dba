/*
 * Runs two bus scripts frame by frame and checks what they show, hide and move: subObjective,
 * which counts six seconds at a stop before its cutscene, and destinationAnimation, which starts
 * its scene once its object is shown. NewStop wires a complete stop with the bus still far away;
 * the tests then place the bus with Drive.Into and Drive.OutOf and step the engine, whose physics
 * step reports the entry or exit. The arrival test builds its own scene. Time passes by stepping
 * alone, so adding or removing a step shifts the expected times.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.objectives;

public class BusStopTests
{
    /// <summary>
    /// An eighth of a second is exact as a float, so sums of frames are exact too: 48 frames make 6
    /// s. The tests rely on this to name the frame on which something happens.
    /// </summary>
    private const float Dt = 0.125f;

    /// <summary>Counts how often its object is hidden.</summary>
    private sealed class HideCounter : Behaviour
    {
        /// <summary>
        /// A second hiding would raise this even if the canvas were shown again before the
        /// assertion, which a look at ActiveSelf alone would miss.
        /// </summary>
        public int Hidden;
        protected override void OnDisabled() => Hidden++;
    }

    /// <summary>
    /// Keeps hold of what NewStop builds, so that a test can still ask about an object after the
    /// script has hidden or destroyed it.
    /// </summary>
    private sealed class Stop
    {
        public Engine E;
        public SceneObject Bus, Area, Canvas, Minimap, Camera, MinimapFinal, MinimapStop, Final, Door, Sign;
        public subObjective S;
        public CutsceneDirector Airport, DoorTrack;
        public subObjectiveAnimationActivate Script;
        public SceneObject Waving;
    }

    /// <summary>
    /// Runs one frame before returning, while the bus is still at Drive's distant place, so the
    /// first frame is over before any entry is reported. The value of controlsHidden is in seconds.
    /// </summary>
    private static Stop NewStop(Engine e, int controlsHidden, bool reverseParking = false)
    {
        var t = new Stop { E = e };
        e.Build(() =>
        {
            t.Bus = Drive.Vehicle(e);
            t.Door = e.CreateObject("frontDoor", t.Bus);
            // Neither the door nor the minimap is assigned to a field of the stop script, which
            // still has to bind the one and hide the other; keep their tags.
            t.Door.Tag = "door";
            t.Minimap = e.CreateObject("minimap");
            t.Minimap.Tag = "MiniMap";
            t.Canvas = e.CreateObject("carCanvas");
            // The objects start in the opposite state to the one the cutscene must produce: camera
            // and final marker hidden, stop marker and sign shown. Otherwise the assertions would
            // pass without the script doing anything.
            t.Camera = Hidden(e, "stopCamera");
            t.MinimapFinal = Hidden(e, "finalMarker");
            t.MinimapStop = e.CreateObject("stopMarker");
            t.Final = Hidden(e, "finalDestination");
            t.Sign = e.CreateObject("parkingSign");
            t.Area = Drive.Area(e, "busStop", new Vector3(20, 0, 0));
            t.Airport = e.CreateObject("airportCutscene").AddComponent<CutsceneDirector>();
            t.Airport.PlayOnEnable = false;
            // At 30 s the cutscene outlasts the 10 s after which the stop is destroyed, so its own
            // end does not disturb the timings under test.
            t.Airport.Cutscene = new Cutscene("airport") { Duration = 30f };
            var doorCarrier = e.CreateObject("doorLeft");
            t.DoorTrack = doorCarrier.AddComponent<CutsceneDirector>();
            t.DoorTrack.PlayOnEnable = false;
            t.DoorTrack.Cutscene = new Cutscene("door");
            // No binding is set here; the stop has to bind this track to the bus's door, and the
            // test reads it back with GetBinding.
            t.DoorTrack.Cutscene.Add(new MoveTrack { Name = "door" });
            t.Waving = Hidden(e, "wavingPassengers");
            t.Script = e.CreateObject("passengers").AddComponent<subObjectiveAnimationActivate>();
            t.Script.animationCharacters = t.Waving;
            // Enabling this script is the stop's job, so it must start disabled.
            t.Script.Enabled = false;

            t.S = t.Area.AddComponent<subObjective>();
            t.S.parkingSign = t.Sign;
            t.S.upDownCubes = Array.Empty<SceneObject>();
            t.S.reverseParking = reverseParking;
            t.S.Airport = t.Airport;
            t.S.animationCamera = t.Camera;
            t.S.minimap_projection = t.MinimapFinal;
            t.S.subObjective_minimap_projection = t.MinimapStop;
            t.S.final_distination = t.Final;
            t.S.busDoorAnimationLeft = doorCarrier;
            t.S.carCanvas = t.Canvas;
            t.S.carCanvasDeactivateTime = controlsHidden;
            // Differs from the box centre (20, 0, 0), where Drive.Into puts the bus, and the yaw
            // of 270 differs from the entry yaws, so this pose can come only from the script.
            t.S.busPosition = new Vector3(21, 0, 2);
            t.S.busRotation = new Vector3(0, 270, 0);
            t.S.script = t.Script;
        });
        e.Step(Dt);
        return t;
    }

    /// <summary>
    /// Called inside Build, so the object is already off when the first frame runs.
    /// </summary>
    private static SceneObject Hidden(Engine e, string name)
    {
        var o = e.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    [Fact]
    public void After_six_seconds_at_the_stop_the_cutscene_plays_and_the_bus_stands_at_the_stop()
    {
        using var e = GameFixture.NewEngine();
        var t = NewStop(e, controlsHidden: 4);
        Drive.Into(t.Bus, t.Area, 30f);
        // 47 frames are 5.875 s, one frame short of the six seconds; the step after the two checks
        // completes them.
        e.Run(47, Dt);
        Assert.False(t.S.remove_pointers_activate);
        Assert.False(t.Airport.IsPlaying);

        e.Step(Dt);
        Assert.False(t.S.startTimer);
        Assert.True(t.Airport.IsPlaying);
        Assert.True(t.Camera.ActiveSelf);
        Assert.False(t.Minimap.ActiveSelf);
        Assert.False(t.Sign.ActiveSelf);
        Assert.True(t.MinimapFinal.ActiveSelf);
        Assert.False(t.MinimapStop.ActiveSelf);
        Assert.True(t.S.remove_pointers_activate);
        Assert.Same(t.Door.Transform, t.S.doorOne);
        Assert.Same(t.Door.Transform, t.DoorTrack.GetBinding(t.DoorTrack.Cutscene.Tracks[0]));
        Assert.Equal(new Vector3(21, 0, 2), t.Bus.Transform.Position);
        Assert.Equal(270f, t.Bus.Transform.EulerAngles.Y, 3);
        Assert.True(t.Script.Enabled);
        Assert.False(t.Canvas.ActiveSelf);
        // The passengers' script was enabled during the previous frame; the figures are expected
        // to be visible one frame later.
        e.Step(Dt);
        Assert.True(t.Waving.ActiveSelf);
    }

    /// <summary>
    /// The controls return after the shorter of the configured time and the stop's own 10 s: 4
    /// gives 4 s, 12 gives 10 s.
    /// </summary>
    [Theory]
    [InlineData(4, 4f)]
    [InlineData(12, 10f)] // the stop goes at 10 s and gives the controls back with it
    public void Controls_stay_hidden_for_the_configured_time_then_come_back_with_the_minimap_and_the_final_destination(int hidden, float back)
    {
        using var e = GameFixture.NewEngine();
        var t = NewStop(e, hidden);
        Drive.Into(t.Bus, t.Area);
        e.Run(48, Dt);
        Assert.True(t.S.carCanvasDeactivate);
        float reached = e.Time.Time;

        // Halts one frame before the controls are due: for 4 s the first time past 3.8749 is 3.875
        // s. The 1e-4 absorbs float error in the time difference.
        e.RunUntil(() => e.Time.Time - reached >= back - Dt - 1e-4f, 1000, Dt);
        Assert.False(t.Canvas.ActiveSelf);
        Assert.False(t.Final.ActiveSelf);
        e.RunUntil(() => t.Canvas.ActiveSelf, 1000, Dt);
        // Allows the due time or one frame more, so 4 to 4.125 s in the first row.
        Assert.InRange(e.Time.Time - reached, back, back + Dt + 1e-4f);
        Assert.True(t.Minimap.ActiveSelf);
        Assert.True(t.Final.ActiveSelf);
        Assert.False(t.Camera.ActiveSelf);

        // In the 4 s row the stop lives on for about 6 s after giving the controls back. The ten
        // frames after its end show that nothing hides them again.
        e.RunUntil(() => t.Area.IsDestroyed, 1000, Dt);
        Assert.Equal(10f, e.Time.Time - reached, 3);
        e.Run(10, Dt);
        Assert.True(t.Canvas.ActiveSelf);
    }

    [Fact]
    public void Leaving_the_stop_early_resets_the_count()
    {
        using var e = GameFixture.NewEngine();
        var t = NewStop(e, 4);
        Drive.Into(t.Bus, t.Area);
        e.Run(40, Dt);
        Drive.OutOf(t.Bus, t.Area);
        e.Step(Dt);
        Assert.Equal(0f, t.S.timer);
        Drive.Into(t.Bus, t.Area);
        // 40 frames are 5 s, so the two stays add up to 10 s and a count carried across the exit
        // would have fired by now. Eight more frames make 48 without a break.
        e.Run(40, Dt);
        Assert.False(t.S.remove_pointers_activate);
        e.Run(8, Dt);
        Assert.True(t.S.remove_pointers_activate);
    }

    [Fact]
    public void A_stop_marked_for_reverse_parking_counts_no_arrival()
    {
        using var e = GameFixture.NewEngine();
        var t = NewStop(e, 4, reverseParking: true);
        Drive.Into(t.Bus, t.Area, 180f);
        // 12.5 s is more than twice what an ordinary stop needs. Since busRoot is set, the entry
        // was noticed, and the missing count is not due to a trigger that did not fire.
        e.Run(100, Dt);
        Assert.Same(t.Bus, t.S.busRoot);
        Assert.False(t.S.startTimer);
        Assert.False(t.S.remove_pointers_activate);
    }

    [Fact]
    public void The_arrival_scene_places_the_bus_plays_with_both_doors_and_hides_the_controls_only_for_its_time()
    {
        using var e = GameFixture.NewEngine();
        SceneObject bus = null, left = null, right = null, canvas = null, camera = null, people = null, arrival = null;
        CutsceneDirector cutscene = null, leftTrack = null, rightTrack = null;
        destinationAnimation d = null;
        Transform pose = null;
        // Creates objects, so it is called from within Build. The 10 s length outlasts the 3 s for
        // which the controls are hidden.
        CutsceneDirector Track(string name)
        {
            var director = e.CreateObject(name).AddComponent<CutsceneDirector>();
            director.PlayOnEnable = false;
            director.Cutscene = new Cutscene(name) { Duration = 10f };
            director.Cutscene.Add(new MoveTrack { Name = name });
            return director;
        }
        e.Build(() =>
        {
            bus = Drive.Vehicle(e);
            left = e.CreateObject("doorL", bus);
            // Each door has its own tag, and the binding checks below would fail if the two sides
            // were swapped.
            left.Tag = "LeftDoor";
            right = e.CreateObject("doorR", bus);
            right.Tag = "RightDoor";
            canvas = e.CreateObject("carCanvas");
            canvas.AddComponent<HideCounter>();
            camera = Hidden(e, "arrivalCamera");
            people = Hidden(e, "passengers");
            var stand = e.CreateObject("busStand");
            stand.Transform.Position = new Vector3(5, 0, -7);
            stand.Transform.EulerAngles = new Vector3(0, 45, 0);
            pose = stand.Transform;
            cutscene = Track("arrival");
            leftTrack = Track("leftDoorTrack");
            rightTrack = Track("rightDoorTrack");
            // Shown later by the level, when the bus reaches the last leg.
            arrival = Hidden(e, "arrival");
            d = arrival.AddComponent<destinationAnimation>();
            d.busPosition = pose;
            d.destination_cutscene = cutscene;
            d.destinationAnimationCamera = camera;
            d.busDoorAnimationLeft = leftTrack.SceneObject;
            d.busDoorAnimationRight = rightTrack.SceneObject;
            d.animationCharaters = people;
            d.carCanvas = canvas;
            d.carCanvasDeactivateTime = 3;
        });
        // The arrival object is still hidden, so its script must leave the cutscene alone until
        // SetActive below.
        e.Run(5, Dt);
        Assert.False(cutscene.IsPlaying);

        arrival.SetActive(true);
        e.Step(Dt);
        Assert.Same(bus, d.busRoot);
        Assert.Equal(pose.Position, bus.Transform.Position);
        Assert.Equal(45f, bus.Transform.EulerAngles.Y, 3);
        Assert.True(cutscene.IsPlaying);
        Assert.True(camera.ActiveSelf);
        Assert.True(people.ActiveSelf);
        Assert.Same(left.Transform, leftTrack.GetBinding(leftTrack.Cutscene.Tracks[0]));
        Assert.Same(right.Transform, rightTrack.GetBinding(rightTrack.Cutscene.Tracks[0]));
        Assert.False(canvas.ActiveSelf);

        e.Run(23, Dt); // 3 s of frames
        Assert.False(canvas.ActiveSelf);
        // The 25th frame since the arrival was shown, at 3.125 s, brings the canvas back; after 24
        // frames, exactly 3 s, it is still hidden.
        e.Step(Dt);
        Assert.True(canvas.ActiveSelf);
        Assert.False(camera.ActiveSelf);

        // From then on the controls stay shown, and are not hidden again behind the player's back.
        e.Run(40, Dt);
        Assert.True(canvas.ActiveSelf);
        Assert.Equal(1, canvas.GetComponent<HideCounter>().Hidden);
    }
}
