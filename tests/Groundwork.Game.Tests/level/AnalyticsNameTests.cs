/*
 * Pins the exact analytics names sent by the level controller and the main menu. A level row names
 * an action, which is looked up in LevelActions and played on a fresh level 3, once as a new
 * player and once as a returning one. The stored settings must be written before the level starts,
 * because the start itself already sends events. The menu test instead walks from the title
 * towards level selection and checks one name per row.
 */
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Game.Tests.menus;

namespace Groundwork.Game.Tests.level;

/// <summary>Every named event of the level controller and the main menu in both of its forms: the short
/// one for a new player, the long one (with the stored "LevelsCleared", 7 here) once "firstTimeUser" is 2.</summary>
public class AnalyticsNameTests
{
    /// <summary>
    /// The keys must match the action strings in the InlineData rows, or the lookup throws. The
    /// "start" and "scheme" entries share the same steps, since their difference lies in the stored
    /// control scheme. "resume after scheme change" calls pauseElements(4) before resuming, which
    /// leads to the tilt name in place of the plain resume name.
    /// </summary>
    private static readonly Dictionary<string, Action<LevelFixture>> LevelActions = new()
    {
        ["start"] = f => f.PastIntro(),
        ["scheme buttons"] = f => f.PastIntro(),
        ["scheme tilt"] = f => f.PastIntro(),
        ["pause"] = f => { Play(f); f.C.pauseGame(); },
        ["resume"] = f => { Play(f); f.C.pauseGame(); f.C.pauseElements(2); },
        ["resume after scheme change"] = f => { Play(f); f.C.pauseGame(); f.C.pauseElements(4); f.C.pauseElements(2); },
        ["pause home"] = f => { Play(f); f.C.pauseGame(); f.C.pauseElements(0); },
        ["pause restart"] = f => { Play(f); f.C.pauseGame(); f.C.pauseElements(1); },
        ["clear"] = f => { Play(f); f.C.LevelClear(); },
        ["clear home"] = f => { Play(f); f.C.LevelClear(); f.C.levelClearMenu(0); },
        ["clear restart"] = f => { Play(f); f.C.LevelClear(); f.C.levelClearMenu(1); },
        ["clear next"] = f => { Play(f); f.C.LevelClear(); f.C.levelClearMenu(2); },
        ["game over"] = f => { Play(f); f.C.gameOver(); },
        ["game over home"] = f => { Play(f); f.C.gameOver(); f.C.gameOverMenu(0); },
        ["game over restart"] = f => { Play(f); f.C.gameOver(); f.C.gameOverMenu(1); },
        ["game over tutorial"] = f => { Play(f); f.C.gameOver(); f.C.gameOverMenu(2); },
    };

    /// <summary>
    /// Pausing, clearing and losing are tested from running play, so the intro has to be over and
    /// the engine switched on first.
    /// </summary>
    private static void Play(LevelFixture f)
    {
        f.PastIntro();
        f.C.toggleEngine();
    }

    // The scheme stored before the level starts, which the level applies and reports.
    private static int StoredScheme(string action) => action switch { "scheme buttons" => 0, "scheme tilt" => 2, _ => 1 };

    /// <summary>
    /// Both names are spelled out because the long one can't be derived from the short one.
    /// "Complete_Home_3" becomes "Complete_Home_3_7", but "Complete_3" becomes "Complete3_7"
    /// without the inner underscore.
    /// </summary>
    [Theory]
    [InlineData("start", "Level_3_Start", "Level_3_Start_7")]
    [InlineData("start", "Steer_Controls_3", "Steer_Controls_3_Selected_7")]
    [InlineData("scheme buttons", "Button_Controls_3_Selected", "Button_Controls_3_Selected_7")]
    [InlineData("scheme tilt", "Tilt_Controls_3_Selected", "Tilt_Controls_3_Selected_7")]
    [InlineData("pause", "Paused_Level_3", "Paused_Level_3_7")]
    [InlineData("resume", "Paused_Resume_3", "Paused_Resume_3_7")]
    [InlineData("resume after scheme change", "Paused_Tilt_Control_Selected_3", "Paused_Tilt_Control_Selected_3_7")]
    [InlineData("pause home", "Paused_Home_3", "Paused_Home_3_7")]
    [InlineData("pause restart", "Paused_Restart_3", "Paused_Restart_3_7")]
    [InlineData("clear", "Complete_3", "Complete3_7")]
    [InlineData("clear home", "Complete_Home_3", "Complete_Home_3_7")]
    [InlineData("clear restart", "Complete_Restart_3", "Complete_Restart3_7")]
    [InlineData("clear next", "Complete_Next_3", "Complete_Next3_7")]
    [InlineData("game over", "Gameover_3", "Gameover3_7")]
    [InlineData("game over home", "Gameover_Home_3", "Gameover_Home3_7")]
    [InlineData("game over restart", "Gameover_Restart_3", "Gameover_Restart3_7")]
    [InlineData("game over tutorial", "Gameover_Tutorial_3", "Gameover_Tutorial3_7")]
    public void Level_events_in_both_forms(string action, string shortForm, string longForm)
    {
        // Each pass loads and disposes its own fixture, so the names sent in one form can't
        // satisfy or spoil the checks of the other.
        foreach (bool veteran in new[] { false, true })
        {
            using var f = LevelFixture.Load(3, new[] { 0 }, configure: c =>
            {
                // These writes run at the end of the scene build, ahead of the level's first
                // frame. The value 2 selects the long form and 1 the short one, while the cleared
                // count is 7 in both passes, so the short form is shown to ignore it.
                c.Engine.Settings.SetInt(StoredKeys.FirstTimeUser, veteran ? 2 : 1);
                c.Engine.Settings.SetInt(StoredKeys.LevelsCleared, 7);
                c.Engine.Settings.SetInt(StoredKeys.ControlSelection, StoredScheme(action));
            });
            // Gives the scene changes of "clear next" (3 + 1 = 4) and "game over tutorial" a scene
            // to load.
            f.Engine.Scenes.Register(4, "next", e => e.CreateObject("next"));
            f.Engine.Scenes.Register(BuildIndices.Tutorial, "tutorial", e => e.CreateObject("tutorial"));
            LevelActions[action](f);
            Assert.Contains(veteran ? longForm : shortForm, f.Events);
            // The list check compares whole strings, so "Level_3_Start" isn't found inside
            // "Level_3_Start_7".
            Assert.DoesNotContain(veteran ? shortForm : longForm, f.Events);
        }
    }

    /// <summary>
    /// The actions build on each other: "level" taps, opens the career screen and then picks level
    /// 2. Earlier steps send their own events too, so the test only asks that the expected name is
    /// among them.
    /// </summary>
    [Theory]
    [InlineData("tap", 1, 1, "Tap_To_Continue")]
    [InlineData("tap", 2, 7, "TapToContinue_7")]
    [InlineData("career", 1, 1, "Carrier_Mode_Selected")]
    [InlineData("career", 2, 7, "Carrier_Mode_Selected_7")]
    [InlineData("level", 1, 1, "Level_2_Selected")]
    [InlineData("level", 2, 7, "Level_2_Selected_7")]
    public void Menu_events_in_both_forms(string action, int firstTimeUser, int cleared, string expected)
    {
        using var e = GameFixture.NewEngine();
        var f = new MenuFixture(e, s =>
        {
            s.SetInt(StoredKeys.FirstTime, 1);
            s.SetInt(StoredKeys.FirstTimeUser, firstTimeUser);
            s.SetInt(StoredKeys.LevelsCleared, cleared);
        }, 3).Start();
        f.Menu.TapToContinue();
        if (action != "tap") f.Menu.playScreenOptions(4);
        if (action == "level") f.Menu.selectLevel(2);
        var events = e.Analytics.Events.Select(x => x.Name).ToList();
        Assert.Contains(expected, events);
    }
}
