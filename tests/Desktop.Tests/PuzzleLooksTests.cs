/*
 * Checks the built geometry of the house scene: each test loads it into a HeadlessHost of its own,
 * finds objects by name and measures the vertices of their meshes. Vertices come in a mesh's own
 * frame, so they are first carried into world space, and for the door and padlocks then back into
 * the parent's frame, where the limits hold however the parent is turned. The limits follow the
 * models' sizes, so resizing a model can mean changing them here.
 */
using System.Numerics;
using Vardra.Content;
using Vardra.Engine;
using Vardra.Game;

namespace Vardra.Desktop.Tests;

public class PuzzleLooksTests
{
    /// <summary>World box of a drawn mesh, from its vertices.</summary>
    static (Vector3 min, Vector3 max) WorldBox(GameObject go)
    {
        var r = go.GetComponent<MeshRenderer>()!;
        // Starting from the opposite extremes lets the first vertex replace both; a mesh without
        // vertices would give back an inverted box.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in r.mesh!.vertices)
        {
            var w = go.transform.TransformPoint(v);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return (min, max);
    }

    [Fact]
    public void The_crank_fitted_on_the_well_sits_on_the_winchs_axle_and_does_not_hang_beside_it()
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Scene);
        var rt = host.runtime;
        // The plain lookup is not enough here: the crank may be inactive until the next line
        // switches it on.
        var crank = rt.FindIncludingInactive("BrunnsvevInPlace")!;
        crank.SetActive(true);
        var (cMin, cMax) = WorldBox(crank.transform.Find("Handle")!.gameObject);
        var (wMin, wMax) = WorldBox(rt.Find("Winch")!.transform.Find("Drum")!.gameObject);
        // the crank arm is at the east end of the winch: the axle must reach into it
        Assert.True(wMax.X >= cMin.X + 0.005f, $"the winch ends at x {wMax.X:F3}, the crank's arm starts at x {cMin.X:F3}: it hangs in the air");
        // With the check above, this pins the drum's end inside the arm: for an arm from x 1.00 to
        // 1.04, the drum may end anywhere from 1.005 to 1.04.
        Assert.True(wMax.X <= cMax.X, $"the axle pokes out through the crank (to x {wMax.X:F3}, the crank ends at {cMax.X:F3})");
    }

    [Fact]
    public void The_safe_door_carries_a_dial_a_handle_and_hinges_on_its_front_face()
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Scene);
        var door = host.runtime.Find("SafeDoor")!.transform;
        var parts = new[] { "SafeDial", "SafeDialKnob", "SafeHandle", "SafeHingeLow", "SafeHingeHigh" };
        foreach (var name in parts)
        {
            var part = door.Find(name);
            Assert.True(part != null, $"the safe door has no {name}");
            foreach (var v in part!.GetComponent<MeshRenderer>()!.mesh!.vertices)
            {
                // in the door's own frame: the door is 0.6 x 0.8 x 0.04 m, its front face at z 0.02
                var local = door.InverseTransformPoint(part.TransformPoint(v));
                // A part may sink 5 mm into the face at 0.02, so that it joins the door without a
                // gap, but no vertex may lie deeper.
                Assert.True(local.Z > 0.015f && local.Z < 0.1f, $"{name} is not on the front face (z {local.Z:F3})");
                // Half the door is 0.3 by 0.4, which leaves 2 cm of overhang at the sides and 1 cm
                // above and below.
                Assert.True(MathF.Abs(local.X) <= 0.32f && MathF.Abs(local.Y) <= 0.41f, $"{name} reaches off the door ({local})");
            }
        }
    }

    [Theory]
    [InlineData("Hanglock")]
    [InlineData("DdoorLock")]
    public void A_padlock_has_its_shackle_standing_on_its_body(string name)
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Scene);
        var body = host.runtime.FindIncludingInactive(name)!;
        var box = body.GetComponent<BoxCollider>()!;
        // The collider stands for the body, in the body's own frame: a centre at y 0.1 and a
        // height of 0.2 put the top at 0.2.
        float top = box.center.Y + box.size.Y / 2, half = box.size.X / 2;
        foreach (var part in new[] { "ShackleL", "ShackleR", "ShackleTop" })
        {
            // Child names carry the lock's own name in front, as in HanglockShackleL.
            var t = body.transform.Find(name + part);
            Assert.True(t != null, $"{name} has no {part}");
            foreach (var v in t!.GetComponent<MeshRenderer>()!.mesh!.vertices)
            {
                var local = body.transform.InverseTransformPoint(t.TransformPoint(v));
                Assert.True(local.Y >= top - 0.001f && local.Y < top + 0.12f, $"{name}'s {part} does not stand on the body (y {local.Y:F3}, top {top:F3})");
                Assert.True(MathF.Abs(local.X) <= half, $"{name}'s {part} reaches past the body's sides (x {local.X:F3})");
            }
        }
    }
}
