/*
 * Checks the touch control in Update and, when it reports a press, clicks and swaps the difficulty
 * panel for the menu; several presses in one frame count as one.
 */
namespace Vardra.Game;

/// <summary>Back from the difficulty panel to the menu.</summary>
public partial class ClickBackButton : Behaviour
{
    public GameObject Menu = null!;
    public GameObject difficultyMenu = null!;
    public GameObject ljudHolder = null!;

    protected override void Awake() => FrontEnd.Control(this, PressStyle.Release);

    protected override void Update()
    {
        if (FrontEnd.Presses(this) > 0) Press();
    }

    public void Press()
    {
        FrontEnd.MenuClick(ljudHolder);
        FrontEnd.Show(difficultyMenu, false);
        FrontEnd.Show(Menu, true);
    }
}
