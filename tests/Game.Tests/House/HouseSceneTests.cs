/*
 * Loads the scene headless and holds its objects against tables of expected names, tags, clips and
 * places. Lookups from HouseNames go through AssertLookups, which lets Problem judge one entry at
 * a time; ResetClips and NamedClips feed theories, so a failing row names its own object. The
 * layout and furniture tests walk lists in HouseMarkers instead, and HouseScreenTests measures the
 * on-screen controls. No host is shared: a test loads its own scene, so what one changes can't
 * reach another.
 */
using Vardra.Content;

namespace Vardra.Game.Tests.House;

/// <summary>The house as data: every looked-up name and tag, the door clips, the geometry the stalker and the player rely on.</summary>
public class HouseSceneTests
{
    /// <summary>
    /// The caller owns the host and has to dispose it, which the tests do with a using declaration.
    /// </summary>
    static HeadlessHost LoadScene()
    {
        var host = new HeadlessHost();
        host.Load("Scene");
        return host;
    }

    /// <summary>
    /// Returns null when the entry holds, otherwise a sentence for the failure list. Several
    /// objects may share a name or tag, and one in the right state is enough: with one active and
    /// one switched-off match, both Presence.Active and Presence.Inactive pass. Presence.Any asks
    /// only that some object not destroyed matches.
    /// </summary>
    static string? Problem(Runtime rt, SceneLookup e)
    {
        var matches = e.kind == LookupKind.Name
            ? rt.AllObjects.Where(o => o.name == e.value && !o.destroyed).ToList()
            : rt.AllObjects.Where(o => o.CompareTag(e.value) && !o.destroyed).ToList();
        if (matches.Count == 0) return $"missing {e.kind.ToString().ToLowerInvariant()} \"{e.value}\" ({e.area}: {e.where})";
        // activeInHierarchy also counts the parents, so an object that is on itself but sits under
        // a switched-off parent is inactive here.
        bool anyActive = matches.Any(o => o.activeInHierarchy), anyInactive = matches.Any(o => !o.activeInHierarchy);
        return e.presence switch
        {
            Presence.Active when !anyActive => $"\"{e.value}\" exists but is switched off; the game finds it active ({e.where})",
            Presence.Inactive when !anyInactive => $"\"{e.value}\" should start switched off ({e.where})",
            _ => null,
        };
    }

    static void AssertLookups(Area area)
    {
        using var host = LoadScene();
        // Problem gives null for a good entry and OfType drops those nulls, so one run lists all
        // the faults of the area rather than stopping at the first.
        var problems = HouseNames.All.Where(e => e.area == area).Select(e => Problem(host.runtime, e)).OfType<string>().ToList();
        Assert.True(problems.Count == 0, $"{problems.Count} {area} name(s) or tag(s) not as the game expects:\n" + string.Join("\n", problems));
    }

    [Fact]
    public void Every_name_and_tag_of_the_house_exists_as_the_game_expects() => AssertLookups(Area.House);

    [Fact]
    public void A_puzzle_spot_faces_the_same_way_on_every_start()
    {
        // String hashes change from one process to the next; a spot turned by one made the house differ
        // between starts (and the look ray meet it differently). This angle must hold in any process.
        using var host = LoadScene();
        var spot = host.runtime.FindIncludingInactive("keyPlace1")!;
        Assert.Equal(316.4f, spot.transform.eulerAngles.Y, 0.05f);
    }

    [Fact]
    public void Every_name_and_tag_of_the_yard_exists_as_the_game_expects() => AssertLookups(Area.Yard);

    /// <summary>
    /// Tests the check itself with made-up entries, since a Problem that returned null for
    /// everything would let both lookup tests pass. It leans on two facts of the freshly loaded
    /// scene: no object named tavla is active, and no object named Player is inactive.
    /// </summary>
    [Fact]
    public void The_lookup_check_names_what_is_missing_or_in_the_wrong_state()
    {
        using var host = LoadScene();
        Assert.Contains("missing name \"NoSuchThing\"", Problem(host.runtime, new SceneLookup("NoSuchThing", LookupKind.Name, Area.House, Presence.Any, "x")));
        Assert.Contains("switched off", Problem(host.runtime, new SceneLookup("tavla", LookupKind.Name, Area.House, Presence.Active, "x")));
        Assert.Contains("should start switched off", Problem(host.runtime, new SceneLookup("Player", LookupKind.Name, Area.House, Presence.Inactive, "x")));
    }

    [Fact]
    public void The_house_passes_the_required_reference_check_and_runs()
    {
        using var host = LoadScene();
        Assert.Empty(RequiredReferences.Check(host.runtime));
        // The references are checked before this first step, on the scene as loaded; then one
        // second of play must leave neither a counted exception nor an error line in the log.
        host.StepSeconds(1f);
        Assert.Equal(0, host.runtime.exceptionCount);
        Assert.DoesNotContain(host.log.Lines, l => l.level == LogLevel.Error);
    }

    // The closing clip that the morning reset plays on each object, and the tag it must start with.
    public static TheoryData<string, string, string> ResetClips()
    {
        // Together the loops name door1 to door10 and loda1 to loda12 once each, for example
        // loda1, 2, 11 and 12 by list and loda3 to loda10 by range. Tags are spelled out because
        // they don't follow from the clip: vitrinDoor3 plays VitrindoorHallLClose but is tagged
        // vitrindoorLclosed.
        var d = new TheoryData<string, string, string>();
        for (int i = 1; i <= 4; i++) d.Add($"door{i}", "InnerdoorClose", "innerdoorClosed");
        foreach (var i in new[] { 5, 6, 10 }) d.Add($"door{i}", "SmallDoorClose", "smalldoorClosed");
        foreach (var i in new[] { 7, 8, 9 }) d.Add($"door{i}", "Garde1Close", "garde1Closed");
        foreach (var i in new[] { 1, 2, 11, 12 }) d.Add($"loda{i}", "Loda1Close", "loda1Closed");
        for (int i = 3; i <= 10; i++) d.Add($"loda{i}", "Loda2Close", "loda2Closed");
        d.Add("kylDoor", "KylClose", "kylClosed");
        for (int i = 1; i <= 4; i++) d.Add($"kitchenDoor{i}", "KitchenDoor1Close", "kitchenDoor1Closed");
        d.Add("kitchenDoor5", "KitchenDoor2Close", "kitchenDoor2Closed");
        d.Add("kitchenDoor6", "KitchenDoor2Close", "kitchenDoor2Closed");
        d.Add("vitrinDoor1", "VitrindoorVRLClose", "vitrindoorVRLclosed");
        d.Add("vitrinDoor2", "VitrindoorVRRClose", "vitrindoorVRRclosed");
        d.Add("vitrinDoor3", "VitrindoorHallLClose", "vitrindoorLclosed");
        d.Add("vitrinDoor4", "VitrindoorHallClose", "vitrindoorRclosed");
        return d;
    }

    [Theory]
    [MemberData(nameof(ResetClips))]
    public void Each_reset_door_carries_its_closing_clip_its_opening_clip_and_its_closed_tag(string name, string closeClip, string closedTag)
    {
        using var host = LoadScene();
        var go = host.runtime.FindIncludingInactive(name);
        Assert.NotNull(go);
        Assert.Equal(closedTag, go!.tag);
        var anim = go.GetComponent<Animation>();
        Assert.NotNull(anim);
        Assert.NotNull(anim!.GetClip(closeClip));
        // The opening clip's name is derived from the closing one, InnerdoorClose giving
        // InnerdoorOpen, so a new row needs a clip name with a capitalised Close in it and a
        // partner named the same way.
        Assert.NotNull(anim.GetClip(closeClip.Replace("Close", "Open")));
    }

    // Objects whose clip players the game plays by name.
    public static TheoryData<string, string[]> NamedClips() => new()
    {
        { "CameraShakeAnim", new[] { "HeadBobAnimation", "HeadBobAnimation2", "HeadBobAnimation3", "playerHurt" } },
        { "Main Camera", new[] { "PlayerDie" } },
        { "PlayerInBed", new[] { "PlayerInBed", "PlayerInBed2", "PlayerInBed3" } },
        { "Fan", new[] { "FanSpinn" } },
        { "Giljotin", new[] { "giljotinOn" } },
        { "SecretDoor", new[] { "SecretDoorOpenLittle", "SecretDoorOpen" } },
        { "BastuSpak", new[] { "BastuSpakOn", "BastuSpakOff" } },
        { "BastuBom", new[] { "BastuBomNer", "BastuBomUpp" } },
        { "BastuDoor", new[] { "InnerdoorOpen", "InnerdoorClose", "InnerdoorLocked" } },
        { "BackDoor", new[] { "BackDoorOpen", "BackDoorClose", "BackDoorLocked" } },
        { "AtticNookDoor", new[] { "InnerdoorOpen", "InnerdoorClose", "InnerdoorLocked" } },
        { "PrisonDoor", new[] { "prisondoorOpen", "prisondoorClose", "prisondoorLocked" } },
        { "Sprint1", new[] { "sprintAnim" } },
        { "Sprint2", new[] { "sprintAnim" } },
        { "Microwave", new[] { "MicroDoorOpen" } },
        { "Klocka", new[] { "Klocka" } },
        { "TunnelLock", new[] { "TunnelLock" } },
        { "Window", new[] { "WindowOpenClose" } },
        { "CamIndoor", new[] { "CamInToOut" } },
        { "SafeDoor", new[] { "safeDoorOpen" } },
        { "VapenDoor", new[] { "VapenDoorOpen" } },
        { "Screw1", new[] { "Screw1Open" } },
        { "Screw2", new[] { "Screw2Open" } },
        { "DdoorLock", new[] { "DlockAnim" } },
        { "BatteryHolder", new[] { "BatteryLockOpen" } },
        { "BatterySpak", new[] { "BattSpakOK", "BattSpakNotOK" } },
        { "Spak", new[] { "Spak" } },
    };

    [Theory]
    [MemberData(nameof(NamedClips))]
    public void Objects_played_by_name_carry_their_clips(string objectName, string[] clips)
    {
        using var host = LoadScene();
        // A missing object and a missing Animation both end as null here, so the next assertion
        // catches either.
        var anim = host.runtime.FindIncludingInactive(objectName)?.GetComponent<Animation>();
        Assert.NotNull(anim);
        var missing = clips.Where(c => anim!.GetClip(c) == null).ToList();
        Assert.True(missing.Count == 0, $"{objectName} lacks clip(s): {string.Join(", ", missing)}");
        // Tracks point at the object itself or at a descendant that exists.
        foreach (var clip in anim!.Clips)
            foreach (var track in clip.tracks)
                Assert.True(track.path == "" || anim.transform.Find(track.path) != null, $"{objectName}/{clip.name}: no child '{track.path}'");
    }

    [Fact]
    public void Each_layout_group_places_every_layout_item_once_inside_the_house()
    {
        using var host = LoadScene();
        var rt = host.runtime;
        foreach (var group in HouseMarkers.LayoutGroups)
        {
            // The items are the direct children of the objects named in the group; anything nested
            // deeper isn't counted.
            var items = group.SelectMany(n => rt.FindIncludingInactive(n)!.transform.Children).Select(t => t.gameObject).ToList();
            // Both sides are sorted, so order doesn't matter but number does: a tag that is
            // absent, extra or present once too often makes the sequences differ.
            Assert.Equal(HouseMarkers.LayoutItems.OrderBy(x => x), items.Select(i => i.tag).OrderBy(x => x));
            // These are world positions, and height is left unchecked.
            Assert.All(items, i => Assert.InRange(i.transform.position.X, 0.25f, 23.75f));
            Assert.All(items, i => Assert.InRange(i.transform.position.Z, 0.25f, 15.75f));
            // No two items of one layout share a spot.
            Assert.Equal(items.Count, items.Select(i => i.transform.position).Distinct().Count());
        }
    }

    [Fact]
    public void Every_piece_of_furniture_has_its_place_where_it_stands()
    {
        using var host = LoadScene();
        foreach (var name in HouseMarkers.Furniture)
        {
            var piece = host.runtime.Find(name)!;
            // The marker is found by name alone: a piece called X needs an object called XPos,
            // less than a ten-thousandth of a unit away.
            var place = host.runtime.Find(name + "Pos")!;
            Assert.True(Vector3.Distance(piece.transform.position, place.transform.position) < 1e-4f, name);
            Assert.NotNull(piece.GetComponent<MeshRenderer>()?.mesh);
            Assert.NotNull(piece.GetComponent<Collider>());
        }
    }
}

public class HouseScreenTests
{
    [Fact]
    public void The_controls_sit_apart_at_their_corners_and_the_black_screen_covers_everything()
    {
        using var host = new HeadlessHost();
        host.Load("Scene");
        var rt = host.runtime;
        ScreenRect R(string name) => rt.FindIncludingInactive(name)!.GetComponent<UiRect>()!.GetScreenRect();
        float w = host.input.screenWidth, h = host.input.screenHeight;
        var stick = R("JoystickParent");
        Assert.True(stick.center.X < w / 3 && stick.center.Y < h / 2, $"stick at {stick}");
        var buttons = new[] { "PlayerHukarSigButton", "AllBedButtons", "OpenDoorButton", "PickUpButton" }.Select(n => (n, r: R(n))).ToList();
        // The centre alone would let a wide button hang off the screen, so its right edge and its
        // lowest y are checked as well.
        foreach (var (n, r) in buttons) Assert.True(r.center.X > w * 2 / 3 && r.center.Y < h / 2 && r.x + r.width <= w && r.y >= 0, $"{n} at {r}");
        // No two controls a thumb presses overlap.
        var all = buttons.Append(("JoystickParent", stick)).ToList();
        // j starts past i, so five controls give ten pairs and none is compared with itself.
        for (int i = 0; i < all.Count; i++)
            for (int j = i + 1; j < all.Count; j++)
            {
                var (a, b) = (all[i].Item2, all[j].Item2);
                // Two rectangles overlap only if they do so on both axes. The comparisons are
                // strict, so touching edges pass: with a from 0 to 100 and b starting at 100, b.x
                // < a.x + a.width is false.
                bool overlap = a.x < b.x + b.width && b.x < a.x + a.width && a.y < b.y + b.height && b.y < a.y + a.height;
                Assert.False(overlap, $"{all[i].Item1} overlaps {all[j].Item1}");
            }
        Assert.Equal(new ScreenRect(0, 0, w, h), R("BlackScreen"));
    }
}
