namespace Vardra.Game;

/// <summary>The crouch button: toggles crouching and standing.</summary>
public partial class playerCrawl : Behaviour
{
    public GameObject player = null!;
    public GameObject playerHead = null!;
    public GameObject soundHolder = null!;
    public bool PlayerHukarSig;
    public Texture2D standTexture = null!;
    public Texture2D crouchTexture = null!;
    public UiImage button = null!;
    /// <summary>Stands the player up, whatever his posture.</summary>
    public void standUp() { }
}
