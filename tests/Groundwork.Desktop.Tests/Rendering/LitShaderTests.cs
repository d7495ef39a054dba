/*
 * Checks the text of the lit shader's variants without a graphics context. Active first reduces a
 * source to the lines its own defines leave in, and Declared then lists the variables it passes
 * between stages. A variant passes when the vertex stage declares each fragment input and the
 * texture and shadow calls appear exactly when asked for.
 */
using System.Text.RegularExpressions;
using Groundwork.Desktop.Rendering;
using Xunit;

namespace Groundwork.Desktop.Tests.Rendering;

public class LitShaderTests
{
    [Theory]
    // cut-out, shadow lookup (none, compare, manual), textured
    [InlineData(false, 0, true)]
    [InlineData(false, 0, false)]
    [InlineData(true, 0, false)]
    [InlineData(false, 1, false)]
    [InlineData(true, 2, false)]
    [InlineData(true, 1, true)]
    public void Every_variant_links_and_only_textured_ones_read_the_texture(bool cutout, int lookup, bool textured)
    {
        var shadows = (LitShader.Shadows)lookup;
        var vertex = Active(LitShader.Vertex(cutout, shadows, textured));
        var fragment = Active(LitShader.Fragment(cutout, shadows, textured));

        var outs = Declared(vertex, "out");
        foreach (var input in Declared(fragment, "in")) Assert.Contains(input, outs);
        Assert.Equal(textured, fragment.Contains("texture(texture0"));
        Assert.Equal(shadows != LitShader.Shadows.None, fragment.Contains("shadowed()"));
    }

    /// <summary>
    /// Matches plain declarations of the form "in vec3 name;" and captures the name, so types are
    /// not compared.
    /// </summary>
    private static HashSet<string> Declared(string source, string qualifier) =>
        Regex.Matches(source, $@"^\s*{qualifier}\s+\w+\s+(\w+)\s*;", RegexOptions.Multiline).Select(m => m.Groups[1].Value).ToHashSet();

    /// <summary>The lines the GLSL preprocessor keeps, for the source's own defines.</summary>
    private static string Active(string source)
    {
        var defines = new HashSet<string>();
        // Holds one entry per open conditional; a line counts when all of them are true.
        var live = new Stack<bool>();
        var kept = new List<string>();
        foreach (var raw in source.Split('\n'))
        {
            var line = raw.Trim();
            bool on = live.All(x => x);
            // Conditionals are tracked even inside a dropped block, so that a nested #endif closes
            // its own #ifdef and not the outer one.
            if (line.StartsWith("#ifdef ")) live.Push(defines.Contains(line[7..].Trim()));
            else if (line.StartsWith("#ifndef ")) live.Push(!defines.Contains(line[8..].Trim()));
            else if (line == "#else") live.Push(!live.Pop());
            else if (line == "#endif") live.Pop();
            else if (!on) continue;
            else if (line.StartsWith("#define ")) defines.Add(line[8..].Trim().Split(' ')[0]);
            else kept.Add(raw);
        }
        // Anything left here means a conditional was never closed.
        Assert.Empty(live);
        return string.Join('\n', kept);
    }
}
