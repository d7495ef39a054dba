using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// Draws the truck crane's rope: the children of <see cref="segments"/> are laid end to end from the
/// boom tip down to the hook, each stretched to its share of the length, and the coil drum turns as
/// rope is paid out or hauled in.
/// </summary>
public class CraneRopeSegments : Behaviour
{
    public Transform top;
    public Transform bottom;
    public SceneObject segments;
    /// <summary>The drum; turns about its local X.</summary>
    public Transform coil;
    public float drumRadius = 0.3f;
    public float thickness = 0.06f;

    [NonSerialized] private float _lastLength = -1f;

    protected override void OnLateFrame()
    {
        if (top == null || bottom == null || segments == null) return;
        var a = top.Position;
        var b = bottom.Position;
        float length = Vector3.Distance(a, b);
        var t = segments.Transform;
        int n = t.ChildCount;
        if (n > 0 && length > 1e-4f)
        {
            var dir = (b - a) / length;
            // A segment's long side is its local Y.
            var rot = FromTo(Vector3.UnitY, -dir);
            for (int i = 0; i < n; i++)
            {
                var s = t.GetChild(i);
                s.SetPositionAndRotation(a + dir * (length * (i + 0.5f) / n), rot);
                s.LocalScale = new Vector3(thickness, length / n, thickness);
            }
        }
        if (coil != null && _lastLength >= 0f && drumRadius > 0f)
            coil.Rotate((length - _lastLength) / drumRadius * (180f / MathF.PI), 0f, 0f);
        _lastLength = length;
    }

    private static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float d = Vector3.Dot(from, to);
        if (axis.LengthSquared() < 1e-10f) return d > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.Normalize(new Quaternion(axis, 1f + d));
    }
}
