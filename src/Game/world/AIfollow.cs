namespace Vardra.Game;

/// <summary>
/// The second pursuer. He walks his own round of waypoints at his own pace and checks every locker and
/// wardrobe he comes to: opens it, looks in, closes it again. He sees a short way, never through walls and
/// never a hidden player, except the one he finds when he opens that player's locker or wardrobe. A locker
/// shut near him draws him to it. Finding the player he cries out, and the cry is a noise like any other: a
/// target where the player stands, which she may come to. He never catches anyone; the day flow neither
/// starts, stops nor waits for him, and a day end leaves him where he is.
/// </summary>
public partial class AIfollow : Behaviour
{
    /// <summary>Set while the player is shut in one of the lockers (the locker writes it).</summary>
    public bool playerHiding;

    public List<Transform> waypoints = new();
    /// <summary>What he checks on his way: locker volumes (with their <see cref="triggerCloseGarderobdoor"/>) and wardrobe bodies.</summary>
    public List<GameObject> containers = new();
    public Transform? player;
    /// <summary>The player's eye, what he looks for.</summary>
    public Transform? playerEye;
    public GameObject? vardra;
    public Transform? eye;
    public Transform? noiseTemplate;
    public GameObject? playerCrouch;
    public AudioClip? cry;
    public AudioClip? grunt;
    public Animation? anim;

    public float walkSpeed = 0.95f;
    public float followSpeed = 2.4f;
    public float sightRange = 6f;
    public float crouchedSightRange = 3.5f;
    /// <summary>Half his field of view, degrees.</summary>
    public float sightHalfAngle = 50f;
    public float hearLockerRange = 12f;
    public float followSeconds = 8f;
    public float lookSeconds = 2.5f;
    public float pauseAtWaypoint = 1.2f;
    /// <summary>Within this distance of her on the same floor he stands aside.</summary>
    public float yieldRange = 2.2f;
    /// <summary>How near a waypoint a container must stand for him to check it there.</summary>
    public float checkReach = 2.2f;
    public const float CryCooldown = 90f;
    public const float DoorWait = 1.5f;

    public enum Mode { Patrol, Pause, Check, GoToLocker, Follow, Yield }

    public Mode mode { get; private set; } = Mode.Patrol;

    public string modeName => mode switch
    {
        Mode.Patrol => "patrol", Mode.Pause => "pause", Mode.Check => "check",
        Mode.GoToLocker => "to locker", Mode.Follow => "follow", _ => "stand aside",
    };
    /// <summary>The waypoint he walks to or last reached, 0-based.</summary>
    public int waypointIndex;
    public bool seePlayer;
    /// <summary>Game time of his last cry.</summary>
    public double criedAt = double.NegativeInfinity;
    /// <summary>How many times he opened a container; the scenarios count them.</summary>
    public int opened;
    /// <summary>Containers checked, by index into <see cref="containers"/>, in order; a ring of the last 32.</summary>
    public readonly int[] checkedLog = new int[32];
    public int checkedCount;

    NavMeshAgent? _agent;
    readonly int[] _queue = new int[8];
    int _queueCount, _queueAt;
    int _checking = -1;
    int _phase;
    float _yieldCooldown;
    float _timer, _followLeft, _lostFor, _repath, _doorTimer, _dropOldIn = -1f;
    Mode _resumeMode;
    Vector3 _aside;
    bool _wasFollowing;

    protected override void Start()
    {
        _agent = GetComponent<NavMeshAgent>();
        if (_agent != null)
        {
            _agent.speed = walkSpeed;
            _agent.stoppingDistance = 0.3f;
        }
        player ??= Find(ObjectNames.Player)?.transform;
        playerEye ??= Find(ObjectNames.MainCamera)?.transform ?? player;
        vardra ??= NoiseTargets.FindVardra(this);
        if (waypoints.Count == 0) runtime.log.Warning("nos: no waypoints; he stands where he is");
        Head(waypointIndex);
    }

    protected override void FixedUpdate() => Step(time.fixedDeltaTime);

    /// <summary>Puts him at one of his waypoints, on his way to it (a start point, or a test's).</summary>
    public void PlaceAt(int index)
    {
        if (waypoints.Count == 0) return;
        int i = ((index % waypoints.Count) + waypoints.Count) % waypoints.Count;
        _agent ??= GetComponent<NavMeshAgent>();
        if (waypoints[i] != null) { if (_agent == null || !_agent.Warp(waypoints[i].position)) transform.position = waypoints[i].position; }
        _checking = -1;
        _queueCount = 0;
        Head(i);
    }

    /// <summary>One step of his round of dt seconds.</summary>
    public void Step(float dt)
    {
        if (_dropOldIn >= 0f)
        {
            _dropOldIn -= dt;
            if (_dropOldIn < 0f) NoiseRecord.Of(runtime).DropPrevious();
        }
        _doorTimer = DoorRay(dt) ? _doorTimer : 0f;

        seePlayer = Sees();
        if (seePlayer && mode != Mode.Follow) Found();

        _yieldCooldown -= dt;
        if (mode != Mode.Yield && mode != Mode.Check && _yieldCooldown <= 0f && HerComing()) StandAside();

        switch (mode)
        {
            case Mode.Patrol: Patrol(); break;
            case Mode.Pause:
                _timer -= dt;
                if (_timer <= 0f) Next();
                break;
            case Mode.Check: Check(dt); break;
            case Mode.GoToLocker:
                if (_checking < 0 || Arrived(ContainerFront(_checking))) BeginCheck();
                break;
            case Mode.Follow: Follow(dt); break;
            case Mode.Yield:
                _timer -= dt;
                if (!HerNear(yieldRange + 1.5f) || _timer <= 0f)
                {
                    _yieldCooldown = 3f;
                    mode = _resumeMode;
                    Resume();
                }
                else if (_agent != null) _agent.SetDestination(_aside);
                break;
        }
        Gait();
    }

    // ---- patrol

    void Head(int index)
    {
        if (waypoints.Count == 0) return;
        waypointIndex = ((index % waypoints.Count) + waypoints.Count) % waypoints.Count;
        var w = waypoints[waypointIndex];
        if (w != null && _agent != null)
        {
            _agent.speed = walkSpeed;
            _agent.stoppingDistance = 0.3f;
            _agent.SetDestination(w.position);
        }
        mode = Mode.Patrol;
    }

    void Patrol()
    {
        if (waypoints.Count == 0) return;
        var w = waypoints[waypointIndex];
        if (w == null || w.destroyed) { Next(); return; }
        if (!Arrived(w.position)) return;
        QueueChecks(w.position);
        if (_queueCount > 0) BeginCheck();
        else
        {
            mode = Mode.Pause;
            _timer = pauseAtWaypoint;
        }
    }

    void Next() => Head(waypointIndex + 1);

    void Resume()
    {
        switch (mode)
        {
            case Mode.Follow: if (_agent != null) { _agent.speed = followSpeed; _agent.stoppingDistance = 1.5f; } break;
            case Mode.GoToLocker: if (_checking >= 0 && _agent != null) { _agent.speed = walkSpeed * 1.6f; _agent.SetDestination(ContainerFront(_checking)); } break;
            case Mode.Pause: case Mode.Check: break;
            default: Head(waypointIndex); break;
        }
    }

    bool Arrived(Vector3 point)
    {
        var d = point - transform.position;
        return d.X * d.X + d.Z * d.Z < 0.6f * 0.6f && MathF.Abs(d.Y) < 1.5f
            || (_agent != null && _agent.hasPath && _agent.remainingDistance <= 0.35f && Flat(point - _agent.destination) < 0.8f);
    }

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    void QueueChecks(Vector3 at)
    {
        _queueCount = 0;
        _queueAt = 0;
        for (int i = 0; i < containers.Count && _queueCount < _queue.Length; i++)
        {
            var c = containers[i];
            if (!GameObject.IsAlive(c)) continue;
            var d = c.transform.position - at;
            if (Flat(d) <= checkReach && MathF.Abs(d.Y) < 1.5f) _queue[_queueCount++] = i;
        }
    }

    // ---- checking a locker or a wardrobe: turn to it, open it, look in, close it

    void BeginCheck()
    {
        if (_checking < 0)
        {
            if (_queueAt >= _queueCount) { Next(); return; }
            _checking = _queue[_queueAt++];
        }
        mode = Mode.Check;
        _phase = 0;
        _timer = 0.5f;
        _agent?.ResetPath();
    }

    void Check(float dt)
    {
        var c = _checking >= 0 && _checking < containers.Count ? containers[_checking] : null;
        if (!GameObject.IsAlive(c)) { EndCheck(); return; }
        Face(c!.transform.position, dt);
        _timer -= dt;
        if (_timer > 0f) return;
        switch (_phase)
        {
            case 0: // open
                if (Open(c)) opened++;
                Log(_checking);
                _phase = 1;
                _timer = 1.1f;
                break;
            case 1: // look in
                Fade(ClipNames.Look);
                if (PlayerInside(c)) { EndCheck(); Found(); return; }
                _phase = 2;
                _timer = lookSeconds;
                break;
            case 2: // close
                if (PlayerInside(c)) { EndCheck(); Found(); return; }
                Close(c);
                _phase = 3;
                _timer = 1.1f;
                break;
            default:
                EndCheck();
                if (_queueAt < _queueCount) BeginCheck();
                else { mode = Mode.Pause; _timer = pauseAtWaypoint * 0.5f; }
                break;
        }
    }

    void EndCheck()
    {
        _checking = -1;
        mode = Mode.Pause;
        _timer = 0f;
    }

    void Log(int container)
    {
        checkedLog[checkedCount % checkedLog.Length] = container;
        checkedCount++;
    }

    /// <summary>Where he stands to check a container: before its open side.</summary>
    Vector3 ContainerFront(int i)
    {
        var t = containers[i].transform;
        return t.position + t.forward * 1.1f;
    }

    /// <summary>Opens the container by its doors' tags; false when it stood open already.</summary>
    bool Open(GameObject c)
    {
        if (c.GetComponent<triggerCloseGarderobdoor>() is { } locker)
        {
            // A shut locker has someone in it; its left door's open clip lets both doors swing and frees him.
            if (GameObject.IsAlive(locker.doorV) && locker.doorV.CompareTag(Tags.garderobDoorV))
            {
                Play(locker.doorV, ClipNames.VgarderobDoorOpen);
                return true;
            }
            return false;
        }
        bool any = false;
        ForDoors(c, open: true, ref any);
        return any;
    }

    void Close(GameObject c)
    {
        // A locker stands open for the next one to step in; a wardrobe is shut as he found it.
        if (c.GetComponent<triggerCloseGarderobdoor>() != null) return;
        bool any = false;
        ForDoors(c, open: false, ref any);
    }

    void ForDoors(GameObject c, bool open, ref bool any)
    {
        var t = c.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var frame = t.GetChild(i);
            for (int j = 0; j < frame.childCount; j++)
            {
                var leaf = frame.GetChild(j).gameObject;
                if (!DoorTags.Row(leaf.tag, out var row)) continue;
                if (open && leaf.tag == row.closedTag) { Play(leaf, row.openClip); any = true; }
                else if (!open && leaf.tag == row.openTag) { Play(leaf, row.closeClip); any = true; }
            }
        }
    }

    /// <summary>Whether the player is in the container: shut in the locker, or standing in the wardrobe.</summary>
    bool PlayerInside(GameObject c)
    {
        if (player == null || !player.gameObject.activeInHierarchy) return false;
        var d = player.position - c.transform.position;
        return Flat(d) < 1.0f && MathF.Abs(d.Y) < 2f;
    }

    static void Play(GameObject door, string clip)
    {
        var a = door.GetComponent<Animation>();
        if (a != null && a.GetClip(clip) != null) a.Play(clip);
    }

    // ---- hearing: a locker's doors shut near him

    /// <summary>The locker shut its doors; within his hearing he goes to look.</summary>
    public void HeardLocker(GameObject locker)
    {
        if (!isActiveAndEnabled || mode == Mode.Follow || !GameObject.IsAlive(locker)) return;
        var d = locker.transform.position - transform.position;
        // A floor between muffles the doors: he hears them from the next storey only close by.
        float range = MathF.Abs(d.Y) > 1.5f ? hearLockerRange * 0.4f : hearLockerRange;
        if (d.Length() > range) return;
        int i = containers.IndexOf(locker);
        if (i < 0) return;
        if (mode == Mode.Check && _checking == i) return;
        _checking = i;
        mode = Mode.GoToLocker;
        Resume();
    }

    // ---- sight

    bool Hidden()
    {
        if (playerHiding) return true;
        var her = NoiseTargets.Brain(vardra);
        return her != null && (her.playerHiding || her.playerHidingUnderBed || her.playerHidingInCoffin
            || her.playerHidingInCoffinBackyard || her.playerHidingInCar || her.playerInHole);
    }

    bool Sees()
    {
        if (eye == null || playerEye == null || player == null || !player.gameObject.activeInHierarchy || Hidden()) return false;
        var from = eye.position;
        var to = playerEye.position - from;
        float dist = to.Length();
        var crawl = GameObject.IsAlive(playerCrouch) ? playerCrouch!.GetComponent<playerCrawl>() : null;
        float range = crawl != null && crawl.PlayerHukarSig ? crouchedSightRange : sightRange;
        if (dist > range || dist < 1e-3f) return false;
        var fwd = transform.forward;
        float cos = (fwd.X * to.X + fwd.Z * to.Z) / (MathF.Sqrt(to.X * to.X + to.Z * to.Z) + 1e-5f);
        if (cos < MathF.Cos(sightHalfAngle * MathF.PI / 180f)) return false;
        // Walls, doors and furniture stop his view; his own and her bodies do not.
        if (!physics.Linecast(from, playerEye.position, out var hit, ~LayerMask.Of(SightClearLayer))) return false;
        return hit.transform == player || hit.transform.IsChildOf(player);
    }

    /// <summary>The layer the figures' bodies stand on, which neither pursuer's sight is stopped by.</summary>
    public const int SightClearLayer = 10;

    // ---- found: a cry, a noise target where the player stands, a while of following

    void Found()
    {
        if (player == null) return;
        if (time.time - criedAt >= CryCooldown)
        {
            criedAt = time.time;
            NoiseTargets.PlayOnce(this, cry);
            // His cry is a noise like any other, made where the player stands and always leaving her a place to go.
            var heard = NoiseRecord.Of(runtime).Heard(Ground(player.position), Quaternion.Identity, new()
            {
                maker = this, vardra = vardra, template = noiseTemplate?.gameObject, restartsSearch = true, alwaysLeavesTarget = true,
            });
            if (heard == NoiseRecord.Found.Current) _dropOldIn = NoiseRecord.OldTargetLife;
        }
        _checking = -1;
        mode = Mode.Follow;
        _followLeft = followSeconds;
        _lostFor = 0f;
        _repath = 0f;
        Resume();
    }

    Vector3 Ground(Vector3 p) =>
        physics.Raycast(p + new Vector3(0, 0.2f, 0), -Vector3.UnitY, out var hit, 4f, ~LayerMask.Of(8)) ? hit.point : p;

    void Follow(float dt)
    {
        _followLeft -= dt;
        _lostFor = seePlayer ? 0f : _lostFor + dt;
        if (_followLeft <= 0f || _lostFor > 4f || player == null || !player.gameObject.activeInHierarchy)
        {
            NoiseTargets.PlayOnce(this, grunt);
            Head(Nearest());
            return;
        }
        _repath -= dt;
        if (_repath <= 0f && _agent != null)
        {
            _repath = 0.5f;
            _agent.speed = followSpeed;
            _agent.stoppingDistance = 1.5f;
            _agent.SetDestination(player.position);
        }
    }

    int Nearest()
    {
        int best = waypointIndex;
        float bestD = float.MaxValue;
        for (int i = 0; i < waypoints.Count; i++)
        {
            if (waypoints[i] == null) continue;
            var d = waypoints[i].position - transform.position;
            float s = d.X * d.X + d.Z * d.Z + 9f * d.Y * d.Y;
            if (s < bestD) { bestD = s; best = i; }
        }
        return best;
    }

    // ---- her way

    bool HerNear(float range)
    {
        if (!GameObject.IsAlive(vardra) || !vardra!.activeInHierarchy) return false;
        var d = vardra.transform.position - transform.position;
        return MathF.Abs(d.Y) < 1.5f && d.X * d.X + d.Z * d.Z < range * range;
    }

    /// <summary>She walks towards him, close by on his floor.</summary>
    bool HerComing()
    {
        if (!HerNear(yieldRange)) return false;
        var agent = vardra!.GetComponent<NavMeshAgent>();
        if (agent == null) return false;
        var v = agent.velocity;
        var toHim = transform.position - vardra.transform.position;
        return v.X * toHim.X + v.Z * toHim.Z > 0.05f;
    }

    void StandAside()
    {
        var her = vardra!.transform;
        var away = transform.position - her.position;
        away.Y = 0;
        var heading = her.forward;
        heading.Y = 0;
        // Off the line she walks, on the side he already stands.
        var side = Vector3.Cross(Vector3.UnitY, Mathf.SafeNormalize(heading));
        if (Vector3.Dot(side, away) < 0f) side = -side;
        _aside = transform.position + Mathf.SafeNormalize(side + Mathf.SafeNormalize(away) * 0.5f) * 1.2f;
        // Out of a wait or a pause he goes back to his way, not to the wait.
        _resumeMode = mode is Mode.Pause ? Mode.Patrol : mode;
        mode = Mode.Yield;
        _timer = 5f;
        if (_agent != null)
        {
            _agent.speed = walkSpeed * 1.5f;
            _agent.stoppingDistance = 0.1f;
            _agent.SetDestination(_aside);
        }
    }

    // ---- doors on his way, by their tags as she opens them

    /// <summary>True while a closed door stands before him.</summary>
    bool DoorRay(float dt)
    {
        if (eye == null || mode == Mode.Check) return false;
        var origin = transform.position + new Vector3(0, 1.2f, 0);
        if (!physics.Raycast(origin, transform.forward, out var hit, 1.6f, ~LayerMask.Of(SightClearLayer))) return false;
        var door = hit.collider.gameObject;
        string tag = door.tag;
        string? clip = tag switch
        {
            Tags.innerdoorClosed => ClipNames.InnerdoorOpen,
            Tags.smalldoorClosed => ClipNames.SmallDoorOpen,
            Tags.innerdoorLocked => ClipNames.InnerdoorOpen,
            _ => null,
        };
        if (clip == null) return false;
        _doorTimer += dt;
        if (tag == Tags.innerdoorLocked && _doorTimer < dt * 1.5f) Play(door, ClipNames.InnerdoorLocked);
        float wait = tag == Tags.innerdoorLocked ? 4f : DoorWait;
        if (_doorTimer >= wait)
        {
            Play(door, clip);
            return false;
        }
        return true;
    }

    // ---- body

    void Face(Vector3 point, float dt)
    {
        var d = point - transform.position;
        d.Y = 0;
        if (d.LengthSquared() < 1e-6f) return;
        var next = EnemyAIVardra.RotateTowards(transform.forward, d, 4f * dt);
        next.Y = 0;
        if (next.LengthSquared() > 1e-8f) transform.rotation = Quat.LookRotation(next);
    }

    string _clip = "";

    void Fade(string clip)
    {
        if (anim == null || ReferenceEquals(_clip, clip) || anim.GetClip(clip) == null) return;
        _clip = clip;
        anim.CrossFade(clip);
    }

    void Gait()
    {
        bool moving = _agent != null && _agent.velocity != Vector3.Zero;
        if (moving)
        {
            Fade(ClipNames.Walk);
            if (anim != null && anim.GetClip(ClipNames.Walk) != null) anim[ClipNames.Walk].speed = mode == Mode.Follow ? 1.8f : 0.8f;
        }
        else if (mode != Mode.Check || _phase != 2) Fade(ClipNames.idle);
        if (mode == Mode.Follow && !_wasFollowing && player != null) Face(player.position, 1f);
        _wasFollowing = mode == Mode.Follow;
    }
}

/// <summary>His footsteps, fired by his walk clip; his own dice pick the clip, so the game's are left alone.</summary>
public partial class PursuerFootstep : Behaviour
{
    public AudioClip[] steps = Array.Empty<AudioClip>();
    SceneryDice _dice = new("nos-steps");
    AudioSource? _source;

    public void step()
    {
        if (steps.Length == 0) return;
        _source ??= GetComponent<AudioSource>();
        var clip = steps[Math.Min(steps.Length - 1, (int)(_dice.Next() * steps.Length))];
        if (_source != null && clip != null) _source.PlayOneShot(clip, 0.8f);
    }
}
