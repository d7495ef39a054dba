using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>The one way every named event leaves the game: spaces become underscores.</summary>
public static class CustomAnalytics
{
    public static void eventMessage(string eventName)
    {
        var engine = GameRuntime.Engine;
        if (engine == null || eventName == null) return;
        string name = eventName.Replace(' ', '_');
        engine.Analytics.Send(name);
        engine.Log.Info("Analytics: " + name);
    }

    /// <summary>Picks the short or long form of an event name by the stored cohort.</summary>
    public static string Choose(SettingsStore store, string shortForm, string longForm) =>
        store.GetInt(StoredKeys.FirstTimeUser) < 2 ? shortForm : longForm;
}
