namespace Vardra.Engine;

public enum WrapMode { Once, Loop, ClampForever }

/// <summary>Keys of one property of one named descendant (empty path: the animated object itself).</summary>
public sealed class AnimationTrack
{
    public string path = "";
    public (float time, Vector3 value)[] positions = Array.Empty<(float, Vector3)>();
    /// <summary>Rotation keys as Euler angles in degrees.</summary>
    public (float time, Vector3 value)[] rotations = Array.Empty<(float, Vector3)>();
    public (float time, Vector3 value)[] scales = Array.Empty<(float, Vector3)>();
}

/// <summary>An event at a time in a clip: calls the named public operation on the animated object's behaviours.</summary>
public readonly record struct AnimationEvent(float time, string functionName);

/// <summary>A named clip: tracks, events, length and how it wraps. Clips are built in code.</summary>
public sealed class AnimationClip
{
    public string name;
    public float length;
    public WrapMode wrapMode = WrapMode.Once;
    public readonly List<AnimationTrack> tracks = new();
    public readonly List<AnimationEvent> events = new();

    public AnimationClip(string name, float length = 1f)
    {
        this.name = name;
        this.length = length;
    }
}
