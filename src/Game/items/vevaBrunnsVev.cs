namespace Vardra.Game;

/// <summary>The crank button: held to wind the well rope.</summary>
public partial class vevaBrunnsVev : Behaviour
{
    public GameObject brunnsVevScriptHolder = null!;
    public GameObject brunnsLjud = null!;
}
