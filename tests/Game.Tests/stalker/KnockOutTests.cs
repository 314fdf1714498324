/*
 * Checks the knock-out cycle: a limp body lies, fades and is destroyed, vardraRestart counts down,
 * and the stalker's body returns at one of four points with her state reset. KnockOut builds the
 * scene, Drop starts a cycle and SecondsUntilBack steps frames until the body is active again.
 * Some tests skip Drop and set startTimer themselves to exercise the countdown alone. The last two
 * cover the thrown body that turns into the limp one and the stored choice of dress texture.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.stalker;

public class KnockOutTests
{
    sealed class KnockOut : IDisposable
    {
        public readonly StalkerFixture f;
        public readonly vardraRestart restart;
        public readonly GameObject body;
        public readonly GameObject limp;
        public readonly Transform[] points = new Transform[4];

        public KnockOut(int difficulty, bool fadeAtOnce, float fadeStartTime = 2f, int seed = 7)
        {
            f = new StalkerFixture(difficulty, seed);
            vardraRestart r0 = null!;
            GameObject b = null!, l = null!;
            f.rt.Build(r =>
            {
                b = r.Obj("VardraBody", f.vardra.transform);
                // The points stand at x 10, 20, 30 and 40, so a position identifies exactly one of
                // them.
                for (int i = 0; i < 4; i++) points[i] = r.Obj("VardraStartPos" + (i + 1)).At(10 * (i + 1), 0, -5).transform;
                var gc = r.Obj(ObjectNames.GameController);
                r0 = gc.AddComponent<vardraRestart>();
                r0.Vardra = f.vardra;
                r0.VardraBody = b;
                r0.VardraStartPos1 = points[0];
                r0.VardraStartPos2 = points[1];
                r0.VardraStartPos3 = points[2];
                r0.VardraStartPos4 = points[3];

                // A template that Drop copies, so a fade must change the copy's materials and
                // leave this one as it is.
                l = r.CreateTemplate("VardraRagdoll");
                var mesh = r.Obj("BodyMesh", l.transform);
                var rend = mesh.AddComponent<MeshRenderer>();
                var hair = r.Obj("Hair", l.transform).AddComponent<MeshRenderer>();
                var fade = l.AddComponent<RagdollFade>();
                fade.ragdollFade = fadeAtOnce;
                fade.fadeStartTime = fadeStartTime;
                fade.rend = rend;
                fade.ragdollTexture = rend;
                fade.Hair = hair;
                fade.leg1Texture = r.Obj("Leg1", l.transform);
                fade.leg2Texture = r.Obj("Leg2", l.transform);
                fade.Eyes = r.Obj("Eyes", l.transform);
                fade.Tand = r.Obj("Tand", l.transform);
                fade.Bat = r.Obj("Bat", l.transform);
            });
            restart = r0;
            body = b;
            limp = l;
            // The return must put this value on the NavMeshAgent, which the flag test reads back
            // as agent.speed.
            f.ai.vardrasVarSpeed = 3.2f;
            // One frame runs before any test acts; by then timerCount already holds the countdown
            // for the difficulty.
            f.Frame();
        }

        /// <summary>She drops: her body hides and the limp body is placed, as the brain's knock-out does.</summary>
        public GameObject Drop()
        {
            f.ai.hitByArrow = true;
            f.ai.ragdollSpawn = true;
            // SecondsUntilBack watches this same object, so it must be hidden before the timing
            // starts.
            body.SetActive(false);
            return f.rt.Instantiate(limp, f.vardra.transform.position, Quaternion.Identity);
        }

        /// <summary>Seconds until her body is back, stepping whole frames.</summary>
        public float SecondsUntilBack(float max)
        {
            float t = 0f;
            while (!body.activeSelf && t < max)
            {
                f.Frame();
                t += 1f / 60f;
            }
            // If she does not return, this is roughly max, which lets the caller's range check
            // fail instead of looping for ever.
            return t;
        }

        public void Dispose() => f.Dispose();
    }

    [Theory]
    // difficulty, limp body fades at once, expected seconds from the drop to her return
    [InlineData(0, false, 2f + 5f + 30f)]
    [InlineData(1, false, 2f + 5f + 90f)]
    [InlineData(2, false, 2f + 5f)]
    [InlineData(3, false, 15f + 5f)]
    [InlineData(0, true, 5f + 30f)]
    [InlineData(2, true, 5f)]
    public void She_comes_back_after_the_lie_the_fade_and_the_countdown_of_the_difficulty(int difficulty, bool fadeAtOnce, float expected)
    {
        // The sum is lie, fade and countdown: on Easy 2 + 5 + 90 = 97 seconds. Level 2 has no
        // countdown, and level 3 lies for 15 seconds in place of the 2 passed in. Fading at once
        // drops the lie.
        using var k = new KnockOut(difficulty, fadeAtOnce);
        var limp = k.Drop();
        float back = k.SecondsUntilBack(200f);
        Assert.InRange(back, expected - 0.1f, expected + 0.1f);
        Assert.True(limp.destroyed);
        Assert.True(k.f.vardra.activeSelf);
    }

    [Fact]
    public void The_limp_body_hides_its_small_parts_and_fades_its_skin_and_hair()
    {
        using var k = new KnockOut(0, fadeAtOnce: true);
        var limp = k.Drop();
        k.f.Seconds(2.5f);
        var fade = limp.GetComponent<RagdollFade>()!;
        Assert.False(fade.Bat.activeSelf);
        Assert.False(fade.Eyes.activeSelf);
        Assert.False(fade.leg1Texture.activeSelf);
        Assert.Equal(Shaders.LitTransparent, fade.rend.material.shader);
        // Halfway through the five-second fade, alpha is 1 - 2.5/5 = 0.5.
        Assert.InRange(fade.Hair.material.color.a, 0.45f, 0.55f);
        // the template keeps its own look
        Assert.Equal(1f, k.limp.GetComponent<RagdollFade>()!.Hair.material.color.a);
    }

    [Fact]
    public void A_fatal_fall_of_the_player_skips_the_lie_and_the_countdown()
    {
        // Left alone, this cycle would take 20 + 5 + 90 = 115 seconds.
        using var k = new KnockOut(1, fadeAtOnce: false, fadeStartTime: 20f);
        k.Drop();
        k.f.Frame();
        k.restart.playerFallDead = true;
        float back = k.SecondsUntilBack(30f);
        // Only the five-second fade is left once the fall is flagged.
        Assert.InRange(back, 4.9f, 5.2f);
        // The flag is used up by the return, and timerCount is back at Easy's 90, so the next
        // knock-out runs its full course.
        Assert.False(k.restart.playerFallDead);
        Assert.Equal(90f, k.restart.timerCount);
    }

    [Fact]
    public void After_her_return_every_knock_out_flag_is_clear_and_she_moves_at_her_hunting_speed()
    {
        using var k = new KnockOut(2, fadeAtOnce: true);
        var ai = k.f.ai;
        ai.hitByGun = true;
        ai.bastuKilled = true;
        ai.vardraInBastu = true;
        // The timers start away from the 15 and 20 expected later, so the checks prove a reset.
        ai.bastuTimer = 2f;
        ai.bastuDoorTimer = 1f;
        ai.bastuTimeOff = true;
        ai.tag = Tags.Untagged;
        var agent = k.f.vardra.AddComponent<NavMeshAgent>();
        ai.navComponent = agent;
        k.Drop();
        // Level 2 with an immediate fade brings her back after about 5 seconds, inside this limit.
        k.SecondsUntilBack(10f);

        Assert.False(ai.hitByArrow || ai.hitByGun || ai.bastuKilled || ai.ragdollSpawn || ai.vardraInBastu || ai.bastuTimeOff);
        Assert.Equal(15f, ai.bastuTimer);
        Assert.Equal(20f, ai.bastuDoorTimer);
        Assert.Equal(3.2f, agent.speed);
        // the bolt's untagging is undone: the weapons, the sauna and the doors find her again
        Assert.Equal(Tags.vardra, k.f.vardra.tag);
        Assert.Contains(k.f.vardra.transform.position, k.points.Select(p => p.position));
    }

    [Fact]
    public void Each_of_the_four_return_points_is_about_equally_likely()
    {
        using var k = new KnockOut(2, fadeAtOnce: true);
        // RandomNR runs from 1 to 4 and indexes this directly, so slot 0 stays empty.
        var counts = new int[5];
        for (int i = 0; i < 800; i++)
        {
            // Level 2 has no countdown, so arming the timer moves her within the next frame, with
            // no limp body needed.
            k.restart.startTimer = true;
            k.f.Frame();
            int n = (int)k.restart.RandomNR;
            Assert.InRange(n, 1, 4);
            counts[n]++;
            Assert.Equal(k.points[n - 1].position, k.f.vardra.transform.position);
        }
        // An even split of 800 is 200 each; the margin of 60 is nearly five standard deviations
        // (about 12.2).
        for (int n = 1; n <= 4; n++) Assert.InRange(counts[n], 140, 260);
    }

    [Fact]
    public void An_unknown_difficulty_returns_her_after_normals_countdown()
    {
        using var k = new KnockOut(7, fadeAtOnce: true);
        Assert.Equal(30f, k.restart.timerCount);
        k.body.SetActive(false);
        // Shortened from 30 to keep the run brief; the last check shows the full 30 being loaded
        // again on her return.
        k.restart.timerCount = 12f;
        k.restart.startTimer = true;
        k.f.Seconds(11.9f);
        Assert.False(k.body.activeSelf);
        k.f.Seconds(0.2f);
        Assert.True(k.body.activeSelf);
        Assert.Equal(30f, k.restart.timerCount);
    }

    [Fact]
    public void A_thrown_body_turns_into_the_limp_body_after_five_seconds()
    {
        // A long lie keeps the limp body from fading away before it is looked up.
        using var k = new KnockOut(0, fadeAtOnce: false, fadeStartTime: 60f);
        GameObject thrown = null!;
        k.f.rt.Build(r =>
        {
            thrown = r.CreateTemplate("VardraForceRagdoll");
            thrown.AddComponent<spawnRagdoll>().vardraRagdoll = k.limp;
        });
        var copy = k.f.rt.Instantiate(thrown, new Vector3(2, 0, 3), Quaternion.Identity);
        k.f.Seconds(4.9f);
        Assert.Null(k.f.rt.Find(ObjectNames.VardraRagdollClone));
        k.f.Seconds(0.2f);
        Assert.True(copy.destroyed);
        // The limp body takes over the place where the thrown one lay, not the template's
        // position.
        Assert.Equal(new Vector3(2, 0, 3), k.f.rt.Find(ObjectNames.VardraRagdollClone)!.transform.position);
    }

    [Fact]
    public void The_chosen_look_is_stored_and_put_on_her_dress_and_an_unknown_one_leaves_it()
    {
        using var f = new StalkerFixture();
        var looks = new List<Texture2D> { new(1, 1, "a"), new(1, 1, "b") };
        var menu = f.Make("Choose", Vector3.Zero, g => g.AddComponent<vardraSelected>());
        menu.GetComponent<vardraSelected>()!.vardraChoosed(1);
        Assert.Equal(1, f.rt.prefs.GetInt(PrefKeys.vardraIndex));

        // Each dress starts with looks[0], so a change to looks[1] can only come from the stored
        // index.
        MeshRenderer Dress() => f.Make("Dress", Vector3.Zero, g =>
        {
            g.AddComponent<MeshRenderer>().material.mainTexture = looks[0];
            g.AddComponent<VardraTextureManager>().texture = looks;
        }).GetComponent<MeshRenderer>()!;
        var dress = Dress();
        f.Frame();
        Assert.Same(looks[1], dress.material.mainTexture);

        // Index 5 is past the end of the two-entry list, so the dress must keep the texture it
        // started with.
        f.rt.prefs.SetInt(PrefKeys.vardraIndex, 5);
        var other = Dress();
        f.Frame();
        Assert.Same(looks[0], other.material.mainTexture);
    }
}
