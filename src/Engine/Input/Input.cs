namespace Vardra.Engine;

/// <summary>Keys the desktop controls use; the window maps its own key codes onto these.</summary>
public enum Key
{
    None, W, A, S, D, Up, Down, Left, Right, Space, E, F, Q, R, C, G, H, LeftControl, RightControl,
    Escape, Enter, Tab, LeftShift, F11, F12,
    // the rest of the keyboard a player may bind an action to
    B, I, J, K, L, M, N, O, P, T, U, V, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    RightShift, LeftAlt, RightAlt, Backspace, Insert, Delete, Home, End, PageUp, PageDown,
    F3,
    Count
}

/// <summary>Gamepad buttons by place (south is A on one maker's pads, the cross on another's).</summary>
public enum PadButton
{
    DpadUp, DpadRight, DpadDown, DpadLeft, North, East, South, West,
    LeftBumper, LeftTrigger, RightBumper, RightTrigger, Back, Guide, Start, LeftStick, RightStick, Count
}

/// <summary>Gamepad axes, each -1..1 (triggers 0..1), with up and right positive.</summary>
public enum PadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, Count }

/// <summary>What the player used last: the prompts name its buttons.</summary>
public enum InputDevice { KeyboardMouse, Pad }

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public struct Touch
{
    public int fingerId;
    /// <summary>Screen pixels, origin bottom-left (y up).</summary>
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
    public int tapCount;
}

/// <summary>Raw device state for one frame, filled by the window or by a script.</summary>
public sealed class InputSnapshot
{
    public readonly bool[] keys = new bool[(int)Key.Count];
    public readonly bool[] mouseButtons = new bool[3];
    /// <summary>Keys pressed at least once since the last poll, however short (a press and release between
    /// two polls leaves <see cref="keys"/> up); the input makes each such press last one frame.</summary>
    public readonly bool[] keyPresses = new bool[(int)Key.Count];
    /// <summary>Mouse buttons pressed at least once since the last poll (a quick click or a trackpad tap).</summary>
    public readonly bool[] mousePresses = new bool[3];
    /// <summary>Gamepad buttons held (a pad source fills them; the key table binds them like keys).</summary>
    public readonly bool[] padButtons = new bool[Input.PadButtonCount];
    /// <summary>Gamepad sticks and triggers, up and right positive; all 0 without a pad.</summary>
    public readonly float[] padAxes = new float[(int)PadAxis.Count];
    /// <summary>A pad is plugged in (one that goes away leaves its buttons up and sticks at rest).</summary>
    public bool padConnected;
    /// <summary>Pointer in screen pixels, origin bottom-left (y up).</summary>
    public Vector2 mousePosition;
    /// <summary>Raw pointer motion this frame (also while the pointer is captured).</summary>
    public Vector2 mouseDelta;
    public float scroll;
    public bool pointerCaptured;
    public int screenWidth = 1280;
    public int screenHeight = 720;
    /// <summary>Touch points other than the mouse: id and position.</summary>
    public readonly List<(int id, Vector2 position)> touchPoints = new();

    public void Clear()
    {
        Array.Clear(keys);
        Array.Clear(mouseButtons);
        Array.Clear(keyPresses);
        Array.Clear(mousePresses);
        Array.Clear(padButtons);
        Array.Clear(padAxes);
        padConnected = false;
        mouseDelta = Vector2.Zero;
        scroll = 0;
        touchPoints.Clear();
    }
}

/// <summary>Feeds one frame of raw input. The desktop window and scripted tests implement it.</summary>
public interface IInputSource
{
    void Poll(InputSnapshot snapshot, Time time);
}

/// <summary>The input of one runtime as behaviours read it: keys with edges, the pointer, named axes.</summary>
public sealed partial class Input
{
    readonly bool[] _keys = new bool[(int)Key.Count];
    readonly bool[] _prevKeys = new bool[(int)Key.Count];
    readonly bool[] _mouse = new bool[3];
    readonly bool[] _prevMouse = new bool[3];
    // A press met while the key still read down from the frame before: it reads up now and down next frame.
    readonly bool[] _carryKeys = new bool[(int)Key.Count];
    readonly bool[] _carryMouse = new bool[3];
    public const int PadButtonCount = (int)PadButton.Count;
    readonly bool[] _pad = new bool[PadButtonCount];
    readonly bool[] _prevPad = new bool[PadButtonCount];
    readonly float[] _padAxes = new float[(int)PadAxis.Count];
    readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);

    internal readonly InputSnapshot snapshot = new();
    public IInputSource? source { get; set; }

    public Vector2 mousePosition { get; private set; }
    public Vector2 mouseDelta { get; private set; }
    public float mouseScroll { get; private set; }
    public bool pointerCaptured { get; private set; }
    public int screenWidth { get; private set; } = 1280;
    public int screenHeight { get; private set; } = 720;

    /// <summary>The accelerometer of a desktop reads as a device resting flat.</summary>
    public Vector3 acceleration => new(0f, 0f, -1f);

    internal void BeginFrame(Time time)
    {
        Array.Copy(_keys, _prevKeys, _keys.Length);
        Array.Copy(_mouse, _prevMouse, _mouse.Length);
        Array.Copy(_pad, _prevPad, _pad.Length);
        snapshot.mouseDelta = Vector2.Zero;
        snapshot.scroll = 0;
        Array.Clear(snapshot.keyPresses);
        Array.Clear(snapshot.mousePresses);
        source?.Poll(snapshot, time);
        Merge(snapshot.keys, snapshot.keyPresses, _prevKeys, _carryKeys, _keys);
        Merge(snapshot.mouseButtons, snapshot.mousePresses, _prevMouse, _carryMouse, _mouse);
        Array.Copy(snapshot.padButtons, _pad, _pad.Length);
        // a pad pulled out mid-game reads as one at rest, never as a stuck button or stick
        if (!snapshot.padConnected) { Array.Clear(_pad); Array.Clear(_padAxes); }
        else for (int a = 0; a < _padAxes.Length; a++) _padAxes[a] = float.IsFinite(snapshot.padAxes[a]) ? Math.Clamp(snapshot.padAxes[a], -1f, 1f) : 0f;
        padConnected = snapshot.padConnected;
        // a trigger pulled past a third of its travel holds its button (fire, hold to free)
        if (_padAxes[(int)PadAxis.LeftTrigger] > TriggerPress) _pad[(int)PadButton.LeftTrigger] = true;
        if (_padAxes[(int)PadAxis.RightTrigger] > TriggerPress) _pad[(int)PadButton.RightTrigger] = true;
        NoteDevice();
        mousePosition = snapshot.mousePosition;
        mouseDelta = snapshot.mouseDelta;
        mouseScroll = snapshot.scroll;
        pointerCaptured = snapshot.pointerCaptured;
        screenWidth = Math.Max(1, snapshot.screenWidth);
        screenHeight = Math.Max(1, snapshot.screenHeight);
        AfterPoll(time);
    }

    partial void AfterPoll(Time time);

    public const float TriggerPress = 0.35f;
    /// <summary>Stick travel taken as rest: worn sticks do not sit at zero.</summary>
    public const float PadDeadZone = 0.2f;

    /// <summary>What the player touched last; the key table's prompts follow it.</summary>
    public InputDevice lastDevice { get; private set; }

    void NoteDevice()
    {
        bool pad = false, desk = false;
        for (int b = 0; b < _pad.Length && !pad; b++) pad = _pad[b] && !_prevPad[b];
        for (int a = 0; a < 4 && !pad; a++) pad = MathF.Abs(_padAxes[a]) > 0.5f;
        for (int k = 1; k < _keys.Length && !desk; k++) desk = _keys[k] && !_prevKeys[k];
        for (int m = 0; m < 3 && !desk; m++) desk = _mouse[m] && !_prevMouse[m];
        if (!desk) desk = mouseDelta.LengthSquared() > 4f;
        // both at once: the keyboard's press wins, as the one meant
        if (desk) lastDevice = InputDevice.KeyboardMouse;
        else if (pad) lastDevice = InputDevice.Pad;
        else if (!padConnected) lastDevice = InputDevice.KeyboardMouse;
        keyTable.shownDevice = lastDevice;
    }

    /// <summary>
    /// Turns held states and press events into the frame's states, so that every press shows as one
    /// down edge however short it was: a press released before the poll reads down for this frame and
    /// up the next; a release and press again between two polls reads up now and down the next frame.
    /// </summary>
    static void Merge(bool[] held, bool[] presses, bool[] prev, bool[] carry, bool[] result)
    {
        for (int k = 0; k < result.Length; k++)
        {
            if (carry[k]) { result[k] = true; carry[k] = false; }
            else if (presses[k] && prev[k]) { result[k] = false; carry[k] = true; }
            else result[k] = held[k] || presses[k];
        }
    }

    public bool GetKey(Key k) => _keys[(int)k];
    public bool GetKeyDown(Key k) => _keys[(int)k] && !_prevKeys[(int)k];
    public bool GetKeyUp(Key k) => !_keys[(int)k] && _prevKeys[(int)k];
    public bool GetMouseButton(int b) => (uint)b < 3 && _mouse[b];
    public bool GetMouseButtonDown(int b) => (uint)b < 3 && _mouse[b] && !_prevMouse[b];
    public bool GetMouseButtonUp(int b) => (uint)b < 3 && !_mouse[b] && _prevMouse[b];

    /// <summary>A pad is plugged in now.</summary>
    public bool padConnected { get; private set; }
    /// <summary>A stick or trigger, dead zone not taken off.</summary>
    public float GetPadAxis(PadAxis a) => (uint)a < (uint)_padAxes.Length ? _padAxes[(int)a] : 0f;
    public bool GetPadButton(PadButton b) => GetPadButton((int)b);

    public bool GetPadButton(int b) => (uint)b < PadButtonCount && _pad[b];
    public bool GetPadButtonDown(int b) => (uint)b < PadButtonCount && _pad[b] && !_prevPad[b];
    public bool GetPadButtonUp(int b) => (uint)b < PadButtonCount && !_pad[b] && _prevPad[b];

    /// <summary>The player's setting: the look's up and down turned round (mouse, pad and swipe alike).</summary>
    public bool invertLook { get; set; }

    /// <summary>The desktop controls: which keys, mouse and pad buttons raise which action.</summary>
    public KeyTable keyTable { get; } = new();

    // A mouse binding acts as a key only while the pointer is captured: a free pointer is a finger.
    public bool Held(Binding b) => (b.key != Key.None && GetKey(b.key)) || (b.mouseButton >= 0 && pointerCaptured && GetMouseButton(b.mouseButton)) || GetPadButton(b.padButton);
    public bool WentDown(Binding b) => (b.key != Key.None && GetKeyDown(b.key)) || (b.mouseButton >= 0 && pointerCaptured && GetMouseButtonDown(b.mouseButton)) || GetPadButtonDown(b.padButton);
    public bool WentUp(Binding b) => (b.key != Key.None && GetKeyUp(b.key)) || (b.mouseButton >= 0 && GetMouseButtonUp(b.mouseButton)) || GetPadButtonUp(b.padButton);

    /// <summary>Any binding of the action is held.</summary>
    public bool GetAction(InputAction a)
    {
        foreach (var b in keyTable.Of(a)) if (Held(b)) return true;
        return false;
    }

    /// <summary>Bindings of the action pressed this frame.</summary>
    public int ActionDowns(InputAction a)
    {
        int n = 0;
        foreach (var b in keyTable.Of(a)) if (WentDown(b)) n++;
        return n;
    }

    /// <summary>Bindings of the action released this frame.</summary>
    public int ActionUps(InputAction a)
    {
        int n = 0;
        foreach (var b in keyTable.Of(a)) if (WentUp(b)) n++;
        return n;
    }

    public bool GetActionDown(InputAction a) => ActionDowns(a) > 0;

    /// <summary>A named axis ("Horizontal", "Vertical", "Mouse X", "Mouse Y"); an unknown name reads 0.</summary>
    public float GetAxis(string axisName) => _axes.TryGetValue(axisName, out var v) ? v : 0f;
    // Written once a frame, by WriteIntents only.
    void SetAxis(string axisName, float value) => _axes[axisName] = float.IsFinite(value) ? value : 0f;
}
