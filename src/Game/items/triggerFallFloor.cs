namespace Vardra.Game;

/// <summary>The weak floor that gives way under the player.</summary>
public partial class triggerFallFloor : Behaviour
{
    public GameObject bit1 = null!;
    public GameObject bit2 = null!;
    public GameObject bit3 = null!;
    public GameObject bit4 = null!;
    public GameObject soundHolder = null!;
    public GameObject placePlankTrigger = null!;

    bool _fallen;

    protected override void OnTriggerEnter(Collider other)
    {
        // the volume goes at the end of the frame; a second touch before then must not fall twice
        if (_fallen || !other.CompareTag(Tags.Player)) return;
        _fallen = true;
        Drop(bit1);
        Drop(bit2);
        Drop(bit3);
        Drop(bit4);
        if (placePlankTrigger != null && !placePlankTrigger.destroyed && placePlankTrigger.GetComponent<placePlanka>() is { } hole)
            hole.holeOpen = true;
        if (soundHolder != null && !soundHolder.destroyed) soundHolder.GetComponent<soundEffects>()?.playerFallFloor();
        Destroy(gameObject);
    }

    static void Drop(GameObject? bit)
    {
        if (bit == null || bit.destroyed) return;
        // a board laid as plain floor gets a body of its own to fall with
        var rb = bit.GetComponent<Rigidbody>() ?? bit.AddComponent<Rigidbody>();
        rb.isKinematic = false;
    }
}
