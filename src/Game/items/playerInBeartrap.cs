namespace Vardra.Game;

/// <summary>The blood flashes when the player is trapped or hurt.</summary>
public partial class playerInBeartrap : Behaviour
{
    public UiImage bloodScreen = null!;
    public UiImage bloodScreenHit = null!;
    public GameObject bloodScreenTexture = null!;
    public GameObject bloodScreenHitTexture = null!;
    public bool bloodON;
    public bool bloodHitON;

    /// <summary>Alpha a flash starts at, and the fade rates per second of the trapped and the hurt flash.</summary>
    public const float FlashAlpha = 0.5f, StuckFade = 0.02f, HitFade = 0.08f, GoneBelow = 0.02f;

    /// <summary>The flash of a sprung trap.</summary>
    public void playerStuck()
    {
        bloodON = true;
        TrapNoise.Show(bloodScreenTexture, true);
        SetAlpha(bloodScreen, FlashAlpha);
    }

    /// <summary>The flash of a blow.</summary>
    public void playerHit()
    {
        bloodHitON = true;
        TrapNoise.Show(bloodScreenHitTexture, true);
        SetAlpha(bloodScreenHit, FlashAlpha);
    }

    protected override void Update()
    {
        float dt = time.deltaTime;
        if (bloodON && Fade(bloodScreen, StuckFade * dt))
        {
            bloodON = false;
            TrapNoise.Show(bloodScreenTexture, false);
        }
        if (bloodHitON && Fade(bloodScreenHit, HitFade * dt))
        {
            bloodHitON = false;
            TrapNoise.Show(bloodScreenHitTexture, false);
        }
    }

    /// <summary>Lowers the alpha; true once it is gone (or there is no picture to fade).</summary>
    static bool Fade(UiImage? image, float by)
    {
        if (image == null || image.destroyed) return true;
        var c = image.color;
        c.a -= by;
        image.color = c;
        return c.a < GoneBelow;
    }

    static void SetAlpha(UiImage? image, float a)
    {
        if (image == null || image.destroyed) return;
        var c = image.color;
        c.a = a;
        image.color = c;
    }
}
