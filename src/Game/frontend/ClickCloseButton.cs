namespace Vardra.Game;

/// <summary>Closes the options panel.</summary>
public class ClickCloseButton : Behaviour
{
    public GameObject OptionsMenu = null!;
    public GameObject MenuButtons = null!;
    public GameObject ljudHolder = null!;
}
