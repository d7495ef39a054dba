using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Prefabs;

/// <summary>The physics excavator as levels build it: carrier, jointed arm and its controller on the ground.</summary>
public class PhysicalExcavatorArmTests
{
    private const float Dt = 1f / 60f;

    private static (Engine, VehicleParts, PhysicalArmParts) Rig()
    {
        var e = new Engine();
        var ground = e.CreateObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        VehicleParts carrier = null;
        PhysicalArmParts arm = null;
        e.Build(() =>
        {
            carrier = Groundwork.Scenes.Prefabs.ExcavatorCarrier(e, Vector3.Zero);
            arm = ExcavatorArm.Physical(e, carrier);
        });
        // Running, as in a level, where the engine is started before the arm is worked.
        carrier.Controller.EngineRunning = true;
        // Past the controller's first repeating calls, so driving already makes the arm rigid.
        Seconds(e, 5.5f);
        return (e, carrier, arm);
    }

    private static void Seconds(Engine e, float s, Action each = null)
    {
        for (int i = 0; i < (int)MathF.Round(s / Dt); i++)
        {
            each?.Invoke();
            e.Step(Dt);
        }
    }

    [Fact]
    public void A_held_button_moves_nothing_while_the_machine_drives_at_5_kmh_and_moves_again_below_without_a_new_press()
    {
        var (e, carrier, arm) = Rig();
        using var _ = e;
        var driver = carrier.Controller;
        driver.Throttle = 1f;
        Seconds(e, 6f);
        Assert.True(driver.Speed >= 6f, $"only {driver.Speed} km/h");

        float boom = arm.BoomHinge.Angle;
        arm.Controller.startRotating(3);
        float slowest = float.MaxValue;
        Seconds(e, 1.5f, () => slowest = MathF.Min(slowest, MathF.Abs(driver.Speed)));
        Assert.True(slowest >= 5f, $"slowed to {slowest} km/h");
        Assert.Equal(boom, arm.BoomHinge.Angle, 0.5f);

        // Still held: once the machine has braked below 5 km/h the boom lifts.
        driver.Throttle = 0f;
        driver.Brake = 1f;
        float atSpeed = arm.BoomHinge.Angle;
        Assert.True(e.RunUntil(() => MathF.Abs(driver.Speed) < 5f, 600, Dt));
        driver.Brake = 0f;
        Seconds(e, 1.5f);
        Assert.True(arm.Controller.playerNeedsRotation);
        Assert.True(arm.BoomHinge.Angle < atSpeed - 10f, $"the boom stayed at {arm.BoomHinge.Angle}° (from {atSpeed}°)");
    }

    [Theory]
    [InlineData(ExcavatorArm.SwingLeft, -90f)]
    [InlineData(ExcavatorArm.SwingRight, 90f)]
    public void Boom_stick_and_bucket_stay_within_half_a_degree_of_where_they_were_frozen_while_the_body_swings_a_quarter_turn(int value, float turn)
    {
        var (e, _, arm) = Rig();
        using var __ = e;
        // Reach out first, so the frozen parts carry some leverage through the swing.
        arm.Controller.startRotating(8);
        Seconds(e, 1f);
        arm.Controller.stopRotating();
        Seconds(e, 1.5f);
        var frozen = new[] { arm.BoomHinge, arm.StickHinge, arm.BucketHinge };
        var at = frozen.Select(h => h.Angle).ToArray();
        float worst = 0f;

        arm.Controller.startRotating(value);
        Assert.True(e.RunUntil(() =>
        {
            for (int i = 0; i < frozen.Length; i++) worst = MathF.Max(worst, MathF.Abs(frozen[i].Angle - at[i]));
            return MathF.Abs(arm.BodyHinge.Angle) >= MathF.Abs(turn);
        }, 480, Dt), "the body reaching a quarter turn");
        arm.Controller.stopRotating();
        Seconds(e, 1.5f, () =>
        {
            for (int i = 0; i < frozen.Length; i++) worst = MathF.Max(worst, MathF.Abs(frozen[i].Angle - at[i]));
        });

        Assert.Equal(MathF.Sign(turn), MathF.Sign(arm.BodyHinge.Angle));
        Assert.InRange(MathF.Abs(arm.BodyHinge.Angle), 88f, 100f);
        Assert.True(worst < 0.5f, $"a frozen part moved {worst}°: {string.Join(", ", frozen.Select((h, i) => $"{h.SceneObject.Name} {h.Angle - at[i]:F2}°"))}");
    }

    [Fact]
    public void Pulled_in_against_the_bumper_the_bucket_leaves_the_stick_free_while_the_boom_moves_until_it_comes_off()
    {
        var (e, _, arm) = Rig();
        using var __ = e;
        var c = arm.Controller;
        // A little down, then the stick pulled in until the bucket meets the bumper.
        c.startRotating(4);
        Seconds(e, 0.3f);
        c.startRotating(7);
        Assert.True(e.RunUntil(() => c.collisionValue == 1, 480, Dt), $"the bucket never reached the bumper (stick at {arm.StickHinge.Angle}°)");
        c.stopRotating();
        Seconds(e, 1.5f);
        Assert.True(arm.StickHinge.IsLocked);

        // Lifting off it: the stick swings free while the contact lasts and is held again once it is off.
        c.startRotating(3);
        Seconds(e, 0.05f);
        Assert.Equal(1, c.collisionValue);
        Assert.False(arm.StickHinge.IsLocked);
        Assert.True(e.RunUntil(() => c.collisionValue == 2, 300, Dt), "the bucket never came off the bumper");
        Seconds(e, 0.05f);
        Assert.True(arm.StickHinge.IsLocked);
        Assert.False(arm.BoomHinge.IsLocked);
        c.stopRotating();
    }
}
