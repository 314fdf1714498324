namespace Vardra.Engine;

/// <summary>
/// A view into the scene. Of the enabled, active cameras the one with the highest depth draws.
/// </summary>
public sealed class Camera : Behaviour
{
    protected internal override void OnEnable() => RenderRegistry.Add(runtime.Holder<RenderRegistry>().cameras, this);
    protected internal override void OnDisable() => runtime.Holder<RenderRegistry>().cameras.Remove(this);

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.05f;
    public float farClipPlane = 1000f;
    public float depth;
    public Color backgroundColor = new(0.02f, 0.02f, 0.03f, 1f);

    float _aspect;

    /// <summary>Width over height of the view: the screen's, unless set (a camera that never draws keeps its own shape).</summary>
    public float aspect
    {
        get => _aspect > 0f ? _aspect : (float)runtime.input.screenWidth / runtime.input.screenHeight;
        set => _aspect = value > 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Lets the view follow the screen's shape again.</summary>
    public void ResetAspect() => _aspect = 0f;

    /// <summary>World point to viewport: x and y in 0..1 inside the view (origin bottom-left), z the depth along the view in world units (negative behind).</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = transform.InverseTransformPoint(world);
        var scale = transform.lossyScale;
        local *= scale; // depth and offsets in world units even under a scaled parent
        float z = local.Z;
        float tanHalf = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        if (MathF.Abs(z) < 1e-6f) z = 1e-6f;
        float x = local.X / (z * tanHalf * aspect);
        float y = local.Y / (z * tanHalf);
        return new Vector3(0.5f + 0.5f * x, 0.5f + 0.5f * y, local.Z);
    }

    /// <summary>World point to screen pixels (origin bottom-left), z the depth.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * runtime.input.screenWidth, v.Y * runtime.input.screenHeight, v.Z);
    }

    /// <summary>The camera that draws now: the enabled, active one with the highest depth (first made wins a tie).</summary>
    public static Camera? Current(Runtime rt)
    {
        Camera? best = null;
        // Asked every frame: an index loop, as a foreach over the read-only list boxes its enumerator.
        var all = rt.AllObjects;
        for (int i = 0; i < all.Count; i++)
        {
            var go = all[i];
            if (!go.activeInHierarchy) continue;
            var c = go.GetComponent<Camera>();
            if (c != null && c.enabled && (best == null || c.depth > best.depth)) best = c;
        }
        return best;
    }
}
