/*
 * Checks a button-driven crane with real physics: telescope, boom, rope, outriggers and the
 * freezing of its parts. CraneRig.Build makes the crane, Press holds a numbered button, Steps
 * advances the simulation and Release lets go. Most tests press, step, and then read velocities or
 * body states. Parts freeze half a second after a release, so tests that need the crane at rest
 * wait 30 steps, or 0.6 s.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Game.Tests.vehicles.crane.CraneRig;

namespace Groundwork.Game.Tests.vehicles.crane;

public class craneControllerScriptTests
{
    /// <summary>
    /// Turns the world velocity into the object's own axes, so the telescope push can be read along
    /// x whatever way the section points.
    /// </summary>
    private static Vector3 LocalVelocity(SceneObject o)
    {
        var rb = o.GetComponent<RigidBody>();
        return Vector3.Transform(rb.Velocity, Quaternion.Inverse(rb.Transform.Rotation));
    }

    /// <summary>
    /// The force switches between hook heights -1.67 and -1.66: 70 at or below the first, 40 at or
    /// above the second.
    /// </summary>
    [Theory]
    [InlineData(-2.5f, 70f)]
    [InlineData(-1.67f, 70f)]
    [InlineData(-1.66f, 40f)]
    [InlineData(0f, 40f)]
    public void The_telescope_pushes_the_tip_out_harder_while_the_hook_hangs_low(float hookHeight, float force)
    {
        using var r = Build(physics: true);
        r.Hook.Transform.LocalPosition = new Vector3(0, hookHeight, 0);

        r.Press(5);
        r.Steps(1);

        // With steps of 0.02 s, a force of 70 gives a speed of 0.14 and a force of 40 gives 0.08.
        Assert.Equal(force, r.P.arm4AddForceValue);
        // Mass 10 without drag: one step of the force gives force / 10 × dt along the section's own x.
        Assert.Equal(force / 10f * Dt, LocalVelocity(r.Arm4).X, 3);

        // Recomputed in every step: the hook raised mid-push drops the force at once.
        r.Hook.Transform.LocalPosition = new Vector3(0, 0, 0);
        r.Steps(1);
        Assert.Equal(40f, r.P.arm4AddForceValue);
    }

    /// <summary>
    /// Tests both edges of each sector. The lower bound belongs to the sector: 45 up to 160 pulls
    /// along -x, 160 up to 235 along +z, 235 up to 332 along +x. The rest, from 332 through 360 to
    /// 45, pulls along -z.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, -1f)]
    [InlineData(44.9f, 0f, 0f, -1f)]
    [InlineData(45f, -1f, 0f, 0f)]
    [InlineData(159.9f, -1f, 0f, 0f)]
    [InlineData(160f, 0f, 0f, 1f)]
    [InlineData(234.9f, 0f, 0f, 1f)]
    [InlineData(235f, 1f, 0f, 0f)]
    [InlineData(331.9f, 1f, 0f, 0f)]
    [InlineData(332f, 0f, 0f, -1f)]
    [InlineData(360f, 0f, 0f, -1f)]
    public void Retraction_pulls_the_tip_along_one_world_axis_chosen_by_the_body_yaw_all_round_the_circle(float yaw, float x, float y, float z)
    {
        Assert.Equal(new Vector3(x, y, z) * craneControllerScript.RetractionForce, craneControllerScript.RetractionPush(yaw));
    }

    /// <summary>
    /// The slider axis takes absolute values because it only sets the line of travel; the dot
    /// product then checks which way along it the tip moves.
    /// </summary>
    [Theory]
    [InlineData(100f, -1f, 0f)]
    [InlineData(200f, 0f, 1f)]
    [InlineData(300f, 1f, 0f)]
    [InlineData(10f, 0f, -1f)]
    public void Holding_retract_pushes_the_tip_section_by_the_world_force_of_its_sector_with_drag_five(float yaw, float x, float z)
    {
        // The tip's slider lies along the expected world axis, so the push shows as its speed.
        using var r = Build(physics: true, bodyTurn: MathUtil.FromEuler(0, yaw, 0), arm4Axis: new Vector3(MathF.Abs(x), 0, MathF.Abs(z)));

        r.Press(6);
        r.Steps(1);

        var v = r.Arm4.GetComponent<RigidBody>().Velocity;
        Assert.Equal(craneControllerScript.RetractionDrag, r.Arm4.GetComponent<RigidBody>().Drag);
        Assert.True(Vector3.Dot(v, new Vector3(x, 0, z)) > 0f);
        r.Release();
        // 0.6 s, past the half second after which the crane freezes, so the drag must be back at
        // its resting value.
        r.Steps(30);
        Assert.Equal(craneControllerScript.RestDrag, r.Arm4.GetComponent<RigidBody>().Drag);
    }

    /// <summary>
    /// Comparing the two speeds as a ratio cancels the boom's inertia. With a lowering torque of 4,
    /// a configured 1 gives 0.25 and 25 gives 6.25, which shows that only raising follows the
    /// setting.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(25f)]
    public void The_boom_rises_with_the_configured_torque_but_lowers_with_a_fixed_four_on_the_pivot_section(float torque)
    {
        using var r = Build(physics: true);
        r.P.arm1TorqueValue = torque;
        var arm1 = r.Arm1.GetComponent<RigidBody>();

        r.Press(3);
        r.Steps(1);
        float up = arm1.AngularVelocity.Z;
        r.Release();
        // Lets the boom freeze before the second push, so the lowering speed is not mixed with
        // what is left of the rise.
        r.Steps(30);
        r.Press(4);
        r.Steps(1);
        float down = arm1.AngularVelocity.Z;

        Assert.True(up > 0f && down < 0f);
        Assert.Equal(torque / craneControllerScript.BoomLowerTorque, up / -down, 2);
    }

    [Fact]
    public void Parts_are_dynamic_while_held_and_frozen_half_a_second_after_the_release_with_rope_and_coil()
    {
        using var r = Build(physics: true);
        RigidBody Rb(SceneObject o) => o.GetComponent<RigidBody>();
        var boom = new[] { r.Body, r.Arm1, r.Arm2, r.Arm3, r.Arm4 }.Select(Rb).ToArray();
        var rope = Enumerable.Range(0, 3).Select(i => Rb(r.RopeSegments.Transform.GetChild(i).SceneObject)).ToArray();
        var coil = Enumerable.Range(0, 2).Select(i => Rb(r.CoilSegments.Transform.GetChild(i).SceneObject)).ToArray();
        Assert.All(rope.Concat(coil), s => Assert.Equal(0.3f, s.Mass));

        r.Press(1);
        // Checked before any step, so the press itself must free the parts. The outriggers stay
        // frozen, as button 1 does not drive them.
        Assert.All(boom, b => Assert.False(b.IsKinematic));
        Assert.All(rope, s => Assert.False(s.IsKinematic));
        Assert.True(Rb(r.Feet1).IsKinematic);
        r.Steps(3);
        r.Release();
        r.Steps(20); // 0.4 s
        Assert.All(boom, b => Assert.False(b.IsKinematic));
        // Brings the time since release to 26 steps, 0.52 s, just past the half second.
        r.Steps(6);
        Assert.All(boom.Concat(rope).Concat(coil).Append(Rb(r.Feet1)).Append(Rb(r.Feet2)), b => Assert.True(b.IsKinematic));

        // A new press within the half second keeps the crane free.
        r.Press(7);
        r.Release();
        r.Steps(10);
        r.Press(7);
        // 0.6 s after the first release: had the second press not cancelled that countdown, the
        // outriggers would be frozen by now.
        r.Steps(20);
        Assert.False(Rb(r.Feet1).IsKinematic);
    }

    /// <summary>
    /// The rope moves at 1.5 units a second: 50 steps, 1 s, pay out 1.5, and 25 steps, 0.5 s, haul
    /// 0.75 back in, leaving 2.75.
    /// </summary>
    [Fact]
    public void The_hook_buttons_pay_out_and_haul_in_rope_at_its_extension_speed()
    {
        using var r = Build(physics: true);
        r.Rope.Extension = 2f;
        r.Press(9);
        r.Steps(50);
        Assert.Equal(2f + 1.5f, r.Rope.Extension, 2);
        r.Release();
        r.Press(10);
        r.Steps(25);
        Assert.Equal(2f + 0.75f, r.Rope.Extension, 2);
        Assert.Same(r.Outline, r.Hook.GetComponent<MeshRenderer>().Material);
    }

    [Fact]
    public void Outriggers_sink_under_their_force_and_rise_to_half_a_metre_where_they_are_held()
    {
        using var r = Build(physics: true);
        r.Press(7);
        r.Steps(10);
        Assert.True(r.Feet1.Transform.LocalPosition.Y < 0.45f);
        Assert.True(r.Feet2.GetComponent<RigidBody>().Velocity.Y < 0f);
        r.Release();
        r.Press(8);
        r.Steps(100);
        // Button 8 is still pressed here, so the outrigger was held because of its height, not
        // because of a release. The check is a range because the foot moves in steps and can stop
        // a little above 0.5.
        Assert.True(r.Feet1.GetComponent<RigidBody>().IsKinematic);
        Assert.InRange(r.Feet1.Transform.LocalPosition.Y, 0.5f, 0.7f);
    }

    /// <summary>
    /// One missing part must disable the whole crane, not just the movement that uses it, so
    /// buttons for the boom, telescope and outriggers are all tried.
    /// </summary>
    [Theory]
    [InlineData("arm3")]
    [InlineData("feet2")]
    [InlineData("body")]
    public void A_crane_with_a_part_missing_logs_which_and_stays_still(string missing)
    {
        using var r = Build(physics: true, missing: missing);
        Assert.Contains(r.E.Log.Lines, l => l.Contains(nameof(craneControllerScript)) && l.Contains(missing) && l.Contains("stays still"));

        foreach (var v in new[] { 3, 5, 7 })
        {
            r.Press(v);
            r.Steps(5);
            r.Release();
        }
        // The objects all exist even in the "missing" case, since each is read here; only the
        // crane's link to one of them is absent.
        Assert.All(new[] { r.Body, r.Arm1, r.Arm2, r.Arm3, r.Arm4, r.Feet1, r.Feet2 },
            o => Assert.True(o.GetComponent<RigidBody>().IsKinematic));
    }
}
