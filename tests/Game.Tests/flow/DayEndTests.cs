/*
 * Checks what the two day ends, in the open and under a bed, leave behind for the next morning,
 * and that the door reset closes the furniture. Caught builds a rig in the state a capture leaves,
 * and each day-end test starts a coroutine on it and steps past its last wait before reading the
 * results. The elapsed times matter, because some checks fall between two waits of the same run.
 * The door tests call the reset directly on a plain rig and need no stepping.
 */
namespace Vardra.Game.Tests.flow;

public class DayEndTests
{
    /// <summary>
    /// Every value set here differs from what a day end should leave, so a reset that is skipped
    /// shows up in the tests. The caller owns the rig and disposes it.
    /// </summary>
    static DayRig Caught()
    {
        var rig = new DayRig();
        rig.days.daysCounter = 1;
        rig.days.enabled = false;
        var fps = rig["Player"].GetComponent<FPSControllerNEW>()!;
        fps.forwardSpeed = fps.backwardSpeed = fps.sidestepSpeed = 0f; // as a capture leaves them
        rig["Player"].SetActive(true);
        rig["Player"].transform.position = new Vector3(9, 0, 9);
        rig["PlayerStartPos"].transform.position = new Vector3(3, 0.2f, 1.4f);
        rig["VardraStartPos"].transform.position = new Vector3(12.5f, -3.2f, 7.5f);
        rig.brain.enabled = true;
        rig.brain.huntPlayer = rig.brain.attackingPlayer = rig.brain.playerGetCaught = true;
        // DayRig gives fields of the same name one shared object and image, so this also sets the
        // joystickTexture of both day ends.
        rig.days.joystickTexture.color = Color.white.WithAlpha(0.5f);
        return rig;
    }

    [Fact]
    public void A_day_end_puts_the_player_and_her_back_and_starts_the_next_morning_once()
    {
        using var rig = Caught();
        var trap = rig.rt.CreateObject("BearTrap(Clone)");
        trap.tag = Tags.BearTrapActivated;
        // The coroutine runs to its first yield inside this call, so the flag and the sound fade
        // can be checked before any step.
        rig.end.StartCoroutine(rig.end.EndDay());
        Assert.True(rig.end.enDayStart);
        Assert.True(rig["soundHolder2"].GetComponent<backgroundSound>()!.fadeDown);
        rig.host.StepSeconds(1f);
        rig.end.StartCoroutine(rig.end.EndDay()); // a second run while one runs ends at once
        // Brings the first run to 2.5 s, past its 2 s wait and halfway through the 1 s fade to
        // black.
        rig.host.StepSeconds(1.5f);
        Assert.True(rig["blackScreenTexture"].activeSelf);
        Assert.True(rig["teddyMusicHolder"].GetComponent<fadeUpDownTeddyMusic>()!.playerCaught);
        Assert.True(rig.end.enDayStart);
        rig.host.StepSeconds(3.6f); // 2 s, a 1 s fade to black, 3 s in the dark
        Assert.False(rig.end.enDayStart);
        Assert.Equal(0.5f, rig.end.blackScreen.color.a);
        Assert.Equal(2f, rig.days.daysCounter); // one morning, not two
        var fps = rig["Player"].GetComponent<FPSControllerNEW>()!;
        // Caught set these speeds to zero, so the day end has to restore them or the player could
        // not walk the next morning.
        Assert.Equal((5f, 4f, 5f), (fps.forwardSpeed, fps.backwardSpeed, fps.sidestepSpeed));
        Assert.False(rig["Player"].activeSelf);
        Assert.Equal(new Vector3(3, 0.2f, 1.4f), rig["Player"].transform.position);
        Assert.Equal(new Vector3(12.5f, -3.2f, 7.5f), rig["Vardra"].transform.position);
        // Her object stays active while her brain is off: she is back in place but does not act
        // yet.
        Assert.True(rig["Vardra"].activeSelf);
        Assert.False(rig.brain.enabled);
        Assert.False(rig.brain.huntPlayer || rig.brain.attackingPlayer || rig.brain.playerGetCaught);
        Assert.Equal(0f, rig.end.joystickTexture.color.a);
        // The rig starts this image at alpha 0, so the day end has raised it to half while its
        // object stays off.
        Assert.Equal(0.5f, rig.end.bloodScreenTexture.color.a);
        Assert.False(rig["bloodScreen"].activeSelf);
        Assert.True(rig["Sound2"].GetComponent<backgroundSound>()!.fadeUp);
        Assert.True(rig["Sound1"].GetComponent<backgroundSound>()!.fadeDown && rig["Sound3"].GetComponent<backgroundSound>()!.fadeDown);
        Assert.True(trap.destroyed);
        // The list still holds its one entry after the trap itself has been destroyed.
        Assert.Single(rig.end.beartraps);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_capture_in_the_prison_cell_clears_the_cell(bool inPrison)
    {
        using var rig = Caught();
        rig.host.StepSeconds(0.02f); // her Start clears the cell flag, so set it after her first frame
        rig.brain.playerInPrison = inPrison;
        // The closed door and the disabled bars are set up in both cases, so the false case proves
        // that a capture elsewhere leaves the cell alone.
        rig.brain.prisondoorClosed = true;
        rig["prisonDoor"].tag = "prisondoorClosed";
        var bars = rig["prisonGaller"].AddComponent<BoxCollider>();
        bars.enabled = false;
        rig.end.StartCoroutine(rig.end.EndDay());
        // The day end takes 2 + 1 + 3 = 6 s, so 6.1 s is just past its last step.
        rig.host.StepSeconds(6.1f);
        Assert.Equal(!inPrison, rig.brain.prisondoorClosed);
        Assert.Equal(inPrison, bars.enabled);
        Assert.Equal(inPrison ? Tags.Untagged : "prisondoorClosed", rig["prisonDoor"].tag);
        Assert.Equal(!inPrison, rig["cameraSee"].activeSelf);
    }

    [Fact]
    public void An_under_bed_day_end_leaves_the_stick_at_half_and_the_bed_views_reset()
    {
        using var rig = Caught();
        rig["Player"].SetActive(false);
        var eyes = rig["bedCam2"].AddComponent<bedEyes2>();
        eyes.lookAtVardra = true;
        // With the holders of beds 1 and 3 off, bed 2 is the only one in use, matching
        // hidingUnderBed2 below.
        rig["bedCam1Holder"].SetActive(false);
        rig["bedCam3Holder"].SetActive(false);
        // Place also registers the button as the one for its hiding spot; adding the component
        // alone would leave that entry unset.
        var button = rig.Place<bedButton2>("bedButton2");
        button.underBed = rig["bedCam2Holder"];
        button.underBedCam = rig["bedCam2"];
        button.PlayerHiding = true;
        rig["bedButton1"].SetActive(false);
        rig.brain.playerHidingUnderBed = rig.brain.hidingUnderBed2 = rig.brain.vardraLookUnderBed = true;
        rig.underBed.blackScreen.color = Color.black.WithAlpha(0.3f);
        rig.underBed.StartCoroutine(rig.underBed.EndDayUnderBed());
        rig.host.StepSeconds(1.65f);
        Assert.Equal(0.3f, rig.underBed.blackScreen.color.a); // nothing happens for 1.7 s
        rig.host.StepSeconds(0.1f);
        // The fade starts over from clear instead of going on from 0.3: at 1.75 s it has run for
        // 0.05 s at a speed of 1, giving about 0.05.
        Assert.InRange(rig.underBed.blackScreen.color.a, 0f, 0.1f);
        rig.host.StepSeconds(4.5f); // 1 s fade, 3 s, 0.1 s
        // Unlike the day end in the open, which clears the stick to 0, this one leaves it at half.
        // The ring began at 0, so it has been raised.
        Assert.Equal(0.5f, rig.underBed.joystickTexture.color.a);
        Assert.Equal(0.5f, rig.underBed.joystickRingTexture.color.a);
        Assert.False(eyes.lookAtVardra);
        Assert.False(rig["bedCam2Holder"].activeSelf);
        // Comparing by angle leaves room for rounding in the quaternion's components.
        Assert.InRange(Quat.Angle(Quat.Euler(0, 90f, 0), rig["bedCam2"].transform.localRotation), 0f, 0.01f);
        Assert.False(button.PlayerHiding);
        Assert.False(rig["bedButton2"].activeSelf);
        Assert.True(rig["allBedButtons"].activeSelf);
        Assert.False(rig["Player"].activeSelf);
        Assert.False(rig.brain.enabled || rig.brain.playerHidingUnderBed || rig.brain.hidingUnderBed2 || rig.brain.vardraLookUnderBed);
        Assert.False(rig["PickUpHolder"].GetComponent<pickUp>()!.playerTaken);
        Assert.True(rig["PickUpHolder"].GetComponent<pickUp>()!.dropObject); // the held item goes down with the reset
        Assert.Equal(2f, rig.days.daysCounter);
    }

    // object field → the clip that closes it
    public static TheoryData<string, string> Closings => new()
    {
        { "door1", "InnerdoorClose" }, { "door4", "InnerdoorClose" },
        { "door5", "SmallDoorClose" }, { "door6", "SmallDoorClose" }, { "door10", "SmallDoorClose" },
        { "door7", "Garde1Close" }, { "door9", "Garde1Close" },
        { "loda1", "Loda1Close" }, { "loda2", "Loda1Close" }, { "loda11", "Loda1Close" }, { "loda12", "Loda1Close" },
        { "loda3", "Loda2Close" }, { "loda10", "Loda2Close" },
        { "kylDoor", "KylClose" },
        { "kitchenDoor1", "KitchenDoor1Close" }, { "kitchenDoor4", "KitchenDoor1Close" },
        { "kitchenDoor5", "KitchenDoor2Close" }, { "kitchenDoor6", "KitchenDoor2Close" },
        { "vitrinDoor1", "VitrindoorVRLClose" }, { "vitrinDoor2", "VitrindoorVRRClose" },
        { "vitrinDoor3", "VitrindoorHallLClose" }, { "vitrinDoor4", "VitrindoorHallClose" },
    };

    /// <summary>
    /// Each pair runs on its own rig, with the field name used as the key of the object that DayRig
    /// made for it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Closings))]
    public void The_door_reset_plays_each_closing_clip(string field, string clip)
    {
        using var rig = new DayRig();
        var anim = rig[field].AddComponent<Animation>();
        anim.AddClip(new AnimationClip(clip, 1f));
        anim.AddClip(new AnimationClip("Other", 1f));
        // A clip is already running, so the reset must replace it and not merely start on an idle
        // object.
        anim.Play("Other");
        rig.doors.resetDays();
        Assert.True(anim.IsPlaying(clip));
        Assert.False(anim.IsPlaying("Other"));
    }

    [Fact]
    public void The_door_reset_covers_all_thirty_three_objects()
    {
        using var rig = new DayRig();
        // The table above names 22 of these objects; the count covers the rest. Distinct keeps an
        // object listed twice from hiding a missing one.
        Assert.Equal(33, rig.doors.Closings().Select(c => c.obj).Distinct().Count());
        // A null would count as one distinct value above, so it is ruled out separately.
        Assert.DoesNotContain(rig.doors.Closings(), c => c.obj == null);
    }
}
