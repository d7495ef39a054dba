using System.Globalization;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Desktop;

/// <summary>
/// Plays one level with its script, in the window or headless, and reports how it went on the last line.
/// Exits 0 only when the level-clear dialog showed (and, from the menu, the menu came back); free roam,
/// which has no level clear, when every machine was chosen and driven.
/// </summary>
internal static class Autoplay
{
    public static int Run(Engine engine, ShellOptions options)
    {
        if (options.Campaign != null) return Campaign.Run(engine, options);
        if (options.AutoplayFromMenu is int fromMenu) return RunFromMenu(engine, options, fromMenu);
        string level = options.Autoplay!;
        if (LevelScripts.IsTutorial(level)) return RunTutorial(engine, options);
        if (LevelScripts.IsFreeRoam(level)) return RunFreeRoam(engine, options);
        bool byIndex = int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out int index);
        if (byIndex ? !LevelScripts.Has(index) : !LevelScripts.Has(level)) return NoScript(level);
        // Progress as a player who reached this level would have it; a career level advances the career.
        if (engine.Settings.GetInt(StoredKeys.LevelsCleared) < 1) engine.Settings.SetInt(StoredKeys.LevelsCleared, 1);
        engine.Settings.SetInt(StoredKeys.GameMode, byIndex && index >= BuildIndices.FirstRoadLevel && index <= BuildIndices.LastRoadLevel
            ? StoredKeys.ModeRoad : StoredKeys.ModeCareer);
        if (byIndex) engine.Scenes.LoadScene(index);
        else engine.Scenes.LoadScene(level);

        return Play(engine, options, level, "cleared", player =>
        {
            player.Step(2);
            if (byIndex) LevelScripts.Play(index, player);
            else LevelScripts.Play(level, player);
            if (!LevelScripts.Cleared(player)) throw new ScriptFailedException("the level-clear dialog did not show");
        });
    }

    /// <summary>Boots, taps through the menu into career level <paramref name="level"/>, plays it, taps Home
    /// and waits for the menu again.</summary>
    private static int RunFromMenu(Engine engine, ShellOptions options, int level)
    {
        if (!LevelScripts.Has(level)) return NoScript(level.ToString(CultureInfo.InvariantCulture));
        engine.Scenes.LoadScene(BuildIndices.Boot);
        return Play(engine, options, level.ToString(CultureInfo.InvariantCulture), "cleared from the menu and back at the menu", player =>
        {
            MenuScripts.ToCareerLevel(player, level);
            player.Step(2);
            LevelScripts.Play(level, player);
            // The level-clear ad comes up over the dialog; a player closes it first.
            MenuScripts.CloseAd(player);
            player.TapWhenShown("ClearHome");
            player.Until(() => MenuScripts.MenuShown(player), 30f, "the menu showing again");
        });
    }

    /// <summary>Plays the tutorial through every panel and home to the menu.</summary>
    private static int RunTutorial(Engine engine, ShellOptions options)
    {
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeTutorial);
        engine.Scenes.LoadScene(BuildIndices.Tutorial);
        return Play(engine, options, TutorialScene.Name, "played through every panel and back at the menu", player =>
        {
            player.Step(2);
            LevelScripts.Tutorial(player);
        });
    }

    /// <summary>Free roam has no level clear: it counts as played when every machine was chosen, its speed
    /// read-out showed it moving and it left its bay.</summary>
    private static int RunFreeRoam(Engine engine, ShellOptions options)
    {
        // Free roam opens at ten cleared career levels.
        if (engine.Settings.GetInt(StoredKeys.LevelsCleared) < 10) engine.Settings.SetInt(StoredKeys.LevelsCleared, 10);
        engine.Settings.SetInt(StoredKeys.GameMode, StoredKeys.ModeFreeRoam);
        engine.Scenes.LoadScene(BuildIndices.FreeRoam);
        string level = BuildIndices.FreeRoam.ToString(CultureInfo.InvariantCulture);
        return Play(engine, options, level, $"toured: all {FreeRoam.Slots.Length} machines chosen, started and driven", player =>
        {
            player.Step(2);
            var tour = LevelScripts.FreeRoamTour(player);
            var missed = tour.Where(t => !t.Driven).Select(t => $"slot {t.Slot} (chosen {t.Chosen}, {t.TopKmh} km/h, {t.Metres:F1} m)").ToList();
            if (tour.Count < FreeRoam.Slots.Length || missed.Count > 0)
                throw new ScriptFailedException("not every machine was driven: " + string.Join(", ", missed));
        });
    }

    private static int NoScript(string level)
    {
        Console.WriteLine($"autoplay: level {level} not cleared: it has no script");
        return 1;
    }

    /// <summary>Runs a script with a scripted player, in the window unless headless, and prints the result.</summary>
    private static int Play(Engine engine, ShellOptions options, string level, string done, Action<ScriptedPlayer> script) =>
        Play(engine, options, script,
            player =>
            {
                var s = engine.Settings;
                Console.WriteLine($"autoplay: level {level} {done} in {player.GameSeconds:F1} s of game time; " +
                                  $"LevelsCleared={s.GetInt(StoredKeys.LevelsCleared)} Score={s.GetInt(StoredKeys.Score)} Cash={s.GetInt(StoredKeys.Cash)}");
                return 0;
            },
            why => Console.WriteLine($"autoplay: level {level} not cleared: {why}"));

    /// <summary>Runs a script with a scripted player, in the window unless headless; <paramref name="done"/>
    /// reports a finished script and gives the exit code, <paramref name="failed"/> reports why it stopped.</summary>
    internal static int Play(Engine engine, ShellOptions options, Action<ScriptedPlayer> script,
        Func<ScriptedPlayer, int> done, Action<string> failed)
    {
        Shell? shell = null;
        if (!options.Headless)
        {
            shell = new Shell(engine, options);
            if (!shell.Open()) return 1;
        }
        var player = new ScriptedPlayer(engine);
        var report = shell == null ? new HeadlessReport() : null;
        player.AfterFrame = () =>
        {
            report?.FrameDone();
            if (options.View is { } view && engine.FindObjectOfType<ChaseCamera>() is { } chase)
            {
                int index = int.TryParse(view, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : chase.Views.FindIndex(v => v.Name == view);
                if (index >= 0) chase.ViewIndex = index;
            }
            if (shell != null && !shell.Present()) throw new ScriptFailedException("the window was closed");
            // A frame limit stops the script there, for a picture of the play in progress.
            if (player.Frames >= options.Frames) throw new FrameLimitReached();
        };
        try
        {
            try { script(player); }
            catch (FrameLimitReached)
            {
                shell?.Present(final: true);
                Console.WriteLine($"autoplay: stopped at frame {player.Frames} as asked");
                return 0;
            }
            if (shell != null && options.Frames == null)
            {
                // A moment on the last screen, so a watcher sees it; the command line's screenshot shows it.
                player.Wait(1.5f);
                shell.Present(final: true);
            }
            return done(player);
        }
        catch (ScriptFailedException e)
        {
            failed(e.Message);
            return 1;
        }
        finally
        {
            engine.Settings.Flush();
            report?.Say(engine);
            shell?.Close();
        }
    }
}

/// <summary>The scripted run reached the frame limit of the command line.</summary>
internal sealed class FrameLimitReached : Exception;
