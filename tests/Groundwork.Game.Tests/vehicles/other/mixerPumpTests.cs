/*
 * Runs the pump script in a bare engine and checks its two independent jobs: pouring concrete and
 * swinging the pipe. Build creates the concrete, its material, the panel, the pipe and the slider,
 * and runs one frame before a test acts. A pour begins with startOperation and then advances by
 * itself as frames run. The pipe needs startSliderMovement, a slider value and sliderValueChanged,
 * in the order that Hold uses, and goes on until stopSliderMovement or a stop angle.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles.other;

/// <summary>The pump: the pour rises, fades in and ends once; the pipe swings only while the slider is
/// held off-centre and stops at its two angles.</summary>
public class mixerPumpTests
{
    private const float Dt = 1f / 60f;

    private sealed class Rig : IDisposable
    {
        public Engine E;
        public mixerPump P;
        public SceneObject Concrete, Effect, Panel, Pipe;
        public Material Wet;
        public int Ends;
        public void Run(float seconds) => E.Run((int)MathF.Round(seconds / Dt), Dt);
        public void Dispose() => E.Dispose();
    }

    private static Rig Build(float pipeAngle = 90f)
    {
        var r = new Rig { E = GameFixture.NewEngine() };
        r.E.Build(() =>
        {
            var form = r.E.CreateObject("form");
            r.Concrete = r.E.CreateObject("concrete", form);
            r.Concrete.Transform.LocalPosition = new Vector3(1, 39.5f, 2);
            // Alpha 0 makes the concrete invisible at first, so any opacity seen later comes from
            // the fade.
            r.Wet = new Material(new Color(120, 120, 120, 0));
            r.Concrete.AddComponent<MeshRenderer>().Material = r.Wet;
            r.Effect = r.E.CreateObject("stream");
            r.Effect.SetActive(false);
            r.Panel = r.E.CreateObject("pourPanel");
            r.Panel.SetActive(false);
            r.Pipe = r.E.CreateObject("pipe");
            r.Pipe.Transform.LocalEulerAngles = new Vector3(0, 0, pipeAngle);
            r.P = r.E.CreateObject("pump").AddComponent<mixerPump>();
            r.P.mixerFromPump = r.Concrete.Transform;
            r.P.mixerParticleEffect = r.Effect;
            r.P.operationSpeed = 0.5f;
            r.P.colorFillingSpeed = 0.05f;
            r.P.baseImage = r.Panel;
            r.P.progressFillImage = r.E.CreateObject("pourFill", r.Panel).AddComponent<UiImage>();
            // Starting empty lets the final reading measure the whole fill added across both
            // pours.
            r.P.progressFillImage.FillAmount = 0f;
            r.P.isToCallEvent = true;
            r.P.eventToCall.Subscribe(() => r.Ends++);
            r.P.mixerPipe = r.Pipe.Transform;
            r.P.movementSlider = r.E.CreateObject("swing").AddComponent<UiSlider>();
            r.P.movementSlider.MinValue = -1f;
            r.P.movementSlider.MaxValue = 1f;
        });
        r.E.Step(Dt);
        return r;
    }

    [Fact]
    public void The_pour_rises_then_fades_in_then_ends_once_and_the_progress_keeps_filling()
    {
        using var r = Build();
        r.P.startOperation();
        Assert.True(r.Effect.ActiveSelf);
        Assert.True(r.Panel.ActiveSelf);
        // At 0.5 units a second the height goes from 39.5 to about 40 in one second; the fade must
        // not have begun yet.
        r.Run(1f);
        Assert.InRange(r.Concrete.Transform.LocalPosition.Y, 39.9f, 40.1f);
        Assert.Equal(0f, r.Wet.Opacity);
        Assert.Equal(new Vector2(1, 2), new Vector2(r.Concrete.Transform.LocalPosition.X, r.Concrete.Transform.LocalPosition.Z));
        // The rise to 40.5 takes about two seconds, so at 2.2 the fade is under way but the end
        // event has not been raised.
        r.Run(1.2f);
        Assert.True(r.Concrete.Transform.LocalPosition.Y >= 40.5f);
        Assert.True(r.Wet.Opacity > 0f);
        Assert.Equal(0, r.Ends);
        r.Run(1f);
        Assert.Equal(1f, r.Wet.Opacity);
        Assert.Equal(1, r.Ends);

        r.P.startOperation();
        r.Run(3f);
        Assert.Equal(1, r.Ends);
        // The runs add up to 6.2 seconds, and 0.31 is about 0.05 a second over all of it. The fill
        // therefore kept growing after the pour had ended.
        Assert.InRange(r.P.progressFillImage.FillAmount, 0.3f, 0.32f);
    }

    private static void Hold(Rig r, float value, float seconds)
    {
        r.P.startSliderMovement();
        r.P.movementSlider.Value = value;
        r.P.sliderValueChanged();
        r.Run(seconds);
    }

    /// <summary>
    /// From 90, five seconds to the left would give 165 and is cut at 130; from 20, ten seconds
    /// would give 170 and is cut there too. The tolerance of 0.6 is a little over two frames of
    /// 0.25 degrees.
    /// </summary>
    [Theory]
    [InlineData(90f, -1f, 2f, 120f)]     // left, 15 degrees a second
    [InlineData(90f, 1f, 2f, 60f)]       // right, stops at 60
    [InlineData(90f, -1f, 5f, 130f)]     // left, stops at 130
    [InlineData(20f, 1f, 1f, 20f)]       // already past the right stop
    [InlineData(20f, -1f, 10f, 130f)]
    public void The_pipe_swings_while_the_slider_is_held_and_stops_at_its_angles(float from, float value, float seconds, float to)
    {
        using var r = Build(from);
        Hold(r, value, seconds);
        Assert.InRange(r.Pipe.Transform.LocalEulerAngles.Z, to - 0.6f, to + 0.6f);
    }

    [Fact]
    public void Letting_go_stops_the_pipe_and_centres_the_slider()
    {
        using var r = Build();
        Hold(r, -1f, 1f);
        r.P.stopSliderMovement();
        // The angle is read after the release, so any later change would be movement that the
        // release failed to stop.
        float at = r.Pipe.Transform.LocalEulerAngles.Z;
        r.Run(1f);
        Assert.Equal(at, r.Pipe.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(0f, r.P.movementSlider.Value);
        Assert.False(r.P.leftRotation || r.P.rightRotation);
    }
}
