/*
 * Turns a trigger contact with a golv-tagged object into a noise through FallingNoise.Make, then
 * hands the result to the Settle coroutine, which ends by freezing ParentObject.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>A candlestick that makes a noise when it falls and then freezes.</summary>
public partial class ljusstakeFallFloar : Behaviour
{
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public Transform spawnObject = null!;
    public GameObject ParentObject = null!;
    public AudioClip ObjectLjud = null!;

    public const float FreezeDelay = 3f;

    protected override void Start() => Vardra ??= NoiseTargets.FindVardra(this);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(Tags.golv)) return;
        bool replaced = FallingNoise.Make(this, Vardra, spawnObject, ObjectLjud);
        StartCoroutine(Settle(replaced));
    }

    IEnumerator Settle(bool replaced)
    {
        // Only a replaced target costs a wait here; otherwise TriggerOff runs straight away and
        // the three seconds start at once.
        if (replaced) yield return FallingNoise.DropOldTarget(this);
        NoiseTargets.TriggerOff(this);
        yield return new WaitForSeconds(FreezeDelay);
        NoiseTargets.Freeze(ParentObject, allColliders: true);
    }
}
