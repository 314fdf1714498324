/*
 * Checks when the stalker's eye raises or clears seePlayer: the squared range picked from
 * difficulty and posture, the angle of her view, and what stands on the line between them. Sight
 * builds the scene on a StalkerFixture, and SeesAt moves the player, runs one step and reads the
 * flag back. The flag carries over from one SeesAt call to the next, so the order of calls inside
 * a test is part of what it proves. The last test leaves Sight out and sends trigger events to the
 * touch behaviour directly.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.stalker;

public class EnemyEyeTests
{
    // Her eye at head height looking along +Z; the player's capsule is placed along the view.
    sealed class Sight : IDisposable
    {
        public readonly StalkerFixture f;
        public readonly EnemyEye eye;
        public readonly playerCrawl crawl;

        public Sight(int difficulty)
        {
            f = new StalkerFixture(difficulty);
            // Readonly fields cannot be assigned inside a lambda, so the build callback fills
            // these locals and the constructor copies them afterwards.
            EnemyEye e = null!;
            playerCrawl c = null!;
            f.rt.Build(r =>
            {
                var crouch = r.Obj(ObjectNames.PlayerHukarSigButton);
                c = crouch.AddComponent<playerCrawl>();
                // Switched off so that its own per-frame code does not run and PlayerHukarSig
                // stays as the test sets it.
                c.enabled = false;
                var eyes = r.Obj(ObjectNames.VardraEyes, f.vardra.transform).At(0, 1, 0);
                var cam = eyes.AddComponent<Camera>();
                // The side-view test depends on this angle: at 16:9, half the width is atan(tan
                // 30° × 16/9), about 45.7°.
                cam.fieldOfView = 60f;
                cam.enabled = false;
                e = eyes.AddComponent<EnemyEye>();
                e.myTransform = eyes.transform;
                e.target = f.player.transform;
                e.vardra = f.vardra;
                e.playerCrouch = crouch;
            });
            eye = e;
            crawl = c;
        }

        public bool SeesAt(Vector3 at)
        {
            f.player.transform.position = at;
            // one physics step moves his capsule, then her eye looks
            f.rt.Step(0.02f);
            return f.ai.seePlayer;
        }

        public void Dispose() => f.Dispose();
    }

    [Theory]
    // difficulty, crouching, hiding, squared range
    [InlineData(1, false, false, 200f)]
    [InlineData(1, true, false, 150f)]
    [InlineData(1, false, true, 150f)]
    [InlineData(1, true, true, 100f)]
    [InlineData(0, false, false, 700f)]
    [InlineData(0, true, false, 500f)]
    [InlineData(0, true, true, 300f)]
    [InlineData(2, false, false, 800f)]
    [InlineData(3, false, true, 600f)]
    [InlineData(3, true, true, 400f)]
    [InlineData(9, false, false, 700f)] // a stored level the game does not know plays as Normal
    [InlineData(-1, true, true, 300f)]
    public void Range_follows_difficulty_and_posture(int difficulty, bool crouching, bool hiding, float expected)
    {
        using var s = new Sight(difficulty);
        // Posture has to be set before SeesAt, because the eye works out seeRange during the step
        // that SeesAt runs.
        s.crawl.PlayerHukarSig = crouching;
        s.f.ai.playerHiding = hiding;
        s.SeesAt(new Vector3(0, 1, 5));
        // seeRange holds a squared distance, so 200 stands for about 14.14 units and 800 for about
        // 28.28.
        Assert.Equal(expected, s.eye.seeRange);
    }

    [Theory]
    // a standing player in the open on Easy is seen within 14.14, on Extreme within 28.28;
    // crouched in a hiding zone on Easy within 10
    [InlineData(1, false, false, 14.0f, true)]
    [InlineData(1, false, false, 14.3f, false)]
    [InlineData(3, false, false, 28.1f, true)]
    [InlineData(3, false, false, 28.5f, false)]
    [InlineData(1, true, true, 9.9f, true)]
    [InlineData(1, true, true, 10.2f, false)]
    [InlineData(0, false, false, 26.3f, true)]
    [InlineData(0, true, false, 22.5f, false)]
    public void A_player_in_view_is_noticed_only_within_range(int difficulty, bool crouching, bool hiding, float distance, bool seen)
    {
        using var s = new Sight(difficulty);
        s.crawl.PlayerHukarSig = crouching;
        s.f.ai.playerHiding = hiding;
        // Each pair of rows brackets a limit once squared: 14.0 gives 196 and 14.3 gives 204.49
        // against 200; 26.3 gives 691.69 against 700, while 22.5 crouched gives 506.25 against
        // 500.
        Assert.Equal(seen, s.SeesAt(new Vector3(0, 1, distance)));
    }

    [Fact]
    public void Exactly_at_range_he_is_not_newly_seen_but_one_already_seen_stays_seen()
    {
        using var s = new Sight(1);
        s.crawl.PlayerHukarSig = true;
        s.f.ai.playerHiding = true; // squared range 100: the distance 10 is exact
        // 10 squared equals the range of 100, and equality does not count as inside it.
        Assert.False(s.SeesAt(new Vector3(0, 1, 10)));
        Assert.True(s.SeesAt(new Vector3(0, 1, 5)));
        // walking away in the open keeps him seen, however far
        Assert.True(s.SeesAt(new Vector3(0, 1, 10)));
        // 40 squared is 1600, far past 100: range decides only a new sighting, not whether an old
        // one lasts.
        Assert.True(s.SeesAt(new Vector3(0, 1, 40)));
    }

    [Fact]
    public void Behind_her_or_off_the_side_of_the_view_clears_sight()
    {
        using var s = new Sight(0);
        Assert.True(s.SeesAt(new Vector3(0, 1, 5)));
        // The distance is the same 5 as before, so only the direction can have cleared the flag.
        Assert.False(s.SeesAt(new Vector3(0, 1, -5)));
        Assert.True(s.SeesAt(new Vector3(0, 1, 5)));
        // 60° vertical at 16:9 is about 91.5° across: 45° to the side is inside, 50° outside
        Assert.True(s.SeesAt(new Vector3(4.9f, 1, 5.1f)));
        // atan(6/5) is about 50.2°, past the 45.7° half-width. The flag was true just before, so
        // this shows it being cleared, not merely left unset.
        Assert.False(s.SeesAt(new Vector3(6f, 1, 5f)));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void In_the_cell_or_a_crawl_hole_he_is_never_newly_seen(bool inPrison, bool inHole)
    {
        using var s = new Sight(0);
        s.f.ai.playerInPrison = inPrison;
        s.f.ai.playerInHole = inHole;
        // Five units straight ahead is well inside the Normal range, so only the prison or hole
        // flag can be holding the sighting back.
        Assert.False(s.SeesAt(new Vector3(0, 1, 5)));
        // a sighting from before stays
        s.f.ai.seePlayer = true;
        Assert.True(s.SeesAt(new Vector3(0, 1, 5)));
    }

    [Fact]
    public void A_wall_between_them_clears_sight_and_her_own_layer_never_blocks()
    {
        using var s = new Sight(0);
        var wall = s.f.Make("Wall", new Vector3(0, 1, 3), w => w.AddComponent<BoxCollider>().size = new Vector3(4, 4, 0.2f));
        // Raised first, so that a false result proves the wall clears sight and does not just
        // prevent it.
        s.f.ai.seePlayer = true;
        Assert.False(s.SeesAt(new Vector3(0, 1, 6)));

        // on her own layer the same wall is see-through
        wall.layer = 10;
        s.f.Frame();
        // The wall check left the flag false, so this has to be a new sighting made through the
        // wall.
        Assert.True(s.SeesAt(new Vector3(0, 1, 6)));
    }

    [Fact]
    public void A_line_that_meets_nothing_leaves_sight_as_it_was()
    {
        using var s = new Sight(0);
        // With his collider off, her line of sight has nothing to hit at either position used
        // below.
        s.f.playerCollider.enabled = false;
        s.f.ai.seePlayer = true;
        // Behind her would clear the flag if his collider were on; here the raised flag survives,
        // and below a lowered one stays down even in front of her.
        Assert.True(s.SeesAt(new Vector3(0, 1, -5)));
        s.f.ai.seePlayer = false;
        Assert.False(s.SeesAt(new Vector3(0, 1, 5)));
    }

    [Fact]
    public void Brushing_against_her_is_noticed_only_while_she_knows_he_is_near()
    {
        using var f = new StalkerFixture();
        var touch = f.Make("VardraSeeTrigger", Vector3.Zero, g => g.AddComponent<vardraSeePlayerTrigger>().vardra = f.vardra);
        f.Frame();
        f.Stay(touch, f.playerCollider);
        // The right collider touched her, but playerNearVardra was still false.
        Assert.False(f.ai.seePlayer);
        f.ai.playerNearVardra = true;
        f.Stay(touch, f.floorCollider);
        Assert.False(f.ai.seePlayer);
        // The leave event raises the flag here; the floor's contact just before shows that
        // nearness alone is not enough.
        f.Exit(touch, f.playerCollider);
        Assert.True(f.ai.seePlayer);
    }
}
