/*
 * Prepares the exit in toMainMenu, covering the screen and setting activeads, and then loads the
 * menu through readyToMainMenu. The latter resets the time scale itself, so calling it directly
 * also leaves a paused game correctly.
 */
namespace Vardra.Game;

/// <summary>Leaves the game for the menu, arming an ad break.</summary>
public partial class FetchAds : Behaviour
{
    public GameObject blackScreen = null!;
    public GameObject optionMenu = null!;
    public GameObject vardra = null!;

    public void toMainMenu()
    {
        FrontEnd.SetTimeScale(runtime, 1f);
        FrontEnd.Show(blackScreen, true);
        FrontEnd.Show(optionMenu, false);
        FrontEnd.Show(vardra, false);
        iterstitial.Of(runtime).activeads = true;
        readyToMainMenu();
    }

    public void readyToMainMenu()
    {
        FrontEnd.SetTimeScale(runtime, 1f);
        runtime.LoadScene(SceneNames.Menu);
    }
}
