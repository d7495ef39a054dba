using System.Diagnostics;
using System.Numerics;

namespace Groundwork.Platform;

/// <summary>Starts an external program; replaced in tests to see what would be started.</summary>
public interface IProcessStarter
{
    void Start(ProcessStartInfo info);
}

internal sealed class SystemProcessStarter : IProcessStarter
{
    public void Start(ProcessStartInfo info)
    {
        using var p = Process.Start(info);
    }
}

/// <summary>A screen capture the shell will take at the end of the next drawn frame.</summary>
public sealed record ScreenshotRequest(string Path, int SuperSize);

/// <summary>
/// What the game asks of the device: memory size, internet reachability (a setting, reachable unless
/// <see cref="OfflineKey"/> is 1), the screen-sleep setting, screen capture to a PNG file (served by the
/// shell), and opening a web link in the system browser. One per engine, made on first use by
/// <see cref="Of"/>.
/// </summary>
public sealed class DeviceServices
{
    /// <summary>Settings key: 1 makes the device behave as offline (ads are then never ready).</summary>
    public const string OfflineKey = "gw.offline";

    private readonly Engine _engine;
    private readonly Queue<ScreenshotRequest> _captures = new();
    private int? _memory;

    private DeviceServices(Engine engine) { _engine = engine; }

    public static DeviceServices Of(Engine engine)
    {
        var d = engine.GetService<DeviceServices>();
        if (d != null) return d;
        d = new DeviceServices(engine);
        engine.SetService(d);
        return d;
    }

    public IProcessStarter ProcessStarter { get; set; } = new SystemProcessStarter();

    /// <summary>Where /proc/meminfo is read from (tests point it elsewhere).</summary>
    public string MemInfoPath { get; set; } = "/proc/meminfo";

    /// <summary>Total memory of the machine in megabytes.</summary>
    public int MemoryMegabytes => _memory ??= ReadMemory();

    public bool InternetReachable
    {
        get => _engine.Settings.GetInt(OfflineKey) != 1;
        set => _engine.Settings.SetInt(OfflineKey, value ? 0 : 1);
    }

    /// <summary>Keep the screen awake while the game runs (the shell honours it where it can).</summary>
    public bool NeverSleep { get; set; }

    // ---------- screen capture ----------

    /// <summary>Asks for a PNG of the screen at <paramref name="superSize"/> times the window size. A
    /// relative path lands in the data folder (or the working folder without one).</summary>
    public void CaptureScreenshot(string path, int superSize = 1)
    {
        if (string.IsNullOrWhiteSpace(path)) return;
        if (!System.IO.Path.IsPathRooted(path) && _engine.DataFolder != null) path = System.IO.Path.Combine(_engine.DataFolder, path);
        _captures.Enqueue(new ScreenshotRequest(path, Math.Clamp(superSize, 1, 4)));
    }

    /// <summary>The next capture asked for, for the shell.</summary>
    public bool TryTakeScreenshotRequest([System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out ScreenshotRequest request) => _captures.TryDequeue(out request);

    public int PendingScreenshots => _captures.Count;

    // ---------- links ----------

    /// <summary>Opens an http or https address in the system browser. Anything else is refused with a
    /// log line. The address is passed as one argument, never through a shell.</summary>
    public bool OpenUrl(string url)
    {
        if (!IsWebAddress(url))
        {
            _engine.Log.Warn($"Refused to open '{url}': only http and https addresses are opened.");
            return false;
        }
        var info = new ProcessStartInfo(BrowserLauncher()) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(url);
        try
        {
            ProcessStarter.Start(info);
            _engine.Log.Info($"Opened {url}");
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            _engine.Log.Warn($"Could not open {url}: {e.Message}");
            return false;
        }
    }

    public static bool IsWebAddress(string url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl) || url.Any(char.IsWhiteSpace)) return false;
        return Uri.TryCreate(url, UriKind.Absolute, out var uri)
               && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
               && !string.IsNullOrEmpty(uri.Host);
    }

    private static string BrowserLauncher() =>
        OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";

    private int ReadMemory()
    {
        try
        {
            foreach (var line in File.ReadLines(MemInfoPath))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length >= 2 && long.TryParse(parts[1], out var kb)) return (int)(kb / 1024);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        var total = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        return total > 0 ? (int)(total / (1024 * 1024)) : 0;
    }
}
