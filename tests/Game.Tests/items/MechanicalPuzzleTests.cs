/*
 * Tests the moving puzzle pieces and the counters: sliding tiles, the pressure plate with its
 * door, the tunnel lock, randomly chosen spots, and the book and key counts. A test builds its
 * objects, steps a frame, then sets fields or sends trigger events by hand and reads the public
 * state back. Two tests go further: the tap test drives mouse input through a camera, and the
 * board test lets physics find the overlaps. The random places run on a bare host, because they
 * need a chosen seed. Tile and plate sounds are checked by counting one-shot carriers in the
 * scene.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.items;

public class MechanicalPuzzleTests
{
    // ------------------------------------------------------------------ sliding tiles

    static plattaflyttas Tile(PuzzleRig r, Vector3 at, string name = "Platta")
    {
        plattaflyttas t = null!;
        // The callback fills t, so Build has to run it before returning; otherwise the null
        // placeholder would be handed out.
        r.rt.Build(b => t = TileIn(b, at, name));
        return t;
    }

    /// <summary>
    /// Takes the runtime of a Build that is already running, so several tiles and their child
    /// volumes can be made in one go. The box is 0.45 wide and a move is 0.5, which leaves 0.05
    /// between neighbours along X. The body is kinematic, so position changes come from code and
    /// not from gravity.
    /// </summary>
    static plattaflyttas TileIn(Runtime b, Vector3 at, string name)
    {
        var go = b.Obj(name).At(at).Tagged(Tags.platta);
        go.Add<BoxCollider>(c => c.size = new Vector3(0.45f, 0.45f, 0.05f));
        go.Add<Rigidbody>(rb => rb.isKinematic = true);
        return go.With<plattaflyttas>(p => p.flyttaPlatta = PuzzleRig.Clip("flyttaPlatta"));
    }

    // free neighbours above, right, below, left -> the shift of the tile
    public static TheoryData<bool, bool, bool, bool, float, float> Directions() => new()
    {
        { true, true, true, true, 0f, -0.5f },
        { false, true, true, true, -0.5f, 0f },
        { false, false, true, true, 0f, 0.5f },
        { false, false, false, true, 0.5f, 0f },
        { false, false, false, false, 0f, 0f },
    };

    /// <summary>
    /// The flags are tried in the order up, right, down, left, and the first true one decides. With
    /// (false, false, true, true) the tile takes "down" and goes from z = 3 to 3.5, although left
    /// is free too. Note the signs: up lowers Z and right lowers X.
    /// </summary>
    [Theory]
    [MemberData(nameof(Directions))]
    public void A_tile_moves_half_a_unit_to_its_first_free_neighbour_and_a_boxed_in_one_stays_silent(bool up, bool right, bool down, bool left, float dx, float dz)
    {
        using var r = new PuzzleRig();
        var t = Tile(r, new Vector3(1, 2, 3));
        r.Frames(1);
        (t.Upp, t.H, t.Ner, t.V) = (up, right, down, left);
        // Called directly, with no frame between setting the flags and the move, so nothing else
        // can change them first.
        t.MovePlatta();
        Assert.Equal(new Vector3(1 + dx, 2, 3 + dz), t.transform.localPosition);
        // A boxed-in row has dx and dz both 0 and expects no sound; a move expects exactly one.
        Assert.Equal(dx != 0 || dz != 0 ? 1 : 0, r.Carriers("flyttaPlatta"));
    }

    /// <summary>
    /// Checks both ways of aiming. A free pointer picks the tile under it, while a captured one
    /// picks the tile in the middle of the screen, wherever the pointer was last.
    /// </summary>
    [Fact]
    public void A_tap_moves_the_tile_under_the_finger_and_a_captured_click_taps_under_the_crosshair()
    {
        using var r = new PuzzleRig();
        r.rt.Build(b =>
        {
            b.Obj("Main Camera").Tagged("MainCamera").With<Camera>();
            b.Obj("TileBoard").With<movePlatta>();
        });
        // the view ray through (960, 540) on a 1280 x 720 screen meets z = 4 here
        float tan = MathF.Tan(30f * Mathf.Deg2Rad);
        // Pixel 960 is half-way from the centre (640) to the right edge, and 540 half-way from 360
        // to the top, hence the two factors 0.5. With 30 degrees as half the vertical view angle
        // the tile lands at about (2.05, 1.15, 4).
        var offCentre = Tile(r, new Vector3(0.5f * tan * 1280f / 720f * 4f, 0.5f * tan * 4f, 4f), "OffCentre");
        var centre = Tile(r, new Vector3(0, 0, 4f), "Centre");
        r.Frames(1);
        // The two tiles get different free sides, so the axis that changes tells which tile was
        // hit: OffCentre goes from z = 4 to 3.5, Centre from x = 0 to -0.5.
        offCentre.Upp = true;
        centre.H = true;

        r.host.input.MoveMouse(new Vector2(960, 540));
        r.host.input.MouseButton(0, true);
        // The button stays down for one whole frame, so that the press is seen before the release.
        r.Frames(1);
        r.host.input.MouseButton(0, false);
        r.Frames(3);
        Assert.Equal(3.5f, offCentre.transform.position.Z, 3);
        Assert.Equal(0f, centre.transform.position.X, 3);

        // The pointer is left at (960, 540) on purpose: if its position still counted, OffCentre
        // would be the target again and Centre would stay at 0.
        r.host.input.pointerCaptured = true;
        r.host.input.MouseButton(0, true);
        r.Frames(1);
        r.host.input.MouseButton(0, false);
        r.Frames(3);
        Assert.Equal(-0.5f, centre.transform.position.X, 3);
        Assert.Equal(3.5f, offCentre.transform.position.Z, 3);
    }

    /// <summary>
    /// The test sets none of the tile's four free flags, so the tap reaches a tile that has nowhere
    /// to go.
    /// </summary>
    [Fact]
    public void Tapping_a_tile_with_no_free_neighbour_neither_moves_it_nor_plays_a_sound()
    {
        using var r = new PuzzleRig();
        r.rt.Build(b =>
        {
            b.Obj("Main Camera").Tagged("MainCamera").With<Camera>();
            b.Obj("TileBoard").With<movePlatta>();
        });
        var t = Tile(r, new Vector3(0, 0, 4f));
        r.Frames(1);
        // (640, 360) is the middle of the 1280 x 720 screen, where the tile at x = y = 0 is seen.
        r.host.input.MoveMouse(new Vector2(640, 360));
        r.host.input.MouseButton(0, true);
        r.Frames(1);
        r.host.input.MouseButton(0, false);
        r.Frames(2);
        Assert.Equal(new Vector3(0, 0, 4f), t.transform.position);
        Assert.Equal(0, r.Carriers("flyttaPlatta"));
    }

    /// <summary>
    /// Each volume writes one flag of the tile it is given: a tile leaving sets it to true (free),
    /// a tile entering sets it to false (taken). No frame is stepped after the first, so the
    /// changes come from the events sent here.
    /// </summary>
    [Theory]
    [InlineData("H")]
    [InlineData("N")]
    [InlineData("U")]
    [InlineData("V")]
    public void A_neighbour_volume_marks_its_cell_taken_while_a_tile_is_in_it(string side)
    {
        using var r = new PuzzleRig();
        var t = Tile(r, Vector3.Zero);
        Behaviour volume = side switch
        {
            "H" => r.Make<TriggerH>("TriggerH", v => v.plattaH = t.gameObject, volume: true),
            "N" => r.Make<TriggerN>("TriggerN", v => v.plattaN = t.gameObject, volume: true),
            "U" => r.Make<TriggerU>("TriggerU", v => v.plattaU = t.gameObject, volume: true),
            _ => r.Make<TriggerV>("TriggerV", v => v.plattaV = t.gameObject, volume: true),
        };
        // A local function and not a variable, so each check reads the flag as it is at that
        // moment.
        bool Flag() => side switch { "H" => t.H, "N" => t.Ner, "U" => t.Upp, _ => t.V };
        r.Frames(1);
        var other = r.Body(Tags.platta, "OtherTile");
        // The exit comes first to bring the flag to true; from false, the later checks could not
        // show that entering clears it.
        r.Exit(volume, other);
        Assert.True(Flag());
        // A body with the player's tag must leave the flag alone, since the volume reacts to
        // tiles.
        r.Enter(volume, r.Body(Tags.Player));
        Assert.True(Flag());
        r.Enter(volume, other);
        Assert.False(Flag());
        r.Exit(volume, other);
        Assert.True(Flag());
    }

    /// <summary>
    /// Here no event is sent by hand: the tile moves out of the volume and back, and physics has to
    /// report both.
    /// </summary>
    [Fact]
    public void Neighbour_volumes_on_the_board_follow_the_tiles_as_they_really_move()
    {
        using var r = new PuzzleRig();
        plattaflyttas moving = null!, still = null!;
        r.rt.Build(b =>
        {
            moving = TileIn(b, new Vector3(0.5f, 0, 0), "Moving");
            // The still tile ends at x = 0.225 and its volume begins at 0.5 - 0.15 = 0.35, so the
            // tile does not block its own neighbour cell.
            still = TileIn(b, Vector3.Zero, "Still");
            // the volume right of the still tile covers the cell the moving one sits in
            b.Obj("TriggerH", still.transform).At(0.5f, 0, 0)
                .With<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(0.3f, 0.3f, 0.3f); }).gameObject
                .With<TriggerH>(v => v.plattaH = still.gameObject);
        });
        // Set to the wrong value first, so that the false below must have been written by the
        // volume.
        still.H = true;
        r.Frames(3);
        Assert.False(still.H);
        // Up shifts the tile by -0.5 in Z, well clear of a volume that reaches 0.15 from its
        // centre.
        moving.Upp = true;
        moving.MovePlatta();
        r.Frames(3);
        Assert.True(still.H);
        moving.Ner = true;
        // Up is tried before down, so it has to be cleared or the tile would move further away
        // instead of coming back.
        moving.Upp = false;
        moving.MovePlatta();
        r.Frames(3);
        Assert.False(still.H);
    }

    // ------------------------------------------------------------------ pressure plate and sliding door

    sealed class Plate
    {
        public tryckplatta plate = null!;
        public doorSlide door = null!;
        public haveObjects stand = null!;
        public Collider player = null!;
    }

    /// <summary>
    /// Builds the door and the stand marker before the plate, because the plate's setup stores
    /// references to both. Ends with one frame, in which the door makes its first step, so callers
    /// get a door that already rests at its shut end.
    /// </summary>
    static Plate MakePlate(PuzzleRig r)
    {
        var p = new Plate();
        r.rt.Build(b =>
        {
            var d = b.Obj("SlideDoor").At(5f, 1f, 7f);
            d.Add<AudioSource>();
            // At 1000 samples a second this clip lasts 5 s, longer than the door travels, so
            // silence at an end means that the door stopped the sound and not that the clip ran
            // out.
            p.door = d.With<doorSlide>(s => s.slidingDoor = new AudioClip("slidingDoor", new float[5000], 1000));
        });
        p.stand = r.Make<haveObjects>("Player");
        p.plate = r.Make<tryckplatta>("Tryckplatta", t =>
        {
            t.slideDoor = p.door.gameObject;
            t.standOnPlatta = p.stand.gameObject;
            t.tryckplattaLjud = PuzzleRig.Clip("tryckplattaLjud");
            t.soundHolder = p.door.gameObject;
        }, volume: true);
        p.player = r.Body(Tags.Player);
        r.Frames(1);
        return p;
    }

    /// <summary>
    /// The door opens towards smaller X at 3 units a second. maxV marks the shut end and maxH the
    /// open end; between the ends both are false.
    /// </summary>
    [Fact]
    public void The_door_starts_shut_and_opens_while_the_plate_is_pressed_until_it_is_fully_open()
    {
        using var r = new PuzzleRig();
        var p = MakePlate(r);
        // shut: the first frame's step of 3 units a second ends right past the shut line
        var x = p.door.transform.position;
        // One step may carry the door past the line; at 60 frames a second it is 3 / 60 = 0.05,
        // which 0.06 lets through.
        Assert.InRange(x.X, doorSlide.ClosedX, doorSlide.ClosedX + 0.06f);
        Assert.Equal(new Vector3(0, 1f, 7f), x with { X = 0 });
        Assert.True(p.door.maxV);
        r.Enter(p.plate, p.player);
        Assert.True(p.door.plattaTryck);
        Assert.True(p.stand.playerStandOnPlatta);
        Assert.True(p.door.GetComponent<AudioSource>()!.isPlaying);
        Assert.Equal(1, r.Carriers("tryckplattaLjud"));
        r.Seconds(1f);
        Assert.InRange(p.door.transform.position.X, doorSlide.ClosedX - 3.1f, doorSlide.ClosedX - 2.9f);
        Assert.False(p.door.maxV || p.door.maxH);
        r.Seconds(1f);
        Assert.True(p.door.maxH);
        float open = p.door.transform.position.X;
        // Not an exact match, since the last step may overshoot the open line just as it does at
        // the shut one.
        Assert.True(open <= doorSlide.OpenX);
        Assert.False(p.door.GetComponent<AudioSource>()!.isPlaying);
        r.Seconds(1f);
        // The plate is still pressed here, so an unchanged X shows that the door stops at its end
        // and does not creep on.
        Assert.Equal(open, p.door.transform.position.X);
    }

    /// <summary>
    /// After 0.7 s the door has gone about 2.1 units. It has to turn round at that point, neither
    /// finishing the opening first nor jumping to an end.
    /// </summary>
    [Fact]
    public void Stepping_off_halfway_turns_the_door_back_from_where_it_was()
    {
        using var r = new PuzzleRig();
        var p = MakePlate(r);
        r.Enter(p.plate, p.player);
        r.Seconds(0.7f);
        float half = p.door.transform.position.X;
        Assert.InRange(half, doorSlide.OpenX + 0.5f, doorSlide.ClosedX - 1.5f);
        r.Exit(p.plate, p.player);
        Assert.False(p.door.plattaTryck);
        Assert.False(p.stand.playerStandOnPlatta);
        r.Frames(1);
        Assert.True(p.door.transform.position.X > half);
        // One frame moves the door back by less than 0.1; a larger change would mean a jump.
        Assert.True(p.door.transform.position.X < half + 0.1f);
        // The way back is about 2.1 units, or 0.7 s, so 1 s is enough to reach the shut end.
        r.Seconds(1f);
        Assert.True(p.door.maxV);
        Assert.InRange(p.door.transform.position.X, doorSlide.ClosedX, doorSlide.ClosedX + 0.06f);
        Assert.False(p.door.GetComponent<AudioSource>()!.isPlaying);
    }

    /// <summary>
    /// The weight is a plain field and no trigger event goes with it, so the plate has to notice it
    /// during a frame. With the weight on, the player's exit must not release the door as it does
    /// in the test above.
    /// </summary>
    [Fact]
    public void A_weight_on_the_plate_holds_it_down_and_the_player_no_longer_counts()
    {
        using var r = new PuzzleRig();
        var p = MakePlate(r);
        p.plate.ironKlumpOnPlace = true;
        r.Frames(1);
        Assert.True(p.door.plattaTryck);
        r.Enter(p.plate, p.player);
        r.Exit(p.plate, p.player);
        r.Frames(1);
        Assert.True(p.door.plattaTryck);
        Assert.False(p.stand.playerStandOnPlatta);
    }

    // ------------------------------------------------------------------ tunnel lock

    [Fact]
    public void The_tunnel_lock_moves_once_and_lets_the_player_through()
    {
        using var r = new PuzzleRig();
        GameObject lockObj = null!;
        moveTunnellock mover = null!;
        r.rt.Build(b =>
        {
            // Kept apart from the origin and from the bodies, which are made at y = -80, so no
            // overlap arises by itself.
            lockObj = b.Obj("TunnelLock").At(0, -70, 0);
            lockObj.Add<BoxCollider>();
            lockObj.Add<AudioSource>();
            lockObj.With<Animation>().AddClip(new AnimationClip(ClipNames.TunnelLock, 1f));
            mover = b.Obj("MoveTunnelLock", lockObj.transform).With<BoxCollider>(c => c.isTrigger = true).gameObject
                .With<moveTunnellock>(m => m.ObjectLjud = PuzzleRig.Clip("tunnelLock"));
        });
        var player = r.Body(Tags.Player);
        r.Frames(1);
        // A body with another tag goes first and must not use up the single move.
        r.Enter(mover, r.Body(Tags.vardra));
        Assert.False(mover.LockMoved);
        r.Enter(mover, player);
        Assert.True(mover.LockMoved);
        var anim = lockObj.GetComponent<Animation>()!;
        Assert.True(anim.IsPlaying(ClipNames.TunnelLock));
        Assert.Equal(1, r.rt.GetSystem<AudioSystem>().OneShotsOn(lockObj.GetComponent<AudioSource>()!));
        // The lock's box stays in place for others; the player gets through because collisions
        // between this pair are ignored.
        Assert.True(r.rt.GetSystem<PhysicsWorld>().GetIgnoreCollision(lockObj.GetComponent<BoxCollider>()!, player));
        // Stopped by hand, or the clip from the first entry would still be playing and hide
        // whether the second entry started it again.
        anim.Stop();
        r.Enter(mover, player);
        Assert.False(anim.IsPlaying(ClipNames.TunnelLock));
    }

    // ------------------------------------------------------------------ random places

    [Fact]
    public void Each_random_place_switches_on_exactly_one_spot_and_every_spot_comes_up()
    {
        var keys = new HashSet<int>();
        var cans = new HashSet<int>();
        // Each seed gets its own host and makes one draw per component. The numbers are gathered
        // over 40 seeds to show that no spot is left out.
        for (int seed = 1; seed <= 40; seed++)
        {
            using var host = new HeadlessHost(seed: seed);
            GameObject[] k = null!, c = null!;
            RandomKeyPlace key = null!;
            RandomDunkPlace can = null!;
            host.runtime.Build(b =>
            {
                // All spots start inactive, so one that is active after the step was switched on
                // by the component.
                k = Enumerable.Range(1, 3).Select(i => b.Obj($"keyPlace{i}").Inactive()).ToArray();
                c = Enumerable.Range(1, 4).Select(i => b.Obj($"dunkPlace{i}").Inactive()).ToArray();
                key = b.Obj("RandomKey").With<RandomKeyPlace>(x => (x.keyPlace1, x.keyPlace2, x.keyPlace3) = (k[0], k[1], k[2]));
                can = b.Obj("RandomCan").With<RandomDunkPlace>(x => (x.dunkPlace1, x.dunkPlace2, x.dunkPlace3, x.dunkPlace4) = (c[0], c[1], c[2], c[3]));
            });
            host.Step();
            Assert.InRange(key.number, 1, 3);
            Assert.InRange(can.number, 1, 4);
            // The number counts from 1 and the array from 0: with number 2, k[1] is on while k[0]
            // and k[2] stay off.
            for (int i = 0; i < 3; i++) Assert.Equal(i + 1 == key.number, k[i].activeSelf);
            for (int i = 0; i < 4; i++) Assert.Equal(i + 1 == can.number, c[i].activeSelf);
            keys.Add(key.number);
            cans.Add(can.number);
        }
        // A set has no promised order, so the numbers are sorted before they are compared.
        Assert.Equal(new[] { 1, 2, 3 }, keys.Order());
        Assert.Equal(new[] { 1, 2, 3, 4 }, cans.Order());
    }

    // ------------------------------------------------------------------ counters

    [Fact]
    public void The_book_sign_shows_once_when_the_count_first_reaches_exactly_8()
    {
        using var r = new PuzzleRig();
        UiText text = null!;
        GameObject sign = null!;
        r.rt.Build(b =>
        {
            text = b.Obj("BookText").With<UiText>();
            sign = b.Obj("AllaBooksSkylt").Inactive();
            sign.Add<TextInactivate>();
        });
        // The counter's text and sign are handed over in setup, before the first frame, so that
        // frame can already write "0 / 8".
        var books = r.Make<CountBooks>("BookCounter", c => { c.bookText = text; c.allaBooksSkylt = sign; });
        r.Frames(1);
        Assert.Equal("0 / 8", text.text);
        for (int i = 0; i < 7; i++) books.countUpBooks();
        r.Frames(1);
        Assert.Equal("7 / 8", text.text);
        Assert.False(sign.activeSelf);
        books.countUpBooks();
        r.Frames(1);
        Assert.Equal("8 / 8", text.text);
        Assert.True(books.findAllBooks);
        Assert.True(sign.activeSelf);
        Assert.True(sign.GetComponent<TextInactivate>()!.travelDown);
        // Nothing in the test switches the sign off; within these 4 s it goes away by itself.
        r.Seconds(4f);
        Assert.False(sign.activeSelf);
        books.countUpBooks();
        r.Frames(1);
        // A frame has passed with the count at 9, so setting 8 makes the count reach 8 a second
        // time. The sign must still stay off.
        books.books = 8;
        r.Frames(2);
        Assert.False(sign.activeSelf);
    }

    [Fact]
    public void A_count_that_jumps_past_8_never_shows_the_sign_and_the_key_counter_shows_its_count()
    {
        using var r = new PuzzleRig();
        UiText text = null!, keyText = null!;
        GameObject sign = null!, keyParent = null!;
        r.rt.Build(b =>
        {
            text = b.Obj("BookText").With<UiText>();
            sign = b.Obj("AllaBooksSkylt").Inactive();
            keyParent = b.Obj("KeyCounterParent");
            keyText = b.Obj("KeyText", keyParent.transform).With<UiText>();
        });
        // The count starts at 9 and never equals 8, so neither the sign nor findAllBooks may come
        // on.
        var books = r.Make<CountBooks>("BookCounter", c => { c.bookText = text; c.allaBooksSkylt = sign; c.books = 9; });
        // The counter is given the parent object and not the text, so it has to find the text
        // below it.
        var keys = r.Make<CountKeys>("KeyCounter", c => c.keyCounterParent = keyParent);
        r.Frames(2);
        Assert.False(sign.activeSelf);
        Assert.False(books.findAllBooks);
        Assert.Equal("0", keyText.text);
        // Three up and one down leave 2, shown without a total, unlike the books.
        keys.countUpkeys(); keys.countUpkeys(); keys.countUpkeys(); keys.countDownkeys();
        r.Frames(1);
        Assert.Equal("2", keyText.text);
    }
}
