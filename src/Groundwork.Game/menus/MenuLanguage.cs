using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>
/// The language button's step: from the stored position in English, Spanish, … Russian to the next one,
/// after Russian (or from any value outside the list) back to English.
/// </summary>
public static class MenuLanguage
{
    /// <summary>Switches the UI to the next language and stores its position; returns the language set.</summary>
    public static string Step(SettingsStore store, Localization localization, DevLog log = null)
    {
        var languages = Localization.Languages;
        int n = store.GetInt(StoredKeys.Language);
        bool known = n >= 0 && n < languages.Count;
        if (!known) log?.Warn($"Stored \"Language\" is {n}, outside 0..{languages.Count - 1}; switching to English.");
        int next = known && n < languages.Count - 1 ? n + 1 : 0;
        localization.SetLanguage(languages[next]);
        store.SetInt(StoredKeys.Language, next);
        return languages[next];
    }
}
