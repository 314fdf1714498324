namespace Vardra.Game;

/// <summary>Closes the second option panel and resumes.</summary>
public partial class CloseOptionButton : Behaviour
{
    public GameObject optionMenu = null!;
    public GameObject joystick = null!;
    public GameObject joystickRing = null!;
    public GameObject mapButton = null!;
    public GameObject swordButton = null!;
    public GameObject allapapperslappar = null!;
    public GameObject pianoCollider = null!;
}
