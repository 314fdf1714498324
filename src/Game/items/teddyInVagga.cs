/*
 * Works in two stages: OnTriggerEnter accepts the teddy, resets the stalker and sets fadeDown,
 * then Update lowers the teddy's alpha until it is gone. At that point it shows tovessa, destroys
 * the teddy and saves the result in prefs. Both stages stand still while Caught is true.
 */
namespace Vardra.Game;

/// <summary>The cradle: the teddy laid in it fades away and the ghost appears.</summary>
public partial class teddyInVagga : Behaviour
{
    /// <summary>Alpha the teddy loses each second while it fades.</summary>
    public const float FadePerSecond = 0.3f;

    public GameObject tovessa = null!;
    public GameObject teddyTexture = null!;
    public GameObject gameController = null!;
    public GameObject vardra = null!;
    public bool fadeDown;
    /// <summary>Name of the transparent vertex-colour shader, found at start-up.</summary>
    public string? shader1;
    public MeshRenderer rend = null!;
    public Transform VardraStartPos = null!;

    protected override void Start() => shader1 = Shaders.Find(Shaders.TransparentVertexColour);

    protected override void OnTriggerEnter(Collider other)
    {
        if (Caught() || !other.CompareTag(Tags.teddy)) return;
        // Without its tag the same teddy can't start this again by re-entering.
        other.gameObject.tag = Tags.Untagged;
        fadeDown = true;
        if (vardra != null && !vardra.destroyed)
        {
            // she starts over from her start place while the ghost has the house
            vardra.SetActive(false);
            if (VardraStartPos != null) vardra.transform.position = VardraStartPos.position;
            vardra.SetActive(true);
        }
        if (gameController != null && !gameController.destroyed && gameController.GetComponent<startNewDay>() is { } day)
            day.tovessaAppeard = true;
    }

    protected override void Update()
    {
        // Being caught only pauses the fade, because fadeDown stays set.
        if (!fadeDown || Caught()) return;
        var teddy = runtime.Find(ObjectNames.TeddyClone);
        if (teddy == null) return;
        teddyTexture = teddy;
        // The cached renderer is kept only while its root is the teddy just found, so one
        // belonging to another object is replaced.
        if (rend == null || rend.destroyed || rend.gameObject.transform.root != teddy.transform)
            rend = teddy.GetComponent<MeshRenderer>() ?? teddy.GetComponentInChildren<MeshRenderer>(true)!;
        if (rend == null) return;
        var m = rend.material;
        if (shader1 != null) m.shader = shader1;
        // From alpha 1, at 0.3 per second, the fade takes about 3.3 seconds.
        m.color = m.color.WithAlpha(m.color.a - FadePerSecond * time.deltaTime);
        if (m.color.a > 0f) return;
        fadeDown = false;
        if (tovessa != null && !tovessa.destroyed) tovessa.SetActive(true);
        Destroy(teddy);
        prefs.SetInt(PrefKeys.teddyInPlace, 1);
    }

    bool Caught()
    {
        if (vardra == null || vardra.destroyed) return false;
        // The brain may sit on a child, inactive ones included; with no stalker or no brain the
        // player counts as not caught.
        var ai = vardra.GetComponent<EnemyAIVardra>() ?? vardra.GetComponentInChildren<EnemyAIVardra>(true);
        return ai != null && ai.playerGetCaught;
    }
}
