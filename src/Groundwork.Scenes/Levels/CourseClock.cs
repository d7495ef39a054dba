using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Scenes;

/// <summary>
/// The clock of a timed checkpoint course: passing a checkpoint gives the driver more time to reach the
/// next one, the first one starts the clock. Reaching the finish stops it; running out of time ends the
/// try. Either way the result shows a moment, then the course is laid out afresh for another go.
/// </summary>
public sealed class CourseClock : Behaviour
{
    public const float ResultSeconds = 3f;

    public float secondsPerCheckpoint = 20f;
    /// <summary>The course's read-outs: shown while a try runs and while its result shows.</summary>
    public SceneObject panel;
    public UiText clockText;
    public SceneObject extraTimeNotice;
    public UiText result;
    /// <summary>Lays the course out: the route of checkpoints and its finish, hidden until the last one.</summary>
    public Func<(Checkpoint route, SceneObject finish)> layOut;

    private int _counted;

    public Checkpoint Route { get; private set; }
    public SceneObject Finish { get; private set; }
    public float SecondsLeft { get; private set; }
    public bool Running { get; private set; }

    protected override void OnFrame()
    {
        if (Route == null || Finish == null) return;
        for (; _counted < Route.CPIndex; _counted++)
        {
            SecondsLeft += secondsPerCheckpoint;
            Running = true;
            panel?.SetActive(true);
        }
        if (!Running) return;
        if (Finish.IsDestroyed)
        {
            End(CourseStrings.Complete);
            return;
        }
        SecondsLeft = MathF.Max(0f, SecondsLeft - Engine.Time.DeltaTime);
        Show();
        if (SecondsLeft <= 0f) End(CourseStrings.TimeUp);
    }

    private void Show()
    {
        if (clockText == null) return;
        int s = (int)MathF.Ceiling(SecondsLeft);
        clockText.Text = $"{s / 60}:{s % 60:00}";
    }

    private void End(string resultKey)
    {
        Running = false;
        extraTimeNotice?.SetActive(false);
        if (result != null)
        {
            result.LocalizationKey = resultKey;
            result.SceneObject.SetActive(true);
        }
        CallLater(nameof(Restart), ResultSeconds);
    }

    /// <summary>Takes away what is left of the last try and lays the course out again.</summary>
    public void Restart()
    {
        if (Route != null) Destroy(Route.SceneObject);
        if (Finish != null && !Finish.IsDestroyed) Destroy(Finish);
        (Route, Finish) = SceneConfig.Need(layOut, nameof(layOut))();
        _counted = 0;
        SecondsLeft = 0f;
        Running = false;
        Show();
        result?.SceneObject.SetActive(false);
        extraTimeNotice?.SetActive(false);
        panel?.SetActive(false);
    }
}
