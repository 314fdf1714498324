/*
 * Turns the cell door's animation clips into door state, tags and sounds, until both bolts are out
 * and the door comes loose. Update recognises a playing clip by name, flips DoorOpen and starts a
 * coroutine that settles the tags and bolts a second later. OnTriggerEnter takes the same path: it
 * only plays the open clip and leaves the state to Update. Once both bolt flags are set, Update
 * stops watching clips and starts doorLoose, which frees the door and finally destroys it.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>The prison cell door with its two bolts.</summary>
public partial class prisonDoorOpenClose : Behaviour
{
    public bool DoorOpen = true;
    public bool DoorMoving;
    public AudioClip doorOpen = null!;
    public AudioClip doorClose = null!;
    public AudioClip doorLockedLjud = null!;
    public bool doorLocked;
    /// <summary>
    /// Both flags must be true before the door comes loose; one alone changes nothing.
    /// </summary>
    public bool sprint1Bort;
    public bool sprint2Bort;
    public GameObject sprint1 = null!;
    public GameObject sprint2 = null!;
    public bool doorFree;
    public GameObject sparcle1 = null!;
    public GameObject sparcle2 = null!;
    public GameObject galler = null!;
    public GameObject gallerColliders = null!;
    public GameObject doorTrigger = null!;
    public GameObject camSeeTrigger = null!;
    public GameObject camSound = null!;
    public GameObject bottomCollider = null!;
    public bool doorOpenAgain;
    public GameObject vardra = null!;

    Animation? _anim;
    AudioSource? _source;

    /// <summary>
    /// Looks the component up again when the cached one is missing or destroyed; null when the
    /// object has none, so callers check.
    /// </summary>
    Animation? Anim => _anim != null && !_anim.destroyed ? _anim : _anim = GetComponent<Animation>();

    protected override void Start()
    {
        // Overrides whatever value the field was given, so the first clip that counts is the
        // closing one.
        DoorOpen = true;
    }

    protected override void Update()
    {
        if (!(sprint1Bort && sprint2Bort))
        {
            var a = Anim;
            // DoorOpen is flipped as the clip starts, so the next frame fails this test while the
            // clip still plays: one sound and one coroutine per opening.
            if (!DoorOpen && a != null && a.IsPlaying("prisondoorOpen"))
            {
                Sound(doorOpen);
                DoorOpen = true;
                DoorMoving = true;
                tag = Tags.Untagged;
                StartCoroutine(timerDooropen());
            }
            else if (DoorOpen && a != null && a.IsPlaying("prisondoorClose"))
            {
                Sound(doorClose);
                DoorOpen = false;
                DoorMoving = true;
                tag = Tags.Untagged;
                StartCoroutine(timerDoorclosed());
            }
            else
            {
                DoorMoving = false;
                if (!DoorOpen && a != null && a.IsPlaying("prisondoorLocked")) doorLocked = true;
            }
        }
        else if (!doorFree)
        {
            // Set before the coroutine starts, so later frames don't start it again.
            doorFree = true;
            StartCoroutine(doorLoose());
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.vardra) && !doorFree && !doorOpenAgain
            && vardra?.GetComponent<EnemyAIVardra>() is { } s && (s.seePlayer || s.vardraIsFollow || s.vardraHearObject))
        {
            // She saw or heard him: she lets herself in once.
            doorOpenAgain = true;
            Anim?.Play("prisondoorOpen");
            doorTrigger?.SetActive(false);
            s.PlayerLeftPrison();
            camSeeTrigger?.SetActive(false);
        }
        var solid = Solid();
        if (solid == null || other == solid) return;
        // The setting is per pair of colliders and changes only on entry: a player let through a
        // moving door collides with it again after entering while it is still.
        if (!DoorMoving) physics.IgnoreCollision(solid, other, false);
        else if (other.CompareTag(Tags.Player)) physics.IgnoreCollision(solid, other, true);
    }

    /// <summary>
    /// The first enabled collider that isn't a trigger, searched afresh because doorLoose can
    /// switch a mesh collider on.
    /// </summary>
    Collider? Solid()
    {
        var list = gameObject.GetComponents();
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Collider c && !c.isTrigger && c.enabled) return c;
        return null;
    }

    void Sound(AudioClip? clip)
    {
        if (clip == null) return;
        if (_source == null || _source.destroyed) _source = GetComponent<AudioSource>();
        _source?.PlayOneShot(clip);
    }

    protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        // Drops the cached components so that the copy finds its own.
        _anim = null;
        _source = null;
    }

    public IEnumerator timerDooropen()
    {
        yield return new WaitForSeconds(1f);
        DoorMoving = false;
        // An open cell leaves nothing to knock out.
        if (GameObject.IsAlive(sprint1)) sprint1.tag = Tags.Untagged;
        if (GameObject.IsAlive(sprint2)) sprint2.tag = Tags.Untagged;
        if (GameObject.IsAlive(sparcle1)) sparcle1.SetActive(false);
        if (GameObject.IsAlive(sparcle2)) sparcle2.SetActive(false);
    }

    public IEnumerator timerDoorclosed()
    {
        yield return new WaitForSeconds(1f);
        // This tag also tells the wait below whether the door is still shut, since opening clears
        // it; the glint comes 31 seconds after closing (1 + 30).
        tag = Tags.prisondoorlocked;
        doorTrigger?.SetActive(true);
        if (GameObject.IsAlive(sprint1)) sprint1.tag = Tags.sprint1;
        if (GameObject.IsAlive(sprint2)) sprint2.tag = Tags.sprint2;
        doorLocked = false;
        DoorMoving = false;
        yield return new WaitForSeconds(30f);
        // Still shut in after half a minute: the bolts start to glint.
        if (!CompareTag(Tags.prisondoorlocked)) yield break;
        if (GameObject.IsAlive(sprint1) && GameObject.IsAlive(sparcle1)) sparcle1.SetActive(true);
        if (GameObject.IsAlive(sprint2) && GameObject.IsAlive(sparcle2)) sparcle2.SetActive(true);
    }

    public IEnumerator doorLoose()
    {
        if (galler?.GetComponent<Collider>() is { } bars) bars.enabled = true;
        gallerColliders?.SetActive(false);
        camSeeTrigger?.SetActive(false);
        yield return new WaitForSeconds(2f);
        // A body already on the door keeps its own mass; only an added one gets 40.
        var body = GetComponent<Rigidbody>() ?? AddBody();
        doorTrigger?.SetActive(false);
        vardra?.GetComponent<EnemyAIVardra>()?.PlayerLeftPrison();
        body.isKinematic = false;
        if (GetComponent<MeshCollider>() is { } mesh)
        {
            // Made convex before it is enabled, since physics engines commonly need a convex shape
            // on a freely moving body.
            mesh.convex = true;
            mesh.enabled = true;
        }
        tag = Tags.Untagged;
        if (Find("Kameralampa") != null && camSound?.GetComponent<camLampBlink>() is { } lamp) lamp.soundOff = true;
        yield return new WaitForSeconds(15f);
        // Gone 17 seconds after coming loose (2 + 15).
        Destroy(gameObject);
    }

    Rigidbody AddBody()
    {
        var rb = gameObject.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        rb.mass = 40f;
        return rb;
    }
}
