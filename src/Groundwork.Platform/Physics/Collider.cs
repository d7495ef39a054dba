using System.Numerics;

namespace Groundwork.Platform;

/// <summary>Base of the collider components; physics gives them their shapes.</summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool IsTrigger { get; set; }
}

/// <summary>A contact between two colliders, as reported to the contact hooks.</summary>
public sealed class Collision
{
    public Collider Collider { get; init; }
    public SceneObject SceneObject => Collider?.SceneObject;
    public Transform Transform => Collider?.Transform;
    public Vector3 Point { get; init; }
    public Vector3 Normal { get; init; }
    public Vector3 RelativeVelocity { get; init; }
}
