namespace Vardra.Game;

/// <summary>The menu's options button.</summary>
public partial class ClickOptionButton : Behaviour
{
    public GameObject ljudHolder = null!;
    public bool buttonPressed;
    public bool buttonsounds;
    public GameObject OptionsMenu = null!;
    public GameObject MenuButtons = null!;
    public GameObject noAdsButton = null!;
}
