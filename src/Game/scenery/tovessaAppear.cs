/*
 * Runs a timed appearance and then destroys the object, 21 s after Start. Start finds the two
 * renderers and starts Appear, which only switches flags on a clock. Update turns those flags into
 * alpha changes on both materials in each frame.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>The ghost figure: fades in and out twice after the teddy is laid in the cradle, then leaves.</summary>
public partial class tovessaAppear : Behaviour
{
    public const float FadeFactor = 0.01f;

    public bool TovessaAppear;
    public bool fadeUpDown;
    public float fadeSpeed;
    public GameObject tovessaTexture = null!;
    public GameObject tovessaHairTexture = null!;
    public GameObject particleSys = null!;

    MeshRenderer? _body, _hair;

    protected override void Start()
    {
        _body = RendererOf(tovessaTexture);
        _hair = RendererOf(tovessaHairTexture);
        StartCoroutine(Appear());
    }

    /// <summary>
    /// The alpha rises during 0 to 5 s, falls until 9 s, rises until 14 s and falls until the end
    /// at 21 s.
    /// </summary>
    IEnumerator Appear()
    {
        TovessaAppear = true;
        yield return new WaitForSeconds(5f);
        fadeUpDown = true;
        yield return new WaitForSeconds(4f);
        fadeUpDown = false;
        yield return new WaitForSeconds(5f);
        fadeUpDown = true;
        yield return new WaitForSeconds(3f);
        // her mist stops before she goes
        if (particleSys != null && !particleSys.destroyed) particleSys.SetActive(false);
        yield return new WaitForSeconds(4f);
        Destroy(gameObject);
    }

    protected override void Update()
    {
        if (!TovessaAppear) return;
        // A true fadeUpDown lowers the alpha. With fadeSpeed 50 the change is 0.5 per second.
        float d = FadeFactor * fadeSpeed * time.deltaTime * (fadeUpDown ? -1f : 1f);
        Add(_body, d);
        Add(_hair, d);
    }

    static void Add(MeshRenderer? r, float d)
    {
        if (r == null || r.destroyed) return;
        var c = r.material.color;
        r.material.color = c.WithAlpha(c.a + d);
    }

    /// <summary>
    /// Falls back to the children, inactive ones included; a null result makes Add skip that part.
    /// </summary>
    static MeshRenderer? RendererOf(GameObject? go) =>
        go == null || go.destroyed ? null : go.GetComponent<MeshRenderer>() ?? go.GetComponentInChildren<MeshRenderer>(true);
}
