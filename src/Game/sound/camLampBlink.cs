using System.Collections;

namespace Vardra.Game;

/// <summary>The prison camera's alarm lamp: blinks and beeps until switched off.</summary>
public partial class camLampBlink : Behaviour
{
    public bool startBlink;
    public bool soundOff;
    public Texture2D red = null!;
    public Texture2D grey = null!;
    public AudioClip pipljud = null!;

    const float Half = 0.5f;

    AudioSource? _source;
    bool _noSource;
    MeshRenderer? _lamp;
    // Kept so a blinking lamp allocates only its routine, once a cycle.
    readonly WaitForSeconds _half = new(Half);

    protected override void Update()
    {
        if (!startBlink) return;
        startBlink = false;
        StartCoroutine(Blink());
    }

    IEnumerator Blink()
    {
        SetTexture(grey);
        if (soundOff) yield break;
        yield return _half;
        SetTexture(red);
        if (!soundOff) SoundPlay.OneShot(SoundPlay.Own(this, ref _source, ref _noSource), pipljud);
        yield return _half;
        startBlink = true;
    }

    void SetTexture(Texture2D? texture)
    {
        _lamp ??= GetComponent<MeshRenderer>() ?? GetComponentInChildren<MeshRenderer>(true);
        if (_lamp != null) _lamp.material.mainTexture = texture;
    }
}
