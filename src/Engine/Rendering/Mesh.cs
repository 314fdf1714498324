namespace Vardra.Engine;

/// <summary>Triangle mesh data in local space. Meshes are built by code (see the content generators).</summary>
public sealed class Mesh
{
    public string name = "";
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[] normals = Array.Empty<Vector3>();
    public Vector2[] uv = Array.Empty<Vector2>();
    /// <summary>Per-vertex colours; empty means white.</summary>
    public Color[] colors = Array.Empty<Color>();
    /// <summary>Three indices a triangle, clockwise seen from the front (left-handed, +Z forward).</summary>
    public int[] triangles = Array.Empty<int>();

    /// <summary>Bumped on every change so the window can re-upload the mesh.</summary>
    public int version { get; private set; }
    public Vector3 boundsMin { get; private set; }
    public Vector3 boundsMax { get; private set; }

    public int triangleCount => triangles.Length / 3;

    /// <summary>Recomputes bounds (and normals when missing) after the arrays were filled or changed.</summary>
    public Mesh Apply()
    {
        if (normals.Length != vertices.Length) RecalculateNormals();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        if (vertices.Length == 0) min = max = Vector3.Zero;
        boundsMin = min;
        boundsMax = max;
        version++;
        return this;
    }

    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // Clockwise front faces in a left-handed frame: (b - a) x (c - a) points out of the front.
            var f = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += f; n[b] += f; n[c] += f;
        }
        for (int i = 0; i < n.Length; i++) n[i] = Mathf.SafeNormalize(n[i]);
        normals = n;
    }
}
