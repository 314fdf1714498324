namespace Vardra.Engine;

/// <summary>
/// The sound of a place: while the listener stands inside this box (world-aligned, centred on the object),
/// what positional sources play rings with its reverb. Where zones overlap the smallest holds; outside every
/// zone the mixer's open-air setting holds.
/// </summary>
public sealed partial class AudioReverbZone : Behaviour
{
    public Vector3 size = Vector3.One;
    public ReverbSettings settings = ReverbSettings.OpenAir;

    AudioSystem system => runtime.TryGetSystem<AudioSystem>() ?? runtime.GetSystem<AudioSystem>();

    protected internal override void OnEnable() => system.AddZone(this);
    protected internal override void OnDisable() => system.RemoveZone(this);

    public bool Contains(Vector3 point)
    {
        var d = point - transform.position;
        var h = size / 2f;
        return MathF.Abs(d.X) <= h.X && MathF.Abs(d.Y) <= h.Y && MathF.Abs(d.Z) <= h.Z;
    }

    public float volume => size.X * size.Y * size.Z;
}

/// <summary>
/// A reverb: how long the room rings (decay, the feedback of its echoes, 0..0.95), how big it is (the echoes'
/// spacing, 1 a small room), how dark its walls are (damping, 0 bright tiles .. 1 soft wood and cloth) and how
/// much of the ringing is heard (wet).
/// </summary>
public readonly record struct ReverbSettings(float decay, float roomSize, float damping, float wet)
{
    public static readonly ReverbSettings OpenAir = new(0.35f, 0.6f, 0.7f, 0.05f);

    internal static ReverbSettings Lerp(ReverbSettings a, ReverbSettings b, float t) => new(
        a.decay + (b.decay - a.decay) * t, a.roomSize + (b.roomSize - a.roomSize) * t,
        a.damping + (b.damping - a.damping) * t, a.wet + (b.wet - a.wet) * t);
}
