namespace Vardra.Content;

/// <summary>
/// The scene's baking step: once a scene is built, the surfaces that can never move are merged into
/// one mesh per material and place, cut finer where a lamp's light changes across them, and each vertex
/// gets the light of the fixed lamps (with the shadows of the solid boxes between) and how shut in it is
/// by the boxes around it (darker in corners, under furniture, where walls meet floors and ceilings).
/// The window then draws a few large meshes with no lamp work per pixel for them. Nothing here touches
/// the game: the members keep their objects, and a batch whose member changes is given up.
/// </summary>
public static class StaticBake
{
    /// <summary>Side of the square cells the batches are cut into, so the view leaves out what lies behind it.</summary>
    public const float CellSize = 6f;
    /// <summary>Longest edge of a triangle a point lamp reaches, and of any other.</summary>
    public const float LitEdge = 0.7f, OtherEdge = 2f;
    const int MaxSplits = 24, MaxTriangleSplits = 6;
    /// <summary>Meshes of more triangles than this are not cut further.</summary>
    const int DetailedMesh = 400;
    /// <summary>Reach of the occlusion rays: how far a neighbouring surface still darkens a vertex.</summary>
    public const float OcclusionReach = 0.7f;
    /// <summary>The darkest a vertex gets from its neighbours; a vertex buried in another box takes about a crease's value.</summary>
    public const float DarkestOcclusion = 0.4f, BuriedOcclusion = 0.6f;
    const int MaxBatchVertices = 60000;
    /// <summary>What a lamp still gives behind a solid box.</summary>
    public const float ShadowLight = 0.65f;

    static readonly Vector3[] Hemisphere = MakeHemisphere(12);

    /// <summary>A fixed lamp as the bake reads it (taken on the building thread: transforms work their poses out lazily).</summary>
    public readonly record struct Lamp(LightType type, Vector3 position, Vector3 forward, Vector3 colour, float range, float spotAngle)
    {
        public static Lamp Of(Light l) => new(l.type, l.transform.position, l.transform.forward,
            new Vector3(l.color.r, l.color.g, l.color.b) * l.intensity, MathF.Max(0.01f, l.range), l.spotAngle);
    }

    /// <summary>
    /// Bakes the scene now loaded into its StaticGeometry, replacing what an earlier scene left there. What
    /// the eye may see from where is worked out afterwards on a thread of its own (until it is done every
    /// cell counts as seen); the task returned ends with it.
    /// </summary>
    public static Task Bake(Runtime rt)
    {
        var geo = rt.Holder<StaticGeometry>();
        geo.Clear();
        geo.cellSize = CellSize;
        geo.cellHeight = HouseKit.Storey;
        var reg = rt.Holder<RenderRegistry>();

        var lamps = new List<Light>();
        foreach (var l in reg.lights)
            if (l.isActiveAndEnabled && l.intensity > 0f && !l.gameObject.isTemplate && IsStill(l.transform)) lamps.Add(l);
        var occluders = Occluders.Of(rt);

        // Surfaces of one texture and kind of shading draw as one: their colours and texture repeats go into the vertices.
        var groups = new Dictionary<(Texture2D?, bool unlit, Color emission, (int, int, int) cell), List<MeshRenderer>>();
        foreach (var r in reg.renderers)
        {
            // A surface seen from both sides is lit on the side it is seen from: one light per vertex cannot hold both.
            if (r.mesh is not { triangleCount: > 0 } mesh || !r.isActiveAndEnabled || r.material == null || r.material.isTransparent || r.material.doubleSided
                || r.gameObject.isTemplate || r.batch != null || !IsStill(r.transform)) continue;
            var m = r.transform.localToWorldMatrix;
            // A little above the middle: a floor slab, whose middle lies just under its storey, belongs to the storey it carries.
            var centre = Vector3.Transform((mesh.boundsMin + mesh.boundsMax) * 0.5f, m) + new Vector3(0f, 0.25f, 0f);
            var mat = r.material;
            var key = (mat.mainTexture, mat.shader == Shaders.Unlit, mat.emission, geo.CellOf(centre));
            if (!groups.TryGetValue(key, out var list)) groups[key] = list = new List<MeshRenderer>();
            list.Add(r);
        }

        var jobs = new List<(Material material, List<MeshRenderer> members, Matrix4x4[] worlds, (int, int, int) cell)>();
        foreach (var (key, members) in groups)
        {
            // An unlit surface alone gains nothing from merging.
            if (members.Count == 1 && key.unlit) continue;
            var look = new Material(Color.white, key.Item1, key.unlit ? Shaders.Unlit : Shaders.LitOpaque)
            {
                name = $"Static {key.Item1?.name ?? "plain"}{(key.unlit ? " unlit" : "")}",
                emission = key.emission,
            };
            jobs.Add((look, members, members.Select(m => m.transform.localToWorldMatrix).ToArray(), key.cell));
        }
        var made = new List<StaticBatch>[jobs.Count];
        var baked = lamps.Select(Lamp.Of).ToArray();
        var pointLamps = baked.Where(l => l.type != LightType.Directional).ToArray();
        Parallel.For(0, jobs.Count, i => made[i] = Build(jobs[i].material, jobs[i].members, jobs[i].worlds, pointLamps));
        for (int i = 0; i < made.Length; i++)
            foreach (var b in made[i]) { b.cell = jobs[i].cell; b.Seal(); geo.batches.Add(b); }
        // The light, vertex by vertex in even slices over all batches (one large batch would leave the others' threads idle).
        var lit = geo.batches.Where(b => b.lit).ToArray();
        var slices = new List<(StaticBatch batch, int from, int to)>();
        foreach (var b in lit)
            for (int from = 0; from < b.light.Length; from += 2048) slices.Add((b, from, Math.Min(b.light.Length, from + 2048)));
        Parallel.For(0, slices.Count, k =>
        {
            var (b, from, to) = slices[k];
            var v = b.mesh.vertices; var n = b.mesh.normals;
            for (int i = from; i < to; i++) b.light[i] = LightAt(v[i], n[i], baked, occluders);
        });
        geo.bakedLamps.AddRange(lamps);
        geo.SealLamps();
        var solid = Occluders.Of(rt, solidOnly: true);
        var boxes = geo.batches.Select(b => (b.cell, b.mesh.boundsMin, b.mesh.boundsMax)).ToArray();
        var (size, height, split, version) = (geo.cellSize, geo.cellHeight, geo.eyeSplit, geo.version);
        return Task.Run(() =>
        {
            var seen = Visibility(boxes, size, height, split, solid);
            geo.PublishVisibility(seen, version);
        });
    }

    /// <summary>Beyond this an eye's cells are not tested against each other and count as seen (fog hides them, when on).</summary>
    public const float FarSight = 40f;
    /// <summary>Lines of sight tried between two cells before the one is taken to be hidden from the other.</summary>
    public const int SightLines = 160;

    /// <summary>
    /// Which cells an eye in each cell may see: lines between points spread over the two cells, against the
    /// solid boxes (walls, floors; never doors or glass, which move or let the view through). A cell is
    /// hidden only when every line is blocked.
    /// </summary>
    static Dictionary<(int x, int y, int z), HashSet<(int x, int y, int z)>> Visibility(((int x, int y, int z) cell, Vector3 min, Vector3 max)[] batches,
        float cellSize, float cellHeight, int split, Occluders solid)
    {
        var content = new Dictionary<(int x, int y, int z), (Vector3 min, Vector3 max)>();
        foreach (var (cell, bmin, bmax) in batches)
        {
            var box = content.TryGetValue(cell, out var had) ? had : CellBox(cellSize, cellHeight, cell);
            content[cell] = (Vector3.Min(box.min, bmin), Vector3.Max(box.max, bmax));
        }
        var cells = content.Keys.ToArray();
        // The eye's cells are finer than the batches': an eye by a wall sees less than one anywhere in six metres.
        var eyes = cells.SelectMany(c => Enumerable.Range(0, split * split).Select(k => (c.x * split + k % split, c.y, c.z * split + k / split))).ToArray();
        var seen = new HashSet<(int x, int y, int z)>[eyes.Length];
        Parallel.For(0, eyes.Length, e =>
        {
            var from = EyeBox(cellSize / split, cellHeight, eyes[e]);
            var set = new HashSet<(int x, int y, int z)>();
            foreach (var cell in cells)
            {
                var to = content[cell];
                // What touches the eye's own cell is always seen: the view down a stair well beside the eye is too narrow a slice to find by chance.
                if (Gap(from, to) < 0.5f || Gap(from, to) > FarSight || AnyClear(from, to, solid)) set.Add(cell);
            }
            seen[e] = set;
        });
        var result = new Dictionary<(int x, int y, int z), HashSet<(int x, int y, int z)>>();
        for (int e = 0; e < eyes.Length; e++) result[eyes[e]] = seen[e];
        return result;
    }

    /// <summary>Where an eye in an eye cell can be: above the floor, under the ceiling.</summary>
    static (Vector3 min, Vector3 max) EyeBox(float side, float cellHeight, (int x, int y, int z) c) =>
        (new Vector3(c.x * side, c.y * cellHeight + 0.1f, c.z * side), new Vector3((c.x + 1) * side, (c.y + 1) * cellHeight - 0.3f, (c.z + 1) * side));

    static (Vector3 min, Vector3 max) CellBox(float size, float height, (int x, int y, int z) c) =>
        (new Vector3(c.x * size, c.y * height, c.z * size), new Vector3((c.x + 1) * size, (c.y + 1) * height, (c.z + 1) * size));

    static float Gap((Vector3 min, Vector3 max) a, (Vector3 min, Vector3 max) b) =>
        Vector3.Max(Vector3.Zero, Vector3.Max(a.min - b.max, b.min - a.max)).Length();

    static bool AnyClear((Vector3 min, Vector3 max) from, (Vector3 min, Vector3 max) to, Occluders solid)
    {
        for (int i = 0; i < SightLines; i++)
        {
            // Two low-discrepancy points per line, spread evenly over each box.
            var a = from.min + (from.max - from.min) * Spread(i, 0);
            var b = to.min + (to.max - to.min) * Spread(i, 3);
            if (!solid.SegmentBlocked(a, b)) return true;
        }
        return false;
    }

    static Vector3 Spread(int i, int dim) => new(Fraction(i, dim), Fraction(i, dim + 1), Fraction(i, dim + 2));

    // The additive recurrence of the plastic number's six-dimensional kin: even cover with no pattern lining up with the walls.
    static readonly float[] Steps = MakeSteps();
    static float[] MakeSteps()
    {
        double g = 1.0;
        for (int k = 0; k < 40; k++) g = Math.Pow(1.0 + g, 1.0 / 7.0);
        var steps = new float[6];
        for (int d = 0; d < 6; d++) steps[d] = (float)(1.0 / Math.Pow(g, d + 1) % 1.0);
        return steps;
    }
    static float Fraction(int i, int dim) { float f = 0.5f + Steps[dim] * (i + 1); return f - MathF.Floor(f); }

    /// <summary>Nothing on the object or above it moves it: only shapes, lamps, sounds and markers of where to walk.</summary>
    public static bool IsStill(Transform t)
    {
        for (var at = t; at != null; at = at.parent)
            foreach (var c in at.gameObject.GetComponents())
                if (c is not (Transform or MeshRenderer or Light or Collider or NavWalkable or NavMeshObstacle or AudioSource or AudioListener)
                    || c is Collider { isTrigger: false } && at.gameObject.GetComponent<Rigidbody>() != null)
                    return false;
        return true;
    }

    static List<StaticBatch> Build(Material material, List<MeshRenderer> members, Matrix4x4[] worlds, Lamp[] pointLamps)
    {
        bool lit = material.shader != Shaders.Unlit;
        var result = new List<StaticBatch>();
        var mb = new BatchBuilder();
        var taken = new List<MeshRenderer>();
        for (int m = 0; m < members.Count; m++)
        {
            var r = members[m];
            int before = mb.vertexCount;
            mb.Add(r.mesh!, worlds[m], r.material, lit ? pointLamps : Array.Empty<Lamp>());
            if (mb.vertexCount > MaxBatchVertices && taken.Count > 0)
            {
                // Too many for 16-bit indices: this member starts the next batch.
                mb.Truncate(before);
                result.Add(Finish(mb, material, taken, lit));
                mb = new BatchBuilder();
                taken = new List<MeshRenderer>();
                mb.Add(r.mesh!, worlds[m], r.material, lit ? pointLamps : Array.Empty<Lamp>());
            }
            taken.Add(r);
        }
        if (taken.Count > 0) result.Add(Finish(mb, material, taken, lit));
        return result;
    }

    static StaticBatch Finish(BatchBuilder mb, Material material, List<MeshRenderer> members, bool lit)
    {
        var mesh = mb.ToMesh(material.name);
        var light = lit ? new Vector4[mesh.vertices.Length] : Array.Empty<Vector4>();
        return new StaticBatch { mesh = mesh, light = light, material = material, members = members.ToArray(), lit = lit };
    }

    /// <summary>The fixed lamps' light at a point of a surface facing <paramref name="n"/>, as the window's lit program works it out, with shadows; and its openness.</summary>
    public static Vector4 LightAt(Vector3 p, Vector3 n, IReadOnlyList<Lamp> lamps, Occluders occluders)
    {
        var origin = p + n * 0.01f;
        float open = occluders.Openness(origin, n);
        var sum = Vector3.Zero;
        foreach (var l in lamps)
        {
            var c = l.colour;
            if (l.type == LightType.Directional)
            {
                sum += c * MathF.Max(Vector3.Dot(n, -l.forward), 0f);
                continue;
            }
            var d = l.position - p;
            float range = l.range;
            float dist2 = MathF.Max(d.LengthSquared(), 1e-6f);
            if (dist2 >= range * range) continue;
            float inv = 1f / MathF.Sqrt(dist2);
            float facing = Vector3.Dot(n, d) * inv;
            if (facing <= 0f) continue;
            float att = Falloff(dist2 / (range * range));
            if (l.type == LightType.Spot)
            {
                float cos = MathF.Cos(Math.Clamp(l.spotAngle, 1f, 179f) * 0.5f * Mathf.Deg2Rad);
                float k = 1f / MathF.Max((1f - cos) * 0.25f, 1e-6f);
                float t = Math.Clamp((-Vector3.Dot(d, l.forward) * inv - cos) * k, 0f, 1f);
                att *= t * t * (3f - 2f * t);
            }
            if (att <= 0f) continue;
            // A shadow keeps some of the light, as the room's own walls would throw it back in.
            if (occluders.SegmentBlocked(origin, l.position)) att *= ShadowLight;
            sum += c * (facing * att);
        }
        // The neighbours' shade falls on the lamps' light too, or it would show only in the faint ambient.
        return new Vector4(sum * (0.75f + 0.25f * open), open);
    }

    static float Falloff(float r2)
    {
        float window = MathF.Max(1f - r2, 0f);
        return window * window / (1f + 2f * r2);
    }

    static Vector3[] MakeHemisphere(int count)
    {
        // Cosine-weighted directions about +Z on a golden-angle spiral: even cover, the same every time.
        var dirs = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float u = (i + 0.5f) / count;
            float r = MathF.Sqrt(u), a = i * 2.39996323f;
            dirs[i] = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), MathF.Sqrt(1f - u));
        }
        return dirs;
    }

    /// <summary>The solid boxes of the still objects, as unit cubes their rays are tested against, in a grid of cells.</summary>
    public sealed class Occluders
    {
        const float Cell = 2f;
        readonly List<(Matrix4x4 toUnit, Vector3 min, Vector3 max)> _boxes = new();
        readonly Dictionary<(int, int, int), List<int>> _grid = new();
        readonly List<int> _large = new();

        /// <summary>The still solid boxes; with <paramref name="solidOnly"/> only those drawn as the very box they are (walls, floors), which hide what lies behind.</summary>
        public static Occluders Of(Runtime rt, bool solidOnly = false)
        {
            var o = new Occluders();
            foreach (var go in rt.AllObjects)
            {
                if (!go.activeInHierarchy || go.isTemplate) continue;
                var box = go.GetComponent<BoxCollider>();
                if (box == null || !box.enabled || box.isTrigger || !IsStill(go.transform)) continue;
                if (solidOnly && !(go.GetComponent<MeshRenderer>() is { isActiveAndEnabled: true, mesh: { triangleCount: 12 } mesh } r && !r.material.isTransparent
                    && Vector3.Distance(mesh.boundsMax - mesh.boundsMin, box.size) < 0.01f && Vector3.Distance((mesh.boundsMax + mesh.boundsMin) * 0.5f, box.center) < 0.01f))
                    continue;
                o.Add(go.transform.localToWorldMatrix, box.center, box.size);
            }
            return o;
        }

        [ThreadStatic] static int[]? t_stamp;
        [ThreadStatic] static int t_stampNow;

        /// <summary>True when a box lies between the two points, walking the grid's cells along the segment; boxes either point sits in do not count (a surface's own edge buried in its neighbour, a target inside the wall it is on).</summary>
        public bool SegmentBlocked(Vector3 a, Vector3 b)
        {
            var stamp = t_stamp;
            if (stamp == null || stamp.Length < _boxes.Count) t_stamp = stamp = new int[_boxes.Count];
            int now = ++t_stampNow;
            var d = b - a;
            foreach (int i in _large) if (Crosses(i, a, b, d)) return true;
            var (cx, cy, cz) = CellOf(a);
            var end = CellOf(b);
            int sx = Math.Sign(d.X), sy = Math.Sign(d.Y), sz = Math.Sign(d.Z);
            float Next(float p, int c, int s, float dd) => s == 0 ? float.PositiveInfinity : ((c + (s > 0 ? 1 : 0)) * Cell - p) / dd;
            float tx = Next(a.X, cx, sx, d.X), ty = Next(a.Y, cy, sy, d.Y), tz = Next(a.Z, cz, sz, d.Z);
            float dx = sx == 0 ? 0 : Cell / MathF.Abs(d.X), dy = sy == 0 ? 0 : Cell / MathF.Abs(d.Y), dz = sz == 0 ? 0 : Cell / MathF.Abs(d.Z);
            for (int guard = 0; guard < 4096; guard++)
            {
                if (_grid.TryGetValue((cx, cy, cz), out var list))
                    foreach (int i in list)
                    {
                        if (stamp[i] == now) continue;
                        stamp[i] = now;
                        if (Crosses(i, a, b, d)) return true;
                    }
                if ((cx, cy, cz) == end) break;
                if (tx <= ty && tx <= tz) { if (tx > 1f) break; cx += sx; tx += dx; }
                else if (ty <= tz) { if (ty > 1f) break; cy += sy; ty += dy; }
                else { if (tz > 1f) break; cz += sz; tz += dz; }
            }
            return false;
        }

        bool Crosses(int i, Vector3 a, Vector3 b, Vector3 d)
        {
            var (toUnit, bmin, bmax) = _boxes[i];
            var min = Vector3.Min(a, b); var max = Vector3.Max(a, b);
            if (bmax.X < min.X || bmin.X > max.X || bmax.Y < min.Y || bmin.Y > max.Y || bmax.Z < min.Z || bmin.Z > max.Z) return false;
            if (Inside(toUnit, a) || Inside(toUnit, b)) return false;
            return Hit(toUnit, a, d, 1f) != null;
        }

        /// <summary>A box of <paramref name="size"/> about <paramref name="centre"/> in the frame of <paramref name="world"/>.</summary>
        public void Add(Matrix4x4 world, Vector3 centre, Vector3 size)
        {
            var half = Vector3.Max(size * 0.5f, new Vector3(1e-4f));
            var unitToWorld = Matrix4x4.CreateScale(half) * Matrix4x4.CreateTranslation(centre) * world;
            if (!Matrix4x4.Invert(unitToWorld, out var toUnit)) return;
            var min = new Vector3(float.MaxValue); var max = new Vector3(float.MinValue);
            for (int i = 0; i < 8; i++)
            {
                var c = Vector3.Transform(new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1), unitToWorld);
                min = Vector3.Min(min, c); max = Vector3.Max(max, c);
            }
            int index = _boxes.Count;
            _boxes.Add((toUnit, min, max));
            var (a, b) = (CellOf(min), CellOf(max));
            if ((long)(b.x - a.x + 1) * (b.y - a.y + 1) * (b.z - a.z + 1) > 64) { _large.Add(index); return; }
            for (int x = a.x; x <= b.x; x++)
                for (int y = a.y; y <= b.y; y++)
                    for (int z = a.z; z <= b.z; z++)
                    {
                        if (!_grid.TryGetValue((x, y, z), out var list)) _grid[(x, y, z)] = list = new List<int>();
                        list.Add(index);
                    }
        }

        static (int x, int y, int z) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / Cell), (int)MathF.Floor(p.Y / Cell), (int)MathF.Floor(p.Z / Cell));

        /// <summary>How open the point is to the half space its normal faces: 1 with nothing near, less the more boxes close it in.</summary>
        public float Openness(Vector3 origin, Vector3 n)
        {
            var near = Near(origin - new Vector3(OcclusionReach), origin + new Vector3(OcclusionReach));
            // Only boxes within reach, on the side the surface faces.
            int keep = 0;
            for (int k = 0; k < near.Count; k++)
            {
                int i = near[k];
                var (toUnit, bmin, bmax) = _boxes[i];
                var closest = Vector3.Clamp(origin, bmin, bmax);
                if (Vector3.DistanceSquared(closest, origin) > OcclusionReach * OcclusionReach) continue;
                if (Vector3.Dot(Vector3.Clamp(origin + n * OcclusionReach, bmin, bmax) - origin, n) < -1e-4f
                    && Vector3.Dot(closest - origin, n) < -1e-4f) continue;
                if (Inside(toUnit, origin)) return BuriedOcclusion;
                near[keep++] = i;
            }
            near.RemoveRange(keep, near.Count - keep);
            // A frame about the normal.
            var t = Vector3.Normalize(Vector3.Cross(MathF.Abs(n.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, n));
            var b = Vector3.Cross(n, t);
            float shut = 0f;
            foreach (var h in Hemisphere)
            {
                var dir = t * h.X + b * h.Y + n * h.Z;
                float nearest = OcclusionReach;
                foreach (int i in near)
                    if (Hit(_boxes[i].toUnit, origin, dir, nearest) is float hit) nearest = hit;
                if (nearest < OcclusionReach) { float k = nearest / OcclusionReach; shut += 1f - k * k; }
            }
            return MathF.Max(DarkestOcclusion, 1f - shut / Hemisphere.Length);
        }

        [ThreadStatic] static HashSet<int>? t_seen;
        [ThreadStatic] static List<int>? t_near;

        List<int> Near(Vector3 min, Vector3 max)
        {
            var seen = t_seen ??= new HashSet<int>();
            var near = t_near ??= new List<int>();
            seen.Clear(); near.Clear();
            var (a, b) = (CellOf(min), CellOf(max));
            for (int x = a.x; x <= b.x; x++)
                for (int y = a.y; y <= b.y; y++)
                    for (int z = a.z; z <= b.z; z++)
                        if (_grid.TryGetValue((x, y, z), out var list))
                            foreach (int i in list) if (seen.Add(i)) near.Add(i);
            near.AddRange(_large);
            return near;
        }

        static bool Inside(in Matrix4x4 toUnit, Vector3 p)
        {
            var u = Vector3.Transform(p, toUnit);
            return MathF.Abs(u.X) < 1f && MathF.Abs(u.Y) < 1f && MathF.Abs(u.Z) < 1f;
        }

        /// <summary>Where along origin + dir * t (0 &lt; t &lt; max) the ray enters the box, if it does.</summary>
        static float? Hit(in Matrix4x4 toUnit, Vector3 origin, Vector3 dir, float max)
        {
            var o = Vector3.Transform(origin, toUnit);
            var d = Vector3.TransformNormal(dir, toUnit);
            float t0 = 0f, t1 = max;
            for (int axis = 0; axis < 3; axis++)
            {
                float oa = axis == 0 ? o.X : axis == 1 ? o.Y : o.Z;
                float da = axis == 0 ? d.X : axis == 1 ? d.Y : d.Z;
                if (MathF.Abs(da) < 1e-9f) { if (oa <= -1f || oa >= 1f) return null; continue; }
                float inv = 1f / da;
                float near = (-1f - oa) * inv, far = (1f - oa) * inv;
                if (near > far) (near, far) = (far, near);
                if (near > t0) t0 = near;
                if (far < t1) t1 = far;
                if (t0 > t1) return null;
            }
            return t0 > 0f ? t0 : null;
        }
    }

    /// <summary>Merges members' triangles in world space, cutting long ones into a grid of small ones.</summary>
    sealed class BatchBuilder
    {
        readonly List<Vector3> _v = new(), _n = new();
        readonly List<Vector2> _uv = new();
        readonly List<Color> _c = new();
        readonly List<int> _t = new();
        bool _colours;

        public int vertexCount => _v.Count;

        public void Truncate(int vertices)
        {
            int from = _v.Count - vertices;
            _v.RemoveRange(vertices, from); _n.RemoveRange(vertices, from); _uv.RemoveRange(vertices, from); _c.RemoveRange(vertices, from);
            int keep = _t.Count;
            while (keep > 0 && _t[keep - 1] >= vertices) keep -= 3;
            _t.RemoveRange(keep, _t.Count - keep);
        }

        public void Add(Mesh mesh, Matrix4x4 world, Material material, Lamp[] pointLamps)
        {
            var tint = material.color;
            var repeat = material.textureScale;
            // A mesh of many small triangles is fine enough for its light as it is.
            if (mesh.triangleCount > DetailedMesh) pointLamps = Array.Empty<Lamp>();
            float edge = mesh.triangleCount > DetailedMesh ? float.PositiveInfinity : -1f;
            Matrix4x4.Invert(world, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            bool mirrored = world.GetDeterminant() < 0f;
            var v = mesh.vertices; var t = mesh.triangles;
            bool hasN = mesh.normals.Length == v.Length, hasUv = mesh.uv.Length == v.Length, hasC = mesh.colors.Length == v.Length;
            if (hasC || tint != Color.white) _colours = true;
            tint.a = 1f;
            Vertex At(int i) => new(Vector3.Transform(v[i], world), hasN ? Mathf.SafeNormalize(Vector3.TransformNormal(mesh.normals[i], normalMatrix)) : Vector3.UnitY,
                hasUv ? mesh.uv[i] * repeat : Vector2.Zero, hasC ? mesh.colors[i] * tint : tint);
            for (int k = 0; k + 2 < t.Length; k += 3)
            {
                int a = t[k], b = t[k + 1], c = t[k + 2];
                if (mirrored) (b, c) = (c, b);
                // The two halves of a quad as the mesh builder lays them (a, b, c), (a, c, d): cut it as a grid.
                if (k + 5 < t.Length && !mirrored && t[k + 3] == a && t[k + 4] == c)
                {
                    int d = t[k + 5];
                    Grid(At(a), At(b), At(c), At(d), pointLamps, edge);
                    k += 3;
                    continue;
                }
                Triangle(At(a), At(b), At(c), pointLamps, edge);
            }
        }

        readonly record struct Vertex(Vector3 p, Vector3 n, Vector2 uv, Color c)
        {
            public static Vertex Lerp(in Vertex x, in Vertex y, float k) =>
                new(Vector3.Lerp(x.p, y.p, k), Vector3.Lerp(x.n, y.n, k), Vector2.Lerp(x.uv, y.uv, k),
                    new Color(x.c.r + (y.c.r - x.c.r) * k, x.c.g + (y.c.g - x.c.g) * k, x.c.b + (y.c.b - x.c.b) * k, x.c.a + (y.c.a - x.c.a) * k));
        }

        /// <summary>Fine near a lamp, where its light changes fastest across a surface; coarser the farther off the nearest lamp is.</summary>
        static float EdgeFor(Vector3 min, Vector3 max, Lamp[] pointLamps)
        {
            float edge = OtherEdge;
            foreach (var l in pointLamps)
            {
                float d = Vector3.Distance(Vector3.Clamp(l.position, min, max), l.position);
                if (d < l.range) edge = MathF.Min(edge, MathF.Max(LitEdge, 0.45f * d));
            }
            return edge;
        }

        static int Splits(float length, float edge) => Math.Clamp((int)MathF.Ceiling(length / edge - 1e-3f), 1, MaxSplits);

        int Put(in Vertex x)
        {
            _v.Add(x.p); _n.Add(Mathf.SafeNormalize(x.n)); _uv.Add(x.uv); _c.Add(x.c);
            return _v.Count - 1;
        }

        void Grid(in Vertex a, in Vertex b, in Vertex c, in Vertex d, Lamp[] pointLamps, float edge)
        {
            var min = Vector3.Min(Vector3.Min(a.p, b.p), Vector3.Min(c.p, d.p));
            var max = Vector3.Max(Vector3.Max(a.p, b.p), Vector3.Max(c.p, d.p));
            if (edge < 0f) edge = EdgeFor(min, max, pointLamps);
            // v runs a to b (and d to c), u runs a to d (and b to c).
            int nv = Splits(MathF.Max(Vector3.Distance(a.p, b.p), Vector3.Distance(d.p, c.p)), edge);
            int nu = Splits(MathF.Max(Vector3.Distance(a.p, d.p), Vector3.Distance(b.p, c.p)), edge);
            int first = _v.Count;
            for (int i = 0; i <= nu; i++)
            {
                float u = (float)i / nu;
                var bottom = Vertex.Lerp(a, d, u);
                var top = Vertex.Lerp(b, c, u);
                for (int j = 0; j <= nv; j++) Put(Vertex.Lerp(bottom, top, (float)j / nv));
            }
            int row = nv + 1;
            for (int i = 0; i < nu; i++)
                for (int j = 0; j < nv; j++)
                {
                    int p00 = first + i * row + j, p01 = p00 + 1, p10 = p00 + row, p11 = p10 + 1;
                    _t.Add(p00); _t.Add(p01); _t.Add(p11);
                    _t.Add(p00); _t.Add(p11); _t.Add(p10);
                }
        }

        void Triangle(in Vertex a, in Vertex b, in Vertex c, Lamp[] pointLamps, float edge)
        {
            var min = Vector3.Min(Vector3.Min(a.p, b.p), c.p);
            var max = Vector3.Max(Vector3.Max(a.p, b.p), c.p);
            float longest = MathF.Max(Vector3.Distance(a.p, b.p), MathF.Max(Vector3.Distance(b.p, c.p), Vector3.Distance(c.p, a.p)));
            // Fewer cuts than a quad's: a loose triangle's grid grows with the square of them.
            int n = Math.Min(Splits(longest, edge < 0f ? EdgeFor(min, max, pointLamps) : edge), MaxTriangleSplits);
            // Rows of the barycentric grid: point (i, j) = a + (b - a) i / n + (c - a) j / n, i + j <= n.
            int first = _v.Count;
            int Index(int i, int j) => first + i * (n + 1) - i * (i - 1) / 2 + j;
            for (int i = 0; i <= n; i++)
                for (int j = 0; j <= n - i; j++) Put(Bary(a, b, c, (float)i / n, (float)j / n));
            for (int i = 0; i < n; i++)
                for (int j = 0; j < n - i; j++)
                {
                    _t.Add(Index(i, j)); _t.Add(Index(i + 1, j)); _t.Add(Index(i, j + 1));
                    if (j + 1 < n - i) { _t.Add(Index(i + 1, j)); _t.Add(Index(i + 1, j + 1)); _t.Add(Index(i, j + 1)); }
                }
        }

        static Vertex Bary(in Vertex a, in Vertex b, in Vertex c, float s, float t)
        {
            float w = 1f - s - t;
            return new Vertex(a.p * w + b.p * s + c.p * t, a.n * w + b.n * s + c.n * t, a.uv * w + b.uv * s + c.uv * t,
                new Color(a.c.r * w + b.c.r * s + c.c.r * t, a.c.g * w + b.c.g * s + c.c.g * t, a.c.b * w + b.c.b * s + c.c.b * t, a.c.a * w + b.c.a * s + c.c.a * t));
        }

        public Mesh ToMesh(string name) => new Mesh
        {
            name = name,
            vertices = _v.ToArray(),
            normals = _n.ToArray(),
            uv = _uv.ToArray(),
            colors = _colours ? _c.ToArray() : Array.Empty<Color>(),
            triangles = _t.ToArray(),
        }.Apply();
    }
}
