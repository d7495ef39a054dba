/*
 * Pins down the command line of the desktop shell by parsing short lines and comparing the options
 * or the exact error text. Parse gives back either options and a null error, or null and a
 * message, and the tests check both halves. Further tests cover what is worked out from the parsed
 * values: the frame limit, the scene index and the check of the screenshot path.
 */
namespace Groundwork.Desktop.Tests;

public class ShellOptionsTests
{
    /// <summary>
    /// Values may follow a space or an equals sign, and options may come in any order. A scene is
    /// kept as text even when it is a number.
    /// </summary>
    [Theory]
    [InlineData("", null, null, null, false)]
    [InlineData("--scene 3", "3", null, null, false)]
    [InlineData("--scene GameLevel_Environment", "GameLevel_Environment", null, null, false)]
    [InlineData("--scene=GameLevel_Environment", "GameLevel_Environment", null, null, false)]
    [InlineData("--frames 120", null, 120, null, false)]
    [InlineData("--frames=5 --headless", null, 5, null, true)]
    [InlineData("--screenshot out/a.png", null, null, "out/a.png", false)]
    [InlineData("--scene 0 --frames 60 --screenshot /tmp/x.png", "0", 60, "/tmp/x.png", false)]
    [InlineData("--headless --scene 18", "18", null, null, true)]
    public void Accepts(string line, string scene, int? frames, string shot, bool headless)
    {
        var o = ShellOptions.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(scene, o.Scene);
        Assert.Equal(frames, o.Frames);
        Assert.Equal(shot, o.ScreenshotFile);
        Assert.Equal(headless, o.Headless);
    }

    /// <summary>
    /// The messages are compared in full, so a change of wording has to be made here too. A
    /// following word that starts with two dashes is not taken as a value, so "--scene --headless"
    /// lacks one, while "-4" is taken and then refused as a number.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("scene 3", "unknown option 'scene'")]
    [InlineData("--scene", "--scene needs a value")]
    [InlineData("--scene --headless", "--scene needs a value")]
    [InlineData("--scene=", "--scene needs a value")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not '0'")]
    [InlineData("--frames -4", "--frames needs a whole number of at least 1, not '-4'")]
    [InlineData("--frames ten", "--frames needs a whole number of at least 1, not 'ten'")]
    [InlineData("--frames 1.5", "--frames needs a whole number of at least 1, not '1.5'")]
    [InlineData("--screenshot", "--screenshot needs a value")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window; it cannot be combined with --headless")]
    [InlineData("--autoplay", "--autoplay needs a value")]
    [InlineData("--autoplay-from-menu two", "--autoplay-from-menu needs a career level number, not 'two'")]
    [InlineData("--autoplay-from-menu 0", "--autoplay-from-menu needs a career level number, not '0'")]
    [InlineData("--campaign", "--campaign needs a value")]
    [InlineData("--campaign tutorial", "--campaign needs career or road, not 'tutorial'")]
    [InlineData("--view", "--view needs a value")]
    [InlineData("--demo-after soon", "--demo-after needs a number of seconds, not 'soon'")]
    [InlineData("--monkey", "--monkey needs a value")]
    [InlineData("--monkey -3", "--monkey needs a whole-number seed, not '-3'")]
    [InlineData("--monkey seven", "--monkey needs a whole-number seed, not 'seven'")]
    [InlineData("--list-scenes=all", "--list-scenes takes no value")]
    [InlineData("--window 1024", "--window needs a size such as 1024x768 (at least 320x240), not '1024'")]
    [InlineData("--window 100x80", "--window needs a size such as 1024x768 (at least 320x240), not '100x80'")]
    [InlineData("--window wide", "--window needs a size such as 1024x768 (at least 320x240), not 'wide'")]
    public void Rejects(string line, string message)
    {
        var o = ShellOptions.Parse(Split(line), out var error);

        Assert.Null(o);
        Assert.Equal(message, error);
    }

    /// <summary>
    /// An explicit frame count wins. Without one, a screenshot or headless run gets DefaultFrames,
    /// and a plain run has no limit.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("--frames 7", 7)]
    [InlineData("--screenshot a.png", ShellOptions.DefaultFrames)]
    [InlineData("--screenshot a.png --frames 3", 3)]
    [InlineData("--headless", ShellOptions.DefaultFrames)]
    public void A_screenshot_or_headless_run_always_ends(string line, int? limit)
    {
        Assert.Equal(limit, ShellOptions.Parse(Split(line), out _)!.FrameLimit);
    }

    /// <summary>
    /// Only a whole number in plain digits becomes an index; "1e3" and "Level12" give null and
    /// remain scene names.
    /// </summary>
    [Theory]
    [InlineData("--scene 12", 12)]
    [InlineData("--scene Level12", null)]
    [InlineData("--scene 1e3", null)]
    [InlineData("", null)]
    public void A_numeric_scene_is_a_build_index(string line, int? index)
    {
        Assert.Equal(index, ShellOptions.Parse(Split(line), out _)!.SceneIndex);
    }

    [Fact]
    public void Help_is_recognised()
    {
        Assert.True(ShellOptions.Parse(new[] { "--help" }, out _)!.ShowHelp);
        Assert.True(ShellOptions.Parse(new[] { "-h" }, out _)!.ShowHelp);
    }

    /// <summary>
    /// Dropping empty entries turns an empty line into no arguments at all, not one empty argument.
    /// Quotes mean nothing here, so a test value cannot contain a space.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// The autoplay level stays text, so it can be a number or a name such as "handover-test",
    /// while the level for starting from the menu is parsed as a number.
    /// </summary>
    [Theory]
    [InlineData("--autoplay 1 --headless", "1", null, null, true)]
    [InlineData("--autoplay=handover-test", "handover-test", null, null, false)]
    [InlineData("--autoplay-from-menu 1", null, 1, null, false)]
    [InlineData("--campaign road --headless", null, null, "road", true)]
    public void Autoplay_options(string line, string level, int? fromMenu, string campaign, bool headless)
    {
        var o = ShellOptions.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), out var error);
        Assert.Null(error);
        Assert.Equal(level, o!.Autoplay);
        Assert.Equal(fromMenu, o.AutoplayFromMenu);
        Assert.Equal(campaign, o.Campaign);
        Assert.Equal(headless, o.Headless);
    }

    [Theory]
    [InlineData("shot.png", null)]
    [InlineData("{tmp}/shot.png", null)]
    [InlineData("{tmp}/missing/shot.png", "--screenshot folder '{tmp}/missing' does not exist")]
    [InlineData("{tmp}", "--screenshot '{tmp}' is a folder; give a file name such as {tmp}/shot.png")]
    public void A_screenshot_goes_only_into_a_folder_that_exists(string file, string problem)
    {
        // The rows write {tmp} because the temporary folder differs between machines. The trailing
        // slash is cut so that "{tmp}/shot.png" has a single one and the expected messages match.
        var tmp = Path.GetFullPath(Path.GetTempPath()).TrimEnd('/');
        // Sets the option directly, since Parse does not look at the disk and the path is judged
        // by a separate call.
        var o = new ShellOptions { ScreenshotFile = file.Replace("{tmp}", tmp) };

        // Null means that the path can be used; a bare file name passes as well.
        Assert.Equal(problem?.Replace("{tmp}", tmp), o.ScreenshotPathProblem());
    }

    [Fact]
    public void A_random_input_run_takes_its_seed_and_the_usual_scene_and_frames()
    {
        var o = ShellOptions.Parse(Split("--headless --monkey 42 --scene drive-test --frames 500"), out var error);

        Assert.Null(error);
        // The seed comes back as a number and leaves the scene and frame options as they would be
        // without it.
        Assert.Equal(42, o!.Monkey);
        Assert.Equal("drive-test", o.Scene);
        Assert.Equal(500, o.Frames);
    }

    /// <summary>
    /// Repeated options add to one list instead of replacing it, and an empty name between commas
    /// is dropped, so "A,,B" gives A and B.
    /// </summary>
    [Theory]
    [InlineData("--tap A", new[] { "A" }, false)]
    [InlineData("--tap A,B --tap C --focus-ring", new[] { "A", "B", "C" }, true)]
    [InlineData("--tap=A,,B", new[] { "A", "B" }, false)]
    public void Taps_come_in_the_order_given_across_repeats(string line, string[] taps, bool ring)
    {
        var o = ShellOptions.Parse(Split(line), out var error);

        Assert.Null(error);
        Assert.Equal(taps, o.Taps);
        Assert.Equal(ring, o.FocusRing);
    }

    [Fact]
    public void A_window_size_is_width_by_height()
    {
        // Unequal sides, so that swapping width and height would fail.
        Assert.Equal((1680, 1050), ShellOptions.Parse(Split("--window 1680x1050 --frames 3"), out _)!.Window);
        // Without the option the size is null, which leaves the choice to the caller.
        Assert.Null(ShellOptions.Parse(Split("--frames 3"), out _)!.Window);
    }
}
