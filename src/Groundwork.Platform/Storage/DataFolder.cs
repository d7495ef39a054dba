namespace Groundwork.Platform;

/// <summary>Where the game keeps the settings file and the analytics log on this machine.</summary>
public static class DataFolder
{
    public const string OverrideVariable = "GROUNDWORK_DATA_DIR";
    public const string AppName = "groundwork";

    /// <summary>
    /// The data folder: <c>GROUNDWORK_DATA_DIR</c> when set, else <c>$XDG_DATA_HOME/groundwork</c>,
    /// else <c>~/.local/share/groundwork</c>. Nothing is created here; writers call <see cref="EnsureExists"/>.
    /// </summary>
    public static string Resolve() =>
        Resolve(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    internal static string Resolve(Func<string, string?> getVariable, string home)
    {
        var overridden = getVariable(OverrideVariable);
        if (!string.IsNullOrEmpty(overridden))
            return overridden;

        // An empty XDG_DATA_HOME counts as unset, as the XDG base directory rules say.
        var xdg = getVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg))
            return Path.Combine(xdg, AppName);

        return Path.Combine(home, ".local", "share", AppName);
    }

    /// <summary>Creates the folder (and its parents) if missing. Throws the IO error if it cannot.</summary>
    public static void EnsureExists(string folder) => Directory.CreateDirectory(folder);
}
