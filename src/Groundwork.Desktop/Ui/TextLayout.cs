namespace Groundwork.Desktop.Ui;

/// <summary>
/// Breaks text into lines that fit a width and finds the font size at which they fit a box. Words break
/// at spaces; Chinese and Japanese text may break between any two characters, except before closing
/// punctuation. Pure, so it is tested without a window.
/// </summary>
internal static class TextLayout
{
    public const float LineHeight = 1.2f;
    public const float MinSize = 8f;

    /// <param name="measure">width of a string at a font size</param>
    public static List<string> Wrap(string text, float maxWidth, float size, bool wrap, Func<string, float, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in (text ?? "").Replace("\r", "").Split('\n'))
        {
            if (!wrap || maxWidth <= 0f) { lines.Add(paragraph); continue; }
            var line = "";
            foreach (var token in Tokens(paragraph))
            {
                var candidate = line + token;
                if (line.Length == 0 || measure(candidate.TrimEnd(), size) <= maxWidth) line = candidate;
                else
                {
                    lines.Add(line.TrimEnd());
                    line = token.TrimStart();
                }
                // A single token wider than the line is cut by characters.
                while (line.Length > 1 && measure(line.TrimEnd(), size) > maxWidth)
                {
                    int cut = line.Length - 1;
                    while (cut > 1 && measure(line[..cut], size) > maxWidth) cut--;
                    lines.Add(line[..cut]);
                    line = line[cut..];
                }
            }
            lines.Add(line.TrimEnd());
        }
        return lines;
    }

    /// <summary>The lines and font size for a box: the given size, or smaller until it fits when
    /// <paramref name="shrink"/> is set.</summary>
    public static (List<string> lines, float size) Fit(string text, float width, float height, float size, bool wrap, bool shrink,
        Func<string, float, float> measure)
    {
        size = Math.Max(1f, size);
        while (true)
        {
            var lines = Wrap(text, width, size, wrap, measure);
            bool fits = lines.Count * size * LineHeight <= height * 1.001f + size * (LineHeight - 1f)
                        && lines.All(l => measure(l, size) <= width * 1.001f);
            if (!shrink || fits || size <= MinSize) return (lines, size);
            size = Math.Max(MinSize, size * 0.9f);
        }
    }

    /// <summary>The one size a group of boxes shows its texts at: the smallest any of them shrinks to.</summary>
    public static float SharedSize(IEnumerable<(string text, float width, float height, float size)> boxes, bool wrap,
        Func<string, float, float> measure) =>
        SharedSize(boxes, b => Fit(b.text, b.width, b.height, b.size, wrap, shrink: true, measure).size);

    /// <param name="fitted">the size one box's text shrinks to</param>
    public static float SharedSize(IEnumerable<(string text, float width, float height, float size)> boxes,
        Func<(string text, float width, float height, float size), float> fitted)
    {
        float shared = float.MaxValue;
        foreach (var box in boxes)
            if (!string.IsNullOrEmpty(box.text)) shared = Math.Min(shared, fitted(box));
        return shared;
    }

    /// <summary>Words with their trailing spaces, and single CJK characters (with any closing
    /// punctuation after them).</summary>
    public static IEnumerable<string> Tokens(string s)
    {
        int i = 0;
        while (i < s.Length)
        {
            int start = i;
            if (IsCjk(s[i]))
            {
                i++;
                while (i < s.Length && (IsClosing(s[i]) || s[i] == ' ')) i++;
            }
            else
            {
                while (i < s.Length && s[i] != ' ' && !IsCjk(s[i])) i++;
                while (i < s.Length && (s[i] == ' ' || IsClosing(s[i]))) i++;
            }
            if (i == start) i++;
            yield return s[start..i];
        }
    }

    /// <summary>Characters of scripts written without spaces (Korean is written with spaces, so its
    /// syllables are not among them).</summary>
    public static bool IsCjk(char c) =>
        c is >= '\u3040' and <= '\u30FF' or >= '\u3400' and <= '\u4DBF' or >= '\u4E00' and <= '\u9FFF'
            or >= '\uF900' and <= '\uFAFF' or >= '\uFF00' and <= '\uFFEF' or >= '\u3000' and <= '\u303F';

    private static bool IsClosing(char c) => "。、，．！？）」』】〉》・ー…!?,.:;)".IndexOf(c) >= 0;
}
