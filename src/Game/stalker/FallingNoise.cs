using System.Collections;

namespace Vardra.Game;

/// <summary>The noise of the falling objects that always leave a target, even after a lone old one.</summary>
internal static class FallingNoise
{
    /// <summary>Makes the noise; true when a current target was replaced (the old one is then removed 0.5 s later).</summary>
    public static bool Make(Behaviour source, GameObject? vardra, Transform? template, AudioClip? clip)
    {
        NoiseTargets.Alert(vardra, restartSearchTimer: true);
        var found = NoiseTargets.Choose(source.runtime);
        var at = source.transform;
        NoiseTargets.Place(source.runtime, template?.gameObject, at.position, at.rotation, source);
        NoiseTargets.PlayOnce(source, clip);
        return found == NoiseTargets.Found.Current;
    }

    public static IEnumerator DropOldTarget(Behaviour source)
    {
        yield return new WaitForSeconds(NoiseTargets.OldTargetLife);
        NoiseTargets.RemoveOld(source.runtime);
    }
}
