using Vardra.Engine;

namespace Vardra.Desktop.Tests;

public class TourWindowTests
{
    /// <summary>Share of the picture's pixels brighter than the given luma (0..255), the corners' controls left out.</summary>
    static double LitShare(string png, double luma)
    {
        var (w, h, rgba) = Png.Read(png);
        int lit = 0, n = 0;
        for (int y = h / 6; y < h * 5 / 6; y += 2)
            for (int x = w / 8; x < w * 7 / 8; x += 2, n++)
            {
                int i = (y * w + x) * 4;
                if (0.2126 * rgba[i] + 0.7152 * rgba[i + 1] + 0.0722 * rgba[i + 2] > luma) lit++;
            }
        return (double)lit / n;
    }

    [XvfbFact]
    public void The_tour_shuts_the_player_in_each_coffin_and_he_makes_out_the_box_at_night_and_his_stored_level_stays_his()
    {
        using var run = new WindowRun { timeoutSeconds = 240 };
        Directory.CreateDirectory(run.dataFolder);
        string prefsPath = Path.Combine(run.dataFolder, "prefs.txt");
        var prefs = new PreferenceStore(prefsPath);
        prefs.SetInt("DiffData", 1);
        prefs.Save();
        string dir = Path.Combine(run.dataHome, "tour");

        // the exit door's close-up is taken on the hardest level, the coffins on the stored one
        run.Run("--tour", dir, "--only", "19-hide,20-hide,26-exitdoor");
        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}\n{run.output}");
        foreach (var shot in new[] { "19-hide-coffin-cellar.png", "20-hide-coffin-yard.png" })
        {
            double seen = LitShare(Path.Combine(dir, shot), 8);
            Assert.True(seen >= 0.5, $"{shot}: only {seen:P0} of the view is more than black");
        }
        Assert.True(File.Exists(Path.Combine(dir, "26-exitdoor-locks.png")));
        Assert.Equal(1, new PreferenceStore(prefsPath).GetInt("DiffData"));
    }
}

public class TourAdBreakTests
{
    static double Luma(string png, int x, int y)
    {
        var (w, _, rgba) = Png.Read(png);
        int i = (y * w + x) * 4;
        return 0.2126 * rgba[i] + 0.7152 * rgba[i + 1] + 0.0722 * rgba[i + 2];
    }

    [XvfbFact]
    public void The_break_after_a_capture_is_closed_as_a_player_closes_it_and_covers_neither_the_card_nor_the_next_shots()
    {
        using var run = new WindowRun { timeoutSeconds = 240 };
        string dir = Path.Combine(run.dataHome, "tour");
        // the menu starts the house's ad breaks; the capture's day end asks for one
        run.Run("--tour", dir, "--only", "13-menu,recap,43-her-near");
        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}\n{run.output}");
        Assert.Contains("Ad break closed", run.output);
        // the upper floor's plan, top left, is pale paper; under the break's shade it would be near black
        double plan = Luma(Path.Combine(dir, "recap.png"), 100, 200);
        Assert.True(plan > 120, $"the capture card's plan is covered (luma {plan:F0})");
        Assert.True(File.Exists(Path.Combine(dir, "43-her-near.png")));
    }
}
