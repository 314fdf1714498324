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
        NoiseTargets.Alert(Vardra, restartSearchTimer: false);
        // A lone old target is only cleared: the board stays silent this time.
        if (NoiseTargets.Choose(runtime) == NoiseTargets.Found.OldOnly) return;
        NoiseTargets.Place(runtime, spawnObject, transform.position, transform.rotation, this);
        NoiseTargets.PlayOnce(this, PlayerLjud);
    }
}
