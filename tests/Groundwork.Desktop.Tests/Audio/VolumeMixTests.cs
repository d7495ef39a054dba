/*
 * Checks that a voice's gain is its own volume times the master volume times either the music or
 * the effects volume, chosen by the clip it plays.
 */
using Groundwork.Desktop.Audio;
using Groundwork.Game;
using Groundwork.Platform;

namespace Groundwork.Desktop.Tests.Audio;

public class VolumeMixTests
{
    [Theory]
    [InlineData("menuMusic", true)]
    [InlineData("levelMusic", true)]
    [InlineData("winJingle", false)]
    [InlineData("buttonClick", false)]
    [InlineData("engineHum", false)]
    [InlineData("radioChatter2", false)]
    public void The_game_s_music_follows_the_music_volume_and_every_other_clip_the_effects_volume(string clip, bool music)
    {
        using var engine = new Engine();
        var settings = DesktopSettings.Of(engine);
        settings.MasterVolume = 0.8f;
        settings.MusicVolume = 0.5f;
        settings.EffectsVolume = 0.25f;
        var voices = new List<AudioVoice> { new(1, SoundBank.Get(clip), 0, true, 0.9f, 0f, 1f) };

        VolumeMix.Apply(voices, settings);

        // With a voice volume of 0.9 this gives 0.36 for music and 0.18 for the rest, so a clip in
        // the wrong group shows.
        Assert.Equal(0.9f * 0.8f * (music ? 0.5f : 0.25f), voices[0].Gain, 4);
    }
}
