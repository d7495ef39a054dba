using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>What the cameras of each level show once play starts.</summary>
[Collection("game")]
public class CameraViewTests
{
    private const float Aspect = 16f / 9f;

    public static TheoryData<int> Levels => new(LevelScripts.Indices);

    /// <summary>The level started as a player starts it: intro over, controls chosen, engine on.</summary>
    private static (Engine, ScriptedPlayer, GameControllerScript) Started(int level, Vector2? window = null, string language = null)
    {
        var engine = new Engine();
        if (window is { } w) engine.Input.ScreenSize = w;
        BuildList.RegisterAll(engine);
        if (language != null) Localization.Of(engine).SetLanguage(language);
        engine.Settings.SetInt(StoredKeys.GameMode, level >= BuildIndices.FirstRoadLevel ? StoredKeys.ModeRoad : StoredKeys.ModeCareer);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 1);
        engine.Scenes.LoadScene(level);
        var p = new ScriptedPlayer(engine);
        p.Step(2);
        var c = engine.FindObjectOfType<GameControllerScript>();
        p.Until(() => c.currentState >= GameControllerScript.GameState.isControlSelection, 5f, "the intro ending");
        // A machine worked from a fixed seat starts straight away; a vehicle waits for its controls and engine.
        p.Until(() => c.currentState == GameControllerScript.GameState.isGamePlay || p.CanPress("ButtonsScheme") || p.CanPress("EngineStart"),
            10f, "the controls or the engine button");
        if (p.CanPress("ButtonsScheme")) p.Tap("ButtonsScheme");
        if (c.currentState != GameControllerScript.GameState.isGamePlay) p.TapWhenShown("EngineStart");
        p.Wait(1f);
        return (engine, p, c);
    }

    /// <summary>Buttons that lift a tool and reach it out.</summary>
    private static readonly string[] Raising = { "BoomUp", "StickOut", "ForksUp", "LiftUp", "DozerArmUp" };

    /// <summary>Buttons that take a tool down to the ground (and an arm out to its reach).</summary>
    private static readonly string[] Lowering = { "BoomDown", "StickOut", "ForksDown", "LiftDown", "DozerArmDown" };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_first_view_shows_the_work_tool_unhidden_by_the_machine_at_the_start_and_lowered(int level)
    {
        var (engine, p, c) = Started(level);
        using var _e = engine;
        var chase = c.cameraObj.GetComponent<ChaseCamera>();
        if (c.cameraObj.ActiveInHierarchy) Assert.Equal(0, chase.ViewIndex);
        AssertToolSeen(engine, c, $"level {level} at the start");

        var down = Lowering.Where(p.CanPress).ToList();
        if (down.Count == 0) return;
        foreach (var b in down) p.Hold(b);
        p.Wait(4f);
        p.ReleaseAll();
        p.Wait(1f);
        AssertToolSeen(engine, c, $"level {level} with {string.Join(" and ", down)} held");
    }

    /// <summary>The window shapes the layout walk checks.</summary>
    private static readonly Vector2[] Windows = { new(1280, 720), new(1680, 1050), new(1024, 768), new(1920, 1080) };

    public static TheoryData<int, Vector2> LevelsAtWindows()
    {
        var data = new TheoryData<int, Vector2>();
        foreach (int level in LevelScripts.Indices)
            foreach (var w in Windows) data.Add(level, w);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAtWindows))]
    public void No_control_covers_the_machine_in_the_first_view(int level, Vector2 window)
    {
        var (engine, p, c) = Started(level, window);
        using var _e = engine;
        // A cutscene at the engine start plays out first.
        p.Wait(0.5f);
        p.Until(() => !engine.FindObjectsOfType<CutsceneDirector>().Any(d => d.IsPlaying), 60f, "the cutscene ending");
        // The help read and put away.
        foreach (var close in engine.FindObjectsOfType<RectTransform>().Where(r => r.SceneObject.Name.StartsWith("CloseSummary") && r.SceneObject.ActiveInHierarchy).ToList())
            p.Tap(close.SceneObject.Name);
        p.Wait(1f);
        AssertMachineClear(engine, c, $"level {level} at {window.X}x{window.Y}");
        // The view follows the tool: the machine stays clear of the controls with the tool raised as it
        // goes over a truck or a hopper, and swung either way with it.
        var raising = Raising.Where(p.CanPress).ToList();
        foreach (var b in raising) p.Hold(b);
        if (raising.Count > 0)
        {
            p.Wait(3f);
            p.ReleaseAll();
            p.Wait(1f);
            var when = $"level {level} at {window.X}x{window.Y} with {string.Join(" and ", raising)} held";
            AssertMachineClear(engine, c, when);
            AssertToolSeen(engine, c, when);
        }
        foreach (var (swing, seconds) in new[] { ("SwingRight", 4), ("SwingLeft", 8), ("SlewRight", 4), ("SlewLeft", 8) })
        {
            if (!p.CanPress(swing)) continue;
            p.Hold(swing);
            for (int s = 1; s <= seconds; s++)
            {
                p.Wait(1f);
                AssertMachineClear(engine, c, $"level {level} at {window.X}x{window.Y}, {swing} held {s} s");
            }
            p.ReleaseAll();
        }
    }

    /// <summary>No shown control sits over a point of the player's machine on the screen (each shape's
    /// middle and the corners of its box drawn in a little).</summary>
    private static void AssertMachineClear(Engine engine, GameControllerScript c, string when)
    {
        var onScreen = MachineOnScreen(engine, c);
        Assert.NotEmpty(onScreen);
        var controls = engine.FindObjectsOfType<UiSelectable>().Where(u => u.SceneObject.ActiveInHierarchy && u.RectTransform.ScreenRect.Width > 0).ToList();
        var covering = controls.Where(u => onScreen.Any(u.RectTransform.ScreenRect.Contains)).ToList();
        int covered = onScreen.Count(q => covering.Any(u => u.RectTransform.ScreenRect.Contains(q)));
        Assert.True(covering.Count == 0, $"{when}: {covered} of {onScreen.Count} points of {c.playerRef.Name} under " +
            string.Join(", ", covering.Select(u => u.SceneObject.Name)));
    }

    private static List<Vector2> MachineOnScreen(Engine engine, GameControllerScript c)
    {
        var camera = engine.Rendering.ActiveCamera;
        var screen = engine.Input.ScreenSize;
        if (camera == null) return new List<Vector2>();
        // A crane worked from its hook's view is driven by its hook: the tower and jib fill the picture.
        var chase = c.cameraObj.GetComponent<ChaseCamera>();
        var seat = c.playerRef.GetComponent<OperatorSeat>();
        var driven = chase.Views.Count > 0 && chase.Views[0].Name == MachineViews.HookView && seat?.tool != null ? seat.tool : c.playerRef.Transform;
        return Shapes(driven).Where(s => s.Material.Color.A == 255)
            .SelectMany(s => Corners(s, 0.6f).Append(s.Transform.Position))
            .Select(q => ToScreen(camera, screen, q))
            .Where(v => v is { X: >= 0, Y: >= 0 } && v.Value.X <= screen.X && v.Value.Y <= screen.Y)
            .Select(v => v!.Value).ToList();
    }

    /// <summary>Where a point shows in the window, in pixels from the bottom left as the controls' rects
    /// are; null behind the camera.</summary>
    private static Vector2? ToScreen(Camera camera, Vector2 screen, Vector3 p)
    {
        var t = camera.Transform;
        var d = p - t.Position;
        float z = Vector3.Dot(d, t.Forward);
        if (z <= camera.Near) return null;
        float half = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float x = Vector3.Dot(d, t.Right) / (z * half * screen.X / screen.Y);
        float y = Vector3.Dot(d, t.Up) / (z * half);
        return new Vector2(screen.X / 2f * (1f + x), screen.Y / 2f * (1f + y));
    }

    private static void AssertToolSeen(Engine engine, GameControllerScript c, string when)
    {
        var camera = engine.Rendering.ActiveCamera;
        var vehicle = c.playerRef;
        var seat = vehicle.GetComponent<OperatorSeat>();
        // A machine that only drives shows itself.
        var tool = seat?.tool ?? vehicle.Transform;

        var shapes = Shapes(tool).ToList();
        Assert.NotEmpty(shapes);
        var viewProjection = ViewProjection(camera);
        var outside = shapes.Where(s => !Corners(s).All(p => InFrustum(viewProjection, p))).Select(s => s.SceneObject.Name).ToList();
        Assert.True(outside.Count == 0, $"{when}: {string.Join(", ", outside)} of {tool.Name} outside the first view");

        if (seat?.tool == null) return;
        // The machine's own solid parts hide no more than a quarter of the tool.
        // A roller drum's frame sits over the drum and goes where it goes: seen from above it is the tool.
        var blockers = Shapes(vehicle.Transform).Where(s => !s.Transform.IsChildOf(tool) && s.SceneObject.Name != tool.Name + "Frame"
                                                            && s.Material.Color.A == 255).ToList();
        var eye = camera.Transform.Position;
        // Points a little inside each shape: its edges may touch the part that carries it.
        var points = shapes.SelectMany(s => Corners(s, 0.6f)).Append(Centre(shapes)).ToList();
        int hidden = points.Count(p => blockers.Any(b => Crosses(b, eye, p)));
        Assert.True(hidden * 4 <= points.Count, $"{when}: {hidden} of {points.Count} points of {tool.Name} hidden by " +
            string.Join(", ", blockers.Where(b => points.Any(p => Crosses(b, eye, p))).Select(b => b.SceneObject.Name).Distinct()));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_cab_view_sits_inside_the_cab_and_faces_the_tool_or_the_way_ahead(int level)
    {
        var (engine, p, c) = Started(level);
        using var _e = engine;
        var chase = c.cameraObj.GetComponent<ChaseCamera>();
        var seat = chase.CurrentTarget?.SceneObject.GetComponent<OperatorSeat>();
        // A machine seen from its own camera, or one that follows its hook, has no cab view.
        if (seat?.eye == null || !c.cameraObj.ActiveInHierarchy) return;

        int cab = chase.Views.FindIndex(v => v.Name == MachineViews.CabView);
        Assert.True(cab >= 0 && chase.Views[cab].Enabled, $"level {level}: no cab view in the cycle");
        int steps = 0;
        while (chase.ViewIndex != cab && steps++ < chase.Views.Count) chase.ChangeView();
        p.Wait(0.5f);

        var eye = seat.eye.Position;
        Assert.True(Vector3.Distance(chase.Transform.Position, eye) < 0.05f, $"level {level}: the cab view is {Vector3.Distance(chase.Transform.Position, eye):F2} m off the seat");
        var looking = chase.Transform.Forward;
        var facing = seat.eye.Forward;
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(looking.X, 0, looking.Z)), Vector3.Normalize(new Vector3(facing.X, 0, facing.Z))) > 0.5f,
            $"level {level}: the cab view does not look out the front");

        // Out through the glass: past the pillars, the dash and the hood some looks reach the world.
        var camera = engine.Rendering.ActiveCamera;
        var t = camera.Transform;
        // A box the eye sits in shows only its inside faces, which are not drawn.
        var solid = Shapes(chase.CurrentTarget).Where(s => s.Material.Color.A == 255 && !Holds(s, t.Position)).ToList();
        int rays = 0, blocked = 0;
        for (float x = -0.8f; x <= 0.81f; x += 0.4f)
        for (float y = -0.8f; y <= 0.81f; y += 0.4f)
        {
            var dir = Vector3.Normalize(t.Forward + t.Right * (x * 0.9f) + t.Up * (y * 0.5f));
            rays++;
            if (solid.Any(s => Crosses(s, t.Position, t.Position + dir * 25f))) blocked++;
        }
        Assert.True(rays - blocked >= 3, $"level {level}: {blocked} of {rays} looks from the cab end on the machine itself");

        // The seat sits in the cab's room: nothing of the cab stands in the middle of the view, and a cab
        // with windows has the eye at their height, looking out level through the glass in front.
        var cabParts = Shapes(seat.eye.Parent).Where(s => s.Material.Color.A == 255 && !Holds(s, t.Position)).ToList();
        var across = cabParts.Where(s => Crosses(s, t.Position, t.Position + t.Forward * 25f)).Select(s => s.SceneObject.Name).ToList();
        Assert.True(across.Count == 0, $"level {level}: the middle of the cab view looks at {string.Join(", ", across)}");
        var panes = chase.CurrentTarget.SceneObject.GetComponentsInChildren<carInterior>().Select(g => g.GetComponent<MeshRenderer>()).ToList();
        if (panes.Count > 0)
        {
            var ahead = Vector3.Normalize(new Vector3(facing.X, 0, facing.Z));
            Assert.True(panes.Any(g => Crosses(g, eye, eye + ahead * 4f)),
                $"level {level}: looking out level from the seat misses the cab's windows ({string.Join(", ", panes.Select(g => g.SceneObject.Name))})");
        }

        // From the seat no window keeps its tint, which would darken the whole view.
        var tinted = Shapes(chase.CurrentTarget).Where(s => s.Material.Name == CabGlass.GlassMaterial).Select(s => s.Name).ToList();
        Assert.True(tinted.Count == 0, $"level {level}: tinted glass in the cab view: {string.Join(", ", tinted)}");
    }

    private static IEnumerable<MeshRenderer> Shapes(Transform root) =>
        root.SceneObject.GetComponentsInChildren<MeshRenderer>().Where(r => r.IsVisible && r.Mesh != PrimitiveMesh.Plane);

    /// <summary>The corners of the shape's box, or of that box shrunk about its centre by <paramref name="scale"/>.</summary>
    private static IEnumerable<Vector3> Corners(MeshRenderer r, float scale = 1f)
    {
        var m = r.Transform.LocalToWorld;
        // The capsule is 2 high; every other shape fits the unit box.
        float w = 0.5f * scale, h = (r.Mesh == PrimitiveMesh.Capsule ? 1f : 0.5f) * scale;
        for (int i = 0; i < 8; i++)
            yield return Vector3.Transform(new Vector3((i & 1) == 0 ? -w : w, (i & 2) == 0 ? -h : h, (i & 4) == 0 ? -w : w), m);
    }

    private static Vector3 Centre(List<MeshRenderer> shapes) =>
        shapes.Select(s => s.Transform.Position).Aggregate(Vector3.Zero, (a, b) => a + b) / shapes.Count;

    private static Matrix4x4 ViewProjection(Camera camera)
    {
        var t = camera.Transform;
        var view = Matrix4x4.CreateLookAt(t.Position, t.Position + t.Forward, t.Up);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathF.PI / 180f, Aspect, camera.Near, camera.Far);
        return view * projection;
    }

    private static bool InFrustum(Matrix4x4 viewProjection, Vector3 p)
    {
        var c = Vector4.Transform(new Vector4(p, 1f), viewProjection);
        return c.W > 0f && MathF.Abs(c.X) <= c.W && MathF.Abs(c.Y) <= c.W && c.Z >= 0f && c.Z <= c.W;
    }

    /// <summary>The segment from the eye to the point passes through the box shape.</summary>
    private static bool Holds(MeshRenderer box, Vector3 p)
    {
        var l = box.Transform.InverseTransformPoint(p);
        return MathF.Abs(l.X) <= 0.5f && MathF.Abs(l.Y) <= 0.5f && MathF.Abs(l.Z) <= 0.5f;
    }

    private static bool Crosses(MeshRenderer box, Vector3 from, Vector3 to)
    {
        if (box.Mesh != PrimitiveMesh.Box) return false;
        if (!Matrix4x4.Invert(box.Transform.LocalToWorld, out var inv)) return false;
        var a = Vector3.Transform(from, inv);
        var b = Vector3.Transform(to, inv);
        // A point the shape holds (a hook resting on a cab) is where the two meet, not behind it.
        if (MathF.Abs(b.X) <= 0.5f && MathF.Abs(b.Y) <= 0.5f && MathF.Abs(b.Z) <= 0.5f) return false;
        var d = b - a;
        float t0 = 0f, t1 = 0.98f;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? a.X : axis == 1 ? a.Y : a.Z;
            float v = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            if (MathF.Abs(v) < 1e-6f)
            {
                if (o < -0.5f || o > 0.5f) return false;
                continue;
            }
            float ta = (-0.5f - o) / v, tb = (0.5f - o) / v;
            if (ta > tb) (ta, tb) = (tb, ta);
            t0 = MathF.Max(t0, ta);
            t1 = MathF.Min(t1, tb);
            if (t0 > t1) return false;
        }
        return true;
    }
}
