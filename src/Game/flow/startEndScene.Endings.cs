using System.Collections;

namespace Vardra.Game;

// The two endings: which one plays, their timings, the fog closing in and the ghost fading.
public partial class startEndScene
{
    /// <summary>Fade speed of the closing fade of both endings.</summary>
    public const float ClosingFadeSpeed = 0.6f;
    /// <summary>Fog end distance lost per second while the fog closes in.</summary>
    public const float FogPerSecond = 9f;

    MeshRenderer[] _ghost = Array.Empty<MeshRenderer>();

    protected override void Start()
    {
        // the renderer on the ghost's object, or every part of her when the object is her root
        if (tovessaTexture != null)
        {
            if (tovessaTexture.GetComponent<MeshRenderer>() is { } own) _ghost = new[] { own };
            else
            {
                var parts = new List<MeshRenderer>();
                tovessaTexture.GetComponentsInChildren(parts, true);
                _ghost = parts.ToArray();
            }
        }
        if (prefs.GetInt(PrefKeys.teddyInPlace, 0) == 1) StartCoroutine(startTheEnd2());
        else StartCoroutine(startTheEnd1());
    }

    protected override void Update()
    {
        if (fog)
        {
            var rs = runtime.Holder<RenderSettings>();
            rs.fogEndDistance -= time.deltaTime * FogPerSecond;
            if (rs.fogEndDistance <= 0f)
            {
                rs.fogEndDistance = 0f;
                fog = false;
            }
        }
        if (tovessaFade)
        {
            float step = 0.3f * fadeSpeed * time.deltaTime;
            foreach (var r in _ghost)
            {
                var c = r.material.color;
                r.material.color = new Color(c.r, c.g, c.b, c.a - step);
            }
        }
    }

    /// <summary>She walks out of the door at the player.</summary>
    public IEnumerator startTheEnd1()
    {
        Set(vardra1, true);
        Set(cam1, true);
        Set(vardra2, false);
        Set(cam2, false);
        yield return Fade(0.5f, 0f, 1f);
        SetAlpha(0f);
        yield return new WaitForSeconds(5f);
        fog = true;
        yield return new WaitForSeconds(2f);
        AnimOf(vardra1Anim)?.Play(ClipNames.VardraMoveCamera);
        AnimOf(vardraAnim)?.Play(ClipNames.idle);
        yield return new WaitForSeconds(1f);
        Set(soundEffects, true);
        fadeBlackSpeed = ClosingFadeSpeed;
        yield return Fade(0f, 0.5f, 1f);
        SetAlpha(0.5f);
        yield return new WaitForSeconds(3f);
        // an advert state the game does not know plays as the default, never a dead end on the last picture
        if (Adverts.Read(prefs) is Adverts.On or Adverts.Off) readyToMainMenu();
    }

    /// <summary>She stays at the house; the girl fades on the path.</summary>
    public IEnumerator startTheEnd2()
    {
        Set(vardra2, true);
        Set(cam2, true);
        Set(vardra1, false);
        Set(cam1, false);
        yield return Fade(0.5f, 0f, 1f);
        SetAlpha(0f);
        yield return new WaitForSeconds(3f);
        yield return new WaitForSeconds(2f);
        tovessaFade = true;
        fog = true;
        yield return new WaitForSeconds(3f);
        fadeBlackSpeed = ClosingFadeSpeed;
        yield return Fade(0f, 0.5f, 1f);
        SetAlpha(0.5f);
        yield return new WaitForSeconds(3f);
        // an advert state the game does not know plays as the default, never a dead end on the last picture
        if (Adverts.Read(prefs) is Adverts.On or Adverts.Off) readyToMainMenu();
    }

    public void readyToMainMenu()
    {
        time.timeScale = 1f;
        runtime.LoadScene(SceneNames.Menu);
    }

    /// <summary>Fades the black overlay from one level to another at the current fade speed.</summary>
    public IEnumerator Fade(float start, float end, float duration) => OverlayFade.Alpha(this, blackScreen, start, end, () => fadeBlackSpeed);

    void SetAlpha(float a) => OverlayFade.SetAlpha(blackScreen, a);

    static Animation? AnimOf(GameObject? obj) => obj != null && !obj.destroyed ? obj.GetComponent<Animation>() : null;

    static void Set(GameObject? obj, bool on)
    {
        if (obj != null && !obj.destroyed && obj.activeSelf != on) obj.SetActive(on);
    }
}
