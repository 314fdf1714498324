using Vardra.Content.Generation.Audio;
using Vardra.Game;

namespace Vardra.Content;

/// <summary>What a soak run saw: its worst moments and the memory at the two ends.</summary>
public sealed class SoakReport
{
    public float seconds;
    public int exceptions;
    /// <summary>Most hand items held at one time.</summary>
    public int maxItemsHeld;
    public int maxCurrentNoiseTargets, maxOldNoiseTargets;
    public int maxObjects, maxRoutines;
    public int objectsAfterFirstDay, routinesAfterFirstDay;
    /// <summary>Per scene: the most objects on its first visit, and on every later one.</summary>
    public readonly Dictionary<string, (int first, int later)> objectsByScene = new();
    public long memoryAfterFirstDay, memoryAtEnd;
    /// <summary>The scenes the two memory figures were taken in; the menu holds far less than the house.</summary>
    public string? firstDayScene, endScene;
    /// <summary>Highest day number the day controller reached.</summary>
    public int daysSeen;
    public int scenesLoaded, browserOpens;
    public readonly Dictionary<string, int> actions = new();
    public readonly Dictionary<string, int> scenes = new();
    public readonly List<string> faults = new();

    public override string ToString() =>
        $"{seconds:F0} s: exceptions {exceptions}, items held at most {maxItemsHeld}, noise targets at most {maxCurrentNoiseTargets}/{maxOldNoiseTargets}, " +
        $"objects at most {maxObjects} (after the first day {objectsAfterFirstDay}), routines at most {maxRoutines} (after the first day {routinesAfterFirstDay}), " +
        $"days up to {daysSeen}, memory {memoryAfterFirstDay / 1048576.0:F1} MB ({firstDayScene}) -> {memoryAtEnd / 1048576.0:F1} MB ({endScene}), scenes {string.Join(", ", scenes.Select(kv => $"{kv.Key} x{kv.Value}"))}, " +
        $"actions {string.Join(", ", actions.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key} {kv.Value}"))}" +
        (faults.Count > 0 ? $"; faults: {string.Join(" | ", faults.Take(5))}" : "");
}

/// <summary>
/// A seeded random player: walks, looks, presses every key the game binds and every control on the screen,
/// picks up and drops, hides, and starts a new game whenever the game sends him back to the menu. Drives
/// the game only through the scripted input, as a person at the keyboard would.
/// </summary>
public sealed class SoakPlayer
{
    static readonly Key[] MoveKeys = { Key.W, Key.W, Key.W, Key.A, Key.S, Key.D };
    static readonly Key[] TapKeys = { Key.E, Key.E, Key.Q, Key.R, Key.F, Key.F, Key.C, Key.Space, Key.H, Key.Enter };
    static readonly Key[] HoldKeys = { Key.G, Key.C, Key.LeftShift };
    static readonly string[] CardButtons = { "AdBreakClose", "AdRewardSkip", "RecapClose" };
    static readonly string[] ResumeButtons = { "ResumeButton", "CloseOptionsButton", "FailedCloseButton" };

    readonly HeadlessHost? _host;
    readonly Runtime _rt;
    readonly ScriptedInput _input;
    readonly Random _rng;
    readonly int _difficulty;
    readonly List<TouchControl> _controls = new();
    readonly CountingBrowser _browser = new();
    Key _held = Key.None;
    float _heldUntil, _nextAction, _lookUntil;
    Vector2 _look;
    bool _clickDown;

    public SoakPlayer(HeadlessHost host, int difficulty, int seed) : this(host.runtime, host.input, difficulty, seed) => _host = host;

    /// <summary>A player for a runtime someone else steps (the window's scripted play); call <see cref="Act"/> before each frame.</summary>
    public SoakPlayer(Runtime runtime, ScriptedInput input, int difficulty, int seed)
    {
        _rt = runtime;
        _input = input;
        _difficulty = difficulty;
        _rng = new Random(seed);
        var device = DeviceServices.Of(runtime);
        device.browser = _browser;
        device.reachability = new Offline();
    }

    Runtime rt => _rt;

    /// <summary>What he has done so far, by kind.</summary>
    public IReadOnlyDictionary<string, int> actions => _actions;

    /// <summary>Plays for the simulated seconds, starting on the difficulty's house; the "after the first day"
    /// figures are taken when the second day begins, or after firstDaySeconds if it has not by then. The end
    /// figures wait, at most endGraceSeconds longer, until the game shows that scene again.</summary>
    public SoakReport Run(float seconds, float firstDaySeconds = 120f, float endGraceSeconds = 600f)
    {
        if (_host == null) throw new InvalidOperationException("A soak run steps its own headless host.");
        var report = new SoakReport();
        // The program makes every sound while the menu shows; made lazily here, the clips filling in over the
        // hours would read as growth that the game does not have.
        rt.Holder<SoundLibrary>().Preload();
        rt.prefs.SetInt(PrefKeys.DiffData, _difficulty);
        _host.Load(SceneNames.Scene);
        string scene = rt.activeSceneName;
        Count(report.scenes, scene);
        float simulated = 0f, nextSample = 0f;
        bool firstDayDone = false;
        var visited = new HashSet<string>();
        // Past the time, play on until he is back where the first figure was taken (the menu sends him back
        // sooner or later), so the two figures compare like with like.
        while (simulated < seconds || (report.firstDayScene != null && scene != report.firstDayScene && simulated < seconds + endGraceSeconds))
        {
            Act(simulated);
            _host.Step();
            simulated += _host.frameSeconds;
            if (rt.activeSceneName != scene)
            {
                visited.Add(scene);
                scene = rt.activeSceneName;
                _seek = null;
                report.scenesLoaded++;
                Count(report.scenes, scene);
                _controls.Clear();
            }
            if (simulated >= nextSample)
            {
                nextSample = simulated + 1f;
                Sample(report);
                var (first, later) = report.objectsByScene.GetValueOrDefault(scene);
                report.objectsByScene[scene] = visited.Contains(scene) ? (first, Math.Max(later, rt.objectCount)) : (Math.Max(first, rt.objectCount), later);
                // after the first day: when the second morning has begun, or at the latest after firstDaySeconds
                if (!firstDayDone && (simulated >= firstDaySeconds || report.daysSeen >= 2))
                {
                    firstDayDone = true;
                    report.objectsAfterFirstDay = rt.objectCount;
                    report.routinesAfterFirstDay = rt.routines.Count;
                    report.memoryAfterFirstDay = Settled();
                    report.firstDayScene = scene;
                }
            }
        }
        ReleaseAll();
        _host.Step();
        report.seconds = simulated;
        report.exceptions = rt.exceptionCount;
        report.browserOpens = _browser.opens;
        report.memoryAtEnd = Settled();
        report.endScene = rt.activeSceneName;
        foreach (var (level, message) in _host.log.Lines)
            if (level == LogLevel.Error && report.faults.Count < 5) report.faults.Add(message);
        foreach (var kv in _actions) report.actions[kv.Key] = kv.Value;
        return report;
    }

    static long Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }

    void Sample(SoakReport r)
    {
        r.maxObjects = Math.Max(r.maxObjects, rt.objectCount);
        if (rt.Find(ObjectNames.GameController)?.GetComponent<startNewDay>() is { } days) r.daysSeen = Math.Max(r.daysSeen, (int)days.daysCounter);
        r.maxRoutines = Math.Max(r.maxRoutines, rt.routines.Count);
        int current = 0, old = 0;
        foreach (var go in rt.AllObjects)
        {
            if (go.destroyed || go.isTemplate) continue;
            if (go.name == "TempNavObjects(Clone)") current++;
            else if (go.name == "TempNavObjects(Clone)Old") old++;
        }
        r.maxCurrentNoiseTargets = Math.Max(r.maxCurrentNoiseTargets, current);
        r.maxOldNoiseTargets = Math.Max(r.maxOldNoiseTargets, old);
        var hand = rt.FindIncludingInactive("HandHolder")?.GetComponent<pickUp>();
        if (hand != null)
        {
            int held = 0;
            for (int i = 0; i < pickUp.ItemTags.Length; i++) if (hand.Have(i)) held++;
            r.maxItemsHeld = Math.Max(r.maxItemsHeld, held);
        }
    }

    /// <summary>His move for the frame about to run, at the simulated time given.</summary>
    public void Act(float now)
    {
        var input = _input;
        if (_clickDown) { input.MouseButton(0, false); _clickDown = false; }
        if (_held != Key.None && now >= _heldUntil) { input.Release(_held); _held = Key.None; }
        if (now < _lookUntil) input.MouseDelta(_look);
        if (_seek != null && Seek(now)) return;
        if (now < _nextAction) return;
        _nextAction = now + 0.15f + (float)_rng.NextDouble() * 1.2f;
        int roll = _rng.Next(100);
        // An ad card covers everything and takes every finger, and a paused game waits for its panel to
        // close: a player gets back to playing sooner or later.
        bool paused = rt.time.timeScale <= 0f;
        if ((rt.time.suspended || paused) && roll < 60)
        {
            foreach (var name in rt.time.suspended ? CardButtons : ResumeButtons)
                if (rt.Find(name) is { activeInHierarchy: true } b && b.GetComponent<UiRect>() is { } r)
                {
                    input.pointerCaptured = false;
                    input.MoveMouse(r.GetScreenRect().center);
                    input.MouseButton(0, true);
                    _clickDown = true;
                    Note(paused ? "resume" : "close card");
                    return;
                }
        }
        if (roll < 30) Hold(MoveKeys[_rng.Next(MoveKeys.Length)], now, 0.3f + (float)_rng.NextDouble() * 3f, "walk");
        else if (roll < 45)
        {
            input.pointerCaptured = true;
            _look = new Vector2((float)(_rng.NextDouble() * 2 - 1) * 12f, (float)(_rng.NextDouble() * 2 - 1) * 5f);
            _lookUntil = now + 0.2f + (float)_rng.NextDouble();
            Note("look");
        }
        else if (roll < 70)
        {
            // Esc (the pause panel) now and then; the other keys often.
            var k = _rng.Next(25) == 0 ? Key.Escape : TapKeys[_rng.Next(TapKeys.Length)];
            input.Tap(k);
            Note("key " + k);
        }
        else if (roll < 78) Hold(HoldKeys[_rng.Next(HoldKeys.Length)], now, 0.5f + (float)_rng.NextDouble() * 3f, "hold");
        else if (roll < 82)
        {
            input.pointerCaptured = true;
            input.MouseButton(0, true); _clickDown = true; // fires the shown weapon
            Note("fire");
        }
        else if (roll < 92) ClickControl();
        else StartSeeking(now);
    }

    GameObject? _seek;
    float _seekUntil;

    /// <summary>Picks a loose item in the house to walk to and take.</summary>
    void StartSeeking(float now)
    {
        if (rt.Find(ObjectNames.Player) is not { } player) return;
        GameObject? best = null;
        int seen = 0;
        foreach (var go in rt.AllObjects)
        {
            if (go.destroyed || go.isTemplate || !go.activeInHierarchy || pickUp.ItemRow(go.tag) < 0) continue;
            if (go.transform.IsChildOf(player.transform)) continue;
            if (_rng.Next(++seen) == 0) best = go; // an even pick without a list
        }
        if (best == null) return;
        _seek = best;
        _seekUntil = now + 20f;
        Note("seek");
    }

    /// <summary>Turns the view onto the item with the mouse, walks up to it and presses E.</summary>
    bool Seek(float now)
    {
        var cam = rt.Find(ObjectNames.MainCamera);
        if (_seek == null || _seek.destroyed || !_seek.activeInHierarchy || cam == null || now > _seekUntil)
        {
            if (_held == Key.W) { _input.Release(Key.W); _held = Key.None; }
            _seek = null;
            return false;
        }
        var to = _seek.transform.position - cam.transform.position;
        var fwd = cam.transform.forward;
        float yawErr = MathF.Atan2(to.X, to.Z) - MathF.Atan2(fwd.X, fwd.Z);
        if (yawErr > MathF.PI) yawErr -= MathF.Tau;
        if (yawErr < -MathF.PI) yawErr += MathF.Tau;
        float flat = MathF.Sqrt(to.X * to.X + to.Z * to.Z);
        float pitchErr = MathF.Atan2(to.Y, flat) - MathF.Asin(Math.Clamp(fwd.Y, -1f, 1f));
        _input.pointerCaptured = true;
        _input.MouseDelta(new Vector2(Math.Clamp(yawErr * 20f, -15f, 15f), Math.Clamp(pitchErr * 20f, -8f, 8f)));
        bool facing = MathF.Abs(yawErr) < 0.35f;
        if (flat > 1.6f && facing) { if (_held != Key.W) Hold(Key.W, now, 0.5f, "walk"); else _heldUntil = now + 0.5f; }
        else if (_held == Key.W) { _input.Release(Key.W); _held = Key.None; }
        if (flat <= 2.5f && facing && MathF.Abs(pitchErr) < 0.2f && _rng.Next(20) == 0) { _input.Tap(Key.E); Note("take"); }
        return true;
    }

    void Hold(Key k, float now, float seconds, string what)
    {
        if (_held != Key.None) _input.Release(_held);
        _held = k;
        _heldUntil = now + seconds;
        _input.Press(k);
        Note(what);
    }

    /// <summary>Clicks the middle of a random control on the screen, with the pointer free.</summary>
    void ClickControl()
    {
        _controls.Clear();
        foreach (var go in rt.AllObjects)
        {
            if (go.destroyed || !go.activeInHierarchy) continue;
            var c = go.GetComponent<TouchControl>();
            if (c != null && c.isActiveAndEnabled && go.GetComponent<UiRect>() != null) _controls.Add(c);
        }
        if (_controls.Count == 0) return;
        var pick = _controls[_rng.Next(_controls.Count)];
        // Leaving the house is one control among many; taking it at every turn would leave little play.
        if (pick.gameObject.name is "BackToMenuButton" or "QuitButton" && _rng.Next(8) != 0) return;
        var at = pick.gameObject.GetComponent<UiRect>()!.GetScreenRect().center;
        _input.pointerCaptured = false;
        _input.MoveMouse(at);
        _input.MouseButton(0, true);
        _clickDown = true;
        Note("click " + pick.gameObject.name);
    }

    void ReleaseAll()
    {
        if (_held != Key.None) _input.Release(_held);
        _held = Key.None;
        if (_clickDown) _input.MouseButton(0, false);
        _clickDown = false;
    }

    readonly Dictionary<string, int> _actions = new();
    void Note(string what) => Count(_actions, what);
    static void Count(Dictionary<string, int> d, string key) => d[key] = d.TryGetValue(key, out int n) ? n + 1 : 1;

    sealed class CountingBrowser : IBrowserOpener
    {
        public int opens;
        public bool Open(string address) { opens++; return true; }
    }

    sealed class Offline : IReachability
    {
        public bool IsReachable => false;
    }
}
