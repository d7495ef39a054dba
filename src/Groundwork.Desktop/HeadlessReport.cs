using System.Diagnostics;
using Groundwork.Platform;

namespace Groundwork.Desktop;

/// <summary>How a headless scripted run spent its wall time, said at exit like the window's frame report:
/// the start-up from the process start to the end of the scene's first frame (the step before it loads
/// the scene), then the frames after it.</summary>
internal sealed class HeadlessReport
{
    private long _firstFrameEnd;
    private int _frames;
    private const int FirstSceneFrame = 2;

    /// <summary>Called after every frame the run steps.</summary>
    public void FrameDone()
    {
        if (++_frames != FirstSceneFrame) return;
        _firstFrameEnd = Stopwatch.GetTimestamp();
    }

    public void Say(Engine engine)
    {
        if (_frames < FirstSceneFrame) return;
        double rest = Stopwatch.GetElapsedTime(_firstFrameEnd).TotalMilliseconds;
        // Read only now: the process clock's first use costs more than a frame.
        double startUp = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds - rest / 1000;
        string each = _frames > FirstSceneFrame ? $"{rest / (_frames - FirstSceneFrame):F3}" : "0";
        engine.Log.Info($"{_frames} frames, {each} ms each (step only, headless); " +
                        $"start-up {startUp:F3} s to the end of the first frame.");
    }
}
