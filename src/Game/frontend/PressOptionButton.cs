/*
 * Holds references to the option panel and HUD objects, under the same names CloseOptionButton
 * uses when it closes the panel.
 */
namespace Vardra.Game;

/// <summary>A second pause button: shows the option panel.</summary>
public partial class PressOptionButton : Behaviour
{
    public GameObject optionMenu = null!;
    public GameObject joystick = null!;
    public GameObject joystickRing = null!;
    public GameObject mapButton = null!;
    public GameObject swordButton = null!;
    public GameObject allapapperslappar = null!;
    public GameObject pianoCollider = null!;
}
