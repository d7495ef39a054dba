using Groundwork.Platform;

namespace Groundwork.Desktop;

/// <summary>The window title, which tells the player when progress cannot be saved (a full disk, a
/// settings file the game may not read). The title covers nothing of the game's own screen.</summary>
public static class SaveNotice
{
    public const string AppTitle = "Groundwork";

    public static string Title(Engine engine) =>
        engine.Settings.SaveProblem == null
            ? AppTitle
            : $"{AppTitle} — {Localization.Of(engine).Get(ShellStrings.ProgressNotSaved)}";
}
