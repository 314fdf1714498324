namespace Vardra.Desktop.Tests;

public class NightSetsWindowTests
{
    /// <summary>Mean brightness (0..255) of the rows from y0 to y1, counted from the top of the picture.</summary>
    static double Brightness(string png, int y0, int y1)
    {
        var (w, _, rgba) = Png.Read(png);
        double sum = 0; int n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = 0; x < w; x += 2, n++)
            {
                int i = (y * w + x) * 4;
                sum += 0.2126 * rgba[i] + 0.7152 * rgba[i + 1] + 0.0722 * rgba[i + 2];
            }
        return sum / n;
    }

    [XvfbFact]
    public void The_escape_shows_the_house_front_and_the_garden_at_night_before_the_fog_closes_in()
    {
        using var run = new WindowRun();
        string shot = Path.Combine(run.dataHome, "escape.png");
        // 5 s in: the opening fade is over, the fog has not yet started to close in.
        run.Run("--scene", "EndScene", "--step", "0.0166667", "--frames", "301", "--shot", shot + "@300");
        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}\n{run.output}");
        double facade = Brightness(shot, 240, 480), garden = Brightness(shot, 500, 720);
        Assert.True(facade > 15, $"the house front is near black (mean {facade:F1})");
        Assert.True(garden > 25, $"the garden and the path are near black (mean {garden:F1})");
    }
}
