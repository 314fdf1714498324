namespace Vardra.Game;

/// <summary>A dropped hand item: noise on the floor, no collisions with the player, back in the house if lost.</summary>
public partial class HandObjectFalls : FallingItemNoise
{
}
