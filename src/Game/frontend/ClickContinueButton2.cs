/*
 * Turns a release into a switch of panels: the loading screen appears while the buttons and Mods
 * are hidden. Press requests no scene load itself, so showing the loading screen does not start
 * one.
 */
namespace Vardra.Game;

/// <summary>The second continue button: shows the loading screen.</summary>
public partial class ClickContinueButton2 : Behaviour
{
    public GameObject Mods = null!;
    public GameObject LoadingScreen = null!;
    public GameObject allButtons = null!;
    public GameObject ljudHolder = null!;

    protected override void Awake() => FrontEnd.Control(this, PressStyle.Release);

    protected override void Update()
    {
        if (FrontEnd.Presses(this) > 0) Press();
    }

    public void Press()
    {
        FrontEnd.Show(LoadingScreen, true);
        FrontEnd.Show(allButtons, false);
        FrontEnd.Show(Mods, false);
        FrontEnd.MenuClick(ljudHolder);
    }
}
