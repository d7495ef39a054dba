/*
 * Checks clip playback at three levels: an Animator with states, parameters and clip events, a
 * ClipAnimation that plays clips by name, and a clip sampled directly. The Excavator helper builds
 * a two-second arm clip whose speed comes from a parameter and whose two ends call a method on the
 * recorder. The recorder answers by setting that speed to zero, so a test must set it again to
 * push further. The others build their own small scenes and read poses after running frames or
 * sampling.
 */
using System.Numerics;

namespace Groundwork.Platform.Tests.Animation;

/// <summary>Records the end-of-clip reports the way the arm's companion component receives them.</summary>
internal sealed class EndRecorder : Behaviour
{
    public readonly List<int> Ends = new();
    public Animator Animator;
    /// <summary>
    /// The clip events reach this method by its name and pass the integer given with the event.
    /// Setting the speed to zero from inside the report stops the arm at the end it has just
    /// reached.
    /// </summary>
    public void BigArmPosition(int pos)
    {
        Ends.Add(pos);
        Animator.SetInteger("BigArmPosition", pos);
        Animator.SetFloat("BigArmSpeed", 0f);
    }
}

public class AnimatorTests
{
    private static (Engine, Animator, EndRecorder, Transform arm) Excavator()
    {
        var e = new Engine();
        var root = e.CreateObject("Excavator");
        var arm = e.CreateObject("BigArm", root);
        // The events sit exactly on the first and last key, so they report an end only when
        // playback arrives there.
        var clip = new AnimationClip("BigOpen")
            .Track("BigArm", PoseProperty.LocalEuler, new Keyframe(0f, Vector3.Zero), new Keyframe(2f, new Vector3(-60, 0, 0)))
            .Event(0f, "BigArmPosition", 0)
            .Event(2f, "BigArmPosition", 2);
        var anim = root.AddComponent<Animator>();
        anim.AddState("BigOpen", clip, speedParameter: "BigArmSpeed");
        var rec = root.AddComponent<EndRecorder>();
        rec.Animator = anim;
        return (e, anim, rec, arm.Transform);
    }

    [Fact]
    public void ForwardToTheEndReportsTheFarEndAndHoldsThere()
    {
        var (e, anim, rec, arm) = Excavator();
        using var _ = e;
        anim.SetFloat("BigArmSpeed", 1f);
        e.Run(60, 1 / 60f);
        // Starting at time 0 and moving away does not raise the event placed at 0.
        Assert.Empty(rec.Ends);
        Assert.Equal(0.5f, anim.BaseLayer.NormalizedTime, 3);
        // 130 frames are about 2.17 seconds, more than the clip's two; time is held at the end and
        // the report comes once.
        e.Run(70, 1 / 60f);
        Assert.Equal(new[] { 2 }, rec.Ends);
        Assert.Equal(1f, anim.BaseLayer.NormalizedTime, 4);
        // An angle of -60 reads back as 300.
        Assert.Equal(300f, arm.LocalEulerAngles.X, 1);
        // Held forward again at the end: nothing moves and nothing more is reported.
        anim.SetFloat("BigArmSpeed", 1f);
        e.Run(30, 1 / 60f);
        Assert.Equal(new[] { 2 }, rec.Ends);
    }

    [Fact]
    public void BackwardFromTheEndReportsTheStart()
    {
        var (e, anim, rec, arm) = Excavator();
        using var _ = e;
        // The last argument is a fraction of the clip, so 1 starts at the far end, where the event
        // must not fire as playback leaves.
        anim.Play("BigOpen", 0, 1f);
        anim.SetFloat("BigArmSpeed", -1f);
        e.Run(60, 1 / 60f);
        Assert.Empty(rec.Ends);
        // One second back from -60 leaves the arm at -30, which reads as 330.
        Assert.Equal(330f, arm.LocalEulerAngles.X, 0);
        e.Run(70, 1 / 60f);
        Assert.Equal(new[] { 0 }, rec.Ends);
        Assert.Equal(0f, anim.BaseLayer.Time);
    }

    [Fact]
    public void SpeedZeroFreezesTheClipWhereItIs()
    {
        var (e, anim, _, arm) = Excavator();
        using var __ = e;
        anim.SetFloat("BigArmSpeed", 1f);
        e.Run(30, 1 / 60f);
        anim.SetFloat("BigArmSpeed", 0f);
        var pose = arm.LocalRotation;
        e.Run(30, 1 / 60f);
        // The pose must be identical, not just close, since a speed of zero may not advance the
        // clip at all.
        Assert.Equal(pose, arm.LocalRotation);
    }

    [Fact]
    public void ANegativeControllerSpeedPlaysBackward()
    {
        var (e, anim, rec, _) = Excavator();
        using var __ = e;
        // Half of the clip is one second from its start, and 70 frames cover about 1.17.
        anim.Play("BigOpen", 0, 0.5f);
        anim.SetFloat("BigArmSpeed", 1f);
        // The state's speed parameter stays at 1 and the animator's own speed is -1. Playback runs
        // at their product, so either one can reverse it.
        anim.Speed = -1f;
        e.Run(70, 1 / 60f);
        Assert.Equal(new[] { 0 }, rec.Ends);
    }

    [Fact]
    public void ABoolParameterSwitchesStates()
    {
        using var e = new Engine();
        var wiper = e.CreateObject("Wiper");
        var idle = new AnimationClip("Idle", 0.1f);
        var wipe = new AnimationClip("Wipe") { Loop = true }
            .Track("", PoseProperty.LocalEuler, new Keyframe(0, Vector3.Zero), new Keyframe(0.5f, new Vector3(0, 0, 90)), new Keyframe(1f, Vector3.Zero));
        var anim = wiper.AddComponent<Animator>();
        anim.AddState("Idle", idle);
        anim.AddState("Wipe", wipe);
        // Both transitions test the same parameter with opposite conditions, so for either value
        // only one of them can apply and the states do not flip back and forth.
        anim.AddTransition("Idle", "Wipe", new AnimatorCondition("ON", ConditionMode.If));
        anim.AddTransition("Wipe", "Idle", new AnimatorCondition("ON", ConditionMode.IfNot));
        e.Run(5);
        Assert.True(anim.IsInState("Idle"));
        anim.SetBool("ON", true);
        e.Run(100);
        Assert.True(anim.IsInState("Wipe"));
        // The wiping clip loops, so its time wraps and stays within its one-second length.
        Assert.InRange(anim.BaseLayer.Time, 0f, 1f);
        anim.SetBool("ON", false);
        e.Run(1);
        Assert.True(anim.IsInState("Idle"));
    }

    [Fact]
    public void ADisabledAnimatorHoldsItsPose()
    {
        var (e, anim, _, arm) = Excavator();
        using var __ = e;
        anim.SetFloat("BigArmSpeed", 1f);
        e.Run(10);
        // The speed parameter is still 1, so only the disabled component keeps the arm from
        // moving.
        anim.Enabled = false;
        var pose = arm.LocalRotation;
        e.Run(30);
        Assert.Equal(pose, arm.LocalRotation);
    }
}

public class ClipAnimationTests
{
    [Fact]
    public void PlaysByNameAndStopsAtTheEnd()
    {
        using var e = new Engine();
        var door = e.CreateObject("Door");
        var anim = door.AddComponent<ClipAnimation>();
        // Automatic play is off so that nothing runs until the test asks for a clip by name.
        anim.PlayAutomatically = false;
        anim.Add(new AnimationClip("Open").Track("", PoseProperty.LocalPosition, new Keyframe(0, Vector3.Zero), new Keyframe(1, Vector3.UnitX)));
        anim.Add(new AnimationClip("Close").Track("", PoseProperty.LocalPosition, new Keyframe(0, Vector3.UnitX), new Keyframe(1, Vector3.Zero)));
        // An unknown name is refused by returning false and does not throw.
        Assert.False(anim.Play("Missing"));
        Assert.True(anim.Play("Open"));
        e.Run(30);
        Assert.True(anim.IsPlayingClip("Open"));
        e.Run(40);
        Assert.False(anim.IsPlaying);
        // Stopping at the end leaves the door on the last key and does not return it to the first
        // pose.
        Assert.Equal(1f, door.Transform.LocalPosition.X, 4);
        anim.Play("Close");
        e.Run(70);
        Assert.Equal(0f, door.Transform.LocalPosition.X, 4);
    }
}

public class PoseTrackTests
{
    [Fact]
    public void A_track_follows_whatever_object_sits_at_its_path_when_sampled()
    {
        using var e = new Engine();
        var root = e.CreateObject("Crane");
        var boom = e.CreateObject("Boom", root);
        var hook = e.CreateObject("Hook", boom);
        var clip = new AnimationClip("Lower").Track("Boom/Hook", PoseProperty.LocalPosition,
            new Keyframe(0f, Vector3.Zero), new Keyframe(1f, new Vector3(0, -4, 0)));

        clip.Sample(root.Transform, 0.5f);
        Assert.Equal(-2f, hook.Transform.LocalPosition.Y, 4);

        // Renamed away, moved elsewhere or destroyed, the old hook is no longer the one animated.
        hook.Name = "OldHook";
        var second = e.CreateObject("Hook", boom);
        clip.Sample(root.Transform, 1f);
        Assert.Equal(-2f, hook.Transform.LocalPosition.Y, 4);
        Assert.Equal(-4f, second.Transform.LocalPosition.Y, 4);

        // Under the root the second hook no longer matches Boom/Hook, so it keeps -4. The third
        // takes the quarter-way value, 0.25 of -4, which is -1.
        second.Transform.SetParent(root.Transform);
        var third = e.CreateObject("Hook", boom);
        clip.Sample(root.Transform, 0.25f);
        Assert.Equal(-4f, second.Transform.LocalPosition.Y, 4);
        Assert.Equal(-1f, third.Transform.LocalPosition.Y, 4);
    }
}
