namespace Vardra.Game.Tests.Scenarios;

public class StalkerPatrolScenario
{
    // Ten minutes of patrol give her 17 to 19 arrivals in the house as it stands (long legs between the
    // floors and the yard at 1.2 m/s, doors she stands at on the way); with every waypoint equally likely
    // that covers 16 * (1 - (15/16)^18) = 11 different waypoints on average, 12 or 13 in the seeded runs,
    // so the count of different ones swings from run to run. What must hold in every run: she keeps
    // arriving, covers most of the house and never stands longer than a wait plus a door.
    [Theory]
    [InlineData(7)]
    [InlineData(2024)]
    public void Ten_minutes_of_patrol_keep_her_arriving_across_the_house_without_standing_stuck(int seed)
    {
        using var house = new StalkerHouse(seed);
        var (rt, vardra, ai) = (house.rt, house.vardra, house.ai);
        // The morning switches her on. Her eye is live: the player, up from his bed, hides under it with the
        // H key and stays there, so that nothing but her patrol is measured.
        house.HideUnderBed1();

        var reached = new HashSet<string>();
        int arrivals = 0;
        bool wasStopped = false;
        var lastSpot = vardra.transform.position;
        float still = 0f, longestStill = 0f;
        var log = new List<string>();
        const float dt = StalkerHouse.Dt;
        for (float t = 0; t < 600f; t += dt)
        {
            house.Step();
            if (ai.waypointStop && !wasStopped && ai.target != null)
            {
                arrivals++;
                reached.Add(ai.target.gameObject.name);
                log.Add($"{t:F0}s {ai.target.gameObject.name}");
                // a draw may give the waypoint she stands at: that is a fresh wait, not being stuck
                still = 0f;
            }
            wasStopped = ai.waypointStop;
            var p = vardra.transform.position;
            if (Vector3.Distance(p, lastSpot) > 0.3f) { lastSpot = p; still = 0f; }
            else { still += dt; if (still > longestStill) longestStill = still; }
        }
        var story = string.Join(", ", log);
        Assert.True(arrivals >= 15, $"{arrivals} arrivals: {story}");
        Assert.True(reached.Count >= 10, $"reached {reached.Count}: {story}");
        Assert.False(ai.huntPlayer || ai.playerGetCaught || ai.vardraLookUnderBed, story);
        // a waypoint wait is 10 s, a locked door up to 10 s more
        Assert.True(longestStill <= 22f, $"stood {longestStill:F1} s; {story}");
        Assert.Equal(0, rt.exceptionCount);
        Console.WriteLine($"seed {seed}: {arrivals} arrivals, {reached.Count} waypoints, longest stand {longestStill:F1} s");
    }
}
