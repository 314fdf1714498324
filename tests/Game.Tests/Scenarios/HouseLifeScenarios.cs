/*
 * Plays one run through the house in which the player is set down in the cellar and then in the
 * attic, and checks how the head, the bats and the tap behave over stepped time. The parts share
 * one host, so their order and waits matter.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>The scenery that moves, met as a player meets it in the real house.</summary>
public class HouseLifeScenarios
{
    /// <summary>
    /// Sets the player on a floor point and aims the eye at a target. The lift is the height of his
    /// origin above the floor he stands on.
    /// </summary>
    static void Stand(HeadlessHost h, float lift, Vector3 floor, Vector3 lookAt)
    {
        var rt = h.runtime;
        var player = rt.Find(ObjectNames.Player)!;
        player.transform.position = floor + new Vector3(0, lift, 0);
        var eye = rt.Find(ObjectNames.MainCamera)!.transform;
        h.Step();
        var to = lookAt - eye.position;
        // Only X and Z are used, so the body turns but stays upright; the tilt goes to the camera
        // below.
        player.transform.rotation = Quat.LookRotation(new Vector3(to.X, 0, to.Z));
        h.Step();
        var cam = rt.Find(ObjectNames.MainCamera)!.transform;
        // Aimed from the camera's position after the turn. No step follows, so the caller's next
        // step starts with this view.
        cam.rotation = Quat.LookRotation(lookAt - cam.position);
    }

    [Fact]
    public void The_head_fades_while_looked_at_straight_and_comes_back_when_left_the_bats_scatter_and_the_tap_drips()
    {
        using var h = Morning.House(seed: 4);
        var rt = h.runtime;
        var head = rt.Find("FloatingHead")!.GetComponent<FloatingHead>()!;
        var bats = rt.Find("BatsAttic")!.GetComponent<BatRoost>()!;
        var tap = rt.Find("BathTapSpout")!.GetComponent<DrippingTap>()!;
        // Measured once where he stands at the start, then reused for the cellar and attic floors.
        float lift = rt.Find(ObjectNames.Player)!.transform.position.Y - HouseShell.GroundY;
        // ToArray fixes the positions now; a lazy query would read them after the flight and give
        // distances of 0.
        var batHomes = bats.bats.Select(b => b.position).ToArray();

        // the head drifts; looked at straight on it fades away, looked away from it comes back
        var start = head.transform.position;
        h.StepSeconds(3f);
        Assert.True(Vector3.Distance(start, head.transform.position) > 0.02f, "the head does not drift");
        Stand(h, lift, new Vector3(7.2f, HouseShell.CellarY, 13.8f), head.transform.position);
        var eye = rt.Find(ObjectNames.MainCamera)!.transform;
        // The head keeps drifting, so the eye is aimed afresh before each of the 90 steps.
        for (int i = 0; i < 90; i++) { eye.rotation = Quat.LookRotation(head.transform.position - eye.position); h.Step(); }
        Assert.True(head.alpha < 0.05f, $"looked at, the head still shows at {head.alpha}");
        Assert.True(rt.Find("HeadFace")!.GetComponent<MeshRenderer>()!.material.color.a < 0.05f);
        eye.rotation = Quat.LookRotation(new Vector3(0, 0, 1));
        h.StepSeconds(8f);
        Assert.True(head.alpha > 0.5f, $"left alone, the head stays faded at {head.alpha}");

        // the attic's bats hang still till he comes near; then they fly off
        Assert.False(bats.scattered);
        // About 1.1 m from the roost, measured across the floor.
        Stand(h, lift, new Vector3(SceneryWiring.AtticBats.X + 1f, HouseShell.AtticY, SceneryWiring.AtticBats.Z + 0.5f), SceneryWiring.AtticBats);
        h.StepSeconds(1.5f);
        Assert.True(bats.scattered, "the bats did not scatter");
        Assert.True(bats.bats.Zip(batHomes).All(p => Vector3.Distance(p.First.position, p.Second) > 1f), "a bat stayed on its roost");

        // the tap drips on and on
        int drops = tap.drops;
        h.StepSeconds(12f);
        // Counted as a difference because the tap may have dripped before. 3 to 10 drops in 12 s
        // means one every 1.2 to 4 s on average.
        Assert.InRange(tap.drops - drops, 3, 10);
        Assert.Equal(0, rt.exceptionCount);
    }
}
