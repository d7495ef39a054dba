using System.Numerics;

namespace Groundwork.Platform;

/// <summary>Axes a rigid body may not move along or turn about. Position freezes are world axes; rotation
/// freezes are the body's own axes, so a frozen arm part stays frozen however the machine is turned.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 2,
    FreezePositionY = 4,
    FreezePositionZ = 8,
    FreezeRotationX = 16,
    FreezeRotationY = 32,
    FreezeRotationZ = 64,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>How a force or torque changes a body's motion.</summary>
public enum ForceMode
{
    /// <summary>Continuous force, newtons (or newton-metres): mass matters, scaled by the step time.</summary>
    Force,
    /// <summary>Continuous acceleration: mass is ignored, scaled by the step time.</summary>
    Acceleration,
    /// <summary>Instant push, newton-seconds: mass matters.</summary>
    Impulse,
    /// <summary>Instant change of velocity: mass is ignored.</summary>
    VelocityChange,
}

/// <summary>What a ray cast hit.</summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }
    public Vector3 Point { get; }
    public Vector3 Normal { get; }
    public float Distance { get; }
    public RigidBody? RigidBody => Collider?.AttachedRigidBody;
    public SceneObject? SceneObject => Collider?.SceneObject;
    public Transform? Transform => Collider?.Transform;
}

public static class PhysicsEngineExtensions
{
    /// <summary>The engine's physics world, made on first use.</summary>
    public static PhysicsWorld Physics(this Engine engine) => PhysicsWorld.Of(engine);
}
