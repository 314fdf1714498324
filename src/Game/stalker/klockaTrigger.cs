namespace Vardra.Game;

/// <summary>The clock's volume: rings the clock and calls the stalker when the player walks in.</summary>
public partial class klockaTrigger : Behaviour
{
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public Transform spawnObject = null!;
    public GameObject ljudHolder = null!;
}
