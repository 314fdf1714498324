using Vardra.Content;
using Vardra.Game;

namespace Vardra.Bench;

/// <summary>The house with every fader moving: what the sound behaviours add to a frame.</summary>
public static class SoundBoardsBench
{
    public static void Run()
    {
        using var host = new HeadlessHost(logSink: new MemoryLogSink());
        host.Load(SceneNames.Scene);
        var rt = host.runtime;
        var teddy = rt.FindIncludingInactive(SoundWiring.TeddyMusic)!.GetComponent<fadeUpDownTeddyMusic>()!;
        var night = rt.FindIncludingInactive(SoundWiring.NightSound)!.GetComponent<FadeNightSound>()!;
        var loops = new[] { SoundWiring.BackgroundSound, SoundWiring.SoundIn, SoundWiring.SoundOut }
            .Select(n => rt.FindIncludingInactive(n)!.GetComponent<backgroundSound>()!).ToArray();
        int frame = 0;
        void Step()
        {
            // Flip every fader's direction each second so they are always on the move.
            if (frame++ % 60 == 0)
            {
                bool up = frame / 60 % 2 == 0;
                teddy.startFade = up;
                if (up) night.fadeUp(); else night.fadeDown();
                foreach (var l in loops) { l.fadeUp = up; l.fadeDown = !up; }
            }
            host.Step();
        }
        // Long enough for the runtime's code to settle into its final compiled form.
        for (int i = 0; i < 2400; i++) Step();
        double median = Measure.MedianMicroseconds(600, Step);
        long bytes = Measure.AllocatedBytes(() => { for (int i = 0; i < 600; i++) Step(); });
        Measure.Report("sound boards: house with every fader moving, median frame", $"{median / 1000.0:F3} ms", "< 2 ms");
        Measure.Report("sound boards: managed bytes allocated per frame", $"{bytes / 600.0:F1} B", "0 B");
    }
}
