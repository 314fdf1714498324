namespace Vardra.Game;

/// <summary>
/// How a trap or the guillotine calls the stalker, and the small helpers the weapons share.
/// </summary>
internal static class TrapNoise
{
    public static EnemyAIVardra? Brain(GameObject? vardra) =>
        GameObject.IsAlive(vardra) ? vardra!.GetComponent<EnemyAIVardra>() ?? vardra.GetComponentInChildren<EnemyAIVardra>(true) : null;

    /// <summary>A trap's noise where it stands: any search under way breaks off and its timer starts again.</summary>
    public static NoiseRecord.Found Heard(Behaviour b, GameObject? vardra, GameObject? template) =>
        NoiseRecord.Of(b.runtime).Heard(b.transform, new() { maker = b, vardra = vardra, template = template, restartsSearch = true });

    public static void PlayOnce(Behaviour b, AudioClip? clip) => NoiseTargets.PlayOnce(b, clip);

    public static void Show(GameObject? obj, bool on) => Objects.Show(obj, on);
}
