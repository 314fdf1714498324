using Vardra.Game;
using Vardra.Content.Generation.Audio;

namespace Vardra.Content;

/// <summary>
/// The house's loose things and what sounds round them: the loose painting's clatter, a floor vase that
/// breaks, cardboard boxes and loose boards in the attic, crates in the yard, the teddy that finds its way
/// back, the landing under the weak floor and the lock motor. Runs after the puzzles have built their props.
/// </summary>
public static class LooseThingsWiring
{
    public static readonly Vector3 VaseAt = new(6.6f, 0f, 15.45f); // beside the standing lamp in the far corner
    // the attic's south corner by the stairs, clear of the way from the flight to the nook
    public static readonly Vector3 BoxStackAt = new(11.5f, HouseShell.AtticY, 2.7f);
    public static readonly Vector3 BoardsAt = new(13.0f, HouseShell.AtticY, 2.6f);
    // beside the woodpile behind the garage
    public static readonly Vector3 CratesAt = new(-13.2f, 0f, 18.3f);

    public static void Wire(Runtime rt)
    {
        var sounds = rt.Holder<SoundLibrary>();
        var vardra = rt.FindIncludingInactive(ObjectNames.VardraParent);
        var template = rt.FindTemplate(SensesWiring.NoiseTemplateName);
        if (vardra == null || template == null)
        {
            rt.log.Warning("loose things: the stalker or the noise target is missing; the house's loose things make no noise");
            return;
        }
        var root = rt.Obj("LooseThings").transform;
        Painting(rt, vardra, template, sounds);
        Vase(rt, root, vardra, template, sounds);
        Attic(rt, root, vardra, template, sounds);
        Crates(rt, root, sounds);
        Landing(rt, root);
        LockMotor(rt, sounds);
    }

    /// <summary>The cellar's loose painting clatters on every bounce, and she hears it.</summary>
    static void Painting(Runtime rt, GameObject vardra, GameObject template, SoundLibrary sounds)
    {
        var painting = rt.FindIncludingInactive("LoosePainting");
        var solid = painting?.GetComponents().OfType<BoxCollider>().FirstOrDefault(c => !c.isTrigger);
        if (painting == null || solid == null) return;
        var sense = rt.Obj("LoosePaintingFloorSense", painting.transform).At(solid.center);
        sense.Add<BoxCollider>(c => { c.isTrigger = true; c.size = solid.size + new Vector3(0.06f, 0.06f, 0.06f); });
        sense.Add<AudioSource>(s => s.spatialBlend = 1f);
        sense.Add<objectsFallFloorTavla>(t =>
        {
            t.Vardra = vardra;
            t.spawnObject = template.transform;
            t.ParentObject = painting;
            t.ObjectLjud = new[] { sounds.Get("objectFallPicture")!, sounds.Get("objectFallWood")! };
        });
    }

    /// <summary>A tall floor vase in the living room's far corner: knocked over, it breaks and is gone.</summary>
    static void Vase(Runtime rt, Transform root, GameObject vardra, GameObject template, SoundLibrary sounds)
    {
        var glaze = new Material(new Color(0.22f, 0.3f, 0.42f)) { name = "VaseGlaze" };
        // its origin is its middle, where its weight is, so a vase pushed past its balance goes over
        var vase = HouseKit.Prop(root, "GolvVas", VaseAt + new Vector3(0, VaseMiddle, 0), 0f, HouseKit.Shared(rt, "floorvase", FloorVaseMesh), glaze);
        SensesWiring.Falls<ObjectFallFloorDestroys>(rt, vase, 3f, (s, body) =>
        {
            s.Vardra = vardra;
            s.spawnObject = template.transform;
            s.ParentObject = body;
            s.ObjectLjud = sounds.Get("hitCam")!;
        });
    }

    const float VaseMiddle = 0.3425f;

    static Mesh FloorVaseMesh()
    {
        var mb = new MeshBuilder();
        var d = new Vector3(0, -VaseMiddle, 0);
        mb.AddCylinder(d + new Vector3(0, 0.03f, 0), 0.11f, 0.06f, 14);
        mb.AddCylinder(d + new Vector3(0, 0.24f, 0), 0.17f, 0.36f, 14);
        mb.AddCylinder(d + new Vector3(0, 0.48f, 0), 0.11f, 0.12f, 14);
        mb.AddCylinder(d + new Vector3(0, 0.6f, 0), 0.075f, 0.12f, 12, caps: false);
        mb.AddCylinder(d + new Vector3(0, 0.67f, 0), 0.1f, 0.03f, 12, caps: false);
        return mb.ToMesh("FloorVase");
    }

    /// <summary>
    /// A cardboard box on a crate and two loose boards across a trestle, in the attic's south corner. Each
    /// loose piece stands out a little over its support, so a player who walks into it tips it off.
    /// </summary>
    static void Attic(Runtime rt, Transform root, GameObject vardra, GameObject template, SoundLibrary sounds)
    {
        var mats = HouseMaterials.For(rt);
        var cardboard = new Material(new Color(0.62f, 0.47f, 0.3f)) { name = "Cardboard" };
        var crate = HouseKit.Prop(root, "AtticCrate", BoxStackAt, 0f, HouseKit.Shared(rt, "atticcrate", () => Furniture.Box(0.6f, 0.5f, 0.6f, "AtticCrate")), mats.darkWood);
        var box = HouseKit.Prop(root, "Kartong", BoxStackAt + new Vector3(0.05f, 0.5f, 0.18f), 8f, HouseKit.Shared(rt, "kartong", () => Furniture.Box(0.45f, 0.4f, 0.45f, "Kartong")), cardboard);
        var wood = sounds.Get("objectFallWood")!;
        Loose<KartongMakeSound>(rt, box, 1.5f, k => { k.Vardra = vardra; k.spawnObject = template.transform; k.ParentObject = box; k.ObjectLjud = sounds.Get("boxLjud")!; });

        var trestle = HouseKit.Prop(root, "AtticTrestle", BoardsAt, 0f, HouseKit.Shared(rt, "trestle", () => Furniture.Box(0.9f, 0.4f, 0.6f, "Trestle")), mats.darkWood);
        for (int i = 0; i < 2; i++)
        {
            // along the trestle and a third of a metre out over its end, their weight still on it
            var board = HouseKit.Prop(root, $"LosPlanka{i + 1}", BoardsAt + new Vector3(0.3f, 0.4f + i * 0.035f, -0.12f + i * 0.24f), 90f + i * 3f,
                HouseKit.Shared(rt, "loseboard", () => Furniture.Box(0.16f, 0.03f, 1.3f, "LooseBoard")), mats.floorWood);
            Loose<PlanksMakesSound>(rt, board, 2f, p => { p.Vardra = vardra; p.spawnObject = template.transform; p.ParentObject = board; p.ObjectLjud = wood; });
        }
        _ = crate; _ = trestle;
    }

    /// <summary>A piece that rests on another and makes its noise once it reaches the floor.</summary>
    static void Loose<T>(Runtime rt, GameObject piece, float mass, Action<T> wire) where T : Behaviour, new()
    {
        var solid = piece.GetComponent<BoxCollider>()!;
        piece.Add<Rigidbody>(r => { r.mass = mass; r.angularDrag = 0.5f; });
        var sense = rt.Obj(piece.name + "FloorSense", piece.transform).At(solid.center);
        sense.Add<BoxCollider>(c => { c.isTrigger = true; c.size = solid.size + new Vector3(0.04f, 0.04f, 0.04f); });
        sense.Add<AudioSource>(s => s.spatialBlend = 1f);
        sense.Add<T>(wire);
    }

    /// <summary>Two crates on a patch of bare earth by the woodpile; the top one thumps when it lands.</summary>
    static void Crates(Runtime rt, Transform root, SoundLibrary sounds)
    {
        var m = YardMaterials.Of(rt);
        var earth = YardKit.Solid(rt, root, "EarthPatch", CratesAt + new Vector3(0, -0.09f, 0), new Vector3(2.6f, 0.2f, 2.2f),
            new Material(new Color(0.2f, 0.15f, 0.1f), OutdoorTextures.Of(rt).stone) { name = "BareEarth" }, Tags.Terrain);
        earth.AddComponent<NavWalkable>();
        YardKit.Solid(rt, root, "YardCrate", CratesAt + new Vector3(0, 0.31f, 0), new Vector3(0.6f, 0.6f, 0.6f), m.boards);
        var top = HouseKit.Prop(root, "YardCrateTop", CratesAt + new Vector3(0.04f, 0.61f, 0.2f), 12f, HouseKit.Shared(rt, "yardcrate", () => Furniture.Box(0.5f, 0.45f, 0.5f, "YardCrate")), m.boards);
        Loose<boxFall>(rt, top, 4f, b => b.boxLjud = sounds.Get("boxLjud")!);
    }

    /// <summary>
    /// Under the weak floor: the way down through the hole brings the indoor loop up and arms the landing
    /// in the store room below, where the player lands with a thud.
    /// </summary>
    static void Landing(Runtime rt, Transform root)
    {
        var board = rt.FindIncludingInactive(ObjectNames.SoundEffects);
        var soundIn = rt.FindIncludingInactive(SoundWiring.SoundIn);
        var soundOut = rt.FindIncludingInactive(SoundWiring.SoundOut);
        if (board == null || soundIn == null || soundOut == null) return;
        float midZ = (PuzzleProps.HoleZ0 + PuzzleProps.HoleZ1) / 2, width = PuzzleProps.NookX1 - PuzzleProps.NookX0, depth = PuzzleProps.HoleZ1 - PuzzleProps.HoleZ0;
        float upper = HouseShell.UpperY;
        var land = HouseKit.Volume(root, "PlayerLandBR", new Vector3(PuzzleProps.PlankX, upper + 0.4f, midZ), new Vector3(width, 0.8f, depth + 0.6f));
        land.Add<playerLandBR>(l => l.soundHolder = board);
        land.SetActive(false);
        // just under the slab: above any head in the room below, so only a fall through the hole passes it
        var through = HouseKit.Volume(root, "FadeBGsoundsBR", new Vector3(PuzzleProps.PlankX, HouseShell.AtticY - HouseKit.Slab - 0.2f, midZ), new Vector3(width, 0.3f, depth));
        through.Add<fadeBGsoundsBR>(f => { f.Sound1 = soundOut; f.Sound2 = soundIn; f.landSoundTrigger = land; });
    }

    /// <summary>
    /// The lever lock's motor: it coughs into life when the lock appears on the door and runs until the
    /// lever turns it off (its lamp, which carries the sound, goes out then).
    /// </summary>
    static void LockMotor(Runtime rt, SoundLibrary sounds)
    {
        var lamp = rt.FindIncludingInactive("ExtremeLockOn");
        if (lamp == null) return;
        lamp.Add<AudioSource>(s => { s.spatialBlend = 1f; s.loop = true; s.volume = 0.5f; s.minDistance = 1.5f; s.maxDistance = 14f; });
        lamp.Add<generatorSound>(g => { g.generatorStart = sounds.Get("generatorStart")!; g.generatorRun = sounds.Get("generatorRun")!; });
        var cue = new AnimationClip("LockMotorStart", 0.3f);
        cue.events.Add(new AnimationEvent(0.05f, nameof(generatorSound.startGen)));
        var anim = lamp.With<Animation>();
        anim.AddClip(cue);
        anim.clip = cue;
        anim.playAutomatically = true;
    }
}
