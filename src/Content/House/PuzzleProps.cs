using Vardra.Game;

namespace Vardra.Content;

/// <summary>
/// The puzzles' own set pieces: the weak floor of the attic nook with its plank hole, the picture pieces
/// in the torn painting's frame, the ghost by the cradle, the back-yard root cellar with its pressure plate,
/// sliding door and tile board, the turning mannequin in the cellar, a loose painting, the random places
/// and the hidden counters.
/// </summary>
public static class PuzzleProps
{
    // The nook's weak floor: a strip across the whole nook between the duct and the teddy.
    public const float NookX0 = 20.125f, NookX1 = 23.75f;
    public const float HoleZ0 = 8.9f, HoleZ1 = 10.5f;
    public const float PlankX = (NookX0 + NookX1) / 2;

    // The root cellar behind the house.
    // close behind the house, clear of the long views across the back yard
    public const float ShedX0 = 15.5f, ShedX1 = 23f, ShedZ0 = 18.6f, ShedZ1 = 21.6f, ShedH = 2.4f;
    public const float ShedDoorX = doorSlide.ClosedX, ShedDoorW = 1.2f, ShedDoorH = 2.1f;
    public static readonly Vector3 PlateAt = new(18.5f, 0f, ShedZ0 - 0.9f);
    public static readonly Vector3 BoardAt = new(19f, 1.5f, ShedZ1 - 0.25f); // just off the back wall

    public sealed class WeakFloor
    {
        public GameObject[] bits = new GameObject[4];
        public GameObject fallVolume = null!, holeVolume = null!, outline = null!, plank = null!;
    }

    /// <summary>
    /// Cuts the weak strip out of the attic slab over the store room: the slab is replaced by three solid
    /// pieces round it, and four loose boards fill it until they give way.
    /// </summary>
    public static WeakFloor Floor(Runtime rt, GameObject outline, GameObject holeVolume, GameObject plank)
    {
        var mats = HouseMaterials.For(rt);
        float y = HouseShell.AtticY;
        var root = rt.Obj("WeakFloor").transform;
        foreach (var slab in rt.AllObjects.Where(o => o.name == ObjectNames.Golv && o.activeSelf && !o.isTemplate).ToArray())
        {
            if (slab.GetComponent<BoxCollider>() is not { } box) continue;
            var c = slab.transform.TransformPoint(box.center);
            var h = box.size / 2;
            if (MathF.Abs(c.Y + HouseKit.Slab / 2 - y) > 0.05f) continue;
            float x0 = c.X - h.X, x1 = c.X + h.X, z0 = c.Z - h.Z, z1 = c.Z + h.Z;
            if (x0 > NookX0 + 0.01f || x1 < NookX1 - 0.01f || z0 > HoleZ0 || z1 < HoleZ1) continue;
            slab.SetActive(false);
            var parent = slab.transform.parent ?? root;
            if (NookX0 - x0 > 0.01f) HouseKit.Floor(parent, x0, z0, NookX0, z1, y, mats.floorWood);
            HouseKit.Floor(parent, NookX0, z0, x1, HoleZ0, y, mats.floorWood);
            HouseKit.Floor(parent, NookX0, HoleZ1, x1, z1, y, mats.floorWood);
        }

        var f = new WeakFloor { outline = outline, holeVolume = holeVolume, plank = plank };
        float strip = (HoleZ1 - HoleZ0) / 4;
        var boards = new Material(new Color(0.55f, 0.45f, 0.36f), TextureLibrary.For(rt).Wood) { name = "WeakBoards", textureScale = new Vector2(0.5f, 0.5f) };
        for (int i = 0; i < 4; i++)
        {
            float z = HoleZ0 + strip * (i + 0.5f);
            // a hair narrower than its gap, so a board let go falls free of the slab
            var bit = HouseKit.Solid(root, $"WeakFloorBit{i + 1}", new Vector3(PlankX, y - HouseKit.Slab / 2, z),
                new Vector3(NookX1 - NookX0 - 0.02f, HouseKit.Slab * 0.6f, strip - 0.015f), boards);
            bit.tag = Tags.golv;
            bit.Add<Rigidbody>(b => { b.isKinematic = true; b.mass = 8f; });
            f.bits[i] = bit;
        }
        // it gives way once the player is well out over it
        f.fallVolume = HouseKit.Volume(root, "TriggerFallFloor", new Vector3(PlankX, y + 1f, (HoleZ0 + HoleZ1) / 2 + 0.1f), new Vector3(NookX1 - NookX0, 2f, 0.2f));

        // standing at the north edge of the hole: the place where a plank is laid
        holeVolume.transform.SetParent(root, false);
        holeVolume.transform.position = new Vector3(PlankX, y + 1f, HoleZ1 + 0.55f);
        holeVolume.Add<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(NookX1 - NookX0, 2f, 1.1f); });
        holeVolume.SetActive(true);

        var plankMesh = HouseKit.Shared(rt, "bridgeplank", () => Primitives.Box(new Vector3(0.36f, 0.05f, HoleZ1 - HoleZ0 + 0.6f), 1f, "BridgePlank"));
        outline.transform.SetParent(root, false);
        outline.transform.position = new Vector3(PlankX, y + 0.03f, (HoleZ0 + HoleZ1) / 2);
        outline.Add<MeshRenderer>(r =>
        {
            r.mesh = plankMesh;
            r.material = new Material(new Color(1f, 0.9f, 0.55f, 0.35f), null, Shaders.LitTransparent) { name = "PlankOutline", emission = new Color(0.25f, 0.2f, 0.1f) };
            r.castShadows = false;
        });
        outline.SetActive(false);

        plank.transform.SetParent(root, false);
        plank.transform.position = new Vector3(PlankX, y + 0.03f, (HoleZ0 + HoleZ1) / 2);
        plank.Add<MeshRenderer>(r => { r.mesh = plankMesh; r.material = new Material(new Color(0.5f, 0.36f, 0.22f), TextureLibrary.For(rt).Wood) { name = "BridgePlank" }; });
        plank.Add<BoxCollider>(c => c.size = new Vector3(0.36f, 0.05f, HoleZ1 - HoleZ0 + 0.6f));
        // the player walks on a flush board under it; what falls on the plank still lies on it
        plank.Child("PlankaBridge").At(0, -0.13f, 0).Add<BoxCollider>(c => c.size = new Vector3(0.7f, 0.2f, HoleZ1 - HoleZ0 + 0.1f));
        plank.Child("PlankaHitSpot").Add<BoxCollider>(c => { c.isTrigger = true; c.size = new Vector3(0.9f, 0.6f, HoleZ1 - HoleZ0 + 0.8f); });
        plank.SetActive(false);
        return f;
    }

    /// <summary>The four pieces of the torn painting as they sit in its frame, hidden until put back.</summary>
    public static GameObject[] PictureInFrame(Runtime rt, GameObject tavla)
    {
        var pieces = new GameObject[4];
        var shades = new[] { new Color(0.32f, 0.38f, 0.28f), new Color(0.3f, 0.34f, 0.4f), new Color(0.36f, 0.3f, 0.24f), new Color(0.28f, 0.3f, 0.26f) };
        for (int i = 0; i < 4; i++)
        {
            float x = i % 2 == 0 ? -0.25f : 0.25f, yy = i < 2 ? 0.2f : -0.2f;
            var mb = new MeshBuilder();
            mb.vertexColour = shades[i];
            mb.AddBox(Vector3.Zero, new Vector3(0.49f, 0.39f, 0.01f));
            // a stroke of the picture on each piece: a pale face, a dark window, the path
            mb.vertexColour = i == 0 ? new Color(0.75f, 0.72f, 0.66f) : new Color(0.12f, 0.12f, 0.1f);
            mb.AddBox(new Vector3(-x * 0.4f, -yy * 0.4f, 0.006f), new Vector3(0.12f, 0.14f, 0.002f));
            var piece = rt.Obj($"tb{i + 1}Ram", tavla.transform).At(x, yy, 0.04f);
            piece.Add<MeshRenderer>(r => { r.mesh = mb.ToMesh($"TavelbitRam{i + 1}"); r.material = new Material(Color.white) { name = "TavelbitRam" }; });
            piece.SetActive(false);
            pieces[i] = piece;
        }
        return pieces;
    }

    /// <summary>The ghost girl beside the cradle, invisible and switched off until the teddy has faded.</summary>
    public static GhostFigure.Parts Ghost(Runtime rt)
    {
        var g = GhostFigure.Build(rt, null, new Vector3(22.9f, HouseShell.UpperY, 3.3f), -110f, 0f);
        g.root.SetActive(false);
        return g;
    }

    public sealed class RootCellar
    {
        public GameObject door = null!, plate = null!, board = null!;
        public List<GameObject> tiles = new();
        public GameObject inside = null!;
    }

    /// <summary>A low stone root cellar behind the house: its door slides along the front while the plate beside it is pressed.</summary>
    public static RootCellar Shed(Runtime rt)
    {
        var mats = HouseMaterials.For(rt);
        var s = new RootCellar();
        var root = rt.Obj("RootCellar").transform;
        float t = 0.15f, cx = (ShedX0 + ShedX1) / 2, cz = (ShedZ0 + ShedZ1) / 2;
        var stone = new Material(new Color(0.5f, 0.5f, 0.48f), TextureLibrary.For(rt).Plaster) { name = "CellarStone", textureScale = new Vector2(0.5f, 0.5f) };
        HouseKit.Solid(root, "ShedWallNorth", new Vector3(cx, ShedH / 2, ShedZ1 - t / 2), new Vector3(ShedX1 - ShedX0, ShedH, t), stone);
        // the side walls butt between the front and back, which run through the corners
        HouseKit.Solid(root, "ShedWallWest", new Vector3(ShedX0 + t / 2, ShedH / 2, cz), new Vector3(t, ShedH, ShedZ1 - ShedZ0 - 2 * t), stone);
        HouseKit.Solid(root, "ShedWallEast", new Vector3(ShedX1 - t / 2, ShedH / 2, cz), new Vector3(t, ShedH, ShedZ1 - ShedZ0 - 2 * t), stone);
        float d0 = ShedDoorX - ShedDoorW / 2, d1 = ShedDoorX + ShedDoorW / 2;
        HouseKit.Solid(root, "ShedWallSouthW", new Vector3((ShedX0 + d0) / 2, ShedH / 2, ShedZ0 + t / 2), new Vector3(d0 - ShedX0, ShedH, t), stone);
        HouseKit.Solid(root, "ShedWallSouthE", new Vector3((d1 + ShedX1) / 2, ShedH / 2, ShedZ0 + t / 2), new Vector3(ShedX1 - d1, ShedH, t), stone);
        HouseKit.Solid(root, "ShedWallSouthTop", new Vector3(ShedDoorX, (ShedDoorH + ShedH) / 2, ShedZ0 + t / 2), new Vector3(ShedDoorW, ShedH - ShedDoorH, t), stone);
        HouseKit.Solid(root, "ShedRoof", new Vector3(cx, ShedH + 0.08f, cz), new Vector3(ShedX1 - ShedX0 + 0.4f, 0.16f, ShedZ1 - ShedZ0 + 0.4f), mats.darkWood);
        HouseKit.Solid(root, "ShedFloor", new Vector3(cx, 0.02f, cz), new Vector3(ShedX1 - ShedX0 - 0.3f, 0.04f, ShedZ1 - ShedZ0 - 0.3f), mats.concrete).Add<NavWalkable>();
        HouseKit.Lamp(root, "ShedLamp", new Vector3(cx, ShedH - 0.3f, cz + 0.8f), 0.45f, 6f);

        // the door: an iron-bound plank door running in a rail along the outside of the front wall
        var door = rt.Obj("SlideDoor", root).At(ShedDoorX, 0f, ShedZ0 - 0.06f);
        door.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "slidedoor", () => Furniture.Box(ShedDoorW + 0.2f, ShedDoorH + 0.1f, 0.06f, "SlideDoor")); r.material = mats.darkWood; });
        door.Add<BoxCollider>(c => { c.center = new Vector3(0, (ShedDoorH + 0.1f) / 2, 0); c.size = new Vector3(ShedDoorW + 0.2f, ShedDoorH + 0.1f, 0.06f); });
        door.Add<Rigidbody>(b => { b.isKinematic = true; b.mass = 40f; });
        door.Add<AudioSource>(a => { a.loop = true; a.spatialBlend = 1f; });
        HouseKit.Solid(root, "SlideDoorRail", new Vector3(18.6f, ShedDoorH + 0.12f, ShedZ0 - 0.1f), new Vector3(6f, 0.06f, 0.05f), mats.metal);
        s.door = door;

        // the plate in the gravel west of the door
        var plate = rt.Obj("Tryckplatta", root).At(PlateAt);
        plate.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "pressplate", () => Furniture.Box(0.9f, 0.04f, 0.9f, "PressPlate")); r.material = mats.metal; });
        plate.Add<BoxCollider>(c => { c.isTrigger = true; c.center = new Vector3(0, 0.4f, 0); c.size = new Vector3(0.9f, 0.8f, 0.9f); });
        s.plate = plate;

        s.board = TileBoard(rt, root, s.tiles);
        s.inside = rt.Obj("ShedInside", root).At(21.8f, 0.04f, ShedZ1 - 0.8f);
        return s;
    }

    /// <summary>A 3 × 3 board of eight sliding tiles on the back wall, framed so no tile slides off.</summary>
    static GameObject TileBoard(Runtime rt, Transform parent, List<GameObject> tiles)
    {
        var mats = HouseMaterials.For(rt);
        // the board's own x runs along the wall, its z down the wall, so "up" slides a tile upwards
        var board = rt.Obj("TileBoard", parent).At(BoardAt).Euler(90f, 0f, 0f);
        var frameMesh = new MeshBuilder();
        frameMesh.vertexColour = new Color(0.3f, 0.2f, 0.12f);
        frameMesh.AddBox(new Vector3(0, 0.05f, 0), new Vector3(1.7f, 0.04f, 1.7f));
        board.Add<MeshRenderer>(r => { r.mesh = frameMesh.ToMesh("TileBoardBack"); r.material = new Material(Color.white) { name = "TileBoard" }; });
        for (int i = -2; i <= 2; i++)
            for (int k = -2; k <= 2; k++)
            {
                bool edge = Math.Abs(i) == 2 || Math.Abs(k) == 2;
                bool corner = Math.Abs(i) == 2 && Math.Abs(k) == 2;
                if (!edge || corner) continue;
                // the frame counts as taken cells
                var cell = board.Child($"TileFrame{i + 2}{k + 2}").At(i * 0.5f, 0, k * 0.5f).Tagged(Tags.platta);
                cell.Add<MeshRenderer>(r => { r.mesh = HouseKit.Shared(rt, "tileframe", () => Primitives.Box(new Vector3(0.5f, 0.08f, 0.5f), 1f, "TileFrame")); r.material = mats.darkWood; });
                cell.Add<BoxCollider>(c => c.size = new Vector3(0.5f, 0.08f, 0.5f));
            }
        int n = 0;
        for (int k = -1; k <= 1; k++)
            for (int i = -1; i <= 1; i++)
            {
                if (i == 1 && k == 1) continue; // the one free cell
                n++;
                var mb = new MeshBuilder();
                float hue = n / 8f;
                mb.vertexColour = new Color(0.35f + 0.3f * hue, 0.3f + 0.15f * MathF.Sin(hue * 6f), 0.25f + 0.25f * (1 - hue));
                mb.AddBox(Vector3.Zero, new Vector3(0.46f, 0.06f, 0.46f));
                mb.vertexColour = new Color(0.9f, 0.85f, 0.7f);
                for (int dot = 0; dot < n; dot++)
                    mb.AddBox(new Vector3(-0.15f + (dot % 4) * 0.1f, -0.035f, -0.06f + (dot / 4) * 0.12f), new Vector3(0.05f, 0.01f, 0.05f));
                var tile = board.Child($"Platta{n}").At(i * 0.5f, 0, k * 0.5f).Tagged(Tags.platta);
                tile.Add<MeshRenderer>(r => { r.mesh = mb.ToMesh($"Platta{n}"); r.material = new Material(Color.white) { name = "Platta" }; });
                tile.Add<BoxCollider>(c => c.size = new Vector3(0.46f, 0.06f, 0.46f));
                tile.Add<Rigidbody>(b => b.isKinematic = true);
                tiles.Add(tile);
            }
        return board;
    }

    /// <summary>The mannequin at the foot of the cellar flight, with the volume that wakes her.</summary>
    public static GameObject Mannequin(Runtime rt)
    {
        var mats = HouseMaterials.For(rt);
        var doll = HouseKit.Prop(rt.Obj("CellarMannequin").transform, "Manikin", new Vector3(8.6f, HouseShell.CellarY, 8.6f), 60f,
            HouseKit.Shared(rt, "mannequin", Furniture.Mannequin), mats.plaster);
        doll.Add<BoxCollider>(c => { c.isTrigger = true; c.center = new Vector3(0, 1f, 1.2f); c.size = new Vector3(2.6f, 2f, 2.6f); });
        return doll;
    }

    /// <summary>A painting hanging loose on the cellar wall by the mannequin.</summary>
    public static GameObject LoosePainting(Runtime rt)
    {
        var mats = HouseMaterials.For(rt);
        var p = HouseKit.Prop(rt.Obj("CellarPaintings").transform, "LoosePainting", new Vector3(8.12f, HouseShell.CellarY + 1.7f, 6.6f), 90f,
            HouseKit.Shared(rt, "painting60", () => Furniture.Painting(0.6f, 0.5f)), mats.painting);
        p.Euler(0, 90f, 4f);
        p.Add<Rigidbody>(b => { b.isKinematic = true; b.mass = 2f; });
        p.Add<BoxCollider>(c => { c.isTrigger = true; c.center = new Vector3(0, -0.6f, 0.5f); c.size = new Vector3(0.9f, 1.6f, 0.8f); });
        return p;
    }

    /// <summary>One spot of a randomly placed thing: the thing itself, hidden until its spot is drawn.</summary>
    public static GameObject Spot(Runtime rt, Transform parent, string name, Vector3 at, string kind)
    {
        // A turn of its own from its name; string hashes change between runs, the stable seed does not.
        var go = rt.Obj(name, parent).At(at).Euler(0, (Generation.Audio.SynthRandom.SeedOf(name) & 0xff) * 1.4f, 0);
        var mb = new MeshBuilder();
        switch (kind)
        {
            case "key":
                mb.vertexColour = new Color(0.45f, 0.33f, 0.18f);
                mb.AddBox(new Vector3(0.03f, 0.004f, 0), new Vector3(0.09f, 0.008f, 0.012f));
                mb.AddCylinder(new Vector3(-0.03f, 0.004f, 0), 0.018f, 0.008f, 10);
                break;
            case "kofot":
                mb.vertexColour = new Color(0.45f, 0.12f, 0.08f);
                mb.AddBox(new Vector3(0, 0.015f, 0), new Vector3(0.7f, 0.025f, 0.025f));
                mb.AddBox(new Vector3(0.36f, 0.015f, 0.03f), new Vector3(0.03f, 0.025f, 0.07f), 1f, Quat.Euler(0, 30f, 0));
                break;
            default:
                mb.vertexColour = new Color(0.45f, 0.3f, 0.2f);
                mb.AddCylinder(new Vector3(0, 0.14f, 0), 0.12f, 0.28f, 14);
                mb.vertexColour = new Color(0.25f, 0.2f, 0.15f);
                mb.AddCylinder(new Vector3(0, 0.285f, 0), 0.04f, 0.03f, 8);
                break;
        }
        go.Add<MeshRenderer>(r => { r.mesh = mb.ToMesh("Spot-" + kind); r.material = new Material(Color.white) { name = "Spot-" + kind }; });
        go.SetActive(false);
        return go;
    }
}
