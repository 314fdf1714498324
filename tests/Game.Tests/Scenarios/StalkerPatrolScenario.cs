namespace Vardra.Game.Tests.Scenarios;

public class StalkerPatrolScenario
{
    // Ten minutes of patrol give her about 22 arrivals; with every waypoint equally likely that covers
    // 16 * (1 - (15/16)^22) = 12 different waypoints on average, so the count of different ones
    // swings around 12 from run to run. What must hold in every run: she keeps arriving, covers most
    // of the house and never stands longer than a wait plus a door.
    [Theory]
    [InlineData(7)]
    [InlineData(2024)]
    public void Ten_minutes_of_patrol_keep_her_arriving_across_the_house_without_standing_stuck(int seed)
    {
        using var house = new StalkerHouse(seed);
        var (rt, vardra, ai) = (house.rt, house.vardra, house.ai);
        ai.enabled = true;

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
            }
            wasStopped = ai.waypointStop;
            var p = vardra.transform.position;
            if (Vector3.Distance(p, lastSpot) > 0.3f) { lastSpot = p; still = 0f; }
            else { still += dt; if (still > longestStill) longestStill = still; }
        }
        var story = string.Join(", ", log);
        Assert.True(arrivals >= 18, $"{arrivals} arrivals: {story}");
        Assert.True(reached.Count >= 10, $"reached {reached.Count}: {story}");
        // a waypoint wait is 10 s, a locked door up to 10 s more
        Assert.True(longestStill <= 22f, $"stood {longestStill:F1} s; {story}");
        Assert.Equal(0, rt.exceptionCount);
        Console.WriteLine($"seed {seed}: {arrivals} arrivals, {reached.Count} waypoints, longest stand {longestStill:F1} s");
    }
}
