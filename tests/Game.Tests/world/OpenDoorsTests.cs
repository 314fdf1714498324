/*
 * Exercises the ray-driven opener against tagged objects in a headless scene: doors, lids, the
 * sauna bar and switch, the window, the fan and several single-use devices. OpenerFixture builds
 * the scene, running the test's callback inside its constructor, and its Press arms the opener by
 * setting one flag and clearing the sound latch. The tests then advance frames or seconds and read
 * back tags, playing clips, sounds and flags. An object's tag is its state: it decides what a
 * press does, and it changes as the action runs. The waits are chosen just under or over the clip
 * lengths and delays, so changing one means revisiting the other.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.world;

public class OpenDoorsTests
{
    /// <summary>An inner door with its controller, hinged so that the ray meets its leaf, with clips that do not swing it.</summary>
    static OpenCloseDoors InnerDoor(Runtime r, string tag = "innerdoorClosed")
    {
        // The hinge sits at x = -0.6 and the leaf is 1.2 wide, so it spans -0.6 to 0.6 and the
        // eye's ray at x = 0, height 1.5, meets its middle.
        var leaf = HouseDoors.Hinged(r.Obj("Room").transform, "door1", DoorKind.Inner, new Vector3(-0.6f, 0, 2f), 0, 1.2f, 2.4f, new Material(Color.white));
        leaf.tag = tag;
        var a = leaf.GetComponent<Animation>()!;
        // Without tracks the leaf stays in the ray's path even when open, so a second press can
        // still find it. The lengths matter: waits of 1.1 s and 1.2 s outlast the 1 s clips.
        foreach (var c in new[] { "InnerdoorOpen", "InnerdoorClose", "InnerdoorLocked" }) a.AddClip(new AnimationClip(c, c == "InnerdoorLocked" ? 0.5f : 1f));
        return leaf.With<OpenCloseDoors>(c =>
        {
            c.doorOpen = DoorFixture.Clip("open");
            c.doorClose = DoorFixture.Clip("close");
            c.doorLockedLjud = DoorFixture.Clip("locked");
            c.doorUnLockedLjud = DoorFixture.Clip("unlocked");
            c.Innerdoor = leaf.GetComponent<NavMeshObstacle>()!;
        });
    }

    [Fact]
    public void A_press_at_a_closed_door_opens_it_and_the_button_returns_once_it_is_open()
    {
        // Assigned by the build callback, which runs inside the fixture's constructor, so it is
        // set before the first step.
        OpenCloseDoors door = null!;
        using var f = new OpenerFixture((r, _) => door = InnerDoor(r));
        f.host.Step();
        Assert.True(f.ButtonShown);
        f.Press();
        f.host.Step();
        Assert.True(door.GetComponent<Animation>()!.IsPlaying("InnerdoorOpen"));
        // While the clip runs the door is untagged, so the ray finds nothing to offer: the button
        // hides and the press is used up.
        f.host.StepFrames(2);
        Assert.Equal("Untagged", door.tag);
        Assert.False(f.ButtonShown);
        Assert.False(f.opener.openTheDoor);
        // Outlasts the 1 s opening clip, after which the door takes its open tag and can be
        // offered again.
        f.host.StepSeconds(1.1f);
        Assert.Equal("innerdoorOpen", door.tag);
        Assert.True(f.ButtonShown);
        // No press is left over: the door stays open until the next one.
        f.host.StepSeconds(1f);
        Assert.Equal("innerdoorOpen", door.tag);
        f.Press();
        f.host.StepSeconds(1.2f);
        Assert.Equal("innerdoorClosed", door.tag);
    }

    [Fact]
    public void A_locked_door_rattles_once_per_press_however_long_the_look_rests_on_it()
    {
        OpenCloseDoors door = null!;
        using var f = new OpenerFixture((r, _) => door = InnerDoor(r, "innerdoorLocked"));
        // Counts on the door's own source, not the opener's that f.Sounds reads. The clips last 6
        // s, so both rattles are still playing, and counted, about 3 s into the test.
        var doorSounds = () => f.rt.GetSystem<AudioSystem>().OneShotsOn(door.GetComponent<AudioSource>()!);
        f.host.Step();
        Assert.True(f.ButtonShown);
        f.Press();
        // Long enough for the 0.5 s locked clip to run five times, so a rattle that repeated by
        // itself would push the count above 1.
        f.host.StepSeconds(2.5f);
        Assert.Equal(1, doorSounds());
        Assert.True(f.opener.openTheDoor); // the press stays armed, its latch spent
        // The press flag is still set here; what this call changes is playSound, and clearing that
        // latch is what allows a second rattle.
        f.Press();
        f.host.StepSeconds(0.5f);
        Assert.Equal(2, doorSounds());
        Assert.Equal("innerdoorLocked", door.tag);
    }

    [Fact]
    public void A_pending_press_acts_on_the_next_door_the_ray_meets()
    {
        OpenCloseDoors door = null!;
        GameObject other = null!;
        using var f = new OpenerFixture((r, fx) =>
        {
            door = InnerDoor(r);
            // something with a tag of no row, in front of the door
            other = r.Obj("Pedestal").At(0, 1.5f, 1f).Tagged("exitdoor");
            other.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 0.1f);
        });
        f.host.Step();
        f.Press();
        // Ten frames on the pedestal show that its tag neither uses up the press nor lets it
        // through to the door behind.
        f.host.StepFrames(10);
        Assert.True(f.opener.openTheDoor);
        Assert.Equal("innerdoorClosed", door.tag);
        // There is no second Press: the door can react only to the one still pending.
        other.SetActive(false);
        f.host.StepFrames(3);
        Assert.Equal("Untagged", door.tag);
    }

    /// <summary>
    /// The first value is the tag of the object in front of the eye, the second whether it uses up
    /// the press. The string "nothing" is no tag but tells the test to build no target.
    /// </summary>
    public static TheoryData<string, bool> Resets => new()
    {
        { "golv", true },
        { "Untagged", true },
        { "nothing", true }, // the ray meets nothing at all
        { "exitdoor", false },
    };

    [Theory]
    [MemberData(nameof(Resets))]
    public void The_floor_an_untagged_object_or_nothing_consume_the_press_other_tags_keep_it(string tag, bool consumed)
    {
        using var f = new OpenerFixture((r, fx) => { if (tag != "nothing") fx.Target(r, tag); });
        // The fixture builds the button inactive, so it is switched on by hand. Otherwise it would
        // be hidden from the start, and the "exitdoor" row, which expects it left alone, would
        // fail.
        f.opener.openDoorButton.SetActive(true);
        f.Press();
        f.host.StepFrames(2);
        Assert.Equal(!consumed, f.opener.openTheDoor);
        Assert.Equal(!consumed, f.ButtonShown);
    }

    [Fact]
    public void The_ray_passes_the_players_own_layer_and_stops_while_he_is_taken()
    {
        using var f = new OpenerFixture((r, fx) =>
        {
            fx.Target(r, "innerdoorClosed", "InnerdoorOpen");
            // Stands 1 m away, between the eye and the target at 2 m, so the button can show only
            // if the ray skips layer 8.
            var body = r.Obj("PlayerBody").At(0, 1.5f, 1f).OnLayer(8);
            body.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 0.1f);
        });
        f.host.Step();
        Assert.True(f.ButtonShown);
        f.opener.playerTaken = true;
        f.host.Step();
        Assert.False(f.ButtonShown);
    }

    [Fact]
    public void The_boot_lid_needs_the_car_key_and_otherwise_shows_the_hint_for_just_over_3_s()
    {
        GameObject lid = null!;
        using var f = new OpenerFixture((r, fx) => lid = fx.Target(r, "bakluckaLocked", "bakluckaOpen"));
        f.host.Step();
        Assert.True(f.ButtonShown);
        f.Press();
        f.host.Step();
        Assert.True(f.opener.needCarkeyText.activeSelf);
        Assert.Equal(1, f.Sounds);
        Assert.False(lid.GetComponent<Animation>()!.isPlaying);
        // Just under the 3 s limit; the 0.2 s below carries the total past it.
        f.host.StepSeconds(2.9f);
        Assert.True(f.opener.needCarkeyText.activeSelf);
        Assert.Equal(1, f.Sounds); // one press, one locked sound
        f.host.StepSeconds(0.2f);
        Assert.False(f.opener.needCarkeyText.activeSelf);
        // The timer must be stopped and back at zero, or the next hint would start with time
        // already spent.
        Assert.False(f.opener.textTimerOnOff);
        Assert.Equal(0f, f.opener.textTimer);

        f.items.havecarKey = true;
        f.Press();
        f.host.Step();
        Assert.True(lid.GetComponent<Animation>()!.IsPlaying("bakluckaOpen"));
        // The locked sound from about 3 s ago is still playing its 6 s clip, so a count of 1 means
        // that opening with the key added no sound on the opener's source.
        Assert.Equal(1, f.Sounds);
    }

    [Fact]
    public void The_boot_lid_opened_with_the_key_is_an_ordinary_lid_from_its_next_close()
    {
        GameObject lid = null!;
        using var f = new OpenerFixture((r, fx) =>
        {
            lid = fx.Target(r, "bakluckaLocked", "bakluckaOpen", "bakluckaClose");
            // The lid's controller takes part here because the test follows the tag through a
            // whole cycle of opening and closing, not just the first press.
            lid.AddComponent<openCloseBaklucka>();
        });
        f.items.havecarKey = true;
        f.Press();
        f.host.StepSeconds(1.2f);
        Assert.Equal("bakluckaOpen", lid.tag);
        // With the key gone, the last opening can succeed only if the lid no longer asks for it.
        f.items.havecarKey = false;
        f.Press();
        f.host.StepSeconds(1.2f);
        Assert.Equal("bakluckaClosed", lid.tag);
        f.Press();
        f.host.StepSeconds(1.2f);
        Assert.Equal("bakluckaOpen", lid.tag);
    }

    /// <summary>
    /// Tags of the sauna door that must keep the bar up: open, locked, or untagged as a door is in
    /// mid-swing.
    /// </summary>
    public static TheoryData<string> BarredDoor => new() { "innerdoorOpen", "innerdoorLocked", "Untagged" };

    [Theory]
    [MemberData(nameof(BarredDoor))]
    public void The_sauna_bar_stays_up_while_the_door_is_not_shut_and_unlocked(string doorTag)
    {
        using var f = new OpenerFixture((r, fx) =>
        {
            // The bar replaces the fixture's inactive placeholder and is what the ray meets. The
            // sauna door stays a placeholder, since only its tag is varied.
            fx.opener.bastuBom = fx.Target(r, "bastubomUppe", "BastuBomNer", "BastuBomUpp");
            fx.opener.bastuDoor.tag = doorTag;
        });
        f.host.Step();
        Assert.False(f.ButtonShown);
        f.Press();
        f.host.StepSeconds(1.2f);
        Assert.Equal("bastubomUppe", f.opener.bastuBom.tag);
        Assert.Equal(doorTag, f.opener.bastuDoor.tag);
        Assert.False(f.stalker.bastuBomNere);
    }

    [Fact]
    public void Lowering_the_bar_locks_the_sauna_door_and_raising_it_frees_the_door_1_s_later()
    {
        using var f = new OpenerFixture((r, fx) =>
        {
            fx.opener.bastuBom = fx.Target(r, "bastubomUppe", "BastuBomNer", "BastuBomUpp");
            fx.opener.bastuDoor.tag = "innerdoorClosed";
        });
        var bar = f.opener.bastuBom;
        f.stalker.vardraInBastu = true;
        // A nonzero start, so that the reset to 0 when the bar is raised can be seen.
        f.stalker.bastuSafeTimer = 5f;
        f.host.Step();
        Assert.True(f.ButtonShown);
        f.Press();
        f.host.Step();
        Assert.True(bar.GetComponent<Animation>()!.IsPlaying("BastuBomNer"));
        Assert.Equal("bastudoorLocked", f.opener.bastuDoor.tag);
        Assert.Equal("Untagged", bar.tag);
        Assert.True(f.stalker.bastuBomNere);
        Assert.True(f.opener.bastuDoorCarv.carving); // she is inside: her way out is carved shut
        Assert.True(f.opener.noiceObjectBastu.activeSelf);
        Assert.False(f.opener.openTheDoor);
        // Once the 1 s lowering clip has ended, the bar gets the tag that lets it be raised, and
        // the noise object goes off again.
        f.host.StepSeconds(1.1f);
        Assert.Equal("bastubomNere", bar.tag);
        Assert.False(f.opener.noiceObjectBastu.activeSelf);

        f.Press();
        f.host.Step();
        Assert.True(bar.GetComponent<Animation>()!.IsPlaying("BastuBomUpp"));
        Assert.False(f.stalker.bastuBomNere);
        Assert.Equal(0f, f.stalker.bastuSafeTimer);
        Assert.False(f.opener.bastuDoorCarv.carving);
        // One step and 0.9 s fall just short of the 1 s delay, so the door must still be locked;
        // the next 0.2 s passes it.
        f.host.StepSeconds(0.9f);
        Assert.Equal("bastudoorLocked", f.opener.bastuDoor.tag);
        f.host.StepSeconds(0.2f);
        Assert.Equal("innerdoorClosed", f.opener.bastuDoor.tag);
        Assert.Equal("bastubomUppe", bar.tag);
    }

    [Fact]
    public void The_sauna_switch_toggles_the_steam_and_the_stalkers_flag()
    {
        GameObject spak = null!;
        // The same object must be both the ray's target and the opener's bastuSpak field, so the
        // placeholder there is replaced.
        using var f = new OpenerFixture((r, fx) => { spak = fx.Target(r, "bastuspakOff", "BastuSpakOn", "BastuSpakOff"); fx.opener.bastuSpak = spak; });
        f.Press();
        f.host.StepFrames(5);
        Assert.Equal("bastuspakOn", spak.tag);
        Assert.True(f.opener.bastuSteam.activeSelf);
        Assert.True(f.stalker.bastuswitchOn);
        Assert.Equal(1, f.Sounds); // once per press, though the new tag has a row of its own
        // Set away from 20, so that reading 20 after switching off proves the timer was written.
        f.stalker.bastuTimer = 3f;
        f.Press();
        f.host.StepFrames(5);
        Assert.Equal("bastuspakOff", spak.tag);
        Assert.False(f.opener.bastuSteam.activeSelf);
        Assert.False(f.stalker.bastuswitchOn);
        Assert.Equal(20f, f.stalker.bastuTimer);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_window_offers_nothing_while_crouched(bool crouched)
    {
        using var f = new OpenerFixture((r, fx) =>
        {
            fx.Target(r, "window");
            fx.opener.checkPcrouch = r.Obj("Crouch");
            // Disabled so that the crawl script does not run and the flag set below stays as the
            // test put it. The object itself is active, unlike the fixture's placeholder, so its
            // being switched off can be observed.
            fx.opener.checkPcrouch.AddComponent<playerCrawl>().enabled = false;
        });
        f.opener.checkPcrouch.GetComponent<playerCrawl>()!.PlayerHukarSig = crouched;
        f.opener.canJumpOut = true;
        f.host.Step();
        Assert.Equal(!crouched, f.ButtonShown);
        f.Press();
        f.host.Step();
        // Standing, the press uses up canJumpOut and switches the crouch object off; crouched,
        // both stay as they were.
        Assert.Equal(crouched, f.opener.canJumpOut);
        Assert.Equal(crouched, f.opener.checkPcrouch.activeSelf);
        Assert.False(f.ButtonShown);
    }

    [Fact]
    public void The_fan_hurts_once_per_scene()
    {
        using var f = new OpenerFixture((r, fx) => fx.Target(r, "fanhurt"));
        f.host.Step();
        Assert.True(f.ButtonShown);
        f.Press();
        f.host.Step();
        Assert.True(f.opener.playerFanHurt);
        Assert.False(f.ButtonShown);
        // The target still carries its tag, so it is the opener's own memory of the hurt that must
        // refuse this press. The first sound lasts 6 s and is still in the count of 1.
        f.Press();
        f.host.StepFrames(3);
        Assert.False(f.ButtonShown);
        Assert.Equal(1, f.Sounds);
    }

    [Fact]
    public void The_broken_car_door_falls_off_and_is_gone_20_s_later()
    {
        GameObject door = null!;
        using var f = new OpenerFixture((r, fx) =>
        {
            door = fx.Target(r, "brokencardoor");
            // Held kinematic so that the door does not fall before the press releases it.
            door.With<Rigidbody>().isKinematic = true;
            door.AddComponent<destroyCarDoor>();
        });
        f.Press();
        f.host.Step();
        Assert.False(door.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal("Untagged", door.tag);
        Assert.False(f.opener.openTheDoor);
        // One step and 19.5 s stay under the 20 s; a further second makes 20.5 s and passes it.
        f.host.StepSeconds(19.5f);
        Assert.False(door.destroyed);
        f.host.StepSeconds(1f);
        Assert.True(door.destroyed);
    }

    /// <summary>
    /// The first value is the tag the ray meets, the second the openDoors field whose object plays
    /// the animation. An empty second value means the target plays it itself.
    /// </summary>
    public static TheoryData<string, string> OneOffs => new()
    {
        { "giljotinspak", "giljotin" },
        { "secretdoorbutton", "secretDoor" },
        { "handskfack", "" },
        { "microdoor", "" },
    };

    [Theory]
    [MemberData(nameof(OneOffs))]
    public void A_one_off_device_acts_once_and_gives_up_its_tag(string tag, string holderField)
    {
        GameObject target = null!;
        using var f = new OpenerFixture((r, fx) => target = fx.Target(r, tag, "handskfackOpen", "MicroDoorOpen"));
        var holder = holderField == "" ? target : (GameObject)typeof(openDoors).GetField(holderField)!.GetValue(f.opener)!;
        // Objects taken from the opener's fields were built inactive and must be switched on for
        // their animation to run.
        holder.SetActive(true);
        var a = holder.GetComponent<Animation>() ?? holder.AddComponent<Animation>();
        // Each row gets both clips, whichever device it tests; the glove box and microwave clips
        // come from Target above.
        foreach (var c in new[] { "giljotinOn", "SecretDoorOpenLittle" }) a.AddClip(new AnimationClip(c, 1f));
        f.Press();
        f.host.Step();
        Assert.True(a.isPlaying);
        Assert.Equal("Untagged", target.tag);
        Assert.Equal(1, f.Sounds);
        // Lets the 1 s clip finish, so the second press is refused because the tag is gone and not
        // because the device is still moving.
        f.host.StepSeconds(1.5f);
        f.Press();
        f.host.StepFrames(3);
        Assert.Equal(1, f.Sounds);
        if (tag == "secretdoorbutton") Assert.True(f.opener.secretDoorTrigger.activeSelf);
        if (tag == "microdoor") Assert.True(f.opener.microSparks.activeSelf);
    }

    [Fact]
    public void The_garage_door_opens_its_panel_and_its_blocker_goes()
    {
        GameObject block = null!;
        // The ray meets the blocker, while the clip belongs to a separate panel object, so the
        // blocker can be destroyed without stopping the animation.
        using var f = new OpenerFixture((r, fx) => block = fx.Target(r, "garageport"));
        f.opener.garageportAnimHolder.SetActive(true);
        var a = f.opener.garageportAnimHolder.AddComponent<Animation>();
        a.AddClip(new AnimationClip("garageportOpen", 2f));
        f.Press();
        f.host.Step();
        Assert.True(a.IsPlaying("garageportOpen"));
        Assert.True(block.destroyed);
    }
}
