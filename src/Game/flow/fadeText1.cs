using System.Collections;

namespace Vardra.Game;

/// <summary>A message that fades out two seconds after it appears.</summary>
public partial class fadeText1 : Behaviour
{
    public UiImage text = null!;
    public float fadeTextSpeed;

    float Rate() => fadeTextSpeed;

    protected override void Start() => StartCoroutine(FadeOut());

    IEnumerator FadeOut()
    {
        yield return new WaitForSeconds(2f);
        yield return StartCoroutine(Fades.Alpha(this, text, 1f, 0f, Rate));
    }
}
