namespace Vardra.Game;

/// <summary>
/// The noise protocol shared by every source that calls the stalker: her hearing flags, and the temporary
/// target she walks to, found by its name. At most one current and one previous target exist.
/// </summary>
internal static class NoiseTargets
{
    /// <summary>How long a replaced target lingers before the timed sources remove it.</summary>
    public const float OldTargetLife = 0.5f;

    /// <summary>Which targets the choice found.</summary>
    public enum Found { None, Current, OldOnly }

    public static EnemyAIVardra? Brain(GameObject? vardra) =>
        GameObject.IsAlive(vardra) ? vardra!.GetComponent<EnemyAIVardra>() : null;

    /// <summary>The stalker as the falling sources find her when the scene left the field empty.</summary>
    public static GameObject? FindVardra(Behaviour b) =>
        b.Find(ObjectNames.VardraParent) ?? b.runtime.FindIncludingInactive(ObjectNames.VardraParent);

    /// <summary>Tells her a noise waits, and breaks off any search under way.</summary>
    public static void Alert(GameObject? vardra, bool restartSearchTimer)
    {
        var ai = Brain(vardra);
        if (ai == null) return;
        ai.vardraHearObject = true;
        ai.startTimerSearch = false;
        ai.VardraSearching = false;
        if (restartSearchTimer) ai.timerSearch = 0f;
    }

    /// <summary>
    /// Renames the current target to the previous name, or removes a lone previous target. Either way the
    /// caller then decides whether to place a new one.
    /// </summary>
    public static Found Choose(Runtime rt)
    {
        var current = rt.Find(ObjectNames.TempNavObjects);
        if (current != null)
        {
            // A third noise within the old target's half second would leave two old ones: the older goes now.
            RemoveOld(rt);
            current.name = ObjectNames.TempNavObjectsOld;
            return Found.Current;
        }
        var old = rt.Find(ObjectNames.TempNavObjectsOld);
        if (old != null)
        {
            Remove(rt, old);
            return Found.OldOnly;
        }
        return Found.None;
    }

    /// <summary>A fresh current target at the given pose; nothing when the template is missing.</summary>
    public static GameObject? Place(Runtime rt, GameObject? template, Vector3 position, Quaternion rotation, Behaviour? maker = null)
    {
        // Told on the capture card; the log only listens.
        rt.Holder<RecapLog>().Heard(rt.time.time, position, maker?.gameObject.name ?? "something");
        if (!GameObject.IsAlive(template))
        {
            rt.log.Warning("noise: no target template, the stalker hears the noise but gets no place to go");
            return null;
        }
        var copy = rt.Instantiate(template!, position, rotation);
        // The brain finds the target by this name whatever the template is called.
        copy.name = ObjectNames.TempNavObjects;
        return copy;
    }

    /// <summary>Removes the previous target if one is left.</summary>
    public static void RemoveOld(Runtime rt)
    {
        var old = rt.Find(ObjectNames.TempNavObjectsOld);
        if (old != null) Remove(rt, old);
    }

    // Switched off at once so that a second noise in the same frame no longer finds it by name.
    static void Remove(Runtime rt, GameObject target)
    {
        target.SetActive(false);
        rt.Destroy(target);
    }

    /// <summary>Plays a clip once on the object's own sound source, or at its position when it has none.</summary>
    public static void PlayOnce(Behaviour b, AudioClip? clip)
    {
        if (clip == null) return;
        var src = b.GetComponent<AudioSource>();
        if (src != null && src.isActiveAndEnabled) src.PlayOneShot(clip);
        else b.audio.PlayClipAtPoint(clip, b.transform.position);
    }

    /// <summary>Plays a clip where the object is, so that it outlasts the object's removal.</summary>
    public static void PlayAtPoint(Behaviour b, AudioClip? clip)
    {
        if (clip != null) b.audio.PlayClipAtPoint(clip, b.transform.position);
    }

    /// <summary>The body's solid collider: the first non-trigger one on it.</summary>
    public static Collider? SolidCollider(GameObject? go)
    {
        if (!GameObject.IsAlive(go)) return null;
        var cs = go!.GetComponents();
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is Collider col && !col.isTrigger) return col;
        return null;
    }

    /// <summary>Two colliders pass through each other from now on.</summary>
    public static void IgnorePair(Runtime rt, Collider? a, Collider? b)
    {
        if (a == null || b == null || a.destroyed || b.destroyed) return;
        rt.GetSystem<Vardra.Engine.PhysicsWorld>().IgnoreCollision(a, b);
    }

    /// <summary>Puts a lost object back at the reset point, at rest.</summary>
    public static void PutBack(GameObject? obj, Transform? resetPoint)
    {
        if (!GameObject.IsAlive(obj) || resetPoint == null || resetPoint.destroyed) return;
        obj!.transform.position = resetPoint.position;
        var rb = obj.GetComponent<Rigidbody>();
        if (rb != null && !rb.isKinematic)
        {
            rb.velocity = Vector3.Zero;
            rb.angularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Frozen in place: kinematic, its collider off, and "(Clone)" added so the clean-up knows it fell.</summary>
    public static void Freeze(GameObject? obj, bool allColliders)
    {
        if (!GameObject.IsAlive(obj)) return;
        var rb = obj!.GetComponent<Rigidbody>();
        if (rb != null) rb.isKinematic = true;
        var cs = obj.GetComponents();
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is not Collider col) continue;
            col.enabled = false;
            if (!allColliders) break;
        }
        MarkFallen(obj);
    }

    /// <summary>Appends "(Clone)" once; a second mark would hide the object from the clean-up.</summary>
    public static void MarkFallen(GameObject obj)
    {
        if (!obj.name.EndsWith(ObjectNames.Clone, StringComparison.Ordinal)) obj.name += ObjectNames.Clone;
    }

    public static void SetKinematic(GameObject? obj)
    {
        var rb = GameObject.IsAlive(obj) ? obj!.GetComponent<Rigidbody>() : null;
        if (rb != null) rb.isKinematic = true;
    }

    /// <summary>Switches off the trigger the source sits on.</summary>
    public static void TriggerOff(Behaviour b)
    {
        var cs = b.gameObject.GetComponents();
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is Collider col && col.isTrigger) col.enabled = false;
    }
}
