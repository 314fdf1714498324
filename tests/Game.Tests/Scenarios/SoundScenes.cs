/*
 * Checks what is heard in the loaded scenes, from the volume of single loops to the samples of the
 * final mix. A test loads a scene in a headless host, sets something off by a trigger, a flag or a
 * direct call, lets game time pass and then reads the audio sources or the AudioSystem. Time
 * matters: fades and room acoustics settle over many steps, so reading too early sees a value on
 * its way. Where the listener's place counts, the tests move it themselves, and may have to put it
 * back after a step.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

public class SoundScenes
{
    /// <summary>
    /// Makes a collider tagged as the player to hand to SendTrigger, so that nobody has to walk
    /// through the trigger. The callback fills the captured variable, so it must have run by the
    /// time Build returns.
    /// </summary>
    static Collider PlayerBody(Runtime rt)
    {
        Collider c = null!;
        rt.Build(r => c = r.Obj("WalkingPlayer").Tagged(Tags.Player).With<BoxCollider>());
        return c;
    }

    /// <summary>
    /// Looks among inactive objects as well; a wrong name or a missing source throws instead of
    /// passing quietly.
    /// </summary>
    static AudioSource Src(Runtime rt, string name) => rt.FindIncludingInactive(name)!.GetComponent<AudioSource>()!;

    [Fact]
    public void In_the_house_the_night_creeps_in_and_the_back_door_moves_it_and_the_loops()
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Scene);
        var rt = host.runtime;
        var night = Src(rt, SoundWiring.NightSound);
        Assert.True(night.isPlaying);
        Assert.Equal("nightSound", night.clip!.name);
        // Just past the end of the fade. The volume is compared exactly, so the fade must stop on
        // its target and not merely near it.
        host.StepSeconds(8.1f);
        Assert.Equal(0.4f, night.volume);

        var player = PlayerBody(rt);
        // Coming in lowers the night to 0.15 and swaps the two loops; the trigger outside has to
        // undo all of it, back to 0.4.
        rt.SendTrigger(rt.Find("BackDoorInside")!, Runtime.TriggerEvent.Enter, player);
        host.StepSeconds(1f);
        Assert.Equal(0.15f, night.volume);
        Assert.Equal(0.1f, Src(rt, SoundWiring.SoundIn).volume);
        Assert.Equal(0f, Src(rt, SoundWiring.SoundOut).volume);

        rt.SendTrigger(rt.Find("BackDoorOutside")!, Runtime.TriggerEvent.Enter, player);
        host.StepSeconds(1f);
        Assert.Equal(0.4f, night.volume);
        Assert.Equal(0f, Src(rt, SoundWiring.SoundIn).volume);
        Assert.Equal(0.1f, Src(rt, SoundWiring.SoundOut).volume);
        Assert.True(Src(rt, SoundWiring.SoundOut).isPlaying);
        Assert.Equal(0, rt.exceptionCount);
    }

    [Fact]
    public void The_player_board_is_heard_at_the_camera_and_the_morning_loop_fades_up()
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Scene);
        var rt = host.runtime;
        host.Step();
        var board = rt.Find(ObjectNames.SoundEffects)!.GetComponent<soundEffects>()!;
        var camera = rt.Find(ObjectNames.MainCamera)!;
        // The player lies in bed at the start and hides later: the board stays findable and at the ear.
        var ear = rt.AllObjects.First(o => o.activeInHierarchy && o.GetComponent<AudioListener>() is { enabled: true });
        // An arbitrary spot away from the bed. The step that follows gives the board a frame to
        // catch up with the ear before it plays.
        ear.transform.position = new Vector3(4f, 1.2f, 9f);
        host.Step();
        board.hukarSig();
        // other one-shots of the house (a clock, a board) have carriers of their own
        var carrier = rt.AllObjects.Single(o => o.name == AudioSystem.OneShotCarrierName && o.GetComponent<AudioSource>()?.clip?.name == "hukaSig");
        Assert.Equal(ear.transform.position, carrier.transform.position);
        // Switches off everything under the camera's root, to show that the board does not hang
        // there.
        camera.transform.root.gameObject.SetActive(false);
        Assert.NotNull(rt.Find(ObjectNames.SoundEffects));
        camera.transform.root.gameObject.SetActive(true);

        var bg = rt.Find(SoundWiring.BackgroundSound)!.GetComponent<backgroundSound>()!;
        bg.fadeUp = true;
        host.StepSeconds(0.5f);
        Assert.Equal(0.1f, Src(rt, SoundWiring.BackgroundSound).volume);
        Assert.True(Src(rt, SoundWiring.BackgroundSound).isPlaying);
    }

    [Fact]
    public void The_prison_lamp_and_the_forest_answer_their_flags_and_volumes()
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Scene);
        var rt = host.runtime;
        var lamp = rt.FindIncludingInactive(ObjectNames.Kameralampa)!;
        var blink = lamp.GetComponent<camLampBlink>()!;
        // The flag is all the lamp needs: 0.6 seconds later it must show its red texture and have
        // exactly one click sounding.
        blink.startBlink = true;
        host.StepSeconds(0.6f);
        Assert.Same(blink.red, lamp.GetComponent<MeshRenderer>()!.material.mainTexture);
        Assert.Equal(1, rt.GetSystem<AudioSystem>().OneShotsOn(lamp.GetComponent<AudioSource>()!));

        var forest = rt.FindIncludingInactive(SoundWiring.ForestSound)!;
        Assert.False(forest.activeSelf);
        // The object starts inactive and must play as soon as the trigger is sent, with no step
        // between. It switches itself off again within 30.1 seconds.
        rt.SendTrigger(rt.Find("ForestEdgeNorth")!, Runtime.TriggerEvent.Enter, PlayerBody(rt));
        Assert.True(forest.GetComponent<AudioSource>()!.isPlaying);
        host.StepSeconds(30.1f);
        Assert.False(forest.activeSelf);
    }

    [Fact]
    public void The_menu_buttons_click_and_the_ending_has_its_night()
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Menu);
        var holder = host.runtime.Find(SoundWiring.MenuLjudHolder)!;
        // The two click handlers sound differently: this one plays on the holder's own source, the
        // other leaves a separate one-shot carrier in the scene.
        holder.GetComponent<soundEffectsMenu>()!.buttonClick();
        Assert.Equal(1, host.runtime.GetSystem<AudioSystem>().OneShotsOn(holder.GetComponent<AudioSource>()!));
        holder.GetComponent<ButtonClicks>()!.clickButton();
        Assert.NotNull(host.runtime.Find(AudioSystem.OneShotCarrierName));

        host.Load(SceneNames.EndScene);
        host.StepSeconds(8.1f);
        Assert.Equal(0.4f, Src(host.runtime, SoundWiring.NightSound).volume);
        Assert.True(Src(host.runtime, SoundWiring.Crickets).isPlaying);
    }
}

public class HouseAcousticsScenes
{
    /// <summary>
    /// Moves the active, enabled listener itself, not the player. A later step may carry it off
    /// again, so callers repeat this where the place matters.
    /// </summary>
    static void EarAt(Runtime rt, Vector3 at)
    {
        var ear = rt.AllObjects.First(o => o.activeInHierarchy && o.GetComponent<AudioListener>() is { enabled: true });
        ear.transform.position = at;
    }

    /// <summary>
    /// Points a little above the floor of each storey, with the reverb room expected there. Null
    /// stands for the yard, outside any room.
    /// </summary>
    [Theory]
    [InlineData(12f, HouseShell.CellarY + 1.5f, 8f, "ReverbCellar")]
    [InlineData(20f, HouseShell.CellarY + 1.5f, 13f, "ReverbSauna")]
    [InlineData(20f, HouseShell.GroundY + 1.5f, 12f, "ReverbBathroom")]
    [InlineData(4f, HouseShell.GroundY + 1.5f, 10f, "ReverbWoodenRooms")]
    [InlineData(12f, HouseShell.UpperY + 1.6f, 6f, "ReverbWoodenRooms")]
    [InlineData(10f, HouseShell.AtticY + 1.1f, 8f, "ReverbAttic")]
    [InlineData(-8f, 1.5f, 12f, null)]
    public void Each_place_of_the_house_rings_with_its_own_room(float x, float y, float z, string? room)
    {
        using var host = new HeadlessHost();
        host.Load(SceneNames.Scene);
        var rt = host.runtime;
        host.Step();
        var expected = room == null ? SoundWiring.Yard : SoundWiring.Rooms.Single(r => r.name == room).sound;
        // The acoustics drift towards those of the new place, so they get 200 steps to arrive. The
        // ear is put back before each one, since the game may move it.
        for (int k = 0; k < 200; k++)
        {
            EarAt(rt, new Vector3(x, y, z));
            host.Step();
        }
        var place = rt.GetSystem<AudioSystem>().place;
        Assert.Equal(expected.decay, place.decay, 2);
        Assert.Equal(expected.wet, place.wet, 2);
        Assert.Equal(expected.damping, place.damping, 2);
    }

    [Fact]
    public void Her_steps_come_through_the_outer_wall_muffled_and_clear_across_the_hall()
    {
        // Plays one footstep in a fresh house and returns its loudness as the root mean square of
        // the mixed samples; a buffer filled with 0.5 and -0.5 would give 0.5. A new host per call
        // keeps earlier sounds out of the measurement.
        float Heard(Vector3 her, bool walls = true)
        {
            using var host = new HeadlessHost();
            host.Load(SceneNames.Scene);
            var rt = host.runtime;
            host.Step();
            var audio = rt.GetSystem<AudioSystem>();
            // With everything else muted, the mix holds her step alone.
            foreach (var go in rt.AllObjects)
                if (go.GetComponent<AudioSource>() is { } s) s.mute = true;
            // An empty mask leaves the occlusion test nothing to hit, which gives the same step as
            // if no walls stood.
            if (!walls) audio.occlusionMask = 0;
            var body = rt.FindIncludingInactive("VardraBody")!;
            var steps = body.GetComponent<AudioSource>()!;
            steps.mute = false;
            rt.FindIncludingInactive(ObjectNames.VardraParent)!.transform.position = her;
            EarAt(rt, new Vector3(9f, 2f, 3f));
            host.Step();
            EarAt(rt, new Vector3(9f, 2f, 3f));
            body.GetComponent<VardraFootstep>()!.step();
            // 4096 frames of two channels, about 0.09 seconds at 44100 per second.
            var buf = new float[4096 * 2];
            audio.Mix(buf, 4096, 44100);
            double e = 0;
            foreach (var v in buf) e += v * v;
            return (float)Math.Sqrt(e / buf.Length);
        }
        // the same step from the same spot, heard as the walls let it through and as if there were none
        var inHall = new Vector3(15f, 0f, 3f);   // six metres off, in the hall with him (a glass cabinet just beside her)
        var outside = new Vector3(9f, 0f, -3f);  // six metres off, behind the south wall
        // Both spots lie equally far from the ear, so distance cancels out and only the walls make
        // the difference.
        float across = Heard(inHall), acrossBare = Heard(inHall, walls: false);
        float through = Heard(outside), throughBare = Heard(outside, walls: false);
        // Checked first, because two silent results would also pass as equal in the next check.
        Assert.True(across > 0.005f, "her step across the hall is not heard");
        Assert.Equal(acrossBare, across, 4);
        // The wall must dampen without silencing: if the bare step measured 0.02, between 0.001
        // and 0.012 may come through.
        Assert.InRange(through / throughBare, 0.05f, 0.6f);

    }
}

public class HerBreathScenes
{
    [Fact]
    public void Her_breath_is_heard_on_its_own_source_only_while_he_is_close_and_it_wakes_nothing()
    {
        using var host = Morning.House(stalker: true);
        var rt = host.runtime;
        var her = rt.Find(ObjectNames.VardraParent)!;
        var brain = her.GetComponent<EnemyAIVardra>()!;
        var breath = rt.Find("VardraBreath")!.GetComponent<AudioSource>()!;
        Assert.Equal("vardraBreath", breath.clip!.name);
        Assert.True(breath.isPlaying && breath.loop);
        // a source of its own: neither her voice nor her steps
        Assert.NotSame(her.GetComponent<AudioSource>(), breath);
        Assert.NotSame(rt.Find("VardraBody")!.GetComponent<AudioSource>(), breath);

        var eye = rt.Find(ObjectNames.MainCamera)!.transform;
        // Shifts the player so that his eye, not his origin, ends up the given distance from her
        // face along x. With the eye at x 2.1, the face at 5 and 1.5 metres asked, he moves by 4.4
        // and the eye lands at 6.5. Her brain rests for the first step and runs for the second,
        // after which the volume is read.
        float At(float metres)
        {
            // she stands still where she is; only the distance to him changes
            if (her.GetComponent<NavMeshAgent>() is { } agent) agent.enabled = false;
            brain.enabled = false;
            var face = rt.Find("VardraBody")!.transform.FindDeep("Face")!;
            var player = rt.Find(ObjectNames.Player)!;
            player.transform.position += face.position + new Vector3(metres, 0, 0) - eye.position;
            host.Step();
            brain.enabled = true;
            host.Step();
            return breath.volume;
        }
        Assert.Equal(0f, At(12f));
        // Counted before and after he comes close: her breath must not add a noise object.
        int noises = rt.AllObjects.Count(o => o.CompareTag(Tags.noiseobject));
        Assert.True(At(1.5f) > 0.3f, "no breath a step away from her");
        Assert.Equal(noises, rt.AllObjects.Count(o => o.CompareTag(Tags.noiseobject)));
        // Backing off must bring the volume to exactly 0 within the two steps, so no slow fade may
        // linger.
        Assert.Equal(0f, At(8f));
    }
}
