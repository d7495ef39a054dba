using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// "drive-test": the dump truck in the yard of the shared environment, tagged "Player" and followed by the
/// chase camera, with crates, a stack of boxes and cones to push about and the other machines parked by.
/// Arrows or WASD drive, Space holds the brake.
/// </summary>
public static class DriveTestScene
{
    public const string Name = "drive-test";

    public static void Build(Engine engine)
    {
        engine.Scenes.LoadScene(EnvironmentScene.Name, LoadSceneMode.Additive);

        var truck = Prefabs.DumpTruck(engine, new Vector3(0f, 0f, -14f), 0f);
        truck.Root.Tag = "Player";
        truck.Controller.EngineRunning = true;

        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 6f, -28f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.Far = 1200f;
        var chase = cameraObject.AddComponent<ChaseCamera>();
        cameraObject.AddComponent<ChaseOrbit>();
        chase.SetTarget(truck.Root.Transform);
        chase.FollowDistance = truck.Controller.CameraDistance;
        chase.FollowHeight = truck.Controller.CameraHeight;

        var props = engine.CreateObject("Drive Test Props");
        var crate = new Material(Color.Rgb(170, 120, 70)) { Name = "crate" };
        var block = new Material(Color.Rgb(190, 190, 185)) { Name = "concrete block" };
        for (int i = 0; i < 5; i++)
            Loose(engine, props, "Crate", new Vector3(-6f + i * 3f, 0.5f, 4f), Vector3.One, 80f, crate);
        for (int level = 0; level < 4; level++)
            for (int i = 0; i < 4 - level; i++)
                Loose(engine, props, "Block", new Vector3(8f + i * 1.25f + level * 0.62f, 0.4f + level * 0.8f, 12f), new Vector3(1.2f, 0.8f, 0.8f), 120f, block);
        for (int i = 0; i < 6; i++)
        {
            var cone = Props.TrafficCone(engine, new Vector3(-10f, 0f, -6f + i * 4f), props);
            var c = cone.AddComponent<BoxCollider>();
            c.Size = new Vector3(0.4f, 0.72f, 0.4f);
            c.Center = new Vector3(0f, 0.37f, 0f);
            cone.AddComponent<RigidBody>().Mass = 5f;
        }

        // The other machines parked along the yard's edge, engines off.
        Prefabs.ExcavatorCarrier(engine, new Vector3(18f, 0f, -12f), -90f);
        Prefabs.Bulldozer(engine, new Vector3(18f, 0f, -2f), -90f);
        Prefabs.Forklift(engine, new Vector3(-18f, 0f, 14f), 90f);
        Prefabs.RoadRoller(engine, new Vector3(-18f, 0f, 6f), 90f);
    }

    private static void Loose(Engine engine, SceneObject parent, string name, Vector3 position, Vector3 size, float mass, Material material)
    {
        var o = Shapes.Add(engine, parent, name, PrimitiveMesh.Box, position, size, material);
        o.AddComponent<BoxCollider>();
        o.AddComponent<RigidBody>().Mass = mass;
    }
}
