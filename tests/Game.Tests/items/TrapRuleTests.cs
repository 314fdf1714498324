/*
 * Tests bear traps, the button that frees the player, the guillotine, blood flashes, the furniture
 * clean-up and the menu trap. The Rig holds the host, an enemy component to receive calls and a
 * template for noise targets; FreeRig adds a caught player to it. Objects are put into or moved
 * through trigger volumes, and physics reports the overlaps in the frames that follow. Delays are
 * checked from both sides, with a look shortly before and shortly after the expected moment, so
 * changing a delay in the game code means changing the steps here.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.items;

/// <summary>Bear traps, freeing oneself, the guillotine and the clean-up, on small fixtures.</summary>
public class TrapRuleTests
{
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost host = new();
        public Runtime rt => host.runtime;
        public EnemyAIVardra ai = null!;
        public GameObject noise = null!;

        /// <summary>
        /// The enemy is disabled, so its own frame code does not run and its fields keep what a
        /// trap or the guillotine writes into them. The template serves as spawnObject for both.
        /// </summary>
        public Rig()
        {
            rt.Build(r =>
            {
                var vardra = r.Obj("VardraParent");
                ai = vardra.AddComponent<EnemyAIVardra>();
                ai.enabled = false;
                noise = r.CreateTemplate("TempNavObjects");
                noise.tag = Tags.noiseobject;
            });
            host.Step();
        }

        /// <summary>
        /// Lays a trap whose box reaches from the ground to 0.4 above it and is 0.7 wide. The step
        /// at the end gives the trap its first frame, so its lifetime is already running when the
        /// caller gets it.
        /// </summary>
        public BearTrap Trap(Vector3 at)
        {
            BearTrap trap = null!;
            rt.Build(r =>
            {
                var t = r.Obj("BearTrap(Clone)").Tagged(Tags.beartrap).At(at);
                t.Add<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(0.7f, 0.4f, 0.7f); c.center = new Vector3(0, 0.2f, 0); });
                t.Add<Rigidbody>(b => b.isKinematic = true);
                t.AddComponent<AudioSource>();
                trap = t.AddComponent<BearTrap>();
                trap.spawnObject = noise;
            });
            host.Step();
            return trap;
        }

        /// <summary>
        /// The ! silences the compiler and checks nothing: a missing object still comes back as
        /// null, which is what the NotNull asserts look for.
        /// </summary>
        public GameObject Targets(string name) => rt.Find(name)!;
        public void Dispose() => host.Dispose();
    }

    /// <summary>
    /// The hammer is built inside the trap's box, at y = 0.1 in a range from 0 to 0.4, so the next
    /// frames report it without any movement.
    /// </summary>
    [Fact]
    public void A_dropped_item_snaps_a_laid_trap_calls_her_and_the_trap_destroys_itself_20_s_later()
    {
        using var f = new Rig();
        var trap = f.Trap(new Vector3(0, 0, 0));
        // A search is set going first, so the values 0 and false below show that the trap has
        // reset it.
        f.ai.timerSearch = 5f;
        f.ai.startTimerSearch = true;
        f.ai.VardraSearching = true;
        GameObject hammer = null!;
        f.rt.Build(r =>
        {
            hammer = r.Obj("newHammare(Clone)").Tagged(Tags.hammer).At(0, 0.1f, 0);
            hammer.Add<BoxCollider>(c => c.size = new Vector3(0.3f, 0.05f, 0.1f));
            hammer.Add<Rigidbody>(b => { b.isKinematic = true; });
        });
        f.host.StepFrames(3);
        Assert.True(trap.beartrapOn);
        Assert.False(trap.playerStuck);
        // The tag stays that of a laid trap, because no player was caught.
        Assert.Equal(Tags.beartrap, trap.gameObject.tag);
        Assert.True(f.ai.vardraHearObject);
        Assert.False(f.ai.startTimerSearch || f.ai.VardraSearching);
        Assert.Equal(0f, f.ai.timerSearch);
        Assert.NotNull(f.Targets(ObjectNames.TempNavObjects));

        // Together with the 0.7 s below this makes 20.2 s after the snap, plus the three frames,
        // so the removal must fall between 19.5 and 20.2 s.
        f.host.StepSeconds(19.5f);
        Assert.False(trap.gameObject.destroyed);
        f.host.StepSeconds(0.7f);
        Assert.True(trap.gameObject.destroyed);
    }

    /// <summary>
    /// Without a snap the long lifetime applies: the trap is there after 119.5 s and gone after
    /// 120.5 s.
    /// </summary>
    [Fact]
    public void A_trap_nobody_touches_lives_120_s()
    {
        using var f = new Rig();
        var trap = f.Trap(Vector3.Zero);
        f.host.StepSeconds(119.5f);
        Assert.False(trap.gameObject.destroyed);
        f.host.StepSeconds(1f);
        Assert.True(trap.gameObject.destroyed);
    }

    /// <summary>A sprung trap held by the player, in front of his eye, with the button and its bar.</summary>
    sealed class FreeRig
    {
        public seeBearTrap ray = null!;
        public removeBeartrap remover = null!;
        public UiImage bar = null!;
        public FPSControllerNEW fps = null!;
        public GameObject trap = null!, joystick = null!;

        /// <summary>
        /// Sets up the moment after the snap: the player's speeds are 0, the joystick is hidden and
        /// the button image is off. The closing step lets the eye's ray find the trap and switch
        /// the button on, which the tests expect right away.
        /// </summary>
        public FreeRig(Rig f)
        {
            f.rt.Build(r =>
            {
                // The player stands 10 units down, out of the line from the eye to the trap.
                var player = r.Obj("Player").At(0, -10, 0);
                player.Add<CharacterController>(c => c.height = 2.31f);
                fps = player.AddComponent<FPSControllerNEW>();
                fps.enabled = false;
                fps.forwardSpeed = fps.backwardSpeed = fps.sidestepSpeed = 0f;
                joystick = r.Obj("JoystickParent").Inactive();
                var canvas = r.Obj("HUD");
                // Anchors at 0 and 1 with no extra size stretch the canvas over the whole screen.
                canvas.Add<UiRect>(u => { u.anchorMin = Vector2.Zero; u.anchorMax = Vector2.One; u.sizeDelta = Vector2.Zero; });
                var barGo = r.Obj("RemoveBar", canvas.transform);
                barGo.Add<UiRect>();
                bar = barGo.AddComponent<UiImage>();
                bar.fillMethod = FillMethod.Horizontal;
                bar.fillAmount = 0f;
                var buttonGo = r.Obj("TrapButton", canvas.transform);
                buttonGo.Add<UiRect>(u => u.sizeDelta = new Vector2(100, 100));
                var image = buttonGo.AddComponent<UiImage>();
                image.enabled = false;
                // A held control with a key, so a test can hold and let go with G instead of
                // aiming a pointer.
                buttonGo.Add<TouchControl>(c => { c.style = PressStyle.Held; c.key = Key.G; });
                // Eye, trap and floor lie on one line at x = 0, y = 1, with z = 0, 2 and 4. The
                // trap hides the floor until it is taken away.
                var eye = r.Obj("Eye").At(0, 1, 0);
                ray = eye.AddComponent<seeBearTrap>();
                ray.SeeRay = eye;
                ray.button = image;
                ray.removeBar = bar;
                ray.player = player;
                ray.joystick = joystick;
                ray.crawlButton = r.Obj("CrouchButtonParent").Inactive();
                ray.allBedButtons = r.Obj("AllBedButtons").Inactive();
                remover = buttonGo.AddComponent<removeBeartrap>();
                remover.removeBar = bar;
                remover.rayHolder = eye;
                trap = r.Obj("BearTrap(Clone)").Tagged(Tags.BearTrapActivated).At(0, 1, 2);
                trap.Add<BoxCollider>(c => c.size = new Vector3(0.7f, 0.2f, 0.7f));
                r.Obj("Floor").Tagged(Tags.golv).At(0, 1, 4).Add<BoxCollider>(c => c.size = new Vector3(4, 4, 0.2f));
            });
            f.host.Step();
        }
    }

    /// <summary>
    /// Holding fills the bar by about 0.5 a second and letting go drains it by 1. So 1.5 s gives
    /// 0.75, half a second of rest leaves 0.25, and 1.2 s more brings 0.85, which is not enough.
    /// Another 0.5 s fills it and frees the player.
    /// </summary>
    [Fact]
    public void Lifting_the_finger_drains_the_bar_at_1_per_second_and_holding_again_goes_on_from_there()
    {
        using var f = new Rig();
        var r = new FreeRig(f);
        Assert.True(r.ray.button.enabled);
        Assert.True(r.remover.seeTrap);

        f.host.input.Press(Key.G);
        f.host.StepSeconds(1.5f);
        Assert.InRange(r.bar.fillAmount, 0.72f, 0.76f);
        f.host.input.Release(Key.G);
        f.host.StepSeconds(0.5f);
        Assert.InRange(r.bar.fillAmount, 0.22f, 0.27f);
        Assert.False(r.ray.destroyTrap);

        f.host.input.Press(Key.G);
        f.host.StepSeconds(1.2f);
        Assert.False(r.trap.destroyed);
        // In total 1.7 s of holding. From an empty bar that would give 0.85 and leave the trap in
        // place, so its removal shows that the rest of 0.25 was kept.
        f.host.StepSeconds(0.5f);
        Assert.True(r.trap.destroyed);
        Assert.Equal(0f, r.bar.fillAmount);
        // The speeds were 0 while the player was caught; freeing him writes these walking values
        // back.
        Assert.Equal((5f, 4f, 5f), (r.fps.forwardSpeed, r.fps.backwardSpeed, r.fps.sidestepSpeed));
        Assert.True(r.joystick.activeSelf);
        Assert.Equal(playerCrawl.StandHeight, r.fps.GetComponent<CharacterController>()!.height);
        Assert.False(r.ray.button.enabled);
    }

    [Fact]
    public void Looking_at_the_floor_takes_the_button_away_and_the_bar_goes_back_to_0()
    {
        using var f = new Rig();
        var r = new FreeRig(f);
        f.host.input.Press(Key.G);
        f.host.StepSeconds(1f);
        Assert.True(r.bar.fillAmount > 0.4f);
        // With the trap moved up and away, the ray reaches the floor behind it.
        r.trap.transform.position = new Vector3(0, 20, 0);
        f.host.StepFrames(3);
        Assert.False(r.ray.button.enabled);
        Assert.False(r.remover.seeTrap);
        // G is still held, so the bar is emptied by looking away and not by letting go.
        Assert.Equal(0f, r.bar.fillAmount);
    }

    /// <summary>
    /// Runs the same fall with and without a melon. The locked lever, the call to the enemy and the
    /// noise target are expected both times; the cut melon and the key follow the parameter.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_blade_locks_the_lever_and_makes_the_noise_and_cuts_only_a_melon_that_lies_there(bool melon)
    {
        using var f = new Rig();
        giljotinTrigger g = null!;
        GameObject blade = null!;
        f.rt.Build(r =>
        {
            var block = r.Obj("GiljotinTrigger").At(0, 0, 0);
            block.Add<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(0.8f, 0.6f, 0.6f); });
            block.AddComponent<AudioSource>();
            g = block.AddComponent<giljotinTrigger>();
            g.Vardra = f.ai.gameObject;
            g.spawnObject = f.noise;
            g.melon = r.Obj("MelonInPlace").Inactive();
            g.melon.SetActive(melon);
            g.deladMelon = r.Obj("DeladMelon").Inactive();
            g.keyShow = r.Obj("KeyShow").Inactive();
            g.spak = r.Obj("GiljotinSpak").Tagged(Tags.giljotinspak);
            // The flag and the visible melon are set alike, as two parts of the same state.
            g.meloninPlace = melon;
            blade = r.Obj("GiljotinKlinga").Tagged(Tags.giljotinklinga).At(0, 3, 0);
            blade.Add<BoxCollider>(c => c.size = new Vector3(0.6f, 0.1f, 0.1f));
            blade.Add<Rigidbody>(b => b.isKinematic = true);
        });
        // One step with the blade at y = 3, outside the box, so that the move below is a real
        // entry.
        f.host.Step();
        blade.transform.position = Vector3.Zero;
        f.host.StepFrames(3);
        Assert.Equal(Tags.Untagged, g.spak.tag);
        Assert.True(f.ai.vardraHearObject);
        Assert.NotNull(f.Targets(ObjectNames.TempNavObjects));
        Assert.Equal(melon, g.deladMelon.activeSelf);
        Assert.Equal(melon, g.keyShow.activeSelf);
        // False in both runs: a melon has been cut and hidden, or there was none to begin with.
        Assert.False(g.melon.activeSelf);
        Assert.False(g.meloninPlace);
    }

    /// <summary>
    /// A noise target is already in the scene when the blade falls. The old one is renamed at once
    /// and destroyed within about 0.6 s, so for a short time it still exists under the other name.
    /// </summary>
    [Fact]
    public void The_blade_with_a_target_already_placed_renames_it_drops_it_and_rearms_the_lever()
    {
        using var f = new Rig();
        giljotinTrigger g = null!;
        GameObject blade = null!, first = null!;
        f.rt.Build(r =>
        {
            first = r.Instantiate(f.noise, new Vector3(5, 0, 5), Quaternion.Identity);
            var block = r.Obj("GiljotinTrigger");
            block.Add<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(0.8f, 0.6f, 0.6f); });
            g = block.AddComponent<giljotinTrigger>();
            // No melon, cut melon or key is set here; meloninPlace is left false, so the cutting
            // part is not needed.
            g.Vardra = f.ai.gameObject;
            g.spawnObject = f.noise;
            g.spak = r.Obj("GiljotinSpak").Tagged(Tags.giljotinspak);
            blade = r.Obj("GiljotinKlinga").Tagged(Tags.giljotinklinga).At(0, 3, 0);
            blade.Add<BoxCollider>(c => c.size = new Vector3(0.6f, 0.1f, 0.1f));
            blade.Add<Rigidbody>(b => b.isKinematic = true);
        });
        blade.transform.position = Vector3.Zero;
        f.host.StepFrames(3);
        Assert.Equal(ObjectNames.TempNavObjectsOld, first.name);
        f.host.StepSeconds(0.6f);
        Assert.True(first.destroyed);
        Assert.Equal(Tags.Untagged, g.spak.tag);
        // About 2.3 s have passed since the fall. At 0.6 s the lever was still locked, so it gets
        // its tag back between those two moments.
        f.host.StepSeconds(1.7f);
        Assert.Equal(Tags.giljotinspak, g.spak.tag);
    }

    /// <summary>
    /// Both flashes start at the same moment and run side by side. The looks come at 5.8 and 6.1 s
    /// for the hit, then at 23.7 and 24.2 s for the longer one from the trap.
    /// </summary>
    [Fact]
    public void Blood_flashes_fade_in_24_and_6_seconds()
    {
        using var f = new Rig();
        playerInBeartrap b = null!;
        f.rt.Build(r =>
        {
            // Both screens start inactive, so it is the calls to playerStuck and playerHit that
            // show them.
            b = r.Obj("GameController").AddComponent<playerInBeartrap>();
            b.bloodScreenTexture = r.Obj("BloodScreen").Inactive();
            b.bloodScreen = b.bloodScreenTexture.AddComponent<UiImage>();
            b.bloodScreenHitTexture = r.Obj("BloodScreenHit").Inactive();
            b.bloodScreenHit = b.bloodScreenHitTexture.AddComponent<UiImage>();
        });
        b.playerStuck();
        b.playerHit();
        Assert.True(b.bloodScreenTexture.activeSelf && b.bloodScreenHitTexture.activeSelf);
        Assert.Equal(0.5f, b.bloodScreen.color.a);
        f.host.StepSeconds(5.8f);
        Assert.True(b.bloodHitON);
        f.host.StepSeconds(0.3f);
        Assert.False(b.bloodHitON);
        Assert.False(b.bloodScreenHitTexture.activeSelf);
        f.host.StepSeconds(17.6f);
        Assert.True(b.bloodON);
        f.host.StepSeconds(0.5f);
        Assert.False(b.bloodON);
        Assert.False(b.bloodScreenTexture.activeSelf);
    }

    /// <summary>
    /// A plate whose name ends in "(Clone)" counts as fallen. The routine destroys it, makes a
    /// fresh copy, waits half a second, then gives the copy its plain name before it takes the next
    /// one.
    /// </summary>
    [Fact]
    public void CleanUp_with_the_plates_1_and_3_fallen_puts_both_back_half_a_second_apart_and_ends_after_1_s()
    {
        using var f = new Rig();
        furnitureControlls fc = null!;
        GameObject fallen1 = null!, fallen3 = null!;
        f.rt.Build(r =>
        {
            fc = r.Obj("GameController").AddComponent<furnitureControlls>();
            var places = r.Obj("FurniturePlaces");
            // Fills each public Transform field by reflection, so a place added to the class needs
            // no change here. They share one position, and a new plate is therefore expected at
            // (1, 2, 3) whichever row it belongs to.
            foreach (var field in typeof(furnitureControlls).GetFields())
            {
                if (field.FieldType == typeof(Transform)) field.SetValue(fc, r.Obj(field.Name, places.transform).At(1, 2, 3).transform);
            }
            for (int row = 0; row < furnitureControlls.Rows; row++)
            {
                // Pairs the GameObject fields with Names by position: row 0 gives the first such
                // field a template named Names[0]. The fields must therefore stand in the same
                // order as the names, and there must be at least Rows of them.
                var fieldName = typeof(furnitureControlls).GetFields().Where(x => x.FieldType == typeof(GameObject)).ElementAt(row).Name;
                typeof(furnitureControlls).GetField(fieldName)!.SetValue(fc, r.CreateTemplate(furnitureControlls.Names[row]));
            }
            fallen1 = r.Obj("Tallrik1(Clone)");
            fallen3 = r.Obj("Tallrik3(Clone)");
            // Plain name, so this plate is in its place and must be passed over.
            r.Obj("Tallrik2");
        });
        f.host.Step();
        // Read before the routine starts, so the times below include its first frame.
        double start = f.rt.time.time;
        var routine = fc.StartCoroutine(fc.cleanUp());
        f.host.Step();
        Assert.True(fallen1.destroyed);
        Assert.False(fallen3.destroyed);
        // The fallen plate is destroyed by now, so this name finds the fresh copy, which carries
        // it until the wait is over.
        var fresh1 = f.rt.Find("Tallrik1(Clone)")!;
        Assert.Equal(new Vector3(1, 2, 3), fresh1.transform.position);
        Assert.True(f.host.StepUntil(() => fallen3.destroyed, 2f));
        // Plate 3 goes after a single wait of 0.5 s. Plate 2 adds no wait of its own, or this
        // would come at about 1 s.
        Assert.InRange(f.rt.time.time - start, 0.45, 0.55);
        Assert.Equal("Tallrik1", fresh1.name);
        // The plain name shows up at about 1 s, when the second wait has ended.
        Assert.True(f.host.StepUntil(() => f.rt.Find("Tallrik3") != null, 2f));
        Assert.InRange(f.rt.time.time - start, 0.95, 1.05);
        Assert.Null(f.rt.Find("Tallrik3(Clone)"));
        Assert.Null(f.rt.Find("Tallrik2(Clone)"));
    }
}

/// <summary>
/// Covers the trap picture in the menu, which swaps from open to closed when it is pressed and then
/// ignores further presses.
/// </summary>
public class MenuTrapTests
{
    [Fact]
    public void The_menu_trap_snaps_on_the_first_touch_only()
    {
        using var host = new HeadlessHost();
        clickBeartrapMenu trap = null!;
        host.runtime.Build(r =>
        {
            var canvas = r.Obj("Canvas");
            canvas.Add<UiRect>(u => { u.anchorMin = Vector2.Zero; u.anchorMax = Vector2.One; u.sizeDelta = Vector2.Zero; });
            var go = r.Obj("MenuTrap", canvas.transform);
            go.Add<UiRect>(u => u.sizeDelta = new Vector2(200, 200));
            go.Add<UiImage>();
            // Reacts when the touch begins, so the trap need not wait for the release.
            go.Add<TouchControl>(c => c.style = PressStyle.TouchDown);
            trap = go.AddComponent<clickBeartrapMenu>();
            trap.beartrapOpen = r.Obj("Open");
            trap.beartrapClose = r.Obj("Closed").Inactive();
            trap.SoundHolder = r.Obj("Sounds");
        });
        host.Step();
        Assert.False(trap.beartrapOK);
        // The middle of the 1280 x 720 screen, where the 200 x 200 picture lies.
        host.input.MoveMouse(new Vector2(640, 360));
        host.input.MouseButton(0, true);
        host.StepFrames(2);
        host.input.MouseButton(0, false);
        host.StepFrames(2);
        Assert.True(trap.beartrapOK);
        Assert.True(trap.beartrapClose.activeSelf);
        Assert.False(trap.beartrapOpen.activeSelf);
        // a second touch changes nothing
        trap.beartrapOpen.SetActive(true);
        // The open picture was switched back on by hand just before. A second snap would hide it
        // again, so it has to stay visible after this press.
        host.input.MouseButton(0, true);
        host.StepFrames(2);
        Assert.True(trap.beartrapOpen.activeSelf);
    }
}
