using System.Numerics;

namespace Groundwork.Platform.Tests.UI;

/// <summary>A recorder component that scene callbacks can target by operation name.</summary>
internal sealed class CallRecorder : Behaviour
{
    public readonly List<string> Calls = new();
    public void startRotating(int value) => Calls.Add($"start {value}");
    public void stopRotating() => Calls.Add("stop");
    public void clicked() => Calls.Add("click");
    public void named(string s) => Calls.Add($"named {s}");
    public void amount(float f) => Calls.Add($"amount {f}");
    public void flag(bool b) => Calls.Add($"flag {b}");
}

/// <summary>An engine with one canvas at a chosen window size, and a recorder to wire buttons to.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(float width = 1280, float height = 720)
    {
        Engine = new Engine();
        Engine.Input.ScreenSize = new Vector2(width, height);
        Canvas = UiFactory.Canvas(Engine);
        Recorder = Engine.CreateObject("Controller").AddComponent<CallRecorder>();
        Ui = UiSystem.Of(Engine);
    }

    public Engine Engine { get; }
    public Canvas Canvas { get; }
    public CallRecorder Recorder { get; }
    public UiSystem Ui { get; }
    public List<string> Calls => Recorder.Calls;

    /// <summary>A hold button wired the way operator panels are: press sends the value, release stops.</summary>
    public UiButton HoldButton(string name, int value, Vector2 position, Vector2? size = null)
    {
        var b = UiFactory.Button(Canvas, name, UiAnchor.BottomLeft, position, size ?? new Vector2(100, 100), label: name);
        b.OnPress.Add(Recorder, "startRotating", value);
        b.OnRelease.Add(Recorder, "stopRotating");
        b.OnClick.Add(Recorder, "clicked");
        return b;
    }

    /// <summary>Window pixels of a point given in reference canvas units.</summary>
    public Vector2 Px(float x, float y) => new Vector2(x, y) * Canvas.ScaleFactor;

    public Vector2 CentreOf(UiSelectable s) => s.RectTransform.ScreenRect.Center;

    public void Dispose() => Engine.Dispose();
}
