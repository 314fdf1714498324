/*
 * Plans walking paths over the baked surface. Plan places both ends on walkable spots, then Search
 * runs A* over the rectangles and leaves the route in _corridor and the portals it used in
 * _parentPortal. StringPull reads both to lay corners along the portals, and Shortcut thins those
 * corners by walking the grid itself, so the steps depend on that order and on the rectangles
 * staying unchanged between them. The arrays and lists are shared by all calls on one surface, so
 * two plans must not overlap.
 */
namespace Vardra.Engine;

internal sealed partial class NavSurface
{
    // A* state over rectangles, kept between searches so planning does not allocate.
    int[] _gen = Array.Empty<int>();
    /// <summary>
    /// An entry equal to _search means the rectangle is settled in the running search; _gen does
    /// the same for having a cost. Raising _search thus empties both without clearing, and values
    /// left in the other arrays by earlier searches count as stale.
    /// </summary>
    int[] _closedGen = Array.Empty<int>();
    float[] _g = Array.Empty<float>();
    float[] _f = Array.Empty<float>();
    int[] _parent = Array.Empty<int>();
    int[] _parentPortal = Array.Empty<int>();
    /// <summary>
    /// The point where the route enters the rectangle. The next leg is measured from here, so costs
    /// follow points on portals rather than rectangle centres.
    /// </summary>
    Vector3[] _entry = Array.Empty<Vector3>();
    int[] _heap = Array.Empty<int>();
    /// <summary>
    /// Slot of a rectangle in _heap, or -1 once popped; meaningful only where _gen matches _search.
    /// </summary>
    int[] _heapPos = Array.Empty<int>();
    int _heapCount, _search;
    readonly List<int> _corridor = new();
    readonly List<Vector3> _left = new();
    readonly List<Vector3> _right = new();

    /// <summary>How far a start point may lie from the surface and still be snapped onto it.</summary>
    public float startSnap => agent.radius + agent.height;

    /// <summary>The walkable spot a start point stands on or next to, or -1.</summary>
    public int StartSpot(Vector3 from, out Vector3 onSurface)
    {
        onSurface = from;
        int c = ColumnOf(from.X, from.Z);
        if (c >= 0)
        {
            int s = SpotUnder(c, from.Y, true);
            // SpotUnder can return a floor above the point when none lies below, so both sides are
            // checked. With height 2, step 0.4 and a floor at 0, points at 1.8 and -0.3 stand on
            // it, while one at 2.5 goes on to the nearest-spot lookup.
            if (s >= 0 && from.Y - spotY[s] <= agent.height && spotY[s] - from.Y <= agent.step)
            {
                onSurface = new Vector3(from.X, spotY[s], from.Z);
                return s;
            }
        }
        // The start decides the region, so none is known yet and -1 leaves the lookup open to all
        // of them.
        return Nearest(from, startSnap, -1, out onSurface);
    }

    /// <summary>Plans from `from` to `to` and writes the corners (start and end included).</summary>
    public NavMeshPathStatus Plan(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        if (empty) return NavMeshPathStatus.Invalid;
        int start = StartSpot(from, out var startPoint);
        if (start < 0) return NavMeshPathStatus.Invalid;
        int region = RegionOfSpot(start);

        var status = NavMeshPathStatus.Complete;
        int goal = -1;
        Vector3 goalPoint = to;
        int c = ColumnOf(to.X, to.Z);
        if (c >= 0)
        {
            int s = SpotUnder(c, to.Y, true);
            if (s >= 0 && to.Y - spotY[s] <= agent.height && spotY[s] - to.Y <= agent.step)
            {
                // On the surface: reachable or not at all.
                if (RegionOfSpot(s) != region) return NavMeshPathStatus.Invalid;
                goal = s;
                goalPoint = new Vector3(to.X, spotY[s], to.Z);
            }
        }
        if (goal < 0)
        {
            // The target is off the walkable ground, so the closest point in the start's own
            // region takes its place. Without the region limit the pick could be a nearer spot on
            // ground the start is not connected to.
            goal = Nearest(to, float.PositiveInfinity, region, out goalPoint);
            if (goal < 0) return NavMeshPathStatus.Invalid;
            status = NavMeshPathStatus.Partial;
        }

        int startRect = spotRect[start], goalRect = spotRect[goal];
        // A rectangle is convex, so two points in it are joined by one straight line and no search
        // is needed.
        if (startRect == goalRect)
        {
            corners.Add(startPoint);
            corners.Add(goalPoint);
            return status;
        }
        if (!Search(startRect, startPoint, goalRect, goalPoint)) return NavMeshPathStatus.Invalid;
        StringPull(startPoint, goalPoint, corners);
        Shortcut(corners);
        return status;
    }

    /// <summary>
    /// Returns true with _corridor running from start to goal. After false, _corridor still holds
    /// an earlier route and must not be read.
    /// </summary>
    bool Search(int start, Vector3 startPoint, int goal, Vector3 goalPoint)
    {
        EnsureSearchCapacity();
        _search++;
        _heapCount = 0;
        Open(start, 0f, Vector3.Distance(startPoint, goalPoint), -1, -1, startPoint);
        while (_heapCount > 0)
        {
            int cur = Pop();
            if (cur == goal)
            {
                _corridor.Clear();
                // The start was opened with parent -1, which ends this walk back from the goal.
                for (int r = goal; r >= 0; r = _parent[r]) _corridor.Add(r);
                _corridor.Reverse();
                return true;
            }
            _closedGen[cur] = _search;
            var e = _entry[cur];
            float gCur = _g[cur];
            var portals = PortalsOf(cur);
            for (int i = 0; i < portals.Length; i++)
            {
                ref readonly var p = ref portals[i];
                int n = p.to;
                if (_closedGen[n] == _search) continue;
                // The crossing is the portal point nearest to where this rectangle was entered.
                // That is a local choice, so g estimates the final length, and StringPull later
                // chooses the real corners.
                var q = ClosestOnSegment(p.a, p.b, e);
                float g = gCur + Vector3.Distance(e, q);
                float h = Vector3.Distance(q, goalPoint);
                // Folding the last leg into g lets two portals into the goal compare by full
                // length. With 3 travelled and 5 left against 4 travelled and 1 left, the totals 8
                // and 5 pick the second; bare g would keep the first.
                if (n == goal) { g += h; h = 0f; }
                if (_gen[n] == _search && g >= _g[n]) continue;
                // The portal is stored as its index in the list of cur, the rectangle being left,
                // and StringPull looks it up in that same list.
                Open(n, g, g + h, cur, i, q);
            }
        }
        return false;
    }

    void EnsureSearchCapacity()
    {
        int n = rects.Count;
        // The arrays grow together, so the length of one speaks for them all. Slots added by the
        // resize are zero, which cannot pass for the current search because _search is raised
        // before use.
        if (_gen.Length >= n) return;
        // Headroom from the start: doors carving tiles up add rectangles, and growing mid-walk costs a hitch.
        int size = Math.Max(2 * n, _gen.Length * 2);
        Array.Resize(ref _gen, size);
        Array.Resize(ref _closedGen, size);
        Array.Resize(ref _g, size);
        Array.Resize(ref _f, size);
        Array.Resize(ref _parent, size);
        Array.Resize(ref _parentPortal, size);
        Array.Resize(ref _entry, size);
        Array.Resize(ref _heap, size);
        Array.Resize(ref _heapPos, size);
        // A corridor crosses each rectangle at most once.
        _corridor.EnsureCapacity(size);
        _left.EnsureCapacity(size + 2);
        _right.EnsureCapacity(size + 2);
        _shortcut.EnsureCapacity(size + 2);
    }

    void Open(int n, float g, float f, int parent, int portal, Vector3 entry)
    {
        // Must be read before _gen is stamped below: a _heapPos left by an earlier search may look
        // like a valid slot, and the old stamp is what exposes it.
        bool inHeap = _gen[n] == _search && _heapPos[n] >= 0;
        _gen[n] = _search;
        _g[n] = g;
        _f[n] = f;
        _parent[n] = parent;
        _parentPortal[n] = portal;
        _entry[n] = entry;
        if (!inHeap)
        {
            _heap[_heapCount] = n;
            _heapPos[n] = _heapCount;
            _heapCount++;
        }
        SiftUp(_heapPos[n]);
    }

    int Pop()
    {
        int top = _heap[0];
        _heapPos[top] = -1;
        _heapCount--;
        if (_heapCount > 0)
        {
            // The last entry fills the hole at the root, keeping the used slots contiguous, and
            // then sinks to its place.
            _heap[0] = _heap[_heapCount];
            _heapPos[_heap[0]] = 0;
            SiftDown(0);
        }
        return top;
    }

    /// <summary>
    /// Moves larger parents down into the gap and writes n once at the end. Slot 5 has parent 2,
    /// whose children are 5 and 6.
    /// </summary>
    void SiftUp(int i)
    {
        int n = _heap[i];
        while (i > 0)
        {
            int p = (i - 1) >> 1;
            if (_f[_heap[p]] <= _f[n]) break;
            _heap[i] = _heap[p]; _heapPos[_heap[i]] = i;
            i = p;
        }
        _heap[i] = n; _heapPos[n] = i;
    }

    void SiftDown(int i)
    {
        int n = _heap[i];
        while (true)
        {
            int l = 2 * i + 1;
            if (l >= _heapCount) break;
            int r = l + 1;
            // The right child may lie past the end of the heap, so its index is tested before its
            // cost; a tie goes left.
            int m = r < _heapCount && _f[_heap[r]] < _f[_heap[l]] ? r : l;
            if (_f[_heap[m]] >= _f[n]) break;
            _heap[i] = _heap[m]; _heapPos[_heap[i]] = i;
            i = m;
        }
        _heap[i] = n; _heapPos[n] = i;
    }

    static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Ends closer than a millionth of a unit count as one point, which avoids dividing by
        // almost zero.
        if (len2 < 1e-12f) return a;
        return a + ab * Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
    }

    /// <summary>
    /// Cross product on the ground plane, ignoring height. It is positive when v turns from u the
    /// way +X turns to +Z, which the funnel calls left: u = (1, 0), v = (0, 1) gives 1.
    /// </summary>
    static float Cross2(Vector3 u, Vector3 v) => u.X * v.Z - u.Z * v.X;

    /// <summary>Straightens the corridor found by the search into corners (the funnel over its portals).</summary>
    void StringPull(Vector3 start, Vector3 end, List<Vector3> corners)
    {
        _left.Clear(); _right.Clear();
        _left.Add(start); _right.Add(start);
        for (int i = 1; i < _corridor.Count; i++)
        {
            // The portal belongs to the rectangle being left, while its index is kept on the one
            // being entered.
            var p = PortalsOf(_corridor[i - 1])[_parentPortal[_corridor[i]]];
            var dir = new Vector3(DirX[p.dir], 0f, DirZ[p.dir]);
            // Seen along the crossing direction, the left end is the one with positive cross product.
            if (Cross2(dir, p.a - p.b) > 0) { _left.Add(p.a); _right.Add(p.b); }
            else { _left.Add(p.b); _right.Add(p.a); }
        }
        // Start and end go in as portals of zero width, so the loop below needs no special case
        // for them.
        _left.Add(end); _right.Add(end);

        corners.Add(start);
        Vector3 apex = start, left = start, right = start;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        int n = _left.Count;
        for (int i = 1; i < n; i++)
        {
            var l = _left[i];
            var r = _right[i];
            // Right side: narrowing when the new right point is left of the current right edge.
            if (Cross2(right - apex, r - apex) >= 0f)
            {
                // A fresh funnel has no width, so its first point is accepted. Otherwise the new
                // right point must stay right of the left edge.
                if (Same(apex, right) || Cross2(left - apex, r - apex) < 0f)
                {
                    right = r; rightIndex = i;
                }
                else
                {
                    // The right side has crossed the left edge, so the path must bend round the
                    // left point. With apex (0, 0), left (1, 1) and r (1, 2), the cross product is
                    // 1 and the corner goes to (1, 1).
                    apex = left; apexIndex = leftIndex;
                    AddCorner(corners, apex);
                    left = right = apex; leftIndex = rightIndex = apexIndex;
                    // Scanning resumes at the portal after the new apex, since the ones passed
                    // since then were judged from the old apex.
                    i = apexIndex;
                    continue;
                }
            }
            // Mirror of the right side, with the signs turned round.
            if (Cross2(left - apex, l - apex) <= 0f)
            {
                if (Same(apex, left) || Cross2(right - apex, l - apex) > 0f)
                {
                    left = l; leftIndex = i;
                }
                else
                {
                    apex = right; apexIndex = rightIndex;
                    AddCorner(corners, apex);
                    left = right = apex; leftIndex = rightIndex = apexIndex;
                    i = apexIndex;
                    continue;
                }
            }
        }
        AddCorner(corners, end);
    }

    readonly List<Vector3> _shortcut = new();

    /// <summary>
    /// The corridor of rectangles is not always the straightest one, so corners that a straight walk
    /// over walkable cells can skip are dropped.
    /// </summary>
    void Shortcut(List<Vector3> corners)
    {
        int n = corners.Count;
        if (n <= 2) return;
        _shortcut.Clear();
        _shortcut.Add(corners[0]);
        int a = 0;
        // Greedy pass that stops at the first failed walk. With five corners where 0 to 3 holds
        // and 0 to 4 fails, corners 0, 3 and 4 remain. The step to the next corner is kept
        // untested, so the loop advances.
        while (a < n - 1)
        {
            // Skip forward while the straight walk holds; the funnel has already done the long reach.
            int next = a + 1;
            while (next + 1 < n && StraightWalk(corners[a], corners[next + 1])) next++;
            _shortcut.Add(corners[next]);
            a = next;
        }
        if (_shortcut.Count == n) return;
        corners.Clear();
        corners.AddRange(_shortcut);
    }

    /// <summary>True when the straight line from a to b stays on walkable cells of one connected stretch of ground.</summary>
    public bool StraightWalk(Vector3 a, Vector3 b)
    {
        int c = ColumnOf(a.X, a.Z), cb = ColumnOf(b.X, b.Z);
        if (c < 0 || cb < 0) return false;
        // From here the walk follows links from spot to spot, so it stays on its own storey where
        // floors are stacked.
        int s = ClosestSpot(c, a.Y);
        if (s < 0) return false;
        int cx = c % width, cz = c / width, bx = cb % width, bz = cb / width;
        float dx = b.X - a.X, dz = b.Z - a.Z;
        int stepX = dx > 0 ? 1 : -1, stepZ = dz > 0 ? 1 : -1;
        // Fraction of the line at which it meets the next cell border in x. With origin 0, cell
        // 0.25, a.X = 0.1 and dx = 1 that is 0.15, then every 0.25 after. An axis without movement
        // gets infinity and is not stepped.
        float tMaxX = MathF.Abs(dx) > 1e-9f ? (originX + (cx + (dx > 0 ? 1 : 0)) * cell - a.X) / dx : float.PositiveInfinity;
        float tMaxZ = MathF.Abs(dz) > 1e-9f ? (originZ + (cz + (dz > 0 ? 1 : 0)) * cell - a.Z) / dz : float.PositiveInfinity;
        float tDeltaX = MathF.Abs(dx) > 1e-9f ? cell / MathF.Abs(dx) : float.PositiveInfinity;
        float tDeltaZ = MathF.Abs(dz) > 1e-9f ? cell / MathF.Abs(dz) : float.PositiveInfinity;
        int dirX = dx > 0 ? 0 : 2, dirZ = dz > 0 ? 1 : 3;
        // One step per border between the two cells, plus two spare. If rounding makes the walk
        // miss the end cell, this stops it and the final comparison returns false.
        int guard = Math.Abs(bx - cx) + Math.Abs(bz - cz) + 2;
        while ((cx != bx || cz != bz) && guard-- > 0)
        {
            const float eps = 1e-6f;
            if (tMaxX < tMaxZ - eps)
            {
                s = links[s * 4 + dirX]; cx += stepX; tMaxX += tDeltaX;
            }
            else if (tMaxZ < tMaxX - eps)
            {
                s = links[s * 4 + dirZ]; cz += stepZ; tMaxZ += tDeltaZ;
            }
            else
            {
                // Through a cell corner: both cells beside it must be walkable too.
                int viaX = links[s * 4 + dirX], viaZ = links[s * 4 + dirZ];
                if (viaX < 0 || viaZ < 0 || !Walkable(viaX) || !Walkable(viaZ)) return false;
                s = links[viaX * 4 + dirZ];
                cx += stepX; cz += stepZ; tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            // Also guards the next round, which uses s as an index into links.
            if (s < 0 || !Walkable(s)) return false;
        }
        // The height check rejects an arrival on another storey. The slack is needed because b may
        // carry a height blended between cells, as points from Nearest do.
        return cx == bx && cz == bz && MathF.Abs(spotY[s] - b.Y) <= agent.step + StepSlack;
    }

    static bool Same(Vector3 a, Vector3 b) => MathF.Abs(a.X - b.X) < 1e-5f && MathF.Abs(a.Z - b.Z) < 1e-5f;

    static void AddCorner(List<Vector3> corners, Vector3 p)
    {
        // Same ignores height, so Y is compared as well and two corners one above the other are
        // both kept.
        if (corners.Count > 0 && Same(corners[^1], p) && MathF.Abs(corners[^1].Y - p.Y) < 1e-3f) return;
        corners.Add(p);
    }
}
