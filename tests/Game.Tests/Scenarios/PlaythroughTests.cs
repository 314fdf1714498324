/*
 * Both tests start a PlaythroughGame from the menu and judge it by the active scene's name and the
 * runtime's exception count. The escape test leaves the play to PlayToTheEnd, while the capture
 * test polls the scene in its own loop and tallies what it sees.
 */
using Vardra.Content;
using Xunit.Abstractions;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>
/// Whole games from the menu through the input seams alone: the way out with her held still, and a game
/// lost by being caught every day.
/// </summary>
public class PlaythroughTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0, false, 31)]
    [InlineData(1, false, 32)]
    [InlineData(2, false, 33)]
    [InlineData(3, false, 34)]
    [InlineData(0, true, 35)]
    public void From_the_menu_to_the_escape_by_keys_mouse_and_clicks_alone(int difficulty, bool twoLocks, int seed)
    {
        using var g = new PlaythroughGame(seed, output) { withHer = false };
        g.StartFromMenu(difficulty, twoLocks);
        string reached = g.PlayToTheEnd(maxSeconds: 3600f);
        Assert.True(reached == SceneNames.EndScene, $"the game ended in {reached}");
        Assert.True(g.host.StepUntil(() => g.rt.activeSceneName == SceneNames.Menu, 60f), "the ending never went back to the menu");
        Assert.Equal(0, g.rt.exceptionCount);
    }

    [Theory]
    [InlineData(0, 41)]
    [InlineData(3, 44)]
    public void Caught_every_day_the_game_is_over_after_the_last_day(int difficulty, int seed)
    {
        using var g = new PlaythroughGame(seed, output);
        g.StartFromMenu(difficulty, twoLocks: false);
        var scenes = new List<string> { g.rt.activeSceneName };
        int days = 0, captures = 0;
        bool taken = false;
        // He never hides: each morning he walks out to meet her in the hall.
        for (float t = 0; t < 3600f && g.rt.activeSceneName != SceneNames.Menu; t += 0.5f)
        {
            g.DismissCards();
            // Only a change from the last entry is added, so the list holds transitions rather
            // than one entry per pass.
            if (g.rt.activeSceneName != scenes[^1]) scenes.Add(g.rt.activeSceneName);
            if (g.rt.activeSceneName == SceneNames.Scene)
            {
                var dayController = g.rt.Find(ObjectNames.GameController)?.GetComponent<startNewDay>();
                if (dayController != null) days = Math.Max(days, (int)dayController.daysCounter);
                var hand = g.rt.FindIncludingInactive("HandHolder")?.GetComponent<pickUp>();
                // Counts the moment of capture: taken holds the previous pass's state, so a hold
                // lasting ten passes adds one.
                if (hand is { playerTaken: true } && !taken) captures++;
                taken = hand is { playerTaken: true };
                float before = g.pilot.now;
                if (g.rt.Find(ObjectNames.Player) is { activeInHierarchy: true } && !taken) g.pilot.WalkTo(new Vector3(12f, 0f, 4f), 1f, 0.5f);
                // WalkTo can return with little or no time spent. After a 0.2 s walk this adds 0.5
                // s, so game time moves on in every pass; t grows by 0.5 regardless, capping the
                // loop at 7200 passes.
                if (g.pilot.now - before < 0.4f) g.host.StepSeconds(0.5f);
            }
            else g.host.StepSeconds(0.5f);
        }
        // Reaching the menu ends the loop before its body can record it.
        if (g.rt.activeSceneName != scenes[^1]) scenes.Add(g.rt.activeSceneName);
        output.WriteLine($"scenes {string.Join(" > ", scenes)}, days {days}, captures {captures}");
        Assert.Equal(SceneNames.Menu, g.rt.activeSceneName);
        // An escape also leads back to the menu, so the missing end scene is what marks this game
        // as lost.
        Assert.DoesNotContain(SceneNames.EndScene, scenes);
        Assert.Equal(5, captures);
        Assert.Equal(0, g.rt.exceptionCount);
    }
}
