/*
 * Checks the device services of an engine (web addresses, memory, online state, screenshot
 * requests) and the on-screen joystick. Outside effects are replaced where a test needs it:
 * RecordingStarter keeps the process description instead of starting a browser, and a temporary
 * folder supplies the meminfo file or the data folder. The joystick tests drive the control
 * through UiSystem pointer events or by setting its axes directly.
 */
using System.Diagnostics;
using System.Numerics;
using Groundwork.Platform.Tests.Storage;

namespace Groundwork.Platform.Tests.Device;

internal sealed class RecordingStarter : IProcessStarter
{
    public readonly List<ProcessStartInfo> Started = new();
    public void Start(ProcessStartInfo info) => Started.Add(info);
}

public class DeviceServicesTests
{
    /// <summary>
    /// Covers other schemes, empty text, an address without a host or without a scheme, and a raw
    /// space or line break. None may reach the starter, and each must leave a log line.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("market://details?id=x")]
    [InlineData("")]
    [InlineData("http://")]
    [InlineData("https://example.com/a b")]
    [InlineData("https://example.com/\nrm -rf")]
    [InlineData("example.com")]
    public void AnythingButAWebAddressIsRefusedWithALogLine(string url)
    {
        using var e = new Engine();
        var device = DeviceServices.Of(e);
        var starter = new RecordingStarter();
        device.ProcessStarter = starter;
        Assert.False(device.OpenUrl(url));
        Assert.Empty(starter.Started);
        Assert.True(e.Log.Contains("Refused to open"));
    }

    /// <summary>
    /// Both addresses hold characters a shell would act on, such as &amp;, ; and backticks. They
    /// must reach the browser unchanged, as a single argument.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/store?id=groundwork&ref=level;clear")]
    [InlineData("http://example.org/$(touch%20/tmp/x)'\";id`whoami`")]
    public void AWebAddressGoesToTheBrowserAsOneArgumentWithoutAShell(string url)
    {
        using var e = new Engine();
        var device = DeviceServices.Of(e);
        var starter = new RecordingStarter();
        device.ProcessStarter = starter;
        Assert.True(device.OpenUrl(url));
        var info = Assert.Single(starter.Started);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { url }, info.ArgumentList);
        // ProcessStartInfo accepts either ArgumentList or Arguments, not both, so the string form
        // must stay empty.
        Assert.Equal("", info.Arguments);
        if (OperatingSystem.IsLinux()) Assert.Equal("xdg-open", info.FileName);
    }

    [Fact]
    public void MemoryComesFromTheTotalInMemInfo()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("meminfo"), "MemTotal:        8056000 kB\nMemFree:         1000000 kB\n");
        using var e = new Engine();
        var device = DeviceServices.Of(e);
        device.MemInfoPath = folder.File("meminfo");
        // 8056000 kB / 1024 is 7867.2, given as a whole number. Reading the MemFree line by
        // mistake would give about 976.
        Assert.Equal(7867, device.MemoryMegabytes);
    }

    [Fact]
    public void WithoutMemInfoTheMemoryIsStillKnown()
    {
        using var e = new Engine();
        var device = DeviceServices.Of(e);
        device.MemInfoPath = "/nonexistent/meminfo";
        // The figure depends on the machine running the test, so only its sign can be checked.
        Assert.True(device.MemoryMegabytes > 0);
    }

    [Fact]
    public void TheDeviceIsOnlineUnlessTheSettingSaysOtherwise()
    {
        using var e = new Engine();
        var device = DeviceServices.Of(e);
        Assert.True(device.InternetReachable);
        e.Settings.SetInt(DeviceServices.OfflineKey, 1);
        // Asked of the same instance as before, so the setting has to be read on each query rather
        // than once at creation.
        Assert.False(device.InternetReachable);
    }

    [Fact]
    public void ARelativeScreenshotPathLandsInTheDataFolder()
    {
        using var folder = new TempFolder();
        using var e = new Engine(new EngineOptions { DataFolder = folder.Path });
        var device = DeviceServices.Of(e);
        device.CaptureScreenshot("Screenshot1.png", 2);
        device.CaptureScreenshot("/tmp/abs.png");
        // Requests come out in the order they were made and each take removes one, so the third
        // finds nothing.
        Assert.True(device.TryTakeScreenshotRequest(out var r));
        Assert.Equal(new ScreenshotRequest(Path.Combine(folder.Path, "Screenshot1.png"), 2), r);
        Assert.True(device.TryTakeScreenshotRequest(out r));
        Assert.Equal("/tmp/abs.png", r.Path);
        Assert.False(device.TryTakeScreenshotRequest(out _));
    }
}

public class JoystickTests
{
    [Fact]
    public void DraggingGivesAxesAndLettingGoCentresThem()
    {
        using var e = new Engine();
        var canvas = UiFactory.Canvas(e);
        var stick = UiFactory.Joystick(canvas, "Joystick", UiAnchor.BottomLeft, new(100, 100), new(200, 200));
        var ui = UiSystem.Of(e);
        var centre = stick.RectTransform.ScreenRect.Center;
        // 50 pixels give 0.5, so full deflection is 100 pixels, half the stick's width.
        ui.PointerDown(0, centre + new Vector2(50, 0));
        Assert.Equal(0.5f, stick.Horizontal, 3);
        // Far outside the stick the deflection is limited to length 1 along the drag. At 45° that
        // leaves about 0.707 on each axis, not 1.
        ui.PointerMove(0, centre + new Vector2(500, 500));
        Assert.Equal(MathF.Sqrt(0.5f), stick.Horizontal, 3);
        Assert.Equal(MathF.Sqrt(0.5f), stick.Vertical, 3);
        ui.PointerUp(0, centre);
        Assert.Equal(Vector2.Zero, stick.Axes);
    }

    [Fact]
    public void SettingTheAxesMovesTheHandle()
    {
        using var e = new Engine();
        var canvas = UiFactory.Canvas(e);
        var stick = UiFactory.Joystick(canvas, "Joystick", UiAnchor.BottomLeft, new(100, 100), new(200, 200));
        stick.SetAxes(0f, -1f);
        Assert.Equal(-1f, stick.Vertical);
        Assert.True(stick.Handle.AnchoredPosition.Y < -40f);
        // So small a deflection falls in the dead zone and reads as exactly zero.
        stick.SetAxes(0.01f, 0f);
        Assert.Equal(Vector2.Zero, stick.Axes);
    }
}
