/*
 * Waits out ThrownTime from Start, then puts an instance of vardraRagdoll at this object's current
 * position and rotation and destroys this object.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>A thrown body that turns into the limp body after five seconds.</summary>
public partial class spawnRagdoll : Behaviour
{
    public GameObject vardraRagdoll = null!;

    public const float ThrownTime = 5f;

    protected override void Start() => StartCoroutine(Settle());

    IEnumerator Settle()
    {
        yield return new WaitForSeconds(ThrownTime);
        if (GameObject.IsAlive(vardraRagdoll))
            Instantiate(vardraRagdoll, transform.position, transform.rotation);
        else
            runtime.log.Warning("spawnRagdoll: no limp body to lie down as");
        // Runs on both branches, so the thrown object goes even when nothing could be spawned.
        Destroy(gameObject);
    }
}
