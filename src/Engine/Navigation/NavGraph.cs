/*
 * Cuts the walkable spots of a tiled grid into rectangles, joins touching ones by portals and
 * numbers the connected groups as regions. BuildAllRects creates the per-tile lists, so it has to
 * run before RebuildTiles, which redoes chosen tiles. Both keep one order: rectangles are grown,
 * portals are read from the links between spots, regions are flood-filled over the portals, and
 * the version goes up. The stages meet in spotRect, which maps a spot to its rectangle's index in
 * rects, or to -1 while none covers it.
 */
namespace Vardra.Engine;

/// <summary>Where a planned path ends: at the destination, at the nearest reachable point to it, or nowhere.</summary>
public enum NavMeshPathStatus { Complete, Partial, Invalid }

internal struct NavRect
{
    /// <summary>
    /// Cell bounds include both ends: x0 = 3 with x1 = 6 covers four cells.
    /// </summary>
    public int tile, x0, z0, x1, z1;
    public bool alive;
    public int region;
    public Vector3 center;
    /// <summary>Where the rectangle's portals sit in its tile's portal list.</summary>
    public int portalStart, portalCount;
}

internal struct NavPortal
{
    /// <summary>
    /// Index into rects; it goes stale when the target's tile is rebuilt, because freed indexes are
    /// handed out again.
    /// </summary>
    public int to;
    /// <summary>
    /// Side crossed, numbered as in links: 0 is +x, 1 is +z, 2 is -x, 3 is -z.
    /// </summary>
    public int dir;
    public Vector3 a, b;
}

internal sealed partial class NavSurface
{
    public readonly List<NavRect> rects = new();
    readonly Stack<int> _freeRects = new();
    List<int>[] _tileRects = Array.Empty<List<int>>();
    // The portals of each tile's rectangles, side by side: a tile's lists settle at their size after a few
    // rebuilds, where per-rectangle lists kept growing as rebuilt tiles handed their ids to bigger rectangles.
    List<NavPortal>[] _tilePortals = Array.Empty<List<NavPortal>>();
    readonly HashSet<int> _portalTiles = new(64);

    /// <summary>Bumped whenever the walkable area changes; agents re-plan when they see a new one.</summary>
    public int version { get; private set; }
    public int regionCount { get; private set; }

    public int RegionOfSpot(int s) => spotRect[s] >= 0 ? rects[spotRect[s]].region : -1;
    /// <summary>
    /// The span looks straight into the tile's list, so finish with it before that tile's portals
    /// are computed again.
    /// </summary>
    public ReadOnlySpan<NavPortal> PortalsOf(int rect)
    {
        var r = rects[rect];
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_tilePortals[r.tile]).Slice(r.portalStart, r.portalCount);
    }

    void BuildAllRects()
    {
        rects.Clear();
        _freeRects.Clear();
        _tileRects = new List<int>[tilesX * tilesZ];
        _tilePortals = new List<NavPortal>[tilesX * tilesZ];
        for (int t = 0; t < _tileRects.Length; t++) { _tileRects[t] = new List<int>(); _tilePortals[t] = new List<NavPortal>(); }
        for (int t = 0; t < _tileRects.Length; t++) BuildTileRects(t);
        for (int t = 0; t < _tileRects.Length; t++)
        {
            // Needs the rectangles of all tiles in place, since a portal may lead across a tile
            // border; hence a loop of its own.
            ComputeTilePortals(t);
            // Room for doors carving the tiles up later: rebuilding a tile then reuses what is here.
            _tilePortals[t].Capacity = 2 * _tilePortals[t].Count + 64;
            _tileRects[t].Capacity = 2 * _tileRects[t].Count + 8;
        }
        rects.Capacity = 2 * rects.Count + 16;
        _freeRects.EnsureCapacity(rects.Capacity);
        _bfs.EnsureCapacity(rects.Capacity);
        ComputeRegions();
        version++;
    }

    /// <summary>Rebuilds the rectangles of the given tiles and the portals around them.</summary>
    public void RebuildTiles(HashSet<int> tiles)
    {
        if (tiles.Count == 0) return;
        // Neighbouring tiles' portals may name freed or reused indexes from here until
        // ComputeTilePortals has run below.
        foreach (int t in tiles) { FreeTileRects(t); BuildTileRects(t); }
        _portalTiles.Clear();
        foreach (int t in tiles)
        {
            // Only tiles sharing a side are added: links go four ways, so no portal crosses a
            // corner.
            int tx = t % tilesX, tz = t / tilesX;
            _portalTiles.Add(t);
            if (tx > 0) _portalTiles.Add(t - 1);
            if (tx + 1 < tilesX) _portalTiles.Add(t + 1);
            if (tz > 0) _portalTiles.Add(t - tilesX);
            if (tz + 1 < tilesZ) _portalTiles.Add(t + tilesX);
        }
        foreach (int t in _portalTiles) ComputeTilePortals(t);
        ComputeRegions();
        version++;
    }

    /// <summary>
    /// Tiles are numbered along x first. With width 40, 16 cells to a tile and tilesX 3, column 100
    /// is cell (20, 2), which gives tile 0 * 3 + 1 = 1.
    /// </summary>
    public int TileOfColumn(int c) => (c / width / TileCells) * tilesX + (c % width) / TileCells;

    void FreeTileRects(int t)
    {
        var list = _tileRects[t];
        foreach (int id in list)
        {
            var r = rects[id];
            for (int z = r.z0; z <= r.z1; z++)
                for (int x = r.x0; x <= r.x1; x++)
                {
                    int c = z * width + x;
                    // A column can hold several spots, one above another, so only those carrying
                    // this id are released.
                    for (int o = colStart[c]; o < colStart[c + 1]; o++)
                        if (spotRect[o] == id) spotRect[o] = -1;
                }
            r.alive = false;
            r.portalCount = 0;
            rects[id] = r;
            _freeRects.Push(id);
        }
        list.Clear();
    }

    /// <summary>
    /// A reused slot keeps its old contents until GrowRect stores the finished rectangle over them.
    /// </summary>
    int NewRect()
    {
        if (_freeRects.Count > 0) return _freeRects.Pop();
        rects.Add(default);
        return rects.Count - 1;
    }

    /// <summary>
    /// Scans in rising z, then x, and starts a rectangle at each walkable spot still uncovered. Old
    /// marks must be cleared first, or their spots are skipped.
    /// </summary>
    void BuildTileRects(int t)
    {
        int tx0 = (t % tilesX) * TileCells, tz0 = (t / tilesX) * TileCells;
        int tx1 = Math.Min(width - 1, tx0 + TileCells - 1), tz1 = Math.Min(depth - 1, tz0 + TileCells - 1);
        for (int cz = tz0; cz <= tz1; cz++)
            for (int cx = tx0; cx <= tx1; cx++)
            {
                int c = cz * width + cx;
                for (int o = colStart[c]; o < colStart[c + 1]; o++)
                {
                    if (spotRect[o] != -1 || !Walkable(o)) continue;
                    GrowRect(t, o, cx, cz, tx1, tz1);
                }
            }
    }

    bool Free(int s) => s >= 0 && spotRect[s] == -1 && Walkable(s);

    /// <summary>
    /// Widens along +x as far as it can, then adds whole rows along +z. The limits are the tile's
    /// last cells, so a rectangle never leaves its tile.
    /// </summary>
    void GrowRect(int tile, int first, int cx, int cz, int maxX, int maxZ)
    {
        int id = NewRect();
        spotRect[first] = id;
        int w = 1, cur = first;
        while (cx + w <= maxX)
        {
            int n = links[cur * 4 + 0];
            if (!Free(n)) break;
            spotRect[n] = id;
            cur = n;
            w++;
        }
        int rowStart = first, rows = 1;
        while (cz + rows <= maxZ)
        {
            // The row above must be free, walkable and linked along itself.
            bool ok = true;
            // This pass only checks; spots are marked in a second one, so a row that fails halfway
            // leaves nothing claimed.
            int below = rowStart, prevUp = -1;
            for (int i = 0; i < w && ok; i++)
            {
                int up = links[below * 4 + 1];
                // The upper spots must also link to each other, or the row could join spots on
                // different levels.
                if (!Free(up) || (prevUp >= 0 && links[prevUp * 4 + 0] != up)) ok = false;
                prevUp = up;
                if (i + 1 < w) below = links[below * 4 + 0];
            }
            if (!ok) break;
            below = rowStart;
            int newStart = links[rowStart * 4 + 1];
            for (int i = 0; i < w; i++)
            {
                spotRect[links[below * 4 + 1]] = id;
                if (i + 1 < w) below = links[below * 4 + 0];
            }
            rowStart = newStart;
            rows++;
        }
        var r = new NavRect { tile = tile, x0 = cx, z0 = cz, x1 = cx + w - 1, z1 = cz + rows - 1, alive = true };
        // Height is the mean of the first spots of the first and last rows, not of the whole area.
        float y = 0.5f * (spotY[first] + spotY[rowStart]);
        r.center = new Vector3(originX + (cx + w * 0.5f) * cell, y, originZ + (cz + rows * 0.5f) * cell);
        rects[id] = r;
        _tileRects[tile].Add(id);
    }

    int SpotOfRect(int id, int c)
    {
        for (int o = colStart[c]; o < colStart[c + 1]; o++)
            if (spotRect[o] == id) return o;
        return -1;
    }

    void ComputeTilePortals(int t)
    {
        var list = _tilePortals[t];
        list.Clear();
        foreach (int id in _tileRects[t])
        {
            var r = rects[id];
            // Taken before the portals are appended, so start and count cut out just this
            // rectangle's slice.
            r.portalStart = list.Count;
            ComputePortals(id, r, list);
            r.portalCount = list.Count - r.portalStart;
            rects[id] = r;
        }
    }

    /// <summary>
    /// Walks each side and merges neighbouring cells that lead to the same rectangle. If cells 2 to
    /// 6 lead to 7, 7, 7, 9, 9, the result is one portal to 7 over cells 2 to 4 and one to 9 over 5
    /// to 6.
    /// </summary>
    void ComputePortals(int id, NavRect r, List<NavPortal> list)
    {
        if (!r.alive) return;
        for (int d = 0; d < 4; d++)
        {
            bool alongX = d == 1 || d == 3; // the side runs along x
            int fixedCoord = d == 0 ? r.x1 : d == 2 ? r.x0 : d == 1 ? r.z1 : r.z0;
            int from = alongX ? r.x0 : r.z0, to = alongX ? r.x1 : r.z1;
            int runTo = -1, runStart = 0, runFirstA = -1, runFirstB = -1, lastA = -1, lastB = -1;
            for (int k = from; k <= to + 1; k++)
            {
                // On the extra step past the end these stay -1, which closes a run reaching the
                // corner.
                int other = -1, sa = -1, sb = -1;
                if (k <= to)
                {
                    int c = alongX ? fixedCoord * width + k : k * width + fixedCoord;
                    sa = SpotOfRect(id, c);
                    if (sa >= 0)
                    {
                        sb = links[sa * 4 + d];
                        if (sb >= 0 && Walkable(sb) && spotRect[sb] >= 0 && spotRect[sb] != id) other = spotRect[sb];
                    }
                }
                if (other != runTo)
                {
                    if (runTo >= 0) list.Add(MakePortal(runTo, d, fixedCoord, runStart, k - 1, runFirstA, runFirstB, lastA, lastB));
                    runTo = other;
                    runStart = k;
                    runFirstA = sa; runFirstB = sb;
                }
                // Set after the run check, so a closing run still sees the spots of its own last
                // cell.
                lastA = sa; lastB = sb;
            }
        }
    }

    NavPortal MakePortal(int to, int d, int fixedCoord, int k0, int k1, int a0, int b0, int a1, int b1)
    {
        float y0 = 0.5f * (spotY[a0] + spotY[b0]), y1 = 0.5f * (spotY[a1] + spotY[b1]);
        // With k0 = 2 and k1 = 4 the span is 2 to 5 cells, trimmed to 2.5 to 4.5; a single cell
        // shrinks to its midpoint.
        float lo = k0 * cell, hi = (k1 + 1) * cell;
        // Keep the ends half a cell in, so the path does not graze the walls.
        if (hi - lo > cell) { lo += cell * 0.5f; hi -= cell * 0.5f; }
        else { lo = hi = 0.5f * (lo + hi); }
        Vector3 a, b;
        if (d == 0 || d == 2)
        {
            // Cell n spans n to n + 1, so the border on the positive side lies one further.
            float x = originX + (d == 0 ? fixedCoord + 1 : fixedCoord) * cell;
            a = new Vector3(x, y0, originZ + lo); b = new Vector3(x, y1, originZ + hi);
        }
        else
        {
            float z = originZ + (d == 1 ? fixedCoord + 1 : fixedCoord) * cell;
            a = new Vector3(originX + lo, y0, z); b = new Vector3(originX + hi, y1, z);
        }
        return new NavPortal { to = to, dir = d, a = a, b = b };
    }

    readonly Queue<int> _bfs = new();

    /// <summary>
    /// Renumbers everything from 0, so a region number means nothing across versions. Dead
    /// rectangles keep -1.
    /// </summary>
    void ComputeRegions()
    {
        for (int i = 0; i < rects.Count; i++) { var r = rects[i]; r.region = -1; rects[i] = r; }
        int region = 0;
        for (int i = 0; i < rects.Count; i++)
        {
            if (!rects[i].alive || rects[i].region >= 0) continue;
            SetRegion(i, region);
            _bfs.Enqueue(i);
            while (_bfs.Count > 0)
            {
                int cur = _bfs.Dequeue();
                foreach (ref readonly var p in PortalsOf(cur))
                    if (rects[p.to].region < 0) { SetRegion(p.to, region); _bfs.Enqueue(p.to); }
            }
            region++;
        }
        regionCount = region;
    }

    /// <summary>
    /// The list hands out a copy of the struct, so the change has to be stored back.
    /// </summary>
    void SetRegion(int i, int region) { var r = rects[i]; r.region = region; rects[i] = r; }
}
