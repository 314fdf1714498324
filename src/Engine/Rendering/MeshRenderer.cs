namespace Vardra.Engine;

/// <summary>Draws a mesh with a material at its object's transform while enabled and active.</summary>
public sealed class MeshRenderer : Behaviour
{
    protected internal override void OnEnable() => RenderRegistry.Add(runtime.Holder<RenderRegistry>().renderers, this);
    protected internal override void OnDisable() => runtime.Holder<RenderRegistry>().renderers.Remove(this);

    public Mesh? mesh;
    /// <summary>The renderer's own material. Changing it affects only this renderer unless shared on purpose.</summary>
    public Material material = new();
    public bool castShadows = true;
    /// <summary>The static batch that draws this renderer in its place, while it holds (see StaticGeometry).</summary>
    public StaticBatch? batch { get; internal set; }

    // A copy fades or tints on its own without touching the template it came from.
    protected internal override void AfterClone(Component original)
    {
        material = material.Copy();
        batch = null;
    }
}
