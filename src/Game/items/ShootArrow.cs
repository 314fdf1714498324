namespace Vardra.Game;

/// <summary>The crossbow's shot: sends a bolt towards what the aim meets.</summary>
public partial class ShootArrow : Behaviour
{
    public GameObject SeeRay = null!;
    /// <summary>The flying bolt template.</summary>
    public Rigidbody arrow = null!;
    public GameObject bulletSpawn = null!;
    public bool shooting;
    public GameObject shootButton = null!;
    public GameObject arrowCheckHolder = null!;
    public GameObject laddad = null!;
    public GameObject Oladdad = null!;
    public GameObject Arrow = null!;
    public GameObject soundHolder = null!;

    /// <summary>How far the aim looks for something to shoot at.</summary>
    public const float Range = 100f;
    /// <summary>Units per second of a leaving bolt.</summary>
    public const float BoltSpeed = 30f;

    protected override void Update()
    {
        if (!GameObject.IsAlive(SeeRay)) return;
        var aim = SeeRay.transform.forward;
        // with nothing in the aim a request waits for the aim to meet something
        if (!runtime.GetSystem<PhysicsWorld>().Raycast(SeeRay.transform.position, aim, out var hit, Range, ~LayerMask.Of(shootGun.IgnoreRaycastLayer)))
            return;
        if (!shooting) return;
        shooting = false;
        TrapNoise.Show(shootButton, false);
        TrapNoise.Show(laddad, false);
        TrapNoise.Show(Arrow, false);
        TrapNoise.Show(Oladdad, true);
        var hand = GameObject.IsAlive(arrowCheckHolder) ? arrowCheckHolder.GetComponent<pickUp>() : null;
        if (hand != null)
        {
            hand.armborstArrowOK = false;
            hand.haveArrow = false;
        }

        var spawn = GameObject.IsAlive(bulletSpawn) ? bulletSpawn.transform : transform;
        if (arrow != null && !arrow.destroyed)
        {
            var from = spawn.position;
            var dir = hit.point - from;
            dir = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : aim;
            var velocity = dir * BoltSpeed;
            var bolt = Instantiate(arrow.gameObject, from, Quat.LookRotation(velocity));
            var body = bolt.GetComponent<Rigidbody>();
            if (body != null) body.velocity = velocity;
        }
        if (GameObject.IsAlive(soundHolder)) soundHolder.GetComponent<soundEffects>()?.CrossbowShoot();
    }
}
