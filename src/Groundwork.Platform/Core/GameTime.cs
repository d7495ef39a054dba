namespace Groundwork.Platform;

/// <summary>
/// The clocks of the loop. <see cref="DeltaTime"/> is the scaled frame time, and inside a fixed-step
/// hook it is the fixed step length. Scaled time stands still at time scale 0.
/// </summary>
public sealed class GameTime
{
    public const float DefaultFixedStep = 0.02f;

    private float _timeScale = 1f;

    /// <summary>Scaled seconds since the engine started; delayed calls and waits run on this.</summary>
    public double Now { get; internal set; }
    public float Time => (float)Now;
    /// <summary>Real seconds since the engine started.</summary>
    public double RealNow { get; internal set; }
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public float FixedDeltaTime { get; set; } = DefaultFixedStep;
    public long FrameCount { get; internal set; }
    public bool InFixedStep { get; internal set; }
    /// <summary>How far the present frame is between the last fixed step and the next (0..1), so the
    /// renderer can interpolate physics poses.</summary>
    public float FixedStepBlend { get; internal set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Most fixed steps one frame may run; the rest of a slow frame's time is dropped so a
    /// slow frame cannot make the next one slower.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;

    /// <summary>Longest frame time taken into account.</summary>
    public float MaxFrameTime { get; set; } = 1f / 3f;
}
