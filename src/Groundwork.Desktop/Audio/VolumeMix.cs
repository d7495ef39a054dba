using Groundwork.Platform;

namespace Groundwork.Desktop.Audio;

/// <summary>The player's master, music and effects volumes on what is sounding: clips the game marks as
/// music follow the music volume, every other clip the effects volume.</summary>
internal static class VolumeMix
{
    public static bool IsMusic(AudioClip clip) => clip is { Category: AudioCategory.Music };

    public static void Apply(List<AudioVoice> voices, DesktopSettings settings)
    {
        float master = settings.MasterVolume, music = settings.MusicVolume * master, effects = settings.EffectsVolume * master;
        if (master >= 1f && music >= 1f && effects >= 1f) return;
        for (int i = 0; i < voices.Count; i++)
        {
            var v = voices[i];
            voices[i] = v with { Gain = v.Gain * (IsMusic(v.Clip) ? music : effects) };
        }
    }
}
