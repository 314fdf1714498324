namespace Vardra.Engine;

public sealed partial class NavMeshAgent
{
    // Not readonly: a copy made by Instantiate gets a list of its own in ResetAfterClone.
    List<Vector3> _corners = new(32);
    int _next;
    Vector3 _destination;
    bool _hasDestination;
    bool _hasPath;
    float _speedNow;
    Vector3 _velocity;
    Vector3 _desired;
    Vector3 _lastWritten;
    bool _wrote;
    NavSurface? _plannedOn;
    int _plannedVersion;
    NavigationSystem? _system;

    /// <summary>Stops the agent where it is while set; its path is kept.</summary>
    public bool isStopped;

    /// <summary>Where the agent is heading: the end of its path when it has one, else the point last asked for.</summary>
    public Vector3 destination
    {
        get => _hasPath && _corners.Count > 0 ? _corners[^1] : _destination;
        set => SetDestination(value);
    }

    /// <summary>The velocity of the last move; zero once arrived, stopped or without a path.</summary>
    public Vector3 velocity => _velocity;
    /// <summary>Where the agent would like to go at full speed along its path.</summary>
    public Vector3 desiredVelocity => _desired;
    public bool hasPath => _hasPath;
    /// <summary>Planning is immediate.</summary>
    public bool pathPending => false;
    public NavMeshPathStatus pathStatus { get; private set; } = NavMeshPathStatus.Complete;
    /// <summary>The corners of the current path, from the start it was planned at to its end.</summary>
    public IReadOnlyList<Vector3> pathCorners => _corners;

    /// <summary>Ground distance left along the path (0 without a path).</summary>
    public float remainingDistance
    {
        get
        {
            if (!_hasPath || _corners.Count == 0) return 0f;
            var p = transform.position;
            float d = 0f;
            for (int i = _next; i < _corners.Count; i++)
            {
                d += Flat(_corners[i] - p);
                p = _corners[i];
            }
            return d;
        }
    }

    NavigationSystem System => _system ??= runtime.GetSystem<NavigationSystem>();

    protected internal override void OnEnable() => System.Register(this);

    protected internal override void OnDisable()
    {
        System.Unregister(this);
        _velocity = Vector3.Zero;
        _speedNow = 0f;
    }

    protected internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _system = null;
        _plannedOn = null;
        _wrote = false;
        _hasPath = false;
        _hasDestination = false;
        _velocity = _desired = Vector3.Zero;
        _speedNow = 0f;
        _corners = new List<Vector3>(32);
    }

    /// <summary>Plans a path to target. False when no path could be found (pathStatus Invalid); the agent then stands.</summary>
    public bool SetDestination(Vector3 target)
    {
        var sys = System;
        sys.SyncObstacles();
        var surface = sys.Surface;
        if (_hasDestination && Vector3.DistanceSquared(target, _destination) < 1e-8f
            && _plannedOn == surface && _plannedVersion == surface.version && !Moved())
            return pathStatus != NavMeshPathStatus.Invalid;
        _destination = target;
        _hasDestination = true;
        return Replan(surface);
    }

    bool Replan(NavSurface surface)
    {
        _plannedOn = surface;
        _plannedVersion = surface.version;
        var status = surface.Plan(transform.position, _destination, _corners);
        pathStatus = status;
        if (status == NavMeshPathStatus.Invalid)
        {
            _corners.Clear();
            _hasPath = false;
            _velocity = _desired = Vector3.Zero;
            _speedNow = 0f;
            return false;
        }
        _hasPath = true;
        // Standing off the surface (in a carved door's swing, say): step onto it first.
        _next = Flat(_corners[0] - transform.position) > 0.01f ? 0 : 1;
        return true;
    }

    /// <summary>Drops the current path; the agent stands.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _hasPath = false;
        _hasDestination = false;
        _velocity = _desired = Vector3.Zero;
        _speedNow = 0f;
    }

    /// <summary>Moves the agent straight to the surface point nearest position; false (and no move) when there is none close by.</summary>
    public bool Warp(Vector3 position)
    {
        var sys = System;
        sys.SyncObstacles();
        if (!sys.StartPoint(position, out var onSurface)) return false;
        transform.position = onSurface;
        Remember();
        _velocity = Vector3.Zero;
        _speedNow = 0f;
        if (_hasDestination) Replan(sys.Surface);
        return true;
    }

    void Remember() { _lastWritten = transform.position; _wrote = true; }

    // Someone else moved us: the path must start again from here.
    bool Moved() => _wrote && Vector3.DistanceSquared(transform.position, _lastWritten) > 1e-6f;

    static float Flat(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Z * v.Z);

    internal void Step(NavigationSystem sys, NavSurface surface, float dt)
    {
        if (dt <= 0f) return;
        if (_hasDestination && (_plannedOn != surface || _plannedVersion != surface.version || Moved()))
            Replan(surface);
        if (!_hasPath || isStopped)
        {
            _velocity = _desired = Vector3.Zero;
            _speedNow = 0f;
            return;
        }

        float toGo = remainingDistance - MathF.Max(0f, stoppingDistance);
        if (toGo <= 1e-4f)
        {
            _velocity = _desired = Vector3.Zero;
            _speedNow = 0f;
            return;
        }

        var pos = transform.position;
        float top = MathF.Max(0f, speed);
        // Brake so as to stop at the end rather than overshoot it.
        float accel = acceleration > 0f ? acceleration : float.PositiveInfinity;
        float target = MathF.Min(top, MathF.Max(MathF.Sqrt(2f * accel * toGo), MathF.Min(top, 0.1f)));
        _speedNow = MathF.Min(Mathf.MoveTowards(_speedNow, target, accel * dt), top);

        var toNext = _corners[_next] - pos;
        float flatNext = Flat(toNext);
        _desired = flatNext > 1e-6f ? new Vector3(toNext.X, 0f, toNext.Z) / flatNext * target : Vector3.Zero;

        float dist = MathF.Min(_speedNow * dt, toGo);
        var p = pos;
        while (dist > 0f && _next < _corners.Count)
        {
            var c = _corners[_next];
            var seg = new Vector3(c.X - p.X, 0f, c.Z - p.Z);
            float len = seg.Length();
            if (len <= dist)
            {
                p = new Vector3(c.X, c.Y, c.Z);
                dist -= len;
                if (_next < _corners.Count - 1) _next++;
                else break;
            }
            else
            {
                float t = dist / len;
                p += seg * t;
                // Ground height between corners, in case the surface has none here.
                p.Y += (c.Y - p.Y) * t;
                dist = 0f;
            }
        }
        if (sys.GroundHeight(p, out float ground)) p.Y = ground;

        var moved = p - pos;
        _velocity = moved / dt;
        if (updateRotation && moved.X * moved.X + moved.Z * moved.Z > 1e-10f)
        {
            var look = Quat.LookRotation(new Vector3(moved.X, 0f, moved.Z));
            transform.SetPositionAndRotation(p, Quat.RotateTowards(transform.rotation, look, MathF.Max(0f, angularSpeed) * dt));
        }
        else transform.position = p;
        Remember();
    }
}
