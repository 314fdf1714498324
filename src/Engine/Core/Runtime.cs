namespace Vardra.Engine;

/// <summary>
/// One running game: its objects, scenes, clock, random numbers, preferences, input and engine
/// systems. Nothing is shared between two runtimes. Step(frameSeconds) runs one frame:
/// <list type="number">
/// <item>input is polled, the clock advances (frame time clamped to 1/3 s, scaled by timeScale);</item>
/// <item>Start runs for behaviours that became active and enabled since the last frame;</item>
/// <item>fixed steps of fixedDeltaTime while the scaled accumulator allows (none at time scale 0,
///   at most maxFixedStepsPerFrame): FixedUpdate, systems' FixedStep (physics and trigger hooks),
///   routines waiting for the fixed step;</item>
/// <item>Update, then routines (next frame, scaled and real waits, other routines);</item>
/// <item>systems' Frame (clip animation, navigation agents, sound), LateUpdate, systems' LateFrame;</item>
/// <item>the draw callback, end-of-frame routines, delayed and pending destroys, a pending scene load.</item>
/// </list>
/// </summary>
public sealed partial class Runtime : IDisposable
{
    public Time time { get; } = new();
    public RandomSource random { get; }
    public PreferenceStore prefs { get; }
    public Input input { get; } = new();
    public Log log { get; }
    public Routines routines { get; }
    public SceneRegistry scenes { get; }
    public int maxFixedStepsPerFrame { get; set; }

    readonly List<GameObject> _objects = new();
    readonly List<GameObject> _templates = new();
    /// <summary>
    /// Keyed by the present name, in registration order; OnRenamed and OnRetagged must move an
    /// object when its key changes, or finds would miss it. Emptied lists stay in the index.
    /// </summary>
    readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<GameObject>> _byTag = new(StringComparer.Ordinal);

    /// <summary>
    /// A behaviour joins only the lists of hooks its type overrides. It stays there while disabled
    /// or inactive, which RunList tests on each call, and a destroyed one leaves at the next
    /// CompactBehaviourLists.
    /// </summary>
    readonly List<Behaviour> _fixedUpdaters = new();
    readonly List<Behaviour> _updaters = new();
    readonly List<Behaviour> _lateUpdaters = new();
    readonly List<Behaviour> _pendingStarts = new();
    bool _behaviourListsDirty;

    readonly List<GameObject> _destroyQueue = new();
    readonly List<Component> _componentDestroyQueue = new();
    readonly List<(object target, double due)> _delayedDestroys = new();

    readonly List<RuntimeSystem> _systems = new();
    readonly Dictionary<Type, RuntimeSystem> _systemsByType = new();
    readonly Dictionary<Type, object> _holders = new();
    readonly Dictionary<Type, Hooks> _hookCache = new();
    readonly HashSet<(Behaviour, string)> _reported = new();

    int _building;
    readonly List<GameObject> _suspendedRoots = new();
    string? _pendingScene;
    double _fixedAccumulator;
    double _nextPrefsSave;
    /// <summary>A change reaches the file this soon; a failed save is tried again after the longer wait.</summary>
    public const double PrefsSaveInterval = 0.25, PrefsRetryInterval = 2.0;
    bool _disposed;

    public SceneDefinition? activeScene { get; private set; }
    public string activeSceneName => activeScene?.name ?? "";
    /// <summary>Raised after a scene has been built and woken, with its position in the build.</summary>
    public event Action<SceneInfo>? sceneLoaded;
    /// <summary>
    /// Only a flag: Step does not test it, so the loop that calls Step has to.
    /// </summary>
    public bool quitRequested { get; private set; }
    /// <summary>Exceptions caught from behaviours since start (each distinct one is logged once).</summary>
    public int exceptionCount { get; private set; }

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        log = new Log(options.logSink ?? new ConsoleLogSink());
        random = new RandomSource(options.seed);
        prefs = new PreferenceStore(options.prefsPath, log);
        scenes = options.scenes;
        maxFixedStepsPerFrame = Math.Max(1, options.maxFixedStepsPerFrame);
        routines = new Routines(this);
        input.source = options.inputSource;
    }

    // ---------------------------------------------------------------- objects

    /// <summary>A new object (active), at the root or under a parent. Objects made while a scene is built wake when it is done.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var go = new GameObject(this, name);
        bool underTemplate = parent != null && parent.gameObject.isTemplate;
        if (parent != null) parent.AttachChildRaw(go.transform);
        else if (_building > 0) { go.suspended = true; _suspendedRoots.Add(go); }
        // What stands under a template stays out of the indexes and the per-frame lists, so
        // neither finds nor Update reach it.
        if (!underTemplate) Register(go);
        go.RefreshActive();
        return go;
    }

    /// <summary>A template: never active, never found, copied by Instantiate. Removed with the scene.</summary>
    public GameObject CreateTemplate(string name)
    {
        var go = new GameObject(this, name) { isTemplateRoot = true };
        _templates.Add(go);
        return go;
    }

    internal void Attach(GameObject go, Component c)
    {
        if (go.destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed {go.path}.");
        if (c is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        // Set, like the mask below, before any hook can run: registration and CallHook read the
        // mask, and hooks may use gameObject.
        c.gameObject = go;
        go.components.Add(c);
        if (c is Behaviour b)
        {
            b.hooks = HooksOf(b.GetType());
            if (go.registered) RegisterBehaviour(b);
            // On an active object Awake and OnEnable run inside this call, before the caller can
            // set fields on the component. Under a suspended root they wait for the wake.
            if (go.activeInHierarchy) WakeAndEnable(b);
        }
    }

    void Register(GameObject go)
    {
        go.registered = true;
        _objects.Add(go);
        AddToIndex(_byName, go.name, go);
        AddToIndex(_byTag, go.tag, go, TagListCapacity);
        foreach (var c in go.components)
            if (c is Behaviour b) RegisterBehaviour(b);
    }

    void RegisterBehaviour(Behaviour b)
    {
        if ((b.hooks & Hooks.FixedUpdate) != 0) _fixedUpdaters.Add(b);
        if ((b.hooks & Hooks.Update) != 0) _updaters.Add(b);
        if ((b.hooks & Hooks.LateUpdate) != 0) _lateUpdaters.Add(b);
    }

    static void AddToIndex(Dictionary<string, List<GameObject>> index, string key, GameObject go, int capacity = 1)
    {
        if (!index.TryGetValue(key, out var list)) index[key] = list = new List<GameObject>(capacity);
        list.Add(go);
    }

    // Few tags, and objects change tag mid-game (a door's state is its tag), so each tag's list starts
    // with room for a room's worth of doors rather than growing as they open.
    const int TagListCapacity = 16;

    static void RemoveFromIndex(Dictionary<string, List<GameObject>> index, string key, GameObject go)
    {
        if (index.TryGetValue(key, out var list)) list.Remove(go);
    }

    /// <summary>
    /// Expects go.name to be the new name already. The object goes to the end of that name's list,
    /// so Find prefers active ones that were there before it.
    /// </summary>
    internal void OnRenamed(GameObject go, string old)
    {
        RemoveFromIndex(_byName, old, go);
        AddToIndex(_byName, go.name, go);
    }

    internal void OnRetagged(GameObject go, string old)
    {
        RemoveFromIndex(_byTag, old, go);
        AddToIndex(_byTag, go.tag, go, TagListCapacity);
    }

    internal void OnReparented(GameObject go, bool wasRoot)
    {
        // Once it has a parent it is no longer a root to be woken by itself, and its state follows
        // the parent. Remove does nothing if the object was not listed.
        if (go.transform.parent != null && go.suspended)
        {
            go.suspended = false;
            _suspendedRoots.Remove(go);
        }
    }

    /// <summary>The object survives the next scene loads (its whole root is kept).</summary>
    public void DontDestroyOnLoad(GameObject? go)
    {
        if (go == null || go.destroyed) return;
        go.transform.root.gameObject.kept = true;
    }

    // ---------------------------------------------------------------- finding

    /// <summary>An active object by name, or by a slash path ("Parent/Child"; a leading slash anchors at a root).</summary>
    public GameObject? Find(string nameOrPath)
    {
        if (string.IsNullOrEmpty(nameOrPath)) return null;
        if (!nameOrPath.Contains('/'))
        {
            if (!_byName.TryGetValue(nameOrPath, out var list)) return null;
            for (int i = 0; i < list.Count; i++)
                if (list[i].activeInHierarchy) return list[i];
            return null;
        }
        // Candidates come from the last name and are checked upwards. For "/Room/Door" an object
        // named Door must have the parent Room, and Room no parent; "Room/Door" also matches
        // House/Room/Door. A string of slashes alone has no parts and gives null.
        bool anchored = nameOrPath[0] == '/';
        var parts = nameOrPath.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !_byName.TryGetValue(parts[^1], out var candidates)) return null;
        foreach (var go in candidates)
            if (go.activeInHierarchy && PathMatches(go, parts, anchored)) return go;
        return null;
    }

    static bool PathMatches(GameObject go, string[] parts, bool anchored)
    {
        var t = go.transform;
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            if (t == null || t.gameObject.name != parts[i]) return false;
            t = t.parent!;
        }
        return !anchored || t == null;
    }

    /// <summary>Makes the tag's place in the index now, so the first object to take the tag mid-game makes nothing.</summary>
    public void PrepareTag(string tag)
    {
        if (!string.IsNullOrEmpty(tag) && !_byTag.ContainsKey(tag)) _byTag[tag] = new List<GameObject>(TagListCapacity);
    }

    public GameObject? FindWithTag(string tag)
    {
        if (tag == null || !_byTag.TryGetValue(tag, out var list)) return null;
        for (int i = 0; i < list.Count; i++)
            if (list[i].activeInHierarchy) return list[i];
        return null;
    }

    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        FindGameObjectsWithTag(tag, results);
        return results.ToArray();
    }

    /// <summary>Adds every active object with the tag to results, without allocating.</summary>
    public void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        if (tag == null || !_byTag.TryGetValue(tag, out var list)) return;
        for (int i = 0; i < list.Count; i++)
            if (list[i].activeInHierarchy) results.Add(list[i]);
    }

    /// <summary>An object by name whether active or not (templates excluded).</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        if (name == null || !_byName.TryGetValue(name, out var list)) return null;
        // An object being destroyed is still indexed while its OnDisable and OnDestroy hooks run,
        // hence the test.
        for (int i = 0; i < list.Count; i++)
            if (!list[i].destroyed) return list[i];
        return null;
    }

    /// <summary>A template of the current scene by name.</summary>
    public GameObject? FindTemplate(string name) => _templates.Find(t => t.name == name && !t.destroyed);

    /// <summary>The templates of the current scene, in creation order.</summary>
    public IReadOnlyList<GameObject> AllTemplates => _templates;

    /// <summary>Every live object, active or not, in creation order (templates excluded).</summary>
    public IReadOnlyList<GameObject> AllObjects => _objects;

    public int objectCount => _objects.Count;

    public IEnumerable<GameObject> RootObjects()
    {
        // Walks the live list lazily, so creating an object inside the caller's loop makes the
        // enumerator throw. Loop over a copy in that case.
        foreach (var go in _objects)
            if (go.transform.parent == null && !go.destroyed) yield return go;
    }

    // ---------------------------------------------------------------- copies

    public GameObject Instantiate(GameObject original) =>
        Instantiate(original, original.transform.position, original.transform.rotation, null);

    /// <summary>A copy of a template or object, named after it with "(Clone)", references inside it pointing into the copy.</summary>
    public GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (original == null || original.destroyed) throw new ArgumentException("Cannot copy a missing or destroyed object.");
        var copy = Cloning.CloneHierarchy(this, original, parent);
        copy.name = original.name + "(Clone)";
        // Placed before activation, so Awake and OnEnable already see the final position.
        copy.transform.SetPositionAndRotation(position, rotation);
        bool underTemplate = parent != null && parent.gameObject.isTemplate;
        // Must come before the wake, as EnableBehaviour queues Start only for registered objects.
        if (!underTemplate) RegisterTree(copy);
        if (parent == null)
        {
            copy.suspended = _building > 0;
            if (copy.suspended) _suspendedRoots.Add(copy);
        }
        var activated = new List<GameObject>();
        // The whole copy becomes active before the first hook runs, so an Awake finds its siblings
        // and children active too.
        copy.RefreshActive(activated);
        WakeAll(activated);
        return copy;
    }

    internal GameObject NewObjectRaw(string name) => new(this, name) { suspended = true };

    void RegisterTree(GameObject go)
    {
        Register(go);
        foreach (var c in go.transform.children) RegisterTree(c.gameObject);
    }

    // ---------------------------------------------------------------- destroying

    /// <summary>Removes the object (and its children) at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(GameObject? go, float delay = 0f)
    {
        if (go == null || go.destroyed || go.pendingDestroy) return;
        // A delay that is zero, negative, NaN or infinite means the end of this frame. A delayed
        // request does not set pendingDestroy, so the object can still be destroyed sooner.
        if (delay > 0f && float.IsFinite(delay)) { _delayedDestroys.Add((go, time.time + delay)); return; }
        go.pendingDestroy = true;
        _destroyQueue.Add(go);
    }

    public void Destroy(Component? c, float delay = 0f)
    {
        if (c == null || c.destroyed) return;
        if (c is Transform t) { Destroy(t.gameObject, delay); return; }
        if (delay > 0f && float.IsFinite(delay)) { _delayedDestroys.Add((c, time.time + delay)); return; }
        if (!_componentDestroyQueue.Contains(c)) _componentDestroyQueue.Add(c);
    }

    /// <summary>
    /// The tree is marked first, so its hooks already see destroyed objects, and RefreshActive then
    /// turns it off. OnDisable thus runs before OnDestroy, and the object leaves the indexes last.
    /// A child queued beside its parent is found destroyed and skipped.
    /// </summary>
    void DestroyNow(GameObject go)
    {
        if (go.destroyed) return;
        MarkDestroyed(go);
        go.RefreshActive(); // disables the whole tree: OnDisable, routines stop
        CallDestroyHooks(go);
        go.transform.DetachRaw();
        UnregisterTree(go);
        _behaviourListsDirty = true;
    }

    static void MarkDestroyed(GameObject go)
    {
        go.destroyed = true;
        foreach (var c in go.transform.children) MarkDestroyed(c.gameObject);
    }

    void CallDestroyHooks(GameObject go)
    {
        foreach (var c in go.components.ToArray())
        {
            // OnDestroy goes only to behaviours whose Awake was called. A parent's components hear
            // it before those of its children.
            if (c is Behaviour b && b.awakened && (b.hooks & Hooks.OnDestroy) != 0) CallHook(b, Hooks.OnDestroy);
            c.destroyed = true;
        }
        go.transform.destroyed = true;
        foreach (var child in go.transform.children.ToArray()) CallDestroyHooks(child.gameObject);
    }

    void UnregisterTree(GameObject go)
    {
        if (go.registered)
        {
            go.registered = false;
            _objects.Remove(go);
            RemoveFromIndex(_byName, go.name, go);
            RemoveFromIndex(_byTag, go.tag, go);
        }
        foreach (var c in go.transform.children) UnregisterTree(c.gameObject);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        var go = c.gameObject;
        if (c is Behaviour b)
        {
            // The component is still attached and not marked destroyed while OnDisable and
            // OnDestroy run; its routines end between the two.
            if (b.enabled && go.activeInHierarchy && b.awakened) CallHook(b, Hooks.OnDisable);
            routines.StopAll(b);
            if (b.awakened && (b.hooks & Hooks.OnDestroy) != 0) CallHook(b, Hooks.OnDestroy);
            _behaviourListsDirty = true;
        }
        c.destroyed = true;
        go.components.Remove(c);
    }

    // ---------------------------------------------------------------- hooks

    internal Hooks HookMaskOf(Type type) => HooksOf(type);

    Hooks HooksOf(Type type)
    {
        if (_hookCache.TryGetValue(type, out var h)) return h;
        h = Hooks.None;
        void Check(string method, Hooks flag, Type[]? args = null)
        {
            var m = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, null, args ?? Type.EmptyTypes, null);
            // A method counts when the type that declares it is not Behaviour itself, that is,
            // when a subclass has its own. A type with only Start and Update gets those two bits
            // and joins only _updaters. The parameter types are asked for as well, so an overload
            // such as Update(int) is passed over.
            if (m != null && m.DeclaringType != typeof(Behaviour)) h |= flag;
        }
        Check(nameof(Behaviour.Awake), Hooks.Awake);
        Check(nameof(Behaviour.OnEnable), Hooks.OnEnable);
        Check(nameof(Behaviour.Start), Hooks.Start);
        Check(nameof(Behaviour.FixedUpdate), Hooks.FixedUpdate);
        Check(nameof(Behaviour.Update), Hooks.Update);
        Check(nameof(Behaviour.LateUpdate), Hooks.LateUpdate);
        Check(nameof(Behaviour.OnDisable), Hooks.OnDisable);
        Check(nameof(Behaviour.OnDestroy), Hooks.OnDestroy);
        var col = new[] { typeof(Collider) };
        Check(nameof(Behaviour.OnTriggerEnter), Hooks.TriggerEnter, col);
        Check(nameof(Behaviour.OnTriggerStay), Hooks.TriggerStay, col);
        Check(nameof(Behaviour.OnTriggerExit), Hooks.TriggerExit, col);
        _hookCache[type] = h;
        return h;
    }

    internal void OnBecameActive(GameObject go)
    {
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed) continue;
            if (!go.activeInHierarchy) return; // a hook switched the object off again
            // awakened is set before the call, so Awake runs at most once even if it throws or
            // toggles the object.
            if (!b.awakened) { b.awakened = true; CallHook(b, Hooks.Awake); }
            if (b.enabled && go.activeInHierarchy) EnableBehaviour(b);
        }
    }

    internal void OnBecameInactive(GameObject go)
    {
        // Routines stop for disabled behaviours too, and before OnDisable, which goes only to
        // enabled ones and finds their routines already ended.
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b) continue;
            routines.StopAll(b);
            if (b.enabled && b.awakened) CallHook(b, Hooks.OnDisable);
        }
    }

    void WakeAndEnable(Behaviour b)
    {
        if (!b.awakened) { b.awakened = true; CallHook(b, Hooks.Awake); }
        if (b.enabled && b.gameObject.activeInHierarchy) EnableBehaviour(b);
    }

    /// <summary>
    /// OnEnable runs at each call, Start once in a lifetime: started and startQueued keep a
    /// behaviour that is switched off and on from being queued again. Start itself waits for
    /// RunPendingStarts.
    /// </summary>
    internal void EnableBehaviour(Behaviour b)
    {
        if (!b.awakened) { b.awakened = true; CallHook(b, Hooks.Awake); }
        CallHook(b, Hooks.OnEnable);
        if (!b.started && !b.startQueued && b.gameObject.registered)
        {
            b.startQueued = true;
            _pendingStarts.Add(b);
        }
    }

    internal void CallHook(Behaviour b, Hooks hook)
    {
        // The mask test spares the call and try block for hooks a type does not define. A throw
        // ends only this hook and is reported, so the other behaviours still get their turn.
        if ((b.hooks & hook) == 0) return;
        try
        {
            switch (hook)
            {
                case Hooks.Awake: b.Awake(); break;
                case Hooks.OnEnable: b.OnEnable(); break;
                case Hooks.Start: b.Start(); break;
                case Hooks.FixedUpdate: b.FixedUpdate(); break;
                case Hooks.Update: b.Update(); break;
                case Hooks.LateUpdate: b.LateUpdate(); break;
                case Hooks.OnDisable: b.OnDisable(); break;
                case Hooks.OnDestroy: b.OnDestroy(); break;
            }
        }
        catch (Exception ex)
        {
            ReportException(b, hook.ToString(), ex);
        }
    }

    public enum TriggerEvent { Enter, Stay, Exit }

    /// <summary>
    /// Delivers a trigger event to every behaviour of an active object, enabled or not (as the
    /// physics world reports contacts, not behaviours). Called by the physics system.
    /// </summary>
    public void SendTrigger(GameObject target, TriggerEvent kind, Collider other)
    {
        if (target.destroyed || !target.activeInHierarchy) return;
        var flag = kind switch { TriggerEvent.Enter => Hooks.TriggerEnter, TriggerEvent.Stay => Hooks.TriggerStay, _ => Hooks.TriggerExit };
        var comps = target.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || (b.hooks & flag) == 0 || b.destroyed) continue;
            try
            {
                switch (kind)
                {
                    case TriggerEvent.Enter: b.OnTriggerEnter(other); break;
                    case TriggerEvent.Stay: b.OnTriggerStay(other); break;
                    default: b.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                ReportException(b, "OnTrigger" + kind, ex);
            }
            // A hook may switch the target off; the behaviours after it then hear nothing.
            if (target.destroyed || !target.activeInHierarchy) return;
        }
    }

    /// <summary>Logs an exception from a behaviour once (per behaviour and hook); the frame goes on.</summary>
    public void ReportException(Behaviour b, string where, Exception ex)
    {
        // Counts each report, but logs only the first for a behaviour and place, so an exception
        // repeated each frame writes one entry.
        exceptionCount++;
        if (!_reported.Add((b, where))) return;
        string path = b.gameObject?.path ?? "?";
        log.Error($"{ex.GetType().Name} in {b.GetType().Name}.{where} on '{path}': {ex.Message}\n{ex.StackTrace}");
    }

    // ---------------------------------------------------------------- systems and holders

    public T GetSystem<T>() where T : RuntimeSystem, new() =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : CreateSystem<T>();

    T CreateSystem<T>() where T : RuntimeSystem, new()
    {
        var sys = new T { runtime = this };
        // Stored before Initialize, so a system that asks for itself there, directly or through
        // another system, gets this instance and not a second one.
        _systemsByType[typeof(T)] = sys;
        // Inserted before the first higher Order, so equal ones keep creation order: with 10, 20,
        // 20 present, a new 20 goes last and a new 15 second.
        int at = _systems.FindIndex(x => x.Order > sys.Order);
        if (at < 0) _systems.Add(sys); else _systems.Insert(at, sys);
        sys.Initialize();
        return sys;
    }

    public T? TryGetSystem<T>() where T : RuntimeSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The one instance of a "process-wide" holder in this runtime.</summary>
    public T Holder<T>() where T : class, new()
    {
        // Made on first use and not cleared by PerformLoad, so its state carries over from scene
        // to scene.
        if (_holders.TryGetValue(typeof(T), out var h)) return (T)h;
        var made = new T();
        _holders[typeof(T)] = made;
        return made;
    }

    // ---------------------------------------------------------------- scenes

    /// <summary>Replaces the current scene by the named one at the end of this frame. An unknown name is logged and ignored.</summary>
    public void LoadScene(string name)
    {
        if (scenes.Get(name) == null) { log.Error($"No scene named '{name}' in the build."); return; }
        // A later call in the same frame replaces this one; only the last scene is loaded.
        _pendingScene = name;
    }

    public void LoadScene(int buildIndex)
    {
        var def = scenes.Get(buildIndex);
        if (def == null) { log.Error($"No scene at build position {buildIndex}."); return; }
        _pendingScene = def.name;
    }

    /// <summary>Loads a scene at once (start-up and tests); inside a frame prefer LoadScene.</summary>
    public void LoadSceneNow(string name)
    {
        var def = scenes.Get(name) ?? throw new ArgumentException($"No scene named '{name}' in the build.");
        PerformLoad(def);
    }

    public string? pendingSceneLoad => _pendingScene;

    void PerformLoad(SceneDefinition def)
    {
        // Cleared first, so a LoadScene made by a destroy hook or by the new scene's own code
        // stays pending for the next EndOfFrame.
        _pendingScene = null;
        // DestroyNow takes children along, so roots suffice, and DontDestroyOnLoad marks the root
        // for the same reason. The copy is needed because the calls remove objects from _objects.
        foreach (var go in _objects.ToArray())
            if (!go.destroyed && go.transform.parent == null && !go.kept) DestroyNow(go);
        foreach (var t in _templates) MarkTemplateGone(t);
        _templates.Clear();
        // Requests for objects that are gone are dropped; those for kept objects stay and keep
        // their due time.
        _delayedDestroys.RemoveAll(static d => d.target is GameObject g ? g.destroyed : ((Component)d.target).destroyed);
        CompactBehaviourLists();
        foreach (var s in _systems) s.SceneUnloaded();

        activeScene = def;
        _building++;
        // The new roots stay suspended until build returns, so an Awake can find objects built
        // after its own. If build throws, what it had made so far still wakes.
        try { def.build(this); }
        catch (Exception ex) { log.Error($"Scene '{def.name}' failed to build completely: {ex}"); }
        finally { _building--; }
        WakeSuspendedRoots();
        var info = new SceneInfo(def.name, def.buildIndex);
        foreach (var s in _systems) s.SceneLoaded(info);
        try { sceneLoaded?.Invoke(info); }
        catch (Exception ex) { log.Error($"A scene-loaded listener failed: {ex}"); }
    }

    static void MarkTemplateGone(GameObject t)
    {
        t.destroyed = true;
        foreach (var c in t.components) c.destroyed = true;
        foreach (var child in t.transform.children) MarkTemplateGone(child.gameObject);
    }

    /// <summary>Runs scene code outside a load (fixtures): objects made inside wake together afterwards.</summary>
    public void Build(Action<Runtime> build)
    {
        // A Build inside a load or another Build leaves the waking to the outermost one. The
        // finally keeps the depth right when build throws.
        _building++;
        try { build(this); }
        finally { _building--; }
        if (_building == 0) WakeSuspendedRoots();
    }

    void WakeSuspendedRoots()
    {
        var roots = _suspendedRoots.ToArray();
        // Emptied before anything wakes, as a woken hook may call Build and so come back here.
        _suspendedRoots.Clear();
        var activated = new List<GameObject>();
        foreach (var r in roots)
        {
            if (r.destroyed) continue;
            r.suspended = false;
            // All roots become active first and the hooks run afterwards in one go, so waking
            // order does not decide which objects an Awake can find.
            r.RefreshActive(activated);
        }
        WakeAll(activated);
    }

    void WakeAll(List<GameObject> activated)
    {
        foreach (var go in activated)
            if (go.activeInHierarchy) OnBecameActive(go);
    }

    // ---------------------------------------------------------------- the frame

    public void Quit() => quitRequested = true;

    /// <summary>Raised once as the runtime closes (the window closed, the game quit), before the preferences are saved.</summary>
    public event Action? quitting;

    /// <summary>Runs one frame of the given real length; draw (if any) runs after LateUpdate.</summary>
    public void Step(float frameSeconds, Action? draw = null)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(Runtime));
        // A NaN, infinite or negative length counts as 0; the frame still runs, with no time
        // passing.
        if (!float.IsFinite(frameSeconds) || frameSeconds < 0f) frameSeconds = 0f;
        frameSeconds = MathF.Min(frameSeconds, Time.MaximumDeltaTime);

        time.frameCount++;
        time.unscaledDeltaTime = frameSeconds;
        // Suspension and time scale stop only the scaled clock; the unscaled one goes on, so
        // real-time waits still end.
        time.frameDeltaTime = time.suspended ? 0f : frameSeconds * time.timeScale;
        time.unscaledTime += frameSeconds;
        time.time += time.frameDeltaTime;
        input.BeginFrame(time);

        // Before the fixed steps, so a behaviour's Start precedes its first FixedUpdate.
        RunPendingStarts();

        float fdt = time.fixedDeltaTime;
        if (fdt > 0f && time.frameDeltaTime > 0f)
        {
            // With steps of 0.02 s and nothing carried over, a frame of 0.05 s runs two steps and
            // leaves 0.01 for the next. The 1e-7 accepts a sum that rounding leaves just short;
            // the tiny negative rest this may give is reset to 0 below.
            _fixedAccumulator += time.frameDeltaTime;
            int steps = 0;
            while (_fixedAccumulator >= fdt - 1e-7 && steps < maxFixedStepsPerFrame)
            {
                _fixedAccumulator -= fdt;
                steps++;
                FixedStep(fdt);
            }
            if (_fixedAccumulator >= fdt) _fixedAccumulator %= fdt; // drop what a hitch cannot catch up
            if (_fixedAccumulator < 0) _fixedAccumulator = 0;
        }

        float dt = time.frameDeltaTime;
        RunList(_updaters, Hooks.Update);
        routines.Resume(Routines.Phase.Update);
        // Walked by index, since a foreach would throw when a hook's GetSystem adds a system on
        // the way.
        for (int i = 0; i < _systems.Count; i++) _systems[i].Frame(dt);
        RunList(_lateUpdaters, Hooks.LateUpdate);
        for (int i = 0; i < _systems.Count; i++) _systems[i].LateFrame(dt);

        draw?.Invoke();

        routines.Resume(Routines.Phase.EndOfFrame);
        EndOfFrame();
    }

    void FixedStep(float fdt)
    {
        time.inFixedStep = true;
        try
        {
            // Raised before the hooks: a WaitForFixedUpdate yielded in FixedUpdate of step 7
            // stores 8, so the resume below passes it over and the next step ends it.
            time.fixedStepCount++;
            time.fixedTime += fdt;
            RunList(_fixedUpdaters, Hooks.FixedUpdate);
            for (int i = 0; i < _systems.Count; i++) _systems[i].FixedStep(fdt);
            routines.Resume(Routines.Phase.FixedStep);
        }
        finally { time.inFixedStep = false; }
    }

    void RunList(List<Behaviour> list, Hooks hook)
    {
        // The count is taken once, so a behaviour registered by one of these hooks waits for the
        // next run. The started test keeps Update from coming before Start.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.started && b.isActiveAndEnabled) CallHook(b, hook);
        }
    }

    void RunPendingStarts()
    {
        int count = _pendingStarts.Count;
        if (count == 0) return;
        int keep = 0;
        for (int i = 0; i < count; i++)
        {
            var b = _pendingStarts[i];
            if (b.destroyed) { b.startQueued = false; continue; }
            // An inactive or disabled one stays queued, with startQueued left true so that
            // EnableBehaviour does not add it again.
            if (!b.isActiveAndEnabled) { _pendingStarts[keep++] = b; continue; }
            b.startQueued = false;
            // Set before the call, so a Start that throws is not repeated and the updates still
            // begin in this frame.
            b.started = true;
            CallHook(b, Hooks.Start);
        }
        // Behaviours queued by the Start hooks above stay for the next frame.
        int added = _pendingStarts.Count - count;
        // Closes the gap left by those that started. With 4 queued, 1 of them kept and 1 added by
        // a hook, the entry at index 4 moves to slot 1 and RemoveRange(2, 3) leaves 2.
        for (int i = 0; i < added; i++) _pendingStarts[keep + i] = _pendingStarts[count + i];
        _pendingStarts.RemoveRange(keep + added, _pendingStarts.Count - keep - added);
    }

    void EndOfFrame()
    {
        if (_delayedDestroys.Count > 0)
        {
            for (int i = 0; i < _delayedDestroys.Count; i++)
            {
                var (target, due) = _delayedDestroys[i];
                if (time.time + 1e-9 < due) continue;
                _delayedDestroys.RemoveAt(i--);
                if (target is GameObject g) Destroy(g);
                else Destroy((Component)target);
            }
        }
        // Destroy hooks may queue more; keep going until the queues are empty.
        while (_componentDestroyQueue.Count > 0 || _destroyQueue.Count > 0)
        {
            if (_componentDestroyQueue.Count > 0)
            {
                var cs = _componentDestroyQueue.ToArray();
                _componentDestroyQueue.Clear();
                foreach (var c in cs) DestroyComponentNow(c);
            }
            if (_destroyQueue.Count > 0)
            {
                var gs = _destroyQueue.ToArray();
                _destroyQueue.Clear();
                foreach (var g in gs) DestroyNow(g);
            }
        }
        if (_behaviourListsDirty) CompactBehaviourLists();
        if (_pendingScene != null)
        {
            var def = scenes.Get(_pendingScene);
            _pendingScene = null;
            if (def != null) PerformLoad(def);
        }
        if (prefs.IsDirty && time.unscaledTime >= _nextPrefsSave)
            _nextPrefsSave = time.unscaledTime + (prefs.Save() ? PrefsSaveInterval : PrefsRetryInterval);
    }

    void CompactBehaviourLists()
    {
        _behaviourListsDirty = false;
        _fixedUpdaters.RemoveAll(static b => b.destroyed);
        _updaters.RemoveAll(static b => b.destroyed);
        _lateUpdaters.RemoveAll(static b => b.destroyed);
        _pendingStarts.RemoveAll(static b => b.destroyed);
    }

    /// <summary>Steps several frames of equal length; handy in tests.</summary>
    public void StepFrames(int frames, float frameSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(frameSeconds);
    }

    /// <summary>Steps frames until the given scaled or real seconds have passed.</summary>
    public void StepSeconds(float seconds, float frameSeconds = 1f / 60f)
    {
        // Rounded up to whole frames: 0.11 s at 60 per second is 6.6, so 7. The 1e-4 keeps a
        // quotient such as 60.00001 from costing an extra frame.
        int frames = (int)MathF.Ceiling(seconds / frameSeconds - 1e-4f);
        StepFrames(frames, frameSeconds);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try { quitting?.Invoke(); }
        catch (Exception ex) { log.Error($"Saving on the way out failed: {ex.Message}"); }
        foreach (var s in _systems)
        {
            try { s.Shutdown(); }
            catch (Exception ex) { log.Error($"{s.GetType().Name} failed to shut down: {ex.Message}"); }
        }
        prefs.Save();
    }
}
