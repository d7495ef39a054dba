using System.Text.RegularExpressions;
using Groundwork.Platform.Tests.Storage;

namespace Groundwork.Platform.Tests.Localization;

using Localization = Groundwork.Platform.Localization;

public class StringTableTests
{
    public static TheoryData<string> Keys => new(StringTable.Game.Keys);

    [Theory]
    [MemberData(nameof(Keys))]
    public void EveryKeyHasAllNineLanguages(string key)
    {
        Assert.True(StringTable.Game.TryGet(key, out var t));
        Assert.Equal(Localization.Languages.Count, t.Length);
        Assert.All(t, s => Assert.False(string.IsNullOrWhiteSpace(s), $"'{key}' has an empty translation"));
    }

    [Theory]
    [MemberData(nameof(Keys))]
    public void PlaceholdersMatchInEveryLanguage(string key)
    {
        StringTable.Game.TryGet(key, out var t);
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
    public void TranslationsUseTheirLanguagesScript(int language, string pattern)
    {
        var untranslated = StringTable.Game.Keys
            .Where(k => k != "AdHouseTitle" && StringTable.Game.TryGet(k, out var t) && !Regex.IsMatch(t[language], pattern) && !IsUniversal(t[language]))
            .ToList();
        Assert.Empty(untranslated);
    }

    // Abbreviations and units read the same in every script.
    private static bool IsUniversal(string s) => s is "OK" or "km/h" or "RPM" || s.StartsWith("エンジン ON") || s.StartsWith("エンジン OF") || s.Contains("ON/OFF");

    [Fact]
    public void TheCodepointsCoverEveryString()
    {
        var cps = StringTable.Game.Codepoints();
        Assert.Contains((int)'Ж', cps);
        Assert.Contains((int)'한', cps);
        Assert.Contains((int)'暂', cps);
        Assert.Contains((int)'ñ', cps);
    }

    private static HashSet<string> Placeholders(string s) => Regex.Matches(s, @"\{\d+\}").Select(m => m.Value).ToHashSet();
}

public class LocalizationTests
{
    [Fact]
    public void SwitchingTheLanguageUpdatesMarkedTextsShownOrHidden()
    {
        using var e = new Engine();
        var canvas = UiFactory.Canvas(e);
        var pause = UiFactory.Text(canvas, "PauseTitle", null, 40, Color.White, UiAnchor.Top, default, new(300, 60), localizationKey: "Pause");
        var hidden = UiFactory.Text(canvas, "ResumeLabel", null, 40, Color.White, UiAnchor.Top, default, new(300, 60), localizationKey: "Resume");
        hidden.SceneObject.SetActive(false);
        var plain = UiFactory.Text(canvas, "Score", "1200", 40, Color.White, UiAnchor.Top, default, new(300, 60));
        Assert.Equal("Pause", pause.Text);

        var loc = Localization.Of(e);
        Assert.True(loc.SetLanguage("Russian"));
        Assert.Equal("Пауза", pause.Text);
        Assert.Equal("Продолжить", hidden.Text);
        Assert.Equal("1200", plain.Text);
        loc.SetLanguage("Korean");
        hidden.SceneObject.SetActive(true);
        Assert.Equal("계속", hidden.Text);
    }

    [Theory]
    [InlineData("Japanese", "一時停止")]
    [InlineData("German", "Pause")]
    [InlineData("Spanish", "Pausa")]
    [InlineData("Chinese", "暂停")]
    public void ALanguageIsChosenByItsEnglishName(string language, string pause)
    {
        using var e = new Engine();
        var loc = Localization.Of(e);
        loc.SetLanguage(language);
        Assert.Equal(language, loc.CurrentLanguage);
        Assert.Equal(pause, loc.Get("Pause"));
    }

    [Fact]
    public void AnUnknownLanguageChangesNothing()
    {
        using var e = new Engine();
        var loc = Localization.Of(e);
        loc.SetLanguage("French");
        Assert.False(loc.SetLanguage("Klingon"));
        Assert.False(loc.SetLanguage("french"));
        Assert.Equal("French", loc.CurrentLanguage);
    }

    [Fact]
    public void TheLanguageIsKeptUnderItsOwnKeyAcrossRuns()
    {
        using var folder = new TempFolder();
        using (var e = new Engine(new EngineOptions { DataFolder = folder.Path }))
        {
            Localization.Of(e).SetLanguage("Italian");
            e.Step(0.016f);
            Assert.Equal(0, e.Settings.GetInt("Language"));
        }
        using var again = new Engine(new EngineOptions { DataFolder = folder.Path });
        Assert.Equal("Italian", again.Settings.GetString(Localization.SettingsKey));
        Assert.Equal("Riprendi", Localization.Of(again).Get("Resume"));
    }

    [Fact]
    public void AMissingKeyShowsTheKeyAndIsLoggedOnce()
    {
        using var e = new Engine();
        var loc = Localization.Of(e);
        Assert.Equal("No.Such.Key", loc.Get("No.Such.Key"));
        loc.Get("No.Such.Key");
        Assert.Single(e.Log.Lines, l => l.Contains("No.Such.Key"));
    }

    [Fact]
    public void FormatFillsInNumbers()
    {
        using var e = new Engine();
        var loc = Localization.Of(e);
        loc.SetLanguage("Chinese");
        Assert.Equal("第 7 关", loc.Format("LevelNumber", 7));
    }
}
