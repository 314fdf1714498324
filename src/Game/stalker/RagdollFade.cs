using System.Collections;

namespace Vardra.Game;

/// <summary>The stalker's limp body: lies a while, fades out and starts her return countdown.</summary>
public partial class RagdollFade : Behaviour
{
    public GameObject? gameController;
    public bool ragdollFade = true;
    /// <summary>Name of the transparent shader the body switches to, found at start-up.</summary>
    public string? shader2;
    public MeshRenderer rend = null!;
    public MeshRenderer ragdollTexture = null!;
    public MeshRenderer Hair = null!;
    public GameObject leg1Texture = null!;
    public GameObject leg2Texture = null!;
    public GameObject Eyes = null!;
    public GameObject Tand = null!;
    public GameObject Bat = null!;
    public float fadeStartTime;
    public float timerCount = 5f;
    public bool checkFadeEarly = true;

    /// <summary>How long the body lies on Extreme before it fades.</summary>
    public const float ExtremeLieTime = 15f;
    /// <summary>Alpha lost per second while fading.</summary>
    public const float FadeRate = 0.2f;

    vardraRestart? _restart;

    protected override void Start()
    {
        gameController = Find(ObjectNames.GameController) ?? gameController;
        _restart = GameObject.IsAlive(gameController) ? gameController!.GetComponent<vardraRestart>() : null;
        shader2 = Shaders.Find(Shaders.LitTransparent);
        StartCoroutine(LieStill());
    }

    IEnumerator LieStill()
    {
        float wait = Difficulty.Read(prefs) == Difficulty.Extreme ? ExtremeLieTime : fadeStartTime;
        yield return new WaitForSeconds(wait);
        ragdollFade = true;
    }

    protected override void Update()
    {
        if (_restart != null && _restart.playerFallDead) ragdollFade = true;
        if (!ragdollFade) return;

        float dt = time.deltaTime;
        timerCount -= dt;
        Hide(Bat);
        Hide(Eyes);
        Hide(Tand);
        Hide(leg1Texture);
        Hide(leg2Texture);
        if (shader2 != null)
        {
            if (rend != null) rend.material.shader = shader2;
            // Alpha means nothing to an opaque material: the fading parts go see-through too.
            if (ragdollTexture != null) ragdollTexture.material.shader = shader2;
            if (Hair != null) Hair.material.shader = shader2;
        }
        Fade(ragdollTexture, dt);
        Fade(Hair, dt);

        if (timerCount < 0f)
        {
            ragdollFade = false;
            if (_restart != null) _restart.startTimer = true;
            else runtime.log.Warning("RagdollFade: no return countdown on \"GameController\"; the stalker stays away");
            Destroy(gameObject);
        }
    }

    static void Hide(GameObject? part) => Objects.Show(part, false);

    static void Fade(MeshRenderer? r, float dt)
    {
        if (r == null || r.destroyed) return;
        var c = r.material.color;
        r.material.color = new Color(c.r, c.g, c.b, MathF.Max(0f, c.a - FadeRate * dt));
    }
}
