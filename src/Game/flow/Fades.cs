using System.Collections;

namespace Vardra.Game;

/// <summary>
/// The overlay fade every sequence uses: the start level is written at once, then each frame
/// t grows by frame time × speed and alpha = start + (end − start) × t while t is below 1.
/// The end level itself is never written; callers that need it exactly set it afterwards.
/// </summary>
internal static class Fades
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

    /// <summary>Switches an object on or off, doing nothing for a missing one.</summary>
    public static void Show(GameObject? go, bool on)
    {
        if (go != null && !go.destroyed) go.SetActive(on);
    }

    public static void Enable(Behaviour? b, bool on)
    {
        if (b != null && !b.destroyed) b.enabled = on;
    }

    public static Animation? Clips(GameObject? go) => go == null || go.destroyed ? null : go.GetComponent<Animation>();
    public static Animation? Clips(Transform? t) => t == null ? null : Clips(t.gameObject);

    /// <summary>Sets a clip's play speed when the clip player has it.</summary>
    public static void SetSpeed(Animation? anim, string clip, float speed)
    {
        if (anim == null || anim.GetClip(clip) == null) return;
        anim[clip].speed = speed;
    }

    public static T? On<T>(GameObject? go) where T : class => go == null || go.destroyed ? null : go.GetComponent<T>();

    /// <summary>The look behaviour that turns the camera: on the camera itself, or on the head that carries it.</summary>
    public static CameraFollowExample? LookOf(GameObject? camera) =>
        camera == null || camera.destroyed ? null : camera.GetComponentInParent<CameraFollowExample>();
}
