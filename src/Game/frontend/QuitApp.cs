namespace Vardra.Game;

/// <summary>The quit control: a click and the app closes.</summary>
public partial class QuitApp : Behaviour
{
    public GameObject ljudHolder = null!;
}
