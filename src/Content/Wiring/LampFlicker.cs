namespace Vardra.Content;

/// <summary>
/// A lamp on a tired wire: its light wavers a little around its own strength, now and then dipping for a
/// moment. It follows the game clock through a noise of its own, never the game's random numbers, so a
/// seeded game plays the same with it. A flickering lamp is lit per pixel, never baked.
/// </summary>
public sealed class LampFlicker : Behaviour
{
    /// <summary>The largest share of its light the lamp loses in a dip.</summary>
    public float depth = 0.25f;
    /// <summary>Sets one lamp apart from another.</summary>
    public float phase;

    Light? _light;
    float _base;

    protected override void Awake()
    {
        _light = GetComponent<Light>();
        _base = _light?.intensity ?? 0f;
    }

    protected override void Update()
    {
        if (_light == null) return;
        _light.intensity = _base * Level((float)(time.time % 100000.0) + phase, depth);
    }

    /// <summary>The lamp's share of its light at a time: a slow waver of a few percent, and short dips of up to <paramref name="depth"/> a few times a minute.</summary>
    public static float Level(float t, float depth)
    {
        float waver = 0.03f * (Noise(t * 3.1f) - 0.5f) + 0.02f * (Noise(t * 11.7f + 17f) - 0.5f);
        // A dip comes when a slow noise peaks; inside it the light stutters quickly.
        float gate = Math.Clamp((Noise(t * 0.35f + 5f) - 0.78f) / 0.22f, 0f, 1f);
        float dip = gate * (0.5f + 0.5f * Noise(t * 23f + 9f));
        return Math.Clamp(1f + waver - depth * dip, 1f - depth, 1.05f);
    }

    /// <summary>Smooth value noise in 0..1.</summary>
    static float Noise(float x)
    {
        float i = MathF.Floor(x), f = x - i;
        float a = Hash(i), b = Hash(i + 1f);
        float s = f * f * (3f - 2f * f);
        return a + (b - a) * s;
    }

    static float Hash(float n)
    {
        uint h = (uint)(int)n * 0x9E3779B1u;
        h ^= h >> 15; h *= 0x85EBCA77u; h ^= h >> 13;
        return (h & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>The house's lamps that flicker: one on each floor where a player stops to look.</summary>
    public static readonly string[] HouseLamps = { "CorridorLamp", "CellarHallLamp", "AtticNookLamp", "StoreLamp" };

    public static void Wire(Runtime rt)
    {
        for (int i = 0; i < HouseLamps.Length; i++)
            if (rt.FindIncludingInactive(HouseLamps[i]) is { } lamp && lamp.GetComponent<Light>() != null)
                lamp.AddComponent<LampFlicker>().phase = i * 37.3f;
    }
}
