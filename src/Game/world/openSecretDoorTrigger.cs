namespace Vardra.Game;

/// <summary>Volume behind the secret-door button: opens the secret door when the player walks in.</summary>
public partial class openSecretDoorTrigger : Behaviour
{
    public GameObject door = null!;
    public GameObject doorljud = null!;
    public GameObject doorTrigger = null!;
}
