using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// Markings built from thin boxes, for sign faces: letters and digits from seven bars, and arrows. They
/// lie in their parent's x-y plane, read from the -z side (x to the reader's right).
/// </summary>
public static class Glyphs
{
    // Bars of a seven-bar figure: top, upper right, lower right, bottom, lower left, upper left, middle.
    private static readonly Dictionary<char, string> Bars = new()
    {
        ['0'] = "abcdef", ['1'] = "bc", ['2'] = "abged", ['3'] = "abgcd", ['4'] = "fgbc", ['5'] = "afgcd",
        ['6'] = "afgedc", ['7'] = "abc", ['8'] = "abcdefg", ['9'] = "abcdfg", ['P'] = "abfeg",
    };

    /// <summary>A line of characters (digits and "P") centred on <paramref name="centre"/>, each
    /// <paramref name="height"/> tall.</summary>
    public static void Text(Engine e, SceneObject parent, string text, Vector3 centre, float height, Material paint)
    {
        float w = height * 0.55f, gap = height * 0.22f, stroke = height * 0.16f;
        float total = text.Length * w + (text.Length - 1) * gap;
        for (int i = 0; i < text.Length; i++)
        {
            if (!Bars.TryGetValue(char.ToUpperInvariant(text[i]), out var bars)) continue;
            var c = centre + new Vector3(-total / 2f + w / 2f + i * (w + gap), 0f, 0f);
            float hx = (w - stroke) / 2f, hy = (height - stroke) / 2f;
            foreach (var bar in bars)
            {
                var (at, size) = bar switch
                {
                    'a' => (new Vector3(0, hy, 0), new Vector3(w, stroke, 1f)),
                    'd' => (new Vector3(0, -hy, 0), new Vector3(w, stroke, 1f)),
                    'g' => (Vector3.Zero, new Vector3(w, stroke, 1f)),
                    'b' => (new Vector3(hx, hy / 2f, 0), new Vector3(stroke, hy + stroke, 1f)),
                    'c' => (new Vector3(hx, -hy / 2f, 0), new Vector3(stroke, hy + stroke, 1f)),
                    'e' => (new Vector3(-hx, -hy / 2f, 0), new Vector3(stroke, hy + stroke, 1f)),
                    _ => (new Vector3(-hx, hy / 2f, 0), new Vector3(stroke, hy + stroke, 1f)),
                };
                Shapes.Add(e, parent, "Glyph", PrimitiveMesh.Box, c + at, size with { Z = 0.02f }, paint);
            }
        }
    }

    /// <summary>An arrow <paramref name="length"/> long pointing <paramref name="degrees"/> round from the
    /// reader's right (90 is up).</summary>
    public static void Arrow(Engine e, SceneObject parent, Vector3 centre, float length, float degrees, Material paint)
    {
        float stroke = length * 0.16f;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        Vector3 Turned(Vector3 v) => centre + Vector3.Transform(v, turn);
        Shapes.Add(e, parent, "ArrowShaft", PrimitiveMesh.Box, Turned(new Vector3(-stroke * 0.6f, 0, 0)), new Vector3(length - stroke * 1.2f, stroke, 0.02f), paint, turn);
        foreach (var s in new[] { -1f, 1f })
        {
            var head = turn * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, s * MathF.PI * 0.75f);
            float arm = length * 0.45f;
            // Each arm runs back from the tip at 45°.
            var mid = new Vector3(length / 2f - stroke * 0.35f, 0, 0) + Vector3.Transform(new Vector3(arm / 2f, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, s * MathF.PI * 0.75f));
            Shapes.Add(e, parent, "ArrowHead", PrimitiveMesh.Box, Turned(mid), new Vector3(arm, stroke, 0.02f), paint, head);
        }
    }
}
