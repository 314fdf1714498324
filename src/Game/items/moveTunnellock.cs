namespace Vardra.Game;

/// <summary>The tunnel lock that moves when the player first walks into it.</summary>
public partial class moveTunnellock : Behaviour
{
    public bool LockMoved;
    public AudioClip ObjectLjud = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        if (LockMoved || !other.CompareTag(Tags.Player)) return;
        LockMoved = true;
        var anim = GetComponent<Animation>() ?? GetComponentInParent<Animation>();
        anim?.Play(ClipNames.TunnelLock);
        var src = GetComponent<AudioSource>() ?? GetComponentInParent<AudioSource>();
        if (src != null) src.PlayOneShot(ObjectLjud);
        else audio.PlayClipAtPoint(ObjectLjud, transform.position, 1f);
        // the lock has swung aside: the player passes it from now on
        var physics = runtime.GetSystem<PhysicsWorld>();
        foreach (var c in (GetComponentInParent<Animation>()?.gameObject ?? gameObject).GetComponents())
            if (c is Collider col && !col.isTrigger) physics.IgnoreCollision(col, other, true);
    }
}
