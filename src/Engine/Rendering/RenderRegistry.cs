namespace Vardra.Engine;

/// <summary>
/// What the window draws, kept up to date by the components themselves as they switch on and off,
/// so a frame never walks the whole object list (reach it by runtime.Holder&lt;RenderRegistry&gt;()).
/// </summary>
public sealed class RenderRegistry
{
    public readonly List<MeshRenderer> renderers = new();
    public readonly List<Light> lights = new();
    public readonly List<Camera> cameras = new();
    public readonly List<UiCanvas> canvases = new();

    internal static void Add<T>(List<T> list, T item) where T : class { if (!list.Contains(item)) list.Add(item); }
}
