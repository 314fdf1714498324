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
    /// <summary>This element and what lies in it grow and shrink with the player's interface scale (the HUD, the captions).</summary>
    public bool followsInterfaceScale;

    public static float Scale(Runtime rt) => rt.input.screenHeight / ReferenceHeight;

    /// <summary>Pixels per reference unit of this element, the interface scale included where it follows it.</summary>
    public float scale
    {
        get
        {
            float s = transform.parent?.gameObject.GetComponent<UiRect>() is { } p ? p.scale : Scale(runtime);
            return followsInterfaceScale ? s * runtime.interfaceScale : s;
        }
    }

    /// <summary>The rectangle on screen in pixels, after the parents' rectangles.</summary>
    public ScreenRect GetScreenRect() => GetScreenRect(out _);

    public ScreenRect GetScreenRect(out float s)
    {
        ScreenRect parentRect;
        if (transform.parent?.gameObject.GetComponent<UiRect>() is { } p) parentRect = p.GetScreenRect(out s);
        else
        {
            parentRect = new ScreenRect(0, 0, runtime.input.screenWidth, runtime.input.screenHeight);
            s = Scale(runtime);
        }
        if (followsInterfaceScale) s *= runtime.interfaceScale;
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

public sealed partial class Runtime
{
    float _interfaceScale = 1f;

    /// <summary>The player's interface scale, 0.5..2, for the elements that follow it.</summary>
    public float interfaceScale
    {
        get => _interfaceScale;
        set => _interfaceScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }
}
