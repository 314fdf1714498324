namespace Vardra.Game;

/// <summary>The consent screen's accept and refuse buttons.</summary>
public partial class CheckingGDPR : Behaviour
{
    public GameObject GDPRmenu = null!;
    public GameObject menuButtons = null!;
    public GameObject optionMenu = null!;

    public void AcceptGdprButton() { }

    public void RejectGdprButton() { }
}
