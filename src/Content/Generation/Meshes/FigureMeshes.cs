namespace Vardra.Content;

/// <summary>
/// Smooth meshes for the jointed figures: tubes lofted along a path with elliptic rings and rounded ends
/// (limbs, fingers, torso, neck), a head shaped from a sphere (sunken eyes, hollow cheeks, nose, mouth),
/// a hair cap, hair strands and dress panels. Rings share their vertices, so the shading is smooth and no
/// edge of a box shows. Everything is built once while the scene loads.
/// </summary>
public static class FigureMeshes
{
    /// <summary>One ring of a tube: centre, half widths along the ring's side and front directions, and a tint.</summary>
    public readonly record struct Ring(Vector3 centre, float side, float front, float tint = 1f);

    /// <summary>
    /// A tube through the rings, each ring at right angles to the path, its side axis as near as it can to
    /// <paramref name="sideHint"/>. Rounded ends (rings shrinking to a point) close it when asked.
    /// </summary>
    public static Mesh Tube(string name, IReadOnlyList<Ring> rings, int segments, Vector3 sideHint, bool roundEnds = true, Color? colour = null)
    {
        var list = new List<Ring>(rings.Count + 8);
        if (roundEnds) Cap(list, rings[0], rings[1], true);
        list.AddRange(rings);
        if (roundEnds) Cap(list, rings[^1], rings[^2], false);
        return Loft(name, list, segments, sideHint, colour ?? Color.white);
    }

    // A quarter ellipse of rings past the end ring, so the tube ends in a dome instead of a flat cut.
    static void Cap(List<Ring> list, Ring end, Ring next, bool before)
    {
        var along = Mathf.SafeNormalize(end.centre - next.centre);
        float reach = MathF.Min(end.side, end.front) * 0.9f;
        var cap = new Ring[2];
        for (int k = 0; k < 2; k++)
        {
            float a = (k + 1) / 2f * MathF.PI / 2f;
            float s = MathF.Cos(a), h = MathF.Sin(a) * reach;
            cap[k] = new Ring(end.centre + along * h, end.side * s, end.front * s, end.tint);
        }
        if (before) for (int k = 1; k >= 0; k--) list.Add(cap[k]);
        else list.AddRange(cap);
    }

    static Mesh Loft(string name, List<Ring> rings, int segments, Vector3 sideHint, Color colour)
    {
        int cols = segments + 1;
        var v = new Vector3[rings.Count * cols];
        var uv = new Vector2[v.Length];
        var c = new Color[v.Length];
        var centres = new Vector3[v.Length];
        float along = 0f;
        for (int r = 0; r < rings.Count; r++)
        {
            var ring = rings[r];
            var prev = rings[Math.Max(0, r - 1)].centre;
            var next = rings[Math.Min(rings.Count - 1, r + 1)].centre;
            var t = Mathf.SafeNormalize(next - prev);
            if (t == Vector3.Zero) t = -Vector3.UnitY;
            var side = Mathf.SafeNormalize(sideHint - t * Vector3.Dot(sideHint, t));
            if (side == Vector3.Zero) side = Mathf.SafeNormalize(Vector3.Cross(t, Vector3.UnitZ));
            var front = Vector3.Cross(t, side);
            if (r > 0) along += Vector3.Distance(ring.centre, rings[r - 1].centre);
            for (int s = 0; s < cols; s++)
            {
                float a = s * MathF.Tau / segments;
                int i = r * cols + s;
                v[i] = ring.centre + side * (MathF.Sin(a) * ring.side) + front * (MathF.Cos(a) * ring.front);
                centres[i] = ring.centre;
                uv[i] = new Vector2(s / (float)segments, along * 2f);
                c[i] = colour * ring.tint;
                c[i].a = colour.a;
            }
        }
        var tris = new List<int>(rings.Count * segments * 6);
        for (int r = 0; r + 1 < rings.Count; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * cols + s, b = a + 1, d = a + cols, e = d + 1;
                Face(tris, v, centres, a, d, e);
                Face(tris, v, centres, a, e, b);
            }
        return Finish(name, v, uv, c, tris, cols, rings.Count);
    }

    /// <summary>Adds a triangle wound so its front faces away from the path (clockwise seen from outside).</summary>
    static void Face(List<int> tris, Vector3[] v, Vector3[] centres, int a, int b, int c)
    {
        var n = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        var mid = (v[a] + v[b] + v[c]) / 3f;
        var axis = (centres[a] + centres[b] + centres[c]) / 3f;
        if (Vector3.Dot(n, mid - axis) < 0f) (b, c) = (c, b);
        tris.Add(a); tris.Add(b); tris.Add(c);
    }

    static Mesh Finish(string name, Vector3[] v, Vector2[] uv, Color[] c, List<int> tris, int cols, int rows)
    {
        var m = new Mesh { name = name, vertices = v, uv = uv, colors = c, triangles = tris.ToArray() };
        m.RecalculateNormals();
        // the seam column and the points at the ends are one place each: one normal each
        var n = m.normals;
        for (int r = 0; r < rows; r++)
        {
            int first = r * cols, last = first + cols - 1;
            var avg = Mathf.SafeNormalize(n[first] + n[last]);
            n[first] = n[last] = avg;
        }
        foreach (int r in new[] { 0, rows - 1 })
        {
            var sum = Vector3.Zero;
            for (int s = 0; s < cols; s++) sum += n[r * cols + s];
            // a ring shrunk to a point gets the mean of its neighbours
            if (Vector3.Distance(v[r * cols], v[r * cols + cols / 2]) < 1e-4f)
                for (int s = 0; s < cols; s++) n[r * cols + s] = Mathf.SafeNormalize(sum);
        }
        return m.Apply();
    }

    /// <summary>A straight limb hanging down from its joint: rings from (0, top, 0) to (0, -length, 0) with the given radii.</summary>
    public static Mesh Limb(string name, float length, float top, ReadOnlySpan<(float at, float side, float front)> profile, int segments = 8)
    {
        var rings = new List<Ring>(profile.Length);
        foreach (var (at, side, front) in profile)
            rings.Add(new Ring(new Vector3(0, top - (top + length) * at, 0), side, front));
        return Tube(name, rings, segments, Vector3.UnitX);
    }

    // ------------------------------------------------------------------ head

    /// <summary>Where the head's features sit, in the head's frame (its centre at the origin, +Z forward).</summary>
    public readonly record struct HeadShape(float width, float height, float depth)
    {
        public Vector3 Eye(int side) => new(side * width * 0.4f, height * 0.17f, 0f);
        public float MouthY => -height * 0.52f;
    }

    static float Bump(Vector3 p, Vector3 at, float rx, float ry)
    {
        float dx = (p.X - at.X) / rx, dy = (p.Y - at.Y) / ry;
        return MathF.Exp(-(dx * dx + dy * dy));
    }

    /// <summary>The head's surface radius along a direction (unit vector), and how dark the skin is there.</summary>
    public static (float radius, float shade) HeadSurface(HeadShape h, Vector3 d)
    {
        // an ellipsoid, the jaw drawn in and the chin forward
        float below = MathF.Max(0f, -d.Y);
        var e = new Vector3(d.X * h.width * (1f - 0.32f * below * below), d.Y * h.height, d.Z * h.depth * (1f + 0.08f * below));
        float r = e.Length();
        if (d.Z <= 0f) return (r, 1f);
        // features only on the face side, in the head's own units
        var p = new Vector3(e.X, e.Y, 0f);
        float front = MathF.Min(1f, d.Z * 1.6f);
        float shade = 1f;
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = h.Eye(side);
            float socket = Bump(p, eye, h.width * 0.27f, h.height * 0.15f);
            r -= 0.018f * socket * front;
            shade -= 0.7f * socket * front;
            // a hollow under the cheekbone, the bone itself standing out above it
            r -= 0.010f * Bump(p, new Vector3(side * h.width * 0.55f, -h.height * 0.3f, 0), h.width * 0.22f, h.height * 0.18f) * front;
            shade -= 0.18f * Bump(p, new Vector3(side * h.width * 0.55f, -h.height * 0.3f, 0), h.width * 0.22f, h.height * 0.18f) * front;
            r += 0.005f * Bump(p, new Vector3(side * h.width * 0.6f, -h.height * 0.05f, 0), h.width * 0.18f, h.height * 0.08f) * front;
        }
        // the brow over the sockets, the nose down the middle, the mouth's slit
        r += 0.006f * Bump(p, new Vector3(0, h.height * 0.36f, 0), h.width * 0.7f, h.height * 0.06f) * front;
        float nose = MathF.Exp(-MathF.Pow(p.X / (h.width * 0.09f), 2)) * Math.Clamp((h.height * 0.12f - p.Y) / (h.height * 0.35f), 0f, 1f)
            * Math.Clamp((p.Y + h.height * 0.36f) / (h.height * 0.08f), 0f, 1f);
        r += 0.024f * nose * front;
        float mouth = Bump(p, new Vector3(0, h.MouthY, 0), h.width * 0.3f, h.height * 0.035f);
        r -= 0.007f * mouth * front;
        shade -= 0.45f * mouth * front;
        return (r, Math.Clamp(shade, 0.25f, 1f));
    }

    static Vector3 Dir(int ring, int rings, int seg, int segments)
    {
        float phi = MathF.PI * ring / rings, theta = MathF.Tau * seg / segments;
        return new Vector3(MathF.Sin(phi) * MathF.Sin(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Cos(theta));
    }

    /// <summary>A sphere-like shell whose radius and tint come from a function of the direction; the seam at the back.</summary>
    static Mesh Shell(string name, Vector3 centre, int segments, int rings, Func<Vector3, (float radius, float shade)> surface, Color colour)
    {
        int cols = segments + 1;
        var v = new Vector3[(rings + 1) * cols];
        var uv = new Vector2[v.Length];
        var c = new Color[v.Length];
        var centres = new Vector3[v.Length];
        for (int r = 0; r <= rings; r++)
            for (int s = 0; s < cols; s++)
            {
                // the seam (theta 0 = +Z) is turned to the back: start at half a turn
                var d = Dir(r, rings, s + segments / 2, segments);
                var (rad, shade) = surface(d);
                int i = r * cols + s;
                v[i] = centre + d * rad;
                centres[i] = centre;
                uv[i] = new Vector2(s / (float)segments, 1f - r / (float)rings);
                c[i] = new Color(colour.r * shade, colour.g * shade, colour.b * shade, colour.a);
            }
        var tris = new List<int>(rings * segments * 6);
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                int a = r * cols + s, b = a + 1, d = a + cols, e = d + 1;
                Face(tris, v, centres, a, d, e);
                Face(tris, v, centres, a, e, b);
            }
        return Finish(name, v, uv, c, tris, cols, rings + 1);
    }

    /// <summary>The gaunt face and skull, centred on <paramref name="centre"/>.</summary>
    public static Mesh Head(HeadShape h, Vector3 centre) => Shell("Skull", centre, 24, 18, d => HeadSurface(h, d), Color.white);

    /// <summary>
    /// The hair over the skull: a shell just outside it, drawn inside the skull where the face shows, so its
    /// edge is the hairline (a parting fringe over the forehead's sides, the face left bare).
    /// </summary>
    public static Mesh HairCap(HeadShape h, Vector3 centre) => Shell("Hair", centre, 20, 12, d =>
    {
        var (r, _) = HeadSurface(h, d);
        // the face: in front, below the hairline and above the chin; the sides down to the jaw stay covered
        bool face = d.Z > 0.25f && d.Y < 0.55f && MathF.Abs(d.X) < 0.72f;
        bool neck = d.Y < -0.55f;
        return (face || neck ? r - 0.012f : r + 0.007f + 0.006f * MathF.Max(0f, -d.Z), 1f);
    }, Color.white);

    /// <summary>
    /// One lank strand of hair: a thin double-sided card from its root (the origin) along a path, narrowing
    /// to its tip. The path is in the strand's own frame; its width lies along <paramref name="across"/>.
    /// </summary>
    public static Mesh Strand(string name, IReadOnlyList<Vector3> path, Vector3 across, float width)
    {
        int rows = path.Count;
        var v = new Vector3[rows * 4];
        var uv = new Vector2[v.Length];
        var c = new Color[v.Length];
        var tris = new List<int>((rows - 1) * 12);
        for (int r = 0; r < rows; r++)
        {
            float t = r / (float)(rows - 1);
            float w = width * (1f - 0.65f * t) * 0.5f;
            // the strand thins to a ragged tip and darkens toward the ends
            var shade = new Color(1f - 0.3f * t, 1f - 0.3f * t, 1f - 0.3f * t, 1f);
            var p = path[r];
            for (int k = 0; k < 2; k++)
            {
                int i = r * 4 + k * 2;
                v[i] = p - across * w; v[i + 1] = p + across * w;
                uv[i] = new Vector2(0, t * 3f); uv[i + 1] = new Vector2(0.3f, t * 3f);
                c[i] = c[i + 1] = shade;
            }
        }
        for (int r = 0; r + 1 < rows; r++)
        {
            int a = r * 4, b = a + 1, d = a + 4, e = d + 1;
            // one side, then the other wound the other way so both faces show
            tris.AddRange(new[] { a, d, e, a, e, b });
            tris.AddRange(new[] { a + 2, e + 2, d + 2, a + 2, b + 2, e + 2 });
        }
        var m = new Mesh { name = name, vertices = v, uv = uv, colors = c, triangles = tris.ToArray() };
        m.RecalculateNormals();
        return m.Apply();
    }

    /// <summary>
    /// One gore of a long skirt: the cloth between two angles (0 = front, clockwise seen from above) from the
    /// waist down to the hem, with a radius profile over its height; built in the frame of its hinge, a
    /// point on the waist at the gore's middle angle whose +Z points out. Both faces are drawn.
    /// </summary>
    public static Mesh SkirtPanel(string name, float fromDeg, float toDeg, ReadOnlySpan<(float y, float side, float front)> profile, float waistY, int columns = 4)
    {
        float mid = (fromDeg + toDeg) / 2f * Mathf.Deg2Rad;
        var (y0, s0, f0) = profile[0];
        var hinge = new Vector3(MathF.Sin(mid) * s0, waistY, MathF.Cos(mid) * f0);
        var unturn = Quaternion.Inverse(Quat.Euler(0, mid * Mathf.Rad2Deg, 0));
        int cols = columns + 1, rows = profile.Length;
        var v = new Vector3[rows * cols * 2];
        var uv = new Vector2[v.Length];
        var c = new Color[v.Length];
        var tris = new List<int>(rows * columns * 12);
        int back = rows * cols;
        for (int r = 0; r < rows; r++)
        {
            var (y, side, front) = profile[r];
            for (int k = 0; k < cols; k++)
            {
                float a = (fromDeg + (toDeg - fromDeg) * k / columns) * Mathf.Deg2Rad;
                var p = new Vector3(MathF.Sin(a) * side, y, MathF.Cos(a) * front);
                int i = r * cols + k;
                v[i] = v[back + i] = Vector3.Transform(p - hinge, unturn);
                uv[i] = uv[back + i] = new Vector2(a / MathF.Tau * 3f, (waistY - y) * 1.5f);
                // the hem is a little darker where dust and wear gather
                float shade = 1f - 0.25f * MathF.Max(0f, (r - rows + 3) / 2f);
                c[i] = c[back + i] = new Color(shade, shade, shade, 1f);
            }
        }
        for (int r = 0; r + 1 < rows; r++)
            for (int k = 0; k < columns; k++)
            {
                int a = r * cols + k, b = a + 1, d = a + cols, e = d + 1;
                // outside: seen from +Z (outwards) clockwise; inside: the other way round
                tris.AddRange(new[] { a, b, e, a, e, d });
                tris.AddRange(new[] { back + a, back + e, back + b, back + a, back + d, back + e });
            }
        var m = new Mesh { name = name, vertices = v, uv = uv, colors = c, triangles = tris.ToArray() };
        m.RecalculateNormals();
        return m.Apply();
    }

    /// <summary>The hinge of a skirt gore (its waist point) and the way it faces, in the hips' frame.</summary>
    public static (Vector3 at, float yawDeg) PanelHinge(float fromDeg, float toDeg, float waistSide, float waistFront, float waistY)
    {
        float mid = (fromDeg + toDeg) / 2f;
        float a = mid * Mathf.Deg2Rad;
        return (new Vector3(MathF.Sin(a) * waistSide, waistY, MathF.Cos(a) * waistFront), mid);
    }

    /// <summary>
    /// A long, bony hand hanging from the wrist (the origin): a narrow palm and four fingers curling toward the
    /// palm side, and a thumb in front. <paramref name="palmSide"/> is +1 when the palm faces +X.
    /// </summary>
    public static Mesh Hand(string name, int palmSide)
    {
        var parts = new List<Mesh>();
        var palm = new List<Ring>
        {
            new(new Vector3(0, 0.005f, 0), 0.014f, 0.022f),
            new(new Vector3(0, -0.03f, 0), 0.013f, 0.027f),
            new(new Vector3(palmSide * 0.003f, -0.075f, 0), 0.011f, 0.028f),
        };
        parts.Add(Tube("Palm", palm, 8, Vector3.UnitX));
        for (int f = 0; f < 4; f++)
        {
            float z = 0.02f - f * 0.0135f;
            float len = f switch { 0 => 0.085f, 1 => 0.095f, 2 => 0.09f, _ => 0.07f };
            var rings = new List<Ring>();
            for (int k = 0; k <= 3; k++)
            {
                float t = k / 3f;
                // each joint bends the finger a little further toward the palm
                float bend = t * t * 0.5f;
                var at = new Vector3(palmSide * (0.003f + len * MathF.Sin(bend) * 0.6f), -0.078f - len * t * MathF.Cos(bend * 0.6f), z);
                float rad = 0.0062f - 0.0022f * t + (k == 1 ? 0.0008f : 0f);
                rings.Add(new Ring(at, rad, rad));
            }
            parts.Add(Tube("Finger", rings, 4, Vector3.UnitX));
        }
        var thumb = new List<Ring>
        {
            new(new Vector3(palmSide * 0.006f, -0.02f, 0.024f), 0.008f, 0.008f),
            new(new Vector3(palmSide * 0.012f, -0.05f, 0.036f), 0.0065f, 0.0065f),
            new(new Vector3(palmSide * 0.016f, -0.075f, 0.036f), 0.005f, 0.005f),
        };
        parts.Add(Tube("Thumb", thumb, 4, Vector3.UnitX));
        return Merge(name, parts);
    }

    /// <summary>A bare foot from the ankle (the origin): heel, a thin arch and long toes, the sole just under the floor line.</summary>
    public static Mesh Foot(string name, float ankleHeight)
    {
        float sole = -ankleHeight;
        var rings = new List<Ring>
        {
            new(new Vector3(0, sole + 0.035f, -0.045f), 0.026f, 0.03f),
            new(new Vector3(0, sole + 0.035f, -0.01f), 0.032f, 0.035f),
            new(new Vector3(0, sole + 0.028f, 0.06f), 0.036f, 0.024f),
            new(new Vector3(0, sole + 0.018f, 0.14f), 0.04f, 0.016f),
            new(new Vector3(0, sole + 0.014f, 0.185f), 0.034f, 0.012f),
        };
        var ankle = new List<Ring>
        {
            new(new Vector3(0, 0.06f, 0), 0.026f, 0.028f),
            new(new Vector3(0, sole + 0.045f, -0.01f), 0.03f, 0.034f),
        };
        return Merge(name, new List<Mesh> { Tube("Sole", rings, 7, Vector3.UnitX), Tube("Ankle", ankle, 6, Vector3.UnitX) });
    }

    /// <summary>One mesh out of several (one renderer, one draw).</summary>
    public static Mesh Merge(string name, List<Mesh> parts)
    {
        int nv = 0, nt = 0;
        foreach (var p in parts) { nv += p.vertices.Length; nt += p.triangles.Length; }
        var m = new Mesh { name = name, vertices = new Vector3[nv], normals = new Vector3[nv], uv = new Vector2[nv], colors = new Color[nv], triangles = new int[nt] };
        int ov = 0, ot = 0;
        foreach (var p in parts)
        {
            Array.Copy(p.vertices, 0, m.vertices, ov, p.vertices.Length);
            Array.Copy(p.normals, 0, m.normals, ov, p.normals.Length);
            Array.Copy(p.uv, 0, m.uv, ov, p.uv.Length);
            for (int i = 0; i < p.vertices.Length; i++) m.colors[ov + i] = p.colors.Length > 0 ? p.colors[i] : Color.white;
            for (int i = 0; i < p.triangles.Length; i++) m.triangles[ot + i] = p.triangles[i] + ov;
            ov += p.vertices.Length;
            ot += p.triangles.Length;
        }
        return m.Apply();
    }
}
