using Groundwork.Platform;

namespace Groundwork.Platform.Tests.Core;

/// <summary>Records every hook it receives, with the frame it arrived in, into a shared log.</summary>
internal sealed class Recorder : Behaviour
{
    public List<string> Log = new();
    public string Label = "r";

    private void Add(string hook) => Log.Add($"{Label}:{hook}@{Time.FrameCount}");

    protected internal override void OnCreated() => Add("created");
    protected internal override void OnEnabled() => Add("enabled");
    protected internal override void OnDisabled() => Add("disabled");
    protected internal override void OnFirstFrame() => Add("first");
    protected internal override void OnFrame() => Add("frame");
    protected internal override void OnFixedStep() => Add("fixed");
    protected internal override void OnLateFrame() => Add("late");
    protected internal override void OnDestroyed() => Add("destroyed");
}

internal static class TestEngine
{
    public static Engine New() => new();

    /// <summary>A frame time that is a whole number of fixed steps, so counts are exact.</summary>
    public const float TwoSteps = 0.04f;
}
