namespace Vardra.Game;

/// <summary>
/// Presses of an on-screen button this frame: each touch that ends inside its picture (a free
/// pointer counts as a finger) and each release of one of its keys while the button is shown.
/// A hidden button does nothing, key included.
/// </summary>
public static class ScreenButton
{
    public static int Presses(Input i, UiImage? button, Key[]? keys)
    {
        if (button == null || !button.isActiveAndEnabled) return 0;
        int n = 0;
        if (!i.pointerCaptured && i.GetMouseButtonUp(0) && button.HitTest(i.mousePosition)) n++;
        if (keys != null)
            for (int k = 0; k < keys.Length; k++)
                if (keys[k] != Key.None && i.GetKeyUp(keys[k])) n++;
        return n;
    }
}
