/*
 * Turns a hold on this button into two flags, PressButton here and destroyTrap on the seeBearTrap
 * found on rayHolder. That script fills its bar while destroyTrap is set, and in return sets
 * seeTrap here; without seeTrap, Update reads no input and keeps the bar empty. This side only
 * drains the bar, and does so while PressButton is false.
 */
namespace Vardra.Game;

/// <summary>The free-yourself button: held to fill the bar.</summary>
public partial class removeBeartrap : Behaviour
{
    public UiImage removeBar = null!;
    public bool PressButton;
    public GameObject rayHolder = null!;
    public bool seeTrap;
    public bool playerTaken;

    /// <summary>Bar lost per second while the button is not held.</summary>
    public const float DrainRate = 1f;

    protected override void Update()
    {
        if (playerTaken) return;
        var ray = GameObject.IsAlive(rayHolder) ? rayHolder.GetComponent<seeBearTrap>() : null;
        if (!seeTrap)
        {
            if (removeBar != null) removeBar.fillAmount = 0f;
            if (ray != null) ray.destroyTrap = false;
            return;
        }
        var control = GetComponent<TouchControl>();
        if (control != null && control.isActiveAndEnabled)
        {
            if (control.held) Press(ray, true);
            else if (control.releasedThisFrame) Press(ray, false);
        }
        else Touches(ray);
        if (!PressButton)
        {
            // At 1 per second a half-full bar is empty after half a second, twice as fast as
            // seeBearTrap fills it.
            if (removeBar != null) removeBar.fillAmount = MathF.Max(0f, removeBar.fillAmount - time.deltaTime * DrainRate);
            if (ray != null) ray.destroyTrap = false;
        }
    }

    void Touches(seeBearTrap? ray)
    {
        var img = GetComponent<UiImage>();
        if (img == null) return;
        for (int n = 0; n < input.touchCount; n++)
        {
            var t = input.GetTouch(n);
            if (!img.HitTest(t.position)) continue;
            // Other phases, such as Moved, leave PressButton as it was.
            if (t.phase == TouchPhase.Stationary) Press(ray, true);
            else if (t.phase == TouchPhase.Ended) Press(ray, false);
        }
    }

    void Press(seeBearTrap? ray, bool on)
    {
        PressButton = on;
        if (ray != null) ray.destroyTrap = on;
    }
}
