using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// The minimap camera: ten seconds into the level it finds the vehicle and from then on keeps above it
/// at its own height, turned with it, five times a second. It looks the vehicle up only once.
/// </summary>
public class minimapRotation : Behaviour
{
    public const float FindAfter = 10f;
    public const float Interval = 0.2f;

    public Transform playerTransform;
    public Transform targetTransform;

    protected override void OnFirstFrame() => CallLater(nameof(player), FindAfter);

    public void player()
    {
        var found = FindWithTag("Player");
        if (found == null)
        {
            Engine.Log.Warn($"{this}: no object tagged 'Player' to follow");
            return;
        }
        playerTransform = found.Transform;
        Engine.Log.Info($"{this}: following {playerTransform.Name}");
        followPlayerMini(playerTransform);
    }

    public void followPlayerMini(Transform playerTransform)
    {
        targetTransform = playerTransform;
        Follow(playerTransform, playerTransform);
        CallRepeating(nameof(followPlayerMini), 0f, Interval);
    }

    public void followPlayerMini() => Follow(playerTransform, targetTransform);

    private void Follow(Transform position, Transform heading)
    {
        if (position == null || position.SceneObject.IsDestroyed || heading == null || heading.SceneObject.IsDestroyed) return;
        var at = position.Position;
        Transform.Position = new Vector3(at.X, Transform.Position.Y, at.Z);
        var own = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(own.X, heading.EulerAngles.Y, own.Z);
    }
}
