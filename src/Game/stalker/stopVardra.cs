/*
 * Frees up to three planks when an object tagged vardra enters, then destroys its own object, so
 * the release happens once.
 */
namespace Vardra.Game;

/// <summary>The boarded window: the stalker tears the planks down.</summary>
public partial class stopVardra : Behaviour
{
    public GameObject planka1 = null!;
    public GameObject planka2 = null!;
    public GameObject planka3 = null!;
    public AudioClip taBortPlanka = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.gameObject.CompareTag(Tags.vardra)) return;
        Release(ObjectNames.PlankaVind, planka1);
        Release(ObjectNames.PlankaVind2, planka2);
        Release(ObjectNames.PlankaVind3, planka3);
        Destroy(gameObject);
    }

    void Release(string name, GameObject plank)
    {
        // Each plank is judged alone: if Find returns nothing for its name or the reference is
        // dead, it is skipped silently and the others still go.
        if (Find(name) == null || !GameObject.IsAlive(plank)) return;
        var rb = plank.GetComponent<Rigidbody>();
        // A kinematic body ignores forces, so clearing the flag lets physics move the plank.
        if (rb != null) rb.isKinematic = false;
        plank.tag = Tags.plankawalk;
        // In place, since this volume goes away at once.
        NoiseTargets.PlayAtPoint(this, taBortPlanka);
    }
}
