using System.Text;

namespace Vardra.Engine;

/// <summary>What a player can ask for with a key, a mouse button or a gamepad button.</summary>
public enum InputAction
{
    None, MoveForward, MoveBack, MoveLeft, MoveRight, Jump, Take, Open, Drop, Place, Crouch, Hide, Free,
    Shoot, Pause, FullScreen, Screenshot, DebugDisplays, Count
}

/// <summary>One way to raise an action: a key, a mouse button (0 left, 1 right, 2 middle) or a gamepad button.</summary>
public readonly record struct Binding(Key key = Key.None, int mouseButton = -1, int padButton = -1)
{
    /// <summary>No way at all (a bare default has mouse and pad button 0, which are real buttons).</summary>
    public static readonly Binding None = new(Key.None, -1, -1);
    public static Binding K(Key key) => new(key);
    public static Binding Mouse(int button) => new(Key.None, button);
    public static Binding Pad(int button) => new(Key.None, -1, button);
    public static Binding Pad(PadButton button) => new(Key.None, -1, (int)button);

    public bool isPad => padButton >= 0 && key == Key.None && mouseButton < 0;
    public bool isNone => key == Key.None && mouseButton < 0 && padButton < 0;
}

/// <summary>What came of a rebinding: done, done with another action's key swapped over, or refused.</summary>
public readonly record struct RebindResult(bool done, InputAction swappedWith, string message);

/// <summary>
/// The one table of the desktop controls: which keys, mouse buttons and gamepad buttons raise each
/// action. The controls read their presses through it and the on-screen prompts name its keys, so a
/// rebinding changes both at once (<see cref="version"/> rises with every change).
/// </summary>
public sealed class KeyTable
{
    public const int MaxBindings = 4;
    readonly Binding[][] _bindings = new Binding[(int)InputAction.Count][];
    readonly bool[] _toggle = new bool[(int)InputAction.Count];
    InputDevice _device;

    /// <summary>Rises with every change; prompts compare it to redraw their text.</summary>
    public int version { get; private set; }

    public KeyTable()
    {
        Reset();
        _toggle[(int)InputAction.Crouch] = true; // a press crouches, the next stands up
    }

    static Binding K(Key key) => Binding.K(key);
    static Binding P(PadButton b) => Binding.Pad(b);

    /// <summary>The game's own keys and pad buttons.</summary>
    public void Reset()
    {
        for (int a = 0; a < _bindings.Length; a++) _bindings[a] = Array.Empty<Binding>();
        Set(InputAction.MoveForward, K(Key.W), K(Key.Up));
        Set(InputAction.MoveBack, K(Key.S), K(Key.Down));
        Set(InputAction.MoveLeft, K(Key.A), K(Key.Left));
        Set(InputAction.MoveRight, K(Key.D), K(Key.Right));
        Set(InputAction.Jump, K(Key.Space), P(PadButton.South));
        Set(InputAction.Take, K(Key.E), P(PadButton.West));
        Set(InputAction.Open, K(Key.F), P(PadButton.North));
        Set(InputAction.Drop, K(Key.Q), P(PadButton.LeftBumper));
        Set(InputAction.Place, K(Key.R), P(PadButton.RightBumper));
        Set(InputAction.Crouch, K(Key.C), K(Key.LeftControl), K(Key.RightControl), P(PadButton.East));
        Set(InputAction.Hide, K(Key.H), P(PadButton.DpadDown));
        Set(InputAction.Free, K(Key.G), P(PadButton.LeftTrigger));
        Set(InputAction.Shoot, Binding.Mouse(0), P(PadButton.RightTrigger));
        Set(InputAction.Pause, K(Key.Escape), P(PadButton.Start));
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

    // ------------------------------------------------------------------ hold or toggle

    /// <summary>A held control (crouch, free, crank) acts from one press to the next instead of while held.</summary>
    public bool IsToggle(InputAction action) => action > InputAction.None && action < InputAction.Count && _toggle[(int)action];

    public void SetToggle(InputAction action, bool toggle)
    {
        if (action <= InputAction.None || action >= InputAction.Count || _toggle[(int)action] == toggle) return;
        _toggle[(int)action] = toggle;
        version++;
    }

    // ------------------------------------------------------------------ rebinding

    /// <summary>Keys a player cannot give to another action: Esc always pauses and frees the pointer.</summary>
    public static bool Reserved(Binding b) => b.key == Key.Escape;

    /// <summary>
    /// Gives the action a key or mouse button as the one its prompts name. A key another action has
    /// moves over: that action takes this one's old key in its place (a swap, said in the message);
    /// Esc is refused for every action but pause, and pause keeps Esc beside a key of its own.
    /// </summary>
    public RebindResult Rebind(InputAction action, Binding b)
    {
        if (action <= InputAction.None || action >= InputAction.Count) return new(false, InputAction.None, "There is no such action.");
        if (b.isNone || b.isPad) return new(false, InputAction.None, "Only a key or a mouse button can be chosen here.");
        if (b.key == Key.Escape && action != InputAction.Pause)
            return new(false, InputAction.None, "Esc is kept for the pause; choose another key.");
        var row = new List<Binding>(_bindings[(int)action]);
        int first = row.FindIndex(x => !x.isPad);
        var old = first >= 0 ? row[first] : Binding.None;
        if (old == b) return new(true, InputAction.None, $"{ActionName(action)} stays on {Name(b)}.");

        // whoever had the key gives it up, and takes this action's old key if it has nothing else
        var swapped = InputAction.None;
        for (int a = 1; a < _bindings.Length; a++)
        {
            if (a == (int)action) continue;
            int at = Array.IndexOf(_bindings[a], b);
            if (at < 0) continue;
            var other = new List<Binding>(_bindings[a]);
            if (!old.isNone && !Reserved(old) && !other.Contains(old)) other[at] = old;
            else other.RemoveAt(at);
            _bindings[a] = other.ToArray();
            swapped = (InputAction)a;
        }
        row.Remove(b);
        if (action == InputAction.Pause)
        {
            // Esc stays on pause behind the chosen key
            row.RemoveAll(x => !x.isPad);
            row.Insert(0, b);
            if (b.key != Key.Escape) row.Insert(1, K(Key.Escape));
        }
        else if (first >= 0 && first < row.Count && row[first] == old) row[first] = b;
        else row.Insert(0, b);
        while (row.Count > MaxBindings) row.RemoveAt(row.FindLastIndex(x => !x.isPad && x != b));
        _bindings[(int)action] = row.ToArray();
        version++;
        if (swapped == InputAction.None) return new(true, InputAction.None, $"{ActionName(action)} is now {Name(b)}.");
        var now = FirstDesk(swapped);
        string rest = now.isNone ? "it has no key now" : $"it moved to {Name(now)}";
        return new(true, swapped, $"{Name(b)} was {ActionName(swapped)}'s key: {ActionName(action)} has it, and {ActionName(swapped)} {rest}.");
    }

    Binding FirstDesk(InputAction a)
    {
        foreach (var b in Of(a)) if (!b.isPad) return b;
        return Binding.None;
    }

    /// <summary>The table's keys and mouse buttons as a line of text ("MoveForward=W,Up;..."); pad buttons keep their places.</summary>
    public string Save()
    {
        var sb = new StringBuilder();
        for (int a = 1; a < _bindings.Length; a++)
        {
            if (sb.Length > 0) sb.Append(';');
            sb.Append(((InputAction)a).ToString()).Append('=');
            bool firstOne = true;
            foreach (var b in _bindings[a])
            {
                if (b.isPad) continue;
                if (!firstOne) sb.Append(',');
                sb.Append(Code(b));
                firstOne = false;
            }
        }
        return sb.ToString();
    }

    /// <summary>
    /// Takes keys saved by <see cref="Save"/> over the defaults. What it cannot read (an unknown action
    /// or key, a key given twice, Esc off the pause) keeps the default, and is named in the returned
    /// list; an empty text is the defaults.
    /// </summary>
    public List<string> Load(string text)
    {
        var problems = new List<string>();
        Reset();
        if (string.IsNullOrWhiteSpace(text)) return problems;
        var taken = new Dictionary<Binding, InputAction>();
        var rows = new Dictionary<InputAction, List<Binding>>();
        foreach (var part in text.Split(';'))
        {
            int eq = part.IndexOf('=');
            if (eq <= 0 || !Enum.TryParse<InputAction>(part[..eq], out var action) || action <= InputAction.None || action >= InputAction.Count
                || !char.IsLetter(part[0]) || rows.ContainsKey(action))
            {
                problems.Add($"'{part}'");
                continue;
            }
            var list = new List<Binding>();
            foreach (var code in part[(eq + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                if (!TryCode(code, out var b)) { problems.Add($"key '{code}' of {action}"); continue; }
                int pads = 0;
                foreach (var d in _bindings[(int)action]) if (d.isPad) pads++;
                if ((Reserved(b) && action != InputAction.Pause) || taken.ContainsKey(b) || list.Count >= MaxBindings - pads)
                {
                    problems.Add($"{code} on {action}");
                    continue;
                }
                taken[b] = action;
                list.Add(b);
            }
            rows[action] = list;
        }
        foreach (var (action, list) in rows)
        {
            if (action == InputAction.Pause && !list.Contains(K(Key.Escape))) list.Add(K(Key.Escape));
            foreach (var b in _bindings[(int)action]) if (b.isPad) list.Add(b);
            _bindings[(int)action] = list.Take(MaxBindings).ToArray();
        }
        // an action the text left out keeps its default keys, unless the text gave them to another
        for (int a = 1; a < _bindings.Length; a++)
        {
            if (rows.ContainsKey((InputAction)a)) continue;
            _bindings[a] = _bindings[a].Where(b => b.isPad || !taken.ContainsKey(b)).ToArray();
        }
        version++;
        return problems;
    }

    static string Code(Binding b) => b.key != Key.None ? b.key.ToString() : b.mouseButton switch { 0 => "LMB", 1 => "RMB", 2 => "MMB", _ => "" };

    static bool TryCode(string code, out Binding b)
    {
        code = code.Trim();
        b = code switch { "LMB" => Binding.Mouse(0), "RMB" => Binding.Mouse(1), "MMB" => Binding.Mouse(2), _ => Binding.None };
        if (!b.isNone) return true;
        if (code.Length > 0 && char.IsLetter(code[0]) && Enum.TryParse<Key>(code, out var k) && k > Key.None && k < Key.Count)
        {
            b = K(k);
            return true;
        }
        return false;
    }

    // ------------------------------------------------------------------ names

    /// <summary>The device whose buttons the prompts name; a change redraws them.</summary>
    public InputDevice shownDevice
    {
        get => _device;
        set { if (_device == value) return; _device = value; version++; }
    }

    /// <summary>The short name of the action's first binding for the shown device ("E", "LMB", "X"); empty when unbound.</summary>
    public string Name(InputAction action) => Name(action, _device);

    public string Name(InputAction action, InputDevice device)
    {
        var row = Of(action);
        foreach (var b in row) if (b.isPad == (device == InputDevice.Pad)) return Name(b);
        return "";
    }

    public static string Name(Binding b)
    {
        if (b.key != Key.None) return Name(b.key);
        if (b.mouseButton >= 0) return b.mouseButton switch { 0 => "LMB", 1 => "RMB", 2 => "MMB", _ => $"Mouse {b.mouseButton + 1}" };
        if (b.padButton >= 0) return Name((PadButton)b.padButton);
        return "";
    }

    public static string Name(PadButton b) => b switch
    {
        PadButton.South => "A", PadButton.East => "B", PadButton.West => "X", PadButton.North => "Y",
        PadButton.LeftBumper => "LB", PadButton.RightBumper => "RB", PadButton.LeftTrigger => "LT", PadButton.RightTrigger => "RT",
        PadButton.DpadUp => "D-pad up", PadButton.DpadDown => "D-pad down", PadButton.DpadLeft => "D-pad left", PadButton.DpadRight => "D-pad right",
        PadButton.LeftStick => "L3", PadButton.RightStick => "R3",
        _ => b.ToString(),
    };

    public static string Name(Key k) => k switch
    {
        Key.Escape => "Esc",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftAlt or Key.RightAlt => "Alt",
        >= Key.Alpha0 and <= Key.Alpha9 => ((char)('0' + (k - Key.Alpha0))).ToString(),
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        _ => k.ToString(),
    };

    /// <summary>The action as the controls page names it.</summary>
    public static string ActionName(InputAction a) => a switch
    {
        InputAction.MoveForward => "Walk forward", InputAction.MoveBack => "Walk back",
        InputAction.MoveLeft => "Step left", InputAction.MoveRight => "Step right",
        InputAction.Jump => "Jump", InputAction.Take => "Take / use", InputAction.Open => "Open / close",
        InputAction.Drop => "Drop", InputAction.Place => "Put in place", InputAction.Crouch => "Crouch",
        InputAction.Hide => "Hide", InputAction.Free => "Free / crank", InputAction.Shoot => "Shoot",
        InputAction.Pause => "Pause", InputAction.FullScreen => "Full screen", InputAction.Screenshot => "Screenshot",
        _ => a.ToString(),
    };

    /// <summary>"E Take", or "Hold G Free" for a held control; the verb alone when the action has no key.</summary>
    public string Prompt(InputAction action, string verb, bool hold = false)
    {
        string key = Name(action);
        if (key.Length == 0) return verb;
        return hold && !IsToggle(action) ? $"Hold {key} {verb}" : $"{key} {verb}";
    }
}
