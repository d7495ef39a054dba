/*
 * Plays cutscenes in a stepped engine and checks what they do to the bound objects, the camera and
 * the director's own state. A test fills a Cutscene, gives it to a CutsceneDirector, and starts it
 * with Play or by showing the director's object. Tracks find their objects through a binding set
 * by index, track name or track, or through a default binding. Playback follows the frame times
 * passed to Run, so expected values come from frame count times step.
 */
using System.Numerics;

namespace Groundwork.Platform.Tests.Cutscenes;

internal sealed class SignalRecorder : Behaviour
{
    public readonly List<string> Calls = new();
    /// <summary>
    /// Called through the name given to SignalTrack.Signal, so it must stay spelled like the
    /// strings in the tests.
    /// </summary>
    public void dropDebris() => Calls.Add("debris");
}

public class CutsceneTests
{
    [Fact]
    public void TracksMoveShowAndSignalTheirBoundObjectsAndTheDirectorStopsAtTheEnd()
    {
        using var e = new Engine();
        var truck = e.CreateObject("Truck");
        var sign = e.CreateObject("Sign");
        // Hidden before playing, which is the state Revert has to bring back at the end.
        sign.SetActive(false);
        var rec = e.CreateObject("Crane").AddComponent<SignalRecorder>();
        var cut = new Cutscene("delivery");
        var move = cut.Add(new MoveTrack { Name = "Truck", Smooth = false })
            .Key(0, Vector3.Zero, Vector3.Zero).Key(2, new Vector3(0, 0, 20), new Vector3(0, 90, 0));
        var show = cut.Add(new ShowTrack { Name = "Sign", After = PostPlayback.Revert }.Span(0.5f, 1.5f));
        var signal = cut.Add(new SignalTrack { Name = "Crane" }.Signal(1f, "dropDebris"));
        var director = e.CreateObject("Director").AddComponent<CutsceneDirector>();
        director.PlayOnEnable = false;
        director.Cutscene = cut;
        director.SetBinding(0, truck);
        director.SetBinding("Sign", sign);
        director.SetBinding(signal, rec);
        // No Duration is set, so it comes from the latest point on any track: the move key at 2 s,
        // not the span's end at 1.5 s.
        Assert.Equal(2.0, director.Duration, 4);

        director.Play();
        // 55 frames of 0.02 s make 1.1 s, or 55% of the move. With Smooth off that is linear: 0.55
        // × 20 = 11 and 0.55 × 90 = 49.5.
        e.Run(55, 1 / 50f);
        Assert.Equal(11f, truck.Transform.Position.Z, 2);
        Assert.Equal(49.5f, truck.Transform.EulerAngles.Y, 1);
        Assert.True(sign.ActiveSelf);
        Assert.Equal(new[] { "debris" }, rec.Calls);
        // Reaches 2.1 s, just past the end. The truck keeps its last key while the sign reverts,
        // and the signal must not fire again.
        e.Run(50, 1 / 50f);
        Assert.Equal(DirectorState.Stopped, director.State);
        Assert.Equal(20f, truck.Transform.Position.Z, 3);
        Assert.False(sign.ActiveSelf);
        Assert.Single(rec.Calls);
    }

    [Fact]
    public void ADirectorShownWithPlayOnEnablePlaysAndHidingItStops()
    {
        using var e = new Engine();
        var stopped = 0;
        var obj = e.CreateObject("Preview");
        // Hidden before the component is added, so that adding it cannot start playback and
        // SetActive(true) is what does.
        obj.SetActive(false);
        var d = obj.AddComponent<CutsceneDirector>();
        // Without tracks the length has to be given; 3 s leaves the director still playing when it
        // is hidden after one second.
        d.Cutscene = new Cutscene("p") { Duration = 3f };
        d.Stopped += _ => stopped++;
        Assert.False(d.IsPlaying);
        obj.SetActive(true);
        Assert.True(d.IsPlaying);
        e.Run(60, 1 / 60f);
        Assert.Equal(1.0, d.Time, 2);
        obj.SetActive(false);
        Assert.Equal(DirectorState.Stopped, d.State);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void ACameraShotOverridesTheBrainAndThePriorityWinsAfterwards()
    {
        using var e = new Engine();
        var brainObj = e.CreateObject("MainCamera");
        brainObj.AddComponent<Camera>();
        var brain = brainObj.AddComponent<CameraBrain>();
        brain.DefaultBlend = 1f;
        var menuCam = e.CreateObject("MenuCam").AddComponent<VirtualCamera>();
        menuCam.Transform.Position = new Vector3(0, 5, -10);
        var shotCam = e.CreateObject("ShotCam").AddComponent<VirtualCamera>();
        shotCam.Priority = 0;
        shotCam.Transform.Position = new Vector3(10, 2, 0);
        e.Run(2);
        Assert.Same(menuCam, brain.Live);
        Assert.Equal(menuCam.Transform.Position, brainObj.Transform.Position);

        var cut = new Cutscene("preview");
        // A blend-in of 0 cuts straight to the shot, so the position can be compared exactly two
        // frames later.
        cut.Add(new CameraTrack { Name = "Cam", BlendIn = 0f }.Shot(0f, 1f, shotCam));
        var d = e.CreateObject("Director").AddComponent<CutsceneDirector>();
        d.PlayOnEnable = false;
        d.Cutscene = cut;
        d.SetBinding(0, brain);
        d.Play();
        e.Run(2);
        Assert.Same(shotCam, brain.Live);
        Assert.Equal(shotCam.Transform.Position, brainObj.Transform.Position);
        // 62 frames since Play is just over the shot's one second, so the blend back has only
        // begun.
        e.Run(60);
        // Back on the menu camera, blending over one second.
        Assert.Same(menuCam, brain.Live);
        e.Run(20);
        Assert.True(brain.IsBlending);
        var mid = brainObj.Transform.Position;
        // About a third of the way through a blend from X = 10 to 0. The range is wide so that the
        // shape of the blend curve does not matter.
        Assert.InRange(mid.X, 0.5f, 9.5f);
        e.Run(60);
        Assert.Equal(menuCam.Transform.Position, brainObj.Transform.Position);
    }

    [Fact]
    public void ALoopingDirectorWrapsAndFiresItsSignalEachTime()
    {
        using var e = new Engine();
        var rec = e.CreateObject("R").AddComponent<SignalRecorder>();
        var cut = new Cutscene("loop") { Duration = 1f };
        cut.Add(new SignalTrack { DefaultBinding = rec }.Signal(0.5f, "dropDebris"));
        var d = e.CreateObject("D").AddComponent<CutsceneDirector>();
        d.Wrap = DirectorWrap.Loop;
        d.Cutscene = cut;
        d.Play();
        // 3.6 s in a one-second loop passes the half-second mark at 0.5, 1.5, 2.5 and 3.5 s: four
        // signals.
        e.Run(180, 1 / 50f);
        Assert.Equal(4, rec.Calls.Count);
        Assert.True(d.IsPlaying);
    }
}
