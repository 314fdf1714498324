namespace Vardra.Engine;

public sealed partial class NavigationSystem
{
    /// <summary>
    /// The walkable spots round a point on its storey (within 1.5 m of its height), as many as fit; for
    /// the debug view of the walk map. Fills what it is given and makes nothing.
    /// </summary>
    public int WalkableSpotsNear(Vector3 centre, float radius, Vector3[] into)
    {
        var s = Surface;
        if (s.empty || into.Length == 0) return 0;
        s.ColumnRange(centre.X - radius, centre.Z - radius, centre.X + radius, centre.Z + radius, out int x0, out int z0, out int x1, out int z1);
        int n = 0;
        for (int cz = z0; cz <= z1; cz++)
            for (int cx = x0; cx <= x1; cx++)
            {
                int c = cz * s.width + cx;
                for (int o = s.colStart[c]; o < s.colStart[c + 1]; o++)
                {
                    if (!s.Walkable(o) || MathF.Abs(s.spotY[o] - centre.Y) > 1.5f) continue;
                    var p = s.SpotCenter(o);
                    float dx = p.X - centre.X, dz = p.Z - centre.Z;
                    if (dx * dx + dz * dz > radius * radius) continue;
                    into[n++] = p;
                    if (n == into.Length) return n;
                }
            }
        return n;
    }

    /// <summary>The grid cell edge of the baked surface.</summary>
    public float spotSize => Surface.cell;
}
