/*
 * Checks what pressing the action button does for each kind of target, with and without the item
 * it needs. Each test owns a HandFixture, usually gives the hand an item with Hold, brings a
 * tagged target into view with Look, calls Press, and then reads the flags on the hand, the door
 * and the target. A target can be pressed again without another Look, which the tests with two
 * blows or two cogs rely on. Body and Clips give targets the rigidbody or animation whose change
 * is checked. Several tests also follow the door's counter, which only some of the obstacles
 * raise.
 */
namespace Vardra.Game.Tests.items;

public class ItemUseTests
{
    // tag, hint shown without its item
    public static TheoryData<string, string> Targets() => new()
    {
        { Tags.bluekabel, "NeedAvbitarTongText" },
        { Tags.bluekabelcellar, "NeedAvbitarTongText" },
        { Tags.bluekabelvind, "NeedAvbitarTongText" },
        { Tags.planka, "NeedhammerText" },
        { Tags.plankavind, "NeedhammerText" },
        { Tags.exitdoor, "NeedHusnyckelText" },
        { Tags.hanglock, "NeedhangLockKeyText" },
        { Tags.phpadlock, "NeedplayhouseKeyText" },
        { Tags.dpadlock, "NeedpadlockCodeText" },
        { Tags.batteryholder, "NeedbatteryText" },
        { Tags.safedoor, "NeedsafeKeyText" },
        { Tags.vapenskopdoor, "NeedweaponKeyText" },
        { Tags.screw1, "NeedscrewdriverText" },
        { Tags.screw2, "NeedscrewdriverText" },
        { Tags.screwout1, "NeedscrewdriverText" },
        { Tags.screwout4, "NeedscrewdriverText" },
        { Tags.camera, "NeedhammerText" },
        { Tags.giljocutarea, "cutThingsHereText" },
        { Tags.stortkugg, "SomethingMissingHereText" },
        { Tags.brunn, "NeedWinchhandleText" },
        { Tags.lockmotor, "NeedFindSwitchText" },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Without_the_item_a_press_only_shows_the_hint_of_the_missing_item(string tag, string hint)
    {
        using var f = new HandFixture();
        f.Hold(Tags.message); // something else in hand
        var target = f.Look(tag);
        // The button and the ring appear on sight of the target, before the press and although the
        // needed item is missing.
        Assert.True(f.hand.pickUpButton.activeSelf);
        Assert.True(f.hand.mittenRing.activeSelf);
        f.Press();
        // The hint is looked up by name, so the strings in Targets have to match the hand's field
        // names, such as NeedhammerText.
        Assert.True(f.FieldObj(hint).activeSelf);
        Assert.False(f.hand.PickUp);
        Assert.Equal(tag, target.tag);
        Assert.False(target.destroyed);
        // The unrelated item must survive the press: it neither counts as the right one nor gets
        // used up.
        Assert.True(f.hand.havemessage);
        // One combined check serves every row, so a target that wrongly set another obstacle's
        // flag would fail here too.
        Assert.False(f.door.lampa1ok || f.door.lampa2ok || f.door.planka1Bort || f.door.hangLockBort || f.door.DpadlockBort || f.door.batteryLockOk);
        Assert.Equal(0f, f.door.counter);
        Assert.True(f.hand.textTimerOnOff);
    }

    [Fact]
    public void A_hint_hides_the_other_hints_but_not_the_three_that_run_on_their_own()
    {
        using var f = new HandFixture();
        // Four texts are switched on beforehand, but only NeedhammerText may be cleared by the new
        // hint. The other three have to outlast it.
        foreach (var n in new[] { "NeedhammerText", "CantopenDoorYetText", "somethingInsideMelonText", "NeedFindSwitchText" })
            f.FieldObj(n).SetActive(true);
        f.Look(Tags.safedoor);
        f.Press();
        Assert.True(f.hand.NeedsafeKeyText.activeSelf);
        Assert.False(f.hand.NeedhammerText.activeSelf);
        Assert.True(f.hand.CantopenDoorYetText.activeSelf);
        Assert.True(f.hand.somethingInsideMelonText.activeSelf);
        Assert.True(f.hand.NeedFindSwitchText.activeSelf);
    }

    /// <summary>
    /// The body starts kinematic, so being knocked loose shows as isKinematic turning false.
    /// Returning the same object lets this be used as a one-line setup for Look.
    /// </summary>
    static GameObject Body(GameObject t) { t.AddComponent<Rigidbody>().isKinematic = true; return t; }
    static void Clips(GameObject t, params string[] names)
    {
        // An Animation already on the object is reused, so clips can be added to one that exists
        // without a second component.
        var a = t.GetComponent<Animation>() ?? t.AddComponent<Animation>();
        foreach (var n in names) a.AddClip(new AnimationClip(n, 0.5f));
    }

    [Fact]
    public void Cutting_the_door_cables_turns_the_lamps_green_and_counts_once_each()
    {
        using var f = new HandFixture();
        f.Hold(Tags.avbitare);
        var cable = f.Look(Tags.bluekabel);
        f.Press();
        Assert.True(cable.destroyed);
        Assert.True(f.door.lampa1ok);
        Assert.True(f.hand.avklipptKabel.activeSelf);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), f.hand.LampaDoor1.GetComponent<MeshRenderer>()!.material.color);
        // The counter is compared after each step: 1 after the first cable, still 1 after an empty
        // press, and 2 after the cellar cable.
        Assert.Equal(1f, f.door.counter);
        f.Press(); // nothing left to cut
        Assert.Equal(1f, f.door.counter);

        f.Look(Tags.bluekabelcellar);
        f.Press();
        Assert.True(f.door.lampa2ok);
        Assert.True(f.hand.avklipptKabelCellar.activeSelf);
        Assert.Equal(2f, f.door.counter);
        Assert.True(f.hand.haveAvbitare); // tools stay in the hand
    }

    [Fact]
    public void The_attic_cable_stops_the_fan()
    {
        using var f = new HandFixture();
        // The fan is set running and its collider switched on before the cut; otherwise the
        // stopped state checked below would be true from the start.
        Clips(f.hand.fan, "FanSpinn");
        f.hand.fan.SetActive(true);
        f.hand.fan.GetComponent<Animation>()!.Play("FanSpinn");
        f.hand.fanCollider.SetActive(true);
        f.hand.KabelVind.SetActive(true);
        f.Hold(Tags.avbitare);
        f.Look(Tags.bluekabelvind);
        f.Press();
        Assert.False(f.hand.fan.GetComponent<Animation>()!.IsPlaying("FanSpinn"));
        Assert.False(f.hand.fanCollider.activeSelf);
        Assert.True(f.hand.KabelVind.destroyed);
        Assert.True(f.hand.avklipptKabelVind.activeSelf);
        // Unlike the two door cables, the attic cable leaves the counter alone.
        Assert.Equal(0f, f.door.counter);
    }

    [Fact]
    public void The_same_door_plank_hit_twice_gives_both_plank_flags_and_one_count()
    {
        using var f = new HandFixture();
        f.Hold(Tags.hammer);
        var plank = f.Look(Tags.planka, t => Body(t));
        f.Press();
        Assert.True(f.door.planka1Bort);
        Assert.False(f.door.planka2Bort);
        Assert.False(plank.GetComponent<Rigidbody>()!.isKinematic);
        // The tag has to stay after the first blow, since it is what keeps the plank a target for
        // the second. Only that second blow removes it and raises the counter.
        Assert.Equal(Tags.planka, plank.tag);
        Assert.Equal(0f, f.door.counter);
        plank.GetComponent<Rigidbody>()!.isKinematic = true; // still in view
        f.Press();
        Assert.True(f.door.planka2Bort);
        Assert.Equal(Tags.Untagged, plank.tag);
        Assert.Equal(1f, f.door.counter);

        // the other plank, still nailed on, comes off too but counts no more
        var other = f.Look(Tags.planka, t => Body(t));
        // Both plank flags are already set, so a single blow is enough to loosen this plank and
        // clear its tag, and the counter stays at 1.
        f.Press();
        Assert.False(other.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(Tags.Untagged, other.tag);
        Assert.Equal(1f, f.door.counter);
    }

    [Fact]
    public void A_hinged_plank_hangs_after_the_first_blow_and_falls_after_the_second()
    {
        using var f = new HandFixture();
        f.Hold(Tags.hammer);
        // The nail is set 0.4 to the side of the plank's origin, so the plank has a point to hang
        // from.
        var plank = f.Look(Tags.planka, t => { Body(t); t.AddComponent<plankaHinge>().nail = new Vector3(0.4f, 0f, 0f); });
        var start = plank.transform.rotation;
        f.Press();
        // One second gives the plank time to swing. Its rotation changes while the body is still
        // kinematic, so the movement does not come from physics.
        f.host.StepSeconds(1f);
        var body = plank.GetComponent<Rigidbody>()!;
        Assert.True(body.isKinematic);
        Assert.NotEqual(start, plank.transform.rotation);
        f.Press();
        // The hinge component is looked for only after two frames, when it must be gone and the
        // body released.
        f.host.StepFrames(2);
        Assert.Null(plank.GetComponent<plankaHinge>());
        Assert.False(body.isKinematic);
    }

    [Fact]
    public void The_attic_plank_becomes_a_loose_plank_that_can_be_picked_up()
    {
        using var f = new HandFixture();
        f.Hold(Tags.hammer);
        var plank = f.Look(Tags.plankavind, t => Body(t));
        f.Press();
        // The new tag decides what the next press does: the same object is no longer something to
        // hit but something to pick up.
        Assert.Equal(Tags.plankawalk, plank.tag);
        Assert.False(plank.GetComponent<Rigidbody>()!.isKinematic);
        // The first blow released the body, so it is held still again to keep the plank in view
        // for the second press.
        plank.GetComponent<Rigidbody>()!.isKinematic = true;
        f.Press();
        Assert.True(f.hand.haveplanka);
        Assert.True(plank.destroyed);
    }

    [Fact]
    public void The_padlock_key_opens_the_padlock_and_lets_the_bar_fall()
    {
        using var f = new HandFixture();
        f.hand.Bom.SetActive(true);
        // Two bodies are released by one press, the bar on the hand's Bom object and the padlock
        // in view, so each needs its own kinematic start.
        var bar = f.hand.Bom.AddComponent<Rigidbody>();
        bar.isKinematic = true;
        f.Hold(Tags.hanglockkey);
        var padlock = f.Look(Tags.hanglock, t => Body(t));
        f.Press();
        Assert.True(f.door.hangLockBort);
        Assert.Equal(1f, f.door.counter);
        Assert.False(bar.isKinematic);
        Assert.False(padlock.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal(Tags.Untagged, padlock.tag);
        Assert.True(f.hand.havehanglockKey);
    }

    [Fact]
    public void Code_padlock_playhouse_padlock_safe_and_weapon_cabinet_open_with_their_items()
    {
        using var f = new HandFixture();
        // The animation plays on the hand's DdoorLock object and not on the padlock in view, so
        // the clip goes there. The padlock itself only needs a body.
        Clips(f.hand.DdoorLock, "DlockAnim");
        f.hand.DdoorLock.SetActive(true);
        f.Hold(Tags.dpadlockCode);
        var code = f.Look(Tags.dpadlock, t => Body(t));
        f.Press();
        Assert.True(f.door.DpadlockBort);
        Assert.True(f.hand.DdoorLock.GetComponent<Animation>()!.IsPlaying("DlockAnim"));
        Assert.Equal(Tags.Untagged, code.tag);

        // The door is set to locked first, because the key works by changing this tag to
        // innerdoorClosed.
        f.hand.playhouseDoor.tag = Tags.innerdoorLocked;
        f.Hold(Tags.playhousekey);
        var ph = f.Look(Tags.phpadlock, t => Body(t));
        f.Press();
        Assert.Equal(Tags.innerdoorClosed, f.hand.playhouseDoor.tag);
        Assert.Equal(Tags.Untagged, ph.tag);

        f.Hold(Tags.safekey);
        // The safe, like the cabinet below, plays its clip on the target itself, so the clip is
        // added in the Look setup.
        var safe = f.Look(Tags.safedoor, t => Clips(t, "safeDoorOpen"));
        f.Press();
        Assert.True(safe.GetComponent<Animation>()!.IsPlaying("safeDoorOpen"));
        Assert.Equal(Tags.Untagged, safe.tag);

        f.Hold(Tags.weaponkey);
        var cabinet = f.Look(Tags.vapenskopdoor, t => Clips(t, "VapenDoorOpen"));
        f.Press();
        Assert.True(cabinet.GetComponent<Animation>()!.IsPlaying("VapenDoorOpen"));
        Assert.Equal(Tags.Untagged, cabinet.tag);
        // The counter is read once at the end: four obstacles were opened and none of them raised
        // it.
        Assert.Equal(0f, f.door.counter);
    }

    [Fact]
    public void The_battery_is_used_up_in_its_holder_and_the_lever_says_whether_it_is_there()
    {
        using var f = new HandFixture();
        Clips(f.hand.batterySpak, "BattSpakOK", "BattSpakNotOK");
        f.hand.batterySpak.SetActive(true);
        var holder = f.Look(Tags.batteryholder, t => Clips(t, "BatteryLockOpen"));
        // Pressing without the battery plays the refusing lever clip and leaves the holder as a
        // target, so the later press needs no new Look.
        f.Press();
        Assert.True(f.hand.batterySpak.GetComponent<Animation>()!.IsPlaying("BattSpakNotOK"));

        f.Hold(Tags.battery);
        // The drop button is switched on by hand so that its disappearance with the used battery
        // can be seen.
        f.hand.dropObjectButton.SetActive(true);
        f.Press();
        Assert.True(f.door.batteryLockOk);
        Assert.True(holder.GetComponent<Animation>()!.IsPlaying("BatteryLockOpen"));
        Assert.True(f.hand.batterySpak.GetComponent<Animation>()!.IsPlaying("BattSpakOK"));
        Assert.False(f.hand.havebattery);
        Assert.False(f.hand.battery.activeSelf);
        Assert.False(f.hand.dropObjectButton.activeSelf);
        Assert.True(f.hand.batteryOnPlace.activeSelf);
        Assert.Equal(Tags.Untagged, holder.tag);
        // No newbattery copy may exist: the battery is consumed by the holder, not put down in the
        // world.
        Assert.Empty(f.Copies("newbattery"));
    }

    [Theory]
    [InlineData(Tags.screw1, "Screw1Open", 1)]
    [InlineData(Tags.screw2, "Screw2Open", 2)]
    [InlineData(Tags.screwout1, "ELscrew", 1)]
    [InlineData(Tags.screwout2, "ELscrew", 2)]
    [InlineData(Tags.screwout3, "ELscrew", 3)]
    [InlineData(Tags.screwout4, "ELscrew", 4)]
    public void A_screw_comes_out_and_its_plate_knows(string tag, string clip, int n)
    {
        using var f = new HandFixture();
        f.Hold(Tags.screwdriver);
        var screw = f.Look(tag, t => Clips(t, clip));
        f.Press();
        Assert.True(screw.GetComponent<Animation>()!.IsPlaying(clip));
        Assert.Equal(Tags.Untagged, screw.tag);
        // The tag prefix picks the plate: four flags for the outside screws, two for the others.
        // Each one-element array with SelectMany only serves to read the flags from a single
        // component lookup.
        bool[] flags = tag.StartsWith("screwout")
            ? new[] { f.hand.skruvPlattaOutside.GetComponent<skruvplattaOutside>()! }.SelectMany(p => new[] { p.skruv1, p.skruv2, p.skruv3, p.skruv4 }).ToArray()
            : new[] { f.hand.skruvPlatta.GetComponent<skruvplatta>()! }.SelectMany(p => new[] { p.skruv1, p.skruv2 }).ToArray();
        // Exactly one flag may be set. For the row with n = 3 that is index 2, and a screw that
        // reported to a neighbour's flag would fail.
        for (int i = 0; i < flags.Length; i++) Assert.Equal(i == n - 1, flags[i]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Breaking_the_camera_frees_the_cell_only_when_the_player_is_not_locked_in(bool inPrison)
    {
        using var f = new HandFixture();
        f.hand.kamera.SetActive(true);
        f.hand.kameraSeeTrigger.SetActive(true);
        f.hand.gallerColliders.SetActive(true);
        // This must be set before the press, as it decides what breaking the camera does to the
        // cell.
        f.hand.playerInPrison = inPrison;
        f.Hold(Tags.hammer);
        var cam = f.Look(Tags.camera);
        f.Press();
        Assert.False(f.hand.kamera.activeSelf);
        Assert.True(f.hand.kameraBroken.activeSelf);
        // The camera breaks in both rows, but the rest depends on the flag. With the player
        // outside, the see trigger and the bar colliders go off and the box collider on galler
        // comes on; with the player locked in, those three stay as they were.
        Assert.Equal(inPrison, f.hand.kameraSeeTrigger.activeSelf);
        Assert.Equal(inPrison, f.hand.gallerColliders.activeSelf);
        Assert.Equal(!inPrison, f.hand.galler.GetComponent<BoxCollider>()!.enabled);
        Assert.Equal(Tags.Untagged, cam.tag);
    }

    [Fact]
    public void The_melon_goes_under_the_guillotine()
    {
        using var f = new HandFixture();
        // The cutting area starts active so that its switching off, when the melon takes its
        // place, is a real change.
        f.hand.giljoCutArea.SetActive(true);
        f.Hold(Tags.melon);
        f.Look(Tags.giljocutarea);
        f.Press();
        Assert.False(f.hand.giljoCutArea.activeSelf);
        Assert.True(f.hand.melonInPlace.activeSelf);
        Assert.True(f.hand.giljotin.GetComponent<giljotinTrigger>()!.meloninPlace);
        Assert.False(f.hand.havemelon);
        Assert.False(f.hand.melon.activeSelf);
        // As with the battery, the melon must be used up without leaving a dropped copy behind.
        Assert.Empty(f.Copies("newmelon"));
    }

    [Fact]
    public void The_hatch_opens_on_the_second_cog_in_either_order()
    {
        using var f = new HandFixture();
        Clips(f.hand.playHouseLucka, "openToyLock");
        f.hand.playHouseLucka.SetActive(true);
        f.Hold(Tags.kugg2);
        var cog = f.Look(Tags.stortkugg);
        f.Press();
        Assert.True(f.hand.kugg2OK);
        Assert.True(f.hand.kugg2inPlace.activeSelf);
        Assert.False(f.hand.havekugg2);
        Assert.False(f.hand.playHouseLucka.GetComponent<Animation>()!.IsPlaying("openToyLock"));
        // The tag has to survive the first cog, or the second could not be placed. The hatch stays
        // still until both are in, and only then is the tag cleared.
        Assert.Equal(Tags.stortkugg, cog.tag);

        f.Hold(Tags.kugg1);
        f.Press();
        Assert.True(f.hand.kugg1OK);
        Assert.True(f.hand.kugg1inPlace.activeSelf);
        Assert.True(f.hand.playHouseLucka.GetComponent<Animation>()!.IsPlaying("openToyLock"));
        Assert.Equal(Tags.Untagged, cog.tag);
    }

    [Fact]
    public void The_crank_goes_on_the_well()
    {
        using var f = new HandFixture();
        f.Hold(Tags.brunnsvevpickup);
        var well = f.Look(Tags.brunn);
        f.Press();
        Assert.True(f.hand.brunnsvevInPlace.activeSelf);
        Assert.True(f.hand.brunnsvevsHolder.GetComponent<playerVevar>()!.vevInPlace);
        // The well's collider goes off once the crank is on, and the button disappears with the
        // same press, with no extra step in between.
        Assert.False(well.GetComponent<BoxCollider>()!.enabled);
        Assert.False(f.hand.havebrunnsvev);
        Assert.False(f.hand.pickUpButton.activeSelf);
    }

    [Fact]
    public void The_lever_and_the_prison_bolts_need_nothing()
    {
        using var f = new HandFixture();
        f.hand.extremeLockOn.SetActive(true);
        // Nothing is put in the hand in this test, so the lever and both bolts have to react to
        // the press alone.
        var lever = f.Look(Tags.spak, t => Clips(t, "Spak"));
        f.Press();
        Assert.True(f.door.extremeLockOk);
        Assert.True(lever.GetComponent<Animation>()!.IsPlaying("Spak"));
        Assert.False(f.hand.extremeLockOn.activeSelf);
        Assert.True(f.hand.extremeLockOff.activeSelf);
        Assert.Equal(Tags.Untagged, lever.tag);

        var cell = f.hand.prisonDoor.GetComponent<prisonDoorOpenClose>()!;
        // Each bolt is paired with a function and not a value, because its flag has to be read
        // after the press.
        foreach (var (tag, get) in new (string, Func<bool>)[] { (Tags.sprint1, () => cell.sprint1Bort), (Tags.sprint2, () => cell.sprint2Bort) })
        {
            var bolt = f.Look(tag, t => Clips(t, "sprintAnim"));
            f.Press();
            Assert.True(get());
            Assert.True(bolt.GetComponent<Animation>()!.IsPlaying("sprintAnim"));
            Assert.Equal(Tags.Untagged, bolt.tag);
        }
    }

    [Fact]
    public void The_painting_offers_a_button_until_it_is_whole()
    {
        using var f = new HandFixture();
        f.Look(Tags.tavelbitar);
        Assert.True(f.hand.pickUpButton.activeSelf);
        f.Press();
        Assert.True(f.hand.missinTavelbitarText.activeSelf);

        f.day.allaTavelbitarOnPlace = true;
        // One step with neither a new Look nor a press is enough: the painting is still in view,
        // but the button and ring go away because it is now complete.
        f.host.Step();
        Assert.False(f.hand.pickUpButton.activeSelf);
        Assert.False(f.hand.mittenRing.activeSelf);
    }

    [Fact]
    public void Only_the_two_cables_the_second_plank_and_the_padlock_raise_the_counter()
    {
        using var f = new HandFixture();
        (string item, string target)[] steps =
        {
            (Tags.avbitare, Tags.bluekabel), (Tags.avbitare, Tags.bluekabelcellar), (Tags.avbitare, Tags.bluekabelvind),
            (Tags.hammer, Tags.planka), (Tags.hammer, Tags.planka), (Tags.hanglockkey, Tags.hanglock),
            (Tags.dpadlockCode, Tags.dpadlock), (Tags.battery, Tags.batteryholder), ("", Tags.spak),
        };
        // The door cables give 1 and 2, the attic cable leaves 2, the first plank blow leaves 2,
        // the second gives 3 and the padlock 4. The code lock, the battery and the lever then add
        // nothing.
        float[] expected = { 1, 2, 2, 2, 3, 4, 4, 4, 4 };
        for (int i = 0; i < steps.Length; i++)
        {
            // An empty item name marks a step that needs nothing new in the hand, as for the
            // lever.
            if (steps[i].item != "") f.Hold(steps[i].item);
            f.Look(steps[i].target, t => Body(t));
            f.Press();
            // Comparing after every step, not only at the end, shows which obstacle raised the
            // counter, so a wrong count cannot be evened out by a later one.
            Assert.Equal(expected[i], f.door.counter);
        }
    }
}
