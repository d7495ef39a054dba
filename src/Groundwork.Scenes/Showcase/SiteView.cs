using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes.Showcase;

/// <summary>
/// "site-view": the shared countryside for looking round it. C cycles the cameras: the inspection camera
/// over the yard (drag, or the middle button with Alt, orbits; the wheel zooms; the middle button pans),
/// a camera riding with the helicopter, a free-look camera on the site office roof turned by the mouse,
/// and a panorama turning slowly on the quarry rim. A cable drum by the yard gate spins to quick swipes to
/// the right, its spin read out in the corner; a sine-wave row of markers rides beside it; the developer
/// keys work: Tab freezes time, F saves screenshots.
/// </summary>
public static class SiteView
{
    public const string Name = "site-view";

    public static void Build(Engine engine)
    {
        engine.Scenes.LoadScene(EnvironmentScene.Name, LoadSceneMode.Additive);

        var target = engine.CreateObject("Site View Target");
        target.Transform.Position = new Vector3(5f, 6f, 10f);
        var cam = engine.CreateObject("Site View Camera");
        cam.Transform.Position = new Vector3(-30f, 34f, -62f);
        cam.Transform.LookAt(target.Transform.Position);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Far = 1200f;
        var inspect = cam.AddComponent<maxCamera>();
        inspect.target = target.Transform;
        inspect.maxDistance = 160f;
        inspect.minDistance = 4f;
        inspect.yMinLimit = 2;

        engine.CreateObject("Developer Keys").AddComponent<takeScreenshot>();

        var hud = UiFactory.Canvas(engine, "Site View Hud");
        var label = UiFactory.Text(hud, "Camera Name", "", 22, Color.White, UiAnchor.TopLeft, new Vector2(220, -30), new Vector2(420, 40),
            TextAlign.MiddleLeft);
        label.Outline = true;
        var cycle = engine.CreateObject("Camera Cycle").AddComponent<CameraCycle>();
        cycle.Label = label;
        cycle.Cameras.Add(Renamed(cam, "Inspection"));
        cycle.Cameras.Add(HelicopterCamera(engine));
        cycle.Cameras.Add(FreeLook(engine));
        cycle.Cameras.Add(Panorama(engine));
        CableDrum(engine, hud, new Vector3(8f, 0f, -38f));

        var wave = engine.CreateObject("Sine Wave");
        wave.Transform.Position = new Vector3(12f, 3f, -36f);
        wave.Transform.LocalScale = new Vector3(6f, 6f, 6f);
        // The template stays in the row's middle as its still centre mark.
        var dot = Shapes.Add(engine, wave, "Wave Marker", PrimitiveMesh.Box, Vector3.Zero, new Vector3(1f / 16f), Color.Rgb(250, 190, 30));
        var graph = wave.AddComponent<Graph>();
        graph.pointTemplate = dot.Transform;
        graph.resolution = 16;
    }

    private static SceneObject Renamed(SceneObject o, string name)
    {
        o.Name = name;
        return o;
    }

    private static SceneObject NewCamera(Engine engine, string name)
    {
        var o = engine.CreateObject(name);
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Far = 1200f;
        return o;
    }

    /// <summary>Rides behind and above the helicopter at a fixed offset, so it stays in the middle of the view.</summary>
    private static SceneObject HelicopterCamera(Engine engine)
    {
        var o = NewCamera(engine, "Helicopter Ride");
        o.Transform.EulerAngles = new Vector3(14f, 0f, 0f);
        var ride = o.AddComponent<cameraScript>();
        o.AddComponent<RideWith>().ObjectName = Ambience.HelicopterName;
        ride.x = 0f;
        ride.y = 6f;
        ride.z = 24f;
        return o;
    }

    private static SceneObject FreeLook(Engine engine)
    {
        var o = NewCamera(engine, "Free Look");
        o.Transform.Position = new Vector3(-42f, 9f, 6f);
        o.Transform.LookAt(new Vector3(20f, 0f, 10f));
        o.AddComponent<RoatateCamera>().senstivity = 2f;
        return o;
    }

    private static SceneObject Panorama(Engine engine)
    {
        var o = NewCamera(engine, "Panorama");
        o.Transform.Position = EnvironmentScene.QuarryCentre + new Vector3(0f, 16f, 36f);
        o.Transform.EulerAngles = new Vector3(12f, 180f, 0f);
        o.AddComponent<GRCamRotate>();
        return o;
    }

    /// <summary>A cable drum on a stand and its hand wheel, both free to turn about their axles.</summary>
    private static void CableDrum(Engine engine, Canvas hud, Vector3 at)
    {
        var stand = Shapes.Group(engine, "Cable Drum Stand", at);
        var frame = new Material(Color.Rgb(70, 96, 130)) { Name = "Drum Stand" };
        foreach (float z in new[] { -1.1f, 1.1f })
            Shapes.Add(engine, stand, "Upright", PrimitiveMesh.Box, new Vector3(0f, 1.1f, z), new Vector3(0.3f, 2.2f, 0.2f), frame);

        SceneObject Wheel(string name, Vector3 pos, float radius, float width, Color colour)
        {
            // Axles along the world's z, the axis the swipes turn them about.
            var w = Shapes.Group(engine, name, at + pos);
            Shapes.Add(engine, w, "Disc", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(radius * 2f, width, radius * 2f), colour,
                MathUtil.FromEuler(90f, 0f, 0f));
            Shapes.Add(engine, w, "Spoke", PrimitiveMesh.Box, new Vector3(0f, radius * 0.5f, -width * 0.55f), new Vector3(0.15f, radius, 0.05f),
                Color.Rgb(250, 190, 30));
            var body = w.AddComponent<RigidBody>();
            body.Mass = 40f;
            body.UseGravity = false;
            body.AngularDrag = 0.3f;
            // Only the turn about the axle is free.
            body.Constraints = RigidbodyConstraints.FreezePosition | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
            var c = w.AddComponent<SphereCollider>();
            c.Radius = radius;
            c.IsTrigger = true;
            return w;
        }
        var drum = Wheel("Cable Drum", new Vector3(0f, 1.3f, 0f), 1.1f, 1.8f, Color.Rgb(150, 110, 70));
        var hand = Wheel("Hand Wheel", new Vector3(1.9f, 1.3f, -0.6f), 0.45f, 0.12f, Color.Rgb(40, 40, 44));

        var readout = UiFactory.Panel(hud, "Drum Spin", UiAnchor.TopRight, new Vector2(-130, -40), new Vector2(220, 56), Color.Rgb(240, 240, 236));
        var text = UiFactory.Text(readout, "Drum Spin Text", "0", 26, Color.Black, UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        text.RectTransform.Fill(6);
        var swipe = drum.AddComponent<SwipeDetector>();
        swipe.maxSwipeTime = 0.6f;
        swipe.speedText = text;
        swipe.steeringWheel = hand;
    }
}
