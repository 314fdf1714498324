namespace Vardra.Game;

/// <summary>The laid plank's volume: the player walks over it, other bodies still hit it.</summary>
public partial class plankaHitSpot : Behaviour
{
}
