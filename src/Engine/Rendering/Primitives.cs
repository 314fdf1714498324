/*
 * Builds meshes by appending vertices and triangle indices to lists. Each Primitives method
 * creates a MeshBuilder, adds one shape at the origin and returns ToMesh; callers can also use the
 * builder directly to join several shapes. Every shape notes the vertex count before it adds
 * anything and offsets its indices by it, which lets parts follow each other in one mesh. ToMesh
 * copies the lists into arrays and lets Mesh.Apply compute the bounds.
 */
namespace Vardra.Engine;

/// <summary>
/// Builders of basic meshes with normals and texture coordinates. Boxes map their texture in
/// world-sized units (1 repeat per metre) so walls and floors of any size keep the same grain.
/// Front faces wind clockwise seen from outside (left-handed, +Z forward).
/// </summary>
public static class Primitives
{
    /// <summary>A box centred on the origin.</summary>
    public static Mesh Box(Vector3 size, float uvPerMetre = 1f, string name = "Box")
    {
        var mb = new MeshBuilder();
        mb.AddBox(Vector3.Zero, size, uvPerMetre);
        return mb.ToMesh(name);
    }

    /// <summary>A flat rectangle in the XZ plane facing up.</summary>
    public static Mesh Plane(float width, float depth, float uvPerMetre = 1f, string name = "Plane")
    {
        var mb = new MeshBuilder();
        float hx = width / 2, hz = depth / 2;
        // The corners run clockwise seen from above. u follows X and v follows Z: a width of 4 at
        // 2 repeats per metre gives u from 0 to 8.
        mb.AddQuad(new Vector3(-hx, 0, -hz), new Vector3(-hx, 0, hz), new Vector3(hx, 0, hz), new Vector3(hx, 0, -hz),
            Vector3.UnitY, new Vector2(width * uvPerMetre, depth * uvPerMetre));
        return mb.ToMesh(name);
    }

    /// <summary>An upright cylinder of the given radius and height centred on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, bool caps = true, string name = "Cylinder")
    {
        var mb = new MeshBuilder();
        mb.AddCylinder(Vector3.Zero, radius, height, segments, caps);
        return mb.ToMesh(name);
    }

    /// <summary>
    /// The texture wraps once around whatever the radius, unlike the world-sized mapping of boxes.
    /// </summary>
    public static Mesh Sphere(float radius, int segments = 16, int rings = 10, string name = "Sphere")
    {
        var mb = new MeshBuilder();
        mb.AddSphere(Vector3.Zero, radius, segments, rings);
        return mb.ToMesh(name);
    }
}

/// <summary>Accumulates triangles from several parts into one mesh (furniture made of boxes, stairs).</summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// These four lists run in parallel, one entry per vertex, and _t holds indices into them. Add
    /// is the one place that grows them, which keeps their lengths equal.
    /// </summary>
    readonly List<Vector3> _v = new();
    readonly List<Vector3> _n = new();
    readonly List<Vector2> _uv = new();
    readonly List<Color> _c = new();
    readonly List<int> _t = new();
    bool _hasColours;

    /// <summary>Colour given to the vertices added from now on.</summary>
    public Color vertexColour = Color.white;

    public int vertexCount => _v.Count;

    /// <summary>A quad a-b-c-d, clockwise seen from the side its normal points to.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal, Vector2 uvSize)
    {
        // Taken before the corners are added, so it is the index of a. v grows from a to b and u
        // from b to c. Corners are not shared with other quads, so each face keeps its flat normal
        // and hard edges.
        int i = _v.Count;
        Add(a, normal, new Vector2(0, 0));
        Add(b, normal, new Vector2(0, uvSize.Y));
        Add(c, normal, new Vector2(uvSize.X, uvSize.Y));
        Add(d, normal, new Vector2(uvSize.X, 0));
        // Two triangles share the diagonal a-c, both in the order of the corners.
        _t.Add(i); _t.Add(i + 1); _t.Add(i + 2);
        _t.Add(i); _t.Add(i + 2); _t.Add(i + 3);
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector2 uvA, Vector2 uvB, Vector2 uvC)
    {
        // The corners must run clockwise seen from the front, or the normal points out of the
        // back.
        var n = Mathf.SafeNormalize(Vector3.Cross(b - a, c - a));
        int i = _v.Count;
        Add(a, n, uvA); Add(b, n, uvB); Add(c, n, uvC);
        _t.Add(i); _t.Add(i + 1); _t.Add(i + 2);
    }

    void Add(Vector3 p, Vector3 n, Vector2 uv)
    {
        _v.Add(p); _n.Add(n); _uv.Add(uv); _c.Add(vertexColour);
        // One vertex that isn't white is enough to export the whole colour list, white entries
        // included. If all are white, ToMesh leaves colours empty, which Mesh treats as white.
        if (vertexColour != Color.white) _hasColours = true;
    }

    /// <summary>An axis-aligned box with its centre at the given point, optionally rotated about its centre.</summary>
    public void AddBox(Vector3 centre, Vector3 size, float uvPerMetre = 1f, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size / 2;
        // Turns corner signs into a point, rotating before the centre is added so the box spins in
        // place. With size (2, 4, 6) and no rotation, P(1, -1, 1) is centre + (1, -2, 3).
        Vector3 P(float x, float y, float z) => centre + Vector3.Transform(new Vector3(x * h.X, y * h.Y, z * h.Z), q);
        Vector3 N(Vector3 n) => Vector3.Transform(n, q);
        float sx = size.X * uvPerMetre, sy = size.Y * uvPerMetre, sz = size.Z * uvPerMetre;
        // +Z face (front), seen from +Z looking back: clockwise order
        AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), N(Vector3.UnitZ), new Vector2(sx, sy));
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), N(-Vector3.UnitZ), new Vector2(sx, sy));
        // Each face passes the lengths of its own two edges: here u runs along Z and v along Y,
        // hence (sz, sy). The top and bottom use (sx, sz).
        AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), N(Vector3.UnitX), new Vector2(sz, sy));
        AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), N(-Vector3.UnitX), new Vector2(sz, sy));
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), N(Vector3.UnitY), new Vector2(sx, sz));
        AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), N(-Vector3.UnitY), new Vector2(sx, sz));
    }

    public void AddCylinder(Vector3 centre, float radius, float height, int segments = 16, bool caps = true)
    {
        // Fewer than three sides enclose no volume, so lower counts are raised.
        segments = Math.Max(3, segments);
        float h = height / 2;
        for (int s = 0; s < segments; s++)
        {
            // Angles start at +Z and turn towards +X. Each segment adds its own vertices, so the
            // last one ends at the full circumference in u instead of sharing the first one's 0.
            float a0 = s * MathF.Tau / segments, a1 = (s + 1) * MathF.Tau / segments;
            var d0 = new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0));
            var d1 = new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1));
            int i = _v.Count;
            // u is the arc length and v the height, both in world units: at radius 0.5, u reaches
            // about 3.14 after a full turn.
            float u0 = (float)s / segments * radius * MathF.Tau, u1 = (float)(s + 1) / segments * radius * MathF.Tau;
            Add(centre + d0 * radius + new Vector3(0, -h, 0), d0, new Vector2(u0, 0));
            Add(centre + d0 * radius + new Vector3(0, h, 0), d0, new Vector2(u0, height));
            Add(centre + d1 * radius + new Vector3(0, h, 0), d1, new Vector2(u1, height));
            Add(centre + d1 * radius + new Vector3(0, -h, 0), d1, new Vector2(u1, 0));
            // Seen from outside, these four corners run anticlockwise, so the indices are swapped
            // to make the front face outwards.
            _t.Add(i); _t.Add(i + 2); _t.Add(i + 1);
            _t.Add(i); _t.Add(i + 3); _t.Add(i + 2);
            if (!caps) continue;
            var top = centre + new Vector3(0, h, 0);
            var bottom = centre - new Vector3(0, h, 0);
            // Caps get their own vertices with flat normals, which keeps the rim sharp; their
            // texture spans 0 to 1 at any radius. The bottom swaps d0 and d1 so that it faces
            // down. With caps, a segment adds 10 vertices.
            AddTriangle(top, top + d0 * radius, top + d1 * radius, new Vector2(0.5f, 0.5f), new Vector2(0.5f + d0.X / 2, 0.5f + d0.Z / 2), new Vector2(0.5f + d1.X / 2, 0.5f + d1.Z / 2));
            AddTriangle(bottom, bottom + d1 * radius, bottom + d0 * radius, new Vector2(0.5f, 0.5f), new Vector2(0.5f + d1.X / 2, 0.5f + d1.Z / 2), new Vector2(0.5f + d0.X / 2, 0.5f + d0.Z / 2));
        }
    }

    public void AddSphere(Vector3 centre, float radius, int segments = 16, int rings = 10)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        int start = _v.Count;
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings; // 0 at the top
            // Inclusive, so the last column repeats the first position with u = 1; sharing it
            // would squeeze the texture backwards across the last segment. The defaults give 11
            // rows of 17, or 187 vertices.
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
                Add(centre + n * radius, n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                // b lies one row below a, and +1 is the next column. The row length must match the
                // inclusive loop above, hence segments + 1. In the first and last rows, one
                // triangle of each pair collapses at the pole.
                int a = start + r * row + s, b = a + row;
                _t.Add(a); _t.Add(b + 1); _t.Add(a + 1);
                _t.Add(a); _t.Add(b); _t.Add(b + 1);
            }
        }
    }

    public Mesh ToMesh(string name = "")
    {
        var m = new Mesh
        {
            name = name,
            vertices = _v.ToArray(),
            normals = _n.ToArray(),
            uv = _uv.ToArray(),
            colors = _hasColours ? _c.ToArray() : Array.Empty<Color>(),
            triangles = _t.ToArray(),
        };
        // Normals already match the vertices in number, so Apply keeps them. The builder isn't
        // cleared: parts added later don't touch this mesh, and another ToMesh call returns
        // everything so far.
        return m.Apply();
    }
}
