/*
 * Checks playback timing, loudness and mixing in three classes: sources stepped by an Engine, a
 * mixer that fills stereo buffers, and clips whose samples can be made late. The source tests pair
 * a clip with an AudioSource through two helpers, then run frames of 1/60 s, so that a clip's end
 * falls between two known frame counts. Gain and pan are read from HeardBy and Voices without
 * stepping a frame. The mixer tests hand AudioVoice values straight to Render and need no engine.
 */
using System.Numerics;

namespace Groundwork.Platform.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// At 1000 samples per second the array length is the duration in milliseconds, so 0.5 s gives
    /// 500 silent samples.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("test", new float[(int)(seconds * 1000)], 1000);

    private static AudioSource Source(Engine e, AudioClip clip, bool loop)
    {
        var s = e.CreateObject("sound").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Loop = loop;
        return s;
    }

    [Fact]
    public void ASourceThatDoesNotLoopStopsAfterItsClipLength()
    {
        using var e = new Engine();
        var s = Source(e, Clip(0.5f), loop: false);
        s.Play();
        // 29 frames are 0.483 s, just short of the 0.5 s clip; two more make 0.517 s and pass its
        // end.
        e.Run(29, 1 / 60f);
        Assert.True(s.IsPlaying);
        e.Run(2, 1 / 60f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void ALoopingSourceGoesOnAndWrapsItsPosition()
    {
        using var e = new Engine();
        var s = Source(e, Clip(0.5f), loop: true);
        s.Play();
        e.Run(40, 1 / 60f);
        Assert.True(s.IsPlaying);
        // 40 frames are 0.667 s; less one 0.5 s pass, the position is about 0.167.
        Assert.InRange(s.Time, 0.16, 0.18);
    }

    [Fact]
    public void PlaybackGoesOnWhileTheGameIsPaused()
    {
        using var e = new Engine();
        var s = Source(e, Clip(0.25f), loop: false);
        e.Time.TimeScale = 0f;
        s.Play();
        // 20 frames are 0.333 s, past the 0.25 s clip, so the source can only have ended by
        // counting unscaled time.
        e.Run(20, 1 / 60f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void AOneShotSoundsOverTheClipAndEndsOnItsOwn()
    {
        using var e = new Engine();
        var s = Source(e, Clip(2f), loop: false);
        s.PlayOneShot(Clip(0.1f));
        Assert.True(s.IsPlaying);
        // The 2 s clip was never started: IsPlaying also covers one-shots, IsPlayingClip does not.
        // Ten frames (0.167 s) outlast the 0.1 s one-shot.
        Assert.False(s.IsPlayingClip);
        e.Run(10, 1 / 60f);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void HidingTheObjectStopsTheSourceAndPlayOnEnableStartsItAgain()
    {
        using var e = new Engine();
        var s = Source(e, Clip(1f), loop: true);
        s.PlayOnEnable = true;
        // The flag was set after the source was first enabled, so it takes a hide and a show to
        // bring a new enable. Both act at once, with no frame between.
        s.SceneObject.SetActive(false);
        s.SceneObject.SetActive(true);
        Assert.True(s.IsPlaying);
        s.SceneObject.SetActive(false);
        Assert.False(s.IsPlaying);
    }

    [Fact]
    public void AnObjectDestroyedAfterTheClipLengthIsGoneWhenTheSoundEnds()
    {
        using var e = new Engine();
        var s = Source(e, Clip(1.2f), loop: true);
        s.Play();
        e.Destroy(s.SceneObject, s.Clip.Length);
        // 1.2 s is 72 frames. The object must still exist after 70 and be gone after 74, which
        // leaves a margin for rounding on either side.
        e.Run((int)(s.Clip.Length * 60) - 2, 1 / 60f);
        Assert.False(s.SceneObject.IsDestroyed);
        e.Run(4, 1 / 60f);
        Assert.True(s.SceneObject.IsDestroyed);
        Assert.DoesNotContain(s, AudioSystem.Of(e).Sources);
    }

    /// <summary>
    /// The expected gain is (1 - blend) + blend * min / distance, with the ratio held at 1 inside
    /// the minimum distance. At 20 with min 5 and blend 0.5 that is 0.5 + 0.5 * 0.25 = 0.625. At
    /// 600 the ratio would still be 0.0083, so the expected 0 also needs a far limit beyond which
    /// nothing is heard.
    /// </summary>
    [Theory]
    // distance, min distance, spatial blend → gain
    [InlineData(3f, 5f, 1f, 1f)]
    [InlineData(10f, 5f, 1f, 0.5f)]
    [InlineData(20f, 5f, 1f, 0.25f)]
    [InlineData(20f, 5f, 0.5f, 0.625f)]
    [InlineData(20f, 5f, 0f, 1f)]
    [InlineData(600f, 5f, 1f, 0f)]
    public void LoudnessFallsOffBeyondTheMinimumDistance(float distance, float min, float blend, float gain)
    {
        using var e = new Engine();
        var listener = e.CreateObject("ears").AddComponent<AudioListener>();
        var s = Source(e, Clip(1f), loop: true);
        s.MinDistance = min;
        s.SpatialBlend = blend;
        s.Transform.Position = new Vector3(0, 0, distance);
        Assert.Equal(gain, s.HeardBy(listener.Transform).gain, 4);
    }

    [Fact]
    public void ASoundToTheRightOfTheListenerIsPannedRight()
    {
        using var e = new Engine();
        var listener = e.CreateObject("ears").AddComponent<AudioListener>();
        var s = Source(e, Clip(1f), loop: true);
        s.SpatialBlend = 1f;
        s.Transform.Position = new Vector3(10, 0, 0);
        Assert.Equal(1f, s.HeardBy(listener.Transform).pan, 4);
        // Pan follows the listener's own axes: after half a turn about Y, the same point in the
        // world lies to its left.
        listener.Transform.Rotate(0, 180, 0);
        Assert.Equal(-1f, s.HeardBy(listener.Transform).pan, 4);
    }

    [Fact]
    public void TheListenerVolumeScalesEveryVoice()
    {
        using var e = new Engine();
        var s = Source(e, Clip(1f), loop: true);
        s.Volume = 0.8f;
        s.Play();
        var audio = AudioSystem.Of(e);
        // Voices gives the gain with the listener volume already applied: 0.8 * 0.5 = 0.4 at the
        // end. A volume of 0 keeps the voice in the list with gain 0, or Single would throw.
        Assert.Equal(0.8f, audio.Voices().Single().Gain, 4);
        audio.ListenerVolume = 0f;
        Assert.Equal(0f, audio.Voices().Single().Gain);
        audio.ListenerVolume = 0.5f;
        Assert.Equal(0.4f, audio.Voices().Single().Gain, 4);
    }
}

public class AudioMixerTests
{
    [Fact]
    public void AVoiceMixedInTwoBuffersSoundsAsInOne()
    {
        var samples = Enumerable.Range(0, 4000).Select(i => MathF.Sin(i * 0.05f)).ToArray();
        var clip = new AudioClip("sine", samples, 22050);
        // The voice says position 0 in both split calls, so the second buffer joins on only if the
        // mixer itself remembers how far the voice has got. The clip has half the output rate,
        // which makes the join depend on a fractional position too.
        var voices = new[] { new AudioVoice(1, clip, 0, false, 1f, 0f, 1f) };
        var whole = new float[2 * 1000];
        new AudioMixer(44100).Render(whole, voices);
        var split = new AudioMixer(44100);
        var a = new float[2 * 400];
        var b = new float[2 * 600];
        split.Render(a, voices);
        split.Render(b, voices);
        var joined = a.Concat(b).ToArray();
        for (int i = 0; i < whole.Length; i++) Assert.Equal(whole[i], joined[i], 4);
    }

    [Fact]
    public void PanMovesTheSoundToOneSide()
    {
        var clip = new AudioClip("dc", Enumerable.Repeat(0.5f, 100).ToArray(), 1000);
        var buffer = new float[20];
        new AudioMixer(1000).Render(buffer, new[] { new AudioVoice(1, clip, 0, true, 1f, 1f, 1f) });
        // Samples are interleaved, left first. Full right pan leaves the left at 0 and the right
        // at the clip's whole 0.5.
        Assert.Equal(0f, buffer[0]);
        Assert.Equal(0.5f, buffer[1], 4);
    }
}

public class AudioClipTests
{
    [Fact]
    public void ASynthesisedClipIsBuiltOnceWhenItsSamplesAreFirstRead()
    {
        int builds = 0;
        var clip = new AudioClip("tone", 500, 1000, () => { builds++; return Enumerable.Repeat(0.25f, 500).ToArray(); });
        // A source plays it to its end without the samples.
        using var e = new Engine();
        var s = e.CreateObject("sound").AddComponent<AudioSource>();
        s.Clip = clip;
        s.Play();
        // Length comes from the promised count and rate, 500 / 1000, so asking for it must not
        // call the synthesiser.
        Assert.Equal(0.5f, clip.Length);
        Assert.Single(AudioSystem.Of(e).Voices());
        e.Run(40, 1 / 60f);
        Assert.False(s.IsPlaying);
        Assert.Equal(0, builds);
        Assert.False(clip.IsBuilt);

        // This is the first read of sample data and triggers the one build; the read of Samples
        // below reuses it.
        Assert.Equal(0.25f, clip.SampleAt(0.1, loop: false));
        Assert.Equal(0.25f, clip.Samples[499]);
        Assert.Equal(1, builds);
        Assert.True(clip.IsBuilt);
    }

    [Theory]
    [InlineData(300)]
    [InlineData(700)]
    public void ASynthesiserThatMakesAnotherLengthKeepsThePromisedOne(int made)
    {
        var clip = new AudioClip("tone", 500, 1000, () => Enumerable.Repeat(0.5f, made).ToArray());
        Assert.Equal(500, clip.Samples.Length);
        // 300 made samples are padded with zeros up to 500, and 700 are cut, so the last one is 0
        // or 0.5.
        Assert.Equal(made < 500 ? 0f : 0.5f, clip.Samples[^1]);
    }
}
