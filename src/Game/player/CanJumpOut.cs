namespace Vardra.Game;

/// <summary>Volume inside the window where the player may climb out.</summary>
public partial class CanJumpOut : Behaviour
{
    public GameObject player = null!;

    protected override void OnTriggerEnter(Collider other) { if (other.CompareTag("Player") && player?.GetComponent<openDoors>() is { } d) d.canJumpOut = true; }

    protected override void OnTriggerExit(Collider other) { if (other.CompareTag("Player") && player?.GetComponent<openDoors>() is { } d) d.canJumpOut = false; }
}
