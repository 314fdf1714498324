namespace Vardra.Game;

/// <summary>
/// How the hand's on-screen buttons read a press. A button with a touch control (which also carries
/// its desktop key) asks the control; a bare one tests this frame's touches against its own picture.
/// A button only runs while it is shown, so a hidden one ignores its key too.
/// </summary>
static class ButtonPress
{
    public static bool Pressed(Behaviour b, TouchPhase phase)
    {
        if (b.GetComponent<TouchControl>() is { } control) return control.pressed;
        var img = b.GetComponent<UiImage>();
        if (img == null) return false;
        var i = b.input;
        for (int n = 0; n < i.touchCount; n++)
        {
            var t = i.GetTouch(n);
            if (t.phase == phase && img.HitTest(t.position)) return true;
        }
        return false;
    }

    public static pickUp? Hand(GameObject? holder) => holder != null && !holder.destroyed ? holder.GetComponent<pickUp>() : null;
}
