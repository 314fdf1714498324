namespace Vardra.Game;

/// <summary>The place button: a finger put down raises the place request.</summary>
public partial class placePlankaHole : Behaviour
{
    public GameObject handHolder = null!;
}
