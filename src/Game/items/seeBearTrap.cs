namespace Vardra.Game;

/// <summary>The look ray for freeing oneself from a sprung trap.</summary>
public partial class seeBearTrap : Behaviour
{
    public int layerMask = 256;
    public UiImage button = null!;
    public UiImage removeBar = null!;
    public GameObject SeeRay = null!;
    public bool destroyTrap;
    public bool playerTaken;
    public GameObject player = null!;
    public GameObject joystick = null!;
    public GameObject crawlButton = null!;
    public GameObject allBedButtons = null!;
    public AudioClip removeBeartrapSound = null!;
}
