using System.Numerics;

namespace Groundwork.Platform;

public enum TweenKind { Move, LocalMove, Rotate, Scale, Slide, FadeMaterial, FadeGraphic }

/// <summary>
/// A tween set up in the scene on its object: what changes (<see cref="Kind"/>), to which end value
/// (<see cref="EndValue"/> for positions, angles, scales and slides; <see cref="EndOpacity"/> for fades),
/// how long and with which easing. The start value is the object's value when the tween is first built
/// (on its first play or rewind, or at creation with <see cref="AutoPlay"/>). Its operations are called
/// by scene callbacks and game code: Play, PlayForward, PlayBackward, Rewind, Restart, Pause, Complete.
/// </summary>
public sealed class TweenAnimation : Component
{
    private Tween? _tween;

    public TweenKind Kind { get; set; } = TweenKind.Move;
    public Vector3 EndValue { get; set; }
    public float EndOpacity { get; set; }
    /// <summary>The end value is an offset from the start.</summary>
    public bool Relative { get; set; }
    public float Duration { get; set; } = 1f;
    public float Delay { get; set; }
    public Ease Ease { get; set; } = Ease.OutQuad;
    public int Loops { get; set; } = 1;
    public LoopType LoopType { get; set; } = LoopType.Restart;
    public bool AutoPlay { get; set; }
    public bool IgnoreTimeScale { get; set; }
    /// <summary>For fades of a 3D object: its renderer's material (found on the object unless set).</summary>
    public Material? Material { get; set; }

    public Tween Tween => _tween ??= Build();
    public bool IsPlaying => _tween?.IsPlaying ?? false;

    protected internal override void OnCreated()
    {
        if (AutoPlay) Tween.Play();
    }

    public void Play() => Tween.Play();
    public void PlayForward() => Tween.PlayForward();
    public void PlayBackward() => Tween.PlayBackward();
    public void Rewind() => Tween.Rewind();
    public void Restart() => Tween.Restart();
    public void Pause() => Tween.Pause();
    public void Complete() => Tween.Complete();

    private Tween Build()
    {
        var svc = TweenService.Of(Engine);
        var t = Transform;
        Tween tw;
        switch (Kind)
        {
            case TweenKind.LocalMove:
                tw = svc.Move(t, Relative ? t.LocalPosition + EndValue : EndValue, Duration, local: true, play: false);
                break;
            case TweenKind.Rotate:
                tw = svc.Rotate(t, Relative ? t.LocalEulerAngles + EndValue : EndValue, Duration, play: false);
                break;
            case TweenKind.Scale:
                tw = svc.Scale(t, Relative ? t.LocalScale + EndValue : EndValue, Duration, play: false);
                break;
            case TweenKind.Slide:
                var rt = GetComponent<RectTransform>();
                var to = new Vector2(EndValue.X, EndValue.Y);
                tw = rt == null ? svc.Value(0, 0, Duration, _ => { }, false)
                    : svc.Slide(rt, Relative ? rt.AnchoredPosition + to : to, Duration, play: false);
                break;
            case TweenKind.FadeMaterial:
                var m = Material ?? GetComponent<MeshRenderer>()?.Material;
                tw = m == null ? svc.Value(0, 0, Duration, _ => { }, false) : svc.Fade(m, EndOpacity, Duration, play: false);
                break;
            case TweenKind.FadeGraphic:
                var g = GetComponent<UiGraphic>();
                tw = g == null ? svc.Value(0, 0, Duration, _ => { }, false) : svc.Fade(g, EndOpacity, Duration, play: false);
                break;
            default:
                tw = svc.Move(t, Relative ? t.Position + EndValue : EndValue, Duration, play: false);
                break;
        }
        tw.Ease = Ease;
        tw.Delay = Delay;
        tw.Loops = Loops;
        tw.LoopType = LoopType;
        tw.IgnoreTimeScale = IgnoreTimeScale;
        tw.Rewind();
        return tw;
    }

    protected internal override void OnDestroyed() => _tween?.Kill();
}
