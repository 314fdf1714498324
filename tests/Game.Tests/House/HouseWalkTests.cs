using Vardra.Content;

namespace Vardra.Game.Tests.House;

/// <summary>
/// The player's own capsule walks the house with every door swung open: from his bed to each
/// waypoint in turn (they cover every storey and the yard), following the stalker's paths, and
/// must never get stuck on the way.
/// </summary>
public class HouseWalkTests
{
    const float WalkSpeed = 3f;

    [Fact]
    public void The_player_capsule_walks_from_the_bed_to_every_waypoint_without_getting_stuck()
    {
        using var host = new HeadlessHost().Load("Scene");
        var rt = host.runtime;
        OpenEveryDoor(rt);
        host.StepSeconds(2.5f);

        var player = rt.FindIncludingInactive("Player")!;
        var cc = player.GetComponent<CharacterController>()!;
        var nav = rt.GetSystem<NavigationSystem>();
        var corners = new List<Vector3>();
        var problems = new List<string>();
        float fall = 0;

        for (int k = 1; k <= 16; k++)
        {
            var goal = rt.FindIncludingInactive("Nav" + k)!.transform.position;
            corners.Clear();
            var feet = Feet(cc);
            if (!nav.CalculatePath(feet, goal, corners, out var status) || status != NavMeshPathStatus.Complete)
            {
                problems.Add($"no path from {feet} to Nav{k}");
                continue;
            }
            foreach (var corner in corners)
            {
                float stuckFor = 0, best = float.MaxValue;
                while (Flat(Feet(cc) - corner).Length() > 0.35f)
                {
                    var to = Flat(corner - Feet(cc));
                    var step = Mathf.SafeNormalize(to) * MathF.Min(WalkSpeed * 0.02f, to.Length());
                    fall = cc.isGrounded ? -0.5f : fall - 9.81f * 0.02f;
                    cc.Move(step + new Vector3(0, fall * 0.02f, 0));
                    host.runtime.Step(0.02f);
                    float d = Flat(Feet(cc) - corner).Length();
                    if (d < best - 0.05f) { best = d; stuckFor = 0; }
                    else stuckFor += 0.02f;
                    if (stuckFor > 3f) break;
                }
                if (Flat(Feet(cc) - corner).Length() > 0.35f)
                {
                    problems.Add($"stuck at {Feet(cc)} on the way to Nav{k} (corner {corner})");
                    cc.transform.position = corner + new Vector3(0, cc.height / 2 + 0.05f, 0);
                }
            }
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    static Vector3 Feet(CharacterController cc) => cc.transform.position + cc.center - new Vector3(0, cc.height / 2, 0);
    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);

    /// <summary>Plays every door's opening clip, as a player would open them one by one.</summary>
    static void OpenEveryDoor(Runtime rt)
    {
        foreach (var go in rt.AllObjects.ToArray())
        {
            if (!go.tag.Contains("Closed", StringComparison.Ordinal) && !go.tag.Contains("Locked", StringComparison.Ordinal)) continue;
            var anim = go.GetComponent<Animation>();
            var open = anim?.Clips.FirstOrDefault(c => c.name.EndsWith("Open", StringComparison.Ordinal));
            if (anim != null && open != null) anim.Play(open.name);
        }
    }
}
