/*
 * Exercises the item puzzles that react to things entering a volume: the weak floor, the plank
 * hole, the screw plates, the painting frame and the teddy cradle. Each test owns a PuzzleRig,
 * builds the objects its puzzle refers to, drives it by volume calls or coroutines, moves time on
 * with Frames or Seconds, and then reads public state. MakeHole, MakePainting and MakeCradle wire
 * the bigger puzzles and return the parts in small holder classes. They switch off the hand, day
 * and AI components, which then serve as carriers of flags, and run one frame before the test
 * starts.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.items;

public class ItemPuzzleTests
{
    // ------------------------------------------------------------------ weak floor and plank hole

    [Fact]
    public void The_weak_floor_gives_way_once_under_the_player_and_opens_the_hole()
    {
        using var r = new PuzzleRig();
        // The bits start kinematic, so the collapse can be read as isKinematic turning false on
        // all four.
        var bits = Enumerable.Range(1, 4).Select(i => r.Kinematic($"bit{i}")).ToArray();
        var hole = r.Make<placePlanka>("PlacePlanka", volume: true);
        var board = r.Make<soundEffects>("SoundEffects", s => s.fallFloor = PuzzleRig.Clip("fallFloor"));
        var floor = r.Make<triggerFallFloor>("WeakFloor", f =>
        {
            (f.bit1, f.bit2, f.bit3, f.bit4) = (bits[0], bits[1], bits[2], bits[3]);
            f.soundHolder = board.gameObject;
            f.placePlankTrigger = hole.gameObject;
        }, volume: true);
        r.Frames(1);

        // The body tagged vardra goes first. If the floor reacted to it, the later checks could
        // not tell whose entry opened the hole.
        r.Enter(floor, r.Body(Tags.vardra));
        r.Frames(1);
        Assert.All(bits, b => Assert.True(b.GetComponent<Rigidbody>()!.isKinematic));
        Assert.False(hole.holeOpen);
        Assert.False(floor.destroyed);

        var player = r.Body(Tags.Player);
        r.Enter(floor, player);
        // The second entry comes before any frame has passed, while the floor component still
        // exists. The single fallFloor carrier counted below proves that this repeat adds no
        // second sound.
        r.Enter(floor, player);
        Assert.All(bits, b => Assert.False(b.GetComponent<Rigidbody>()!.isKinematic));
        Assert.True(hole.holeOpen);
        Assert.Equal(1, r.Carriers("fallFloor"));
        // The bits and the hole change during the entry itself, but the removal of the floor is
        // checked only after another frame.
        r.Frames(1);
        Assert.True(floor.destroyed);
    }

    sealed class Hole
    {
        public placePlanka hole = null!;
        public pickUp hand = null!;
        public GameObject text = null!, outline = null!, button = null!;
        public Collider player = null!;
    }

    /// <summary>
    /// Hint, outline and button all start inactive, so an active one later was switched on by the
    /// hole. The loosePlank argument decides whether an object tagged plankawalk exists in the
    /// scene; holeOpen is copied straight to the component.
    /// </summary>
    static Hole MakeHole(PuzzleRig r, bool holeOpen, bool loosePlank)
    {
        var h = new Hole();
        h.hand = r.Make<pickUp>("HandHolder");
        // With the component off, haveplanka keeps the value a test gives it, and
        // plankaHighlighted shows what the hole wrote.
        h.hand.enabled = false;
        h.text = r.Obj("PlankHint", active: false);
        h.outline = r.Obj("HighlightedPlanka", active: false);
        h.button = r.Obj("PlaceObjectButton", active: false);
        if (loosePlank) r.Obj("LoosePlank").tag = Tags.plankawalk;
        h.hole = r.Make<placePlanka>("PlacePlanka", p =>
        {
            p.holdingPlanka = h.hand.gameObject;
            p.highlightPlanka = h.outline;
            p.PlaceButton = h.button;
            p.text = h.text;
            p.holeOpen = holeOpen;
        }, volume: true);
        h.player = r.Body(Tags.Player);
        r.Frames(1);
        return h;
    }

    /// <summary>
    /// The rows cover both conditions: the hint needs an open hole and a loose plank together, and
    /// losing either one keeps it hidden.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void Without_a_plank_the_hint_shows_3_s_after_entering_only_with_the_hole_open_and_a_loose_plank_about(bool open, bool loose, bool shows)
    {
        using var r = new PuzzleRig();
        var h = MakeHole(r, open, loose);
        r.Enter(h.hole, h.player);
        // The checks sit around the 3 s mark: hidden at 2.9 s, decided at 3.1 s, and hidden again
        // at 6.1 s in every row. Widening these steps would let a wrong delay pass.
        r.Seconds(2.9f);
        Assert.False(h.text.activeSelf);
        r.Seconds(0.2f);
        Assert.Equal(shows, h.text.activeSelf);
        r.Seconds(3f);
        Assert.False(h.text.activeSelf);
        Assert.False(h.outline.activeSelf);
        Assert.False(h.hand.plankaHighlighted);
    }

    [Fact]
    public void The_hint_is_shown_only_the_first_time()
    {
        using var r = new PuzzleRig();
        var h = MakeHole(r, holeOpen: true, loosePlank: true);
        r.Enter(h.hole, h.player);
        r.Seconds(3.2f);
        Assert.True(h.text.activeSelf);
        // At 6.2 s the first hint has run out, so the checks in the loop start from a hidden text.
        r.Seconds(3f);
        r.Exit(h.hole, h.player);
        r.Enter(h.hole, h.player);
        // Forty rounds of 0.1 s make 4 s, longer than the 3 s delay. Checking in every round also
        // catches a hint that shows only briefly, and Stay is repeated because the player remains
        // in the volume.
        for (int i = 0; i < 40; i++) { r.Stay(h.hole, h.player); r.Seconds(0.1f); Assert.False(h.text.activeSelf); }
    }

    [Fact]
    public void With_a_plank_in_hand_the_outline_and_place_button_show_and_leaving_hides_them()
    {
        using var r = new PuzzleRig();
        var h = MakeHole(r, holeOpen: true, loosePlank: true);
        // The flag must be set before the entry, since the outline, button and highlight are
        // checked straight after Enter with no frame between.
        h.hand.haveplanka = true;
        r.Enter(h.hole, h.player);
        Assert.True(h.outline.activeSelf);
        Assert.True(h.button.activeSelf);
        Assert.True(h.hand.plankaHighlighted);
        r.Exit(h.hole, h.player);
        Assert.False(h.outline.activeSelf);
        Assert.False(h.button.activeSelf);
        Assert.False(h.hand.plankaHighlighted);
        // the hint belongs to empty hands only
        r.Seconds(3.5f);
        Assert.False(h.text.activeSelf);
        // The hidden text alone would not show whether a countdown had been left on, so the flag
        // is checked as well.
        Assert.False(h.hole.startText);
    }

    [Fact]
    public void The_laid_plank_lets_the_player_through_and_still_stops_other_bodies()
    {
        using var r = new PuzzleRig();
        GameObject plank = null!;
        plankaHitSpot spot = null!;
        r.rt.Build(b =>
        {
            plank = b.Obj("PlankaHole").With<BoxCollider>().gameObject;
            // The spot is a trigger child of the solid plank. Bodies enter the child, but the
            // collision that gets ignored is the one with the parent's BoxCollider.
            spot = b.Obj("PlankaHitSpot", plank.transform).With<BoxCollider>(c => c.isTrigger = true).gameObject.With<plankaHitSpot>();
        });
        var player = r.Body(Tags.Player);
        var box = r.Body(Tags.Untagged, "Box");
        r.Frames(1);
        var physics = r.rt.GetSystem<PhysicsWorld>();
        r.Enter(spot, player);
        r.Enter(spot, box);
        // Ignoring works per pair of colliders, so the player and the box are each asked about
        // against the same plank.
        Assert.True(physics.GetIgnoreCollision(plank.GetComponent<BoxCollider>()!, player));
        Assert.False(physics.GetIgnoreCollision(plank.GetComponent<BoxCollider>()!, box));
    }

    // ------------------------------------------------------------------ screw plates

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void A_plate_holds_until_its_last_screw_is_out_and_falls_1_s_later(int screws)
    {
        using var r = new PuzzleRig();
        var plateObj = r.Kinematic("Plate");
        var screwObjs = Enumerable.Range(1, screws).Select(i => r.Obj($"Screw{i}")).ToArray();
        Behaviour plate;
        // These two delegates hide which plate component is in use, so the timing checks further
        // down run unchanged for two and for four screws. Screw numbers count from 1.
        Func<bool> gone;
        Action<int> unscrew;
        if (screws == 2)
        {
            var p = plateObj.AddComponent<skruvplatta>();
            (p.Screw1, p.Screw2) = (screwObjs[0], screwObjs[1]);
            // The flag is raised before the coroutine starts, and the coroutine runs on the plate
            // itself. Any number other than 1 means the second screw here.
            unscrew = i => { if (i == 1) { p.skruv1 = true; p.StartCoroutine(p.Screw1Bort()); } else { p.skruv2 = true; p.StartCoroutine(p.Screw2Bort()); } };
            gone = () => p.skruvBorta;
            plate = p;
        }
        else
        {
            var p = plateObj.AddComponent<skruvplattaOutside>();
            (p.Screw1, p.Screw2, p.Screw3, p.Screw4) = (screwObjs[0], screwObjs[1], screwObjs[2], screwObjs[3]);
            unscrew = i =>
            {
                switch (i)
                {
                    case 1: p.skruv1 = true; p.StartCoroutine(p.Screw1Bort()); break;
                    case 2: p.skruv2 = true; p.StartCoroutine(p.Screw2Bort()); break;
                    case 3: p.skruv3 = true; p.StartCoroutine(p.Screw3Bort()); break;
                    default: p.skruv4 = true; p.StartCoroutine(p.Screw4Bort()); break;
                }
            };
            gone = () => p.skruvBorta;
            plate = p;
        }
        var body = plateObj.GetComponent<Rigidbody>()!;
        r.Frames(1);

        // This loop takes out all screws but the last: one of two, or three of four. Each screw
        // object must still exist 0.75 s after its turn and be gone at 0.85 s.
        for (int i = 1; i < screws; i++)
        {
            unscrew(i);
            r.Seconds(0.75f);
            Assert.False(screwObjs[i - 1].destroyed);
            r.Seconds(0.1f);
            Assert.True(screwObjs[i - 1].destroyed);
        }
        // Three seconds is well over the 1 s fall delay, so a plate released too early would
        // already have lost its kinematic state.
        r.Seconds(3f);
        Assert.True(body.isKinematic);
        Assert.False(gone());

        unscrew(screws);
        // skruvBorta turns true within a frame of the last screw, while the body stays kinematic
        // for about a second more. The two checks after it close in on that moment from 0.9 s to
        // 1.05 s, not counting this frame.
        r.Frames(1);
        Assert.True(gone());
        r.Seconds(0.9f);
        Assert.True(body.isKinematic);
        r.Seconds(0.15f);
        Assert.False(body.isKinematic);
        Assert.True(screwObjs[screws - 1].destroyed);
    }

    // ------------------------------------------------------------------ painting

    sealed class Painting
    {
        public tavelbitTrigger frame = null!;
        public pickUp hand = null!;
        public startNewDay day = null!;
        public GameObject[] inFrame = null!;
        public Collider player = null!;
    }

    /// <summary>
    /// Piece n sits at index n - 1 in both arrays, and the frame and the hand share the same inHand
    /// objects. All eight models start inactive, so each test sees exactly which ones were
    /// switched.
    /// </summary>
    static Painting MakePainting(PuzzleRig r)
    {
        var p = new Painting();
        p.hand = r.Make<pickUp>("HandHolder");
        p.hand.enabled = false;
        p.day = r.Make<startNewDay>("GameController");
        p.day.enabled = false;
        p.inFrame = Enumerable.Range(1, 4).Select(i => r.Obj($"tb{i}Ram", active: false)).ToArray();
        var inHand = Enumerable.Range(1, 4).Select(i => r.Obj($"tb{i}Hand", active: false)).ToArray();
        (p.hand.tb1, p.hand.tb2, p.hand.tb3, p.hand.tb4) = (inHand[0], inHand[1], inHand[2], inHand[3]);
        var drop = r.Obj("DropObjectButton");
        var ring = r.Obj("MittPrick");
        var board = r.Make<soundEffects>("SoundEffects", s => s.placeTavelbit = PuzzleRig.Clip("placeTavelbit"));
        p.frame = r.Make<tavelbitTrigger>("TavlaTrigger", t =>
        {
            t.checkTavelbitar = p.hand.gameObject;
            t.checkTavla = p.day.gameObject;
            (t.tb1Ram, t.tb2Ram, t.tb3Ram, t.tb4Ram) = (p.inFrame[0], p.inFrame[1], p.inFrame[2], p.inFrame[3]);
            (t.tb1Hand, t.tb2Hand, t.tb3Hand, t.tb4Hand) = (inHand[0], inHand[1], inHand[2], inHand[3]);
            t.dropObjectButton = drop;
            t.mittenRing = ring;
            t.soundHolder = board.gameObject;
        }, volume: true);
        p.player = r.Body(Tags.Player);
        r.Frames(1);
        return p;
    }

    /// <summary>
    /// Whatever is not 1, 2 or 3 reads the fourth flag, so callers must stay within 1 to 4.
    /// </summary>
    static bool InDay(startNewDay d, int n) => n switch { 1 => d.tavelbit1, 2 => d.tavelbit2, 3 => d.tavelbit3, _ => d.tavelbit4 };

    [Theory]
    [InlineData(3, 1, 4, 2)]
    [InlineData(4, 3, 2, 1)]
    [InlineData(2, 4, 1, 3)]
    public void Pieces_go_into_the_frame_in_any_order_one_each_visit(int a, int b, int c, int d)
    {
        using var r = new PuzzleRig();
        var p = MakePainting(r);
        var done = new List<int>();
        foreach (int n in new[] { a, b, c, d })
        {
            // The row found from a name such as "tb3" is the key for both the carried flag and the
            // hand model.
            int row = pickUp.ItemRow("tb" + n);
            // Have returns a reference, so this assignment writes the flag in the hand itself.
            p.hand.Have(row) = true;
            p.hand.HandModel(row)!.SetActive(true);
            r.Stay(p.frame, p.player);
            r.Stay(p.frame, p.player); // staying on changes nothing more
            done.Add(n);
            Assert.False(p.hand.Have(row));
            Assert.False(p.hand.HandModel(row)!.activeSelf);
            // All four pieces are compared after every visit, not just the new one. With the order
            // 3, 1, 4, 2, the second visit must leave 1 and 3 set and 2 and 4 clear.
            for (int k = 1; k <= 4; k++)
            {
                Assert.Equal(done.Contains(k), InDay(p.day, k));
                Assert.Equal(done.Contains(k), p.inFrame[k - 1].activeSelf);
            }
        }
        // Eight Stay calls were made for four pieces, so a count of 4 shows that the repeated call
        // plays no sound.
        Assert.Equal(4, r.Carriers("placeTavelbit"));
    }

    [Fact]
    public void Only_one_piece_goes_in_per_step_and_others_in_the_volume_do_nothing()
    {
        using var r = new PuzzleRig();
        var p = MakePainting(r);
        // Two pieces are carried at once. One Stay takes piece 2 and leaves piece 4 in the hand
        // for the next.
        p.hand.havetb2 = p.hand.havetb4 = true;
        r.Stay(p.frame, r.Body(Tags.vardra));
        Assert.False(p.day.tavelbit2);
        r.Stay(p.frame, p.player);
        Assert.True(p.day.tavelbit2);
        Assert.False(p.day.tavelbit4);
        Assert.True(p.hand.havetb4);
        r.Stay(p.frame, p.player);
        Assert.True(p.day.tavelbit4);
    }

    // ------------------------------------------------------------------ teddy cradle

    sealed class Cradle
    {
        public teddyInVagga cradle = null!;
        public EnemyAIVardra ai = null!;
        public startNewDay day = null!;
        public GameObject tovessa = null!, teddy = null!, stalker = null!;
        public MeshRenderer look = null!;
    }

    /// <summary>
    /// The stalker stands at (3, 0, 3), away from the start position at (12.5, -3.2, 7.5), so being
    /// moved there is visible. The teddy carries both the clone name and the teddy tag.
    /// </summary>
    static Cradle MakeCradle(PuzzleRig r)
    {
        var c = new Cradle();
        r.rt.Build(b =>
        {
            c.stalker = b.Obj("VardraParent").At(3, 0, 3);
            c.ai = c.stalker.AddComponent<EnemyAIVardra>();
            c.ai.enabled = false;
            c.teddy = b.Obj(ObjectNames.TeddyClone).At(0, -60, 0).Tagged(Tags.teddy).With<BoxCollider>().gameObject;
            // The renderer sits on a child and starts opaque white, so its alpha of 1 is the
            // reference for the fade.
            c.look = b.Obj("Look", c.teddy.transform).With<MeshRenderer>(m => m.material = new Material(Color.white));
        });
        c.day = r.Make<startNewDay>("GameController");
        c.day.enabled = false;
        c.tovessa = r.Obj("Tovessa", active: false);
        var start = r.Obj("VardraStartPos");
        start.transform.position = new Vector3(12.5f, -3.2f, 7.5f);
        c.cradle = r.Make<teddyInVagga>("TeddyInVagga", t =>
        {
            t.tovessa = c.tovessa;
            t.gameController = c.day.gameObject;
            t.vardra = c.stalker;
            t.VardraStartPos = start.transform;
        }, volume: true);
        r.Frames(1);
        return c;
    }

    [Fact]
    public void The_teddy_laid_in_the_cradle_fades_away_brings_the_ghost_and_is_remembered()
    {
        using var r = new PuzzleRig();
        var c = MakeCradle(r);
        r.Enter(c.cradle, c.teddy.GetComponent<Collider>()!);
        // All of this happens during the entry, before any time passes; the ghost and the saved
        // flag wait for the end of the fade.
        Assert.Equal(Tags.Untagged, c.teddy.tag);
        Assert.True(c.cradle.fadeDown);
        Assert.True(c.day.tovessaAppeard);
        Assert.Equal(new Vector3(12.5f, -3.2f, 7.5f), c.stalker.transform.position);
        Assert.True(c.stalker.activeSelf);

        r.Seconds(3f);
        Assert.Equal(Shaders.TransparentVertexColour, c.look.material.shader);
        // Going evenly from 1 to about 0.1 in 3 s means roughly 0.3 per second, which would reach
        // zero near 3.3 s. The extra 0.5 s below therefore covers the end.
        Assert.InRange(c.look.material.color.a, 0.05f, 0.15f);
        Assert.False(c.teddy.destroyed);
        Assert.False(c.tovessa.activeSelf);
        Assert.Equal(0, r.rt.prefs.GetInt(PrefKeys.teddyInPlace, 0));

        r.Seconds(0.5f);
        Assert.True(c.teddy.destroyed);
        Assert.True(c.tovessa.activeSelf);
        Assert.False(c.cradle.fadeDown);
        Assert.Equal(1, r.rt.prefs.GetInt(PrefKeys.teddyInPlace, 0));
    }

    [Fact]
    public void The_teddy_dropped_into_the_cradle_during_a_capture_does_nothing()
    {
        using var r = new PuzzleRig();
        var c = MakeCradle(r);
        // The capture must be on before the entry. The 5 s wait is longer than a whole fade, so a
        // delayed start would show too.
        c.ai.playerGetCaught = true;
        r.Enter(c.cradle, c.teddy.GetComponent<Collider>()!);
        r.Seconds(5f);
        Assert.Equal(Tags.teddy, c.teddy.tag);
        Assert.False(c.cradle.fadeDown);
        Assert.False(c.day.tovessaAppeard);
        Assert.Equal(new Vector3(3, 0, 3), c.stalker.transform.position);
        Assert.False(c.teddy.destroyed);
        Assert.Equal(1f, c.look.material.color.a);
        Assert.False(c.tovessa.activeSelf);
        Assert.Equal(0, r.rt.prefs.GetInt(PrefKeys.teddyInPlace, 0));
    }

    [Fact]
    public void A_capture_while_the_teddy_fades_holds_the_fade_until_it_is_over()
    {
        using var r = new PuzzleRig();
        var c = MakeCradle(r);
        r.Enter(c.cradle, c.teddy.GetComponent<Collider>()!);
        r.Seconds(1f);
        c.ai.playerGetCaught = true;
        float held = c.look.material.color.a;
        r.Seconds(5f);
        // Exact equality is meant: during the capture the alpha may not move at all.
        Assert.Equal(held, c.look.material.color.a);
        Assert.False(c.teddy.destroyed);
        c.ai.playerGetCaught = false;
        // One second of fading before the capture plus 2.6 s after it makes 3.6 s. The teddy
        // outlives 3 s of fading in the test above, so a fade that began again from the start
        // would not finish in this time.
        r.Seconds(2.6f);
        Assert.True(c.teddy.destroyed);
    }
}
