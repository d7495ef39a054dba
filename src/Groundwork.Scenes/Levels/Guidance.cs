using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// The guidance a level can add: a minimap in the lower left corner drawn by its own camera high above
/// the vehicle, markers at the projectors' height that only that camera sees (the vehicle's, turning with
/// it, and one over each objective), and a closeness gauge.
/// </summary>
public static class Guidance
{
    public const string MinimapName = "MiniMap";
    public const string GaugeName = "ClosenessGauge";
    /// <summary>The minimap camera looks down from above the projectors' markers.</summary>
    public const float MinimapHeight = 500f;
    /// <summary>Metres from the middle of the minimap to its edge.</summary>
    public const float MinimapRange = 45f;
    private const float MarkerHeight = ProjectorScript.Height;

    /// <summary>The minimap: a camera that follows the vehicle from ten seconds in, and the HUD panel
    /// (tagged "MiniMap", as the bus stops hide it) that shows its picture.</summary>
    public static (minimapRotation camera, SceneObject panel) Minimap(Engine engine, LevelKit kit, Vector3 start)
    {
        var o = engine.CreateObject("Minimap Camera");
        o.Transform.SetPositionAndRotation(new Vector3(start.X, MinimapHeight, start.Z), MathUtil.FromEuler(90f, 0f, 0f));
        var cam = o.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = MinimapRange;
        cam.Near = 1f;
        cam.Far = MinimapHeight + 200f;
        cam.Background = Color.Rgb(70, 110, 60);
        cam.TargetTexture = new RenderTexture("minimap", 256, 256);
        var follow = o.AddComponent<minimapRotation>();

        // Above the steering buttons, right of the horn column: nothing else uses that corner.
        var frame = UiFactory.Panel(DrivingGroup(kit), MinimapName, UiAnchor.BottomLeft, new Vector2(212f, 272f), new Vector2(180f, 180f), new Color(20, 24, 30, 200));
        frame.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        frame.SceneObject.Tag = MinimapName;
        frame.RaycastTarget = false;
        var view = UiFactory.Rect(frame, "MiniMapView", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        view.Fill(6f);
        var picture = view.AddComponent<UiRawImage>();
        picture.Texture = cam.TargetTexture;
        picture.RaycastTarget = false;
        return (follow, frame.SceneObject);
    }

    /// <summary>An arrow over the vehicle at the projectors' height, started as soon as the level runs.</summary>
    public static ProjectorScript VehicleProjector(Engine engine, Transform vehicle)
    {
        var o = engine.CreateObject("Vehicle Projector");
        o.Transform.Position = vehicle.Position + new Vector3(0f, MarkerHeight, 0f);
        var projector = o.AddComponent<ProjectorScript>();
        var paint = new Material(Color.Rgb(255, 214, 10)) { Name = "vehicle marker", Unlit = true };
        // The projector's forward is a quarter turn off the vehicle's; the arrow points the vehicle's way.
        var arrow = engine.CreateObject("Vehicle Marker", o);
        arrow.Transform.LocalRotation = MathUtil.FromEuler(0f, -ProjectorScript.YawOffset, 0f);
        NoShadow(Shapes.Add(engine, arrow, "Marker Head", PrimitiveMesh.Cone, new Vector3(0f, 0f, 2.5f), new Vector3(8f, 5f, 0.3f), paint,
            MathUtil.FromEuler(90f, 0f, 0f)));
        NoShadow(Shapes.Add(engine, arrow, "Marker Tail", PrimitiveMesh.Box, new Vector3(0f, 0f, -2f), new Vector3(3f, 0.3f, 5f), paint));
        var start = o.AddComponent<onEnableEvent>();
        start.eventToCall.Add(projector, nameof(ProjectorScript.followPlayer), vehicle);
        return projector;
    }

    /// <summary>A disc over an objective at the projectors' height; hide it with the objective.</summary>
    public static SceneObject ObjectiveProjector(Engine engine, string name, Transform objective, Color color)
    {
        var o = engine.CreateObject(name);
        o.Transform.Position = new Vector3(0f, MarkerHeight - 1f, 0f);
        o.AddComponent<ObjectiveProjectorScript>().objectiveTransform = objective;
        var paint = new Material(color) { Name = name, Unlit = true };
        NoShadow(Shapes.Add(engine, o, name + " Ring", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(10f, 0.2f, 10f), Color.White));
        NoShadow(Shapes.Add(engine, o, name + " Disc", PrimitiveMesh.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(8f, 0.2f, 8f), paint));
        return o;
    }

    /// <summary>A gauge under the speed read-out that fills as the vehicle nears <paramref name="target"/>:
    /// empty at <paramref name="range"/> metres or farther, full on it.</summary>
    public static distanceChecker ClosenessGauge(Engine engine, LevelKit kit, SceneObject target, float range, UiAnchor anchor, Vector2 position)
    {
        var back = UiFactory.Panel(DrivingGroup(kit), GaugeName, anchor, position, new Vector2(150f, 44f), new Color(20, 24, 30, 200));
        back.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        back.RaycastTarget = false;
        var icon = UiFactory.Image(back, "ClosenessIcon", UiSprite.Map, Color.White, UiAnchor.Left, new Vector2(22f, 0f), new Vector2(26f, 26f));
        icon.RaycastTarget = false;
        icon.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var well = UiFactory.Panel(back, "ClosenessWell", UiAnchor.Right, new Vector2(-58f, 0f), new Vector2(100f, 18f), new Color(60, 64, 72));
        well.RaycastTarget = false;
        well.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var fill = UiFactory.FilledImage(well, "ClosenessFill", UiSprite.RoundedRect, Color.Rgb(90, 220, 110), FillMethod.Horizontal,
            UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        fill.RectTransform.Fill();
        var checker = back.AddComponent<distanceChecker>();
        checker.distanceB = target;
        checker.safe_L_empty = fill;
        checker.fill_value = 1f / range;
        return checker;
    }

    /// <summary>With the speed read-out, so it shows while the vehicle is driven and goes with the
    /// rest of the driving controls at pause and at the end of the level.</summary>
    private static SceneObject DrivingGroup(LevelKit kit) => kit.Hud.Transform.FindDeep("SpeedGroup").SceneObject;

    private static void NoShadow(SceneObject shape) => shape.GetComponent<MeshRenderer>().CastShadows = false;
}
