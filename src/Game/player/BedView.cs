namespace Vardra.Game;

/// <summary>Turning an under-bed view towards the stalker.</summary>
public static class BedView
{
    /// <summary>Turns the view's forward towards the target by at most maxRadians.</summary>
    public static void TurnTowards(Transform view, Transform? target, float maxRadians)
    {
        if (target == null || !(maxRadians > 0f)) return;
        var to = target.position - view.position;
        if (to.LengthSquared() < 1e-8f) return;
        to = Vector3.Normalize(to);
        var from = view.forward;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle < 1e-6f) return;
        var look = Quat.LookRotation(to, Vector3.UnitY);
        view.rotation = angle <= maxRadians ? look : Quaternion.Slerp(view.rotation, look, maxRadians / angle);
    }
}
