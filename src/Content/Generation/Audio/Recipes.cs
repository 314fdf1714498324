namespace Vardra.Content.Generation.Audio;

using static Synth;

/// <summary>
/// The kinds of sound the house makes, each a recipe over the synthesis blocks, parameterised so
/// one recipe gives several distinct clips (a cabinet creak and a heavy door creak).
/// </summary>
public static class Recipes
{
    static ReadOnlySpan<float> MetalRatios => new[] { 1f, 2.76f, 5.40f, 8.93f, 13.3f };
    static ReadOnlySpan<float> BellRatios => new[] { 1f, 2.0f, 2.4f, 3.0f, 4.5f, 5.3f };

    /// <summary>Wood under strain: stick-slip pulses whose rate wanders, through the board's resonances.</summary>
    public static float[] Creak(ref SynthRandom rng, float seconds, float pulseHz = 45f, float woodHz = 600f, float wobble = 0.5f)
    {
        var buf = Buffer(seconds);
        var rateCurve = SlowNoise(buf.Length, 3f, ref rng);
        var loud = SlowNoise(buf.Length, 5f, ref rng);
        double phase = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)buf.Length;
            float f = pulseHz * (1f + wobble * (rateCurve[i] - 0.5f) * 2f) * (0.8f + 0.4f * t);
            phase += f / Rate;
            if (phase >= 1) { phase -= 1; buf[i] += 1f * (0.4f + 0.6f * loud[i]); }
            buf[i] += rng.Signed() * 0.02f;
        }
        var a = (float[])buf.Clone();
        var b = (float[])buf.Clone();
        BandPass(a, woodHz, 8f);
        BandPass(b, woodHz * 2.3f, 10f);
        BandPass(buf, woodHz * 0.55f, 6f);
        for (int i = 0; i < buf.Length; i++) buf[i] = buf[i] + a[i] + b[i] * 0.6f;
        Adsr(buf, seconds * 0.15f, 0f, 1f, seconds * 0.25f);
        Normalize(buf, 0.8f);
        return buf;
    }

    /// <summary>A body or object hitting something: a falling low tone plus a burst of filtered noise.</summary>
    public static float[] Thud(ref SynthRandom rng, float seconds, float lowHz = 70f, float noiseHz = 500f, float noise = 0.6f, float room = 0.2f)
    {
        var buf = Buffer(seconds);
        Tone(buf, 0f, seconds, lowHz * 1.6f, lowHz * 0.7f, 1f);
        Decay(buf, 0f, seconds * 0.18f);
        var n = Buffer(seconds);
        White(n, ref rng);
        BandPass(n, noiseHz, 1.2f);
        Decay(n, 0f, seconds * 0.06f);
        MixInto(buf, n, 0f, noise * 2.5f);
        Fade(buf, 0.002f, 0.02f);
        if (room > 0) Room(buf, 0.8f, room);
        Normalize(buf, 0.85f);
        return buf;
    }

    /// <summary>A short hard contact: latch, button, switch, shell. Higher clickHz sounds smaller.</summary>
    public static float[] Click(ref SynthRandom rng, float seconds, float clickHz = 3000f, float body = 0.4f, int clicks = 1, float spacing = 0.05f)
    {
        var buf = Buffer(seconds);
        for (int c = 0; c < clicks; c++)
        {
            float at = c * spacing * rng.Range(0.8f, 1.2f);
            var n = Buffer(0.06f);
            White(n, ref rng);
            BandPass(n, clickHz * rng.Range(0.85f, 1.15f), 3f);
            Decay(n, 0f, 0.006f);
            MixInto(buf, n, at, c == clicks - 1 ? 1f : 0.7f);
            if (body > 0) Ring(buf, at, clickHz * 0.21f, MetalRatios, 0.02f, body * 0.3f);
        }
        Fade(buf, 0.0005f, 0.01f);
        Normalize(buf, 0.7f);
        return buf;
    }

    /// <summary>Struck metal: a bright hit and inharmonic ringing (keys, traps, safes, hatches).</summary>
    public static float[] Clank(ref SynthRandom rng, float seconds, float baseHz = 420f, float ring = 0.25f, int hits = 1, float hitSpacing = 0.07f)
    {
        var buf = Buffer(seconds);
        for (int h = 0; h < hits; h++)
        {
            float at = h * hitSpacing * rng.Range(0.7f, 1.3f);
            float f = baseHz * rng.Range(0.9f, 1.12f);
            Ring(buf, at, f, MetalRatios, ring * rng.Range(0.7f, 1.1f), h == 0 ? 1f : 0.6f);
            var n = Buffer(0.05f);
            White(n, ref rng);
            HighPass(n, 2000f);
            Decay(n, 0f, 0.004f);
            MixInto(buf, n, at, 0.8f);
        }
        Fade(buf, 0.0005f, 0.03f);
        Room(buf, 0.6f, 0.15f);
        Normalize(buf, 0.75f);
        return buf;
    }

    /// <summary>A locked door or cabinet shaken: several knocks and latch clacks.</summary>
    public static float[] Rattle(ref SynthRandom rng, float seconds, int knocks = 5, float knockHz = 180f)
    {
        var buf = Buffer(seconds);
        float spacing = seconds * 0.7f / knocks;
        for (int k = 0; k < knocks; k++)
        {
            float at = k * spacing + rng.Range(0f, spacing * 0.3f);
            var t = Thud(ref rng, 0.12f, knockHz * rng.Range(0.9f, 1.1f), 1400f, 0.9f, 0f);
            MixInto(buf, t, at, rng.Range(0.6f, 1f));
            var c = Click(ref rng, 0.04f, 2500f, 0.6f);
            MixInto(buf, c, at + 0.008f, 0.5f);
        }
        Room(buf, 0.9f, 0.2f);
        Normalize(buf, 0.8f);
        return buf;
    }

    /// <summary>Something sliding: a drawer on its runners, a stone tile, a garage door. Ends with a stop knock when asked.</summary>
    public static float[] Slide(ref SynthRandom rng, float seconds, float lowHz = 300f, float highHz = 1200f, float grit = 0.5f, bool endKnock = true)
    {
        var buf = Buffer(seconds);
        Pink(buf, ref rng);
        var g = Buffer(seconds);
        White(g, ref rng, grit);
        for (int i = 0; i < g.Length; i++) if (rng.Next() > 0.02f) g[i] *= 0.1f; // sparse grit
        MixInto(buf, g, 0f);
        var curve = SlowNoise(buf.Length, 6f, ref rng);
        SweptBandPass(buf, curve, lowHz, highHz, 2f);
        Multiply(buf, SlowNoise(buf.Length, 12f, ref rng), 0.4f);
        Adsr(buf, seconds * 0.1f, 0f, 1f, seconds * 0.2f);
        if (endKnock)
        {
            var k = Thud(ref rng, 0.15f, 120f, 900f, 0.8f, 0f);
            MixInto(buf, k, seconds - 0.16f, 0.5f);
        }
        Normalize(buf, 0.7f);
        return buf;
    }

    /// <summary>A door on its hinges: a creak while it swings, a thump and latch when told to close.</summary>
    public static float[] Door(ref SynthRandom rng, float seconds, float woodHz, bool closes, float heaviness = 1f)
    {
        var buf = Buffer(seconds);
        var creak = Creak(ref rng, seconds * (closes ? 0.7f : 0.9f), 35f / heaviness, woodHz, 0.6f);
        MixInto(buf, creak, 0.02f, 0.6f);
        if (closes)
        {
            var thump = Thud(ref rng, 0.35f, 80f / heaviness, 600f, 0.5f, 0f);
            MixInto(buf, thump, seconds * 0.68f, 1f);
            var latch = Click(ref rng, 0.08f, 2200f, 0.5f, 2, 0.03f);
            MixInto(buf, latch, seconds * 0.68f + 0.01f, 0.6f);
        }
        else
        {
            var latch = Click(ref rng, 0.08f, 2000f, 0.5f, 1);
            MixInto(buf, latch, 0f, 0.5f);
        }
        Room(buf, 1f, 0.25f);
        Fade(buf, 0.001f, 0.05f);
        Normalize(buf, 0.8f);
        return buf;
    }

    /// <summary>
    /// One footfall: heel then toe on a floor, or a crunch of many grains on gravel. The variant (0..3) gives
    /// each step of a set its own gait: a firm step, one that scuffs, a heavy one the boards answer, a soft
    /// one that lands on the toe first, so a run of steps never sounds like one sample repeated.
    /// </summary>
    public static float[] Footstep(ref SynthRandom rng, bool gravel, int variant = 0)
    {
        variant &= 3;
        float seconds = gravel ? 0.38f : 0.34f;
        var buf = Buffer(seconds);
        if (!gravel)
        {
            float heelGain = variant switch { 2 => 1f, 3 => 0.45f, _ => 0.85f };
            float toeAt = variant == 3 ? 0f : rng.Range(0.05f, 0.1f);
            float heelAt = variant == 3 ? rng.Range(0.04f, 0.07f) : 0f;
            var heel = Thud(ref rng, 0.18f, rng.Range(60f, 90f) * (variant == 2 ? 0.8f : 1f), rng.Range(600f, 1200f), 0.7f, 0f);
            MixInto(buf, heel, heelAt, heelGain);
            var toe = Thud(ref rng, 0.12f, rng.Range(90f, 120f), rng.Range(1200f, 2000f), 0.9f, 0f);
            MixInto(buf, toe, toeAt, variant == 3 ? 0.7f : 0.4f);
            if (variant == 1)
            {
                // the sole drags on the boards
                var scuff = Slide(ref rng, 0.14f, 500f, 1400f, 0.9f, false);
                MixInto(buf, scuff, toeAt + 0.01f, 0.2f);
            }
            if (variant == 2)
            {
                // a loose board gives a short knock of its own
                var board = Buffer(0.2f);
                Ring(board, 0f, rng.Range(150f, 210f), [1f, 2.3f, 3.9f], 0.04f, 0.5f);
                MixInto(buf, board, 0.005f, 0.5f);
            }
            Room(buf, 0.7f, 0.2f);
        }
        else
        {
            // a crunch as the heel lands; heel and toe apart; a skid; a light quick step
            int grains = variant switch { 3 => rng.Range(30, 45), 2 => rng.Range(90, 120), _ => rng.Range(55, 80) };
            float bright = variant switch { 2 => 1200f, 3 => 3200f, _ => 1800f + 500f * variant };
            for (int gI = 0; gI < grains; gI++)
            {
                float at = variant switch
                {
                    1 => (gI % 2 == 0 ? 0f : 0.13f) + MathF.Pow(rng.Next(), 2f) * 0.1f,
                    2 => rng.Next() * 0.3f,
                    3 => MathF.Pow(rng.Next(), 2.5f) * 0.1f,
                    _ => MathF.Pow(rng.Next(), 1.8f) * 0.22f,
                };
                var n = Buffer(0.02f);
                White(n, ref rng);
                // heel and toe apart: the heel's grains duller, the toe's sharper
                float centre = variant == 1 ? (at < 0.12f ? rng.Range(1200f, 2400f) : rng.Range(3500f, 6000f)) : rng.Range(bright, bright + 2500f);
                BandPass(n, centre, 4f);
                Decay(n, 0f, 0.002f);
                MixInto(buf, n, MathF.Min(at, seconds - 0.03f), rng.Range(0.3f, 1f) * (1f - at / seconds));
            }
            if (variant == 2) MixInto(buf, Slide(ref rng, 0.3f, 2000f, 4500f, 1f, false), 0f, 0.2f);
            var body = Thud(ref rng, 0.12f, 60f, 400f, 0.3f, 0f);
            MixInto(buf, body, 0f, 0.3f);
        }
        Fade(buf, 0.001f, 0.03f);
        Normalize(buf, 0.7f);
        return buf;
    }

    /// <summary>Air moving: a shaped band of noise swept upward then down (swings, bolts, falling past).</summary>
    public static float[] Whoosh(ref SynthRandom rng, float seconds, float lowHz = 300f, float highHz = 2500f)
    {
        var buf = Buffer(seconds);
        White(buf, ref rng);
        var curve = new float[buf.Length];
        for (int i = 0; i < curve.Length; i++) curve[i] = MathF.Sin(MathF.PI * i / curve.Length);
        SweptBandPass(buf, curve, lowHz, highHz, 1.5f);
        Multiply(buf, curve);
        Normalize(buf, 0.7f);
        return buf;
    }

    /// <summary>A gun blast: a saturated crack, a low boom and a room tail.</summary>
    public static float[] Blast(ref SynthRandom rng, float seconds, float boomHz = 55f)
    {
        var buf = Buffer(seconds);
        White(buf, ref rng, 1f, 0, Samples(0.4f));
        LowPass(buf, 3500f);
        Decay(buf, 0f, 0.05f);
        Tone(buf, 0f, 0.5f, boomHz * 2f, boomHz, 1.2f);
        Decay(buf, 0.01f, 0.12f);
        Drive(buf, 3f);
        Room(buf, 1.3f, 0.45f, 0.85f);
        Fade(buf, 0.0005f, 0.2f);
        Normalize(buf, 0.9f);
        return buf;
    }

    /// <summary>A bow string released: a twanging pluck falling in pitch, then the bolt's whoosh.</summary>
    public static float[] Twang(ref SynthRandom rng, float seconds)
    {
        var buf = Buffer(seconds);
        Tone(buf, 0f, 0.4f, 190f, 150f, 0.8f, Wave.Saw);
        LowPass(buf, 1800f);
        Decay(buf, 0f, 0.09f);
        var w = Whoosh(ref rng, 0.35f, 500f, 3500f);
        MixInto(buf, w, 0.01f, 0.5f);
        var c = Click(ref rng, 0.05f, 2500f, 0.3f);
        MixInto(buf, c, 0f, 0.6f);
        Normalize(buf, 0.8f);
        return buf;
    }

    /// <summary>Cloth and body moving: soft bursts of low-passed noise (crouching, rising, crawling).</summary>
    public static float[] Rustle(ref SynthRandom rng, float seconds, int bursts = 3, float brightHz = 2500f)
    {
        var buf = Buffer(seconds);
        White(buf, ref rng);
        BandPass(buf, brightHz, 0.8f);
        var env = new float[buf.Length];
        for (int b = 0; b < bursts; b++)
        {
            float c = rng.Range(0.1f, 0.9f) * buf.Length, width = buf.Length / (bursts * 1.5f);
            float amp = rng.Range(0.5f, 1f);
            for (int i = 0; i < env.Length; i++)
            {
                float d = (i - c) / width;
                env[i] += amp * MathF.Exp(-d * d);
            }
        }
        Multiply(buf, env);
        Fade(buf, 0.01f, 0.05f);
        Normalize(buf, 0.55f);
        return buf;
    }

    /// <summary>A voice-like sound: a pulse train at pitch through vowel formants, with syllable pulses.</summary>
    public static float[] Voice(ref SynthRandom rng, float seconds, float pitchStart, float pitchEnd, float syllableHz, float breath, (float f, float q)[] formants, float vibrato = 0.02f)
    {
        var src = Buffer(seconds);
        double phase = 0;
        for (int i = 0; i < src.Length; i++)
        {
            float t = i / (float)src.Length;
            float f = pitchStart + (pitchEnd - pitchStart) * t;
            f *= 1f + vibrato * MathF.Sin(MathF.Tau * 5.5f * i / Rate);
            phase += f / Rate;
            phase -= Math.Floor(phase);
            // Glottal-like pulse: sharp close, slow open.
            float p = (float)phase;
            src[i] = (p < 0.6f ? MathF.Sin(MathF.PI * p / 0.6f) : 0f) - 0.38f;
            src[i] += rng.Signed() * breath;
        }
        var buf = Buffer(seconds);
        foreach (var (f, q) in formants)
        {
            var band = (float[])src.Clone();
            BandPass(band, f, q);
            MixInto(buf, band, 0f, 1f / (1 + f / 2500f));
        }
        if (syllableHz > 0)
        {
            for (int i = 0; i < buf.Length; i++)
            {
                float s = MathF.Sin(MathF.PI * ((i * syllableHz / Rate) % 1f));
                buf[i] *= s * s;
            }
        }
        Adsr(buf, 0.02f, 0f, 1f, seconds * 0.3f);
        Room(buf, 1f, 0.3f);
        Normalize(buf, 0.8f);
        return buf;
    }

    public static (float, float)[] VowelA => [(800f, 6f), (1200f, 8f), (2500f, 10f)];
    public static (float, float)[] VowelE => [(450f, 6f), (1900f, 9f), (2600f, 10f)];
    public static (float, float)[] VowelO => [(500f, 6f), (850f, 7f), (2400f, 10f)];

    /// <summary>A heart: lub-dub thumps at bpm.</summary>
    public static float[] Heartbeat(ref SynthRandom rng, float seconds, float bpm = 70f)
    {
        var buf = Buffer(seconds);
        float period = 60f / bpm;
        for (float at = 0.02f; at < seconds - 0.2f; at += period)
        {
            MixInto(buf, Thud(ref rng, 0.18f, 48f, 120f, 0.15f, 0f), at, 1f);
            MixInto(buf, Thud(ref rng, 0.15f, 58f, 140f, 0.15f, 0f), at + 0.28f * period, 0.7f);
        }
        LowPass(buf, 300f);
        Normalize(buf, 0.85f);
        return buf;
    }

    /// <summary>A ringing bell struck repeatedly (alarm clocks), or once (a chime).</summary>
    public static float[] Bell(ref SynthRandom rng, float seconds, float baseHz, int strikes, float strikeHz)
    {
        var buf = Buffer(seconds);
        for (int s = 0; s < strikes; s++)
        {
            float at = s / strikeHz;
            if (at > seconds - 0.05f) break;
            Ring(buf, at, baseHz * rng.Range(0.995f, 1.005f), BellRatios, strikes > 1 ? 0.12f : 0.8f, 0.5f);
            var n = Buffer(0.01f);
            White(n, ref rng);
            HighPass(n, 3000f);
            MixInto(buf, n, at, 0.3f);
        }
        Fade(buf, 0.001f, 0.1f);
        Normalize(buf, 0.7f);
        return buf;
    }

    /// <summary>An engine or fan: a pulse train at rpm with its harmonics, low-passed and shaken a little.</summary>
    public static float[] Motor(ref SynthRandom rng, float seconds, float hz, float hzEnd, float bright = 900f)
    {
        var buf = Buffer(seconds);
        Tone(buf, 0f, seconds, hz, hzEnd, 0.8f, Wave.Saw);
        Tone(buf, 0f, seconds, hz * 2.01f, hzEnd * 2.01f, 0.4f, Wave.Square);
        White(buf, ref rng, 0.15f);
        LowPass(buf, bright);
        Multiply(buf, SlowNoise(buf.Length, 8f, ref rng), 0.75f);
        Normalize(buf, 0.7f);
        return buf;
    }

    /// <summary>Wind: pink and brown noise through a slowly wandering band, with gusts.</summary>
    public static float[] Wind(ref SynthRandom rng, float seconds, float lowHz = 200f, float highHz = 900f, float gustHz = 0.3f)
    {
        var buf = Buffer(seconds);
        Pink(buf, ref rng);
        Brown(buf, ref rng, 0.5f);
        var curve = SlowNoise(buf.Length, gustHz, ref rng);
        SweptBandPass(buf, curve, lowHz, highHz, 1.2f);
        Multiply(buf, curve, 0.3f);
        Normalize(buf, 0.6f);
        return buf;
    }

    /// <summary>Crickets: trains of short high chirps from a few insects at their own pace.</summary>
    public static void Crickets(float[] buf, ref SynthRandom rng, int insects, float amp)
    {
        for (int k = 0; k < insects; k++)
        {
            float hz = rng.Range(3800f, 5200f);
            float chirpRate = rng.Range(2.5f, 4.5f);
            float pulses = rng.Range(3f, 5f);
            float gain = amp * rng.Range(0.4f, 1f);
            float offset = rng.Range(0f, 1f);
            for (int i = 0; i < buf.Length; i++)
            {
                float t = i / (float)Rate;
                float cycle = (t * chirpRate + offset) % 1f;
                if (cycle > 0.3f) continue;
                float pulse = MathF.Sin(MathF.PI * ((cycle / 0.3f * pulses) % 1f));
                buf[i] += MathF.Sin(MathF.Tau * hz * t) * pulse * pulse * gain;
            }
        }
    }
}
