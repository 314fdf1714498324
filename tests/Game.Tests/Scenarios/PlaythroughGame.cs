using Vardra.Content;
using Xunit.Abstractions;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>
/// A whole game from the menu, played only through keys, mouse motion and clicks by the input pilot: it
/// chooses the difficulty in the options, enters the house, finds what each lock of the exit door needs and
/// opens it, day after day if she catches him, hiding from her or knocking her down on the way.
/// </summary>
internal sealed class PlaythroughGame : IDisposable
{
    /// <summary>Menu positions of the difficulties, by their stored value.</summary>
    static readonly int[] DropdownRow = { 2, 3, 1, 0 };

    public readonly HeadlessHost host;
    public readonly InputPilot pilot;
    readonly ITestOutputHelper _out;
    public Runtime rt => host.runtime;

    /// <summary>False: her brain is held still, so the run checks the way out and not the evasion.</summary>
    public bool withHer = true;

    public PlaythroughGame(int seed, ITestOutputHelper output)
    {
        _out = output;
        host = new HeadlessHost(seed: seed);
        pilot = new InputPilot(host) { trace = m => output.WriteLine($"  [{host.runtime.time.time:F0} s] {m}") };
        pilot.interrupt = () => withHer ? Watch() && !_hiding && Threat : HoldHerStill();
        pilot.avoid = Avoid;
        var device = DeviceServices.Of(rt);
        device.browser = new NoBrowser();
    }

    public void Log(string m) => _out.WriteLine($"[{rt.time.time:F0} s, {rt.activeSceneName}] {m}");

    /// <summary>Clicks the first of the controls that is on the screen.</summary>
    public bool ClickAny(params string[] names)
    {
        foreach (var n in names) if (pilot.Click(n)) { Log($"click {n}"); return true; }
        return false;
    }

    /// <summary>From the menu: the difficulty and the extra-locks box in the options, then into the house.</summary>
    public void StartFromMenu(int difficulty, bool twoLocks)
    {
        host.Load(SceneNames.Menu);
        host.StepSeconds(1f);
        ClickAny("AcceptButton");
        host.StepSeconds(0.5f);
        Assert.True(ClickAny("OptionsButton"), "the options button is not on the screen");
        host.StepSeconds(0.5f);
        var dropdown = rt.Find("DifficultyDropdown")!.GetComponentInChildren<UiDropdown>()!;
        Assert.True(pilot.Click(dropdown.gameObject.name));
        host.input.MoveMouse(dropdown.GetOptionRect(DropdownRow[difficulty]).center);
        host.input.MouseButton(0, true);
        host.Step();
        host.input.MouseButton(0, false);
        host.StepFrames(3);
        Assert.Equal(difficulty, rt.prefs.GetInt(PrefKeys.DiffData));
        if (difficulty != 3 && (rt.prefs.GetInt(PrefKeys.twoLocksOnOff) == 1) != twoLocks) Assert.True(pilot.Click("TwoLocksBox"));
        if (difficulty != 3) Assert.Equal(twoLocks ? 1 : 0, rt.prefs.GetInt(PrefKeys.twoLocksOnOff));
        Assert.True(ClickAny("CloseOptionsButton"));
        host.StepSeconds(0.5f);
        for (float until = 40f; rt.activeSceneName != SceneNames.Scene && until > 0f; until -= 0.5f)
        {
            ClickAny("AdBreakClose", "NoThanksButton", "ModsContinueButton", "ContinueButton", "PlayButton");
            host.StepSeconds(0.5f);
        }
        Assert.Equal(SceneNames.Scene, rt.activeSceneName);
    }

    /// <summary>An ad card covers the game: close it as a player would.</summary>
    public void DismissCards()
    {
        for (int i = 0; i < 120 && rt.time.suspended; i++)
        {
            ClickAny("AdBreakClose", "AdRewardSkip", "RecapClose");
            host.StepSeconds(0.25f);
        }
    }

    pickUp hand => rt.FindIncludingInactive("HandHolder")!.GetComponent<pickUp>()!;
    CheckExitDoor door => rt.Find(ObjectNames.GameController)!.GetComponent<CheckExitDoor>()!;
    GameObject? player => rt.Find(ObjectNames.Player);
    /// <summary>The player also while hidden (his body is switched off under a bed).</summary>
    GameObject? me => rt.FindIncludingInactive(ObjectNames.Player);

    bool InHouse => rt.activeSceneName == SceneNames.Scene;

    /// <summary>Waits until the player walks the house (after a morning, or after she let go of him): up, with the stick shown.</summary>
    bool Playing(float seconds = 60f)
    {
        DismissCards();
        return host.StepUntil(() => (withHer || !HoldHerStill()) && !InHouse || (player is { activeInHierarchy: true } && rt.Find(ObjectNames.JoystickParent) != null && !hand.playerTaken && !rt.time.suspended), seconds) && InHouse;
    }

    /// <summary>Has the item in hand, fetching the one lying about when not.</summary>
    bool Have(string tag)
    {
        int row = pickUp.ItemRow(tag);
        if (hand.Have(row)) return true;
        var item = Lying(tag);
        if (item == null) { Log($"no {tag} lies about"); host.StepSeconds(1f); return false; }
        Log($"fetch {tag} at {item.path}");
        if (!pilot.Use(item, Key.E, 150f) && !pilot.interrupted && InHouse && !hand.playerTaken && !Threat)
        {
            // the look never met it from any spot (it fell where no ray reaches): after a few tries it is lost
            _missed[item] = _missed.GetValueOrDefault(item) + 1;
            if (_missed[item] >= 3 && Spare(tag)) Log($"{item.path} cannot be reached: give it up");
        }
        return hand.Have(row);
    }

    bool Use(string name)
    {
        var target = rt.Find(name);
        if (target == null) { Log($"no {name} in the house"); host.StepSeconds(1f); return false; }
        Log($"use on {name}");
        return pilot.Use(target, Key.E, 150f);
    }

    bool _safeOpen, _hiding;

    bool _caughtLogged;

    /// <summary>How many times she has caught him so far.</summary>
    public int captures;

    /// <summary>How many times the second pursuer has found him and cried out.</summary>
    public int cries;
    double _cryLogged = double.NegativeInfinity;

    /// <summary>The second pursuer while he walks the house; null when he is switched off.</summary>
    AIfollow? Nos => rt.Find(PursuerFigure.Name)?.GetComponent<AIfollow>() is { isActiveAndEnabled: true } n ? n : null;

    /// <summary>
    /// Whether he would see a man with his middle at the point, with slack for his turning: he looks about
    /// as he walks, so a player who knows him keeps out of his reach round him, not only out of his cone.
    /// </summary>
    bool InHisSight(Vector3 at, float rangeScale = 1.3f, float extraDegrees = 25f)
    {
        if (Nos is not { } n) return false;
        var from = n.eye?.position ?? n.transform.position + new Vector3(0, 1.6f, 0);
        var to = at - from;
        float d = to.Length();
        if (d >= n.sightRange * rangeScale || d < 0.01f) return false;
        var f = n.transform.forward;
        float cos = Vector3.Dot(to / d, Vector3.Normalize(new Vector3(f.X, to.Y / d, f.Z)));
        if (d > 2f && n.sightHalfAngle + extraDegrees < 180f && cos < MathF.Cos((n.sightHalfAngle + extraDegrees) * MathF.PI / 180f)) return false;
        return Clear(from, at, ~LayerMask.Of(AIfollow.SightClearLayer));
    }

    /// <summary>
    /// He is close by on this floor and would see him where he stands or where he walks, or has a clear
    /// line to him from near enough that one turn of his head would: a player keeps out of a slow walker's way.
    /// </summary>
    bool HisThreat => InHouse && Nos is { } n && player is { activeInHierarchy: true } p
        && (n.mode == AIfollow.Mode.Follow && Vector3.Distance(n.transform.position, p.transform.position) < 12f
            || InHisSight(p.transform.position) || Ahead(p) is { } a && InHisSight(a) || InHisSight(p.transform.position, 1.2f, 180f));


    bool? Crouched => rt.AllObjects.Select(o => o.GetComponent<playerCrawl>()).FirstOrDefault(c => c != null)?.PlayerHukarSig;

    /// <summary>Tells the log how she caught him, once per capture; always true.</summary>
    bool Watch()
    {
        if (Nos is { } n && n.criedAt != _cryLogged)
        {
            _cryLogged = n.criedAt;
            cries++;
            Log($"he cried out: he at {n.transform.position} ({n.modeName}), player at {rt.FindIncludingInactive(ObjectNames.Player)?.transform.position}, she at {Her}");
        }
        if (brain is not { } b) return true;
        if (!b.playerGetCaught) { _caughtLogged = false; return true; }
        if (_caughtLogged) return true;
        _caughtLogged = true;
        captures++;
        var me = rt.FindIncludingInactive(ObjectNames.Player)!.transform.position;
        var e = eye!;
        Log($"caught (crouched {Crouched}): she at {Her} ({b.target?.name}), he at {me}, {HerDistance:F1} m, sees {b.seePlayer}, hunts {b.vardraIsFollow}, under bed {b.playerHidingUnderBed}, look under bed {b.vardraLookUnderBed}, line clear {Clear(e.myTransform.position, me, e.layerMask)}, door {door.lampa1ok}/{door.lampa2ok}/{door.planka1Bort}/{door.hangLockBort}");
        return true;
    }

    /// <summary>Every frame of a run without her: the morning's hand-over would wake her again.</summary>
    bool HoldHerStill()
    {
        if (brain is { enabled: true } b) b.enabled = false;
        return false;
    }

    EnemyAIVardra? brain => rt.FindIncludingInactive(ObjectNames.VardraParent)?.GetComponent<EnemyAIVardra>();

    float HerDistance => rt.FindIncludingInactive(ObjectNames.VardraParent) is { } v && me is { } p
        ? Vector3.Distance(v.transform.position, p.transform.position) : float.MaxValue;

    /// <summary>She is after him, or near enough, or about to see him, as her steps and the music would tell a player.</summary>
    bool Threat => InHouse && brain is { enabled: true, knockedOut: false } && player is { activeInHierarchy: true } p
        && (Hunted || Near || InHerSight(p.transform.position, 1.15f, 0.3f) || SeenSoon(p.transform.position) || HeadingForHim(p.transform.position)
            || Ahead(p) is { } a && (InHerSight(a, 1.15f, 0.3f) || SeenSoon(a)) || HisThreat);

    /// <summary>Where he will stand in a moment, walking on as he faces.</summary>
    Vector3? Ahead(GameObject p)
    {
        var f = rt.Find(ObjectNames.MainCamera)?.transform.forward ?? Vector3.Zero;
        var flat = new Vector3(f.X, 0, f.Z);
        if (flat.LengthSquared() < 0.01f) return null;
        return p.transform.position + Vector3.Normalize(flat) * 1.8f;
    }

    readonly List<(Vector3, float)> _avoid = new();

    /// <summary>The creaking boards he has learnt, and the traps lying open.</summary>
    IEnumerable<(Vector3, float)> Avoid()
    {
        _avoid.Clear();
        foreach (var set in new[] { "KnarrandeGolv", "KnarrandeGolvExtreme" })
            if (rt.Find(set) is { activeInHierarchy: true } boards)
                for (int i = 0; i < boards.transform.childCount; i++)
                    _avoid.Add((boards.transform.GetChild(i).position, 1.2f));
        _avoid.Add((new Vector3(2f, HouseShell.CellarY, 2f), 2.4f)); // the cell
        if (rt.Find("KlockaTrigger") is { } clock) _avoid.Add((clock.transform.position - new Vector3(0, 1f, 0), 1.3f));
        foreach (var go in rt.FindGameObjectsWithTag(Tags.beartrap))
            if (go.activeInHierarchy && !go.destroyed && go.GetComponent<BearTrap>() is { beartrapOn: false })
                _avoid.Add((go.transform.position, 1.0f));
        return _avoid;
    }

    /// <summary>Close by on his floor, or coming up or down the stairs near him.</summary>
    bool Near => HerDistance < 6f && SameFloor || HerDistance < 9f && OnStairs;

    bool OnStairs
    {
        get
        {
            float y = Her.Y / HouseKit.Storey;
            return MathF.Abs(y - MathF.Round(y)) > 0.08f;
        }
    }

    readonly List<Vector3> _herWay = new(), _herCorners = new(), _herHeading = new();
    double _herWayAt = -1;

    /// <summary>Her eye at points along the next metres of her walk, with the way she faces there.</summary>
    List<Vector3> HerWay()
    {
        if (rt.time.time - _herWayAt < 0.25) return _herWay;
        _herWayAt = rt.time.time;
        _herWay.Clear();
        _herHeading.Clear();
        var v = rt.FindIncludingInactive(ObjectNames.VardraParent);
        if (v == null || brain is not { enabled: true, knockedOut: false }) return _herWay;
        var agent = v.GetComponent<NavMeshAgent>();
        var start = v.transform.position;
        var lift = eye?.myTransform is { } m ? m.position - start : new Vector3(0, 1.6f, 0);
        _herCorners.Clear();
        if (agent is not { hasPath: true } || agent.velocity.LengthSquared() < 0.01f
            || !rt.GetSystem<NavigationSystem>().CalculatePath(start, agent.destination, _herCorners))
        {
            // standing: she may set off any way, so the floor round her counts as her next steps
            var physics = rt.GetSystem<PhysicsWorld>();
            foreach (float r in new[] { 2f, 4f })
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.Tau / 8f;
                    var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
                    var p = start + dir * r;
                    if (physics.Linecast(start + new Vector3(0, 0.5f, 0), p + new Vector3(0, 0.5f, 0), ~LayerMask.Of(8))) continue;
                    _herWay.Add(p + lift);
                    _herHeading.Add(dir);
                }
            return _herWay;
        }
        float left = 14f;
        var last = start;
        foreach (var c in _herCorners)
        {
            float seg = Vector3.Distance(last, c);
            if (seg < 0.01f) continue;
            var dir = (c - last) / seg;
            for (float d = 1.5f; d <= seg && left > 0f; d += 1.5f, left -= 1.5f)
            {
                _herWay.Add(last + dir * d + lift);
                _herHeading.Add(dir);
            }
            last = c;
            if (left <= 0f) break;
        }
        return _herWay;
    }

    /// <summary>She would see a man at the point from somewhere along the next metres of her walk.</summary>
    bool SeenSoon(Vector3 at)
    {
        var way = HerWay();
        if (way.Count == 0 || eye is not { } e) return false;
        float range = MathF.Sqrt(EnemyEye.SightRange(difficulty, false, false)) * 1.05f;
        for (int i = 0; i < way.Count; i++)
        {
            var to = at - way[i];
            float d = to.Length();
            if (d >= range || d < 0.01f) continue;
            if (Vector3.Dot(to / d, _herHeading[i]) < -0.2f) continue;
            if (ClearPastDoors(way[i], at, e.layerMask)) return true;
        }
        return false;
    }

    bool Hunted => brain is { enabled: true, knockedOut: false } b && (b.vardraIsFollow || b.huntPlayer || b.seePlayer);

    bool SameFloor => rt.FindIncludingInactive(ObjectNames.VardraParent) is { } v && me is { } p && MathF.Abs(v.transform.position.Y - (p.transform.position.Y - 1.4f)) < 2f;

    EnemyEye? eye => rt.FindIncludingInactive(ObjectNames.VardraParent)?.GetComponentInChildren<EnemyEye>();

    int difficulty => rt.prefs.GetInt(PrefKeys.DiffData);

    /// <summary>Whether her eye would see a man standing with his middle at the point, with some slack for her turning.</summary>
    bool InHerSight(Vector3 at, float rangeScale, float coneSlack)
    {
        var e = eye;
        if (e is not { isActiveAndEnabled: true, cam: not null } || e.myTransform == null) return false;
        var from = e.myTransform.position;
        float range = EnemyEye.SightRange(difficulty, false, false) * rangeScale * rangeScale;
        if (Vector3.DistanceSquared(at, from) >= range) return false;
        var v = e.cam.WorldToViewportPoint(at);
        if (v.Z <= 0f || v.X < -coneSlack || v.X > 1f + coneSlack || v.Y < -coneSlack || v.Y > 1f + coneSlack) return false;
        return Clear(from, at, e.layerMask);
    }

    /// <summary>Nothing but the player between the two points.</summary>
    bool Clear(Vector3 from, Vector3 to, int mask) =>
        !rt.GetSystem<PhysicsWorld>().Linecast(from, to, out var hit, mask) || hit.gameObject.name == ObjectNames.Player;

    /// <summary>As Clear, but a shut door counts as open: she opens the doors she meets.</summary>
    bool ClearPastDoors(Vector3 from, Vector3 to, int mask)
    {
        var physics = rt.GetSystem<PhysicsWorld>();
        for (int i = 0; i < 4; i++)
        {
            if (!physics.Linecast(from, to, out var hit, mask) || hit.gameObject.name == ObjectNames.Player) return true;
            string tag = hit.gameObject.tag;
            bool door = tag.StartsWith("innerdoor", StringComparison.Ordinal) || tag.StartsWith("smalldoor", StringComparison.Ordinal);
            if (!door) return false;
            var dir = Vector3.Normalize(to - from);
            from = hit.point + dir * 0.3f;
            if (Vector3.Dot(to - from, dir) <= 0f) return true;
        }
        return false;
    }

    /// <summary>Where she walks to lies right by him: a noise he made, or a waypoint in his room.</summary>
    bool HeadingForHim(Vector3 at) =>
        brain is { target: { } t } b && t != b.player && Vector3.Distance(t.position, at - new Vector3(0, 1.4f, 0)) < 6f
        && MathF.Abs(t.position.Y - (at.Y - 1.4f)) < 2f && HerDistance < 25f;

    readonly List<Vector3> _spots = new();

    /// <summary>Points of the walk map over the whole house, found once.</summary>
    List<Vector3> Spots()
    {
        if (_spots.Count > 0) return _spots;
        var nav = rt.GetSystem<NavigationSystem>();
        foreach (float y in new[] { HouseShell.CellarY, HouseShell.GroundY, HouseShell.UpperY, HouseShell.AtticY })
            for (float x = 0.75f; x < 24f; x += 1.5f)
                for (float z = 0.75f; z < 16f; z += 1.5f)
                    if (nav.SamplePosition(new Vector3(x, y, z), out var p, 0.7f) && MathF.Abs(p.Y - y) < 0.5f && !InPrisonRoom(p) && !InNook(p)) _spots.Add(p);
        return _spots;
    }

    /// <summary>The cellar room whose camera shuts the cell on whoever walks in: no place to wait.</summary>
    static bool InPrisonRoom(Vector3 p) => p.Y < -2f && p.X < 8f && p.Z < 7f;

    /// <summary>The attic nook: its door locks itself behind him, the duct is a crawl; no place to wait.</summary>
    static bool InNook(Vector3 p) => p.Y > 6f && p.X > 19.6f;

    /// <summary>A spot out of her sight and off her way, that he reaches without passing her; null when none.</summary>
    Vector3? Refuge(Vector3 feet, Vector3 her, float minFromHer)
    {
        var e = eye;
        var b = brain!;
        var eyeAt = e?.myTransform?.position ?? her + new Vector3(0, 1.6f, 0);
        int mask = e?.layerMask ?? ~LayerMask.Of(10);
        var goingTo = b.target is { } t && t != b.player ? t.position : her;
        float reach = MathF.Sqrt(EnemyEye.SightRange(difficulty, false, false)) * 1.2f;
        var middle = new Vector3(0, 1.4f, 0);
        var candidates = new List<(Vector3 p, float d)>();
        foreach (var p in Spots())
        {
            float d = Vector3.Distance(p, feet);
            if (d > 22f || d < 1.5f) continue;
            if (Vector3.Distance(p, her) < minFromHer || Vector3.Distance(p, goingTo) < minFromHer) continue;
            if (Vector3.Distance(p + middle, eyeAt) < reach && Clear(eyeAt, p + middle, mask)) continue;
            if (Vector3.Distance(p, goingTo) < reach && Clear(goingTo + new Vector3(0, 1.6f, 0), p + middle, mask)) continue;
            if (SeenSoon(p + middle) || InHisSight(p + middle, 1.6f, 40f)) continue;
            candidates.Add((p, d));
        }
        candidates.Sort((x, y) => x.d.CompareTo(y.d));
        foreach (var (p, _) in candidates.Take(14))
            if (SafeWay(feet, p, her, 3f) < 30f) return p;
        return null;
    }

    Vector3 Feet
    {
        get
        {
            rt.GetSystem<NavigationSystem>().SamplePosition(player!.transform.position - new Vector3(0, 1.4f, 0), out var feet, 3f);
            return feet;
        }
    }

    Vector3 Her => rt.FindIncludingInactive(ObjectNames.VardraParent)!.transform.position;

    /// <summary>Calm: she is far, or on another floor, and walks nowhere near him.</summary>
    bool Calm => brain is not { enabled: true, knockedOut: false } || me is not { } p || CalmAt(p.transform.position);

    bool CalmAt(Vector3 at) => !Hunted && (HerDistance > 9f || !SameFloor && !OnStairs && HerDistance > 5f)
        && !HeadingForHim(at) && !InHerSight(at, 1.3f, 0.5f) && !SeenSoon(at);

    readonly List<Vector3> _way = new();

    /// <summary>Length of the walk to the point, or infinity when the way passes near her.</summary>
    float SafeWay(Vector3 from, Vector3 to, Vector3 her, float clear = 4f, bool leaving = false)
    {
        // already closer to her than the margin: a way that never comes nearer still gets him off
        if (leaving) clear = MathF.Min(clear, Vector3.Distance(from, her) - 0.2f);
        var nav = rt.GetSystem<NavigationSystem>();
        nav.SamplePosition(to, out var goal, 3f);
        _way.Clear();
        if (!nav.CalculatePath(from, goal, _way) || _way.Count == 0) return float.PositiveInfinity;
        float length = 0f;
        var last = from;
        foreach (var c in _way)
        {
            // a corner she is nearer to than he will be when he gets there
            for (int k = 1; k <= 4; k++)
            {
                var p = Vector3.Lerp(last, c, k / 4f);
                if (Vector3.Distance(p, her) < clear && MathF.Abs(p.Y - her.Y) < 2f) return float.PositiveInfinity;
                // nor across her view: she would turn and hunt him on the way
                if (length + Vector3.Distance(last, p) > 1.5f && InHerSight(p + new Vector3(0, 1.4f, 0), 1.05f, 0.15f)) return float.PositiveInfinity;
            }
            length += Vector3.Distance(last, c);
            last = c;
        }
        return length;
    }

    /// <summary>No bed to reach past her: run the other way, as far from her as a clear way goes.</summary>
    void Flee(Vector3 feet, Vector3 her)
    {
        var nav = rt.GetSystem<NavigationSystem>();
        Vector3? best = null;
        float bestScore = 0f;
        foreach (float r in new[] { 5f, 9f, 13f })
            for (int k = 0; k < 16; k++)
            {
                float a = k * MathF.Tau / 16f;
                if (!nav.SamplePosition(feet + new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r), out var p, 1.5f) || InPrisonRoom(p) || InNook(p)) continue;
                float way = SafeWay(feet, p, her, 2f, leaving: true);
                if (way > 25f) continue;
                float score = Vector3.Distance(p, her) - Vector3.Distance(feet, her);
                if (score > bestScore) { bestScore = score; best = p; }
            }
        if (best == null)
        {
            // cornered: crouch where he stands, she may yet pass him by
            Log($"she is near ({HerDistance:F1} m, at {her}, he at {feet}, hunts {Hunted}, target {brain?.target?.name}) and there is nowhere to go");
            pilot.Tap(Key.C, 3);
            host.StepSeconds(1.5f);
            pilot.Tap(Key.C, 3);
            return;
        }
        Log($"she is near ({HerDistance:F1} m) and no bed is clear of her: run to {best.Value}");
        pilot.WalkTo(best.Value, 0.8f, 8f);
    }

    /// <summary>Under the bed he reaches first without passing her, until she has gone, then out again. False when no bed is near and clear.</summary>
    bool TryBed(Vector3 feet, Vector3 her)
    {
        var bed = Enumerable.Range(1, 3).Select(i => rt.Find($"BedTrigger{i}")).Where(t => t != null)
            .Select(t => (t: t!, way: SafeWay(feet, InputPilot.Centre(t!), her))).Where(x => x.way < 14f)
            .OrderBy(x => x.way).Select(x => x.t).FirstOrDefault();
        if (bed == null) return false;
        var walk = rt.FindIncludingInactive(ObjectNames.VardraParent)?.GetComponent<NavMeshAgent>();
        Log($"she is near ({HerDistance:F1} m, at {her}, target {brain?.target?.name} {brain?.target?.position}, walking {walk?.velocity.Length():F2} to {walk?.destination}, "
            + $"near {Near}, seen soon {SeenSoon(player!.transform.position)}, heading {HeadingForHim(player!.transform.position)}): hide under {bed.name}");
        var keep = pilot.interrupt;
        pilot.interrupt = () => Watch() && Hunted;
        try
        {
            if (!pilot.WalkTo(InputPilot.Centre(bed), 0.6f, 12f)) { Log("did not reach the bed"); return false; }
            if (Hunted) return false;
            // step up to the bed until its hiding button shows
            var button = rt.FindIncludingInactive("BedButton" + bed.name[^1])!;
            pilot.LookAt(InputPilot.Centre(bed), 10f, 1f);
            host.input.Press(Key.W);
            host.StepUntil(() => button.activeInHierarchy, 1.5f);
            host.input.Release(Key.W);
            host.Step();
            if (!button.activeInHierarchy) { Log("no hiding button at the bed"); return false; }
            pilot.Tap(Key.H, 10);
        }
        finally { pilot.interrupt = keep; }
        if (player is { activeInHierarchy: true }) { Log("the bed did not take him"); return false; }
        float calm = 0f;
        for (float t = 0; t < 120f && InHouse && calm < 6f; t += 0.5f)
        {
            host.StepSeconds(0.5f);
            Watch();
            if (hand.playerTaken) return true;
            calm = brain is { vardraLookUnderBed: false } && Calm && (HerDistance > 12f || !SameFloor) ? calm + 0.5f : 0f;
        }
        if (InHouse && !hand.playerTaken) { Log("she has gone: out from under the bed"); pilot.Tap(Key.H, 30); }
        return true;
    }

    /// <summary>She is near or after him: under a bed or into a spot out of her sight, and wait there until she has gone.</summary>
    void Evade()
    {
        _hiding = true;
        try
        {
            for (int round = 0; round < 8 && InHouse && player is { activeInHierarchy: true } && !hand.playerTaken; round++)
            {
                if (pilot.FreeFromTrap()) continue;
                var feet = Feet;
                var her = Her;
                if (!Hunted && TryBed(feet, her)) return;
                var spot = Refuge(feet, her, Hunted ? 6f : 8f) ?? Refuge(feet, her, 4f);
                if (spot == null) { Flee(feet, her); continue; }
                Log($"she is near ({HerDistance:F1} m{(Hunted ? ", hunting" : "")}): out of her sight to {spot.Value}");
                var keep = pilot.interrupt;
                pilot.interrupt = () => Watch() && !Hunted && InHerSight(player!.transform.position, 1.0f, 0f);
                try { pilot.WalkTo(spot.Value, 0.7f, 12f); }
                finally { pilot.interrupt = keep; }
                // wait out of sight until she has gone
                float calm = 0f;
                for (float t = 0; t < 90f && InHouse && !hand.playerTaken; t += 0.25f)
                {
                    host.StepSeconds(0.25f);
                    Watch();
                    if (player is not { activeInHierarchy: true }) return;
                    if (InHerSight(player!.transform.position, 1.15f, 0.3f) || SeenSoon(player!.transform.position) || Near || HisThreat) break;
                    calm = Calm ? calm + 0.25f : 0f;
                    if (calm >= 3f) return;
                }
            }
        }
        finally { _hiding = false; }
    }

    /// <summary>Hides rather than dodges: under cover whenever she may come his way, out only while she keeps to another floor.</summary>
    public bool patient;

    /// <summary>The storey a point stands on (the yard counts as the ground floor); a little slack for shelves and steps.</summary>
    static int FloorOf(float y) => (int)MathF.Floor((y + 0.5f) / HouseKit.Storey);

    int MyFloor => me is { } p ? FloorOf(p.transform.position.Y - 1.4f) : 0;

    /// <summary>Her next metres stay on the floor she stands on.</summary>
    bool HerWayStays()
    {
        var way = HerWay();
        int hers = FloorOf(Her.Y);
        var lift = eye?.myTransform is { } m ? m.position.Y - Her.Y : 1.6f;
        foreach (var w in way) if (FloorOf(w.Y - lift) != hers) return false;
        return true;
    }

    /// <summary>
    /// Out in the open is safe only while she is down, or keeps to another floor than his and than the
    /// goal's, off the flights, walking nowhere near his floor and nowhere she would see him from.
    /// </summary>
    bool ClearToGo(GameObject? goal)
    {
        if (HisThreat) return false;
        if (brain is not { enabled: true, knockedOut: false } b || me is not { } p) return true;
        if (Hunted || OnStairs) return false;
        int hers = FloorOf(Her.Y), mine = MyFloor;
        if (hers == mine) return false;
        if (b.target is { } t && t != b.player && FloorOf(t.position.Y) == mine) return false;
        if (goal != null)
        {
            // every floor the leg crosses: the flights run through the stair hall on each
            int g = FloorOf(InputPilot.Centre(goal).Y), lo = Math.Min(g, mine), hi = Math.Max(g, mine);
            if (hers >= lo && hers <= hi) return false;
            if (b.target is { } t2 && t2 != b.player && FloorOf(t2.position.Y) is int tf && tf >= lo && tf <= hi) return false;
        }
        if (!HerWayStays()) return false;
        var at = p.transform.position;
        return !InHerSight(at, 1.15f, 0.3f) && !SeenSoon(at);
    }

    /// <summary>The thing the next errand walks to: the item still to fetch, or the lock its item opens.</summary>
    GameObject? NextGoal()
    {
        var d = door;
        (string tag, string target) = !d.lampa1ok ? (Tags.avbitare, "BlueKabel") : !d.lampa2ok ? (Tags.avbitare, "BlueKabelCellar")
            : !d.planka1Bort || !d.planka2Bort ? (Tags.hammer, "")
            : !d.hangLockBort ? (Tags.hanglockkey, "Hanglock")
            : d.extraLock.activeInHierarchy && !d.DpadlockBort ? (Tags.dpadlockCode, "DdoorLock")
            : d.extraLockHard.activeInHierarchy && !d.batteryLockOk ? (Tags.battery, "BatteryHolder")
            : d.extraLockExtreme.activeInHierarchy && !d.extremeLockOk ? ("", "Spak")
            : !hand.Have(pickUp.ItemRow(Tags.exitkey)) && !_safeOpen ? (Tags.safekey, "SafeDoor")
            : (Tags.exitkey, "ExitDoor");
        if (tag.Length > 0 && !hand.Have(pickUp.ItemRow(tag))) return Lying(tag);
        if (target.Length == 0) return rt.FindGameObjectsWithTag(Tags.planka).FirstOrDefault(o => o.activeInHierarchy);
        return rt.Find(target);
    }

    static readonly (string zone, string button)[] HidingPlaces =
    {
        ("BedTrigger1", "BedButton1"), ("BedTrigger2", "BedButton2"), ("BedTrigger3", "BedButton3"),
        ("CoffinTrigger", "CoffinButton"), ("CarHideZone", "CarButton"), ("CoffinHideZoneBY", "CoffinButtonBY"),
    };

    /// <summary>Into the hiding place he reaches first without passing her, and out once the way has been clear a while. False when none is reachable.</summary>
    bool HideUntilClear()
    {
        var feet = Feet;
        var her = Her;
        GameObject? zone = null;
        string button = "";
        float best = 30f;
        foreach (var (z, bt) in HidingPlaces)
        {
            if (rt.Find(z) is not { } go) continue;
            float way = SafeWay(feet, InputPilot.Centre(go), her);
            if (way < best) { best = way; zone = go; button = bt; }
        }
        if (zone == null) return false;
        Log($"she is on floor {FloorOf(her.Y)} ({HerDistance:F1} m, at {her}, target {brain?.target?.name} at {brain?.target?.position}), he on {MyFloor} at {me?.transform.position}: hide in {zone.name} ({best:F0} m)");
        var keep = pilot.interrupt;
        pilot.interrupt = () => Watch() && Hunted;
        var shown = rt.FindIncludingInactive(button)!;
        try
        {
            pilot.WalkTo(InputPilot.Centre(zone), 0.6f, 20f);
            if (Hunted || player is not { activeInHierarchy: true }) return false;
            // step up to it until its hiding button shows
            pilot.LookAt(InputPilot.Centre(zone), 10f, 1f);
            host.input.Press(Key.W);
            host.StepUntil(() => shown.activeInHierarchy, 1.5f);
            host.input.Release(Key.W);
            host.Step();
            if (!shown.activeInHierarchy) { Log($"no hiding button at {zone.name}"); return false; }
            pilot.Tap(Key.H, 10);
        }
        finally { pilot.interrupt = keep; }
        if (player is { activeInHierarchy: true }) { Log($"{zone.name} did not take him"); return false; }
        float clear = 0f, waited = 0f;
        while (InHouse && clear < 2f && waited < 600f)
        {
            host.StepSeconds(0.5f);
            waited += 0.5f;
            Watch();
            if (hand.playerTaken) return true;
            clear = brain is not { vardraLookUnderBed: true } && ClearToGo(NextGoal()) ? clear + 0.5f : 0f;
        }
        if (InHouse && !hand.playerTaken) { Log($"out of {zone.name} after {waited:F0} s"); pilot.Tap(Key.H, 30); }
        return true;
    }

    /// <summary>One patient move: shoot when she hunts him and the shot is sure, dodge when she hunts, hide when she may come, else one errand.</summary>
    double _waitLogAt = -100;

    void PatientStep()
    {
        if (Hunted)
        {
            if (Shootable) Shoot();
            else Evade();
            return;
        }
        if (!ClearToGo(NextGoal()))
        {
            if (HideUntilClear()) return;
            if (rt.time.time - _waitLogAt > 20.0)
            {
                _waitLogAt = rt.time.time;
                Log($"no hiding place clear of her: wait (she on floor {FloorOf(Her.Y)} at {Her}, target {brain?.target?.name}, stairs {OnStairs}, he at {me?.transform.position})");
            }
            if (Threat) Evade();
            else { host.StepSeconds(0.5f); Watch(); }
            return;
        }
        var keep = pilot.interrupt;
        pilot.interrupt = () => Watch() && !_hiding && !ClearToGo(null);
        try { NextStep(); }
        finally { pilot.interrupt = keep; }
    }

    /// <summary>The shotgun is in his hands with a cartridge in it.</summary>
    bool Armed => hand.haveoldShotgun && hand.oldShotgunLoaded;

    /// <summary>Whether the pilot knocks her down with the shotgun rather than only hiding from her.</summary>
    public bool armed;

    GameObject? Lying(string tag, string? except = null) => rt.FindGameObjectsWithTag(tag).FirstOrDefault(o => o.activeInHierarchy && !o.destroyed
        && o.name != except && (!Spare(tag) || _missed.GetValueOrDefault(o) < 3 && !InPrisonRoom(o.transform.position))
        && !o.transform.IsChildOf(rt.FindIncludingInactive("HandHolder")!.transform));

    /// <summary>The gun's parts and cartridges: the way out does not need them, so a hard one is left where it lies.</summary>
    static bool Spare(string tag) => tag is Tags.shotgunp1 or Tags.shotgunp2 or Tags.shotgunp3 or Tags.shotgun or Tags.ammo;

    /// <summary>Items the look ray failed to meet, by how many fetches failed. (A spare one in the cell is left
    /// there too: its camera shuts the door on whoever walks in.)</summary>
    readonly Dictionary<GameObject, int> _missed = new();

    /// <summary>The middle of her body, where a shot knocks her down.</summary>
    Vector3 HerChest => Her + new Vector3(0, 1.2f, 0);

    /// <summary>She stands awake within the shot's reach with nothing between the muzzle and her.</summary>
    bool Shootable
    {
        get
        {
            if (!Armed || brain is not { enabled: true, knockedOut: false } || rt.Find(ObjectNames.MainCamera) is not { } c || player is not { activeInHierarchy: true }) return false;
            var from = c.transform.position;
            if (Vector3.Distance(from, HerChest) > shootGun.Range - 2f) return false;
            var v = rt.FindIncludingInactive(ObjectNames.VardraParent)!;
            return rt.GetSystem<PhysicsWorld>().Linecast(from, HerChest, out var hit, ~LayerMask.Of(shootGun.IgnoreRaycastLayer)) && hit.gameObject.transform.IsChildOf(v.transform);
        }
    }

    /// <summary>The shot would hit her: the view's ray, as the gun casts it, meets a part of her that takes the blow.</summary>
    bool OnHer()
    {
        if (rt.Find(ObjectNames.MainCamera) is not { } c || brain is not { knockedOut: false }) return false;
        return rt.GetSystem<PhysicsWorld>().Raycast(c.transform.position, c.transform.forward, out var hit, shootGun.Range, ~LayerMask.Of(shootGun.IgnoreRaycastLayer))
            && hit.rigidbody != null && hit.gameObject.CompareTag(Tags.vardra);
    }

    /// <summary>Turns onto her and pulls the trigger with the mouse button; true when she went down.</summary>
    bool Shoot()
    {
        Log($"she is {HerDistance:F1} m off in the open: shoot");
        // hold fire until the barrel's ray meets her body: a miss wastes one of the few cartridges
        if (!pilot.TrackUntil(() => HerChest, OnHer, 1.5f)) { Log("never had her in the sights"); return false; }
        host.input.pointerCaptured = true;
        host.input.MouseButton(0, true);
        host.StepFrames(2);
        host.input.MouseButton(0, false);
        host.StepFrames(3);
        bool down = brain is { knockedOut: true };
        Log(down ? "she is down" : "missed");
        return down;
    }

    /// <summary>
    /// While she is awake: put the shotgun together, load it and keep it in hand. False when there is nothing
    /// to do for it (no gun, no cartridge left, or she is down and the errands come first).
    /// </summary>
    bool ArmUp()
    {
        if (!armed || brain is not { enabled: true }) return false;
        if (brain.knockedOut)
        {
            // the empty gun is still in hand right after the shot: load it before the errands drop it
            if (!hand.haveoldShotgun || hand.oldShotgunLoaded || Lying(Tags.ammo) is not { } next) return false;
            Log($"she is down: load from {next.path}");
            pilot.Use(next, Key.E, 40f);
            return true;
        }
        var table = rt.FindIncludingInactive("DeliverShotgunParts")?.GetComponent<DeliverShotgunParts>();
        if (table == null) return false;
        bool loaded = hand.oldShotgunLoaded;
        bool gunReady = table.shotgunPart1 && table.shotgunPart2 && table.shotgunPart3;
        if (!gunReady)
        {
            var parts = new[] { (Tags.shotgunp1, table.shotgunPart1), (Tags.shotgunp2, table.shotgunPart2), (Tags.shotgunp3, table.shotgunPart3) };
            foreach (var (tag, laid) in parts)
            {
                if (laid) continue;
                if (!hand.Have(pickUp.ItemRow(tag)) && Lying(tag) == null) continue;
                if (!Have(tag)) return true;
                Log($"carry {tag} to the bench");
                pilot.WalkTo(InputPilot.Centre(table.gameObject) - new Vector3(0, 1f, 0), 0.5f, 60f);
                host.StepFrames(3);
                return true;
            }
            return false;
        }
        if (!hand.haveoldShotgun)
        {
            // an empty gun lying about is not worth the walk while she is awake
            if (Lying(Tags.shotgun, "OldShotgun") is not { } gun) return false;
            if (!loaded && (gun != table.Shotgun || Lying(Tags.ammo) == null)) return false;
            Log($"fetch the shotgun at {gun.path}");
            pilot.Use(gun, Key.E, 150f);
            return true;
        }
        if (!loaded)
        {
            if (Lying(Tags.ammo) is not { } shells) return false;
            Log($"load from {shells.path}");
            pilot.Use(shells, Key.E, 150f);
            return true;
        }
        // a patient player keeps the loaded gun for when she hunts him
        if (patient) return false;
        // loaded in hand: go and meet her, the walk stops once she stands in the open
        var keep = pilot.interrupt;
        pilot.interrupt = () => Watch() && (Shootable || Hunted && !Shootable && Near);
        try { pilot.WalkTo(Her, 2f, 6f); }
        finally { pilot.interrupt = keep; }
        return true;
    }

    /// <summary>One step toward the way out, chosen from what the door still holds.</summary>
    void NextStep()
    {
        if (ArmUp()) return;
        var d = door;
        if (!d.lampa1ok || !d.lampa2ok)
        {
            if (Have(Tags.avbitare)) Use(!d.lampa1ok ? "BlueKabel" : "BlueKabelCellar");
        }
        else if (!d.planka1Bort || !d.planka2Bort)
        {
            if (Have(Tags.hammer) && rt.FindGameObjectsWithTag(Tags.planka).FirstOrDefault(p => p.activeInHierarchy) is { } plank)
            {
                Log($"knock {plank.name}");
                pilot.Use(plank, Key.E, 60f);
                host.StepSeconds(1f);
            }
        }
        else if (!d.hangLockBort) { if (Have(Tags.hanglockkey)) Use("Hanglock"); }
        else if (d.extraLock.activeInHierarchy && !d.DpadlockBort) { if (Have(Tags.dpadlockCode)) Use("DdoorLock"); }
        else if (d.extraLockHard.activeInHierarchy && !d.batteryLockOk) { if (Have(Tags.battery)) Use("BatteryHolder"); }
        else if (d.extraLockExtreme.activeInHierarchy && !d.extremeLockOk) Use("Spak");
        else if (!hand.Have(pickUp.ItemRow(Tags.exitkey)) && !_safeOpen)
        {
            if (Have(Tags.safekey) && Use("SafeDoor")) { _safeOpen = true; host.StepSeconds(1.5f); }
        }
        else if (Have(Tags.exitkey)) Use("ExitDoor");
    }

    /// <summary>Plays until the escape starts the ending, the game is over or the time runs out.</summary>
    public string PlayToTheEnd(float maxSeconds)
    {
        float until = (float)rt.time.time + maxSeconds;
        while (rt.time.time < until)
        {
            if (!InHouse) return rt.activeSceneName;
            if (hand.playerTaken)
            {
                // Caught (the day ends and the next morning starts) or out of the door (the ending loads).
                Watch();
                host.StepUntil(() => !InHouse || !hand.playerTaken, 60f);
                continue;
            }
            // held by a trap the joystick is gone, but the leg comes free as it would for a player
            if (rt.Find(ObjectNames.Player) is { activeInHierarchy: true } && pilot.FreeFromTrap()) continue;
            if (!Playing())
            {
                Log($"not playing: player {rt.FindIncludingInactive(ObjectNames.Player)?.activeInHierarchy}, taken {(InHouse ? hand.playerTaken : false)}, time scale {rt.time.timeScale}, suspended {rt.time.suspended}, shown: {string.Join(", ", rt.AllObjects.Where(o => o.activeInHierarchy && o.GetComponent<TouchControl>() is { isActiveAndEnabled: true }).Select(o => o.name))}");
                continue;
            }
            if (!withHer && brain != null) brain.enabled = false;
            if (pilot.FreeFromTrap()) continue;
            if (withHer && patient) PatientStep();
            else if (withHer && Shootable) Shoot();
            else if (withHer && Threat) Evade();
            else if (withHer && !Calm) { host.StepSeconds(0.25f); Watch(); }
            else NextStep();
        }
        Log($"out of time: taken {hand.playerTaken}, time scale {rt.time.timeScale}, player {player?.activeInHierarchy}");
        return rt.activeSceneName;
    }

    public void Dispose() => host.Dispose();
}

/// <summary>The links on the menu open nothing in a test.</summary>
sealed class NoBrowser : IBrowserOpener
{
    public bool Open(string address) => true;
}
