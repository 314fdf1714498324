namespace Vardra.Game;

/// <summary>The cradle: the teddy laid in it fades away and the ghost appears.</summary>
public partial class teddyInVagga : Behaviour
{
    public GameObject tovessa = null!;
    public GameObject teddyTexture = null!;
    public GameObject gameController = null!;
    public GameObject vardra = null!;
    public bool fadeDown;
    /// <summary>Name of the transparent vertex-colour shader, found at start-up.</summary>
    public string? shader1;
    public MeshRenderer rend = null!;
    public Transform VardraStartPos = null!;
}
