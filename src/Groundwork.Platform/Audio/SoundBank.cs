/*
 * Generates mono sound effects and music in code and keeps each finished clip for later requests.
 * A property passes a fixed name through Named to Get, which returns the clip from Built or runs
 * the matching delegate from Recipes and stores the result. A recipe fills a buffer one sample at
 * a time: oscillators and envelopes are pure functions of time, while Noise and BandPass carry
 * state and must be stepped once per sample in order. Normalize then sets the final peak, so the
 * weights inside a recipe only matter relative to each other. Noise seeds are constants, so a
 * sound gets the same noise sequence whenever it is built.
 */
#nullable enable
namespace Groundwork.Platform;

/// <summary>
/// The game's sounds, each synthesised on its first use from oscillators, noise and envelopes (no sound
/// files ship with the game), so a short run pays only for the sounds it plays. Each looping sound is
/// built from whole cycles so its loop has no click.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Samples per second for every buffer; T, Buffer and the filter coefficients all derive from
    /// it, and it is handed to each AudioClip so that playback speed matches.
    /// </summary>
    public const int Rate = 22050;
    private static readonly Dictionary<string, Func<float[]>> Recipes = BuildRecipes();
    private static readonly Dictionary<string, AudioClip> Built = new(StringComparer.Ordinal);

    /// <summary>
    /// The string must equal a key in BuildRecipes, case included; a mismatch compiles but yields
    /// null, because Named suppresses the nullable warning.
    /// </summary>
    public static AudioClip EngineHum => Named("engineHum");
    public static AudioClip Horn => Named("horn");
    public static AudioClip IndicatorTick => Named("indicatorTick");
    public static AudioClip ReverseBeep => Named("reverseBeep");
    public static AudioClip BrakeHiss => Named("brakeHiss");
    public static AudioClip Wiper => Named("wiper");
    public static AudioClip LightSwitch => Named("lightSwitch");
    public static AudioClip ParkChime => Named("parkChime");
    public static AudioClip MenuMusic => Named("menuMusic");
    public static AudioClip LevelMusic => Named("levelMusic");
    public static AudioClip WinJingle => Named("winJingle");
    public static AudioClip ButtonClick => Named("buttonClick");
    public static AudioClip CrowdCheer => Named("crowdCheer");
    /// <summary>
    /// Each read returns a new array holding the same cached clips. The first read synthesises all
    /// five, 10 seconds of sound in total. The count must not exceed the loop count in
    /// BuildRecipes, or the extra entries are null.
    /// </summary>
    public static AudioClip[] RadioChatter => Enumerable.Range(0, 5).Select(i => Named("radioChatter" + i)).ToArray();

    /// <summary>Every clip, synthesising those not yet built.</summary>
    public static IReadOnlyCollection<AudioClip> All => Recipes.Keys.Select(Named).ToArray();

    /// <summary>The clip of that name, or null.</summary>
    private static AudioClip Named(string name) => Get(name)!;

    public static AudioClip? Get(string name)
    {
        // The lock is held during synthesis, so two callers cannot build the same sound twice, but
        // a request for any other sound also waits. If a recipe throws, nothing is stored and the
        // next call tries again.
        lock (Built)
        {
            if (Built.TryGetValue(name, out var c)) return c;
            if (!Recipes.TryGetValue(name, out var make)) return null;
            c = new AudioClip(name, make(), Rate);
            Built[name] = c;
            return c;
        }
    }

    /// <summary>
    /// Runs once during type initialization and stores only delegates, so no sound is synthesised
    /// here.
    /// </summary>
    private static Dictionary<string, Func<float[]>> BuildRecipes()
    {
        var d = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal)
        {
            ["engineHum"] = EngineHumSamples,
            ["horn"] = HornSamples,
            ["indicatorTick"] = IndicatorSamples,
            ["reverseBeep"] = ReverseBeepSamples,
            ["brakeHiss"] = BrakeHissSamples,
            ["wiper"] = WiperSamples,
            ["lightSwitch"] = () => ClickSamples(0.12f, 2400f, 7),
            ["parkChime"] = ChimeSamples,
        };
        for (int i = 0; i < 5; i++)
        {
            // A copy per iteration is needed: the lambdas would otherwise share the loop variable
            // and all see its final value, 5.
            int n = i;
            d["radioChatter" + n] = () => RadioSamples(n);
        }
        d["menuMusic"] = () => Music(new[] { 0, 5, 3, 4 }, 100f, 2, 11);
        d["levelMusic"] = () => Music(new[] { 0, 3, 4, 4 }, 124f, 2, 23);
        d["winJingle"] = JingleSamples;
        d["buttonClick"] = () => ClickSamples(0.06f, 1800f, 3);
        d["crowdCheer"] = CheerSamples;
        return d;
    }

    // ---------- building blocks ----------

    private static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * Rate)];
    private static float T(int i) => i / (float)Rate;
    private static float Sine(float f, float t) => MathF.Sin(2f * MathF.PI * f * t);
    /// <summary>
    /// Ranges over −1..1, starts at 0 and jumps at mid-cycle: a phase of 0.25 gives 0.5, and 0.75
    /// gives −0.5.
    /// </summary>
    private static float Saw(float f, float t) { float x = f * t; return 2f * (x - MathF.Floor(x + 0.5f)); }
    /// <summary>
    /// The duty is the share of each cycle spent at +1; other than at 0.5 the wave has an offset,
    /// for example a mean of −0.4 at 0.3.
    /// </summary>
    private static float Square(float f, float t, float duty = 0.5f) { float x = f * t; return x - MathF.Floor(x) < duty ? 1f : -1f; }

    /// <summary>Attack-decay-sustain-release envelope over a note of <paramref name="length"/> seconds.</summary>
    private static float Adsr(float t, float length, float a, float dcy, float s, float r)
    {
        // The release lies inside the length, not after it. With the horn's values (1.2, 0.03,
        // 0.1, 0.85, 0.15), t = 0.08 is halfway through the decay and gives 0.925, and t = 1.125
        // is halfway through the release and gives 0.425. A stage of zero length is skipped
        // without a division.
        if (t < 0 || t > length) return 0f;
        float v = t < a ? t / a : t < a + dcy ? 1f - (1f - s) * (t - a) / dcy : s;
        float tail = length - t;
        return tail < r ? v * tail / r : v;
    }

    private sealed class Noise
    {
        private uint _state;
        /// <summary>
        /// Setting the low bit keeps the state from being zero, which the xorshift in Next could
        /// never leave.
        /// </summary>
        public Noise(int seed) { _state = (uint)(seed * 2654435761u) | 1u; }
        public float Next()
        {
            _state ^= _state << 13; _state ^= _state >> 17; _state ^= _state << 5;
            // The low 24 bits map to −1 inclusive up to just below 1.
            return (_state & 0xFFFFFF) / (float)0x800000 - 1f;
        }
    }

    /// <summary>A two-pole band-pass (constant peak gain).</summary>
    private sealed class BandPass
    {
        private float _x1, _x2, _y1, _y2, _b0, _b2, _a1, _a2;
        public BandPass(float centre, float q) { Set(centre, q); }
        /// <summary>
        /// Changes the coefficients but keeps the sample history, so a recipe can sweep the band on
        /// every sample without restarting the filter. Keep the centre between 0 and half of Rate
        /// and q above 0, so that alpha stays positive and the filter stable.
        /// </summary>
        public void Set(float centre, float q)
        {
            float w = 2f * MathF.PI * centre / Rate, alpha = MathF.Sin(w) / (2f * q), a0 = 1f + alpha;
            _b0 = alpha / a0; _b2 = -alpha / a0; _a1 = -2f * MathF.Cos(w) / a0; _a2 = (1f - alpha) / a0;
        }
        public float Run(float x)
        {
            float y = _b0 * x + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            // The older values must be shifted before the newer ones are overwritten.
            _x2 = _x1; _x1 = x; _y2 = _y1; _y1 = y;
            return y;
        }
    }

    /// <summary>
    /// Scales the array in place and returns that same array. A practically silent buffer is left
    /// as it is, which avoids dividing by zero.
    /// </summary>
    private static float[] Normalize(float[] s, float peak = 0.8f)
    {
        float max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        if (max > 1e-6f) for (int i = 0; i < s.Length; i++) s[i] *= peak / max;
        return s;
    }

    // ---------- the sounds ----------

    // A diesel idle: 55 Hz with harmonics and a firing throb at 11 Hz; 2 s holds whole cycles of both.
    private static float[] EngineHumSamples()
    {
        // The 27.5 Hz square limits the choice of length: 2 s holds 55 of its cycles, while 1 s
        // would end in mid-cycle and click when looped.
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
            // The check on the second click matters: before 0.5 s the exponent is positive, and at
            // t = 0 it would be e^90, which overflows a float.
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
            // The envelope ends at 0.45 s and the rest of the 1 s buffer stays silent, so a loop
            // beeps once per second.
            s[i] = Adsr(t, 0.45f, 0.01f, 0.02f, 1f, 0.02f) * Sine(1000f, t);
        }
        return Normalize(s, 0.5f);
    }

    private static float[] BrakeHissSamples()
    {
        var s = Buffer(0.8f);
        var n = new Noise(9);
        var bp = new BandPass(4500f, 0.8f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            // The 0.5 s release begins at 0.3 s, so most of the sound is a fade.
            s[i] = Adsr(t, 0.8f, 0.01f, 0.1f, 0.7f, 0.5f) * bp.Run(n.Next());
        }
        return Normalize(s, 0.5f);
    }

    // One blade sweep each way: filtered noise whose band rises and falls with the stroke.
    private static float[] WiperSamples()
    {
        var s = Buffer(1.5f);
        var n = new Noise(13);
        var bp = new BandPass(800f, 1.5f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            // Zero at 0, 0.75 and 1.5 s, so both strokes start and end silent and the loop joins
            // without a step. The band moves between 500 and 1900 Hz.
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
            // There is no release stage; the decay alone brings the end close to zero, to about
            // 0.005 at 0.06 s. A much shorter clip would be cut off audibly.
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
            // The second tone enters over the first, which has by then fallen to about 0.22.
            float b = t >= 0.3f ? MathF.Exp(-(t - 0.3f) * 5f) * Sine(698.5f, t) : 0f;
            s[i] = a + b;
        }
        return Normalize(s, 0.6f);
    }

    // Voice-like bursts through a radio band, with a squelch at each end; each clip its own rhythm.
    private static float[] RadioSamples(int index)
    {
        float len = 1.4f + 0.3f * index;
        var s = Buffer(len);
        var n = new Noise(100 + index);
        var band = new BandPass(1200f, 2.5f);
        var formant = new BandPass(700f, 4f);
        float syllable = 5.5f + index * 0.7f, pitch = 120f + 25f * index;
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            float squelch = t < 0.08f || t > len - 0.1f ? 0.8f : 0f;
            // Clipping the sine at zero leaves a pause after each syllable. The speech window
            // starts 0.02 s after the opening squelch and stops 0.02 s before the closing one, so
            // they never overlap.
            float talk = t > 0.1f && t < len - 0.12f ? MathF.Max(0f, Sine(syllable, t + index * 0.13f)) * (0.6f + 0.4f * Sine(1.3f, t)) : 0f;
            formant.Set(600f + 500f * (0.5f + 0.5f * Sine(syllable * 0.5f, t)), 4f);
            // Runs even while talk is zero, so the filter's history stays continuous between
            // syllables.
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
        float len = bar * progression.Length * repeats;
        var s = Buffer(len);
        int[] major = { 0, 2, 4, 5, 7, 9, 11 };
        float Note(int degree, int octave)
        {
            // Degrees outside 0..6 wrap into neighbouring octaves: degree 9 becomes degree 2 one
            // octave up, 16 semitones or about 659 Hz, and −1 becomes 11 − 12 = −1 semitone.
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
            // Stacks every second scale degree into a triad: root 5 gives degrees 5, 7 and 9.
            for (int k = 0; k < 3; k++) pad += Sine(Note(root + 2 * k, 0), t) * 0.3f;
            // A quarter sine cycle spans the bar, so the pad swells from 0.5 to 0.7 and drops back
            // at the next bar.
            pad *= 0.5f + 0.2f * Sine(0.25f / bar, inBar);
            // Eighth notes, numbered 0 to 7 within the bar.
            int step = (int)(inBar / (beat / 2f));
            int[] pattern = { 0, 2, 4, 7, 4, 2, 4, 2 };
            float inStep = inBar % (beat / 2f);
            float arp = Adsr(inStep, beat / 2f, 0.005f, 0.08f, 0.3f, 0.05f) * Square(Note(root + pattern[step % 8], 1), t, 0.25f) * 0.25f;
            // Uses time within the beat, so each kick starts at phase zero; its frequency term
            // falls from 180 towards 60.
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
                // Notes start 0.15 s apart and last 0.3 s, so neighbours overlap. The last ends at
                // 2.05 s, inside the 2.2 s buffer.
                float len = k == freqs.Length - 1 ? 1.6f : 0.3f;
                float lt = t - start;
                if (lt >= 0 && lt <= len) v += Adsr(lt, len, 0.01f, 0.2f, 0.5f, 0.3f) * (Square(freqs[k], t, 0.3f) * 0.4f + Sine(freqs[k], t));
            }
            // The final chord under the last note.
            float ct = t - 0.45f;
            // The chord's 0.45 s offset equals the last note's start, 3 × 0.15, and must move with
            // it if the notes change.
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
        var f1 = new BandPass(700f, 1.2f);
        var f2 = new BandPass(1500f, 1.5f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = T(i);
            // The 1.2 s release starts at 1.4 s, so the crowd fades for nearly half of the clip.
            float env = Adsr(t, 2.6f, 0.25f, 0.4f, 0.8f, 1.2f);
            f1.Set(650f + 150f * Sine(2.1f, t), 1.2f);
            // Each filter gets its own noise draw, so the two bands vary independently; f1 sweeps
            // 500 to 800 Hz while f2 stays at 1500.
            float crowd = f1.Run(n.Next()) + 0.6f * f2.Run(n.Next());
            float whistle = t > 0.4f && t < 1.2f ? 0.15f * Sine(2200f + 600f * Sine(1.5f, t), t) : 0f;
            s[i] = env * (crowd + whistle);
        }
        return Normalize(s, 0.6f);
    }
}
