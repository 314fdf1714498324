namespace Vardra.Game;

/// <summary>The top of the well: the rope has come all the way up.</summary>
public partial class stopRopeTrigger : Behaviour
{
    public GameObject vevaHolder = null!;
    public GameObject vev = null!;
    public GameObject vevButton = null!;
    public GameObject brunnsLjud = null!;
}
