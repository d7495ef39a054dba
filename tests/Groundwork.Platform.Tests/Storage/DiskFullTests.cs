/*
 * Runs an engine whose log and analytics files are links to a device that refuses writes for lack
 * of space, and checks that stepping, disposal and the saving of settings still work.
 */
#nullable enable
namespace Groundwork.Platform.Tests.Storage;

public class DiskFullTests
{
    [Fact]
    public void AFullDisk_UnderTheLogAndAnalytics_EndsTheRunCleanly_WithOneLineEach()
    {
        // Without this device the test returns early and counts as passed.
        if (!File.Exists("/dev/full"))
            return;
        using var temp = new TempFolder();
        File.CreateSymbolicLink(temp.File("log.txt"), "/dev/full");
        File.CreateSymbolicLink(temp.File("analytics.jsonl"), "/dev/full");

        var engine = new Engine(new EngineOptions { DataFolder = temp.Path });
        for (int i = 0; i < 30; i++)
        {
            engine.Log.Info($"frame {i}");
            engine.Analytics.Send("Level_1_Start");
            engine.Settings.SetInt("Score", i);
            engine.Step(1f / 60f);
        }
        engine.Dispose();

        var lines = engine.Log.Lines;
        Assert.Single(lines, l => l.Contains("log: could not write"));
        Assert.Single(lines, l => l.Contains("analytics: could not append"));
        // A new store reads the last loop value, 29, from disk rather than from the engine's
        // memory.
        Assert.Equal(29, new SettingsStore(temp.Path, null).GetInt("Score"));
    }
}
