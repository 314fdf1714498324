namespace Vardra.Content;

/// <summary>An input source driven by test or benchmark scripts: keys, pointer and buttons held until released.</summary>
public sealed class ScriptedInput : IInputSource
{
    readonly bool[] _keys = new bool[(int)Key.Count];
    readonly bool[] _buttons = new bool[3];
    readonly List<Key> _tapReleases = new();
    readonly List<Key> _quickKeys = new();
    readonly bool[] _quickButtons = new bool[3];
    Vector2 _pointer;
    Vector2 _pendingDelta;
    public int screenWidth = 1280;
    public int screenHeight = 720;
    public bool pointerCaptured;

    public void Press(Key k) => _keys[(int)k] = true;
    public void Release(Key k) => _keys[(int)k] = false;
    /// <summary>Whether the script holds the key now.</summary>
    public bool Held(Key k) => _keys[(int)k];
    /// <summary>Down for exactly one frame.</summary>
    public void Tap(Key k) { _keys[(int)k] = true; _tapReleases.Add(k); }
    /// <summary>Pressed and released again before the next frame reads the device (a quick tap on a real keyboard).</summary>
    public void QuickTap(Key k) => _quickKeys.Add(k);
    /// <summary>Pressed and released again before the next frame (a quick click or a trackpad tap).</summary>
    public void QuickClick(int button = 0) => _quickButtons[button] = true;
    public void MoveMouse(Vector2 to) { _pendingDelta += to - _pointer; _pointer = to; }
    public void MouseDelta(Vector2 delta) => _pendingDelta += delta;
    public void MouseButton(int button, bool down) => _buttons[button] = down;

    public void Poll(InputSnapshot s, Time time)
    {
        Array.Copy(_keys, s.keys, _keys.Length);
        Array.Copy(_buttons, s.mouseButtons, _buttons.Length);
        s.mousePosition = _pointer;
        s.mouseDelta = _pendingDelta;
        s.pointerCaptured = pointerCaptured;
        s.screenWidth = screenWidth;
        s.screenHeight = screenHeight;
        _pendingDelta = Vector2.Zero;
        foreach (var k in _quickKeys) s.keyPresses[(int)k] = true;
        _quickKeys.Clear();
        Array.Copy(_quickButtons, s.mousePresses, _quickButtons.Length);
        Array.Clear(_quickButtons);
        foreach (var k in _tapReleases) _keys[(int)k] = false;
        _tapReleases.Clear();
    }
}
