namespace Groundwork.Platform;

/// <summary>Building blocks for sounds made in code: oscillators, an envelope, noise and a band-pass
/// filter, all at one sample rate. Times are in seconds, frequencies in hertz.</summary>
public sealed class Synth
{
    public Synth(int rate) { Rate = rate <= 0 ? 22050 : rate; }

    public int Rate { get; }

    /// <summary>Samples in <paramref name="seconds"/>, rounded.</summary>
    public int Count(float seconds) => (int)MathF.Round(seconds * Rate);
    public float[] Buffer(float seconds) => new float[Count(seconds)];
    public float T(int i) => i / (float)Rate;

    public static float Sine(float f, float t) => MathF.Sin(2f * MathF.PI * f * t);
    public static float Saw(float f, float t) { float x = f * t; return 2f * (x - MathF.Floor(x + 0.5f)); }
    public static float Square(float f, float t, float duty = 0.5f) { float x = f * t; return x - MathF.Floor(x) < duty ? 1f : -1f; }

    /// <summary>Attack-decay-sustain-release envelope over a note of <paramref name="length"/> seconds.</summary>
    public static float Adsr(float t, float length, float a, float dcy, float s, float r)
    {
        if (t < 0 || t > length) return 0f;
        float v = t < a ? t / a : t < a + dcy ? 1f - (1f - s) * (t - a) / dcy : s;
        float tail = length - t;
        return tail < r ? v * tail / r : v;
    }

    /// <summary>Scales the samples so the loudest is at <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] s, float peak = 0.8f)
    {
        float max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max > 1e-6f) for (int i = 0; i < s.Length; i++) s[i] *= peak / max;
        return s;
    }

    public BandPass Filter(float centre, float q) => new(Rate, centre, q);

    /// <summary>White noise in −1..1 from a seed, the same sequence every time.</summary>
    public sealed class Noise
    {
        private uint _state;
        public Noise(int seed) { _state = (uint)(seed * 2654435761u) | 1u; }
        public float Next()
        {
            _state ^= _state << 13; _state ^= _state >> 17; _state ^= _state << 5;
            return (_state & 0xFFFFFF) / (float)0x800000 - 1f;
        }
    }

    /// <summary>A two-pole band-pass (constant peak gain).</summary>
    public sealed class BandPass
    {
        private readonly int _rate;
        private float _x1, _x2, _y1, _y2, _b0, _b2, _a1, _a2;
        public BandPass(int rate, float centre, float q) { _rate = rate; Set(centre, q); }
        public void Set(float centre, float q)
        {
            float w = 2f * MathF.PI * centre / _rate, alpha = MathF.Sin(w) / (2f * q), a0 = 1f + alpha;
            _b0 = alpha / a0; _b2 = -alpha / a0; _a1 = -2f * MathF.Cos(w) / a0; _a2 = (1f - alpha) / a0;
        }
        public float Run(float x)
        {
            float y = _b0 * x + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }
    }
}
