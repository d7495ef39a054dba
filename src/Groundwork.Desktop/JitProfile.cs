using System.Runtime;

namespace Groundwork.Desktop;

/// <summary>
/// Keeps a list of the methods a run had to compile in the data folder, and on the next start has other
/// cores compile them ahead of their first call: compiling what the precompiled code leaves out (generic
/// code over value types, mostly) was about half of the start-up. A method gets the same code whichever
/// thread compiles it, so runs stay alike. Headless and windowed runs compile different sets, so each
/// keeps its own list.
/// </summary>
internal static class JitProfile
{
    public static void Start(string? dataFolder, bool headless)
    {
        // An in-memory run leaves no trace on disk.
        if (dataFolder == null) return;
        ProfileOptimization.SetProfileRoot(dataFolder);
        ProfileOptimization.StartProfile(headless ? "startup-headless.jitprofile" : "startup.jitprofile");
    }
}
