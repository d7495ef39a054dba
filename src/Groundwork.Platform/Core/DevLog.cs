namespace Groundwork.Platform;

/// <summary>
/// The developer log: diagnostic lines go to stderr and to log.txt in the data folder, and are kept in
/// memory (the last few thousand) for tests. Never shown to the player. The previous run's log is kept
/// as log.1.txt; a log that cannot be written (full disk) or grows past its bound stops with one line.
/// </summary>
public sealed class DevLog : IDisposable
{
    private const int MemoryLines = 4000;
    /// <summary>A run that writes more than this is looping on something; the start of it is what matters.</summary>
    internal const long MaxFileBytes = 16L << 20;
    private readonly Queue<string> _lines = new();
    private readonly HashSet<string> _onceKeys = new();
    private readonly object _gate = new();
    private StreamWriter? _file;
    private bool _fileFailed;
    private long _fileBytes;
    private readonly string? _filePath;
    private readonly long _maxFileBytes;

    /// <param name="filePath">log file, or null for memory only</param>
    /// <param name="echoToStderr">also write each line to stderr</param>
    public DevLog(string? filePath = null, bool echoToStderr = false) : this(filePath, echoToStderr, MaxFileBytes)
    {
    }

    internal DevLog(string? filePath, bool echoToStderr, long maxFileBytes)
    {
        _filePath = filePath;
        EchoToStderr = echoToStderr;
        _maxFileBytes = maxFileBytes;
    }

    public bool EchoToStderr { get; set; }

    /// <summary>The file beside log.txt that holds the previous run's log.</summary>
    public static string PreviousPath(string filePath) =>
        Path.Combine(Path.GetDirectoryName(filePath) ?? "", Path.GetFileNameWithoutExtension(filePath) + ".1" + Path.GetExtension(filePath));

    public IReadOnlyCollection<string> Lines { get { lock (_gate) return _lines.ToArray(); } }

    /// <summary>Error lines written so far, however many the memory has let go.</summary>
    public int ErrorCount { get { lock (_gate) return _errorCount; } }
    /// <summary>The first error line of the run, or null.</summary>
    public string? FirstError { get { lock (_gate) return _firstError; } }
    private int _errorCount;
    private string? _firstError;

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
            if (level == "error")
            {
                _errorCount++;
                _firstError ??= line;
            }
            Remember(line);
            Echo(line);
            WriteFile(line);
        }
    }

    private void Remember(string line)
    {
        _lines.Enqueue(line);
        while (_lines.Count > MemoryLines) _lines.Dequeue();
    }

    private void Echo(string line)
    {
        if (!EchoToStderr) return;
        // stderr sent to a file on a full disk must not take the game down with it.
        try { Console.Error.WriteLine(line); }
        catch (IOException) { EchoToStderr = false; }
    }

    private void WriteFile(string line)
    {
        if (_filePath == null || _fileFailed) return;
        try
        {
            if (_file == null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_filePath)!);
                KeepPrevious(_filePath);
                _file = new StreamWriter(new FileStream(_filePath, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            string text = $"{DateTime.UtcNow:HH:mm:ss.fff} {line}";
            _fileBytes += text.Length + 1;
            if (_fileBytes > _maxFileBytes)
            {
                _file.WriteLine($"{DateTime.UtcNow:HH:mm:ss.fff} [warn] log: {_filePath} reached {_maxFileBytes >> 20} MiB; further lines go to stderr only");
                Stop(null);
                return;
            }
            _file.WriteLine(text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Stop(e.Message);
        }
    }

    /// <summary>Moves the last run's log to log.1.txt. Only a real file with something in it: a device
    /// standing in for the log has nothing to keep and must not be moved.</summary>
    private void KeepPrevious(string filePath)
    {
        var info = new FileInfo(filePath);
        if (!info.Exists || info.LinkTarget != null || info.Length == 0) return;
        try { File.Move(filePath, PreviousPath(filePath), overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    private void Stop(string? failure)
    {
        _fileFailed = true;
        CloseFile();
        if (failure == null) return;
        string line = $"[warn] log: could not write {_filePath} ({failure}); the log goes on in memory and on stderr only";
        Remember(line);
        try { Console.Error.WriteLine(line); }
        catch (IOException) { }
    }

    private void CloseFile()
    {
        // Closing flushes what the writer still holds, which fails again on a full disk.
        try { _file?.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        _file = null;
    }

    public void Dispose()
    {
        lock (_gate) CloseFile();
    }
}
