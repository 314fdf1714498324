namespace Vardra.Game;

/// <summary>The play button's fade-in.</summary>
public partial class fadeText : Behaviour
{
    public bool buttonReady;
    public bool scriptReady;
}
