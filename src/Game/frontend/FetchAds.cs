namespace Vardra.Game;

/// <summary>Leaves the game for the menu, arming an ad break.</summary>
public partial class FetchAds : Behaviour
{
    public GameObject blackScreen = null!;
    public GameObject optionMenu = null!;
    public GameObject vardra = null!;

    public void toMainMenu() { }

    public void readyToMainMenu() { }
}
