/*
 * Drives excavatorScrapYardController through startRotating and stopRotating on a small excavator
 * hierarchy and checks the resulting turns, materials and track scroll. Rig builds the hierarchy,
 * wires the controller and runs one step; a test then picks a motion by number, runs steps and
 * reads transforms or materials. The numbers used are 2 for the body, 3 and 4 for the boom, 5 and
 * 6 for the claws. A motion goes on until stopRotating, so tests that change to another one
 * release the first.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Game.Tests.vehicles.excavator.ExcavatorRig;

namespace Groundwork.Game.Tests.vehicles.excavator;

public class excavatorScrapYardControllerTests
{
    private sealed class Grab
    {
        public SceneObject Carrier, Body, Arm, ForeArm, ClawParent, Track;
        public SceneObject[] Claws;
        public MeshRenderer BoomLook;
        public Material Outline;
        public excavatorScrapYardController C;
    }

    /// <summary>
    /// The caller owns the returned engine and has to dispose it; a deconstructed tuple can't be
    /// declared with using, hence the separate using line in the tests.
    /// </summary>
    private static (Engine e, Grab g) Rig()
    {
        var e = GameFixture.NewEngine();
        var g = new Grab();
        e.Build(() =>
        {
            g.Carrier = Carrier(e);
            g.Body = Shape(e, "body", g.Carrier).SceneObject;
            g.Arm = Shape(e, "boom", g.Body).SceneObject;
            // Has to be created before the stick: it is then the boom's first child, the one whose
            // material the outline test expects to be copied.
            g.BoomLook = Shape(e, "boomLook", g.Arm);
            g.ForeArm = Shape(e, "stick", g.Arm).SceneObject;
            g.ClawParent = Shape(e, "grab", g.ForeArm).SceneObject;
            g.Claws = Enumerable.Range(1, 5).Select(i => e.CreateObject($"claw{i}", g.ClawParent)).ToArray();
            g.Track = Shape(e, "track", g.Carrier).SceneObject;
            g.Outline = new Material(Color.White) { Name = "outline" };
            g.C = g.Carrier.AddComponent<excavatorScrapYardController>();
            g.C.excavatorBody = g.Body;
            g.C.excavatorArm = g.Arm;
            g.C.excavatorForeArm = g.ForeArm;
            g.C.clawParent = g.ClawParent;
            (g.C.claw1, g.C.claw2, g.C.claw3, g.C.claw4, g.C.claw5) = (g.Claws[0], g.Claws[1], g.Claws[2], g.Claws[3], g.Claws[4]);
            g.C.excavatorTrack = g.Track;
            g.C.toBeChangeWith = g.Outline;
            g.C.player = g.Carrier;
        });
        e.Step(Dt);
        return (e, g);
    }

    /// <summary>
    /// The limits are Y components of the claw's quaternion, not degrees. For a pure Y turn the
    /// component is the sine of half the angle, so 0.822 is about 111 degrees and -0.269 about -31.
    /// </summary>
    [Theory]
    [InlineData(5, 6, 0.822f, 1)]
    [InlineData(6, 5, -0.269f, -1)]
    public void The_claws_stop_together_just_past_their_limit_and_turn_back_at_once(int value, int back, float limit, int growing)
    {
        var (e, g) = Rig();
        using var _ = e;

        g.C.startRotating(value);
        e.Run(1000, Dt);
        float stopped = g.Claws[0].Transform.LocalRotation.Y;
        e.Run(10, Dt);
        Assert.Equal(stopped, g.Claws[0].Transform.LocalRotation.Y);
        // Multiplying by growing turns both directions into one check: a stop at -0.271 against
        // -0.269 gives (-0.002) * -1 = 0.002, which is past the limit and within the 0.004 allowed
        // for the last step's overshoot.
        Assert.InRange((stopped - limit) * growing, 0f, 0.004f);
        // Every claw turned about its own Y exactly as the first.
        foreach (var c in g.Claws)
        {
            Assert.Equal(g.Claws[0].Transform.LocalRotation.Y, c.Transform.LocalRotation.Y, 5);
            Assert.Equal(0f, c.Transform.LocalRotation.X, 5);
        }
        g.C.stopRotating();

        g.C.startRotating(back);
        e.Step(Dt);
        Assert.True((g.Claws[0].Transform.LocalRotation.Y - stopped) * growing < 0f);
    }

    [Fact]
    public void A_missing_claw_keeps_all_five_still_and_names_the_field()
    {
        var (e, g) = Rig();
        using var _ = e;
        g.C.claw4 = null;

        g.C.startRotating(5);
        e.Run(10, Dt);

        // The claw taken out of the controller is still in g.Claws, so this covers the four
        // assigned claws as well as the unassigned one.
        Assert.All(g.Claws, c => Assert.Equal(Quaternion.Identity, c.Transform.LocalRotation));
        Assert.True(e.Log.Contains("claw4"));
    }

    [Fact]
    public void Between_the_default_limits_the_boom_moves_neither_way_and_the_body_turns_about_its_Z()
    {
        var (e, g) = Rig();
        using var _ = e;
        foreach (int v in new[] { 3, 4 })
        {
            g.C.startRotating(v);
            e.Run(10, Dt);
            g.C.stopRotating();
        }
        Assert.Equal(Quaternion.Identity, g.Arm.Transform.LocalRotation);

        g.C.startRotating(2);
        e.Run(50, Dt); // 1 s at 20 degrees a second
        Assert.Equal(20f, g.Body.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void The_boom_outline_takes_the_look_of_its_first_child_and_lies_on_its_own_renderer()
    {
        var (e, g) = Rig();
        using var _ = e;
        var boom = g.Arm.GetComponent<MeshRenderer>();
        var own = boom.Material;

        g.C.startRotating(3);
        Assert.Same(g.Outline, boom.Material);
        Assert.Same(g.BoomLook.Material.MainTexture, g.Outline.MainTexture);
        Assert.Equal(0.0005f, g.Outline.GetFloat("_Outline"));
        g.C.stopRotating();

        // The release puts the child's material on the boom itself.
        Assert.Same(g.BoomLook.Material, boom.Material);
        Assert.NotSame(own, boom.Material);
    }

    [Fact]
    public void The_track_scrolls_a_thousandth_per_step_only_above_walking_pace()
    {
        var (e, g) = Rig();
        using var _ = e;
        var m = g.Track.GetComponent<MeshRenderer>().Material;
        Roll(g.Carrier, 1f);
        e.Run(10, Dt);
        Assert.Equal(0f, m.MainTextureOffset.Y);

        Roll(g.Carrier, 20f);
        e.Step(Dt);
        // The ten slow steps left the offset at 0, so the whole -0.001 comes from this single
        // step.
        Assert.Equal(-0.001f, m.MainTextureOffset.Y, 5);
    }
}
