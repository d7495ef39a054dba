namespace Groundwork.Platform;

/// <summary>
/// The developer log: diagnostic lines go to stderr and to log.txt in the data folder, and are kept in
/// memory (the last few thousand) for tests. Never shown to the player.
/// </summary>
public sealed class DevLog : IDisposable
{
    private const int MemoryLines = 4000;
    private readonly Queue<string> _lines = new();
    private readonly HashSet<string> _onceKeys = new();
    private readonly object _gate = new();
    private StreamWriter _file;
    private bool _fileFailed;
    private readonly string _filePath;

    /// <param name="filePath">log file, or null for memory only</param>
    /// <param name="echoToStderr">also write each line to stderr</param>
    public DevLog(string filePath = null, bool echoToStderr = false)
    {
        _filePath = filePath;
        EchoToStderr = echoToStderr;
    }

    public bool EchoToStderr { get; set; }

    public IReadOnlyCollection<string> Lines { get { lock (_gate) return _lines.ToArray(); } }

    public void Info(string message) => Write("info", message);
    public void Warn(string message) => Write("warn", message);
    public void Error(string message) => Write("error", message);

    /// <summary>Writes a line only the first time this key is seen.</summary>
    public void Once(string key, string message)
    {
        lock (_gate) if (!_onceKeys.Add(key)) return;
        Write("info", message);
    }

    public bool Contains(string fragment)
    {
        lock (_gate) foreach (var l in _lines) if (l.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    public void Write(string level, string message)
    {
        string line = $"[{level}] {message}";
        lock (_gate)
        {
            _lines.Enqueue(line);
            while (_lines.Count > MemoryLines) _lines.Dequeue();
            if (EchoToStderr) Console.Error.WriteLine(line);
            WriteFile(line);
        }
    }

    private void WriteFile(string line)
    {
        if (_filePath == null || _fileFailed) return;
        try
        {
            if (_file == null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
                _file = new StreamWriter(new FileStream(_filePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            _file.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} {line}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            Console.Error.WriteLine($"[warn] log file {_filePath} cannot be written: {e.Message}");
        }
    }

    public void Dispose()
    {
        lock (_gate) { _file?.Dispose(); _file = null; }
    }
}
