namespace Vardra.Content;

/// <summary>
/// The wiring's one rule for an object it finds by name: the object, switched on or off, or an exception
/// that names the object and what wanted it. A missing object is a fault of the build, never made good
/// with a stand-in, so the scene tests see it at once.
/// </summary>
public static class Lookup
{
    public static GameObject Need(Runtime rt, string name, string wanting) =>
        rt.FindIncludingInactive(name)
        ?? throw new InvalidOperationException($"{wanting} needs the object '{name}'.");
}
