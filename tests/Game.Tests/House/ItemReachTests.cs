/*
 * Measures the player's two eye heights, then switches on one layout at a time and casts look rays
 * at its items from spots on rings around them. Unreachable returns null at the first ray that
 * meets the item or something Opens accepts, and otherwise a reason, which the test gathers per
 * layout so that one run reports all the faults.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.House;

/// <summary>
/// Every item the player must find can be taken: from some spot of the walk map near it, at his standing or
/// crouched eye height, the hand's look ray meets the item (or a door, drawer or lid in front of it that
/// he can open first). An item sunk in a wall or shelf is a dead end for the whole game.
/// </summary>
public class ItemReachTests
{
    /// <summary>
    /// Heights are measured from the walk map near the player, not from his origin. C toggles the
    /// crouch, the 1.5 seconds give the view time to move, and the second tap leaves him standing
    /// again.
    /// </summary>
    static (float standing, float crouched) EyeHeights(HeadlessHost host)
    {
        var rt = host.runtime;
        var nav = rt.GetSystem<NavigationSystem>();
        var cam = rt.Find(ObjectNames.MainCamera)!.transform;
        nav.SamplePosition(rt.Find(ObjectNames.Player)!.transform.position, out var floor, 3f);
        float standing = cam.position.Y - floor.Y;
        host.input.Tap(Key.C);
        host.StepSeconds(1.5f);
        float crouched = cam.position.Y - floor.Y;
        host.input.Tap(Key.C);
        host.StepSeconds(1.5f);
        return (standing, crouched);
    }

    static bool Opens(GameObject go)
    {
        // Climbs the parents, because the ray may meet a child's collider while the opening script
        // sits higher up.
        for (var t = go.transform; t != null; t = t.parent)
            if (t.gameObject.GetComponents().Any(c => c.GetType().Name.StartsWith("OpenClose", StringComparison.OrdinalIgnoreCase)
                || c.GetType().Name.StartsWith("openClose", StringComparison.Ordinal)))
                return true;
        return false;
    }

    static string? Unreachable(Runtime rt, GameObject item, float[] eyes)
    {
        var nav = rt.GetSystem<NavigationSystem>();
        var physics = rt.GetSystem<PhysicsWorld>();
        var c = InputPilot.Centre(item);
        if (!nav.SamplePosition(c - new Vector3(0, 1f, 0), out var below, 2.5f)) return $"{item.path} at {c}: no walk map below";
        string last = "no spot near it";
        // Five radii with sixteen directions, 22.5 degrees apart, give up to 80 spots, nearest
        // ring first.
        foreach (float r in new[] { 0.6f, 1.0f, 1.5f, 2.1f, 2.8f })
            for (int k = 0; k < 16; k++)
            {
                float a = k * MathF.Tau / 16f;
                var p = new Vector3(c.X + MathF.Sin(a) * r, below.Y, c.Z + MathF.Cos(a) * r);
                // A spot more than 1 above or below the floor under the item is dropped, as it may
                // belong to another storey.
                if (!nav.SamplePosition(p, out var on, 0.3f) || MathF.Abs(on.Y - below.Y) > 1f) continue;
                foreach (float eye in eyes)
                {
                    var from = on + new Vector3(0, eye, 0);
                    var dir = c - from;
                    // The reach is the game's own pickUp.RayLength, so changing that changes what
                    // this test accepts.
                    if (!physics.Raycast(from, dir, out var hit, pickUp.RayLength, ~LayerMask.Of(8))) { last = $"from {from} nothing within reach"; continue; }
                    var h = hit.collider.gameObject;
                    if (h == item || h.transform.IsChildOf(item.transform) || Opens(h)) return null;
                    last = $"from {from} the ray meets {h.path}";
                }
            }
        return $"{item.path} at {c}: {last}";
    }

    [Fact]
    public void Every_item_of_every_layout_can_be_reached_by_the_look_ray()
    {
        using var host = Scenarios.Morning.House(seed: 5);
        var rt = host.runtime;
        var (standing, crouched) = EyeHeights(host);
        // Guards the measurement: without a drop of at least 0.2 the crouched rays would nearly
        // repeat the standing ones.
        Assert.InRange(crouched, 0.3f, standing - 0.2f);
        var eyes = new[] { standing, crouched };
        var faults = new List<string>();
        for (int g = 0; g < HouseMarkers.LayoutGroups.Length; g++)
        {
            // All layouts go off before one comes on, so items of the previous pass neither count
            // nor block a ray.
            foreach (var group in HouseMarkers.LayoutGroups) foreach (var n in group) rt.FindIncludingInactive(n)!.SetActive(false);
            foreach (var n in HouseMarkers.LayoutGroups[g]) rt.FindIncludingInactive(n)!.SetActive(true);
            host.StepFrames(2);
            foreach (var n in HouseMarkers.LayoutGroups[g])
                foreach (var item in rt.FindIncludingInactive(n)!.transform.Children.Select(t => t.gameObject).Where(o => o.activeInHierarchy && pickUp.ItemRow(o.tag) >= 0))
                    if (Unreachable(rt, item, eyes) is { } why) faults.Add($"layout {g + 1}: {why}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
