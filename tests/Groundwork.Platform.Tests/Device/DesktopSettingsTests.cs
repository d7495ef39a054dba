/*
 * Checks that DesktopSettings gives usable values whatever the store holds: defaults when nothing
 * is stored, the written values afterwards, and defaults again for entries damaged through the raw
 * keys.
 */
namespace Groundwork.Platform.Tests.Device;

public class DesktopSettingsTests
{
    [Fact]
    public void Values_written_read_back_and_bad_ones_read_as_defaults()
    {
        using var e = new Engine();
        var s = DesktopSettings.Of(e);
        Assert.Equal((false, 1f, ShadowQuality.High, 1f), (s.FullScreen, s.MasterVolume, s.Shadows, s.RenderScale));
        Assert.Null(s.WindowSize);

        s.FullScreen = true;
        // Zero is a valid volume and must not be taken for a missing entry.
        s.MusicVolume = 0f;
        s.Shadows = ShadowQuality.Low;
        s.WindowSize = (1600, 900);
        Assert.Equal((true, 0f, ShadowQuality.Low, (1600, 900)), (s.FullScreen, s.MusicVolume, s.Shadows, s.WindowSize.Value));

        // Damaged by hand: another type, out of range, not a number.
        e.Settings.SetString(DesktopSettings.MasterKey, "loud");
        e.Settings.SetInt(DesktopSettings.ShadowsKey, 7);
        e.Settings.SetFloat(DesktopSettings.RenderScaleKey, float.NaN);
        // The stored height is still 900, but one bad side makes the whole size null.
        e.Settings.SetInt(DesktopSettings.WidthKey, 20);
        Assert.Equal((1f, ShadowQuality.High, 1f), (s.MasterVolume, s.Shadows, s.RenderScale));
        Assert.Null(s.WindowSize);
    }
}
