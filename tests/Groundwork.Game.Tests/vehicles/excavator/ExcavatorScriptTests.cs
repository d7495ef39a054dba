/*
 * Runs ExcavatorScript against a real animator and checks the angles its parts reach. A press or
 * release changes the script's state, the script writes a speed parameter on the next step, and
 * that parameter drives the joint's clip. When a clip reaches either end, its event goes through
 * ResetSpeed and sets the joint's position parameter, which stops the clip while the button is
 * still held. Rig builds the machine, and Press, Release and Part let one test body serve all
 * three joints. The treads are checked apart from the clips, by setting the carrier's speed.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using static Groundwork.Game.Tests.vehicles.excavator.ExcavatorRig;

namespace Groundwork.Game.Tests.vehicles.excavator;

/// <summary>
/// The animated excavator with one-second clips for each arm joint, laid out as the scene's animator is:
/// each clip's far end calls its <see cref="ResetSpeed"/> operation with 2 and its start with 0.
/// </summary>
public class ExcavatorScriptTests
{
    private sealed class Animated
    {
        public SceneObject Carrier, Body, Arm, ForeArm, Bucket;
        public MeshRenderer TreadL, TreadR;
        public Animator Anim;
        public ExcavatorScript S;
    }

    // joint name, position, speed, forward value, backward value, hand (true = right)
    public static readonly TheoryData<string, string, string, int, int, bool> Joints = new()
    {
        { "boom", ExcavatorScript.BigArmPosition, ExcavatorScript.BigArmSpeed, 3, 4, true },
        { "stick", ExcavatorScript.SmallArmPosition, ExcavatorScript.SmallArmSpeed, 5, 6, false },
        { "bucket", ExcavatorScript.ShovelPosition, ExcavatorScript.ShovelSpeed, 7, 8, false },
    };

    /// <summary>
    /// Turns one part from 0 to 90 degrees about X in a second, so half a second of play is about
    /// 45 degrees. The report argument names the operation called at both ends; the position
    /// parameter reads 1 in between.
    /// </summary>
    private static AnimationClip Clip(string name, string path, string report) =>
        new AnimationClip(name, 1f)
            .Track(path, PoseProperty.LocalEuler, new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(90f, 0f, 0f)))
            .Event(0f, report, 0)
            .Event(1f, report, 2);

    /// <summary>
    /// The engine is handed to the caller, who must dispose of it.
    /// </summary>
    private static (Engine e, Animated a) Rig()
    {
        var e = GameFixture.NewEngine();
        var a = new Animated();
        e.Build(() =>
        {
            a.Carrier = Carrier(e);
            a.Body = Shape(e, "body", a.Carrier).SceneObject;
            a.Arm = Shape(e, "boom", a.Body).SceneObject;
            a.ForeArm = Shape(e, "stick", a.Arm).SceneObject;
            a.Bucket = Shape(e, "bucket", a.ForeArm).SceneObject;
            a.TreadL = Shape(e, "treadL", a.Carrier);
            a.TreadR = Shape(e, "treadR", a.Carrier);
            a.Anim = a.Carrier.AddComponent<Animator>();
            // Each joint has a layer of its own, so clips can play side by side. The last argument
            // names the parameter that scales the clip's speed: 1 plays forward, -1 backward and 0
            // freezes. The path is spelled from the carrier down, so it must match the names given
            // to the parts above.
            a.Anim.AddState(ExcavatorScript.BigOpen, Clip("big", "body/boom", "BigArmPosition"), 0, ExcavatorScript.BigArmSpeed);
            a.Anim.AddLayer("small");
            a.Anim.AddState("SmallOpen", Clip("small", "body/boom/stick", "SmallArmPosition"), 1, ExcavatorScript.SmallArmSpeed);
            a.Anim.AddLayer("shovel");
            a.Anim.AddState("ShovelOpen", Clip("shovel", "body/boom/stick/bucket", "ShovelPosition"), 2, ExcavatorScript.ShovelSpeed);
            a.S = a.Carrier.AddComponent<ExcavatorScript>();
            // Placed on the same object as the animator, where the clip events arrive, and passes
            // them on to the script.
            a.Carrier.AddComponent<ResetSpeed>().excav = a.S;
            a.S.anim = a.Anim;
            a.S.TreadsL = a.TreadL.SceneObject;
            a.S.TreadsR = a.TreadR.SceneObject;
            a.S.player = a.Carrier;
            a.S.excavatorBody = a.Body;
            a.S.excavatorArm = a.Arm;
            a.S.excavatorForeArm = a.ForeArm;
            a.S.excavatorBucket = a.Bucket;
            a.S.toBeChangeWith = new Material(Color.White) { Name = "outline" };
        });
        e.Step(Dt);
        return (e, a);
    }

    private static Transform Part(Animated a, string joint) => joint switch
    {
        "boom" => a.Arm.Transform,
        "stick" => a.ForeArm.Transform,
        _ => a.Bucket.Transform,
    };

    /// <summary>
    /// Each hand has its own start and stop, so the right-hand boom and the left-hand stick or
    /// bucket can be held together.
    /// </summary>
    private static void Press(Animated a, int value, bool right)
    {
        if (right) a.S.startRotatingRightSide(value); else a.S.startRotatingLeftSide(value);
    }

    private static void Release(Animated a, bool right)
    {
        if (right) a.S.stopRotatingRightSide(); else a.S.stopRotatingLeftSide();
    }

    private static float Angle(Transform t) => t.LocalEulerAngles.X;

    [Theory]
    [MemberData(nameof(Joints))]
    public void A_clip_plays_forward_freezes_on_release_stops_at_its_far_end_and_plays_back_at_once(
        string joint, string position, string speed, int forward, int backward, bool right)
    {
        var (e, a) = Rig();
        // A deconstructed tuple cannot itself be declared with using, so a second variable
        // disposes of the engine when the test ends.
        using var _ = e;
        var part = Part(a, joint);
        Assert.Equal(0f, Angle(part), 3);

        // Press: the clip runs forward, half a second is half the clip.
        Press(a, forward, right);
        // 25 frames are 0.5 s, or about 45 degrees. The range of 5 degrees either way leaves room
        // for a frame or two of delay.
        e.Run(25, Dt);
        Assert.Equal(1, a.Anim.GetInteger(position));
        Assert.Equal(1f, a.Anim.GetFloat(speed));
        Assert.InRange(Angle(part), 40f, 50f);

        // Release: frozen where it is.
        Release(a, right);
        e.Step(Dt);
        // Read one step after the release, because the script needs that step to set the speed to
        // 0.
        float frozen = Angle(part);
        e.Run(25, Dt);
        Assert.Equal(frozen, Angle(part), 3);
        Assert.Equal(0f, a.Anim.GetFloat(speed));
        Assert.Equal(1, a.Anim.GetInteger(position));

        // Hold to the far end: it reports 2 and stays stopped while the button is held.
        Press(a, forward, right);
        // 60 frames are 1.2 s, well over the half second of clip that is left, so the button is
        // still held after the end is reached.
        e.Run(60, Dt);
        Assert.Equal(2, a.Anim.GetInteger(position));
        Assert.Equal(0f, a.Anim.GetFloat(speed));
        Assert.Equal(90f, Angle(part), 2);

        // The opposite button plays it backward at once, and at the start it reports 0 and stops.
        Release(a, right);
        // Released and pressed without a step between, so the script must turn round without
        // seeing an idle frame.
        Press(a, backward, right);
        e.Step(Dt);
        Assert.Equal(-1f, a.Anim.GetFloat(speed));
        // The first step sets the speed to -1; the angle is checked after a second one, when the
        // clip has had a frame to move.
        e.Step(Dt);
        Assert.True(Angle(part) < 90f);
        // About 0.6 s backward from 90 degrees leaves the part somewhere in the thirties, clear of
        // both ends, so the freeze that follows is the release's doing and not the clip's end.
        e.Run(30, Dt);
        Release(a, right);
        e.Step(Dt);
        float back = Angle(part);
        Assert.InRange(back, 1f, 89f);
        e.Run(10, Dt);
        Assert.Equal(back, Angle(part), 3);
        Press(a, backward, right);
        e.Run(60, Dt);
        Assert.Equal(0, a.Anim.GetInteger(position));
        Assert.Equal(0f, Angle(part), 2);
        // The button is still down here, so the clip must stay stopped at its start too.
        e.Run(10, Dt);
        Assert.Equal(0f, a.Anim.GetFloat(speed));
    }

    [Fact]
    public void One_button_of_each_hand_moves_two_joints_at_once_and_the_body_turns_only_while_held()
    {
        var (e, a) = Rig();
        using var _ = e;
        a.S.startRotatingRightSide(3);
        a.S.startRotatingLeftSide(7);
        // 10 frames are 0.2 s, or about 18 degrees, comfortably over the 5 asked for. The stick
        // has no button pressed and must not move, though it hangs from the moving boom.
        e.Run(10, Dt);
        Assert.True(Angle(a.Arm.Transform) > 5f);
        Assert.True(Angle(a.Bucket.Transform) > 5f);
        Assert.Equal(0f, Angle(a.ForeArm.Transform), 3);

        // Pressed without releasing the boom's button first. The rig has no clip for the body, so
        // its turn is read from the RotateSpeed parameter.
        a.S.startRotatingRightSide(2);
        e.Step(Dt);
        Assert.Equal(-0.5f, a.Anim.GetFloat(ExcavatorScript.RotateSpeed));
        a.S.stopRotatingRightSide();
        e.Step(Dt);
        Assert.Equal(0f, a.Anim.GetFloat(ExcavatorScript.RotateSpeed));
    }

    [Fact]
    public void The_treads_scroll_with_time_above_walking_pace_and_keep_the_last_direction()
    {
        var (e, a) = Rig();
        using var _ = e;
        // 2 km/h is too slow to scroll the treads, so their offset stays at zero.
        Roll(a.Carrier, 2f);
        e.Run(5, Dt);
        Assert.Equal(Vector2.Zero, a.TreadL.Material.MainTextureOffset);

        Roll(a.Carrier, -10f);
        e.Step(Dt);
        // The offset comes from the clock and the direction, not from the distance rolled. The
        // remainder keeps its sign in C#: at 3 s, -1.5 becomes -0.5.
        float expected = (-e.Time.Time * 0.5f) % 1f;
        Assert.Equal(new Vector2(0f, expected), a.TreadL.Material.MainTextureOffset);
        Assert.Equal(new Vector2(0f, expected), a.TreadR.Material.MainTextureOffset);
        Assert.False(a.S.isForwardMoving);
    }
}
