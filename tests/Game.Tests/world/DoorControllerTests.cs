/*
 * Checks door controllers by playing animation clips on the door, which is how they learn that it
 * opens or closes. A controller answers a clip by untagging the door, setting its flags and
 * playing a sound; after a delay it gives the door its resting tag. DoorFixture supplies the door,
 * its animation, solid collider, optional obstacle and running sound count. The first theory runs
 * one shared cycle over many controller types, and the remaining tests cover locked, self-closing
 * and interrupted doors.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.world;

public class DoorControllerTests
{
    /// <summary>
    /// What happens to the solid collider during movement: PassThrough keeps it enabled but ignores
    /// the entering player, ColliderOff disables it, and Nothing leaves both collider and
    /// collisions alone.
    /// </summary>
    public enum Moving { PassThrough, ColliderOff, Nothing }

    /// <summary>
    /// Columns: controller, kind, closed tag, open tag, opening clip, closing clip, seconds until
    /// the resting tag returns, collider behaviour while moving, and whether an open door carves
    /// its obstacle. Tags and clip names must match the controller exactly, including irregular
    /// capitals.
    /// </summary>
    public static TheoryData<Type, DoorKind?, string, string, string, string, float, Moving, bool> Kinds => new()
    {
        { typeof(OpenCloseDoors), DoorKind.Inner, "innerdoorClosed", "innerdoorOpen", "InnerdoorOpen", "InnerdoorClose", 1f, Moving.PassThrough, true },
        { typeof(OpenCloseSmallDoors), DoorKind.Small, "smalldoorClosed", "smalldoorOpen", "SmallDoorOpen", "SmallDoorClose", 1f, Moving.PassThrough, true },
        { typeof(OpenCloseGarde1), DoorKind.Wardrobe, "garde1Closed", "garde1Open", "Garde1Open", "Garde1Close", 0.5f, Moving.ColliderOff, true },
        { typeof(OpenCloseKitchenDoor1), DoorKind.KitchenDoor1, "kitchenDoor1Closed", "kitchenDoor1Open", "KitchenDoor1Open", "KitchenDoor1Close", 0.5f, Moving.ColliderOff, true },
        { typeof(OpenCloseKitchenDoor2), DoorKind.KitchenDoor2, "kitchenDoor2Closed", "kitchenDoor2Open", "KitchenDoor2Open", "KitchenDoor2Close", 0.5f, Moving.ColliderOff, false },
        { typeof(OpenCloseKyl), DoorKind.Fridge, "kylClosed", "kylOpen", "KylOpen", "KylClose", 0.5f, Moving.ColliderOff, true },
        { typeof(OpenCloseLoda1), DoorKind.Drawer1, "loda1Closed", "loda1Open", "Loda1Open", "Loda1Close", 0.5f, Moving.Nothing, false },
        { typeof(OpenCloseLoda2), DoorKind.Drawer2, "loda2Closed", "loda2Open", "Loda2Open", "Loda2Close", 0.5f, Moving.Nothing, false },
        { typeof(openCloseVitrindoorR), DoorKind.VitrinR, "vitrindoorRclosed", "vitrindoorRopen", "VitrindoorHallOpen", "VitrindoorHallClose", 1f, Moving.ColliderOff, true },
        { typeof(openCloseVitrindoorL), DoorKind.VitrinL, "vitrindoorLclosed", "vitrindoorLopen", "VitrindoorHallLOpen", "VitrindoorHallLClose", 1f, Moving.ColliderOff, true },
        { typeof(openCloseVitrindoorVRL), DoorKind.VitrinVRL, "vitrindoorVRLclosed", "vitrindoorVRLopen", "VitrindoorVRLOpen", "VitrindoorVRLClose", 1f, Moving.ColliderOff, true },
        { typeof(openCloseVitrindoorVRR), DoorKind.VitrinVRR, "vitrindoorVRRclosed", "vitrindoorVRRopen", "VitrindoorVRROpen", "VitrindoorVRRClose", 1f, Moving.ColliderOff, true },
        { typeof(openCloseBaklucka), null, "bakluckaClosed", "bakluckaOpen", "bakluckaOpen", "bakluckaClose", 1f, Moving.PassThrough, false },
        { typeof(openCloseMotorhuv), null, "motorhuvClosed", "motorhuvOpen", "motorhuvOpen", "motorhuvClose", 1f, Moving.PassThrough, false },
    };

    /// <summary>
    /// The controller type is known only at run time, so the generic method is closed through
    /// reflection. Invoke does not fill in optional parameters, hence the two explicit nulls. An
    /// exception in Make arrives wrapped in a TargetInvocationException.
    /// </summary>
    static DoorFixture Make(Type controller, DoorKind? kind) =>
        (DoorFixture)typeof(DoorFixture).GetMethod(nameof(DoorFixture.Make))!.MakeGenericMethod(controller).Invoke(null, new object?[] { kind, null, null })!;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_runs_the_cycle_with_its_tags_delay_sound_collider_and_carving(
        Type type, DoorKind? kind, string closed, string open, string openClip, string closeClip, float delay, Moving moving, bool carves)
    {
        using var f = Make(type, kind);
        // Puts every kind at the same starting point, whatever tag the fixture gave it.
        f.door.tag = closed;
        var player = f.rt.Obj("Player").Tagged("Player");
        var capsule = player.AddComponent<CharacterController>();

        // Playing the clip is the only input; the controller notices it during the following step.
        f.anim.Play(openClip);
        f.host.Step();
        Assert.Equal("Untagged", f.door.tag);
        Assert.True(f.Flag("DoorOpen"));
        Assert.True(f.Flag("DoorMoving"));
        Assert.Equal(1, f.Sounds);
        Assert.Equal(moving != Moving.ColliderOff, f.solid.enabled);
        // Not every door has an obstacle, so carving is compared only where one exists.
        if (f.obstacle != null) Assert.Equal(carves, f.obstacle.carving);

        // While it moves the player passes through; a body entering at rest gets its collisions back.
        f.rt.SendTrigger(f.door, Runtime.TriggerEvent.Enter, capsule);
        Assert.Equal(moving == Moving.PassThrough, f.rt.GetSystem<PhysicsWorld>().GetIgnoreCollision(f.solid, capsule));

        // Brackets the delay: with 0.5 s the door is still untagged after about 0.4 s and has its
        // open tag after about 0.6 s.
        f.host.StepSeconds(delay - 0.1f);
        Assert.Equal("Untagged", f.door.tag);
        f.host.StepSeconds(0.2f);
        Assert.Equal(open, f.door.tag);
        Assert.False(f.Flag("DoorMoving"));
        Assert.True(f.solid.enabled);
        if (f.obstacle != null) Assert.Equal(carves, f.obstacle.carving);
        // The ignored pair is restored by a new entry at rest, so the event is sent again before
        // the check.
        f.rt.SendTrigger(f.door, Runtime.TriggerEvent.Enter, capsule);
        Assert.False(f.rt.GetSystem<PhysicsWorld>().GetIgnoreCollision(f.solid, capsule));

        f.anim.Play(closeClip);
        f.host.Step();
        Assert.Equal("Untagged", f.door.tag);
        Assert.False(f.Flag("DoorOpen"));
        // The count is cumulative: one sound for opening and one for closing.
        Assert.Equal(2, f.Sounds);
        Assert.Equal(moving != Moving.ColliderOff, f.solid.enabled);
        f.host.StepSeconds(delay + 0.1f);
        Assert.Equal(closed, f.door.tag);
        Assert.True(f.solid.enabled);
        // A closed door stops carving, even for the kinds that carve while open.
        if (f.obstacle != null) Assert.False(f.obstacle.carving);
        Assert.Equal(0, f.rt.exceptionCount);
    }

    [Fact]
    public void A_locked_door_rattles_with_a_one_second_latch_and_stays_locked()
    {
        using var f = DoorFixture.Make<OpenCloseDoors>(DoorKind.Inner);
        f.door.tag = "innerdoorLocked";
        var c = (OpenCloseDoors)f.controller;

        f.anim.Play("InnerdoorLocked");
        f.host.Step();
        Assert.True(c.doorLocked);
        Assert.Equal(1, f.Sounds);
        // A second rattle inside the latch makes no second sound.
        f.host.StepSeconds(0.2f);
        f.anim.Play("InnerdoorLocked");
        f.host.StepFrames(3);
        Assert.Equal(1, f.Sounds);
        // More than a second has now passed since the first rattle, but only 0.85 s and three
        // frames since the second. The latch being clear therefore also shows that the repeat did
        // not extend it.
        f.host.StepSeconds(0.85f);
        Assert.False(c.doorLocked);
        Assert.False(c.DoorOpen);
        Assert.Equal("innerdoorLocked", f.door.tag);
    }

    [Fact]
    public void The_stalker_opening_a_locked_door_plays_the_unlocked_sound_and_leaves_an_ordinary_door()
    {
        using var f = DoorFixture.Make<OpenCloseDoors>(DoorKind.Inner);
        f.door.tag = "innerdoorLocked";
        var c = (OpenCloseDoors)f.controller;
        c.doorOpen = null!; // only the unlocked sound can sound now

        f.anim.Play("InnerdoorOpen");
        f.host.Step();
        Assert.Equal(1, f.Sounds);
        // A little past the one-second delay, so the resting tag is back. Coming from locked, the
        // door then closes to the ordinary closed tag.
        f.host.StepSeconds(1.1f);
        Assert.Equal("innerdoorOpen", f.door.tag);
        f.anim.Play("InnerdoorClose");
        f.host.StepSeconds(1.2f);
        Assert.Equal("innerdoorClosed", f.door.tag);

        // From now on it opens with the ordinary sound.
        c.doorUnLockedLjud = null!;
        c.doorOpen = DoorFixture.Clip("open");
        f.anim.Play("InnerdoorOpen");
        f.host.Step();
        // Unlocked sound, closing sound and ordinary opening sound make three. With the unlocked
        // clip removed, the third can only be the ordinary one.
        Assert.Equal(3, f.Sounds);
    }

    [Fact]
    public void The_ordinary_open_of_a_closed_door_does_not_play_the_unlocked_sound()
    {
        // The ordinary opening clip is removed next, so any sound counted here would have to be
        // the unlocked one.
        using var f = DoorFixture.Make<OpenCloseDoors>(DoorKind.Inner);
        ((OpenCloseDoors)f.controller).doorOpen = null!;
        f.anim.Play("InnerdoorOpen");
        f.host.Step();
        Assert.Equal(0, f.Sounds);
    }

    public static TheoryData<Type, DoorKind, string, bool> SelfClosing => new()
    {
        { typeof(OpenCloseDoorVind), DoorKind.SelfClosing, "InnerdoorOpen", false },
        { typeof(OpenCloseBackdoor), DoorKind.Back, "BackDoorOpen", false },
        // The back door answers the clip names the stalker plays once its clip player carries them.
        { typeof(OpenCloseBackdoor), DoorKind.Back, "InnerdoorOpen", true },
    };

    [Theory]
    [MemberData(nameof(SelfClosing))]
    public void A_self_closing_door_closes_4_s_after_opening_and_is_locked_1_s_later(Type type, DoorKind kind, string openClip, bool aliases)
    {
        using var f = Make(type, kind);
        // Adds one-second swings of 95 degrees out and back under the inner door's clip names, so
        // the back door can be driven by those names too.
        if (aliases)
        {
            f.anim.AddClip(HouseDoors.Turn("InnerdoorOpen", Vector3.Zero, new Vector3(0, -95, 0), 1f));
            f.anim.AddClip(HouseDoors.Turn("InnerdoorClose", new Vector3(0, -95, 0), Vector3.Zero, 1f));
        }
        Assert.Equal("innerdoorLocked", f.door.tag);
        f.anim.Play(openClip);
        f.host.Step();
        Assert.Equal("Untagged", f.door.tag);
        // Counted from the opening, the checks fall near 1.1, 3.8, 4.1 and 5.2 s: open, still
        // open, closing, locked. The middle pair brackets the self-close at 4 s.
        f.host.StepSeconds(1.1f);
        Assert.Equal("innerdoorOpen", f.door.tag);
        f.host.StepSeconds(2.7f);
        Assert.Equal("innerdoorOpen", f.door.tag);
        f.host.StepSeconds(0.3f);
        Assert.Equal("Untagged", f.door.tag);
        Assert.False(f.Flag("DoorOpen"));
        f.host.StepSeconds(1.1f);
        Assert.Equal("innerdoorLocked", f.door.tag);
        // One opening and one closing sound, the latter from the close the door started by itself.
        Assert.Equal(2, f.Sounds);
    }

    [Fact]
    public void A_close_started_while_the_door_still_opens_wins()
    {
        using var f = DoorFixture.Make<OpenCloseDoorVind>(DoorKind.SelfClosing);
        f.anim.Play("InnerdoorOpen");
        // Half of the one-second opening has run, so its delayed open tag is still pending when
        // the close begins and must not overwrite the locked tag.
        f.host.StepSeconds(0.5f);
        f.anim.Play("InnerdoorClose");
        f.host.StepSeconds(1.2f);
        Assert.Equal("innerdoorLocked", f.door.tag);
        // The open's pending self-close never fires on the shut door.
        f.host.StepSeconds(4f);
        Assert.Equal("innerdoorLocked", f.door.tag);
        Assert.False(f.anim.isPlaying);
    }
}
