using Groundwork.Platform;

namespace Groundwork.Game;

/// <summary>The loading screen's bar and figure, following the scene load under way: it climbs with the
/// load and holds short of full until the new scene goes in. Over a level that has just arrived (its
/// load is done, the screen waits for the level to settle) it reads full.</summary>
public class LoadingScreenView : Behaviour
{
    public GameControllerScript controller;
    public UiImage bar;
    public UiText figure;

    /// <summary>Loads hold at this progress until their activation gate opens.</summary>
    private const float HeldProgress = 0.9f;

    protected override void OnFrame()
    {
        if (controller == null) return;
        float c = Percent(controller.loadingProgress);
        if (bar != null) bar.FillAmount = c / 100f;
        if (figure != null) figure.Text = ((int)c).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>0..100 for a load: its progress up to the gate is 0..90, the scene going in the rest.</summary>
    public static float Percent(SceneLoad load)
    {
        if (load == null || load.IsDone) return 100f;
        return Math.Clamp(load.Progress / HeldProgress, 0f, 1f) * 90f;
    }
}

/// <summary>A full-screen dim that fades out by itself after it is shown. It fades on scaled time, so
/// behind the pause dialog (time stopped) it stays dark.</summary>
public class FadeImage : Behaviour
{
    public UiImage image;
    public float duration = 1.2f;
    public float startAlpha = 0.75f;
    private float _t;

    protected override void OnEnabled()
    {
        _t = 0f;
        if (image != null) image.Color = image.Color.WithAlpha(startAlpha);
    }

    protected override void OnFrame()
    {
        _t += Time.DeltaTime;
        if (image != null) image.Color = image.Color.WithAlpha(startAlpha * Math.Max(0f, 1f - _t / duration));
        if (_t >= duration) SceneObject.SetActive(false);
    }
}

/// <summary>Hides its object a few real seconds after it was shown (notices).</summary>
public class AutoHide : Behaviour
{
    public float seconds = 2.5f;
    private double _shownAt;

    protected override void OnEnabled() => _shownAt = Time.RealNow;

    protected override void OnFrame()
    {
        if (Time.RealNow - _shownAt >= seconds) SceneObject.SetActive(false);
    }
}
