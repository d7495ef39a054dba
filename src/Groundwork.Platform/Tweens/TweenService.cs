using System.Numerics;

namespace Groundwork.Platform;

/// <summary>
/// Runs tweens every frame (after the frame hooks). Each maker takes the current value as the start,
/// plays at once unless asked not to, and returns the tween to control it. Tweens of destroyed objects
/// are dropped. One per engine, made on first use by <see cref="Of"/>.
/// </summary>
public sealed class TweenService : IEngineSystem
{
    private readonly Engine _engine;
    private readonly List<Tween> _tweens = new();

    private TweenService(Engine engine) { _engine = engine; }

    public static TweenService Of(Engine engine)
    {
        var s = engine.GetService<TweenService>();
        if (s != null) return s;
        s = new TweenService(engine);
        engine.SetService(s);
        engine.AddSystem(s);
        return s;
    }

    public int Count => _tweens.Count;

    public Tween Add(Action<float> apply, float duration, object? target, bool play = true)
    {
        var t = new Tween(apply, duration, target);
        _tweens.Add(t);
        if (play) t.Play();
        return t;
    }

    /// <summary>Moves an object to a world position (or local, when asked).</summary>
    public Tween Move(Transform t, Vector3 to, float duration, bool local = false, bool play = true) =>
        local ? Add(Tween.Lerp(t.LocalPosition, to, v => t.LocalPosition = v), duration, t, play)
              : Add(Tween.Lerp(t.Position, to, v => t.Position = v), duration, t, play);

    public Tween Scale(Transform t, Vector3 to, float duration, bool play = true) =>
        Add(Tween.Lerp(t.LocalScale, to, v => t.LocalScale = v), duration, t, play);

    /// <summary>Turns an object's local rotation to Euler angles (degrees), the short way.</summary>
    public Tween Rotate(Transform t, Vector3 toEuler, float duration, bool play = true)
    {
        var from = t.LocalRotation;
        var to = MathUtil.FromEuler(toEuler);
        return Add(k => t.LocalRotation = MathUtil.Nlerp(from, to, k), duration, t, play);
    }

    /// <summary>Slides a UI element's anchored position.</summary>
    public Tween Slide(RectTransform rect, Vector2 to, float duration, bool play = true) =>
        Add(Tween.Lerp(rect.AnchoredPosition, to, v => rect.AnchoredPosition = v), duration, rect, play);

    /// <summary>Fades a material's opacity (shared by every renderer that uses it).</summary>
    public Tween Fade(Material m, float toOpacity, float duration, bool play = true) =>
        Add(Tween.Lerp(m.Opacity, toOpacity, v => m.Opacity = v), duration, m, play);

    /// <summary>Fades a UI graphic's alpha.</summary>
    public Tween Fade(UiGraphic g, float toAlpha, float duration, bool play = true) =>
        Add(Tween.Lerp(g.Color.A / 255f, toAlpha, v => g.Color = g.Color.WithAlpha(v)), duration, g, play);

    public Tween Tint(UiGraphic g, Color to, float duration, bool play = true)
    {
        var from = g.Color;
        return Add(k => g.Color = Color.Lerp(from, to, k), duration, g, play);
    }

    public Tween Value(float from, float to, float duration, Action<float> set, bool play = true) =>
        Add(Tween.Lerp(from, to, set), duration, null, play);

    /// <summary>Kills every tween on a target.</summary>
    public void KillAll(object target)
    {
        foreach (var t in _tweens) if (ReferenceEquals(t.Target, target)) t.Kill();
    }

    void IEngineSystem.LateFrame()
    {
        float dt = _engine.Time.DeltaTime, real = _engine.Time.UnscaledDeltaTime;
        foreach (var t in _tweens.ToArray())
        {
            if (t.TargetGone) t.Kill();
            t.Advance(dt, real);
        }
        _tweens.RemoveAll(t => t.IsKilled || !t.KeepWhenComplete && !t.IsPlaying && t.IsAtEnd);
    }
}
