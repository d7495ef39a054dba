/*
 * Lets the main menu stand untouched until AttractMode wants to play, then runs its demo against
 * an engine whose settings and analytics are real files in a temporary folder. The constructor
 * brings the engine to the menu, and IdleUntilDue feeds frames to the wait until the demo is due.
 * One test lets the demo finish and compares the files byte for byte with those from before; the
 * other interrupts it and checks that the wait starts afresh. xUnit builds a new instance for each
 * test, so no two share a folder.
 */
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes.Tests.Menus;

/// <summary>The demo a menu left alone plays, on a real data folder.</summary>
public sealed class AttractModeTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "groundwork-attract-" + Guid.NewGuid().ToString("N"));
    private readonly string _memInfo = Path.GetTempFileName();
    private readonly Engine _engine;
    private readonly ScriptedPlayer _player;
    private readonly AttractMode _attract;

    public AttractModeTests()
    {
        Directory.CreateDirectory(_folder);
        _engine = new Engine(new EngineOptions { DataFolder = _folder });
        BuildList.RegisterAll(_engine);
        // A fixed total of 4194304 kB, which is 4 GiB, takes the place of the host's own figures,
        // so the result does not depend on the machine running the test.
        File.WriteAllText(_memInfo, "MemTotal:       4194304 kB\nMemFree:        1000 kB\n");
        DeviceServices.Of(_engine).MemInfoPath = _memInfo;
        AdService.Of(_engine).AdsEnabled = true;
        _player = new ScriptedPlayer(_engine);
        _attract = new AttractMode(_engine);
        _engine.Scenes.LoadScene(BuildIndices.Boot);
        _player.Until(() => MenuScripts.MenuShown(_player), 15f, "the menu");
        _player.Step(2);
    }

    /// <summary>
    /// The engine goes first, since its data files lie in the folder deleted next.
    /// </summary>
    public void Dispose()
    {
        _engine.Dispose();
        Directory.Delete(_folder, recursive: true);
        File.Delete(_memInfo);
    }

    private string SettingsFile => Path.Combine(_folder, SettingsStore.FileName);
    private string AnalyticsFile => Path.Combine(_folder, AnalyticsService.FileName);

    /// <summary>
    /// A missing file reads as no bytes, so one that exists neither before nor after the demo
    /// compares as unchanged.
    /// </summary>
    private static byte[] Bytes(string path) => File.Exists(path) ? File.ReadAllBytes(path) : Array.Empty<byte>();

    /// <summary>Frames of untouched menu until the demo is due, as seconds.</summary>
    private float IdleUntilDue()
    {
        int frames = 0;
        // Each call to Idle adds one frame's time, and the menu is stepped only while the demo is
        // not yet due. The limit of 90 * 60 frames is 90 seconds at 60 frames a second and keeps a
        // wait that never ends from hanging the run.
        while (!_attract.Idle(_player.FrameTime, touched: false))
        {
            _player.Step();
            if (++frames > 90 * 60) Assert.Fail("the demo never became due");
        }
        return frames * _player.FrameTime;
    }

    [Fact]
    public void A_whole_demo_level_cleared_leaves_the_stored_settings_and_analytics_as_they_were_and_ends_at_the_menu()
    {
        // Writes out pending values first, so the bytes read next hold all that the store knew
        // before the demo.
        _engine.Settings.Flush();
        var before = File.ReadAllBytes(SettingsFile);
        var events = Bytes(AnalyticsFile);
        var keys = _engine.Settings.Keys.ToDictionary(k => k, k => (_engine.Settings.GetInt(k), _engine.Settings.GetString(k)));

        Assert.InRange(IdleUntilDue(), AttractMode.IdleSeconds - 0.1f, AttractMode.IdleSeconds + 0.1f);
        // Read before playing, because the demo moves NextLevel on, as the last assertion
        // requires.
        int level = _attract.NextLevel;
        bool cleared = false;
        // Play calls this back as the demo runs, and a true answer would break it off. It answers
        // false throughout and uses |= to remember that the level was cleared at some point, since
        // that no longer shows once the menu is back.
        bool interrupted = _attract.Play(_player, () =>
        {
            cleared |= LevelScripts.Cleared(_player);
            return false;
        });
        // Flushed again so that anything the demo had left in the store would reach the file and
        // show up in the comparison.
        _engine.Settings.Flush();

        Assert.False(interrupted);
        Assert.Equal(BuildIndices.FirstCareerLevel, level);
        // The level was played through; its progress, score and cash went with the copy.
        Assert.True(cleared);
        Assert.Equal(before, File.ReadAllBytes(SettingsFile));
        Assert.Equal(events, Bytes(AnalyticsFile));
        Assert.Equal(keys, _engine.Settings.Keys.ToDictionary(k => k, k => (_engine.Settings.GetInt(k), _engine.Settings.GetString(k))));
        Assert.False(_engine.Settings.OnThrowAwayCopy);
        _player.Until(() => MenuScripts.MenuShown(_player), 15f, "the menu again");
        Assert.Null(_engine.Find(AttractMode.BannerName));
        Assert.NotEqual(level, _attract.NextLevel);
    }

    [Fact]
    public void Input_ends_a_demo_at_once_and_any_touch_on_the_menu_starts_the_wait_again()
    {
        IdleUntilDue();
        bool banner = false;
        long start = _player.Frames;
        // Answers true once more than 600 frames have passed, which stands for a player's input.
        // The banner has to be seen before that, as it is gone after the demo.
        Assert.True(_attract.Play(_player, () =>
        {
            banner |= _engine.Find(AttractMode.BannerName) != null;
            return _player.Frames - start > 600;
        }));
        Assert.True(banner);
        Assert.True(_engine.Scenes.ActiveSceneBuildIndex == BuildIndices.Boot);

        _player.Until(() => MenuScripts.MenuShown(_player), 15f, "the menu again");
        // 3000 frames are 50 seconds at 60 a second, short of the wait. Two such stretches would
        // outlast it, so the second stays quiet only because the touch between them set the clock
        // back to zero.
        for (int i = 0; i < 50 * 60; i++) Assert.False(_attract.Idle(_player.FrameTime, touched: false));
        Assert.False(_attract.Idle(_player.FrameTime, touched: true));
        for (int i = 0; i < 50 * 60; i++) Assert.False(_attract.Idle(_player.FrameTime, touched: false));
    }
}
