namespace Vardra.Desktop;

/// <summary>
/// The outward face planes of a convex, flat-shaded mesh: a box, a wall, a floor slab, a single quad.
/// A lamp lights a flat face only from in front of it, and only faces the eye is in front of are seen
/// (the others are culled as back faces), so a lamp that stands in front of no face the eye can see
/// adds nothing to the picture: the lamp in the next room, behind the wall one is looking at.
/// </summary>
public static class FacePlanes
{
    /// <summary>More faces than this and the test costs more than it saves.</summary>
    public const int MaxPlanes = 16;

    /// <summary>Planes (normal, offset: in front where dot(normal, p) > offset) in the mesh's own space, or null when the mesh is not convex and flat-shaded.</summary>
    public static Vector4[]? Of(Mesh mesh)
    {
        var v = mesh.vertices;
        var n = mesh.normals;
        var t = mesh.triangles;
        if (t.Length < 3 || n.Length != v.Length) return null;
        float size = Vector3.Distance(mesh.boundsMin, mesh.boundsMax);
        if (!(size > 0f) || float.IsInfinity(size)) return null;
        float eps = size * 1e-4f;
        Span<Vector4> planes = stackalloc Vector4[MaxPlanes];
        int count = 0;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            if ((uint)a >= (uint)v.Length || (uint)b >= (uint)v.Length || (uint)c >= (uint)v.Length) return null;
            // Clockwise front faces in a left-handed frame: (b - a) x (c - a) points out of the front.
            var cross = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            float area = cross.Length();
            if (area <= eps * eps) continue; // a sliver adds no pixels
            var g = cross / area;
            // The shader lights with the vertex normals: they must be the face's own.
            if (Vector3.Dot(n[a], g) < 0.9999f || Vector3.Dot(n[b], g) < 0.9999f || Vector3.Dot(n[c], g) < 0.9999f) return null;
            var plane = new Vector4(g, Vector3.Dot(g, v[a]));
            int k = 0;
            while (k < count && !(Vector3.Dot(planes[k].AsVector3(), g) > 0.9999f && MathF.Abs(planes[k].W - plane.W) <= eps)) k++;
            if (k < count) continue;
            if (count == MaxPlanes) return null;
            planes[count++] = plane;
        }
        if (count == 0) return null;
        // Convex: every corner lies on or behind every face.
        foreach (var p in v)
            for (int k = 0; k < count; k++)
                if (Vector3.Dot(planes[k].AsVector3(), p) - planes[k].W > eps) return null;
        return planes[..count].ToArray();
    }

    /// <summary>True when some face has both the eye and the lamp in front of it (points in the mesh's own space).</summary>
    public static bool LampShowsOnSeenFace(ReadOnlySpan<Vector4> planes, Vector3 eye, Vector3 lamp, float eps)
    {
        foreach (var p in planes)
        {
            var normal = p.AsVector3();
            if (Vector3.Dot(normal, eye) - p.W > -eps && Vector3.Dot(normal, lamp) - p.W > -eps) return true;
        }
        return false;
    }
}
