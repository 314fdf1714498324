namespace Vardra.Game;

/// <summary>The free-yourself button: held to fill the bar.</summary>
public partial class removeBeartrap : Behaviour
{
    public UiImage removeBar = null!;
    public bool PressButton;
    public GameObject rayHolder = null!;
    public bool seeTrap;
    public bool playerTaken;
}
