/*
 * Drives free roam's checkpoint course and checks its gates, progress bar, clock, texts and return
 * to the start. Start builds an engine in free roam with a chosen language and window, and
 * LevelScripts does the driving and hands back what the screen showed at each gate. One test runs
 * the course to its finish, while the other leaves the second gate out and lets the time run down,
 * once for each language and window. Both end by checking that the course stands ready from its
 * first gate again.
 */
using System.Numerics;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Scenes.Tests.Levels;

/// <summary>Free roam's checkpoint course, driven through the on-screen buttons.</summary>
[Collection("game")]
public class FreeRoamCourseTests
{
    private static (Engine, ScriptedPlayer) Start(string language = "English", Vector2? window = null)
    {
        var engine = new Engine();
        // Window size and language are both set before the scene loads, so the course's screen is
        // built with them from the start.
        if (window is { } w) engine.Input.ScreenSize = w;
        BuildList.RegisterAll(engine);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeFreeRoam);
        engine.Settings.SetInt(StoredKeys.LevelsCleared, 10);
        Localization.Of(engine).SetLanguage(language);
        engine.Scenes.LoadScene(FreeRoam.BuildIndex);
        var p = new ScriptedPlayer(engine);
        p.Step(2);
        return (engine, p);
    }

    private static string Text(Engine engine, string name) => engine.Find(name).GetComponent<UiText>().Text;

    [Fact]
    public void Each_gate_counts_once_in_order_fills_the_bar_by_a_quarter_and_gives_extra_time_until_the_finish()
    {
        var (engine, p) = Start();
        using var _ = engine;
        var clock = engine.FindObjectOfType<CourseClock>();
        // Only the first gate stands before the course begins, and nothing of it shows on screen.
        Assert.True(p.IsShown("Course Gate 1"));
        Assert.False(p.IsShown("Course Gate 2"));
        Assert.False(p.IsShown(FreeRoamCourse.FinishName));
        Assert.False(p.IsShown(FreeRoamCourse.PanelName));

        var gates = LevelScripts.FreeRoamCourseRun(p);

        Assert.Equal(new[] { "25%", "50%", "75%", "100%" }, gates.Select(g => g.Percentage));
        // Quarters are exact in binary, so the fills can be compared without a tolerance.
        Assert.Equal(new[] { 0.25f, 0.5f, 0.75f, 1f }, gates.Select(g => g.Fill));
        Assert.All(gates, g => Assert.True(g.Notice, "the extra-time notice at a gate"));
        // Each gate gives its time at once (less the frame it was passed in).
        Assert.All(gates, g => Assert.InRange(g.SecondsGained, FreeRoamCourse.SecondsPerCheckpoint - 0.1f, FreeRoamCourse.SecondsPerCheckpoint));
        // The first three gates each bring up the next one; the fourth has no successor and brings
        // the finish instead.
        Assert.Equal(new[] { true, true, true, false }, gates.Select(g => g.NextShown));
        Assert.Equal(new[] { false, false, false, true }, gates.Select(g => g.FinishShown));
        Assert.Equal(Localization.Of(engine).Get(CourseStrings.Complete), Text(engine, FreeRoamCourse.ResultName));
        // The clock stopped at the finish with time to spare.
        float left = clock.SecondsLeft;
        Assert.True(left > 0f);
        p.Wait(1f);
        // The comparison is exact on purpose: a clock that still ran would have lost about a
        // second during the wait.
        Assert.Equal(left, clock.SecondsLeft);
        LayoutTests.AssertClearAtWalkSizes(engine, "the course finished");

        // The result shows a moment, then the course stands ready again from its first gate.
        p.Wait(CourseClock.ResultSeconds);
        Assert.False(p.IsShown(FreeRoamCourse.PanelName));
        Assert.True(p.IsShown("Course Gate 1"));
        Assert.False(p.IsShown("Course Gate 2"));
        Assert.Equal("0%", clock.Route.percentageText.Text);
        Assert.Equal(0, clock.Route.CPIndex);
    }

    /// <summary>
    /// MemberData given only a name looks it up in the test's own class, so the shared list is
    /// passed on from here.
    /// </summary>
    public static IEnumerable<object[]> LanguagesAndWindows() => LayoutTests.LanguagesAndWindows();

    [Theory]
    [MemberData(nameof(LanguagesAndWindows))]
    public void A_hidden_gate_counts_nothing_and_when_the_time_runs_out_the_course_starts_over(string language, Vector2 window)
    {
        var (engine, p) = Start(language, window);
        using var _ = engine;
        var clock = engine.FindObjectOfType<CourseClock>();
        LevelScripts.DriveToCourse(p);
        var first = LevelScripts.PassGate(p, 0);
        Assert.Equal("25%", first.Percentage);
        LayoutTests.AssertClearAtWalkSizes(engine, $"{language}: the first gate passed");
        Assert.Equal(Localization.Of(engine).Get(CourseStrings.ExtraTime), Text(engine, FreeRoamCourse.NoticeName));
        // The first gate's seconds are all the time on the clock. They are padded to two digits,
        // so 5 would read 0:05, and the fixed 0: holds only for a value below 60.
        Assert.Equal($"0:{FreeRoamCourse.SecondsPerCheckpoint:00}", Text(engine, FreeRoamCourse.ClockName));

        // Straight on through where the third gate stands hidden: it counts nothing, the second one waits.
        var third = FreeRoamCourse.Gates[2].at;
        LevelScripts.DriveStraightTo(p, third, maxSeconds: 25f);
        // CPIndex is the index of the gate awaited next: 0 before the first is passed, and still 1
        // here because the hidden third gate did not move it on.
        Assert.Equal(1, clock.Route.CPIndex);
        Assert.True(p.IsShown("Course Gate 2"));
        Assert.Equal("25%", Text(engine, FreeRoamCourse.PercentName));
        Assert.False(p.IsShown(FreeRoamCourse.NoticeName));

        // No more than one gate's seconds were ever on the clock and the drive has used some of
        // them, so that much waiting is enough.
        p.Until(() => p.IsShown(FreeRoamCourse.ResultName), FreeRoamCourse.SecondsPerCheckpoint, "the time running out");
        Assert.Equal("0:00", Text(engine, FreeRoamCourse.ClockName));
        Assert.Equal(Localization.Of(engine).Get(CourseStrings.TimeUp), Text(engine, FreeRoamCourse.ResultName));
        LayoutTests.AssertClearAtWalkSizes(engine, $"{language}: the time up");
        p.Wait(CourseClock.ResultSeconds + 0.1f);
        Assert.True(p.IsShown("Course Gate 1"));
        Assert.False(p.IsShown("Course Gate 2"));
        Assert.False(p.IsShown(FreeRoamCourse.PanelName));
        // Missing strings are written to the log, so one look at the end covers the texts used
        // throughout the run.
        Assert.False(engine.Log.Contains("No string for localization key"), "a text of the course has no string");
    }
}
