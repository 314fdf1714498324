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
}
