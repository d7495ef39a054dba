/*
 * Exercises the settings store against real files: typed reads and writes, deferred saving,
 * recovery from damaged files, and survival of killed or competing writers. xUnit builds a new
 * instance for each test, so each gets its own temporary folder and log list. A typical test opens
 * a store, changes it, flushes or disposes it, then opens another on the same folder to see what
 * reached the disk. The clock is fixed, so the names of files set aside are known beforehand.
 */
#nullable enable
using System.Text;
using System.Text.Json;

namespace Groundwork.Platform.Tests.Storage;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// Appears as 20310405060708 in the names of files set aside, so changing it breaks the paths
    /// expected below.
    /// </summary>
    private static readonly DateTime Now = new(2031, 4, 5, 6, 7, 8, DateTimeKind.Utc);

    private readonly TempFolder _temp = new();
    /// <summary>
    /// Shared by the stores a test opens. Tests assert that it is empty or holds a single line, so
    /// one extra message from a later store fails them too.
    /// </summary>
    private readonly List<string> _log = new();

    public void Dispose() => _temp.Dispose();

    private string SettingsPath => _temp.File("settings.json");

    private SettingsStore Open() => Open(_temp.Path);

    /// <summary>
    /// A null folder gives a store that lives in memory only.
    /// </summary>
    private SettingsStore Open(string? folder) => new(folder, _log.Add, () => Now);

    [Fact]
    public void A_throw_away_copy_writes_nothing_and_gives_back_the_values_it_began_with()
    {
        var store = Open();
        store.SetInt("LevelsCleared", 3);
        store.SetInt("Cash", 700);
        store.Flush();
        // Stays unflushed, so BeginThrowAwayCopy itself has to write it; the NotEqual check below
        // proves that it did.
        store.SetString("Language", "unsaved");
        var before = File.ReadAllBytes(SettingsPath);

        store.BeginThrowAwayCopy();
        // The change still waiting is saved first: the copy starts from what is really stored.
        var kept = File.ReadAllBytes(SettingsPath);
        store.SetInt("LevelsCleared", 9);
        store.DeleteAll();
        store.SetInt("Demo", 1);
        // Even after DeleteAll, a flush during the copy must leave the file byte for byte as it
        // was.
        store.Flush();
        Assert.Equal(1, store.GetInt("Demo"));
        Assert.Equal(kept, File.ReadAllBytes(SettingsPath));
        store.EndThrowAwayCopy();
        // The copy has ended, so this flush would expose any of its values that leaked into the
        // real store.
        store.Flush();

        Assert.NotEqual(before, kept);
        Assert.Equal(kept, File.ReadAllBytes(SettingsPath));
        Assert.Equal(3, store.GetInt("LevelsCleared"));
        Assert.Equal(700, store.GetInt("Cash"));
        Assert.Equal("unsaved", store.GetString("Language"));
        Assert.False(store.HasKey("Demo"));
        Assert.Equal(3, Open().GetInt("LevelsCleared"));
    }

    [Fact]
    public void AbsentKeys_ReadTheirDefaults()
    {
        var store = Open();

        Assert.Equal(0, store.GetInt("LevelsCleared"));
        Assert.Equal(0f, store.GetFloat("Volume"));
        Assert.Equal("", store.GetString("Inter"));
        Assert.False(store.HasKey("FirstTime"));
        Assert.Empty(store.Keys);
    }

    [Fact]
    public void Reads_SeeWritesAtOnce_AndOnlyInTheirOwnType()
    {
        var store = Open(null);

        store.SetInt("FirstTime", 1);
        store.SetFloat("Volume", 3f);
        store.SetString("Inter", "unit-7");

        Assert.True(store.HasKey("FirstTime"));
        Assert.Equal(1, store.GetInt("FirstTime"));
        Assert.Equal(3f, store.GetFloat("Volume"));
        Assert.Equal("unit-7", store.GetString("Inter"));
        // No conversion between types: a mismatched read is the absent value.
        Assert.Equal(0, store.GetInt("Volume"));
        Assert.Equal("", store.GetString("FirstTime"));
        Assert.Equal(0f, store.GetFloat("Inter"));

        // Writing another type replaces the entry: a key has one type at a time, so its int reads
        // as absent from here on.
        store.SetString("FirstTime", "yes");
        Assert.Equal(0, store.GetInt("FirstTime"));
        Assert.Equal("yes", store.GetString("FirstTime"));
        Assert.Equal(new[] { "FirstTime", "Inter", "Volume" }, store.Keys.OrderBy(k => k, StringComparer.Ordinal));
    }

    [Fact]
    public void Keys_AreCaseSensitive()
    {
        var store = Open(null);

        store.SetInt("Sound", 1);
        store.SetInt("sound", 2);

        Assert.Equal(1, store.GetInt("Sound"));
        Assert.Equal(2, store.GetInt("sound"));
        Assert.False(store.HasKey("SOUND"));
    }

    [Fact]
    public void Values_KeepTheirTypeAcrossSaveAndLoad()
    {
        using (var store = Open())
        {
            store.SetInt("LevelsCleared", 3);
            store.SetInt("Low", int.MinValue);
            store.SetFloat("Whole", 3f);
            store.SetFloat("Tenth", 0.1f);
            store.SetFloat("Big", -float.MaxValue);
            // JSON has no number form for NaN or infinity, so these entries check that the store
            // writes them in a way it can read back.
            store.SetFloat("NotANumber", float.NaN);
            store.SetFloat("Up", float.PositiveInfinity);
            store.SetString("Text", "Ünïcödé \"quoted\" 日本語 \\ \n");
            store.SetString("Empty", "");
            store.SetString("Digits", "42");
        }

        var loaded = Open();

        Assert.Equal(3, loaded.GetInt("LevelsCleared"));
        Assert.Equal(int.MinValue, loaded.GetInt("Low"));
        Assert.Equal(3f, loaded.GetFloat("Whole"));
        // A file form that let the whole number 3f turn into an int would fail here.
        Assert.Equal(0, loaded.GetInt("Whole"));
        Assert.Equal(0.1f, loaded.GetFloat("Tenth"));
        Assert.Equal(-float.MaxValue, loaded.GetFloat("Big"));
        Assert.True(float.IsNaN(loaded.GetFloat("NotANumber")));
        Assert.Equal(float.PositiveInfinity, loaded.GetFloat("Up"));
        Assert.Equal("Ünïcödé \"quoted\" 日本語 \\ \n", loaded.GetString("Text"));
        Assert.True(loaded.HasKey("Empty"));
        Assert.Equal("42", loaded.GetString("Digits"));
        Assert.Equal(0, loaded.GetInt("Digits"));
        Assert.Equal(10, loaded.Keys.Count);
        Assert.Empty(_log);
    }

    [Fact]
    public void File_IsIndentedJsonWithEachKeyOnceAndItsType()
    {
        using (var store = Open())
        {
            store.SetInt("LevelsCleared", 1);
            store.SetInt("LevelsCleared", 3);
            store.SetString("Language", "English");
        }

        var text = File.ReadAllText(SettingsPath);
        using var doc = JsonDocument.Parse(text);
        var root = doc.RootElement;

        // Parsing hides white space, so the indentation has to be checked in the raw text.
        Assert.Contains("\n  \"LevelsCleared\"", text);
        // EnumerateObject would list a repeated name twice, so this also proves that
        // LevelsCleared, set twice, was written once.
        Assert.Equal(new[] { "Language", "LevelsCleared" }, root.EnumerateObject().Select(p => p.Name).Order());
        Assert.Equal(3, root.GetProperty("LevelsCleared").GetProperty("int").GetInt32());
        Assert.Equal("English", root.GetProperty("Language").GetProperty("string").GetString());
    }

    [Fact]
    public void Writes_AreDeferredToFlush_AndBatchedPerFlush()
    {
        var store = Open();

        for (var i = 0; i < 50; i++)
        {
            store.SetInt("Score", i);
            store.SetFloat("Speed", i / 2f);
        }
        // A hundred sets so far and no file: the setters alone write nothing.
        Assert.False(File.Exists(SettingsPath));

        store.Flush();
        // Nothing changed since the flush above, so this one must not add to the write count.
        store.Flush();
        Assert.Equal(1, store.WriteCount);

        // Rewriting a value already stored (as levels do with their flags each start) costs no write.
        store.SetInt("Score", 49);
        store.Flush();
        Assert.Equal(1, store.WriteCount);

        store.SetInt("Score", 50);
        // Dispose saves what is pending, which makes the second write.
        store.Dispose();
        Assert.Equal(2, store.WriteCount);
        Assert.Equal(50, Open().GetInt("Score"));
    }

    [Fact]
    public void DeleteAll_EmptiesTheStoreAndTheFile()
    {
        using (var store = Open())
            store.SetInt("Score", 5);
        // This store loads Score from disk first, so the clearing has to reach the file through
        // Dispose.
        using (var store = Open())
            store.DeleteAll();

        Assert.Empty(Open().Keys);
    }

    [Fact]
    public void MemoryOnlyStore_NeverTouchesDisk()
    {
        var store = Open(null);
        store.SetInt("Score", 5);
        // With no folder there is nothing to write, yet the flush still clears IsDirty.
        store.Flush();

        Assert.Equal(5, store.GetInt("Score"));
        Assert.False(store.IsDirty);
        Assert.Equal(0, store.WriteCount);
    }

    [Fact]
    public void DataFolder_IsCreatedOnFirstWriteOnly()
    {
        var folder = Path.Combine(_temp.Path, "new", "groundwork");

        var store = Open(folder);
        // Opening a store must not create the folder; the first flush with a change does, parents
        // included.
        Assert.False(Directory.Exists(folder));

        store.SetInt("Score", 1);
        store.Flush();
        Assert.True(File.Exists(Path.Combine(folder, "settings.json")));
    }

    /// <summary>
    /// Each row is a label and the exact bytes of a damaged file. Valid JSON is refused too when it
    /// breaks the expected shape, an object per key holding one known type: {"Score": 3} names no
    /// type, and an entry with both int and float names two. One bad entry spoils the whole file,
    /// so the good Sound entry beside a bad Score is not kept.
    /// </summary>
    public static TheoryData<string, byte[]> CorruptFiles => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"LevelsCleared\": {\n    \"int\": 3") },
        { "garbage bytes", new byte[] { 0xFF, 0xFE, 0x00, 0x13, 0x9C, 0x7B, 0x22 } },
        { "array", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "empty", Array.Empty<byte>() },
        { "bare value", Encoding.UTF8.GetBytes("{\"Score\": 3}") },
        { "unknown type", Encoding.UTF8.GetBytes("{\"Score\": {\"long\": 3}}") },
        { "int that is not whole", Encoding.UTF8.GetBytes("{\"Score\": {\"int\": 1.5}}") },
        { "two types", Encoding.UTF8.GetBytes("{\"Score\": {\"int\": 1, \"float\": 1.0}}") },
        { "bad entry after good ones", Encoding.UTF8.GetBytes("{\"Sound\": {\"int\": 1}, \"Score\": {\"string\": 4}}") },
        { "not UTF-8 in a key", [.. "{\"Sc"u8, 0xFF, .. "ore\": {\"int\": 1}}"u8] },
        { "not UTF-8 in a value", [.. "{\"Inter\": {\"string\": \"a"u8, 0xC3, 0x28, .. "b\"}}"u8] },
        { "lone surrogate in a key", Encoding.UTF8.GetBytes("{\"Sound\": {\"int\": 1}, \"\\ud800\": {\"int\": 1}}") },
        { "lone surrogate in a value", Encoding.UTF8.GetBytes("{\"Inter\": {\"string\": \"x\\udc00\"}}") },
        { "over the size limit", Enumerable.Repeat((byte)' ', SettingsStore.MaxFileBytes + 1).ToArray() },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void CorruptFile_IsKeptAside_AndTheStoreStartsEmpty(string kind, byte[] bytes)
    {
        File.WriteAllBytes(SettingsPath, bytes);

        var store = Open();

        var aside = _temp.File("settings.json.corrupt-20310405060708");
        Assert.Empty(store.Keys);
        Assert.False(File.Exists(SettingsPath), kind);
        // The bytes must survive unchanged, so a player's damaged settings can still be examined
        // or repaired by hand.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        var line = Assert.Single(_log);
        Assert.Contains(aside, line);

        // The game goes on with a fresh file.
        store.SetInt("Sound", 1);
        store.Flush();
        Assert.Equal(1, Open().GetInt("Sound"));
    }

    public static TheoryData<string> ThingsInPlaceOfTheFile => new() { "folder", "pipe", "link to a device", "gigabytes" };

    [Theory]
    [MemberData(nameof(ThingsInPlaceOfTheFile))]
    public void SomethingElseInPlaceOfTheFile_IsMovedAside_WithoutHangingOrReadingItAll(string kind)
    {
        // The cases rely on mkfifo and /dev/zero, so the test returns early on Windows.
        if (OperatingSystem.IsWindows())
            return;
        switch (kind)
        {
            case "folder":
                // The inner folder makes the obstacle non-empty, and the last check uses it to
                // prove that the contents moved along.
                Directory.CreateDirectory(Path.Combine(SettingsPath, "inside"));
                break;
            case "pipe":
                // Opening a pipe to read normally blocks until a writer appears, so a store that
                // simply opened the path would hang.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", SettingsPath))
                    mkfifo.WaitForExit();
                break;
            case "link to a device":
                // /dev/zero has no end, so a store that read until the end would never finish.
                File.CreateSymbolicLink(SettingsPath, "/dev/zero");
                break;
            case "gigabytes":
                // 3L << 30 is 3 GiB, or 3221225472 bytes; the L matters because that does not fit
                // in an int. SetLength gives the size without writing the data.
                using (var big = File.Create(SettingsPath))
                    big.SetLength(3L << 30);
                break;
        }

        var store = Open();

        var aside = _temp.File("settings.json.corrupt-20310405060708");
        Assert.Empty(store.Keys);
        // File.Exists is false for a folder, so both checks are needed to cover every kind.
        Assert.False(File.Exists(SettingsPath) || Directory.Exists(SettingsPath), kind);
        Assert.True(File.Exists(aside) || Directory.Exists(aside), kind);
        Assert.Contains(aside, Assert.Single(_log));
        // Once the obstacle is out of the way saving can go on, unlike with a file that may not be
        // read.
        Assert.Null(store.SaveProblem);

        store.SetInt("Sound", 1);
        store.Flush();
        Assert.Equal(1, Open().GetInt("Sound"));
        if (kind == "folder")
            Assert.True(Directory.Exists(Path.Combine(aside, "inside")));
    }

    [Fact]
    public void UnreadableFile_IsLeftAsItIs_AndNothingIsSavedThisRun()
    {
        File.WriteAllText(SettingsPath, "{\"LevelsCleared\": {\"int\": 9}}");
        // Root reads any file whatever its mode, so the refusal is the system's answer stood in.
        Func<string, FileAccess, Stream> refuse = (path, _) => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");

        // The fourth argument replaces how the store opens files; this one throws on each call.
        var store = new SettingsStore(_temp.Path, _log.Add, () => Now, refuse);
        store.SetInt("LevelsCleared", 1);
        store.Flush();

        // The stored 9 outlives a set and a flush of 1: what could not be read must not be
        // overwritten.
        Assert.Equal("{\"LevelsCleared\": {\"int\": 9}}", File.ReadAllText(SettingsPath));
        Assert.Empty(Directory.GetFileSystemEntries(_temp.Path, "*corrupt*"));
        Assert.Contains("not saving", Assert.Single(_log));
        Assert.NotNull(store.SaveProblem);
        Assert.Equal(0, store.WriteCount);
    }

    [Fact]
    public void StartUp_LeavesTheTempFileOfALiveCopy_AndRemovesADeadOnes()
    {
        if (OperatingSystem.IsWindows())
            return;
        int deadPid;
        using (var gone = System.Diagnostics.Process.Start("/bin/true")!)
        {
            gone.WaitForExit();
            // This id belonged to a process that has exited, so a temp file bearing it has no live
            // owner.
            deadPid = gone.Id;
        }
        // Temp names carry the writer's process id. The test's own process is running, so this
        // file counts as one still being written.
        var live = _temp.File($"settings.json.{Environment.ProcessId}-999.tmp");
        var dead = _temp.File($"settings.json.{deadPid}-1.tmp");
        File.WriteAllText(live, "{\n  \"Score\"");
        File.WriteAllText(dead, "{\n  \"Score\"");

        Open();

        Assert.True(File.Exists(live));
        Assert.False(File.Exists(dead));
    }

    [Fact]
    public void TwoStoresOnOneFolder_WithCopiesStartingMeanwhile_NeverLeaveAnEmptyOrPartialFile()
    {
        const int Flushes = 150;
        var writers = new[] { "A", "B" }.Select(name => new Thread(() =>
        {
            var store = Open();
            for (var n = 1; n <= Flushes; n++)
            {
                // All ten keys are set before the flush, so a complete file holds exactly ten, and
                // a copy that finds Key0 must find the rest.
                for (var k = 0; k < 10; k++)
                    store.SetString("Key" + k, name + n);
                store.Flush();
            }
        })).ToList();
        writers.ForEach(t => t.Start());

        // Copies starting up meanwhile read the file and tidy the folder, as a restarted game would.
        var startups = 0;
        // The startups condition makes at least one copy open even if both writers finish first.
        while (writers.Any(t => t.IsAlive) || startups == 0)
        {
            var copy = new SettingsStore(_temp.Path, _log.Add, () => Now);
            startups++;
            // Until the first flush lands there is no file and a copy is rightly empty, so only
            // copies with data are counted.
            if (copy.HasKey("Key0"))
                Assert.Equal(10, copy.Keys.Count);
        }
        writers.ForEach(t => t.Join());

        Assert.DoesNotContain(_log, l => l.Contains("corrupt"));
        Assert.Empty(Directory.GetFileSystemEntries(_temp.Path, "*corrupt*"));
        // Either writer may come last, so both A150 and B150 are valid endings.
        Assert.Contains(Open().GetString("Key9"), new[] { "A" + Flushes, "B" + Flushes });
    }

    [Fact]
    public void CorruptFile_DoesNotReplaceOneKeptAsideEarlier()
    {
        var earlier = _temp.File("settings.json.corrupt-20310405060708");
        File.WriteAllText(earlier, "first");
        // Not valid JSON, so opening sets it aside, under a name that the fixed clock has already
        // used up.
        File.WriteAllText(SettingsPath, "second");

        Open();

        Assert.Equal("first", File.ReadAllText(earlier));
        // A taken name gets a suffix, so both damaged files are kept.
        Assert.Equal("second", File.ReadAllText(earlier + "-2"));
    }

    [Fact]
    public void File_WithByteOrderMark_StillLoads()
    {
        // This encoding puts the bytes EF BB BF before the text, and they must not make the file
        // count as corrupt.
        File.WriteAllText(SettingsPath, "{\"Sound\": {\"int\": 1}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        Assert.Equal(1, Open().GetInt("Sound"));
        Assert.Empty(_log);
    }

    [Fact]
    public void UnwritableFolder_KeepsValuesInMemory_LogsOnce_AndRetries()
    {
        // A folder path that is an existing file cannot be created or written, even by root.
        var blocked = _temp.File("blocked");
        File.WriteAllText(blocked, "not a folder");
        var store = Open(blocked);

        store.SetInt("Score", 7);
        store.Flush();
        store.SetString("Inter", "unit");
        store.Flush();
        store.Flush();

        Assert.Equal(7, store.GetInt("Score"));
        Assert.Equal("unit", store.GetString("Inter"));
        Assert.True(store.IsDirty);
        // Three flushes have failed, the last with nothing new to save, yet the problem is
        // reported once.
        Assert.Contains(blocked, Assert.Single(_log));
        Assert.NotNull(store.SaveProblem);

        File.Delete(blocked);
        // No value is set again: the store is still dirty from the failed flushes, so this one
        // creates the folder and saves both keys.
        store.Flush();

        Assert.False(store.IsDirty);
        Assert.Null(store.SaveProblem);
        Assert.Equal(7, Open(blocked).GetInt("Score"));
    }

    /// <summary>
    /// The leftovers are an empty file, one cut short and one that is complete but was never
    /// renamed. The last shows that a temp file is not taken as data however valid it looks: Score
    /// stays 10, not 999.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\n  \"Score\": {\n    \"in")]
    [InlineData("{\"Score\": {\"int\": 999}}")]
    public void WriterKilledBeforeRename_LeavesThePreviousFileReadable(string leftoverTemp)
    {
        using (var store = Open())
            store.SetInt("Score", 10);
        File.WriteAllText(_temp.File("settings.json.tmp"), leftoverTemp);

        var loaded = Open();

        Assert.Equal(10, loaded.GetInt("Score"));
        // Opening also tidies away a temp file whose name carries no process id.
        Assert.False(File.Exists(_temp.File("settings.json.tmp")));
        Assert.Empty(Directory.GetFiles(_temp.Path, "*corrupt*"));
    }

    [Fact]
    public void WriterProcessKilledMidWrite_LeavesThePreviousFileReadable()
    {
        if (OperatingSystem.IsWindows())
            return;
        using (var store = Open())
            store.SetInt("Score", 10);

        // A real process that starts the temp file and dies by SIGKILL before it can finish or rename.
        var start = new System.Diagnostics.ProcessStartInfo("/bin/sh")
        {
            ArgumentList = { "-c", "printf '{\\n  \"Score\": {\\n    \"int\": 9' > settings.json.tmp; kill -9 $$; echo never >> settings.json.tmp" },
            WorkingDirectory = _temp.Path,
        };
        using (var writer = System.Diagnostics.Process.Start(start)!)
        {
            writer.WaitForExit();
            // 137 is 128 plus signal 9, which confirms that the kill ended the process before its
            // last command.
            Assert.Equal(137, writer.ExitCode);
        }
        // Proves that a partial temp file was really left behind; without it the next check would
        // show nothing.
        Assert.StartsWith("{", File.ReadAllText(_temp.File("settings.json.tmp")));

        Assert.Equal(10, Open().GetInt("Score"));
    }

    [Fact]
    public void ReadersDuringRepeatedFlushes_AlwaysSeeAWholeFile()
    {
        var store = Open();
        // Twenty keys of 4096 characters make over 80,000 per file, so a file not replaced in one
        // step is likelier to be caught half written.
        var padding = new string('x', 4096);
        const int Flushes = 100;
        var done = false;
        // Set once the reader has checked a whole file. The writer waits for it after flush 50,
        // for at most 30 seconds, so a reader that fails cannot hold it up forever.
        using var readerSawFile = new ManualResetEventSlim();

        var writer = new Thread(() =>
        {
            for (var n = 1; n <= Flushes; n++)
            {
                // Every key carries the same generation, so a mix of two writes would show.
                for (var k = 0; k < 20; k++)
                    store.SetString("Key" + k, n + padding);
                store.Flush();
                // Make sure the reader really overlaps the writes rather than starting after them.
                if (n == Flushes / 2)
                    readerSawFile.Wait(TimeSpan.FromSeconds(30));
            }
            Volatile.Write(ref done, true);
        }) { IsBackground = true };
        writer.Start();

        // The loop shares no lock with the writer, so done is read and written through Volatile to
        // make the change visible here.
        while (!Volatile.Read(ref done))
        {
            byte[] bytes;
            try
            {
                // Sharing write and delete lets the store replace the file while this handle is
                // open; on Windows a stricter share could make the flush fail.
                using var stream = new FileStream(SettingsPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                using var copy = new MemoryStream();
                stream.CopyTo(copy);
                bytes = copy.ToArray();
            }
            catch (FileNotFoundException)
            {
                // The file does not exist until the first flush lands, so the reader simply tries
                // again.
                continue;
            }
            // A file cut short would already fail to parse here.
            using var doc = JsonDocument.Parse(bytes);
            // Removing the padding leaves the generation number, so twenty values from flush 7
            // reduce to a single "7", while a mix of two flushes gives two entries.
            var generations = doc.RootElement.EnumerateObject()
                .Select(p => p.Value.GetProperty("string").GetString()!.Replace(padding, ""))
                .Distinct();
            Assert.Single(generations);
            readerSawFile.Set();
        }
        writer.Join();

        Assert.True(readerSawFile.IsSet);
        // Each flush followed changed values, so each must have written exactly once.
        Assert.Equal(Flushes, store.WriteCount);
        Assert.Equal(Flushes + padding, Open().GetString("Key19"));
        Assert.Empty(_log);
    }
}
