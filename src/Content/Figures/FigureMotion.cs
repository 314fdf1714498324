using Vardra.Game;

namespace Vardra.Content;

/// <summary>
/// What her clips alone do not show, laid over them after they are sampled each frame: the walk turned into a
/// run as its rate rises (longer stride, knees lifted, forward lean, bent arms swinging), a short lunge into
/// the blow, the face turned toward the player while she sees him, the hem pushed by her legs and trailing as
/// she moves, the hair swaying, and her breath when he is close. It changes only what is drawn and heard from
/// her: her sight is put back each frame where the clips alone would have it, and nothing here is a noise.
/// </summary>
public sealed class FigureMotion : Behaviour
{
    /// <summary>Her brain, for whether she sees the player and where he is; stand-ins have none.</summary>
    public EnemyAIVardra? brain;
    /// <summary>A looping breath on a source of its own, loud only while the player is close.</summary>
    public AudioSource? breath;
    /// <summary>Walk rates between these blend from her walk to her run.</summary>
    public const float RunFrom = 1.0f, RunAt = 2.0f;
    /// <summary>How far her face turns toward the player (degrees): a neck's reach.</summary>
    public const float LookYaw = 65f, LookUp = 25f, LookDown = 30f;
    /// <summary>Within this distance (metres) her breath is heard.</summary>
    public const float BreathReach = 4.5f;
    public const float LungeReach = 0.38f;
    /// <summary>The furthest a leg pushes a gore of the dress out (radians).</summary>
    const float MaxPush = 1.0f;

    // the joints the run and the lunge bend, in this order
    const int JHips = 0, JTorso = 1, JHead = 2, JLegL = 3, JLegR = 4, JShinL = 5, JShinR = 6, JArmL = 7, JArmR = 8, JForeL = 9, JForeR = 10, Joints = 11;
    static readonly string[] JointPaths =
    {
        FigureBody.Hips, FigureBody.Torso, FigureBody.Head, FigureBody.LegL, FigureBody.LegR, FigureBody.ShinL, FigureBody.ShinR,
        FigureBody.ArmL, FigureBody.ArmR, FigureBody.ForearmL, FigureBody.ForearmR,
    };
    readonly Transform?[] _joint = new Transform?[Joints];
    readonly Quaternion[] _base = new Quaternion[Joints], _left = new Quaternion[Joints];
    readonly Vector3[] _offset = new Vector3[Joints];
    Vector3 _hipsBase, _hipsLeft;

    Transform? _face, _eyes, _footL, _footR;
    Vector3 _eyesRest;
    Animation? _anim;
    AnimationState? _walk, _hit;
    float _lookYaw, _lookPitch;

    struct Swing
    {
        public Transform t;
        public float angle, a, va, b, vb;
        // this frame's aim and the least a leg allows (gores only)
        public float aim, push;
        public Quaternion rest;
        public bool back;
    }
    Swing[] _hem = Array.Empty<Swing>();
    Swing[] _strands = Array.Empty<Swing>();
    (float y, float r)[][] _hemProfile = Array.Empty<(float, float)[]>();
    Vector3 _lastHips, _lastFace;
    bool _moved;
    float _time;

    /// <summary>Ties the motion to a figure built by <see cref="FigureBody"/>.</summary>
    public void Bind(FigureBody.Parts parts, FigureLook look)
    {
        var root = parts.root.transform;
        for (int j = 0; j < Joints; j++) _joint[j] = root.Find(JointPaths[j]);
        _face = parts.face.transform;
        _eyes = parts.eyes.transform;
        _eyesRest = _eyes.localPosition;
        _footL = root.Find(FigureBody.ShinL + "/FootL");
        _footR = root.Find(FigureBody.ShinR + "/FootR");
        var profile = FigureBody.SkirtProfile(look.thigh + look.shin);
        _hem = new Swing[parts.hem.Count];
        _hemProfile = new (float, float)[parts.hem.Count][];
        for (int k = 0; k < _hem.Length; k++)
        {
            var (t, angle) = parts.hem[k];
            _hem[k] = new Swing { t = t, angle = angle * Mathf.Deg2Rad, rest = t.localRotation };
            float s = MathF.Sin(_hem[k].angle), c = MathF.Cos(_hem[k].angle);
            var prof = new (float, float)[profile.Length];
            for (int i = 0; i < profile.Length; i++)
            {
                var (y, side, front) = profile[i];
                // the skirt's radius toward this gore, on its ellipse
                prof[i] = (y, 1f / MathF.Sqrt(s * s / (side * side) + c * c / (front * front)));
            }
            _hemProfile[k] = prof;
        }
        _strands = new Swing[parts.strands.Count];
        for (int k = 0; k < _strands.Length; k++)
        {
            var (t, angle) = parts.strands[k];
            _strands[k] = new Swing { t = t, angle = angle * Mathf.Deg2Rad, rest = t.localRotation, back = MathF.Cos(angle * Mathf.Deg2Rad) < -0.3f };
        }
    }

    protected override void Start()
    {
        _anim = GetComponent<Animation>();
        if (breath != null && breath.clip != null)
        {
            breath.loop = true;
            breath.volume = 0f;
            breath.Play();
        }
    }

    static float Smooth(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>How much of her run is laid over the walk at this clip rate (0 at patrol, 1 when hunting fast).</summary>
    public static float RunWeight(float rate) => Smooth(RunFrom, RunAt, MathF.Abs(rate));

    /// <summary>How far forward the blow carries her at a time into it (metres).</summary>
    public static float Lunge(float t)
    {
        // she steps in as the arm rises and lands the blow leaning into it, then settles back a little
        if (t <= 0.12f) return 0f;
        if (t < 0.55f) return LungeReach * Smooth(0.12f, 0.55f, t);
        return LungeReach * (1f - 0.35f * Smooth(0.55f, 1.1f, t));
    }

    protected override void LateUpdate()
    {
        float dt = time.deltaTime;
        _time += dt;
        // her sight as the clips left it: read now, put back once the figure is bent
        Vector3 eyeAt = default;
        Quaternion eyeTurn = default;
        if (_eyes != null)
        {
            _eyes.localPosition = _eyesRest;
            _eyes.localRotation = Quaternion.Identity;
            eyeAt = _eyes.position;
            eyeTurn = _eyes.rotation;
        }

        Overlay();
        Look(dt);
        if (_eyes != null)
        {
            _eyes.position = eyeAt;
            _eyes.rotation = eyeTurn;
        }
        Hem(dt);
        Hair(dt);
        Breath();
    }

    void Overlay()
    {
        if (_anim != null && _walk == null && _anim.GetClip(ClipNames.Walk) != null) _walk = _anim[ClipNames.Walk];
        if (_anim != null && _hit == null && _anim.GetClip(ClipNames.Hit) != null) _hit = _anim[ClipNames.Hit];
        for (int j = 0; j < Joints; j++) _offset[j] = Vector3.Zero;
        var hipsShift = Vector3.Zero;
        float w = 0f, p = 0f;
        if (_walk is { enabled: true } walk && walk.length > 0f)
        {
            w = walk.weight * RunWeight(walk.speed);
            p = walk.time / walk.length;
        }
        if (w > 0f)
        {
            float c = MathF.Cos(MathF.Tau * p);
            // the stride lengthens, the swinging knee lifts high, she leans into the run, the bent arms pump
            // more of the stride in front of her than behind
            _offset[JLegL].X = (-14f * c - 12f) * w;
            _offset[JLegR].X = (14f * c - 12f) * w;
            _offset[JShinL].X = (10f + 55f * Lift(p, 0.75f)) * w;
            _offset[JShinR].X = (10f + 55f * Lift(p, 0.25f)) * w;
            _offset[JTorso].X = 14f * w;
            _offset[JHead].X = -8f * w;
            _offset[JArmL] = new Vector3(26f * c * w, 0, -5f * w);
            _offset[JArmR] = new Vector3(-26f * c * w, 0, 5f * w);
            _offset[JForeL].X = (-65f + 12f * c) * w;
            _offset[JForeR].X = (-65f - 12f * c) * w;
            hipsShift.Y = (-0.05f + 0.03f * MathF.Cos(2f * MathF.Tau * p)) * w;
        }
        if (_hit is { enabled: true } hit)
        {
            float lunge = Lunge(hit.time) * hit.weight;
            hipsShift.Z += lunge;
            _offset[JTorso].X += 30f * lunge;
        }

        for (int j = 0; j < Joints; j++)
        {
            var t = _joint[j];
            if (t == null) continue;
            // a joint no playing clip drives still holds what was laid on it last frame: start from its base then
            var cur = t.localRotation;
            var bse = cur == _left[j] ? _base[j] : cur;
            _base[j] = bse;
            var o = _offset[j];
            t.localRotation = o == Vector3.Zero ? bse : bse * Quat.Euler(o.X, o.Y, o.Z);
            _left[j] = t.localRotation;
        }
        if (_joint[JHips] is { } hips)
        {
            var cur = hips.localPosition;
            var bse = cur == _hipsLeft ? _hipsBase : cur;
            _hipsBase = bse;
            hips.localPosition = bse + hipsShift;
            _hipsLeft = hips.localPosition;
        }
    }

    // a knee's extra bend through its swing, greatest at the swing's middle (phase c)
    static float Lift(float p, float c)
    {
        float k = MathF.Cos(MathF.Tau * (p - c));
        return k > 0f ? k * k : 0f;
    }

    void Look(float dt)
    {
        if (_face == null) return;
        float yaw = 0f, pitch = 0f;
        if (brain != null && brain.seePlayer && !brain.knockedOut && (brain.playerPos ?? brain.player) is { } target && _face.parent is { } head)
        {
            var d = head.InverseTransformDirection(target.position - _face.position);
            float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
            if (flat > 1e-3f && d.Z > -0.2f * flat)
            {
                yaw = Math.Clamp(MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg, -LookYaw, LookYaw);
                pitch = Math.Clamp(-MathF.Atan2(d.Y, flat) * Mathf.Rad2Deg, -LookUp, LookDown);
            }
        }
        // the head comes round in a few tenths of a second, and goes back as slowly
        float k = dt > 0f ? 1f - MathF.Exp(-dt * 7f) : 0f;
        _lookYaw += (yaw - _lookYaw) * k;
        _lookPitch += (pitch - _lookPitch) * k;
        _face.localRotation = Quat.Euler(_lookPitch, _lookYaw, 0f);
    }

    void Hem(float dt)
    {
        var hips = _joint[JHips];
        if (_hem.Length == 0 || hips == null || dt <= 0f) return;
        var at = hips.position;
        var v = _moved ? (at - _lastHips) / dt : Vector3.Zero;
        _lastHips = at;
        _moved = true;
        if (v.LengthSquared() > 100f) v = Vector3.Zero; // put somewhere else: no wind from a jump of metres
        var lv = hips.InverseTransformDirection(v);
        Vector3 kneeL = Local(hips, _joint[JShinL]), kneeR = Local(hips, _joint[JShinR]);
        Vector3 ankleL = Local(hips, _footL), ankleR = Local(hips, _footR);
        for (int k = 0; k < _hem.Length; k++)
        {
            ref var s = ref _hem[k];
            float dx = MathF.Sin(s.angle), dz = MathF.Cos(s.angle);
            var prof = _hemProfile[k];
            // the knees carry the cloth; a foot reaching out behind or ahead slips out under the hem
            float push = MathF.Min(MaxPush, MathF.Max(MathF.Max(Push(prof, dx, dz, kneeL, 0.07f), Push(prof, dx, dz, kneeR, 0.07f)),
                0.4f * MathF.Max(Push(prof, dx, dz, ankleL, 0.05f), Push(prof, dx, dz, ankleR, 0.05f))));
            // moving, the cloth in front presses back on her and the back flares out behind
            float flare = Math.Clamp(-(lv.X * dx + lv.Z * dz) * 0.06f, -0.15f, 0.45f);
            float sway = 0.025f * MathF.Sin(_time * 1.7f + k * 1.3f);
            s.push = push;
            s.aim = MathF.Max(push, flare + sway);
        }
        int n = _hem.Length;
        for (int k = 0; k < n; k++)
        {
            ref var s = ref _hem[k];
            // cloth is one piece: each gore is drawn along by its neighbours, so the skirt bells rather than splits
            float target = 0.4f * s.aim + 0.3f * (_hem[(k + 1) % n].aim + _hem[(k + n - 1) % n].aim);
            float push = s.push;
            Spring(ref s.a, ref s.va, MathF.Max(target, push), 90f, 0.55f, dt);
            if (s.a < push) { s.a = push; if (s.va < 0f) s.va = 0f; }
            s.a = Math.Clamp(s.a, -0.2f, 1.3f);
            s.t.localRotation = s.rest * Quat.Euler(-s.a * Mathf.Rad2Deg, 0f, 0f);
        }
    }

    static Vector3 Local(Transform hips, Transform? part) => part == null ? Vector3.Zero : hips.InverseTransformPoint(part.position);

    /// <summary>The outward tilt (radians) a gore needs so a leg part at q (in the hips' frame) stays under it.</summary>
    static float Push((float y, float r)[] prof, float dx, float dz, Vector3 q, float limbRadius)
    {
        float depth = FigureBody.WaistY - q.Y;
        if (depth < 0.05f || q == Vector3.Zero) return 0f;
        float along = q.X * dx + q.Z * dz;
        float aside = MathF.Abs(q.X * dz - q.Z * dx);
        float reach = 1f - aside / 0.17f;
        if (reach <= 0f) return 0f;
        // the gore's line from its hinge to the height of q, turned out about the hinge until it passes q's front
        float waist = prof[0].r, u = Radius(prof, q.Y) - waist, need = along + limbRadius - waist;
        if (need <= u) return 0f;
        float rho = MathF.Sqrt(u * u + depth * depth);
        float a = MathF.Asin(MathF.Min(1f, need / rho)) - MathF.Atan2(u, depth);
        return MathF.Max(0f, a) * MathF.Min(1f, reach * 1.6f);
    }

    static float Radius((float y, float r)[] prof, float y)
    {
        if (y >= prof[0].y) return prof[0].r;
        for (int i = 1; i < prof.Length; i++)
            if (y >= prof[i].y)
            {
                float t = (prof[i - 1].y - y) / (prof[i - 1].y - prof[i].y);
                return prof[i - 1].r + (prof[i].r - prof[i - 1].r) * t;
            }
        return prof[^1].r;
    }

    static void Spring(ref float x, ref float v, float target, float stiffness, float damping, float dt)
    {
        // small steps keep a stiff spring steady at a slow frame
        int n = Math.Clamp((int)MathF.Ceiling(dt / 0.01f), 1, 8);
        float h = dt / n, c = 2f * MathF.Sqrt(stiffness) * damping;
        for (int i = 0; i < n; i++)
        {
            v += (stiffness * (target - x) - c * v) * h;
            x += v * h;
        }
    }

    void Hair(float dt)
    {
        if (_strands.Length == 0 || _face == null || dt <= 0f) return;
        var at = _face.position;
        var v = _lastFace != Vector3.Zero ? (at - _lastFace) / dt : Vector3.Zero;
        _lastFace = at;
        if (v.LengthSquared() > 100f) v = Vector3.Zero;
        var lv = _face.InverseTransformDirection(v);
        var down = _face.InverseTransformDirection(-Vector3.UnitY);
        for (int k = 0; k < _strands.Length; k++)
        {
            ref var s = ref _strands[k];
            // hanging toward the ground, trailing behind the way she moves, and a faint stir of their own
            float stir = 0.03f * MathF.Sin(_time * (1.1f + 0.17f * k) + k * 2.1f);
            float ta = -MathF.Asin(Math.Clamp(down.Z, -1f, 1f)) * 0.6f + Math.Clamp(lv.Z * 0.07f, -0.5f, 0.5f) + stir;
            float tb = MathF.Asin(Math.Clamp(down.X, -1f, 1f)) * 0.6f - Math.Clamp(lv.X * 0.07f, -0.4f, 0.4f) + stir * 0.6f;
            Spring(ref s.a, ref s.va, ta, 40f, 0.35f, dt);
            Spring(ref s.b, ref s.vb, tb, 40f, 0.35f, dt);
            // the strands down her back never swing into it, those over her chest never into her chest
            if (s.back) s.a = MathF.Max(s.a, -0.05f); else s.a = MathF.Min(s.a, 0.05f);
            s.a = Math.Clamp(s.a, -0.7f, 0.7f);
            s.b = Math.Clamp(s.b, -0.5f, 0.5f);
            s.t.localRotation = s.rest * Quat.Euler(s.a * Mathf.Rad2Deg, 0f, s.b * Mathf.Rad2Deg);
        }
    }

    void Breath()
    {
        if (breath == null || breath.clip == null) return;
        float vol = 0f, pitch = 1f;
        if (brain != null && brain.isActiveAndEnabled && !brain.knockedOut && (brain.playerPos ?? brain.player) is { } target && _face != null)
        {
            float d = Vector3.Distance(target.position, _face.position);
            vol = 0.75f * Math.Clamp((BreathReach - d) / 3f, 0f, 1f);
            // faster and harder when she runs
            if (_walk is { enabled: true } walk) pitch = 1f + 0.3f * walk.weight * RunWeight(walk.speed);
        }
        breath.volume = vol;
        breath.pitch = pitch;
    }
}
