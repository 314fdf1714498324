/*
 * Reacts to the touch going down rather than its release: Update reads the press count and Press
 * swaps the options panel for the menu buttons, then plays the click.
 */
namespace Vardra.Game;

/// <summary>Closes the options panel.</summary>
public partial class ClickCloseButton : Behaviour
{
    public GameObject OptionsMenu = null!;
    public GameObject MenuButtons = null!;
    public GameObject ljudHolder = null!;

    protected override void Awake() => FrontEnd.Control(this, PressStyle.TouchDown);

    protected override void Update()
    {
        if (FrontEnd.Presses(this) > 0) Press();
    }

    public void Press()
    {
        FrontEnd.Show(OptionsMenu, false);
        FrontEnd.Show(MenuButtons, true);
        FrontEnd.MenuClick(ljudHolder);
    }
}
