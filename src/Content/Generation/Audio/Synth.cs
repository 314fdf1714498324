namespace Vardra.Content.Generation.Audio;

/// <summary>Small deterministic generator for sound synthesis: same seed, same sound.</summary>
public struct SynthRandom
{
    uint _state;

    public SynthRandom(int seed) => _state = (uint)seed * 747796405u + 2891336453u | 1u;

    public uint NextUInt()
    {
        // xorshift32: plenty for noise, and cheap.
        uint x = _state;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        return _state = x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextUInt() >> 8) * (1f / (1 << 24));
    /// <summary>Uniform in [-1, 1).</summary>
    public float Signed() => Next() * 2f - 1f;
    public float Range(float min, float max) => min + (max - min) * Next();
    /// <summary>Integer in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextUInt() % (uint)(max - min));

    /// <summary>A stable seed from a name (string hashes differ between runs, this does not).</summary>
    public static int SeedOf(string name)
    {
        uint h = 2166136261u;
        foreach (char c in name) { h ^= c; h *= 16777619u; }
        return (int)h;
    }
}

public enum Wave { Sine, Triangle, Saw, Square }

/// <summary>
/// Building blocks for the game's sounds, all on plain float buffers of mono samples:
/// noise, tones, envelopes, filters, mixing, a small room reverb.
/// </summary>
public static class Synth
{
    public const int Rate = 22050;

    public static float[] Buffer(float seconds, int rate = Rate) => new float[Math.Max(1, (int)(seconds * rate))];

    public static int Samples(float seconds, int rate = Rate) => Math.Max(0, (int)(seconds * rate));

    // ------------------------------------------------------------------ noise

    public static void White(float[] buf, ref SynthRandom rng, float amp = 1f, int start = 0, int count = -1)
    {
        int end = End(buf, start, count);
        for (int i = start; i < end; i++) buf[i] += rng.Signed() * amp;
    }

    /// <summary>Brown (red) noise: integrated white, leaning towards rumble.</summary>
    public static void Brown(float[] buf, ref SynthRandom rng, float amp = 1f, int start = 0, int count = -1)
    {
        int end = End(buf, start, count);
        float v = 0f;
        for (int i = start; i < end; i++)
        {
            v = (v + rng.Signed() * 0.06f) * 0.995f;
            buf[i] += v * amp * 3.5f;
        }
    }

    /// <summary>Pink noise by Paul Kellet's economy filter.</summary>
    public static void Pink(float[] buf, ref SynthRandom rng, float amp = 1f, int start = 0, int count = -1)
    {
        int end = End(buf, start, count);
        float b0 = 0, b1 = 0, b2 = 0;
        for (int i = start; i < end; i++)
        {
            float w = rng.Signed();
            b0 = 0.99765f * b0 + w * 0.0990460f;
            b1 = 0.96300f * b1 + w * 0.2965164f;
            b2 = 0.57000f * b2 + w * 1.0526913f;
            buf[i] += (b0 + b1 + b2 + w * 0.1848f) * amp * 0.25f;
        }
    }

    /// <summary>Smooth random curve in [0, 1] changing about rateHz times a second (for wobble and gusts).</summary>
    public static float[] SlowNoise(int length, float rateHz, ref SynthRandom rng, int rate = Rate)
    {
        var curve = new float[length];
        int stepLen = Math.Max(1, (int)(rate / MathF.Max(rateHz, 0.01f)));
        float a = rng.Next(), b = rng.Next();
        for (int i = 0; i < length; i++)
        {
            int k = i % stepLen;
            if (k == 0 && i > 0) { a = b; b = rng.Next(); }
            float t = k / (float)stepLen;
            t = t * t * (3 - 2 * t);
            curve[i] = a + (b - a) * t;
        }
        return curve;
    }

    // ------------------------------------------------------------------ tones

    /// <summary>Adds a tone gliding exponentially from f0 to f1 Hz over its duration.</summary>
    public static void Tone(float[] buf, float startSec, float seconds, float f0, float f1, float amp, Wave wave = Wave.Sine, int rate = Rate)
    {
        int s0 = Samples(startSec, rate), n = Samples(seconds, rate);
        int end = Math.Min(buf.Length, s0 + n);
        double phase = 0;
        // Exponential glide by a constant ratio per sample.
        double f = f0, ratio = n > 1 && f0 > 0 && f1 > 0 ? Math.Pow(f1 / (double)f0, 1.0 / (n - 1)) : 1.0;
        for (int i = s0; i < end; i++)
        {
            phase += f / rate;
            if (phase >= 1) phase -= Math.Floor(phase);
            buf[i] += Osc(wave, (float)phase) * amp;
            f *= ratio;
        }
    }

    public static float Osc(Wave wave, float phase) => wave switch
    {
        Wave.Sine => MathF.Sin(phase * MathF.Tau),
        Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Wave.Saw => 2f * phase - 1f,
        _ => phase < 0.5f ? 1f : -1f,
    };

    /// <summary>A struck metal or glass: inharmonic partials (ratios of the base) each dying away.</summary>
    public static void Ring(float[] buf, float startSec, float baseHz, ReadOnlySpan<float> ratios, float decaySec, float amp, int rate = Rate)
    {
        int s0 = Samples(startSec, rate);
        int n = Math.Min(buf.Length - s0, Samples(decaySec * 6f, rate));
        for (int p = 0; p < ratios.Length; p++)
        {
            float f = baseHz * ratios[p];
            if (f >= rate * 0.45f) continue;
            double a = amp / (1 + p * 0.6f);
            double tau = decaySec / (1 + p * 0.5f);
            // A decaying phasor: one complex multiply per sample instead of a sine and an exponential.
            double w = 2 * Math.PI * f / rate, k = Math.Exp(-1.0 / (tau * rate));
            double cr = Math.Cos(w) * k, ci = Math.Sin(w) * k;
            double re = 0, im = a;
            for (int i = 0; i < n; i++)
            {
                buf[s0 + i] += (float)re;
                double nr = re * cr - im * ci;
                im = re * ci + im * cr;
                re = nr;
            }
        }
    }

    // ------------------------------------------------------------------ envelopes

    /// <summary>Attack, decay to sustain, hold, release; outside it the buffer is silenced.</summary>
    public static void Adsr(float[] buf, float attack, float decay, float sustain, float release, int rate = Rate)
    {
        int n = buf.Length;
        int a = Samples(attack, rate), d = Samples(decay, rate), r = Samples(release, rate);
        int relStart = Math.Max(0, n - r);
        for (int i = 0; i < n; i++)
        {
            float g;
            if (i < a) g = i / (float)Math.Max(1, a);
            else if (i < a + d) g = 1f - (1f - sustain) * (i - a) / Math.Max(1, d);
            else g = sustain;
            if (i >= relStart) g *= 1f - (i - relStart) / (float)Math.Max(1, r);
            buf[i] *= g;
        }
    }

    /// <summary>Exponential die-away from startSec with time constant tau (before startSec untouched).</summary>
    public static void Decay(float[] buf, float startSec, float tau, int rate = Rate)
    {
        int s0 = Samples(startSec, rate);
        for (int i = s0; i < buf.Length; i++) buf[i] *= MathF.Exp(-(i - s0) / (tau * rate));
    }

    /// <summary>Short linear fades at both ends so nothing clicks.</summary>
    public static void Fade(float[] buf, float inSec, float outSec, int rate = Rate)
    {
        int fi = Math.Min(buf.Length, Samples(inSec, rate)), fo = Math.Min(buf.Length, Samples(outSec, rate));
        for (int i = 0; i < fi; i++) buf[i] *= i / (float)fi;
        for (int i = 0; i < fo; i++) buf[buf.Length - 1 - i] *= i / (float)fo;
    }

    public static void Multiply(float[] buf, float[] curve, float floor = 0f)
    {
        int n = Math.Min(buf.Length, curve.Length);
        for (int i = 0; i < n; i++) buf[i] *= floor + (1 - floor) * curve[i];
    }

    // ------------------------------------------------------------------ filters

    public static void LowPass(float[] buf, float cutoffHz, int rate = Rate)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * cutoffHz / rate);
        float y = 0f;
        for (int i = 0; i < buf.Length; i++) { y += a * (buf[i] - y); buf[i] = y; }
    }

    public static void HighPass(float[] buf, float cutoffHz, int rate = Rate)
    {
        float a = 1f - MathF.Exp(-MathF.Tau * cutoffHz / rate);
        float low = 0f;
        for (int i = 0; i < buf.Length; i++) { low += a * (buf[i] - low); buf[i] -= low; }
    }

    /// <summary>Resonant band-pass (biquad, constant peak gain) around centreHz; q sets how narrow.</summary>
    public static void BandPass(float[] buf, float centreHz, float q, int rate = Rate, int start = 0, int count = -1)
    {
        int end = End(buf, start, count);
        float w = MathF.Tau * Math.Clamp(centreHz, 10f, rate * 0.45f) / rate;
        float alpha = MathF.Sin(w) / (2f * MathF.Max(q, 0.1f));
        float a0 = 1 + alpha;
        float b0 = alpha / a0, b2 = -alpha / a0, a1 = -2 * MathF.Cos(w) / a0, a2 = (1 - alpha) / a0;
        float x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = start; i < end; i++)
        {
            float x = buf[i];
            float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            buf[i] = y;
        }
    }

    /// <summary>Band-pass whose centre follows a curve (0..1 maps lowHz..highHz): wind, whooshes, drawers.</summary>
    public static void SweptBandPass(float[] buf, float[] curve, float lowHz, float highHz, float q, int rate = Rate)
    {
        // State-variable filter: stable while its frequency moves.
        float low = 0, band = 0;
        float damp = 1f / MathF.Max(q, 0.5f);
        float span = MathF.Log(highHz / lowHz), k = 0f;
        for (int i = 0; i < buf.Length; i++)
        {
            if ((i & 15) == 0)
            {
                // The curves move slowly: new coefficients every 16 samples are plenty.
                float c = curve[Math.Min(i, curve.Length - 1)];
                float f = lowHz * MathF.Exp(span * c);
                k = 2f * MathF.Sin(MathF.PI * MathF.Min(f, rate * 0.2f) / rate);
            }
            low += k * band;
            float high = buf[i] - low - damp * band;
            band += k * high;
            buf[i] = band;
        }
    }

    /// <summary>A small room: four combs into two all-passes, mixed back in by wet.</summary>
    public static void Room(float[] buf, float size = 1f, float wet = 0.25f, float decay = 0.75f, int rate = Rate)
    {
        int[] combs = { 1116, 1188, 1277, 1356 };
        int[] passes = { 556, 341 };
        float scale = size * rate / 44100f;
        var output = new float[buf.Length];
        foreach (int c in combs)
        {
            int len = Math.Max(1, (int)(c * scale));
            var line = new float[len];
            int p = 0;
            float damp = 0f;
            for (int i = 0; i < buf.Length; i++)
            {
                float y = line[p];
                damp = y * 0.6f + damp * 0.4f;
                line[p] = buf[i] + damp * decay;
                output[i] += y * 0.25f;
                if (++p == len) p = 0;
            }
        }
        foreach (int a in passes)
        {
            int len = Math.Max(1, (int)(a * scale));
            var line = new float[len];
            int p = 0;
            for (int i = 0; i < output.Length; i++)
            {
                float d = line[p];
                float x = output[i];
                line[p] = x + d * 0.5f;
                output[i] = d - x * 0.5f;
                if (++p == len) p = 0;
            }
        }
        for (int i = 0; i < buf.Length; i++) buf[i] = buf[i] * (1 - wet * 0.5f) + output[i] * wet;
    }

    // ------------------------------------------------------------------ mixing

    /// <summary>Adds src into dst starting at atSec, scaled by gain (what does not fit is dropped).</summary>
    public static void MixInto(float[] dst, float[] src, float atSec, float gain = 1f, int rate = Rate)
    {
        int s0 = Samples(atSec, rate);
        int n = Math.Min(src.Length, dst.Length - s0);
        for (int i = 0; i < n; i++) dst[s0 + i] += src[i] * gain;
    }

    /// <summary>Scales so the loudest sample reaches peak; silence stays silence.</summary>
    public static void Normalize(float[] buf, float peak = 0.9f)
    {
        float max = 0f;
        for (int i = 0; i < buf.Length; i++) max = MathF.Max(max, MathF.Abs(buf[i]));
        if (max < 1e-9f) return;
        float g = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= g;
    }

    /// <summary>Gentle saturation, for gun blasts and screams that should sound pushed.</summary>
    public static void Drive(float[] buf, float amount)
    {
        float norm = MathF.Tanh(amount);
        for (int i = 0; i < buf.Length; i++) buf[i] = MathF.Tanh(buf[i] * amount) / norm;
    }

    /// <summary>Cross-fades the tail into the head so the buffer loops without a seam; the result is shorter by fadeSec.</summary>
    public static float[] MakeLoop(float[] buf, float fadeSec, int rate = Rate)
    {
        int f = Math.Min(buf.Length / 2, Samples(fadeSec, rate));
        var loop = new float[buf.Length - f];
        Array.Copy(buf, loop, loop.Length);
        for (int i = 0; i < f; i++)
        {
            float t = i / (float)f;
            // Equal-power blend of the tail over the head.
            loop[i] = loop[i] * MathF.Sin(t * MathF.PI / 2) + buf[loop.Length + i] * MathF.Cos(t * MathF.PI / 2);
        }
        return loop;
    }

    static int End(float[] buf, int start, int count) => count < 0 ? buf.Length : Math.Min(buf.Length, start + count);
}
