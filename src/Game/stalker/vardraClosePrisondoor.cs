namespace Vardra.Game;

/// <summary>Volume at the prison-cell door: the stalker's first visit, and the player's escape.</summary>
public partial class vardraClosePrisondoor : Behaviour
{
    public GameObject vardra = null!;
    public GameObject noiceObjects = null!;
    public bool doorClosed;
    public GameObject camSound = null!;
    public bool firstTime;
    public bool playerEscaped;
}
