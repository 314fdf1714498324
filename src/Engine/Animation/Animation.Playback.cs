using System.Reflection;

namespace Vardra.Engine;

public sealed partial class Animation
{
    List<AnimationState> _states = new();
    // Event handlers already resolved on this object, by operation name.
    Dictionary<string, Action[]> _handlers = new();
    HashSet<string> _reported = new();
    AnimationState? _missing;
    bool _registered;

    AnimationSystem System => runtime.TryGetSystem<AnimationSystem>() ?? runtime.GetSystem<AnimationSystem>();

    /// <summary>The state of the named clip. An unknown name gives a detached state that never plays, and is logged once.</summary>
    public AnimationState this[string name]
    {
        get
        {
            var s = StateOf(name);
            if (s != null) return s;
            Report($"has no clip named '{name}'");
            return _missing ??= new AnimationState(name, null);
        }
    }

    /// <summary>True while any clip plays.</summary>
    public bool isPlaying
    {
        get
        {
            for (int i = 0; i < _states.Count; i++) if (_states[i].enabled) return true;
            return false;
        }
    }

    public bool IsPlaying(string name)
    {
        var s = FindState(name);
        return s != null && s.enabled;
    }

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play() => clip != null && Play(clip.name);

    /// <summary>Stops every other clip and plays this one from its start (from its end when its speed is negative).</summary>
    public bool Play(string name)
    {
        var s = StateOf(name);
        if (s == null) { Report($"cannot play unknown clip '{name}'"); return false; }
        for (int i = 0; i < _states.Count; i++)
            if (_states[i] != s) StopState(_states[i]);
        Restart(s);
        s.weight = 1f;
        EnsureRegistered();
        return true;
    }

    /// <summary>Fades the named clip in and every other one out over fadeLength seconds.</summary>
    public void CrossFade(string name, float fadeLength = 0.3f)
    {
        var s = StateOf(name);
        if (s == null) { Report($"cannot cross-fade to unknown clip '{name}'"); return; }
        if (!float.IsFinite(fadeLength) || fadeLength <= 0f) { Play(name); return; }
        float rate = 1f / fadeLength;
        if (!s.enabled)
        {
            Restart(s);
            s.SetWeightRaw(0f);
        }
        s.targetWeight = 1f;
        s.fadeRate = rate;
        s.stopWhenFaded = false;
        for (int i = 0; i < _states.Count; i++)
        {
            var o = _states[i];
            if (o == s || !o.enabled) continue;
            o.targetWeight = 0f;
            o.fadeRate = rate;
            o.stopWhenFaded = true;
        }
        EnsureRegistered();
    }

    public void Stop()
    {
        for (int i = 0; i < _states.Count; i++) StopState(_states[i]);
    }

    public void Stop(string name)
    {
        var s = FindState(name);
        if (s != null) StopState(s);
    }

    /// <summary>Puts the pose of the named clip at its current time onto the object now.</summary>
    public void Sample(string name)
    {
        var s = FindState(name);
        if (s != null) SampleState(s, 1f, 1f);
    }

    protected internal override void OnEnable() => EnsureRegistered();

    protected internal override void OnDisable()
    {
        if (_registered) { System.Unregister(this); _registered = false; }
    }

    protected internal override void Start()
    {
        // Every clip's state and bindings are made now, while the scene loads, rather than on its first
        // play mid-game.
        for (int i = 0; i < clips.Count; i++) Prepare(clips[i].name);
        if (playAutomatically && clip != null) Play(clip.name);
    }

    void Prepare(string name)
    {
        var s = StateOf(name);
        if (s == null || s.bindings != null) return;
        var binds = Bind(s, report: false, out bool complete);
        // A clip that drives something not there yet binds (and says so) on its first play, as it would have.
        if (!complete) return;
        s.bindings = binds;
        s.prebound = true;
    }

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        // The copy must not share playback or bindings with its original.
        _states = new();
        _handlers = new();
        _reported = new();
        _missing = null;
        _registered = false;
    }

    void EnsureRegistered()
    {
        if (_registered || destroyed || gameObject == null || !isActiveAndEnabled) return;
        System.Register(this);
        _registered = true;
    }

    AnimationState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].name == name) return StateOf(name);
        return null;
    }

    int IndexOfState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].name == name) return i;
        return -1;
    }

    /// <summary>The state of a clip, made on first use; a clip replaced under the same name gets a fresh state.</summary>
    AnimationState? StateOf(string name)
    {
        var c = GetClip(name);
        int at = IndexOfState(name);
        if (c == null)
        {
            if (at >= 0) _states.RemoveAt(at);
            return null;
        }
        if (at >= 0)
        {
            if (ReferenceEquals(_states[at].clip, c)) return _states[at];
            _states.RemoveAt(at);
        }
        var made = new AnimationState(name, c);
        _states.Add(made);
        return made;
    }

    static void Restart(AnimationState s)
    {
        s.enabled = true;
        s.plays++;
        s.time = s.speed < 0f ? s.length : 0f;
        s.stopWhenFaded = false;
    }

    static void StopState(AnimationState s)
    {
        s.enabled = false;
        s.SetTimeRaw(0f);
        s.fadeRate = 0f;
        s.stopWhenFaded = false;
    }

    void Report(string what)
    {
        if (_reported.Add(what)) runtime.log.Warning($"Clip player on '{gameObject.path}' {what}.");
    }

    // ------------------------------------------------------------------ per frame

    /// <summary>Advances every playing clip by dt scaled seconds, fires the events passed and writes the blended pose.</summary>
    internal void Advance(float dt)
    {
        // Weights first, so a fade that finishes this frame drops out of the blend.
        float total = 0f;
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.enabled) continue;
            if (s.fadeRate > 0f)
            {
                float w = Mathf.MoveTowards(s.weight, s.targetWeight, s.fadeRate * dt);
                s.SetWeightRaw(w);
                if (w == s.targetWeight)
                {
                    s.fadeRate = 0f;
                    if (s.stopWhenFaded && w <= 0f) { StopState(s); continue; }
                }
            }
            total += s.weight;
        }

        float blended = 0f;
        for (int i = 0; i < _states.Count; i++)
        {
            var s = _states[i];
            if (!s.enabled) continue;
            int plays = s.plays;
            bool finished = Step(s, dt);
            if (destroyed || !gameObject.activeInHierarchy) return; // an event switched us off
            if (s.plays != plays || !s.enabled) continue; // an event restarted or stopped it
            if (total > 0f && s.weight > 0f)
            {
                blended += s.weight;
                SampleState(s, s.weight / blended, s.weight);
            }
            if (finished) StopState(s);
        }
    }

    /// <summary>Moves the state's time, firing each event once per pass. True when a one-shot reached its end.</summary>
    bool Step(AnimationState s, float dt)
    {
        float len = s.length;
        float prev = s.time;
        float next = prev + dt * s.speed;
        bool loop = s.wrapMode == WrapMode.Loop;
        var events = s.clip!.events;
        int plays = s.plays;

        if (len <= 0f)
        {
            // Nothing to advance through: fire the events of the single instant once.
            if (s.freshPass) FireRange(s, events, float.NegativeInfinity, float.PositiveInfinity, true, true);
            s.freshPass = false;
            s.SetTimeRaw(0f);
            return !loop && s.wrapMode != WrapMode.ClampForever;
        }

        if (next >= prev)
        {
            int passes = 0;
            while (loop && next >= len && passes++ < 64)
            {
                FireRange(s, events, prev, len, s.freshPass, true);
                if (s.plays != plays || !s.enabled) return false;
                prev = 0f;
                next -= len;
                s.freshPass = true;
            }
            if (loop && next >= len) next = Mathf.Repeat(next, len);
            if (!loop && next >= len)
            {
                FireRange(s, events, prev, len, s.freshPass, true);
                if (s.plays != plays || !s.enabled) return false;
                s.freshPass = false;
                s.SetTimeRaw(len);
                return s.wrapMode != WrapMode.ClampForever;
            }
            FireRange(s, events, prev, next, s.freshPass, true);
            if (s.plays != plays || !s.enabled) return false;
        }
        else
        {
            int passes = 0;
            while (loop && next <= 0f && passes++ < 64)
            {
                FireRange(s, events, 0f, prev, true, s.freshPass);
                if (s.plays != plays || !s.enabled) return false;
                prev = len;
                next += len;
                s.freshPass = true;
            }
            if (loop && next <= 0f) next = Mathf.Repeat(next, len);
            if (!loop && next <= 0f)
            {
                FireRange(s, events, 0f, prev, true, s.freshPass);
                if (s.plays != plays || !s.enabled) return false;
                s.freshPass = false;
                s.SetTimeRaw(0f);
                return s.wrapMode != WrapMode.ClampForever;
            }
            FireRange(s, events, next, prev, false, s.freshPass);
            if (s.plays != plays || !s.enabled) return false;
        }
        s.freshPass = false;
        s.SetTimeRaw(next);
        return false;
    }

    void FireRange(AnimationState s, List<AnimationEvent> events, float lo, float hi, bool includeLo, bool includeHi)
    {
        if (events.Count == 0) return;
        bool backwards = s.speed < 0f;
        int n = events.Count;
        for (int k = 0; k < n; k++)
        {
            // Backwards play meets later events first.
            var e = events[backwards ? n - 1 - k : k];
            float t = e.time;
            bool inside = (includeLo ? t >= lo : t > lo) && (includeHi ? t <= hi : t < hi);
            if (!inside) continue;
            Fire(e.functionName);
            if (destroyed || !gameObject.activeInHierarchy) return;
        }
    }

    void Fire(string operation)
    {
        if (!_handlers.TryGetValue(operation, out var calls))
        {
            calls = System.Resolve(gameObject, operation);
            _handlers[operation] = calls;
            if (calls.Length == 0) Report($"has an event calling '{operation}', which no behaviour on it offers");
        }
        for (int i = 0; i < calls.Length; i++)
        {
            if (calls[i].Target is Component { destroyed: true }) continue;
            try { calls[i](); }
            catch (Exception ex)
            {
                var owner = calls[i].Target as Behaviour ?? this;
                runtime.ReportException(owner, operation, ex is TargetInvocationException { InnerException: { } inner } ? inner : ex);
            }
        }
    }

    /// <summary>Writes the state's pose blended in by t (1 = replace), binding its tracks on first use.</summary>
    void SampleState(AnimationState s, float t, float weight)
    {
        var binds = s.bindings ??= Bind(s, report: true, out _);
        if (s.prebound)
        {
            // Bound while the scene loaded: a part destroyed since is looked up again, as a first play would.
            s.prebound = false;
            for (int i = 0; i < binds.Length; i++)
                if (binds[i].target is { destroyed: true }) { binds = s.bindings = Bind(s, report: true, out _); break; }
        }
        float time = s.time;
        for (int i = 0; i < binds.Length; i++)
        {
            var b = binds[i];
            var target = b.target;
            if (target == null || target.destroyed) continue;
            var tr = b.track;
            if (tr.positions.Length > 0)
            {
                var p = SampleVector(tr.positions, time);
                target.localPosition = t >= 1f ? p : Vector3.Lerp(target.localPosition, p, t);
            }
            if (b.rotations.Length > 0)
            {
                var q = SampleRotation(tr.rotations, b.rotations, time);
                target.localRotation = t >= 1f ? q : Quaternion.Slerp(target.localRotation, q, t);
            }
            if (tr.scales.Length > 0)
            {
                var sc = SampleVector(tr.scales, time);
                target.localScale = t >= 1f ? sc : Vector3.Lerp(target.localScale, sc, t);
            }
        }
    }

    AnimationState.Binding[] Bind(AnimationState s, bool report, out bool complete)
    {
        complete = true;
        var tracks = s.clip!.tracks;
        var binds = new AnimationState.Binding[tracks.Count];
        for (int i = 0; i < tracks.Count; i++)
        {
            var tr = tracks[i];
            var target = string.IsNullOrEmpty(tr.path) ? transform : transform.Find(tr.path);
            if (target == null)
            {
                complete = false;
                if (report) Report($"clip '{s.name}' drives '{tr.path}', which is not below it");
            }
            var rot = new Quaternion[tr.rotations.Length];
            for (int k = 0; k < rot.Length; k++) rot[k] = Quat.Euler(tr.rotations[k].value);
            // Keep neighbouring keys on the same hemisphere so the blend takes the short way.
            for (int k = 1; k < rot.Length; k++)
                if (Quaternion.Dot(rot[k - 1], rot[k]) < 0f) rot[k] = Quaternion.Negate(rot[k]);
            binds[i] = new AnimationState.Binding { track = tr, target = target, rotations = rot };
        }
        return binds;
    }

    static int KeyBefore<T>((float time, T value)[] keys, float time)
    {
        int lo = 0, hi = keys.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (keys[mid].time <= time) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    static Vector3 SampleVector((float time, Vector3 value)[] keys, float time)
    {
        if (keys.Length == 1 || time <= keys[0].time) return keys[0].value;
        if (time >= keys[^1].time) return keys[^1].value;
        int i = KeyBefore(keys, time);
        var a = keys[i];
        var b = keys[i + 1];
        float span = b.time - a.time;
        return span > 0f ? Vector3.Lerp(a.value, b.value, (time - a.time) / span) : b.value;
    }

    static Quaternion SampleRotation((float time, Vector3 value)[] keys, Quaternion[] rot, float time)
    {
        if (keys.Length == 1 || time <= keys[0].time) return rot[0];
        if (time >= keys[^1].time) return rot[^1];
        int i = KeyBefore(keys, time);
        float span = keys[i + 1].time - keys[i].time;
        return span > 0f ? Quaternion.Slerp(rot[i], rot[i + 1], (time - keys[i].time) / span) : rot[i + 1];
    }
}
