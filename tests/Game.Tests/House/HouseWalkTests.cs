using Vardra.Content;

namespace Vardra.Game.Tests.House;

/// <summary>
/// The player's own capsule walks the house with every door swung open: from his bed to each
/// waypoint and through every room of every storey and the yard, following the stalker's paths,
/// and must never get stuck on the way.
/// </summary>
public class HouseWalkTests
{
    const float WalkSpeed = 3f;
    const float Dt = 0.02f;

    /// <summary>The middle of each room (moved where furniture or a flight stands there) and a few yard spots.</summary>
    static readonly (string room, Vector3 at)[] Rooms =
    {
        ("bedroom SR1", new(4, 0, 3.6f)), ("hall", new(12, 0, 3)), ("corridor", new(12, 0, 7.5f)),
        ("living room", new(4, 0, 11)), ("kitchen", new(20, 0, 4.5f)), ("bathroom", new(20, 0, 12.5f)),
        ("stair hall", new(12, 0, 12.5f)),
        ("landing", new(12, HouseShell.UpperY, 4)), ("bedroom SR2", new(4, HouseShell.UpperY, 4)), ("bedroom SR3", new(4, HouseShell.UpperY, 12)),
        ("children's room", new(20, HouseShell.UpperY, 4)), ("store room", new(20, HouseShell.UpperY, 12)),
        ("loft", new(5, HouseShell.AtticY, 8)), ("nook", new(22, HouseShell.AtticY, 8)),
        ("cellar hall", new(12, HouseShell.CellarY, 6)), ("prison room", new(6, HouseShell.CellarY, 5)), ("prison cell", new(2, HouseShell.CellarY, 2)),
        ("guillotine room", new(5.5f, HouseShell.CellarY, 14)), ("wash room", new(20, HouseShell.CellarY, 5)), ("sauna", new(20, HouseShell.CellarY, 13)),
        ("yard by the car", new(-6, 0, 12)), ("backyard", new(12, 0, 24)), ("east yard", new(30, 0, 20)),
    };

    [Fact]
    public void The_player_capsule_walks_from_the_bed_to_every_waypoint_and_room_without_getting_stuck()
    {
        using var host = OpenHouse();
        var route = new List<(string, Vector3)>();
        for (int k = 1; k <= 16; k++) route.Add(("Nav" + k, host.runtime.FindIncludingInactive("Nav" + k)!.transform.position));
        route.AddRange(Rooms);
        var problems = Walk(host, route);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A walker that slid through solids would pass these: a bar across the bedroom door, a crate on the flight.</summary>
    [Theory]
    [InlineData("bedroom door", 8f, 1.4f, 3f, 0.6f, 2.8f, 1.4f, "Nav1")]
    [InlineData("flight up", 12f, 2.4f, 14f, 1.2f, 1.2f, 1.6f, "Nav7")]
    public void A_truly_blocked_way_stops_the_walker(string what, float x, float y, float z, float sx, float sy, float sz, string goal)
    {
        using var host = OpenHouse();
        var rt = host.runtime;
        rt.Obj("Blocker " + what).At(x, y, z).Add<BoxCollider>(c => c.size = new Vector3(sx, sy, sz));
        host.StepSeconds(0.1f);
        var problems = Walk(host, new List<(string, Vector3)> { (goal, rt.FindIncludingInactive(goal)!.transform.position) });
        Assert.Contains(problems, p => p.StartsWith("stuck", StringComparison.Ordinal));
    }

    static HeadlessHost OpenHouse()
    {
        var host = new HeadlessHost().Load("Scene");
        var rt = host.runtime;
        // The house alone: she stays away, and the doors stay open (the self-closing ones too).
        rt.FindIncludingInactive("VardraParent")!.SetActive(false);
        // nor does the prison camera shut him in the cell as he walks through it
        rt.FindIncludingInactive("CamSeeTrigger")?.SetActive(false);
        OpenEveryDoor(rt);
        host.StepSeconds(2.5f);
        // From here on the house is only its build: no game rule closes a door or a cell on the walker
        // (trigger volumes go too, as their callbacks reach even switched-off behaviours).
        var player = rt.FindIncludingInactive("Player")!.transform;
        foreach (var go in rt.AllObjects.ToArray())
        {
            foreach (var b in go.GetComponents().OfType<Behaviour>())
                if (b.GetType().Namespace == "Vardra.Game") { b.StopAllCoroutines(); b.enabled = false; }
            var colliders = go.GetComponents().OfType<Collider>().ToList();
            if (colliders.Count > 0 && colliders.All(c => c.isTrigger) && go.transform.childCount == 0 && !go.transform.IsChildOf(player)) go.SetActive(false);
        }
        return host;
    }

    static List<string> Walk(HeadlessHost host, List<(string name, Vector3 at)> route)
    {
        var rt = host.runtime;
        var cc = rt.FindIncludingInactive("Player")!.GetComponent<CharacterController>()!;
        var nav = rt.GetSystem<NavigationSystem>();
        var corners = new List<Vector3>();
        var problems = new List<string>();
        float fall = 0;

        foreach (var (name, at) in route)
        {
            corners.Clear();
            var feet = Feet(cc);
            var goal = nav.SamplePosition(at, out var onSurface, 1.0f) ? onSurface : at;
            if (!nav.CalculatePath(feet, goal, corners, out var status) || status != NavMeshPathStatus.Complete)
            {
                problems.Add($"no path from {feet} to {name}");
                continue;
            }
            foreach (var corner in corners)
            {
                float stuckFor = 0, best = float.MaxValue;
                while (Flat(Feet(cc) - corner).Length() > 0.35f)
                {
                    var to = Flat(corner - Feet(cc));
                    var step = Mathf.SafeNormalize(to) * MathF.Min(WalkSpeed * Dt, to.Length());
                    fall = cc.isGrounded ? -0.5f : fall - 9.81f * Dt;
                    cc.Move(step + new Vector3(0, fall * Dt, 0));
                    rt.Step(Dt);
                    float d = Flat(Feet(cc) - corner).Length();
                    if (d < best - 0.05f) { best = d; stuckFor = 0; }
                    else stuckFor += Dt;
                    if (stuckFor > 3f) break;
                }
                if (Flat(Feet(cc) - corner).Length() > 0.35f)
                {
                    problems.Add($"stuck at {Feet(cc)} on the way to {name} (corner {corner})");
                    cc.transform.position = corner + new Vector3(0, cc.height / 2 + 0.05f, 0);
                }
            }
        }
        return problems;
    }

    static Vector3 Feet(CharacterController cc) => cc.transform.position + cc.center - new Vector3(0, cc.height / 2, 0);
    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>Plays every door's opening clip, as a player would open them one by one.</summary>
    static void OpenEveryDoor(Runtime rt)
    {
        foreach (var go in rt.AllObjects.ToArray())
        {
            // the cell door's tags are lower case ("prisondoorlocked")
            if (!go.tag.Contains("closed", StringComparison.OrdinalIgnoreCase) && !go.tag.Contains("locked", StringComparison.OrdinalIgnoreCase)) continue;
            var anim = go.GetComponent<Animation>();
            var open = anim?.Clips.FirstOrDefault(c => c.name.EndsWith("Open", StringComparison.Ordinal));
            if (anim != null && open != null) anim.Play(open.name);
        }
    }
}
