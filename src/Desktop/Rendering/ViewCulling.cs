namespace Vardra.Desktop;

/// <summary>
/// Box tests that keep work away from the software renderer: a box outside the camera's view is not
/// drawn, and a lamp whose reach misses a box is not handed to its surface. Both only ever leave out
/// what could not show, so the picture stays the same. Boxes are world-aligned (centre, half extents).
/// </summary>
public readonly struct Frustum
{
    readonly Vector3 _eye, _forward, _right, _up;
    readonly float _near, _far, _cosH, _sinH, _cosV, _sinV;

    /// <param name="fovY">Vertical field of view in degrees.</param>
    /// <param name="aspect">Width over height.</param>
    public Frustum(Vector3 eye, Vector3 forward, Vector3 up, float fovY, float aspect, float near, float far)
    {
        _eye = eye;
        _forward = Vector3.Normalize(forward);
        _right = Vector3.Normalize(Vector3.Cross(_forward, up));
        _up = Vector3.Cross(_right, _forward);
        _near = near;
        _far = far;
        float tanV = MathF.Tan(fovY * 0.5f * Mathf.Deg2Rad);
        float halfV = MathF.Atan(tanV), halfH = MathF.Atan(tanV * aspect);
        (_sinV, _cosV) = MathF.SinCos(halfV);
        (_sinH, _cosH) = MathF.SinCos(halfH);
    }

    /// <summary>True when any part of the box may fall inside the view (between the near and far planes, within the field of view).</summary>
    public bool MayShow(Vector3 centre, Vector3 extents)
    {
        var d = centre - _eye;
        float z = Vector3.Dot(d, _forward), x = MathF.Abs(Vector3.Dot(d, _right)), y = MathF.Abs(Vector3.Dot(d, _up));
        // The box's reach along each direction a plane faces.
        float rz = Reach(_forward, extents), rx = Reach(_right, extents), ry = Reach(_up, extents);
        if (z + rz < _near || z - rz > _far) return false;
        // Side planes go through the eye; their outward normals lean back by the half angle.
        if (x * _cosH - z * _sinH > rx * _cosH + rz * _sinH) return false;
        if (y * _cosV - z * _sinV > ry * _cosV + rz * _sinV) return false;
        return true;
    }

    static float Reach(Vector3 axis, Vector3 e) => MathF.Abs(axis.X) * e.X + MathF.Abs(axis.Y) * e.Y + MathF.Abs(axis.Z) * e.Z;
}

public static class ViewCulling
{
    /// <summary>World-aligned box around a local box moved by a row-vector world matrix.</summary>
    public static (Vector3 centre, Vector3 extents) WorldBounds(Vector3 min, Vector3 max, in Matrix4x4 world)
    {
        var centre = Vector3.Transform((min + max) * 0.5f, world);
        var h = (max - min) * 0.5f;
        var extents = new Vector3(
            MathF.Abs(world.M11) * h.X + MathF.Abs(world.M21) * h.Y + MathF.Abs(world.M31) * h.Z,
            MathF.Abs(world.M12) * h.X + MathF.Abs(world.M22) * h.Y + MathF.Abs(world.M32) * h.Z,
            MathF.Abs(world.M13) * h.X + MathF.Abs(world.M23) * h.Y + MathF.Abs(world.M33) * h.Z);
        return (centre, extents);
    }

    /// <summary>True when a lamp's sphere of reach touches the box (the lamp's light is zero beyond its range).</summary>
    public static bool LampReaches(Vector3 lamp, float range, Vector3 centre, Vector3 extents)
    {
        var outside = Vector3.Max(Vector3.Abs(lamp - centre) - extents, Vector3.Zero);
        return outside.LengthSquared() < range * range;
    }
}
