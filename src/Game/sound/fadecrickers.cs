/*
 * Waits 7 s in a coroutine, then lets Update raise the volume by 0.2 per second, so a silent
 * source is at full volume about 12 s after Start.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>The crickets, fading in after the start.</summary>
public partial class fadecrickers : Behaviour
{
    public float volume;
    public bool startFade;

    const float Delay = 7f;
    const float Rate = 0.2f;

    AudioSource? _source;
    bool _noSource;

    protected override void Start()
    {
        StartCoroutine(FadeInLater());
    }

    IEnumerator FadeInLater()
    {
        yield return new WaitForSeconds(Delay);
        startFade = true;
    }

    protected override void Update()
    {
        // Until the coroutine raises the flag, nothing touches the source.
        if (!startFade) return;
        var s = SoundPlay.Own(this, ref _source, ref _noSource);
        if (s == null) return;
        // The source itself stops the rise at 1.
        s.volume += Rate * time.deltaTime;
        volume = s.volume;
    }
}
