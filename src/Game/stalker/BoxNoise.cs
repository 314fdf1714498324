namespace Vardra.Game;

/// <summary>The knocked-over box and planks: a noise on the floor, then the player may walk through them.</summary>
internal static class BoxNoise
{
    /// <summary>Seconds from the noise until the player passes through.</summary>
    public const float WalkThroughDelay = 2f;

    /// <summary>The floor contact; true when the noise sounded (a lone old target only gets removed).</summary>
    public static bool Floor(Behaviour source, GameObject? vardra, Transform? template, AudioClip? clip)
    {
        var heard = NoiseRecord.Of(source.runtime).Heard(source.transform,
            new() { maker = source, vardra = vardra, template = template?.gameObject, restartsSearch = true });
        if (heard == NoiseRecord.Found.OldOnly) return false;
        NoiseTargets.PlayOnce(source, clip);
        return true;
    }
}
