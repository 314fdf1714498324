using Vardra.Game;
using Vardra.Content.Generation.Audio;

namespace Vardra.Content;

/// <summary>"EndScene": the ending controller, its black overlay, and the figures, cameras and sound it switches.</summary>
public static class EndingWiring
{
    public const float OpeningFadeSpeed = 0.5f;
    public const float GhostFadeSpeed = 1f;
    /// <summary>Seconds into the second ending when its music starts (the girl starts to fade then).</summary>
    public const float SecondMusicAt = 5.5f;

    public static void Wire(Runtime rt)
    {
        var canvas = rt.Obj("EndHUD");
        canvas.Add<UiCanvas>(c => c.sortingOrder = 10);
        var black = rt.Obj("BlackScreen", canvas.transform);
        black.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        var overlay = black.AddComponent<UiImage>();
        overlay.color = new Color(0, 0, 0, 0.5f);
        overlay.raycastTarget = false;

        var vardra1 = Req(rt, "Vardra1");
        // a faint cold light walks with her, so she is more than a shape in the dark doorway
        rt.Obj("Vardra1Light", vardra1.transform).At(0f, 2.3f, 1.4f)
            .Add<Light>(l => { l.type = LightType.Point; l.color = new Color(0.6f, 0.68f, 0.85f); l.intensity = 0.55f; l.range = 4f; });
        var sound = Req(rt, "EndSoundEffects");
        if (sound.GetComponent<AudioSource>() is { } src && src.clip == null)
            src.clip = rt.Holder<SoundLibrary>().Get("endMusic");

        // The second ending has music of its own: it rises as the girl starts to fade on the path.
        var music2 = rt.Obj("EndMusic2", Req(rt, "Vardra2").transform);
        music2.Add<AudioSource>(s => { s.clip = rt.Holder<SoundLibrary>().Get("endMusic"); s.loop = true; s.spatialBlend = 0f; });
        music2.Add<playEndMusic>();
        var cue = new AnimationClip("EndMusicCue", SecondMusicAt);
        cue.events.Add(new AnimationEvent(SecondMusicAt, nameof(playEndMusic.play)));
        var cueAnim = music2.AddComponent<Animation>();
        cueAnim.AddClip(cue);
        cueAnim.clip = cue;
        cueAnim.playAutomatically = true;

        rt.Obj("EndController").Add<startEndScene>(e =>
        {
            e.blackScreen = overlay;
            e.fadeBlackSpeed = OpeningFadeSpeed;
            e.vardra1 = vardra1;
            e.cam1 = Req(rt, "Cam1");
            // the walk towards the camera moves the root; her own clips (idle among them) sit on the body
            e.vardra1Anim = vardra1;
            e.vardraAnim = Req(rt, "Vardra1Body");
            e.soundEffects = sound;
            e.vardra2 = Req(rt, "Vardra2");
            e.cam2 = Req(rt, "Cam2");
            e.tovessaTexture = Req(rt, GhostFigure.Name);
            e.fadeSpeed = GhostFadeSpeed;
        });
    }

    static GameObject Req(Runtime rt, string name) =>
        Lookup.Need(rt, name, "The ending");
}
