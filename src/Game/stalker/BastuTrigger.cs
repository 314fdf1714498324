namespace Vardra.Game;

/// <summary>The sauna room: marks the stalker or the player as inside.</summary>
public partial class BastuTrigger : Behaviour
{
    public GameObject vardra = null!;
}
