using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// A row of wooden poles along the south verge of the main road, west of the junction where no level
/// works, with three wires hanging between each pair. Each wire is a cubic curve whose inner control
/// points sit below the straight line, so the wires sag like real cable.
/// </summary>
public static class PowerLine
{
    public const string Name = "Power Line";
    public const float PoleHeight = 8f, Sag = 1.1f;
    /// <summary>Where the wires sit on a pole's cross-arm, across the road.</summary>
    public static readonly float[] WireOffsets = { -1.1f, 0f, 1.1f };

    public static SceneObject Build(Engine engine, SceneObject parent, float firstX, float lastX, float spacing, float z)
    {
        var line = engine.CreateObject(Name, parent);
        var wood = new Material(Color.Rgb(112, 84, 58)) { Name = "Pole Wood" };
        var metal = new Material(Color.Rgb(70, 72, 78)) { Name = "Insulator" };
        var wire = Color.Rgb(38, 38, 42);
        var points = new List<Vector3>();
        for (float x = firstX; x <= lastX + 0.01f; x += spacing)
        {
            var pole = Shapes.Group(engine, "Pole", new Vector3(x, 0f, z), 0f, line);
            Shapes.Add(engine, pole, "Post", PrimitiveMesh.Cylinder, new Vector3(0f, PoleHeight / 2f, 0f), new Vector3(0.28f, PoleHeight, 0.28f), wood).Solid();
            Shapes.Add(engine, pole, "Cross Arm", PrimitiveMesh.Box, new Vector3(0f, PoleHeight - 0.4f, 0f), new Vector3(0.14f, 0.14f, 2.8f), wood);
            foreach (float dz in WireOffsets)
                Shapes.Add(engine, pole, "Insulator", PrimitiveMesh.Cylinder, new Vector3(0f, PoleHeight - 0.2f, dz), new Vector3(0.1f, 0.25f, 0.1f), metal);
            if (x + spacing > lastX + 0.01f) break;
            foreach (float dz in WireOffsets)
            {
                var a = new Vector3(x, PoleHeight - 0.1f, z + dz);
                var d = a + new Vector3(spacing, 0f, 0f);
                WireSpan(a, d, points);
                var span = engine.CreateObject("Wire", line).AddComponent<LineRenderer>();
                span.Points = new List<Vector3>(points);
                span.Width = 0.035f;
                span.Color = wire;
            }
        }
        return line;
    }

    /// <summary>The hanging shape of one span from <paramref name="a"/> to <paramref name="d"/>.</summary>
    public static void WireSpan(Vector3 a, Vector3 d, List<Vector3> points)
    {
        // Control points a third of the way in from each end, pulled down so the curve's lowest point
        // sits Sag below the straight line (a cubic reaches 3/4 of its control points' drop at mid-span).
        var down = new Vector3(0f, Sag * 4f / 3f, 0f);
        BezierCurve.GetBezierCurve(a, Vector3.Lerp(a, d, 1f / 3f) - down, Vector3.Lerp(a, d, 2f / 3f) - down, d, points);
    }
}
