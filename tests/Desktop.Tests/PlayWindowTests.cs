/*
 * Starts the real program through WindowRun and judges it from outside, by exit code, printed
 * output and the pictures it writes. One test lets the scripted play run from menu to house, the
 * other gives it an option value it must refuse.
 */
namespace Vardra.Desktop.Tests;

public class PlayWindowTests
{
    [XvfbFact]
    public void A_scripted_play_in_a_small_window_goes_from_the_menu_into_the_house_and_writes_shots_of_it()
    {
        using var run = new WindowRun { timeoutSeconds = 400 };
        string dir = Path.Combine(run.dataHome, "play");
        // The consent, the play button and the rate prompt are clicked about 6, 8 and 10 s in; the house is up soon after.
        run.Run("--play", dir, "--seconds", "22", "--seed", "5", "--size", "960x540");
        Assert.True(run.exitCode == 0, $"exit code {run.exitCode}\n{run.output}");
        var shots = Directory.GetFiles(dir, "*.png").Select(Path.GetFileName).Order().ToArray();
        // The count is checked first, so a play that stalled early fails with its shot names and
        // the program's output.
        Assert.True(shots.Length >= 4, $"only {shots.Length} shots: {string.Join(", ", shots)}\n{run.output}");
        Assert.Contains(shots, s => s!.EndsWith("-scene-Menu.png"));
        string? house = shots.FirstOrDefault(s => s!.EndsWith("-scene-Scene.png"));
        Assert.True(house != null, $"the play never reached the house: {string.Join(", ", shots)}");
        Assert.Contains(shots, s => s!.EndsWith("-play.png"));
        foreach (var s in shots)
        {
            double share = WindowRun.ContentShare(Path.Combine(dir, s!), out int w, out int h);
            Assert.Equal((960, 540), (w, h));
            // At 960 × 540 a picture has 518,400 pixels, so more than 25,920 must differ from the
            // main colour; a blank shot has none.
            Assert.True(share > 0.05, $"{s}: only {share:P1} of the picture differs from its main colour");
        }
        Assert.Contains("play: ", run.output);
        // every text it met fits its box at this size
        Assert.DoesNotContain("does not fit its box", run.output);
    }

    [XvfbFact]
    public void The_play_options_reject_what_they_cannot_use()
    {
        using var run = new WindowRun();
        run.Run("--play", Path.Combine(run.dataHome, "p"), "--difficulty", "9");
        // Checking the exact code and the option's name tells a refusal from a crash.
        Assert.Equal(2, run.exitCode);
        Assert.Contains("'--difficulty'", run.output);
    }
}
