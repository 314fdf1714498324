namespace Vardra.Game;

/// <summary>Volume beside a bed that offers its hiding button.</summary>
public partial class bedTrigger : Behaviour
{
    public GameObject button = null!;

    protected override void OnTriggerEnter(Collider other) { if (other.CompareTag("Player")) button?.SetActive(true); }

    protected override void OnTriggerExit(Collider other) { if (other.CompareTag("Player")) button?.SetActive(false); }
}
