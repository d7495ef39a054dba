using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// A hydraulic ram drawn between two pins on neighbouring parts: the barrel hangs from its pin and
/// points at the other, the rod runs from the other pin into the barrel, so the ram extends and retracts
/// as the parts turn. Looks only; it pushes nothing.
/// </summary>
public sealed class HydraulicCylinder : Behaviour
{
    /// <summary>The barrel's pin.</summary>
    public Transform barrelPin;
    /// <summary>The rod end's pin.</summary>
    public Transform rodPin;
    /// <summary>Drawn along their local Y, unit long (a unit cylinder).</summary>
    public Transform barrel;
    public Transform rod;
    public float barrelLength = 1f;
    public float barrelWidth = 0.2f;
    public float rodWidth = 0.1f;

    private Vector3 _lastA = new(float.NaN), _lastB;

    /// <summary>Placed after every part has moved this frame; without a picture there is nothing to show.</summary>
    protected override void OnLateFrame()
    {
        if (Engine.Rendering.IsDrawn) Place();
    }

    protected override void OnFirstFrame() => OnLateFrame();

    public void Place()
    {
        if (barrelPin == null || rodPin == null || barrel == null || rod == null) return;
        var a = barrelPin.Position;
        var b = rodPin.Position;
        // Resting parts keep the ram still, so its shapes stay in their settled batches.
        if (a == _lastA && b == _lastB) return;
        _lastA = a;
        _lastB = b;
        var span = b - a;
        float length = span.Length();
        if (length < 1e-4f) return;
        var dir = span / length;
        var turn = FromUp(dir);
        float barrelLen = MathF.Min(barrelLength, length);
        barrel.SetPositionAndRotation(a + dir * (barrelLen * 0.5f), turn);
        barrel.LocalScale = new Vector3(barrelWidth, barrelLen, barrelWidth);
        // The rod reaches back into the barrel by a little, so no gap shows at full stroke.
        float rodLen = MathF.Max(0.05f, length - barrelLen * 0.8f);
        rod.SetPositionAndRotation(b - dir * (rodLen * 0.5f), turn);
        rod.LocalScale = new Vector3(rodWidth, rodLen, rodWidth);
    }

    /// <summary>The turn taking +Y onto <paramref name="dir"/> (a unit vector).</summary>
    public static Quaternion FromUp(Vector3 dir)
    {
        float d = Vector3.Dot(Vector3.UnitY, dir);
        if (d > 0.9999f) return Quaternion.Identity;
        if (d < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(d));
    }
}
