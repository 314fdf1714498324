using System.Collections.Immutable;

namespace Vardra.Game;

/// <summary>A bear trap laid by the stalker: snaps on the player, on dropped items or when shot.</summary>
public partial class BearTrap : Behaviour
{
    public bool beartrapOn;
    public bool beartrapShot;
    public GameObject? Vardra;
    /// <summary>The noise-target template.</summary>
    public GameObject spawnObject = null!;
    public AudioClip ObjectLjud = null!;
    public AudioClip BeartrapOnFloor = null!;
    public GameObject? joystick;
    public GameObject? footstepScriptHolder;
    public GameObject? player;
    public GameObject? playerHead;
    public GameObject? VardraEye;
    public GameObject? crawlButtonParent;
    public GameObject? crawlButton;
    public GameObject? allBedButtons;
    public float timer = 120f;
    public bool timerStart;
    public bool playerStuck;
    public GameObject? gameController;

    /// <summary>Seconds a trap snapped by an item, or by a shot, still lies about.</summary>
    public const float ItemSnapLife = 20f, ShotSnapLife = 10f;
    /// <summary>The trapped player's capsule; the head goes to its standing place inside it.</summary>
    public const float StuckHeight = 2.31f;
    public static readonly Vector3 StuckHead = new(0f, 0.786f, 0f);
    /// <summary>How far she sees a trapped player.</summary>
    public const float StuckSeeRange = 200f;
    /// <summary>The head object the view sits on (the crouch moves the same one).</summary>
    public const string PlayerHeadName = "PlayerHead";

    /// <summary>Items that spring a trap they land in.</summary>
    public static readonly ImmutableArray<string> SnapTags = ImmutableArray.Create(
        Tags.vas, Tags.vas2, Tags.hammer, Tags.hanglockkey, Tags.exitkey, Tags.avbitare, Tags.safekey, Tags.weaponkey,
        Tags.armborst, Tags.arrow, Tags.screwdriver, Tags.plankawalk, Tags.battery, Tags.kugg1, Tags.kugg2, Tags.melon,
        Tags.playhousekey, Tags.shotgun);

    /// <summary>Snaps the trap without the player (the shot).</summary>
    public void beartrapDestroyed() => SnapByItem(ShotSnapLife);

    protected override void Start()
    {
        Vardra = Find(ObjectNames.VardraParent) ?? runtime.FindIncludingInactive(ObjectNames.VardraParent);
        gameController = Find(ObjectNames.GameController);
        timerStart = true;
    }

    protected override void Update()
    {
        LookUp();
        Settle();
        if (timerStart && !playerStuck)
        {
            timer -= time.deltaTime;
            if (timer < 0f)
            {
                Destroy(gameObject);
                return;
            }
        }
        if (beartrapShot)
        {
            beartrapShot = false;
            beartrapDestroyed();
        }
    }

    // found by name; kept while they live (hidden ones included, the trap hides some of them itself)
    void LookUp()
    {
        Keep(ref joystick, ObjectNames.JoystickParent);
        Keep(ref footstepScriptHolder, ObjectNames.MainCamera);
        Keep(ref player, ObjectNames.Player);
        Keep(ref playerHead, PlayerHeadName);
        Keep(ref VardraEye, ObjectNames.VardraEyes);
        Keep(ref crawlButtonParent, ObjectNames.CrouchButtonParent);
        Keep(ref crawlButton, ObjectNames.PlayerHukarSigButton);
        Keep(ref allBedButtons, ObjectNames.AllBedButtons);
    }

    void Keep(ref GameObject? field, string name)
    {
        if (!GameObject.IsAlive(field)) field = runtime.FindIncludingInactive(name);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        string t = other.gameObject.tag;
        if (SnapTags.Contains(t)) SnapByItem(ItemSnapLife);
        else if (t == Tags.Player && Reaches(other.gameObject)) SnapOnPlayer();
        if (t == Tags.golv)
        {
            _landed = true;
            TrapNoise.PlayOnce(this, BeartrapOnFloor);
        }
    }

    // Entered from behind a wall he may yet step round into it: it snaps once nothing stands between.
    protected override void OnTriggerStay(Collider other)
    {
        if (!beartrapOn && other.gameObject.CompareTag(Tags.Player) && Reaches(other.gameObject)) SnapOnPlayer();
    }

    readonly List<RaycastHit> _between = new();

    /// <summary>Height above the plate of the line from the jaws to his leg.</summary>
    public const float JawHeight = 0.2f;

    // The volume reaches through a thin wall; a leg on its far side is out of the jaws' reach, and he
    // could never free it: the look that frees it would meet the wall.
    bool Reaches(GameObject player)
    {
        var from = transform.position + new Vector3(0, JawHeight, 0);
        var p = player.transform.position;
        var to = new Vector3(p.X, from.Y, p.Z);
        var d = to - from;
        float len = d.Length();
        if (len < 1e-3f) return true;
        _between.Clear();
        runtime.GetSystem<PhysicsWorld>().RaycastAll(from, d / len, _between, len, ~0);
        bool walled = false;
        foreach (var h in _between)
            if (h.rigidbody == null && !h.collider.isTrigger && h.collider.gameObject != player && !h.collider.transform.IsChildOf(transform))
            {
                walled = true;
                break;
            }
        _between.Clear();
        return !walled;
    }

    void SnapByItem(float life)
    {
        if (beartrapOn) return;
        beartrapOn = true;
        timer = life;
        Close();
        TrapNoise.Heard(this, Vardra, spawnObject);
    }

    void SnapOnPlayer()
    {
        if (!timerStart || beartrapOn) return;
        LookUp();
        beartrapOn = true;
        playerStuck = true;
        Close();
        var ai = TrapNoise.Brain(Vardra);
        ai?.PlayerTrapped();
        On<Footsteps>(footstepScriptHolder)?.stopwalk();

        var cc = On<CharacterController>(player);
        if (cc != null) cc.height = StuckHeight;
        if (GameObject.IsAlive(playerHead)) playerHead!.transform.localPosition = StuckHead;
        if (ai != null && !ai.hitByArrow && !ai.hitByGun)
        {
            var eye = On<EnemyEye>(VardraEye);
            if (eye != null) eye.seeRange = StuckSeeRange;
        }

        var crawl = On<playerCrawl>(crawlButton) ?? On<playerCrawl>(crawlButtonParent) ??
                    (GameObject.IsAlive(crawlButtonParent) ? crawlButtonParent!.GetComponentInChildren<playerCrawl>(true) : null);
        if (crawl != null) crawl.PlayerHukarSig = false;
        var fps = On<FPSControllerNEW>(player);
        if (fps != null)
        {
            fps.forwardSpeed = 0f;
            fps.backwardSpeed = 0f;
            fps.sidestepSpeed = 0f;
        }
        TrapNoise.Show(joystick, false);

        TrapNoise.Show(crawlButtonParent, false);
        TrapNoise.Show(allBedButtons, false);
        TrapNoise.Heard(this, Vardra, spawnObject);
        On<playerInBeartrap>(gameController)?.playerStuck();
        gameObject.tag = Tags.BearTrapActivated;
    }

    /// <summary>The jaws shut: the trap stops moving, plays its clip and its snap.</summary>
    void Close()
    {
        var rb = GetComponent<Rigidbody>();
        if (rb != null) rb.isKinematic = true;
        var anim = GetComponent<Animation>();
        if (anim != null && anim.GetClip(ClipNames.Beartrap) != null) anim.Play(ClipNames.Beartrap);
        TrapNoise.PlayOnce(this, ObjectLjud);
    }

    static T? On<T>(GameObject? go) where T : class => Objects.On<T>(go);
}
