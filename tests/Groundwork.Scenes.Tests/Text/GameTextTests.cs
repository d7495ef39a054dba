using System.Text.RegularExpressions;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Text;

/// <summary>The game's whole string table, as the game registers it: one owner per key, nine
/// translations each in its own script, placeholders that agree, and no key that nothing uses.</summary>
[Collection("game")]
public class GameTextTests
{
    private static StringTable Table()
    {
        using var e = new Engine();
        BuildList.RegisterAll(e);
        return StringTable.Game;
    }

    public static TheoryData<string> Keys => new(Table().Keys.OrderBy(k => k, StringComparer.Ordinal));

    [Fact]
    public void No_two_owners_register_one_key_with_different_texts()
    {
        Assert.Empty(Table().Clashes);
    }

    /// <summary>Keys are dotted lower camel case, owner first ("level.clear.title", "menu.play"), so a key
    /// never reads like the object name, stored setting or event name that shares its words.</summary>
    [Fact]
    public void Every_key_is_dotted_lower_camel_case()
    {
        var odd = Table().Keys.Where(k => !Regex.IsMatch(k, @"^[a-z][a-zA-Z0-9]*(\.[a-zA-Z0-9]+)+$")).Order(StringComparer.Ordinal).ToList();
        Assert.Empty(odd);
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_key_has_nine_translations_with_the_same_placeholders(string key)
    {
        Assert.True(Table().TryGet(key, out var t));
        Assert.Equal(Localization.Languages.Count, t.Length);
        Assert.All(t, s => Assert.False(string.IsNullOrWhiteSpace(s), $"'{key}' has an empty translation"));
        var english = Placeholders(t[0]);
        for (int i = 1; i < t.Length; i++)
            Assert.True(english.SetEquals(Placeholders(t[i])), $"'{key}' in {Localization.Languages[i]}: placeholders differ from English");
    }

    [Theory]
    // Scripts each language must actually be written in (catches an English string pasted into a column).
    [InlineData(2, @"[\u3040-\u30FF\u4E00-\u9FFF]")]
    [InlineData(6, @"[\u4E00-\u9FFF]")]
    [InlineData(7, @"[\uAC00-\uD7AF]")]
    [InlineData(8, @"[\u0400-\u04FF]")]
    public void Translations_use_their_languages_script(int language, string pattern)
    {
        var table = Table();
        var untranslated = table.Keys
            .Where(k => k != AdStrings.HouseTitle && table.TryGet(k, out var t) && !Regex.IsMatch(t[language], pattern) && !IsUniversal(t[language]))
            .ToList();
        Assert.Empty(untranslated);
    }

    [Fact]
    public void The_codepoints_cover_every_script()
    {
        var cps = Table().Codepoints();
        Assert.Contains((int)'Ж', cps);
        Assert.Contains((int)'한', cps);
        Assert.Contains((int)'暂', cps);
        Assert.Contains((int)'ñ', cps);
    }

    /// <summary>A key is in use when the code names it: its text appears as a literal outside the row
    /// that defines it, or the constant that holds it is used, or a literal prefix builds it.</summary>
    [Fact]
    public void Every_key_is_used_by_the_code()
    {
        var sources = SourceFiles().Select(File.ReadAllText).ToList();
        var unused = new List<string>();
        foreach (var key in Table().Keys)
        {
            string literal = "\"" + key + "\"";
            int literals = sources.Sum(s => Count(s, literal));
            if (literals >= 2) continue;
            // A constant counts as used when its owner's name qualifies it somewhere, or when its own file
            // names it beyond its declaration and its row (a bare "Play" elsewhere is some other Play).
            var owner = sources.FirstOrDefault(s => Regex.IsMatch(s, @"\b\w+ = " + Regex.Escape(literal)));
            if (owner != null)
            {
                string name = Regex.Match(owner, @"(\w+) = " + Regex.Escape(literal)).Groups[1].Value;
                string cls = Regex.Match(owner, @"static class (\w+)").Groups[1].Value;
                string code = Regex.Replace(owner, @"""(?:[^""\\]|\\.)*""", "\"\"");
                if (Regex.Matches(code, @"\b" + name + @"\b").Count >= 3) continue;
                if (cls.Length > 0 && sources.Any(s => Regex.IsMatch(s, @"\b" + cls + @"\." + name + @"\b"))) continue;
            }
            var family = Regex.Match(key, @"^(.*\.)\d+$");
            if (family.Success && sources.Any(s => s.Contains("\"" + family.Groups[1].Value + "\" +"))) continue;
            unused.Add(key);
        }
        Assert.Empty(unused);
    }

    private static int Count(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }

    private static IEnumerable<string> SourceFiles()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Groundwork.slnx"))) dir = dir.Parent;
        Assert.NotNull(dir);
        return Directory.EnumerateFiles(Path.Combine(dir.FullName, "src"), "*.cs", SearchOption.AllDirectories)
            .Where(p => !p.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}") && !p.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}"));
    }

    // Abbreviations and units read the same in every script.
    private static bool IsUniversal(string s) => s is "OK" or "km/h" or "RPM" || s.StartsWith("エンジン ON") || s.StartsWith("エンジン OF") || s.Contains("ON/OFF");

    private static HashSet<string> Placeholders(string s) => Regex.Matches(s, @"\{\d+\}").Select(m => m.Value).ToHashSet();
}
