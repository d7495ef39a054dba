/*
 * Exercises the camera scripts and their neighbours: the paid shake, the swipe wheel, the vehicle
 * marker, the inspection camera, the screenshot tool and the simpler turning and following
 * cameras. A test builds an engine, adds the script, feeds touches, axes or keys through e.Input
 * and steps the frame so the script can read them. Swipe and Drag turn a line on the screen into a
 * sequence of touch phases, one per frame. Where a helper returns the engine, the calling test has
 * to dispose it.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.camera;

public class CameraTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// The cost is taken from a score of exactly 100 as well, leaving 0, while 99 stays untouched.
    /// The shake itself runs in all three cases.
    /// </summary>
    [Theory]
    [InlineData(150, 50)]
    [InlineData(99, 99)]
    [InlineData(100, 0)]
    public void A_shake_costs_a_hundred_points_when_there_are_that_many_and_runs_either_way(int score, int left)
    {
        using var e = GameFixture.NewEngine();
        e.Settings.SetInt(StoredKeys.Score, score);
        var cam = e.CreateObject("cam");
        cam.Transform.Position = new Vector3(3, 4, 5);
        var shake = cam.AddComponent<CameraShake>();
        e.Step(Dt);

        shake.DoShake();
        Assert.Equal(left, e.Settings.GetInt(StoredKeys.Score));
        bool moved = false;
        // 24 frames are 0.4 seconds, during which the shake must still be running; three frames
        // later it must be over.
        for (int i = 0; i < 24; i++)
        {
            e.Step(Dt);
            float off = Vector3.Distance(cam.Transform.Position, shake.OriginalPos);
            Assert.True(off <= 0.5f + 1e-4f);
            // Collected over all frames, because a single random jolt may land almost on the
            // starting point.
            moved |= off > 1e-4f;
            Assert.True(shake.Shaking);
        }
        Assert.True(moved);
        e.Run(3, Dt);
        Assert.False(shake.Shaking);
        // The camera is left where the last jolt put it.
        var last = cam.Transform.Position;
        e.Run(3, Dt);
        Assert.Equal(last, cam.Transform.Position);
    }

    [Theory]
    [InlineData(100f, 100f, 300f, 100f, true)]   // a long swipe right
    [InlineData(100f, 100f, 106f, 100f, true)]   // a quick short one of 6 pixels
    [InlineData(100f, 100f, 104f, 100f, false)]  // too short
    [InlineData(100f, 100f, 100f, 300f, false)]  // upward
    [InlineData(100f, 100f, 130f, 220f, false)]  // more up than the comfort zone allows
    [InlineData(300f, 100f, 100f, 100f, false)]  // to the left
    public void Only_flat_quick_swipes_to_the_right_spin_the_wheel(float x0, float y0, float x1, float y1, bool spins)
    {
        using var e = GameFixture.NewEngine();
        var (wheel, steering) = Wheels(e);
        e.Run(2, Dt);

        Swipe(e, new Vector2(x0, y0), new Vector2(x1, y1), frames: 5);
        e.Run(3, Dt);

        // A swipe to the right turns the wheel about negative z, so the sign is checked as well as
        // the motion. For the steering body any axis will do.
        Assert.Equal(spins, wheel.GetComponent<RigidBody>().AngularVelocity.Z < -1e-3f);
        Assert.Equal(spins, steering.GetComponent<RigidBody>().AngularVelocity.Length() > 1e-3f);
    }

    [Fact]
    public void A_slow_swipe_does_not_spin_and_the_read_out_turns_red_past_four()
    {
        using var e = GameFixture.NewEngine();
        var (wheel, _) = Wheels(e);
        var detector = wheel.GetComponent<SwipeDetector>();
        e.Run(2, Dt);
        // 90 frames at 60 a second take 1.5 seconds, longer than the maxSwipeTime of 1 that Wheels
        // sets. The path is the same 200 pixels that spin the wheel when covered in 5 frames.
        Swipe(e, new Vector2(100, 100), new Vector2(300, 100), frames: 90);
        e.Run(3, Dt);
        Assert.Equal(0f, wheel.GetComponent<RigidBody>().AngularVelocity.Z, 3);
        Assert.Equal(Color.Black, detector.speedText.Color);

        // The speed is set directly, so the read-out is tested apart from swiping. It shows the
        // size without the sign: -5 reads as 5 and is past the limit of four.
        wheel.GetComponent<RigidBody>().AngularVelocity = new Vector3(0, 0, -5f);
        e.Step(Dt);
        Assert.Equal(Color.Red, detector.speedText.Color);
        Assert.StartsWith("5", detector.speedText.Text);
    }

    private static (SceneObject wheel, SceneObject steering) Wheels(Engine e)
    {
        // Gravity is off and the bodies stand 5 apart with a radius of 0.5, so neither falling nor
        // contact can add spin that a test would take for a swipe.
        SceneObject Body(string name, float x)
        {
            var o = e.CreateObject(name);
            o.Transform.Position = new Vector3(x, 10, 0);
            var b = o.AddComponent<RigidBody>();
            b.UseGravity = false;
            b.Mass = 1f;
            o.AddComponent<SphereCollider>().Radius = 0.5f;
            return o;
        }
        var wheel = Body("wheel", 0);
        var steering = Body("steering", 5);
        var d = wheel.AddComponent<SwipeDetector>();
        d.maxSwipeTime = 1f;
        d.steeringWheel = steering;
        d.speedText = UiFactory.Text(UiFactory.Canvas(e), "rpm", "", 20, Color.Black, UiAnchor.Center, Vector2.Zero, new Vector2(100, 40));
        return (wheel, steering);
    }

    /// <summary>
    /// Plays frames + 1 steps from Began to Ended. From x = 100 to 300 in 5 frames the finger is at
    /// 100, 140, 180 and so on to 300, with a delta of 40 after the first. The count must be at
    /// least 1, since zero would divide zero by zero.
    /// </summary>
    private static void Swipe(Engine e, Vector2 from, Vector2 to, int frames)
    {
        var last = from;
        for (int i = 0; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)frames);
            var phase = i == 0 ? TouchPhase.Began : i == frames ? TouchPhase.Ended : TouchPhase.Moved;
            e.Input.SetTouches(new[] { new Touch(0, p, p - last, phase) });
            last = p;
            e.Step(Dt);
        }
        // Lifts the finger without stepping, so the script sees the empty touch list in the
        // caller's next run.
        e.Input.SetTouches(Array.Empty<Touch>());
    }

    /// <summary>
    /// Without a trailer the size is the same for stored vehicles 0 and 2. With one it depends on
    /// the stored number, and 3 has no size: the scale stays at 1 and an error is logged.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 15f, 1e-6f, 5.1916f)]
    [InlineData(false, 2, 15f, 1e-6f, 5.1916f)]
    [InlineData(true, 0, 10f, 1e-6f, 4.4f)]
    [InlineData(true, 1, 15f, 1e-6f, 4f)]
    [InlineData(true, 2, 10f, 1e-7f, 4f)]
    [InlineData(true, 3, 1f, 1f, 1f)]
    public void The_marker_is_sized_for_what_it_follows_and_keeps_to_it(bool trailer, int stored, float sx, float sy, float sz)
    {
        using var e = GameFixture.NewEngine();
        e.Settings.SetInt(StoredKeys.SelectedVehicle, stored);
        var vehicle = e.CreateObject("truck");
        vehicle.Transform.Position = new Vector3(10, 0, -4);
        vehicle.Transform.EulerAngles = new Vector3(0, 30, 0);
        var marker = e.CreateObject("marker").AddComponent<FollowScript>();

        marker.followObject(vehicle.Transform, trailer);
        e.Run(2, Dt);

        Assert.Equal(new Vector3(sx, sy, sz), marker.Transform.LocalScale);
        Assert.Equal(stored >= 3, e.Log.Lines.Any(l => l.EndsWith("Error")));
        Assert.Equal(vehicle.Transform.Position, marker.Transform.Position);
        // The marker is turned a quarter further than what it follows: 30 + 90 = 120 degrees.
        Assert.Equal(120f, marker.Transform.EulerAngles.Y, 2);
    }

    // ---------- the inspection camera ----------

    private static (Engine e, maxCamera cam, UiButton button) Inspect()
    {
        var e = GameFixture.NewEngine();
        var o = e.CreateObject("inspect");
        o.Transform.Position = new Vector3(0, 0, -10);
        var cam = o.AddComponent<maxCamera>();
        var canvas = UiFactory.Canvas(e);
        var button = UiFactory.Button(canvas, "Horn", UiAnchor.BottomLeft, new Vector2(100, 100), new Vector2(120, 120));
        // The first step lets the camera set itself up, so its target exists by the time a test
        // reads it.
        e.Step(Dt);
        return (e, cam, button);
    }

    /// <summary>
    /// Works like Swipe but takes a displacement in place of an end point, and steps once more
    /// after the finger is lifted so that the release is processed before the test goes on.
    /// </summary>
    private static void Drag(Engine e, Vector2 from, Vector2 by, int frames)
    {
        var last = from;
        for (int i = 0; i <= frames; i++)
        {
            var p = from + by * (i / (float)frames);
            var phase = i == 0 ? TouchPhase.Began : i == frames ? TouchPhase.Ended : TouchPhase.Moved;
            e.Input.SetTouches(new[] { new Touch(0, p, p - last, phase) });
            last = p;
            e.Step(Dt);
        }
        e.Input.SetTouches(Array.Empty<Touch>());
        e.Step(Dt);
    }

    [Fact]
    public void Without_a_target_the_camera_makes_one_ahead_and_keeps_its_distance()
    {
        var (e, cam, _) = Inspect();
        using var _e = e;
        Assert.Equal("Cam Target", cam.target.Name);
        // The camera stands at z = -10 looking along +z, so a target 5 units ahead lies at z = -5.
        Assert.Equal(new Vector3(0, 0, -5), cam.target.Position);
        Assert.Equal(5f, cam.currentDistance, 3);
        e.Run(10, Dt);
        Assert.Equal(new Vector3(0, 0, -10), cam.Transform.Position);
    }

    [Fact]
    public void A_drag_on_the_view_orbits_and_a_drag_from_a_button_is_only_a_button_press()
    {
        var (e, cam, button) = Inspect();
        using var _e = e;
        int presses = 0, clicks = 0;
        button.OnPress.Subscribe(() => presses++);
        button.OnClick.Subscribe(() => clicks++);

        // Starts on the button. A slide of 10 pixels still counts as a click, and the camera must
        // not have moved at all.
        Drag(e, new Vector2(100, 100), new Vector2(10, 0), 5);
        Assert.Equal(1, presses);
        Assert.Equal(1, clicks);
        Assert.Equal(new Vector3(0, 0, -10), cam.Transform.Position);

        // Starts well clear of the button, so the press count stays at 1 and the movement goes to
        // the orbit instead.
        Drag(e, new Vector2(700, 400), new Vector2(200, 0), 20);
        Assert.Equal(1, presses);
        Assert.True(cam.xDeg > 10f);
        e.Run(60, Dt);
        // Still looking at the target from the same distance, from another side.
        Assert.Equal(5f, Vector3.Distance(cam.Transform.Position, cam.target.Position), 2);
        // Dragging to the right carries the camera round to the left side of the target, hence the
        // negative x.
        Assert.True(cam.Transform.Position.X < -1f);
        var toTarget = Vector3.Normalize(cam.target.Position - cam.Transform.Position);
        Assert.True(Vector3.Dot(toTarget, cam.Transform.Forward) > 0.999f);
    }

    [Theory]
    [InlineData(-50f, 20f)]
    [InlineData(50f, 0.6f)]
    public void The_wheel_zooms_within_the_limits(float wheel, float distance)
    {
        var (e, cam, _) = Inspect();
        using var _e = e;
        for (int i = 0; i < 120; i++)
        {
            // The axis is set again after each BeginFrame, for two seconds of frames, so the zoom
            // runs into its limit: -50 goes out to 20 and 50 comes in to 0.6. The real distance is
            // compared more loosely than the desired one.
            e.Input.BeginFrame();
            e.Input.SetAxis("Mouse ScrollWheel", wheel);
            e.Step(Dt);
        }
        Assert.Equal(distance, cam.desiredDistance, 3);
        Assert.Equal(distance, Vector3.Distance(cam.Transform.Position, cam.target.Position), 1);
    }

    [Fact]
    public void The_middle_button_pans_the_target_across_the_view()
    {
        var (e, cam, _) = Inspect();
        using var _e = e;
        e.Input.MiddleButton = true;
        e.Input.SetAxis("Mouse X", -10f);
        e.Step(Dt);
        // A pointer movement of -10 shifts the target by +3, which is 0.3 units per unit of the
        // axis with the sign reversed. The camera has to shift by the same amount in the same
        // step.
        Assert.Equal(new Vector3(3, 0, -5), cam.target.Position);
        Assert.Equal(3f, cam.Transform.Position.X, 3);
    }

    /// <summary>
    /// One turn is added or taken off before the limits apply: -400 becomes -40, and 370 becomes
    /// 10. -500 becomes -140, which is then clamped to -80.
    /// </summary>
    [Theory]
    [InlineData(-400f, -40f)]
    [InlineData(-500f, -80f)]
    [InlineData(370f, 10f)]
    [InlineData(-30f, -30f)]
    public void Angles_wrap_once_then_clamp(float angle, float clamped) =>
        Assert.Equal(clamped, maxCamera.ClampAngle(angle, -80, 80), 3);

    [Fact]
    public void Tab_flips_frozen_time_every_frame_it_is_held_and_F_saves_numbered_double_size_shots()
    {
        using var e = GameFixture.NewEngine();
        var tool = e.CreateObject("dev").AddComponent<takeScreenshot>();
        e.Step(Dt);
        Assert.Equal(1f, e.Time.TimeScale);

        var frozen = new List<bool>();
        e.Input.SetKey(Key.Tab, true);
        // The key is held over three steps, and the odd number leaves time frozen for the check
        // that follows.
        for (int i = 0; i < 3; i++)
        {
            e.Step(Dt);
            frozen.Add(e.Time.TimeScale == 0f);
        }
        e.Input.SetKey(Key.Tab, false);
        Assert.Equal(new[] { true, false, true }, frozen);
        // Frozen stays frozen, whatever else sets the time scale.
        e.Time.TimeScale = 1f;
        e.Step(Dt);
        Assert.Equal(0f, e.Time.TimeScale);

        // Held for two frames, F asks for two shots, which is why the counter in the tool ends at
        // 2.
        e.Input.SetKey(Key.F, true);
        e.Run(2, Dt);
        var device = DeviceServices.Of(e);
        var shots = new List<ScreenshotRequest>();
        while (device.TryTakeScreenshotRequest(out var r)) shots.Add(r);
        // Only the file names are compared, so the folder the shots go to is left open.
        Assert.Equal(new[] { "Screenshot1.png", "Screenshot2.png" }, shots.Select(r => Path.GetFileName(r.Path)));
        Assert.All(shots, r => Assert.Equal(2, r.SuperSize));
        Assert.Equal(2, tool.i);
    }

    [Fact]
    public void The_turning_camera_turns_per_frame_and_the_offset_camera_keeps_its_world_offset()
    {
        using var e = GameFixture.NewEngine();
        var turning = e.CreateObject("pan").AddComponent<GRCamRotate>();
        var heli = e.CreateObject("heli");
        var ride = e.CreateObject("ride").AddComponent<cameraScript>();
        ride.player = heli;
        (ride.x, ride.y, ride.z) = (1f, 6f, 24f);
        // The camera has a pitch of its own and the helicopter a yaw of 80 degrees. Neither may
        // influence the other: the offset stays in world axes and the pitch stays at 14.
        ride.Transform.EulerAngles = new Vector3(14f, 0f, 0f);
        heli.Transform.EulerAngles = new Vector3(0f, 80f, 0f);

        // Slow and fast frames alike: 0.3 degrees each.
        for (int i = 0; i < 100; i++)
        {
            heli.Transform.Position = new Vector3(i, 30f, 2f * i);
            e.Step(i % 2 == 0 ? 1f / 30f : 1f / 120f);
        }
        // 100 frames of 0.3 degrees make 30, although the frame times alternate between 1/30 and
        // 1/120 of a second. Turning by elapsed time would not give a fixed amount per frame.
        Assert.Equal(30f, turning.Transform.EulerAngles.Y, 2);
        // The helicopter ends at (99, 30, 198). The offset is taken off in x and z but added in y,
        // which gives (98, 36, 174).
        Assert.Equal(new Vector3(99f - 1f, 36f, 198f - 24f), ride.Transform.Position);
        Assert.Equal(ride.checking, ride.Transform.Position);
        Assert.Equal(14f, ride.Transform.EulerAngles.X, 2);
    }

    [Fact]
    public void The_free_look_camera_turns_with_the_pointer()
    {
        using var e = GameFixture.NewEngine();
        var look = e.CreateObject("look").AddComponent<RoatateCamera>();
        e.Step(Dt);
        e.Input.BeginFrame();
        e.Input.SetAxis("Mouse X", 2f);
        e.Input.SetAxis("Mouse Y", 1f);
        e.Step(Dt);
        var angles = look.Transform.EulerAngles;
        // Pointer up looks up (a negative pitch), pointer right turns right.
        Assert.Equal(355f, angles.X, 2);
        Assert.Equal(10f, angles.Y, 2);
    }
}
