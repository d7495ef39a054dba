using System.Globalization;

namespace Groundwork.Desktop;

/// <summary>How the shell was asked to run, read from the command line.</summary>
public sealed record ShellOptions
{
    public const int DefaultFrames = 60;

    /// <summary>Start scene as typed: a build index or a scene name; null for the default.</summary>
    public string? Scene { get; init; }
    /// <summary>Frames to run before exiting; null runs until the window closes.</summary>
    public int? Frames { get; init; }
    public string? ScreenshotFile { get; init; }
    public bool Headless { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>Level to play with its script: a build index or a scene name.</summary>
    public string? Autoplay { get; init; }
    /// <summary>Career level to reach through the menu from the boot scene, play, and leave with Home.</summary>
    public int? AutoplayFromMenu { get; init; }
    /// <summary>Series to play whole from the menu on a fresh data folder: "career" or "road".</summary>
    public string? Campaign { get; init; }
    /// <summary>View of the chase camera's cycle a scripted run holds, by number (0 first) or name, for
    /// pictures of each view.</summary>
    public string? View { get; init; }
    /// <summary>Seconds the main menu stands untouched before the demo starts (60 unless told).</summary>
    public float? DemoAfter { get; init; }
    /// <summary>Seed of a random-input run of the start scene.</summary>
    public int? Monkey { get; init; }
    /// <summary>Print every scene the build has (build indices, then names), one a line.</summary>
    public bool ListScenes { get; init; }
    /// <summary>Buttons to tap by name, in order, each once it shows (a way to start on a screen).</summary>
    public IReadOnlyList<string> Taps { get; init; } = Array.Empty<string>();
    /// <summary>Shows the menu focus ring from the start, as after a gamepad move.</summary>
    public bool FocusRing { get; init; }
    /// <summary>Size the window opens at, for pictures at other window shapes; null for the usual size.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>Frames a random-input run plays unless told.</summary>
    public const int DefaultMonkeyFrames = 3600;

    public const string Usage =
        "usage: Groundwork [--scene N|NAME] [--frames N] [--screenshot FILE] [--headless] [--autoplay N|NAME] [--autoplay-from-menu N] [--campaign career|road] [--view N|NAME] [--demo-after SECONDS] [--monkey SEED] [--list-scenes] [--tap NAME[,NAME…]] [--focus-ring] [--window WxH] [--help]";

    /// <summary>Frames to run, or null for "until closed". A screenshot or headless run always ends.</summary>
    public int? FrameLimit => Frames ?? (ScreenshotFile != null || Headless ? DefaultFrames : null);

    /// <summary>The start scene as a build index, when it was given as a number.</summary>
    public int? SceneIndex =>
        Scene != null && int.TryParse(Scene, NumberStyles.None, CultureInfo.InvariantCulture, out var i) ? i : null;

    /// <summary>Parses the arguments; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static ShellOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new ShellOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            switch (arg)
            {
                case "--scene":
                    if (!TakeValue(args, ref i, inline, arg, out var scene, out error)) return null;
                    o = o with { Scene = scene };
                    break;
                case "--frames":
                    if (!TakeValue(args, ref i, inline, arg, out var f, out error)) return null;
                    if (!int.TryParse(f, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{f}'";
                        return null;
                    }
                    o = o with { Frames = n };
                    break;
                case "--screenshot":
                    if (!TakeValue(args, ref i, inline, arg, out var file, out error)) return null;
                    o = o with { ScreenshotFile = file };
                    break;
                case "--autoplay":
                    if (!TakeValue(args, ref i, inline, arg, out var level, out error)) return null;
                    o = o with { Autoplay = level };
                    break;
                case "--autoplay-from-menu":
                    if (!TakeValue(args, ref i, inline, arg, out var menuLevel, out error)) return null;
                    if (!int.TryParse(menuLevel, NumberStyles.None, CultureInfo.InvariantCulture, out var ml) || ml < 1)
                    {
                        error = $"--autoplay-from-menu needs a career level number, not '{menuLevel}'";
                        return null;
                    }
                    o = o with { AutoplayFromMenu = ml };
                    break;
                case "--campaign":
                    if (!TakeValue(args, ref i, inline, arg, out var series, out error)) return null;
                    if (series != "career" && series != "road")
                    {
                        error = $"--campaign needs career or road, not '{series}'";
                        return null;
                    }
                    o = o with { Campaign = series };
                    break;
                case "--view":
                    if (!TakeValue(args, ref i, inline, arg, out var view, out error)) return null;
                    o = o with { View = view };
                    break;
                case "--demo-after":
                    if (!TakeValue(args, ref i, inline, arg, out var demoText, out error)) return null;
                    if (!float.TryParse(demoText, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var demoAfter))
                    {
                        error = $"--demo-after needs a number of seconds, not '{demoText}'";
                        return null;
                    }
                    o = o with { DemoAfter = demoAfter };
                    break;
                case "--monkey":
                    if (!TakeValue(args, ref i, inline, arg, out var seedText, out error)) return null;
                    if (!int.TryParse(seedText, NumberStyles.None, CultureInfo.InvariantCulture, out var seed))
                    {
                        error = $"--monkey needs a whole-number seed, not '{seedText}'";
                        return null;
                    }
                    o = o with { Monkey = seed };
                    break;
                case "--list-scenes":
                    if (inline != null) { error = "--list-scenes takes no value"; return null; }
                    o = o with { ListScenes = true };
                    break;
                case "--tap":
                    if (!TakeValue(args, ref i, inline, arg, out var taps, out error)) return null;
                    o = o with { Taps = o.Taps.Concat(taps!.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)).ToArray() };
                    break;
                case "--focus-ring":
                    if (inline != null) { error = "--focus-ring takes no value"; return null; }
                    o = o with { FocusRing = true };
                    break;
                case "--window":
                    if (!TakeValue(args, ref i, inline, arg, out var sizeText, out error)) return null;
                    var wh = sizeText!.Split('x');
                    if (wh.Length != 2 || !int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out var ww)
                        || !int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out var hh) || ww < 320 || hh < 240)
                    {
                        error = $"--window needs a size such as 1024x768 (at least 320x240), not '{sizeText}'";
                        return null;
                    }
                    o = o with { Window = (ww, hh) };
                    break;
                case "--headless":
                    if (inline != null) { error = "--headless takes no value"; return null; }
                    o = o with { Headless = true };
                    break;
                case "--help":
                case "-h":
                    o = o with { ShowHelp = true };
                    break;
                default:
                    error = $"unknown option '{args[i]}'";
                    return null;
            }
        }
        if (o.Headless && o.ScreenshotFile != null)
        {
            error = "--screenshot needs a window; it cannot be combined with --headless";
            return null;
        }
        return o;
    }

    /// <summary>What is wrong with the screenshot's path on this machine, or null. The picture goes only
    /// into a folder that exists: a mistyped folder is an error, not a new folder somewhere.</summary>
    public string? ScreenshotPathProblem()
    {
        if (ScreenshotFile == null) return null;
        string full;
        try { full = Path.GetFullPath(ScreenshotFile); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot '{ScreenshotFile}' is not a usable path ({e.Message})";
        }
        if (Directory.Exists(full)) return $"--screenshot '{ScreenshotFile}' is a folder; give a file name such as {Path.Combine(ScreenshotFile, "shot.png")}";
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder) && !Directory.Exists(folder)) return $"--screenshot folder '{folder}' does not exist";
        return null;
    }

    private static bool TakeValue(IReadOnlyList<string> args, ref int i, string? inline, string name,
        out string value, out string? error)
    {
        error = null;
        if (inline != null) value = inline;
        else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
        else value = "";
        if (value.Length == 0) { error = $"{name} needs a value"; return false; }
        return true;
    }
}
