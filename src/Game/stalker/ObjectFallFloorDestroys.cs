using System.Collections;

namespace Vardra.Game;

/// <summary>A falling object that makes one noise on landing and later disappears.</summary>
public partial class ObjectFallFloorDestroys : Behaviour
{
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public Transform spawnObject = null!;
    public GameObject ParentObject = null!;
    public AudioClip ObjectLjud = null!;
    public bool touchGround;

    public const float FreezeDelay = 3f;
    /// <summary>Seconds the frozen object stays before it is removed.</summary>
    public const float RemoveDelay = 10f;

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
        // The routine may live on the object itself, so the removal is handed to the runtime.
        if (GameObject.IsAlive(ParentObject)) Destroy(ParentObject, RemoveDelay);
    }
}
