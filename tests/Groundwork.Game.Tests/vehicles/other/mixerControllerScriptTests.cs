/*
 * Drives a mixer drum in a loaded level and checks how its spin turns into progress, slider state
 * and the hand-over to the next vehicle. Build wires the script to a rig of plain objects inside
 * the level fixture's configure callback, then skips the intro, so each test starts with the level
 * running. Spin forces the drum's speed step by step, while the swipe test feeds touches and lets
 * the game set the drum turning. Results are read from the script's public fields, the active
 * flags of the wired objects and the level's controllerCounter.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Game.Tests.level;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles.other;

/// <summary>The mixer drum: the speed band that must be held, what leaving it does, the hand-over at the
/// end, and which swipes spin the drum.</summary>
public class mixerControllerScriptTests
{
    /// <summary>
    /// Spin converts seconds into whole steps of this length, so asking for Dt seconds means
    /// exactly one step.
    /// </summary>
    private const float Dt = 0.02f;

    private sealed class Rig : IDisposable
    {
        public LevelFixture F;
        public Engine E => F.Engine;
        public SceneObject MixingRig, Drum, Wheel, Progress, Controls, SliderObj;
        public RigidBody DrumBody;
        public UiImage Fill;
        public mixerControllerScript M;
        public void Dispose() => F.Dispose();
    }

    /// <summary>A level whose first vehicle is the mixer (slot 5) and whose second is slot 0; the drum hangs
    /// on a hinge about the measured world axis, without gravity or drag, so a spin given it stays.</summary>
    private static Rig Build(bool aboutX)
    {
        var r = new Rig();
        r.F = LevelFixture.Load(9, new[] { 5, 0 }, configure: c =>
        {
            var e = c.Engine;
            r.MixingRig = e.CreateObject("mixingRig");
            r.MixingRig.Transform.Position = new Vector3(0, 20, 50);
            // Turning by -90 degrees about Z carries the drum's up axis onto world +X, and +90
            // degrees about X carries it onto world +Z. The hinge axis below is given as UnitY in
            // both cases and relies on this rotation.
            r.Drum = e.CreateObject("drum", r.MixingRig);
            // The drum turns about its own up axis; lay that axis along the measured world axis.
            r.Drum.Transform.LocalRotation = aboutX
                ? Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2)
                : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
            r.Drum.AddComponent<SphereCollider>().Radius = 1f;
            r.DrumBody = r.Drum.AddComponent<RigidBody>();
            r.DrumBody.Mass = 0.5f;
            r.DrumBody.UseGravity = false;
            r.DrumBody.AngularDrag = 0f;
            r.Drum.AddComponent<HingeJoint>().Axis = Vector3.UnitY;
            r.Wheel = e.CreateObject("steeringWheel", r.MixingRig);
            r.Wheel.Transform.LocalPosition = new Vector3(0, 0, -5);
            r.Wheel.AddComponent<SphereCollider>().Radius = 0.3f;
            var wb = r.Wheel.AddComponent<RigidBody>();
            wb.UseGravity = false;
            r.Progress = e.CreateObject("progressPanel");
            // The panel and the pump controls start hidden, so finding them active later proves
            // that something in the run switched them on.
            r.Progress.SetActive(false);
            r.Fill = e.CreateObject("progressFill", r.Progress).AddComponent<UiImage>();
            r.Controls = e.CreateObject("pumpControls");
            r.Controls.SetActive(false);
            r.SliderObj = e.CreateObject("rpm");
            r.M = r.Drum.AddComponent<mixerControllerScript>();
            r.M.x = aboutX;
            r.M.z = !aboutX;
            r.M.mixerRPMSlider = r.SliderObj.AddComponent<UiSlider>();
            // The range has to cover the tested speeds, which go up to 9 rad/s, because the slider
            // is expected to read 5 when the drum turns at 5.
            r.M.mixerRPMSlider.MaxValue = 10f;
            r.M.steeringWheel = r.Wheel;
            r.M.progressImageParent = r.Progress;
            r.M.mixerProgressImage = r.Fill;
            r.M.drivingControls = r.Controls;
        });
        r.F.PastIntro();
        return r;
    }

    private static Vector3 Axis(Rig r) => r.M.x ? Vector3.UnitX : Vector3.UnitZ;

    /// <summary>Holds the drum at <paramref name="speed"/> rad/s for <paramref name="seconds"/>.</summary>
    private static void Spin(Rig r, float speed, float seconds)
    {
        // The speed is written again before every step, so nothing that acts on the body during a
        // step can add up. Rounding absorbs float error: 4.3 - 4.0 is not exactly 0.3 but still
        // gives 15 steps.
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++)
        {
            r.DrumBody.AngularVelocity = Axis(r) * speed;
            r.E.Step(Dt);
        }
    }

    /// <summary>
    /// The required time depends on the axis: about X the mixing ends between 4.0 and 4.3 seconds,
    /// about Z between 15.9 and 16.2. Each pair brackets the hand-over to within 15 steps.
    /// </summary>
    [Theory]
    [InlineData(true, 4.0f, 4.3f)]
    [InlineData(false, 15.9f, 16.2f)]
    public void Holding_the_band_completes_the_mixing_and_hands_over(bool aboutX, float before, float after)
    {
        using var r = Build(aboutX);
        Spin(r, 5f, before);
        Assert.True(r.MixingRig.ActiveSelf);
        Assert.True(r.Progress.ActiveSelf);
        Assert.Equal(5f, r.M.mixerRPMSlider.Value, 1);
        Assert.Equal(0, r.F.C.controllerCounter);

        Spin(r, 5f, after - before);
        Assert.Equal(1, r.F.C.controllerCounter);
        Assert.False(r.M.runOnce);
        Assert.False(r.MixingRig.ActiveSelf);
        Assert.False(r.Progress.ActiveSelf);
        Assert.False(r.SliderObj.ActiveSelf);
        Assert.True(r.Controls.ActiveSelf);
        // About X the fill must read 0 at the end. About Z this line compares the fill with
        // itself, and the next line carries the check.
        Assert.Equal(aboutX ? 0f : r.Fill.FillAmount, r.Fill.FillAmount);
        if (!aboutX) Assert.True(r.Fill.FillAmount > 0.8f);
    }

    [Fact]
    public void Leaving_the_band_resets_the_progress_until_the_drum_is_fast_again()
    {
        using var r = Build(aboutX: false);
        // At 3 rad/s the drum turns too slowly to begin, so a full second of it leaves the panel
        // hidden.
        Spin(r, 3f, 1f);
        Assert.False(r.M.startCheckingRPMValue);
        Assert.False(r.Progress.ActiveSelf);

        Spin(r, 5f, 2f);
        Assert.True(r.Fill.FillAmount > 0.09f);
        // A single step at 9 rad/s is enough to drop the progress gathered over two seconds.
        Spin(r, 9f, Dt);
        Assert.False(r.Progress.ActiveSelf);
        Assert.False(r.M.startCheckingRPMValue);
        // The timer restarts from the step that left the band.
        Assert.Equal(Dt, r.M.timer, 4);

        // Inside the band but under the start speed: no progress and no panel.
        Spin(r, 3f, 2f);
        Assert.False(r.Progress.ActiveSelf);
        Assert.Equal(Dt, r.M.timer, 4);
        // One step back at 5 rad/s brings the panel up again, and the tiny fill shows that the
        // earlier progress, over 0.09, was not carried over.
        Spin(r, 5f, Dt);
        Assert.True(r.Progress.ActiveSelf);
        Assert.True(r.Fill.FillAmount < 0.01f, $"fill {r.Fill.FillAmount}");
    }

    /// <summary>
    /// Each failing row breaks one condition of the passing first row. A rise of 10 over 300 is
    /// about 2 degrees, while 120 over 300 is about 22 degrees.
    /// </summary>
    [Theory]
    [InlineData(300f, 10f, 0.3f, true)]
    [InlineData(-300f, 10f, 0.3f, false)]   // to the left
    [InlineData(300f, 120f, 0.3f, false)]   // too steep
    [InlineData(4f, 0f, 0.3f, false)]       // too short
    [InlineData(300f, 0f, 5.2f, false)]     // too slow
    public void Only_a_quick_level_swipe_to_the_right_spins_the_drum(float dx, float dy, float seconds, bool spins)
    {
        using var r = Build(aboutX: false);
        var start = new Vector2(400, 300);
        var input = r.E.Input;
        input.SetTouches(new[] { new Touch(0, start, Vector2.Zero, TouchPhase.Began) });
        r.E.Step(1f / 60f);
        int frames = Math.Max(1, (int)MathF.Round(seconds * 60f));
        // The Began touch covers the start and the Ended touch the full offset, so only the points
        // between are sent here. For 0.3 seconds that is 18 frames: 17 moves, then the release.
        for (int i = 1; i < frames; i++)
        {
            var p = start + new Vector2(dx, dy) * (i / (float)frames);
            input.SetTouches(new[] { new Touch(0, p, Vector2.Zero, TouchPhase.Moved) });
            r.E.Step(1f / 60f);
        }
        input.SetTouches(new[] { new Touch(0, start + new Vector2(dx, dy), Vector2.Zero, TouchPhase.Ended) });
        r.E.Step(1f / 60f);
        input.SetTouches(Array.Empty<Touch>());
        // A few frames without touches let the result of the release reach the bodies; the drum
        // has no angular drag, so a spin is still there to measure.
        r.E.Run(3, 1f / 60f);

        float speed = MathF.Abs(r.DrumBody.AngularVelocity.Z);
        if (spins) Assert.True(speed > 0.1f, $"speed {speed}");
        else Assert.True(speed < 1e-3f, $"speed {speed}");
        // The steering wheel must turn exactly when the drum does, so a rejected swipe may not
        // move it either.
        Assert.Equal(spins, MathF.Abs(r.Wheel.GetComponent<RigidBody>().AngularVelocity.Z) > 1e-3f);
    }

    [Fact]
    public void The_tutorial_stops_the_drum()
    {
        using var r = Build(aboutX: false);
        Spin(r, 5f, 0.5f);
        tutorialController.emptyListEventPublisher.Raise();
        Assert.False(r.M.startCheckingRPMValue);
        Assert.Equal(0f, r.M.mixerRPMSlider.Value);
        // The script's fields change as soon as the event is raised, but the body's own speed is
        // checked only after a step.
        r.E.Step(Dt);
        Assert.True(r.DrumBody.AngularVelocity.Length() < 1e-3f);
    }
}
