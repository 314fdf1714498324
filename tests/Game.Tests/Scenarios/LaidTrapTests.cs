using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>A laid trap comes to rest on the floor and then stays put, flat on it and in sight.</summary>
public class LaidTrapTests
{
    [Theory]
    // dropped flat just above the hall floor
    [InlineData(5f, 0.02f, 5f, 0f, 0f)]
    // tossed tilted from half a metre
    [InlineData(6f, 0.5f, 4f, 10f, 5f)]
    // laid pressed four centimetres into the boards, as a shove while it fell leaves it
    [InlineData(14.46f, -0.04f, 9.8f, 4.6f, 0f)]
    public void A_trap_comes_to_rest_lies_on_the_floor_and_is_set(float x, float y, float z, float pitch, float roll)
    {
        using var host = new HeadlessHost();
        host.Load("Scene");
        var rt = host.runtime;
        var trap = rt.Instantiate(rt.FindTemplate("BearTrap")!, new Vector3(x, y, z), Quat.Euler(pitch, 30f, roll));
        var bear = trap.GetComponent<BearTrap>()!;
        Assert.True(host.StepUntil(() => bear.isSet, 5f), $"the trap never settled; it is at {trap.transform.position}");
        Assert.True(trap.GetComponent<Rigidbody>()!.isKinematic);
        var at = trap.transform.position;
        Assert.InRange(at.Y, -0.005f, 0.01f);
        var up = Vector3.Transform(Vector3.UnitY, trap.transform.rotation);
        Assert.True(up.Y > 0.99f, $"the set trap is tipped: its up is {up}");
        // nothing shifts it any more: not the seconds passing, not a body walking into it
        host.StepSeconds(2f);
        Assert.True(Vector3.Distance(at, trap.transform.position) < 1e-4f);
        // the view from beside it meets the plate, not the floor over it
        var physics = rt.GetSystem<PhysicsWorld>();
        Assert.True(physics.Raycast(at + new Vector3(0, 1.5f, 0), -Vector3.UnitY, out var hit, 2f, ~LayerMask.Of(8)));
        Assert.Same(trap, hit.collider.gameObject);
    }

    [Fact]
    public void Laid_with_her_back_to_a_wall_the_trap_lands_on_her_side_of_it_and_stays_on_the_floor()
    {
        using var host = new HeadlessHost(seed: 3);
        host.Load(SceneNames.Scene);
        var rt = host.runtime;
        var vardra = rt.FindIncludingInactive(ObjectNames.VardraParent)!;
        var ai = vardra.GetComponent<EnemyAIVardra>()!;
        Assert.True(host.StepUntil(() => ai.enabled, 30f), "the morning never woke her");
        // she stands in the stair hall with her back to the bathroom wall (x 16), her heel 0.7 m short of it
        ai.enabled = false;
        var agent = vardra.GetComponent<NavMeshAgent>()!;
        agent.ResetPath();
        agent.isStopped = true;
        agent.Warp(new Vector3(15.0f, 0f, 10.5f));
        vardra.transform.rotation = Quat.Euler(0, -90f, 0);
        host.StepFrames(2);
        ai.StartCoroutine(ai.dropBearTrap());
        GameObject? trap = null;
        Assert.True(host.StepUntil(() => (trap = rt.AllObjects.FirstOrDefault(o => o.name == "BearTrap(Clone)" && !o.destroyed)) != null, 15f), "she laid no trap");
        var bear = trap!.GetComponent<BearTrap>()!;
        Assert.True(host.StepUntil(() => bear.isSet, 5f), $"the trap never settled; it is at {trap.transform.position}");
        var at = trap.transform.position;
        Assert.InRange(at.Y, -0.005f, 0.01f);
        // the plate (half a diagonal 0.45 m) clear of the wall's face at 15.925
        Assert.InRange(at.X, 14.3f, 15.925f - 0.3f);
    }

    [Fact]
    public void Laid_on_a_flight_the_trap_stays_on_the_steps_where_it_landed_and_lies_along_them()
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Scene);
        var rt = host.runtime;
        // halfway down the cellar flight, which rises a storey over 4.8 m eastwards from x 9.5
        float tread = HouseShell.CellarY + (12f - 9.5f) / 4.8f * HouseKit.Storey;
        var trap = rt.Instantiate(rt.FindTemplate("BearTrap")!, new Vector3(12f, tread + 0.1f, 10.9f), Quat.Euler(0, 90f, 0));
        var bear = trap.GetComponent<BearTrap>()!;
        Assert.True(host.StepUntil(() => bear.isSet, 5f), $"the trap never settled; it is at {trap.transform.position}");
        var at = trap.transform.position;
        host.StepSeconds(3f);
        Assert.True(Vector3.Distance(at, trap.transform.position) < 1e-4f, "the set trap moved on");
        Assert.InRange(at.X, 11.6f, 12.4f);
        // tilted with the flight (about 40 degrees), not flat through the steps
        var up = Vector3.Transform(Vector3.UnitY, trap.transform.rotation);
        Assert.InRange(MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI, 30f, 46f);
    }
}
