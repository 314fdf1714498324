using Vardra.Game;
using Vardra.Content.Generation.Audio;

namespace Vardra.Content;

/// <summary>
/// The stalker's senses, the noise sources and targets, her knock-out and return, the sauna, the prison
/// camera and the boarded window, wired onto the house and her figure.
/// </summary>
public static class SensesWiring
{
    /// <summary>
    /// The name the noise marker's template is created under. It is public, so other code can look
    /// the template up by the same constant.
    /// </summary>
    public const string NoiseTemplateName = "TempNavObjects";
    /// <summary>Seconds the limp body lies before it starts to fade (Extreme keeps it 15 s).</summary>
    public const float LimpLieTime = 8f;
    /// <summary>Where the prison camera's volume sits: well inside the cell, so the closing door clears him.</summary>
    public static readonly Vector3 CellTrapCentre = new(1.8f, HouseShell.CellarY + 1f, 1.8f);

    /// <summary>
    /// Without the stalker or the player nothing here can work, so it logs a warning and leaves
    /// before adding anything. After that check the steps can use both without null tests.
    /// </summary>
    public static void Wire(Runtime rt)
    {
        var sounds = rt.Holder<SoundLibrary>();
        var root = rt.Obj("StalkerSenses").transform;
        var vardra = rt.FindIncludingInactive(ObjectNames.VardraParent);
        var player = rt.FindIncludingInactive(ObjectNames.Player);
        if (vardra == null || player == null)
        {
            rt.log.Warning("senses: the stalker or the player is missing from the scene; her senses are not wired");
            return;
        }
        var template = NoiseTemplate(rt);

        Sight(rt, vardra, player);
        Hearing(rt, vardra, template, sounds);
        Clock(rt, root, vardra, template, sounds);
        FallingFurniture(rt, vardra, template, sounds);
        Prison(rt, root, vardra, player, template, sounds);
        Sauna(rt, root, vardra, sounds);
        Window(rt, sounds);
        KnockOut(rt, vardra, sounds);
    }

    /// <summary>The noise target: an empty marker the brain walks to and removes by its tag. Made once; every wiring that hands it out asks here.</summary>
    public static GameObject NoiseTemplate(Runtime rt)
    {
        if (rt.FindTemplate(NoiseTemplateName) is { } made) return made;
        var t = rt.CreateTemplate(NoiseTemplateName);
        t.tag = Tags.noiseobject;
        return t;
    }

    /// <summary>
    /// Sets up two separate senses: EnemyEye on the eye camera, and a touch volume that tells her
    /// of the player at close quarters. Either can be present without the other; only a missing eye
    /// is logged.
    /// </summary>
    static void Sight(Runtime rt, GameObject vardra, GameObject player)
    {
        var eyes = vardra.transform.FindDeep(ObjectNames.VardraEyes)?.gameObject;
        // The object alone is not enough: it must also carry a Camera, otherwise the warning
        // branch runs and no EnemyEye is added.
        if (eyes != null && eyes.GetComponent<Camera>() != null)
        {
            eyes.Add<EnemyEye>(e =>
            {
                e.myTransform = eyes.transform;
                e.target = player.transform;
                e.vardra = vardra;
                // Falls back to the player when the crouch button is absent, so playerCrouch is
                // not left null.
                e.playerCrouch = rt.FindIncludingInactive(ObjectNames.PlayerHukarSigButton) ?? player;
            });
        }
        else rt.log.Warning("senses: her eye camera \"VardraEyes\" is missing; she will see nothing");

        var touch = vardra.transform.FindDeep("VardraSeeTrigger")?.gameObject;
        touch?.Add<vardraSeePlayerTrigger>(t => t.vardra = vardra);
    }

    /// <summary>Every creaking board of the house, the Extreme set included, calls her when stepped on.</summary>
    static void Hearing(Runtime rt, GameObject vardra, GameObject template, SoundLibrary sounds)
    {
        // One clip serves all the boards of both sets.
        var creak = sounds.Get("PlayerLjud")!;
        foreach (var setName in new[] { "KnarrandeGolv", "KnarrandeGolvExtreme" })
        {
            var set = rt.FindIncludingInactive(setName);
            // A missing set is passed over, so the other one is still wired.
            if (set == null) continue;
            for (int i = 0; i < set.transform.childCount; i++)
            {
                var board = set.transform.GetChild(i);
                // Goes through the set's direct children and takes only boxes marked as triggers.
                // The pattern rejects a child with no BoxCollider as well as one with a solid box,
                // so plain floor pieces under the same parent stay silent.
                if (board.gameObject.GetComponent<BoxCollider>() is not { isTrigger: true }) continue;
                board.gameObject.Add<VardraHear>(h =>
                {
                    h.Vardra = vardra;
                    h.spawnObject = template;
                    h.PlayerLjud = creak;
                });
            }
        }
    }

    /// <summary>
    /// Two parts work together: klockaRinger on the clock holds the chime, and klockaTrigger on a
    /// separate volume gets the clock as its ljudHolder. The ringer therefore belongs on the clock
    /// itself, not on the volume.
    /// </summary>
    static void Clock(Runtime rt, Transform root, GameObject vardra, GameObject template, SoundLibrary sounds)
    {
        var clock = rt.FindIncludingInactive("Klocka");
        if (clock == null) return;
        if (clock.GetComponent<AudioSource>() == null) clock.Add<AudioSource>(s => s.spatialBlend = 1f);
        clock.Add<klockaRinger>(k => k.klockljud = sounds.Get("klockljud")!);
        // A step in front of the clock face: the player walking past sets it off.
        var at = clock.transform.position + clock.transform.forward * 0.9f + new Vector3(0, 1f, 0);
        // For a clock at (5, 1, 3) facing +Z the centre is (5, 2, 3.9). The box is 2 high, so it
        // starts level with the clock's origin and reaches 2 above it.
        var volume = rt.Obj("KlockaTrigger", root).At(at);
        volume.Add<BoxCollider>(c => { c.size = new Vector3(1.2f, 2f, 1.2f); c.isTrigger = true; });
        volume.Add<klockaTrigger>(k =>
        {
            k.Vardra = vardra;
            k.spawnObject = template.transform;
            k.ljudHolder = clock;
        });
    }

    /// <summary>
    /// Light furniture the player can knock over. Each gets a body and, near its top, a small trigger that
    /// only reaches the floor once the piece lies on it.
    /// </summary>
    static void FallingFurniture(Runtime rt, GameObject vardra, GameObject template, SoundLibrary sounds)
    {
        // The pieces differ in mass, sound and behaviour type, so each group passes Falls its own
        // callback. In it, s is the new behaviour on the trigger and body is the piece of
        // furniture, which is why ParentObject is set to body.
        var wood = sounds.Get("objectFallWood")!;
        var metal = sounds.Get("objectFallMetal")!;
        var crash = sounds.Get("fallFloor")!;
        foreach (var name in new[] { ObjectNames.LampaVR, ObjectNames.RumBVLampa, ObjectNames.LampaSR2 })
            Falls<objectFallFloor>(rt, name, 8f, (s, body) => { s.Vardra = vardra; s.spawnObject = template.transform; s.ParentObject = body; s.ObjectLjud = crash; });
        foreach (var name in new[] { ObjectNames.LjusstakeHall, ObjectNames.LjusstakeHall2, ObjectNames.LjusstakeCellar })
            Falls<ljusstakeFallFloar>(rt, name, 2f, (s, body) => { s.Vardra = vardra; s.spawnObject = template.transform; s.ParentObject = body; s.ObjectLjud = metal; });
        Falls<ObjectFallFloorMultiple>(rt, ObjectNames.ChairSR1, 6f, (s, body) => { s.Vardra = vardra; s.spawnObject = template.transform; s.ParentObject = body; s.ObjectLjud = wood; });
        foreach (var name in new[] { ObjectNames.Tallrik1, ObjectNames.Tallrik2, ObjectNames.Tallrik3 })
            Falls<objectFallFloor>(rt, name, 0.6f, (s, body) => { s.Vardra = vardra; s.spawnObject = template.transform; s.ParentObject = body; s.ObjectLjud = crash; }, flat: true);
    }

    static void Falls<T>(Runtime rt, string name, float mass, Action<T, GameObject> wire, bool flat = false) where T : Behaviour, new()
    {
        var body = rt.FindIncludingInactive(name);
        if (body != null) Falls(rt, body, mass, wire, flat);
    }

    /// <summary>Gives a standing piece its body and the trigger that reaches the floor once it lies down.</summary>
    internal static void Falls<T>(Runtime rt, GameObject body, float mass, Action<T, GameObject> wire, bool flat = false) where T : Behaviour, new()
    {
        string name = body.name;
        var solid = body.GetComponent<BoxCollider>();
        if (solid == null) return;
        // A standing piece's weight sits at its middle, not at its foot where its origin is: only then
        // does one pushed past its balance go over instead of righting itself.
        body.Add<Rigidbody>(r => { r.mass = mass; r.angularDrag = 0.5f; if (!flat) r.centerOfMass = solid.center; });
        // A flat piece (a plate) meets the floor with its whole face; anything standing only with its top,
        // which lying down sits about half its width above the floor.
        float width = MathF.Max(solid.size.X, solid.size.Z) + 0.1f;
        var top = solid.center + new Vector3(0, solid.size.Y / 2 - width / 2, 0);
        var trigger = rt.Obj(name + "FallTrigger", body.transform).At(flat ? solid.center : top);
        trigger.Add<BoxCollider>(c =>
        {
            c.size = flat ? solid.size + new Vector3(0.04f, 0.04f, 0.04f) : new Vector3(width, width, width);
            c.isTrigger = true;
        });
        trigger.Add<AudioSource>(s => s.spatialBlend = 1f);
        trigger.Add<T>(s => wire(s, body));
    }

    /// <summary>The cell trap: camera volume, four noise makers that call her down, the door volume she checks.</summary>
    static void Prison(Runtime rt, Transform root, GameObject vardra, GameObject player, GameObject template, SoundLibrary sounds)
    {
        var camVolume = rt.FindIncludingInactive("CamSeeTrigger");
        var prisonDoor = rt.FindIncludingInactive("PrisonDoor");
        var lamp = rt.FindIncludingInactive(ObjectNames.Kameralampa);
        // The trap needs all three, so it returns before moving the volume or making any props.
        if (camVolume == null || prisonDoor == null || lamp == null) return;
        float y = HouseShell.CellarY;
        // Moved in world space to a fixed spot. With a 3 x 2 x 3 box and no scaling, the volume
        // covers x and z from 0.3 to 3.3 and reaches from the cellar floor to 2 above it.
        camVolume.transform.position = CellTrapCentre;
        var camBox = camVolume.GetComponent<BoxCollider>();
        if (camBox != null) camBox.size = new Vector3(3f, 2f, 3f);

        // Tins that drop from the cell ceiling one after another: each lands with a clatter she hears.
        var noise = rt.Obj("PrisonNoiseMakers", root);
        var clank = sounds.Get("objectFallMetal")!;
        var makers = new GameObject[4];
        // The tins hang in a row 0.9 apart, at x 0.6, 1.5, 2.4 and 3.3, and 2.6 above the cellar
        // floor.
        for (int i = 0; i < 4; i++)
        {
            var m = rt.Obj($"PrisonNoiseMaker{i + 1}", noise.transform).At(0.6f + i * 0.9f, y + 2.6f, 3.6f);
            m.Add<Rigidbody>(r => r.mass = 0.3f);
            m.Add<BoxCollider>(c => { c.size = new Vector3(0.12f, 0.16f, 0.12f); c.isTrigger = true; });
            m.Add<MeshRenderer>(r => { r.mesh = Primitives.Cylinder(0.06f, 0.16f, 10); r.material = new Material(new Color(0.45f, 0.45f, 0.47f)) { name = "Tin" }; });
            m.Add<AudioSource>(s => s.spatialBlend = 1f);
            // The two behaviours divide the work: this one has the stalker and the marker to
            // spawn, the next has only the clatter to play.
            m.Add<noiceObjectFalls>(n => { n.Vardra = vardra; n.spawnObject = template.transform; });
            m.Add<onlySound>(o => o.ObjectLjud = clank);
            // Switched off once built, since an active tin has a body and would start falling as
            // soon as the scene runs. The trap holds the tins through makers.
            m.SetActive(false);
            makers[i] = m;
        }

        // Three boards nailed over the cell's air vent; they come loose when the trap fires.
        var planks = new GameObject[3];
        var boardMat = new Material(new Color(0.3f, 0.22f, 0.14f)) { name = "CellPlank" };
        for (int i = 0; i < 3; i++)
        {
            // Centres are 0.16 apart at 2.1, 2.26 and 2.42 above the cellar floor. The boards are
            // 0.12 high, which leaves gaps of 0.04 between them.
            planks[i] = rt.Obj($"CellPlanka{i + 1}", root).At(0.16f, y + 2.1f + i * 0.16f, 2f);
            planks[i].Add<MeshRenderer>(r => { r.mesh = Primitives.Box(new Vector3(0.03f, 0.12f, 0.9f)); r.material = boardMat; });
        }

        // At the cell door, only once the trap has fired.
        var doorVolume = rt.Obj("VardraClosePrisondoor", root).At(4.6f, y + 1f, 2.0f);
        // Covers x 4.1 to 5.1 and z 1.1 to 2.9, clear of the camera volume, whose far side is at x
        // 3.3.
        doorVolume.Add<BoxCollider>(c => { c.size = new Vector3(1.0f, 2f, 1.8f); c.isTrigger = true; });
        doorVolume.Add<vardraClosePrisondoor>(d =>
        {
            d.vardra = vardra;
            // This is the parent of all four tins, so one reference covers them together.
            d.noiceObjects = noise;
            d.camSound = lamp;
        });
        // Starts inactive so that she cannot set it off early; cameraSeeTrigger below receives it
        // as doorTrigger.
        doorVolume.SetActive(false);

        // Added at the end because it refers to everything made above: the tins, the boards and
        // the door volume, along with the lamp and the door.
        camVolume.Add<cameraSeeTrigger>(c =>
        {
            c.noiceObject1 = makers[0];
            c.noiceObject2 = makers[1];
            c.noiceObject3 = makers[2];
            c.noiceObject4 = makers[3];
            c.Vardra = vardra;
            c.player = player;
            c.doorTrigger = doorVolume;
            c.planka1 = planks[0];
            c.planka2 = planks[1];
            c.planka3 = planks[2];
            c.cameraAlarm = lamp;
            c.prisonDoor = prisonDoor;
        });
    }

    /// <summary>
    /// Three independent parts, the stalker's volume, the steam and the bar; each is wired only if
    /// its object is in the scene.
    /// </summary>
    static void Sauna(Runtime rt, Transform root, GameObject vardra, SoundLibrary sounds)
    {
        float y = HouseShell.CellarY;
        rt.FindIncludingInactive("BastuTrigger")?.Add<BastuTrigger>(b => b.vardra = vardra);

        var steam = rt.FindIncludingInactive("BastuSteam");
        if (steam != null)
        {
            // The steam shows while the player is inside the sauna and goes when he steps out.
            var on = rt.Obj("TriggerBastuOn", root).At(20f, y + 1f, 13.5f);
            on.Add<BoxCollider>(c => { c.size = new Vector3(5f, 2f, 3f); c.isTrigger = true; });
            on.Add<TriggerBastuOn>(t => t.bastuSteam = steam);
            // The "on" box covers z 12 to 15 and this one 8 to 9.2. In the gap between them
            // neither is touched, so the steam stays as the last one left it.
            var off = rt.Obj("TriggerBastuOff", root).At(20f, y + 1f, 8.6f);
            off.Add<BoxCollider>(c => { c.size = new Vector3(3f, 2f, 1.2f); c.isTrigger = true; });
            off.Add<TriggerBastuOff>(t => t.bastuSteam = steam);
        }

        var bar = rt.FindIncludingInactive("BastuBom");
        if (bar != null)
        {
            // Kinematic, so gravity leaves the bar in place although it has a body.
            bar.Add<Rigidbody>(r => { r.isKinematic = true; r.mass = 4f; });
            bar.Add<BoxCollider>(c => { c.size = new Vector3(1.6f, 0.2f, 0.2f); c.isTrigger = true; });
            bar.Add<bomDestroyTrigger>(b =>
            {
                b.vardra = vardra;
                b.taBortPlanka = sounds.Get("taBortPlanka")!;
            });
        }
    }

    static void Window(Runtime rt, SoundLibrary sounds)
    {
        var volume = rt.FindIncludingInactive("StopVardra");
        var p1 = rt.FindIncludingInactive(ObjectNames.PlankaVind);
        var p2 = rt.FindIncludingInactive(ObjectNames.PlankaVind2);
        var p3 = rt.FindIncludingInactive(ObjectNames.PlankaVind3);
        // The boarded window is wired as a whole or not at all, since stopVardra is given the
        // volume and all three boards together.
        if (volume == null || p1 == null || p2 == null || p3 == null) return;
        // Boards that already have a body keep its settings; a new one is kinematic, so the board
        // stays on the window instead of dropping.
        foreach (var plank in new[] { p1, p2, p3 })
            if (plank.GetComponent<Rigidbody>() == null) plank.Add<Rigidbody>(r => { r.isKinematic = true; r.mass = 2f; });
        volume.Add<stopVardra>(s =>
        {
            s.planka1 = p1;
            s.planka2 = p2;
            s.planka3 = p3;
            s.taBortPlanka = sounds.Get("taBortPlanka")!;
        });
    }

    /// <summary>
    /// Covers her return on the controller, the two body templates and her dress. These parts are
    /// checked separately, so a missing start position, for example, does not keep the templates
    /// from being wired.
    /// </summary>
    static void KnockOut(Runtime rt, GameObject vardra, SoundLibrary sounds)
    {
        var controller = rt.FindIncludingInactive(ObjectNames.GameController);
        var body = vardra.transform.FindDeep("VardraBody")?.gameObject;
        var points = new Transform?[4];
        // The scene numbers the positions from 1, so points[0] holds "VardraStartPos1".
        for (int i = 0; i < 4; i++) points[i] = rt.FindIncludingInactive($"VardraStartPos{i + 1}")?.transform;
        // Every position has to be found before vardraRestart is added, which is why the entries
        // can be used below without further checks.
        if (controller != null && body != null && points.All(p => p != null))
        {
            controller.Add<vardraRestart>(r =>
            {
                r.Vardra = vardra;
                r.VardraBody = body;
                r.VardraStartPos1 = points[0]!;
                r.VardraStartPos2 = points[1]!;
                r.VardraStartPos3 = points[2]!;
                r.VardraStartPos4 = points[3]!;
            });
        }

        // These are templates, not objects in the scene, so the behaviours are added to the
        // pattern from which bodies are made.
        var limp = rt.FindTemplate("VardraRagdoll");
        var thrown = rt.FindTemplate("VardraForceRagdoll");
        var thud = sounds.Get("ragdollFall")!;
        if (limp != null) Limp(rt, limp, thud, fadeAtOnce: false);
        if (thrown != null)
        {
            // The thrown body needs the limp one to turn into, so it gets spawnRagdoll only if
            // that template exists. Its fall sound does not depend on it.
            if (limp != null) thrown.Add<spawnRagdoll>(s => s.vardraRagdoll = limp);
            FallSound(rt, thrown, thud);
        }

        // Her dress takes the look chosen in the menu.
        var dress = body?.transform.FindDeep("Dress")?.gameObject;
        // Skipped when the body or its dress is missing. The looks are copied into a new list, so
        // changing the manager's list leaves the one in FigureTextures as it was.
        dress?.Add<VardraTextureManager>(m => m.texture = new List<Texture2D>(FigureTextures.Of(rt).vardraLooks));
    }

    /// <summary>
    /// Collects the parts by name first and adds the fade only if the set is complete. fadeAtOnce
    /// becomes the starting value of ragdollFade; KnockOut passes false, so the body starts out not
    /// fading.
    /// </summary>
    static void Limp(Runtime rt, GameObject limp, AudioClip thud, bool fadeAtOnce)
    {
        GameObject? Part(string name) => limp.transform.FindDeep(name)?.gameObject;
        var bodyMesh = Part("BodyMesh")?.GetComponent<MeshRenderer>();
        var hair = Part("Hair")?.GetComponent<MeshRenderer>();
        GameObject? leg1 = Part("Leg1"), leg2 = Part("Leg2"), eyes = Part("Eyes"), bat = Part("Bat");
        // A figure without a separate "Tand" part uses the eyes in its place, so that part alone
        // does not stop the fade.
        var tand = Part("Tand") ?? eyes;
        // Returning here also skips the FallSound call at the end, so an incomplete body gets
        // neither the fade nor the thud sensor.
        if (bodyMesh == null || hair == null || leg1 == null || leg2 == null || eyes == null || bat == null || tand == null)
        {
            rt.log.Warning("senses: the limp body lacks the parts its fade needs; it will not fade");
            return;
        }
        limp.Add<RagdollFade>(f =>
        {
            f.ragdollFade = fadeAtOnce;
            f.fadeStartTime = LimpLieTime;
            // The same renderer fills this field and ragdollTexture, because the body is one mesh.
            f.rend = bodyMesh;
            f.ragdollTexture = bodyMesh;
            f.Hair = hair;
            f.leg1Texture = leg1;
            f.leg2Texture = leg2;
            f.Eyes = eyes;
            f.Tand = tand;
            f.Bat = bat;
        });
        FallSound(rt, limp, thud);
    }

    /// <summary>
    /// Used for both body templates. The sensor is a child, so it travels with the body, and it is
    /// a trigger, so it detects the floor without holding the body up.
    /// </summary>
    static void FallSound(Runtime rt, GameObject body, AudioClip thud)
    {
        var sensor = rt.Obj("FallSound", body.transform).At(0, 0.1f, -1.05f);
        // Placed at z -1.05 with a length of 2.3, the box runs from -2.2 to 0.1 in the body's
        // space, and in height from -0.1 to 0.3, so it reaches slightly below the body's origin.
        sensor.Add<BoxCollider>(c => { c.size = new Vector3(0.7f, 0.4f, 2.3f); c.isTrigger = true; });
        sensor.Add<AudioSource>(s => s.spatialBlend = 1f);
        sensor.Add<ragdollFallSound>(s => s.ObjectLjud = thud);
    }
}
