using System.Numerics;

namespace Groundwork.Platform;

public enum Ease { Linear, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic, OutBack, InOutSine, OutBounce }
public enum LoopType { Restart, Yoyo }

public static class Easing
{
    public static float Apply(Ease e, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (e)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.OutBack: { const float c1 = 1.70158f, c3 = c1 + 1f; return 1f + c3 * MathF.Pow(t - 1f, 3f) + c1 * MathF.Pow(t - 1f, 2f); }
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.OutBounce:
                {
                    const float n1 = 7.5625f, d1 = 2.75f;
                    if (t < 1f / d1) return n1 * t * t;
                    if (t < 2f / d1) { t -= 1.5f / d1; return n1 * t * t + 0.75f; }
                    if (t < 2.5f / d1) { t -= 2.25f / d1; return n1 * t * t + 0.9375f; }
                    t -= 2.625f / d1; return n1 * t * t + 0.984375f;
                }
            default: return t;
        }
    }
}

/// <summary>
/// A change of one value over <see cref="Duration"/> seconds, between a start value taken when the tween
/// is made and an end value. It has a point in time (0..Duration) and can play forward or backward from
/// wherever it is, be rewound to its start or restarted; a paused tween keeps its point. Counted in
/// scaled time unless <see cref="IgnoreTimeScale"/>. Loops: 0 or 1 plays once, −1 for ever.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private double _elapsed;     // 0..Duration within the current loop
    private int _loopsDone;
    private double _delayLeft;
    private bool _yoyoFlip;

    internal Tween(Action<float> apply, float duration, object? target)
    {
        _apply = apply;
        Duration = Math.Max(0f, duration);
        Target = target;
    }

    public object? Target { get; }
    public float Duration { get; }
    public Ease Ease { get; set; } = Ease.OutQuad;
    public float Delay
    {
        get => _delay;
        set { _delay = Math.Max(0f, value); if (_elapsed <= 0 && _loopsDone == 0) _delayLeft = _delay; }
    }
    private float _delay;
    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; } = LoopType.Restart;
    public bool IgnoreTimeScale { get; set; }
    /// <summary>Kept after it completes, so it can be played back or restarted (scene tweens are).</summary>
    public bool KeepWhenComplete { get; set; } = true;

    public bool IsPlaying { get; private set; }
    public bool IsBackwards { get; private set; }
    public bool IsKilled { get; private set; }
    /// <summary>Seconds from the start of the current loop.</summary>
    public float Elapsed => (float)_elapsed;
    /// <summary>How far along it is, 0..1, before easing.</summary>
    public float Progress => Duration <= 0f ? (_elapsed > 0 ? 1f : 0f) : (float)(_elapsed / Duration);
    public bool IsAtEnd => Progress >= 1f;
    public bool IsAtStart => _elapsed <= 0;

    public event Action? Completed;
    public event Action? Rewound;

    /// <summary>Plays on in the current direction.</summary>
    public Tween Play()
    {
        if (IsKilled) return this;
        IsPlaying = true;
        return this;
    }

    /// <summary>Plays toward the end from the current point.</summary>
    public Tween PlayForward()
    {
        IsBackwards = false;
        if (!IsAtEnd || Loops != 1) Play();
        return this;
    }

    /// <summary>Plays toward the start from the current point.</summary>
    public Tween PlayBackward()
    {
        IsBackwards = true;
        if (!IsAtStart) Play();
        return this;
    }

    public Tween Pause()
    {
        IsPlaying = false;
        return this;
    }

    /// <summary>Back to the start value, paused.</summary>
    public Tween Rewind()
    {
        if (IsKilled) return this;
        IsPlaying = false;
        IsBackwards = false;
        _elapsed = 0;
        _loopsDone = 0;
        _yoyoFlip = false;
        _delayLeft = Delay;
        ApplyAt(0);
        Rewound?.Invoke();
        return this;
    }

    /// <summary>From the start, forward, with its delay again.</summary>
    public Tween Restart()
    {
        Rewind();
        IsPlaying = true;
        return this;
    }

    /// <summary>Jumps to the end value.</summary>
    public Tween Complete()
    {
        if (IsKilled) return this;
        _elapsed = Duration;
        ApplyAt(1f);
        IsPlaying = false;
        Completed?.Invoke();
        return this;
    }

    public void Kill()
    {
        IsKilled = true;
        IsPlaying = false;
    }

    /// <summary>Moves the tween to a point in seconds and applies the value there, without playing.</summary>
    public void Goto(float seconds)
    {
        _elapsed = Math.Clamp(seconds, 0f, Duration);
        ApplyAt(Progress);
    }

    internal void Advance(float scaledDt, float realDt)
    {
        if (!IsPlaying || IsKilled) return;
        double dt = IgnoreTimeScale ? realDt : scaledDt;
        if (!IsBackwards && _elapsed <= 0 && _delayLeft > 0)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0) return;
            dt = -_delayLeft;
            _delayLeft = 0;
        }
        if (Duration <= 0f)
        {
            _elapsed = IsBackwards ? 0 : Duration;
            Finish();
            return;
        }
        if (!IsBackwards)
        {
            _elapsed += dt;
            while (_elapsed >= Duration)
            {
                _loopsDone++;
                if (Loops >= 0 && _loopsDone >= Math.Max(1, Loops))
                {
                    _elapsed = Duration;
                    Finish();
                    return;
                }
                _elapsed -= Duration;
                if (LoopType == LoopType.Yoyo) _yoyoFlip = !_yoyoFlip;
            }
        }
        else
        {
            _elapsed -= dt;
            if (_elapsed <= 0)
            {
                _elapsed = 0;
                ApplyAt(0);
                IsPlaying = false;
                Rewound?.Invoke();
                return;
            }
        }
        ApplyAt(Progress);
    }

    private void Finish()
    {
        ApplyAt(IsBackwards ? 0f : 1f);
        IsPlaying = false;
        if (IsBackwards) Rewound?.Invoke();
        else Completed?.Invoke();
    }

    private void ApplyAt(float progress)
    {
        float p = _yoyoFlip ? 1f - progress : progress;
        try { _apply(Easing.Apply(Ease, p)); }
        catch (Exception) when (Target is Component { IsDestroyed: true } || Target is SceneObject { IsDestroyed: true })
        {
            Kill();
        }
    }

    internal bool TargetGone => Target switch
    {
        Component c => c.IsDestroyed || c.SceneObject == null || c.SceneObject.IsDestroyed,
        Transform t => t.SceneObject.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    // ---------- value helpers for the service ----------

    internal static Action<float> Lerp(Vector3 from, Vector3 to, Action<Vector3> set) => t => set(from + (to - from) * t);
    internal static Action<float> Lerp(Vector2 from, Vector2 to, Action<Vector2> set) => t => set(from + (to - from) * t);
    internal static Action<float> Lerp(float from, float to, Action<float> set) => t => set(from + (to - from) * t);
}
