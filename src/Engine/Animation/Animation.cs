namespace Vardra.Engine;

/// <summary>
/// The clip player of one object: holds its named clips; plays, cross-fades and stops them,
/// sampling the tracks onto the named descendants each frame.
/// </summary>
public sealed partial class Animation : Behaviour
{
    internal readonly List<AnimationClip> clips = new();

    /// <summary>The default clip, played by Play() and on start when playAutomatically is set.</summary>
    public AnimationClip? clip;
    public bool playAutomatically;

    public IReadOnlyList<AnimationClip> Clips => clips;

    public void AddClip(AnimationClip newClip)
    {
        clips.RemoveAll(c => c.name == newClip.name);
        clips.Add(newClip);
        clip ??= newClip;
    }

    public AnimationClip? GetClip(string clipName)
    {
        for (int i = 0; i < clips.Count; i++)
            if (clips[i].name == clipName) return clips[i];
        return null;
    }
}
