/*
 * Checks what noise sources do when touched: raise `vardraHearObject`, play a sound and leave a
 * navigation target for Vardra to go to. A new noise turns the current target into the old one,
 * which is removed about half a second later, or at once if a further noise arrives, so one
 * current and one old target can exist together. `Falling` builds a body with a source on a
 * trigger child, while `Lamp` and `Source` wire particular kinds. Tests raise contacts by hand
 * with `f.Enter` and move time on with `f.Frame` and `f.Seconds`, and the sources differ in what
 * they do when only an old target remains.
 */
namespace Vardra.Game.Tests.stalker;

public class NoiseProtocolTests
{
    // A falling object: the body with its rigid body and solid collider, and the source on a trigger child.
    static (GameObject body, T source) Falling<T>(StalkerFixture f, Vector3 at, Action<T, GameObject> wire) where T : Behaviour, new()
    {
        GameObject body = null!;
        T src = null!;
        f.rt.Build(r =>
        {
            body = r.CreateObject("LampaVR");
            body.transform.position = at;
            // Without gravity the body stays where it was put, so contacts happen when a test
            // raises them and target positions can be compared exactly.
            body.AddComponent<Rigidbody>().useGravity = false;
            body.AddComponent<BoxCollider>();
            // The trigger child sits at the body's own origin, so a target placed at the source
            // has the position passed as `at`.
            var trig = r.CreateObject("Trigger", body.transform);
            trig.AddComponent<BoxCollider>().isTrigger = true;
            trig.AddComponent<AudioSource>();
            src = trig.AddComponent<T>();
            // References are wired inside the build callback so that they are in place before the
            // source's first frame.
            wire(src, body);
        });
        return (body, src);
    }

    /// <summary>
    /// The source type that fires only once, fully wired. Its body is the object that gets frozen
    /// and renamed after the landing, hence `ParentObject`.
    /// </summary>
    static (GameObject body, objectFallFloor src) Lamp(StalkerFixture f, Vector3 at) =>
        Falling<objectFallFloor>(f, at, (s, b) =>
        {
            s.Vardra = f.vardra;
            s.spawnObject = f.noiseTemplate.transform;
            s.ParentObject = b;
            s.ObjectLjud = f.clip;
        });

    [Fact]
    public void A_landing_raises_her_hearing_breaks_off_her_search_and_leaves_a_target_where_it_fell()
    {
        using var f = new StalkerFixture();
        var (body, src) = Lamp(f, new Vector3(3, 0.2f, 4));
        // A search is under way with six seconds on its timer, so the three resets checked below
        // have something to undo. VardraHear and klockaTrigger, by contrast, leave `timerSearch`
        // alone.
        f.ai.startTimerSearch = true;
        f.ai.VardraSearching = true;
        f.ai.timerSearch = 6f;
        f.Frame();
        f.Enter(src.gameObject, f.floorCollider);

        Assert.True(f.ai.vardraHearObject);
        Assert.False(f.ai.startTimerSearch);
        Assert.False(f.ai.VardraSearching);
        Assert.Equal(0f, f.ai.timerSearch);
        var target = f.Current;
        Assert.NotNull(target);
        Assert.Equal(Tags.noiseobject, target!.tag);
        Assert.Equal(new Vector3(3, 0.2f, 4), target.transform.position);
        Assert.Equal(1, f.Sounds(src.gameObject));
    }

    [Fact]
    public void Two_landings_within_half_a_second_leave_only_the_second_target()
    {
        using var f = new StalkerFixture();
        var (_, first) = Lamp(f, new Vector3(1, 2, 0));
        var (_, second) = Lamp(f, new Vector3(8, 2, 0));
        f.Frame();
        f.Enter(first.gameObject, f.floorCollider);
        f.Seconds(0.2f);
        f.Enter(second.gameObject, f.floorCollider);

        // At 0.2 seconds the first target has only been demoted to old. The further 0.6 seconds go
        // past the half second after which it is removed, leaving one target.
        Assert.Equal(new Vector3(1, 2, 0), f.Old!.transform.position);
        Assert.Equal(new Vector3(8, 2, 0), f.Current!.transform.position);
        f.Seconds(0.6f);
        Assert.Null(f.Old);
        Assert.Equal(1, f.Targets());
        Assert.Equal(new Vector3(8, 2, 0), f.Current!.transform.position);
    }

    /// <summary>
    /// The landings come at 0, 0.1 and 0.2 seconds. When the third arrives, the first target is
    /// already old and still waiting for its half second, so it has to go at once before the second
    /// can take its place as the old one.
    /// </summary>
    [Fact]
    public void Three_landings_in_quick_succession_never_leave_two_old_targets()
    {
        using var f = new StalkerFixture();
        var (_, a) = Lamp(f, new Vector3(1, 2, 0));
        var (_, b) = Lamp(f, new Vector3(4, 2, 0));
        var (_, c) = Lamp(f, new Vector3(8, 2, 0));
        f.Frame();
        f.Enter(a.gameObject, f.floorCollider);
        f.Seconds(0.1f);
        f.Enter(b.gameObject, f.floorCollider);
        f.Seconds(0.1f);
        f.Enter(c.gameObject, f.floorCollider);
        // One frame lets the removal of the first target go through before the targets are
        // counted.
        f.Frame();
        // the newest is current, the one before it the only old one
        Assert.Equal(new Vector3(8, 2, 0), f.Current!.transform.position);
        Assert.Equal(new Vector3(4, 2, 0), f.Old!.transform.position);
        Assert.Equal(2, f.Targets());
    }

    [Fact]
    public void A_source_that_fires_once_makes_one_noise_however_often_it_bounces_then_freezes()
    {
        using var f = new StalkerFixture();
        var (body, src) = Lamp(f, new Vector3(0, 3, 0));
        f.Frame();
        f.Enter(src.gameObject, f.floorCollider);
        // The flag is lowered by hand, so a second firing would raise it again and be caught.
        f.ai.vardraHearObject = false;
        f.Enter(src.gameObject, f.floorCollider);
        Assert.False(f.ai.vardraHearObject);
        Assert.Equal(1, f.Sounds(src.gameObject));

        f.Frame();
        // Freezing happens in two stages. By the next frame the rigid body is kinematic and the
        // source's trigger is off, which stops further contacts; about five seconds after the
        // landing the body is renamed and its solid collider is switched off. The checks at 4.8
        // and 5.2 seconds bracket that second stage.
        Assert.True(body.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(src.GetComponent<BoxCollider>()!.enabled);
        f.Seconds(4.8f);
        Assert.Equal("LampaVR", body.name);
        f.Seconds(0.4f);
        Assert.Equal("LampaVR(Clone)", body.name);
        Assert.False(body.GetComponent<BoxCollider>()!.enabled);
    }

    // Which sources still leave a target (and sound) when only an old target is left.
    public static TheoryData<string, bool, bool> OldOnlyCases => new()
    {
        { nameof(objectFallFloor), true, true },
        { nameof(ObjectFallFloorMultiple), true, true },
        { nameof(ljusstakeFallFloar), true, true },
        { nameof(objectsFallFloorTavla), false, true },
        { nameof(KartongMakeSound), false, false },
        { nameof(PlanksMakesSound), false, false },
        { nameof(HandObjectFalls), false, false },
        { nameof(arrowFalls), false, false },
        { nameof(VardraHear), false, false },
    };

    /// <summary>
    /// Builds the source named by `kind` and returns its trigger child, the object that receives
    /// contacts and plays the sound. The wiring differs by type: objectsFallFloorTavla takes an
    /// array of clips, and VardraHear takes the template as a GameObject, has its own clip field
    /// and needs no `ParentObject`. A name not listed throws, so a new row in `OldOnlyCases` needs
    /// an arm here too.
    /// </summary>
    static GameObject Source(StalkerFixture f, string kind)
    {
        var tpl = f.noiseTemplate.transform;
        GameObject Build<T>(Action<T, GameObject> wire) where T : Behaviour, new() => Falling<T>(f, Vector3.One, wire).source.gameObject;
        return kind switch
        {
            nameof(objectFallFloor) => Build<objectFallFloor>((s, b) => { s.Vardra = f.vardra; s.spawnObject = tpl; s.ParentObject = b; s.ObjectLjud = f.clip; }),
            nameof(ObjectFallFloorMultiple) => Build<ObjectFallFloorMultiple>((s, b) => { s.Vardra = f.vardra; s.spawnObject = tpl; s.ParentObject = b; s.ObjectLjud = f.clip; }),
            nameof(ljusstakeFallFloar) => Build<ljusstakeFallFloar>((s, b) => { s.Vardra = f.vardra; s.spawnObject = tpl; s.ParentObject = b; s.ObjectLjud = f.clip; }),
            nameof(objectsFallFloorTavla) => Build<objectsFallFloorTavla>((s, b) => { s.Vardra = f.vardra; s.spawnObject = tpl; s.ParentObject = b; s.ObjectLjud = new[] { f.clip }; }),
            nameof(KartongMakeSound) => Build<KartongMakeSound>((s, b) => { s.Vardra = f.vardra; s.spawnObject = tpl; s.ParentObject = b; s.ObjectLjud = f.clip; }),
            nameof(PlanksMakesSound) => Build<PlanksMakesSound>((s, b) => { s.Vardra = f.vardra; s.spawnObject = tpl; s.ParentObject = b; s.ObjectLjud = f.clip; }),
            nameof(HandObjectFalls) => Build<HandObjectFalls>((s, b) => { s.Vardra = f.vardra; s.spawnObject = tpl; s.ParentObject = b; s.ObjectLjud = f.clip; }),
            nameof(arrowFalls) => Build<arrowFalls>((s, b) => { s.Vardra = f.vardra; s.spawnObject = tpl; s.ParentObject = b; s.ObjectLjud = f.clip; }),
            nameof(VardraHear) => Build<VardraHear>((s, b) => { s.Vardra = f.vardra; s.spawnObject = f.noiseTemplate; s.PlayerLjud = f.clip; }),
            _ => throw new ArgumentException(kind),
        };
    }

    /// <summary>
    /// Whatever the source, the old target goes and her hearing is raised; the two booleans say
    /// what else happens. The first three types place a new target and sound, the painting sounds
    /// without placing one, and the remaining five do neither.
    /// </summary>
    [Theory]
    [MemberData(nameof(OldOnlyCases))]
    public void A_noise_that_finds_only_an_old_target_removes_it_and_places_by_the_source_rule(string kind, bool placesTarget, bool plays)
    {
        using var f = new StalkerFixture();
        var src = Source(f, kind);
        f.Frame();
        f.Frame();
        f.Frame(); // past its first steps, where a bolt or item lying on the floor is at rest, not falling
        // A target made by hand and given the old name sets up the state directly: an old one with
        // no current one. It lies at (20, 0, 20), well away from the source at (1, 1, 1).
        var old = f.rt.Instantiate(f.noiseTemplate, new Vector3(20, 0, 20), Quaternion.Identity);
        old.name = ObjectNames.TempNavObjectsOld;

        // The hearing volume answers to the player's collider, while the other sources are set off
        // by the floor.
        f.Enter(src, kind == nameof(VardraHear) ? f.playerCollider : f.floorCollider);
        f.Frame();

        Assert.True(old.destroyed);
        Assert.True(f.ai.vardraHearObject);
        Assert.Equal(placesTarget, f.Current != null);
        Assert.Equal(plays, f.Sounds(src) == 1);
    }

    [Fact]
    public void The_hearing_volume_answers_only_the_player_and_keeps_her_search_timer()
    {
        using var f = new StalkerFixture();
        var spot = Source(f, nameof(VardraHear));
        // This value must survive the noise: unlike a lamp's landing, the hearing volume raises
        // her hearing without resetting the search timer.
        f.ai.timerSearch = 3f;
        f.Frame();
        f.Enter(spot, f.floorCollider);
        Assert.False(f.ai.vardraHearObject);

        f.Enter(spot, f.playerCollider);
        Assert.True(f.ai.vardraHearObject);
        Assert.Equal(3f, f.ai.timerSearch);
        Assert.Equal(spot.transform.position, f.Current!.transform.position);

        // a second step: the first target turns old, the second is current; a third after the current one
        // has gone only clears the old one
        f.Enter(spot, f.playerCollider);
        Assert.NotNull(f.Old);
        Assert.NotNull(f.Current);
        // Destroying the current target by hand leaves only the old one, the case in which this
        // source clears it and places nothing, hence zero targets. Only single frames pass in
        // between, far less than the half second after which the old one would go by itself.
        f.rt.Destroy(f.Current);
        f.Frame();
        f.Enter(spot, f.playerCollider);
        f.Frame();
        Assert.Equal(0, f.Targets());
    }

    /// <summary>
    /// Unlike the lamp, the painting raises her hearing and sounds on each contact: twelve bounces
    /// 0.1 seconds apart must give twelve sounds. The flag is lowered before each bounce so that
    /// each one has to raise it anew.
    /// </summary>
    [Fact]
    public void The_painting_clatters_on_every_bounce_and_settles_once()
    {
        using var f = new StalkerFixture(seed: 3);
        var clips = Enumerable.Range(0, 4).Select(i => new AudioClip("tavla" + i, new float[44100 * 5])).ToArray();
        var (body, src) = Falling<objectsFallFloorTavla>(f, new Vector3(0, 3, 0), (s, b) =>
        {
            s.Vardra = f.vardra; s.spawnObject = f.noiseTemplate.transform; s.ParentObject = b; s.ObjectLjud = clips;
        });
        f.Frame();
        for (int i = 0; i < 12; i++)
        {
            f.ai.vardraHearObject = false;
            f.Enter(src.gameObject, f.floorCollider);
            Assert.True(f.ai.vardraHearObject);
            f.Seconds(0.1f);
        }
        Assert.Equal(12, f.Sounds(src.gameObject));
        // The wait outlasts the settling delay. The name must then carry a single clone suffix,
        // not one per bounce.
        f.Seconds(6.5f);
        Assert.True(body.GetComponent<Rigidbody>()!.isKinematic);
        Assert.Equal("LampaVR(Clone)", body.name);
        Assert.True(src.notMore);
    }

    [Fact]
    public void A_knocked_box_lets_the_player_through_from_two_seconds_after_its_noise()
    {
        using var f = new StalkerFixture();
        var (body, src) = Falling<KartongMakeSound>(f, new Vector3(0, 3, 0), (s, b) =>
        {
            s.Vardra = f.vardra; s.spawnObject = f.noiseTemplate.transform; s.ParentObject = b; s.ObjectLjud = f.clip;
        });
        var physics = f.rt.GetSystem<PhysicsWorld>();
        var solid = body.GetComponent<BoxCollider>()!;
        f.Frame();
        f.Enter(src.gameObject, f.floorCollider);
        f.Seconds(1.8f);
        // Player contacts at 1.8 and 2.2 seconds after the noise bracket the two-second mark. The
        // first must leave the box solid to him; the second, with `haveMakedSound` set, must turn
        // off collisions between the two.
        f.Enter(src.gameObject, f.playerCollider);
        Assert.False(physics.GetIgnoreCollision(solid, f.playerCollider));
        f.Seconds(0.4f);
        Assert.True(src.haveMakedSound);
        f.Enter(src.gameObject, f.playerCollider);
        Assert.True(physics.GetIgnoreCollision(solid, f.playerCollider));
    }

    [Fact]
    public void A_dropped_item_that_falls_out_of_the_house_comes_back_without_a_noise()
    {
        using var f = new StalkerFixture();
        var reset = f.Make(ObjectNames.ObjectResetPoint, new Vector3(5, 1, 5));
        // The catch floor is recognised by its tag, which makes contact with it a reset instead of
        // a landing.
        var catchFloor = f.Make("CatchFloor", new Vector3(0, -30, 0), g => { g.tag = Tags.resetfloor; g.AddComponent<BoxCollider>(); });
        var (body, src) = Falling<HandObjectFalls>(f, new Vector3(0, -29, 0), (s, b) =>
        {
            s.Vardra = f.vardra; s.spawnObject = f.noiseTemplate.transform; s.ParentObject = b; s.ObjectLjud = f.clip;
        });
        f.Frame();
        // The wiring above never sets `objectResetPos`; the source has it after its first frame,
        // so an object with the `ObjectResetPoint` name must exist by then.
        Assert.Same(reset.transform, src.objectResetPos);
        f.Enter(src.gameObject, catchFloor.GetComponent<BoxCollider>()!);
        Assert.Equal(new Vector3(5, 1, 5), body.transform.position);
        Assert.False(f.ai.vardraHearObject);
        Assert.Null(f.Current);

        // For a dropped item the player's contact turns off collisions with him straight away,
        // with no earlier noise and no delay, unlike the knocked box.
        f.Enter(src.gameObject, f.playerCollider);
        Assert.True(f.rt.GetSystem<PhysicsWorld>().GetIgnoreCollision(body.GetComponent<BoxCollider>()!, f.playerCollider));
    }

    [Fact]
    public void The_clock_rings_even_when_the_only_target_was_an_old_one()
    {
        using var f = new StalkerFixture();
        var bell = new AudioClip("klocka", new float[44100]);
        // The clock and its trigger volume are separate objects: the sound and animation play on
        // the clock, while a target is placed at the volume, here (2, 0, 0).
        var clock = f.Make("Klocka", Vector3.Zero, g =>
        {
            g.AddComponent<AudioSource>();
            var anim = g.AddComponent<Animation>();
            anim.AddClip(new AnimationClip(ClipNames.Klocka, 2f));
            g.AddComponent<klockaRinger>().klockljud = bell;
        });
        var volume = f.Make("KlockaTrigger", new Vector3(2, 0, 0), g =>
        {
            var k = g.AddComponent<klockaTrigger>();
            k.Vardra = f.vardra; k.spawnObject = f.noiseTemplate.transform; k.ljudHolder = clock;
        });
        f.ai.timerSearch = 5f;
        f.Frame();
        var old = f.rt.Instantiate(f.noiseTemplate, Vector3.Zero, Quaternion.Identity);
        old.name = ObjectNames.TempNavObjectsOld;

        f.Enter(volume, f.playerCollider);
        f.Frame();
        Assert.True(old.destroyed);
        Assert.Null(f.Current);
        Assert.True(f.ai.vardraHearObject);
        Assert.Equal(5f, f.ai.timerSearch);
        // The start flag is already down after one frame although the sound and the animation have
        // begun, so one entry gives one ring.
        Assert.False(clock.GetComponent<klockaRinger>()!.startKlock);
        Assert.Equal(1, f.Sounds(clock));
        Assert.True(clock.GetComponent<Animation>()!.IsPlaying(ClipNames.Klocka));

        // with nothing left it places a target again
        f.Enter(volume, f.playerCollider);
        Assert.Equal(new Vector3(2, 0, 0), f.Current!.transform.position);
    }

    [Fact]
    public void A_self_removing_target_goes_five_seconds_after_it_was_placed()
    {
        using var f = new StalkerFixture();
        // Added to the template before any noise, so the target copied from it carries the
        // component. The checks at 4.9 and 5.1 seconds bracket its five-second life.
        f.noiseTemplate.AddComponent<destroyTempNav>();
        var (_, src) = Lamp(f, new Vector3(0, 3, 0));
        f.Frame();
        f.Enter(src.gameObject, f.floorCollider);
        f.Seconds(4.9f);
        Assert.NotNull(f.Current);
        f.Seconds(0.2f);
        Assert.Null(f.Current);
    }
}
