using System.Globalization;
using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Desktop;

/// <summary>
/// Plays one level with its script, in the window or headless, and reports how it went on the last line.
/// Exits 0 only when the level-clear dialog showed.
/// </summary>
internal static class Autoplay
{
    public static int Run(Engine engine, ShellOptions options)
    {
        if (options.AutoplayFromMenu is int fromMenu) return RunFromMenu(engine, options, fromMenu);
        string level = options.Autoplay!;
        bool byIndex = int.TryParse(level, NumberStyles.None, CultureInfo.InvariantCulture, out int index);
        if (byIndex ? !LevelScripts.Has(index) : !LevelScripts.Has(level))
        {
            Console.WriteLine($"autoplay: level {level} not cleared: it has no script");
            return 1;
        }
        // Progress as a player who reached this level would have it; a career level advances the career.
        if (engine.Settings.GetInt(StoredKeys.LevelsCleared) < 1) engine.Settings.SetInt(StoredKeys.LevelsCleared, 1);
        engine.Settings.SetInt(StoredKeys.GameMode, byIndex && index >= BuildIndices.FirstRoadLevel && index <= BuildIndices.LastRoadLevel
            ? StoredKeys.ModeRoad : StoredKeys.ModeCareer);
        if (byIndex) engine.Scenes.LoadScene(index);
        else engine.Scenes.LoadScene(level);

        var (player, shell) = Open(engine, options);
        if (player == null) return 1;
        try
        {
            player.Step(2);
            if (byIndex) LevelScripts.Play(index, player);
            else LevelScripts.Play(level, player);
            if (!LevelScripts.Cleared(player)) throw new ScriptFailedException("the level-clear dialog did not show");
            // A moment on the dialog, so a watcher sees it; the command line's screenshot shows it.
            if (shell != null)
            {
                player.Wait(1.5f);
                shell.Present(final: true);
            }
            var s = engine.Settings;
            Console.WriteLine($"autoplay: level {level} cleared in {player.GameSeconds:F1} s of game time; " +
                              $"LevelsCleared={s.GetInt(StoredKeys.LevelsCleared)} Score={s.GetInt(StoredKeys.Score)} Cash={s.GetInt(StoredKeys.Cash)}");
            return 0;
        }
        catch (ScriptFailedException e)
        {
            Console.WriteLine($"autoplay: level {level} not cleared: {e.Message}");
            return 1;
        }
        finally
        {
            engine.Settings.Flush();
            shell?.Close();
        }
    }

    /// <summary>A scripted player, and the window it shows in unless headless; no player when the window
    /// cannot open.</summary>
    private static (ScriptedPlayer?, Shell?) Open(Engine engine, ShellOptions options)
    {
        Shell? shell = null;
        if (!options.Headless)
        {
            shell = new Shell(engine, options);
            if (!shell.Open()) return (null, null);
        }
        var player = new ScriptedPlayer(engine);
        if (shell != null)
            player.AfterFrame = () =>
            {
                if (!shell.Present()) throw new ScriptFailedException("the window was closed");
            };
        return (player, shell);
    }

    /// <summary>Boots, taps through the menu into career level <paramref name="level"/>, plays it, taps Home
    /// and waits for the menu again.</summary>
    private static int RunFromMenu(Engine engine, ShellOptions options, int level)
    {
        if (!LevelScripts.Has(level))
        {
            Console.WriteLine($"autoplay: level {level} not cleared: it has no script");
            return 1;
        }
        engine.Scenes.LoadScene(BuildIndices.Boot);
        var (player, shell) = Open(engine, options);
        if (player == null) return 1;
        try
        {
            MenuScripts.ToCareerLevel(player, level);
            player.Step(2);
            LevelScripts.Play(level, player);
            // The level-clear ad comes up over the dialog; a player closes it first.
            MenuScripts.CloseAd(player);
            player.TapWhenShown("ClearHome");
            player.Until(() => MenuScripts.MenuShown(player), 30f, "the menu showing again");
            if (shell != null)
            {
                // The boot card goes once the menu is up; let the menu settle before the last picture.
                player.Wait(1.5f);
                shell.Present(final: true);
            }
            var s = engine.Settings;
            Console.WriteLine($"autoplay: level {level} cleared from the menu and back at the menu in {player.GameSeconds:F1} s of game time; " +
                              $"LevelsCleared={s.GetInt(StoredKeys.LevelsCleared)} Score={s.GetInt(StoredKeys.Score)} Cash={s.GetInt(StoredKeys.Cash)}");
            return 0;
        }
        catch (ScriptFailedException e)
        {
            Console.WriteLine($"autoplay: level {level} not cleared: {e.Message}");
            return 1;
        }
        finally
        {
            engine.Settings.Flush();
            shell?.Close();
        }
    }
}
