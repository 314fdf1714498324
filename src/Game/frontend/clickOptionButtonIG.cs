namespace Vardra.Game;

/// <summary>The in-game option button: pauses and shows the option panel.</summary>
public partial class clickOptionButtonIG : Behaviour
{
    public GameObject optionMenu = null!;
    public GameObject optionButton = null!;
    public GameObject joystick = null!;
    public GameObject crouchButton = null!;
    public GameObject bedButtons = null!;
    public GameObject soundHolder = null!;
}
