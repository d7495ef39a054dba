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

        Shell? shell = null;
        if (!options.Headless)
        {
            shell = new Shell(engine, options);
            if (!shell.Open()) return 1;
        }
        var player = new ScriptedPlayer(engine);
        if (shell != null)
            player.AfterFrame = () =>
            {
                if (!shell.Present()) throw new ScriptFailedException("the window was closed");
            };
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
}
