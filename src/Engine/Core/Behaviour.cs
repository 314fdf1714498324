using System.Collections;

namespace Vardra.Engine;

[Flags]
internal enum Hooks
{
    None = 0,
    Awake = 1 << 0,
    OnEnable = 1 << 1,
    Start = 1 << 2,
    FixedUpdate = 1 << 3,
    Update = 1 << 4,
    LateUpdate = 1 << 5,
    OnDisable = 1 << 6,
    OnDestroy = 1 << 7,
    TriggerEnter = 1 << 8,
    TriggerStay = 1 << 9,
    TriggerExit = 1 << 10,
}

/// <summary>
/// A component with an enabled switch and the runtime's hooks. Hook order in one frame:
/// Start (once, before the first frame the behaviour is active and enabled), then for each fixed
/// step FixedUpdate, the physics world, trigger callbacks; then Update, routines, engine systems
/// (animation, navigation, sound), LateUpdate, drawing, end-of-frame routines, destroys, scene load.
/// </summary>
public abstract partial class Behaviour : Component
{
    bool _enabled = true;
    internal bool awakened;
    internal bool started;
    internal bool startQueued;
    internal Hooks hooks;
    internal int routineCount;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (destroyed || gameObject == null || !gameObject.activeInHierarchy) return;
            if (value) runtime.EnableBehaviour(this);
            else runtime.CallHook(this, Hooks.OnDisable);
        }
    }

    public bool isActiveAndEnabled => _enabled && gameObject.activeInHierarchy && !destroyed;

    // Hooks. The runtime only calls the ones a class overrides.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    // Shortcuts into the runtime, so behaviours read like the game was written.
    public Time time => runtime.time;
    public RandomSource random => runtime.random;
    public PreferenceStore prefs => runtime.prefs;
    public Input input => runtime.input;

    public Coroutine StartCoroutine(IEnumerator routine) => runtime.routines.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) { if (routine != null) runtime.routines.Stop(routine); }
    /// <summary>Starts a reusable body again; once it has run, this makes nothing new.</summary>
    public RoutineHandle StartCoroutine(Routine routine) => runtime.routines.Start(this, routine);
    public void StopCoroutine(RoutineHandle routine) => runtime.routines.Stop(routine);
    public void StopAllCoroutines() => runtime.routines.StopAll(this);

    public GameObject? Find(string nameOrPath) => runtime.Find(nameOrPath);
    public GameObject? FindWithTag(string t) => runtime.FindWithTag(t);
    public GameObject[] FindGameObjectsWithTag(string t) => runtime.FindGameObjectsWithTag(t);
    public void Destroy(GameObject? obj, float delay = 0f) => runtime.Destroy(obj, delay);
    public void Destroy(Component? component, float delay = 0f) => runtime.Destroy(component, delay);
    public GameObject Instantiate(GameObject template) => runtime.Instantiate(template);
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        runtime.Instantiate(template, position, rotation, parent);

    protected internal override void ResetAfterClone()
    {
        awakened = false;
        started = false;
        startQueued = false;
        routineCount = 0;
    }
}
