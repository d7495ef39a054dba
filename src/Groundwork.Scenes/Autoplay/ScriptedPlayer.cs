using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>A step of a level script that could not be done: the button was not there, or the
/// condition never came.</summary>
public sealed class ScriptFailedException : Exception
{
    public ScriptFailedException(string message) : base(message) { }
}

/// <summary>
/// Plays a level as a person would: it finds on-screen buttons by object name and taps, holds and
/// releases them through the UI's own hit testing, steps the engine frame by frame in between, and
/// watches what the screen shows. Used by the playthrough tests and by the shell's autoplay.
/// </summary>
public sealed class ScriptedPlayer
{
    private readonly Engine _engine;
    private readonly Dictionary<string, UiSelectable> _held = new(StringComparer.Ordinal);
    // The finger on the screen, fed to the input every frame while it is down.
    private Touch? _finger;
    private readonly Dictionary<string, (UiSelectable stick, int pointer)> _sticks = new(StringComparer.Ordinal);
    // Fingers on sticks, well clear of the ids the UI gives scripted taps.
    private const int StickPointer = UiSystem.ScriptedPointerBase + 1_000_000;

    public ScriptedPlayer(Engine engine, float frameTime = 1f / 60f)
    {
        _engine = engine;
        FrameTime = frameTime;
    }

    public Engine Engine => _engine;
    public float FrameTime { get; }
    public long Frames { get; private set; }
    /// <summary>Scaled game seconds played.</summary>
    public double GameSeconds => _engine.Time.Now;
    /// <summary>Called after every frame (the shell draws here when it shows the autoplay).</summary>
    public Action AfterFrame { get; set; }

    /// <summary>Closes an ad card as soon as its close button can be pressed, as a player does in a long
    /// run where the timed ads come up in the middle of a level.</summary>
    public bool ClosesAds { get; set; }

    private UiSystem Ui => UiSystem.Of(_engine);

    private bool AdUp => ClosesAds && AdService.Of(_engine).IsShowing;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            if (AdUp)
            {
                // The card takes the screen: fingers come off the controls until it is closed.
                ReleaseAll();
                if (CanPress(AdService.CloseButtonName)) Ui.Click(Ui.FindControl(AdService.CloseButtonName));
            }
            if (_finger is { } f) _engine.Input.SetTouches(new[] { f });
            _engine.Step(FrameTime);
            if (_finger is { } g)
            {
                if (g.Phase == TouchPhase.Ended)
                {
                    _finger = null;
                    _engine.Input.SetTouches(Array.Empty<Touch>());
                }
                else _finger = g with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Stationary };
            }
            Frames++;
            AfterFrame?.Invoke();
        }
    }

    public void Wait(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime)));

    /// <summary>Steps until the condition holds; fails the script after <paramref name="maxSeconds"/>.</summary>
    public void Until(Func<bool> condition, float maxSeconds, string what)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / FrameTime);
        int adLimit = (int)MathF.Ceiling(60f / FrameTime);
        for (int i = 0, ad = 0; i < limit; )
        {
            if (condition()) return;
            // Time spent looking at an ad is not time the step had.
            if (!AdUp) i++;
            else if (++ad > adLimit) throw new ScriptFailedException($"an ad stayed up during {what}");
            Step();
        }
        if (!condition()) throw new ScriptFailedException($"{what} did not happen within {maxSeconds} s");
    }

    /// <summary>Steps until the condition holds or <paramref name="maxSeconds"/> pass; whether it held. For a
    /// step a player would try again another way when it does not come off.</summary>
    public bool Within(Func<bool> condition, float maxSeconds)
    {
        int limit = (int)MathF.Ceiling(maxSeconds / FrameTime);
        for (int i = 0; i < limit && !condition(); i++) Step();
        return condition();
    }

    /// <summary>True when an object of that name is shown.</summary>
    public bool IsShown(string objectName) => _engine.Find(objectName) != null;

    public void WaitForShown(string objectName, float maxSeconds = 10f) =>
        Until(() => IsShown(objectName), maxSeconds, $"'{objectName}' showing");

    private UiSelectable Control(string name)
    {
        if (AdUp && name != AdService.CloseButtonName)
            Until(() => !AdService.Of(_engine).IsShowing, 20f, "the ad closing");
        var c = Ui.FindControl(name);
        if (c == null) throw new ScriptFailedException($"no shown button '{name}'");
        return c;
    }

    /// <summary>Taps the button, then lets a frame pass.</summary>
    public void Tap(string name)
    {
        if (!Ui.Click(Control(name))) throw new ScriptFailedException($"button '{name}' did not take the tap{Why()}");
        Step();
    }

    /// <summary>Waits for the button to show, then taps it.</summary>
    public void TapWhenShown(string name, float maxSeconds = 10f)
    {
        Until(() => CanPress(name), maxSeconds, $"button '{name}' showing");
        Tap(name);
    }

    /// <summary>The button is shown, usable and not covered by anything in front of it.</summary>
    public bool CanPress(string name)
    {
        var c = Ui.FindControl(name);
        return c is { IsInteractable: true } && c.RectTransform != null && Ui.SelectableAt(c.RectTransform.ScreenRect.Center) == c;
    }

    /// <summary>What the UI said about the last press that did not land.</summary>
    private string Why()
    {
        var line = _engine.Log.Lines.LastOrDefault(l => l.Contains("Scripted press", StringComparison.Ordinal));
        return line == null ? "" : " (" + line + ")";
    }

    public void Hold(string name)
    {
        if (_held.ContainsKey(name)) return;
        var c = Control(name);
        if (Ui.Press(c) < 0) throw new ScriptFailedException($"button '{name}' did not take the press{Why()}");
        _held[name] = c;
    }

    public void Release(string name)
    {
        if (_held.Remove(name, out var c)) Ui.Release(c);
    }

    public bool IsHeld(string name) => _held.ContainsKey(name);

    public void ReleaseAll()
    {
        foreach (var name in _held.Keys.ToArray()) Release(name);
    }

    /// <summary>Holds a button for a time, then lets go.</summary>
    public void HoldFor(string name, float seconds)
    {
        Hold(name);
        Wait(seconds);
        Release(name);
    }

    /// <summary>Holds a button until the condition holds, then lets go.</summary>
    public void HoldUntil(string name, Func<bool> condition, float maxSeconds, string what)
    {
        Hold(name);
        try { Until(condition, maxSeconds, what); }
        finally { Release(name); }
    }

    // ---------- a finger on the screen ----------

    /// <summary>Window pixels (origin bottom left) of a point given as fractions of the screen.</summary>
    public Vector2 ScreenPoint(float x, float y) => _engine.Input.ScreenSize * new Vector2(x, y);

    /// <summary>Centre of a shown control, in window pixels.</summary>
    public Vector2 CentreOf(string name) => Control(name).RectTransform.ScreenRect.Center;

    /// <summary>Where the finger is, or null when it is up.</summary>
    public Vector2? FingerAt => _finger?.Position;

    /// <summary>Puts a finger down at a window point and lets a frame pass.</summary>
    public void FingerDown(Vector2 at)
    {
        if (_finger != null) FingerUp();
        _finger = new Touch(0, at, Vector2.Zero, TouchPhase.Began);
        Step();
    }

    /// <summary>Moves the finger in a straight line to a window point over <paramref name="seconds"/>.</summary>
    public void FingerMove(Vector2 to, float seconds)
    {
        if (_finger is not { } f) throw new ScriptFailedException("no finger on the screen to move");
        int frames = Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime));
        var from = f.Position;
        for (int i = 1; i <= frames; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)frames);
            _finger = new Touch(0, at, at - _finger!.Value.Position, TouchPhase.Moved);
            Step();
        }
    }

    /// <summary>Lifts the finger where it is and lets a frame pass.</summary>
    public void FingerUp()
    {
        if (_finger is not { } f) return;
        _finger = f with { DeltaPosition = Vector2.Zero, Phase = TouchPhase.Ended };
        Step();
    }

    /// <summary>A swipe across the screen from one window point to another.</summary>
    public void Swipe(Vector2 from, Vector2 to, float seconds)
    {
        FingerDown(from);
        FingerMove(to, seconds);
        FingerUp();
    }

    /// <summary>Holds an on-screen stick pushed to <paramref name="axes"/> (each −1..1, right and up
    /// positive): a finger goes down on the stick's base and slides there; later calls slide it on.</summary>
    public void HoldStick(string name, Vector2 axes)
    {
        if (!_sticks.TryGetValue(name, out var finger))
        {
            var stick = Control(name);
            if (!stick.IsInteractable || Ui.SelectableAt(stick.RectTransform.ScreenRect.Center) != stick)
                throw new ScriptFailedException($"stick '{name}' cannot be reached");
            finger = (stick, StickPointer + _sticks.Count);
            _sticks[name] = finger;
            Ui.PointerDown(finger.pointer, stick.RectTransform.ScreenRect.Center);
        }
        var r = finger.stick.RectTransform.ScreenRect;
        Ui.PointerMove(finger.pointer, r.Center + axes * (r.Size / 2f));
    }

    public void ReleaseStick(string name)
    {
        if (!_sticks.Remove(name, out var finger)) return;
        Ui.PointerUp(finger.pointer, finger.stick.RectTransform?.ScreenRect.Center ?? Vector2.Zero);
    }

    /// <summary>A finger drawn across the screen from <paramref name="from"/> to <paramref name="to"/> (screen
    /// pixels) over <paramref name="frames"/> frames, as the device reports touches.</summary>
    public void Swipe(Vector2 from, Vector2 to, int frames = 8)
    {
        const int finger = 0;
        var input = _engine.Input;
        var last = from;
        input.SetTouches(new[] { new Touch(finger, from, Vector2.Zero, TouchPhase.Began) });
        Step();
        for (int i = 1; i <= frames; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)frames);
            input.SetTouches(new[] { new Touch(finger, at, at - last, i == frames ? TouchPhase.Ended : TouchPhase.Moved) });
            last = at;
            Step();
        }
        input.SetTouches(Array.Empty<Touch>());
        Step();
    }

    /// <summary>Sets a button held or not, without failing when it already is.</summary>
    public void SetHeld(string name, bool held)
    {
        if (held) Hold(name);
        else Release(name);
    }
}
