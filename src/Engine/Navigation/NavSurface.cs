namespace Vardra.Engine;

/// <summary>The agent the surface is baked for.</summary>
public readonly record struct NavAgentShape(float radius = 0.4f, float height = 2f, float step = 0.4f, float slope = 45f);

/// <summary>
/// The baked walkable surface: a grid of columns, each holding the walkable spots (floor heights) stacked
/// in it, linked to their neighbours when the step between them is climbable. Walkable spots are grouped
/// per tile into rectangles that form the graph paths are searched on; portals between rectangles feed
/// the funnel that straightens the path.
/// </summary>
internal sealed partial class NavSurface
{
    public readonly NavAgentShape agent;
    public readonly float cell;
    public const int TileCells = 32;
    /// <summary>Rounding room on the step height, so a rise of exactly one step counts as climbable.</summary>
    public const float StepSlack = 0.01f;

    // Grid.
    public float originX, originZ;
    public int width, depth;
    public int tilesX, tilesZ;

    // Spots in column order: column c holds spots colStart[c] .. colStart[c + 1] - 1, lowest first.
    public int[] colStart = new int[1];
    public float[] spotY = Array.Empty<float>();
    public int[] spotCol = Array.Empty<int>();
    public bool[] spotBlocked = Array.Empty<bool>();
    public int[] spotCarve = Array.Empty<int>();
    public int[] spotRect = Array.Empty<int>();
    /// <summary>Neighbour spot per direction (0 +x, 1 +z, 2 -x, 3 -z), or -1, regardless of walkability.</summary>
    public int[] links = Array.Empty<int>();

    public int spotCount => spotY.Length;
    public bool empty => spotY.Length == 0;

    public static readonly int[] DirX = { 1, 0, -1, 0 };
    public static readonly int[] DirZ = { 0, 1, 0, -1 };

    public NavSurface(NavAgentShape agent, float cell)
    {
        this.agent = agent;
        this.cell = cell;
    }

    public bool Walkable(int s) => !spotBlocked[s] && spotCarve[s] == 0;

    public int ColumnOf(float x, float z)
    {
        int cx = (int)MathF.Floor((x - originX) / cell), cz = (int)MathF.Floor((z - originZ) / cell);
        if (cx < 0 || cz < 0 || cx >= width || cz >= depth) return -1;
        return cz * width + cx;
    }

    public Vector3 SpotCenter(int s)
    {
        int c = spotCol[s];
        return new Vector3(originX + (c % width + 0.5f) * cell, spotY[s], originZ + (c / width + 0.5f) * cell);
    }

    // ------------------------------------------------------------------ baking

    public void Bake(List<NavShape> shapes)
    {
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        foreach (var s in shapes)
        {
            if (!s.walkable) continue;
            minX = MathF.Min(minX, s.min.X); minZ = MathF.Min(minZ, s.min.Z);
            maxX = MathF.Max(maxX, s.max.X); maxZ = MathF.Max(maxZ, s.max.Z);
        }
        if (minX > maxX)
        {
            width = depth = 0;
            tilesX = tilesZ = 0;
            Allocate(0, new int[1]);
            BuildAllRects();
            return;
        }
        originX = MathF.Floor(minX / cell) * cell - cell;
        originZ = MathF.Floor(minZ / cell) * cell - cell;
        width = (int)MathF.Ceiling((maxX - originX) / cell) + 1;
        depth = (int)MathF.Ceiling((maxZ - originZ) / cell) + 1;
        tilesX = (width + TileCells - 1) / TileCells;
        tilesZ = (depth + TileCells - 1) / TileCells;

        // 1. Tops of walkable shapes, sampled at cell centres.
        var candCol = new List<int>(width * depth);
        var candY = new List<float>(width * depth);
        float minUp = MathF.Cos(agent.slope * Mathf.Deg2Rad) - 1e-4f;
        foreach (var s in shapes)
        {
            if (!s.walkable) continue;
            if (s.isBox)
            {
                // Faces: the box is closed, so its up-facing faces are exactly its tops.
                for (int f = 0; f < 6; f++)
                {
                    GetBoxFace(s, f, out var n, out var c0, out var c1, out var c2, out var c3);
                    if (n.Y < minUp) continue;
                    RasterTop(c0, c1, c2, candCol, candY);
                    RasterTop(c0, c2, c3, candCol, candY);
                }
            }
            else
            {
                for (int t = 0; t + 2 < s.tris.Length; t += 3)
                {
                    var a = s.verts[s.tris[t]]; var b = s.verts[s.tris[t + 1]]; var c = s.verts[s.tris[t + 2]];
                    var n = Vector3.Cross(b - a, c - a);
                    float len = n.Length();
                    if (len < 1e-9f || MathF.Abs(n.Y) / len < minUp) continue; // either winding
                    RasterTop(a, b, c, candCol, candY);
                }
            }
        }

        // 2. Sort into columns and merge tops too close to stand between.
        int cols = width * depth;
        var count = new int[cols + 1];
        for (int i = 0; i < candCol.Count; i++) count[candCol[i] + 1]++;
        for (int c = 0; c < cols; c++) count[c + 1] += count[c];
        var sorted = new float[candCol.Count];
        var fill = (int[])count.Clone();
        for (int i = 0; i < candCol.Count; i++) sorted[fill[candCol[i]]++] = candY[i];
        var start = new int[cols + 1];
        var ys = new List<float>(candCol.Count);
        var colOf = new List<int>(candCol.Count);
        for (int c = 0; c < cols; c++)
        {
            start[c] = ys.Count;
            int a = count[c], b = count[c + 1];
            if (b - a > 1) Array.Sort(sorted, a, b - a);
            for (int i = a; i < b; i++)
            {
                float y = sorted[i];
                if (ys.Count > start[c] && y - ys[^1] <= agent.step) ys[^1] = y; // keep the upper one
                else { ys.Add(y); colOf.Add(c); }
            }
        }
        start[cols] = ys.Count;
        Allocate(ys.Count, start);
        ys.CopyTo(spotY);
        colOf.CopyTo(spotCol);

        // 3. Neighbour links by climbable step.
        for (int s = 0; s < spotY.Length; s++)
        {
            int c = spotCol[s], cx = c % width, cz = c / width;
            for (int d = 0; d < 4; d++)
            {
                int nx = cx + DirX[d], nz = cz + DirZ[d];
                int best = -1;
                if (nx >= 0 && nz >= 0 && nx < width && nz < depth)
                {
                    int nc = nz * width + nx;
                    float bestDy = agent.step + StepSlack;
                    for (int o = colStart[nc]; o < colStart[nc + 1]; o++)
                    {
                        float dy = MathF.Abs(spotY[o] - spotY[s]);
                        if (dy <= bestDy) { bestDy = dy; best = o; }
                    }
                }
                links[s * 4 + d] = best;
            }
        }

        // 4. Anything in the agent's body above a spot (walls, furniture, low ceilings) takes it out.
        float r = agent.radius;
        foreach (var s in shapes)
        {
            if (s.isBox) { BlockNear(s, s.min, s.max, -1); continue; }
            // Meshes one triangle at a time, so a big mesh costs by its area, not area times triangles.
            for (int t = 0; t + 2 < s.tris.Length; t += 3)
            {
                var a = s.verts[s.tris[t]]; var b = s.verts[s.tris[t + 1]]; var c = s.verts[s.tris[t + 2]];
                BlockNear(s, Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)), t);
            }
        }

        BuildAllRects();
    }

    void BlockNear(NavShape s, Vector3 min, Vector3 max, int triangle)
    {
        float r = agent.radius;
        ColumnRange(min.X - r, min.Z - r, max.X + r, max.Z + r, out int x0, out int z0, out int x1, out int z1);
        for (int cz = z0; cz <= z1; cz++)
            for (int cx = x0; cx <= x1; cx++)
            {
                int c = cz * width + cx;
                int e = colStart[c + 1];
                for (int o = colStart[c]; o < e; o++)
                {
                    if (spotBlocked[o]) continue;
                    float lo = spotY[o] + agent.step + StepSlack, hi = spotY[o] + agent.height;
                    if (max.Y <= lo || min.Y >= hi) continue;
                    float px = originX + (cx + 0.5f) * cell, pz = originZ + (cz + 0.5f) * cell;
                    bool hit = triangle < 0
                        ? s.Intrudes(px, pz, r, lo, hi)
                        : NavShape.TriangleIntrudes(s.verts[s.tris[triangle]], s.verts[s.tris[triangle + 1]], s.verts[s.tris[triangle + 2]], px, pz, r, lo, hi);
                    if (hit) spotBlocked[o] = true;
                }
            }
    }

    void Allocate(int n, int[] start)
    {
        colStart = start;
        spotY = new float[n];
        spotCol = new int[n];
        spotBlocked = new bool[n];
        spotCarve = new int[n];
        spotRect = new int[n];
        Array.Fill(spotRect, -1);
        links = new int[n * 4];
    }

    public void ColumnRange(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((minX - originX) / cell - 0.5f));
        z0 = Math.Max(0, (int)MathF.Floor((minZ - originZ) / cell - 0.5f));
        x1 = Math.Min(width - 1, (int)MathF.Ceiling((maxX - originX) / cell - 0.5f));
        z1 = Math.Min(depth - 1, (int)MathF.Ceiling((maxZ - originZ) / cell - 0.5f));
    }

    void RasterTop(Vector3 a, Vector3 b, Vector3 c, List<int> candCol, List<float> candY)
    {
        ColumnRange(MathF.Min(a.X, MathF.Min(b.X, c.X)), MathF.Min(a.Z, MathF.Min(b.Z, c.Z)),
            MathF.Max(a.X, MathF.Max(b.X, c.X)), MathF.Max(a.Z, MathF.Max(b.Z, c.Z)), out int x0, out int z0, out int x1, out int z1);
        for (int cz = z0; cz <= z1; cz++)
            for (int cx = x0; cx <= x1; cx++)
            {
                var p = new Vector2(originX + (cx + 0.5f) * cell, originZ + (cz + 0.5f) * cell);
                if (!NavShape.HeightOnTriangle(a, b, c, p, out float y)) continue;
                candCol.Add(cz * width + cx);
                candY.Add(y);
            }
    }

    static void GetBoxFace(NavShape s, int f, out Vector3 n, out Vector3 c0, out Vector3 c1, out Vector3 c2, out Vector3 c3)
    {
        // Corner bits: 1 = +x, 2 = +y, 4 = +z. Each face lists its four corners in order round its rim.
        int axis = f >> 1;
        bool positive = (f & 1) != 0;
        int bit = 1 << axis;
        int o1 = 1 << ((axis + 1) % 3), o2 = 1 << ((axis + 2) % 3);
        int b = positive ? bit : 0;
        c0 = s.Corner(b); c1 = s.Corner(b | o1); c2 = s.Corner(b | o1 | o2); c3 = s.Corner(b | o2);
        var axisDir = axis == 0 ? s.ax : axis == 1 ? s.ay : s.az;
        n = positive ? axisDir : -axisDir;
    }

    // ------------------------------------------------------------------ spot look-ups

    /// <summary>The spot in column c an object at height y stands on: the highest not above y + step, else the lowest above.</summary>
    public int SpotUnder(int c, float y, bool walkableOnly)
    {
        int best = -1;
        for (int o = colStart[c]; o < colStart[c + 1]; o++)
        {
            if (walkableOnly && !Walkable(o)) continue;
            if (spotY[o] <= y + agent.step) best = o;
            else { if (best < 0) best = o; break; }
        }
        return best;
    }

    /// <summary>The raw spot of column c closest in height to y (walkable or not), for following the ground.</summary>
    public int ClosestSpot(int c, float y)
    {
        int best = -1;
        float bestDy = float.MaxValue;
        for (int o = colStart[c]; o < colStart[c + 1]; o++)
        {
            float dy = MathF.Abs(spotY[o] - y);
            if (dy < bestDy) { bestDy = dy; best = o; }
        }
        return best;
    }

    /// <summary>
    /// The point of spot s's cell nearest to p, at the ground's height there. Towards a side without
    /// walkable ground the cell counts only up to its centre, so points keep the agent's clearance.
    /// </summary>
    public Vector3 ClosestPointOnSpot(int s, Vector3 p)
    {
        int c = spotCol[s];
        float cx = originX + (c % width + 0.5f) * cell, cz = originZ + (c / width + 0.5f) * cell;
        float h = cell * 0.5f;
        float x = Math.Clamp(p.X, OpenTo(s, 2) ? cx - h : cx, OpenTo(s, 0) ? cx + h : cx);
        float z = Math.Clamp(p.Z, OpenTo(s, 3) ? cz - h : cz, OpenTo(s, 1) ? cz + h : cz);
        return new Vector3(x, HeightAt(s, x, z), z);
    }

    bool OpenTo(int s, int d)
    {
        int n = links[s * 4 + d];
        return n >= 0 && Walkable(n);
    }

    /// <summary>
    /// The walkable spot nearest to p within maxDistance (in region `region` when it is not negative),
    /// searching rings of columns outwards. Returns -1 when there is none.
    /// </summary>
    public int Nearest(Vector3 p, float maxDistance, int region, out Vector3 point)
    {
        point = p;
        if (empty || width == 0) return -1;
        float fx = (p.X - originX) / cell, fz = (p.Z - originZ) / cell;
        int cx = (int)MathF.Floor(fx), cz = (int)MathF.Floor(fz);
        // Rings start where the grid starts when the point lies outside it.
        int outside = Math.Max(Math.Max(-cx, cx - (width - 1)), Math.Max(-cz, cz - (depth - 1)));
        int first = Math.Max(0, outside);
        int maxRing = Math.Max(width, depth) + first;
        if (float.IsFinite(maxDistance)) maxRing = Math.Min(maxRing, (int)MathF.Ceiling(maxDistance / cell) + 1);
        int best = -1;
        float bestD2 = maxDistance * maxDistance;
        if (float.IsPositiveInfinity(maxDistance)) bestD2 = float.MaxValue;
        for (int k = first; k <= maxRing; k++)
        {
            float ringMin = (k - 1) * cell;
            if (ringMin > 0 && ringMin * ringMin > bestD2) break;
            for (int dz = -k; dz <= k; dz++)
            {
                int z = cz + dz;
                if (z < 0 || z >= depth) continue;
                bool edgeRow = dz == -k || dz == k;
                int stepX = edgeRow ? 1 : 2 * k;
                for (int dx = -k; dx <= k; dx += stepX == 0 ? 1 : stepX)
                {
                    int x = cx + dx;
                    if (x < 0 || x >= width) continue;
                    int c = z * width + x;
                    for (int o = colStart[c]; o < colStart[c + 1]; o++)
                    {
                        if (!Walkable(o)) continue;
                        if (region >= 0 && RegionOfSpot(o) != region) continue;
                        var q = ClosestPointOnSpot(o, p);
                        float d2 = Vector3.DistanceSquared(q, p);
                        if (d2 <= bestD2) { bestD2 = d2; best = o; point = q; }
                    }
                    if (k == 0) break;
                }
            }
        }
        return best;
    }

    /// <summary>Ground height under (x, z) near height y, smoothed between neighbouring cells so stairs read as a slope.</summary>
    public bool GroundHeight(float x, float z, float y, out float ground)
    {
        ground = y;
        int c = ColumnOf(x, z);
        if (c < 0) return false;
        int s = ClosestSpot(c, y);
        if (s < 0 || MathF.Abs(spotY[s] - y) > agent.height) return false;
        ground = HeightAt(s, x, z);
        return true;
    }

    /// <summary>Height at (x, z) inside spot s's cell, blended with the linked neighbours.</summary>
    public float HeightAt(int s, float x, float z)
    {
        int c = spotCol[s];
        float fx = (x - originX) / cell - (c % width) - 0.5f;
        float fz = (z - originZ) / cell - (c / width) - 0.5f;
        fx = Math.Clamp(fx, -0.5f, 0.5f); fz = Math.Clamp(fz, -0.5f, 0.5f);
        int dx = fx >= 0 ? 0 : 2, dz = fz >= 0 ? 1 : 3;
        int sx = links[s * 4 + dx], sz = links[s * 4 + dz];
        float y0 = spotY[s];
        float yx = sx >= 0 ? spotY[sx] : y0;
        float yz = sz >= 0 ? spotY[sz] : y0;
        int sxz = sx >= 0 ? links[sx * 4 + dz] : -1;
        if (sxz < 0 && sz >= 0) sxz = links[sz * 4 + dx];
        float yxz = sxz >= 0 ? spotY[sxz] : (yx + yz) * 0.5f;
        float tx = MathF.Abs(fx), tz = MathF.Abs(fz);
        return Mathf.LerpUnclamped(Mathf.LerpUnclamped(y0, yx, tx), Mathf.LerpUnclamped(yz, yxz, tx), tz);
    }
}
