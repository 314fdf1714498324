namespace Vardra.Game;

/// <summary>Puts the crowbar at one of three places at random.</summary>
public partial class RandomKofotPlace : Behaviour
{
    public GameObject kofotPlace1 = null!;
    public GameObject kofotPlace2 = null!;
    public GameObject kofotPlace3 = null!;
    public int number;

    protected override void Start()
    {
        number = random.Range(1, 4);
        RandomPlace.Show(number switch { 1 => kofotPlace1, 2 => kofotPlace2, _ => kofotPlace3 });
    }
}
