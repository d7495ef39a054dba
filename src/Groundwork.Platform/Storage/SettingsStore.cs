#nullable enable
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Groundwork.Platform;

/// <summary>
/// The persistent key → int/float/string store behind all saved progress and options.
/// Reads and writes hit memory at once; <see cref="Flush"/> (once per frame) writes
/// <c>settings.json</c> if anything changed, atomically, so a crash keeps the previous file.
/// </summary>
public sealed class SettingsStore : IDisposable
{
    public const string FileName = "settings.json";

    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    private readonly object _lock = new();
    // Values are boxed int, float or string; the boxed type is the stored type.
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly string? _folder;
    private readonly Action<string> _log;
    private readonly Func<DateTime> _clock;
    private bool _dirty;
    private string? _lastWriteFailure;

    /// <param name="folder">Folder holding settings.json; null keeps everything in memory.</param>
    /// <param name="log">Receives developer log lines.</param>
    public SettingsStore(string? folder, Action<string>? log) : this(folder, log, () => DateTime.UtcNow)
    {
    }

    internal SettingsStore(string? folder, Action<string>? log, Func<DateTime> clock)
    {
        _folder = folder;
        _log = log ?? (_ => { });
        _clock = clock;
        Load();
    }

    /// <summary>Number of times settings.json was written; lets tests see writes batch per flush.</summary>
    internal int WriteCount { get; private set; }

    internal bool IsDirty
    {
        get { lock (_lock) return _dirty; }
    }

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

    /// <summary>Writes settings.json if anything changed since the last successful write.</summary>
    public void Flush()
    {
        lock (_lock)
        {
            if (!_dirty)
                return;
            if (_folder == null)
            {
                _dirty = false;
                return;
            }
            try
            {
                Write(_folder);
                _dirty = false;
                _lastWriteFailure = null;
                WriteCount++;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Stay dirty so the next flush retries; one line per distinct failure, not one per frame.
                var message = $"settings: could not write {Path.Combine(_folder, FileName)} ({e.Message}); "
                    + "keeping values in memory and retrying";
                if (message != _lastWriteFailure)
                    _log(message);
                _lastWriteFailure = message;
                TryDelete(Path.Combine(_folder, FileName + ".tmp"));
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
        var tmp = path + ".tmp";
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

        // A temp file left behind means a writer died before its rename; settings.json is still the last good state.
        var tmp = path + ".tmp";
        if (File.Exists(tmp))
        {
            _log($"settings: removing unfinished write {tmp}");
            TryDelete(tmp);
        }

        if (!File.Exists(path))
            return;

        string? problem;
        try
        {
            problem = Parse(File.ReadAllBytes(path), _values);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "could not be read: " + e.Message;
        }
        if (problem == null)
            return;

        _values.Clear();
        SetAside(path, problem);
    }

    private void SetAside(string path, string problem)
    {
        var aside = $"{path}.corrupt-{_clock().ToUniversalTime():yyyyMMddHHmmss}";
        // Never overwrite a file kept aside earlier in the same second.
        for (var n = 2; File.Exists(aside) || Directory.Exists(aside); n++)
            aside = $"{path}.corrupt-{_clock().ToUniversalTime():yyyyMMddHHmmss}-{n}";
        try
        {
            File.Move(path, aside);
            _log($"settings: {path} {problem}; moved it to {aside} and started with empty settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log($"settings: {path} {problem}; could not move it aside ({e.Message}); started with empty settings");
        }
    }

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

        using (doc)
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
