/*
 * Drives the stalker through DecisionStep, which runs once per fixed step and works through
 * patrol, hunt, search, doors, capture and hiding places in a set order. The state lives in public
 * flags and timers that other behaviours may change between steps: vardraIsFollow marks a hunt,
 * startTimerSearch with VardraSearching a search, and neither a patrol. Later stages of a step
 * overwrite the agent speed and target that earlier ones wrote, so their order decides what she
 * does. A new waypoint takes two calls, Draw to fill number and then newNav to turn it into
 * target. Captures and knock-outs continue in coroutines, while knockedOut and playerGetCaught
 * hold the normal stages back.
 */
using System.Collections;

namespace Vardra.Game;

/// <summary>The stalker's brain: patrols, hears, hunts, searches, opens doors, lays traps and catches the player.</summary>
public partial class EnemyAIVardra : Behaviour
{
    public Transform vardraEye = null!;
    public Transform? target;
    public Transform bedtargetTemp1 = null!;
    public Transform bedtargetTemp2 = null!;
    public Transform bedtargetTemp3 = null!;
    public Transform coffintargetTemp4 = null!;
    public Transform coffintargetTempBY = null!;
    public Transform cartargetTemp = null!;
    public GameObject bedCam1 = null!;
    public GameObject bedCam2 = null!;
    public GameObject bedCam3 = null!;
    public GameObject coffinHead1 = null!;
    public GameObject coffinHead2 = null!;
    public GameObject carHead = null!;
    public Transform? player;
    public GameObject Player = null!;
    public Transform? playerPos;
    public NavMeshAgent? navComponent;
    public Transform? nav1;
    public Transform? nav2;
    public Transform? nav3;
    public Transform? nav4;
    public Transform? nav5;
    public Transform? nav6;
    public Transform? nav7;
    public Transform? nav8;
    public Transform? nav9;
    public Transform? nav10;
    public Transform? nav11;
    public Transform? nav12;
    public Transform? nav13;
    public Transform? nav14;
    public Transform? nav15;
    public Transform? nav16;
    public GameObject animationHolder = null!;
    public GameObject allBedButtons = null!;
    public GameObject optionButton = null!;
    public GameObject doorRay = null!;
    public GameObject checkGround = null!;
    public GameObject gameController = null!;
    public GameObject playerHukaKnapp = null!;
    public GameObject playerHukaKnappParent = null!;
    public Transform PlayerCoffinPos = null!;
    public Transform PlayerCoffinBYPos = null!;
    public Transform PlayerCarPos = null!;
    public GameObject coffinLock = null!;
    public GameObject coffinLockBY = null!;
    public GameObject bearTrap = null!;
    public Transform bearTrapSP = null!;
    public GameObject soundHolder1 = null!;
    public GameObject soundHolder2 = null!;
    public GameObject soundHolder3 = null!;
    public GameObject playerSounds = null!;
    public GameObject vardraSounds = null!;
    public GameObject vardraRagdoll = null!;
    public GameObject vardraForceRagdoll = null!;
    public GameObject vardraDisaper = null!;
    public GameObject vardraGoneText1 = null!;
    public GameObject vardraGoneText2 = null!;
    public GameObject vardraGoneText3 = null!;
    public GameObject vardraGoneText4 = null!;
    public GameObject vardraEyeColor = null!;
    public GameObject teddyMusicHolder = null!;
    public GameObject bastuDoor = null!;
    public NavMeshObstacle bastuDoorCarv = null!;
    /// <summary>
    /// Reused buffer: newNav fills it with the tagged noise objects, destroys them and empties it
    /// again.
    /// </summary>
    public List<GameObject> NPoints = new();

    /// <summary>
    /// Turning rate in radians per second for TurnTowards; her walking speed is kept on
    /// navComponent.
    /// </summary>
    public float speed;
    public float attackDistance = 4f;
    /// <summary>
    /// Agent speed for a hunt, also used for the walk to a noise. Start replaces the scene's value
    /// when HuntValues knows the difficulty.
    /// </summary>
    public float vardrasVarSpeed;
    public float vardrasAnimSpeed;
    public int number;
    /// <summary>
    /// Distance to target, measured at the start of a step. A target changed later in the step is
    /// not measured until the next one, and a missing target leaves the old figure standing.
    /// </summary>
    public float distanceWaypoint;
    /// <summary>
    /// Distance from her eye to the player's camera, not between the two bodies; capture and
    /// VardraDecisions test it.
    /// </summary>
    public float distance;

    public float timer;
    public float timerSee;
    public float timerSearch;
    public float timerBed;
    /// <summary>
    /// Seconds of patrol since the last re-route or sighting; at 60 DecisionStep draws another
    /// waypoint, in case she is stuck on the way.
    /// </summary>
    public float safeTimer;
    public float seeClosedDoorTimer;
    public float vardraEyeColorTimer;
    /// <summary>
    /// Heat she can still bear, counted down only while the sauna is on and its bar is down.
    /// </summary>
    public float bastuTimer = 15f;
    public float bastuDoorTimer = 20f;
    public float bastuSafeTimer;

    public bool seePlayer;
    public bool playerHiding;
    public bool playerInHole;
    public bool playerHidingUnderBed;
    public bool hidingUnderBed1;
    public bool hidingUnderBed2;
    public bool hidingUnderBed3;
    public bool playerHidingInCoffin;
    public bool hidingInCoffin4;
    public bool playerHidingInCoffinBackyard;
    public bool hidingInCoffinBY;
    public bool playerHidingInCar;
    public bool hidingInCar;
    public bool playerHaveTeddy;
    public bool playerInPrison;
    public bool prisondoorClosed;
    public bool vardraHearObject;
    /// <summary>
    /// The timing half of a search: Search does nothing without it, so raising VardraSearching
    /// alone would never run out.
    /// </summary>
    public bool startTimerSearch;
    public bool VardraSearching;
    /// <summary>
    /// The following half of a hunt. It is raised with huntPlayer on sight, but CaptureOver lowers
    /// only huntPlayer, so the two can differ.
    /// </summary>
    public bool vardraIsFollow;
    public bool huntPlayer;
    public bool seePlayerTimer;
    public bool attackingPlayer;
    public bool playerGetCaught;
    public bool vardraLookUnderBed;
    public bool playerNearVardra;
    public bool VardraGonnaSmack;
    /// <summary>Game time the player last brushed against her.</summary>
    public double touchedAt = double.NegativeInfinity;
    /// <summary>How long a touch counts as her seeing him: a few physics steps.</summary>
    public const float TouchMemory = 0.1f;
    public bool hitByArrow;
    public bool hitByGun;
    public bool bastuKilled;
    /// <summary>
    /// Latch that lets KnockOutEntry start an arrow or gun ending only once, although the hit flag
    /// stays up.
    /// </summary>
    public bool ragdollSpawn;
    public bool vardraInBastu;
    public bool bastuswitchOn;
    public bool bastuBomNere;
    public bool bastuTimeOff;
    public bool StartbastuSafeTimer;
    /// <summary>
    /// Up while she waits at a waypoint; waypointStart is its counterpart and must be up before an
    /// arrival can count.
    /// </summary>
    public bool waypointStop;
    public bool waypointStart = true;
    public bool vardraSeeDoor;
    public bool vardraSeeLockedDoor;
    public bool stopSeeLockedDoor;
    public bool droppingBeartrap;
    public bool seeStairs;
    public bool stopWalk;
    public bool VardraMoving;
    public bool vardraEyeColorTimerOn;
    public bool soundPlaying;
    public bool playerFallDeath;
    /// <summary>
    /// Chooses the branch in Playercaught: false ends with the capture flags raised, true goes on
    /// to the blow.
    /// </summary>
    public bool playerCaughtLastTime;

    // Patrol values are the same at every difficulty.
    public const float PatrolSpeed = 1.2f;
    /// <summary>
    /// Playback speed of the walk clip, set apart from the agent's own speed so that the feet can
    /// match the pace.
    /// </summary>
    public const float PatrolWalkRate = 0.9f;
    static readonly Color EyeRed = new(0.612f, 0f, 0f, 1f);
    static readonly Color EyeGrey = new(0.588f, 0.588f, 0.588f, 1f);

    Animation? _anim;
    VardraFootstep? _footstep;
    MeshRenderer? _eyeRenderer;
    /// <summary>
    /// Keeps the opening clip of a locked door from restarting on each step between 4 s and 10 s.
    /// </summary>
    bool _lockedDoorOpened;
    /// <summary>
    /// The agent's stopping distance as the scene set it, read in Start before a hunt overwrites it
    /// with 2.
    /// </summary>
    float _walkStoppingDistance;

    /// <summary>Any of the three knock-outs.</summary>
    public bool knockedOut => hitByArrow || hitByGun || bastuKilled;

    /// <summary>
    /// Tests real velocity, not the wanted speed, so she counts as moving while she slows down and
    /// as still until she has started.
    /// </summary>
    bool Moving => navComponent != null && navComponent.velocity != Vector3.Zero;

    /// <summary>The waypoint a draw of 1..32 selects: 1 and 2 give 1, 31 and 32 give 16.</summary>
    public static int WaypointOf(int draw) => (draw + 1) / 2;

    /// <summary>Hunting speed and walk rate for a difficulty; false leaves the scene's values.</summary>
    public static bool HuntValues(int diff, out float agentSpeed, out float walkRate)
    {
        // The values do not rise with diff: 1 is the slowest hunt at 3.0, then come 0 at 4.3, 2 at
        // 5.0 and 3 at 7.0. Speed and walk rate belong together as pairs.
        switch (diff)
        {
            case 0: agentSpeed = 4.3f; walkRate = 2.0f; return true;
            case 1: agentSpeed = 3.0f; walkRate = 1.5f; return true;
            case 2: agentSpeed = 5.0f; walkRate = 2.7f; return true;
            case 3: agentSpeed = 7.0f; walkRate = 3.3f; return true;
            // The zeros only satisfy the out parameters; a caller must check the result before
            // using them.
            default: agentSpeed = 0f; walkRate = 0f; return false;
        }
    }

    /// <summary>
    /// Draws 1 to 32, as 33 is the excluded end. That gives each of the sixteen waypoints two
    /// draws, for example 5 and 6 for waypoint 3.
    /// </summary>
    void Draw() => number = random.Range(1, 33);

    /// <summary>
    /// Gives null for a number outside 1..16 or a waypoint the scene lacks; callers then keep their
    /// old target through the ?? fallback.
    /// </summary>
    Transform? Waypoint(int k) => k switch
    {
        1 => nav1, 2 => nav2, 3 => nav3, 4 => nav4, 5 => nav5, 6 => nav6, 7 => nav7, 8 => nav8,
        9 => nav9, 10 => nav10, 11 => nav11, 12 => nav12, 13 => nav13, 14 => nav14, 15 => nav15, 16 => nav16,
        _ => null,
    };

    /// <summary>
    /// Looked up on first use and then kept. A failed lookup is not kept, so the next use tries
    /// again.
    /// </summary>
    Animation? Anim => _anim ??= animationHolder != null ? animationHolder.GetComponent<Animation>() : null;

    void Fade(string clip)
    {
        // A missing clip or animation holder is passed over, so callers need no check of their
        // own.
        var a = Anim;
        if (a != null && a.GetClip(clip) != null) a.CrossFade(clip);
    }

    /// <summary>
    /// Changes only the playback speed of the walk clip and does not start it; Fade does that.
    /// </summary>
    void WalkRate(float rate)
    {
        var a = Anim;
        if (a != null && a.GetClip(ClipNames.Walk) != null) a[ClipNames.Walk].speed = rate;
    }

    void AgentSpeed(float v)
    {
        // Speed 0 halts her but keeps her destination, and ClearDoorFlags later reads that 0 as
        // the sign that she was stopped at a door.
        if (navComponent != null) navComponent.speed = v;
    }

    void WalkOrIdle() => Fade(Moving ? ClipNames.Walk : ClipNames.idle);

    /// <summary>
    /// A target whose object was destroyed counts as missing too, so steering never reads the
    /// position of a removed object.
    /// </summary>
    static bool Missing(Transform? t) => t == null || t.gameObject.destroyed;

    protected override void Start()
    {
        hitByArrow = false;
        hitByGun = false;
        bastuKilled = false;
        playerInPrison = false;

        Draw();
        // Found by name because nav1 to nav16 are filled only further down.
        target = Find(ObjectNames.Nav(WaypointOf(number)))?.transform;

        navComponent = GetComponent<NavMeshAgent>();
        // Must be read before any hunt, since followPlayer and Gait write 2 over it; OnTriggerStay
        // restores this value.
        _walkStoppingDistance = navComponent?.stoppingDistance ?? 0f;
        player = Find(ObjectNames.Player)?.transform;
        playerPos = Find(ObjectNames.MainCamera)?.transform;
        nav1 = Find(ObjectNames.Nav1)?.transform; nav2 = Find(ObjectNames.Nav2)?.transform;
        nav3 = Find(ObjectNames.Nav3)?.transform; nav4 = Find(ObjectNames.Nav4)?.transform;
        nav5 = Find(ObjectNames.Nav5)?.transform; nav6 = Find(ObjectNames.Nav6)?.transform;
        nav7 = Find(ObjectNames.Nav7)?.transform; nav8 = Find(ObjectNames.Nav8)?.transform;
        nav9 = Find(ObjectNames.Nav9)?.transform; nav10 = Find(ObjectNames.Nav10)?.transform;
        nav11 = Find(ObjectNames.Nav11)?.transform; nav12 = Find(ObjectNames.Nav12)?.transform;
        nav13 = Find(ObjectNames.Nav13)?.transform; nav14 = Find(ObjectNames.Nav14)?.transform;
        nav15 = Find(ObjectNames.Nav15)?.transform; nav16 = Find(ObjectNames.Nav16)?.transform;

        AgentSpeed(PatrolSpeed);
        if (HuntValues(Difficulty.Read(prefs), out var s, out var r))
        {
            vardrasVarSpeed = s;
            vardrasAnimSpeed = r;
        }
        _footstep = animationHolder != null ? animationHolder.GetComponentInChildren<VardraFootstep>(true) : null;
        _eyeRenderer = vardraEyeColor != null ? vardraEyeColor.GetComponent<MeshRenderer>() : null;
    }

    // A day end clears huntPlayer but leaves the follow half of the hunt and the player as her target; the
    // next morning she would run from her start point straight to the player's bed. She starts a day on patrol.
    // A hunt that ends in a capture also leaves the looking half of a search it broke off: a search flag
    // without its timer stops every arrival, so all the next day she would halt short of each waypoint.
    protected override void OnEnable()
    {
        if (VardraSearching && !startTimerSearch) VardraSearching = false;
        // Nothing to undo when a hunt is really on or when she was already on patrol.
        if (huntPlayer || !vardraIsFollow) return;
        vardraIsFollow = false;
        seePlayerTimer = false;
        timerSee = 0f;
        // Only the player is replaced as target; a waypoint or a noise she was heading for stays.
        if (target != null && target == player)
        {
            Draw();
            target = Waypoint(WaypointOf(number)) ?? target;
        }
    }

    protected override void FixedUpdate() => DecisionStep(time.fixedDeltaTime);

    /// <summary>One decision step of dt seconds.</summary>
    public void DecisionStep(float dt)
    {
        // Runs ahead of the capture and knock-out checks, so the red eyes still fade out in those
        // states.
        TeddyGlow(dt);

        bool ko = knockedOut;
        if (!ko)
        {
            var q = transform.rotation;
            // Drops the X part of her rotation, which TurnTowards can bring in when it aims at
            // something higher or lower, and normalises the rest back to a unit quaternion.
            transform.rotation = Quaternion.Normalize(new Quaternion(0f, q.Y, q.Z, q.W));
            if (!Missing(target)) distanceWaypoint = Vector3.Distance(transform.position, target!.position);
            if (playerPos != null && vardraEye != null) distance = Vector3.Distance(playerPos.position, vardraEye.position);
        }

        // From here a captured player ends the step early: no steering, search, door or second
        // capture runs until the flag falls.
        if (playerGetCaught)
        {
            if (playerFallDeath)
            {
                AgentSpeed(0f);
                Fade(ClipNames.idle);
            }
            // With playerGetCaught up the turn is skipped, so only the sauna clocks advance.
            TurnAndSauna(dt);
            return;
        }

        // Gives the later stages something to walk to. nav1 may itself be missing, so they still
        // test target.
        if (!ko && Missing(target)) target = nav1;

        // re-route
        if (!vardraIsFollow && !vardraLookUnderBed && !ko)
        {
            safeTimer += dt;
            if (safeTimer >= 60f)
            {
                safeTimer = 0f;
                // A target named as the player was set by the reach trigger without a hunt; she
                // keeps going to him and only the count restarts.
                if (target == null || target.gameObject.name != ObjectNames.Player)
                {
                    // Must fall before newNav, which spares the noise objects while this flag is
                    // up.
                    vardraHearObject = false;
                    Draw();
                    newNav();
                }
            }
        }

        // Starts an arrow or gun ending once. While the hit flags stay up, the stages below that
        // test ko or knockedOut are passed over.
        KnockOutEntry();
        ko = knockedOut;

        // Gait comes before the others because it writes patrol speed while she moves; Search,
        // DoorRay and NoiseTarget then overwrite it in the same step. Run last, it would undo
        // their halts.
        Gait();
        SteerAndArrive(ko);

        // wait at the waypoint
        if (waypointStop && !startTimerSearch && !ko)
        {
            // Counts only outside a search, which has its own 8 s timer.
            timer += dt;
            if (timer >= 10f && !vardraLookUnderBed)
            {
                waypointStop = false;
                waypointStart = true;
                timer = 0f;
                // A hunt still resets the arrival flags here but keeps the player as target
                // instead of drawing a waypoint.
                if (!vardraIsFollow)
                {
                    Draw();
                    newNav();
                }
            }
        }

        // A touch is felt where her eye does not reach (at her back, or pressed below her view); her eye
        // clears the sight it cannot confirm every frame, which left her standing against him for good.
        if (time.time - touchedAt < TouchMemory && !ko && !playerHiding) seePlayer = true;

        // sight (or the teddy) starts the hunt
        if ((seePlayer || playerHaveTeddy) && !vardraLookUnderBed && !ko)
        {
            // Sight outranks a noise she was walking to.
            vardraHearObject = false;
            timerSee = 0f;
            safeTimer = 0f;
            // Runs only as the hunt opens. Later steps aim her at him through HidingPlaces, as
            // long as no hiding place holds him.
            if (!huntPlayer)
            {
                huntPlayer = true;
                if (!vardraIsFollow)
                {
                    vardraIsFollow = true;
                    followPlayer();
                }
            }
        }

        if (vardraIsFollow && !ko)
        {
            if (seePlayer) { seePlayerTimer = false; timerSee = 0f; safeTimer = 0f; }
            else seePlayerTimer = true;
        }

        // lost sight: she searches where she stands
        if (seePlayerTimer && !ko)
        {
            // Five seconds unseen end the hunt. While he holds the teddy, the block above sets
            // timerSee back to 0 first, so it gets no further than one dt and the hunt goes on.
            timerSee += dt;
            if (timerSee >= 5f)
            {
                seePlayerTimer = false;
                vardraIsFollow = false;
                huntPlayer = false;
                timerSee = 0f;
                safeTimer = 0f;
                // Both search flags must rise together. Her target is still the player, but Search
                // holds her at speed 0 until its newNav picks a waypoint.
                startTimerSearch = true;
                VardraSearching = true;
            }
        }

        Search(dt, ko);
        DoorRay(dt);
        GroundRay();

        // capture
        if (distance < attackDistance && seePlayer && !vardraLookUnderBed && !HidingSpot.ShutIn(this)
            && !playerInHole && !knockedOut && !playerGetCaught)
        {
            // Raised before the coroutine starts, so the next step takes the early return and
            // cannot start a second capture.
            playerGetCaught = true;
            attackingPlayer = true;
            StartCoroutine(Playercaught());
            // Turns her to him in one go, because TurnAndSauna no longer turns her once
            // playerGetCaught is up.
            if (playerPos != null) LookFlat(playerPos.position);
        }

        if (!playerGetCaught && !knockedOut)
        {
            // The order matters: HidingPlaces and NoiseTarget set the target, SeenWhileHiding may
            // replace it with a look point, and VardraDecisions turns her towards the result.
            HidingPlaces(dt);
            NoiseTarget();
            SeenWhileHiding();
            VardraDecisions();
        }

        TurnAndSauna(dt);
    }

    void TeddyGlow(float dt)
    {
        if (playerHaveTeddy)
        {
            EyeColour(EyeRed);
            // Held at 0 while he has the teddy, so the eyes stay red for a full 7 s after he lets
            // go.
            vardraEyeColorTimer = 0f;
            vardraEyeColorTimerOn = true;
            SetTeddyFade(true);
        }
        else if (vardraEyeColorTimerOn)
        {
            vardraEyeColorTimer += dt;
            if (vardraEyeColorTimer > 7f)
            {
                vardraEyeColorTimerOn = false;
                vardraEyeColorTimer = 0f;
                EyeColour(EyeGrey);
                SetTeddyFade(false);
            }
        }
    }

    void EyeColour(Color c)
    {
        // Tries again when Start found no renderer.
        _eyeRenderer ??= vardraEyeColor != null ? vardraEyeColor.GetComponent<MeshRenderer>() : null;
        if (_eyeRenderer != null) _eyeRenderer.material.color = c;
    }

    void SetTeddyFade(bool on)
    {
        var fader = teddyMusicHolder != null ? teddyMusicHolder.GetComponent<fadeUpDownTeddyMusic>() : null;
        if (fader != null) fader.startFade = on;
    }

    void KnockOutEntry()
    {
        // An arrow wins if both hits are flagged in one step. A sauna knock-out has no branch here
        // because Sauna starts its coroutine itself.
        if (hitByArrow && !ragdollSpawn)
        {
            ragdollSpawn = true;
            AgentSpeed(0f);
            // Searches for her former tag no longer find her from now on.
            gameObject.tag = Tags.Untagged;
            Fade(ClipNames.arrowHit);
            var a = Anim;
            if (a != null && a.GetClip(ClipNames.arrowHit) != null) a[ClipNames.arrowHit].speed = 0.8f;
            StartCoroutine(vardraHitByArrow());
        }
        else if (hitByGun && !ragdollSpawn)
        {
            ragdollSpawn = true;
            AgentSpeed(0f);
            vardraHitByGun();
        }
    }

    void Gait()
    {
        if (vardraLookUnderBed || knockedOut) return;
        if (Moving)
        {
            // Arms the standing pose below, so it is faded in once when she next stops.
            stopWalk = false;
            VardraMoving = true;
            if (!vardraIsFollow)
            {
                // While a door or a trap holds her, patrol speed must not be written back, or she
                // would walk off in the middle of it.
                if (!vardraSeeDoor && !vardraSeeLockedDoor && !droppingBeartrap)
                {
                    Fade(ClipNames.Walk);
                    WalkRate(PatrolWalkRate);
                    AgentSpeed(PatrolSpeed);
                }
            }
            else if (seePlayer)
            {
                Fade(ClipNames.Walk);
                WalkRate(vardrasAnimSpeed);
                // A hunt halts 2 m short of him, well inside the capture distance of 4.
                if (navComponent != null) navComponent.stoppingDistance = 2f;
            }
        }
        else
        {
            VardraMoving = false;
            if (!stopWalk)
            {
                stopWalk = true;
                // Only the first still step fades, leaving the clip to run on. A pending noise
                // gives the looking pose instead of idle.
                if (!attackingPlayer && !huntPlayer) Fade(vardraHearObject ? ClipNames.Look : ClipNames.idle);
            }
        }
    }

    void SteerAndArrive(bool ko)
    {
        if (Missing(target) || vardraLookUnderBed || ko) return;
        // Renewed each step because the target may be the moving player or may just have been
        // swapped.
        navComponent?.SetDestination(target!.position);
        if (seePlayer || vardraIsFollow || VardraSearching) return;
        // With the cell door shut she counts as arrived wherever she is.
        if (prisondoorClosed || distanceWaypoint < 4f)
        {
            // The pair of flags lets one arrival count once, though she may stand inside the 4 m
            // for many steps.
            if (waypointStart && !waypointStop)
            {
                waypointStop = true;
                waypointStart = false;
                timer = 0f;
                // At a noise she looks around with a timed search rather than just waiting.
                if (target!.gameObject.name == ObjectNames.TempNavObjects)
                {
                    startTimerSearch = true;
                    VardraSearching = true;
                    StartCoroutine(cleaning());
                }
            }
        }
        else if (distanceWaypoint > 3f && !waypointStop)
        {
            // Ready for the next arrival. Anything nearer than 4 went into the branch above, so at
            // 3.5 she is still arriving and this is not reached.
            waypointStart = true;
        }
    }

    void Search(float dt, bool ko)
    {
        if (!startTimerSearch || vardraLookUnderBed || ko) return;
        if (VardraSearching)
        {
            // Written again on each step of the search, since Gait puts patrol speed back while
            // she still rolls to a stop.
            AgentSpeed(0f);
            if (!Moving) Fade(ClipNames.Look);
        }
        timerSearch += dt;
        if (timerSearch < 8f) return;
        WalkOrIdle();
        WalkRate(PatrolWalkRate);
        // Lowered before newNav so that the noise she has just searched is cleared away.
        vardraHearObject = false;
        if (vardraIsFollow) return;
        startTimerSearch = false;
        VardraSearching = false;
        timerSearch = 0f;
        if (!vardraSeeDoor && !vardraSeeLockedDoor) AgentSpeed(PatrolSpeed);
        Draw();
        newNav();
        // The trap comes 10 s from now, and its routine checks then whether she is hunting,
        // knocked out or in the sauna.
        StartCoroutine(dropBearTrap());
        var voice = vardraSounds != null ? vardraSounds.GetComponent<VardraSounds>() : null;
        if (voice != null)
        {
            if (playerInPrison && prisondoorClosed) voice.vardraSkrattar();
            else voice.startVardraSound();
        }
    }

    /// <summary>
    /// Undoes a halt at a door with the speed and walk rate of whichever state she is in. The pose
    /// follows her present velocity, so it can be idle until she picks up pace.
    /// </summary>
    void Resume()
    {
        if (vardraIsFollow)
        {
            AgentSpeed(vardrasVarSpeed);
            WalkRate(vardrasAnimSpeed);
        }
        else
        {
            AgentSpeed(PatrolSpeed);
            WalkRate(PatrolWalkRate);
        }
        WalkOrIdle();
    }

    static void PlayOn(GameObject door, string clip, bool restart)
    {
        var a = door.GetComponent<Animation>();
        if (a == null || a.GetClip(clip) == null) return;
        // With restart false a clip already playing is left alone, so a caller may ask for it on
        // each step.
        if (restart || !a.IsPlaying(clip)) a.Play(clip);
    }

    void StandAtDoor(bool teddyOnlyIdles)
    {
        // Seeing him, she is not held at the door at all. With the teddy in his hand, doors that
        // pass true change only her pose and leave her speed.
        if (seePlayer) return;
        if (teddyOnlyIdles && playerHaveTeddy) Fade(ClipNames.idle);
        else AgentSpeed(0f);
    }

    void ClearDoorFlags()
    {
        // She stood at a door that opened or left her ray: walk on rather than stand until the re-route.
        if ((vardraSeeDoor || vardraSeeLockedDoor) && !startTimerSearch && !droppingBeartrap && !vardraLookUnderBed
            && !playerGetCaught && !knockedOut && navComponent != null && navComponent.speed == 0f)
            Resume();
        vardraSeeDoor = false;
        vardraSeeLockedDoor = false;
        // A locked door she gave up on counts again once her ray has left it.
        stopSeeLockedDoor = false;
        _lockedDoorOpened = false;
    }

    void DoorRay(float dt)
    {
        if (doorRay == null) return;
        var t = doorRay.transform;
        // Only the first collider within 3 m along the ray counts, so something standing in front
        // of a door hides it.
        if (!physics.Raycast(t.position, t.forward, out var hit, 3f))
        {
            ClearDoorFlags();
            return;
        }
        if (knockedOut) return;
        var door = hit.collider.gameObject;
        var tag = door.tag;
        // Only a miss or an Untagged hit clears the door flags. A tag not listed here leaves them
        // as they were.
        switch (tag)
        {
            case Tags.innerdoorClosed:
            case Tags.smalldoorClosed:
                vardraSeeDoor = true;
                StandAtDoor(true);
                seeClosedDoorTimer += dt;
                if (!Moving) Fade(ClipNames.idle);
                // Two seconds at the door, then it opens. The count restarts, so if the tag still
                // reads closed the clip plays again 2 s later.
                if (seeClosedDoorTimer >= 2f)
                {
                    PlayOn(door, tag == Tags.innerdoorClosed ? ClipNames.InnerdoorOpen : ClipNames.SmallDoorOpen, true);
                    Resume();
                    seeClosedDoorTimer = 0f;
                }
                break;
            case Tags.garde1Closed:
                vardraSeeDoor = true;
                // On patrol she only marks this door, and the mark keeps Gait from fading in the
                // walk or writing patrol speed.
                if (!vardraIsFollow) break;
                if (seePlayer)
                {
                    seePlayerTimer = false;
                    timerSee = 0f;
                    safeTimer = 0f;
                }
                else
                {
                    // She stops and opens it after 2 s only if he is hiding and she hunts without
                    // seeing him; otherwise she goes on.
                    if (playerHiding)
                    {
                        AgentSpeed(0f);
                        seeClosedDoorTimer += dt;
                        if (!Moving) Fade(ClipNames.idle);
                        if (seeClosedDoorTimer >= 2f)
                        {
                            PlayOn(door, ClipNames.Garde1Open, true);
                            Resume();
                            seeClosedDoorTimer = 0f;
                        }
                    }
                    seePlayerTimer = true;
                }
                break;
            case Tags.innerdoorLocked:
                // The locked door runs on one timer: rattle up to 2 s, stand until 4 s, open once
                // and move on, then give up at 10 s for a new waypoint.
                if (stopSeeLockedDoor) break;
                vardraSeeLockedDoor = true;
                seeClosedDoorTimer += dt;
                StandAtDoor(true);
                if (!Moving) Fade(ClipNames.idle);
                // the rattle plays through once, not restarted every step
                if (seeClosedDoorTimer <= 2f) PlayOn(door, ClipNames.InnerdoorLocked, false);
                if (seeClosedDoorTimer >= 4f)
                {
                    if (!_lockedDoorOpened)
                    {
                        _lockedDoorOpened = true;
                        PlayOn(door, ClipNames.InnerdoorOpen, true);
                    }
                    // From 4 s on this undoes the stop that StandAtDoor made earlier in the same
                    // step, so its place after that call matters.
                    Resume();
                }
                if (seeClosedDoorTimer >= 10f)
                {
                    vardraSeeLockedDoor = false;
                    // Ignores this door until ClearDoorFlags runs; otherwise the 10 s would start
                    // over with her ray still on it.
                    stopSeeLockedDoor = true;
                    seeClosedDoorTimer = 0f;
                    _lockedDoorOpened = false;
                    vardraHearObject = false;
                    Draw();
                    newNav();
                }
                break;
            case Tags.bastudoorLocked:
                if (stopSeeLockedDoor) break;
                vardraSeeLockedDoor = true;
                seeClosedDoorTimer += dt;
                // Unlike the inner door, this one has no rattle and no opening clip, and the teddy
                // does not let her past.
                if (!seePlayer)
                {
                    Fade(ClipNames.idle);
                    AgentSpeed(0f);
                }
                if (!Moving) Fade(ClipNames.idle);
                if (seeClosedDoorTimer >= 4f) Resume();
                if (seeClosedDoorTimer >= 10f)
                {
                    vardraSeeLockedDoor = false;
                    // The door stays live: with her ray still on it, the next step begins a new 10
                    // s count.
                    stopSeeLockedDoor = false;
                    seeClosedDoorTimer = 0f;
                    vardraHearObject = false;
                    Draw();
                    newNav();
                }
                break;
            case Tags.Untagged:
                ClearDoorFlags();
                break;
        }
    }

    void GroundRay()
    {
        if (checkGround == null) return;
        if (!physics.Raycast(checkGround.transform.position, -Vector3.UnitY, out var hit, 5f)) return;
        var ground = hit.collider.gameObject;
        _footstep ??= animationHolder != null ? animationHolder.GetComponentInChildren<VardraFootstep>(true) : null;
        // The object's name sets her capture distance, while its tag below sets the footstep
        // sound.
        if (ground.name == HouseStairs)
        {
            if (!seeStairs)
            {
                seeStairs = true;
                // A longer reach on the stairs, kept until the ray meets the house floor; any
                // other ground leaves it as it is.
                attackDistance = 4.5f;
            }
        }
        else if (ground.name == HouseFloor && seeStairs)
        {
            seeStairs = false;
            attackDistance = 4f;
            if (_footstep != null) _footstep.walkGrus = false;
        }
        if (_footstep == null) return;
        // Ground with neither tag keeps the last footstep sound.
        if (ground.CompareTag(Tags.grus)) _footstep.walkGrus = true;
        else if (ground.CompareTag(Tags.golv)) _footstep.walkGrus = false;
    }

    /// <summary>
    /// Compared letter for letter with the collider's object name, so renaming the object in the
    /// scene would leave her capture distance unchanged.
    /// </summary>
    const string HouseStairs = "StairColliderC";
    const string HouseFloor = "Golv";

    void HidingPlaces(float dt)
    {
        // Near her target, which in a hunt is the player or the look point SeenWhileHiding chose.
        bool near = distanceWaypoint < 4f;
        if (near && playerHidingUnderBed && vardraIsFollow)
        {
            if (Moving && !vardraLookUnderBed) Fade(ClipNames.idle);
            AgentSpeed(0f);
            facePlayerBed();
            // The count stops once she looks under the bed, so the block below runs once for each
            // find.
            if (!vardraLookUnderBed) timerBed += dt;
            if (timerBed >= 3f && playerHidingUnderBed)
            {
                if (optionButton != null) optionButton.SetActive(false);
                Fade(ClipNames.lookBed);
                // Holds back Gait, steering, Search, the re-route and the sight capture until
                // LookUnderBedOver lowers it.
                vardraLookUnderBed = true;
                timerBed = 0f;
                safeTimer = 0f;
                if (allBedButtons != null) allBedButtons.SetActive(false);
                var spots = HidingSpot.All;
                for (int i = 0; i < spots.Length; i++)
                    if (spots[i].kind == HidingKind.Bed && spots[i].IsIn(this)) BedLook(spots[i]);
                // The day ends through this component's routine; Playercaught only halts her when
                // he is under a bed.
                var dayEnd = gameController != null ? gameController.GetComponent<playerCaughtUnderBed>() : null;
                if (dayEnd != null) dayEnd.StartCoroutine(dayEnd.EndDayUnderBed());
                soundPlaying = false;
            }
        }
        else if (near && vardraIsFollow && HidingSpot.ShutIn(this))
        {
            // The sight capture in DecisionStep leaves out shut-in places, so these 3 s beside one
            // are the way such a hunt reaches Playercaught.
            AgentSpeed(0f);
            facePlayerBed();
            if (Moving) Fade(ClipNames.idle);
            if (!vardraLookUnderBed) timerBed += dt;
            if (timerBed >= 3f && HidingSpot.ShutIn(this))
            {
                if (optionButton != null) optionButton.SetActive(false);
                if (allBedButtons != null) allBedButtons.SetActive(false);
                timerBed = 0f;
                safeTimer = 0f;
                StartCoroutine(Playercaught());
            }
        }
        else if (vardraIsFollow && HidingSpot.Holding(this) < 0)
        {
            // Aims her at him again on each step of a hunt in the open, which also replaces a look
            // point left from a place he has come out of.
            followPlayer();
        }
    }

    void BedLook(in HidingSpot bed)
    {
        var cam = bed.view(this);
        if (cam != null) bed.viewTurnsToHer?.Invoke(cam);
        // One sound for the find, even if more than one bed is flagged.
        if (!soundPlaying)
        {
            soundPlaying = true;
            On<soundEffectsBeds>(bed.sounds?.Invoke(this))?.playerCaught();
        }
    }

    void NoiseTarget()
    {
        // Sight and a running hunt both outrank a noise.
        if (!vardraHearObject || seePlayer || vardraIsFollow) return;
        var noise = Find(ObjectNames.TempNavObjects);
        // Looked up afresh each step, so a noise removed on her way sends her to nav1 instead.
        target = noise != null ? noise.transform : nav1;
        // She goes to a noise at hunting speed. It has to be written here, after Gait has put
        // patrol speed back.
        if (!vardraSeeDoor && !vardraSeeLockedDoor) AgentSpeed(vardrasVarSpeed);
        WalkRate(vardrasAnimSpeed);
        droppingBeartrap = false;
    }

    void SeenWhileHiding()
    {
        if (!vardraIsFollow || !seePlayer) return;
        int holding = HidingSpot.Holding(this);
        if (holding < 0) return;
        var spots = HidingSpot.All;
        // Places other than beds have one flag each, so the index Holding returns is enough to
        // find the look point.
        if (spots[holding].kind != HidingKind.Bed)
        {
            target = spots[holding].lookPoint(this);
            return;
        }
        // the beds share one flag: she goes to the look point of the one he lies under
        for (int i = 0; i < spots.Length; i++)
            if (spots[i].kind == HidingKind.Bed && spots[i].IsIn(this)) target = spots[i].lookPoint(this);
        // For a bed the sighting is used up here. She still walks to the look point, but a capture
        // by sight needs seePlayer raised again.
        seePlayer = false;
        if (navComponent != null) navComponent.stoppingDistance = 2f;
        droppingBeartrap = false;
    }

    void TurnAndSauna(float dt)
    {
        if (playerNearVardra && !playerGetCaught && !playerHiding && playerPos != null && !knockedOut)
            TurnTowards(playerPos.position, dt);
        Sauna(dt);
    }

    void Sauna(float dt)
    {
        if (!vardraInBastu) return;
        if (bastuswitchOn && bastuBomNere)
        {
            // A fresh start has 15 s of heat against 20 s for the door, so she falls first. If the
            // door clock already ran 10 s with the heat off, it has 10 left and the door locks
            // before she falls.
            bastuTimer -= dt;
            bastuDoorTimer -= dt;
            if (bastuTimer <= 0f)
            {
                // Lowered so that the next step returns at the top and the knock-out coroutine
                // starts only once.
                vardraInBastu = false;
                bastuKilled = true;
                StartCoroutine(vardraHitByArrow());
            }
            if (!bastuTimeOff && bastuDoorTimer <= 0f)
            {
                bastuTimeOff = true;
                LockSaunaDoor();
            }
        }
        // Tested again because the block above may just have knocked her out.
        if (vardraInBastu && !bastuswitchOn)
        {
            if (bastuBomNere)
            {
                if (!bastuTimeOff)
                {
                    bastuDoorTimer -= dt;
                    if (bastuDoorTimer <= 0f)
                    {
                        bastuTimeOff = true;
                        LockSaunaDoor();
                        // Starts the 30 s after which the door's opening clip plays; from a full
                        // door clock that is 50 s in all with the heat off.
                        StartbastuSafeTimer = true;
                    }
                }
                if (StartbastuSafeTimer)
                {
                    bastuSafeTimer += dt;
                    if (bastuSafeTimer >= 30f)
                    {
                        StartbastuSafeTimer = false;
                        if (bastuDoor != null) PlayOn(bastuDoor, ClipNames.InnerdoorOpen, true);
                    }
                }
            }
            else bastuDoorTimer = 20f;
        }
    }

    void LockSaunaDoor()
    {
        // With this tag DoorRay treats the sauna door as a locked inner door, which she rattles
        // and then opens after 4 s.
        if (bastuDoor != null) bastuDoor.tag = Tags.innerdoorLocked;
        // A carving obstacle cuts a hole in the nav mesh; with it off, paths can lead through the
        // doorway again.
        if (bastuDoorCarv != null) bastuDoorCarv.carving = false;
    }

    void LookFlat(Vector3 point)
    {
        var d = point - transform.position;
        // Height is dropped so that she turns on the spot without tilting.
        d.Y = 0f;
        // Standing on the point leaves no direction to look in, so she keeps her heading.
        if (d.LengthSquared() > 1e-8f) transform.rotation = Quat.LookRotation(d);
    }

    /// <summary>Turns her forward towards point by at most speed × dt radians.</summary>
    void TurnTowards(Vector3 point, float dt)
    {
        var to = point - transform.position;
        if (to.LengthSquared() < 1e-10f) return;
        // Height is kept here, unlike in LookFlat, so she may tilt a little; DecisionStep drops
        // the X part on its next run.
        var next = RotateTowards(transform.forward, to, speed * dt);
        if (next.LengthSquared() > 1e-10f) transform.rotation = Quat.LookRotation(next);
    }

    /// <summary>Turns a direction towards another by at most maxRadians, keeping its length.</summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 towards, float maxRadians)
    {
        float len = current.Length();
        var a = Mathf.SafeNormalize(current);
        var b = Mathf.SafeNormalize(towards);
        if (a == Vector3.Zero || b == Vector3.Zero) return current;
        // Rounding can push the dot product of two unit vectors just past 1, and Acos would then
        // give NaN.
        float angle = MathF.Acos(Mathf.Clamp(Vector3.Dot(a, b), -1f, 1f));
        // Within reach it lands exactly on the goal instead of swinging past: 0.05 rad apart with
        // 0.1 allowed gives b itself.
        if (angle <= maxRadians || angle < 1e-6f) return b * len;
        // The cross product is the axis that carries a to b the short way. With 90 degrees between
        // them and 0.1 rad allowed, a moves 0.1 rad towards b.
        var axis = Vector3.Cross(a, b);
        if (axis.LengthSquared() < 1e-12f) axis = Vector3.UnitY; // opposite: turn about up
        var rot = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians);
        return Vector3.Transform(a, rot) * len;
    }

    /// <summary>Sends her to the last target and picks the next patrol waypoint from number.</summary>
    public void newNav()
    {
        if (knockedOut) return;
        droppingBeartrap = false;
        // A noise still waiting for her keeps its objects; otherwise all tagged ones go and a
        // house clean-up is queued.
        if (!vardraHearObject)
        {
            runtime.FindGameObjectsWithTag(Tags.noiseobject, NPoints);
            for (int i = 0; i < NPoints.Count; i++) Destroy(NPoints[i]);
            NPoints.Clear();
            StartCoroutine(cleaning());
        }
        WalkRate(PatrolWalkRate);
        // Uses the old target on purpose of order only: the new one is set below and becomes the
        // destination when SteerAndArrive next runs.
        if (!Missing(target)) navComponent?.SetDestination(target!.position);
        AgentSpeed(PatrolSpeed);
        // Relies on a Draw just before the call; without one she would be sent to the same
        // waypoint again.
        target = Waypoint(WaypointOf(number)) ?? target;
    }

    /// <summary>Switches her to hunting the player.</summary>
    public void followPlayer()
    {
        if (knockedOut) return;
        droppingBeartrap = false;
        AgentSpeed(vardrasVarSpeed);
        if (navComponent != null) navComponent.stoppingDistance = 2f;
        WalkOrIdle();
        WalkRate(vardrasAnimSpeed);
        // Stops only the timing half of a search. VardraSearching may stay up through the hunt,
        // which is the leftover OnEnable clears.
        startTimerSearch = false;
        timerSearch = 0f;
        target = player;
    }

    /// <summary>Turns her towards target by at most speed × step radians.</summary>
    public void facePlayer()
    {
        if (knockedOut || Missing(target)) return;
        TurnTowards(target!.position, time.fixedDeltaTime);
    }

    /// <summary>Turns her to face the look point of the hiding place in use.</summary>
    public void facePlayerBed()
    {
        var spots = HidingSpot.All;
        // Goes through all places and turns her only for those whose flag is up, so none in use
        // means no turn.
        for (int i = 0; i < spots.Length; i++) Face(spots[i].IsIn(this), spots[i].lookPoint(this));
    }

    void Face(bool flag, Transform? point)
    {
        if (!flag || point == null) return;
        // Snaps her level heading onto the point, which leaves TurnTowards only the tilt up or
        // down to its height.
        LookFlat(point.position);
        TurnTowards(point.position, time.fixedDeltaTime);
    }

    /// <summary>Proximity bookkeeping at the end of each step.</summary>
    public void VardraDecisions()
    {
        if (knockedOut) return;
        if (vardraIsFollow)
        {
            // Between 4 and 6 nothing changes, so playerNearVardra does not flicker while he moves
            // about the edge.
            if (distance < 4f) facePlayer();
            else if (distance > 6f) playerNearVardra = false;
        }
        else if (distance > 6f && target != player && !VardraGonnaSmack)
        {
            // On patrol the flag falls only when he is far off, is not her target and has left her
            // reach trigger.
            playerNearVardra = false;
        }
    }

    // Reach trigger: the player inside her reach volume, not hiding, draws her straight to him.
    protected override void OnTriggerStay(Collider other)
    {
        if (!other.gameObject.CompareTag(Tags.Player) || playerHiding || knockedOut) return;
        playerNearVardra = true;
        // Stays up until he leaves the trigger or a capture clears it, and meanwhile keeps
        // VardraDecisions from dropping playerNearVardra on patrol.
        VardraGonnaSmack = true;
        target = player;
        // Drawn to him without a hunt, she walks right up to him: the 2 m a hunt leaves as her stopping
        // distance would halt her out of touch, over a crouched player she cannot see, for good.
        if (!vardraIsFollow && navComponent != null) navComponent.stoppingDistance = _walkStoppingDistance;
    }

    protected override void OnTriggerExit(Collider other)
    {
        // Target and playerNearVardra are left alone here; VardraDecisions and the next newNav
        // settle them.
        if (other.gameObject.CompareTag(Tags.Player)) VardraGonnaSmack = false;
    }

    /// <summary>
    /// Null for a missing holder as well as a missing component, so callers can chain with ?. in
    /// one go.
    /// </summary>
    T? On<T>(GameObject? holder) where T : class => holder != null ? holder.GetComponent<T>() : null;

    void TakePlayer()
    {
        On<playerCrawl>(playerHukaKnapp)?.standUp();
        if (playerHukaKnappParent != null) playerHukaKnappParent.SetActive(false);
    }

    void RaiseCapture()
    {
        // Hands the capture over to the player's own component through two flags; without that
        // component nothing happens.
        var c = player != null ? player.gameObject.GetComponent<playerCaught>() : null;
        if (c == null) return;
        c.startFOV = true;
        c.vardraTakePlayer = true;
    }

    void PullOut(in HidingSpot spot)
    {
        // The spot must supply this point, since the position is read below without a test.
        var at = spot.pullOutAt?.Invoke(this);
        var head = spot.view(this);
        var lid = spot.lid?.Invoke(this);
        if (Player != null)
        {
            // Moved while still switched off, so he does not appear at his old place first.
            Player.transform.position = at!.position;
            Player.SetActive(true);
        }
        else if (player != null) player.position = at!.position;
        if (head != null) head.SetActive(false);
        if (lid != null) lid.transform.localRotation = Quat.Euler(spot.lidThrown);
        AgentSpeed(0f);
        TakePlayer();
        Fade(ClipNames.Hit);
        RaiseCapture();
    }

    /// <summary>The capture.</summary>
    public IEnumerator Playercaught()
    {
        if (knockedOut || playerInHole) yield break;
        // Under a bed she only halts, as HidingPlaces has its own ending for that.
        if (playerHidingUnderBed)
        {
            AgentSpeed(0f);
            yield break;
        }
        // Any capture but the last needs only the flags, with no blow, so the routine ends without
        // waiting.
        if (!playerCaughtLastTime)
        {
            TakePlayer();
            if (!Moving) Fade(ClipNames.idle);
            RaiseCapture();
            VardraGonnaSmack = false;
            AgentSpeed(0f);
            yield break;
        }
        int shutIn = HidingSpot.Holding(this);
        // Shut in a hiding place he is first pulled out; in the open she strikes where she stands.
        // Both go on to the timed blow below.
        if (shutIn >= 0 && HidingSpot.All[shutIn].kind != HidingKind.Bed)
        {
            var shut = HidingSpot.All[shutIn];
            PullOut(shut);
            if (shut.pulledOutSound is { } sound && On<soundEffects>(playerSounds) is { } sfx) sound(sfx);
        }
        else
        {
            var hints = rewardManager.Of(runtime).Instance;
            if (hints != null && hints.VideoButton != null) hints.VideoButton.SetActive(false);
            playerNearVardra = false;
            VardraGonnaSmack = false;
            AgentSpeed(0f);
            TakePlayer();
            Fade(ClipNames.Hit);
            RaiseCapture();
        }
        // The waits follow the Hit clip begun above: the sound comes at 0.6 s and the hit itself
        // at 0.9 s.
        yield return new WaitForSeconds(0.6f);
        On<soundEffects>(playerSounds)?.playerGetHit();
        yield return new WaitForSeconds(0.3f);
        On<playerInBeartrap>(gameController)?.playerHit();
        // Cleared again because the reach trigger may have raised it during the waits.
        VardraGonnaSmack = false;
        AgentSpeed(0f);
    }

    /// <summary>Starts the house clean-up 15 s later.</summary>
    public Routine cleaning() => _cleaning is { } r && r.ai == this ? r : _cleaning = new Cleaning(this);

    /// <summary>Lays a bear trap behind her 10 s after a search, unless she is busy by then.</summary>
    public Routine dropBearTrap() => _dropBearTrap is { } r && r.ai == this ? r : _dropBearTrap = new BearTrapDrop(this);

    /// <summary>
    /// Where a trap laid at the drop point rests: the drop point, raised onto the steps when she walks down
    /// a flight (her heel is then below the ramp behind her, and a trap under it could neither be seen nor
    /// freed from).
    /// </summary>
    Vector3 TrapRest(Vector3 drop)
    {
        // The ray starts 1.2 above the drop point and is 1.7 long, so it finds steps up to 1.2
        // higher and ground down to 0.5 lower. Layer 8 is left out. A step at 1.3 over a drop at
        // 1.0 puts the trap at 1.32.
        const float above = 1.2f;
        var physics = runtime.GetSystem<PhysicsWorld>();
        if (physics.Raycast(drop + new Vector3(0, above, 0), -Vector3.UnitY, out var hit, above + 0.5f, ~LayerMask.Of(8))
            && hit.point.Y > drop.Y && hit.collider.CompareTag(Tags.golv))
            return ClearOfWalls(physics, hit.point + new Vector3(0, 0.02f, 0));
        // Ground level with or below the drop point, or not tagged as floor, leaves the height as
        // given.
        return ClearOfWalls(physics, drop);
    }

    /// <summary>
    /// False when the controller or its component is missing, so a knock-out then plays in full.
    /// </summary>
    bool DeathSceneRunning => On<playerDead>(gameController)?.endSceneRunning ?? false;

    void ShowGoneText()
    {
        var text = Difficulty.Read(prefs) switch
        {
            0 => vardraGoneText1,
            1 => vardraGoneText2,
            2 => vardraGoneText3,
            3 => vardraGoneText4,
            _ => null,
        };
        var gone = On<VardraGoneText>(text);
        if (gone != null) gone.textOnOff = true;
    }

    /// <summary>Knock-out by a bolt or by the sauna heat.</summary>
    public IEnumerator vardraHitByArrow()
    {
        yield return new WaitForSeconds(3f);
        // Tested after the wait, since the death scene may have begun during those 3 s; she then
        // leaves no ragdoll and no text.
        if (DeathSceneRunning) yield break;
        if (vardraRagdoll != null) Instantiate(vardraRagdoll, transform.position, transform.rotation);
        if (vardraDisaper != null) vardraDisaper.SetActive(false);
        ShowGoneText();
    }

    /// <summary>Knock-out by the shotgun (no wait).</summary>
    public void vardraHitByGun()
    {
        // Runs straight from KnockOutEntry, so the death scene is tested at the moment of the
        // shot.
        if (DeathSceneRunning) return;
        if (vardraForceRagdoll != null) Instantiate(vardraForceRagdoll, transform.position, transform.rotation);
        if (vardraDisaper != null) vardraDisaper.SetActive(false);
        ShowGoneText();
    }
}
