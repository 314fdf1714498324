namespace Vardra.Content.Generation.Audio;

using static Synth;

/// <summary>
/// The game's music, composed in code: each piece a chord progression with a bass, its harmony on an
/// instrument of its own and a melody that states a phrase and answers it higher, so the loop goes
/// somewhere before it comes back. Notes are rendered round a loop of exact length (what rings past the
/// end sounds at the start) and the room is laid over two turns of it, so the loop has no seam at all.
/// </summary>
public static class Music
{
    /// <summary>A note: MIDI number (negative: a rest), start and length in beats.</summary>
    public readonly record struct Note(int midi, float beat, float beats);

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>A loop of fixed length that notes are mixed into, wrapping round its end.</summary>
    public sealed class Score
    {
        public readonly float[] samples;
        public readonly float beatSeconds;
        public Score(float beats, float bpm)
        {
            beatSeconds = 60f / bpm;
            samples = new float[Samples(beats * beatSeconds)];
        }

        public float Seconds(float beat) => beat * beatSeconds;

        public void Add(float[] sound, float beat, float gain)
        {
            int s0 = Samples(Seconds(beat)) % samples.Length;
            for (int i = 0; i < sound.Length; i++) samples[(s0 + i) % samples.Length] += sound[i] * gain;
        }

        /// <summary>The room over the loop as heard when it comes round again (its last seconds ring into its start), normalised.</summary>
        public float[] Finish(float roomSize, float wet, float decay, float peak = 0.6f)
        {
            // the room forgets in a few seconds: the loop's end before it is all the start needs to ring with
            int lead = Math.Min(samples.Length, Samples(4f));
            var run = new float[lead + samples.Length];
            Array.Copy(samples, samples.Length - lead, run, 0, lead);
            samples.CopyTo(run, lead);
            Room(run, roomSize, wet, decay);
            var loop = run.AsSpan(lead).ToArray();
            Normalize(loop, peak);
            return loop;
        }
    }

    // ------------------------------------------------------------------ instruments

    /// <summary>Bowed strings on the notes of a chord: detuned saws through a soft filter, slow to speak and slow to let go.</summary>
    public static float[] Strings(ref SynthRandom r, ReadOnlySpan<int> midis, float seconds, float bright, float attack = 0.5f)
    {
        float release = 0.9f;
        var buf = Buffer(seconds + release);
        // one pass a note: its three detuned saws side by side, the vibrato a turning phasor (no sine a sample)
        float turn = MathF.Tau * 4.8f / Rate, ct = MathF.Cos(turn), st = MathF.Sin(turn);
        foreach (int m in midis)
        {
            float step = Hz(m) / Rate, vib = r.Range(0f, 6f);
            float vc = MathF.Cos(vib), vs = MathF.Sin(vib);
            float p0 = r.Next(), p1 = r.Next(), p2 = r.Next();
            for (int i = 0; i < buf.Length; i++)
            {
                float t = i / (float)Rate;
                float f = step * (1f + 0.004f * vs * MathF.Min(1f, t * 1.5f));
                p0 += f * 0.996f; if (p0 >= 1f) p0 -= 1f;
                p1 += f; if (p1 >= 1f) p1 -= 1f;
                p2 += f * 1.0045f; if (p2 >= 1f) p2 -= 1f;
                buf[i] += (2f * (p0 + p1 + p2) - 3f) * 0.33f;
                float nc = vc * ct - vs * st;
                vs = vc * st + vs * ct;
                vc = nc;
            }
        }
        LowPass(buf, bright);
        LowPass(buf, bright * 1.4f);
        Adsr(buf, attack, 0f, 1f, release);
        return buf;
    }

    /// <summary>A plucked string (harp, an old piano's hammer): a burst of noise ringing in a tuned delay.</summary>
    public static float[] Pluck(ref SynthRandom r, float hz, float seconds, float damping = 0.996f, float softness = 0.5f)
    {
        var buf = Buffer(seconds);
        // the string's loop: the averaging of two neighbours adds half a sample, the rest is a fractional delay
        float delay = MathF.Max(2f, Rate / hz - 0.5f);
        int burst = Math.Min(buf.Length, (int)delay + 2);
        for (int i = 0; i < burst; i++) buf[i] = r.Signed();
        // a softer hammer: the burst is smoothed before it rings
        for (int k = 0; k < 2; k++)
            for (int i = 1; i < burst; i++) buf[i] = buf[i] * (1f - softness) + buf[i - 1] * softness;
        for (int i = burst; i < buf.Length; i++)
        {
            float x = i - delay;
            int j = (int)x;
            float f = x - j;
            float a = buf[j] + (buf[j + 1] - buf[j]) * f;
            float b = buf[j - 1] + (buf[j] - buf[j - 1]) * f;
            buf[i] = (a + b) * 0.5f * damping;
        }
        Fade(buf, 0.002f, 0.05f);
        return buf;
    }

    /// <summary>Struck glass or a celesta: bright inharmonic partials dying away.</summary>
    public static float[] Glass(float hz, float seconds, float ring = 0.9f)
    {
        var buf = Buffer(seconds);
        Ring(buf, 0f, hz, [1f, 2f, 3.01f, 4.23f, 5.4f], ring, 0.5f);
        Fade(buf, 0.001f, 0.05f);
        return buf;
    }

    /// <summary>A wooden flute: a breathy sine with a little of its octave, vibrato growing as the note holds.</summary>
    public static float[] Flute(ref SynthRandom r, float hz, float seconds)
    {
        var buf = Buffer(seconds + 0.2f);
        double phase = 0;
        float vib = r.Range(0f, 6f);
        for (int i = 0; i < buf.Length; i++)
        {
            float t = i / (float)Rate;
            float f = hz * (1f + 0.006f * MathF.Sin(MathF.Tau * 5.2f * t + vib) * Math.Clamp(t - 0.25f, 0f, 1f));
            phase += f / Rate;
            phase -= Math.Floor(phase);
            float a = (float)phase * MathF.Tau;
            buf[i] = MathF.Sin(a) + 0.25f * MathF.Sin(2 * a) + 0.08f * MathF.Sin(3 * a);
        }
        var air = Buffer(seconds + 0.2f);
        White(air, ref r);
        BandPass(air, hz * 2f, 2.5f);
        MixInto(buf, air, 0f, 0.35f);
        Adsr(buf, 0.08f, 0.1f, 0.85f, 0.25f);
        return buf;
    }

    /// <summary>A soft low bass: a sine with a hint of its octave, swelling in and dying slowly.</summary>
    public static float[] Bass(float hz, float seconds)
    {
        var buf = Buffer(seconds + 0.4f);
        Tone(buf, 0f, seconds + 0.4f, hz, hz, 0.8f);
        Tone(buf, 0f, seconds + 0.4f, hz * 2f, hz * 2f, 0.15f, Wave.Triangle);
        Adsr(buf, 0.06f, seconds * 0.6f, 0.55f, 0.4f);
        return buf;
    }

    // ------------------------------------------------------------------ writing

    static void Chords(Score s, ref SynthRandom r, int[][] chords, float beatsPerChord, float gain, float bright, float attack = 0.5f)
    {
        for (int c = 0; c < chords.Length; c++)
            if (chords[c].Length > 0) s.Add(Strings(ref r, chords[c], s.Seconds(beatsPerChord) * 0.96f, bright, attack), c * beatsPerChord, gain);
    }

    static void Basses(Score s, int[] roots, float beatsPerChord, float gain)
    {
        for (int c = 0; c < roots.Length; c++) s.Add(Bass(Hz(roots[c]), s.Seconds(beatsPerChord) * 0.9f), c * beatsPerChord, gain);
    }

    /// <summary>The house at night: D minor in three, low strings and a bowed bass, glass notes falling into the dark, a slow heartbeat.</summary>
    public static float[] House(ref SynthRandom r)
    {
        var s = new Score(24f, 75f); // eight bars of three
        int[][] chords =
        {
            [50, 57, 62, 65], [48, 57, 62, 65], [46, 53, 62, 65], [45, 52, 61, 64],
            [50, 57, 62, 65], [43, 55, 62, 70], [51, 55, 63, 67], [45, 52, 61, 67],
        };
        Chords(s, ref r, chords, 3f, 0.16f, 420f, 0.8f);
        Basses(s, [38, 36, 34, 33, 38, 31, 39, 33], 3f, 0.4f);
        // a motif low, then its answer climbing higher, falling back to the leading note that turns to the start
        Note[] tune =
        {
            new(74, 0, 1.5f), new(77, 1.5f, 1.5f), new(76, 3f, 2f), new(74, 5f, 1f), new(70, 6f, 3f), new(69, 9f, 3f),
            new(74, 12f, 1f), new(77, 13f, 1f), new(81, 14f, 1f), new(82, 15f, 3f), new(79, 18f, 1.5f), new(75, 19.5f, 1.5f),
            new(73, 21f, 3f),
        };
        foreach (var n in tune) s.Add(Glass(Hz(n.midi), 2.6f, 0.7f), n.beat, 0.22f);
        // a slow pulse under it, once a bar
        for (int bar = 0; bar < 8; bar++) s.Add(Recipes.Thud(ref r, 0.5f, 44f, 140f, 0.1f, 0f), bar * 3f, bar % 4 == 3 ? 0.12f : 0.2f);
        return s.Finish(1.5f, 0.45f, 0.84f);
    }

    /// <summary>The menu: A minor, a worn piano's arpeggios under a tune that is stated, then sung an octave higher.</summary>
    public static float[] Menu(ref SynthRandom r)
    {
        var s = new Score(32f, 100f); // eight bars of four
        int[][] arps =
        {
            [45, 52, 57, 60, 64, 60, 57, 52], [41, 48, 53, 57, 60, 57, 53, 48], [48, 55, 60, 64, 67, 64, 60, 55], [43, 50, 55, 59, 62, 59, 55, 50],
            [45, 52, 57, 60, 64, 60, 57, 52], [41, 48, 53, 57, 60, 57, 53, 48], [38, 45, 50, 53, 57, 53, 50, 45], [40, 47, 52, 56, 59, 56, 52, 47],
        };
        for (int bar = 0; bar < 8; bar++)
            for (int k = 0; k < 8; k++)
                s.Add(Pluck(ref r, Hz(arps[bar][k]), 1.5f, 0.995f, 0.6f), bar * 4f + k * 0.5f, k == 0 ? 0.5f : 0.3f);
        Note[] tune =
        {
            new(76, 0, 1.5f), new(74, 1.5f, 0.5f), new(72, 2, 2), new(72, 4, 1), new(71, 5, 1), new(69, 6, 2),
            new(67, 8, 1.5f), new(69, 9.5f, 0.5f), new(71, 10, 2), new(74, 12, 2), new(71, 14, 2),
            new(88, 16, 1.5f), new(86, 17.5f, 0.5f), new(84, 18, 2), new(84, 20, 1), new(86, 21, 1), new(88, 22, 2),
            new(89, 24, 1.5f), new(88, 25.5f, 0.5f), new(86, 26, 2), new(83, 28, 2), new(80, 30, 2),
        };
        foreach (var n in tune) s.Add(Pluck(ref r, Hz(n.midi), s.Seconds(n.beats) + 1.2f, 0.997f, 0.3f), n.beat, 0.55f);
        // a cold string line under the second half
        Chords(s, ref r, [[], [], [], [], [57, 64], [57, 65], [57, 62], [56, 64]], 4f, 0.1f, 900f, 0.6f);
        return s.Finish(1.2f, 0.35f, 0.8f);
    }

    /// <summary>The yard: E minor, open fifths drawn out low, a wooden flute's tune over a sparse harp.</summary>
    public static float[] Outdoor(ref SynthRandom r)
    {
        var s = new Score(16f, 50f); // four bars of four
        Chords(s, ref r, [[40, 47, 52], [36, 43, 52], [38, 45, 50], [40, 47, 54]], 4f, 0.14f, 320f, 1.2f);
        int[] harp = [64, 71, 67, 71, 64, 72, 67, 72, 62, 69, 66, 69, 64, 71, 66, 71];
        for (int k = 0; k < harp.Length; k++) s.Add(Pluck(ref r, Hz(harp[k]), 2f, 0.997f, 0.2f), k, 0.22f);
        Note[] tune =
        {
            new(71, 0, 1.5f), new(69, 1.5f, 0.5f), new(67, 2, 2), new(64, 4, 1), new(67, 5, 1), new(69, 6, 1), new(71, 7, 1),
            new(74, 8, 2), new(72, 10, 1), new(71, 11, 1), new(69, 12, 1.5f), new(66, 13.5f, 0.5f), new(67, 14, 1), new(-1, 15, 1),
        };
        foreach (var n in tune) if (n.midi >= 0) s.Add(Flute(ref r, Hz(n.midi), s.Seconds(n.beats) * 0.95f), n.beat, 0.3f);
        return s.Finish(1.8f, 0.3f, 0.8f);
    }

    /// <summary>The teddy's music box: its lullaby in A minor, with chords on the lower tines under each phrase.</summary>
    public static float[] Teddy(ref SynthRandom r)
    {
        int[] tune = { 69, 72, 76, 74, 72, 71, 69, -1, 64, 69, 71, 72, 71, 69, 68, -1,
                       69, 72, 76, 77, 76, 74, 72, -1, 71, 72, 71, 68, 69, -1, -1, -1 };
        int[][] under = { [57, 64], [56, 64], [57, 64], [52, 59], [53, 60], [50, 57], [52, 56], [45, 57] };
        var s = new Score(32f, 60f / 0.42f);
        for (int k = 0; k < tune.Length; k++)
        {
            // a worn spring keeps imperfect time
            float at = k + (k == 0 ? 0f : r.Range(-0.04f, 0.04f));
            if (tune[k] >= 0) s.Add(Tine(ref r, tune[k]), at, 0.5f);
            if (k % 4 == 0) foreach (int m in under[k / 4]) s.Add(Tine(ref r, m), at + 0.02f, 0.28f);
            if (k % 4 == 2) s.Add(Tine(ref r, under[k / 4][1] + 12), at, 0.14f);
        }
        return s.Finish(1.2f, 0.35f, 0.75f);
    }

    static float[] Tine(ref SynthRandom r, int midi)
    {
        // slightly out of tune, as an old comb is
        float hz = Hz(midi) * (1f + r.Range(-0.006f, 0.006f));
        var buf = Buffer(1.6f);
        Ring(buf, 0f, hz, [1f, 3.01f, 5.2f], 0.4f, 0.5f);
        var tick = Buffer(0.005f);
        White(tick, ref r);
        MixInto(buf, tick, 0f, 0.05f);
        return buf;
    }

    /// <summary>The end: a slow chorale in C, strings and a piano tune that rises to the light and settles.</summary>
    public static float[] End(ref SynthRandom r)
    {
        var s = new Score(24f, 75f); // six bars of four
        Chords(s, ref r, [[48, 55, 64, 67], [45, 57, 60, 64], [41, 53, 57, 65], [43, 55, 59, 62], [40, 52, 55, 64], [41, 53, 57, 62]], 4f, 0.13f, 700f, 0.9f);
        Basses(s, [36, 33, 29, 31, 28, 29], 4f, 0.35f);
        Note[] tune =
        {
            new(76, 0, 2), new(74, 2, 1), new(72, 3, 1), new(72, 4, 2), new(71, 6, 1), new(69, 7, 1),
            new(69, 8, 1), new(72, 9, 1), new(77, 10, 2), new(79, 12, 3), new(74, 15, 1),
            new(79, 16, 2), new(76, 18, 2), new(77, 20, 1.5f), new(74, 21.5f, 0.5f), new(74, 22, 2),
        };
        foreach (var n in tune) s.Add(Pluck(ref r, Hz(n.midi), MathF.Min(2.6f, s.Seconds(n.beats) + 1.2f), 0.997f, 0.35f), n.beat, 0.5f);
        foreach (var n in tune) if (n.beats >= 2) s.Add(Glass(Hz(n.midi + 12), 2f, 0.6f), n.beat, 0.06f);
        return s.Finish(1.6f, 0.4f, 0.85f);
    }
}
