/*
 * Sends trigger events straight to the sauna, prison cell and window components, then reads the
 * flags, tags and active states they leave behind. StalkerFixture supplies the runtime, her body
 * and the player; the nested Prison adds the cell's objects and wires both cell triggers to them.
 * Her brain stays disabled, so a flag on f.ai keeps what a trigger or the test last wrote. Every
 * test builds its own world and steps one frame before the first event. Wrong bodies are sent as
 * well as right ones, because each trigger must tell the player, her and other colliders apart.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.stalker;

public class SaunaAndPrisonTests
{
    [Fact]
    public void The_sauna_marks_who_is_inside_and_keeps_her_shut_in_while_the_bar_is_down()
    {
        using var f = new StalkerFixture();
        var room = f.Make("Bastu", Vector3.Zero, g => g.AddComponent<BastuTrigger>().vardra = f.vardra);
        var herBody = f.vardra.GetComponent<CapsuleCollider>()!;
        f.Frame();

        f.Enter(room, f.playerCollider);
        Assert.True(f.ai.playerHiding);
        f.Exit(room, f.playerCollider);
        Assert.False(f.ai.playerHiding);

        f.Enter(room, herBody);
        Assert.True(f.ai.vardraInBastu);
        // With the bar down her exit must not free her. The timers start at 3 and 4 so that the
        // later 15 and 20 can only come from the exit handler refilling them.
        f.ai.bastuBomNere = true;
        f.ai.bastuTimer = 3f;
        f.ai.bastuDoorTimer = 4f;
        f.Exit(room, herBody);
        Assert.True(f.ai.vardraInBastu);
        Assert.Equal(15f, f.ai.bastuTimer);
        Assert.Equal(20f, f.ai.bastuDoorTimer);

        // The same exit event, now with the bar up, clears the flag, so the bar alone decides
        // between the two outcomes.
        f.ai.bastuBomNere = false;
        f.Exit(room, herBody);
        Assert.False(f.ai.vardraInBastu);

        // anything else leaves the flags alone
        f.Enter(room, f.floorCollider);
        // Both flags were false before the floor entered, so this shows that a foreign collider
        // sets neither.
        Assert.False(f.ai.playerHiding || f.ai.vardraInBastu);
    }

    [Fact]
    public void The_steam_volumes_answer_only_the_player()
    {
        using var f = new StalkerFixture();
        var steam = f.Make("BastuSteam", Vector3.Zero);
        // Starts inactive so that switching on is visible. Each wrong body is sent while the steam
        // is in the state opposite to the one that trigger produces; otherwise a wrong reaction
        // would go unnoticed.
        steam.SetActive(false);
        var on = f.Make("SteamOn", Vector3.Zero, g => g.AddComponent<TriggerBastuOn>().bastuSteam = steam);
        var off = f.Make("SteamOff", Vector3.Zero, g => g.AddComponent<TriggerBastuOff>().bastuSteam = steam);
        f.Frame();
        f.Enter(on, f.floorCollider);
        Assert.False(steam.activeSelf);
        f.Enter(on, f.playerCollider);
        Assert.True(steam.activeSelf);
        f.Enter(off, f.vardra.GetComponent<CapsuleCollider>()!);
        Assert.True(steam.activeSelf);
        f.Enter(off, f.playerCollider);
        Assert.False(steam.activeSelf);
    }

    [Fact]
    public void The_bar_knocked_loose_falls_frees_the_door_sounds_once_and_is_gone_ten_seconds_later()
    {
        using var f = new StalkerFixture();
        var bar = f.Make("BastuBom", new Vector3(0, 5, 0), g =>
        {
            g.tag = Tags.bastubomNere;
            // Kinematic holds the bar at height 5 until the hit; the handler's switch to
            // non-kinematic is what lets it fall.
            g.AddComponent<Rigidbody>().isKinematic = true;
            g.AddComponent<BoxCollider>();
            var t = g.AddComponent<bomDestroyTrigger>();
            t.vardra = f.vardra;
            t.taBortPlanka = f.clip;
        });
        // Recognised by its tag. It rests four units above the bar, and the blow is delivered as a
        // sent event rather than by a collision.
        var hammer = f.Make("Slag", new Vector3(0, 9, 0), g => { g.tag = Tags.bomdestroyer; g.AddComponent<SphereCollider>(); });
        f.ai.bastuBomNere = true;
        f.Frame();
        // The player's touch must leave the bar in place, so the flag set by hand above has to
        // survive it.
        f.Enter(bar, f.playerCollider);
        Assert.True(f.ai.bastuBomNere);

        f.Enter(bar, hammer.GetComponent<SphereCollider>()!);
        Assert.Equal(Tags.Untagged, bar.tag);
        Assert.False(bar.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(f.ai.bastuBomNere);
        Assert.True(bar.GetComponent<bomDestroyTrigger>()!.soundPlaying);
        // The two waits bracket the ten-second removal: the bar still exists at 9.8 s and is gone
        // by 10.2 s after the blow.
        f.Seconds(9.8f);
        Assert.False(bar.destroyed);
        f.Seconds(0.4f);
        Assert.True(bar.destroyed);
    }

    /// <summary>
    /// A complete cell for one test. It owns the StalkerFixture it creates, so a test disposes the
    /// Prison and only borrows f from it.
    /// </summary>
    sealed class Prison : IDisposable
    {
        public readonly StalkerFixture f;
        public readonly cameraSeeTrigger cam;
        public readonly vardraClosePrisondoor door;
        public readonly GameObject[] makers = new GameObject[4];
        public readonly GameObject makersParent, doorTrigger, prisonDoor;
        public readonly GameObject[] planks = new GameObject[3];
        public readonly camLampBlink lamp;
        public readonly pickUp hand;

        public Prison()
        {
            f = new StalkerFixture();
            // Readonly fields cannot be assigned inside a lambda, so the build callback fills
            // these locals and the constructor copies them afterwards. The arrays need no such
            // detour, since only their elements change.
            cameraSeeTrigger c = null!;
            vardraClosePrisondoor d = null!;
            GameObject mp = null!, dt = null!, pd = null!;
            camLampBlink l = null!;
            pickUp h = null!;
            f.rt.Build(r =>
            {
                h = f.player.AddComponent<pickUp>();
                // Disabled, yet still present on the player so that the camera has a
                // playerInPrison flag to set on it.
                h.enabled = false;
                mp = r.CreateObject("PrisonNoise");
                for (int i = 0; i < 4; i++)
                {
                    makers[i] = r.CreateObject("NoiceObject" + (i + 1), mp.transform);
                    // Inactive at the start, so a maker that is later active must have been
                    // switched on by the camera's sequence.
                    makers[i].SetActive(false);
                }
                dt = r.CreateObject("PrisonDoorTrigger");
                dt.SetActive(false);
                pd = r.CreateObject(ObjectNames.prisonDoor);
                pd.AddComponent<Animation>().AddClip(new AnimationClip(ClipNames.prisondoorClose, 1f));
                pd.AddComponent<prisonDoorOpenClose>().enabled = false;
                // Cell planks pair up by index with the window planks created below. Indexes 0 and
                // 1 have a counterpart and index 2 has none, which is why the camera test expects
                // only planks[2] to stay active.
                for (int i = 0; i < 3; i++) planks[i] = r.CreateObject("CellPlank" + (i + 1));
                // only the first two window planks are still up
                r.CreateObject(ObjectNames.PlankaVind);
                r.CreateObject(ObjectNames.PlankaVind2);
                // One lamp object serves as the camera's alarm and as the door's camSound, so both
                // triggers write the same soundOff flag.
                var lampObj = r.CreateObject(ObjectNames.Kameralampa);
                l = lampObj.AddComponent<camLampBlink>();
                l.enabled = false;
                c = r.CreateObject("PrisonCamera").AddComponent<cameraSeeTrigger>();
                c.noiceObject1 = makers[0]; c.noiceObject2 = makers[1]; c.noiceObject3 = makers[2]; c.noiceObject4 = makers[3];
                c.Vardra = f.vardra; c.player = f.player; c.doorTrigger = dt;
                c.planka1 = planks[0]; c.planka2 = planks[1]; c.planka3 = planks[2];
                c.cameraAlarm = lampObj; c.prisonDoor = pd;
                d = r.CreateObject("VardraClosePrisondoor").AddComponent<vardraClosePrisondoor>();
                // The door gets the parent of the four makers, so deactivating that one object
                // silences them together without touching their own active flags.
                d.vardra = f.vardra; d.noiceObjects = mp; d.camSound = lampObj;
            });
            cam = c; door = d; makersParent = mp; doorTrigger = dt; prisonDoor = pd; lamp = l; hand = h;
            f.Frame();
        }

        public Collider Her => f.vardra.GetComponent<CapsuleCollider>()!;

        public void Dispose() => f.Dispose();
    }

    [Fact]
    public void The_camera_shuts_him_in_and_starts_the_noise_makers_fifteen_seconds_apart_only_the_first_time()
    {
        using var p = new Prison();
        var f = p.f;
        // She goes first, while camSee is still false, to show that her entry does not use up the
        // camera's single activation.
        f.Enter(p.cam.gameObject, p.Her);
        Assert.False(p.cam.camSee);

        f.Enter(p.cam.gameObject, f.playerCollider);
        Assert.True(f.ai.playerInPrison && f.ai.playerHiding && p.hand.playerInPrison);
        Assert.True(p.doorTrigger.activeSelf);
        Assert.True(p.lamp.startBlink);
        Assert.True(p.prisonDoor.GetComponent<Animation>()!.IsPlaying(ClipNames.prisondoorClose));
        Assert.True(p.prisonDoor.GetComponent<prisonDoorOpenClose>()!.doorLocked);
        Assert.False(p.planks[0].activeSelf);
        Assert.False(p.planks[1].activeSelf);
        Assert.True(p.planks[2].activeSelf);

        // Reads the active flags afresh on each call, so every assertion compares the state at
        // that moment.
        bool[] On() => p.makers.Select(m => m.activeSelf).ToArray();
        Assert.Equal(new[] { true, false, false, false }, On());
        // Counted from his entry, the checks fall at 14.9, 15.1, 30.1 and 45.1 s, just around the
        // starts at 15, 30 and 45 s. The lamp's sound goes off only with the fourth maker.
        f.Seconds(14.9f);
        Assert.Equal(new[] { true, false, false, false }, On());
        f.Seconds(0.2f);
        Assert.Equal(new[] { true, true, false, false }, On());
        f.Seconds(15f);
        Assert.Equal(new[] { true, true, true, false }, On());
        Assert.False(p.lamp.soundOff);
        f.Seconds(15f);
        Assert.Equal(new[] { true, true, true, true }, On());
        Assert.True(p.lamp.soundOff);

        // she walks in: the cell no longer hides him from her; a second visit of his does nothing more
        f.Enter(p.cam.gameObject, p.Her);
        Assert.False(f.ai.playerInPrison);
        // Switched off by hand as a probe: a restarted sequence would reactivate the second maker
        // after 15 s, so waiting 16 s is enough to expose it.
        p.makers[1].SetActive(false);
        f.Enter(p.cam.gameObject, f.playerCollider);
        f.Seconds(16f);
        Assert.False(f.ai.playerInPrison);
        Assert.False(p.makers[1].activeSelf);
    }

    [Fact]
    public void Her_first_visit_to_the_closed_cell_starts_a_four_second_look_around_and_later_ones_only_open_it()
    {
        using var p = new Prison();
        var f = p.f;
        p.makersParent.SetActive(true);
        f.ai.vardraHearObject = true;
        // Zero beforehand, so the 4 read below must have been written by her visit.
        f.ai.timerSearch = 0f;

        f.Enter(p.door.gameObject, p.Her);
        Assert.True(p.door.firstTime);
        Assert.True(f.ai.prisondoorClosed);
        Assert.False(f.ai.vardraHearObject);
        Assert.True(f.ai.startTimerSearch);
        Assert.Equal(4f, f.ai.timerSearch);
        Assert.False(p.makersParent.activeSelf);
        Assert.True(p.lamp.soundOff);

        // Cleared again so that a second look-around would show up as 4. The later visit only
        // lowers prisondoorClosed.
        f.ai.timerSearch = 0f;
        f.Enter(p.door.gameObject, p.Her);
        Assert.False(f.ai.prisondoorClosed);
        Assert.Equal(0f, f.ai.timerSearch);
    }

    /// <summary>
    /// Each row switches on one reason alone, so either must be enough to make her pass by.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void She_ignores_the_cell_door_while_she_sees_him_or_after_he_got_out(bool seesHim, bool escaped)
    {
        using var p = new Prison();
        var f = p.f;
        f.ai.seePlayer = seesHim;
        if (escaped)
        {
            // Puts him in the cell by hand, then lets his own entry at the door clear both flags
            // and record the escape before she arrives.
            f.ai.playerInPrison = true;
            f.ai.playerHiding = true;
            f.Enter(p.door.gameObject, f.playerCollider);
            Assert.True(p.door.playerEscaped);
            Assert.False(f.ai.playerInPrison || f.ai.playerHiding);
        }
        f.Enter(p.door.gameObject, p.Her);
        // An ignored visit must not count as her first, or the look-around would be lost for the
        // next one.
        Assert.False(p.door.firstTime);
        Assert.False(f.ai.prisondoorClosed);
    }

    [Fact]
    public void The_cell_door_flag_clears_only_while_she_stands_in_it_seeing_him()
    {
        using var p = new Prison();
        p.door.doorClosed = true;
        // Three stays, of which the first two lack one condition each: she is there without seeing
        // him, then he stands there while she sees him. Only the third meets both.
        p.f.Stay(p.door.gameObject, p.Her);
        Assert.True(p.door.doorClosed);
        p.f.ai.seePlayer = true;
        p.f.Stay(p.door.gameObject, p.f.playerCollider);
        Assert.True(p.door.doorClosed);
        p.f.Stay(p.door.gameObject, p.Her);
        Assert.False(p.door.doorClosed);
    }

    [Fact]
    public void At_the_boarded_window_she_tears_down_the_planks_still_there_and_the_volume_goes()
    {
        using var f = new StalkerFixture();
        var planks = new GameObject[3];
        GameObject window = null!;
        f.rt.Build(r =>
        {
            for (int i = 0; i < 3; i++)
            {
                planks[i] = r.Obj("Board" + i).At(0, 2 + i, 0);
                planks[i].tag = Tags.plankavind;
                planks[i].AddComponent<Rigidbody>().isKinematic = true;
                planks[i].AddComponent<BoxCollider>();
            }
            // Window planks 1 and 3 exist by name and 2 is absent, so boards 0 and 2 come loose
            // while board 1 keeps its tag and stays kinematic.
            r.CreateObject(ObjectNames.PlankaVind);
            r.CreateObject(ObjectNames.PlankaVind3);
            window = r.CreateObject("StopVardra");
            var s = window.AddComponent<stopVardra>();
            s.planka1 = planks[0]; s.planka2 = planks[1]; s.planka3 = planks[2]; s.taBortPlanka = f.clip;
        });
        f.Frame();
        // His entry must leave the boards fixed; the volume also has to survive it to answer her
        // next.
        f.Enter(window, f.playerCollider);
        Assert.True(planks[0].GetComponent<Rigidbody>()!.isKinematic);

        f.Enter(window, f.vardra.GetComponent<CapsuleCollider>()!);
        f.Frame();
        Assert.Equal(new[] { false, true, false }, planks.Select(p => p.GetComponent<Rigidbody>()!.isKinematic));
        Assert.Equal(new[] { Tags.plankawalk, Tags.plankavind, Tags.plankawalk }, planks.Select(p => p.tag));
        Assert.True(window.destroyed);
    }
}
