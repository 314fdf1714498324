using System.Collections;

namespace Vardra.Game;

/// <summary>A painting that makes a noise with a random clip on every bounce.</summary>
public partial class objectsFallFloorTavla : Behaviour
{
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public Transform spawnObject = null!;
    public GameObject ParentObject = null!;
    public AudioClip[] ObjectLjud = Array.Empty<AudioClip>();
    public bool notMore;

    public const float SettleDelay = 6f;

    protected override void Start() => Vardra ??= NoiseTargets.FindVardra(this);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(Tags.golv)) return;
        // After a lone old target the painting still clatters, but leaves no place to go.
        NoiseRecord.Of(runtime).Heard(transform, new() { maker = this, vardra = Vardra, template = spawnObject?.gameObject, restartsSearch = true });
        if (ObjectLjud.Length > 0) NoiseTargets.PlayOnce(this, ObjectLjud[random.Range(0, ObjectLjud.Length)]);
        StartCoroutine(Settle());
    }

    IEnumerator Settle()
    {
        yield return new WaitForSeconds(SettleDelay);
        if (!GameObject.IsAlive(ParentObject)) yield break;
        NoiseTargets.SetKinematic(ParentObject);
        var solid = NoiseTargets.SolidCollider(ParentObject);
        if (solid != null) solid.enabled = false;
        if (!notMore)
        {
            notMore = true;
            NoiseTargets.MarkFallen(ParentObject);
        }
    }
}
