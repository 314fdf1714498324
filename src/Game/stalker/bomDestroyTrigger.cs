namespace Vardra.Game;

/// <summary>The sauna door's bar: knocked loose, it falls and frees the door.</summary>
public partial class bomDestroyTrigger : Behaviour
{
    public AudioClip taBortPlanka = null!;
    public bool soundPlaying;
    public GameObject vardra = null!;

    /// <summary>Seconds the fallen bar lies before it is removed.</summary>
    public const float RemoveDelay = 10f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(Tags.bomdestroyer)) return;
        gameObject.tag = Tags.Untagged;
        var rb = GetComponent<Rigidbody>();
        if (rb != null) rb.isKinematic = false;
        var ai = NoiseTargets.Brain(vardra);
        if (ai != null) ai.bastuBomNere = false;
        if (!soundPlaying)
        {
            soundPlaying = true;
            // Played in place: the bar itself is removed before a long clip could end.
            NoiseTargets.PlayAtPoint(this, taBortPlanka);
            Destroy(gameObject, RemoveDelay);
        }
    }
}
