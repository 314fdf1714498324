namespace Vardra.Game;

/// <summary>The sauna room: marks the stalker or the player as inside.</summary>
public class BastuTrigger : Behaviour
{
    public GameObject vardra = null!;
}
