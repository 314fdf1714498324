namespace Vardra.Game;

/// <summary>The second pursuer's locker: shuts the player in when he walks in.</summary>
public partial class triggerCloseGarderobdoor : Behaviour
{
    public bool playerInLocker;
    public GameObject doorButton = null!;
    public GameObject doorV = null!;
    public GameObject doorH = null!;
    public GameObject player = null!;
    public GameObject nos = null!;
    public AudioClip gardeDoorsClose = null!;
}
