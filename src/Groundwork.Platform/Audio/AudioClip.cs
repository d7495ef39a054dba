#nullable enable
namespace Groundwork.Platform;

/// <summary>A mono sound in memory: float samples in −1..1 at a sample rate. Its length is known without
/// any audio device, so sources stop after it headless too.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples ?? Array.Empty<float>();
        SampleRate = sampleRate <= 0 ? 22050 : sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int SampleCount => Samples.Length;
    /// <summary>Length in seconds.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>The sample at a time in seconds, linearly interpolated; wraps when looping, 0 past the end.</summary>
    public float SampleAt(double seconds, bool loop)
    {
        int n = Samples.Length;
        if (n == 0) return 0f;
        double pos = seconds * SampleRate;
        if (loop) { pos %= n; if (pos < 0) pos += n; }
        else if (pos < 0 || pos >= n) return 0f;
        int i = (int)pos;
        float frac = (float)(pos - i);
        float a = Samples[i];
        float b = i + 1 < n ? Samples[i + 1] : loop ? Samples[0] : 0f;
        return a + (b - a) * frac;
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
