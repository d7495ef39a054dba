using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Roadside pieces a level can add along its route: crash barriers that jolt the camera and cost score
/// when the player drives into them, and a marker that rings the vehicle's trailer.
/// </summary>
public static class RoadsideKit
{
    public const string BarrierName = "Crash Barrier", TrailerMarkerName = "Trailer Marker";

    private static readonly Vector3 BarrierSize = new(0.4f, 0.9f, 8f);

    /// <summary>Barriers at the given spots (centre, yaw in degrees); touching one shakes the level's
    /// chase camera, which costs the player score.</summary>
    public static void CrashBarriers(LevelKit kit, params (Vector3 at, float yaw)[] spots)
    {
        var engine = kit.Engine;
        var camera = kit.Controller.cameraObj;
        var shake = camera.GetComponent<CameraShake>() ?? camera.AddComponent<CameraShake>();
        var steel = new Material(Color.Rgb(196, 200, 206)) { Name = "Barrier Rail" };
        var stripe = new Material(Color.Rgb(214, 50, 40)) { Name = "Barrier Stripe" };
        foreach (var (at, yaw) in spots)
        {
            var barrier = Shapes.Group(engine, BarrierName, at, yaw);
            Shapes.Add(engine, barrier, "Rail", PrimitiveMesh.Box, new Vector3(0f, 0.7f, 0f), new Vector3(0.12f, 0.35f, BarrierSize.Z), steel);
            Shapes.Add(engine, barrier, "Stripe", PrimitiveMesh.Box, new Vector3(-0.07f, 0.7f, 0f), new Vector3(0.02f, 0.12f, BarrierSize.Z), stripe);
            for (float z = -BarrierSize.Z / 2f + 0.5f; z <= BarrierSize.Z / 2f; z += 2.5f)
                Shapes.Add(engine, barrier, "Post", PrimitiveMesh.Box, new Vector3(0.1f, 0.4f, z), new Vector3(0.1f, 0.8f, 0.1f), steel);
            var solid = barrier.AddComponent<BoxCollider>();
            solid.Size = BarrierSize;
            solid.Center = new Vector3(0f, BarrierSize.Y / 2f, 0f);
            // A skin just outside the rail feels the vehicle arrive before the rail stops it.
            var skin = engine.CreateObject("Crash Sensor", barrier);
            var sensor = skin.AddComponent<BoxCollider>();
            sensor.IsTrigger = true;
            sensor.Size = BarrierSize + new Vector3(0.8f, 0.6f, 0.4f);
            sensor.Center = new Vector3(0f, BarrierSize.Y / 2f, 0f);
            var hit = skin.AddComponent<triggerEnterExit>();
            hit.tagToDetect = "Player";
            hit.isCallTriggerEnterEvent = true;
            hit.triggerEnterEvent.Add(shake, nameof(CameraShake.DoShake));
        }
    }

    /// <summary>A flat ring that keeps to the trailer, sized for a trailer.</summary>
    public static FollowScript TrailerMarker(Engine engine, SceneObject trailer)
    {
        var marker = engine.CreateObject(TrailerMarkerName);
        var mr = marker.AddComponent<MeshRenderer>();
        mr.Mesh = PrimitiveMesh.Box;
        mr.Material = new Material(Color.Rgb(90, 230, 120).WithAlpha(0.45f)) { Name = TrailerMarkerName, Unlit = true };
        mr.CastShadows = false;
        var follow = marker.AddComponent<FollowScript>();
        follow.followObject(trailer.Transform, isTrailer: true);
        return follow;
    }
}
