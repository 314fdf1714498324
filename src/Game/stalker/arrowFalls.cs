namespace Vardra.Game;

/// <summary>A loose crossbow bolt: noise on the floor, no collisions with the player, back in the house if lost.</summary>
public partial class arrowFalls : FallingItemNoise
{
}
