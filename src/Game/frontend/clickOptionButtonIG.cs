/*
 * Turns a released press on this control into a pause: Awake registers the control, Update polls
 * its presses, and Press sets the time scale to 0 and swaps the play controls for the option
 * panel. closeOptionMenuIG reverses these steps, so an object hidden here has to be shown again
 * there.
 */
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

    protected override void Awake() => FrontEnd.Control(this, PressStyle.Release);

    protected override void Update()
    {
        if (FrontEnd.Presses(this) > 0) Press();
    }

    public void Press()
    {
        FrontEnd.SetTimeScale(runtime, 0f);
        FrontEnd.Show(optionMenu, true);
        FrontEnd.Show(optionButton, false);
        FrontEnd.Show(joystick, false);
        FrontEnd.Show(crouchButton, false);
        FrontEnd.Show(bedButtons, false);
        FrontEnd.GameClick(soundHolder);
    }
}
