/*
 * Works the excavator by invoking the press and release events of its panel buttons, then compares
 * animator integers and part angles with their values at rest. Rig builds ground, machine and
 * panel and lets them run for half a second; Seconds turns a duration into fixed steps; B finds a
 * button by its index. Each test owns the engine that Rig returns and disposes it at the end.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Prefabs;

/// <summary>The clip-driven excavator as a level builds it, worked through its two-handed panel.</summary>
public class AnimatedExcavatorTests
{
    private const float Dt = 1f / 60f;

    private static (Engine, AnimatedExcavatorParts, UiButton[]) Rig()
    {
        var e = new Engine();
        var ground = e.CreateObject("ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 1, 400);
        AnimatedExcavatorParts x = null;
        SceneObject panel = null;
        e.Build(() =>
        {
            x = AnimatedExcavator.Build(e, Vector3.Zero);
            var canvas = UiFactory.Canvas(e, "canvas");
            panel = UiFactory.Panel(canvas.SceneObject, "panel", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).SceneObject;
            AnimatedExcavator.AddPanel(panel, x);
        });
        Seconds(e, 0.5f);
        return (e, x, panel.GetComponentsInChildren<UiButton>().ToArray());
    }

    private static void Seconds(Engine e, float s)
    {
        // Rounds because Dt is not exact in binary: 0.5 s should give 30 steps, and plain
        // truncation could drop one.
        for (int i = 0; i < (int)MathF.Round(s / Dt); i++) e.Step(Dt);
    }

    /// <summary>
    /// Single throws when no button or more than one carries the name, so a wrongly built panel
    /// fails here.
    /// </summary>
    private static UiButton B(UiButton[] bs, int value) => bs.Single(b => b.SceneObject.Name == AnimatedExcavator.ButtonNames[value]);

    [Fact]
    public void A_button_of_each_hand_held_together_moves_boom_and_bucket_to_their_far_ends_and_back()
    {
        var (e, x, bs) = Rig();
        using var _ = e;
        var a = x.Anim;
        // Rest angles are read before any press, as the reference for both the way out and the way
        // back.
        float boom0 = x.Boom.Transform.LocalEulerAngles.X, bucket0 = x.Bucket.Transform.LocalEulerAngles.X;

        B(bs, AnimatedExcavator.BoomForward).OnPress.Invoke();
        B(bs, AnimatedExcavator.ShovelForward).OnPress.Invoke();
        // Half a second beyond the clip length leaves time for the position integers to reach
        // their end values.
        Seconds(e, AnimatedExcavator.ClipLength + 0.5f);
        Assert.Equal(2, a.GetInteger(ExcavatorScript.BigArmPosition));
        Assert.Equal(2, a.GetInteger(ExcavatorScript.ShovelPosition));
        // The stick was not touched, so its position stays at 0 while the other two reach 2.
        Assert.Equal(0, a.GetInteger(ExcavatorScript.SmallArmPosition));
        Assert.NotEqual(boom0, x.Boom.Transform.LocalEulerAngles.X, 1);
        Assert.NotEqual(bucket0, x.Bucket.Transform.LocalEulerAngles.X, 1);
        B(bs, AnimatedExcavator.BoomForward).OnRelease.Invoke();
        B(bs, AnimatedExcavator.ShovelForward).OnRelease.Invoke();

        B(bs, AnimatedExcavator.BoomBack).OnPress.Invoke();
        Seconds(e, AnimatedExcavator.ClipLength + 0.5f);
        B(bs, AnimatedExcavator.BoomBack).OnRelease.Invoke();
        Assert.Equal(0, a.GetInteger(ExcavatorScript.BigArmPosition));
        Assert.Equal(boom0, x.Boom.Transform.LocalEulerAngles.X, 1);
    }

    [Fact]
    public void The_body_turns_while_a_turn_button_is_held_and_the_treads_scroll_while_it_drives()
    {
        var (e, x, bs) = Rig();
        using var _ = e;
        var upper = x.Carrier.Part("UpperBody").Transform;
        B(bs, AnimatedExcavator.TurnRight).OnPress.Invoke();
        Seconds(e, 1f);
        B(bs, AnimatedExcavator.TurnRight).OnRelease.Invoke();
        // The speed drops to 0 on the frame after the release.
        e.Step(Dt);
        float turned = upper.LocalEulerAngles.Y;
        // Euler angles wrap, so ten degrees backward from 0 reads as about 350.
        Assert.InRange(turned, 340f, 352f); // backward at half speed: 10 degrees a second
        Seconds(e, 1f);
        // A further second without change shows that the turn really stopped with the release.
        Assert.Equal(turned, upper.LocalEulerAngles.Y, 2);

        var tread = x.Carrier.Part("TrackL Belt").GetComponent<MeshRenderer>().Material;
        // Velocity is set on the body directly, with no throttle, so the scroll must follow from
        // the machine's motion.
        x.Carrier.Root.GetComponent<RigidBody>().Velocity = x.Carrier.Root.Transform.Forward * 3f;
        e.Step(Dt);
        Assert.NotEqual(0f, tread.MainTextureOffset.Y);
        Assert.Equal(0f, tread.MainTextureOffset.X);
    }
}
