namespace Vardra.Engine;

/// <summary>
/// Makes the picture of its object opaque to fingers: a touch that begins on it reaches only the
/// controls inside it (its descendants), never the ones below it, as a modal panel's backdrop does.
/// </summary>
public sealed class UiBlocker : Behaviour, IInputFeeder
{
    /// <summary>Before every control it may cover; an open ad card (earlier still) takes its fingers first.</summary>
    public int feedOrder => -50;

    protected internal override void OnEnable() => input.AddFeeder(this);
    protected internal override void OnDisable() => input.RemoveFeeder(this);

    public void Feed(Input i, Time t)
    {
        if (!isActiveAndEnabled || GetComponent<UiRect>() is not { } rect) return;
        var area = rect.GetScreenRect();
        for (int n = 0; n < i.touchCount; n++)
        {
            var touch = i.GetTouch(n);
            if (touch.phase == TouchPhase.Began && !i.IsClaimed(touch.fingerId) && area.Contains(touch.position))
                i.Claim(touch.fingerId, gameObject);
        }
    }
}
