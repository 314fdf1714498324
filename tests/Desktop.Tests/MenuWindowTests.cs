namespace Vardra.Desktop.Tests;

/// <summary>A fresh install played with the mouse in the real window, frame by frame at a fixed pace.</summary>
public class MenuWindowTests
{
    // Screen points for clicks (origin bottom-left) at 1280 × 720.
    const string Accept = "460,250", OptionsButton = "160,60", Dropdown = "790,550", Extreme = "790,506", OptionsBack = "810,195", FogBox = "695,435";
    const string Play = "640,430", NoThanks = "800,225", Enter = "640,280", CardClose = "640,210", BackToMenu = "640,275";

    /// <summary>Mean difference of two pictures over a rectangle given in image rows (top-left origin).</summary>
    static double Diff((int w, int h, byte[] px) a, (int w, int h, byte[] px) b, int x0, int y0, int x1, int y1)
    {
        long sum = 0; int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++, n++)
                for (int c = 0; c < 3; c++) sum += Math.Abs(a.px[(y * a.w + x) * 4 + c] - b.px[(y * b.w + x) * 4 + c]);
        return sum / (3.0 * n);
    }

    [XvfbFact]
    public void Consent_options_play_pause_and_back_to_the_menu_with_the_mouse()
    {
        // the house is the heaviest thing the program draws: give the run room on a busy machine
        using var run = new WindowRun { timeoutSeconds = 300 };
        string Shot(string name) => Path.Combine(run.dataHome, name + ".png");
        run.Run("--scene", "Menu", "--step", "0.0166667", "--frames", "720",
            "--shot", Shot("consent") + "@15", "--click", Accept + "@20",
            "--shot", Shot("menu") + "@50", "--click", OptionsButton + "@60",
            "--click", FogBox + "@75", "--click", Dropdown + "@80", "--click", Extreme + "@90", "--shot", Shot("options") + "@110",
            "--click", OptionsBack + "@120", "--click", Play + "@140", "--click", NoThanks + "@160",
            "--shot", Shot("loading") + "@175", "--click", Enter + "@180",
            // the ad break that opens a game can be closed after 3 s; the house waits behind it
            "--click", CardClose + "@400", "--tap", "Enter@410", // the ad, then the first morning's controls card
            "--shot", Shot("house") + "@420", "--tap", "Escape@430", "--shot", Shot("paused") + "@450",
            "--click", BackToMenu + "@460",
            // back in the menu another break; its close button lies over the quit button, which stays untouched
            "--click", CardClose + "@690",
            "--screenshot", Shot("end"));
        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}\n{run.output}");

        string prefs = File.ReadAllText(Path.Combine(run.dataFolder, "prefs.txt"));
        Assert.Contains("i\tGDPRoption\t1", prefs);
        Assert.Contains("i\tDiffData\t3", prefs); // Extreme, picked in the list
        Assert.Contains("i\tfogOnExtreme\t1", prefs);
        Assert.Contains("i\tfogOnOff\t1", prefs); // the fog box, ticked before Extreme greyed it
        Assert.Contains("i\trandomNR\t", prefs); // the house prepared its first morning
        Assert.Equal(2, run.output.Split("Ad break closed").Length - 1);

        var consent = Png.Read(Shot("consent"));
        var menu = Png.Read(Shot("menu"));
        var options = Png.Read(Shot("options"));
        var loading = Png.Read(Shot("loading"));
        var house = Png.Read(Shot("house"));
        var paused = Png.Read(Shot("paused"));
        var end = Png.Read(Shot("end"));
        // the consent board gives way to the buttons; the options board covers them
        Assert.True(Diff(consent, menu, 300, 460, 980, 540) > 15, "the consent screen did not give way to the menu");
        Assert.True(Diff(menu, options, 480, 250, 800, 550) > 15, "the options did not open");
        // the rate prompt's answer leads to the loading screen, which hides the menu
        Assert.True(Diff(menu, loading, 480, 490, 800, 550) > 15, "no loading screen");
        // the in-game panel opens over the house
        Assert.True(Diff(house, paused, 330, 470, 950, 530) > 15, "the in-game panel did not open");
        // the menu is back as it was, quit button and all
        Assert.True(Diff(menu, end, 480, 490, 800, 550) < 8, "the menu did not come back as it was");
        Assert.True(Diff(menu, end, 50, 632, 270, 688) < 8, "the options button is not back");
    }
}
