namespace Vardra.Game;

/// <summary>Volume outside the window where the player may climb back in.</summary>
public partial class CanJumpIn : Behaviour
{
    public GameObject player = null!;

    protected override void OnTriggerEnter(Collider other) { if (other.CompareTag("Player") && player?.GetComponent<openDoors>() is { } d) d.canJumpIn = true; }

    protected override void OnTriggerExit(Collider other) { if (other.CompareTag("Player") && player?.GetComponent<openDoors>() is { } d) d.canJumpIn = false; }
}
