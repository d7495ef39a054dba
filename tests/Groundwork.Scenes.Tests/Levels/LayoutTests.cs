using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Every mission level's screen, as a player first sees it and once the machine runs: no shown
/// control, the task list, the help panel or the message box covers another.</summary>
[Collection("game")]
public class LayoutTests
{
    public static IEnumerable<object[]> MissionLevels()
    {
        using var e = new Engine();
        BuildList.RegisterAll(e);
        // Career 1-17 and road 19-32; free roam (18) has its own layout test with the chooser.
        for (int index = 1; index <= 32; index++)
            if (index != 18 && e.Scenes.Has(index)) yield return new object[] { index };
    }

    public static IEnumerable<object[]> LevelsAtSizes()
    {
        foreach (var level in MissionLevels())
            foreach (var size in new[] { "1680x1050", "1024x768", "1920x1080" })
                yield return new object[] { level[0], size };
    }

    [Theory]
    [MemberData(nameof(LevelsAtSizes))]
    public void Nothing_covers_anything_else_at_other_window_shapes(int index, string size)
    {
        var wh = size.Split('x').Select(float.Parse).ToArray();
        Walk(index, new System.Numerics.Vector2(wh[0], wh[1]));
    }

    [Theory]
    [MemberData(nameof(MissionLevels))]
    public void Nothing_on_a_level_screen_covers_anything_else(int index) => Walk(index, new System.Numerics.Vector2(1280, 720));

    private static void Walk(int index, System.Numerics.Vector2 screen)
    {
        using var engine = new Engine();
        engine.Input.ScreenSize = screen;
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, index >= 19 ? StoredKeys.ModeRoad : StoredKeys.ModeCareer);
        engine.Scenes.LoadScene(index);
        var p = new ScriptedPlayer(engine);
        // The task list slides in and the first machine's help shows.
        p.Wait(3f);
        AssertClear(engine, "at the start");
        var c = engine.FindObjectOfType<GameControllerScript>();
        // The first level asks for the control scheme first.
        if (p.IsShown("ButtonsScheme")) p.Tap("ButtonsScheme");
        // A level that opens at the mixer needs no engine start.
        if (c.controllersNumbers[0] != Career09FreshConcrete.Slot)
        {
            p.TapWhenShown("EngineStart");
            // A player may start the engine before reading the help: the operator panel shows at once.
            p.Wait(0.25f);
            AssertClear(engine, "the engine started with the help still up");
        }
        foreach (var summary in engine.FindObjectsOfType<RectTransform>().Where(r => r.SceneObject.Name.StartsWith("CloseSummary")).ToList())
            if (summary.SceneObject.ActiveInHierarchy) p.Tap(summary.SceneObject.Name);
        p.Wait(2f);
        Assert.Equal(GameControllerScript.GameState.isGamePlay, c.currentState);
        AssertClear(engine, "once the machine runs");
        // The task list opened with the info button, and a skip's notice over it.
        if (!engine.Find("InfoPanel").GetComponent<TweenAnimation>().Tween.IsAtStart) p.Tap("InfoButton");
        p.Wait(0.5f);
        AssertClear(engine, "with the task list open");
        engine.Objects.First(o => o.Name == "TaskSkippedNotice").SetActive(true);
        AssertClear(engine, "with a notice over the task list");
        Assert.False(engine.Log.Contains("No string for localization key"), "a text of the level has no string");
    }

    public static IEnumerable<object[]> LanguagesAndWindows()
    {
        var windows = new[] { new Vector2(1280, 720), new Vector2(1280, 800), new Vector2(960, 720) };
        for (int i = 0; i < LanguageStep.Languages.Length; i++)
            yield return new object[] { LanguageStep.Languages[i], windows[i % windows.Length] };
    }

    [Theory]
    [MemberData(nameof(LanguagesAndWindows))]
    public void The_level_clear_dialog_reads_in_every_language_and_nothing_covers_it(string language, Vector2 window)
    {
        using var engine = new Engine();
        BuildList.RegisterAll(engine);
        engine.Input.ScreenSize = window;
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeCareer);
        Localization.Of(engine).SetLanguage(language);
        // Build index 3 brings the rate-us bar with the dialog.
        engine.Scenes.LoadScene(Career03SoilToSite.BuildIndex);
        var p = new ScriptedPlayer(engine);
        p.Wait(1f);
        var c = engine.FindObjectOfType<GameControllerScript>();
        c.LevelClear();
        // The notice a "Next" to a level still being made shows, at the same moment.
        c.comingSoonNotice.SetActive(true);
        p.Step(2);
        Assert.True(c.rateUsPanel.ActiveInHierarchy);

        var dialog = c.levelClearDialogue.GetComponent<RectTransform>();
        var screen = new List<RectTransform> { dialog, c.rateUsPanel.GetComponent<RectTransform>(), c.comingSoonNotice.GetComponent<RectTransform>() };
        screen.AddRange(engine.FindObjectsOfType<UiSelectable>()
            .Where(u => u.SceneObject.ActiveInHierarchy && !u.Transform.IsChildOf(c.levelClearDialogue.Transform) && !u.Transform.IsChildOf(c.rateUsPanel.Transform))
            .Select(u => u.RectTransform));
        AssertNoneCovers(screen, $"{language} {window}: the end screen");

        foreach (var box in new[] { dialog, c.rateUsPanel.GetComponent<RectTransform>() })
        {
            // Each text, mark and button of the box on its own, inside the box; a button's label is its own.
            var parts = box.SceneObject.GetComponentsInChildren<RectTransform>()
                .Where(r => r != box && r.SceneObject.ActiveInHierarchy && r.GetComponent<UiGraphic>() != null
                            && r.SceneObject.Parent?.GetComponentInParent<UiSelectable>() == null)
                .ToList();
            AssertNoneCovers(parts, $"{language} {window}: {box.SceneObject.Name}");
            var outer = box.ScreenRect;
            foreach (var part in parts)
            {
                var r = part.ScreenRect;
                Assert.True(r.X >= outer.X - 0.5f && r.XMax <= outer.XMax + 0.5f && r.Y >= outer.Y - 0.5f && r.YMax <= outer.YMax + 0.5f,
                    $"{language} {window}: {part.SceneObject.Name} sticks out of {box.SceneObject.Name}");
            }
            foreach (var text in box.SceneObject.GetComponentsInChildren<UiText>().Where(t => t.SceneObject.ActiveInHierarchy))
            {
                Assert.False(string.IsNullOrWhiteSpace(text.Text), $"{language}: {text.SceneObject.Name} is empty");
                if (text.LocalizationKey != null)
                    Assert.True(StringTable.Game.TryGet(text.LocalizationKey, out _), $"{language}: {text.SceneObject.Name} has no translations");
            }
        }
        Assert.Equal("+" + LevelProgress.Earned(Career03SoilToSite.BuildIndex, c.gameScore), engine.Find("ClearScoreEarned").GetComponent<UiText>().Text);
        Assert.Equal(engine.Settings.GetInt(StoredKeys.Cash).ToString(System.Globalization.CultureInfo.InvariantCulture),
            engine.Find("ClearCashTotal").GetComponent<UiText>().Text);
        Assert.Equal(Localization.Of(engine).Get(c.taskinfo[^1]), engine.Find("ClearTaskText").GetComponent<UiText>().Text);
        Assert.Equal(c.infoPanelsContol.completeSprite, engine.Find("ClearTaskMark").GetComponent<UiImage>().Sprite);
    }

    /// <summary>The screen as it stands, at each window size the walk checks and back at its own.</summary>
    internal static void AssertClearAtWalkSizes(Engine engine, string when)
    {
        var own = engine.Input.ScreenSize;
        try
        {
            foreach (var size in new[] { own, new Vector2(1280, 720), new Vector2(1680, 1050), new Vector2(1024, 768), new Vector2(1920, 1080) })
            {
                engine.Input.ScreenSize = size;
                AssertClear(engine, $"{when} at {size.X}x{size.Y}");
            }
        }
        finally { engine.Input.ScreenSize = own; }
    }

    internal static void AssertClear(Engine engine, string when)
    {
        var rects = engine.FindObjectsOfType<UiSelectable>().Where(u => u.SceneObject.ActiveInHierarchy).Select(u => u.RectTransform).ToList();
        foreach (var name in new[] { "InfoPanel", "RollProgress", "ProgressBar", FreeRoamCourse.PanelName, FreeRoamCourse.ClockName, FreeRoamCourse.BarName, FreeRoamCourse.NoticeName, FreeRoamCourse.ResultName, Guidance.MinimapName, Guidance.GaugeName, "TaskSkippedNotice", "NoAdNotice", "NoInternetNotice", "StartEngineHint", "HeadingArrow1", "HeadingArrow2", "HeadingArrow3" })
            if (engine.Find(name) is { ActiveInHierarchy: true } o) rects.Add(o.GetComponent<RectTransform>());
        rects.AddRange(engine.FindObjectsOfType<RectTransform>()
            .Where(r => r.SceneObject.ActiveInHierarchy && r.SceneObject.Name.StartsWith("Summary") && !r.SceneObject.Name.StartsWith("SummaryText") && r.SceneObject.Name != "SummaryPanels"));
        var box = engine.FindObjectOfType<GameControllerScript>().objectiveElements[0];
        if (box.ActiveInHierarchy) rects.Add(box.GetComponent<RectTransform>());

        AssertNoneCovers(rects, when);
        AssertTaskRowsClear(engine, when);
    }

    /// <summary>Each task row's text stays clear of the row's skip button, and the rows of the list show at
    /// one text size.</summary>
    internal static void AssertTaskRowsClear(Engine engine, string when)
    {
        var texts = engine.FindObjectsOfType<UiText>(includeInactive: true).Where(t => t.SceneObject.Name.StartsWith("TaskText")).ToList();
        foreach (var text in texts)
        {
            Assert.True(text.SizeGroup != null && texts.All(t => text.SizeGroup.Contains(t)), $"{when}: {text.SceneObject.Name} sizes apart from the list");
            var skip = engine.Find("SkipTask" + text.SceneObject.Name["TaskText".Length..]);
            if (skip is not { ActiveInHierarchy: true }) continue;
            // Touching counts: glyphs run to the rect's edge.
            var tr = text.RectTransform.ScreenRect;
            var sr = skip.GetComponent<RectTransform>().ScreenRect;
            bool rowsMeet = tr.Y < sr.YMax && sr.Y < tr.YMax;
            Assert.False(rowsMeet && tr.X < sr.XMax && sr.X <= tr.XMax, $"{when}: {text.SceneObject.Name} reaches into its skip button");
        }
    }

    /// <summary>No two of the rects overlap, but for one inside the other (a button's own label).</summary>
    internal static void AssertNoneCovers(IReadOnlyList<RectTransform> rects, string when)
    {
        var clashes = new List<string>();
        for (int i = 0; i < rects.Count; i++)
        for (int j = i + 1; j < rects.Count; j++)
        {
            var a = rects[i];
            var b = rects[j];
            if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform)) continue;
            var ra = a.ScreenRect;
            var rb = b.ScreenRect;
            if (ra.Width <= 0 || rb.Width <= 0) continue;
            if (ra.X < rb.XMax - 0.5f && rb.X < ra.XMax - 0.5f && ra.Y < rb.YMax - 0.5f && rb.Y < ra.YMax - 0.5f)
                clashes.Add($"{a.SceneObject.Name} / {b.SceneObject.Name}");
        }
        Assert.True(clashes.Count == 0, $"{when}: " + string.Join(", ", clashes));
    }
}
