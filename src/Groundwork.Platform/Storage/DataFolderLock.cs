namespace Groundwork.Platform;

/// <summary>
/// An advisory lock on the data folder, held by the running game for its whole run, so a second copy
/// on the same folder can say so and stop instead of writing over the first one's progress. The system
/// drops the lock when the holder exits or is killed, so a stale lock file never blocks a start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "groundwork.lock";

    private FileStream? _stream;

    private DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>Takes the lock. <paramref name="busy"/> is true when another live process holds it; a
    /// folder that cannot be made or written is not a reason to stop (the settings say so on their own),
    /// so then the lock holds nothing.</summary>
    public static DataFolderLock Acquire(string folder, out bool busy)
    {
        busy = false;
        var path = Path.Combine(folder, FileName);
        try
        {
            DataFolder.EnsureExists(folder);
            // FileShare.None takes an exclusive lock on the file, refused at once while another holds it.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            try
            {
                stream.SetLength(0);
                stream.Write(System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId + "\n"));
                stream.Flush();
            }
            catch (IOException)
            {
                // A full disk cannot hold the process id; the lock itself is what matters.
            }
            return new DataFolderLock(stream);
        }
        catch (IOException e) when (File.Exists(path) && IsHeldElsewhere(e))
        {
            busy = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
        return new DataFolderLock(null);
    }

    /// <summary>Whether this lock holds the folder (false when the folder could not be written).</summary>
    public bool Held => _stream != null;

    // The system reports a lock held elsewhere as "would block" (EAGAIN, 11 on Linux; 35 on macOS);
    // a sharing violation on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        (e.HResult & 0xFFFF) is 11 or 35 or 32 || e.Message.Contains("being used by another process", StringComparison.Ordinal);

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
