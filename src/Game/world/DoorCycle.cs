namespace Vardra.Game;

/// <summary>What a door does with its body while its clip plays.</summary>
internal enum WhileMoving
{
    /// <summary>The door passes through the player (collisions are switched per body entering its volume).</summary>
    PassThrough,
    /// <summary>The door's own solid collider is off until the state tag is written.</summary>
    ColliderOff,
    /// <summary>Drawers: nothing changes.</summary>
    Nothing,
}

/// <summary>The fields of a door controller that the shared cycle reads and writes.</summary>
internal interface IDoorParts
{
    ref bool Open { get; }
    ref bool Moving { get; }
    /// <summary>The rattle latch (a private dummy on kinds without a rattle).</summary>
    ref bool Latch { get; }
    AudioClip? OpenSound { get; }
    AudioClip? UnlockedSound { get; }
    AudioClip? CloseSound { get; }
    AudioClip? RattleSound { get; }
    NavMeshObstacle? Carve { get; }
}

/// <summary>
/// The cycle every door controller runs on its own object: it watches the object's clip player and,
/// when an open or close clip starts, plays the sound, untags the object while it moves, switches
/// collider and carving, and writes the new state tag after the delay.
/// </summary>
internal sealed partial class DoorCycle
{
    readonly Behaviour _host;
    readonly IDoorParts _parts;

    public string closedTag = Tags.innerdoorClosed;
    public string openTag = Tags.innerdoorOpen;
    /// <summary>Clips the controller watches; the second name of each pair is an alias (may be null).</summary>
    public string openClip = "", openClipAlias = "";
    public string closeClip = "", closeClipAlias = "";
    public string? rattleClip, rattleClipAlias;
    public float delay = 1f;
    public WhileMoving moving = WhileMoving.PassThrough;
    /// <summary>Closes itself 3 s after it is open and is locked after every close.</summary>
    public bool selfClosing;

    Animation? _anim;
    AudioSource? _source;
    Collider? _solid;
    RoutineHandle _timer;
    Routine? _opened, _closed, _latchTimer;

    public DoorCycle(Behaviour host, IDoorParts parts)
    {
        _host = host;
        _parts = parts;
    }

    Animation? Anim => _anim != null && !_anim.destroyed ? _anim : _anim = _host.GetComponent<Animation>();
    AudioSource? Source => _source != null && !_source.destroyed ? _source : _source = _host.GetComponent<AudioSource>();

    /// <summary>The door's own blocking collider (its trigger volume is the other one).</summary>
    public Collider? Solid
    {
        get
        {
            if (_solid != null && !_solid.destroyed) return _solid;
            var list = _host.gameObject.GetComponents();
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Collider c && !c.isTrigger && c is not MeshCollider) return _solid = c;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Collider c && !c.isTrigger) return _solid = c;
            return null;
        }
    }

    bool Playing(string name, string? alias)
    {
        var a = Anim;
        if (a == null) return false;
        return (name.Length > 0 && a.IsPlaying(name)) || (!string.IsNullOrEmpty(alias) && a.IsPlaying(alias));
    }

    void Sound(AudioClip? clip)
    {
        if (clip != null) Source?.PlayOneShot(clip);
    }

    void SetCarve(bool on)
    {
        var o = _parts.Carve;
        if (o != null && !o.destroyed) o.carving = on;
    }

    void SetSolid(bool on)
    {
        if (moving != WhileMoving.ColliderOff) return;
        var c = Solid;
        if (c != null) c.enabled = on;
    }

    void Restart(Routine routine)
    {
        // A clip started while the last one's delay still runs replaces it, so a stale tag never lands.
        _host.StopCoroutine(_timer);
        _timer = _host.StartCoroutine(routine);
    }

    public void Step()
    {
        if (_latchTimer == null) MakeTimers();
        ref bool open = ref _parts.Open;
        if (!open && Playing(openClip, openClipAlias))
        {
            Sound(_host.CompareTag(Tags.innerdoorLocked) && _parts.UnlockedSound != null ? _parts.UnlockedSound : _parts.OpenSound);
            open = true;
            _parts.Moving = true;
            _host.tag = Tags.Untagged;
            if (moving != WhileMoving.Nothing) SetCarve(true);
            SetSolid(false);
            Restart(Opened());
        }
        else if (open && Playing(closeClip, closeClipAlias))
        {
            Sound(_parts.CloseSound);
            open = false;
            _parts.Moving = true;
            _host.tag = Tags.Untagged;
            SetSolid(false);
            Restart(Closed());
        }
        else if (!open && rattleClip != null && !_parts.Latch && Playing(rattleClip, rattleClipAlias))
        {
            _parts.Latch = true;
            Sound(_parts.RattleSound);
            _host.StartCoroutine(LatchTimer());
        }
    }

    // Doors open and close all game long, so each timer is one body the scheduler rewinds.

    /// <summary>After the delay: the open tag; a self-closing door then closes itself 3 s later.</summary>
    public Routine Opened() => _opened ??= new OpenedTimer(this);

    /// <summary>After the delay: the closed (or locked) tag, the carve off and the latch free.</summary>
    public Routine Closed() => _closed ??= new ClosedTimer(this);

    /// <summary>Frees the rattle latch after 1 s.</summary>
    public Routine LatchTimer() => _latchTimer ??= new LatchFree(this);

    // On the first step, while the scene loads, with this door's settings already given: the timers, and
    // the tags the door will wear, so its first open makes nothing either.
    void MakeTimers()
    {
        Opened();
        Closed();
        LatchTimer();
        var rt = _host.runtime;
        rt.PrepareTag(openTag);
        rt.PrepareTag(closedTag);
        rt.PrepareTag(Tags.innerdoorLocked);
    }

    void AtRestOpen()
    {
        _host.tag = openTag;
        _parts.Moving = false;
        SetSolid(true);
    }

    void CloseItself()
    {
        var a = Anim;
        if (a != null && _parts.Open) a.Play(a.GetClip("InnerdoorClose") != null ? "InnerdoorClose" : closeClip);
    }

    void AtRestClosed()
    {
        _host.tag = selfClosing ? Tags.innerdoorLocked : closedTag;
        SetCarve(false);
        SetSolid(true);
        _parts.Latch = false;
        _parts.Moving = false;
    }

    void FreeLatch() => _parts.Latch = false;

    /// <summary>A door in motion passes through the player; collisions return when a body enters while it rests.</summary>
    public void TriggerEnter(Collider other)
    {
        if (moving != WhileMoving.PassThrough) return;
        var solid = Solid;
        if (solid == null || other == null || other == solid) return;
        if (!_parts.Moving) _host.physics.IgnoreCollision(solid, other, false);
        else if (other.CompareTag(Tags.Player)) _host.physics.IgnoreCollision(solid, other, true);
    }
}
