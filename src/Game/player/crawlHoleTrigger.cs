namespace Vardra.Game;

/// <summary>A crawl hole: hides the player while he is inside.</summary>
public partial class crawlHoleTrigger : Behaviour
{
    public GameObject vardra = null!;
    public GameObject vardraEyes = null!;
    public GameObject crouchButton = null!;
}
