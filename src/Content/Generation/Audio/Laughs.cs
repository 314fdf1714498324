namespace Vardra.Content.Generation.Audio;

using static Synth;

/// <summary>
/// Her laughs, each its own: a voice made syllable by syllable, every one an aspirated "h" into a vowel with
/// its own pitch on a contour over the laugh, the pitch shaking as a real throat does, and the breaths she
/// draws between.
/// </summary>
public static class Laughs
{
    public static (float, float)[] VowelI => [(310f, 6f), (2250f, 10f), (3000f, 10f)];

    /// <summary>One syllable: breath noise for <paramref name="h"/> seconds, then a voiced vowel gliding from f0 to f1.</summary>
    public static float[] Syllable(ref SynthRandom r, float seconds, float f0, float f1, (float f, float q)[] vowel, float breath, float h)
    {
        var src = Buffer(seconds);
        double phase = 0;
        float jitter = 0f;
        int hs = Samples(h);
        for (int i = 0; i < src.Length; i++)
        {
            float t = i / (float)src.Length;
            // each period a little off the last: a throat is no oscillator
            if (phase < 0.02) jitter = jitter * 0.6f + r.Signed() * 0.02f;
            float f = (f0 + (f1 - f0) * t) * (1f + jitter);
            phase += f / Rate;
            phase -= Math.Floor(phase);
            float p = (float)phase;
            float voiced = (p < 0.55f ? MathF.Sin(MathF.PI * p / 0.55f) : 0f) - 0.35f;
            float on = i < hs ? 0f : MathF.Min(1f, (i - hs) / (Rate * 0.02f));
            src[i] = voiced * on + r.Signed() * (breath * on + (i < hs ? 0.3f : 0f));
        }
        // the throat's own low buzz, then the vowel's resonances (broad, as a wide-open laughing mouth)
        var buf = (float[])src.Clone();
        LowPass(buf, 700f);
        for (int i = 0; i < buf.Length; i++) buf[i] *= 0.5f;
        foreach (var (f, q) in vowel)
        {
            var band = (float[])src.Clone();
            BandPass(band, f, q * 0.45f);
            MixInto(buf, band, 0f, 1.4f / (1 + f / 2000f));
        }
        // the "h": the breath through an open mouth, heard above the vowel
        var aspiration = Buffer(seconds);
        for (int i = 0; i < hs && i < aspiration.Length; i++) aspiration[i] = src[i];
        BandPass(aspiration, 1600f, 0.7f);
        MixInto(buf, aspiration, 0f, 0.5f);
        for (int i = 0; i < buf.Length; i++)
        {
            // swells in, holds, and dies in the last part of the syllable
            float t = i / (float)buf.Length;
            float tail = t < 0.55f ? 1f : 1f - (t - 0.55f) / 0.45f;
            buf[i] *= MathF.Min(1f, t * 8f) * tail * tail;
        }
        return buf;
    }

    /// <summary>A breath drawn in: a rising hiss, a squeak of voice in it when asked.</summary>
    public static float[] Inhale(ref SynthRandom r, float seconds, float squeakHz)
    {
        var buf = Buffer(seconds);
        White(buf, ref r);
        var curve = new float[buf.Length];
        for (int i = 0; i < curve.Length; i++) curve[i] = i / (float)curve.Length;
        SweptBandPass(buf, curve, 1200f, 3200f, 2f);
        if (squeakHz > 0f)
        {
            var v = Syllable(ref r, seconds, squeakHz, squeakHz * 1.25f, VowelI, 0.5f, 0f);
            MixInto(buf, v, 0f, 0.35f);
        }
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)buf.Length;
            buf[i] *= MathF.Sin(MathF.PI * MathF.Pow(t, 0.7f));
        }
        return buf;
    }

    static float[] Finish(float[] buf)
    {
        Room(buf, 0.9f, 0.25f);
        Drive(buf, 1.4f);
        Normalize(buf, 0.85f);
        return buf;
    }

    /// <summary>Slow, low and falling: "ha. ha. ha. haaa", then a breath.</summary>
    public static float[] Low(ref SynthRandom r)
    {
        var buf = Buffer(2.3f);
        float at = 0.02f;
        for (int k = 0; k < 5; k++)
        {
            float f = 250f - k * 22f;
            float len = k == 4 ? 0.6f : 0.27f;
            MixInto(buf, Syllable(ref r, len, f * 1.06f, f * 0.9f, Recipes.VowelA, 0.12f, 0.05f), at, 1f - k * 0.08f);
            at += 0.3f + r.Range(-0.02f, 0.03f);
        }
        MixInto(buf, Inhale(ref r, 0.4f, 0f), at + 0.3f, 0.2f);
        return Finish(buf);
    }

    /// <summary>A quick high giggle: "hi-hi-hi-hi" rising and falling back, after a catch of breath.</summary>
    public static float[] Giggle(ref SynthRandom r)
    {
        var buf = Buffer(1.7f);
        MixInto(buf, Inhale(ref r, 0.22f, 0f), 0f, 0.2f);
        float at = 0.25f;
        for (int k = 0; k < 10; k++)
        {
            float t = k / 9f;
            float f = 330f + 120f * MathF.Sin(MathF.PI * MathF.Pow(t, 0.7f)) - 40f * t;
            MixInto(buf, Syllable(ref r, 0.105f, f * 1.04f, f * 0.96f, k % 3 == 2 ? Recipes.VowelE : VowelI, 0.1f, 0.015f), at, 0.8f + 0.2f * MathF.Sin(MathF.PI * t));
            at += 0.115f + r.Range(-0.01f, 0.01f);
        }
        return Finish(buf);
    }

    /// <summary>A wheezing cackle: breathy "heh" at an uneven pace, low and shaking, ending in a long whining breath in.</summary>
    public static float[] Wheeze(ref SynthRandom r)
    {
        var buf = Buffer(2.4f);
        float at = 0.02f;
        for (int k = 0; k < 7; k++)
        {
            float f = 175f + 25f * MathF.Sin(k * 1.7f);
            MixInto(buf, Syllable(ref r, 0.17f, f, f * 0.93f, k < 4 ? Recipes.VowelE : Recipes.VowelO, 0.55f, 0.04f), at, 0.9f);
            at += r.Range(0.13f, 0.22f);
        }
        MixInto(buf, Inhale(ref r, 0.8f, 520f), at + 0.05f, 0.3f);
        return Finish(buf);
    }

    /// <summary>Her full laugh: a sharp breath in, "ha"s that hurry and climb to a shriek, then fall apart into a low chuckle and a wheeze.</summary>
    public static float[] Full(ref SynthRandom r)
    {
        var buf = Buffer(3.2f);
        MixInto(buf, Inhale(ref r, 0.35f, 0f), 0f, 0.25f);
        float at = 0.4f;
        const int climb = 9, fall = 5;
        for (int k = 0; k < climb; k++)
        {
            float t = k / (float)(climb - 1);
            float f = 200f + 190f * t * t;
            MixInto(buf, Syllable(ref r, 0.2f - 0.06f * t, f * 1.05f, f * 0.95f, Recipes.VowelA, 0.1f + 0.1f * t, 0.03f), at, 0.7f + 0.3f * t);
            at += 0.24f - 0.11f * t;
        }
        for (int k = 0; k < fall; k++)
        {
            float f = 300f - k * 38f;
            MixInto(buf, Syllable(ref r, 0.2f, f, f * 0.85f, Recipes.VowelO, 0.3f + 0.08f * k, 0.05f), at, 0.9f - 0.12f * k);
            at += 0.2f + 0.03f * k;
        }
        MixInto(buf, Inhale(ref r, 0.4f, 420f), at, 0.22f);
        return Finish(buf);
    }
}
