namespace Vardra.Game;

/// <summary>A noise maker that calls the stalker when it lands and then removes itself.</summary>
public partial class noiceObjectFalls : Behaviour
{
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public Transform spawnObject = null!;

    public const float RemoveDelay = 5f;

    protected override void Start() => Vardra ??= NoiseTargets.FindVardra(this);

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        if (!go.CompareTag(Tags.golv) && !go.CompareTag(Tags.grus)) return;
        NoiseRecord.Of(runtime).Heard(transform, new() { maker = this, vardra = Vardra, template = spawnObject?.gameObject, restartsSearch = true });
        var rb = GetComponent<Rigidbody>() ?? gameObject.GetComponentInParent<Rigidbody>();
        if (rb != null) rb.isKinematic = true;
        Destroy(gameObject, RemoveDelay);
    }
}
