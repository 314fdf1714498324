/*
 * Draws a number on start and activates the matching key place through RandomPlace, which the can
 * and crowbar placers share.
 */
namespace Vardra.Game;

/// <summary>Puts a key at one of three places at random.</summary>
public partial class RandomKeyPlace : Behaviour
{
    public GameObject keyPlace1 = null!;
    public GameObject keyPlace2 = null!;
    public GameObject keyPlace3 = null!;
    public int number;

    protected override void Start()
    {
        number = random.Range(1, 4);
        RandomPlace.Show(number switch { 1 => keyPlace1, 2 => keyPlace2, _ => keyPlace3 });
    }
}

static class RandomPlace
{
    public static void Show(GameObject? place)
    {
        // Other places are not switched off here, so they must start inactive for one alone to
        // show.
        if (place != null && !place.destroyed) place.SetActive(true);
    }
}
