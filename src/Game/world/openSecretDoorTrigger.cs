namespace Vardra.Game;

/// <summary>Volume behind the secret-door button: opens the secret door when the player walks in.</summary>
public partial class openSecretDoorTrigger : Behaviour
{
    public GameObject door = null!;
    public GameObject doorljud = null!;
    public GameObject doorTrigger = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player)) return;
        door?.GetComponent<Animation>()?.Play("SecretDoorOpen");
        // The sound object plays the door's sound when it is switched on.
        doorljud?.SetActive(true);
        Destroy(doorTrigger);
    }
}
