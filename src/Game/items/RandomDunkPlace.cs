namespace Vardra.Game;

/// <summary>Puts the can at one of four places at random.</summary>
public partial class RandomDunkPlace : Behaviour
{
    public GameObject dunkPlace1 = null!;
    public GameObject dunkPlace2 = null!;
    public GameObject dunkPlace3 = null!;
    public GameObject dunkPlace4 = null!;
    public int number;
}
