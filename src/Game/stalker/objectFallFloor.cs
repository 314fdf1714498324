using System.Collections;

namespace Vardra.Game;

/// <summary>A falling object that makes one noise when it first lands on the floor.</summary>
public partial class objectFallFloor : Behaviour
{
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public Transform spawnObject = null!;
    public GameObject ParentObject = null!;
    public AudioClip ObjectLjud = null!;
    public bool touchGround;

    /// <summary>Seconds from landing to freezing in place.</summary>
    public const float FreezeDelay = 5f;

    protected override void Start() => Vardra ??= NoiseTargets.FindVardra(this);

    protected override void OnTriggerEnter(Collider other)
    {
        if (touchGround || !other.gameObject.CompareTag(Tags.golv)) return;
        touchGround = true;
        bool replaced = FallingNoise.Make(this, Vardra, spawnObject, ObjectLjud);
        StartCoroutine(Settle(replaced));
    }

    IEnumerator Settle(bool replaced)
    {
        if (replaced) yield return FallingNoise.DropOldTarget(this);
        NoiseTargets.TriggerOff(this);
        NoiseTargets.SetKinematic(ParentObject);
        yield return new WaitForSeconds(FreezeDelay);
        NoiseTargets.Freeze(ParentObject, allColliders: false);
    }
}
