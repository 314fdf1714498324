namespace Vardra.Engine;

/// <summary>Anything attached to a game object. Engine parts (colliders, sources, clip players) and the game's behaviours derive from it.</summary>
public abstract class Component
{
    public GameObject gameObject { get; internal set; } = null!;
    public Transform transform => gameObject.transform;
    public Runtime runtime => gameObject.runtime;

    public string name { get => gameObject.name; set => gameObject.name = value; }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    /// <summary>True once the component or its object has been destroyed (the end of the frame after Destroy).</summary>
    public bool destroyed { get; internal set; }

    public bool CompareTag(string t) => gameObject.CompareTag(t);
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Copy used by Instantiate; the copy is then re-attached and its references remapped.</summary>
    internal Component CloneShallow() => (Component)MemberwiseClone();

    /// <summary>
    /// Called on a fresh copy made by Instantiate before it is attached to its new object.
    /// Engine parts that hold registrations (bodies, agents, voices) clear them here.
    /// </summary>
    protected internal virtual void ResetAfterClone() { }

    /// <summary>Called on the copy once every component of the copied hierarchy exists and references are remapped.</summary>
    protected internal virtual void AfterClone(Component original) { }

    public override string ToString() => $"{GetType().Name} on {gameObject?.path ?? "?"}";
}
