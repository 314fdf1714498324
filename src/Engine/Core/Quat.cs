/*
 * Builds, measures and converts rotations on top of System.Numerics quaternions. Euler and ToEuler
 * are a pair that must keep the same axis order and signs. Degenerate directions get a fixed
 * fallback rather than NaN, and RotateTowards relies on the threshold inside Angle to decide when
 * it has arrived.
 */
namespace Vardra.Engine;

/// <summary>Quaternion helpers in the engine's axis convention (see Transform).</summary>
public static class Quat
{
    /// <summary>Rotation from Euler angles in degrees: Z first, then X, then Y.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>Euler angles in degrees, each in [0, 360), that rebuild the rotation through Euler.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var r = Vector3.Transform(Vector3.UnitX, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        // Pitch tips forward down, so its Y is minus the sine of x: a pitch of 30 gives -0.5. The
        // clamp keeps rounding from making Asin return NaN.
        float sx = Mathf.Clamp(-f.Y, -1f, 1f);
        float x = MathF.Asin(sx);
        float y, z;
        if (MathF.Abs(sx) < 0.99999f)
        {
            y = MathF.Atan2(f.X, f.Z);
            z = MathF.Atan2(r.Y, u.Y);
        }
        else
        {
            // Near straight up or down, yaw and roll turn about the same axis and cannot be told
            // apart, so all of the turn goes into y. Euler(90, 40, 10) comes back as about (90,
            // 30, 0).
            z = 0f;
            y = MathF.Atan2(-r.Z, r.X);
        }
        return new Vector3(Wrap(x * Mathf.Rad2Deg), Wrap(y * Mathf.Rad2Deg), Wrap(z * Mathf.Rad2Deg));
    }

    static float Wrap(float deg)
    {
        deg %= 360f;
        if (deg < 0f) deg += 360f;
        // Adding 360 to a tiny negative can round to 360 itself, so values this close to a full
        // turn become 0.
        if (deg >= 359.9999f) deg = 0f;
        return deg;
    }

    /// <summary>Rotation whose forward (+Z) points along the direction, with up as close to upwards as it can.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        var z = Mathf.SafeNormalize(forward);
        if (z == Vector3.Zero) return Quaternion.Identity;
        var x = Vector3.Cross(upwards, z);
        // The cross product vanishes when upwards is parallel to forward or is zero.
        if (x.LengthSquared() < 1e-10f)
        {
            // Looking straight along the up axis: pick any perpendicular right.
            x = Vector3.Cross(MathF.Abs(z.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX, z);
        }
        x = Vector3.Normalize(x);
        var y = Vector3.Cross(z, x);
        // System.Numerics multiplies row vectors, so the rows are where the X, Y and Z axes end
        // up.
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // A quaternion and its negation are the same rotation, hence the absolute value. Angles
        // below roughly 0.16 degrees are reported as 0.
        float d = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return d > 1f - 1e-6f ? 0f : 2f * MathF.Acos(d) * Mathf.Rad2Deg;
    }

    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        // Returning the goal here also avoids dividing by a zero angle.
        if (angle < 1e-4f) return to;
        return Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = Mathf.SafeNormalize(from);
        var b = Mathf.SafeNormalize(to);
        if (a == Vector3.Zero || b == Vector3.Zero) return Quaternion.Identity;
        float d = Vector3.Dot(a, b);
        if (d > 0.999999f) return Quaternion.Identity;
        if (d < -0.999999f)
        {
            // Opposite directions have no unique axis, so any perpendicular serves; UnitY takes
            // over when a lies along X.
            var axis = Vector3.Cross(Vector3.UnitX, a);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var c = Vector3.Cross(a, b);
        // Adding 1 to the cosine yields the half-angle form once normalized. From X to Y this is
        // (0, 0, 1, 1) before scaling, a 90 degree turn about Z.
        return Quaternion.Normalize(new Quaternion(c, 1f + d));
    }
}
