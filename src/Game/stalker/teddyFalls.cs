namespace Vardra.Game;

/// <summary>The teddy: no collisions with the player, back in the house if lost.</summary>
public partial class teddyFalls : Behaviour
{
    public Transform? objectResetPos;
}
