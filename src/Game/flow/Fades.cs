using System.Collections;

namespace Vardra.Game;

/// <summary>The day flow's names for the engine's object helpers and overlay fade, and the flow's own small helpers.</summary>
internal static class Fades
{
    public static IEnumerator Alpha(Behaviour host, UiImage? image, float start, float end, Func<float> speed) =>
        OverlayFade.Alpha(host, image, start, end, speed);

    public static void SetAlpha(UiImage? image, float alpha) => OverlayFade.SetAlpha(image, alpha);

    /// <summary>Switches an object on or off, doing nothing for a missing one.</summary>
    public static void Show(GameObject? go, bool on) => Objects.Show(go, on);

    public static void Enable(Behaviour? b, bool on) => Objects.Enable(b, on);

    public static Animation? Clips(GameObject? go) => Objects.Clips(go);
    public static Animation? Clips(Transform? t) => t == null ? null : Clips(t.gameObject);

    /// <summary>Sets a clip's play speed when the clip player has it.</summary>
    public static void SetSpeed(Animation? anim, string clip, float speed)
    {
        if (anim == null || anim.GetClip(clip) == null) return;
        anim[clip].speed = speed;
    }

    public static T? On<T>(GameObject? go) where T : class => Objects.On<T>(go);

    /// <summary>The look behaviour that turns the camera: on the camera itself, or on the head that carries it.</summary>
    public static CameraFollowExample? LookOf(GameObject? camera) =>
        camera == null || camera.destroyed ? null : camera.GetComponentInParent<CameraFollowExample>();
}
