namespace Vardra.Engine;

public sealed partial class NavMeshObstacle
{
    // Not readonly: a copy made by Instantiate gets a list of its own in ResetAfterClone.
    List<int> _carved = new();
    // The box as last carved, refilled on every move (doors swing for many frames).
    NavShape _box = new();
    bool _applied;
    int _appliedVersion;
    Vector3 _appliedCenter, _appliedSize;
    NavSurface? _appliedOn;
    NavigationSystem? _system;

    internal bool carvedNow => _applied;

    NavigationSystem System => _system ??= runtime.GetSystem<NavigationSystem>();

    protected internal override void OnEnable()
    {
        var sys = System;
        sys.Register(this);
        // Sized as the scene comes up, so a door's first swing does not grow the list mid-game.
        _carved.EnsureCapacity(CarveRoom(size * transform.lossyScale, sys.agentShape.radius, sys.cellSize));
    }

    /// <summary>Spots the box can cover however it turns: the widest footprint, one spot a column.</summary>
    static int CarveRoom(Vector3 size, float radius, float cell)
    {
        int across = (int)MathF.Ceiling(2f * (size.Length() * 0.5f + radius) / cell) + 2;
        return across * across;
    }

    protected internal override void OnDisable() => System.Unregister(this);

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _system = null;
        _applied = false;
        _appliedOn = null;
        _carved = new List<int>();
        _box = new NavShape();
    }

    /// <summary>After a fresh bake the old carve belongs to a surface that is gone.</summary>
    internal void ForgetCarve()
    {
        _applied = false;
        _appliedOn = null;
        _carved.Clear();
    }

    internal void Sync(NavSurface surface, HashSet<int> touchedTiles)
    {
        bool want = isActiveAndEnabled && carving;
        if (_applied && _appliedOn != surface) ForgetCarve();
        if (_applied == want && (!want || (_appliedVersion == transform.version && _appliedCenter == center && _appliedSize == size)))
            return;
        if (_applied) Uncarve(surface, touchedTiles);
        if (want) Carve(surface, touchedTiles);
    }

    internal void Uncarve(NavSurface surface, HashSet<int> touchedTiles)
    {
        if (_applied && _appliedOn == surface)
            foreach (int s in _carved)
            {
                surface.spotCarve[s]--;
                touchedTiles.Add(surface.TileOfColumn(surface.spotCol[s]));
            }
        ForgetCarve();
    }

    void Carve(NavSurface surface, HashSet<int> touchedTiles)
    {
        _applied = true;
        _appliedOn = surface;
        _appliedVersion = transform.version;
        _appliedCenter = center;
        _appliedSize = size;
        _carved.Clear();
        if (surface.empty) return;
        var box = _box.SetBox(transform, center, size, false);
        var a = surface.agent;
        float r = a.radius;
        _carved.EnsureCapacity(CarveRoom(2f * box.half, r, surface.cell));
        surface.ColumnRange(box.min.X - r, box.min.Z - r, box.max.X + r, box.max.Z + r, out int x0, out int z0, out int x1, out int z1);
        for (int cz = z0; cz <= z1; cz++)
            for (int cx = x0; cx <= x1; cx++)
            {
                int c = cz * surface.width + cx;
                float px = surface.originX + (cx + 0.5f) * surface.cell, pz = surface.originZ + (cz + 0.5f) * surface.cell;
                for (int o = surface.colStart[c]; o < surface.colStart[c + 1]; o++)
                {
                    float y = surface.spotY[o];
                    // A box wholly below a floor (a door on the storey beneath) does not stand on it.
                    if (!box.Intrudes(px, pz, r, y, y + a.height)) continue;
                    surface.spotCarve[o]++;
                    _carved.Add(o);
                    touchedTiles.Add(surface.TileOfColumn(c));
                }
            }
    }
}
