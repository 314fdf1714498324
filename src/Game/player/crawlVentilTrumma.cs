namespace Vardra.Game;

/// <summary>The ventilation duct: hides the player and the stalker's eyes while he is inside.</summary>
public partial class crawlVentilTrumma : Behaviour
{
    public GameObject vardra = null!;
    public GameObject vardraEyes = null!;
    public GameObject crouchButton = null!;
}
