using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>What a truck meets on its way into the quarry: a boom barrier across the spur road that lifts
/// for it, and the flooded old pit on the quarry floor.</summary>
public static class QuarryEntrance
{
    /// <summary>The boom lifts or drops in this long.</summary>
    public const float BoomSwing = 1.2f;
    /// <summary>The boom drops this long after the vehicle has left the approach.</summary>
    public const float BoomDropDelay = 1.5f;
    /// <summary>The amber beacon flashes this long each time the boom moves.</summary>
    public const float BeaconSeconds = 3f;
    public const float RaisedAngle = -80f;
    private const float ArmLength = 8.6f;
    private static readonly Vector3 ApproachSize = new(9f, 4f, 22f);

    /// <summary>
    /// A boom barrier across a road running north at <paramref name="at"/>, its post on the east verge.
    /// A vehicle driving into the approach lifts the boom; while the vehicle stays there the post's lamp
    /// shows green; once it has left, the boom drops and the lamp turns red. An amber beacon flashes for a
    /// few seconds each time the boom moves. The arm has no collider: it is up before any vehicle reaches it.
    /// </summary>
    public static SceneObject BoomGate(Engine engine, Vector3 at, float roadWidth)
    {
        var root = engine.CreateObject("Boom Gate");
        root.Transform.Position = at;
        var steel = Color.Rgb(80, 80, 84);
        float postX = roadWidth / 2f + 1.2f;
        Shapes.Add(engine, root, "Boom Post", PrimitiveMesh.Box, new Vector3(postX, 0.6f, 0f), new Vector3(0.5f, 1.2f, 0.5f), steel).Solid();
        var pivot = engine.CreateObject("Boom Pivot", root);
        pivot.Transform.LocalPosition = new Vector3(postX, 1.1f, 0f);
        // Striped red and white along the arm, pointing west across the road.
        int stripes = 6;
        float stripe = ArmLength / stripes;
        for (int i = 0; i < stripes; i++)
            Shapes.Add(engine, pivot, "Boom Arm", PrimitiveMesh.Box, new Vector3(-0.3f - stripe * (i + 0.5f), 0f, 0f), new Vector3(stripe, 0.16f, 0.12f),
                i % 2 == 0 ? Color.Rgb(210, 40, 30) : Color.White);

        var lit = new Material(Color.Rgb(60, 220, 80)) { Name = "go lamp", Unlit = true, Emission = Color.Rgb(40, 200, 60) };
        var stopped = new Material(Color.Rgb(230, 40, 30)) { Name = "stop lamp", Unlit = true, Emission = Color.Rgb(200, 20, 10) };
        var amber = new Material(Color.Rgb(255, 170, 30)) { Name = "beacon", Unlit = true, Emission = Color.Rgb(255, 140, 0) };
        var green = Shapes.Add(engine, root, "Boom Lamp Green", PrimitiveMesh.Sphere, new Vector3(postX, 1.55f, -0.2f), new Vector3(0.3f, 0.3f, 0.3f), lit);
        var red = Shapes.Add(engine, root, "Boom Lamp Red", PrimitiveMesh.Sphere, new Vector3(postX, 1.55f, -0.2f), new Vector3(0.3f, 0.3f, 0.3f), stopped);
        green.SetActive(false);
        var beacon = Shapes.Add(engine, root, "Boom Beacon", PrimitiveMesh.Sphere, new Vector3(postX, 1.45f, 0.15f), new Vector3(0.32f, 0.3f, 0.32f), amber);
        var flash = beacon.AddComponent<deactivator>();
        flash.deativateAfter = BeaconSeconds;
        beacon.SetActive(false);

        var raise = Swing(engine, root, "Boom Raise", pivot, 0f, RaisedAngle);
        var lower = Swing(engine, root, "Boom Lower", pivot, RaisedAngle, 0f);

        var approach = engine.CreateObject("Boom Gate Approach", root);
        approach.Transform.LocalPosition = new Vector3(0f, 0f, -ApproachSize.Z / 2f + 4f);
        var box = approach.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = ApproachSize;
        box.Center = new Vector3(0f, ApproachSize.Y / 2f, 0f);
        var t = approach.AddComponent<triggerEnterExitStay>();
        t.tagToDetect = "playerCollider";
        t.isCallTriggerEnterEvent = true;
        t.triggerEnterEvent.Add(raise, nameof(CutsceneDirector.Play)).Add(beacon, nameof(SceneObject.SetActive), true);
        t.isCallTriggerStayEvent = true;
        t.triggerStayEvent.Add(green, nameof(SceneObject.SetActive), true).Add(red, nameof(SceneObject.SetActive), false);
        t.isCallTriggerExitEnter = true;
        t.triggerExitEventDelay = BoomDropDelay;
        t.triggerExitEvent.Add(lower, nameof(CutsceneDirector.Play)).Add(beacon, nameof(SceneObject.SetActive), true)
            .Add(green, nameof(SceneObject.SetActive), false).Add(red, nameof(SceneObject.SetActive), true);
        return root;
    }

    private static CutsceneDirector Swing(Engine engine, SceneObject root, string name, SceneObject pivot, float from, float to)
    {
        var director = engine.CreateObject(name, root).AddComponent<CutsceneDirector>();
        director.PlayOnEnable = false;
        director.Cutscene = new Cutscene(name);
        var at = pivot.Transform.LocalPosition;
        director.Cutscene.Add(new MoveTrack { DefaultBinding = pivot, Local = true })
            .Key(0f, at, new Vector3(0f, 0f, from)).Key(BoomSwing, at, new Vector3(0f, 0f, to));
        return director;
    }

    /// <summary>
    /// A flooded old pit: open water with a sandy rim, and under its surface a volume that ends the level
    /// in the game-over dialog when the player's vehicle drives into it.
    /// </summary>
    public static SceneObject FloodedPit(Engine engine, GameControllerScript controller, Vector3 centre, Vector2 size)
    {
        var root = engine.CreateObject("Flooded Pit");
        root.Transform.Position = centre;
        Shapes.Add(engine, root, "Pit Rim", PrimitiveMesh.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(size.X + 3f, 0.02f, size.Y + 3f), Color.Rgb(176, 150, 110));
        Shapes.Add(engine, root, "Pit Bed", PrimitiveMesh.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(size.X + 1f, 0.02f, size.Y + 1f), Color.Rgb(50, 62, 60));
        var water = new Material(Color.Rgb(70, 120, 150).WithAlpha(0.8f)) { Name = "Pit Water" };
        var surface = Shapes.Add(engine, root, "Pit Water", PrimitiveMesh.Cylinder, new Vector3(0f, 0.14f, 0f), new Vector3(size.X, 0.04f, size.Y), water);
        surface.Tag = "Water";
        // The volume sits inside the ellipse, so the wheels are in the water before it counts.
        var hazard = engine.CreateObject("Pit Water Hazard", root);
        var box = hazard.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(size.X * 0.7f, 2f, size.Y * 0.7f);
        box.Center = new Vector3(0f, 1f, 0f);
        hazard.AddComponent<waterCollision>().gameManagerScript = controller;
        return root;
    }
}
