namespace Vardra.Engine;

/// <summary>
/// The walkable surface of the current scene and the agents and obstacles on it. The surface is baked
/// from the static colliders when a scene loads (or on Bake()): tops of colliders whose object carries
/// NavWalkable are ground; any static collider reaching into the agent's body above a spot takes it out.
/// Colliders on a Rigidbody, under an agent, the walking capsule, an obstacle or a clip player (doors,
/// drawers) move, so they are not baked; obstacles carve instead.
/// </summary>
public sealed partial class NavigationSystem : RuntimeSystem
{
    /// <summary>The agent the surface is baked for.</summary>
    public NavAgentShape agentShape = new(0.4f, 2f, 0.4f, 45f);
    /// <summary>Grid cell edge in metres.</summary>
    public float cellSize = 0.2f;

    NavSurface _surface = null!;
    bool _dirty = true;
    readonly List<NavMeshAgent> _agents = new();
    readonly List<NavMeshObstacle> _obstacles = new();
    readonly HashSet<int> _touchedTiles = new(64);
    readonly List<Collider> _colliders = new();

    public override int Order => 200;

    /// <summary>Bumped whenever the walkable area changes (bake or carving).</summary>
    public int surfaceVersion => _versionBase + Surface.version;
    int _versionBase;

    internal NavSurface Surface
    {
        get
        {
            if (_dirty) Bake();
            return _surface;
        }
    }

    /// <summary>Number of walkable spots (grid cells with ground an agent fits on) on the surface.</summary>
    public int walkableSpotCount
    {
        get
        {
            var s = Surface;
            int n = 0;
            for (int i = 0; i < s.spotCount; i++) if (s.Walkable(i)) n++;
            return n;
        }
    }

    protected internal override void Initialize() => _surface = new NavSurface(agentShape, cellSize);

    protected internal override void SceneUnloaded()
    {
        _versionBase += _surface.version + 1;
        _surface = new NavSurface(agentShape, cellSize);
        _dirty = true;
    }

    protected internal override void SceneLoaded(SceneInfo scene) => Bake();

    /// <summary>Bakes the surface from the scene's colliders now; carving obstacles are applied again afterwards.</summary>
    public void Bake()
    {
        _dirty = false;
        var shapes = new List<NavShape>();
        var objects = runtime.AllObjects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.destroyed || !go.activeInHierarchy || go.isTemplate) continue;
            _colliders.Clear();
            go.GetComponents(_colliders);
            if (_colliders.Count == 0) continue;
            if (go.GetComponentInParent<Rigidbody>() != null || go.GetComponentInParent<NavMeshAgent>() != null
                || go.GetComponentInParent<CharacterController>() != null
                || go.GetComponentInParent<NavMeshObstacle>() != null || go.GetComponentInParent<Animation>() != null) continue;
            bool walkable = go.GetComponentInParent<NavWalkable>() != null;
            foreach (var col in _colliders)
            {
                if (!col.enabled || col.isTrigger) continue;
                NavShape? shape = col switch
                {
                    BoxCollider b => NavShape.FromBox(go.transform, b.center, b.size, walkable),
                    MeshCollider m when m.sharedMesh != null => NavShape.FromMesh(go.transform, m.sharedMesh, walkable),
                    _ => null, // spheres, capsules and the walking capsule are never ground or walls here
                };
                if (shape != null) shapes.Add(shape);
            }
        }
        _versionBase += _surface.version + 1;
        _surface = new NavSurface(agentShape, cellSize);
        try { _surface.Bake(shapes); }
        catch (Exception ex)
        {
            runtime.log.Error($"Navigation bake failed, agents will stand still: {ex.Message}");
            _surface = new NavSurface(agentShape, cellSize);
            _surface.Bake(new List<NavShape>());
        }
        foreach (var o in _obstacles) o.ForgetCarve();
        SyncObstacles();
        if (shapes.Count > 0 && _surface.empty)
            runtime.log.Warning($"Navigation: scene '{runtime.activeSceneName}' has no walkable ground (mark floors with NavWalkable).");
    }

    /// <summary>The nearest point of the surface within maxDistance of point.</summary>
    public bool SamplePosition(Vector3 point, out Vector3 onSurface, float maxDistance)
    {
        SyncObstacles();
        int s = Surface.Nearest(point, maxDistance, -1, out onSurface);
        if (s < 0) { onSurface = point; return false; }
        return true;
    }

    /// <summary>Plans a path; true when one was found (to the destination or, off the surface, to the nearest reachable point).</summary>
    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners) =>
        CalculatePath(from, to, corners, out _);

    public bool CalculatePath(Vector3 from, Vector3 to, List<Vector3> corners, out NavMeshPathStatus status)
    {
        SyncObstacles();
        status = Surface.Plan(from, to, corners);
        return status != NavMeshPathStatus.Invalid;
    }

    internal NavMeshPathStatus Plan(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        SyncObstacles();
        return Surface.Plan(from, to, corners);
    }

    internal bool GroundHeight(Vector3 p, out float y) => Surface.GroundHeight(p.X, p.Z, p.Y, out y);

    internal bool StartPoint(Vector3 p, out Vector3 onSurface) => Surface.StartSpot(p, out onSurface) >= 0;

    internal void Register(NavMeshAgent a) { if (!_agents.Contains(a)) _agents.Add(a); }
    internal void Unregister(NavMeshAgent a) => _agents.Remove(a);
    internal void Register(NavMeshObstacle o) { if (!_obstacles.Contains(o)) _obstacles.Add(o); }

    internal void Unregister(NavMeshObstacle o)
    {
        _obstacles.Remove(o);
        if (o.carvedNow && !_dirty)
        {
            _touchedTiles.Clear();
            o.Uncarve(_surface, _touchedTiles);
            _surface.RebuildTiles(_touchedTiles);
        }
    }

    /// <summary>Applies carving switched on, off or moved since the last look.</summary>
    internal void SyncObstacles()
    {
        if (_dirty || _obstacles.Count == 0) return;
        _touchedTiles.Clear();
        for (int i = 0; i < _obstacles.Count; i++) _obstacles[i].Sync(_surface, _touchedTiles);
        if (_touchedTiles.Count > 0) _surface.RebuildTiles(_touchedTiles);
    }

    protected internal override void Frame(float dt)
    {
        if (_agents.Count == 0 && _obstacles.Count == 0) return;
        SyncObstacles();
        var surface = Surface;
        for (int i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (!a.isActiveAndEnabled) continue;
            try { a.Step(this, surface, dt); }
            catch (Exception ex) { runtime.ReportException(a, "navigation", ex); }
        }
    }
}

public abstract partial class Behaviour
{
    /// <summary>The navigation surface of this runtime.</summary>
    public NavigationSystem navigation => runtime.GetSystem<NavigationSystem>();
}
