/*
 * Each frame copies the followed transform's position and heading; followObject sets the target
 * and, once per call, a scale chosen by the stored vehicle number.
 */
using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>A flat marker under a vehicle (or its trailer) that keeps to it, sized for what it marks.</summary>
public class FollowScript : Behaviour
{
    public Transform followTransform;

    protected override void OnFrame()
    {
        if (followTransform == null) return;
        Transform.Position = followTransform.Position;
        // Only the heading is taken, so the marker stays level when the target pitches or rolls; a
        // heading of 30 gives 120.
        Transform.EulerAngles = new Vector3(0f, followTransform.EulerAngles.Y + 90f, 0f);
    }

    public void followObject(Transform toFollow, bool isTrailer)
    {
        followTransform = toFollow;
        int v = Engine.Settings.GetInt(StoredKeys.SelectedVehicle);
        Vector3? scale = (isTrailer, v) switch
        {
            (false, >= 0 and <= 2) => new Vector3(15f, 1e-6f, 5.1916f),
            (true, 0) => new Vector3(10f, 1e-6f, 4.4f),
            (true, 1) => new Vector3(15f, 1e-6f, 4f),
            (true, 2) => new Vector3(10f, 1e-7f, 4f),
            _ => null,
        };
        // A vehicle number outside 0 to 2 keeps the earlier scale, but the new target is still
        // followed.
        if (scale is { } s) Transform.LocalScale = s;
        else Engine.Log.Info("Error");
    }
}
