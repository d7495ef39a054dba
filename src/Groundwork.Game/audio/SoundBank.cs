using Groundwork.Platform;
using static Groundwork.Platform.Synth;

namespace Groundwork.Game;

/// <summary>
/// The game's sounds, made in code from oscillators, noise and envelopes (no sound files ship with the
/// game). Each clip is synthesised the first time its samples are read, so a run without sound output
/// never builds one. Each looping sound is built from whole cycles so its loop has no click.
/// </summary>
public static class SoundBank
{
    public const int Rate = 22050;
    private static readonly Synth S = new(Rate);

    public static readonly AudioClip EngineHum = Clip("engineHum", 2f, EngineHumSamples);
    public static readonly AudioClip Horn = Clip("horn", 1.2f, HornSamples);
    public static readonly AudioClip IndicatorTick = Clip("indicatorTick", 1f, IndicatorSamples);
    public static readonly AudioClip ReverseBeep = Clip("reverseBeep", 1f, ReverseBeepSamples);
    public static readonly AudioClip BrakeHiss = Clip("brakeHiss", 0.8f, BrakeHissSamples);
    public static readonly AudioClip Wiper = Clip("wiper", 1.5f, WiperSamples);
    public static readonly AudioClip LightSwitch = Clip("lightSwitch", 0.12f, () => ClickSamples(0.12f, 2400f, 7));
    public static readonly AudioClip ParkChime = Clip("parkChime", 0.9f, ChimeSamples);
    public static readonly AudioClip MenuMusic = MusicClip("menuMusic", new[] { 0, 5, 3, 4 }, 100f, 2, 11);
    public static readonly AudioClip LevelMusic = MusicClip("levelMusic", new[] { 0, 3, 4, 4 }, 124f, 2, 23);
    public static readonly AudioClip WinJingle = Clip("winJingle", 2.2f, JingleSamples);
    public static readonly AudioClip ButtonClick = Clip("buttonClick", 0.06f, () => ClickSamples(0.06f, 1800f, 3));
    public static readonly AudioClip CrowdCheer = Clip("crowdCheer", 2.6f, CheerSamples);
    private static readonly AudioClip[] Radio = Enumerable.Range(0, 5)
        .Select(i => Clip("radioChatter" + i, RadioLength(i), () => RadioSamples(i))).ToArray();

    /// <summary>The five radio calls, a fresh array each time.</summary>
    public static AudioClip[] RadioChatter => (AudioClip[])Radio.Clone();

    public static IReadOnlyList<AudioClip> All { get; } = new[]
    {
        EngineHum, Horn, IndicatorTick, ReverseBeep, BrakeHiss, Wiper, LightSwitch, ParkChime,
        MenuMusic, LevelMusic, WinJingle, ButtonClick, CrowdCheer,
    }.Concat(Radio).ToArray();

    /// <summary>The clip of that name, or null.</summary>
    public static AudioClip Get(string name) => All.FirstOrDefault(c => c.Name == name);

    private static AudioClip Clip(string name, float seconds, Func<float[]> build) =>
        new(name, S.Count(seconds), Rate, build);

    // The loop is a whole number of bars, so its length follows from the tempo.
    private static AudioClip MusicClip(string name, int[] progression, float bpm, int repeats, int seed) =>
        new(name, S.Count(MusicLength(progression, bpm, repeats)), Rate, () => Music(progression, bpm, repeats, seed), AudioCategory.Music);

    private static float MusicLength(int[] progression, float bpm, int repeats) => 60f / bpm * 4f * progression.Length * repeats;

    private static float RadioLength(int index) => 1.4f + 0.3f * index;

    private static float[] Buffer(float seconds) => S.Buffer(seconds);
    private static float T(int i) => S.T(i);
    private static BandPass Filter(float centre, float q) => S.Filter(centre, q);

    // ---------- the sounds ----------

    // A diesel idle: 55 Hz with harmonics and a firing throb at 11 Hz; 2 s holds whole cycles of both.
    private static float[] EngineHumSamples()
    {
        var s = Buffer(2f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            float throb = 0.75f + 0.25f * Sine(11f, t);
            s[i] = throb * (0.6f * Saw(55f, t) + 0.3f * Sine(110f, t) + 0.15f * Square(27.5f, t, 0.3f));
        }
        return Normalize(s, 0.6f);
    }

    // A truck air horn: two detuned square chords a minor third apart.
    private static float[] HornSamples()
    {
        var s = Buffer(1.2f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            float env = Adsr(t, 1.2f, 0.03f, 0.1f, 0.85f, 0.15f);
            s[i] = env * (0.5f * Square(311f, t, 0.45f) + 0.5f * Square(370f, t, 0.45f) + 0.2f * Sine(622f, t));
        }
        return Normalize(s, 0.7f);
    }

    // Relay tick and tock, half a second apart, matching the lamps' blink.
    private static float[] IndicatorSamples()
    {
        var s = Buffer(1f);
        var n = new Noise(5);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            float a = MathF.Exp(-t * 180f), b = t >= 0.5f ? MathF.Exp(-(t - 0.5f) * 180f) : 0f;
            s[i] = a * (0.6f * Sine(2100f, t) + 0.4f * n.Next()) + b * (0.6f * Sine(1600f, t) + 0.4f * n.Next());
        }
        return Normalize(s, 0.5f);
    }

    private static float[] ReverseBeepSamples()
    {
        var s = Buffer(1f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            s[i] = Adsr(t, 0.45f, 0.01f, 0.02f, 1f, 0.02f) * Sine(1000f, t);
        }
        return Normalize(s, 0.5f);
    }

    private static float[] BrakeHissSamples()
    {
        var s = Buffer(0.8f);
        var n = new Noise(9);
        var bp = Filter(4500f, 0.8f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            s[i] = Adsr(t, 0.8f, 0.01f, 0.1f, 0.7f, 0.5f) * bp.Run(n.Next());
        }
        return Normalize(s, 0.5f);
    }

    // One blade sweep each way: filtered noise whose band rises and falls with the stroke.
    private static float[] WiperSamples()
    {
        var s = Buffer(1.5f);
        var n = new Noise(13);
        var bp = Filter(800f, 1.5f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            float stroke = MathF.Abs(MathF.Sin(2f * MathF.PI * t / 1.5f));
            bp.Set(500f + 1400f * stroke, 1.5f);
            s[i] = stroke * bp.Run(n.Next()) + 0.05f * stroke * Sine(90f, t);
        }
        return Normalize(s, 0.4f);
    }

    private static float[] ClickSamples(float seconds, float pitch, int seed)
    {
        var s = Buffer(seconds);
        var n = new Noise(seed);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            s[i] = MathF.Exp(-t * 90f) * (0.7f * Sine(pitch, t) + 0.3f * n.Next());
        }
        return Normalize(s, 0.6f);
    }

    private static float[] ChimeSamples()
    {
        var s = Buffer(0.9f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            float a = MathF.Exp(-t * 5f) * Sine(880f, t);
            float b = t >= 0.3f ? MathF.Exp(-(t - 0.3f) * 5f) * Sine(698.5f, t) : 0f;
            s[i] = a + b;
        }
        return Normalize(s, 0.6f);
    }

    // Voice-like bursts through a radio band, with a squelch at each end; each clip its own rhythm.
    private static float[] RadioSamples(int index)
    {
        float len = RadioLength(index);
        var s = Buffer(len);
        var n = new Noise(100 + index);
        var band = Filter(1200f, 2.5f);
        var formant = Filter(700f, 4f);
        float syllable = 5.5f + index * 0.7f, pitch = 120f + 25f * index;
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            float squelch = t < 0.08f || t > len - 0.1f ? 0.8f : 0f;
            float talk = t > 0.1f && t < len - 0.12f ? MathF.Max(0f, Sine(syllable, t + index * 0.13f)) * (0.6f + 0.4f * Sine(1.3f, t)) : 0f;
            formant.Set(600f + 500f * (0.5f + 0.5f * Sine(syllable * 0.5f, t)), 4f);
            float voice = formant.Run(Saw(pitch * (1f + 0.05f * Sine(3f, t)), t));
            s[i] = band.Run(squelch * n.Next() + talk * (voice + 0.15f * n.Next()) + 0.03f * n.Next());
        }
        return Normalize(s, 0.6f);
    }

    // Four bars of a chord progression (scale degrees of C major), with bass, pad and arpeggio; the loop
    // is a whole number of bars so it wraps cleanly.
    private static float[] Music(int[] progression, float bpm, int repeats, int seed)
    {
        float beat = 60f / bpm, bar = beat * 4f;
        float len = MusicLength(progression, bpm, repeats);
        var s = Buffer(len);
        int[] major = { 0, 2, 4, 5, 7, 9, 11 };
        float Note(int degree, int octave)
        {
            int semis = major[((degree % 7) + 7) % 7] + 12 * (octave + (int)MathF.Floor(degree / 7f));
            return 261.63f * MathF.Pow(2f, semis / 12f);
        }
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            int barIndex = (int)(t / bar) % progression.Length;
            float inBar = t % bar, inBeat = t % beat;
            int root = progression[barIndex];
            float bass = Adsr(inBeat, beat, 0.01f, 0.1f, 0.6f, 0.05f) * Sine(Note(root, -2), t);
            float pad = 0f;
            for (int k = 0; k < 3; k++) pad += Sine(Note(root + 2 * k, 0), t) * 0.3f;
            pad *= 0.5f + 0.2f * Sine(0.25f / bar, inBar);
            int step = (int)(inBar / (beat / 2f));
            int[] pattern = { 0, 2, 4, 7, 4, 2, 4, 2 };
            float inStep = inBar % (beat / 2f);
            float arp = Adsr(inStep, beat / 2f, 0.005f, 0.08f, 0.3f, 0.05f) * Square(Note(root + pattern[step % 8], 1), t, 0.25f) * 0.25f;
            float kick = inBeat < 0.12f ? MathF.Exp(-inBeat * 30f) * Sine(60f * (1f + 2f * MathF.Exp(-inBeat * 40f)), inBeat) : 0f;
            s[i] = 0.5f * bass + 0.35f * pad + arp + 0.5f * kick;
        }
        return Normalize(s, 0.5f);
    }

    private static float[] JingleSamples()
    {
        float[] freqs = { 523.25f, 659.25f, 783.99f, 1046.5f };
        var s = Buffer(2.2f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i), v = 0f;
            for (int k = 0; k < freqs.Length; k++)
            {
                float start = k * 0.15f;
                float len = k == freqs.Length - 1 ? 1.6f : 0.3f;
                float lt = t - start;
                if (lt >= 0 && lt <= len) v += Adsr(lt, len, 0.01f, 0.2f, 0.5f, 0.3f) * (Square(freqs[k], t, 0.3f) * 0.4f + Sine(freqs[k], t));
            }
            // The final chord under the last note.
            float ct = t - 0.45f;
            if (ct >= 0 && ct <= 1.6f)
                v += Adsr(ct, 1.6f, 0.02f, 0.3f, 0.5f, 0.6f) * 0.5f * (Sine(523.25f, t) + Sine(659.25f, t) + Sine(783.99f, t));
            s[i] = v;
        }
        return Normalize(s, 0.7f);
    }

    // Many voices: noise shaped through moving formants, swelling and dying away, with a few whistles.
    private static float[] CheerSamples()
    {
        var s = Buffer(2.6f);
        var n = new Noise(77);
        var f1 = Filter(700f, 1.2f);
        var f2 = Filter(1500f, 1.5f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            float env = Adsr(t, 2.6f, 0.25f, 0.4f, 0.8f, 1.2f);
            f1.Set(650f + 150f * Sine(2.1f, t), 1.2f);
            float crowd = f1.Run(n.Next()) + 0.6f * f2.Run(n.Next());
            float whistle = t > 0.4f && t < 1.2f ? 0.15f * Sine(2200f + 600f * Sine(1.5f, t), t) : 0f;
            s[i] = env * (crowd + whistle);
        }
        return Normalize(s, 0.6f);
    }
}
