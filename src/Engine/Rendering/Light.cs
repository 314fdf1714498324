namespace Vardra.Engine;

public enum LightType { Point, Spot, Directional }

/// <summary>A lamp in the scene: point, spot or directional, with colour, intensity and range.</summary>
public sealed class Light : Behaviour
{
    protected internal override void OnEnable() => RenderRegistry.Add(runtime.Holder<RenderRegistry>().lights, this);
    protected internal override void OnDisable() => runtime.Holder<RenderRegistry>().lights.Remove(this);

    public LightType type = LightType.Point;
    public Color color = new(1f, 0.85f, 0.6f, 1f);
    public float intensity = 1f;
    public float range = 8f;
    /// <summary>Full cone angle of a spot light in degrees.</summary>
    public float spotAngle = 60f;
}
