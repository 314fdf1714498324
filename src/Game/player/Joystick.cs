namespace Vardra.Game;

/// <summary>
/// An on-screen touch pad of the touch input rig as the controller reads it: finger state, taps and
/// stick position, taken from the engine's pad (its keys push and tap it on the desktop).
/// </summary>
public partial class Joystick : Behaviour
{
    /// <summary>Taps of the current touch sequence.</summary>
    public int tapCount;
    /// <summary>Stick position, each component within -1 to 1.</summary>
    public Vector2 position;
    /// <summary>The engine's pad this reads; found on the same object when not set.</summary>
    public TouchPad? pad;

    /// <summary>The knob picture, moved with the stick (optional).</summary>
    public UiRect? knob;
    /// <summary>How far the knob travels from the centre at full deflection, in reference units.</summary>
    public float knobTravel = 65f;

    /// <summary>Pictures drawn only while a finger (or the mouse) drags the pad; the keys move it unseen.</summary>
    public UiImage[] pictures = Array.Empty<UiImage>();

    TouchPad? Pad => pad ??= GetComponent<TouchPad>();

    public bool IsFingerDown() => isActiveAndEnabled && Pad is { } p && p.IsFingerDown();

    /// <summary>Switches the pad off for good (the end of a game).</summary>
    public void Disable()
    {
        Pad?.Disable();
        tapCount = 0;
        position = Vector2.Zero;
        enabled = false;
    }

    /// <summary>Copies the pad's state of this frame; readers call it before they look at the fields.</summary>
    public void Sample()
    {
        var p = Pad;
        if (!isActiveAndEnabled || p == null || !p.isActiveAndEnabled)
        {
            tapCount = 0;
            position = Vector2.Zero;
            return;
        }
        tapCount = p.tapCount;
        position = p.position;
    }

    protected override void Update()
    {
        Sample();
        if (knob != null) knob.anchoredPosition = position * knobTravel;
        bool dragged = Pad is { fingerDown: true };
        for (int i = 0; i < pictures.Length; i++) if (pictures[i] != null) pictures[i].enabled = dragged;
    }
}
