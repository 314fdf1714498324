namespace Vardra.Game;

/// <summary>
/// How a trap or the guillotine calls the stalker: her hearing flags, and the temporary target she walks
/// to, found by its name (one current, one previous at most).
/// </summary>
internal static class TrapNoise
{
    public enum Found { None, Current, OldOnly }

    public static EnemyAIVardra? Brain(GameObject? vardra) =>
        GameObject.IsAlive(vardra) ? vardra!.GetComponent<EnemyAIVardra>() ?? vardra.GetComponentInChildren<EnemyAIVardra>(true) : null;

    /// <summary>A noise waits for her; any search under way breaks off and its timer starts again.</summary>
    public static void Alert(GameObject? vardra)
    {
        var ai = Brain(vardra);
        if (ai == null) return;
        ai.timerSearch = 0f;
        ai.vardraHearObject = true;
        ai.startTimerSearch = false;
        ai.VardraSearching = false;
    }

    /// <summary>Renames the current target to the previous name, or removes a lone previous one.</summary>
    public static Found Choose(Runtime rt)
    {
        var current = rt.Find(ObjectNames.TempNavObjects);
        if (current != null)
        {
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

    public static void Place(Behaviour b, GameObject? template, Vector3 at, Quaternion rotation)
    {
        if (!GameObject.IsAlive(template))
        {
            b.runtime.log.Warning($"{b.GetType().Name}: no noise-target template; the stalker hears it but has no place to go");
            return;
        }
        var copy = b.Instantiate(template!, at, rotation);
        copy.name = ObjectNames.TempNavObjects;
    }

    /// <summary>The target step of a one-off source: a fresh target unless only a previous one was left.</summary>
    public static void Target(Behaviour b, GameObject? template, Vector3 at, Quaternion rotation)
    {
        if (Choose(b.runtime) != Found.OldOnly) Place(b, template, at, rotation);
    }

    public static void RemoveOld(Runtime rt)
    {
        var old = rt.Find(ObjectNames.TempNavObjectsOld);
        if (old != null) Remove(rt, old);
    }

    // switched off at once so a second noise in the same frame no longer finds it by name
    static void Remove(Runtime rt, GameObject target)
    {
        target.SetActive(false);
        rt.Destroy(target);
    }

    public static void PlayOnce(Behaviour b, AudioClip? clip)
    {
        if (clip == null) return;
        var src = b.GetComponent<AudioSource>();
        if (src != null && src.isActiveAndEnabled) src.PlayOneShot(clip);
        else b.audio.PlayClipAtPoint(clip, b.transform.position);
    }

    public static void Show(GameObject? obj, bool on)
    {
        if (GameObject.IsAlive(obj) && obj!.activeSelf != on) obj.SetActive(on);
    }
}
