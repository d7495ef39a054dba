using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>A whole series played as a player would: from the menu into its first level, each level by
/// its script, "Next" on every level-clear dialog up to the last built level, then "Home" to the menu.</summary>
public static class CampaignScripts
{
    public enum Series { Career, Road }

    public static int First(Series s) => s == Series.Career ? BuildIndices.FirstCareerLevel : BuildIndices.FirstRoadLevel;
    public static int Last(Series s) => s == Series.Career ? BuildIndices.LastCareerLevel : BuildIndices.LastRoadLevel;
    public static int Count(Series s) => Last(s) - First(s) + 1;
    public static string ProgressKey(Series s) => s == Series.Career ? StoredKeys.LevelsCleared : StoredKeys.LevelsClearedRoad;

    /// <summary>The stored career progress at which road construction opens.</summary>
    public const int CareerClearedForRoad = 12;

    /// <summary>The built levels of the series from its first one on, up to the first gap.</summary>
    public static int BuiltLevels(Engine engine, Series s, int? upTo = null)
    {
        int last = Math.Min(Last(s), upTo ?? int.MaxValue);
        int n = 0;
        for (int i = First(s); i <= last && engine.Scenes.Has(i); i++) n++;
        return n;
    }

    /// <summary>Plays the series from the menu (or the boot scene on its way to it). <paramref name="onCleared"/>
    /// hears each cleared level's build index. Stops after <paramref name="levels"/> levels when given.
    /// Returns once the menu shows again; a step that cannot be done throws.</summary>
    public static void Play(ScriptedPlayer p, Series series, int? levels = null, Action<int> onCleared = null)
    {
        int first = First(series);
        int built = BuiltLevels(p.Engine, series, levels is int n ? first + n - 1 : null);
        if (built == 0) throw new ScriptFailedException($"the first level of the series (build index {first}) is not built");
        int last = first + built - 1;

        if (series == Series.Career) MenuScripts.ToCareerLevel(p, first);
        else ToFirstRoadLevel(p);

        for (int level = first; level <= last; level++)
        {
            if (!LevelScripts.Has(level)) throw new ScriptFailedException($"level {level} has no script");
            p.Step(2);
            LevelScripts.Play(level, p);
            onCleared?.Invoke(level);
            // The level-clear ad comes up over the dialog; a player closes it first.
            p.Until(() => AdService.Of(p.Engine).IsShowing || p.CanPress("ClearHome"), 10f, "the ad or the level-clear dialog");
            MenuScripts.CloseAd(p);
            if (level == last)
            {
                p.TapWhenShown("ClearHome");
                p.Until(() => MenuScripts.MenuShown(p), 30f, "the menu showing again");
                return;
            }
            p.TapWhenShown("ClearNext");
            int next = level + 1;
            p.Until(() => p.Engine.Scenes.ActiveSceneBuildIndex == next, 30f, $"level {next} loading after Next");
        }
    }

    /// <summary>Tap to continue, road construction, the first road button.</summary>
    private static void ToFirstRoadLevel(ScriptedPlayer p)
    {
        p.Until(() => MenuScripts.MenuShown(p), 15f, "the main menu showing");
        p.Step(2);
        MenuScripts.CloseAd(p);
        p.TapWhenShown("TapToContinueButton");
        if (!p.CanPress("RoadButton") || p.IsShown("RoadLock"))
            throw new ScriptFailedException($"road construction is locked (\"LevelsCleared\" is {p.Engine.Settings.GetInt(StoredKeys.LevelsCleared)})");
        p.Tap("RoadButton");
        p.TapWhenShown("RoadLevelButton1", 5f);
        p.Until(() => p.Engine.Scenes.ActiveSceneBuildIndex == BuildIndices.FirstRoadLevel, 15f, "road level 1 loading");
    }
}
