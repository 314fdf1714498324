namespace Vardra.Engine;

/// <summary>
/// The playback state of one clip on one clip player: where it is, how fast it runs and how much
/// it counts in a blend. Reached through the player's indexer.
/// </summary>
public sealed class AnimationState
{
    public readonly string name;
    public readonly AnimationClip? clip;
    /// <summary>Seconds of clip per second of scaled time; negative runs backwards.</summary>
    public float speed = 1f;
    public WrapMode wrapMode;
    /// <summary>True while the clip is playing (advancing and sampled).</summary>
    public bool enabled;
    float _weight;
    float _time;

    // Cross-fade: the weight moves to targetWeight at fadeRate per second; a state faded to
    // nothing stops.
    internal float targetWeight = 1f;
    internal float fadeRate;
    internal bool stopWhenFaded;
    // True right after a (re)start or a wrap, so an event sitting exactly on the pass's first
    // instant fires too.
    internal bool freshPass;
    internal Binding[]? bindings;
    // Bound ahead of the first play; checked once when it first plays.
    internal bool prebound;
    internal int plays;

    internal AnimationState(string name, AnimationClip? clip)
    {
        this.name = name;
        this.clip = clip;
        wrapMode = clip?.wrapMode ?? WrapMode.Once;
    }

    public float length => clip == null ? 0f : MathF.Max(0f, clip.length);

    public float time
    {
        get => _time;
        set { _time = float.IsFinite(value) ? value : 0f; freshPass = true; }
    }

    public float normalizedTime
    {
        get => length > 0f ? _time / length : 0f;
        set => time = value * length;
    }

    public float weight
    {
        get => _weight;
        set { _weight = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; fadeRate = 0f; targetWeight = _weight; }
    }

    internal void SetWeightRaw(float w) => _weight = w;
    internal void SetTimeRaw(float t) => _time = t;

    /// <summary>One track of the clip resolved to the transform it drives, with rotations as quaternions.</summary>
    internal sealed class Binding
    {
        public AnimationTrack track = null!;
        public Transform? target;
        public Quaternion[] rotations = Array.Empty<Quaternion>();
    }
}
