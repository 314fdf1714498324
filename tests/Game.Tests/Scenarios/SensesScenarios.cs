using Vardra.Content;

namespace Vardra.Game.Tests.Scenarios;

/// <summary>The stalker's senses, noises and knock-out on the real house.</summary>
public class SensesScenarios
{
    /// <summary>
    /// Owns one headless host for the length of one test; disposing the House disposes the host, so
    /// tests hold it in a using declaration.
    /// </summary>
    sealed class House : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly GameObject vardra;
        public readonly EnemyAIVardra ai;
        public readonly GameObject player;
        public readonly CharacterController capsule;

        /// <summary>
        /// The difficulty goes into the preferences before the scene loads, so that code reading it
        /// during the load already finds the test's value.
        /// </summary>
        public House(int difficulty = 0)
        {
            host.runtime.prefs.SetInt(PrefKeys.DiffData, difficulty);
            host.Load("Scene");
            vardra = host.runtime.Find(ObjectNames.VardraParent)!;
            // Only her senses are under test: her brain, if the scene has one, stays still.
            ai = vardra.GetComponent<EnemyAIVardra>() ?? vardra.AddComponent<EnemyAIVardra>();
            // A disabled component keeps its fields, so the flags can still be read and written
            // while its own frame updates are off.
            ai.enabled = false;
            player = host.runtime.Find(ObjectNames.Player)!;
            capsule = player.GetComponent<CharacterController>()!;
            host.StepFrames(3);
        }

        public Runtime rt => host.runtime;

        /// <summary>Puts the player somewhere at once, as a spawn would.</summary>
        public void Place(Vector3 at)
        {
            player.transform.position = at;
            // Two frames run before returning, so a caller can assert at once on what the senses
            // made of the new position.
            host.StepFrames(2);
        }

        /// <summary>Walks the capsule to a point at walking pace, falling as it goes.</summary>
        public void WalkTo(Vector3 to, float speed = 2.5f, float maxSeconds = 20f)
        {
            float t = 0f, fall = 0f;
            // Running out of maxSeconds ends the walk without an error; a blocked path shows only
            // in the caller's next assertion.
            while (t < maxSeconds)
            {
                var flat = to - player.transform.position;
                // Height is left out of the distance, so the Y of the target doesn't matter: the
                // cell test passes 0 although its floor lies near -3.2.
                flat.Y = 0;
                if (flat.Length() < 0.15f) return;
                // On the ground a steady -1 keeps the capsule pressed to the floor. In the air the
                // speed grows by 9.81 per second, and the Move below multiplies by the frame time
                // once more to turn speed into distance.
                fall = capsule.isGrounded ? -1f : fall - 9.81f * host.frameSeconds;
                // Capping the step at the distance left stops the capsule from overshooting and
                // swinging around the point.
                var step = Vector3.Normalize(flat) * MathF.Min(speed * host.frameSeconds, flat.Length());
                capsule.Move(step + new Vector3(0, fall * host.frameSeconds, 0));
                host.Step();
                t += host.frameSeconds;
            }
        }

        /// <summary>
        /// Yaw is in degrees: 180 turns her toward falling Z, 0 toward rising Z and -90 toward
        /// falling X.
        /// </summary>
        public void PutVardra(Vector3 at, float yaw)
        {
            vardra.transform.SetPositionAndRotation(at, Quat.Euler(0, yaw, 0));
            // A navigation agent keeps a position of its own, so it is warped along with the
            // transform; otherwise it could drag her back.
            vardra.GetComponent<NavMeshAgent>()?.Warp(at);
            host.StepFrames(2);
        }

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void Stepping_on_a_creaking_board_calls_her_to_it()
    {
        using var h = new House();
        var board = h.rt.Find("KnarrGolv2")!; // the hall, at (10, 0.1, 4)
        h.Place(new Vector3(10f, 1.45f, 5.6f));
        Assert.False(h.ai.vardraHearObject);

        // The path from Z 5.6 to 3.2 crosses the board at Z 4. Walking matters here, since Place
        // would jump past the board without stepping on it.
        h.WalkTo(new Vector3(10f, 0f, 3.2f));
        Assert.True(h.ai.vardraHearObject);
        var target = h.rt.Find(ObjectNames.TempNavObjects);
        Assert.NotNull(target);
        Assert.Equal(Tags.noiseobject, target!.tag);
        Assert.Equal(board.transform.position, target.transform.position);
        Assert.True(h.rt.GetSystem<AudioSystem>().OneShotsOn(board.GetComponent<AudioSource>()!) >= 1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_careful_player_walks_from_the_cellar_stairs_to_the_stairs_up_without_a_creak(int difficulty)
    {
        // The lane between the cellar well's rail and the flight up is the only way between the two flights,
        // and it is narrower than a board and a player side by side: a board in it would be stepped on every time.
        using var h = new House(difficulty);
        Assert.Equal(difficulty == 3, h.rt.Find("KnarrandeGolvExtreme") != null);
        h.Place(new Vector3(14.8f, 1.45f, 10.9f)); // off the top of the cellar flight
        h.WalkTo(new Vector3(14.8f, 0f, 12.45f));
        h.WalkTo(new Vector3(9.0f, 0f, 12.45f));
        Assert.InRange(h.player.transform.position.X, 8.8f, 9.2f);
        Assert.False(h.ai.vardraHearObject, "a board in the lane creaked");
    }

    [Fact]
    public void A_plate_swept_off_the_table_lands_with_a_noise_she_hears_and_freezes_for_the_clean_up()
    {
        using var h = new House();
        var plate = h.rt.Find(ObjectNames.Tallrik1)!;
        var body = plate.GetComponent<Rigidbody>()!;
        // swept sideways off the kitchen table
        body.velocity = new Vector3(0, 0.5f, -2.5f);
        Assert.True(h.host.StepUntil(() => h.ai.vardraHearObject, 3f), "the plate never reached the floor");
        Assert.InRange(plate.transform.position.Y, -0.1f, 0.3f);

        var target = h.rt.Find(ObjectNames.TempNavObjects)!;
        Assert.InRange(Vector3.Distance(target.transform.position, plate.transform.position), 0f, 0.5f);
        Assert.True(body.isKinematic);
        // The clean-up works on this same object, renaming it and turning its collider off, so the
        // reference must be kept: a search for the old name would no longer match it.
        h.host.StepSeconds(5.5f);
        Assert.Equal("Tallrik1(Clone)", plate.name);
        Assert.False(plate.GetComponent<BoxCollider>()!.enabled);
    }

    [Fact]
    public void In_the_open_she_sees_him_standing_within_range_but_not_crouched_in_hiding_beyond_the_reduced_range()
    {
        using var h = new House(difficulty: 0);
        // the back yard: 18 m of open gravel between them
        h.PutVardra(new Vector3(12f, 0f, 38f), 180f);
        h.Place(new Vector3(12f, 1.45f, 20f));
        Assert.True(h.ai.seePlayer);

        // The flag is cleared by hand because sight, once gained, can outlast the range that
        // gained it. He is still 18 m away, so staying false for a second shows the shorter range
        // at work; the later move to Z 22 leaves 16 m.
        h.ai.seePlayer = false;
        h.ai.playerHiding = true;
        var crouch = h.rt.FindIncludingInactive(ObjectNames.PlayerHukarSigButton)!;
        var crawl = crouch.GetComponent<playerCrawl>() ?? crouch.AddComponent<playerCrawl>();
        crawl.enabled = false;
        crawl.PlayerHukarSig = true;
        h.host.StepSeconds(1f);
        Assert.False(h.ai.seePlayer);

        // closer than 17.32 she notices him even so
        h.Place(new Vector3(12f, 1.45f, 22f));
        Assert.True(h.ai.seePlayer);
    }

    /// <summary>
    /// Each row brackets the range between a seen and an unseen distance. For difficulty 1 he
    /// stands at X 27 (15 m, unseen), then X 28.5 (13.5 m, seen), then X 24 (18 m, still seen). The
    /// far point must come first, because after a sighting it would no longer read as unseen.
    /// </summary>
    [Theory]
    [InlineData(1, 13.5f, 15f)]
    [InlineData(0, 25.5f, 27.5f)]
    [InlineData(2, 27.5f, 29.5f)]
    [InlineData(3, 27.5f, 29.5f)]
    public void Across_the_open_yard_how_far_she_notices_a_standing_player_depends_on_the_difficulty(int difficulty, float seen, float unseen)
    {
        using var h = new House(difficulty);
        // along the back yard, west of the fence, nothing between them
        h.PutVardra(new Vector3(42f, 0f, 28.5f), -90f);
        var eye = h.vardra.transform.FindDeep(ObjectNames.VardraEyes)!.position;

        h.Place(new Vector3(42f - unseen, 1.45f, 28.5f));
        // The mask leaves out layer 10 only, and the first thing the line meets must be the player
        // himself.
        Assert.True(h.rt.GetSystem<PhysicsWorld>().Linecast(eye, h.player.transform.position, out var hit, ~LayerMask.Of(10)));
        Assert.True(h.player == hit.collider.gameObject, $"the line meets {hit.collider.gameObject.path} at {hit.point}"); // in the clear: only the distance keeps him unseen
        h.host.StepSeconds(0.5f);
        Assert.False(h.ai.seePlayer);

        h.Place(new Vector3(42f - seen, 1.45f, 28.5f));
        Assert.True(h.ai.seePlayer);
        // walking off again he stays seen while the line is clear and he is in her view
        h.Place(new Vector3(42f - unseen - 3f, 1.45f, 28.5f));
        Assert.True(h.ai.seePlayer);
    }

    [Fact]
    public void The_house_wall_hides_him_and_turning_her_back_loses_him()
    {
        using var h = new House(difficulty: 3);
        h.PutVardra(new Vector3(12f, 0f, 4.5f), 180f); // in the hall, looking at the exit door
        h.Place(new Vector3(12f, 1.45f, 1.6f));
        Assert.True(h.ai.seePlayer);

        h.PutVardra(new Vector3(12f, 0f, 4.5f), 0f);
        Assert.False(h.ai.seePlayer);

        // She sees him again before he moves, so the last check proves a loss of sight and not a
        // flag left over from the turned back.
        h.PutVardra(new Vector3(12f, 0f, 4.5f), 180f);
        Assert.True(h.ai.seePlayer);
        h.Place(new Vector3(19f, 1.45f, 3f)); // the kitchen, behind the hall's east wall
        Assert.False(h.ai.seePlayer);
    }

    [Fact]
    public void Walking_into_the_cell_shuts_him_in_and_the_noise_makers_drop_one_after_another()
    {
        using var h = new House();
        var door = h.rt.Find("PrisonDoor")!;
        h.Place(new Vector3(6f, HouseShell.CellarY + 1.45f, 2f));
        h.WalkTo(new Vector3(1.8f, 0f, 1.8f));

        Assert.True(h.ai.playerInPrison);
        Assert.True(h.ai.playerHiding);
        // swinging shut, or already shut if the walk ended as the swing did
        var close = door.GetComponent<Animation>()![ClipNames.prisondoorClose]!;
        var shut = Quat.Euler(close.clip!.tracks[0].rotations![^1].Item2);
        Assert.True(close.enabled || Quaternion.Dot(shut, door.transform.localRotation) > 0.9999f, $"the cell door stands at {door.transform.localEulerAngles}");
        Assert.True(h.rt.FindIncludingInactive("VardraClosePrisondoor")!.activeSelf);
        Assert.True(h.host.StepUntil(() => h.ai.vardraHearObject, 3f), "the first tin never landed");
        var first = h.rt.Find(ObjectNames.TempNavObjects)!;
        Assert.InRange(first.transform.position.Y, HouseShell.CellarY - 0.2f, HouseShell.CellarY + 0.7f);

        h.ai.vardraHearObject = false;
        h.host.StepSeconds(12f);
        Assert.False(h.ai.vardraHearObject);
        Assert.True(h.host.StepUntil(() => h.ai.vardraHearObject, 5f), "the second tin never landed");
    }

    [Fact]
    public void Knocked_out_on_Normal_she_lies_fades_and_is_back_half_a_minute_later_at_a_return_point()
    {
        using var h = new House(difficulty: 0);
        var body = h.vardra.transform.FindDeep("VardraBody")!.gameObject;
        var limpTemplate = h.rt.FindTemplate("VardraRagdoll")!;
        // what her knock-out does: her body goes, the limp body takes its place
        h.ai.hitByArrow = true;
        body.SetActive(false);
        var limp = h.rt.Instantiate(limpTemplate, h.vardra.transform.position, h.vardra.transform.rotation);
        var dress = limp.transform.FindDeep("BodyMesh")!.GetComponent<MeshRenderer>()!;

        // Measured from the end of the lying time, the checks fall at -0.2 s (fully opaque), 2.5 s
        // (alpha under 0.6) and 5.2 s (limp body destroyed).
        h.host.StepSeconds(SensesWiring.LimpLieTime - 0.2f);
        Assert.Equal(1f, dress.material.color.a);
        h.host.StepSeconds(2.7f);
        Assert.True(dress.material.color.a < 0.6f);
        h.host.StepSeconds(2.7f);
        Assert.True(limp.destroyed);

        // Her return is bracketed too: still gone 29 seconds after the limp body was found
        // destroyed, back within the 2 seconds that follow.
        h.host.StepSeconds(29f);
        Assert.False(body.activeSelf);
        Assert.True(h.host.StepUntil(() => body.activeSelf, 2f));
        Assert.False(h.ai.hitByArrow);
        // Any of the four return points will do, so the test doesn't depend on which one is
        // picked.
        var points = Enumerable.Range(1, 4).Select(i => h.rt.FindIncludingInactive($"VardraStartPos{i}")!.transform.position);
        Assert.Contains(points, p => Vector3.Distance(p, h.vardra.transform.position) < 0.3f);
        Assert.Equal(0, h.rt.exceptionCount);
    }
}
