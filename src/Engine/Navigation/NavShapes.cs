/*
 * Holds a collider as a world-space box or triangle list and tests it against upright lines and
 * cylinders, which is how baking and carving find ground and obstructions. isBox tells which set
 * of fields applies; min and max serve both kinds. Intrudes rejects by bounds first, then measures
 * upright boxes exactly, probes tilted ones through VerticalSpan, and hands mesh triangles to
 * TriangleIntrudes. A shape is a snapshot of its transform, so a moved box needs SetBox again
 * before it is tested.
 */
namespace Vardra.Engine;

/// <summary>A collider's shape in world space, as the navigation bake sees it.</summary>
internal sealed class NavShape
{
    public bool isBox;
    public bool walkable;
    // Box: centre, unit axes and half extents along them.
    public Vector3 center;
    /// <summary>
    /// Unit length, since SetBox derives them from the rotation alone; scale goes into half.
    /// </summary>
    public Vector3 ax, ay, az;
    public Vector3 half;
    // Triangle soup (mesh colliders).
    public Vector3[] verts = Array.Empty<Vector3>();
    public int[] tris = Array.Empty<int>();
    // World bounds.
    public Vector3 min, max;

    public static NavShape FromBox(Transform t, Vector3 localCenter, Vector3 localSize, bool walkable) =>
        new NavShape().SetBox(t, localCenter, localSize, walkable);

    /// <summary>Makes this shape the given box; lets a moving obstacle re-carve without a new shape each time.</summary>
    public NavShape SetBox(Transform t, Vector3 localCenter, Vector3 localSize, bool walkable)
    {
        // Overwrites this instance and returns it, so a result from an earlier call on the same
        // shape changes too.
        var rot = t.rotation;
        var s = t.lossyScale;
        isBox = true;
        this.walkable = walkable;
        center = t.TransformPoint(localCenter);
        ax = Vector3.Transform(Vector3.UnitX, rot);
        ay = Vector3.Transform(Vector3.UnitY, rot);
        az = Vector3.Transform(Vector3.UnitZ, rot);
        // Absolute values keep the extents positive under mirrored scale: size 2 at scale -3 gives
        // 3.
        half = new Vector3(MathF.Abs(localSize.X * s.X), MathF.Abs(localSize.Y * s.Y), MathF.Abs(localSize.Z * s.Z)) * 0.5f;
        verts = Array.Empty<Vector3>();
        tris = Array.Empty<int>();
        // Reach of the turned box along each world axis. A box with half extents of 1, turned 45
        // degrees about Y, reaches about 1.41 in X and Z.
        var ext = new Vector3(
            MathF.Abs(ax.X) * half.X + MathF.Abs(ay.X) * half.Y + MathF.Abs(az.X) * half.Z,
            MathF.Abs(ax.Y) * half.X + MathF.Abs(ay.Y) * half.Y + MathF.Abs(az.Y) * half.Z,
            MathF.Abs(ax.Z) * half.X + MathF.Abs(ay.Z) * half.Y + MathF.Abs(az.Z) * half.Z);
        min = center - ext;
        max = center + ext;
        return this;
    }

    public static NavShape? FromMesh(Transform t, Mesh mesh, bool walkable)
    {
        // Without vertices or one whole triangle there is no shape, so callers must handle null.
        if (mesh.vertices.Length == 0 || mesh.triangles.Length < 3) return null;
        var m = t.localToWorldMatrix;
        var v = new Vector3[mesh.vertices.Length];
        // The bounds start inside out, so the first vertex sets both.
        var mn = new Vector3(float.MaxValue);
        var mx = new Vector3(float.MinValue);
        for (int i = 0; i < v.Length; i++)
        {
            v[i] = Vector3.Transform(mesh.vertices[i], m);
            mn = Vector3.Min(mn, v[i]);
            mx = Vector3.Max(mx, v[i]);
        }
        return new NavShape { isBox = false, walkable = walkable, verts = v, tris = mesh.triangles, min = mn, max = mx };
    }

    /// <summary>The box's eight corners, bit 0 = +x, bit 1 = +y, bit 2 = +z.</summary>
    public Vector3 Corner(int i) =>
        center + ax * ((i & 1) != 0 ? half.X : -half.X) + ay * ((i & 2) != 0 ? half.Y : -half.Y) + az * ((i & 4) != 0 ? half.Z : -half.Z);

    /// <summary>True when one of the box's axes points straight up or down, so its height range is the same everywhere over its footprint.</summary>
    public bool Upright(out float ylo, out float yhi, out Vector2 u, out float hu, out Vector2 v, out float hv)
    {
        // An axis passes while its vertical part is above 0.999, a tilt of roughly 2.5 degrees;
        // such a box is treated as exactly upright.
        const float eps = 1e-3f;
        if (MathF.Abs(MathF.Abs(ay.Y) - 1f) < eps) { Set(ay, half.Y, ax, half.X, az, half.Z, out ylo, out yhi, out u, out hu, out v, out hv); return true; }
        if (MathF.Abs(MathF.Abs(ax.Y) - 1f) < eps) { Set(ax, half.X, ay, half.Y, az, half.Z, out ylo, out yhi, out u, out hu, out v, out hv); return true; }
        if (MathF.Abs(MathF.Abs(az.Y) - 1f) < eps) { Set(az, half.Z, ax, half.X, ay, half.Y, out ylo, out yhi, out u, out hu, out v, out hv); return true; }
        // On false the outputs are zero and describe nothing; Intrudes then turns to VerticalSpan.
        ylo = yhi = hu = hv = 0; u = v = default;
        return false;

        void Set(Vector3 up, float hUp, Vector3 a, float ha, Vector3 b, float hb,
            out float lo, out float hi, out Vector2 uu, out float huu, out Vector2 vv, out float hvv)
        {
            lo = center.Y - hUp; hi = center.Y + hUp;
            // The remaining axes lie almost flat, so their ground projections are close to unit
            // length and normalising cannot divide by zero.
            uu = Vector2.Normalize(new Vector2(a.X, a.Z)); huu = ha;
            vv = Vector2.Normalize(new Vector2(b.X, b.Z)); hvv = hb;
        }
    }

    /// <summary>The stretch of the vertical line through (x, z) inside the box; false when it misses.</summary>
    public bool VerticalSpan(float x, float z, out float lo, out float hi)
    {
        lo = float.NegativeInfinity; hi = float.PositiveInfinity;
        // Taken at world height 0, so the distance t along the line is itself a world height, and
        // so are lo and hi.
        var d = new Vector3(x, 0f, z) - center;
        // Each pair of faces narrows the range left by the one before. A miss stops early, leaving
        // lo and hi half worked out and not to be used.
        return Slab(Vector3.Dot(ax, d), ax.Y, half.X, ref lo, ref hi)
            && Slab(Vector3.Dot(ay, d), ay.Y, half.Y, ref lo, ref hi)
            && Slab(Vector3.Dot(az, d), az.Y, half.Z, ref lo, ref hi);

        static bool Slab(float offset, float slope, float h, ref float lo, ref float hi)
        {
            // offset + t * slope must stay within [-h, h]
            if (MathF.Abs(slope) < 1e-7f) return MathF.Abs(offset) <= h;
            // For a box centred at height 2 with half height 0.5, offset is -2 and slope 1, which
            // gives 1.5 to 2.5. A negative slope yields the two in reverse, hence the swap.
            float t0 = (-h - offset) / slope, t1 = (h - offset) / slope;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > lo) lo = t0;
            if (t1 < hi) hi = t1;
            return lo <= hi;
        }
    }

    /// <summary>
    /// Does this shape reach into the upright cylinder of radius r around (x, z) between heights lo and hi
    /// (both exclusive)? Upright boxes are exact; tilted boxes and meshes are sampled on the rim.
    /// </summary>
    public bool Intrudes(float x, float z, float r, float lo, float hi)
    {
        // Touching does not count: a box whose top is level with lo, such as the floor height
        // passed when carving, stays out.
        if (max.Y <= lo || min.Y >= hi) return false;
        if (x < min.X - r || x > max.X + r || z < min.Z - r || z > max.Z + r) return false;
        if (isBox)
        {
            if (Upright(out float ylo, out float yhi, out var u, out float hu, out var v, out float hv))
            {
                if (yhi <= lo || ylo >= hi) return false;
                var d = new Vector2(x - center.X, z - center.Z);
                // Distance beyond the footprint along each axis, zero inside it. With r = 0.4,
                // excesses of 0.3 and 0.2 give 0.13, under 0.16, and hit; 0.3 and 0.3 give 0.18
                // and miss, so corners are rounded.
                float du = MathF.Max(MathF.Abs(Vector2.Dot(d, u)) - hu, 0f);
                float dv = MathF.Max(MathF.Abs(Vector2.Dot(d, v)) - hv, 0f);
                return du * du + dv * dv < r * r;
            }
            for (int i = 0; i < RimSamples; i++)
            {
                float sx = x + RimX[i] * r, sz = z + RimZ[i] * r;
                // The box covers heights a to b above this sample, and the two ranges must overlap
                // by more than a point.
                if (VerticalSpan(sx, sz, out float a, out float b) && b > lo && a < hi) return true;
            }
            return false;
        }
        for (int t = 0; t + 2 < tris.Length; t += 3)
            if (TriangleIntrudes(verts[tris[t]], verts[tris[t + 1]], verts[tris[t + 2]], x, z, r, lo, hi)) return true;
        return false;
    }

    internal static bool TriangleIntrudes(Vector3 a, Vector3 b, Vector3 c, float x, float z, float r, float lo, float hi)
    {
        float tmin = MathF.Min(a.Y, MathF.Min(b.Y, c.Y)), tmax = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        // Repeated here because the bake calls this directly for single triangles, without the
        // bounds test in Intrudes.
        if (tmax <= lo || tmin >= hi) return false;
        var p = new Vector2(x, z);
        var a2 = new Vector2(a.X, a.Z); var b2 = new Vector2(b.X, b.Z); var c2 = new Vector2(c.X, c.Z);
        var n = Vector3.Cross(b - a, c - a);
        float nlen = n.Length();
        // The cross product's length is twice the area, so slivers without a usable normal are
        // dropped before the division.
        if (nlen < 1e-9f) return false;
        // Below 0.5 the face is steeper than 60 degrees. The absolute value makes winding
        // irrelevant.
        if (MathF.Abs(n.Y) / nlen < 0.5f)
        {
            // Steep face (a wall): its whole height range counts near its footprint.
            return DistanceToTriangle2D(p, a2, b2, c2) < r;
        }
        for (int i = 0; i < RimSamples; i++)
        {
            var s = new Vector2(x + RimX[i] * r, z + RimZ[i] * r);
            if (HeightOnTriangle(a, b, c, s, out float y) && y > lo && y < hi) return true;
        }
        return false;
    }

    /// <summary>
    /// Weighs the corners by where p lies in the ground plane; p.Y holds world Z. For a = (0, 0,
    /// 0), b = (4, 2, 0), c = (0, 0, 4) and p = (1, 1) the weights are 0.5, 0.25 and 0.25, so y is
    /// 0.5.
    /// </summary>
    internal static bool HeightOnTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 p, out float y)
    {
        y = 0f;
        float d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
        // A vertical triangle covers no ground and has no single height; TriangleIntrudes handles
        // those by distance instead.
        if (MathF.Abs(d) < 1e-12f) return false;
        float w0 = ((b.Z - c.Z) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Z)) / d;
        float w1 = ((c.Z - a.Z) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Z)) / d;
        float w2 = 1f - w0 - w1;
        // Slightly below zero, so a point on an edge shared by two triangles is not lost to
        // rounding in both.
        const float eps = -1e-5f;
        if (w0 < eps || w1 < eps || w2 < eps) return false;
        y = w0 * a.Y + w1 * b.Y + w2 * c.Y;
        return true;
    }

    static float DistanceToTriangle2D(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        float d = (b.Y - c.Y) * (a.X - c.X) + (c.X - b.X) * (a.Y - c.Y);
        // A vertical wall seen from above is a line with no inside, so it skips to the edge
        // distances.
        if (MathF.Abs(d) > 1e-12f)
        {
            float w0 = ((b.Y - c.Y) * (p.X - c.X) + (c.X - b.X) * (p.Y - c.Y)) / d;
            float w1 = ((c.Y - a.Y) * (p.X - c.X) + (a.X - c.X) * (p.Y - c.Y)) / d;
            if (w0 >= 0 && w1 >= 0 && w0 + w1 <= 1) return 0f;
        }
        return MathF.Min(SegmentDistance(p, a, b), MathF.Min(SegmentDistance(p, b, c), SegmentDistance(p, c, a)));
    }

    static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // A segment of no length is measured as the point a.
        float t = len2 < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    // The centre plus two rings of the agent's footprint.
    const int RimSamples = 17;
    /// <summary>
    /// Offsets as fractions of the radius; callers scale them by r.
    /// </summary>
    static readonly float[] RimX = MakeRim(true);
    static readonly float[] RimZ = MakeRim(false);

    static float[] MakeRim(bool cos)
    {
        // Slot 0 stays zero and is the centre sample.
        var r = new float[RimSamples];
        for (int i = 0; i < 8; i++)
        {
            float ang = i * MathF.PI / 4f;
            // Slots 1 to 8 form the outer ring, kept just inside the radius. Slots 9 to 16 sit at
            // half the radius, turned by 22.5 degrees to fall between the outer ones.
            r[1 + i] = (cos ? MathF.Cos(ang) : MathF.Sin(ang)) * 0.999f;
            r[9 + i] = (cos ? MathF.Cos(ang + MathF.PI / 8f) : MathF.Sin(ang + MathF.PI / 8f)) * 0.5f;
        }
        return r;
    }
}
