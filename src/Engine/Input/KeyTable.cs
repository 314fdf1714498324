namespace Vardra.Engine;

/// <summary>What a player can ask for with a key, a mouse button or (later) a gamepad button.</summary>
public enum InputAction
{
    None, MoveForward, MoveBack, MoveLeft, MoveRight, Jump, Take, Open, Drop, Place, Crouch, Hide, Free,
    Shoot, Pause, FullScreen, Screenshot, DebugDisplays, Count
}

/// <summary>One way to raise an action: a key, a mouse button (0 left, 1 right, 2 middle) or a gamepad button.</summary>
public readonly record struct Binding(Key key = Key.None, int mouseButton = -1, int padButton = -1)
{
    public static Binding K(Key key) => new(key);
    public static Binding Mouse(int button) => new(Key.None, button);
    public static Binding Pad(int button) => new(Key.None, -1, button);
}

/// <summary>
/// The one table of the desktop controls: which keys, mouse buttons and gamepad buttons raise each
/// action. The controls read their presses through it and the on-screen prompts name its keys, so a
/// rebinding changes both at once (<see cref="version"/> rises with every change).
/// </summary>
public sealed class KeyTable
{
    public const int MaxBindings = 4;
    readonly Binding[][] _bindings = new Binding[(int)InputAction.Count][];

    /// <summary>Rises with every change; prompts compare it to redraw their text.</summary>
    public int version { get; private set; }

    public KeyTable() => Reset();

    static Binding K(Key key) => Binding.K(key);

    /// <summary>The game's own keys.</summary>
    public void Reset()
    {
        for (int a = 0; a < _bindings.Length; a++) _bindings[a] = Array.Empty<Binding>();
        Set(InputAction.MoveForward, K(Key.W), K(Key.Up));
        Set(InputAction.MoveBack, K(Key.S), K(Key.Down));
        Set(InputAction.MoveLeft, K(Key.A), K(Key.Left));
        Set(InputAction.MoveRight, K(Key.D), K(Key.Right));
        Set(InputAction.Jump, K(Key.Space));
        Set(InputAction.Take, K(Key.E));
        Set(InputAction.Open, K(Key.F));
        Set(InputAction.Drop, K(Key.Q));
        Set(InputAction.Place, K(Key.R));
        Set(InputAction.Crouch, K(Key.C), K(Key.LeftControl), K(Key.RightControl));
        Set(InputAction.Hide, K(Key.H));
        Set(InputAction.Free, K(Key.G));
        Set(InputAction.Shoot, Binding.Mouse(0));
        Set(InputAction.Pause, K(Key.Escape));
        Set(InputAction.FullScreen, K(Key.F11));
        Set(InputAction.Screenshot, K(Key.F12));
        Set(InputAction.DebugDisplays, K(Key.F3));
    }

    /// <summary>Replaces the ways to raise an action (at most <see cref="MaxBindings"/>; the first is the one prompts name).</summary>
    public void Set(InputAction action, params Binding[] bindings)
    {
        if (action <= InputAction.None || action >= InputAction.Count) throw new ArgumentOutOfRangeException(nameof(action));
        if (bindings.Length > MaxBindings) throw new ArgumentException($"at most {MaxBindings} bindings per action", nameof(bindings));
        _bindings[(int)action] = (Binding[])bindings.Clone();
        version++;
    }

    public ReadOnlySpan<Binding> Of(InputAction action) =>
        action > InputAction.None && action < InputAction.Count ? _bindings[(int)action] : ReadOnlySpan<Binding>.Empty;

    /// <summary>The short name of the action's first binding as a prompt shows it ("E", "LMB", "Esc"); empty when unbound.</summary>
    public string Name(InputAction action)
    {
        var b = Of(action);
        return b.Length == 0 ? "" : Name(b[0]);
    }

    public static string Name(Binding b)
    {
        if (b.key != Key.None) return Name(b.key);
        if (b.mouseButton >= 0) return b.mouseButton switch { 0 => "LMB", 1 => "RMB", 2 => "MMB", _ => $"Mouse {b.mouseButton + 1}" };
        if (b.padButton >= 0) return $"Pad {b.padButton + 1}";
        return "";
    }

    public static string Name(Key k) => k switch
    {
        Key.Escape => "Esc",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftShift => "Shift",
        _ => k.ToString(),
    };

    /// <summary>"E Take", or "Hold G Free" for a held control; the verb alone when the action has no key.</summary>
    public string Prompt(InputAction action, string verb, bool hold = false)
    {
        string key = Name(action);
        if (key.Length == 0) return verb;
        return hold ? $"Hold {key} {verb}" : $"{key} {verb}";
    }
}
