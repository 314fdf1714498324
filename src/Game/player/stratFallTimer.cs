namespace Vardra.Game;

/// <summary>Volume where a deadly drop begins: arms the player's fall timer.</summary>
public partial class stratFallTimer : Behaviour
{
    public GameObject player = null!;
    public GameObject Sound1 = null!;
    public GameObject Sound2 = null!;
}
