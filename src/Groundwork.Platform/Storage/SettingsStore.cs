using System.Text.Encodings.Web;
using System.Text.Json;

namespace Groundwork.Platform;

/// <summary>
/// The persistent key → int/float/string store behind all saved progress and options.
/// Reads and writes hit memory at once; <see cref="Flush"/> (once per frame) writes
/// <c>settings.json</c> if anything changed, atomically, so a crash keeps the previous file.
/// No file in its place can stop a start: what cannot be read as settings is kept aside and the game
/// starts fresh; a file we may not read is left alone and nothing is saved this run.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.json";

    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";
    /// <summary>Real settings are a few kilobytes; anything past this is not ours.</summary>
    internal const int MaxFileBytes = 4 << 20;

    // Each store writes its own temp file, so two copies on one folder never rename the other's half file.
    private static int _storeCount;

    private readonly object _lock = new();
    // Values are boxed int, float or string; the boxed type is the stored type.
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string? _folder;
    private readonly Action<string> _log;
    private readonly Func<DateTime> _clock;
    private readonly string _tempName;
    private readonly Func<string, FileAccess, Stream> _open;
    private bool _dirty;
    private bool _savingOff;
    private string? _lastWriteFailure;
    // The real values while the store runs on a throw-away copy, and whether they were still unsaved.
    private Dictionary<string, object>? _real;
    private bool _realDirty;

    /// <param name="folder">Folder holding settings.json; null keeps everything in memory.</param>
    /// <param name="log">Receives developer log lines.</param>
    public SettingsStore(string? folder, Action<string>? log) : this(folder, log, () => DateTime.UtcNow)
    {
    }

    /// <param name="open">Opens settings.json with the access asked for; tests stand in a file the system refuses.</param>
    internal SettingsStore(string? folder, Action<string>? log, Func<DateTime> clock,
        Func<string, FileAccess, Stream>? open = null)
    {
        _open = open ?? ((path, access) => new FileStream(path, FileMode.Open, access, FileShare.ReadWrite, 1));
        _folder = folder;
        _log = log ?? (_ => { });
        _clock = clock;
        _tempName = $"{FileName}.{Environment.ProcessId}-{Interlocked.Increment(ref _storeCount)}.tmp";
        Load();
    }

    /// <summary>Number of times settings.json was written; lets tests see writes batch per flush.</summary>
    internal int WriteCount { get; private set; }

    internal bool IsDirty
    {
        get { lock (_lock) return _dirty; }
    }

    /// <summary>Why progress is not being saved right now (the last write failed, or the file in place
    /// cannot be read or kept aside); null while saving works. The shell shows the player a notice.</summary>
    public string? SaveProblem { get; private set; }

    public IReadOnlyCollection<string> Keys
    {
        get { lock (_lock) return _values.Keys.ToArray(); }
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock) return _values.ContainsKey(key);
    }

    // A key of another type reads as absent: the game never converts between types.
    public int GetInt(string key) => Get(key, out int v) ? v : 0;
    public float GetFloat(string key) => Get(key, out float v) ? v : 0f;
    public string GetString(string key) => Get(key, out string? v) ? v! : "";

    public void SetInt(string key, int value) => Set(key, value);
    public void SetFloat(string key, float value) => Set(key, value);
    public void SetString(string key, string? value) => Set(key, value ?? "");

    /// <summary>Clears every key (tests and a reset option only; the game itself never deletes).</summary>
    public void DeleteAll()
    {
        lock (_lock)
        {
            if (_values.Count == 0)
                return;
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>From here on every change goes to a copy that is never written: the real values are kept
    /// aside (after a last flush) until <see cref="EndThrowAwayCopy"/> puts them back.</summary>
    public void BeginThrowAwayCopy()
    {
        lock (_lock)
        {
            if (_real != null)
                return;
            Flush();
            _real = new Dictionary<string, object>(_values, StringComparer.Ordinal);
            _realDirty = _dirty;
        }
    }

    /// <summary>Drops the copy: the values are again those before <see cref="BeginThrowAwayCopy"/>.</summary>
    public void EndThrowAwayCopy()
    {
        lock (_lock)
        {
            if (_real == null)
                return;
            _values.Clear();
            foreach (var kv in _real) _values[kv.Key] = kv.Value;
            _real = null;
            _dirty = _realDirty;
        }
    }

    public bool OnThrowAwayCopy
    {
        get { lock (_lock) return _real != null; }
    }

    /// <summary>Writes settings.json if anything changed since the last successful write.</summary>
    public void Flush()
    {
        lock (_lock)
        {
            if (!_dirty || _real != null)
                return;
            if (_folder == null || _savingOff)
            {
                _dirty = false;
                return;
            }
            try
            {
                Write(_folder);
                _dirty = false;
                _lastWriteFailure = null;
                SaveProblem = null;
                WriteCount++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Stay dirty so the next flush retries; one line per distinct failure, not one per frame.
                // settings.json itself is untouched: only the temp file was being written.
                var message = $"settings: could not write {Path.Combine(_folder, FileName)} ({e.Message}); "
                    + "keeping values in memory and retrying";
                if (message != _lastWriteFailure)
                    _log(message);
                _lastWriteFailure = message;
                SaveProblem = e.Message;
                TryDelete(Path.Combine(_folder, _tempName));
            }
        }
    }

    public void Dispose() => Flush();

    private bool Get<T>(string key, out T? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            if (_values.TryGetValue(key, out var stored) && stored is T typed)
            {
                value = typed;
                return true;
            }
        }
        value = default;
        return false;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_lock)
        {
            // Levels rewrite the same flags at every start; an unchanged value needs no write.
            if (_values.TryGetValue(key, out var old) && old.Equals(value))
                return;
            _values[key] = value;
            _dirty = true;
        }
    }

    private void Write(string folder)
    {
        DataFolder.EnsureExists(folder);
        var path = Path.Combine(folder, FileName);
        var tmp = Path.Combine(folder, _tempName);
        using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(Serialize());
            stream.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    private byte[] Serialize()
    {
        var buffer = new MemoryStream();
        var options = new JsonWriterOptions { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        using (var w = new Utf8JsonWriter(buffer, options))
        {
            w.WriteStartObject();
            foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (value)
                {
                    case int i:
                        w.WriteNumber(IntTag, i);
                        break;
                    case float f when float.IsFinite(f):
                        w.WriteNumber(FloatTag, f);
                        break;
                    case float f:
                        // JSON has no NaN or infinity; keep them as their names.
                        w.WriteString(FloatTag, f.ToString(System.Globalization.CultureInfo.InvariantCulture));
                        break;
                    case string s:
                        w.WriteString(StringTag, s);
                        break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private void Load()
    {
        if (_folder == null)
            return;
        var path = Path.Combine(_folder, FileName);
        RemoveDeadTempFiles(_folder);

        if (Directory.Exists(path))
        {
            SetAside(path, "is a folder, not a file", folder: true);
            return;
        }
        if (!File.Exists(path))
            return;

        string? problem;
        try
        {
            problem = Parse(ReadBounded(path), _values);
        }
        catch (UnauthorizedAccessException e)
        {
            // Not corrupt, only closed to us: resetting would throw away progress the player still has.
            _values.Clear();
            _savingOff = true;
            SaveProblem = e.Message;
            _log($"settings: {path} cannot be read ({e.Message}); left as it is, started with empty settings "
                + "and not saving this run");
            return;
        }
        catch (NotSettingsException e)
        {
            problem = e.Message;
        }
        catch (Exception e) when (e is IOException or NotSupportedException or ArgumentException)
        {
            problem = "could not be read: " + e.Message;
        }
        if (problem == null)
            return;

        _values.Clear();
        SetAside(path, problem, folder: false);
    }

    /// <summary>The file's bytes, at most <see cref="MaxFileBytes"/>; never blocks on a pipe or reads a device for ever.</summary>
    private byte[] ReadBounded(string path)
    {
        Stream stream;
        try
        {
            // Opening a pipe for reading alone waits for a writer; opened both ways it returns at once.
            stream = _open(path, FileAccess.ReadWrite);
        }
        catch (UnauthorizedAccessException)
        {
            stream = _open(path, FileAccess.Read);
        }
        using (stream)
        {
            if (!stream.CanSeek)
                throw new NotSettingsException("is a pipe or a device, not a file");
            var buffer = new byte[Math.Min(MaxFileBytes + 1L, Math.Max(stream.Length + 1, 4096))];
            int total = 0;
            while (true)
            {
                if (total == buffer.Length)
                {
                    if (total > MaxFileBytes)
                        throw new NotSettingsException($"is larger than {MaxFileBytes >> 20} MiB");
                    Array.Resize(ref buffer, (int)Math.Min(MaxFileBytes + 1L, buffer.Length * 2L));
                }
                int n = stream.Read(buffer, total, buffer.Length - total);
                if (n == 0)
                    break;
                total += n;
            }
            return buffer[..total];
        }
    }

    /// <summary>Removes temp files whose writer is gone; a live copy's temp file is its own business.</summary>
    private void RemoveDeadTempFiles(string folder)
    {
        string[] temps;
        try
        {
            temps = Directory.GetFiles(folder, FileName + ".*tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var tmp in temps)
        {
            var name = Path.GetFileName(tmp);
            if (name != FileName + ".tmp" && (!TryWriterId(name, out var pid) || IsAlive(pid)))
                continue;
            // A writer died before its rename; settings.json is still the last good state.
            _log($"settings: removing unfinished write {tmp}");
            TryDelete(tmp);
        }
    }

    private static bool TryWriterId(string tempName, out int pid)
    {
        // settings.json.<pid>-<n>.tmp
        pid = 0;
        if (tempName.Length < FileName.Length + 5)
            return false;
        var middle = tempName[(FileName.Length + 1)..^4];
        var dash = middle.IndexOf('-');
        return dash > 0 && int.TryParse(middle[..dash], System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out pid);
    }

    private static bool IsAlive(int pid)
    {
        if (pid == Environment.ProcessId)
            return true;
        try
        {
            using var p = System.Diagnostics.Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private void SetAside(string path, string problem, bool folder)
    {
        var aside = $"{path}.corrupt-{_clock().ToUniversalTime():yyyyMMddHHmmss}";
        // Never overwrite a file kept aside earlier in the same second.
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = $"{path}.corrupt-{_clock().ToUniversalTime():yyyyMMddHHmmss}-{n}";
        try
        {
            if (folder)
                Directory.Move(path, aside);
            else
                File.Move(path, aside);
            _log($"settings: {path} {problem}; moved it to {aside} and started with empty settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What could not be kept aside must not be replaced either.
            _savingOff = true;
            SaveProblem = e.Message;
            _log($"settings: {path} {problem}; could not move it aside ({e.Message}); started with empty settings "
                + "and not saving this run");
        }
    }

    private sealed class NotSettingsException(string message) : Exception(message);

    /// <summary>Fills <paramref name="into"/> from the file bytes; returns what is wrong, or null if all is well.</summary>
    private static string? Parse(byte[] bytes, Dictionary<string, object> into)
    {
        ReadOnlyMemory<byte> json = bytes;
        if (json.Span.StartsWith("\uFEFF"u8))
            json = json[3..];

        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            return "is not valid JSON: " + e.Message;
        }

        // Names and strings are decoded only when read: bytes that are not UTF-8 or a lone surrogate
        // escape fail here, not in the parse above.
        try
        {
            return ParseEntries(doc, into);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException)
        {
            return "holds text that is not valid Unicode: " + e.Message;
        }
        finally
        {
            doc.Dispose();
        }
    }

    private static string? ParseEntries(JsonDocument doc, Dictionary<string, object> into)
    {
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return $"holds a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object of keys";
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                var value = ParseValue(entry.Value);
                if (value == null)
                    return $"has a malformed entry \"{entry.Name}\": {entry.Value.GetRawText()}";
                into[entry.Name] = value;
            }
        }
        return null;
    }

    private static object? ParseValue(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object)
            return null;
        using var props = e.EnumerateObject();
        if (!props.MoveNext())
            return null;
        var p = props.Current;
        if (props.MoveNext())
            return null;

        var v = p.Value;
        switch (p.Name)
        {
            case IntTag when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i):
                return i;
            case FloatTag when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f):
                return f;
            case FloatTag when v.ValueKind == JsonValueKind.String
                && v.GetString() is "NaN" or "Infinity" or "-Infinity":
                return float.Parse(v.GetString()!, System.Globalization.CultureInfo.InvariantCulture);
            case StringTag when v.ValueKind == JsonValueKind.String:
                return v.GetString()!;
            default:
                return null;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }
}
