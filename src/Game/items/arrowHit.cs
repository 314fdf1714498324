namespace Vardra.Game;

/// <summary>A flying bolt: within its first two seconds it knocks the stalker out.</summary>
public partial class arrowHit : Behaviour
{
    public bool timer;
    public bool noMoreHit;
    public float depth;
    public GameObject? Vardra;
    /// <summary>What replaces a stuck bolt.</summary>
    public GameObject arrow = null!;
}
