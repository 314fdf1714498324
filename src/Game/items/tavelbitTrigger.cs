namespace Vardra.Game;

/// <summary>The painting's volume: puts a carried picture piece back in its frame.</summary>
public partial class tavelbitTrigger : Behaviour
{
    public GameObject checkTavelbitar = null!;
    public GameObject checkTavla = null!;
    public GameObject tb1Ram = null!;
    public GameObject tb2Ram = null!;
    public GameObject tb3Ram = null!;
    public GameObject tb4Ram = null!;
    public GameObject tb1Hand = null!;
    public GameObject tb2Hand = null!;
    public GameObject tb3Hand = null!;
    public GameObject tb4Hand = null!;
    public GameObject dropObjectButton = null!;
    public GameObject mittenRing = null!;
    public GameObject soundHolder = null!;
}
