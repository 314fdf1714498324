namespace Vardra.Game;

/// <summary>A small seeded generator of its own, so the scenery never draws from the game's dice.</summary>
public struct SceneryDice
{
    uint _s;
    public SceneryDice(string seed)
    {
        uint h = 2166136261;
        foreach (char c in seed) h = (h ^ c) * 16777619;
        _s = h == 0 ? 1u : h;
    }

    public float Next()
    {
        _s ^= _s << 13; _s ^= _s >> 17; _s ^= _s << 5;
        return (_s & 0xFFFFFF) / 16777216f;
    }

    public float Range(float a, float b) => a + (b - a) * Next();
}

/// <summary>
/// A pale face that drifts in a dark place, slowly, round where it was put. Looked at straight on it
/// fades away; left alone it comes back, with a whisper.
/// </summary>
public partial class FloatingHead : Behaviour
{
    public Transform? watcher;
    /// <summary>Its face and features, which fade together.</summary>
    public MeshRenderer[] parts = Array.Empty<MeshRenderer>();
    public AudioClip? whisper;
    public float drift = 0.6f;
    /// <summary>Within this many degrees of the watcher's view it counts as looked at.</summary>
    public float straightOn = 12f;
    public float reach = 14f;
    public float alpha { get; private set; } = 0.8f;
    public float shownAlpha = 0.8f;

    Vector3 _home;
    float _phase, _t;
    bool _gone;

    protected override void Start()
    {
        _home = transform.position;
        var dice = new SceneryDice(gameObject.name);
        _phase = dice.Range(0f, 6.28f);
        watcher ??= Find(ObjectNames.MainCamera)?.transform;
    }

    protected override void Update()
    {
        float dt = time.deltaTime;
        _t += dt;
        transform.position = _home + new Vector3(MathF.Sin(_t * 0.23f + _phase) * drift, MathF.Sin(_t * 0.41f + _phase * 2f) * 0.12f, MathF.Cos(_t * 0.17f + _phase) * drift);
        bool looked = LookedAt();
        float goal = looked ? 0f : shownAlpha;
        alpha = Mathf.MoveTowards(alpha, goal, dt * (looked ? 1.6f : 0.15f));
        if (alpha < 0.02f) _gone = true;
        else if (_gone && alpha > shownAlpha * 0.5f)
        {
            _gone = false;
            NoiseTargets.PlayOnce(this, whisper);
        }
        for (int i = 0; i < parts.Length; i++)
            if (parts[i]?.material is { } m) m.color = m.color.WithAlpha(alpha);
        if (watcher != null)
        {
            // it keeps its face to whoever is there
            var to = watcher.position - transform.position;
            to.Y = 0;
            if (to.LengthSquared() > 1e-4f) transform.rotation = Quat.LookRotation(to);
        }
    }

    public bool LookedAt()
    {
        if (watcher == null || !watcher.gameObject.activeInHierarchy) return false;
        var to = transform.position - watcher.position;
        float d = to.Length();
        if (d > reach || d < 1e-3f) return false;
        return Vector3.Dot(watcher.forward, to / d) > MathF.Cos(straightOn * MathF.PI / 180f);
    }
}

/// <summary>
/// A few bats hanging under a beam or a bough. Every so often they stir and circle a little; when the
/// player comes near they scatter, wings loud, and come back to hang a while later.
/// </summary>
public partial class BatRoost : Behaviour
{
    public Transform[] bats = Array.Empty<Transform>();
    public Transform? player;
    public AudioClip? wings;
    public float scareRange = 4f;
    public bool scattered { get; private set; }
    public bool stirring { get; private set; }

    Vector3[] _home = Array.Empty<Vector3>();
    float[] _phase = Array.Empty<float>();
    SceneryDice _dice;
    float _nextStir, _stirLeft, _away, _t;

    protected override void Start()
    {
        _dice = new SceneryDice(gameObject.name);
        _home = new Vector3[bats.Length];
        _phase = new float[bats.Length];
        for (int i = 0; i < bats.Length; i++)
        {
            _home[i] = bats[i] != null ? bats[i].localPosition : Vector3.Zero;
            _phase[i] = _dice.Range(0f, 6.28f);
        }
        _nextStir = _dice.Range(4f, 12f);
        player ??= Find(ObjectNames.Player)?.transform;
    }

    protected override void Update()
    {
        float dt = time.deltaTime;
        _t += dt;
        if (!scattered && player != null && player.gameObject.activeInHierarchy
            && Vector3.DistanceSquared(player.position, transform.position) < scareRange * scareRange)
            Scatter();
        if (scattered)
        {
            _away -= dt;
            if (_away <= 0f) scattered = false;
        }
        else if (stirring)
        {
            _stirLeft -= dt;
            if (_stirLeft <= 0f) { stirring = false; _nextStir = _dice.Range(8f, 20f); }
        }
        else
        {
            _nextStir -= dt;
            if (_nextStir <= 0f) { stirring = true; _stirLeft = _dice.Range(2f, 4f); NoiseTargets.PlayOnce(this, wings); }
        }
        for (int i = 0; i < bats.Length; i++)
        {
            var b = bats[i];
            if (b == null) continue;
            var home = _home[i];
            float p = _phase[i];
            Vector3 goal;
            if (scattered)
            {
                // out and up, each its own way
                float a = p + _t * 2.5f;
                goal = home + new Vector3(MathF.Cos(p) * 6f + MathF.Sin(a) * 0.6f, 2.5f + MathF.Sin(a * 1.3f) * 0.4f, MathF.Sin(p) * 6f + MathF.Cos(a) * 0.6f);
            }
            else if (stirring)
            {
                float a = p + _t * 4f;
                goal = home + new Vector3(MathF.Cos(a) * 0.7f, -0.4f + MathF.Sin(a * 2f) * 0.15f, MathF.Sin(a) * 0.7f);
            }
            else goal = home;
            b.localPosition = Vector3.Lerp(b.localPosition, goal, MathF.Min(1f, dt * (scattered ? 2.5f : 1.5f)));
            // wings beat while they fly, folded while they hang
            bool flying = scattered || stirring || Vector3.DistanceSquared(b.localPosition, home) > 0.01f;
            float beat = flying ? MathF.Sin(_t * 28f + p) * 50f : 0f;
            b.localRotation = Quat.Euler(flying ? 0f : 180f, p * 57f + (flying ? _t * 90f : 0f), beat);
        }
    }

    public void Scatter()
    {
        scattered = true;
        stirring = false;
        _away = _dice.Range(10f, 16f);
        NoiseTargets.PlayOnce(this, wings);
    }
}

/// <summary>Still water that moves a little: the well's surface rises and falls and turns slowly; its lapping loops on its own source.</summary>
public partial class MovingWater : Behaviour
{
    public float swell = 0.015f;
    Vector3 _home;
    float _t, _phase;

    protected override void Start()
    {
        _home = transform.localPosition;
        _phase = new SceneryDice(gameObject.name).Range(0f, 6.28f);
    }

    protected override void Update()
    {
        _t += time.deltaTime;
        transform.localPosition = _home + new Vector3(0, MathF.Sin(_t * 0.9f + _phase) * swell, 0);
        transform.localRotation = Quat.Euler(0, _t * 3f, 0);
    }
}

/// <summary>A tap that drips: a drop swells, falls to the basin and plinks, again and again at uneven beats.</summary>
public partial class DrippingTap : Behaviour
{
    public Transform? drop;
    public AudioClip? plink;
    public float fall = 0.45f;
    public int drops { get; private set; }

    SceneryDice _dice;
    float _wait, _y;
    bool _falling;
    float _speed;

    protected override void Start()
    {
        _dice = new SceneryDice(gameObject.name);
        _wait = _dice.Range(1f, 2.5f);
    }

    protected override void Update()
    {
        if (drop == null) return;
        float dt = time.deltaTime;
        if (!_falling)
        {
            _wait -= dt;
            // it swells at the spout before it lets go
            float s = MathF.Min(1f, 1f - _wait / 2.5f);
            drop.localScale = Vector3.One * (0.4f + 0.6f * MathF.Max(0f, s));
            drop.localPosition = Vector3.Zero;
            if (_wait <= 0f) { _falling = true; _speed = 0f; _y = 0f; }
            return;
        }
        _speed += 9.8f * dt;
        _y += _speed * dt;
        drop.localPosition = new Vector3(0, -_y, 0);
        if (_y >= fall)
        {
            _falling = false;
            drops++;
            NoiseTargets.PlayOnce(this, plink);
            _wait = _dice.Range(1.4f, 3f);
        }
    }
}
