namespace Vardra.Engine;

/// <summary>
/// A scene object: name, tag, layer, active switch, transform and components. Created through
/// the runtime (CreateObject, CreateTemplate, Instantiate) so that it belongs to exactly one runtime.
/// </summary>
public sealed class GameObject
{
    string _name;
    string _tag = "Untagged";
    int _layer;
    internal readonly List<Component> components = new();
    internal bool isTemplateRoot;
    internal bool suspended;
    internal bool kept;
    internal bool pendingDestroy;
    internal bool registered;

    public Runtime runtime { get; }
    public Transform transform { get; }
    public bool activeSelf { get; private set; } = true;
    public bool activeInHierarchy { get; private set; }
    public bool destroyed { get; internal set; }

    internal GameObject(Runtime runtime, string name)
    {
        this.runtime = runtime;
        _name = name ?? "";
        transform = new Transform { gameObject = this };
    }

    public string name
    {
        get => _name;
        set
        {
            value ??= "";
            if (value == _name) return;
            string old = _name;
            _name = value;
            if (registered) runtime.OnRenamed(this, old);
        }
    }

    public string tag
    {
        get => _tag;
        set
        {
            value = string.IsNullOrEmpty(value) ? "Untagged" : value;
            if (value == _tag) return;
            string old = _tag;
            _tag = value;
            if (registered) runtime.OnRetagged(this, old);
        }
    }

    /// <summary>Physics layer 0..31; out-of-range values are clamped.</summary>
    public int layer
    {
        get => _layer;
        set => _layer = Math.Clamp(value, 0, 31);
    }

    /// <summary>True for a template (or any object under one): it never runs hooks and is never found.</summary>
    public bool isTemplate => transform.root.gameObject.isTemplateRoot;

    public bool CompareTag(string t) => string.Equals(_tag, t, StringComparison.Ordinal);

    /// <summary>Slash-separated names from the root, for log lines.</summary>
    public string path => transform.parent == null ? _name : transform.parent.gameObject.path + "/" + _name;

    public IReadOnlyList<Component> GetComponents() => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        RefreshActive();
    }

    internal void SetActiveSelfRaw(bool value) => activeSelf = value;

    internal bool ComputeActive()
    {
        if (!activeSelf || destroyed) return false;
        var p = transform.parent;
        if (p == null) return !isTemplateRoot && !suspended;
        return p.gameObject.activeInHierarchy;
    }

    /// <summary>Re-derives activeInHierarchy here and below, calling enable and disable hooks on changes.</summary>
    internal void RefreshActive() => RefreshActive(null);

    /// <summary>
    /// With a list given, objects that become active are only marked and collected, so a whole tree
    /// is active before the first Awake runs (scene loads and copies wake that way).
    /// </summary>
    internal void RefreshActive(List<GameObject>? collectActivated)
    {
        bool now = ComputeActive();
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        if (now)
        {
            if (collectActivated != null) collectActivated.Add(this);
            else runtime.OnBecameActive(this);
        }
        else runtime.OnBecameInactive(this);
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].gameObject.RefreshActive(collectActivated);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        runtime.Attach(this, c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        if (transform is T t) return t;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].destroyed) return match;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T match && !components[i].destroyed) results.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !isTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++)
        {
            var found = kids[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy && !isTemplate) return;
        GetComponents(results);
        var kids = transform.children;
        for (int i = 0; i < kids.Count; i++) kids[i].gameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>True when the reference points at an object that still exists.</summary>
    public static bool IsAlive(GameObject? obj) => obj != null && !obj.destroyed;

    public override string ToString() => path;
}
