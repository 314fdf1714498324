/*
 * Checks that the walk map joins Nav1 to each of Nav2 to Nav16, asking the navigation system for
 * one path per goal. Failures are gathered rather than asserted at once, so one run names all of
 * them.
 */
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
}
