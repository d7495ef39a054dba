using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>Score, cash and series progress stored when a level is cleared.</summary>
public static class LevelProgress
{
    /// <summary>New score = old + 30 × build index + whole part of the level bonus + 30; cash follows it.</summary>
    public static int ApplyScore(SettingsStore store, int buildIndex, float levelBonus)
    {
        int score = store.GetInt(StoredKeys.Score) + Earned(buildIndex, levelBonus);
        store.SetInt(StoredKeys.Score, score);
        store.SetInt(StoredKeys.Cash, score);
        return score;
    }

    /// <summary>What clearing the level adds to the score (and so to the cash).</summary>
    public static int Earned(int buildIndex, float levelBonus) => 30 * buildIndex + (int)MathF.Floor(levelBonus) + 30;

    /// <summary>Career levels unlock the next one up to index 17, road levels up to index 32.</summary>
    public static void ApplyProgress(SettingsStore store, int b)
    {
        switch (store.GetInt(StoredKeys.GameMode))
        {
            case StoredKeys.ModeCareer:
                int cleared = store.GetInt(StoredKeys.LevelsCleared);
                if (cleared < b + 1 && b + 1 <= 18) store.SetInt(StoredKeys.LevelsCleared, cleared + 1);
                break;
            case StoredKeys.ModeRoad:
                int road = store.GetInt(StoredKeys.LevelsClearedRoad);
                if (road < b - 17 && b + 1 <= 33) store.SetInt(StoredKeys.LevelsClearedRoad, road + 1);
                break;
        }
    }
}

/// <summary>The language button of the menus: steps through the nine languages, wrapping to English.</summary>
public static class LanguageStep
{
    public static readonly string[] Languages =
        { "English", "Spanish", "Japanese", "French", "Italian", "German", "Chinese", "Korean", "Russian" };

    /// <summary>Switches to the next language and stores its number; returns the language chosen.</summary>
    public static string Apply(SettingsStore store, Localization localization)
    {
        int v = store.GetInt(StoredKeys.Language);
        int next = v >= 0 && v <= 7 ? v + 1 : 0;
        localization?.SetLanguage(Languages[next]);
        store.SetInt(StoredKeys.Language, next);
        return Languages[next];
    }
}

/// <summary>Addresses opened from the dialogs and menus: pages of our own project.</summary>
public static class GameLinks
{
    public const string StorePage = "https://groundwork-game.example.org/";
    public const string StorePageEnglish = "https://groundwork-game.example.org/?hl=en";
    public const string MakerSocialPage = "https://groundwork-game.example.org/team";
    public const string ShareLink = "https://groundwork-game.example.org/share";
    public const string MorePages = "https://groundwork-game.example.org/more";
    public const string PrivacyPage = "https://groundwork-game.example.org/privacy";

    public static void Open(Engine engine, string address) => DeviceServices.Of(engine).OpenUrl(address);
}
