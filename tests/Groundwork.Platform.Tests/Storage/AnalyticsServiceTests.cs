/*
 * Checks an analytics service that keeps events in memory and, given a folder, appends them to a
 * file as one JSON object per line. The tests send events, then compare the Events list with the
 * lines read back through ParseLine. Messages from the service are collected in _log, which stays
 * empty unless writing fails. Further tests cover damaged, oversized and unwritable files, where
 * the events in memory must survive.
 */
#nullable enable
using System.Text.Json;

namespace Groundwork.Platform.Tests.Storage;

public sealed class AnalyticsServiceTests : IDisposable
{
    private readonly TempFolder _temp = new();
    private readonly List<string> _log = new();
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so clock, log and folder start
    /// afresh.
    /// </summary>
    private DateTime _now = new(2031, 4, 5, 6, 7, 8, 9, DateTimeKind.Utc);

    public void Dispose() => _temp.Dispose();

    private string LogPath => _temp.File("analytics.jsonl");

    /// <summary>
    /// The clock moves on by 1.5 seconds before it answers, so events get different times, and
    /// services opened in the same test share it.
    /// </summary>
    private AnalyticsService Open(string? folder) => new(folder, _log.Add, () => _now = _now.AddSeconds(1.5));

    private static (string Name, DateTime Time) ParseLine(string line)
    {
        using var doc = JsonDocument.Parse(line);
        // RoundtripKind keeps a time marked Z as UTC; a plain parse would turn it into local time
        // and fail the check below.
        var time = DateTime.Parse(doc.RootElement.GetProperty("time").GetString()!, null,
            System.Globalization.DateTimeStyles.RoundtripKind);
        Assert.Equal(DateTimeKind.Utc, time.Kind);
        return (doc.RootElement.GetProperty("name").GetString()!, time);
    }

    [Fact]
    public void Send_AppendsOneJsonLinePerEvent_MatchingTheEventsInMemory()
    {
        // Quotes, non-ASCII letters and an empty name must all come back unchanged from the JSON.
        var names = new[] { "Level_1_Start", "Menu \"Play\"", "Ünïcödé_日本語", "" };
        var first = Open(_temp.Path);
        first.Send(names[0]);
        first.Send(names[1]);
        // A later run appends to the same log.
        var second = Open(_temp.Path);
        second.Send(names[2]);
        second.Send(names[3]);

        var text = File.ReadAllText(LogPath);
        Assert.EndsWith("\n", text);
        var lines = text.TrimEnd('\n').Split('\n').Select(ParseLine).ToList();
        Assert.Equal(names, lines.Select(l => l.Name));
        var inMemory = first.Events.Concat(second.Events).ToList();
        Assert.Equal(names, inMemory.Select(e => e.Name));
        Assert.Equal(inMemory.Select(e => e.TimeUtc), lines.Select(l => l.Time));
        // The clock starts at 8.009 seconds and advances by 1.5 before its first answer, hence
        // 9.509.
        Assert.Equal(new DateTime(2031, 4, 5, 6, 7, 9, 509, DateTimeKind.Utc), inMemory[0].TimeUtc);
        Assert.Empty(_log);
    }

    [Fact]
    public void Send_AfterALineCutShortByACrash_StartsOnAFreshLine()
    {
        File.WriteAllText(LogPath, "{\"name\":\"Level_1_Start\",\"time\":\"2031-04-05T06:07:08Z\"}\n{\"name\":\"Lev");

        var analytics = Open(_temp.Path);
        analytics.Send("Level_2_Start");
        analytics.Send("Level_2_Complete");

        var lines = File.ReadAllLines(LogPath);
        // The whole line, the fragment and two new events make four. Appending straight onto the
        // fragment would give three and spoil the first new event.
        Assert.Equal(4, lines.Length);
        Assert.Equal(new[] { "Level_2_Start", "Level_2_Complete" }, lines[2..].Select(l => ParseLine(l).Name));
    }

    [Fact]
    public void UnwritableFolder_KeepsEventsInMemory_AndLogsOnce()
    {
        // A path that is already a file cannot serve as a folder, so writing fails without any
        // change of permissions.
        var blocked = _temp.File("blocked");
        File.WriteAllText(blocked, "not a folder");
        var analytics = Open(blocked);

        analytics.Send("Pause");
        analytics.Send("Resume");

        Assert.Equal(new[] { "Pause", "Resume" }, analytics.Events.Select(e => e.Name));
        Assert.Contains(blocked, Assert.Single(_log));
    }

    [Fact]
    public void Paused_DropsEvents_InMemoryAndInTheFile()
    {
        var analytics = Open(_temp.Path);
        analytics.Send("Counted");
        var before = File.ReadAllBytes(LogPath);

        analytics.Paused = true;
        analytics.Send("Level_1_Start");
        analytics.Paused = false;
        analytics.Send("Counted_Again");

        Assert.Equal(new[] { "Counted", "Counted_Again" }, analytics.Events.Select(e => e.Name));
        Assert.Equal(2, File.ReadAllLines(LogPath).Length);
        // The earlier bytes must still open the file, so later events are appended and nothing is
        // rewritten.
        Assert.Equal(before, File.ReadAllBytes(LogPath).Take(before.Length));
    }

    [Fact]
    public void MemoryOnly_KeepsEventsWithoutAFile()
    {
        // Without a clock argument the service uses the real time, so the event must fall between
        // two readings of it.
        var analytics = new AnalyticsService(null, _log.Add);

        var before = DateTime.UtcNow;
        analytics.Send("Menu_Play");

        var sent = Assert.Single(analytics.Events);
        Assert.Equal("Menu_Play", sent.Name);
        Assert.Equal(DateTimeKind.Utc, sent.TimeUtc.Kind);
        Assert.InRange(sent.TimeUtc, before, DateTime.UtcNow);
        Assert.Empty(Directory.GetFiles(_temp.Path));
    }

    [Fact]
    public void TheFile_RotatesPastItsBound_KeepingOnePreviousFile()
    {
        var analytics = new AnalyticsService(_temp.Path, _log.Add, () => _now, maxFileBytes: 500);
        var names = Enumerable.Range(0, 40).Select(i => $"Level_{i}_Start").ToList();

        names.ForEach(analytics.Send);

        Assert.InRange(new FileInfo(LogPath).Length, 1, 500);
        var previous = File.ReadAllLines(_temp.File("analytics.1.jsonl"));
        Assert.InRange(previous.Length, 1, 10);
        var kept = previous.Concat(File.ReadAllLines(LogPath)).Select(l => ParseLine(l).Name).ToList();
        // The kept names must be an unbroken tail of what was sent: with 12 kept, Level_28_Start
        // to Level_39_Start.
        Assert.Equal(names.TakeLast(kept.Count), kept);
        Assert.Equal(2, Directory.GetFiles(_temp.Path).Length);
        Assert.Empty(_log);
    }

    [Fact]
    public void Memory_KeepsOnlyTheLatestEvents()
    {
        var analytics = new AnalyticsService(null, _log.Add);

        for (int i = 0; i < 5 * AnalyticsService.MemoryEvents; i++)
            analytics.Send("Event_" + i);

        // The count may go up to twice MemoryEvents, which leaves room for dropping old events in
        // batches, but must not fall below it.
        Assert.InRange(analytics.Events.Count, AnalyticsService.MemoryEvents, 2 * AnalyticsService.MemoryEvents);
        Assert.Equal("Event_" + (5 * AnalyticsService.MemoryEvents - 1), analytics.Events[^1].Name);
    }

    [Fact]
    public void AFullDisk_StopsTheFileWithOneLine_AndKeepsEventsInMemory()
    {
        // This Linux device can be opened but fails writes as a full disk does; where it is absent
        // the test passes without checking anything.
        if (!File.Exists("/dev/full"))
            return;
        File.CreateSymbolicLink(LogPath, "/dev/full");
        var analytics = Open(_temp.Path);

        analytics.Send("Level_1_Start");
        analytics.Send("Level_1_Complete");

        Assert.Equal(new[] { "Level_1_Start", "Level_1_Complete" }, analytics.Events.Select(e => e.Name));
        Assert.Contains("could not append", Assert.Single(_log));
    }
}
