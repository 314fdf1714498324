/*
 * Measures generated clips as sound rather than comparing raw samples, so that two clips count as
 * different only when they would be heard so. Bands and Pitch turn a clip into loudness and pitch
 * over time, Chroma into note strengths, and Likeness and Cos reduce two such measurements to one
 * number that the tests hold against a limit. Goertzel does the frequency analysis under both
 * Bands and Chroma. The last test stands apart and checks the WAV export byte by byte.
 */
using Vardra.Content.Generation.Audio;

namespace Vardra.Game.Tests.Sounds;

/// <summary>Clips of one kind are each their own: her laughs, the footsteps, the music pieces.</summary>
public class SoundCharacterTests
{
    /// <summary>
    /// Static, because xUnit makes a new instance of the class for each test; clips already made
    /// are then shared between them.
    /// </summary>
    static readonly SoundLibrary Lib = new();

    /// <summary>Coarse spectrogram: loudness in octave-wide bands over 20 ms frames.</summary>
    static float[][] Bands(AudioClip c)
    {
        // A fiftieth of a second in samples, 882 at 44100 Hz for instance. A tail shorter than one
        // frame is left out.
        int w = c.frequency / 50;
        // Eight edges give seven bands: index 1 is 120-250 Hz, index 5 is 2000-4000 Hz. The laugh
        // test picks bands by these indices, so changing the edges changes what it measures.
        float[] edges = [60, 120, 250, 500, 1000, 2000, 4000, 8000];
        var frames = new List<float[]>();
        for (int at = 0; at + w <= c.samples.Length; at += w)
        {
            var f = new float[edges.Length - 1];
            for (int b = 0; b + 1 < edges.Length; b++)
            {
                float mid = MathF.Sqrt(edges[b] * edges[b + 1]);
                // Two probes stand for the whole band, its geometric middle and a point just above
                // its lower edge: 1414 and 1200 Hz for the band 1000-2000.
                f[b] = Goertzel(c.samples, at, w, mid, c.frequency) + Goertzel(c.samples, at, w, edges[b] * 1.2f, c.frequency);
            }
            frames.Add(f);
        }
        return frames.ToArray();
    }

    /// <summary>
    /// Strength of a single frequency in n samples from at, by the Goertzel recurrence, which is
    /// cheaper than a full transform when few frequencies are wanted. The caller keeps at + n
    /// within the array. The result grows with n, so only values taken with the same n compare.
    /// </summary>
    static float Goertzel(float[] s, int at, int n, float hz, int rate)
    {
        double k = 2 * Math.Cos(2 * Math.PI * hz / rate), a = 0, b = 0;
        for (int i = 0; i < n; i++)
        {
            // A Hann window fades both ends of the frame, so that cutting the sound there does not
            // smear energy into other frequencies.
            double win = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n);
            double x = s[at + i] * win + k * a - b;
            b = a;
            a = x;
        }
        // Rounding can push a power near zero slightly below it, and the root would then be NaN.
        return (float)Math.Sqrt(Math.Max(0, a * a + b * b - k * a * b));
    }

    /// <summary>
    /// How alike two clips are over their common start, 1 for the same: per band, how closely its loudness
    /// rises and falls at the same moments in both, averaged over the bands (so no one loud band decides).
    /// </summary>
    static float Likeness(AudioClip x, AudioClip y)
    {
        var a = Bands(x);
        var b = Bands(y);
        // Reading a[0] needs a clip of at least one full frame.
        int n = Math.Min(a.Length, b.Length), bands = a[0].Length;
        double sum = 0;
        for (int k = 0; k < bands; k++)
        {
            double dot = 0, na = 0, nb = 0;
            for (int i = 0; i < n; i++)
            {
                dot += a[i][k] * b[i][k];
                na += a[i][k] * a[i][k];
                nb += b[i][k] * b[i][k];
            }
            // The cosine between the two loudness curves, so a clip and the same clip at half
            // volume still score 1. The tiny term makes a silent band count 0 instead of NaN.
            sum += dot / Math.Sqrt(na * nb + 1e-20);
        }
        return (float)(sum / bands);
    }

    /// <summary>The voice's pitch over 40 ms windows by autocorrelation; NaN where nothing is voiced.</summary>
    static float[] Pitch(AudioClip c)
    {
        int w = c.frequency / 25;
        var s = c.samples;
        var list = new List<float>();
        // Windows overlap by half. Two window lengths must remain, because the shifted copy reads
        // up to w + l samples ahead, and the longest lag, rate / 120, is shorter than w, rate /
        // 25.
        for (int at = 0; at + 2 * w <= s.Length; at += w / 2)
        {
            double e = 0;
            for (int i = 0; i < w; i++) e += s[at + i] * s[at + i];
            float best = 0f;
            int lag = 0;
            // A lag is one period of the voice, so these bounds search from 600 Hz down to 120 Hz:
            // 73 to 367 samples at 44100 Hz.
            for (int l = c.frequency / 600; l <= c.frequency / 120; l++)
            {
                double d = 0, e2 = 0;
                for (int i = 0; i < w; i++) { d += s[at + i] * s[at + i + l]; e2 += s[at + i + l] * s[at + i + l]; }
                // Divided by the energy of both stretches, so a perfect repeat gives 1 however
                // loud it is, and a fading voice is not marked down.
                float r = (float)(d / Math.Sqrt(e * e2 + 1e-20));
                if (r > best) { best = r; lag = l; }
            }
            // Voiced means a clear repeat and an RMS above 0.01. Passing the first test also means
            // a lag was found, so the division is never by zero.
            list.Add(best > 0.6f && e / w > 1e-4 ? c.frequency / (float)lag : float.NaN);
        }
        return list.ToArray();
    }

    [Fact]
    public void Her_three_laughs_and_her_long_laugh_each_have_their_own_sound_a_pitch_that_moves_and_breath()
    {
        var laughs = new[] { "Glaugh1", "Glaugh2", "Glaugh3", "skratt" }.Select(n => Lib.Get(n)!).ToArray();
        var medians = new List<float>();
        foreach (var c in laughs)
        {
            // Sorted by pitch, not time, so the tenth, middle and ninetieth percentiles can be
            // read by index.
            var voiced = Pitch(c).Where(f => !float.IsNaN(f)).OrderBy(f => f).ToArray();
            Assert.True(voiced.Length > 5, $"{c.name} has hardly a voiced moment");
            // a contour: the pitch travels, it does not sit on one note
            float low = voiced[voiced.Length / 10], high = voiced[voiced.Length * 9 / 10];
            // A ratio of 1.15 is a little over two semitones. Using percentiles keeps a few
            // misread windows from passing for a moving pitch.
            Assert.True(high / low > 1.15f, $"{c.name} keeps to {low:F0}-{high:F0} Hz");
            medians.Add(voiced[voiced.Length / 2]);
            // breath: loud enough moments with no voice in them
            var bands = Bands(c);
            // One frame is enough: 2-8 kHz must outweigh 120-500 Hz three times over, and the
            // frame must reach 5% of the loudest one, so that near silence does not count as
            // breath.
            Assert.Contains(bands, f => f[5] + f[6] > 3f * (f[1] + f[2]) && f.Sum() > bands.Max(g => g.Sum()) * 0.05f);
        }
        for (int i = 0; i < laughs.Length; i++)
            for (int j = i + 1; j < laughs.Length; j++)
            {
                float like = Likeness(laughs[i], laughs[j]);
                Assert.True(like < 0.85f, $"{laughs[i].name} and {laughs[j].name} sound alike ({like:F2})");
            }
        // not one voice at one pitch four times: the giggle sits well above the slow low laugh
        Assert.True(medians[1] > medians[0] * 1.2f, $"giggle {medians[1]:F0} Hz, low laugh {medians[0]:F0} Hz");
    }

    [Theory]
    [InlineData("footstepConcrete")]
    [InlineData("footstepGrus")]
    public void The_steps_of_one_set_differ_from_each_other(string set)
    {
        var steps = Lib.Set(set);
        // Guards the loops below, which would pass without comparing anything if the set were
        // empty.
        Assert.True(steps.Length >= 4);
        for (int i = 0; i < steps.Length; i++)
            for (int j = i + 1; j < steps.Length; j++)
            {
                float like = Likeness(steps[i], steps[j]);
                Assert.True(like < 0.95f, $"{steps[i].name} and {steps[j].name} are near copies ({like:F3})");
            }
    }

    /// <summary>Energy per pitch class (C = 0) between 65 and 1050 Hz over a stretch.</summary>
    static float[] Chroma(AudioClip c, float from, float to)
    {
        var chroma = new float[12];
        int w = 4096;
        // Only whole windows are used, so a stretch must hold at least one with sound in it;
        // otherwise the scaling below divides zero by zero.
        for (int at = (int)(from * c.frequency); at + w <= Math.Min(c.samples.Length, (int)(to * c.frequency)); at += w)
            for (int m = 36; m <= 84; m++)
                chroma[m % 12] += Goertzel(c.samples, at, w, 440f * MathF.Pow(2f, (m - 69) / 12f), c.frequency);
        float max = chroma.Max();
        // The strongest class becomes exactly 1, which the music test relies on when it searches
        // for 1f.
        for (int k = 0; k < 12; k++) chroma[k] /= max;
        return chroma;
    }

    /// <summary>
    /// Cosine of the angle between two vectors: 1 when the notes have the same proportions,
    /// whatever their level.
    /// </summary>
    static float Cos(float[] a, float[] b) => a.Zip(b, (x, y) => x * y).Sum() / MathF.Sqrt(a.Sum(x => x * x) * b.Sum(x => x * x));

    [Fact]
    public void Each_music_is_its_own_piece_whose_harmony_moves_over_the_loop()
    {
        var pieces = new[] { "houseMusic", "menuMusic", "outdoorMusic", "teddyMusic", "endMusic" }.Select(n => Lib.Get(n)!).ToArray();
        foreach (var p in pieces)
        {
            // the harmony changes as the loop goes on: the strongest note of each stretch is not always the same
            int stretches = 6;
            var tops = new HashSet<int>();
            for (int k = 0; k < stretches; k++)
            {
                var ch = Chroma(p, p.length * k / stretches, p.length * (k + 1) / stretches);
                // The set keeps each strongest pitch class once, so its size is the number of
                // different leading notes over the six stretches.
                tops.Add(Array.IndexOf(ch, 1f));
            }
            Assert.True(tops.Count >= 3, $"{p.name} leans on {tops.Count} notes only: a drone");
            var first = Chroma(p, 0, p.length / 2);
            var second = Chroma(p, p.length / 2, p.length);
            Assert.True(Cos(first, second) < 0.985f, $"{p.name}'s second half repeats its first");
        }
        for (int i = 0; i < pieces.Length; i++)
            for (int j = i + 1; j < pieces.Length; j++)
            {
                float like = Likeness(pieces[i], pieces[j]);
                Assert.True(like < 0.9f, $"{pieces[i].name} and {pieces[j].name} sound alike ({like:F2})");
            }
    }

    [Fact]
    public void Every_clip_is_written_as_a_wav_file_that_reads_back_as_the_clip()
    {
        // A fresh name for each run keeps parallel runs apart. The folder is not created here, so
        // the export has to do it.
        var dir = Path.Combine(Path.GetTempPath(), "vardra-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            var lib = new SoundLibrary();
            int n = SoundExport.WriteAll(lib, dir);
            Assert.Equal(lib.Names.Count(), n);
            Assert.Equal(n, Directory.GetFiles(dir, "*.wav").Length);
            var skratt = lib.Get("skratt")!;
            var bytes = File.ReadAllBytes(Path.Combine(dir, "skratt.wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
            Assert.Equal(skratt.frequency, BitConverter.ToInt32(bytes, 24));
            // Two bytes per sample: the data size at offset 40 shows 16-bit mono. Offset 24 above
            // holds the sample rate, and the samples start at 44.
            Assert.Equal(skratt.samples.Length * 2, BitConverter.ToInt32(bytes, 40));
            // A spot check across the whole clip. One 16-bit step is about 0.00003, so comparing
            // three decimals leaves room for rounding.
            for (int i = 0; i < skratt.samples.Length; i += 997)
                Assert.Equal(skratt.samples[i], BitConverter.ToInt16(bytes, 44 + 2 * i) / 32767f, 3);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}
