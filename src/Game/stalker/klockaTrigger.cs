namespace Vardra.Game;

/// <summary>The clock's volume: rings the clock and calls the stalker when the player walks in.</summary>
public partial class klockaTrigger : Behaviour
{
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public Transform spawnObject = null!;
    public GameObject ljudHolder = null!;

    protected override void Start() => Vardra ??= NoiseTargets.FindVardra(this);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(Tags.Player)) return;
        // The clock rings whatever happens to the target.
        var ringer = GameObject.IsAlive(ljudHolder) ? ljudHolder.GetComponent<klockaRinger>() : null;
        if (ringer != null) ringer.startKlock = true;
        NoiseRecord.Of(runtime).Heard(transform, new() { maker = this, vardra = Vardra, template = spawnObject?.gameObject });
    }
}
