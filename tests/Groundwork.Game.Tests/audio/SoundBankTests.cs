/*
 * Checks the game's sound clips as raw samples, with no engine and no playback. One theory runs
 * over the whole bank, another over the named clips that must loop, and a last test looks at the
 * radio messages as a group.
 */
using Groundwork.Platform;

namespace Groundwork.Game.Tests.audio;

public class SoundBankTests
{
    /// <summary>
    /// Taken from the bank itself, so a clip added there gets its own test case without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Names => new(SoundBank.All.Select(c => c.Name));

    [Theory]
    [MemberData(nameof(Names))]
    public void EveryClipIsAudibleAndInRange(string name)
    {
        var c = SoundBank.Get(name);
        Assert.InRange(c.Length, 0.05f, 30f);
        Assert.All(c.Samples, s => Assert.InRange(s, -1f, 1f));
        // The peak must pass 0.1, since a silent clip would satisfy the range check above.
        Assert.True(c.Samples.Max(MathF.Abs) > 0.1f);
    }

    [Theory]
    [InlineData("engineHum")]
    [InlineData("indicatorTick")]
    [InlineData("reverseBeep")]
    [InlineData("wiper")]
    [InlineData("menuMusic")]
    [InlineData("levelMusic")]
    public void LoopingClipsWrapWithoutAClick(string name)
    {
        var s = SoundBank.Get(name).Samples;
        float typicalStep = 0f;
        // The largest step between neighbouring samples is the yardstick for the seam. If it is
        // 0.05 and the clip ends at 0.03 and starts at -0.01, the jump of 0.04 passes.
        for (int i = 1; i < s.Length; i++) typicalStep = MathF.Max(typicalStep, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalStep, $"{name}: wrap jump {MathF.Abs(s[0] - s[^1])} over largest step {typicalStep}");
    }

    [Fact]
    public void ThereAreFiveDistinctRadioMessages()
    {
        var clips = SoundBank.RadioChatter;
        Assert.Equal(5, clips.Length);
        // Clips are told apart by length alone, so two different messages of equal length would
        // fail here.
        Assert.Equal(5, clips.Select(c => c.Length).Distinct().Count());
    }
}
