namespace Vardra.Engine;

/// <summary>Keys the desktop controls use; the window maps its own key codes onto these.</summary>
public enum Key
{
    None, W, A, S, D, Up, Down, Left, Right, Space, E, F, Q, R, C, G, H, LeftControl, RightControl,
    Escape, Enter, Tab, LeftShift, F11, F12, Count
}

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
        snapshot.mouseDelta = Vector2.Zero;
        snapshot.scroll = 0;
        source?.Poll(snapshot, time);
        Array.Copy(snapshot.keys, _keys, _keys.Length);
        Array.Copy(snapshot.mouseButtons, _mouse, _mouse.Length);
        mousePosition = snapshot.mousePosition;
        mouseDelta = snapshot.mouseDelta;
        mouseScroll = snapshot.scroll;
        pointerCaptured = snapshot.pointerCaptured;
        screenWidth = Math.Max(1, snapshot.screenWidth);
        screenHeight = Math.Max(1, snapshot.screenHeight);
        AfterPoll(time);
    }

    partial void AfterPoll(Time time);

    public bool GetKey(Key k) => _keys[(int)k];
    public bool GetKeyDown(Key k) => _keys[(int)k] && !_prevKeys[(int)k];
    public bool GetKeyUp(Key k) => !_keys[(int)k] && _prevKeys[(int)k];
    public bool GetMouseButton(int b) => (uint)b < 3 && _mouse[b];
    public bool GetMouseButtonDown(int b) => (uint)b < 3 && _mouse[b] && !_prevMouse[b];
    public bool GetMouseButtonUp(int b) => (uint)b < 3 && !_mouse[b] && _prevMouse[b];

    /// <summary>A named axis ("Horizontal", "Vertical", "Mouse X", "Mouse Y"); an unknown name reads 0.</summary>
    public float GetAxis(string axisName) => _axes.TryGetValue(axisName, out var v) ? v : 0f;
    public void SetAxis(string axisName, float value) => _axes[axisName] = float.IsFinite(value) ? value : 0f;
}
