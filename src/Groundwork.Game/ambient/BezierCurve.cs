using System.Numerics;

namespace Groundwork.Game;

/// <summary>Points of a cubic Bézier curve, for laying out a hanging rope or a path.</summary>
public class BezierCurve
{
    public static void GetBezierCurve(Vector3 A, Vector3 B, Vector3 C, Vector3 D, List<Vector3> allRopeSections)
    {
        allRopeSections.Clear();
        // Stepped in single precision: the tenth step lands a hair above 1, so t = 1 is never reached and D
        // is added on its own.
        for (float t = 0f; t <= 1f; t += 0.1f) allRopeSections.Add(DeCasteljausAlgorithm(A, B, C, D, t));
        allRopeSections.Add(D);
    }

    public static Vector3 DeCasteljausAlgorithm(Vector3 A, Vector3 B, Vector3 C, Vector3 D, float t)
    {
        float u = 1f - t;
        var q0 = u * A + t * B;
        var q1 = u * B + t * C;
        var q2 = u * C + t * D;
        var r0 = u * q0 + t * q1;
        var r1 = u * q1 + t * q2;
        return u * r0 + t * r1;
    }
}
