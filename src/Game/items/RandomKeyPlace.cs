namespace Vardra.Game;

/// <summary>Puts a key at one of three places at random.</summary>
public partial class RandomKeyPlace : Behaviour
{
    public GameObject keyPlace1 = null!;
    public GameObject keyPlace2 = null!;
    public GameObject keyPlace3 = null!;
    public int number;
}
