namespace Vardra.Game;

/// <summary>Closes the in-game option panel and resumes.</summary>
public partial class closeOptionMenuIG : Behaviour
{
    public GameObject optionMenu = null!;
    public GameObject optionButton = null!;
    public GameObject joystick = null!;
    public GameObject crouchButton = null!;
    public GameObject bedButtons = null!;
    public GameObject soundHolder = null!;
}
