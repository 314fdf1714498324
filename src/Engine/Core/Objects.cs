using System.Collections;

namespace Vardra.Engine;

/// <summary>The small null-safe object helpers every behaviour uses; a missing or destroyed object is skipped.</summary>
public static class Objects
{
    /// <summary>Switches an object on or off; nothing for a missing one.</summary>
    public static void Show(GameObject? go, bool on)
    {
        if (go != null) go.SetActive(on);
    }

    public static void Enable(Behaviour? b, bool on)
    {
        if (b != null && !b.destroyed) b.enabled = on;
    }

    /// <summary>The component of type T on a live object, or null.</summary>
    public static T? On<T>(GameObject? go) where T : class => go == null || go.destroyed ? null : go.GetComponent<T>();

    public static Animation? Clips(GameObject? go) => On<Animation>(go);
}

/// <summary>
/// The overlay fade every sequence uses: the start level is written at once, then each frame t grows by
/// frame time × speed and alpha = start + (end − start) × t while t is below 1. The end level itself is
/// never written; callers that need it exactly set it afterwards.
/// </summary>
public static class OverlayFade
{
    public static IEnumerator Alpha(Behaviour host, UiImage? image, float start, float end, Func<float> speed)
    {
        float t = 0f;
        SetAlpha(image, start);
        while (true)
        {
            yield return null;
            t += host.time.frameDeltaTime * speed();
            if (t >= 1f) yield break;
            SetAlpha(image, start + (end - start) * t);
        }
    }

    public static void SetAlpha(UiImage? image, float alpha)
    {
        if (image == null) return;
        image.color = image.color.WithAlpha(alpha);
    }
}
