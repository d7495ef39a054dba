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
    private static (Engine, ScriptedPlayer, GameControllerScript) Started(int level)
    {
        var engine = new Engine();
        BuildList.RegisterAll(engine);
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
