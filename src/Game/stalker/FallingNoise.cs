using System.Collections;

namespace Vardra.Game;

/// <summary>The noise of the falling objects that always leave a target, even after a lone old one.</summary>
internal static class FallingNoise
{
    /// <summary>Makes the noise; true when a current target was replaced (the old one is then removed 0.5 s later).</summary>
    public static bool Make(Behaviour source, GameObject? vardra, Transform? template, AudioClip? clip)
    {
        var found = NoiseRecord.Of(source.runtime).Heard(source.transform,
            new() { maker = source, vardra = vardra, template = template?.gameObject, restartsSearch = true, alwaysLeavesTarget = true });
        NoiseTargets.PlayOnce(source, clip);
        return found == NoiseRecord.Found.Current;
    }

    public static IEnumerator DropOldTarget(Behaviour source)
    {
        yield return new WaitForSeconds(NoiseRecord.OldTargetLife);
        NoiseRecord.Of(source.runtime).DropPrevious();
    }
}
