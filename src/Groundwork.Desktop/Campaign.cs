using Groundwork.Game;
using Groundwork.Platform;
using Groundwork.Scenes;

namespace Groundwork.Desktop;

/// <summary>
/// Plays a whole series from the boot scene on a fresh data folder: through the menu into its first
/// level, "Next" after every level up to the last built one, "Home", and the menu again. The last line
/// says how far it got; exit 0 only when every built level cleared and the menu came back.
/// </summary>
internal static class Campaign
{
    /// <summary>A new, empty data folder of its own, so the run never reads or writes a player's progress.</summary>
    public static string FreshFolder() =>
        Path.Combine(Path.GetTempPath(), "groundwork-campaign-" + Guid.NewGuid().ToString("N")[..12]);

    public static int Run(Engine engine, ShellOptions options)
    {
        var series = options.Campaign == "road" ? CampaignScripts.Series.Road : CampaignScripts.Series.Career;
        string name = options.Campaign!;
        int total = CampaignScripts.Count(series);
        int built = CampaignScripts.BuiltLevels(engine, series);
        int cleared = 0;
        // Road construction opens only after most of the career; the run starts as such a player would.
        if (series == CampaignScripts.Series.Road) engine.Settings.SetInt(StoredKeys.LevelsCleared, CampaignScripts.CareerClearedForRoad);
        // Played as with no connection: the timed ad cards would land at different moments of a level
        // from one run to the next and throw the scripted driving off its line.
        AdService.Of(engine).AdsEnabled = false;
        engine.Scenes.LoadScene(BuildIndices.Boot);

        string Line(string tail)
        {
            var s = engine.Settings;
            return $"campaign: {name} {cleared} of {total} cleared{tail}; " +
                   $"{CampaignScripts.ProgressKey(series)}={s.GetInt(CampaignScripts.ProgressKey(series))} " +
                   $"Score={s.GetInt(StoredKeys.Score)} Cash={s.GetInt(StoredKeys.Cash)}";
        }

        return Autoplay.Play(engine, options,
            player =>
            {
                player.ClosesAds = true;
                CampaignScripts.Play(player, series, onCleared: level =>
            {
                cleared++;
                Console.WriteLine($"campaign: level {level} cleared at {player.GameSeconds:F0} s of game time");
            });
            },
            player =>
            {
                Console.WriteLine(Line(built < total ? $" ({built} built)" : ""));
                return cleared == built ? 0 : 1;
            },
            why =>
            {
                Console.WriteLine($"campaign: stopped after {cleared} levels: {why}");
                Console.WriteLine(Line(""));
            });
    }
}
