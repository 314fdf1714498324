/*
 * Checks the trigger volumes that set the stalker's hiding flags, buttons and door flags, then the
 * timed window jump and the eyes under the bed. Rig builds the objects these tests share, and each
 * test adds its own volumes through a callback that runs in the same build. Volume tests send
 * enter and exit events by hand and read the flags at once. The window and bed tests step the host
 * through time and check just before and after the expected moments.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.player;

public class VolumesAndWindowTests
{
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost host = new();
        public Runtime rt => host.runtime;
        public GameObject vardra = null!, crouch = null!, eyes = null!, playerObj = null!;
        public EnemyAIVardra brain = null!;
        public Collider playerBody = null!, stranger = null!;

        /// <summary>
        /// The callback runs after the shared objects exist and receives the rig, so it can wire
        /// them into new components. The single step afterwards gives those components a frame
        /// before the test body begins.
        /// </summary>
        public Rig(Action<Rig, Runtime> build)
        {
            rt.Build(r =>
            {
                vardra = r.Obj("VardraParent");
                // Disabled, the brain serves as a holder of flags that the volumes and the tests
                // set.
                brain = vardra.With<EnemyAIVardra>(b => b.enabled = false);
                crouch = r.Obj("CrouchButtonParent");
                eyes = r.Obj("VardraEyes");
                playerObj = r.Obj("Player").Tagged("Player");
                playerBody = playerObj.With<BoxCollider>(b => b.isTrigger = true);
                // Unlike the player's collider, this one sits on an object without the Player tag,
                // so volumes should ignore it.
                stranger = r.Obj("Box").With<BoxCollider>(b => b.isTrigger = true);
                build(this, r);
            });
            host.Step();
        }

        /// <summary>
        /// Hands the event straight to the volume, so nothing has to move or overlap for a test to
        /// enter it.
        /// </summary>
        public void Enter(GameObject v, Collider c) => rt.SendTrigger(v, Runtime.TriggerEvent.Enter, c);
        public void Exit(GameObject v, Collider c) => rt.SendTrigger(v, Runtime.TriggerEvent.Exit, c);
        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void Leaving_a_crawl_hole_clears_hiding_although_the_hiding_zone_is_still_occupied()
    {
        GameObject hole = null!, zone = null!;
        using var rig = new Rig((g, r) =>
        {
            hole = r.Obj("CrawlHole");
            hole.Add<crawlHoleTrigger>(c => { c.vardra = g.vardra; c.vardraEyes = g.eyes; c.crouchButton = g.crouch; });
            zone = r.Obj("HideZone");
            zone.Add<hideTrigger>(c => c.vardra = g.vardra);
        });
        // Raised first, so that the check below can show that entering clears it.
        rig.brain.seePlayer = true;
        rig.Enter(zone, rig.playerBody);
        rig.Enter(hole, rig.playerBody);
        Assert.True(rig.brain.playerHiding && rig.brain.playerInHole);
        Assert.False(rig.brain.seePlayer);
        Assert.False(rig.crouch.activeSelf);
        Assert.True(rig.eyes.activeSelf); // only the duct hides her eyes
        // The zone is sent no exit, yet hiding ends: the state is one flag on the brain, not a
        // count of occupied volumes.
        rig.Exit(hole, rig.playerBody);
        Assert.False(rig.brain.playerHiding || rig.brain.playerInHole);
        Assert.True(rig.crouch.activeSelf);
    }

    [Fact]
    public void The_duct_hides_the_eyes_and_only_the_player_counts()
    {
        GameObject duct = null!, wardrobe = null!;
        using var rig = new Rig((g, r) =>
        {
            duct = r.Obj("Duct");
            duct.Add<crawlVentilTrumma>(c => { c.vardra = g.vardra; c.vardraEyes = g.eyes; c.crouchButton = g.crouch; });
            wardrobe = r.Obj("Garde");
            wardrobe.Add<gardeTrigger>(c => c.vardra = g.vardra);
        });
        // The stranger goes first, while the eyes are still on, so a missing tag check would show
        // as the eyes going off.
        rig.Enter(duct, rig.stranger);
        Assert.True(rig.eyes.activeSelf);
        rig.Enter(duct, rig.playerBody);
        Assert.False(rig.eyes.activeSelf);
        rig.Exit(duct, rig.playerBody);
        Assert.True(rig.eyes.activeSelf);
        rig.Enter(wardrobe, rig.playerBody);
        Assert.True(rig.brain.playerHiding);
        // A wardrobe sets only the hiding flag; the in-hole flag belongs to the crawl volumes.
        Assert.False(rig.brain.playerInHole);
        rig.Exit(wardrobe, rig.playerBody);
        Assert.False(rig.brain.playerHiding);
    }

    [Fact]
    public void Bed_volume_offers_its_button_and_the_jump_volumes_set_the_door_ray_flags()
    {
        GameObject bed = null!, button = null!, outV = null!, inV = null!;
        openDoors doors = null!;
        using var rig = new Rig((g, r) =>
        {
            // Starts inactive, so the entry has something to switch on.
            button = r.Obj("BedButton1").Inactive();
            bed = r.Obj("BedTrigger1");
            bed.Add<bedTrigger>(b => b.button = button);
            // Disabled because only its two jump flags are needed here, not its own work.
            doors = g.playerObj.With<openDoors>(d => d.enabled = false);
            outV = r.Obj("CanJumpOut");
            outV.Add<CanJumpOut>(c => c.player = g.playerObj);
            inV = r.Obj("CanJumpIn");
            inV.Add<CanJumpIn>(c => c.player = g.playerObj);
        });
        rig.Enter(bed, rig.playerBody);
        Assert.True(button.activeSelf);
        rig.Exit(bed, rig.playerBody);
        Assert.False(button.activeSelf);
        rig.Enter(outV, rig.playerBody);
        rig.Enter(inV, rig.playerBody);
        Assert.True(doors.canJumpOut && doors.canJumpIn);
        // Only one volume is left, to show that each clears its own flag and leaves the other's
        // alone.
        rig.Exit(outV, rig.playerBody);
        Assert.False(doors.canJumpOut);
        Assert.True(doors.canJumpIn);
    }

    [Fact]
    public void Window_jump_out_lands_after_2_1_s_facing_back_and_in_after_1_75_s()
    {
        PlayerWindowController w = null!;
        GameObject camIn = null!, camOut = null!, hole = null!, window = null!;
        backgroundSound soundIn = null!, soundOut = null!;
        using var rig = new Rig((g, r) =>
        {
            window = r.Obj("Window");
            window.With<Animation>().AddClip(new AnimationClip("WindowOpenClose", 1f));
            camIn = r.Obj("CamIndoor").Inactive();
            // The camera clips last as long as the jumps they show, 2.1 s out and 1.75 s in.
            camIn.With<Animation>().AddClip(new AnimationClip("CamInToOut", 2.1f));
            camOut = r.Obj("CamOutdoor").Inactive();
            camOut.With<Animation>().AddClip(new AnimationClip("CamOutToIn", 1.75f));
            hole = r.Obj("HoleCollider").Inactive();
            // The sounds are disabled, so the test looks at the fade flags the controller sets and
            // not at volumes.
            soundIn = r.Obj("SoundIn").With<backgroundSound>(s => s.enabled = false);
            soundOut = r.Obj("SoundOut").With<backgroundSound>(s => s.enabled = false);
            var outPos = r.Obj("PlayerOutPos").At(-3, 0.1f, 10);
            var inPos = r.Obj("PlayerInPos").At(1.2f, 0.1f, 10);
            w = r.Obj("WindowController").With<PlayerWindowController>(c =>
            {
                c.player = g.playerObj; c.vardra = g.vardra; c.window = window; c.camIndoor = camIn; c.camOutdoor = camOut;
                c.PlayerOutPos = outPos.transform; c.PlayerInPos = inPos.transform; c.crouchButton = g.crouch;
                c.holeCollider = hole; c.SoundIn = soundIn.gameObject; c.SoundOut = soundOut.gameObject;
            });
        });
        rig.crouch.SetActive(false); // the door ray hides it while the jump runs
        rig.brain.seePlayer = true;
        w.jumpOut();
        Assert.False(rig.brain.seePlayer || rig.playerObj.activeSelf);
        Assert.True(camIn.activeSelf && hole.activeSelf);
        Assert.True(window.GetComponent<Animation>()!.IsPlaying("WindowOpenClose"));
        Assert.True(camIn.GetComponent<Animation>()!.IsPlaying("CamInToOut"));
        // Jumping out lowers SoundOut and raises SoundIn; jumping in swaps the two.
        Assert.True(soundOut.fadeDown && soundIn.fadeUp);
        // At 2.0 s the jump is still short of 2.1 s and at 2.15 s it is past it, which pins the
        // landing between the two checks. The jump in is held the same way, between 1.65 and 1.8
        // s.
        rig.host.StepSeconds(2.0f);
        Assert.False(rig.playerObj.activeSelf);
        rig.host.StepSeconds(0.15f);
        Assert.True(rig.playerObj.activeSelf);
        Assert.Equal(new Vector3(-3, 0.1f, 10), rig.playerObj.transform.position);
        // Half a turn may come back as 180 or -180, hence the absolute value.
        Assert.Equal(180f, MathF.Abs(Mathf.DeltaAngle(0, rig.playerObj.transform.localEulerAngles.Y)), 2);
        Assert.False(camIn.activeSelf || hole.activeSelf);
        Assert.True(rig.crouch.activeSelf);

        w.jumpIn();
        Assert.True(camOut.activeSelf && soundIn.fadeDown && soundOut.fadeUp);
        rig.host.StepSeconds(1.65f);
        Assert.False(rig.playerObj.activeSelf);
        rig.host.StepSeconds(0.15f);
        Assert.True(rig.playerObj.activeSelf);
        Assert.Equal(new Vector3(1.2f, 0.1f, 10), rig.playerObj.transform.position);
        // DeltaAngle folds whole turns away, so a yaw stored as 360 would pass as 0 too.
        Assert.Equal(0f, Mathf.DeltaAngle(0, rig.playerObj.transform.localEulerAngles.Y), 2);
        Assert.False(camOut.activeSelf);
    }

    [Fact]
    public void Under_bed_eyes_turn_to_the_stalker_at_their_speed_and_freeze_the_look()
    {
        bedEyes eyes = null!;
        GameObject target = null!;
        CameraFollowExample look = null!;
        using var rig = new Rig((g, r) =>
        {
            var under = r.Obj("UnderBed1");
            var cam = under.Child("BedCam1");
            // The look script sits on the same object as the eyes and is never handed to them; the
            // check on playerStopscript shows that they find it themselves.
            look = cam.With<CameraFollowExample>(c => { c.player = under.transform; c.playerHead = cam.transform; c.playerActive = under; });
            // The speed is in radians a second, so pi / 2 is 90 degrees a second.
            eyes = cam.With<bedEyes>(e => { e.speed = MathF.PI / 2f; });
            target = r.Obj("Vardra").At(0, 0, 5); // straight ahead of +Z
            eyes.vardra = target.transform;
        });
        // After the rig's one frame the eyes face a quarter turn away from +Z, where the target
        // stands. That is the 90 degrees the timing below counts on.
        Assert.Equal(-90f, Mathf.DeltaAngle(0, eyes.transform.localEulerAngles.Y), 2);
        Assert.Same(look, eyes.playerStopscript);
        eyes.lookAtVardra = true;
        rig.host.StepSeconds(0.5f);
        // 90 degrees away at 90 degrees a second: about halfway after half a second
        float left = Mathf.Angle(eyes.transform.forward, Vector3.UnitZ);
        Assert.InRange(left, 40f, 50f);
        Assert.False(look.enabled);
        // In 1.5 s this speed would cover 135 degrees, so ending within half a degree shows that
        // the turn stops at the target and does not overshoot.
        rig.host.StepSeconds(1f);
        Assert.True(Mathf.Angle(eyes.transform.forward, Vector3.UnitZ) < 0.5f);
    }
}
