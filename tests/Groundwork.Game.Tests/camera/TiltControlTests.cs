using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Game.Tests.camera;

/// <summary>The tilt reader without the wheelbarrow it steers (the steering itself is played in free roam's
/// tests).</summary>
public class TiltControlTests
{
    private const float Dt = 1f / 60f;

    [Fact]
    public void Without_a_wheelbarrow_in_the_scene_it_logs_its_missing_field()
    {
        using var e = GameFixture.NewEngine();
        e.Build(() => e.CreateObject("tilt").AddComponent<TiltControl>());
        e.Run(3, Dt);
        Assert.Contains(e.Log.Lines, l => l.Contains("TiltControl", StringComparison.Ordinal) && l.Contains("wheelController", StringComparison.Ordinal));
    }
}
