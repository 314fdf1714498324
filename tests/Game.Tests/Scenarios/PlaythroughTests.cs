using Vardra.Content;
using Xunit.Abstractions;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>
/// Whole games from the menu, played only through keys, mouse motion and clicks by the input pilot, with the
/// stalker active: the pilot chooses the difficulty in the options, enters the house, finds what each lock
/// of the exit door needs and opens it, day after day if she catches him.
/// </summary>
public class PlaythroughTests(ITestOutputHelper output)
{
    /// <summary>Menu positions of the difficulties, by their stored value.</summary>
    static readonly int[] DropdownRow = { 2, 3, 1, 0 };

    sealed class Game : IDisposable
    {
        public readonly HeadlessHost host;
        public readonly InputPilot pilot;
        readonly ITestOutputHelper _out;
        public Runtime rt => host.runtime;

        /// <summary>False: her brain is held still, so the run checks the way out and not the evasion.</summary>
        public bool withHer = true;

        public Game(int seed, ITestOutputHelper output)
        {
            _out = output;
            host = new HeadlessHost(seed: seed);
            pilot = new InputPilot(host) { trace = m => output.WriteLine($"  [{host.runtime.time.time:F0} s] {m}") };
            pilot.interrupt = () => withHer ? !_hiding && Threat : HoldHerStill();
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
                ClickAny("AdBreakClose", "AdRewardSkip");
                host.StepSeconds(0.25f);
            }
        }

        pickUp hand => rt.FindIncludingInactive("HandHolder")!.GetComponent<pickUp>()!;
        CheckExitDoor door => rt.Find(ObjectNames.GameController)!.GetComponent<CheckExitDoor>()!;
        GameObject? player => rt.Find(ObjectNames.Player);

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
            var item = rt.FindGameObjectsWithTag(tag).FirstOrDefault(o => o.activeInHierarchy && !o.destroyed && !o.transform.IsChildOf(rt.FindIncludingInactive("HandHolder")!.transform));
            if (item == null) { Log($"no {tag} lies about"); host.StepSeconds(1f); return false; }
            Log($"fetch {tag} at {item.path}");
            pilot.Use(item, Key.E, 150f);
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

        /// <summary>Every frame of a run without her: the morning's hand-over would wake her again.</summary>
        bool HoldHerStill()
        {
            if (brain is { enabled: true } b) b.enabled = false;
            return false;
        }

        EnemyAIVardra? brain => rt.FindIncludingInactive(ObjectNames.VardraParent)?.GetComponent<EnemyAIVardra>();

        float HerDistance => rt.FindIncludingInactive(ObjectNames.VardraParent) is { } v && player is { } p
            ? Vector3.Distance(v.transform.position, p.transform.position) : float.MaxValue;

        /// <summary>She is close or after him: time to hide, as her steps and the music would tell a player.</summary>
        bool Threat => InHouse && brain is { enabled: true } b && player is { activeInHierarchy: true } && (b.vardraIsFollow || b.huntPlayer || HerDistance < 10f && SameFloor);

        bool SameFloor => rt.FindIncludingInactive(ObjectNames.VardraParent) is { } v && player is { } p && MathF.Abs(v.transform.position.Y - (p.transform.position.Y - 1.4f)) < 2f;

        readonly List<Vector3> _way = new();

        /// <summary>Length of the walk to the point, or infinity when the way passes near her.</summary>
        float SafeWay(Vector3 from, Vector3 to, Vector3 her, float clear = 4f)
        {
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
                    if (!nav.SamplePosition(feet + new Vector3(MathF.Sin(a) * r, 0, MathF.Cos(a) * r), out var p, 1.5f)) continue;
                    float way = SafeWay(feet, p, her, 2f);
                    if (way > 25f) continue;
                    float score = Vector3.Distance(p, her) - Vector3.Distance(feet, her);
                    if (score > bestScore) { bestScore = score; best = p; }
                }
            if (best == null)
            {
                // cornered: crouch where he stands, she may yet pass him by
                Log("she is near and there is nowhere to go");
                pilot.Tap(Key.C, 3);
                host.StepSeconds(1.5f);
                pilot.Tap(Key.C, 3);
                return;
            }
            Log($"she is near ({HerDistance:F1} m) and no bed is clear of her: run to {best.Value}");
            pilot.WalkTo(best.Value, 0.8f, 8f);
        }

        /// <summary>Under the bed he can reach without passing her, until she has gone, then out again.</summary>
        void Hide()
        {
            var at = player!.transform.position;
            var her = rt.FindIncludingInactive(ObjectNames.VardraParent)!.transform.position;
            rt.GetSystem<NavigationSystem>().SamplePosition(at - new Vector3(0, 1.4f, 0), out var feet, 3f);
            var bed = Enumerable.Range(1, 3).Select(i => rt.Find($"BedTrigger{i}")).Where(t => t != null)
                .Select(t => (t: t!, way: SafeWay(feet, InputPilot.Centre(t!), her))).Where(x => x.way < 60f)
                .OrderBy(x => x.way).Select(x => x.t).FirstOrDefault();
            _hiding = true;
            try
            {
                if (bed == null) { Flee(feet, her); return; }
                Log($"she is near ({HerDistance:F1} m): hide under {bed.name}");
                if (!pilot.WalkTo(InputPilot.Centre(bed), 0.6f, 25f)) { Log("did not reach the bed"); return; }
                // step up to the bed until its hiding button shows
                var button = rt.FindIncludingInactive("BedButton" + bed.name[^1])!;
                pilot.LookAt(InputPilot.Centre(bed), 10f, 1f);
                host.input.Press(Key.W);
                host.StepUntil(() => button.activeInHierarchy, 1.5f);
                host.input.Release(Key.W);
                host.Step();
                pilot.Tap(Key.H, 10);
                if (player is { activeInHierarchy: true }) { Log("the bed did not take him"); return; }
                float calm = 0f;
                for (float t = 0; t < 120f && InHouse && calm < 8f; t += 0.5f)
                {
                    host.StepSeconds(0.5f);
                    calm = brain is { vardraIsFollow: false, huntPlayer: false, vardraLookUnderBed: false } && HerDistance > 10f ? calm + 0.5f : 0f;
                    if (hand.playerTaken) return;
                }
                if (InHouse && !hand.playerTaken) { Log("she has gone: out from under the bed"); pilot.Tap(Key.H, 30); }
            }
            finally { _hiding = false; }
        }

        /// <summary>One step toward the way out, chosen from what the door still holds.</summary>
        void NextStep()
        {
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
                    host.StepUntil(() => !InHouse || !hand.playerTaken, 60f);
                    continue;
                }
                if (!Playing())
                {
                    Log($"not playing: player {rt.FindIncludingInactive(ObjectNames.Player)?.activeInHierarchy}, taken {(InHouse ? hand.playerTaken : false)}, time scale {rt.time.timeScale}");
                    continue;
                }
                if (!withHer && brain != null) brain.enabled = false;
                if (pilot.FreeFromTrap()) continue;
                if (withHer && Threat) Hide(); else NextStep();
            }
            Log($"out of time: taken {hand.playerTaken}, time scale {rt.time.timeScale}, player {player?.activeInHierarchy}");
            return rt.activeSceneName;
        }

        public void Dispose() => host.Dispose();
    }

    sealed class NoBrowser : IBrowserOpener
    {
        public bool Open(string address) => true;
    }

    [Theory]
    [InlineData(0, false, 31)]
    [InlineData(1, false, 32)]
    [InlineData(2, false, 33)]
    [InlineData(3, false, 34)]
    [InlineData(0, true, 35)]
    public void From_the_menu_to_the_escape_by_keys_mouse_and_clicks_alone(int difficulty, bool twoLocks, int seed)
    {
        using var g = new Game(seed, output) { withHer = false };
        g.StartFromMenu(difficulty, twoLocks);
        string reached = g.PlayToTheEnd(maxSeconds: 3600f);
        Assert.True(reached == SceneNames.EndScene, $"the game ended in {reached}");
        Assert.True(g.host.StepUntil(() => g.rt.activeSceneName == SceneNames.Menu, 60f), "the ending never went back to the menu");
        Assert.Equal(0, g.rt.exceptionCount);
    }

    [Theory]
    [InlineData(0, 41)]
    [InlineData(3, 44)]
    public void Caught_every_day_the_game_is_over_after_the_last_day(int difficulty, int seed)
    {
        using var g = new Game(seed, output);
        g.StartFromMenu(difficulty, twoLocks: false);
        var scenes = new List<string> { g.rt.activeSceneName };
        int days = 0, captures = 0;
        bool taken = false;
        // He never hides: each morning he walks out to meet her in the hall.
        for (float t = 0; t < 3600f && g.rt.activeSceneName != SceneNames.Menu; t += 0.5f)
        {
            g.DismissCards();
            if (g.rt.activeSceneName != scenes[^1]) scenes.Add(g.rt.activeSceneName);
            if (g.rt.activeSceneName == SceneNames.Scene)
            {
                var dayController = g.rt.Find(ObjectNames.GameController)?.GetComponent<startNewDay>();
                if (dayController != null) days = Math.Max(days, (int)dayController.daysCounter);
                var hand = g.rt.FindIncludingInactive("HandHolder")?.GetComponent<pickUp>();
                if (hand is { playerTaken: true } && !taken) captures++;
                taken = hand is { playerTaken: true };
                float before = g.pilot.now;
                if (g.rt.Find(ObjectNames.Player) is { activeInHierarchy: true } && !taken) g.pilot.WalkTo(new Vector3(12f, 0f, 4f), 1f, 0.5f);
                if (g.pilot.now - before < 0.4f) g.host.StepSeconds(0.5f);
            }
            else g.host.StepSeconds(0.5f);
        }
        if (g.rt.activeSceneName != scenes[^1]) scenes.Add(g.rt.activeSceneName);
        output.WriteLine($"scenes {string.Join(" > ", scenes)}, days {days}, captures {captures}");
        Assert.Equal(SceneNames.Menu, g.rt.activeSceneName);
        Assert.DoesNotContain(SceneNames.EndScene, scenes);
        Assert.Equal(5, captures);
        Assert.Equal(0, g.rt.exceptionCount);
    }

    [Theory(Skip = "the pilot does not yet get past her: it hides under beds, runs from her along clear ways and frees itself from her traps, but she still catches it five times (mostly in the hall at the stairs, often right after a trap has called her) before it has cut both cables of the first lock")]
    [InlineData(0, false, 21)]
    [InlineData(1, false, 22)]
    [InlineData(2, false, 23)]
    [InlineData(3, false, 24)]
    [InlineData(0, true, 25)]
    public void From_the_menu_to_the_escape_with_her_in_the_house(int difficulty, bool twoLocks, int seed)
    {
        using var g = new Game(seed, output);
        g.StartFromMenu(difficulty, twoLocks);
        var brain = g.rt.FindIncludingInactive(ObjectNames.VardraParent)!.GetComponent<EnemyAIVardra>()!;
        bool woke = g.host.StepUntil(() => { g.DismissCards(); return brain.enabled; }, 40f);
        if (!woke) g.Log($"not awake: time scale {g.rt.time.timeScale}, player {g.rt.FindIncludingInactive(ObjectNames.Player)!.activeSelf}, in bed {g.rt.FindIncludingInactive("PlayerInBed")!.activeSelf}, shown: {string.Join(", ", g.rt.AllObjects.Where(o => o.activeInHierarchy && o.GetComponent<TouchControl>() is { isActiveAndEnabled: true }).Select(o => o.name))}");
        Assert.True(woke, "the morning never woke her");
        string reached = g.PlayToTheEnd(maxSeconds: 3600f);
        Assert.True(reached == SceneNames.EndScene, $"the game ended in {reached}");
        var end = g.rt.FindIncludingInactive("EndController")!.GetComponent<startEndScene>()!;
        g.host.Step();
        Assert.True(end.vardra1.activeSelf || end.vardra2.activeSelf);
        Assert.True(g.host.StepUntil(() => g.rt.activeSceneName == SceneNames.Menu, 40f), "the ending never went back to the menu");
        Assert.Equal(0, g.rt.exceptionCount);
    }
}
