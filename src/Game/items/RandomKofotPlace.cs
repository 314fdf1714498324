namespace Vardra.Game;

/// <summary>Puts the crowbar at one of three places at random.</summary>
public partial class RandomKofotPlace : Behaviour
{
    public GameObject kofotPlace1 = null!;
    public GameObject kofotPlace2 = null!;
    public GameObject kofotPlace3 = null!;
    public int number;
}
