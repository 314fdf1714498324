namespace Vardra.Game;

/// <summary>The knocked-over box and planks: a noise on the floor, then the player may walk through them.</summary>
internal static class BoxNoise
{
    /// <summary>Seconds from the noise until the player passes through.</summary>
    public const float WalkThroughDelay = 2f;

    /// <summary>The floor contact; true when the noise sounded (a lone old target only gets removed).</summary>
    public static bool Floor(Behaviour source, GameObject? vardra, Transform? template, AudioClip? clip)
    {
        NoiseTargets.Alert(vardra, restartSearchTimer: true);
        if (NoiseTargets.Choose(source.runtime) == NoiseTargets.Found.OldOnly) return false;
        NoiseTargets.Place(source.runtime, template?.gameObject, source.transform.position, source.transform.rotation, source);
        NoiseTargets.PlayOnce(source, clip);
        return true;
    }
}
