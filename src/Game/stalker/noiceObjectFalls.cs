namespace Vardra.Game;

/// <summary>A noise maker that calls the stalker when it lands and then removes itself.</summary>
public partial class noiceObjectFalls : Behaviour
{
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public Transform spawnObject = null!;
}
