using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

public class PursuerScenarios
{
    [Fact]
    public void Explore()
    {
        using var host = Morning.House(seed: 3);
        var rt = host.runtime;
        var nos = rt.Find("nos")!;
        var ai = nos.GetComponent<AIfollow>()!;
        int last = -1;
        for (int s = 0; s < 400; s++)
        {
            host.StepSeconds(1f);
            if (ai.waypointIndex != last || s % 10 == 0)
            {
                Console.WriteLine($"{s}s wp={ai.waypointIndex} mode={ai.modeName} pos={nos.transform.position} opened={ai.opened} checked={ai.checkedCount} path={nos.GetComponent<NavMeshAgent>()!.pathStatus}");
                last = ai.waypointIndex;
            }
        }
    }
}
