using Vardra.Engine;

namespace Vardra.Engine.Tests;

/// <summary>A raw device the tests drive: keys, the left mouse button and the pointer.</summary>
internal sealed class FakeDevice : IInputSource
{
    public readonly HashSet<Key> keys = new();
    public bool mouseDown;
    public bool captured;
    public Vector2 pointer;
    public Vector2 delta;
    /// <summary>Pressed and released again before the next poll.</summary>
    public readonly HashSet<Key> quickKeys = new();
    public bool quickClick;
    /// <summary>A gamepad button held, or -1.</summary>
    public int pad = -1;
    /// <summary>The pad's sticks and triggers, and whether it is plugged in at all.</summary>
    public readonly float[] padAxes = new float[(int)PadAxis.Count];
    public bool padConnected = true;

    public void Poll(InputSnapshot s, Time time)
    {
        Array.Clear(s.keys);
        foreach (var k in keys) s.keys[(int)k] = true;
        s.mouseButtons[0] = mouseDown;
        s.mousePosition = pointer;
        s.mouseDelta = delta;
        s.pointerCaptured = captured;
        s.screenWidth = 1280;
        s.screenHeight = 720;
        delta = Vector2.Zero;
        foreach (var k in quickKeys) s.keyPresses[(int)k] = true;
        quickKeys.Clear();
        s.mousePresses[0] = quickClick;
        Array.Clear(s.padButtons);
        if (pad >= 0) s.padButtons[pad] = true;
        Array.Copy(padAxes, s.padAxes, padAxes.Length);
        s.padConnected = padConnected;
        quickClick = false;
    }
}

internal sealed class InputWorld : IDisposable
{
    public readonly FakeDevice device = new();
    public readonly Runtime rt;

    public InputWorld()
    {
        rt = new Runtime(new RuntimeOptions { logSink = new MemoryLogSink(), inputSource = device });
        rt.Step(1f / 60f); // the first poll sets the screen size
    }

    public void Frame() => rt.Step(1f / 60f);

    /// <summary>A 100 × 100 picture whose centre sits at the given screen point (bottom-left origin).</summary>
    public GameObject Picture(string name, Vector2 centre)
    {
        var go = rt.CreateObject(name);
        var r = go.AddComponent<UiRect>();
        // With both anchors in the bottom-left corner, anchoredPosition is a plain screen point
        // and sizeDelta the full size.
        r.anchorMin = r.anchorMax = Vector2.Zero;
        r.anchoredPosition = centre;
        r.sizeDelta = new Vector2(100, 100);
        go.AddComponent<UiImage>();
        return go;
    }

    public void Click(Vector2 at)
    {
        device.pointer = at; device.mouseDown = true; Frame();
        device.mouseDown = false; Frame();
    }

    public void Tap(Key k)
    {
        device.keys.Add(k); Frame();
        device.keys.Remove(k); Frame();
    }

    public void Dispose() => rt.Dispose();
}
