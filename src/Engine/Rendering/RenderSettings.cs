namespace Vardra.Engine;

/// <summary>Scene-wide look of one runtime: fog and ambient light (reach it by runtime.Holder&lt;RenderSettings&gt;()).</summary>
public sealed class RenderSettings
{
    public bool fog;
    public Color fogColor = new(0.03f, 0.03f, 0.04f, 1f);
    public float fogStartDistance;
    public float fogEndDistance = 30f;
    public Color ambientLight = new(0.06f, 0.06f, 0.08f, 1f);
}
