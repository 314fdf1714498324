/*
 * Fades this object and all its descendants in together, on unscaled time so that a paused game
 * does not hold the fade. Setting scriptReady restarts it on the next Update; buttonReady turns
 * true once alpha reaches 1, and Update then does nothing more.
 */
namespace Vardra.Game;

/// <summary>The play button's fade-in.</summary>
public partial class fadeText : Behaviour
{
    public bool buttonReady;
    public bool scriptReady;
    /// <summary>Seconds the fade-in takes.</summary>
    public float fadeSeconds = 1.2f;

    float _t;

    protected override void Start() => scriptReady = true;

    protected override void Update()
    {
        if (scriptReady) { scriptReady = false; buttonReady = false; _t = 0f; }
        if (buttonReady) return;
        _t += time.unscaledDeltaTime;
        // With 1.2 seconds set, 0.3 seconds in gives an alpha of 0.25; a duration of zero or less
        // shows everything at once.
        float a = fadeSeconds <= 0f ? 1f : Math.Clamp(_t / fadeSeconds, 0f, 1f);
        SetAlpha(transform, a);
        if (a >= 1f) buttonReady = true;
    }

    static void SetAlpha(Transform t, float a)
    {
        if (t.gameObject.GetComponent<UiImage>() is { } img) img.color = img.color with { a = a };
        if (t.gameObject.GetComponent<UiText>() is { } txt) txt.color = txt.color with { a = a };
        for (int i = 0; i < t.childCount; i++) SetAlpha(t.GetChild(i), a);
    }
}
