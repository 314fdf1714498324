namespace Vardra.Game;

/// <summary>The boarded window: the stalker tears the planks down.</summary>
public partial class stopVardra : Behaviour
{
    public GameObject planka1 = null!;
    public GameObject planka2 = null!;
    public GameObject planka3 = null!;
    public AudioClip taBortPlanka = null!;
}
