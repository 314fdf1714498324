using Vardra.Content;

namespace Vardra.Game.Tests.House;

public class HouseNavigationTests
{
    [Fact]
    public void The_stalker_can_walk_from_Nav1_to_every_other_waypoint()
    {
        using var host = new HeadlessHost().Load("Scene");
        var rt = host.runtime;
        var nav = rt.GetSystem<NavigationSystem>();
        // Doors are baked open (their colliders move with their clips); the walk must not need any to be removed.
        var start = rt.FindIncludingInactive("Nav1")!.transform.position;
        var corners = new List<Vector3>();
        var unreachable = new List<string>();
        for (int k = 2; k <= 16; k++)
        {
            var goal = rt.FindIncludingInactive("Nav" + k)!.transform.position;
            corners.Clear();
            bool found = nav.CalculatePath(start, goal, corners, out var status);
            // A path can be found and still stop short, so it must be Complete and end within 0.5
            // of the goal. The order matters: corners[^1] is read only after a path was found.
            if (!found || status != NavMeshPathStatus.Complete || Vector3.Distance(corners[^1], goal) > 0.5f)
                unreachable.Add($"Nav{k} ({status})");
        }
        Assert.True(unreachable.Count == 0, "no complete path from Nav1 to " + string.Join(", ", unreachable));
    }

    /// <summary>The hall clock sways with its strike, so the bake leaves it out; its own carve keeps paths off it.</summary>
    [Fact]
    public void No_path_of_the_walk_map_runs_through_the_hall_clock()
    {
        using var host = new HeadlessHost().Load("Scene");
        var rt = host.runtime;
        var nav = rt.GetSystem<NavigationSystem>();
        var clock = rt.Find("Klocka")!;
        var foot = clock.transform.position;
        Assert.False(nav.SamplePosition(foot, out var on, 0.2f), $"a walk-map spot at {on} under the clock");
        // along the east wall, from the kitchen doorway past the clock to the coat stand's side
        var corners = new List<Vector3>();
        Assert.True(nav.CalculatePath(new Vector3(15.3f, 0, 3.0f), new Vector3(14.6f, 0, 1.5f), corners));
        var box = clock.GetComponent<BoxCollider>()!;
        var last = new Vector3(15.3f, 0, 3.0f);
        foreach (var c in corners)
        {
            for (float t = 0; t <= 1f; t += 0.05f)
            {
                var p = clock.transform.InverseTransformPoint(Vector3.Lerp(last, c, t)) - box.center;
                Assert.False(MathF.Abs(p.X) < box.size.X / 2 && MathF.Abs(p.Z) < box.size.Z / 2, $"the path {string.Join(" ", corners)} crosses the clock");
            }
            last = c;
        }
    }
}
