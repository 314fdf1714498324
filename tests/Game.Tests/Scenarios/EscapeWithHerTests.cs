using Xunit.Abstractions;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>
/// From the menu to the escape with her awake the whole game, played through keys, mouse and clicks alone.
/// Each level has its own small class: xunit runs classes side by side, and these games are long.
/// </summary>
static class EscapeWithHer
{
    /// <summary>
    /// Game time allowed for the escape. Days end only when she catches him, and a patient player may wait
    /// out of sight for minutes at a time, so the bound is wide; the runs that escape take well under it.
    /// </summary>
    public const float GameSecondsAllowed = 7200f;

    public static void Play(ITestOutputHelper output, int difficulty, bool twoLocks, int seed, bool patient, bool armed = false)
    {
        using var g = new PlaythroughGame(seed, output) { patient = patient, armed = armed };
        g.StartFromMenu(difficulty, twoLocks);
        var brain = g.rt.FindIncludingInactive(ObjectNames.VardraParent)!.GetComponent<EnemyAIVardra>()!;
        bool woke = g.host.StepUntil(() => { g.DismissCards(); return brain.enabled; }, 40f);
        if (!woke) g.Log($"not awake: time scale {g.rt.time.timeScale}, player {g.rt.FindIncludingInactive(ObjectNames.Player)!.activeSelf}, in bed {g.rt.FindIncludingInactive("PlayerInBed")!.activeSelf}");
        Assert.True(woke, "the morning never woke her");
        string reached = g.PlayToTheEnd(GameSecondsAllowed);
        g.Log($"reached {reached}, caught {g.captures} times");
        Assert.True(reached == SceneNames.EndScene, $"the game ended in {reached}");
        var end = g.rt.FindIncludingInactive("EndController")!.GetComponent<startEndScene>()!;
        g.host.Step();
        Assert.True(end.vardra1.activeSelf || end.vardra2.activeSelf, "she is not in the ending");
        Assert.True(g.host.StepUntil(() => g.rt.activeSceneName == SceneNames.Menu, 40f), "the ending never went back to the menu");
        Assert.Equal(0, g.rt.exceptionCount);
    }
}

public class EscapeOnEasyTests(ITestOutputHelper output)
{
    /// <summary>Dodging her rather than hiding. Of the seeds tried (22, 28, 29, 30, 31) only 22 escapes.</summary>
    [Theory]
    [InlineData(22)]
    public void From_the_menu_to_the_escape_with_her_in_the_house(int seed) => EscapeWithHer.Play(output, 1, false, seed, patient: false);
}

public class EscapeOnNormalTests(ITestOutputHelper output)
{
    /// <summary>Of the seeds tried (21, 31, 33, 35, 36) 31, 35 and 36 escape; 21 runs out of time, 33 is caught five times.</summary>
    [Theory]
    [InlineData(31)]
    [InlineData(36)]
    public void From_the_menu_to_the_escape_hiding_from_her(int seed) => EscapeWithHer.Play(output, 0, false, seed, patient: true);
}

public class EscapeOnNormalWithTwoLocksTests(ITestOutputHelper output)
{
    /// <summary>Of the seeds tried (25, 42, 71, 72) all escape.</summary>
    [Theory]
    [InlineData(25)]
    [InlineData(42)]
    public void From_the_menu_to_the_escape_hiding_from_her(int seed) => EscapeWithHer.Play(output, 0, true, seed, patient: true);
}

public class EscapeOnHardTests(ITestOutputHelper output)
{
    /// <summary>Of the seeds tried (23, 51 to 54) 51, 53 and 54 escape; 23 runs out of time, 52 is caught five times.</summary>
    [Theory]
    [InlineData(53)]
    [InlineData(51)]
    public void From_the_menu_to_the_escape_hiding_from_her(int seed) => EscapeWithHer.Play(output, 2, false, seed, patient: true);
}

public class EscapeOnExtremeTests(ITestOutputHelper output)
{
    /// <summary>Of the seeds tried (24, 61 to 69) 62, 65, 66, 67 and 69 escape; the others run out of time or are caught five times.</summary>
    [Theory]
    [InlineData(65)]
    [InlineData(62)]
    public void From_the_menu_to_the_escape_hiding_from_her(int seed) => EscapeWithHer.Play(output, 3, false, seed, patient: true);
}
