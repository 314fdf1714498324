using System.Collections;

namespace Vardra.Game;

/// <summary>A flying bolt: within its first two seconds it knocks the stalker out.</summary>
public partial class arrowHit : Behaviour
{
    public bool timer;
    public bool noMoreHit;
    public float depth;
    public GameObject? Vardra;
    /// <summary>What replaces a stuck bolt.</summary>
    public GameObject arrow = null!;

    /// <summary>Seconds a bolt can knock her out after it left the crossbow; also how long it sticks in her.</summary>
    public const float HitWindow = 2f;

    protected override void Start() => StartCoroutine(Window());

    IEnumerator Window()
    {
        yield return new WaitForSeconds(HitWindow);
        timer = true;
    }

    protected override void Update() => Vardra = Find(ObjectNames.VardraParent);

    protected override void OnTriggerEnter(Collider other)
    {
        // her reach and sight volumes are no body to stick in
        if (other.isTrigger) return;
        if (timer || noMoreHit || !other.CompareTag(Tags.vardra)) return;
        StartCoroutine(Stick(other.gameObject));
    }

    IEnumerator Stick(GameObject body)
    {
        if (timer || noMoreHit) yield break;
        noMoreHit = true;
        var ai = TrapNoise.Brain(body) ?? TrapNoise.Brain(Vardra);
        ai?.KnockedOut(KnockOut.Arrow);

        var rb = GetComponent<Rigidbody>();
        if (rb != null) rb.isKinematic = true;
        transform.position += transform.forward * depth;
        transform.rotation = Quat.LookRotation(Vector3.UnitX);
        var cs = gameObject.GetComponents();
        for (int i = cs.Count - 1; i >= 0; i--)
            if (cs[i] is Collider c) Destroy(c);
        transform.SetParent(body.transform, true);
        enabled = false;

        yield return new WaitForSeconds(HitWindow);
        if (GameObject.IsAlive(arrow)) Instantiate(arrow, transform.position, transform.rotation);
        Destroy(gameObject);
    }
}
