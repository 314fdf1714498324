/*
 * Builds the capture card's UI and hands it to a CaptureRecap component. Wire looks up the stalker
 * and the player, builds the canvas, four plans, labels, summary text and button, then fills the
 * component's fields and binds the button to its Close. Paper draws a floor's sheet from Rooms,
 * and Wire places the room names from the same table, so outlines and labels agree. RoomAt and
 * Describe go in as callbacks that turn a position or an object's name into words. A floor number
 * indexes FloorNames and Rooms alike, from 0 for the cellar to 3 for the attic.
 */
using Vardra.Game;
using static Vardra.Content.FrontKit;

namespace Vardra.Content;

/// <summary>
/// The capture card of the house: four floor plans (cellar, ground floor, upper floor, attic) with
/// their rooms named, the card's words beside them and a button that goes on to the morning.
/// </summary>
public static class RecapWiring
{
    public const string Card = "CaptureRecap";
    public const string CloseButton = "RecapClose";
    /// <summary>
    /// Pixel size of a plan texture. Its 4:3 shape matches the 32 by 24 metres of Area and the 400
    /// by 300 picture in Wire, so rooms keep their proportions; change one and the others must
    /// follow.
    /// </summary>
    const int W = 256, H = 192;
    // The plans reach a little into the yard round the house.
    static readonly Vector4 Area = new(-4f, -4f, 28f, 20f);

    public static readonly string[] FloorNames = { "Cellar", "Ground floor", "Upper floor", "Attic" };

    /// <summary>Rooms per floor (x0, z0, x1, z1 in metres, and the words), as built.</summary>
    public static readonly (float x0, float z0, float x1, float z1, string name)[][] Rooms =
    {
        new[] { (8f, 0f, 16f, 16f, "cellar hall"), (0f, 0f, 8f, 7f, "prison room"), (0f, 7f, 8f, 16f, "guillotine room"), (16f, 0f, 24f, 10f, "wash room"), (16f, 10f, 24f, 16f, "sauna") },
        new[] { (8f, 0f, 16f, 6f, "hall"), (0f, 0f, 8f, 6f, "your bedroom"), (8f, 6f, 16f, 9f, "corridor"), (0f, 6f, 8f, 16f, "living room"), (16f, 0f, 24f, 9f, "kitchen"), (16f, 9f, 24f, 16f, "bathroom"), (8f, 9f, 16f, 16f, "stair hall") },
        new[] { (8f, 0f, 16f, 16f, "landing"), (0f, 0f, 8f, 8f, "north bedroom"), (0f, 8f, 8f, 16f, "south bedroom"), (16f, 0f, 24f, 8f, "children's room"), (16f, 8f, 24f, 16f, "store room") },
        new[] { (0f, 0f, 20f, 16f, "loft"), (20f, 0f, 24f, 16f, "attic nook") },
    };

    /// <summary>
    /// Bounds are inclusive and the first match wins, so a point on a shared wall goes to the room
    /// listed earlier: floor 1 at x 8, z 3 gives "the hall", not the bedroom beside it.
    /// </summary>
    public static string RoomAt(int floor, float x, float z)
    {
        if (floor < 0 || floor >= Rooms.Length) return "the house";
        foreach (var r in Rooms[floor])
            if (x >= r.x0 && x <= r.x1 && z >= r.z0 && z <= r.z1) return "the " + r.name;
        // Outside the rooms, only the ground floor has a yard to name.
        return floor == 1 ? "the yard" : "the house";
    }

    /// <summary>What made a noise, from its maker's name.</summary>
    public static string Describe(string maker)
    {
        (string part, string words)[] known =
        {
            ("Tallrik", "a plate break"), ("Ljusstake", "a candlestick fall"), ("Lampa", "a lamp fall"),
            ("Knarrande", "a floorboard creak"), ("Klocka", "the clock strike"), ("klocka", "the clock strike"),
            ("BearTrap", "a trap snap"), ("Beartrap", "a trap snap"), ("Tavla", "a picture fall"), ("tavla", "a picture fall"),
            ("Kartong", "a box fall"), ("Box", "a box fall"), ("Plank", "a plank fall"), ("Chair", "a chair fall"),
            ("Giljotin", "the guillotine drop"), ("Teddy", "the teddy fall"),
            (PursuerFigure.Name, "a man cry out"),
        };
        // The match is case-sensitive, which is why some parts are listed in two spellings, and
        // the first hit in table order wins.
        foreach (var (part, words) in known)
            if (maker.Contains(part, StringComparison.Ordinal)) return words;
        return "something fall";
    }

    public static CaptureRecap? Wire(Runtime rt)
    {
        var her = rt.FindIncludingInactive(ObjectNames.VardraParent);
        var player = rt.FindIncludingInactive(ObjectNames.Player);
        var brain = her?.GetComponent<EnemyAIVardra>();
        // The brain is read from the stalker object itself, and without it the card is not built,
        // so callers must accept null.
        if (her == null || player == null || brain == null)
        {
            rt.log.Warning("capture card: the house has no stalker or player; no card after captures");
            return null;
        }
        var canvas = rt.Obj(Card);
        canvas.Add<UiCanvas>(c => c.sortingOrder = 40);
        canvas.Add<UiRect>(r => { r.anchorMin = Vector2.Zero; r.anchorMax = Vector2.One; r.sizeDelta = Vector2.Zero; });
        var shade = Full(canvas, "RecapShade", new Color(0f, 0f, 0f, 0.9f));
        shade.Add<UiBlocker>();
        var board = Panel(shade, "RecapBoard", Vector2.Zero, new Vector2(1240f, 690f));
        Text(board, "RecapTitle", "The last minute", new Vector2(410f, 300f), new Vector2(380f, 50f), 36f);

        var plans = new UiImage[4];
        var paper = new Texture2D[4];
        for (int f = 0; f < 4; f++)
        {
            // Two columns and two rows: floors 0 and 1 sit at y -170, floors 2 and 3 at y 150,
            // with even floors on the left.
            var at = new Vector2(-410f + (f % 2) * 420f, -170f + (f / 2) * 320f);
            paper[f] = Paper(f);
            var tex = new Texture2D(W, H, "RecapPlan" + f) { repeat = false, smooth = false };
            // The plan gets its own copy of the pixels, so drawing on it leaves the blank sheet in
            // paper intact. Both textures must be W by H for the copy to fit.
            Array.Copy(paper[f].pixels, tex.pixels, tex.pixels.Length);
            tex.Apply();
            var pic = Rect(board, "RecapPlan" + f, at, new Vector2(400f, 300f), Color.white);
            plans[f] = pic.GetComponent<UiImage>()!;
            plans[f].texture = tex;
            plans[f].raycastTarget = false;
            Text(pic, "RecapFloor" + f, FloorNames[f], new Vector2(0f, 162f), new Vector2(400f, 24f), 18f, Dim);
            foreach (var r in Rooms[f])
            {
                var centre = new Vector2((r.x0 + r.x1) / 2f, (r.z0 + r.z1) / 2f);
                // Area holds x0, z0, x1, z1 in X, Y, Z, W. This turns the room's centre into an
                // offset from the picture's middle, as a fraction of its size: the prison room's
                // centre (4, 3.5) gives (-0.25, -0.1875), which the 400 by 300 picture places at
                // (-100, -56.25).
                var px = new Vector2((centre.X - Area.X) / (Area.Z - Area.X) - 0.5f, (centre.Y - Area.Y) / (Area.W - Area.Y) - 0.5f);
                Text(pic, "Room " + r.name, r.name, new Vector2(px.X * 400f, px.Y * 300f), new Vector2(110f, 18f), 12f, new Color(0.25f, 0.2f, 0.15f, 1f));
            }
        }
        var words = Text(board, "RecapWords", "", new Vector2(410f, 20f), new Vector2(380f, 480f), 19f, Bone, TextAnchor.UpperLeft);
        Text(board, "RecapKey", "red: her route   blue: yours\namber: noises she heard\nX: where she first saw you   box: where you hid", new Vector2(410f, -205f), new Vector2(380f, 60f), 15f, Dim);
        var close = Button(board, CloseButton, "Go on", new Vector2(410f, -290f), new Vector2(220f, 52f), 24f);
        canvas.SetActive(true);

        var recap = canvas.AddComponent<CaptureRecap>();
        recap.card = shade;
        recap.plans = plans;
        recap.paper = paper;
        recap.summary = words;
        recap.her = her.transform;
        recap.player = player;
        recap.brain = brain;
        recap.floorLevels = HouseShell.FloorTops();
        recap.area = Area;
        recap.describe = Describe;
        recap.roomAt = RoomAt;
        Bind(close, recap.Close);
        // Esc, like any key, goes to the card first while it shows.
        if (rt.FindIncludingInactive("HUD")?.GetComponent<KeyRouter>() is { } router) router.entries.Insert(0, (shade, close.With<TouchControl>()));
        return recap;
    }

    // An old sheet with the floor's rooms drawn in ink.
    static Texture2D Paper(int floor)
    {
        var t = PlanSheet.Blank(W, H, "RecapPaper" + floor);
        // Pixels per metre, about 7.97 across. Using W - 1 and H - 1 aims the far edge of Area at
        // the last pixel instead of one past it. A wall at x 8 lies 12 m from the left edge, so
        // 95.6 is cut to column 95.
        float sx = (W - 1) / (Area.Z - Area.X), sz = (H - 1) / (Area.W - Area.Y);
        PlanSheet.Rooms(t, Rooms[floor].Select(r => (r.x0, r.z0, r.x1, r.z1)), sx, sz,
            (x, z) => ((int)((x - Area.X) * sx), (int)((z - Area.Y) * sz)), heavy: false);
        return t.Apply();
    }
}
