namespace Vardra.Game;

/// <summary>What the noise sources share besides the noise itself (that is <see cref="NoiseRecord"/>): finding her, playing the sound, the fallen objects' care.</summary>
internal static class NoiseTargets
{
    public static EnemyAIVardra? Brain(GameObject? vardra) =>
        GameObject.IsAlive(vardra) ? vardra!.GetComponent<EnemyAIVardra>() : null;

    /// <summary>The stalker as the falling sources find her when the scene left the field empty.</summary>
    public static GameObject? FindVardra(Behaviour b) =>
        b.Find(ObjectNames.VardraParent) ?? b.runtime.FindIncludingInactive(ObjectNames.VardraParent);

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
