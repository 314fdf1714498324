namespace Vardra.Game;

/// <summary>
/// How a trap or the guillotine calls the stalker, on the shared noise protocol: her hearing flags and the
/// temporary target she walks to; and the small helpers the weapons share.
/// </summary>
internal static class TrapNoise
{
    public static EnemyAIVardra? Brain(GameObject? vardra) =>
        GameObject.IsAlive(vardra) ? vardra!.GetComponent<EnemyAIVardra>() ?? vardra.GetComponentInChildren<EnemyAIVardra>(true) : null;

    /// <summary>A noise waits for her; any search under way breaks off and its timer starts again.</summary>
    public static void Alert(GameObject? vardra) => NoiseTargets.Alert(vardra, restartSearchTimer: true);

    public static NoiseTargets.Found Choose(Runtime rt) => NoiseTargets.Choose(rt);

    public static void Place(Behaviour b, GameObject? template, Vector3 at, Quaternion rotation) =>
        NoiseTargets.Place(b.runtime, template, at, rotation, b);

    /// <summary>The target step of a one-off source: a fresh target unless only a previous one was left.</summary>
    public static void Target(Behaviour b, GameObject? template, Vector3 at, Quaternion rotation)
    {
        if (Choose(b.runtime) != NoiseTargets.Found.OldOnly) Place(b, template, at, rotation);
    }

    public static void RemoveOld(Runtime rt) => NoiseTargets.RemoveOld(rt);

    public static void PlayOnce(Behaviour b, AudioClip? clip) => NoiseTargets.PlayOnce(b, clip);

    public static void Show(GameObject? obj, bool on)
    {
        if (GameObject.IsAlive(obj) && obj!.activeSelf != on) obj.SetActive(on);
    }
}
