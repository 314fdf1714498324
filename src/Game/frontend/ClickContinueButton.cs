/*
 * Starts the game when the button is released: Update polls the control made in Awake, and Press
 * loads the scene and raises two shared flags.
 */
namespace Vardra.Game;

/// <summary>The continue button: starts the game.</summary>
public partial class ClickContinueButton : Behaviour
{
    public GameObject LoadingScreen = null!;
    public GameObject ljudHolder = null!;
    public GameObject button = null!;

    protected override void Awake() => FrontEnd.Control(this, PressStyle.Release);

    protected override void Update()
    {
        if (FrontEnd.Presses(this) > 0) Press();
    }

    public void Press()
    {
        runtime.LoadScene(SceneNames.Scene);
        // ControlsCard reads and clears this in its Start.
        GameStart.Of(runtime).fromMenu = true;
        FrontEnd.Show(LoadingScreen, true);
        FrontEnd.MenuClick(ljudHolder);
        FrontEnd.Show(button, false);
        FrontEnd.Show(runtime.Find(ObjectNames.ShareToWinMod), false);
        // Makes iterstitial's Update request one ad break.
        iterstitial.Of(runtime).activeads = true;
    }
}
