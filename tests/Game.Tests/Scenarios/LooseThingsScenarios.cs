/*
 * Plays the house scene frame by frame and checks what falling objects, the weak floor and the
 * lever lock's motor do to sound, physics and her hearing. Each test builds its own host, reads a
 * quiet state first, disturbs one thing, then steps until a flag, a sound or a position changes.
 * Her hearing shows in vardraHearObject and in the object named by TempNavObjects; other sounds
 * are read from audio sources. Walk moves the player's capsule and steps the host itself, so world
 * time passes while he walks.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>The house's loose things, its landing under the weak floor and the lever lock's motor, met as a player meets them.</summary>
public class LooseThingsScenarios
{
    /// <summary>
    /// Hidden objects count too, since PlayerLandBR is looked up while inactive. A missing name
    /// fails the test with that name instead of a null reference further on.
    /// </summary>
    static GameObject Get(Runtime rt, string name) => rt.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object '{name}'");

    static EnemyAIVardra Her(Runtime rt) => Get(rt, ObjectNames.VardraParent).GetComponent<EnemyAIVardra>()!;

    /// <summary>
    /// Steers in the horizontal plane, so the height in the target is ignored. It returns without a
    /// sign both on arrival and when the time runs out; callers must check the outcome themselves.
    /// </summary>
    static void Walk(HeadlessHost host, GameObject player, Vector3 to, float maxSeconds = 12f, Action? eachFrame = null)
    {
        var capsule = player.GetComponent<CharacterController>()!;
        float fall = 0f;
        for (float t = 0; t < maxSeconds; t += host.frameSeconds)
        {
            var flat = to - player.transform.position;
            flat.Y = 0;
            if (flat.Length() < 0.1f) return;
            // On the ground a steady 1 m/s downwards keeps the capsule pressed to the floor; in
            // the air the speed builds up from there. Without it he would walk out level over a
            // hole.
            fall = capsule.isGrounded ? -1f : fall - 9.81f * host.frameSeconds;
            // The length is at least 0.1 here, so normalizing cannot divide by zero. The Min stops
            // an overshoot with long frames: at 2.5 m/s a 1/60 s frame moves 0.04 m, but one over
            // 0.04 s would pass a target 0.1 m away.
            capsule.Move(Vector3.Normalize(flat) * MathF.Min(2.5f * host.frameSeconds, flat.Length()) + new Vector3(0, fall * host.frameSeconds, 0));
            host.Step();
            eachFrame?.Invoke();
        }
    }

    [Fact]
    public void Walking_into_the_loose_painting_knocks_it_down_with_a_clatter_she_hears()
    {
        using var host = Morning.House();
        var rt = host.runtime;
        var painting = Get(rt, "LoosePainting");
        var sense = Get(rt, "LoosePaintingFloorSense");
        var player = Get(rt, ObjectNames.Player);
        player.transform.position = new Vector3(9.4f, HouseShell.CellarY + 1.45f, 8.5f);
        host.StepFrames(2);
        Assert.False(Her(rt).vardraHearObject);

        Walk(host, player, new Vector3(8.7f, 0, 6.6f));
        // The walk of about 2 m may end while the painting is still falling, so the landing gets
        // its own wait.
        Assert.True(host.StepUntil(() => Her(rt).vardraHearObject, 3f), "the painting never reached the floor");
        Assert.True(rt.GetSystem<AudioSystem>().OneShotsOn(sense.GetComponent<AudioSource>()!) >= 1);
        var target = rt.Find(ObjectNames.TempNavObjects)!;
        // The noise marker must lie by the painting, which is where she would be drawn.
        Assert.InRange(Vector3.Distance(target.transform.position, painting.transform.position), 0f, 1f);
        host.StepSeconds(6.5f);
        // The reference was taken before the fall, so the new name shows the same object was
        // renamed in place rather than replaced.
        Assert.Equal("LoosePainting(Clone)", painting.name);
        Assert.True(painting.GetComponent<Rigidbody>()!.isKinematic);
    }

    [Fact]
    public void The_floor_vase_knocked_over_breaks_with_a_noise_and_is_gone()
    {
        using var host = Morning.House();
        var rt = host.runtime;
        var vase = Get(rt, "GolvVas");
        // knocked past its balance: most of the way over, it falls the rest of the way by itself
        vase.transform.SetPositionAndRotation(vase.transform.position + new Vector3(-0.1f, 0.05f, 0), Quat.Euler(0, 0, 40f));
        // One frame after the tilt there must still be silence, which ties the later noise to the
        // fall and not to the placing.
        host.Step();
        Assert.False(Her(rt).vardraHearObject);
        Assert.True(host.StepUntil(() => Her(rt).vardraHearObject, 4f), "the vase never fell");
        Assert.NotNull(rt.Find(ObjectNames.TempNavObjects));
        host.StepSeconds(14f);
        Assert.True(vase.destroyed);
    }

    [Theory]
    [InlineData("Kartong")]
    [InlineData("LosPlanka2")]
    public void A_box_or_board_pushed_off_its_support_makes_its_noise_and_then_lets_the_player_through(string name)
    {
        using var host = Morning.House();
        var rt = host.runtime;
        var piece = Get(rt, name);
        var body = piece.GetComponent<Rigidbody>()!;
        // A full second at rest shows that contact with the support alone does not count as a
        // noise.
        host.StepSeconds(1f);
        Assert.False(Her(rt).vardraHearObject, "it made a noise where it rests");
        body.velocity = new Vector3(0, 0.3f, 1.6f); // pushed off towards the room
        Assert.True(host.StepUntil(() => Her(rt).vardraHearObject, 3f), "it never reached the floor");
        Assert.NotNull(rt.Find(ObjectNames.TempNavObjects));

        host.StepSeconds(2.5f);
        // the corner lies under the eaves: he comes crouched, from along the wall
        var player = Get(rt, ObjectNames.Player);
        var capsule = player.GetComponent<CharacterController>()!;
        // Read after the wait, so the player's path is laid across the place where the piece ended
        // up: from 1.6 m on one side to 1.0 m on the other.
        var at = piece.transform.position;
        player.transform.position = new Vector3(at.X + 1.6f, HouseShell.AtticY + 1f, at.Z);
        host.input.Tap(Key.C);
        host.StepFrames(5);
        Walk(host, player, new Vector3(at.X - 1.0f, 0, at.Z), 4f);
        // Asks the physics pair directly, because Walk would end quietly at its time limit if the
        // piece stopped him.
        Assert.True(rt.GetSystem<PhysicsWorld>().GetIgnoreCollision(piece.GetComponent<BoxCollider>()!, capsule),
            "the fallen piece still blocks the player");
    }

    [Fact]
    public void The_yard_crate_thumps_on_the_earth_without_calling_her()
    {
        using var host = Morning.House();
        var rt = host.runtime;
        var crate = Get(rt, "YardCrateTop");
        var sense = Get(rt, "YardCrateTopFloorSense");
        host.StepSeconds(1f);
        Assert.Equal(0, rt.GetSystem<AudioSystem>().OneShotsOn(sense.GetComponent<AudioSource>()!));
        crate.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 0.3f, 1.8f);
        Assert.True(host.StepUntil(() => rt.GetSystem<AudioSystem>().OneShotsOn(sense.GetComponent<AudioSource>()!) > 0, 3f), "no thump");
        // The same two signs that the indoor pieces must raise have to stay unset here, and they
        // are read after the thump so that silence means something.
        Assert.False(Her(rt).vardraHearObject);
        Assert.Null(rt.Find(ObjectNames.TempNavObjects));
    }

    [Fact]
    public void A_teddy_lost_out_of_the_world_comes_back_to_the_reset_point_without_a_sound_she_hears()
    {
        using var host = Morning.House();
        var rt = host.runtime;
        var hand = Get(rt, "HandHolder").GetComponent<pickUp>()!;
        var reset = Get(rt, ObjectNames.ObjectResetPoint).transform.position;
        // dropped outside the yard's edge, it falls past the world to the catch floor
        var teddy = rt.Instantiate(hand.newteddy, new Vector3(60f, 1f, 60f), Quaternion.Identity);
        Assert.True(host.StepUntil(() => Vector3.Distance(teddy.transform.position, reset) < 1f, 8f), $"the teddy is at {teddy.transform.position}");
        // The extra second leaves time for a noise from its arrival at the reset point to show.
        host.StepSeconds(1f);
        Assert.False(Her(rt).vardraHearObject, "a soft teddy made a noise");
        Assert.Equal(ObjectNames.Teddy + "(Clone)", teddy.name);
    }

    [Fact]
    public void Falling_through_the_weak_floor_lands_with_the_landing_sound_in_the_room_below()
    {
        using var host = Morning.House();
        var rt = host.runtime;
        var player = Get(rt, ObjectNames.Player);
        var land = Get(rt, "PlayerLandBR");
        Assert.False(land.activeSelf);
        var thud = rt.Holder<Vardra.Content.Generation.Audio.SoundLibrary>().Get("landBRSound");
        // Looks for the clip on every living object, so the test does not depend on which one
        // plays it.
        bool Thudded() => rt.AllObjects.Any(o => !o.destroyed && o.GetComponent<AudioSource>() is { } s && s.clip == thud && s.isPlaying);
        // into the nook from its duct side, and on over the weak boards
        player.transform.position = new Vector3(PuzzleProps.PlankX, HouseShell.AtticY + 1.45f, PuzzleProps.HoleZ1 + 1.2f);
        host.StepFrames(2);
        Walk(host, player, new Vector3(PuzzleProps.PlankX, 0, (PuzzleProps.HoleZ0 + PuzzleProps.HoleZ1) / 2), 4f);
        // Both halves are needed: he is grounded up in the attic too, and he is below this height
        // while still in the air.
        Assert.True(host.StepUntil(() => player.transform.position.Y < HouseShell.UpperY + 1.6f && player.GetComponent<CharacterController>()!.isGrounded, 4f),
            $"he never came down (at {player.transform.position})");
        Assert.True(host.StepUntil(Thudded, 1f) || Thudded(), "no landing sound");

        // walking over the spot later makes no landing of it
        Assert.True(host.StepUntil(() => !Thudded(), 3f));
        var spot = player.transform.position;
        bool again = false;
        // Called after each walked frame, and the flag stays set once raised, so a short sound
        // between two checks of the test is not lost.
        void Listen() => again |= Thudded();
        Walk(host, player, spot + new Vector3(0, 0, 1.8f), 3f, Listen);
        Walk(host, player, spot, 3f, Listen);
        Walk(host, player, spot + new Vector3(0, 0, -1.2f), 3f, Listen);
        Assert.False(again, "walking over the landing thudded again");
        Assert.False(land.activeSelf);
    }

    [Fact]
    public void The_lever_locks_motor_starts_when_the_lock_shows_and_its_lever_turns_it_off()
    {
        using var p = new HeadlessHost();
        // Stored before the scene loads, so the house is set up with this difficulty from the
        // start.
        p.runtime.prefs.SetInt(PrefKeys.DiffData, 3);
        p.Load(SceneNames.Scene);
        var rt = p.runtime;
        var lamp = Get(rt, "ExtremeLockOn");
        var motor = lamp.GetComponent<AudioSource>()!;
        var run = lamp.GetComponent<generatorSound>()!.generatorRun;
        // The clip is compared as well, so another sound from the same source does not pass for
        // the running motor.
        Assert.True(p.StepUntil(() => motor.isPlaying && motor.clip == run, 40f), "the motor never ran");
        Assert.True(motor.loop);

        var player = Get(rt, ObjectNames.Player);
        // She is switched off after the morning has enabled her; done earlier, that hand-over
        // would switch her on again while the pilot goes to the lever.
        Assert.True(p.StepUntil(() => player.activeSelf && Get(rt, ObjectNames.VardraParent).GetComponent<EnemyAIVardra>()!.enabled, 30f));
        Her(rt).enabled = false;
        Assert.True(new InputPilot(p).Use(Get(rt, "Spak")), "could not reach the lever");
        p.StepFrames(3);
        Assert.False(motor.isPlaying);
        Assert.True(rt.Find("GameController")!.GetComponent<CheckExitDoor>()!.extremeLockOk);
    }
}
