/*
 * Checks the small components around the menu one at a time: colour toggles, preview cutscenes,
 * turning and sliding props, and a few helpers with a single call. Made builds an object with one
 * component, and Previews builds a set of cutscenes with the canvases and camera they need. The
 * motion tests then step the engine for a known number of frames and compare the result with a
 * figure worked out from speed and time. Starting positions and settings are given before the
 * first step, so that start-up already sees them.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.menus;

public class PresentationTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The dress action runs before the component is added, so whatever T looks for on its own
    /// object is already there. The component is returned once Build has run, and no frame has been
    /// stepped yet.
    /// </summary>
    private static T Made<T>(Engine e, string name, Action<SceneObject> dress = null) where T : Component, new()
    {
        T c = null;
        e.Build(() =>
        {
            var o = e.CreateObject(name);
            dress?.Invoke(o);
            c = o.AddComponent<T>();
        });
        return c;
    }

    [Fact]
    public void Modify_colour_twice_comes_back_to_the_first_colour_and_reset_forces_it()
    {
        using var e = GameFixture.NewEngine();
        var t = Made<toggle_color>(e, "VehiclesButton", o => { o.AddComponent<RectTransform>(); o.AddComponent<UiImage>(); });
        t.color1 = Color.Blue;
        t.color2 = Color.Yellow;
        var image = t.GetComponent<UiImage>();

        // The first call goes to color2 and the second back to color1, whatever colour the image
        // had to begin with.
        t.modify_color();
        Assert.Equal(Color.Yellow, image.Color);
        t.modify_color();
        Assert.Equal(Color.Blue, image.Color);
        // A third call leaves the image on color2, so the reset has something to undo.
        t.modify_color();
        t.reset_color();
        Assert.Equal(Color.Blue, image.Color);
        Assert.False(t.modifyColor);
    }

    [Fact]
    public void Colour_change_drives_the_is_change_animation_bool_on_the_panel_above()
    {
        using var e = GameFixture.NewEngine();
        toggle_color t = null;
        Animator anim = null;
        e.Build(() =>
        {
            // The animator sits on the parent and the toggle on the child, so the toggle has to
            // find it by looking upwards.
            var panel = e.CreateObject("VehiclePanel");
            anim = panel.AddComponent<Animator>();
            t = e.CreateObject("VehiclesButton", panel).AddComponent<toggle_color>();
        });

        t.color_change();
        Assert.True(anim.GetBool("isChange"));
        t.color_change();
        Assert.False(anim.GetBool("isChange"));
        // Sets the bool to true again; otherwise the reset would pass without doing anything.
        t.color_change();
        t.reset_anim();
        Assert.False(anim.GetBool("isChange"));
        Assert.False(t.changeColor);
    }

    private sealed class Previews
    {
        public PreviewAnimations Component;
        public CutsceneDirector[] Directors;
        public Canvas Main, Skip;
        public CameraBrain Brain;

        /// <summary>
        /// Makes one preview for each length, given in seconds. The closing step runs start-up,
        /// where the component binds the camera tracks, so the object is ready for ShowAnimation
        /// when the constructor returns.
        /// </summary>
        public Previews(Engine e, params float[] lengths)
        {
            e.Build(() =>
            {
                var cam = e.CreateObject("MainCamera");
                Brain = cam.AddComponent<CameraBrain>();
                Main = UiFactory.Canvas(e, "MainCanvas");
                Skip = UiFactory.Canvas(e, "SkipCanvas");
                Skip.Enabled = false;
                var host = e.CreateObject("Previews");
                Component = host.AddComponent<PreviewAnimations>();
                Directors = lengths.Select((len, i) =>
                {
                    var o = e.CreateObject("Preview" + i, host);
                    var d = o.AddComponent<CutsceneDirector>();
                    var scene = new Cutscene("preview" + i);
                    scene.Add(new ShowTrack { Name = "Vehicle" }.Span(0, len));
                    // The camera track is added second, and the binding test relies on finding it
                    // at Tracks[1].
                    scene.Add(new CameraTrack { Name = "Camera" }.Shot(0, len, null));
                    d.Cutscene = scene;
                    // Hidden after it is built, so a preview appears only when ShowAnimation asks
                    // for it.
                    o.SetActive(false);
                    return d;
                }).ToArray();
                Component.playabledirector = Directors;
                Component.mainCanvas = Main;
                Component.skipCanvas = Skip;
                Component.baseCamera = Brain;
            });
            e.Step(Frame);
        }
    }

    [Fact]
    public void Previews_bind_their_camera_track_to_the_menu_camera()
    {
        using var e = GameFixture.NewEngine();
        var p = new Previews(e, 2f, 3f);
        Assert.All(p.Directors, d => Assert.Same(p.Brain, d.GetBinding(d.Cutscene.Tracks[1])));
    }

    [Fact]
    public void A_preview_plays_with_the_skip_canvas_and_ends_by_itself_after_its_length()
    {
        using var e = GameFixture.NewEngine();
        var p = new Previews(e, 2f);

        p.Component.ShowAnimation(0);
        Assert.True(p.Directors[0].IsPlaying);
        Assert.False(p.Main.Enabled);
        Assert.True(p.Skip.Enabled);

        // At 60 frames a second, 115 frames are 1.92 s, just short of the 2 s length, and ten more
        // make 2.08 s. The two runs therefore close in on the moment the preview ends.
        e.Run(115);
        Assert.True(p.Directors[0].SceneObject.ActiveSelf);
        e.Run(10);
        Assert.False(p.Directors[0].SceneObject.ActiveSelf);
        Assert.True(p.Main.Enabled);
        Assert.False(p.Skip.Enabled);
    }

    [Fact]
    public void Skipping_hides_the_preview_at_once_and_its_pending_end_never_fires()
    {
        using var e = GameFixture.NewEngine();
        var p = new Previews(e, 2f, 5f);
        p.Component.ShowAnimation(0);
        e.Run(30);

        p.Component.Skip();
        Assert.False(p.Directors[0].SceneObject.ActiveSelf);
        Assert.True(p.Main.Enabled);

        // The second preview lasts 5 s and is still running after these frames. If the end
        // scheduled for the first one had survived the skip, it would come due in this time and
        // bring back the main canvas.
        p.Component.ShowAnimation(1);
        e.Run(150); // past the first preview's 2 s
        Assert.True(p.Directors[1].SceneObject.ActiveSelf);
        Assert.Equal(1, p.Component.currentlyPlayingAnim);
        Assert.False(p.Main.Enabled);
    }

    [Fact]
    public void Asking_for_a_preview_that_does_not_exist_changes_nothing()
    {
        using var e = GameFixture.NewEngine();
        var p = new Previews(e, 2f);

        // Only index 0 exists. The canvases must stay as they were, or the player would face a
        // skip screen with nothing playing.
        p.Component.ShowAnimation(3);

        Assert.True(p.Main.Enabled);
        Assert.False(p.Skip.Enabled);
        Assert.True(e.Log.Contains("There is no preview 3"));
    }

    [Fact]
    public void The_menu_cutscene_binds_the_camera_brain_and_the_canvas_animation()
    {
        using var e = GameFixture.NewEngine();
        CutsceneDirector director = null;
        CameraBrain brain = null;
        Animator canvasAnim = null;
        MenuPlayableBrain b = null;
        e.Build(() =>
        {
            var cam = e.CreateObject("Camera");
            // The brain is given only its director, so it has to find the camera and the canvas by
            // these tags. Changing either string breaks the lookup.
            cam.Tag = "MainCamera";
            brain = cam.AddComponent<CameraBrain>();
            var canvas = e.CreateObject("Canvas");
            canvas.Tag = "canvas";
            canvasAnim = canvas.AddComponent<Animator>();
            var o = e.CreateObject("Intro");
            director = o.AddComponent<CutsceneDirector>();
            // Keeps the director from starting by itself in the first frame, so the test sees only
            // the binding.
            director.PlayOnEnable = false;
            var scene = new Cutscene("intro");
            scene.Add(new CameraTrack());
            scene.Add(new AnimatorTrack());
            director.Cutscene = scene;
            b = o.AddComponent<MenuPlayableBrain>();
            b.playableDirector = director;
        });
        e.Step(Frame);

        Assert.Same(brain, b.camBrain);
        Assert.Same(canvasAnim, b.canvasAnim);
        Assert.Same(brain, director.GetBinding(director.Cutscene.Tracks[0]));
        Assert.Same(canvasAnim, director.GetBinding(director.Cutscene.Tracks[1]));
    }

    [Fact]
    public void The_sphere_rolls_between_its_two_turning_points_for_ever()
    {
        using var e = GameFixture.NewEngine();
        var s = Made<RotateSphere>(e, "Sphere");
        s.Transform.Position = new Vector3(0, 1, -305f);
        // Holds the last z before each change of direction. The sphere is expected to set off
        // towards larger z, so forward starts as true.
        var turns = new List<float>();
        float last = -305f;
        bool forward = true;
        // Forty seconds of frames. At one unit a second the sphere needs about 6 s to reach -299
        // and about 10.8 s for each later crossing, so the third turn comes near 27.6 s.
        for (int i = 0; i < 60 * 40; i++)
        {
            e.Step(Frame);
            float z = s.Transform.Position.Z;
            bool now = z > last;
            if (now != forward) { turns.Add(last); forward = now; }
            last = z;
        }

        Assert.True(turns.Count >= 3);
        Assert.InRange(turns[0], -299.05f, -298.95f);
        Assert.InRange(turns[1], -309.85f, -309.75f);
        Assert.InRange(turns[2], -299.05f, -298.95f);
        Assert.All(turns.Skip(3), z => Assert.True(z > -310f && z < -298.9f));
    }

    [Fact]
    public void The_sphere_turns_30_degrees_for_every_unit_it_rolls()
    {
        using var e = GameFixture.NewEngine();
        var s = Made<RotateSphere>(e, "Sphere");
        s.Transform.Position = new Vector3(0, 1, -305f);
        // One step first, so that start-up and the first movement are not counted in the measured
        // roll.
        e.Step(Frame);
        var start = s.Transform.Rotation;
        float z0 = s.Transform.Position.Z;

        // Three units from about -305 end near -302, short of the turn at -299, so the distance
        // rolled equals the change in z.
        e.Run(30, 0.1f); // 3 s forward, away from the turning points

        Assert.Equal(z0 + 3f, s.Transform.Position.Z, 3);
        // The angle between two rotations is twice the arc cosine of their dot product: 0.7071
        // gives 2 × 45 = 90 degrees. The absolute value is needed because q and -q are the same
        // rotation, and the clamp because rounding can push the product above 1, where Acos
        // returns NaN.
        float degrees = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(start, s.Transform.Rotation)), 0f, 1f)) * MathUtil.Rad2Deg;
        Assert.Equal(90f, degrees, 1);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 120f)]
    public void The_vehicle_on_its_stand_turns_by_the_physics_step_every_frame_whatever_the_frame_time(float frame)
    {
        using var e = GameFixture.NewEngine();
        var v = Made<RotateVehicle>(e, "Stand");
        e.Step(frame);

        e.Run(50, frame);

        // 20 degrees a second times the 0.02 s physics step is 0.4 degrees a frame. With the first
        // step there are 51 frames, so both frame times must give 20.4 degrees.
        Assert.Equal(20f * 0.02f * 51, v.Transform.EulerAngles.Y, 2);
    }

    /// <summary>
    /// The last three columns are the axis of movement. A horizontal slider follows z or x
    /// depending on directionZ; a vertical one follows y even when directionZ is set.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0, 0, 1)]
    [InlineData(true, false, 1, 0, 0)]
    [InlineData(false, true, 0, 1, 0)]
    public void The_slider_swings_along_its_axis(bool horizontal, bool alongZ, float x, float y, float z)
    {
        using var e = GameFixture.NewEngine();
        var s = Made<imageSlider>(e, "Sign");
        s.directionH = horizontal;
        s.directionZ = alongZ;
        s.sliderSpeed = 2f;
        s.sliderLimit = 0.5f;
        s.Transform.Position = new Vector3(10, 2, 3);

        e.Run(45);

        // The offset is worked out from the engine's clock and not added up frame by frame, so it
        // must match whatever steps led there.
        float d = 0.5f * MathF.Sin(e.Time.Time * 2f);
        var expected = new Vector3(10, 2, 3) + new Vector3(x, y, z) * d;
        Assert.Equal(expected.X, s.Transform.Position.X, 3);
        Assert.Equal(expected.Y, s.Transform.Position.Y, 3);
        Assert.Equal(expected.Z, s.Transform.Position.Z, 3);
        // Guards the test itself: with an offset near zero the position would match along any
        // axis.
        Assert.NotEqual(0f, d, 2);
    }

    [Fact]
    public void The_glow_scrolls_its_texture_by_a_tenth_of_the_rate()
    {
        using var e = GameFixture.NewEngine();
        var material = new Material(Color.Yellow);
        var g = Made<RotateGlow>(e, "Glow", o => o.AddComponent<MeshRenderer>().Material = material);

        // Sixty frames of 1/30 s are 2 s, and an offset of 0.2 is therefore 0.1 a second on both
        // axes.
        e.Run(60, 1f / 30f);

        Assert.Equal(0.2f, material.GetTextureOffset("_MainTex").X, 3);
        Assert.Equal(0.2f, material.GetTextureOffset("_MainTex").Y, 3);
        // The component works on the same material instance the renderer was given, which is why
        // the offsets can be read from the local variable.
        Assert.Same(material, g.mat);
    }

    [Fact]
    public void The_fake_scroll_bar_gets_a_small_handle()
    {
        using var e = GameFixture.NewEngine();
        var bar = UiFactory.Scrollbar(UiFactory.Canvas(e), "Bar", UiAnchor.Center, Vector2.Zero, new Vector2(20, 200));
        e.Build(() => bar.AddComponent<fakeScrollBar>());
        e.Step(Frame);
        Assert.Equal(0.1f, bar.Size, 3);
    }

    [Fact]
    public void Unlocking_stores_one_under_the_named_key_and_a_missing_name_only_logs()
    {
        using var e = GameFixture.NewEngine();
        var u = Made<Unlockingfreeroam>(e, "Unlock");
        u.unlock = "freeRoamUnlocked";
        u.UnLocking();
        Assert.Equal(1, e.Settings.GetInt("freeRoamUnlocked"));

        // An empty name must end in a log line and not an exception, as a button left without a
        // key can still be pressed.
        u.unlock = "";
        u.UnLocking();
        Assert.True(e.Log.Contains("names no key to unlock"));
    }

    [Fact]
    public void The_menu_controller_loads_a_scene_at_once()
    {
        using var e = GameFixture.NewEngine();
        e.Scenes.Register(5, "Five", en => en.CreateObject("five"));
        var c = Made<mainMenuController>(e, "Loader");

        // The call returns before the scene is in; the following frame completes the change.
        c.loadLevel(5);
        e.Step(Frame);

        Assert.Equal(5, e.Scenes.ActiveSceneBuildIndex);
    }
}
