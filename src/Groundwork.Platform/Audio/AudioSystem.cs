namespace Groundwork.Platform;

/// <summary>One sound being played, as an output sees it.</summary>
public readonly record struct AudioVoice(long Id, AudioClip Clip, double Time, bool Loop, float Gain, float Pan, float Pitch);

/// <summary>
/// Keeps the audio sources, advances their playback each frame, and gives the output the voices to mix
/// with their loudness at the listener. <see cref="ListenerVolume"/> is the global volume (0 mutes
/// everything). One per engine, made on first use by <see cref="Of"/>.
/// </summary>
public sealed class AudioSystem : IEngineSystem
{
    private readonly Engine _engine;
    private readonly List<AudioSource> _sources = new();
    internal readonly List<AudioListener> Listeners = new();
    private float _listenerVolume = 1f;

    private AudioSystem(Engine engine) { _engine = engine; }

    public static AudioSystem Of(Engine engine)
    {
        var s = engine.GetService<AudioSystem>();
        if (s != null) return s;
        s = new AudioSystem(engine);
        engine.SetService(s);
        engine.AddSystem(s);
        return s;
    }

    /// <summary>Global volume 0..1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Holds every source where it is (nothing advances or sounds).</summary>
    public bool Paused { get; set; }

    public IReadOnlyList<AudioSource> Sources => _sources;

    public AudioListener? ActiveListener
    {
        get
        {
            foreach (var l in Listeners) if (l.IsActiveAndEnabled) return l;
            return null;
        }
    }

    internal void Add(AudioSource s) => _sources.Add(s);
    internal void Remove(AudioSource s) => _sources.Remove(s);

    void IEngineSystem.LateFrame()
    {
        if (Paused) return;
        double dt = _engine.Time.UnscaledDeltaTime;
        foreach (var s in _sources.ToArray())
            if (s.IsActiveAndEnabled && s.IsPlaying) s.Advance(dt);
    }

    /// <summary>What is sounding now, with gains that include the listener volume.</summary>
    public List<AudioVoice> Voices(List<AudioVoice>? into = null)
    {
        into ??= new List<AudioVoice>();
        into.Clear();
        if (Paused) return into;
        var listener = ActiveListener?.Transform;
        foreach (var s in _sources)
        {
            if (!s.IsActiveAndEnabled || !s.IsPlaying) continue;
            var (gain, pan) = s.HeardBy(listener);
            gain *= _listenerVolume;
            if (s.IsPlayingClip) into.Add(new AudioVoice(s.VoiceId, s.Clip!, s.Time, s.Loop, gain, pan, s.Pitch));
            foreach (var o in s.OneShots) into.Add(new AudioVoice(o.Id, o.Clip, o.Time, false, gain * o.VolumeScale, pan, s.Pitch));
        }
        return into;
    }
}

/// <summary>
/// Mixes voices into interleaved stereo samples for an output device. It keeps a cursor per voice so
/// that playback is continuous between frames; a voice seen for the first time starts at the position
/// its source reports.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<long, double> _cursors = new();
    private readonly HashSet<long> _live = new();

    public AudioMixer(int outputRate = 44100) { OutputRate = outputRate; }

    public int OutputRate { get; }

    /// <summary>Fills <paramref name="stereo"/> (left, right, left, right …) with the mix; clipped to −1..1.</summary>
    public void Render(Span<float> stereo, IReadOnlyList<AudioVoice> voices)
    {
        stereo.Clear();
        int frames = stereo.Length / 2;
        _live.Clear();
        foreach (var v in voices)
        {
            if (v.Clip == null || v.Clip.SampleCount == 0) continue;
            _live.Add(v.Id);
            if (!_cursors.TryGetValue(v.Id, out double t)) t = v.Time;
            double step = Math.Max(0f, v.Pitch) / OutputRate;
            float left = v.Gain * MathF.Min(1f, 1f - v.Pan), right = v.Gain * MathF.Min(1f, 1f + v.Pan);
            for (int i = 0; i < frames; i++)
            {
                if (!v.Loop && t >= v.Clip.Length) break;
                float s = v.Clip.SampleAt(t, v.Loop);
                stereo[2 * i] += s * left;
                stereo[2 * i + 1] += s * right;
                t += step;
            }
            if (v.Loop && v.Clip.Length > 0) t %= v.Clip.Length;
            _cursors[v.Id] = t;
        }
        foreach (var id in _cursors.Keys.ToArray()) if (!_live.Contains(id)) _cursors.Remove(id);
        for (int i = 0; i < stereo.Length; i++) stereo[i] = Math.Clamp(stereo[i], -1f, 1f);
    }
}
