namespace Vardra.Game;

/// <summary>The well crank: winds the rope up while its button is held.</summary>
public partial class playerVevar : Behaviour
{
    public int layerMask = 256;
    public bool playerHoldButton;
    public GameObject brunnsVevButton = null!;
    public GameObject doorRay = null!;
    public bool playerTaken;
    public GameObject rope = null!;
    public GameObject winch = null!;
    public bool noMoreVev;
    public bool vevInPlace;
    public GameObject brunnsLjud = null!;
}
