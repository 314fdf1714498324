namespace Vardra.Engine;

public enum FillMethod { None, Horizontal, Vertical, Radial360 }
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A screen picture: colour with alpha, optional texture, optional fill. Needs a UiRect on its object.</summary>
public sealed class UiImage : Behaviour
{
    public Color color = Color.white;
    public Texture2D? texture;
    public FillMethod fillMethod = FillMethod.None;
    /// <summary>Shown part 0..1 when a fill method is set.</summary>
    public float fillAmount = 1f;
    /// <summary>Takes part in touch hit tests.</summary>
    public bool raycastTarget = true;

    public UiRect? rect => gameObject.GetComponent<UiRect>();

    /// <summary>Hit test of a screen point (pixels, origin bottom-left) against the picture while it is shown.</summary>
    public bool HitTest(Vector2 screenPoint) => isActiveAndEnabled && rect is { } r && r.GetScreenRect().Contains(screenPoint);
}

/// <summary>A line or block of screen text. Needs a UiRect on its object.</summary>
public sealed class UiText : Behaviour
{
    public string text = "";
    /// <summary>Size in reference units (scaled with the window like the layout).</summary>
    public float fontSize = 28f;
    public Color color = Color.white;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wrap = true;
}

/// <summary>Root of a group of screen elements; higher sorting orders draw on top.</summary>
public sealed class UiCanvas : Behaviour
{
    protected internal override void OnEnable() => RenderRegistry.Add(runtime.Holder<RenderRegistry>().canvases, this);
    protected internal override void OnDisable() => runtime.Holder<RenderRegistry>().canvases.Remove(this);

    public int sortingOrder;
}
