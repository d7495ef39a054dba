using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A marker high above the vehicle, seen from the minimap camera, that follows it five times a
/// second and turns with it.</summary>
public class ProjectorScript : Behaviour
{
    public const float Height = 350f;
    public const float Interval = 0.2f;
    /// <summary>The marker's own forward is a quarter turn from the vehicle's.</summary>
    public const float YawOffset = 90f;

    public Transform targetTransform;

    public void followPlayer(Transform playerTransform)
    {
        targetTransform = playerTransform;
        if (playerTransform == null)
        {
            Engine.Log.Warn($"{this}: no vehicle to follow");
            return;
        }
        Transform.Position = playerTransform.Position + new Vector3(0f, Height, 0f);
        Transform.EulerAngles = Turned(playerTransform.EulerAngles);
        CallRepeating(nameof(followPlayer), 0f, Interval);
    }

    public void followPlayer()
    {
        if (targetTransform == null || targetTransform.SceneObject.IsDestroyed) return;
        var at = targetTransform.Position;
        Transform.Position = new Vector3(at.X, Transform.Position.Y, at.Z);
        Transform.EulerAngles = Turned(targetTransform.EulerAngles);
    }

    private static Vector3 Turned(Vector3 euler) => new(euler.X, euler.Y + YawOffset, euler.Z);
}
