/*
 * Tests the stalker's decisions: waypoints, hunting, hiding places, searches, doors and capture.
 * Most tests set the brain's public state and call DecisionStep with a chosen time, so a timer can
 * be brought exactly to its limit; a few enable the behaviour and let the host run it. Steps(n)
 * makes n decisions of half a second each. DecisionStep can clear inputs such as seePlayer, so a
 * test that needs one held must set it again before the next step.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.stalker;

public class EnemyAIVardraTests
{
    /// <summary>
    /// Two neighbouring draws share a waypoint, and the rows fit (draw + 1) / 2 in whole numbers:
    /// 17 gives 18 / 2 = 9, and both 31 and 32 give 16.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 2)]
    [InlineData(17, 9)]
    [InlineData(31, 16)]
    [InlineData(32, 16)]
    public void A_draw_selects_its_waypoint(int draw, int waypoint)
    {
        Assert.Equal(waypoint, EnemyAIVardra.WaypointOf(draw));
        using var f = new BrainFixture();
        f.ai.vardraHearObject = true; // keep the noise targets
        // newNav uses the number already stored, which lets the test fix the draw. The waypoint
        // number indexes nav directly, with no shift by one.
        f.ai.number = draw;
        f.ai.newNav();
        Assert.Same(f.nav[waypoint], f.ai.target);
    }

    [Fact]
    public void Every_waypoint_is_drawn_about_equally_often()
    {
        using var f = new BrainFixture();
        // Waypoints run from 1 to 16, so the array has 17 slots and slot 0 stays out of the check.
        var counts = new int[17];
        f.ai.vardraHearObject = true;
        for (int i = 0; i < 3200; i++)
        {
            // a waypoint wait that ends draws the next waypoint
            f.ai.waypointStop = true;
            // 9.99 plus the 0.02 step passes the ten-second wait, so each turn of the loop forces
            // one new draw.
            f.ai.timer = 9.99f;
            f.ai.DecisionStep(0.02f);
            counts[EnemyAIVardra.WaypointOf(f.ai.number)]++;
        }
        // 3200 draws over 16 waypoints average 200 each. The range allows 30 percent either way,
        // wide enough for chance but not for a waypoint drawn half or twice as often.
        for (int k = 1; k <= 16; k++) Assert.InRange(counts[k], 140, 260);
    }

    [Theory]
    [InlineData(0, 4.3f, 2.0f)]
    [InlineData(1, 3.0f, 1.5f)]
    [InlineData(2, 5.0f, 2.7f)]
    [InlineData(3, 7.0f, 3.3f)]
    [InlineData(7, 4.3f, 2.0f)] // a level the game does not know: Normal's
    public void Hunting_speed_and_walk_rate_follow_the_difficulty_patrol_does_not(int diff, float huntSpeed, float huntRate)
    {
        using var f = new BrainFixture(diff, r =>
        {
            var ai = r.FindIncludingInactive("VardraParent")!.GetComponent<EnemyAIVardra>()!;
            // These presets match none of the rows, so the speeds asserted below must have come
            // from the difficulty and not from what the scene set.
            ai.vardrasVarSpeed = 9.5f;
            ai.vardrasAnimSpeed = 1.1f;
        });
        Assert.Equal(huntSpeed, f.ai.vardrasVarSpeed);
        Assert.Equal(huntRate, f.ai.vardrasAnimSpeed);

        // patrolling she walks at 1.2 with the walk clip at 0.9
        f.ai.enabled = true;
        f.host.StepSeconds(1f);
        Assert.True(f.ai.navComponent!.velocity != Vector3.Zero);
        Assert.Equal(1.2f, f.ai.navComponent.speed);
        Assert.Equal(0.9f, f.anim[ClipNames.Walk].speed);

        // hunting she runs at the difficulty's values
        f.ai.seePlayer = true;
        f.host.StepSeconds(0.5f);
        Assert.True(f.ai.vardraIsFollow);
        Assert.Equal(huntSpeed, f.ai.navComponent.speed);
        Assert.Equal(huntRate, f.anim[ClipNames.Walk].speed);
    }

    /// <summary>
    /// The reach is 4 and the comparison is strict, so 4.0 is a miss and 3.99 a catch. Sight is a
    /// separate condition: even at 2 an unseen player stays free.
    /// </summary>
    [Theory]
    [InlineData(4.0f, true, false)]   // exactly at reach: not caught
    [InlineData(3.99f, true, true)]
    [InlineData(3.99f, false, false)] // within reach but unseen
    [InlineData(2f, false, false)]
    public void A_capture_needs_distance_below_reach_and_sight(float dz, bool seen, bool caught)
    {
        using var f = new BrainFixture();
        f.PlayerEyeAt(dz);
        f.ai.seePlayer = seen;
        f.ai.DecisionStep(0.02f);
        Assert.Equal(dz, f.ai.distance, 3);
        Assert.Equal(caught, f.ai.playerGetCaught);
        Assert.Equal(caught, f.caught.startFOV && f.caught.vardraTakePlayer);
    }

    [Theory]
    [InlineData("inHole")]
    [InlineData("coffin")]
    [InlineData("car")]
    [InlineData("underBedLook")]
    public void Hidden_players_are_never_caught_by_reach(string hiding)
    {
        using var f = new BrainFixture();
        f.PlayerEyeAt(1.5f);
        switch (hiding)
        {
            case "inHole": f.ai.playerInHole = true; break;
            case "coffin": f.ai.playerHidingInCoffin = true; break;
            case "car": f.ai.playerHidingInCar = true; break;
            default: f.ai.vardraLookUnderBed = true; break;
        }
        for (int i = 0; i < 50; i++)
        {
            // Sight is set again before each decision because the step may clear it. At 1.5, well
            // within the reach of 4, the hiding flag is then what prevents the capture through all
            // 50 steps.
            f.ai.seePlayer = true;
            f.ai.DecisionStep(0.02f);
        }
        Assert.False(f.ai.playerGetCaught);
        Assert.False(f.caught.startFOV);
    }

    [Fact]
    public void On_the_stairs_the_reach_is_longer_until_she_steps_on_the_floor_named_Golv()
    {
        using var f = new BrainFixture(extra: r =>
        {
            // The box is 0.2 high around y = 0.5, so its top is at 0.6, the height she is placed
            // at below.
            var stair = r.Obj("StairColliderC").At(20, 0.5f, 0).Tagged(Tags.golv);
            stair.AddComponent<BoxCollider>().size = new Vector3(2, 0.2f, 2);
            // The landing has the same tag as the stair but another name. It shows that the tag
            // alone does not bring the reach back from 4.5 to 4.
            var landing = r.Obj("Landing").At(25, 0.5f, 0).Tagged(Tags.golv);
            landing.AddComponent<BoxCollider>().size = new Vector3(2, 0.2f, 2);
        });
        f.vardra.transform.position = new Vector3(20, 0.6f, -0.4f);
        f.ai.DecisionStep(0.02f);
        Assert.True(f.ai.seeStairs);
        Assert.Equal(4.5f, f.ai.attackDistance);

        // another floor that is not "Golv" keeps the stair reach
        f.vardra.transform.position = new Vector3(25, 0.6f, -0.4f);
        f.ai.DecisionStep(0.02f);
        Assert.Equal(4.5f, f.ai.attackDistance);

        // Set by hand so that the final check proves the step cleared it, and not that it was
        // never set.
        f.footstep.walkGrus = true;
        f.vardra.transform.position = new Vector3(0, 0, 0);
        f.ai.DecisionStep(0.02f);
        Assert.False(f.ai.seeStairs);
        Assert.Equal(4f, f.ai.attackDistance);
        Assert.False(f.footstep.walkGrus);
    }

    [Fact]
    public void The_ground_tag_picks_her_footstep_set()
    {
        // Both places are tried in turn: the gravel tag must switch the flag on, and the fixture's
        // own floor at the origin must switch it off again.
        using var f = new BrainFixture(extra: r =>
        {
            var gravel = r.Obj("Gravel").At(20, 0.5f, 0).Tagged(Tags.grus);
            gravel.AddComponent<BoxCollider>().size = new Vector3(2, 0.2f, 2);
        });
        f.vardra.transform.position = new Vector3(20, 0.6f, -0.4f);
        f.ai.DecisionStep(0.02f);
        Assert.True(f.footstep.walkGrus);
        f.vardra.transform.position = Vector3.Zero;
        f.ai.DecisionStep(0.02f);
        Assert.False(f.footstep.walkGrus);
    }

    [Fact]
    public void A_waypoint_wait_ends_at_exactly_ten_seconds()
    {
        using var f = new BrainFixture();
        f.ai.target = f.nav[6]; // (-5, 0, -5): 7 away, she has left
        f.ai.DecisionStep(0.02f);
        Assert.True(f.ai.waypointStart);
        // She is put 1 away from the waypoint by hand instead of walking there, so the arrival
        // falls in a known step.
        f.vardra.transform.position = f.nav[6].position + new Vector3(1, 0, 0);
        // Halves add up without rounding in binary floating point, so the timer can be compared
        // exactly: 0.5 here, 9.5 after 18 more steps, and 10 on the next, which ends the wait.
        f.ai.DecisionStep(0.5f);
        Assert.True(f.ai.waypointStop);
        Assert.False(f.ai.waypointStart);
        Assert.Equal(0.5f, f.ai.timer); // the arrival step already counts
        f.Steps(18);
        Assert.True(f.ai.waypointStop);
        Assert.Equal(9.5f, f.ai.timer);
        f.Steps(1);
        Assert.False(f.ai.waypointStop);
        Assert.True(f.ai.waypointStart);
        Assert.Equal(0f, f.ai.timer);
    }

    [Fact]
    public void Arriving_at_a_noise_target_starts_an_eight_second_search_then_she_calls_and_walks_on()
    {
        using var f = new BrainFixture();
        // The noise target is an ordinary object with this name and tag; with vardraHearObject
        // set, the next decision takes it as the target and uses the hunting speed.
        var noise = f.rt.CreateObject(ObjectNames.TempNavObjects);
        noise.tag = Tags.noiseobject;
        noise.transform.position = new Vector3(8, 0, 0);
        f.ai.vardraHearObject = true;
        f.ai.DecisionStep(0.02f);
        Assert.Same(noise.transform, f.ai.target);
        Assert.Equal(f.ai.vardrasVarSpeed, f.ai.navComponent!.speed);

        // Now 2 away from the noise at x = 8, which counts as arrived.
        f.vardra.transform.position = new Vector3(6, 0, 0);
        f.ai.DecisionStep(0.5f);
        Assert.True(f.ai.startTimerSearch);
        Assert.True(f.ai.VardraSearching);
        // The arrival step already counted 0.5 s, so 14 more give 7.5 and the fifteenth reaches
        // the 8 s that end the search.
        f.Steps(14);
        Assert.True(f.ai.VardraSearching);
        Assert.Equal(7.5f, f.ai.timerSearch);
        f.Steps(1);
        Assert.False(f.ai.startTimerSearch);
        Assert.False(f.ai.vardraHearObject);
        Assert.Equal(1.2f, f.ai.navComponent.speed);
        Assert.NotSame(noise.transform, f.ai.target);
        // walking on without a noise she clears every noise target away
        f.host.Step();
        Assert.True(noise.destroyed);
        // The player is not shut in the cell here, so no live one-shot carrier, the kind of object
        // the laugh is looked for on, may be left.
        Assert.DoesNotContain(f.rt.AllObjects, o => o.name == Vardra.Engine.AudioSystem.OneShotCarrierName && !o.destroyed);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void A_search_ends_with_a_laugh_only_with_the_player_shut_in_the_cell(bool inPrison, bool doorShut, bool laughs)
    {
        using var f = new BrainFixture();
        f.ai.playerInPrison = inPrison;
        f.ai.prisondoorClosed = doorShut;
        f.ai.startTimerSearch = true;
        f.ai.VardraSearching = true;
        // The search is switched on by hand, so no arrival step counts: 16 steps of 0.5 s make the
        // full 8 s.
        f.Steps(16);
        Assert.False(f.ai.startTimerSearch);
        // The laugh is recognised by its clip on a live one-shot carrier, so another sound played
        // at the end of the search would not pass for it.
        bool laughed = f.rt.AllObjects.Any(o => o.name == Vardra.Engine.AudioSystem.OneShotCarrierName && !o.destroyed
            && o.GetComponent<AudioSource>()!.clip == f.voice.skratt);
        Assert.Equal(laughs, laughed);
    }

    [Fact]
    public void The_hunt_ends_five_seconds_after_the_last_sighting_and_she_searches_where_she_stands()
    {
        using var f = new BrainFixture();
        f.ai.seePlayer = true;
        f.ai.DecisionStep(0.5f);
        Assert.True(f.ai.huntPlayer && f.ai.vardraIsFollow);
        Assert.Same(f.player.transform, f.ai.target);
        f.ai.seePlayer = false;
        // The count starts with the first unseen step: nine steps give 4.5 s and the hunt goes on,
        // the tenth gives 5 s and turns it into a search.
        f.Steps(9);
        Assert.True(f.ai.vardraIsFollow);
        Assert.Equal(4.5f, f.ai.timerSee);
        f.Steps(1);
        Assert.False(f.ai.vardraIsFollow);
        Assert.False(f.ai.huntPlayer);
        Assert.True(f.ai.startTimerSearch && f.ai.VardraSearching);
    }

    [Fact]
    public void The_re_route_fires_at_sixty_seconds_unless_she_is_after_the_player()
    {
        using var f = new BrainFixture();
        f.ai.vardraHearObject = true;
        f.ai.target = f.nav[16]; // far away: no arrival in between
        // 119 steps are 59.5 s. The next reaches 60, where the re-route drops the heard noise and
        // sets its timer back to zero.
        f.Steps(119);
        Assert.True(f.ai.vardraHearObject);
        f.Steps(1);
        Assert.False(f.ai.vardraHearObject);
        Assert.Equal(0f, f.ai.safeTimer);

        // drawn to the player by her reach, the re-route keeps her on him
        f.ai.target = f.player.transform;
        // The timer fires at step 120 and starts again, so step 121 leaves 0.5. That value proves
        // the re-route did fire although the target stayed the same.
        f.Steps(121);
        Assert.Same(f.player.transform, f.ai.target);
        Assert.Equal(0.5f, f.ai.safeTimer);
    }

    [Fact]
    public void The_teddy_makes_her_hunt_unseen_her_eyes_glow_until_more_than_seven_seconds_after()
    {
        using var f = new BrainFixture(extra: r =>
        {
            var eyes = r.Obj("Eyes");
            eyes.AddComponent<MeshRenderer>().material = new Material(new Color(0.588f, 0.588f, 0.588f, 1f));
            var music = r.Obj("TeddyMusic");
            music.AddComponent<fadeUpDownTeddyMusic>();
            var ai = r.FindIncludingInactive("VardraParent")!.GetComponent<EnemyAIVardra>()!;
            ai.vardraEyeColor = eyes;
            ai.teddyMusicHolder = music;
        });
        var eyeMat = f.ai.vardraEyeColor.GetComponent<MeshRenderer>()!.material;
        var fader = f.ai.teddyMusicHolder.GetComponent<fadeUpDownTeddyMusic>()!;
        // At 2 the player is within reach, and seePlayer is never set, so the hunt that follows
        // can only come from the teddy.
        f.PlayerEyeAt(2f);
        f.ai.playerHaveTeddy = true;
        // 40 steps are 20 s, four times what would end an ordinary unseen hunt.
        f.Steps(40);
        Assert.True(f.ai.huntPlayer && f.ai.vardraIsFollow);
        Assert.Same(f.player.transform, f.ai.target);
        Assert.True(f.ai.timerSee <= 0.5f); // never builds up to the 5 s that ends a hunt
        Assert.False(f.ai.playerGetCaught); // a capture still needs sight
        Assert.Equal(0.612f, eyeMat.color.r, 3);
        Assert.True(fader.startFade);

        f.ai.playerHaveTeddy = false;
        // The limit is strict: 14 steps give exactly 7 s and keep the glow, the fifteenth gives
        // 7.5 s and restores the eye colour and stops the music fade.
        f.Steps(14); // exactly 7 s: still glowing
        Assert.Equal(0.612f, eyeMat.color.r, 3);
        f.Steps(1);
        Assert.Equal(0.588f, eyeMat.color.r, 3);
        Assert.False(fader.startFade);
        Assert.False(f.ai.vardraEyeColorTimerOn);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_player_under_a_bed_is_pulled_out_after_three_seconds_only_while_she_hunts(bool hunting, bool pulled)
    {
        using var f = new BrainFixture();
        f.ai.playerHidingUnderBed = true;
        f.ai.hidingUnderBed1 = true;
        f.ai.playerHiding = true;
        // The target has to be the spot that belongs to the bed in use, here bed 1 for both, as it
        // would be once she had gone for the hidden player.
        f.ai.target = f.ai.bedtargetTemp1;
        f.ai.vardraIsFollow = hunting;
        f.ai.huntPlayer = hunting;
        f.ai.seePlayerTimer = false;
        // Five steps are 2.5 s and the sixth reaches 3 s. Both rows run equally long, so the
        // hunting flags alone decide the outcome.
        f.Steps(5);
        Assert.False(f.ai.vardraLookUnderBed);
        f.Steps(1);
        Assert.Equal(pulled, f.ai.vardraLookUnderBed);
        Assert.Equal(pulled, f.bed1Eyes.lookAtVardra);
        Assert.Equal(pulled, f.anim.IsPlaying(ClipNames.lookBed));
        // Being pulled out from the bed goes through vardraLookUnderBed and its own animation; the
        // ordinary capture by reach must not be set as well.
        Assert.False(f.ai.playerGetCaught);
    }

    [Fact]
    public void A_bed_left_before_three_seconds_cancels_the_look()
    {
        using var f = new BrainFixture();
        f.ai.playerHidingUnderBed = f.ai.hidingUnderBed1 = true;
        f.ai.target = f.ai.bedtargetTemp1;
        f.ai.vardraIsFollow = f.ai.huntPlayer = true;
        f.Steps(4);
        f.ai.playerHidingUnderBed = f.ai.hidingUnderBed1 = false;
        f.Steps(4);
        Assert.False(f.ai.vardraLookUnderBed);
        Assert.False(f.bed1Eyes.lookAtVardra);
        // Leaving the bed stops the timer but does not reset it: it still holds the 2 s from the
        // first four steps, although four more have run.
        Assert.Equal(2f, f.ai.timerBed);
    }

    [Fact]
    public void Seen_while_hiding_under_a_bed_she_heads_for_that_bed_and_forgets_the_sighting()
    {
        using var f = new BrainFixture();
        f.ai.seePlayer = true;
        f.ai.DecisionStep(0.02f);
        f.ai.playerHidingUnderBed = f.ai.hidingUnderBed1 = true;
        // The first decision began a normal hunt. Sight is set again so that this step has both a
        // sighting and a hidden player to settle, and the bed must win as target.
        f.ai.seePlayer = true;
        f.ai.DecisionStep(0.02f);
        Assert.Same(f.ai.bedtargetTemp1, f.ai.target);
        Assert.False(f.ai.seePlayer);
    }

    /// <summary>
    /// Makes a door 2 in front of the origin, 2.8 high and centred at 1.4, so it stands on y = 0.
    /// It holds the clips for rattling and opening, so tests can tell by the playing clip what she
    /// did. Call it from the fixture's extra callback, so the door exists before the first
    /// decision.
    /// </summary>
    static GameObject Door(Runtime r, string tag)
    {
        var door = r.Obj("Door").At(0, 1.4f, 2f).Tagged(tag);
        door.AddComponent<BoxCollider>().size = new Vector3(1.2f, 2.8f, 0.1f);
        var a = door.AddComponent<Animation>();
        foreach (var c in new[] { ClipNames.InnerdoorOpen, ClipNames.InnerdoorLocked, ClipNames.SmallDoorOpen })
            a.AddClip(new AnimationClip(c, 0.8f));
        return door;
    }

    [Fact]
    public void A_locked_door_rattles_opens_at_four_and_is_given_up_at_ten()
    {
        GameObject door = null!;
        using var f = new BrainFixture(extra: r => door = Door(r, Tags.innerdoorLocked));
        var doorAnim = door.GetComponent<Animation>()!;
        var first = f.ai.target;
        f.Steps(2); // 1 s
        Assert.True(f.ai.vardraSeeLockedDoor);
        Assert.Equal(0f, f.ai.navComponent!.speed);
        Assert.True(doorAnim.IsPlaying(ClipNames.InnerdoorLocked));
        f.Steps(5); // 3.5 s
        Assert.False(doorAnim.IsPlaying(ClipNames.InnerdoorOpen));
        f.Steps(1); // 4 s
        Assert.True(doorAnim.IsPlaying(ClipNames.InnerdoorOpen));
        Assert.Equal(1.2f, f.ai.navComponent.speed);
        // Set so that its clearing can be seen: giving up the door at ten seconds also makes her
        // drop a heard noise.
        f.ai.vardraHearObject = true;
        // Eight steps have run so far, so twelve more make 20 steps or 10 s. She may move again
        // from 4 s on, but the locked-door state lasts until this point.
        f.Steps(12); // 10 s
        Assert.False(f.ai.vardraSeeLockedDoor);
        Assert.True(f.ai.stopSeeLockedDoor);
        Assert.False(f.ai.vardraHearObject);
        Assert.Equal(0f, f.ai.seeClosedDoorTimer);

        // she ignores locked doors now, until the ray meets an untagged object
        f.Steps(10);
        Assert.False(f.ai.vardraSeeLockedDoor);
        // Looking at something untagged is what re-arms her. When the same door gets its locked
        // tag back, one decision is enough for her to react to it again.
        door.tag = Tags.Untagged;
        f.ai.DecisionStep(0.02f);
        Assert.False(f.ai.stopSeeLockedDoor);
        door.tag = Tags.innerdoorLocked;
        f.ai.DecisionStep(0.02f);
        Assert.True(f.ai.vardraSeeLockedDoor);
    }

    [Fact]
    public void A_closed_door_opens_after_two_seconds()
    {
        GameObject door = null!;
        using var f = new BrainFixture(extra: r => door = Door(r, Tags.innerdoorClosed));
        var doorAnim = door.GetComponent<Animation>()!;
        // Three steps are 1.5 s; the fourth reaches 2 s, opens the door and resets the timer,
        // which leaves it ready for the next door.
        f.Steps(3);
        Assert.True(f.ai.vardraSeeDoor);
        Assert.False(doorAnim.IsPlaying(ClipNames.InnerdoorOpen));
        f.Steps(1);
        Assert.True(doorAnim.IsPlaying(ClipNames.InnerdoorOpen));
        Assert.Equal(0f, f.ai.seeClosedDoorTimer);
        // the ray losing the door clears the flag
        door.SetActive(false);
        f.ai.DecisionStep(0.02f);
        Assert.False(f.ai.vardraSeeDoor);
    }

    [Fact]
    public void The_capture_routine_takes_the_player_and_strikes()
    {
        using var f = new BrainFixture();
        // The capture runs on over several frames, so the behaviour is enabled and the host
        // stepped instead of calling DecisionStep: 0.1 s shows the grab and the start of the blow,
        // one more second that the blow is over.
        f.ai.enabled = true;
        f.PlayerEyeAt(2f);
        f.ai.seePlayer = true;
        f.host.StepSeconds(0.1f);
        Assert.True(f.ai.playerGetCaught && f.ai.attackingPlayer);
        Assert.True(f.caught.startFOV && f.caught.vardraTakePlayer);
        Assert.True(f.anim.IsPlaying(ClipNames.Hit));
        Assert.Equal(0f, f.ai.navComponent!.speed);
        f.host.StepSeconds(1f);
        Assert.False(f.ai.VardraGonnaSmack);
        // The runtime keeps a count of exceptions, so zero is checked here in addition to the
        // flags.
        Assert.Equal(0, f.rt.exceptionCount);
    }

    [Fact]
    public void Knocked_out_she_stops_and_nothing_else_runs()
    {
        using var f = new BrainFixture();
        f.ai.hitByArrow = true;
        f.ai.DecisionStep(0.02f);
        Assert.True(f.ai.ragdollSpawn);
        Assert.Equal(Tags.Untagged, f.vardra.tag);
        Assert.Equal(0f, f.ai.navComponent!.speed);
        // A seen player at 1 would normally be caught in one step. Ten steps without capture or
        // hunt show that the knocked-out state comes before those decisions.
        f.PlayerEyeAt(1f);
        f.ai.seePlayer = true;
        f.Steps(10);
        Assert.False(f.ai.playerGetCaught);
        Assert.False(f.ai.huntPlayer);
    }

    [Fact]
    public void Her_turn_is_bounded_by_speed_times_the_step()
    {
        var v = EnemyAIVardra.RotateTowards(Vector3.UnitZ, Vector3.UnitX, 0.5f);
        // The bound is an angle in radians: turning 0.5 from +Z towards +X gives x = sin 0.5,
        // about 0.479, and z = cos 0.5, about 0.878.
        Assert.Equal(MathF.Sin(0.5f), v.X, 4);
        Assert.Equal(MathF.Cos(0.5f), v.Z, 4);
        // A quarter turn is about 1.571, less than the bound of 2, so the turn stops on the target
        // direction and does not overshoot. The length stays that of the first vector, 2, not of
        // the target.
        Assert.Equal(Vector3.UnitX * 2f, EnemyAIVardra.RotateTowards(Vector3.UnitZ * 2f, Vector3.UnitX, 2f));
    }
}
