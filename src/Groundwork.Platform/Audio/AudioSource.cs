using System.Numerics;

namespace Groundwork.Platform;

/// <summary>
/// Plays a clip at its object's position. Playback advances with real frame time (sounds go on while the
/// game is paused, as players expect of a horn); a source that does not loop stops by itself once its
/// clip has played. Heard in 3D by <see cref="SpatialBlend"/>: full volume within
/// <see cref="MinDistance"/> of the listener, falling off as MinDistance / distance beyond it, silent past
/// <see cref="MaxDistance"/>.
/// </summary>
public sealed class AudioSource : Component
{
    private static long _voiceIds;
    internal readonly List<OneShot> OneShots = new();

    internal sealed class OneShot
    {
        public long Id;
        public AudioClip Clip = null!;
        public float VolumeScale;
        public double Time;
    }

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public bool Mute { get; set; }
    /// <summary>Starts playing whenever the component is enabled.</summary>
    public bool PlayOnEnable { get; set; }
    public float MinDistance { get; set; } = 1f;
    public float MaxDistance { get; set; } = 500f;
    /// <summary>0: heard the same everywhere; 1: fully placed in 3D.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Playback position in seconds of the clip.</summary>
    public new double Time { get; set; }
    /// <summary>Changes on every <see cref="Play"/>, so an output restarts its voice.</summary>
    public long VoiceId { get; private set; }
    public bool IsPlayingClip { get; private set; }
    public bool IsPlaying => IsPlayingClip || OneShots.Count > 0;

    public void Play()
    {
        if (Clip == null) return;
        Time = 0;
        VoiceId = ++_voiceIds;
        IsPlayingClip = true;
    }

    public void Stop()
    {
        IsPlayingClip = false;
        OneShots.Clear();
    }

    /// <summary>Plays a clip once over whatever the source plays, without changing its clip.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        OneShots.Add(new OneShot { Id = ++_voiceIds, Clip = clip, VolumeScale = volumeScale });
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisabled() => Stop();

    internal override void Attached() => AudioSystem.Of(Engine).Add(this);
    internal override void Detached() => AudioSystem.Of(Engine).Remove(this);

    internal void Advance(double dt)
    {
        double step = dt * Math.Max(0f, Pitch);
        if (IsPlayingClip)
        {
            Time += step;
            if (Clip == null) IsPlayingClip = false;
            else if (Time >= Clip.Length)
            {
                if (Loop && Clip.Length > 0) Time %= Clip.Length;
                else { IsPlayingClip = false; Time = 0; }
            }
        }
        for (int i = OneShots.Count - 1; i >= 0; i--)
        {
            OneShots[i].Time += step;
            if (OneShots[i].Time >= OneShots[i].Clip.Length) OneShots.RemoveAt(i);
        }
    }

    /// <summary>Loudness and left/right balance (−1..1) heard at a listener (null: no listener, heard flat).</summary>
    public (float gain, float pan) HeardBy(Transform? listener)
    {
        float gain = Mute ? 0f : Math.Max(0f, Volume);
        float blend = Math.Clamp(SpatialBlend, 0f, 1f);
        if (blend <= 0f || listener == null) return (gain, 0f);
        var offset = Transform.Position - listener.Position;
        float d = offset.Length();
        float min = Math.Max(1e-3f, MinDistance);
        float fall = d <= min ? 1f : d > MaxDistance ? 0f : min / d;
        float pan = d > 1e-4f ? Vector3.Dot(offset / d, listener.Right) : 0f;
        return (gain * (1f - blend + blend * fall), pan * blend);
    }
}

/// <summary>Where sounds are heard from: usually on the active camera. The first shown one counts.</summary>
public sealed class AudioListener : Component
{
    internal override void Attached() => AudioSystem.Of(Engine).Listeners.Add(this);
    internal override void Detached() => AudioSystem.Of(Engine).Listeners.Remove(this);
}
