using Vardra.Content;
using Xunit.Abstractions;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>
/// A seeded random player on each difficulty, shorter than the benchmark's two hours: nothing may throw,
/// the hand holds one thing at a time, there is at most one current and one old noise target, and the
/// objects, routines and memory stay bounded.
/// </summary>
[Collection(Alone.Name)]
public class SoakTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(0, 11)]
    [InlineData(1, 12)]
    [InlineData(2, 13)]
    [InlineData(3, 14)]
    public void A_random_player_cannot_break_the_game(int difficulty, int seed)
    {
        using var host = new HeadlessHost(seed: seed);
        var r = new SoakPlayer(host, difficulty, seed).Run(seconds: 600f, firstDaySeconds: 120f);
        output.WriteLine(r.ToString());
        Assert.True(r.exceptions == 0, r.ToString());
        Assert.InRange(r.maxItemsHeld, 0, 1);
        Assert.InRange(r.maxCurrentNoiseTargets, 0, 1);
        Assert.InRange(r.maxOldNoiseTargets, 0, 1);
        foreach (var (scene, (first, later)) in r.objectsByScene)
            Assert.True(later <= first * 1.25 + 50, $"{scene}: {first} objects on the first visit, {later} later; {r}");
        Assert.True(r.memoryAtEnd <= r.memoryAfterFirstDay * 1.1, r.ToString());
        // A capture starts one turn-to-her step every frame while she holds him (a second at 60 frames),
        // each ending by itself; now that her eye is live a soak meets captures.
        // a day end runs a few dozen fades and timers at once; a leak would pile up far beyond that
        Assert.True(r.maxRoutines <= 200, r.ToString());
        Assert.True(r.actions.Count > 10, "the player tried too few things: " + r);
    }
}

/// <summary>Tests that read the process's managed memory run with nothing else beside them.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class Alone
{
    public const string Name = "alone";
}
