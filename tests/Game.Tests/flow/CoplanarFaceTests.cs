/*
 * Loads scenes without a display and fails when two box faces would flicker against each other.
 * Faces turns the shown, axis-aligned boxes into world-space Face records, and Fights compares
 * them pair by pair. A pair counts when both faces share a plane within 0.002 and a facing,
 * overlap by more than 0.01 in area, and no third box hides the shared patch. The house is checked
 * for floor tops only, while the smaller sets are checked on all sides.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.flow;

/// <summary>Two boxes whose faces lie in one plane and face the same way flicker against each other (z-fighting).</summary>
public class CoplanarFaceTests
{
    /// <summary>
    /// One side of a box: name is the object's path, axis 0 to 2 the direction it is perpendicular
    /// to, at its coordinate on that axis, and front whether it looks towards the positive end. min
    /// and max are the bounds of the whole box, not of the side.
    /// </summary>
    readonly record struct Face(string name, int axis, float at, bool front, bool solid, Vector3 min, Vector3 max);

    /// <summary>
    /// A rotated unit axis must still point almost wholly along some axis, so quarter turns pass
    /// and anything tilted by more than about 0.8 degrees fails. A 45 degree turn gives 0.707 and
    /// is rejected, because world bounds would no longer match the real sides.
    /// </summary>
    static bool AxisAligned(Quaternion q)
    {
        foreach (var a in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
        {
            var r = Vector3.Transform(a, q);
            if (MathF.Max(MathF.Abs(r.X), MathF.Max(MathF.Abs(r.Y), MathF.Abs(r.Z))) < 0.9999f) return false;
        }
        return true;
    }

    static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>The faces of every shown box-shaped mesh: each side that can be seen, with the way it faces.</summary>
    static List<Face> Faces(Runtime rt)
    {
        var faces = new List<Face>();
        foreach (var go in rt.AllObjects)
        {
            if (go.destroyed || go.isTemplate || !go.activeInHierarchy) continue;
            // Six sides of two triangles make 12, which is how a box is recognised.
            if (go.GetComponent<MeshRenderer>() is not { enabled: true, mesh: { } mesh } r || mesh.triangleCount != 12) continue;
            if (!AxisAligned(go.transform.rotation)) continue;
            var m = go.transform.localToWorldMatrix;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                // The three bits of i choose low or high for X, Y and Z: i = 5 is high X, low Y,
                // high Z. Bounds are taken again after the transform, since a quarter turn or a
                // negative scale swaps which corner is lowest.
                var c = new Vector3((i & 1) == 0 ? mesh.boundsMin.X : mesh.boundsMax.X, (i & 2) == 0 ? mesh.boundsMin.Y : mesh.boundsMax.Y, (i & 4) == 0 ? mesh.boundsMin.Z : mesh.boundsMax.Z);
                var w = Vector3.Transform(c, m);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
            for (int axis = 0; axis < 3; axis++)
            {
                // the high side faces forward along the axis, the low side back; a double-sided box shows each side both ways
                bool solid = !r.material.doubleSided;
                faces.Add(new Face(go.path, axis, Get(max, axis), true, solid, min, max));
                faces.Add(new Face(go.path, axis, Get(min, axis), false, solid, min, max));
                if (!solid)
                {
                    faces.Add(new Face(go.path, axis, Get(max, axis), false, false, min, max));
                    faces.Add(new Face(go.path, axis, Get(min, axis), true, false, min, max));
                }
            }
        }
        return faces;
    }

    /// <summary>Whether a solid box of a third object presses its face against the shared patch, hiding it (a chair's foot on the floor).</summary>
    static bool Covered(Face a, Face b, List<Face> all)
    {
        foreach (var c in all)
        {
            // To hide the patch, c must face the opposite way in the same plane, as the underside
            // of a foot does on a floor top; a double-sided box does not count.
            if (!c.solid || c.name == a.name || c.name == b.name || c.axis != a.axis || c.front == a.front || MathF.Abs(c.at - a.at) > 0.002f) continue;
            bool covers = true;
            for (int k = 0; k < 3 && covers; k++)
            {
                if (k == a.axis) continue;
                // The shared patch along k. A single face has to span it on both in-plane axes;
                // two that cover it only together do not count.
                float lo = MathF.Max(Get(a.min, k), Get(b.min, k)), hi = MathF.Min(Get(a.max, k), Get(b.max, k));
                covers = Get(c.min, k) <= lo + 0.002f && Get(c.max, k) >= hi - 0.002f;
            }
            if (covers) return true;
        }
        return false;
    }

    static float Overlap(Face a, Face b)
    {
        float area = 1f;
        for (int k = 0; k < 3; k++)
        {
            if (k == a.axis) continue;
            float lo = MathF.Max(Get(a.min, k), Get(b.min, k)), hi = MathF.Min(Get(a.max, k), Get(b.max, k));
            // Leaving early matters: with gaps on both axes, two negative spans would multiply
            // into a positive area. Faces that merely touch at an edge also give 0.
            if (hi <= lo) return 0f;
            area *= hi - lo;
        }
        return area;
    }

    static List<string> Fights(List<Face> faces, Func<Face, Face, bool> consider)
    {
        var fights = new List<string>();
        for (int i = 0; i < faces.Count; i++)
            for (int j = i + 1; j < faces.Count; j++)
            {
                var (a, b) = (faces[i], faces[j]);
                // Faces of one object are skipped because a double-sided box thinner than 0.002
                // would otherwise match its own far side.
                if (a.name == b.name || a.axis != b.axis || a.front != b.front || MathF.Abs(a.at - b.at) > 0.002f || !consider(a, b)) continue;
                // the sets stand on ground at height 0, which hides what faces down onto it
                if (a.axis == 1 && !a.front && MathF.Abs(a.at) < 0.002f) continue;
                if (Overlap(a, b) > 0.01f && !Covered(a, b, faces)) fights.Add($"{a.name} / {b.name} at {"xyz"[a.axis]} = {a.at:F3}");
            }
        // Two double-sided boxes can meet in the same plane once per facing, which gives the same
        // text twice.
        return fights.Distinct().ToList();
    }

    [Fact]
    public void No_floor_of_the_house_lies_in_one_plane_with_another_surface_under_the_feet()
    {
        using var host = new HeadlessHost().Load("Scene");
        var floors = Faces(host.runtime);
        bool IsFloor(Face f) => f.name.EndsWith("/Golv", StringComparison.Ordinal) || f.name.Contains("/Grus", StringComparison.Ordinal);
        // Fights has already matched axis and facing, so testing a alone is enough to keep upward
        // faces; either of the two may be the floor.
        var fights = Fights(floors, (a, b) => a.axis == 1 && a.front && (IsFloor(a) || IsFloor(b)));
        Assert.True(fights.Count == 0, $"{fights.Count} floor tops flicker:\n" + string.Join("\n", fights.Take(30)));
    }

    [Theory]
    [InlineData("gameOver")]
    [InlineData("EndScene")]
    [InlineData("Menu")]
    public void No_two_faces_of_a_set_lie_in_one_plane_facing_the_same_way(string scene)
    {
        using var host = new HeadlessHost().Load(scene);
        host.StepFrames(2);
        var faces = Faces(host.runtime);
        var fights = Fights(faces, (_, _) => true);
        Assert.True(fights.Count == 0, $"{fights.Count} coplanar faces flicker:\n" + string.Join("\n", fights.Take(30)));
    }
}
