using Vardra.Engine;

namespace Vardra.Desktop.Tests;

public class RenderScaleTests
{
    static float Run(RenderScaleControl c, int frames, Func<float, double> frameMs)
    {
        float s = c.scale;
        for (int i = 0; i < frames; i++) s = c.Observe(frameMs(s));
        return s;
    }

    // A frame whose drawing costs grow with the pixels drawn: fixed work plus the view's share squared.
    static Func<float, double> Costing(double fixedMs, double fullViewMs) => s => fixedMs + fullViewMs * s * s;

    public static TheoryData<string, bool, double, double, float, float> Machines => new()
    {
        // what, vertical sync, fixed ms, full view ms, lowest and highest scale it may settle at
        { "a fast machine keeps the full size", false, 2, 8, 1f, 1f },
        { "a slow one settles where the frame fits", false, 2, 30, 0.6f, 0.7f },
        { "one too slow even at half size goes no lower", false, 10, 60, 0.5f, 0.5f },
        { "under vertical sync a frame that keeps up stays at full size", true, 2, 8, 1f, 1f },
        { "under vertical sync a slow one comes down to where it keeps up", true, 2, 30, 0.5f, 0.7f },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void The_scale_settles_where_the_frames_fit_their_budget(string what, bool vsync, double fixedMs, double fullViewMs, float low, float high)
    {
        var cost = Costing(fixedMs, fullViewMs);
        // Under vertical sync a frame lasts a whole number of display periods.
        Func<float, double> frame = vsync ? s => Math.Ceiling(cost(s) / RenderScaleControl.BudgetMs - 1e-9) * RenderScaleControl.BudgetMs : cost;
        var c = new RenderScaleControl(vsync);
        Run(c, 3000, frame);
        // Once settled it keeps within the range (under vertical sync it may try one step up now and then).
        var seen = Enumerable.Range(0, 600).Select(_ => c.Observe(frame(c.scale))).ToArray();
        Assert.True(seen.Count(s => s >= low - 1e-4f && s <= high + 1e-4f) > seen.Length * 0.9, $"{what}: {string.Join(" ", seen.Distinct())}");
        Assert.All(seen, s => Assert.InRange(s, 0.5f, 1f));
    }

    [Fact]
    public void A_machine_that_frees_up_gets_its_full_size_back()
    {
        var c = new RenderScaleControl(vsync: false);
        Assert.Equal(0.5f, Run(c, 1000, Costing(2, 60)));
        Assert.Equal(1f, Run(c, 1000, Costing(2, 6)));
    }

    static double MeanLuma(string png)
    {
        var (w, h, rgba) = Png.Read(png);
        double sum = 0; int n = 0;
        for (int y = 0; y < h; y += 3)
            for (int x = 0; x < w; x += 3, n++)
            {
                int i = (y * w + x) * 4;
                sum += 0.2126 * rgba[i] + 0.7152 * rgba[i + 1] + 0.0722 * rgba[i + 2];
            }
        return sum / n;
    }

    [XvfbFact]
    public void The_brightness_goes_once_over_the_whole_frame_at_any_render_scale()
    {
        double Shot(int brightness, int scale)
        {
            using var run = new WindowRun();
            Directory.CreateDirectory(run.dataFolder);
            var prefs = new PreferenceStore(Path.Combine(run.dataFolder, "prefs.txt"));
            prefs.SetInt("brightness", brightness);
            prefs.Save();
            string shot = Path.Combine(run.dataHome, "shot.png");
            run.Run("--scene", "TestRoom", "--frames", "20", "--render-scale", scale.ToString(), "--screenshot", shot);
            Assert.True(run.exitCode == 0, $"exit code {run.exitCode}\n{run.output}");
            return MeanLuma(shot);
        }
        double plain = Shot(100, 100), bright = Shot(180, 100), brightHalf = Shot(180, 50);
        Assert.True(bright > plain * 1.4, $"brightness 180: {bright:F1} against {plain:F1}");
        // the view drawn at half size and laid over the window takes the same curve, once
        Assert.InRange(brightHalf, bright * 0.95, bright * 1.05);
    }
}
