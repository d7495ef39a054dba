using System.Collections.ObjectModel;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Groundwork.Platform;

public sealed record AnalyticsEvent(string Name, DateTime TimeUtc);

/// <summary>
/// Named events without parameters. Each one is appended as a JSON line to <c>analytics.jsonl</c>
/// in the data folder and kept in memory; nothing leaves the machine. The file rotates to
/// <c>analytics.1.jsonl</c> past <see cref="MaxFileBytes"/>, memory keeps the latest events only, and a
/// file that cannot be written (full disk) is given up with one log line.
/// </summary>
public sealed class AnalyticsService
{
    public const string FileName = "analytics.jsonl";
    public const string PreviousFileName = "analytics.1.jsonl";
    /// <summary>Some ten thousand events; a year of play is a few thousand.</summary>
    public const long MaxFileBytes = 1L << 20;
    /// <summary>Events kept in memory: far more than any one level sends.</summary>
    public const int MemoryEvents = 1000;

    private readonly string? _folder;
    private readonly Action<string> _log;
    private readonly Func<DateTime> _clock;
    private readonly List<AnalyticsEvent> _events = new();
    private readonly ReadOnlyCollection<AnalyticsEvent> _eventsView;
    private readonly long _maxFileBytes;
    private bool _checkedTail;
    private bool _stopped;

    /// <param name="folder">Folder holding analytics.jsonl; null keeps events in memory only.</param>
    /// <param name="log">Receives developer log lines.</param>
    /// <param name="clock">UTC time source; the system clock when null.</param>
    public AnalyticsService(string? folder, Action<string>? log, Func<DateTime>? clock = null)
        : this(folder, log, clock, MaxFileBytes)
    {
    }

    internal AnalyticsService(string? folder, Action<string>? log, Func<DateTime>? clock, long maxFileBytes)
    {
        _maxFileBytes = maxFileBytes;
        _folder = folder;
        _log = log ?? (_ => { });
        _clock = clock ?? (() => DateTime.UtcNow);
        _eventsView = _events.AsReadOnly();
    }

    public IReadOnlyList<AnalyticsEvent> Events => _eventsView;

    /// <summary>While set, events are dropped: play nobody is playing (a demo) is not counted.</summary>
    public bool Paused { get; set; }

    public void Send(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (Paused)
            return;
        var time = _clock();
        if (time.Kind != DateTimeKind.Utc)
            time = time.ToUniversalTime();
        // Dropped in halves, so trimming is rare and the list stays between one and two bounds long.
        if (_events.Count == 2 * MemoryEvents)
            _events.RemoveRange(0, MemoryEvents);
        _events.Add(new AnalyticsEvent(name, time));
        if (_folder != null && !_stopped)
            Append(_folder, name, time);
    }

    private void Append(string folder, string name, DateTime time)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            DataFolder.EnsureExists(folder);
            var line = Line(name, time);
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            if (stream.Length > 0 && stream.Length + line.Length > _maxFileBytes)
            {
                stream.Dispose();
                File.Move(path, Path.Combine(folder, PreviousFileName), overwrite: true);
                stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
            }
            using (stream)
            {
                // A process killed mid-append leaves a line without its newline; start ours on a fresh line.
                if (!_checkedTail && stream.Length > 0)
                {
                    stream.Seek(-1, SeekOrigin.End);
                    if (stream.ReadByte() != '\n')
                        line = "\n" + line;
                }
                _checkedTail = true;
                stream.Seek(0, SeekOrigin.End);
                stream.Write(Encoding.UTF8.GetBytes(line));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line, then memory only: retrying each event on a full disk helps nobody.
            _stopped = true;
            _log($"analytics: could not append to {path} ({e.Message}); events kept in memory only from now on");
        }
    }

    private static string Line(string name, DateTime time)
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            w.WriteString("name", name);
            w.WriteString("time", time.ToString("O", CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
