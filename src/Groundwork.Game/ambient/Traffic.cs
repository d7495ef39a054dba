using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// An AI-driven traffic car: its driver object is switched off while the player, an obstacle or another
/// car is close straight ahead, so the car brakes instead of running into it; the wheels turn with time.
/// </summary>
public class Traffic : Behaviour
{
    public const float LookAhead = 8f;

    public Transform AI;
    /// <summary>Optional: without it the car never stops and its driver stays as the scene set it.</summary>
    public Transform raycastPoint;
    public Transform[] WheelArrays = System.Array.Empty<Transform>();
    public float WheelSpeed;

    protected override void OnFrame()
    {
        if (raycastPoint != null && AI != null)
        {
            // The ray passes through the car's own body, so it never sees itself.
            var own = SceneObject.GetComponentInParent<RigidBody>() ?? SceneObject.GetComponentInChildren<RigidBody>();
            bool blocked = PhysicsWorld.Of(Engine).Raycast(raycastPoint.Position, raycastPoint.Forward, LookAhead, out var hit, ~0, own)
                && hit.Collider.Tag is "Player" or "obs" or "traffic";
            AI.SceneObject.SetActive(!blocked);
        }
        // The time of the last physics step: the frame's time less its share of the step to come.
        float fixedTime = Time.Time - Time.FixedStepBlend * Time.FixedDeltaTime;
        for (int i = 0; i < Math.Min(4, WheelArrays?.Length ?? 0); i++)
            if (WheelArrays[i] != null) WheelArrays[i].LocalEulerAngles = new System.Numerics.Vector3(fixedTime * WheelSpeed, 0f, 0f);
    }
}
