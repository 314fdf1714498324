/*
 * Counts green pixels in screenshots of the real program to check that the debug read-out appears
 * when --debug or F3 asks for it and stays away otherwise. Each row of Runs becomes one run of 61
 * frames; Ink measures its picture, and the row's flag picks the threshold that the count must
 * meet.
 */
namespace Vardra.Desktop.Tests;

/// <summary>A table of window runs, only where xvfb-run exists.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (WindowRun.XvfbRun == null) Skip = "xvfb-run is not installed";
    }
}

public class DebugOverlayWindowTests
{
    /// <summary>Pixels of the read-out's green ink in the top-left corner, where the overlay writes.</summary>
    static int Ink(string png)
    {
        var (w, _, rgba) = Png.Read(png);
        int n = 0;
        for (int y = 0; y < 90; y++)
            for (int x = 0; x < 480; x++)
            {
                int i = (y * w + x) * 4;
                // Red and blue must stay below 190, so white or light grey such as 220, 220, 220
                // does not count as ink.
                if (rgba[i + 1] > 200 && rgba[i] < 190 && rgba[i + 2] < 190) n++;
            }
        return n;
    }

    /// <summary>
    /// The last row taps F3 once on an overlay that --debug has already opened, so it must end
    /// hidden.
    /// </summary>
    public static TheoryData<string, string[], bool> Runs => new()
    {
        { "off by default", Array.Empty<string>(), false },
        { "--debug", new[] { "--debug" }, true },
        { "F3", new[] { "--tap", "F3@10" }, true },
        { "F3 twice", new[] { "--debug", "--tap", "F3@10" }, false },
    };

    [XvfbTheory]
    [MemberData(nameof(Runs))]
    public void The_debug_displays_show_over_the_house_only_when_asked(string how, string[] args, bool shown)
    {
        using var run = new WindowRun();
        string shot = Path.Combine(run.dataHome, "debug.png");
        run.Run(new[] { "--scene", "Scene", "--frames", "61", "--shot", shot + "@60" }.Concat(args).ToArray());
        Assert.True(run.exitCode == 0, $"{how}: exit code {run.exitCode}\n{run.output}");
        int ink = Ink(shot);
        if (shown) Assert.True(ink > 400, $"{how}: only {ink} pixels of the read-out");
        else Assert.True(ink < 50, $"{how}: {ink} pixels of read-out ink where none should be");
    }
}
