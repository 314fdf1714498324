namespace Vardra.Game;

/// <summary>A noisy spot of the floor: the player's step becomes a noise target.</summary>
public partial class VardraHear : Behaviour
{
    public GameObject Vardra = null!;
    /// <summary>The noise-target template.</summary>
    public GameObject spawnObject = null!;
    public AudioClip PlayerLjud = null!;
}
