/*
 * Casts look rays against the box colliders of the loaded house scene, using its own ray and box
 * test instead of the physics world. FirstHit walks the active objects, asks Hit for the distance
 * to each solid box and keeps the nearest within reach. The tests then compare that object with
 * the expected target, or with the door that should be in the way.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.Yard;

/// <summary>
/// A look ray from where a player would stand must meet each use target before any other solid box:
/// a lid buried in the car body or a padlock behind the door could never be used.
/// </summary>
public class UseTargetTests
{
    /// <summary>
    /// Distance along the ray to the box, or null on a miss. The ray is moved into the box's local
    /// space, so a rotated box becomes an axis-aligned one, and the entry and exit distances are
    /// narrowed axis by axis.
    /// </summary>
    static float? Hit(BoxCollider box, Vector3 from, Vector3 dir)
    {
        var t = box.transform;
        var o = t.InverseTransformPoint(from);
        // Deliberately not normalised again: the local direction keeps the transform's scale, so
        // the result stays in units of the world direction, which is metres for the unit vector
        // FirstHit passes.
        var d = t.InverseTransformPoint(from + dir) - o;
        var min = box.center - box.size / 2;
        var max = box.center + box.size / 2;
        // Starting at 0 drops boxes behind the eye, whose far ends up negative, and gives 0 when
        // the eye is inside the box.
        float near = 0f, far = float.MaxValue;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
            float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
            float lo = axis == 0 ? min.X : axis == 1 ? min.Y : min.Z;
            float hi = axis == 0 ? max.X : axis == 1 ? max.Y : max.Z;
            // Parallel to this pair of faces: dividing would blow up, so the ray either lies
            // between them, and the axis sets no limit, or misses.
            if (MathF.Abs(da) < 1e-7f) { if (oa < lo || oa > hi) return null; continue; }
            float t0 = (lo - oa) / da, t1 = (hi - oa) / da;
            // A ray heading the negative way meets the high face first. From 3 with direction -1
            // and faces at -1 and 1, t0 is 4 and t1 is 2, so they swap.
            if (t0 > t1) (t0, t1) = (t1, t0);
            near = MathF.Max(near, t0);
            far = MathF.Min(far, t1);
            // The ray has left one pair of faces before entering another, so it passes beside the
            // box.
            if (near > far) return null;
        }
        return near;
    }

    static GameObject? FirstHit(Runtime rt, Vector3 from, Vector3 to)
    {
        var dir = Vector3.Normalize(to - from);
        GameObject? best = null;
        float bestT = 4f; // the use ray's reach
        foreach (var go in rt.AllObjects)
        {
            if (!go.activeInHierarchy) continue;
            // Triggers and disabled boxes do not stop the ray. The comparison is strict, so of two
            // boxes at the same distance the first in the list wins.
            foreach (var c in go.GetComponents())
                if (c is BoxCollider box && box.enabled && !box.isTrigger && Hit(box, from, dir) is float t && t < bestT)
                {
                    bestT = t;
                    best = go;
                }
        }
        return best;
    }

    public static TheoryData<string, float, float, float, string?> Targets => new()
    {
        // target, eye x, y, z, an object the player has removed first
        { "Baklucka", -10f, 1.6f, 4.3f, null },
        { "Motorhuv", -10f, 1.6f, 11.8f, null },
        { "BrokenCarDoor", -12.6f, 1.6f, 7.9f, null },
        { "Handskfack", -11.8f, 1.5f, 8.2f, "BrokenCarDoor" },
        { "GaragePortBlock", -5.5f, 1.6f, 24f, null },
        { "WellMouth", 32.2f, 1.6f, 10f, null },
        { "PlayhousePadlock", 31f, 1.6f, 32.3f, null },
        { "StortKugg", 33.2f, 1.0f, 31.4f, null },
        { "OuthouseDoor", -12f, 1.6f, 35.6f, null },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_look_ray_meets_the_use_target_first(string target, float x, float y, float z, string? removed)
    {
        using var host = new HeadlessHost();
        host.Load("Scene");
        var rt = host.runtime;
        if (removed != null) rt.Find(removed)!.SetActive(false);
        var go = rt.Find(target)!;
        var box = go.GetComponent<BoxCollider>()!;
        // Aims at the collider's centre, not the object's origin, which may lie at a hinge or
        // outside the box.
        var aim = go.transform.TransformPoint(box.center);
        Assert.Same(go, FirstHit(rt, new Vector3(x, y, z), aim));
    }

    [Fact]
    public void What_sits_behind_a_shut_door_cannot_be_reached()
    {
        using var host = new HeadlessHost();
        host.Load("Scene");
        var rt = host.runtime;
        var glove = rt.Find("Handskfack")!;
        // Same eye point as the Handskfack row in Targets, but with the car door left in place, so
        // the door must be met first.
        Assert.Same(rt.Find("BrokenCarDoor"), FirstHit(rt, new Vector3(-11.8f, 1.5f, 8.2f), glove.transform.TransformPoint(glove.GetComponent<BoxCollider>()!.center)));
        var cog = rt.Find("StortKugg")!;
        Assert.Same(rt.Find("PlayhouseDoor"), FirstHit(rt, new Vector3(30.5f, 1.0f, 32.2f), cog.transform.position));
    }

    [Fact]
    public void Once_the_crank_is_fitted_and_the_mouth_closed_off_the_ray_meets_the_crank()
    {
        using var host = new HeadlessHost();
        host.Load("Scene");
        var rt = host.runtime;
        var crank = rt.FindIncludingInactive("BrunnsvevInPlace")!;
        crank.SetActive(true);
        // The mouth's box is switched off as part of the fitted state, leaving the ray free to
        // meet the crank.
        rt.Find("WellMouth")!.GetComponent<BoxCollider>()!.enabled = false;
        var aim = crank.transform.TransformPoint(crank.GetComponent<BoxCollider>()!.center);
        Assert.Same(crank, FirstHit(rt, new Vector3(36.4f, 1.6f, 10.8f), aim));
    }
}
