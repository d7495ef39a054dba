namespace Groundwork.Platform;

/// <summary>What a clip is to the player's volume settings.</summary>
public enum AudioCategory
{
    Effects,
    Music,
}

/// <summary>A mono sound in memory: float samples in −1..1 at a sample rate. Its length is known without
/// any audio device, so sources stop after it headless too. A clip made from a synthesiser builds its
/// samples the first time something reads them, so a run that never mixes sound never pays for them.</summary>
public sealed class AudioClip
{
    private readonly int _sampleCount;
    private Func<float[]>? _synthesise;
    private float[]? _samples;
    private readonly object _gate = new();

    public AudioClip(string name, float[] samples, int sampleRate, AudioCategory category = AudioCategory.Effects)
    {
        Name = name;
        _samples = samples ?? Array.Empty<float>();
        _sampleCount = _samples.Length;
        SampleRate = sampleRate <= 0 ? 22050 : sampleRate;
        Category = category;
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="synthesise"/> makes on
    /// first use; a result of another length is cut or padded with silence to the promised one.</summary>
    public AudioClip(string name, int sampleCount, int sampleRate, Func<float[]> synthesise, AudioCategory category = AudioCategory.Effects)
    {
        ArgumentNullException.ThrowIfNull(synthesise);
        Name = name;
        _sampleCount = Math.Max(0, sampleCount);
        SampleRate = sampleRate <= 0 ? 22050 : sampleRate;
        _synthesise = synthesise;
        Category = category;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public AudioCategory Category { get; }
    public int SampleCount => _sampleCount;
    /// <summary>Length in seconds.</summary>
    public float Length => _sampleCount / (float)SampleRate;

    /// <summary>Whether the samples exist yet.</summary>
    public bool IsBuilt => Volatile.Read(ref _samples) != null;

    public float[] Samples => Volatile.Read(ref _samples) ?? Build();

    /// <summary>Builds the samples now (an output may do this ahead of the first sound, off its own thread).</summary>
    public void Prepare() => _ = Samples;

    private float[] Build()
    {
        // One build even when the mixer and a warming thread ask at once.
        lock (_gate)
        {
            if (_samples != null) return _samples;
            var s = _synthesise!() ?? Array.Empty<float>();
            if (s.Length != _sampleCount) Array.Resize(ref s, _sampleCount);
            _synthesise = null;
            Volatile.Write(ref _samples, s);
            return s;
        }
    }

    /// <summary>The sample at a time in seconds, linearly interpolated; wraps when looping, 0 past the end.</summary>
    public float SampleAt(double seconds, bool loop)
    {
        var samples = Samples;
        int n = samples.Length;
        if (n == 0) return 0f;
        double pos = seconds * SampleRate;
        if (loop) { pos %= n; if (pos < 0) pos += n; }
        else if (pos < 0 || pos >= n) return 0f;
        int i = (int)pos;
        float frac = (float)(pos - i);
        float a = samples[i];
        float b = i + 1 < n ? samples[i + 1] : loop ? samples[0] : 0f;
        return a + (b - a) * frac;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
