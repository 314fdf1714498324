/*
 * Drives CheckExitDoor in a small hand-built scene and checks which extra locks a level puts on
 * the exit door, which flags DoorOpens asks for, and what openExitdoor does with the answer. Each
 * test makes a Door, which stores the level, option and layout number first and builds the objects
 * afterwards, so the game code finds the settings when it starts. Start-up work happens on the
 * first host.Step, so most tests step once before they set lock flags by hand. The escape is a
 * coroutine started on the pickUp component, and the tests follow it by advancing host time.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.flow;

public class ExitDoorTests
{
    /// <summary>
    /// Owns the headless host, so each test holds it in a using declaration and disposing it ends
    /// that runtime. The null! fields are filled inside the Build callback and are all set by the
    /// time the constructor returns.
    /// </summary>
    sealed class Door : IDisposable
    {
        public readonly HeadlessHost host = new();
        public CheckExitDoor check = null!;
        public startNewDay day = null!;
        public pickUp hand = null!;
        public EnemyAIVardra ai = null!;
        public FPSControllerNEW walk = null!;
        public CameraFollowExample look = null!;
        public openDoors doors = null!;
        public VardraGoneText message = null!;

        public Door(int diff, int twoLocks, int randomNR = 0, float day = 1f)
        {
            var rt = host.runtime;
            // The settings have to be in the store before the objects exist, because the locks are
            // expected to follow them on the very first frame.
            rt.prefs.SetInt(PrefKeys.DiffData, diff);
            rt.prefs.SetInt(PrefKeys.twoLocksOnOff, twoLocks);
            rt.prefs.SetInt(PrefKeys.randomNR, randomNR);
            rt.Build(r =>
            {
                // Objects made this way start switched off, so finding one active later proves
                // that the door code switched it on.
                GameObject Off(string n) => r.Obj(n).Inactive();
                var gc = r.Obj("GameController");
                // Disabled because only its daysCounter matters here. Easy reads the day to decide
                // whether the code padlock comes.
                this.day = gc.With<startNewDay>(d => { d.enabled = false; d.daysCounter = day; });
                check = gc.With<CheckExitDoor>(c =>
                {
                    c.gameController = gc;
                    c.extraLock = Off("extraLock");
                    c.extraLockHard = Off("extraLockHard");
                    c.extraLockExtreme = Off("extraLockExtreme");
                    c.padlockCodePL1 = Off("padlockCodePL1"); c.padlockCodePL2 = Off("padlockCodePL2");
                    c.padlockCodePL3 = Off("padlockCodePL3"); c.padlockCodePL4 = Off("padlockCodePL4");
                    c.padlockCodePL5 = Off("padlockCodePL5");
                    c.battery1 = Off("battery1"); c.battery2 = Off("battery2"); c.battery3 = Off("battery3");
                    c.battery4 = Off("battery4"); c.battery5 = Off("battery5");
                    c.CantopenDoorYetText = Off("CantopenDoorYetText");
                    var msg = r.Obj("ExtraLockOnDoorText");
                    message = msg.With<VardraGoneText>(m => m.enabled = false);
                    c.ExtraLockOnDoorText = msg;
                    var v = r.Obj("VardraParent");
                    ai = v.With<EnemyAIVardra>();
                    c.Vardra = v;
                    var p = r.Obj("Player");
                    walk = p.With<FPSControllerNEW>(w => w.enabled = false);
                    c.player = p;
                    var cam = r.Obj("Main Camera");
                    look = cam.With<CameraFollowExample>();
                    c.footstepScriptHolder = cam;
                    c.swipe = r.Obj("Swipe"); c.joystick = r.Obj("Joystick"); c.crouchButton = r.Obj("Crouch");
                    c.trapButton = r.Obj("TrapButton"); c.trapBar = r.Obj("TrapBar");
                    // Starts at 0.7 so that the 0 expected after the escape is a real change and
                    // not the starting value.
                    c.removeBar = r.Obj("RemoveBar").With<UiImage>(i => i.fillAmount = 0.7f);
                    var opener = r.Obj("DoorRay");
                    doors = opener.With<openDoors>(d => d.enabled = false);
                    c.dooropener = opener;
                    var holder = r.Obj("HandHolder");
                    hand = holder.With<pickUp>(h => h.enabled = false);
                    c.seeHolder = holder;
                    c.soundHolder = r.Obj("SoundEffects");
                    c.blackScreenTexture = Off("BlackScreen");
                    // The black picture starts fully transparent, which makes the alpha read
                    // during the escape a direct measure of how far the fade has come.
                    c.blackScreen = c.blackScreenTexture.With<UiImage>(i => i.color = new Color(0, 0, 0, 0));
                    c.fadeBlackSpeed = 0.5f;
                });
            });
        }

        /// <summary>
        /// Opens the five base locks and sets the step counter to 4 to match. The flags of the code
        /// padlock, the battery lock and the lever lock stay as they are, so on Normal the code
        /// padlock alone still decides.
        /// </summary>
        public void OpenBase()
        {
            check.lampa1ok = check.lampa2ok = check.planka1Bort = check.planka2Bort = check.hangLockBort = true;
            check.counter = 4;
        }

        /// <summary>
        /// The order is code padlock, battery lock, lever lock. The expected arrays in the tests
        /// rely on it.
        /// </summary>
        public bool[] Extras() => new[] { check.extraLock.activeSelf, check.extraLockHard.activeSelf, check.extraLockExtreme.activeSelf };

        public void Dispose() => host.Dispose();
    }

    // level, option, then code padlock / battery lock / lever lock on the door after the first frame
    [Theory]
    [InlineData(0, 0, true, false, false)]
    [InlineData(0, 1, true, true, true)]
    [InlineData(1, 0, false, false, false)]
    [InlineData(1, 1, true, true, true)]
    [InlineData(2, 0, true, true, false)]
    [InlineData(2, 1, true, true, true)]
    [InlineData(3, 0, true, true, true)]
    [InlineData(3, 1, true, true, true)]
    [InlineData(7, 0, true, false, false)] // a level the game does not know: Normal's
    [InlineData(-1, 1, true, true, true)]
    public void The_first_frame_puts_the_extra_locks_of_the_level_on_the_door(int diff, int option, bool code, bool battery, bool lever)
    {
        // Layout number 2 leads to spot 3, which is why padlockCodePL3 and battery3 are the ones
        // looked at below.
        using var d = new Door(diff, option, randomNR: 2);
        d.host.Step();
        Assert.Equal(new[] { code, battery, lever }, d.Extras());
        Assert.Equal(code, d.check.extraLockPlaced);
        // A code note appears only together with a code padlock, and a battery only together with
        // a battery lock. Level 0 without the option, for example, has a note but no battery.
        Assert.Equal(code, d.check.padlockCodePL3.activeSelf);
        Assert.Equal(battery, d.check.battery3.activeSelf);
        // Five more frames must not add or remove a lock, so the choice is made once and then
        // holds.
        d.host.StepFrames(5);
        Assert.Equal(new[] { code, battery, lever }, d.Extras());
    }

    /// <summary>
    /// Spot is the stored number plus one, with 5 wrapping round to 1. Numbers outside 1 to 5 are
    /// given spot 0, which no index in the loop matches, so all ten objects have to stay off.
    /// </summary>
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(4, 5)]
    [InlineData(5, 1)]
    [InlineData(0, 0)]
    [InlineData(6, 0)]
    public void The_stored_layout_number_picks_the_code_spot_and_the_battery_spot(int randomNR, int spot)
    {
        // Level 3 carries both the code padlock and the battery lock without the option, so one
        // run covers both sets of spots.
        using var d = new Door(3, 0, randomNR);
        d.host.Step();
        var codes = new[] { d.check.padlockCodePL1, d.check.padlockCodePL2, d.check.padlockCodePL3, d.check.padlockCodePL4, d.check.padlockCodePL5 };
        var cells = new[] { d.check.battery1, d.check.battery2, d.check.battery3, d.check.battery4, d.check.battery5 };
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(i + 1 == spot, codes[i].activeSelf);
            Assert.Equal(i + 1 == spot, cells[i].activeSelf);
        }
    }

    [Theory]
    [InlineData(2f, true)]
    [InlineData(3f, false)]
    public void Easy_puts_the_code_padlock_on_15_s_after_the_third_step_only_on_day_one_or_two(float dayNumber, bool added)
    {
        using var d = new Door(1, 0, randomNR: 1, day: dayNumber);
        d.host.Step();
        d.check.lampa1ok = d.check.lampa2ok = true;
        d.check.counter = 2;
        // 20 s is longer than the 15 s wait. Nothing may appear yet, which shows that the wait
        // starts with the third step and not with the game.
        d.host.StepSeconds(20f);
        Assert.False(d.check.extraLock.activeSelf);
        d.check.hangLockBort = true;
        d.check.counter = 3;
        // 14.5 s is just short of the wait and the next second carries it to 15.5 s, so the two
        // checks enclose the 15 s mark.
        d.host.StepSeconds(14.5f);
        Assert.False(d.check.extraLock.activeSelf);
        d.host.StepSeconds(1f);
        Assert.Equal(added, d.check.extraLock.activeSelf);
        // Layout number 1 leads to spot 2.
        Assert.Equal(added, d.check.padlockCodePL2.activeSelf);
        Assert.Equal(added, d.message.textOnOff);
        Assert.Equal(added, d.check.easyDiff);

        // the base locks suffice only when no padlock came
        d.check.planka1Bort = d.check.planka2Bort = true;
        d.check.counter = 4;
        Assert.Equal(!added, d.check.DoorOpens());
        d.check.DpadlockBort = true;
        Assert.True(d.check.DoorOpens());
    }

    /// <summary>
    /// These must be the exact names of public fields of CheckExitDoor, since the test below finds
    /// them by reflection. After a rename GetField returns null and SetValue throws.
    /// </summary>
    static readonly string[] Nine = { "lampa1ok", "lampa2ok", "planka1Bort", "planka2Bort", "hangLockBort", "extraLockPlaced", "DpadlockBort", "batteryLockOk", "extremeLockOk" };

    // level, option, flags needed (the rest of the nine are left closed)
    [Theory]
    [InlineData(0, 0, "lampa1ok lampa2ok planka1Bort planka2Bort hangLockBort extraLockPlaced DpadlockBort")]
    [InlineData(0, 1, "all")]
    [InlineData(1, 0, "lampa1ok lampa2ok planka1Bort planka2Bort hangLockBort")]
    [InlineData(1, 1, "all")]
    [InlineData(2, 0, "lampa1ok lampa2ok planka1Bort planka2Bort hangLockBort extraLockPlaced DpadlockBort batteryLockOk")]
    [InlineData(2, 1, "all")]
    [InlineData(3, 0, "all")]
    [InlineData(3, 1, "all")]
    public void The_door_needs_exactly_the_locks_of_the_level(int diff, int option, string needed)
    {
        var need = needed == "all" ? Nine : needed.Split(' ');
        using var d = new Door(diff, option);
        d.check.enabled = false; // the flags alone decide here
        var fields = Nine.Select(n => typeof(CheckExitDoor).GetField(n)!).ToArray();
        // Writes all nine flags on each call, so nothing carries over from the previous round of
        // the loop.
        void SetAll(Func<string, bool> on) { foreach (var f in fields) f.SetValue(d.check, on(f.Name)); }

        SetAll(need.Contains);
        Assert.True(d.check.DoorOpens());
        // Takes away one needed flag at a time while the others stay set. That proves each lock
        // counts by itself, where a single all-closed check would pass even if only one of them
        // were tested.
        foreach (var missing in need)
        {
            SetAll(n => need.Contains(n) && n != missing);
            // without the code padlock on the door its open flag is not asked for
            bool stillOpens = missing == "extraLockPlaced" && diff is 0 or 1 && option == 0;
            Assert.Equal(stillOpens, d.check.DoorOpens());
        }
    }

    [Fact]
    public void An_unknown_level_checks_the_door_with_normals_locks()
    {
        using var d = new Door(9, 0);
        d.host.Step();
        d.OpenBase();
        d.hand.StartCoroutine(d.check.openExitdoor());
        d.host.Step();
        Assert.True(d.check.CantopenDoorYetText.activeSelf); // Normal's code padlock still holds
        Assert.False(d.hand.playerTaken);
        d.check.DpadlockBort = true;
        d.hand.StartCoroutine(d.check.openExitdoor());
        // 8 s covers the 2 s fade and the 5 s hold that follow a successful test of the locks.
        d.host.StepSeconds(8f);
        Assert.Equal(SceneNames.EndScene, d.host.runtime.activeSceneName);
        // The unknown level is only treated as Normal. The stored number stays 9 and is not
        // rewritten to 0.
        Assert.Equal(9, d.host.runtime.prefs.GetInt(PrefKeys.DiffData));
    }

    [Fact]
    public void A_closed_lock_only_shows_the_hint_and_the_next_press_tests_again()
    {
        using var d = new Door(0, 0);
        d.host.Step();
        d.OpenBase();
        d.hand.enabled = true;
        d.hand.StartCoroutine(d.check.openExitdoor());
        d.host.Step();
        // The refused attempt ends after the hint: the enemy keeps running, the player is not
        // marked as taken and the controls stay on screen.
        Assert.True(d.check.CantopenDoorYetText.activeSelf);
        Assert.True(d.hand.textTimerOnOff);
        Assert.True(d.ai.enabled);
        Assert.False(d.hand.playerTaken);
        Assert.True(d.check.swipe.activeSelf);

        d.check.DpadlockBort = true;
        // The first coroutine has finished, so another press starts a new one, which reads the
        // flags afresh and now finds the padlock open.
        d.hand.StartCoroutine(d.check.openExitdoor());
        d.host.Step();
        Assert.False(d.ai.enabled);
        Assert.True(d.hand.playerTaken);
    }

    [Fact]
    public void The_escape_stops_everything_fades_to_half_and_loads_the_ending_five_seconds_later()
    {
        using var d = new Door(0, 0);
        d.host.Step();
        d.OpenBase();
        d.check.DpadlockBort = true;
        d.hand.StartCoroutine(d.check.openExitdoor());
        d.host.Step();
        Assert.False(d.ai.enabled);
        Assert.Equal((0f, 0f, 0f), (d.walk.forwardSpeed, d.walk.backwardSpeed, d.walk.sidestepSpeed));
        Assert.False(d.look.enabled);
        // The rig does not set playerStopscript, so the game code must have fetched it from the
        // camera object handed over as footstepScriptHolder.
        Assert.Same(d.look, d.check.playerStopscript);
        Assert.All(new[] { d.check.swipe, d.check.joystick, d.check.crouchButton, d.check.trapButton, d.check.trapBar }, o => Assert.False(o.activeSelf));
        Assert.Equal(0f, d.check.removeBar.fillAmount);
        Assert.True(d.doors.playerTaken);
        Assert.True(d.hand.playerTaken);
        Assert.True(d.check.blackScreenTexture.activeSelf);

        // the fade runs 1 / 0.5 = 2 s, then the view holds at half dark for 5 s
        d.host.StepSeconds(1f);
        // After 1 s at speed 0.5 the fade is half done, and half of the final 0.5 gives an alpha
        // near 0.25.
        Assert.InRange(d.check.blackScreen.color.a, 0.2f, 0.3f);
        d.host.StepSeconds(1.1f);
        Assert.Equal(0.5f, d.check.blackScreen.color.a);
        // This brings the total to about 6.8 s, just under the 7 s of fade and hold. The last 0.5
        // s passes it, and only then may the ending be loaded.
        d.host.StepSeconds(4.7f);
        Assert.NotEqual(SceneNames.EndScene, d.host.runtime.activeSceneName);
        d.host.StepSeconds(0.5f);
        Assert.Equal(SceneNames.EndScene, d.host.runtime.activeSceneName);
    }
}
