namespace Vardra.Game;

/// <summary>A noisy spot of the floor: the player's step becomes a noise target.</summary>
public partial class VardraHear : Behaviour
{
    public GameObject Vardra = null!;
    /// <summary>The noise-target template.</summary>
    public GameObject spawnObject = null!;
    public AudioClip PlayerLjud = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(Tags.Player)) return;
        // A lone old target is only cleared: the board stays silent this time.
        if (NoiseRecord.Of(runtime).Heard(transform, new() { maker = this, vardra = Vardra, template = spawnObject }) == NoiseRecord.Found.OldOnly) return;
        NoiseTargets.PlayOnce(this, PlayerLjud);
    }
}
