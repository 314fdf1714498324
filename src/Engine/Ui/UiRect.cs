namespace Vardra.Engine;

/// <summary>A screen rectangle in pixels, origin bottom-left.</summary>
public readonly record struct ScreenRect(float x, float y, float width, float height)
{
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
}

/// <summary>
/// Where a screen element sits. Positions and sizes are in reference units of a 1280 × 720 canvas
/// scaled uniformly by the screen height (so the layout grows with the window); anchors are
/// fractions of the parent rectangle (the screen for a top element), origin bottom-left.
/// </summary>
public sealed class UiRect : Behaviour
{
    public const float ReferenceHeight = 720f;

    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    public static float Scale(Runtime rt) => rt.input.screenHeight / ReferenceHeight;

    /// <summary>The rectangle on screen in pixels, after the parents' rectangles.</summary>
    public ScreenRect GetScreenRect()
    {
        var parentRect = transform.parent?.gameObject.GetComponent<UiRect>() is { } p
            ? p.GetScreenRect()
            : new ScreenRect(0, 0, runtime.input.screenWidth, runtime.input.screenHeight);
        float s = Scale(runtime);
        float ax0 = parentRect.x + parentRect.width * anchorMin.X;
        float ay0 = parentRect.y + parentRect.height * anchorMin.Y;
        float ax1 = parentRect.x + parentRect.width * anchorMax.X;
        float ay1 = parentRect.y + parentRect.height * anchorMax.Y;
        float w = ax1 - ax0 + sizeDelta.X * s;
        float h = ay1 - ay0 + sizeDelta.Y * s;
        float cx = ax0 + (ax1 - ax0) * pivot.X + anchoredPosition.X * s;
        float cy = ay0 + (ay1 - ay0) * pivot.Y + anchoredPosition.Y * s;
        return new ScreenRect(cx - w * pivot.X, cy - h * pivot.Y, w, h);
    }

    /// <summary>True when the screen point lies inside this element and the element is shown.</summary>
    public bool HitTest(Vector2 screenPoint) => isActiveAndEnabled && GetScreenRect().Contains(screenPoint);
}
