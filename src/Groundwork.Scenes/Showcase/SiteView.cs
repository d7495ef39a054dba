using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes.Showcase;

/// <summary>
/// "site-view": the shared countryside seen from above the yard with the inspection camera: drag (or the
/// middle button with Alt) orbits, the wheel zooms, the middle button pans. The helicopter circles, the
/// movers move, a sine-wave row of markers rides beside the yard gate, and the developer keys work: Tab
/// freezes time, F saves screenshots.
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

        var wave = engine.CreateObject("Sine Wave");
        wave.Transform.Position = new Vector3(12f, 3f, -36f);
        wave.Transform.LocalScale = new Vector3(6f, 6f, 6f);
        // The template stays in the row's middle as its still centre mark.
        var dot = Shapes.Add(engine, wave, "Wave Marker", PrimitiveMesh.Box, Vector3.Zero, new Vector3(1f / 16f), Color.Rgb(250, 190, 30));
        var graph = wave.AddComponent<Graph>();
        graph.pointTemplate = dot.Transform;
        graph.resolution = 16;
    }
}
