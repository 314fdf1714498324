/*
 * Plays four encounters with the stalker from start to finish, each in its own StalkerHouse. A
 * scenario first steps through the morning, because her brain is off until then, and hides the
 * player under the bed unless she is meant to see him. It then places her with Put, or starts from
 * where she already is, and sets up one stimulus. Time moves only inside Step, Seconds and Until,
 * so the flags read between those calls belong to the last step taken.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>
/// Her brain and her senses together in the house, after the first morning: nothing is raised by hand but
/// what the player, a weapon or the house would raise.
/// </summary>
public class StalkerGameScenarios
{
    /// <summary>
    /// Warp moves her agent together with her body, so her next path starts from the new spot. Yaw
    /// is in degrees: 0 faces +Z, 180 faces -Z.
    /// </summary>
    static void Put(StalkerHouse h, Vector3 at, float yaw)
    {
        h.vardra.GetComponent<NavMeshAgent>()!.Warp(at);
        h.vardra.transform.rotation = Quat.Euler(0, yaw, 0);
    }

    [Fact]
    public void A_plate_swept_off_the_kitchen_table_brings_her_at_hunting_speed_and_she_searches_where_it_fell()
    {
        using var h = new StalkerHouse();
        h.HideUnderBed1();
        Put(h, new Vector3(12f, 0f, 3f), 0f); // the hall
        var plate = h.rt.Find(ObjectNames.Tallrik1)!;
        // The push is mostly along -Z, with a little lift to clear the table top. The test leaves
        // her hearing flag alone; the landing has to raise it.
        plate.GetComponent<Rigidbody>()!.velocity = new Vector3(0, 0.5f, -2.5f);
        Assert.True(h.Until(() => h.ai.vardraHearObject, 3f), $"the plate never reached the floor: {plate.transform.position} {plate.activeInHierarchy}");
        var noise = h.rt.Find(ObjectNames.TempNavObjects)!;

        float fastest = 0f;
        // Until runs this condition before each step, so it also samples her speed on the way. The
        // peak has to be kept, since she has stopped by the time the search is checked.
        Assert.True(h.Until(() =>
        {
            fastest = MathF.Max(fastest, h.ai.navComponent!.velocity.Length());
            return h.ai.VardraSearching;
        }, 30f), $"she never searched: at {h.vardra.transform.position}, target {h.ai.target?.gameObject.name}");
        Assert.InRange(fastest, 3.5f, 4.4f); // Normal's 4.3, not the patrol's 1.2
        Assert.True(Vector3.Distance(h.vardra.transform.position, noise.transform.position) < 4f);
        // she stands and looks around (facing a shut door she stands idle at it instead)
        h.Seconds(1f);
        Assert.Equal(Vector3.Zero, h.ai.navComponent!.velocity);
        var clips = h.ai.animationHolder.GetComponent<Animation>()!;
        Assert.True(clips.IsPlaying(ClipNames.Look) || (h.ai.vardraSeeDoor && clips.IsPlaying(ClipNames.idle)));
        Assert.True(h.Until(() => !h.ai.startTimerSearch, 8f));
        Assert.True(h.ai.hidingUnderBed1 && !h.ai.huntPlayer);
        Assert.Equal(0, h.rt.exceptionCount);
    }

    [Fact]
    public void A_player_standing_in_the_open_yard_in_her_view_is_caught_and_the_next_day_begins()
    {
        using var h = new StalkerHouse();
        h.AfterMorning();
        var days = h.rt.Find(ObjectNames.GameController)!.GetComponent<startNewDay>()!;
        var player = h.rt.Find(ObjectNames.Player)!;
        Assert.Equal(1f, days.daysCounter);
        // She faces -Z from z = 38 and he stands at z = 20 on the same x, so he is 18 m straight
        // ahead of her.
        Put(h, new Vector3(12f, 0f, 38f), 180f);
        player.transform.position = new Vector3(12f, 1.45f, 20f);
        Assert.True(h.Until(() => h.ai.playerGetCaught, 10f), $"not caught: she is at {h.vardra.transform.position}, sees {h.ai.seePlayer}");
        Assert.True(h.ai.distance < h.ai.attackDistance);
        Assert.True(player.GetComponent<playerCaught>()!.vardraTakePlayer || h.ai.playerGetCaught);
        Assert.True(h.Until(() => days.daysCounter == 2f, 15f), "the day did not end");
        // The new day has to clear the catch and the hunt, or she would start it still holding
        // him.
        Assert.False(h.ai.playerGetCaught || h.ai.huntPlayer);
        Assert.Equal(0, h.rt.exceptionCount);
    }

    [Fact]
    public void At_a_locked_door_she_rattles_it_then_opens_it_and_walks_through()
    {
        using var h = new StalkerHouse();
        h.HideUnderBed1();
        var door = h.rt.Find("BackDoor")!;
        var anim = door.GetComponent<Animation>()!;
        Assert.Equal(Tags.innerdoorLocked, door.tag);
        // in the back hall, sent to the yard behind the back door
        Put(h, new Vector3(14.9f, 0f, 11.5f), 0f);
        var beyond = h.rt.CreateObject("BeyondBackDoor");
        beyond.transform.position = new Vector3(14.6f, 0f, 20f);
        h.ai.target = beyond.transform;
        h.ai.safeTimer = 0f;

        Assert.True(h.Until(() => h.ai.vardraSeeLockedDoor, 15f), $"she never stood at the door: at {h.vardra.transform.position}");
        float at = 0f;
        bool rattled = false;
        // Stepped by hand because both the elapsed time and the rattle are needed. The 6 s cap
        // ends the loop if the door stays shut, and the range check below then fails.
        while (!anim.IsPlaying(ClipNames.InnerdoorOpen) && at < 6f)
        {
            if (at <= 2f && anim.IsPlaying(ClipNames.InnerdoorLocked)) rattled = true;
            h.Step();
            at += StalkerHouse.Dt;
        }
        Assert.True(rattled, "the door did not rattle in her first two seconds");
        Assert.InRange(at, 3.9f, 4.2f);
        Assert.True(h.Until(() => h.vardra.transform.position.Z > 17f, 15f), $"she did not go through: at {h.vardra.transform.position}");
        Assert.Equal(0, h.rt.exceptionCount);
    }

    /// <summary>
    /// Each row gives difficulty, return delay and how long the body lies, in seconds. Row 0 brings
    /// her back after 3 + 8 + 5 + 30 = 46 s, row 3 after 3 + 15 + 5 + 0 = 23 s.
    /// </summary>
    [Theory]
    [InlineData(0, 30f, 8f)]
    [InlineData(1, 90f, 8f)]
    [InlineData(2, 0f, 8f)]
    [InlineData(3, 0f, 15f)]
    public void A_bolt_knocks_her_out_and_she_returns_after_the_difficultys_delay(int difficulty, float delay, float lies)
    {
        using var h = new StalkerHouse(diff: difficulty);
        h.HideUnderBed1();
        var body = h.vardra.transform.FindDeep("VardraBody")!.gameObject;
        h.ai.hitByArrow = true; // what a crossbow bolt does to her
        // 3 s to fall, the body lies, 5 s of fading, then the countdown
        float back = 3f + lies + 5f + delay;
        h.Seconds(3.2f);
        Assert.False(body.activeSelf);
        // SingleOrDefault throws on a second match, so this also proves that only one body was
        // spawned.
        var limp = h.rt.AllObjects.SingleOrDefault(o => o.name == "VardraRagdoll(Clone)" && !o.destroyed);
        Assert.NotNull(limp);
        // Stops about a second before she is due. With the 2 s wait below, a return more than
        // about a second early or late fails.
        h.Seconds(back - 3.2f - 1f);
        Assert.False(body.activeSelf);
        Assert.True(h.ai.hitByArrow);
        Assert.True(h.Until(() => body.activeSelf, 2f), "she did not come back");
        Assert.True(limp!.destroyed);
        Assert.False(h.ai.hitByArrow || h.ai.ragdollSpawn);
        // Any of the four return points will do.
        var points = Enumerable.Range(1, 4).Select(i => h.rt.FindIncludingInactive($"VardraStartPos{i}")!.transform.position);
        Assert.Contains(points, p => Vector3.Distance(p, h.vardra.transform.position) < 1f);
        // and she walks again
        float moved = 0f;
        var from = h.vardra.transform.position;
        h.Seconds(3f);
        moved = Vector3.Distance(from, h.vardra.transform.position);
        Assert.True(moved > 1f, $"she stands at her return point ({moved:F2} m)");
        Assert.Equal(0, h.rt.exceptionCount);
    }
}
