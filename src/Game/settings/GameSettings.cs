namespace Vardra.Game;

/// <summary>
/// The player's settings as the store keeps them: each with its range and default, read clamped (an
/// edited file cannot push a volume past 100 or the brightness to black), and handed to the runtime's
/// sound, input and interface by <see cref="Apply"/>.
/// </summary>
public static class GameSettings
{
    public readonly record struct Range(string key, int min, int max, int fallback, int step);

    public static readonly Range Brightness = new(PrefKeys.brightness, 50, 200, 100, 5);
    public static readonly Range MasterVolume = new(PrefKeys.masterVolume, 0, 100, 100, 5);
    public static readonly Range MusicVolume = new(PrefKeys.musicVolume, 0, 100, 100, 5);
    public static readonly Range EffectsVolume = new(PrefKeys.effectsVolume, 0, 100, 100, 5);
    public static readonly Range InterfaceScale = new(PrefKeys.interfaceScale, 75, 150, 100, 5);

    /// <summary>The switches' defaults: vertical sync, the recap, the crouch toggle and the second pursuer are on, the rest off.</summary>
    public static int Fallback(string key) => key switch
    {
        PrefKeys.vsync or PrefKeys.recapOn or PrefKeys.crouchToggle or PrefKeys.pursuerOn => 1,
        _ => 0,
    };

    public static int Get(PreferenceStore prefs, Range r) => Math.Clamp(prefs.GetInt(r.key, r.fallback), r.min, r.max);

    /// <summary>Stores a value on the range's steps, clamped; returns what was stored.</summary>
    public static int Set(PreferenceStore prefs, Range r, float value)
    {
        if (!float.IsFinite(value)) value = r.fallback;
        int v = (int)MathF.Round(value / r.step) * r.step;
        v = Math.Clamp(v, r.min, r.max);
        prefs.SetInt(r.key, v);
        return v;
    }

    public static bool On(PreferenceStore prefs, string key) => prefs.GetInt(key, Fallback(key)) != 0;

    public static void SetOn(PreferenceStore prefs, string key, bool on) => prefs.SetInt(key, on ? 1 : 0);

    /// <summary>The display's gamma the brightness stands for (1 leaves the picture as drawn, more lifts the dark).</summary>
    public static float Gamma(PreferenceStore prefs) => Get(prefs, Brightness) / 100f;

    /// <summary>Hands the stored settings to the runtime: volumes to the mixer, keys and hold or toggle to the key table, the look and the interface scale.</summary>
    public static void Apply(Runtime rt)
    {
        var prefs = rt.prefs;
        var audio = rt.GetSystem<AudioSystem>();
        audio.masterVolume = Get(prefs, MasterVolume) / 100f;
        audio.musicVolume = Get(prefs, MusicVolume) / 100f;
        audio.effectsVolume = Get(prefs, EffectsVolume) / 100f;
        rt.interfaceScale = Get(prefs, InterfaceScale) / 100f;
        rt.input.invertLook = On(prefs, PrefKeys.invertLook);
        var table = rt.input.keyTable;
        table.SetToggle(InputAction.Crouch, On(prefs, PrefKeys.crouchToggle));
        table.SetToggle(InputAction.Free, On(prefs, PrefKeys.holdToggle));
        string keys = prefs.GetString(PrefKeys.keyBindings);
        var applied = rt.Holder<AppliedKeys>();
        if (keys != applied.text)
        {
            applied.text = keys;
            var problems = table.Load(keys);
            if (problems.Count > 0)
                rt.log.Warning($"Some stored keys could not be used and keep the game's own: {string.Join(", ", problems)}.");
        }
    }

    // The key text the runtime last read, so applying again does not reset a table it already holds.
    sealed class AppliedKeys { public string? text; }

    /// <summary>Stores the key table as it is now (after a rebinding or the defaults).</summary>
    public static void SaveKeys(Runtime rt)
    {
        string keys = rt.input.keyTable.Save();
        rt.prefs.SetString(PrefKeys.keyBindings, keys);
        rt.Holder<AppliedKeys>().text = keys;
    }
}
