/*
 * Turns one shooting request into one shot. Update takes the flag, plays both clips, hides the
 * button, unloads the gun in the pickUp component and copies the noise object before it casts the
 * ray, so a miss costs the shell and makes noise too. What the ray meets decides the rest: a
 * rigidbody is pushed, and the tag of the hit object picks a knock-out or a sprung trap.
 */
namespace Vardra.Game;

/// <summary>The shotgun's shot: a push, a noise and a knock-out or a sprung trap.</summary>
public partial class shootGun : Behaviour
{
    public GameObject SeeRay1 = null!;
    public GameObject Vardra = null!;
    public GameObject playerShootAnim = null!;
    public bool shooting;
    public GameObject shootButton = null!;
    public int power = 500;
    public GameObject ammoCheckHolder = null!;
    public GameObject shotgunAnim = null!;
    public GameObject soundHolder = null!;
    /// <summary>Copied at every shot so the stalker hears it.</summary>
    public GameObject vardraHearSound = null!;
    public GameObject noiceDP = null!;

    /// <summary>How far the shot reaches.</summary>
    public const float Range = 13f;
    /// <summary>The layer of objects that rays pass.</summary>
    public const int IgnoreRaycastLayer = 2;

    protected override void Update()
    {
        // With no aim object the request is dropped, not kept, so it cannot go off later.
        if (!GameObject.IsAlive(SeeRay1)) { shooting = false; return; }
        var aim = SeeRay1.transform.forward;
        if (!shooting) return;
        // Cleared before the work starts, since Update runs each frame and would otherwise fire
        // again.
        shooting = false;

        Play(shotgunAnim, ClipNames.Shoot);
        Play(playerShootAnim, ClipNames.shootGun);
        TrapNoise.Show(shootButton, false);
        var hand = GameObject.IsAlive(ammoCheckHolder) ? ammoCheckHolder.GetComponent<pickUp>() : null;
        if (hand != null) hand.oldShotgunLoaded = false;
        if (GameObject.IsAlive(soundHolder)) soundHolder.GetComponent<soundEffects>()?.GunShoot();
        if (GameObject.IsAlive(vardraHearSound))
        {
            var p = GameObject.IsAlive(noiceDP) ? noiceDP.transform : transform;
            Instantiate(vardraHearSound, p.position, p.rotation);
        }

        if (!runtime.GetSystem<PhysicsWorld>().Raycast(SeeRay1.transform.position, aim, out var hit, Range, ~LayerMask.Of(IgnoreRaycastLayer)))
            return;
        var body = hit.rigidbody;
        // Stalker and trap are reached only past this test, so they react only when the hit has a
        // rigidbody.
        if (body == null) return;
        body.AddForceAtPosition(aim * power, hit.point);
        var target = hit.gameObject;
        if (target.CompareTag(Tags.vardra))
        {
            // The brain found from the hit object wins; the Vardra field is the fallback.
            var ai = TrapNoise.Brain(target) ?? TrapNoise.Brain(Vardra);
            ai?.KnockedOut(KnockOut.Gun);
        }
        else if (target.CompareTag(Tags.beartrap))
        {
            var trap = target.GetComponent<BearTrap>() ?? target.GetComponentInParent<BearTrap>();
            if (trap != null) trap.beartrapShot = true;
        }
    }

    static void Play(GameObject? holder, string clip)
    {
        var anim = GameObject.IsAlive(holder) ? holder!.GetComponent<Animation>() : null;
        // A holder without this clip is skipped, and the shot goes on.
        if (anim != null && anim.GetClip(clip) != null) anim.Play(clip);
    }
}
