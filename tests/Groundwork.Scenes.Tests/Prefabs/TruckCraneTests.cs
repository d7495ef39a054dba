using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Prefabs;

/// <summary>The truck crane built by physics: the outriggers, the telescope and the hook move their parts
/// on their joints.</summary>
public class TruckCraneTests
{
    private const float Dt = 0.02f;

    private static (Engine, VehicleParts, TruckCraneParts) Build()
    {
        var e = new Engine();
        GameRuntime.Attach(e);
        VehicleParts carrier = null;
        TruckCraneParts crane = null;
        e.Build(() =>
        {
            var g = e.CreateObject("ground");
            g.Transform.Position = new Vector3(0, -0.5f, 0);
            g.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
            carrier = Groundwork.Scenes.Prefabs.TruckCraneCarrier(e, Vector3.Zero, 0f);
            crane = TruckCrane.Physical(e, carrier);
            var panel = e.CreateObject("panel");
            for (int i = 0; i < 11; i++) e.CreateObject("button" + i, panel);
            crane.Physical.controllerCanvas = panel;
        });
        Run(e, 3f);
        return (e, carrier, crane);
    }

    private static void Run(Engine e, float seconds)
    {
        for (int i = 0; i < (int)(seconds / Dt); i++) e.Step(Dt);
    }

    private static void Hold(Engine e, craneControllerScript c, int value, float seconds)
    {
        c.startOperating(value);
        Run(e, seconds);
        c.stopOperating();
        Run(e, 1f);
    }

    [Fact]
    public void The_physics_crane_rig_is_sound_and_its_outriggers_telescope_and_hook_move_on_their_joints()
    {
        var (e, carrier, crane) = Build();
        using var _ = e;
        var c = crane.Physical;
        Assert.DoesNotContain(e.Log.Lines, l => l.Contains("stays still"));
        float rest = carrier.Root.Transform.Position.Y;

        Hold(e, c, TruckCrane.OutriggersDown, 3f);
        Assert.True(crane.Feet1.Transform.LocalPosition.Y < craneControllerScript.DeployedHeight, $"feet at {crane.Feet1.Transform.LocalPosition.Y}");
        // Down on the ground, and the crane set up: the pads stand on it and the carrier does not sink.
        Assert.InRange(crane.Feet1.Transform.Position.Y - 0.06f, -0.04f, 0.02f);
        Assert.False(carrier.Controller.CanControl);
        Assert.True(carrier.Root.Transform.Position.Y > rest - 0.05f);

        var start = crane.RopeTop.Position;
        Hold(e, c, TruckCrane.Extend, 4f);
        Assert.True(Vector3.Distance(crane.RopeTop.Position, start) > 0.5f, $"tip from {start} to {crane.RopeTop.Position}");

        float ext = crane.Rope.Extension;
        Hold(e, c, TruckCrane.HookDown, 1f);
        Assert.Equal(ext + 2f, crane.Rope.Extension, 1);

        Assert.True(float.IsFinite(crane.Hook.Transform.Position.Y) && crane.Hook.Transform.Position.Y > 0f);
        Hold(e, c, TruckCrane.OutriggersUp, 3f);
        Assert.True(crane.Feet1.Transform.LocalPosition.Y > craneControllerScript.StowedHeight);
        Assert.True(carrier.Controller.CanControl);
        Run(e, 2f);
        Assert.Equal(rest, carrier.Root.Transform.Position.Y, 1);
    }

    private static float PastStop(SliderJoint s) => MathF.Max(0f, MathF.Max(s.Distance - s.MaxDistance, s.MinDistance - s.Distance));

    /// <summary>Holds a button until the part it moves has rested 2 s (moving less than <paramref name="still"/>
    /// a step; at most 40 s), watching every step.</summary>
    private static void HoldToRest(Engine e, craneControllerScript c, int value, Func<float> reading, float still, Action each)
    {
        c.startOperating(value);
        float start = reading(), last = start;
        int rested = 0;
        for (int i = 0; i < (int)(40f / Dt) && rested < (int)(2f / Dt); i++)
        {
            e.Step(Dt);
            each();
            float now = reading();
            rested = MathF.Abs(now - last) < still && MathF.Abs(now - start) > 0.01f ? rested + 1 : 0;
            last = now;
        }
        c.stopOperating();
    }

    [Fact]
    public void The_boom_raised_to_its_stop_and_telescoped_out_holds_at_its_stops_and_the_parts_not_driven_stay_put()
    {
        var (e, _, crane) = Build();
        using var __ = e;
        var c = crane.Physical;
        Hold(e, c, TruckCrane.OutriggersDown, 3f);
        var boom = crane.Arm1.GetComponent<HingeJoint>();
        var slides = new[] { crane.Arm2, crane.Arm3, crane.Arm4 }.Select(a => a.GetComponent<SliderJoint>()).ToArray();

        // Up against the stop: no further than a degree past it, the retracted sections still on their back stops.
        float boomPast = 0f, slid = 0f;
        HoldToRest(e, c, TruckCrane.BoomUp, () => boom.Angle, 0.01f, () =>
        {
            boomPast = MathF.Max(boomPast, boom.Angle - boom.MaxAngle);
            foreach (var s in slides) slid = MathF.Max(slid, MathF.Abs(s.Distance));
        });
        Assert.Equal(boom.MaxAngle, boom.Angle, 1f);
        Assert.True(boomPast < 1f, $"the boom ran {boomPast}° past its stop");
        Assert.True(slid < 0.005f, $"a section slid {slid * 1000f} mm while the boom rose");
        float raised = boom.Angle, boomDrift = 0f;
        Run(e, 3f);
        boomDrift = MathF.Abs(boom.Angle - raised);
        Assert.True(boomDrift < 0.5f, $"the boom drifted {boomDrift}° after the release");

        // Telescoped out to the end: each section stopped at its stop and held there, the raised boom unmoved.
        // The fixed push meets the stops at speed: they give a couple of centimetres at the blow.
        float slidePast = 0f, boomMoved = 0f;
        HoldToRest(e, c, TruckCrane.Extend, () => slides.Sum(s => s.Distance), 0.002f, () =>
        {
            foreach (var s in slides) slidePast = MathF.Max(slidePast, PastStop(s));
            boomMoved = MathF.Max(boomMoved, MathF.Abs(boom.Angle - raised));
        });
        // Frozen half a second after the release, having settled off the stop by at most a centimetre and a
        // half, and held there.
        Run(e, 1f);
        var frozen = slides.Select(s => s.Distance).ToArray();
        Run(e, 3f);
        Assert.True(slides.All(s => MathF.Abs(s.Distance - s.MaxDistance) < 0.015f),
            "sections at " + string.Join(", ", slides.Select(s => $"{s.SceneObject.Name} {s.Distance:F3} of {s.MaxDistance:F3} m")));
        Assert.All(slides.Select((s, i) => MathF.Abs(s.Distance - frozen[i])), d => Assert.True(d < 0.001f, $"a frozen section slid {d * 1000f} mm"));
        Assert.True(slidePast < 0.03f, $"a section ran {slidePast * 1000f} mm past its stop");
        Assert.True(boomMoved < 0.5f, $"the boom moved {boomMoved}° while the sections slid");
    }
}
