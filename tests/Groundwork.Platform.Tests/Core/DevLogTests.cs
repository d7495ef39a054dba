/*
 * Checks how DevLog treats its file over several runs, at its size bound and when writing fails.
 * The tests work in a temporary folder that xUnit's new instance per test keeps separate and
 * Dispose clears away.
 */
#nullable enable
using Groundwork.Platform.Tests.Storage;

namespace Groundwork.Platform.Tests.Core;

public sealed class DevLogTests : IDisposable
{
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    private string LogPath => _temp.File("log.txt");

    [Fact]
    public void EachRun_KeepsThePreviousRunAsLog1_AndNoOlder()
    {
        foreach (var run in new[] { "first", "second", "third" })
            using (var log = new DevLog(LogPath))
                log.Info(run + " run");

        Assert.Contains("third run", File.ReadAllText(LogPath));
        var previous = File.ReadAllText(_temp.File("log.1.txt"));
        Assert.Contains("second run", previous);
        Assert.DoesNotContain("first", previous);
        Assert.Equal(2, Directory.GetFiles(_temp.Path).Length);
    }

    [Fact]
    public void ALogPastItsBound_StopsWithOneLine_AndTheRunGoesOn()
    {
        using (var log = new DevLog(LogPath, false, maxFileBytes: 1000))
            for (int i = 0; i < 100; i++)
                log.Info($"line {i}");

        var lines = File.ReadAllLines(LogPath);
        Assert.InRange(new FileInfo(LogPath).Length, 900, 1200);
        Assert.Contains("reached", lines[^1]);
        Assert.Single(lines, l => l.Contains("reached"));
    }

    [Fact]
    public void AFullDisk_StopsTheFileWithOneLine_AndClosingDoesNotThrow()
    {
        // Writes to this Linux device fail as on a full disk. Where it does not exist the test
        // passes without checking anything.
        if (!File.Exists("/dev/full"))
            return;
        File.CreateSymbolicLink(LogPath, "/dev/full");
        var log = new DevLog(LogPath);

        for (int i = 0; i < 50; i++)
            log.Warn($"line {i}");
        log.Dispose();

        Assert.Single(log.Lines, l => l.Contains("could not write"));
        // The lines in memory go on after the file has stopped and can still be read after
        // Dispose.
        Assert.Contains("[warn] line 49", log.Lines);
        // The device is not taken for a previous run and moved.
        Assert.Equal("/dev/full", new FileInfo(LogPath).LinkTarget);
    }
}
