namespace Vardra.Game;

/// <summary>The quit button and its rate prompt.</summary>
public partial class clickQuitButton : Behaviour
{
    public GameObject RateUsPannel = null!;
    public GameObject ljudHolder = null!;
    public bool buttonPressed;
    public bool buttonsounds;

    public void QuitButton() { }

    public void rateus5stars(string lien) { }

    public void nothanks() { }
}
