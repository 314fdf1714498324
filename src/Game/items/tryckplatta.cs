namespace Vardra.Game;

/// <summary>The pressure plate that slides a door open while pressed.</summary>
public partial class tryckplatta : Behaviour
{
    public GameObject slideDoor = null!;
    public bool ironKlumpOnPlace;
    public GameObject standOnPlatta = null!;
    public AudioClip tryckplattaLjud = null!;
    public GameObject soundHolder = null!;
}
