using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>The destination arrow: after everything has moved this frame it swings, level, toward its
/// target (or looks straight at it), then hands its heading to a flat arrow on the screen if it has one.</summary>
public class lookAtDest : Behaviour
{
    public Transform Target;
    public bool smooth = true;
    public float damping = 6f;
    public TakeRotationFrom ArrowFrom;

    protected override void OnLateFrame()
    {
        if (Target == null || Target.SceneObject.IsDestroyed) return;
        if (smooth)
        {
            var flat = Target.Position - Transform.Position;
            flat.Y = 0f;
            if (flat.LengthSquared() > 1e-8f)
            {
                var look = MathUtil.LookRotation(flat);
                float t = MathUtil.Clamp01(Time.DeltaTime * damping);
                Transform.Rotation = Quaternion.Normalize(Quaternion.Slerp(Transform.Rotation, look, t));
            }
        }
        else Transform.LookAt(Target.Position);
        if (ArrowFrom != null && !ArrowFrom.IsDestroyed) ArrowFrom.UpdateRotation();
    }
}
