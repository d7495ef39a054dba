/*
 * Checks the game's texts from table to screen: how rows are registered, how Localization picks a
 * text by language, how marked UI texts follow a switch and how the choice is kept between runs.
 * TestStrings puts three rows into the shared game table before the tests run, and the
 * Localization tests look their texts up there. The registration test uses a table of its own, so
 * the clash it causes stays out of the shared one.
 */
using System.Text.RegularExpressions;
using Groundwork.Platform.Tests.Storage;

namespace Groundwork.Platform.Tests.Localization;

using Localization = Groundwork.Platform.Localization;

/// <summary>The few rows these tests read, in the game's table (the game registers its own at start).</summary>
internal static class TestStrings
{
    /// <summary>
    /// A module initializer runs before other code in the assembly is used, so no test has to call
    /// this. Each row is a key and nine texts whose order matters: English, Spanish, Japanese,
    /// French, Italian, German, Chinese, Korean, Russian.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Register() => StringRows.Register(StringTable.Game, new[]
    {
        new[] { "Pause", "Pause", "Pausa", "一時停止", "Pause", "Pausa", "Pause", "暂停", "일시 정지", "Пауза" },
        new[] { "Resume", "Resume", "Continuar", "再開", "Reprendre", "Riprendi", "Fortsetzen", "继续", "계속", "Продолжить" },
        new[] { "LevelNumber", "Level {0}", "Nivel {0}", "レベル {0}", "Niveau {0}", "Livello {0}", "Level {0}", "第 {0} 关", "레벨 {0}", "Уровень {0}" },
    });
}

public class StringRowsTests
{
    [Fact]
    public void Registering_again_changes_nothing_and_other_texts_for_a_key_are_a_clash()
    {
        var t = new StringTable();
        var rows = new[] { new[] { "a.key", "1", "2", "3", "4", "5", "6", "7", "8", "9" } };
        StringRows.Register(t, rows);
        // The same rows a second time are no clash; only a differing text for a known key is, as
        // with "x" for "1" below.
        StringRows.Register(t, rows);
        Assert.Empty(t.Clashes);
        StringRows.Register(t, new[] { new[] { "a.key", "x", "2", "3", "4", "5", "6", "7", "8", "9" } });
        Assert.Equal(new[] { "a.key" }, t.Clashes);
        Assert.True(t.TryGet("a.key", out var kept));
        // The text registered first stays in place after a clash.
        Assert.Equal("1", kept[0]);
    }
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
        // Hidden before the switch, because an inactive text must change as well and not only when
        // it is next shown.
        hidden.SceneObject.SetActive(false);
        // Without a localization key the text is left alone in every language.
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
        // German and English share the word "Pause", so the text alone would not prove that the
        // switch took place.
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
        // Names are matched by exact case, so "french" is refused and the earlier choice stays.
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
            // The choice is not written under "Language", which still reads as 0.
            Assert.Equal(0, e.Settings.GetInt("Language"));
        }
        using var again = new Engine(new EngineOptions { DataFolder = folder.Path });
        // Read before Localization is first asked for on this engine, so the name comes from what
        // the first run saved.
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
        // Single fails on no line as well as on two, so the first lookup must log and the second
        // must not.
        Assert.Single(e.Log.Lines, l => l.Contains("No.Such.Key"));
    }

    [Fact]
    public void FormatFillsInNumbers()
    {
        using var e = new Engine();
        var loc = Localization.Of(e);
        loc.SetLanguage("Chinese");
        // The number goes where the Chinese text has its {0}, here in the middle of the phrase.
        Assert.Equal("第 7 关", loc.Format("LevelNumber", 7));
    }
}
