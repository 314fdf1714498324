namespace Vardra.Engine;

/// <summary>
/// Surfaces that never move, merged when the scene is built: one mesh in world space per material and
/// place, with the light of the fixed lamps and the ambient occlusion worked out per vertex. The window
/// draws a batch in place of its members while every member and every baked lamp is as it was baked;
/// once one is not, the batch is given up for good and its members draw one by one again, lit per pixel.
/// </summary>
public sealed class StaticBatch
{
    /// <summary>World-space triangles (our left-handed frame) with the members' colours and texture coordinates.</summary>
    public Mesh mesh = null!;
    /// <summary>Per vertex: rgb, the fixed lamps' light; a, how open the vertex is to the ambient light (1 open, 0 shut in).</summary>
    public Vector4[] light = Array.Empty<Vector4>();
    /// <summary>The look the batch draws with: its members' texture and shading; their colours and texture repeats are in the vertices.</summary>
    public Material material = null!;
    public MeshRenderer[] members = Array.Empty<MeshRenderer>();
    int[] _transformVersions = Array.Empty<int>();
    Mesh?[] _meshes = Array.Empty<Mesh?>();
    int[] _meshVersions = Array.Empty<int>();
    Material[] _materials = Array.Empty<Material>();
    Material[] _looks = Array.Empty<Material>();
    /// <summary>Given up: its members draw themselves.</summary>
    public bool broken { get; private set; }
    /// <summary>The cell of the world the batch stands in (see StaticGeometry.CellOf).</summary>
    public (int x, int y, int z) cell;
    /// <summary>The members' own triangles, before the batch cut them finer for their light.</summary>
    public int sourceTriangles { get; private set; }
    /// <summary>Whether the baked light holds (false for unlit materials, which take no light).</summary>
    public bool lit;

    /// <summary>Notes the members' state as baked; call once the batch is filled.</summary>
    public void Seal()
    {
        _transformVersions = new int[members.Length];
        _meshes = new Mesh?[members.Length];
        _meshVersions = new int[members.Length];
        _materials = new Material[members.Length];
        _looks = new Material[members.Length];
        for (int i = 0; i < members.Length; i++)
        {
            var m = members[i];
            _transformVersions[i] = m.transform.version;
            sourceTriangles += m.mesh?.triangleCount ?? 0;
            _meshes[i] = m.mesh;
            _meshVersions[i] = m.mesh?.version ?? 0;
            _materials[i] = m.material;
            // Members sharing a material share its copy.
            int same = Array.IndexOf(_materials, m.material, 0, i);
            _looks[i] = same >= 0 ? _looks[same] : m.material.Copy();
            m.batch = this;
        }
    }

    /// <summary>True while every member is shown, unmoved, with the mesh and look it was baked with; else gives the batch up.</summary>
    public bool Holds()
    {
        if (broken) return false;
        for (int i = 0; i < members.Length; i++)
        {
            var m = members[i];
            if (!m.isActiveAndEnabled || m.material != _materials[i] || m.mesh != _meshes[i] || m.transform.version != _transformVersions[i]
                || m.mesh!.version != _meshVersions[i] || !SameLook(m.material, _looks[i]))
                return Break();
        }
        return true;
    }

    public bool Break()
    {
        if (broken) return false;
        broken = true;
        foreach (var m in members) if (m.batch == this) m.batch = null;
        return false;
    }

    static bool SameLook(Material a, Material b) =>
        a.color == b.color && a.mainTexture == b.mainTexture && a.textureScale == b.textureScale && a.shader == b.shader
        && a.emission == b.emission && a.doubleSided == b.doubleSided;
}

/// <summary>The static batches of the scene now loaded and the lamps baked into them (reach it by runtime.Holder&lt;StaticGeometry&gt;()).</summary>
public sealed class StaticGeometry
{
    public readonly List<StaticBatch> batches = new();
    /// <summary>Lamps whose light is in the batches: a batch never lights itself with these again per pixel.</summary>
    public readonly List<Light> bakedLamps = new();
    readonly List<(int version, Color color, float intensity, float range, float angle, LightType type)> _lampState = new();
    /// <summary>Bumped whenever the batches are replaced, so the window can drop what it made for the old ones.</summary>
    public int version { get; private set; }
    // (only bumped by Clear, under the publishing lock)
    bool _lampsHold = true;

    /// <summary>The cells the world is cut into: squares of this side, a storey high.</summary>
    public float cellSize = 6f, cellHeight = 3.2f;
    /// <summary>The eye's cells are these cells cut into this many squares a side.</summary>
    public int eyeSplit = 2;
    /// <summary>For an eye in an eye cell, the cells with things in them that it may see; an eye in a cell not listed may see everything.
    /// Worked out after the bake on a thread of its own and handed over whole: empty until then.</summary>
    public IReadOnlyDictionary<(int x, int y, int z), HashSet<(int x, int y, int z)>> visibleFrom { get; private set; } = Empty;
    static readonly Dictionary<(int x, int y, int z), HashSet<(int x, int y, int z)>> Empty = new();
    /// <summary>The cells the visibility covers: a thing in any other cell is always drawn.</summary>
    public IReadOnlySet<(int x, int y, int z)> knownCells { get; private set; } = new HashSet<(int x, int y, int z)>();

    /// <summary>Hands over what the eye may see from where, unless the batches it was worked out for have been replaced meanwhile.</summary>
    public void PublishVisibility(Dictionary<(int x, int y, int z), HashSet<(int x, int y, int z)>> seen, int forVersion)
    {
        var known = new HashSet<(int x, int y, int z)>();
        foreach (var set in seen.Values) known.UnionWith(set);
        lock (_publish)
        {
            if (forVersion != version) return;
            // The cells first: an eye never meets a listing without them.
            knownCells = known;
            visibleFrom = seen;
        }
    }
    readonly object _publish = new();

    public (int x, int y, int z) CellOf(Vector3 p) => ((int)MathF.Floor(p.X / cellSize), (int)MathF.Floor(p.Y / cellHeight), (int)MathF.Floor(p.Z / cellSize));

    /// <summary>The cells an eye at <paramref name="eye"/> may see, or null when it may see them all.</summary>
    public HashSet<(int x, int y, int z)>? SeenFrom(Vector3 eye)
    {
        var visibleFrom = this.visibleFrom;
        float side = cellSize / Math.Max(1, eyeSplit);
        var key = ((int)MathF.Floor(eye.X / side), (int)MathF.Floor(eye.Y / cellHeight), (int)MathF.Floor(eye.Z / side));
        return visibleFrom.TryGetValue(key, out var seen) ? seen : null;
    }

    /// <summary>False only when a thing in <paramref name="cell"/> cannot be seen by an eye whose seen cells are <paramref name="seen"/>.</summary>
    public bool MaySee(HashSet<(int x, int y, int z)>? seen, (int x, int y, int z) cell) => seen == null || seen.Contains(cell) || !knownCells.Contains(cell);

    public void Clear()
    {
        lock (_publish)
        {
            visibleFrom = Empty;
            knownCells = new HashSet<(int x, int y, int z)>();
            version++;
        }
        foreach (var b in batches) b.Break();
        batches.Clear();
        bakedLamps.Clear();
        _lampState.Clear();
        _lampsHold = true;
    }

    /// <summary>Notes the baked lamps' state; call once they are all in <see cref="bakedLamps"/>.</summary>
    public void SealLamps()
    {
        _lampState.Clear();
        foreach (var l in bakedLamps) _lampState.Add(State(l));
    }

    static (int, Color, float, float, float, LightType) State(Light l) => (l.transform.version, l.color, l.intensity, l.range, l.spotAngle, l.type);

    /// <summary>True while every baked lamp shines as it was baked; once one does not, every lit batch is given up.</summary>
    public bool LampsHold()
    {
        if (!_lampsHold) return false;
        for (int i = 0; i < bakedLamps.Count; i++)
        {
            var l = bakedLamps[i];
            if (l.isActiveAndEnabled && State(l) == _lampState[i]) continue;
            _lampsHold = false;
            foreach (var b in batches) if (b.lit) b.Break();
            return false;
        }
        return true;
    }
}
