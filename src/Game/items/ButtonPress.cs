namespace Vardra.Game;

/// <summary>
/// How the hand's on-screen buttons read a press: a finger (the free mouse pointer) on the button's
/// picture, or the button's desktop key. A button only runs while it is shown, so a hidden one ignores its key too.
/// </summary>
static class ButtonPress
{
    /// <summary>The finger was lifted over the picture this frame, or the key came up.</summary>
    public static bool Released(Behaviour b, Key key)
    {
        var i = b.input;
        if (i.GetKeyUp(key)) return true;
        return !i.pointerCaptured && i.GetMouseButtonUp(0) && Over(b, i.mousePosition);
    }

    /// <summary>The finger went down on the picture this frame, or the key went down.</summary>
    public static bool Began(Behaviour b, Key key)
    {
        var i = b.input;
        if (key != Key.None && i.GetKeyDown(key)) return true;
        return !i.pointerCaptured && i.GetMouseButtonDown(0) && Over(b, i.mousePosition);
    }

    static bool Over(Behaviour b, Vector2 p)
    {
        var img = b.GetComponent<UiImage>();
        if (img != null) return img.HitTest(p);
        var rect = b.GetComponent<UiRect>();
        return rect != null && rect.HitTest(p);
    }

    public static pickUp? Hand(GameObject? holder) => holder != null && !holder.destroyed ? holder.GetComponent<pickUp>() : null;
}
