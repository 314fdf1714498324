namespace Vardra.Game;

/// <summary>Closes the options panel.</summary>
public partial class ClickCloseButton : Behaviour
{
    public GameObject OptionsMenu = null!;
    public GameObject MenuButtons = null!;
    public GameObject ljudHolder = null!;
}
