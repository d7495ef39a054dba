/*
 * Checks the timed life of a lifted wheelbarrow, for a controller that raises an event and for a
 * car variant that does not. Both components sit on one object and drive the same barrow, tub and
 * buttons, so a test calls only one of them. A lift frees the body and blends the tilt over
 * several frames; a release levels it at once and leaves braking and freezing to later steps. The
 * tests move time forward with Run and read the state on either side of each deadline.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.vehicles.other;

/// <summary>The wheelbarrow's handle button: lift, set-down, brake and freeze, and the class-wide event
/// on each; the car variant does the same without the event.</summary>
public class wheelBarrowFinalControllerTests
{
    private const float Dt = 0.02f;

    private sealed class Rig : IDisposable
    {
        public Engine E;
        public SceneObject Barrow, Body, Buttons;
        public RigidBody Rb;
        public wheelBarrowFinalController W;
        public wheelBarrowControllerCar Car;
        public List<bool> Raised = new();
        /// <summary>
        /// Euler angles read back from 0 to 360, so a slight backward tilt would otherwise appear
        /// as nearly 360.
        /// </summary>
        public float Tilt => MathUtil.Wrap180(Body.Transform.LocalEulerAngles.X);
        public void Run(float seconds) => E.Run((int)MathF.Round(seconds / Dt), Dt);
        public void Dispose() => E.Dispose();
    }

    private static Rig Build()
    {
        var r = new Rig { E = GameFixture.NewEngine() };
        r.E.Build(() =>
        {
            var floor = r.E.CreateObject("floor");
            // The floor's top lies at height 0 and the barrow, one unit high, is centred at 0.5,
            // so it already rests on the floor when its body is freed.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vector3(50, 1, 50);
            r.Barrow = r.E.CreateObject("barrow");
            r.Barrow.Transform.Position = new Vector3(0, 0.5f, 0);
            r.Barrow.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1.5f);
            r.Rb = r.Barrow.AddComponent<RigidBody>();
            // The barrow starts frozen with the rolling drag, the same state that a finished
            // set-down returns it to.
            r.Rb.IsKinematic = true;
            r.Rb.Drag = wheelBarrowFinalController.RollingDrag;
            r.Body = r.E.CreateObject("tub", r.Barrow);
            r.Buttons = r.E.CreateObject("driveButtons");
            r.Buttons.SetActive(false);
            var o = r.E.CreateObject("handles");
            r.W = o.AddComponent<wheelBarrowFinalController>();
            r.W.body = r.Body;
            r.W.player = r.Barrow;
            r.W.drivingCanvasButtons = new[] { r.Buttons };
            r.Car = o.AddComponent<wheelBarrowControllerCar>();
            r.Car.body = r.Body;
            r.Car.player = r.Barrow;
            r.Car.drivingCanvasButtons = new[] { r.Buttons };
        });
        // The event belongs to the class, not to an instance, so this list would also catch a
        // raise made by the car variant.
        wheelBarrowFinalController.wheelBarrowButtonPublisher.Subscribe(r.Raised.Add);
        r.E.Step(Dt);
        return r;
    }

    [Fact]
    public void A_held_button_lifts_to_seven_degrees_and_frees_the_barrow()
    {
        using var r = Build();
        r.W.rotationStart(1);
        Assert.Equal(new[] { true }, r.Raised);
        Assert.False(r.Rb.IsKinematic);
        Assert.True(r.Buttons.ActiveSelf);
        r.Run(0.2f);
        // A tilt strictly between the ends after 0.2 seconds shows that the lift is gradual,
        // unlike the set-down.
        Assert.InRange(r.Tilt, 0.5f, 6.99f);
        r.Run(4f);
        // The blend aims at 8 degrees but stops once past 7.
        Assert.InRange(r.Tilt, 7f, 7.3f);
        Assert.False(r.W.IsCallPending(nameof(wheelBarrowFinalController.makeWheelBarrowDragHigh)));
    }

    [Fact]
    public void Setting_down_levels_at_once_brakes_after_a_second_and_freezes_after_three()
    {
        using var r = Build();
        r.W.rotationStart(1);
        r.Run(1f);
        r.W.rotationEnd();
        Assert.Equal(new[] { true, false }, r.Raised);
        Assert.Equal(0f, r.Tilt, 3);
        Assert.False(r.Buttons.ActiveSelf);
        // Counted from the release, the checks fall at 0.9, 1.1 and 3.1 seconds, just around the
        // one-second brake and just after the three-second freeze. The freeze also puts the
        // rolling drag back.
        r.Run(0.9f);
        Assert.Equal(wheelBarrowFinalController.RollingDrag, r.Rb.Drag);
        r.Run(0.2f);
        Assert.Equal(wheelBarrowFinalController.BrakeDrag, r.Rb.Drag);
        Assert.False(r.Rb.IsKinematic);
        r.Run(2f);
        Assert.Equal(wheelBarrowFinalController.RollingDrag, r.Rb.Drag);
        Assert.True(r.Rb.IsKinematic);
    }

    [Theory]
    [InlineData(0.5f, 5f)]   // before the brake: neither brake nor freeze
    [InlineData(1.5f, 5f)]   // between: braked until the three-second step, never frozen
    public void A_new_lift_before_the_freeze_keeps_the_barrow_free(float liftAgainAfter, float drag)
    {
        using var r = Build();
        r.W.rotationStart(1);
        r.Run(0.5f);
        r.W.rotationEnd();
        r.Run(liftAgainAfter);
        r.W.rotationStart(1);
        bool braked = liftAgainAfter > 1f;
        // A new lift does not clear the brake by itself: lifted at 1.5 seconds, the barrow still
        // has the high drag at this moment.
        Assert.Equal(braked ? drag : wheelBarrowFinalController.RollingDrag, r.Rb.Drag);
        // Whichever row runs, this ends 3.5 seconds after the release, past the time when the
        // freeze would have come.
        r.Run(3.5f - liftAgainAfter);
        Assert.Equal(wheelBarrowFinalController.RollingDrag, r.Rb.Drag);
        Assert.False(r.Rb.IsKinematic);
    }

    [Fact]
    public void A_release_without_a_lift_does_nothing_and_another_value_frees_without_tilting()
    {
        using var r = Build();
        // No lift came before this, so the release must not raise the event.
        r.W.rotationEnd();
        Assert.Empty(r.Raised);
        // A value other than 1 raises the event, frees the body and shows the buttons, but it does
        // not count as a lift. The release that follows is therefore ignored and the buttons stay
        // visible.
        r.W.rotationStart(3);
        Assert.Equal(new[] { true }, r.Raised);
        Assert.False(r.Rb.IsKinematic);
        r.Run(1f);
        Assert.Equal(0f, r.Tilt, 3);
        r.W.rotationEnd();
        Assert.Equal(new[] { true }, r.Raised);
        Assert.True(r.Buttons.ActiveSelf);
    }

    [Fact]
    public void The_car_variant_lifts_and_freezes_the_same_way_without_the_event()
    {
        using var r = Build();
        r.Car.rotationStart();
        Assert.False(r.Rb.IsKinematic);
        r.Run(4f);
        Assert.InRange(r.Tilt, 7f, 7.3f);
        r.Car.rotationEnd();
        Assert.Equal(0f, r.Tilt, 3);
        // The deadlines match the other controller: braked at 1.1 seconds after the release and
        // frozen by 3.1.
        r.Run(1.1f);
        Assert.Equal(wheelBarrowFinalController.BrakeDrag, r.Rb.Drag);
        r.Run(2f);
        Assert.True(r.Rb.IsKinematic);
        Assert.Empty(r.Raised);
    }
}
