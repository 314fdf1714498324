namespace Vardra.Game;

/// <summary>A loose painting that falls when the player or a bolt touches it.</summary>
public partial class rivNerTavla : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(Tags.Player) && !other.CompareTag(Tags.arrow)) return;
        var rb = GetComponent<Rigidbody>() ?? GetComponentInParent<Rigidbody>();
        if (rb != null) rb.isKinematic = false;
    }
}
