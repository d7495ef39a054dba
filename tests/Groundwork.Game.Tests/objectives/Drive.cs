using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.objectives;

/// <summary>
/// Real trigger volumes for the objective tests: a static trigger box for the area, and a vehicle whose
/// kinematic body is put inside or outside it; the physics step reports the entry and the exit.
/// </summary>
internal static class Drive
{
    public static readonly Vector3 AreaSize = new(8, 4, 8);
    private static readonly Vector3 Away = new(0, 0, 60);

    /// <summary>A trigger box at <paramref name="position"/>, its forward turned by <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Area(Engine e, string name, Vector3 position, float yaw = 0f, SceneObject parent = null)
    {
        var area = e.CreateObject(name, parent);
        area.Transform.Position = position;
        area.Transform.EulerAngles = new Vector3(0, yaw, 0);
        var box = area.AddComponent<BoxCollider>();
        box.Size = AreaSize;
        box.IsTrigger = true;
        return area;
    }

    /// <summary>A vehicle as the game builds them: the root tagged "Player" with a kinematic body and its
    /// own collider, a child body collider tagged "playerCollider", and its lights.</summary>
    public static SceneObject Vehicle(Engine e, string name = "bus")
    {
        var v = e.CreateObject(name);
        v.Tag = "Player";
        v.Transform.Position = Away;
        var body = v.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        v.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        var hull = e.CreateObject("hull", v);
        hull.Tag = "playerCollider";
        hull.AddComponent<BoxCollider>().Size = new Vector3(2, 1.5f, 4);
        var lights = v.AddComponent<LightController>();
        lights.parkClip = new AudioClip("park", new float[500], 1000);
        return v;
    }

    /// <summary>Makes a vehicle of the level controller's ready to be put anywhere by the test.</summary>
    public static SceneObject Hold(SceneObject vehicle)
    {
        var body = vehicle.GetComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        vehicle.Transform.Position = Away;
        return vehicle;
    }

    /// <summary>Puts the vehicle in the middle of the area, facing <paramref name="yaw"/> degrees.</summary>
    public static void Into(SceneObject vehicle, SceneObject area, float yaw = 0f)
    {
        vehicle.Transform.Position = area.Transform.Position;
        vehicle.Transform.EulerAngles = new Vector3(0, yaw, 0);
    }

    public static void OutOf(SceneObject vehicle, SceneObject area) =>
        vehicle.Transform.Position = area.Transform.Position + Away;
}
