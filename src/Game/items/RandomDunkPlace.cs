namespace Vardra.Game;

/// <summary>Puts the can at one of four places at random.</summary>
public partial class RandomDunkPlace : Behaviour
{
    public GameObject dunkPlace1 = null!;
    public GameObject dunkPlace2 = null!;
    public GameObject dunkPlace3 = null!;
    public GameObject dunkPlace4 = null!;
    public int number;

    protected override void Start()
    {
        number = random.Range(1, 5);
        RandomPlace.Show(number switch { 1 => dunkPlace1, 2 => dunkPlace2, 3 => dunkPlace3, _ => dunkPlace4 });
    }
}
