/*
 * Checks how drags and the mouse wheel swing and zoom a chase camera through ChaseOrbit. Rig puts
 * the camera behind a truck at the origin, adds a pedal button and steps once so that the camera
 * is in place. Drag then plays a single touch frame by frame, and the tests read the orbit values
 * and the camera position. Rig hands over its engine, which each test disposes.
 */
using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Platform.Tests.Driving;

public class ChaseOrbitTests
{
    private const float Dt = 1f / 60f;

    private static (Engine e, ChaseCamera cam, ChaseOrbit orbit, UiButton pedal, SceneObject truck) Rig()
    {
        var e = new Engine();
        var truck = e.CreateObject("truck");
        var cam = e.CreateObject("camera").AddComponent<ChaseCamera>();
        cam.SetTarget(truck.Transform);
        cam.FollowDistance = 8f;
        cam.FollowHeight = 3f;
        // No smoothing means the camera reaches its place within one step, so positions can be
        // compared right after it.
        cam.Smoothing = 0f;
        var orbit = cam.AddComponent<ChaseOrbit>();
        var pedal = UiFactory.Button(UiFactory.Canvas(e), "Accelerator", UiAnchor.BottomRight, new Vector2(-85, 110), new Vector2(120, 170));
        e.Step(Dt);
        return (e, cam, orbit, pedal, truck);
    }

    /// <summary>
    /// Sends frames + 1 touches, evenly spaced from Began to Ended. frames must be at least 1: with
    /// 0 the position becomes 0/0 and no Ended touch is sent.
    /// </summary>
    private static void Drag(Engine e, Vector2 from, Vector2 by, int frames)
    {
        var last = from;
        for (int i = 0; i <= frames; i++)
        {
            var p = from + by * (i / (float)frames);
            var phase = i == 0 ? TouchPhase.Began : i == frames ? TouchPhase.Ended : TouchPhase.Moved;
            e.Input.BeginFrame();
            e.Input.SetTouches(new[] { new Touch(0, p, p - last, phase) });
            last = p;
            e.Step(Dt);
        }
        // One more step without touches, so the finger is gone before a test looks at the result.
        e.Input.SetTouches(Array.Empty<Touch>());
        e.Step(Dt);
    }

    [Fact]
    public void A_drag_on_the_view_swings_the_camera_round_at_its_distance_and_a_view_change_clears_it()
    {
        var (e, cam, _, _, truck) = Rig();
        using var _e = e;
        var behind = cam.Transform.Position;
        Assert.True(Vector3.Distance(new Vector3(0, 3, -8), behind) < 1e-3f);

        Drag(e, new Vector2(600, 400), new Vector2(300, 0), 10);
        // 300 pixels give 90°, or 0.3° per pixel.
        Assert.Equal(90f, cam.OrbitYaw, 2);
        var look = truck.Transform.Position + new Vector3(0, 1, 0);
        // The camera circles a point 1 above the truck. From (0, 3, -8) that is √(2² + 8²), about
        // 8.25, and it must stay so.
        Assert.Equal(Vector3.Distance(behind, look), Vector3.Distance(cam.Transform.Position, look), 2);
        // A quarter turn takes the camera from 8 behind on -Z to about 8 out on -X.
        Assert.True(cam.Transform.Position.X < -7f, $"{cam.Transform.Position}");
        Assert.True(Vector3.Dot(Vector3.Normalize(look - cam.Transform.Position), cam.Transform.Forward) > 0.999f);

        cam.ChangeView();
        // Returns to the first view, so that any difference from the starting position would come
        // from leftover orbit.
        cam.ViewIndex = 0;
        e.Step(Dt);
        Assert.Equal(0f, cam.OrbitYaw);
        Assert.True(Vector3.Distance(behind, cam.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void A_drag_that_starts_on_a_pedal_holds_the_pedal_and_leaves_the_camera_alone()
    {
        var (e, cam, orbit, pedal, _) = Rig();
        using var _e = e;
        int presses = 0, releases = 0;
        pedal.OnPress.Subscribe(() => presses++);
        pedal.OnRelease.Subscribe(() => releases++);
        var centre = pedal.RectTransform.ScreenRect.Center;

        // Ends far outside the button, yet the touch belongs to the pedal until it lifts: one
        // press, one release and no swing.
        Drag(e, centre, new Vector2(-400, 200), 10);

        Assert.Equal(1, presses);
        Assert.Equal(1, releases);
        Assert.False(orbit.Dragging);
        Assert.Equal(0f, cam.OrbitYaw);
        Assert.Equal(0f, cam.OrbitPitch);
    }

    [Theory]
    [InlineData(-3f, 2.2f)]
    [InlineData(3f, 0.5f)]
    public void The_wheel_zooms_within_limits(float wheel, float zoom)
    {
        var (e, cam, _, _, _) = Rig();
        using var _e = e;
        // Twenty frames of scrolling are enough to run into the limit, so the result is the limit
        // itself.
        for (int i = 0; i < 20; i++)
        {
            e.Input.BeginFrame();
            e.Input.SetAxis("Mouse ScrollWheel", wheel);
            e.Step(Dt);
        }
        Assert.Equal(zoom, cam.OrbitZoom, 3);
    }

    [Fact]
    public void A_seat_view_does_not_swing()
    {
        var offset = new Vector3(0, 2.2f, 0.4f);
        var (e, cam, _, _, _) = Rig();
        using var _e = e;
        // Picked by its property rather than by number, but the offset above must match the first
        // view that does not orbit.
        cam.ViewIndex = cam.Views.FindIndex(v => !v.Orbits);
        cam.OrbitYaw = 90f;
        e.Step(Dt);
        Assert.True(Vector3.Distance(offset, cam.Transform.Position) < 1e-3f);
        // With no angles and a zoom of 1, Swing must return the offset unchanged, to the last bit.
        Assert.Equal(offset, ChaseOrbit.Swing(offset, Vector3.Zero, 0f, 0f, 1f));
    }
}
