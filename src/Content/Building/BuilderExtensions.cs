namespace Vardra.Content;

/// <summary>
/// The small builder vocabulary of scene code: make objects, place them, attach and wire components.
/// Every call returns something to chain on; wiring is plain field assignment in the setup lambdas.
/// </summary>
public static class BuilderExtensions
{
    public static GameObject Obj(this Runtime rt, string name, Transform? parent = null) => rt.CreateObject(name, parent);

    public static GameObject Child(this GameObject parent, string name) => parent.runtime.CreateObject(name, parent.transform);

    public static GameObject At(this GameObject go, float x, float y, float z)
    {
        go.transform.localPosition = new Vector3(x, y, z);
        return go;
    }

    public static GameObject At(this GameObject go, Vector3 local)
    {
        go.transform.localPosition = local;
        return go;
    }

    public static GameObject Euler(this GameObject go, float x, float y, float z)
    {
        go.transform.localRotation = Quat.Euler(x, y, z);
        return go;
    }

    public static GameObject Scaled(this GameObject go, float x, float y, float z)
    {
        go.transform.localScale = new Vector3(x, y, z);
        return go;
    }

    public static GameObject Tagged(this GameObject go, string tag)
    {
        go.tag = tag;
        return go;
    }

    public static GameObject OnLayer(this GameObject go, int layer)
    {
        go.layer = layer;
        return go;
    }

    public static GameObject Inactive(this GameObject go)
    {
        go.SetActive(false);
        return go;
    }

    /// <summary>Attaches a component, runs its setup and returns the object for further chaining.</summary>
    public static GameObject Add<T>(this GameObject go, Action<T>? setup = null) where T : Component, new()
    {
        var c = go.AddComponent<T>();
        setup?.Invoke(c);
        return go;
    }

    /// <summary>Attaches a component, runs its setup and returns the component.</summary>
    public static T With<T>(this GameObject go, Action<T>? setup = null) where T : Component, new()
    {
        var c = go.AddComponent<T>();
        setup?.Invoke(c);
        return c;
    }
}
