namespace Vardra.Game;

/// <summary>
/// Presses of an on-screen button this frame: each touch that ends inside its picture and each
/// release of one of its action's keys while the button is shown. A hidden button does nothing, key included.
/// With a touch control on the button (the desktop window knows those), it counts the touches and
/// its key; the other keys are added here.
/// </summary>
public static class ScreenButton
{
    public static int Presses(Input i, UiImage? button, InputAction action)
    {
        if (button == null || !button.isActiveAndEnabled) return 0;
        int n = 0;
        var control = button.GetComponent<TouchControl>();
        if (control != null && control.isActiveAndEnabled) n += control.pressCount;
        else
        {
            control = null;
            for (int t = 0; t < i.touchCount; t++)
            {
                var touch = i.GetTouch(t);
                if (touch.phase == TouchPhase.Ended && button.HitTest(touch.position)) n++;
            }
        }
        // The action's keys, unless the button's own control already counts them.
        if (control == null || control.action != action) n += i.ActionUps(action);
        return n;
    }
}
