namespace Vardra.Content;

/// <summary>
/// Points and sets that the game's rules pick between: the stalker's waypoints and start points, the
/// reset point, the creaking floors, the five item layouts, the painting and its piece spots, the clue
/// spots of the extra locks, the loose items with fixed homes, and the home place of every piece of
/// furniture that can be knocked over.
/// </summary>
public static class HouseMarkers
{
    const float U = HouseShell.UpperY, A = HouseShell.AtticY, C = HouseShell.CellarY;

    /// <summary>The sixteen waypoints: every floor she walks, plus two in the yard.</summary>
    public static readonly Vector3[] Waypoints =
    {
        new(12f, 0f, 3f),      // Nav1 hall
        new(19.5f, 0f, 7.2f),  // Nav2 kitchen
        new(4f, 0f, 10f),      // Nav3 living room
        new(5.5f, 0f, 3.8f),   // Nav4 bedroom SR1
        new(19f, 0f, 12.5f),   // Nav5 bathroom
        new(15f, 0f, 12.5f),   // Nav6 stair hall
        new(15f, U, 4f),    // Nav7 landing
        new(4f, U, 4f),     // Nav8 bedroom SR2
        new(5f, U, 10.5f),  // Nav9 bedroom SR3
        new(20f, U, 5f),    // Nav10 room BV
        new(19.5f, U, 12f), // Nav11 store room
        new(6f, A, 10f),    // Nav12 attic
        new(12f, C, 4f),   // Nav13 cellar hall
        new(5f, C, 9.5f),  // Nav14 guillotine room
        new(-6f, 0f, 12f),     // Nav15 yard, west of the house
        new(12f, 0f, 24f),     // Nav16 yard, behind the house
    };

    public static readonly Vector3 VardraStart = new(12.5f, C, 7.5f);
    public static readonly Vector3[] ReturnPoints = { new(12.5f, C, 7.5f), new(18f, A, 12f), new(15f, U, 2f), new(20f, C, 6f) };
    public static readonly Vector3 ObjectReset = new(13f, 0.5f, 4f);

    /// <summary>Where loose items can lie: on furniture tops and floors across every storey.</summary>
    public static readonly Vector3[] ItemSpots =
    {
        new(4.4f, 0.62f, 0.6f), new(19.5f, 0.77f, 4.9f), new(23.4f, 0.92f, 3.0f), new(4.5f, 0.52f, 12.8f),
        new(14.8f, 0.05f, 5.4f), new(21f, 0.05f, 11f), new(11f, 1.05f, 15.5f), new(5.0f, U + 0.52f, 12.0f),
        new(2f, U + 0.05f, 3.5f), new(22f, U + 0.05f, 6f), new(18f, U + 0.05f, 10f), new(14.5f, U + 0.05f, 5.5f),
        new(3f, A + 0.62f, 13f), new(15f, A + 0.05f, 13.5f), new(22.5f, A + 0.82f, 4f), new(14.8f, C + 0.62f, 1.2f),
        new(15.6f, C + 2.02f, 8.5f), new(1.0f, C + 0.47f, 2.0f), new(5f, C + 0.05f, 14.5f), new(18f, C + 0.47f, 1.0f),
    };

    /// <summary>The items whose places change with the layout.</summary>
    public static readonly string[] LayoutItems =
    {
        "avbitare", "hammer", "safekey", "hanglockkey", "armborst", "weaponkey", "screwdriver", "tb2", "tb3", "tb4",
        "playhousekey", "melon", "kugg1", "kugg2", "message", "brunnsvevpickup", "shotgunp1", "shotgunp2", "shotgunp3", "carkey",
    };

    /// <summary>The objects of each layout group, in group order.</summary>
    public static readonly string[][] LayoutGroups =
    {
        new[] { "OP1", "OP1_2", "OP1_5", "OP1_6", "OP1_7" },
        new[] { "OP2", "OP2_3", "OP2_4" },
        new[] { "OP3", "OP3_2", "OP3_3", "OP3_4", "OP3_5" },
        new[] { "OP4", "OP4_2", "OP4_3", "OP4_4", "OP4_5" },
        new[] { "OP5", "OP5_2", "OP5_3", "OP5_4" },
    };

    /// <summary>The 25 pieces of furniture in the house that the clean-up puts back; the outhouse can is the yard's.</summary>
    public static readonly string[] Furniture =
    {
        "LitetBordVR", "LampaVR", "TavlaVR", "RumBVTavla", "RumBVLampa", "LjusstakeHall", "LjusstakeHall2", "LjusstakeCellar",
        "LitenTavla1", "LitenTavla2", "LitenTavla3", "TavlaSR1", "ChairSR1", "Galge", "LampaSR2", "LitetBordSR3", "TavlaSR3",
        "TavlaKitchen", "Tallrik1", "Tallrik2", "Tallrik3", "GallerDoor", "WoodenBox", "Pedistal", "ManikinDoll",
    };

    public static void Build(Runtime rt)
    {
        var mats = HouseMaterials.For(rt);
        var root = rt.Obj("Markers").transform;

        var nav = rt.Obj("Waypoints", root).transform;
        for (int i = 0; i < Waypoints.Length; i++) HouseKit.Marker(nav, $"Nav{i + 1}", Waypoints[i]);

        HouseKit.Marker(root, "VardraStartPos", VardraStart);
        for (int i = 0; i < ReturnPoints.Length; i++) HouseKit.Marker(root, $"VardraStartPos{i + 1}", ReturnPoints[i]);
        HouseKit.Marker(root, "VardraEndPos", new Vector3(3.5f, C, 10.3f));
        HouseKit.Marker(root, "ObjectResetPoint", ObjectReset);

        CreakingFloors(rt, root);
        Layouts(rt, root, mats);
        Painting(rt, root, mats);
        FixedItems(rt, root, mats);
        FurniturePlaces(rt, root);
    }

    static void CreakingFloors(Runtime rt, Transform root)
    {
        // Boards on the ground floor and in the cellar; Extreme adds the upper landing, the attic and the stair
        // hall's north-east corner (not the lane between the two flights: too narrow to step round a board in).
        var lower = rt.Obj("KnarrandeGolv", root).transform;
        var lowerSpots = new[] { new Vector3(12f, 0.1f, 7.5f), new Vector3(10f, 0.1f, 4f), new Vector3(4f, 0.1f, 8.5f), new Vector3(12f, C + 0.1f, 6f), new Vector3(19f, 0.1f, 2f) };
        var extremeSpots = new[] { new Vector3(12f, 0.1f, 7.5f), new Vector3(10f, 0.1f, 4f), new Vector3(4f, 0.1f, 8.5f), new Vector3(12f, C + 0.1f, 6f), new Vector3(19f, 0.1f, 2f),
            new Vector3(13f, U + 0.1f, 11f), new Vector3(12f, U + 0.1f, 5f), new Vector3(8f, A + 0.1f, 11f), new Vector3(15.1f, 0.1f, 14.5f) };
        void Boards(Transform parent, Vector3[] spots, string prefix)
        {
            for (int i = 0; i < spots.Length; i++)
            {
                var board = HouseKit.Volume(parent, $"{prefix}{i + 1}", spots[i], new Vector3(1.0f, 0.25f, 1.0f));
                board.Add<AudioSource>(s => s.spatialBlend = 1f);
            }
        }
        Boards(lower, lowerSpots, "KnarrGolv");
        var extreme = rt.Obj("KnarrandeGolvExtreme", root);
        Boards(extreme.transform, extremeSpots, "KnarrGolvX");
        extreme.SetActive(false);
    }

    static GameObject Item(Transform parent, string name, string tag, Vector3 at, Material m, Vector3 size)
    {
        var rt = parent.gameObject.runtime;
        var go = parent.gameObject.Child(name).At(at).Tagged(tag);
        go.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, $"item{size}", () => global::Vardra.Content.Furniture.Box(size.X, size.Y, size.Z, "Item")); r.material = m; });
        go.Add<BoxCollider>(c => { c.center = new Vector3(0, size.Y / 2, 0); c.size = size; });
        return go;
    }

    static (Vector3 size, Material m) LookOf(string tag, HouseMaterials mats) => tag switch
    {
        "melon" => (new Vector3(0.25f, 0.22f, 0.25f), new Material(new Color(0.2f, 0.45f, 0.15f)) { name = "Melon" }),
        "armborst" => (new Vector3(0.6f, 0.12f, 0.5f), mats.darkWood),
        "hammer" or "screwdriver" or "avbitare" => (new Vector3(0.3f, 0.04f, 0.08f), mats.metal),
        "kugg1" or "kugg2" => (new Vector3(0.2f, 0.04f, 0.2f), mats.metal),
        "brunnsvevpickup" => (new Vector3(0.4f, 0.05f, 0.1f), mats.metal),
        "shotgunp1" or "shotgunp2" or "shotgunp3" => (new Vector3(0.45f, 0.06f, 0.08f), mats.darkWood),
        "tb2" or "tb3" or "tb4" or "message" => (new Vector3(0.2f, 0.01f, 0.15f), mats.painting),
        _ => (new Vector3(0.08f, 0.02f, 0.04f), mats.metal), // keys
    };

    static void Layouts(Runtime rt, Transform root, HouseMaterials mats)
    {
        var layouts = rt.Obj("ItemLayouts", root).transform;
        for (int g = 0; g < LayoutGroups.Length; g++)
        {
            var parts = LayoutGroups[g].Select(n => rt.Obj(n, layouts)).ToArray();
            for (int i = 0; i < LayoutItems.Length; i++)
            {
                string tag = LayoutItems[i];
                var (size, m) = LookOf(tag, mats);
                var spot = ItemSpots[(i + 4 * g) % ItemSpots.Length];
                Item(parts[i % parts.Length].transform, $"{tag}_{g + 1}", tag, spot, m, size);
            }
            foreach (var p in parts) p.SetActive(false);
        }
    }

    static void Painting(Runtime rt, Transform root, HouseMaterials mats)
    {
        // The torn painting in the hall; piece 1 lies at one of three spots, drawn at game start.
        var tavla = HouseKit.Prop(root, "tavla", new Vector3(8.1f, 1.7f, 5.0f), 90f, HouseKit.Shared(rt, "painting100", () => global::Vardra.Content.Furniture.Painting(1.0f, 0.8f)), mats.painting);
        tavla.tag = "tavelbitar";
        HouseKit.Volume(tavla.transform, "TavlaTrigger", new Vector3(0, 0, 0.3f), new Vector3(1.2f, 1.0f, 0.6f));
        tavla.SetActive(false);
        var spots = new[] { new Vector3(2f, U + 0.05f, 6.0f), new Vector3(17f, 0.05f, 1.0f), new Vector3(6f, C + 0.05f, 15f) };
        for (int i = 0; i < 3; i++)
        {
            var place = rt.Obj($"tavelBitPlace{i + 1}", root);
            Item(place.transform, $"tb1_{i + 1}", "tb1", spots[i], mats.painting, new Vector3(0.2f, 0.01f, 0.15f));
            place.SetActive(false);
        }
    }

    static void FixedItems(Runtime rt, Transform root, HouseMaterials mats)
    {
        var items = rt.Obj("Items", root).transform;
        // The exit key waits in the safe, the old shotgun in the weapon cabinet.
        Item(items, "ExitKey", "exitkey", new Vector3(23.3f, U + 0.3f, 14.8f), mats.metal, new Vector3(0.1f, 0.02f, 0.04f));
        Item(items, "OldShotgun", "shotgun", new Vector3(23.45f, U + 1f, 10.5f), mats.darkWood, new Vector3(0.1f, 0.9f, 0.1f));
        Item(items, "Vas", "vas", new Vector3(4.2f, 0.52f, 12.6f), mats.white, new Vector3(0.14f, 0.3f, 0.14f));
        Item(items, "Vas2", "vas2", new Vector3(8.95f, 0.87f, 1.2f), mats.white, new Vector3(0.14f, 0.3f, 0.14f));

        // The teddy sits in the attic nook; its home is where a dropped one is put back each morning.
        var teddyPos = HouseKit.Marker(root, "TeddyPos", new Vector3(22.5f, A + 0.05f, 5.2f));
        Item(items, "Teddy", "teddy", teddyPos.transform.position, mats.fabric, new Vector3(0.25f, 0.35f, 0.2f));

        // Clue spots of the extra locks: five for the padlock code, five for the battery, all hidden.
        var clues = rt.Obj("ExtraLockClues", root).transform;
        for (int i = 0; i < 5; i++)
        {
            Item(clues, $"padlockCodePL{i + 1}", "dpadlockCode", ItemSpots[(3 + i * 4) % ItemSpots.Length] + new Vector3(0.15f, 0, 0.1f), mats.painting, new Vector3(0.12f, 0.01f, 0.09f)).SetActive(false);
            Item(clues, $"battery{i + 1}", "battery", ItemSpots[(1 + i * 4) % ItemSpots.Length] + new Vector3(-0.15f, 0, -0.1f), mats.metal, new Vector3(0.05f, 0.1f, 0.05f)).SetActive(false);
        }
    }

    static void FurniturePlaces(Runtime rt, Transform root)
    {
        var places = rt.Obj("FurniturePlaces", root).transform;
        foreach (var name in Furniture)
        {
            var piece = rt.FindIncludingInactive(name);
            if (piece == null) { rt.log.Error($"Furniture '{name}' is missing; no place recorded."); continue; }
            var marker = places.gameObject.Child(name + "Pos");
            marker.transform.SetPositionAndRotation(piece.transform.position, piece.transform.rotation);
        }
    }
}
